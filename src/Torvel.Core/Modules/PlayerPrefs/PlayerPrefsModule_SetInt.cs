/*
 * Carries SetInt's arguments in method order, key before whole number.
 */
namespace Torvel.Core.Wire;

/// <summary>Stores a whole-number preference.</summary>
[WireRecord]
public sealed class PlayerPrefsModule_SetInt
{
    [WireKey(1)] public string? key;
    [WireKey(2)] public int intValue;
}
