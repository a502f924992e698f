/*
 * Assembles the carrier and its gunships from primitive meshes, colliders and battle components.
 * Build registers the debris template, makes the ship through Carrier, sets the gunships in a ring
 * around it and adds the networked attack cycle; BuildCarrier makes the ship alone. Within each
 * object the child pieces come first, because the components find their turrets, muzzles and
 * landing points by child name. Those names are therefore a contract between the building code and
 * the lookups, including ParkingSpot. Weapons come from the world's templates.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Graphics.Effects;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The carrier of a battle map: a grey hull with its island and flight deck, the landing path over the stern, four
/// turrets (two guns, a railgun and a missile battery), and the flight of gunships whose attack waves harass it.
/// Its objects carry scene view ids from <see cref="MothershipViewId"/> up; the master client owns them.
/// </summary>
public static class MothershipContent
{
    /// <summary>
    /// The ids in use are 900 for the ship, 901 for the attack cycle and 910 to 915 for the six
    /// gunships. They must stay distinct, so a larger VehicleCount needs free ids after 915.
    /// </summary>
    public const int MothershipViewId = 900;
    public const int AttackCycleViewId = 901;

    /// <summary>The gunships take the ids from here up.</summary>
    public const int FirstVehicleViewId = 910;

    /// <summary>
    /// Key under which Build registers the wreck and Gunship fetches it again.
    /// </summary>
    public const string DebrisTemplate = "Battle/VehicleAIDebris";

    public const float MaxHealth = 20000;

    /// <summary>Cruise speed of the carrier, units per second.</summary>
    public const float CruiseSpeed = 6;

    /// <summary>Length, beam and deck height above the water line.</summary>
    public static readonly Vector3 HullSize = new(34, 16, 240);

    /// <summary>Deck-relative landing path: the approach point behind the stern, then down to the touchdown point.</summary>
    public static readonly Vector3[] LandingPath =
    [
        new(0, 34, -250),
        new(0, 24, -170),
        new(0, 17.6f, -85),
    ];

    /// <summary>Gunships of the attack waves.</summary>
    public const int VehicleCount = 6;

    public const float VehicleSpeed = 28;

    public const float VehicleHealth = 300;

    /// <summary>Places the carrier at (x, z) on the sea with a heading, the gunships around it and the attack cycle.</summary>
    public static Mothership Build(SceneBuilder s, float seaLevel, Vector2 at, float heading)
    {
        ArgumentNullException.ThrowIfNull(s);
        var t = s.World.Templates;
        // Must come before the gunships, which look this template up as they are built. The check
        // keeps a second carrier in the same world from registering it twice.
        if (!t.Contains(DebrisTemplate))
        {
            t.Register(DebrisTemplate, BuildDebris);
        }

        var ship = Carrier(s, seaLevel, at, heading);
        // The map position is a Vector2, so its Y is the world's Z. The ring lies 30 above the
        // sea.
        var centre = new Vector3(at.X, seaLevel + 30, at.Y);
        for (var i = 0; i < VehicleCount; i++)
        {
            var angle = i * MathF.Tau / VehicleCount;
            // Six gunships stand 60 degrees apart at a radius of 90, with odd ones 15 higher so
            // that neighbours differ in height.
            var position = centre + new Vector3(MathF.Sin(angle) * 90, (i % 2) * 15, MathF.Cos(angle) * 90);
            // Angle 0 lies on +Z and grows towards +X, so adding 90 degrees points each nose along
            // the ring instead of outwards. Gunship 2, at 60 degrees, gets heading 150.
            Gunship(s, "Gunship " + (i + 1), position, (angle * Mathf.Rad2Deg) + 90, FirstVehicleViewId + i);
        }

        s.Object(nameof(Server_Mothership))
            .Add<NetworkView>(v => v.ViewId = AttackCycleViewId)
            .Add<Server_Mothership>();
        return ship;
    }

    /// <summary>The carrier alone, without its gunships and their attack cycle (the offline rounds' fortress).</summary>
    public static Mothership BuildCarrier(SceneBuilder s, float seaLevel, Vector2 at, float heading)
    {
        ArgumentNullException.ThrowIfNull(s);
        // No debris template is registered here, since only the gunships use it. The turrets still
        // take their weapons from the world's templates.
        return Carrier(s, seaLevel, at, heading);
    }

    /// <summary>The deck spot a vehicle parks on: the last point of the landing path.</summary>
    public static Transform ParkingSpot(Mothership carrier)
    {
        ArgumentNullException.ThrowIfNull(carrier);
        // Finds the child by the name Carrier gave it, "Landing 2" with the present three points.
        // Renaming either the group or its points there breaks this lookup.
        return carrier.transform.Find("LandingGroup/Landing " + (LandingPath.Length - 1).ToString(System.Globalization.CultureInfo.InvariantCulture))!;
    }

    /// <summary>The landing start and touchdown tones of a vehicle.</summary>
    public static void LandingTones(VehShip vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        // Both clips are assigned straight to the vehicle and replace whatever these fields held.
        vehicle.DogfightEnterSnd = ToneFactory.Envelope(ToneFactory.Sweep("LandingStart", 220, 660, 0.6f, 0.4f), 0.02f, 0.1f, 0.7f, 0.2f);
        vehicle.LandingCompleteSnd = ToneFactory.Envelope(ToneFactory.Square("Touchdown", 140, 0.35f, 0.35f), 0.005f, 0.08f, 0.5f, 0.2f);
    }

    /// <summary>
    /// Builds the ship in its own space, with y = 0 at the water line and the bow towards +Z, so
    /// every child follows the root's position and heading. The order matters: hull and fittings,
    /// then turrets, then the components on the root, which look up the finished children.
    /// </summary>
    private static Mothership Carrier(SceneBuilder s, float seaLevel, Vector2 at, float heading)
    {
        var hull = Lit(new Color(0.4f, 0.44f, 0.49f));
        var deck = Lit(new Color(0.2f, 0.21f, 0.23f));
        var island = Lit(new Color(0.5f, 0.53f, 0.57f));
        var marks = Lit(new Color(0.92f, 0.86f, 0.3f));
        var white = Lit(new Color(0.9f, 0.92f, 0.94f));
        var metal = Lit(new Color(0.24f, 0.26f, 0.29f));
        var (beam, height, length) = (HullSize.X, HullSize.Y, HullSize.Z);

        var root = s.Object("Mothership").Tag(Mothership.Tag).At(at.X, seaLevel, at.Y).Rotated(0, heading, 0)
            .Mesh(HullMesh(), hull)
            .Child("Deck", d => d.At(0, height, 0).Mesh(Primitives.Box(beam + 6, 1.2f, length + 10), deck)
                .Add<BoxCollider>(c => c.size = new Vector3(beam + 6, 1.2f, length + 10)))
            .Child("Markings", m =>
            {
                for (var i = 0; i < 9; i++)
                {
                    // The deck slab is 1.2 thick and centred at height, so its top is at height +
                    // 0.6. Paint 0.1 thick at height + 0.65 rests exactly on it. The nine stripes
                    // run from z = -100 to 92, with gaps of 14 between them.
                    m.Child("Centre " + i, c => c.At(0, height + 0.65f, -100 + (i * 24)).Mesh(Primitives.Box(0.8f, 0.1f, 10), white));
                }

                m.Child("SternBar", c => c.At(0, height + 0.65f, -108).Mesh(Primitives.Box(beam - 4, 0.1f, 1.2f), marks))
                    .Child("EdgeLeft", c => c.At(-beam / 2, height + 0.65f, 0).Mesh(Primitives.Box(0.6f, 0.1f, length), marks))
                    .Child("EdgeRight", c => c.At(beam / 2, height + 0.65f, 0).Mesh(Primitives.Box(0.6f, 0.1f, length), marks));
            })
            .Child("Island", i => i.At((beam / 2) - 4, height, 20)
                .Child("Block", b => b.At(0, 8, 0).Mesh(Primitives.Box(7, 16, 36), island))
                .Child("Bridge", b => b.At(0, 18, 6).Mesh(Primitives.Box(8, 4, 14), island))
                .Child("Windows", b => b.At(-4.05f, 18.5f, 6).Mesh(Primitives.Box(0.2f, 1.2f, 12), metal))
                .Child("Mast", b => b.At(0, 26, 2).Mesh(Primitives.Cylinder(0.5f, 12, 8), metal))
                .Child("Radar", b => b.At(0, 30, 2).Mesh(Primitives.Box(6, 0.6f, 0.8f), metal))
                .Child("Funnel", b => b.At(0.5f, 21, -10).Mesh(Primitives.Cylinder(2.2f, 6, 12), metal))
                .Add<BoxCollider>(c =>
                {
                    // One box stands in for the whole island: from the deck up to 20 it covers the
                    // block and the bridge's height. The mast, the radar and most of the funnel
                    // rise above it and have no collider.
                    c.size = new Vector3(7, 20, 36);
                    c.center = new Vector3(0, 10, 0);
                }))
            .Child("LandingGroup", g =>
            {
                for (var i = 0; i < LandingPath.Length; i++)
                {
                    // The points are local to the ship, so the path moves and turns with it. The
                    // last one, at 17.6, is 1 above the deck's top at 16.6.
                    var point = LandingPath[i];
                    g.Child("Landing " + i, p => p.At(point));
                }
            })
            .Child("UIGroup", g =>
            {
                // Separate markers for the first and last landing points, kept in their own group
                // because Mothership holds it in a field apart from LandingGroup.
                g.Child("Approach", p => p.At(LandingPath[0]));
                g.Child("Touchdown", p => p.At(LandingPath[^1]));
            });

        // Both guns share one weapon template; the railgun and the missile battery have one each.
        var gun = s.World.Templates.Get("cannon_twin");
        var rail = s.World.Templates.Get("cannon_heavy");
        var missiles = s.World.Templates.Get("missile_seeker");
        // Guns stand on the -X side, railgun and missiles on the +X side. At 19 from the centre
        // line, with sponsons of radius 3.2, they straddle the deck's edge at 20.
        root.Child("Turrets", g => g
            .Child("Gun Bow", p => Turret(p, new Vector3(-(beam / 2) - 2, height + 1, 95), MothershipTurretClass.Standart, gun, metal))
            .Child("Gun Stern", p => Turret(p, new Vector3(-(beam / 2) - 2, height + 1, -40), MothershipTurretClass.Standart, gun, metal))
            .Child("Railgun", p => Turret(p, new Vector3((beam / 2) + 2, height + 1, -60), MothershipTurretClass.Reilgun, rail, metal))
            .Child("Missile Battery", p => Turret(p, new Vector3((beam / 2) + 2, height + 1, 75), MothershipTurretClass.Missiles, missiles, metal)));

        // Added last because the Mothership set-up below searches for LandingGroup and UIGroup,
        // which must exist by then.
        root.Add<NetworkView>(v => v.ViewId = MothershipViewId)
            .Add<FireableObjects>(f => f.MaxHealth = MaxHealth)
            .Add<Mothership>(m =>
            {
                m._forwardSpeed = CruiseSpeed;
                // Set together with the speed, so the carrier cruises at the sea level it was
                // placed on.
                m._dontChangeAltitude = true;
                m.LandingGroup = m.transform.Find("LandingGroup");
                m.UIGroup = m.transform.Find("UIGroup");
            });
        // The component was added just above, so the lookup finds it.
        return root.GameObject.GetComponent<Mothership>()!;
    }

    /// <summary>
    /// Builds one turret as nested pieces: the gun is a child of the base, and the barrel and fire
    /// point are children of the gun, so turning a parent carries the rest along. The fire point
    /// sits at the barrel's tip: the railgun's barrel is 7 long and centred at 4.5, so it ends at
    /// 8; the others are 4 long, centred at 3, and end at 5. Change the barrel and fire point
    /// together.
    /// </summary>
    private static void Turret(ObjectBuilder p, Vector3 at, MothershipTurretClass kind, GameObject? weapon, Material metal)
    {
        p.At(at)
            .Child("Sponson", b => b.At(0, -0.6f, 0).Mesh(Primitives.Cylinder(3.2f, 1.2f, 16), metal))
            .Child("Base", b => b
                .Mesh(Primitives.Cylinder(2.2f, 1.6f, 14), metal)
                .Child("Gun", g => g.At(0, 1.4f, 0)
                    .Mesh(kind == MothershipTurretClass.Missiles ? Primitives.Box(3, 1.6f, 3) : Primitives.Box(1.6f, 1.2f, 2.4f), metal)
                    .Child("Barrel", br => br.At(0, 0, kind == MothershipTurretClass.Reilgun ? 4.5f : 3)
                        .Mesh(Primitives.Box(0.45f, 0.45f, kind == MothershipTurretClass.Reilgun ? 7 : 4), metal))
                    .Child("Firepoint", f => f.At(0, 0, kind == MothershipTurretClass.Reilgun ? 8 : 5))))
            .Add<MothershipTurret>(t =>
            {
                t.WeaponClass = kind;
                t.Weapon = weapon;
                // The paths start at the turret's own object and must match the child names above.
                t.TurretPlace = t.transform.Find("Base");
                t.TurretGun = t.transform.Find("Base/Gun");
                t.Firepoint = t.transform.Find("Base/Gun/Firepoint");
            });
    }

    /// <summary>
    /// Builds the body with its two turret children first, then describes those turrets to a
    /// VehicleAI added at the end. The debris template must already be registered, which Build sees
    /// to.
    /// </summary>
    private static void Gunship(SceneBuilder s, string name, Vector3 position, float heading, int viewId)
    {
        var body = Lit(new Color(0.3f, 0.33f, 0.28f));
        var dark = Lit(new Color(0.14f, 0.15f, 0.16f));
        var glass = Lit(new Color(0.85f, 0.35f, 0.2f));
        var weapon = s.World.Templates.Get("cannon_autogun");
        var turrets = new List<VehicleAI.MothershipTurret?>();
        var go = s.Object(name).Tag(VehicleAI.Tag).At(position).Rotated(0, heading, 0)
            .Child("Body", b => b.Mesh(Primitives.Box(3, 2.4f, 11), body))
            .Child("Nose", b => b.At(0, -0.2f, 6.5f).Rotated(90, 0, 0).Mesh(Primitives.Cone(1.4f, 2.5f, 10), body))
            .Child("Canopy", b => b.At(0, 1.2f, 3.5f).Mesh(Primitives.Box(1.8f, 0.9f, 2.6f), glass))
            .Child("Wing", b => b.At(0, 0, -0.5f).Mesh(Primitives.Box(15, 0.35f, 3.2f), body))
            .Child("EngineLeft", b => b.At(-5, -0.6f, -0.5f).Rotated(90, 0, 0).Mesh(Primitives.Cylinder(0.9f, 4, 10), dark))
            .Child("EngineRight", b => b.At(5, -0.6f, -0.5f).Rotated(90, 0, 0).Mesh(Primitives.Cylinder(0.9f, 4, 10), dark))
            .Child("Tail", b => b.At(0, 1.6f, -5).Mesh(Primitives.Box(0.3f, 3, 2.2f), body))
            .Child("Stabiliser", b => b.At(0, 0.4f, -5.2f).Mesh(Primitives.Box(6, 0.25f, 1.8f), body))
            .Child("TurretTop", t => GunshipTurret(t, new Vector3(0, 1.4f, 1), dark))
            .Child("TurretBottom", t => GunshipTurret(t, new Vector3(0, -1.6f, -1.5f), dark))
            .Add<BoxCollider>(c => c.size = new Vector3(15, 2.6f, 12))
            .Add<NetworkView>(v => v.ViewId = viewId)
            .Add<FireableObjects>(f => f.MaxHealth = VehicleHealth)
            .Add<Targetable>()
            .GameObject;
        // The same names as the two turret children above; a new turret needs both a child there
        // and an entry here.
        foreach (var place in new[] { "TurretTop", "TurretBottom" })
        {
            var turret = go.transform.Find(place)!;
            // These turrets are plain entries in the AI's list, unlike the carrier's, which are
            // components on their own objects. Both share one weapon template.
            turrets.Add(new VehicleAI.MothershipTurret
            {
                Weapon = weapon,
                TurretPlace = turret,
                TurretGun = turret.Find("Gun"),
                Firepoint = turret.Find("Gun/Muzzle"),
                TurretTranslateSpeed = 2,
            });
        }

        var ai = go.AddComponent<VehicleAI>();
        ai._forwardSpeed = VehicleSpeed;
        // The list is complete by now, one entry for the top turret and one for the bottom.
        ai.MothershipWeapons = turrets;
        ai.Chunks = s.World.Templates.Get(DebrisTemplate);
    }

    /// <summary>
    /// The sign of at.Y decides which way the gun sits: above its mount for the top turret at 1.4,
    /// hanging below it for the bottom one at -1.6. The barrel ends at z = 2.6 and the muzzle point
    /// lies 0.1 beyond it.
    /// </summary>
    private static void GunshipTurret(ObjectBuilder t, Vector3 at, Material metal) =>
        t.At(at).Mesh(Primitives.Cylinder(0.9f, 0.6f, 12), metal)
            .Child("Gun", g => g.At(0, at.Y > 0 ? 0.5f : -0.5f, 0).Mesh(Primitives.Box(0.6f, 0.5f, 1.2f), metal)
                .Child("Barrel", b => b.At(0, 0, 1.5f).Mesh(Primitives.Box(0.2f, 0.2f, 2.2f), metal))
                .Child("Muzzle", m => m.At(0, 0, 2.7f)));

    /// <summary>
    /// The wreck is a simplified gunship, a shortened hull with a single wing bent up by 25
    /// degrees. It has a rigid body of its own, and its TimedRemoval is set to 8 seconds.
    /// </summary>
    private static void BuildDebris(TemplateBuilder b)
    {
        var scorched = Lit(new Color(0.17f, 0.16f, 0.15f));
        b.Root.Add<Rigidbody>(r => r.mass = 60).Add<Chunk>()
            .Child("Hull", p => p.Mesh(Primitives.Box(2.6f, 2, 7), scorched))
            .Child("Wing", p => p.At(3, 0.3f, 0).Rotated(0, 0, 25).Mesh(Primitives.Box(7, 0.3f, 2.8f), scorched))
            .With(go => go.AddComponent<TimedRemoval>().seconds = 8);
    }

    /// <summary>
    /// Both pieces are 4 taller than the deck height and lowered to match, so they span y = -4 to
    /// 16: the hull reaches below the water line while its top meets the deck. The box covers 84
    /// percent of the length, from z = -110.4 to 91.2, and the wedge, turned half round, forms the
    /// bow.
    /// </summary>
    private static Mesh HullMesh()
    {
        var (beam, height, length) = (HullSize.X, HullSize.Y, HullSize.Z);
        return new MeshBuilder()
            .Add(Primitives.Box(beam, height + 4, length * 0.84f), new Vector3(0, (height / 2) - 2, -length * 0.04f), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Wedge(beam, height + 4, length * 0.2f), new Vector3(0, (height / 2) - 2, length * 0.52f), QuaternionUtil.Euler(0, 180, 0), Vector3.One)
            .Build("MothershipHull");
    }

    /// <summary>
    /// Creates a material for each call and then colours it. Pieces of one colour share a material
    /// only because the callers keep it in a local and pass it on.
    /// </summary>
    private static Material Lit(Color color)
    {
        var m = Material.Create(BuiltinShaders.Standard);
        m.color = color;
        return m;
    }
}
