namespace Torvel.Client.App.Prefs;

/// <summary>A whole set of preferences as plain data.</summary>
public sealed class PlayerPrefsData
{
    public int Version = 1;
    public Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats = new(StringComparer.Ordinal);
}
