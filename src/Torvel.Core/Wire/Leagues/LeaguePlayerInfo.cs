namespace Torvel.Core.Wire;

/// <summary>One player's standing in the current league season.</summary>
[WireRecord]
public sealed class LeaguePlayerInfo
{
    [WireKey(1)] public Guid PlayerId;
    [WireKey(2)] public string? FacebookId;
    [WireKey(3)] public long Score;
    [WireKey(4)] public int Season;
    [WireKey(5)] public int LeagueLevel;
    [WireKey(6)] public Guid DivisionId;

    /// <summary>One result per finished season whose reward the player has not claimed yet.</summary>
    [WireKey(7)] public List<SeasonEndInfo>? UnclaimedRewards;

    [WireKey(8)] public string? Name;

    /// <summary>True for a computer-made player.</summary>
    [WireKey(9)] public bool IsBot;

    [WireKey(10)] public long BestScore;
}
