using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>Small carriers, turrets and gunships for the tests, built in the current world.</summary>
internal static class CarrierParts
{
    /// <summary>
    /// A carrier tagged as one, with a landing path from <paramref name="approach"/> to <paramref name="touchdown"/>
    /// (world points). With <paramref name="pathInside"/> false the path points are objects of their own, so the
    /// carrier can be lost while the path stays. The carrier's own frame step is off unless <paramref name="cruise"/>.
    /// </summary>
    public static Mothership Carrier(Vector3 at, Vector3 approach, Vector3 touchdown, bool cruise = false, bool pathInside = true, int viewId = 0)
    {
        // Built switched off, so a view wakes with its id.
        var go = new GameObject("carrier") { tag = Mothership.Tag };
        go.SetActive(false);
        go.transform.position = at;
        if (viewId != 0)
        {
            go.AddComponent<NetworkView>().ViewId = viewId;
        }

        go.AddComponent<FireableObjects>().SetHealth(5000);
        var group = new GameObject("LandingGroup").transform;
        if (pathInside)
        {
            group.SetParent(go.transform, false);
        }

        Point(group, "approach", approach);
        Point(group, "touchdown", touchdown);
        var carrier = go.AddComponent<Mothership>();
        carrier.LandingGroup = group;
        carrier.LandingWay = [group.GetChild(0), group.GetChild(1)];
        carrier.enabled = cruise;
        go.SetActive(true);
        return carrier;
    }

    /// <summary>A turret with its base at <paramref name="at"/> facing +z and a gun on it.</summary>
    public static MothershipTurret Turret(Vector3 at, MothershipTurretClass kind, GameObject? weapon = null)
    {
        var go = new GameObject("turret");
        go.transform.position = at;
        var place = new GameObject("Base").transform;
        place.SetParent(go.transform, false);
        var gun = new GameObject("Gun").transform;
        gun.SetParent(place, false);
        gun.localPosition = new Vector3(0, 1, 0);
        var turret = go.AddComponent<MothershipTurret>();
        turret.WeaponClass = kind;
        turret.TurretPlace = place;
        turret.TurretGun = gun;
        turret.Weapon = weapon;
        return turret;
    }

    /// <summary>A gunship tagged as one, with a health component, a visible body and two turrets.</summary>
    public static VehicleAI Gunship(Vector3 at, int viewId = 0, float health = 300)
    {
        var go = new GameObject("gunship") { tag = VehicleAI.Tag };
        go.SetActive(false);
        go.transform.position = at;
        if (viewId != 0)
        {
            go.AddComponent<NetworkView>().ViewId = viewId;
        }

        go.AddComponent<FireableObjects>().SetHealth(health);
        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        body.AddComponent<MeshRenderer>();
        body.AddComponent<BoxCollider>();
        body.AddComponent<Rigidbody>();
        var ai = go.AddComponent<VehicleAI>();
        ai._forwardSpeed = 20;
        foreach (var name in new[] { "Top", "Bottom" })
        {
            var place = new GameObject(name).transform;
            place.SetParent(go.transform, false);
            var gun = new GameObject("Gun").transform;
            gun.SetParent(place, false);
            ai.MothershipWeapons.Add(new VehicleAI.MothershipTurret { TurretPlace = place, TurretGun = gun });
        }

        go.SetActive(true);
        return ai;
    }

    private static void Point(Transform group, string name, Vector3 world)
    {
        var point = new GameObject(name).transform;
        point.SetParent(group, false);
        point.position = world;
    }
}
