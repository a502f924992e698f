namespace Torvel.Core.Wire;

/// <summary>The request for a range of a leaderboard.</summary>
[WireRecord]
public sealed class LeaderboardGetRankTop
{
    [WireKey(1)] public string? Type;
    [WireKey(2)] public int Amount;
    [WireKey(3)] public int From;
    [WireKey(4)] public int To;
}
