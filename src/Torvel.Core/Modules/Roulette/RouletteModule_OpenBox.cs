namespace Torvel.Core.Wire;

/// <summary>Opens a box offer with keys, or free after an ad.</summary>
[WireRecord]
public sealed class RouletteModule_OpenBox
{
    [WireKey(1)] public string? boxId;
    [WireKey(2)] public bool free;
}
