using Torvel.Client.Battle.GameModes;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>What may appear at a spawn point.</summary>
public enum SpawnPointType
{
    AIR = 0,
    WATER = 1,
    GROUND = 2,
}

/// <summary>The round types a spawn point serves.</summary>
public enum SpawnPointMode
{
    AnyMode = 0,
    TeamDeathmatch = 1,
    Deathmatch = 2,
}

/// <summary>A spawn point: its kind, which rounds and team it serves, and its number within its kind.</summary>
public sealed class SpawnPoint : Behaviour
{
    public SpawnPointType _type = SpawnPointType.AIR;
    public SpawnPointMode Mode = SpawnPointMode.AnyMode;
    public TeamColor AllowedTeam = TeamColor.ANY;
    public int id;
    public int groundOffset = 17;

    /// <summary>
    /// In team deathmatch only points of any mode or of team deathmatch for exactly that team; in deathmatch points
    /// of any mode or of deathmatch; every point in every other round type.
    /// </summary>
    public bool IsCompatibleWithTeam(int team) => GameMode.GetCurrentMode() switch
    {
        RoundType.CV_TEAMDEATHMATCH => Mode is SpawnPointMode.AnyMode or SpawnPointMode.TeamDeathmatch && team == (int)AllowedTeam,
        RoundType.CV_DEATHMATCH => Mode is SpawnPointMode.AnyMode or SpawnPointMode.Deathmatch,
        _ => true,
    };

    /// <summary>Puts an object on the point, its pivot (when it has one) rather than its origin on the point.</summary>
    public void AttachObject(Transform target)
    {
        var position = transform.position;
        if (target.GetComponent<SpawnPointPivot>() is { Pivot: { } pivot })
        {
            position -= pivot.localPosition * target.localScale.Y;
        }

        target.position = position;
        target.rotation = transform.rotation;
    }
}

/// <summary>Marks the point of a spawnable object that sits on the spawn point.</summary>
public sealed class SpawnPointPivot : Behaviour
{
    public Transform? _spawnPointPivot;

    public Transform? Pivot => _spawnPointPivot;
}
