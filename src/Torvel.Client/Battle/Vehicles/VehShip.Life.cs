using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

public sealed partial class VehShip
{
    /// <summary>The room service created this vehicle from the template here: read the loadout record and build it.</summary>
    public void OnNetworkInstantiate(MessageInfo info)
    {
    }

    protected override void Awake()
    {
        ai = GetComponent<Torvel.Client.Battle.AI.AritifitialInteligence>();
        _vehicleTargetSec = new GameObject?[CV_MAXTARGETLIST];
        if (_isGlobalPlayer)
        {
            GlobalPlayer = this;
            OnKillCameraEnabled += EnterRepeat;
        }
    }

    protected override void Start()
    {
        AllPlayers.Add(this);
        if (Pilot is { } pilot)
        {
            pilot.Vehicle = this;
        }

        _Optimize = !_isGlobalPlayer;
    }

    protected override void OnDestroy() => AllPlayers.Remove(this);
}
