namespace Torvel.Core.Wire;

/// <summary>Claims the available day of the named track ("DailyRewards" or "DailyRewardsPremium").</summary>
[WireRecord]
public sealed class TorvelCompositeDailyRewardsModule_ClaimRewards
{
    [WireKey(1)] public string? moduleType;
    [WireKey(2)] public bool withBonus;
}
