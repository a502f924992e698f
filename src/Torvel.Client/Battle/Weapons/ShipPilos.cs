using Torvel.Engine;

namespace Torvel.Client.Battle.Weapons;

/// <summary>One pylon mount point of an aircraft model; the weapons hang their pylons on <see cref="Pilon"/>.</summary>
public sealed class ShipPilos : Script
{
    public Transform? Pilon;
}
