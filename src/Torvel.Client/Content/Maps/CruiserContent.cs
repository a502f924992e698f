/*
 * Builds one scene object per entry in the position table, each with a hull, a superstructure, one
 * box collider, and health and targeting components. Build creates two materials and two merged
 * meshes up front and reuses them for all ships, so a change to one of them shows on the whole
 * group. Both mesh helpers and the collider measure from a local origin at the water line, with
 * the keel 2 units below it.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Maps;

/// <summary>The destructible cruisers anchored between the islands: a grey hull with its health and a stationary target entry.</summary>
public static class CruiserContent
{
    public const float MaxHealth = 600;

    /// <summary>Hull length, beam and height above the water line.</summary>
    public static readonly Vector3 HullSize = new(11, 7, 64);

    /// <summary>Where the cruisers lie on the sea (x, z) and their heading in degrees.</summary>
    public static readonly (Vector2 At, float Heading)[] Positions =
    [
        (new Vector2(0, -700), 95),
        (new Vector2(-200, -200), 60),
        (new Vector2(75, -640), 80),
    ];



    public static void Build(SceneBuilder s, float seaLevel)
    {
        var hull = Material.Create(BuiltinShaders.Standard);
        hull.color = new Color(0.46f, 0.49f, 0.52f);
        var deck = Material.Create(BuiltinShaders.Standard);
        deck.color = new Color(0.3f, 0.31f, 0.33f);
        var hullMesh = HullMesh();
        var topMesh = SuperstructureMesh();
        var death = s.World.Templates.Get(WeaponContent.ShipDeath);
        var ships = s.Object("Cruisers");
        for (var i = 0; i < Positions.Length; i++)
        {
            // The position is a 2D pair, so its Y becomes world z; world height comes from
            // seaLevel alone.
            var (at, heading) = Positions[i];
            ships.Child("Cruiser " + (i + 1), c => c.At(at.X, seaLevel, at.Y).Rotated(0, heading, 0)
                .Mesh(hullMesh, hull)
                .Child("Superstructure", t => t.Mesh(topMesh, deck))
                .Add<BoxCollider>(b =>
                {
                    // The extra 12 covers the superstructure's two stacked blocks: 7 + 12 = 19
                    // high, centred at 7.5, so the box spans -2 to 17. Both lines must use the
                    // same 12.
                    b.size = new Vector3(HullSize.X, HullSize.Y + 12, HullSize.Z);
                    b.center = new Vector3(0, (HullSize.Y + 12) / 2 - 2, 0);
                })
                .Add<FireableObjects>(f => f.MaxHealth = MaxHealth)
                .Add<VehCruiser>(v => v._effectDeath = death)
                .Add<Targetable>(t => t.isStationary = true));
        }
    }

    private static Mesh HullMesh()
    {
        var (beam, height, length) = (HullSize.X, HullSize.Y, HullSize.Z);
        // The main box takes 80% of the length (51.2 of 64) and spans y -2 to 5. The four-sided
        // cone is tipped forward as the bow, which makes +z the front. The stern block is lower,
        // topping out at 3.6, and overlaps the main box slightly, leaving no gap.
        return new MeshBuilder()
            .Add(Primitives.Box(beam, height, length * 0.8f), new Vector3(0, height / 2 - 2, 0), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Cone(beam / 2, length * 0.2f, 4), new Vector3(0, height / 2 - 2, length * 0.4f), QuaternionUtil.Euler(90, 45, 0), new Vector3(1, 1, height / beam * 1.4f))
            .Add(Primitives.Box(beam * 0.8f, height * 0.8f, length * 0.1f), new Vector3(0, height * 0.4f - 2, -length * 0.44f), Quaternion.Identity, Vector3.One)
            .Build("CruiserHull");
    }

    private static Mesh SuperstructureMesh()
    {
        // Deck height: 7 - 2 = 5, matching the hull box's top. Only heights follow HullSize; the
        // widths and z positions below are fixed numbers and need adjusting if the hull's beam or
        // length changes.
        var top = HullSize.Y - 2;
        var builder = new MeshBuilder()
            .Add(Primitives.Box(7, 6, 14), new Vector3(0, top + 3, -4), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Box(4.5f, 5, 7), new Vector3(0, top + 8.5f, -5), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Cylinder(0.6f, 10, 8), new Vector3(0, top + 14, -6), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Cylinder(1.6f, 5, 10), new Vector3(0, top + 7, -14), Quaternion.Identity, Vector3.One);
        // Two gun mounts forward and one aft. The sign of z picks the barrels' direction: at 22
        // they centre on 25.5, at -22 on -25.5, so they point towards the nearer end of the ship.
        foreach (var z in new[] { 14f, 22f, -22f })
        {
            builder.Add(Primitives.Cylinder(2.2f, 1.6f, 12), new Vector3(0, top + 0.8f, z), Quaternion.Identity, Vector3.One)
                .Add(Primitives.Box(0.5f, 0.5f, 6), new Vector3(-0.6f, top + 1.4f, z + (z > 0 ? 3.5f : -3.5f)), Quaternion.Identity, Vector3.One)
                .Add(Primitives.Box(0.5f, 0.5f, 6), new Vector3(0.6f, top + 1.4f, z + (z > 0 ? 3.5f : -3.5f)), Quaternion.Identity, Vector3.One);
        }

        return builder.Build("CruiserSuperstructure");
    }
}
