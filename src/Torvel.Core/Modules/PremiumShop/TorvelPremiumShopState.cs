using Torvel.Core.Wire;

namespace Torvel.Core.Modules.PremiumShop;

/// <summary>The purchase side of the shop.</summary>
[WireRecord]
public sealed class TorvelPremiumShopState
{
    /// <summary>Completed real-money purchases of the player.</summary>
    [WireKey(0)] public int PurchasesCount;
}
