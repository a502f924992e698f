/*
 * Keeps one dictionary per world: writes go to both cache and store, while reads touch the store
 * only on a key's first use.
 */
using Torvel.Engine;

namespace Torvel.Client.App.Prefs;

/// <summary>An int cache in front of the engine's preference store; entries are never removed.</summary>
public static class PlayerPrefsCached
{
    private static readonly PerWorld<Dictionary<string, int>> s_cache = new(static () => new Dictionary<string, int>(StringComparer.Ordinal));

    public static void SetInt(string key, int value)
    {
        s_cache.Value![key] = value;
        Engine.Prefs.SetInt(key, value);
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        var cache = s_cache.Value!;
        if (!cache.TryGetValue(key, out var value))
        {
            value = Engine.Prefs.GetInt(key, defaultValue);
            // A default is cached as well, so it answers later reads of that key until SetInt
            // replaces it.
            cache[key] = value;
        }

        return value;
    }
}
