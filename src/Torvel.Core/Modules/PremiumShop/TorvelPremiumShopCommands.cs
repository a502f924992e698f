namespace Torvel.Core.Wire;

/// <summary>Grants the product a rewarded ad unlocks. Element 0 is reserved, the argument follows.</summary>
[WireRecord]
public sealed class TorvelPremiumShop_GiveRewardForWatchingAds
{
    [WireKey(1)] public string? itemName;
}
