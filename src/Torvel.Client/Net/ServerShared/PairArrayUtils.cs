namespace Torvel.Client.Net.ServerShared;

/// <summary>Maps flattened to key, value, key, value arrays and back.</summary>
public static class PairArrayUtils
{
    public static T[] ToFlatArray<T>(IDictionary<T, T> map)
        where T : notnull
    {
        var result = new T[map.Count * 2];
        var i = 0;
        foreach (var pair in map)
        {
            result[i++] = pair.Key;
            result[i++] = pair.Value;
        }

        return result;
    }

    /// <summary>Consecutive pairs; an odd last element is ignored.</summary>
    public static Dictionary<T, T> ToDictionary<T>(T[] array)
        where T : notnull
    {
        var result = new Dictionary<T, T>();
        for (var i = 0; i + 1 < array.Length; i += 2)
        {
            result[array[i]] = array[i + 1];
        }

        return result;
    }
}
