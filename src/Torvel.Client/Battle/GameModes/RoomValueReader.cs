using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// Reads values that other clients wrote. They are checked by type: a value of another type reads as the default
/// and is logged once per key, so a bad peer cannot make every client throw on every frame.
/// </summary>
public static class RoomValueReader
{
    private static readonly PerWorld<HashSet<string>> s_logged = new(static () => new HashSet<string>(StringComparer.Ordinal));

    /// <summary>The value under <paramref name="key"/>; <paramref name="fallback"/> when absent, null or of another type.</summary>
    public static T Read<T>(PropertyTable? table, string key, T fallback)
    {
        if (table is null || !table.TryGetValue(key, out var value) || value is null)
        {
            return fallback;
        }

        if (value is T typed)
        {
            return typed;
        }

        if (Application.hasCurrentWorld && s_logged.Value!.Add(key))
        {
            Debug.LogWarning("Room property '" + key + "' holds a " + value.GetType().Name + " where a " + typeof(T).Name + " was expected; read as the default");
        }

        return fallback;
    }
}
