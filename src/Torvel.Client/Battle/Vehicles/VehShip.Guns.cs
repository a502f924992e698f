using System.Numerics;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Shell;

namespace Torvel.Client.Battle.Vehicles;

// The aircraft model's guns: its main gun's barrels and its automatic special weapon.
public partial class VehShip
{
    private ShipSpecialWeapon? SpecialWeapon => _ship is { } ship && ship && ship.SpecialWeapon is { } special && special ? special : null;

    /// <summary>The local player's special weapon launched: counted as a launched missile.</summary>
    public void OnPlayerMissileFire()
    {
        if (!_isGlobalPlayer)
        {
            return;
        }

        StatisticTracker.AddStatisticValue("LaunchedMissiles", 1);
    }

    partial void UpdateSpecialWeaponTargets()
    {
        if (_enableControl)
        {
            SpecialWeapon?.UpdateSpecialWeapon(VehicleTargets);
        }
    }

    partial void ControllShipAutoattack() => SpecialWeapon?.ControllShipAutoattack();

    partial void ShipSpecialLaunch() => SpecialWeapon?.Launch(VehicleTargets);

    partial void MainGunBarrel(ref Vector3? forward)
    {
        if (_ship is { } ship && ship && ship.MainGun is { } gun && gun && gun.FirePoints.Count > 0 && gun.FirePoints[0] is { } barrel && barrel)
        {
            forward = barrel.forward;
        }
    }
}
