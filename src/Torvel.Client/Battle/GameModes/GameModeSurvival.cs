namespace Torvel.Client.Battle.GameModes;

/// <summary>Marks a survival battle. Its waves are not built yet: the survival panel only tells it from a mission.</summary>
public sealed class GameModeSurvival : GameModeBase
{
}
