namespace Torvel.Client.Battle.AI;

/// <summary>What may appear at a spawn point.</summary>
public enum SpawnPointType
{
    AIR = 0,
    WATER = 1,
    GROUND = 2,
}
