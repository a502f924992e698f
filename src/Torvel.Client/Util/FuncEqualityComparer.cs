namespace Torvel.Client.Util;

/// <summary>An equality comparer made of two functions; without a hash every value lands in one bucket.</summary>
public sealed class FuncEqualityComparer<T> : IEqualityComparer<T>
{
    private static readonly Func<T, int> s_zeroHash = static _ => 0;
    private readonly Func<T?, T?, bool> _comparer;
    private readonly Func<T, int> _hash;

    public FuncEqualityComparer(Func<T?, T?, bool> comparer)
        : this(comparer, s_zeroHash)
    {
    }

    public FuncEqualityComparer(Func<T?, T?, bool> comparer, Func<T, int> hash)
    {
        _comparer = comparer;
        _hash = hash;
    }

    public bool Equals(T? x, T? y) => _comparer(x, y);

    public int GetHashCode(T obj) => _hash(obj);
}
