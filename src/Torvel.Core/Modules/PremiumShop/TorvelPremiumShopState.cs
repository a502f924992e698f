using Torvel.Core.Wire;

namespace Torvel.Core.Modules.PremiumShop;

/// <summary>
/// The purchase side of the shop, stored in the profile under the module's name and so part of its hash: an array by
/// key, 0 <c>PurchasesCount</c> (int32). A new player writes the two bytes 91 00; a missing key reads as 0.
/// </summary>
[WireRecord]
public sealed class TorvelPremiumShopState
{
    /// <summary>Completed real-money purchases of the player: one per store claim. The offers audience check reads it.</summary>
    [WireKey(0)] public int PurchasesCount;
}
