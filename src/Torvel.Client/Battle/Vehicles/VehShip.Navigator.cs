using Torvel.Client.Battle.AI;

namespace Torvel.Client.Battle.Vehicles;

public sealed partial class VehShip
{
    /// <summary>The arrow pointing the way; only the local player's vehicle keeps it.</summary>
    public VehicleNavigator? Navigator;
}
