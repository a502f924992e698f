using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// The aircraft model's own gun barrels: the primary weapons fire from them, their own meshes can be hidden, and the
/// gun sounds when firing starts and stops.
/// </summary>
public sealed class ShipMainGun : Script
{
    /// <summary>The barrel ends, given to the vehicle as its primary fire positions.</summary>
    public List<Transform> FirePoints = [];

    public MainGunHideBehaviour HideBehaviour = MainGunHideBehaviour.HIDE_WEAPON;
    public AudioClip? UpAudio;
    public AudioClip? DownAudio;

    public Ship? ship { get; private set; }

    private bool _fire;

    /// <summary>Whether the vehicle's primary trigger is held; a change plays the start or stop sound.</summary>
    public bool Fire
    {
        get => _fire;
        set
        {
            if (value == _fire)
            {
                return;
            }

            _fire = value;
            CV_AudioSys.instance?.Play(value ? UpAudio : DownAudio, transform, 1, 1, true, false);
        }
    }

    public void Initialize(Ship owner)
    {
        ship = owner;
        if (owner.Vehicle is { } vehicle && vehicle)
        {
            vehicle.OverridePrimaryWeaponFirePosition(FirePoints);
        }
    }

    /// <summary>Hides the primary weapons' meshes when the gun replaces them.</summary>
    public void SetupBehaviour()
    {
        if (HideBehaviour != MainGunHideBehaviour.HIDE_WEAPON || ship is not { } owner || !owner || owner.Vehicle is not { } vehicle || !vehicle)
        {
            return;
        }

        foreach (var weapon in vehicle.GetPrimaryWeapons())
        {
            if (weapon is not null && weapon)
            {
                weapon.HideWeaponMesh();
            }
        }
    }

    protected override void Update()
    {
        if (ship is { } owner && owner && owner.Vehicle is { } vehicle && vehicle)
        {
            Fire = vehicle._controlFirePrimary;
        }
    }
}
