namespace Torvel.Core.Wire;

/// <summary>Picks the special offer a trigger shows and records its showing.</summary>
[WireRecord]
public sealed class OffersModule_GetOfferByTrigger
{
    [WireKey(1)] public OfferTrigger triggerType;
    [WireKey(2)] public string? triggerArgument;
    [WireKey(3)] public int level;
    [WireKey(4)] public string? groupPrefix;
}
