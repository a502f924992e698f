namespace Torvel.Client.Battle.GameModes;

/// <summary>Marks a mission battle; the mission script runs the rest.</summary>
public sealed class GameModeMission : GameModeBase
{
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}
