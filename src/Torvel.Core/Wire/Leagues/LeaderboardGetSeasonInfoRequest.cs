namespace Torvel.Core.Wire;

/// <summary>The request for the running leaderboard season.</summary>
[WireRecord]
public sealed class LeaderboardGetSeasonInfoRequest
{
}
