using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>An objective fulfilled once its actor comes within <see cref="Radius"/> of the objective's object.</summary>
public sealed class CV_Mission_MoveToPoint : CV_MissionObjectiveBase
{
    public int Radius = 100;

    public override void MissionUpdate()
    {
        if (Actor is { } actor && actor && Vector3.Distance(actor.transform.position, transform.position) < Radius)
        {
            SetCompleted(true);
        }
    }

    /// <summary>The objective's own object, active or not.</summary>
    public override GameObject? GetObjectiveLocation() => gameObject;
}
