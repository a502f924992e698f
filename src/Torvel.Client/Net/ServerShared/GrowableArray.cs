/*
 * Holds an array that EnsureCapacity swaps for one of exactly the requested size when it is too
 * short, so earlier segments and references keep pointing at the old array.
 */
namespace Torvel.Client.Net.ServerShared;

/// <summary>One array, replaced by a larger one on demand.</summary>
public sealed class GrowableArray<T>(int capacity)
{
    public T[] Array { get; private set; } = new T[capacity];

    public ArraySegment<T> Segment(int offset, int count) => new(Array, offset, count);

    public void EnsureCapacity(int size, bool keepContent)
    {
        if (Array.Length >= size)
        {
            return;
        }

        var grown = new T[size];
        if (keepContent)
        {
            System.Array.Copy(Array, grown, Array.Length);
        }

        Array = grown;
    }
}
