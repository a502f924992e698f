/*
 * Keeps only the newest Capacity items by removing the head of an inner queue before adding to a
 * full one. Dequeue and Peek throw when it is empty, where TryDequeue returns false. Nothing is
 * locked, so threads sharing an instance need their own lock.
 */
namespace Torvel.Client.Net.ServerShared;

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
        // With capacity 3 holding 1, 2, 3, adding 4 leaves 2, 3, 4.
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
