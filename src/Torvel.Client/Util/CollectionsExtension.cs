namespace Torvel.Client.Util;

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
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }

        return list;
    }

    /// <summary>A uniformly drawn element; <paramref name="nextBelow"/> draws an index in [0, count).</summary>
    public static T RandomElement<T>(this IList<T> list, Func<int, int>? nextBelow = null)
    {
        var index = nextBelow?.Invoke(list.Count) ?? Random.Shared.Next(list.Count);
        return list[index];
    }
}
