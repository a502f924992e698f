using System.Globalization;
using Torvel.Engine;

namespace Torvel.Client.App.Prefs;

/// <summary>Device-only preferences over the engine's store, with long and bool values; never part of the profile.</summary>
public static class LocalPrefs
{
    public const string SaveVersionKey = "SAVE_VERSION";

    public static bool HasKey(string key) => Engine.Prefs.HasKey(key);

    public static bool DeleteKey(string key)
    {
        Engine.Prefs.DeleteKey(key);
        return true;
    }

    public static bool SetInt(string key, int value)
    {
        Engine.Prefs.SetInt(key, value);
        return true;
    }

    public static bool SetLong(string key, long value)
    {
        Engine.Prefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    public static bool SetString(string key, string value)
    {
        Engine.Prefs.SetString(key, value);
        return true;
    }

    public static bool SetBool(string key, bool value)
    {
        Engine.Prefs.SetInt(key, value ? 1 : 0);
        return true;
    }

    public static int GetInt(string key) => Engine.Prefs.GetInt(key, 0);

    /// <summary>0 when the stored text is not a decimal number.</summary>
    public static long GetLong(string key) =>
        long.TryParse(Engine.Prefs.GetString(key, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static string GetString(string key) => Engine.Prefs.GetString(key, string.Empty);

    public static bool GetBool(string key) => Engine.Prefs.GetInt(key, 0) == 1;
}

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
            cache[key] = value;
        }

        return value;
    }
}

/// <summary>A whole set of preferences as plain data.</summary>
public sealed class PlayerPrefsData
{
    public int Version = 1;
    public Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats = new(StringComparer.Ordinal);
}

/// <summary>Moves whole sets of preferences between the engine's store, the preferences module and plain data.</summary>
public static class PlayerPrefsLoader
{
    /// <summary>One stored preference of any kind.</summary>
    public readonly record struct PlayerPrefPair(string Key, object Value);

    /// <summary>Everything the engine's preference store holds.</summary>
    public static PlayerPrefsData LegacyPrefsToData()
    {
        var data = new PlayerPrefsData();
        foreach (var key in Torvel.Engine.Prefs.Keys(PrefKind.Int))
        {
            data.Ints[key] = Torvel.Engine.Prefs.GetInt(key, 0);
        }

        foreach (var key in Torvel.Engine.Prefs.Keys(PrefKind.String))
        {
            data.Strings[key] = Torvel.Engine.Prefs.GetString(key, string.Empty);
        }

        foreach (var key in Torvel.Engine.Prefs.Keys(PrefKind.Float))
        {
            data.Floats[key] = Torvel.Engine.Prefs.GetFloat(key, 0);
        }

        return data;
    }

    /// <summary>What the live preferences module holds, resolved from the application container.</summary>
    public static PlayerPrefsData PrefsToData() =>
        PrefsToData(Torvel.Core.Di.ContainerHolder.Container.Resolve<Torvel.Core.Modules.PlayerPrefs.PlayerPrefsModule>().State);

    /// <summary>What a preferences-module state holds; a later pair with the same key wins.</summary>
    public static PlayerPrefsData PrefsToData(Torvel.Core.Modules.PlayerPrefs.PlayerPrefsModuleState state)
    {
        var data = new PlayerPrefsData();
        foreach (var pair in state.Ints ?? [])
        {
            data.Ints[pair.Key!] = pair.Value;
        }

        foreach (var pair in state.Floats ?? [])
        {
            data.Floats[pair.Key!] = pair.Value;
        }

        foreach (var pair in state.Strings ?? [])
        {
            data.Strings[pair.Key!] = pair.Value!;
        }

        return data;
    }

    public static void DataToLegacyPlayerPrefs(PlayerPrefsData data)
    {
        foreach (var (key, value) in data.Ints)
        {
            Engine.Prefs.SetInt(key, value);
        }

        foreach (var (key, value) in data.Strings)
        {
            Engine.Prefs.SetString(key, value);
        }

        foreach (var (key, value) in data.Floats)
        {
            Engine.Prefs.SetFloat(key, value);
        }

        Engine.Prefs.Save();
    }

    /// <summary>A listing of a development editor's stored preferences; there is no such editor on this platform.</summary>
    public static PlayerPrefPair[] RetrieveSavedPrefs(string companyName, string productName) =>
        throw new NotSupportedException("Stored editor preferences are only listed in the development editor on Windows.");
}
