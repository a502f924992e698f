namespace Torvel.Client.Battle.AI;

/// <summary>The round types a spawn point serves.</summary>
public enum SpawnPointMode
{
    AnyMode = 0,
    TeamDeathmatch = 1,
    Deathmatch = 2,
}
