namespace Torvel.Core.Wire;

// Command records of the reward module: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Prices and grants one rewarded battle action.</summary>
[WireRecord]
public sealed class RewardModule_GiveRewardByID
{
    [WireKey(1)] public string? rewardID;
    [WireKey(2)] public string? info;
}

/// <summary>Grants rewarded actions in order, pairing each id with the info at the same index.</summary>
[WireRecord]
public sealed class RewardModule_GiveRewardBatch
{
    [WireKey(1)] public string[]? rewardID;
    [WireKey(2)] public string[]? info;
}

/// <summary>Adds a daily reward's currency.</summary>
[WireRecord]
public sealed class RewardModule_GiveDailyReward
{
    [WireKey(1)] public CurrencyCostSharedLogic? reward;
}

/// <summary>Grants the battle's soft currency again after an ad.</summary>
[WireRecord]
public sealed class RewardModule_GiveAdDoubleReward
{
}

/// <summary>Clears the battle totals.</summary>
[WireRecord]
public sealed class RewardModule_ResetAdReward
{
}

/// <summary>Grants the one-time social-login reward.</summary>
[WireRecord]
public sealed class RewardModule_GiveFacebookLoginReward
{
}
