/*
 * Carries SetFloat's arguments, keyed from 1 because element 0 is reserved.
 */
namespace Torvel.Core.Wire;

/// <summary>Stores a single-precision preference.</summary>
[WireRecord]
public sealed class PlayerPrefsModule_SetFloat
{
    [WireKey(1)] public string? key;
    [WireKey(2)] public float floatValue;
}
