using Torvel.Client.Battle.Vehicles;

namespace Torvel.Client.Battle.GameModes;

public sealed partial class LeaveBattleBehaviour
{
    partial void OnLeave()
    {
        if (VehShip.GlobalPlayer is { } local && local)
        {
            local.CommitRewardsOnLeave();
        }
    }
}
