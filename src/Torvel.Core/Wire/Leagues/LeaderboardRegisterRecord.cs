namespace Torvel.Core.Wire;

/// <summary>A score sent to a leaderboard.</summary>
[WireRecord]
public sealed class LeaderboardRegisterRecord
{
    [WireKey(1)] public double Score;

    /// <summary>The leaderboard's name.</summary>
    [WireKey(2)] public string? Type;

    [WireKey(3)] public string? Name;
    [WireKey(4)] public string? FacebookId;

    /// <summary>A flag sent with the score; its effect lies with the leaderboard service.</summary>
    [WireKey(5)] public bool Add;
}
