using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

namespace Torvel.Client.Battle.Weapons;

/// <summary>A shooter's target entry: the target, its owner and the lock progress. The name is kept as the game spells it.</summary>
public sealed class VehicelTargetibles
{
    public GameObject? target;

    public VehShip? owner;

    /// <summary>Lock progress, 0..1.</summary>
    public float lockProgress;
}
