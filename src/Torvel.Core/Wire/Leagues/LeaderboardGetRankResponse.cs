namespace Torvel.Core.Wire;

/// <summary>The answer to <see cref="LeaderboardGetRank"/>.</summary>
[WireRecord]
public sealed class LeaderboardGetRankResponse
{
    [WireKey(1)] public int Rank;

    /// <summary>False when the player has no entry.</summary>
    [WireKey(2)] public bool UserFound;
}
