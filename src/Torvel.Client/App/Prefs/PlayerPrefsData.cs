using Torvel.Core.Wire;

namespace Torvel.Client.App.Prefs;

/// <summary>A whole set of preferences as plain data; old versions of the game kept it as their cloud save.</summary>
[WireRecord]
public sealed class PlayerPrefsData : IWireAfterRead
{
    [WireKey(0)] public int Version = 1;
    [WireKey(1)] public Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    [WireKey(2)] public Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    [WireKey(3)] public Dictionary<string, float> Floats = new(StringComparer.Ordinal);

    /// <summary>A map written as nil reads back empty.</summary>
    public void OnAfterRead()
    {
        Ints ??= new(StringComparer.Ordinal);
        Strings ??= new(StringComparer.Ordinal);
        Floats ??= new(StringComparer.Ordinal);
    }
}
