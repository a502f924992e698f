namespace Torvel.Core.Wire;

// Command records of the offers module: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Picks the offer pack the shop shows.</summary>
[WireRecord]
public sealed class OffersModule_GetRelevantOfferPack
{
    [WireKey(1)] public int level;
    [WireKey(2)] public string? groupPrefix;
}

/// <summary>Picks the special offer a trigger shows and records its showing.</summary>
[WireRecord]
public sealed class OffersModule_GetOfferByTrigger
{
    [WireKey(1)] public OfferTrigger triggerType;
    [WireKey(2)] public string? triggerArgument;
    [WireKey(3)] public int level;
    [WireKey(4)] public string? groupPrefix;
}

/// <summary>Buys an offer priced in a game currency.</summary>
[WireRecord]
public sealed class OffersModule_BuyOffer
{
    [WireKey(1)] public string? productId;
}

/// <summary>Writes which triggered offers another offer always beats.</summary>
[WireRecord]
public sealed class OffersModule_CheckOffersReachability
{
}
