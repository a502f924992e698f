namespace Torvel.Core.Wire;

/// <summary>Claims the game's standalone track's available day.</summary>
[WireRecord]
public sealed class TorvelDailyRewardsModule_ClaimRewards
{
    [WireKey(1)] public bool withBonus;
}
