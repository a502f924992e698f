using Torvel.Engine;

namespace Torvel.Client.App.Prefs;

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
