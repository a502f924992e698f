using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>List helpers that use cosmetic randomness (never the shared logic's).</summary>
public static class CollectionsExtension
{
    /// <summary>Fisher–Yates from the end with the world's random; returns the same list.</summary>
    public static IList<T> Shuffle<T>(this IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = GameRandom.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }

        return list;
    }

    /// <summary>
    /// Where this very object first is in the list, or -1: a search by reference, as <c>IndexOf</c> finds an object
    /// that equals only itself, without the comparer <c>IndexOf</c> makes for the type the first time.
    /// </summary>
    public static int IndexOfSame<T>(this List<T> list, T item)
        where T : class?
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A uniformly drawn element; <paramref name="nextBelow"/> draws an index in [0, count) (the world's random when null).</summary>
    public static T RandomElement<T>(this IList<T> list, Func<int, int>? nextBelow = null)
    {
        var index = nextBelow?.Invoke(list.Count) ?? GameRandom.Range(0, list.Count);
        return list[index];
    }
}
