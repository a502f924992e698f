using Torvel.Client.Battle.GameModes;
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>Something that can be aimed at: it is in the battle mode's target registry while enabled.</summary>
public sealed class Targetable : Behaviour
{
    /// <summary>The vehicle behind the target, or null for turrets and other targets without one.</summary>
    public VehShip? vehicle;

    /// <summary>True when a local vehicle exists and this target fights on its side.</summary>
    public bool IsAllyForLocalPlayer =>
        VehShip.GlobalPlayer is { } local && local && vehicle is { } own && own && own.Team == local.Team;

    protected override void OnEnable() => GameMode.instance?.AddTarget(this);

    protected override void OnDisable() => GameMode.instance?.RemoveTarget(this);
}
