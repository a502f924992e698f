using Torvel.Client.Battle.GameModes;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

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
