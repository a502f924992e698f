namespace Torvel.Core.Wire;

/// <summary>A player's result at the end of a league season, as the backend reports it.</summary>
[WireRecord]
public sealed class SeasonEndInfo
{
    [WireKey(0)] public int Season;
    [WireKey(1)] public int GlobalPlace;
    [WireKey(2)] public int LeaguePlace;
    [WireKey(3)] public int DivisionPlace;
    [WireKey(4)] public int LeagueLevel;
    [WireKey(5)] public int LeagueChange;
    [WireKey(6)] public long Score;
}
