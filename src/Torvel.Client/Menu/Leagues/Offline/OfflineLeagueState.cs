using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Leagues.Offline;

/// <summary>The embedded league service's own file: the player's league, the season being played and the results kept for claims.</summary>
[WireRecord]
public sealed class OfflineLeagueState
{
    [WireKey(0)] public int Version = 1;

    [WireKey(1)] public Guid PlayerId;

    /// <summary>The name the player last registered with; shown in the lists.</summary>
    [WireKey(2)] public string? Name;

    [WireKey(3)] public int LeagueLevel;

    /// <summary>The season the score belongs to; 0 before the first call.</summary>
    [WireKey(4)] public int Season;

    [WireKey(5)] public long Score;

    [WireKey(6)] public long BestScore;

    /// <summary>Results of finished seasons the player scored in, oldest first.</summary>
    [WireKey(7)] public List<SeasonEndInfo>? Results;
}
