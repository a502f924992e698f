/*
 * Carries one key and its float under wire keys 0 and 1, built empty or from a key/value entry.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Settings;

/// <summary>A single-precision preference.</summary>
[WireRecord]
public sealed class FloatPair
{
    [WireKey(0)] public string? Key;
    [WireKey(1)] public float Value;

    public FloatPair()
    {
    }

    public FloatPair(KeyValuePair<string, float> entry) => (Key, Value) = (entry.Key, entry.Value);
}
