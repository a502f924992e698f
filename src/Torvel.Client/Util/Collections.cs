/*
 * Gathers general-purpose helpers: comparers, value holders, enum names, random picks, list
 * searches and null-tolerant delegate calls. The types are mostly independent, but EnumNameCache
 * keys its dictionary with EnumValueComparer, and MaxBy and MinBy index the list with the result
 * of IndexOfMax and IndexOfMin. The list helpers work on the caller's own list, and Shuffle
 * reorders it in place.
 */
using System.Collections;
using System.Globalization;

namespace Torvel.Client.Util;

/// <summary>An equality comparer made of two functions; without a hash every value lands in one bucket.</summary>
public sealed class FuncEqualityComparer<T> : IEqualityComparer<T>
{
    /// <summary>
    /// A constant hash satisfies the rule that equal values hash alike for whatever comparer is
    /// supplied, at the price that a hash table must call the comparer against the entries it holds
    /// one by one.
    /// </summary>
    private static readonly Func<T, int> s_zeroHash = static _ => 0;
    private readonly Func<T?, T?, bool> _comparer;
    private readonly Func<T, int> _hash;

    public FuncEqualityComparer(Func<T?, T?, bool> comparer)
        : this(comparer, s_zeroHash)
    {
    }

    /// <summary>
    /// The two functions must agree: values the comparer calls equal need the same hash, or a
    /// dictionary or set will miss them.
    /// </summary>
    public FuncEqualityComparer(Func<T?, T?, bool> comparer, Func<T, int> hash)
    {
        _comparer = comparer;
        _hash = hash;
    }

    public bool Equals(T? x, T? y) => _comparer(x, y);

    public int GetHashCode(T obj) => _hash(obj);
}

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

    /// <summary>
    /// Shifting the first hash makes order count: for the ints (1, 2) it gives 2 ^ (1 &lt;&lt; 3) =
    /// 10, and for (2, 1) it gives 1 ^ (2 &lt;&lt; 3) = 17. A null item contributes 0, which
    /// matches Equals treating two nulls as equal.
    /// </summary>
    public override int GetHashCode()
    {
        var h1 = Item1 is null ? 0 : Item1Comparer.GetHashCode(Item1);
        return Item2 is null ? h1 : Item2Comparer.GetHashCode(Item2) ^ (h1 << 3);
    }

    public override string ToString() => ToString(null, CultureInfo.CurrentCulture);

    /// <summary>
    /// The format is a composite one that receives both items, so "{1}/{0}" turns (1, 2) into
    /// "2/1"; null falls back to "1,2".
    /// </summary>
    public string ToString(string? format, IFormatProvider? formatProvider) =>
        string.Format(formatProvider, format ?? "{0},{1}", Item1, Item2);
}

/// <summary>Five values in one holder.</summary>
public sealed class Tuple5<T1, T2, T3, T4, T5>(T1 item1, T2 item2, T3 item3, T4 item4, T5 item5)
{
    public T1 Item1 { get; set; } = item1;

    public T2 Item2 { get; set; } = item2;

    public T3 Item3 { get; set; } = item3;

    public T4 Item4 { get; set; } = item4;

    public T5 Item5 { get; set; } = item5;
}

/// <summary>Member names of an enum by value, built once; a later name of a shared value wins.</summary>
public static class EnumNameCache<TEnum>
    where TEnum : struct, Enum
{
    /// <summary>
    /// Built when the closed generic type is first initialised, so each enum type has its own
    /// table.
    /// </summary>
    public static readonly IReadOnlyDictionary<TEnum, string> Names = Build();

    private static Dictionary<TEnum, string> Build()
    {
        var names = new Dictionary<TEnum, string>(EnumValueComparer<TEnum>.Instance);
        foreach (var name in Enum.GetNames<TEnum>())
        {
            // The indexer overwrites where Add would throw on two names that share a value.
            names[Enum.Parse<TEnum>(name)] = name;
        }

        return names;
    }
}

/// <summary>Compares enum values by their integer value.</summary>
public sealed class EnumValueComparer<TEnum> : IEqualityComparer<TEnum>
    where TEnum : struct, Enum
{
    public static readonly EnumValueComparer<TEnum> Instance = new();

    /// <summary>
    /// Widening to long covers the smaller underlying types too; a ulong-backed value above
    /// long.MaxValue makes Convert throw an OverflowException.
    /// </summary>
    public bool Equals(TEnum x, TEnum y) => Convert.ToInt64(x, CultureInfo.InvariantCulture) == Convert.ToInt64(y, CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the low 32 bits. Long-backed values that differ only above them share a hash, and
    /// Equals still tells them apart.
    /// </summary>
    public int GetHashCode(TEnum obj) => unchecked((int)Convert.ToInt64(obj, CultureInfo.InvariantCulture));
}

/// <summary>List helpers that use cosmetic randomness (never the shared logic's).</summary>
public static class CollectionsExtension
{
    /// <summary>Fisher–Yates from the end with a generator seeded from the clock; returns the same list.</summary>
    public static IList<T> Shuffle<T>(this IList<T> list)
    {
        var random = new Random();
        var n = list.Count;
        while (n > 1)
        {
            // Drawn before n drops, so k may be the last open slot itself and an element can stay
            // in place. With four items, k is 0 to 3 and the swap is with index 3; the next round
            // draws from 0 to 2.
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }

        return list;
    }

    /// <summary>A uniformly drawn element; <paramref name="nextBelow"/> draws an index in [0, count).</summary>
    public static T RandomElement<T>(this IList<T> list, Func<int, int>? nextBelow = null)
    {
        // An empty list has nothing to draw: the default generator returns 0 for it and the
        // indexer then throws.
        var index = nextBelow?.Invoke(list.Count) ?? Random.Shared.Next(list.Count);
        return list[index];
    }
}

/// <summary>Small helpers over sequences, lists and texts.</summary>
public static class CommonExtensions
{
    /// <summary>
    /// Runs the action at once, not lazily, and returns the same sequence; enumerating the result
    /// of a lazy query runs that query again.
    /// </summary>
    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var item in sequence)
        {
            action(item);
        }

        return sequence;
    }

    /// <summary>
    /// Stops at the first match, so the predicate is not called for later elements; -1 means no
    /// match.
    /// </summary>
    public static int FindIndex<T>(this IList<T> list, Func<T, bool> predicate)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Index of the largest key; ties keep the first, and an empty list or all-NaN keys give 0.</summary>
    public static int IndexOfMax<T>(this IList<T> list, Func<T, float> key)
    {
        var best = -float.MaxValue;
        var result = 0;
        for (var j = 0; j < list.Count; j++)
        {
            var v = key(list[j]);
            // The strict comparison keeps the first of equal keys, so 2, 5, 5 gives index 1, and
            // it is false for NaN, which therefore never wins.
            if (best < v)
            {
                result = j;
                best = v;
            }
        }

        return result;
    }

    /// <summary>
    /// Mirror of IndexOfMax: keys 3, 1, 1 give index 1. An empty list gives 0, as do keys that are
    /// all NaN or positive infinity, so 0 alone does not prove that a minimum was found.
    /// </summary>
    public static int IndexOfMin<T>(this IList<T> list, Func<T, float> key)
    {
        var best = float.MaxValue;
        var result = 0;
        for (var j = 0; j < list.Count; j++)
        {
            var v = key(list[j]);
            if (v < best)
            {
                result = j;
                best = v;
            }
        }

        return result;
    }

    /// <summary>
    /// Needs at least one element: IndexOfMax returns 0 for an empty list, and reading that index
    /// throws.
    /// </summary>
    public static T MaxBy<T>(this IList<T> list, Func<T, float> key) => list[list.IndexOfMax(key)];

    public static T MinBy<T>(this IList<T> list, Func<T, float> key) => list[list.IndexOfMin(key)];

    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);

    public static bool IsNullOrEmpty<T>(this ICollection<T>? collection) => collection is null || collection.Count == 0;

    /// <summary>
    /// Uses Count where the sequence offers it; otherwise it advances a fresh enumerator one step,
    /// which runs a lazy sequence up to its first element.
    /// </summary>
    public static bool IsNullOrEmpty(this IEnumerable? collection) =>
        collection is null || (collection is ICollection c ? c.Count == 0 : !collection.GetEnumerator().MoveNext());

    /// <summary>The name without the "(Clone)" the engine adds to copies.</summary>
    public static string StripCloneSuffix(this string name) => name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
}

/// <summary>Null-safe handler calls.</summary>
public static class ActionExtensions
{
    public static void SafeInvoke(this Action? handler) => handler?.Invoke();

    public static void SafeInvoke<T1>(this Action<T1>? handler, T1 a) => handler?.Invoke(a);

    public static void SafeInvoke<T1, T2>(this Action<T1, T2>? handler, T1 a, T2 b) => handler?.Invoke(a, b);

    public static void SafeInvoke<T1, T2, T3>(this Action<T1, T2, T3>? handler, T1 a, T2 b, T3 c) => handler?.Invoke(a, b, c);

    public static void SafeInvoke<T1, T2, T3, T4>(this Action<T1, T2, T3, T4>? handler, T1 a, T2 b, T3 c, T4 d) => handler?.Invoke(a, b, c, d);
}
