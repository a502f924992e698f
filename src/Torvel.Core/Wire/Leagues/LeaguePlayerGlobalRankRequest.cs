namespace Torvel.Core.Wire;

/// <summary>The request for the player's place over all leagues.</summary>
[WireRecord]
public sealed class LeaguePlayerGlobalRankRequest
{
    [WireKey(0)] public Guid PlayerId;
}
