namespace Torvel.Core.Wire;

/// <summary>One entry of the older leaderboard service.</summary>
[WireRecord]
public sealed class LeaderboardRecord
{
    [WireKey(1)] public int Rank;
    [WireKey(2)] public string? Name;
    [WireKey(3)] public int Score;

    /// <summary>The player's 16-byte id.</summary>
    [WireKey(4)] public byte[]? UserId;

    [WireKey(5)] public string? FacebookId;
}
