/*
 * Each frame turns this object about Z by the negated local Z angle of the player's vehicle;
 * without a living vehicle it keeps its last angle.
 */
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>The roll indicator: turns against the local aircraft's bank.</summary>
public sealed class RollIndicator : Script
{
    protected override void Update()
    {
        if (VehShip.GlobalPlayer is not { } vehicle || !vehicle || !vehicle.IsAlive)
        {
            return;
        }

        transform.localRotation = QuaternionUtil.Euler(0, 0, -vehicle.transform.localEulerAngles.Z);
    }
}
