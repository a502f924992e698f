namespace Torvel.Core.Wire;

/// <summary>Grants one chest reward row.</summary>
[WireRecord]
public sealed class ChestModule_GiveByRewardId
{
    [WireKey(1)] public string? rewardId;
}
