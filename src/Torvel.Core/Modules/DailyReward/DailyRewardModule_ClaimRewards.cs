namespace Torvel.Core.Wire;

/// <summary>Claims the library track's available day.</summary>
[WireRecord]
public sealed class DailyRewardModule_ClaimRewards
{
    [WireKey(1)] public bool withBonus;
}
