namespace Torvel.Core.Wire;

/// <summary>The request for the player's place on a leaderboard.</summary>
[WireRecord]
public sealed class LeaderboardGetRank
{
    [WireKey(1)] public string? Type;
}
