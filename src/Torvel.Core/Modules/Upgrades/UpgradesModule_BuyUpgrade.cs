namespace Torvel.Core.Wire;

// Command records of the upgrades module: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Buys an item's level and starts its timer.</summary>
[WireRecord]
public sealed class UpgradesModule_BuyUpgrade
{
    [WireKey(1)] public string? itemId;
    [WireKey(2)] public int level;
}
