namespace Torvel.Core.Wire;

/// <summary>Opens a box offer by open type ("Ads" or "Shop").</summary>
[WireRecord]
public sealed class RouletteModule_OpenBoxTyped
{
    [WireKey(1)] public string? boxId;
    [WireKey(2)] public string? type;
}
