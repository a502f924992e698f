namespace Torvel.Core.Wire;

/// <summary>Buys an offer priced in a game currency.</summary>
[WireRecord]
public sealed class OffersModule_BuyOffer
{
    [WireKey(1)] public string? productId;
}
