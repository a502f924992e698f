namespace Torvel.Core.Wire;

/// <summary>Whether the player can afford a raid store product.</summary>
[WireRecord]
public sealed class HQRaidModule_CanBuy
{
    [WireKey(1)] public string? id;
}
