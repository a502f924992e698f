/*
 * Arming finds the local player's ship, remembers its first primary weapon, first secondary weapon
 * and flare trap, and subscribes to the ship's respawn event. Each respawn then compares current
 * ammunition with the maximum and files three reports, one per kind, through the base class.
 * Arming that succeeds reports nothing itself, so results appear only after a respawn.
 */
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;

namespace Torvel.Client.DevTools;

/// <summary>Checks that the local vehicle comes back from every respawn with full cannon, missile and flare ammunition.</summary>
public sealed class RespawnAmmoResetedTest : SceneTestBase
{
    private VehShip? _vehicle;
    private VehWeapon? _primary;
    private VehWeapon? _secondary;
    private HeatTrap? _flares;

    /// <summary>Arms the checks. Every run subscribes once more, so two runs check each respawn twice.</summary>
    public override void RunTests() => Arm();

    public void Arm()
    {
        _vehicle = null;
        foreach (var vehicle in FindObjectsOfType<VehShip>())
        {
            if (vehicle.View is { } view && view && view.IsMine)
            {
                _vehicle = vehicle;
                break;
            }
        }

        if (_vehicle is null)
        {
            Fail("Cannot find local player at scene!");
            return;
        }

        _primary = First(_vehicle.GetPrimaryWeapons());
        _secondary = First(_vehicle.GetSecondaryWeapons());
        _flares = _vehicle.heatTrap is { } trap && trap ? trap : null;
        // All three are required: a ship lacking any one gets a single failure here, and this run
        // adds no subscription.
        if (_primary is null || _secondary is null || _flares is null)
        {
            Fail("Something from weapons is null!");
            return;
        }

        _vehicle.OnRespawn += CheckAmmo;
    }

    public void CheckAmmo(VehShip vehicle)
    {
        if (_primary is not null && _primary.Weapon_GetAmmoCnt() == _primary._ammoMax)
        {
            Pass("Primary weapon ammo is max!");
        }
        else
        {
            Fail("Primary weapon amm is not equal max!");
        }

        if (_secondary is not null && _secondary.Weapon_GetAmmoCnt() == _secondary._ammoMax)
        {
            Pass("Secondary weapon ammo is max!");
        }
        else
        {
            Fail("Secondary weapon amm is not equal max!");
        }

        // The count is read from the ship the event passes in, the maximum from the trap
        // remembered when arming.
        if (_flares is not null && vehicle._heatTrapCnt == _flares.maxAmmo)
        {
            Pass("Flares ammo is max!");
        }
        else
        {
            Fail("Flares weapon ammo is not equal max!");
        }
    }

    /// <summary>
    /// Gives null for a null or empty array, or when entry 0 is null or tests false; later entries
    /// are not tried.
    /// </summary>
    private static VehWeapon? First(VehWeapon?[]? weapons) =>
        weapons is { Length: > 0 } && weapons[0] is { } weapon && weapon ? weapon : null;
}
