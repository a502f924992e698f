using Torvel.Client.Battle.Vehicles;

namespace Torvel.Client.Battle.GameModes;

public sealed partial class LeaveBattleBehaviour
{
    partial void CommitRewards(VehShip vehicle) => vehicle.CommitRewardsOnLeave();
}
