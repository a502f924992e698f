namespace Torvel.Core.Wire;

/// <summary>The player's result in a finished global conflict.</summary>
[WireRecord]
public sealed class ConflictResult
{
    [WireKey(0)] public string? ConflictId;
    [WireKey(1)] public string? WinnerTeam;
    [WireKey(2)] public string? MyTeam;
    [WireKey(3)] public int MyPlace;
    [WireKey(4)] public int MySector;

    /// <summary>The points of every team.</summary>
    [WireKey(5)] public List<ConflictResultPoints>? ResultPoints;

    /// <summary>The reward for the player's team result.</summary>
    [WireKey(6)] public string? TeamRewardId;

    /// <summary>The reward for the player's place.</summary>
    [WireKey(7)] public string? LeaderboardRewardId;
}
