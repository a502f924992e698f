namespace Torvel.Core.Wire;

// Command records of the offers module: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Picks the offer pack the shop shows.</summary>
[WireRecord]
public sealed class OffersModule_GetRelevantOfferPack
{
    [WireKey(1)] public int level;
    [WireKey(2)] public string? groupPrefix;
}
