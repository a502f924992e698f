using Torvel.Client.Battle.Vehicles;

namespace Torvel.Client.Battle.GameModes;

public sealed partial class LeaveBattleBehaviour
{
    partial void CommitRewards(VehShip vehicle) => vehicle.CommitRewardsOnLeave();

    // Without a network game the scene stays until something else ends it.
    partial void EndGame() => FindObjectOfType<cVPhotonGame>()?.EndGame();
}
