using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>An objective fulfilled once every listed object is gone; without an actor it never completes.</summary>
public sealed class CV_Mission_DestroyObjects : CV_MissionObjectiveBase
{
    public GameObject?[] killActors = [];

    /// <summary>The first listed object still present, or none.</summary>
    public GameObject? GetObjectiveTarget()
    {
        foreach (var target in killActors)
        {
            if (target is not null && target)
            {
                return target;
            }
        }

        return null;
    }

    public override void MissionUpdate()
    {
        if (Actor is { } actor && actor && GetObjectiveTarget() is null)
        {
            SetCompleted(true);
        }
    }

    /// <summary>The next object to destroy, active or not.</summary>
    public override GameObject? GetObjectiveLocation() => GetObjectiveTarget();
}
