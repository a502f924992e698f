using Torvel.Client.Battle.GameModes;

namespace Torvel.Client.Util;

/// <summary>The round type as the rest of the game reads it.</summary>
public static partial class Utilities
{
    /// <summary>The room's round type.</summary>
    public static RoundType GetRounType() => GameMode.GetCurrentMode();
}
