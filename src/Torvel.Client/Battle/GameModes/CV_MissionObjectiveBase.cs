using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>One objective of a mission.</summary>
public class CV_MissionObjectiveBase : Script
{
    public bool _isActive;

    /// <summary>What the navigator arrow points at for this objective: the objective's own object while it is active.</summary>
    public virtual GameObject? GetObjectiveLocation() => _isActive ? gameObject : null;
}
