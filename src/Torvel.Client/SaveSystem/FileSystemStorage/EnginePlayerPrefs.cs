/*
 * Passes preference calls straight to the engine's store, keeping no copy of its own. Storage
 * creates one when its preferences field is null and keeps the profile checksum there.
 */
namespace Torvel.Client.SaveSystem.FileSystemStorage;

/// <summary>The engine's preference store.</summary>
public sealed class EnginePlayerPrefs : IPlayerPrefs
{
    public void SetString(string key, string value) => Engine.Prefs.SetString(key, value);

    public string GetString(string key, string defaultValue) => Engine.Prefs.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Engine.Prefs.SetInt(key, value);

    public int GetInt(string key, int defaultValue) => Engine.Prefs.GetInt(key, defaultValue);
}
