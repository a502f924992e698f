namespace Torvel.Core.Wire;

/// <summary>The answer to <see cref="LeagueRegisterRequest"/>: the player's standing and the running season.</summary>
[WireRecord]
public sealed class LeagueRegisterResponse
{
    [WireKey(0)] public LeaguePlayerInfo? PlayerInfo;
    [WireKey(1)] public int CurrentSeason;
    [WireKey(2)] public DateTime SeasonStart;
    [WireKey(3)] public DateTime SeasonEnd;
}
