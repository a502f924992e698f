namespace Torvel.Core.Wire;

/// <summary>The answer to <see cref="LeaderboardGetRankTop"/>.</summary>
[WireRecord]
public sealed class LeaderboardGetRankTopResponse
{
    [WireKey(1)] public List<LeaderboardRecord>? Records = [];
}
