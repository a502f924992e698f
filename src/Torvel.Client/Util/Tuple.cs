/*
 * Holds two read-only items and compares pairs by value. Equals and GetHashCode go through the
 * same two static comparers, so equal pairs hash alike as long as the items' own equality and
 * hashes agree.
 */
using System.Globalization;

namespace Torvel.Client.Util;

/// <summary>A pair compared by the default equality of each item.</summary>
public sealed class Tuple<T1, T2> : IEquatable<Tuple<T1, T2>>, IFormattable
{
    public static readonly IEqualityComparer<T1> Item1Comparer = EqualityComparer<T1>.Default;
    public static readonly IEqualityComparer<T2> Item2Comparer = EqualityComparer<T2>.Default;

    public Tuple(T1 item1, T2 item2)
    {
        Item1 = item1;
        Item2 = item2;
    }

    public T1 Item1 { get; }

    public T2 Item2 { get; }

    public bool Equals(Tuple<T1, T2>? other) =>
        other is not null && Item1Comparer.Equals(Item1, other.Item1) && Item2Comparer.Equals(Item2, other.Item2);

    public override bool Equals(object? obj) => obj is Tuple<T1, T2> other && Equals(other);

    public override int GetHashCode()
    {
        // The shift makes order count: with int items, (5, 3) gives 3 ^ 40 = 43, while (3, 5)
        // gives 5 ^ 24 = 29.
        var h1 = Item1 is null ? 0 : Item1Comparer.GetHashCode(Item1);
        return Item2 is null ? h1 : Item2Comparer.GetHashCode(Item2) ^ (h1 << 3);
    }

    public override string ToString() => ToString(null, CultureInfo.CurrentCulture);

    /// <summary>
    /// The format is a composite one for the whole pair, with {0} and {1} as the items, not a
    /// format handed to each item.
    /// </summary>
    public string ToString(string? format, IFormatProvider? formatProvider) =>
        string.Format(formatProvider, format ?? "{0},{1}", Item1, Item2);
}
