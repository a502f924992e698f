namespace Torvel.Client.SaveSystem.FileSystemStorage;

/// <summary>The preference operations the legacy storage uses.</summary>
public interface IPlayerPrefs
{
    void SetString(string key, string value);

    string GetString(string key, string defaultValue);

    void SetInt(string key, int value);

    int GetInt(string key, int defaultValue);
}
