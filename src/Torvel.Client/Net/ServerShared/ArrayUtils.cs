/*
 * Finds the first match in an array, by predicate or by value, and gives -1 for none; by value, a
 * match means CompareTo returns 0.
 */
namespace Torvel.Client.Net.ServerShared;

/// <summary>Search helpers over arrays.</summary>
public static class ArrayUtils
{
    public static int FindIndex<T>(T[] array, Predicate<T> predicate) => Array.FindIndex(array, predicate);

    public static int FindIndex<T>(T[] array, T value)
        where T : IComparable<T>
    {
        for (var i = 0; i < array.Length; i++)
        {
            if (array[i].CompareTo(value) == 0)
            {
                return i;
            }
        }

        return -1;
    }
}
