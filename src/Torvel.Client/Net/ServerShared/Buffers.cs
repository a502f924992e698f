/*
 * Gives shared code its array pool, small collections and conversion helpers. BufferManager lends
 * arrays and takes them back; its RentScoped wraps one in a DisposableValue whose Dispose calls
 * Return, so the loan ends with a using block. The other types work independently of each other.
 * BufferManager guards its buckets with a lock, while BoundedQueue, GrowableArray and
 * DisposableValue have none, so threads sharing those must synchronise themselves.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Torvel.Client.Net.ServerShared;

/// <summary>A thread-safe pool of arrays in buckets of length 2^n − 1.</summary>
public sealed class BufferManager<T>
{
    private readonly int _limit;
    private readonly SortedDictionary<int, Queue<T[]>> _buckets = [];
    private readonly Lock _lock = new();

    public BufferManager()
        : this(int.MaxValue)
    {
    }

    public BufferManager(int limit) => _limit = limit;

    public T[] Rent(int size)
    {
        // The requested size is checked, before rounding up; the default limit of int.MaxValue
        // refuses nothing.
        if (size > _limit)
        {
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"Allocation size {size} exceeds the limit of {_limit}"));
        }

        var length = BucketLength(size);
        lock (_lock)
        {
            if (_buckets.TryGetValue(length, out var queue) && queue.Count > 0)
            {
                return queue.Dequeue();
            }
        }

        return new T[length];
    }

    public void Return(T[] array)
    {
        // An array above the limit is not pooled and is left to the garbage collector.
        if (array.Length > _limit)
        {
            return;
        }

        Array.Clear(array);
        lock (_lock)
        {
            if (!_buckets.TryGetValue(array.Length, out var queue))
            {
                _buckets[array.Length] = queue = new Queue<T[]>();
            }

            queue.Enqueue(array);
        }
    }

    /// <summary>
    /// The array goes back to the pool on Dispose, so no reference to it may be used after that.
    /// </summary>
    public DisposableValue<T[]> RentScoped(int size) => new(Rent(size), Return);

    /// <summary>Rents a new array into <paramref name="array"/> and returns the old one to the pool, without copying.</summary>
    public void Replace(ref T[]? array, int size)
    {
        var previous = array;
        // Renting comes first: if Rent throws, the caller's variable still holds its old array,
        // which has not been returned.
        array = Rent(size);
        if (previous is not null)
        {
            Return(previous);
        }
    }

    public T[] Grow(T[] array, int neededSize)
    {
        if (neededSize < array.Length)
        {
            return array;
        }

        var grown = Rent(neededSize);
        // Return clears the old array, so its content must be copied first. Elements beyond the
        // old length have default values.
        Array.Copy(array, grown, array.Length);
        Return(array);
        return grown;
    }

    public void Clear()
    {
        lock (_lock)
        {
            // Only waiting arrays are dropped; rented ones can still come back, and Return then
            // makes their bucket again.
            _buckets.Clear();
        }
    }

    public override string ToString()
    {
        lock (_lock)
        {
            // Counts elements, not bytes, and only in arrays waiting here, not in rented ones. The
            // cast to long keeps the product from overflowing int.
            var reserved = _buckets.Sum(b => (long)b.Key * b.Value.Count);
            var lines = string.Join("\n", _buckets.Select(b => string.Create(CultureInfo.InvariantCulture, $"{b.Key}: {b.Value.Count}")));
            return string.Create(CultureInfo.InvariantCulture, $"BufferManager reserved({reserved}):\n{lines}");
        }
    }

    // The smallest 2^n − 1 not below size; 0 and 1 give 1.
    private static int BucketLength(int size)
    {
        if (size <= 1)
        {
            return 1;
        }

        var bits = BitOperations.Log2((uint)size) + 1;
        // From 2^30 on, bits is 31 and 1 << 31 would be negative, so the largest length is given
        // directly.
        return bits >= 31 ? int.MaxValue : (1 << bits) - 1;
    }
}

/// <summary>A value with a release action run once on dispose.</summary>
public sealed class DisposableValue<T> : IDisposable
{
    private readonly Action<T>? _release;
    private T _value;
    private bool _disposed;

    public DisposableValue(T value, Action<T>? release)
    {
        _value = value;
        _release = release;
    }

    /// <summary>
    /// The factory runs at once, during construction, not at the first use of Value.
    /// </summary>
    public DisposableValue(Func<T> factory, Action<T>? release)
        : this(factory(), release)
    {
    }

    public T Value => _disposed ? throw new ObjectDisposedException(nameof(DisposableValue<T>)) : _value;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // The release action needs the value, so the field is cleared only afterwards; clearing it
        // stops this object from keeping the value alive.
        _release?.Invoke(_value);
        _disposed = true;
        _value = default!;
    }
}

/// <summary>One array, replaced by a larger one on demand.</summary>
public sealed class GrowableArray<T>(int capacity)
{
    public T[] Array { get; private set; } = new T[capacity];

    /// <summary>
    /// A view, not a copy: it stays on the old array once EnsureCapacity has replaced that array.
    /// </summary>
    public ArraySegment<T> Segment(int offset, int count) => new(Array, offset, count);

    public void EnsureCapacity(int size, bool keepContent)
    {
        // The array never shrinks, and when it is already large enough its content stays even if
        // keepContent is false.
        if (Array.Length >= size)
        {
            return;
        }

        var grown = new T[size];
        if (keepContent)
        {
            // The Array property hides the type of that name here, hence the System prefix.
            System.Array.Copy(Array, grown, Array.Length);
        }

        Array = grown;
    }
}

/// <summary>A FIFO queue that drops its oldest element when a full queue receives a new one.</summary>
public sealed class BoundedQueue<T> : IReadOnlyCollection<T>
{
    private readonly Queue<T> _items;

    public BoundedQueue(int capacity)
    {
        if (capacity < 1)
        {
            throw new ArgumentException("Capacity < 1. Use regular Queue.", nameof(capacity));
        }

        Capacity = capacity;
        _items = new Queue<T>();
    }

    public int Capacity { get; }

    public int Count => _items.Count;

    public void Enqueue(T item)
    {
        // Count rises by one at a time and Capacity is fixed, so testing for equality is enough to
        // hold the bound.
        if (_items.Count == Capacity)
        {
            _items.Dequeue();
        }

        _items.Enqueue(item);
    }

    public T Dequeue() => _items.Dequeue();

    public T Peek() => _items.Peek();

    public bool TryDequeue(out T item) => _items.TryDequeue(out item!);

    public void Clear() => _items.Clear();

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>Names and values of an enum, built once.</summary>
public static class EnumNames<T>
    where T : struct, Enum
{
    /// <summary>
    /// Enum members sharing a number appear once each in GetValues; without Distinct the repeated
    /// key would make ToDictionary throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<T, string> NameByValue = Enum.GetValues<T>().Distinct().ToDictionary(v => v, v => v.ToString());
    /// <summary>
    /// Each alias keeps its own entry here, and lookup is case-sensitive.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, T> ValueByName = Enum.GetNames<T>().ToDictionary(n => n, Enum.Parse<T>, StringComparer.Ordinal);

    /// <summary>
    /// Aliases count separately: MessageLanguage gives 44, though NameByValue holds 43 entries
    /// because two names share 18.
    /// </summary>
    public static int Count => Values.Count;

    public static IReadOnlyList<T> Values { get; } = Enum.GetValues<T>();
}

/// <summary>Search helpers over arrays.</summary>
public static class ArrayUtils
{
    public static int FindIndex<T>(T[] array, Predicate<T> predicate) => Array.FindIndex(array, predicate);

    public static int FindIndex<T>(T[] array, T value)
        where T : IComparable<T>
    {
        for (var i = 0; i < array.Length; i++)
        {
            // Elements up to the match must not be null, as CompareTo is called on them.
            if (array[i].CompareTo(value) == 0)
            {
                return i;
            }
        }

        return -1;
    }
}

/// <summary>Maps flattened to key, value, key, value arrays and back.</summary>
public static class PairArrayUtils
{
    public static T[] ToFlatArray<T>(IDictionary<T, T> map)
        where T : notnull
    {
        // Two slots per pair, in the map's own enumeration order: {a: b, c: d} becomes a, b, c, d.
        var result = new T[map.Count * 2];
        var i = 0;
        foreach (var pair in map)
        {
            result[i++] = pair.Key;
            result[i++] = pair.Value;
        }

        return result;
    }

    /// <summary>Consecutive pairs; an odd last element is ignored.</summary>
    public static Dictionary<T, T> ToDictionary<T>(T[] array)
        where T : notnull
    {
        var result = new Dictionary<T, T>();
        for (var i = 0; i + 1 < array.Length; i += 2)
        {
            // Assigning through the indexer lets the last pair win when a key repeats, where Add
            // would throw.
            result[array[i]] = array[i + 1];
        }

        return result;
    }
}

/// <summary>Whether a player id is even: decides sides in a few shared rules.</summary>
public static class GuidParity
{
    /// <summary>
    /// Only the first byte decides; an empty array throws.
    /// </summary>
    public static bool IsEven(byte[] bytes) => bytes[0] % 2 == 0;

    /// <summary>
    /// ToByteArray writes the first group lowest byte first, so a guid starting 0a0b0c0d is judged
    /// by 0d and is odd.
    /// </summary>
    public static bool IsEven(Guid guid) => IsEven(guid.ToByteArray());
}

/// <summary>Reading whole streams.</summary>
public static class StreamUtils
{
    /// <summary>Everything up to the end of the stream, in chunks of 1024 bytes; exactly the bytes read.</summary>
    public static byte[] ReadAll(Stream stream)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[1024];
        int read;
        // Read may return fewer bytes than asked before the end; only 0 ends the loop. Reading
        // starts at the stream's current position, and the caller keeps ownership of the stream.
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }
}

/// <summary>Assertions kept for shared code; they check nothing on the client.</summary>
public static class Checks
{
    /// <summary>
    /// Arguments are still evaluated at the call, and execution goes on even when the condition is
    /// false.
    /// </summary>
    public static void Check(bool condition)
    {
    }

    public static void Check(bool condition, string message)
    {
    }

    public static void CheckNotNull(object? value)
    {
    }

    public static void CheckNotNull(object? value, string message)
    {
    }
}

/// <summary>Text of a statistics value: invariant decimals for floating values.</summary>
internal static class StatText
{
    public static string Line(string name, object? value, long timestamp)
    {
        // The invariant culture keeps a decimal point on every machine; null leaves an empty field
        // between two spaces.
        var text = value switch
        {
            null => string.Empty,
            float f => f.ToString(CultureInfo.InvariantCulture),
            double d => d.ToString(CultureInfo.InvariantCulture),
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? string.Empty,
        };
        var line = new StringBuilder();
        line.Append(name).Append(' ').Append(text).Append(' ').Append(timestamp.ToString(CultureInfo.InvariantCulture));
        return line.ToString();
    }
}
