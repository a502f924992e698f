namespace Torvel.Core.Wire;

/// <summary>Player and general counts per team of one conflict.</summary>
[WireRecord]
public sealed class TeamPlayersStat
{
    [WireKey(0)] public string? ConflictId;
    [WireKey(1)] public string[]? Teams;
    [WireKey(2)] public int[]? PlayersCount;
    [WireKey(3)] public int[]? GeneralsCount;
}
