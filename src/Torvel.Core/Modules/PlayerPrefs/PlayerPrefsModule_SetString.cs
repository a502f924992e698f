/*
 * Carries SetString's key and text, either of which may be null.
 */
namespace Torvel.Core.Wire;

/// <summary>Stores a text preference.</summary>
[WireRecord]
public sealed class PlayerPrefsModule_SetString
{
    [WireKey(1)] public string? key;
    [WireKey(2)] public string? stringValue;
}
