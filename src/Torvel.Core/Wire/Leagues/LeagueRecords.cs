namespace Torvel.Core.Wire;

/// <summary>One player's standing in the current league season.</summary>
[WireRecord]
public sealed class LeaguePlayerInfo
{
    [WireKey(1)] public Guid PlayerId;
    [WireKey(2)] public string? FacebookId;
    [WireKey(3)] public long Score;
    [WireKey(4)] public int Season;
    [WireKey(5)] public int LeagueLevel;
    [WireKey(6)] public Guid DivisionId;

    /// <summary>One result per finished season whose reward the player has not claimed yet.</summary>
    [WireKey(7)] public List<SeasonEndInfo>? UnclaimedRewards;

    [WireKey(8)] public string? Name;

    /// <summary>True for a computer-made player.</summary>
    [WireKey(9)] public bool IsBot;

    [WireKey(10)] public long BestScore;
}

/// <summary>One division of a league.</summary>
[WireRecord]
public sealed class DivisionInfo
{
    [WireKey(0)] public Guid Id;
    [WireKey(1)] public int LeagueLevel;
    [WireKey(2)] public int Population;
    [WireKey(3)] public int Season;
}

/// <summary>The player's log-in to the league service.</summary>
[WireRecord]
public sealed class LeagueRegisterRequest
{
    [WireKey(0)] public Guid PlayerId;
    [WireKey(1)] public string? Name;
    [WireKey(2)] public string? FacebookId;
}

/// <summary>The answer to <see cref="LeagueRegisterRequest"/>: the player's standing and the running season.</summary>
[WireRecord]
public sealed class LeagueRegisterResponse
{
    [WireKey(0)] public LeaguePlayerInfo? PlayerInfo;
    [WireKey(1)] public int CurrentSeason;
    [WireKey(2)] public DateTime SeasonStart;
    [WireKey(3)] public DateTime SeasonEnd;
}

/// <summary>The request for the player's division list.</summary>
[WireRecord]
public sealed class LeagueDivisionRanksRequest
{
    [WireKey(0)] public Guid PlayerId;
}

/// <summary>The request for the top of the player's league.</summary>
[WireRecord]
public sealed class LeagueTopRequest
{
    [WireKey(0)] public Guid PlayerId;

    /// <summary>How many entries the list may hold.</summary>
    [WireKey(1)] public int Amount;
}

/// <summary>The request for the top over all leagues.</summary>
[WireRecord]
public sealed class LeagueGlobalTopRequest
{
    [WireKey(0)] public Guid PlayerId;

    /// <summary>How many entries the list may hold.</summary>
    [WireKey(1)] public int Amount;
}

/// <summary>The request for the player's place over all leagues.</summary>
[WireRecord]
public sealed class LeaguePlayerGlobalRankRequest
{
    [WireKey(0)] public Guid PlayerId;
}

/// <summary>The request for the player's place within the league.</summary>
[WireRecord]
public sealed class LeaguePlayerLeagueRankRequest
{
    [WireKey(0)] public Guid PlayerId;
}

/// <summary>One ranking list and the requesting player's place in it.</summary>
[WireRecord]
public sealed class LeagueTopResponse
{
    /// <summary>The entries in ranking order.</summary>
    [WireKey(0)] public LeaguePlayerInfo[]? Ranks;

    [WireKey(1)] public int PlayerRank;
}
