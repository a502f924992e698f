/*
 * Pools arrays so that callers can reuse them. Rent rounds the size up to a bucket length and
 * takes a waiting array or allocates one; Return clears the array and queues it under its length.
 * RentScoped, Replace and Grow build on those two. One lock guards the buckets, and an array
 * belongs to its renter until it is returned, after which the renter must not touch it.
 */
using System.Globalization;
using System.Numerics;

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
        if (array.Length > _limit)
        {
            return;
        }

        // Clearing here means a reused array starts with default values, like a new one; it needs
        // no lock because the caller still owns the array.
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

    public DisposableValue<T[]> RentScoped(int size) => new(Rent(size), Return);

    /// <summary>Rents a new array into <paramref name="array"/> and returns the old one to the pool, without copying.</summary>
    public void Replace(ref T[]? array, int size)
    {
        var previous = array;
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
        // The copy must come before Return, which clears the old array; callers go on with the
        // returned one.
        Array.Copy(array, grown, array.Length);
        Return(array);
        return grown;
    }

    public void Clear()
    {
        lock (_lock)
        {
            _buckets.Clear();
        }
    }

    public override string ToString()
    {
        lock (_lock)
        {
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

        // For 100, Log2 is 6, so bits is 7 and the length 127; 128 gives 255.
        var bits = BitOperations.Log2((uint)size) + 1;
        return bits >= 31 ? int.MaxValue : (1 << bits) - 1;
    }
}
