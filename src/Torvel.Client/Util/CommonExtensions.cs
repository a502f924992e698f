/*
 * Provides extension helpers for running an action over a sequence, searching a list by predicate
 * or float key, and testing for emptiness. MaxBy and MinBy rest on the index searches, so they
 * share their tie and NaN handling.
 */
using System.Collections;

namespace Torvel.Client.Util;

/// <summary>Small helpers over sequences, lists and texts.</summary>
public static class CommonExtensions
{
    /// <summary>
    /// Enumerates immediately and hands back the same sequence, so a lazy source is evaluated again
    /// if the caller goes on to enumerate it.
    /// </summary>
    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var item in sequence)
        {
            action(item);
        }

        return sequence;
    }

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
            if (best < v)
            {
                result = j;
                best = v;
            }
        }

        return result;
    }

    /// <summary>
    /// Only a strictly smaller key replaces the best, so ties keep the first index; an empty list
    /// yields 0.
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
    /// The list must not be empty, since index 0 is then read and throws.
    /// </summary>
    public static T MaxBy<T>(this IList<T> list, Func<T, float> key) => list[list.IndexOfMax(key)];

    public static T MinBy<T>(this IList<T> list, Func<T, float> key) => list[list.IndexOfMin(key)];

    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);

    public static bool IsNullOrEmpty<T>(this ICollection<T>? collection) => collection is null || collection.Count == 0;

    /// <summary>
    /// A source that is not an ICollection is advanced one step to see whether it yields anything.
    /// </summary>
    public static bool IsNullOrEmpty(this IEnumerable? collection) =>
        collection is null || (collection is ICollection c ? c.Count == 0 : !collection.GetEnumerator().MoveNext());

    /// <summary>The name without the "(Clone)" the engine adds to copies.</summary>
    public static string StripCloneSuffix(this string name) => name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
}
