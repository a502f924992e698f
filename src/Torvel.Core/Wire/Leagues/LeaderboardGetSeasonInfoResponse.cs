namespace Torvel.Core.Wire;

/// <summary>The answer to <see cref="LeaderboardGetSeasonInfoRequest"/>.</summary>
[WireRecord]
public sealed class LeaderboardGetSeasonInfoResponse
{
    [WireKey(1)] public string? SeasonId;
    [WireKey(2)] public int SeasonIndex;
}
