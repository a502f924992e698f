namespace Torvel.Core.Wire;

/// <summary>The request for one chunk of a leaderboard's top.</summary>
[WireRecord]
public sealed class LeaderboardGetRankTopChunk
{
    [WireKey(1)] public string? Type;
    [WireKey(2)] public int LeagueIndex;

    /// <summary>Whether <see cref="LeagueIndex"/> applies.</summary>
    [WireKey(3)] public bool UseLeagueIndex;
}
