/*
 * Declares three records of one shape, for text, int and float preferences, with the key under
 * wire key 0 and the value under 1. Each is built empty and filled through its public fields, or
 * copied from an entry of the matching type.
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

/// <summary>A single-precision preference.</summary>
[WireRecord]
public sealed class FloatPair
{
    [WireKey(0)] public string? Key;
    [WireKey(1)] public float Value;

    /// <summary>
    /// Leaves Key null and Value 0 until the fields are set.
    /// </summary>
    public FloatPair()
    {
    }

    public FloatPair(KeyValuePair<string, float> entry) => (Key, Value) = (entry.Key, entry.Value);
}
