namespace Torvel.Client.Battle.GameModes;

/// <summary>The kind of round; the value is what the room's "C3" property holds.</summary>
public enum RoundType
{
    /// <summary>No room, or the room names no round type.</summary>
    UNDEFINED = 0,
    CV_DEATHMATCH = 1,

    /// <summary>Two teams, with the rosters "RED" and "BLUE".</summary>
    CV_TEAMDEATHMATCH = 2,
    CV_MISSION = 3,
    CV_MENU = 4,
    CV_SURVIVAL = 5,
    HQ_RAID = 6,
    TUTORIAL = 7,
}
