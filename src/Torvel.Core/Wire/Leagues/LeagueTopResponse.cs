namespace Torvel.Core.Wire;

/// <summary>One ranking list and the requesting player's place in it.</summary>
[WireRecord]
public sealed class LeagueTopResponse
{
    /// <summary>The entries in ranking order.</summary>
    [WireKey(0)] public LeaguePlayerInfo[]? Ranks;

    [WireKey(1)] public int PlayerRank;
}
