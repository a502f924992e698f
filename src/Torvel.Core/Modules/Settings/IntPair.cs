/*
 * Pairs a key with an int under wire keys 0 and 1, built empty or from an entry.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Settings;

/// <summary>An integer preference.</summary>
[WireRecord]
public sealed class IntPair
{
    [WireKey(0)] public string? Key;
    [WireKey(1)] public int Value;

    public IntPair()
    {
    }

    public IntPair(KeyValuePair<string, int> entry) => (Key, Value) = (entry.Key, entry.Value);
}
