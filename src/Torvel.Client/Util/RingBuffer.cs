/*
 * Keeps the latest elements in a fixed array that is written round and round, and presents them as
 * a list with the oldest at index 0. _position marks the next write and Count the number of live
 * elements; Slot combines the two to turn a list index into an array slot, so both must move
 * together whenever the buffer grows or shrinks. Each change also raises _version, which
 * enumerators compare to notice that the buffer was altered under them.
 */
using System.Collections;

namespace Torvel.Client.Util;

/// <summary>A list of at most <see cref="Capacity"/> elements; adding to a full buffer loses the oldest.</summary>
public sealed class RingBuffer<T> : IList<T>
{
    private readonly T[] _buffer;
    /// <summary>
    /// Runs on past Capacity instead of wrapping at each lap; the modulo is taken when a slot is
    /// needed.
    /// </summary>
    private int _position;
    private long _version;

    public RingBuffer(int capacity)
    {
        if (capacity < 1)
        {
            throw new ArgumentException("Must be greater than zero", nameof(capacity));
        }

        Capacity = capacity;
        _buffer = new T[capacity];
    }

    public int Capacity { get; }

    public int Count { get; private set; }

    public bool IsFull => Count == Capacity;

    public bool IsReadOnly => false;

    public T this[int index]
    {
        get
        {
            CheckIndex(index);
            return _buffer[Slot(index)];
        }

        set
        {
            CheckIndex(index);
            _buffer[Slot(index)] = value;
            _version++;
        }
    }

    public void Add(T item)
    {
        if (_position == int.MaxValue)
        {
            // Same slot, smaller number: keeps the positive modulo valid forever.
            _position = int.MaxValue % Capacity;
        }

        // In a full buffer this slot holds the oldest element. Count then stays put while
        // _position advances, which moves index 0 on to the next oldest.
        _buffer[_position % Capacity] = item;
        _position++;
        if (Count < Capacity)
        {
            Count++;
        }

        _version++;
    }

    public void Insert(int index, T item)
    {
        if (index < 0 || index > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        if (index == Count)
        {
            Add(item);
            return;
        }

        // A full buffer cannot grow, so the shift overwrites its newest element: with capacity 3
        // and a, b, c, inserting x at 1 leaves a, x, b. With only a and b stored, the result is
        // the same and nothing is lost.
        var last = Math.Min(Count, Capacity - 1);
        var grows = Count < Capacity;
        if (grows)
        {
            // The new last slot must be addressable before the shift.
            Count++;
            _position++;
        }

        for (var i = last; i > index; i--)
        {
            _buffer[Slot(i)] = _buffer[Slot(i - 1)];
        }

        _buffer[Slot(index)] = item;
        _version++;
    }

    public void RemoveAt(int index)
    {
        CheckIndex(index);
        for (var i = index; i < Count - 1; i++)
        {
            _buffer[Slot(i)] = _buffer[Slot(i + 1)];
        }

        // After the shift the newest slot is a leftover copy; clearing it lets go of the
        // reference. This must precede the decrement, as the slot is found from the old _position.
        _buffer[Mod((long)_position - 1)] = default!;
        _position--;
        Count--;
        _version++;
    }

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index == -1)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    public int IndexOf(T item)
    {
        // The default comparer copes with null elements, and the scan from index 0 makes Remove
        // take the oldest match.
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < Count; i++)
        {
            if (comparer.Equals(_buffer[Slot(i)], item))
            {
                return i;
            }
        }

        return -1;
    }

    public bool Contains(T item) => IndexOf(item) != -1;

    public void CopyTo(T[] array, int arrayIndex)
    {
        for (var i = 0; i < Count; i++)
        {
            array[arrayIndex + i] = _buffer[Slot(i)];
        }
    }

    public void Clear()
    {
        Array.Clear(_buffer);
        _position = 0;
        Count = 0;
        _version++;
    }

    public IEnumerator<T> GetEnumerator() => new Enumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// _position - Count is where the oldest element was written. After four adds at capacity 3,
    /// index 0 gives 0 + 4 - 3 = slot 1, because the fourth add reused slot 0.
    /// </summary>
    private int Slot(int logicalIndex) => Mod((long)logicalIndex + _position - Count);

    // 64-bit: logical index + position can pass int.MaxValue.
    private int Mod(long value)
    {
        // The remainder takes the sign of the dividend, so -1 at capacity 3 gives -1 and is lifted
        // to slot 2.
        var m = value % Capacity;
        return (int)(m < 0 ? m + Capacity : m);
    }

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    private sealed class Enumerator(RingBuffer<T> owner) : IEnumerator<T>
    {
        private readonly long _version = owner._version;
        private int _index = -1;

        public T Current { get; private set; } = default!;

        object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_index + 1 >= owner.Count)
            {
                return false;
            }

            if (_version != owner._version)
            {
                throw new InvalidOperationException("Collection changed");
            }

            _index++;
            Current = owner[_index];
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }
}
