using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>A pylon mount point of an aircraft model.</summary>
public sealed class ShipPilos : Script
{
}
