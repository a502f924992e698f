/*
 * Thin typed access to the engine's preference store: ints and strings pass straight through,
 * while bools are kept as ints and longs as text. Each value must therefore be read with the
 * getter that matches its setter. The setters and DeleteKey return true whenever the store call
 * does not throw, so the result says nothing about whether a value changed.
 */
using System.Globalization;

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
        // Invariant text, so a change of the device's language cannot make GetLong misread it.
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

    /// <summary>
    /// Only a stored 1 is true; a missing key or any other number reads as false.
    /// </summary>
    public static bool GetBool(string key) => Engine.Prefs.GetInt(key, 0) == 1;
}
