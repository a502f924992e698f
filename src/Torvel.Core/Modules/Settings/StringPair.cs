/*
 * Pairs a key with a text under wire keys 0 and 1; both stay null when built without an entry.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Settings;

/// <summary>A text preference.</summary>
[WireRecord]
public sealed class StringPair
{
    [WireKey(0)] public string? Key;
    [WireKey(1)] public string? Value;

    public StringPair()
    {
    }

    public StringPair(KeyValuePair<string, string> entry) => (Key, Value) = (entry.Key, entry.Value);
}
