namespace Torvel.Core.Wire;

// Command records of the daily-reward tracks: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Starts the library track again at day 1.</summary>
[WireRecord]
public sealed class DailyRewardModule_ResetRewards
{
}

/// <summary>Claims the library track's available day.</summary>
[WireRecord]
public sealed class DailyRewardModule_ClaimRewards
{
    [WireKey(1)] public bool withBonus;
}

/// <summary>Works out the library track's available day (and resets a broken streak).</summary>
[WireRecord]
public sealed class DailyRewardModule_Refresh
{
}

/// <summary>Starts the game's standalone track again at day 1.</summary>
[WireRecord]
public sealed class TorvelDailyRewardsModule_ResetRewards
{
}

/// <summary>Claims the game's standalone track's available day.</summary>
[WireRecord]
public sealed class TorvelDailyRewardsModule_ClaimRewards
{
    [WireKey(1)] public bool withBonus;
}

/// <summary>Works out the game's standalone track's available day.</summary>
[WireRecord]
public sealed class TorvelDailyRewardsModule_Refresh
{
}

/// <summary>Starts the named track of the two-track module again at day 1.</summary>
[WireRecord]
public sealed class TorvelCompositeDailyRewardsModule_ResetRewards
{
    [WireKey(1)] public string? moduleType;
}

/// <summary>Claims the available day of the named track ("DailyRewards" or "DailyRewardsPremium").</summary>
[WireRecord]
public sealed class TorvelCompositeDailyRewardsModule_ClaimRewards
{
    [WireKey(1)] public string? moduleType;
    [WireKey(2)] public bool withBonus;
}

/// <summary>Works out the available day of the named track.</summary>
[WireRecord]
public sealed class TorvelCompositeDailyRewardsModule_Refresh
{
    [WireKey(1)] public string? moduleType;
}
