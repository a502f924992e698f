namespace Torvel.Core.Wire;

/// <summary>The answer to <see cref="LeaderboardGetRankTopChunk"/>.</summary>
[WireRecord]
public sealed class LeaderboardGetRankTopChunkResponse
{
    [WireKey(1)] public List<LeaderboardRecord>? Records = [];
}
