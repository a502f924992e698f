namespace Torvel.Core.Wire;

// Command records of the leagues modules: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Claims a season's league box.</summary>
[WireRecord]
public sealed class LeaguesModule_ClaimRewards
{
    [WireKey(1)] public SeasonEndInfo? seasonEndInfo;
}

/// <summary>Sends battle score to the league service.</summary>
[WireRecord]
public sealed class LeaguesModule_ScoreSL
{
    [WireKey(1)] public long score;
}

/// <summary>Claims a season's reward row of this game.</summary>
[WireRecord]
public sealed class TorvelLeaguesModule_ClaimChest
{
    [WireKey(1)] public SeasonEndInfo? seasonEndInfo;
}
