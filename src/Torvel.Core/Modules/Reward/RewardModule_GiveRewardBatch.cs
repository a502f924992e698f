namespace Torvel.Core.Wire;

/// <summary>Grants rewarded actions in order, pairing each id with the info at the same index.</summary>
[WireRecord]
public sealed class RewardModule_GiveRewardBatch
{
    [WireKey(1)] public string[]? rewardID;
    [WireKey(2)] public string[]? info;
}
