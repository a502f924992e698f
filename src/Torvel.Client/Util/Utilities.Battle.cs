using Torvel.Client.Battle.GameModes;

namespace Torvel.Client.Util;

/// <summary>The round type as the rest of the game reads it.</summary>
public static partial class Utilities
{
    /// <summary>Survival or mission when the scene's scripted mode says so, else the room's round type.</summary>
    public static RoundType GetRounType() => GameModeBase.Find() switch
    {
        GameModeSurvival => RoundType.CV_SURVIVAL,
        GameModeMission => RoundType.CV_MISSION,
        _ => GameMode.GetCurrentMode(),
    };
}
