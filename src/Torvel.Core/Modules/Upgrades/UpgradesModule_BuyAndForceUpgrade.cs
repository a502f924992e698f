namespace Torvel.Core.Wire;

/// <summary>Buys an item's level with hard currency, owned at once.</summary>
[WireRecord]
public sealed class UpgradesModule_BuyAndForceUpgrade
{
    [WireKey(1)] public string? itemId;
    [WireKey(2)] public int level;
}
