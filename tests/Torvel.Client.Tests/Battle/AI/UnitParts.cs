using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>Marks the copies of a death effect, so a test can count them.</summary>
internal sealed class EffectProbe : Script
{
}

/// <summary>Small turrets and units built in the test world, each part named for what the tests look at.</summary>
internal static class UnitParts
{
    /// <summary>
    /// A turret at <paramref name="position"/> facing +z, with a gun child and a bare weapon (no projectile) whose trigger
    /// the tests read; under <paramref name="owner"/> when given.
    /// </summary>
    public static T Turret<T>(Vector3 position, float speed = 25, bool gun = true, Transform? owner = null, bool active = true)
        where T : TurretAritifitialInteligence, new()
    {
        var holder = new GameObject("turret");
        holder.SetActive(false);
        if (owner is not null)
        {
            holder.transform.SetParent(owner, false);
        }

        holder.transform.position = position;
        var turret = holder.AddComponent<T>();
        turret.turretRotationSpeed = speed;
        if (gun)
        {
            var barrel = new GameObject("Gun");
            barrel.transform.SetParent(holder.transform, false);
            barrel.transform.localPosition = new Vector3(0, 1, 0);
            turret._turretGun = barrel.transform;
        }

        holder.AddComponent<Targetable>();
        holder.SetActive(active);
        var weapon = new GameObject("weapon").AddComponent<VehWeapon>();
        weapon.transform.SetParent(holder.transform, false);
        turret.InitializeWeapon(weapon);
        return turret;
    }

    /// <summary>A target entry of a plain object, without vehicle.</summary>
    public static VehicelTargetibles Entry(Vector3 position)
    {
        var holder = new GameObject("target");
        holder.transform.position = position;
        return new VehicelTargetibles(null, holder.AddComponent<Targetable>(), 1);
    }

    public static GameObject Let(this GameObject go, Action<GameObject> setup)
    {
        setup(go);
        return go;
    }

    /// <summary>The bearing of the object's forward in the horizontal plane, degrees clockwise from +z.</summary>
    public static float Bearing(Transform t) => MathF.Atan2(t.forward.X, t.forward.Z) * 180 / MathF.PI;
}
