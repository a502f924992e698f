namespace Torvel.Core.Wire;

/// <summary>The request for the player's place within the league.</summary>
[WireRecord]
public sealed class LeaguePlayerLeagueRankRequest
{
    [WireKey(0)] public Guid PlayerId;
}
