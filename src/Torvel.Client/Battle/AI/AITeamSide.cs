namespace Torvel.Client.Battle.AI;

/// <summary>The side of a computer-controlled unit as the local player sees it.</summary>
public enum AITeamSide
{
    ENEMY = 0,
    ALLY = 1,
}
