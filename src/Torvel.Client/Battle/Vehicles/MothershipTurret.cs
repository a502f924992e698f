using System.Numerics;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// One turret of a mothership: the base turns about its vertical axis toward the target, the gun follows it, and the
/// mounted weapon fires once the base lines up. Without a target the gun sweeps toward random points below the turret.
/// </summary>
/// <remarks>Kept as spelled: <c>_targetigble</c>.</remarks>
public sealed class MothershipTurret : Script
{
    public Mothership? mother;

    /// <summary>Weapon template: an item carrying a weapon.</summary>
    public GameObject? Weapon;

    public VehWeapon? realWeapon;
    public CV_Item? realWeaponItem;
    public string? realWeaponName;

    public Transform? TurretPlace;
    public Transform? TurretGun;
    public Transform? Firepoint;

    /// <summary>Yaw error in degrees above which the base turns instead of firing.</summary>
    public float FireAngleMinimum = 5;

    public MothershipTurretClass WeaponClass = MothershipTurretClass.Standart;

    /// <summary>Base turn step in degrees per frame and the gun's slerp rate.</summary>
    public float TurretTranslateSpeed = 1;

    public float TimeToIdle;
    public Vector3 targetPoint;
    public bool Enable = true;

    public List<Transform> firePoints = [];

    private readonly VehicelTargetibles _targetigble = new(null, null, 0.1f);

    /// <summary>The fire decision of the last update, for the HUD and the tests.</summary>
    public bool LastFireDecision { get; private set; }

    public string? GetWeaponName() => realWeaponName;

    public bool IsEnabled() => Enable;

    /// <summary>Mounts a copy of the weapon template on the fire point (or the gun).</summary>
    public void SetupWeapon(Mothership? owner)
    {
        mother = owner;
        if (Weapon is not { } template || !template)
        {
            return;
        }

        var mount = Firepoint is { } point && point ? point : TurretGun;
        if (mount is null || !mount)
        {
            return;
        }

        var copy = Instantiate(template, mount.position, mount.rotation, mount);
        if (copy is null)
        {
            return;
        }

        realWeapon = copy.GetComponent<VehWeapon>();
        realWeaponItem = copy.GetComponent<CV_Item>();
        realWeaponName = realWeaponItem is { } item ? item._name : template.name;
        if (realWeapon is { } weapon && realWeaponItem is { } own)
        {
            // Turrets fire their item's first level, as the computer units do.
            weapon.LoadSettings(own.itemId(), 1, null, 1);
        }

        if (firePoints.Count == 0 && TurretGun is { } gun && gun)
        {
            firePoints.Add(gun);
        }
    }

    /// <summary>One frame of aiming and firing at the target, or of the idle sweep without one.</summary>
    public void UpdateTurret(Targetable? target)
    {
        if (!Enable || TurretPlace is not { } place || !place)
        {
            return;
        }

        var dt = Time.deltaTime;
        var hasTarget = target is not null && target;
        if (hasTarget)
        {
            targetPoint = target!.transform.position;
        }

        var yaw = YawError(place, targetPoint);
        var step = Mathf.Clamp(yaw, -1, 1);
        if (TurretGun is { } gun && gun)
        {
            var aim = hasTarget ? QuaternionUtil.LookRotation(targetPoint - gun.position) : Quaternion.Identity;
            gun.rotation = QuaternionUtil.Slerp(gun.rotation, aim, dt * TurretTranslateSpeed);
        }

        var fire = false;
        switch (WeaponClass)
        {
            case MothershipTurretClass.Standart:
            case MothershipTurretClass.Reilgun:
                if (MathF.Abs(yaw) > FireAngleMinimum)
                {
                    place.localRotation *= QuaternionUtil.Euler(0, step * TurretTranslateSpeed, 0);
                }
                else if (hasTarget && target!.gameObject.activeInHierarchy)
                {
                    var vehicle = target.vehicle is { } v && v ? v : null;
                    fire = WeaponClass == MothershipTurretClass.Standart
                        ? vehicle is not null && !vehicle.Vehicle_GetDeathStatus
                        : vehicle is null || !vehicle.Vehicle_GetDeathStatus;
                }

                break;
        }

        LastFireDecision = fire;
        if (realWeapon is { } weapon && weapon && hasTarget)
        {
            _targetigble.target = target;
            weapon.Weapon_Fire(fire, _targetigble, firePoints);
        }

        TimeToIdle += dt;
        if (TimeToIdle > 2)
        {
            var x = GameRandom.Range(-150, 150);
            var y = GameRandom.Range(-90, 0);
            var z = GameRandom.Range(-150, 150);
            targetPoint = place.position + new Vector3(x, y, z);
            TimeToIdle = 0;
        }
    }

    /// <summary>Switches the turret and shows or hides its base.</summary>
    public void State(bool on)
    {
        Enable = on;
        if (TurretPlace is { } place && place)
        {
            place.gameObject.SetActive(on);
        }
    }

    /// <summary>The signed yaw (−180..180) from a turret base to a point, in the base's own frame.</summary>
    public static float YawError(Transform place, Vector3 point)
    {
        var to = point - place.position;
        if (to.LengthSquared() < 1e-8f)
        {
            return 0;
        }

        var local = place.InverseTransformDirection(Vector3.Normalize(to));
        return QuaternionUtil.ToSignedEulerAngles(QuaternionUtil.LookRotation(local)).Y;
    }
}
