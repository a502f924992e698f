using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.App.Prefs;

/// <summary>
/// The game's preferences, kept in the profile and synchronised with the backend: a write that changes a value
/// is a command of the preferences module; an unchanged value issues none. Never touches the engine's store.
/// </summary>
public static class SyncedPrefs
{
    private static readonly Scoped<Followed?> s_followed = new();

    /// <summary>The preferences module of the registered shared logic; followed again when another is registered.</summary>
    public static PlayerPrefsModule PrefsModule
    {
        get
        {
            var container = ContainerHolder.Container;
            var logic = container.Resolve<ISharedLogic>() ?? throw new InvalidOperationException("SyncedPrefs: the shared logic is not registered yet");
            if (s_followed.Value is not { } followed || !ReferenceEquals(followed.Owner, logic))
            {
                followed = new Followed(logic, logic.GetModule<PlayerPrefsModule>());
                s_followed.Value = followed;
            }

            return followed.Module;
        }
    }

    private sealed record Followed(ISharedLogic Owner, PlayerPrefsModule Module);

    public static bool HasKey(string key) => PrefsModule.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => PrefsModule.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => PrefsModule.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => PrefsModule.GetString(key, defaultValue) ?? defaultValue;

    public static void SetInt(string key, int value)
    {
        if (!HasKey(key) || GetInt(key, 0) != value)
        {
            CommandProcessor.Process<object, PlayerPrefsModule_SetInt>(new PlayerPrefsModule_SetInt { key = key, intValue = value });
        }
    }

    public static void SetFloat(string key, float value)
    {
        if (!HasKey(key) || !Engine.Mathf.Approximately(GetFloat(key, 0), value))
        {
            CommandProcessor.Process<object, PlayerPrefsModule_SetFloat>(new PlayerPrefsModule_SetFloat { key = key, floatValue = value });
        }
    }

    public static void SetString(string key, string value)
    {
        if (!HasKey(key) || !string.Equals(GetString(key, string.Empty), value, StringComparison.Ordinal))
        {
            CommandProcessor.Process<object, PlayerPrefsModule_SetString>(new PlayerPrefsModule_SetString { key = key, stringValue = value });
        }
    }

    public static void DeleteKey(string key) => CommandProcessor.Process<object, PlayerPrefsModule_DeleteKey>(new PlayerPrefsModule_DeleteKey { key = key });

    /// <summary>Kept so code written against the engine's preference operations keeps working: does nothing.</summary>
    public static void DeleteAll()
    {
    }

    /// <summary>Does nothing: the values are saved with the profile.</summary>
    public static void Save()
    {
    }

    /// <summary>Copies a whole set of old preferences in: ints, then strings, then floats.</summary>
    public static void Import(PlayerPrefsData data)
    {
        foreach (var (key, value) in data.Ints)
        {
            SetInt(key, value);
        }

        foreach (var (key, value) in data.Strings)
        {
            SetString(key, value);
        }

        foreach (var (key, value) in data.Floats)
        {
            SetFloat(key, value);
        }
    }
}
