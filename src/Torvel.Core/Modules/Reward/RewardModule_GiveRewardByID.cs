namespace Torvel.Core.Wire;

// Command records of the reward module: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Prices and grants one rewarded battle action.</summary>
[WireRecord]
public sealed class RewardModule_GiveRewardByID
{
    [WireKey(1)] public string? rewardID;
    [WireKey(2)] public string? info;
}
