namespace Torvel.Core.Wire;

/// <summary>Buys a pack for its currency.</summary>
[WireRecord]
public sealed class BoostersStoreModule_PurchaseBooster
{
    [WireKey(1)] public string? packId;
}
