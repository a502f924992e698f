/*
 * Builds battle units as trees of primitive meshes, plain-colour materials and gameplay
 * components. Register ties template names to builders, which capture the world and look up
 * projectiles, weapons and effects in its templates when they run. A unit builder makes its shapes
 * and any turrets first, attaches the AI component, then calls Unit for health, reward, team and
 * marker; settings written after that call win over the ones Unit makes. Ground vehicles reach
 * Unit through GroundUnit, which must come after their parts exist because it moves the children
 * it finds. NavigatorArrow and NavPointParts take an object from the caller and add to it.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Platform.HudMarkers;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The sea and land units of the offline battles, built in code: the turret weapons, a turret post, the headquarters,
/// a patrol boat and a warship with their turrets and sinking animation, an armoured car and a missile truck with their
/// turrets and engine smoke, the navigation point and the navigator arrow of the player's aircraft.
/// </summary>
public static class UnitContent
{
    public const string Prefix = "Battle/Units/";
    /// <summary>
    /// The gun turrets and the warship's stabilised mount take their VehWeapon from this template,
    /// so a change to its reload or damage reaches all of them.
    /// </summary>
    public const string TurretCannon = Prefix + "TurretCannon";
    public const string TurretRockets = Prefix + "TurretRockets";
    public const string TurretPost = Prefix + "TurretPost";
    public const string Headquarters = Prefix + "Headquarters";
    public const string PatrolBoat = Prefix + "PatrolBoat";
    public const string Warship = Prefix + "Warship";
    public const string ArmouredCar = Prefix + "ArmouredCar";
    public const string MissileTruck = Prefix + "MissileTruck";
    public const string NavPoint = Prefix + "NavigationPoint";

    /// <summary>Units share the computer aircraft's team: allies of them, enemies of every player.</summary>
    public const int UnitTeam = ComputerAircraftContent.ComputerTeam;

    /// <summary>Kill rewards, behind the battle's round type ("CV_DEATHMATCH_Boat").</summary>
    public const string BoatReward = "Boat";
    /// <summary>
    /// Shared by the gun post and both ground vehicles, which get it through GroundUnit.
    /// </summary>
    public const string PostReward = "Post";
    public const string HeadquartersReward = "Stab";

    /// <summary>Name of the boats' hull child, the one their animation moves.</summary>
    public const string HullName = "Hull";

    /// <summary>Ground units stand this far above the ground, so the slope ray from their pivot meets it.</summary>
    public const float GroundClearance = 0.3f;

    private static readonly Color s_navalGrey = new(0.42f, 0.45f, 0.48f);
    private static readonly Color s_deckGrey = new(0.3f, 0.31f, 0.33f);
    private static readonly Color s_gunMetal = new(0.2f, 0.21f, 0.23f);
    private static readonly Color s_cabinWhite = new(0.86f, 0.87f, 0.85f);
    private static readonly Color s_boatHull = new(0.3f, 0.36f, 0.42f);
    private static readonly Color s_olive = new(0.36f, 0.4f, 0.22f);
    private static readonly Color s_sand = new(0.62f, 0.55f, 0.38f);
    private static readonly Color s_tyre = new(0.08f, 0.08f, 0.08f);
    private static readonly Color s_concrete = new(0.6f, 0.6f, 0.57f);
    private static readonly Color s_glass = new(0.2f, 0.32f, 0.42f);
    private static readonly Color s_warning = new(0.85f, 0.2f, 0.15f);
    /// <summary>
    /// Colours the navigator arrow, the waypoint hoop and the waypoint's marker, so the three
    /// match.
    /// </summary>
    private static readonly Color s_waypoint = new(1f, 0.85f, 0.2f);

    /// <summary>The side of a boat's, ground unit's or turret's marker icon, in pixels (aircraft carry a larger one).</summary>
    public const float UnitIconSize = 16;

    /// <summary>The side of a waypoint's marker icon, in pixels.</summary>
    public const float WaypointIconSize = 18;

    /// <summary>
    /// The lambdas put off all lookups until a builder runs, so registering needs no projectile,
    /// weapon or effect template to be present yet. The navigation point needs nothing from the
    /// world and is passed as a plain method.
    /// </summary>
    internal static void Register(TemplateCatalog t, World world)
    {
        t.Register(TurretCannon, b => Weapon(b, world, "Naval gun", BattleContent.ProjectilePrefix + "cannon_heavy", 0.45f, 6, 9));
        t.Register(TurretRockets, b => Weapon(b, world, "Rocket battery", BattleContent.ProjectilePrefix + "missile_dart", 2.5f, 18, 26));
        t.Register(TurretPost, b => BuildPost(b, world));
        t.Register(Headquarters, b => BuildHeadquarters(b, world));
        t.Register(PatrolBoat, b => BuildPatrolBoat(b, world));
        t.Register(Warship, b => BuildWarship(b, world));
        t.Register(ArmouredCar, b => BuildArmouredCar(b, world));
        t.Register(MissileTruck, b => BuildMissileTruck(b, world));
        t.Register(NavPoint, BuildNavPoint);
    }

    /// <summary>
    /// The arrow over the back of the player's aircraft, pointing the way; other vehicles drop it at start. It rides low
    /// and small enough that the chase view keeps it under the crosshair and the locked target's label.
    /// </summary>
    public static void NavigatorArrow(GameObject vehicle)
    {
        // Call this once the vehicle has its Targetable and, if it is a ship, its VehShip: both
        // are looked up a single time here, and one added later is not connected.
        ArgumentNullException.ThrowIfNull(vehicle);
        var paint = Unlit(s_waypoint);
        // Both parts are turned 90° about X so that their height runs along z, the pointing
        // direction. The shaft covers z −1.0 to 1.2 and the cone 1.2 to 2.5, so they meet without
        // a gap; changing one length means moving the other part.
        var mesh = new MeshBuilder()
            .Add(Primitives.Cylinder(0.18f, 2.2f, 10), new Vector3(0, 0, 0.1f), QuaternionUtil.Euler(90, 0, 0), Vector3.One)
            .Add(Primitives.Cone(0.55f, 1.3f, 12), new Vector3(0, 0, 1.85f), QuaternionUtil.Euler(90, 0, 0), Vector3.One)
            .Build("NavigatorArrow");
        var arrow = new GameObject("Navigator");
        arrow.transform.SetParent(vehicle.transform, false);
        arrow.transform.localPosition = new Vector3(0, 2.2f, 0.5f);
        var shape = new GameObject("Arrow");
        shape.transform.SetParent(arrow.transform, false);
        // The scale sits on the inner shape, so the object that carries the navigator keeps a
        // scale of 1. The 3.5 long mesh comes out about 2.45 long.
        shape.transform.localScale = new Vector3(0.7f, 0.7f, 0.7f);
        shape.AddComponent<MeshFilter>().sharedMesh = mesh;
        shape.AddComponent<MeshRenderer>().sharedMaterial = paint;
        var navigator = arrow.AddComponent<VehicleNavigator>();
        // The target is the vehicle's own Targetable, and stays null if the vehicle has none.
        navigator.target = vehicle.GetComponent<Targetable>();
        if (vehicle.GetComponent<VehShip>() is { } ship)
        {
            ship.Navigator = navigator;
        }
    }

    /// <summary>
    /// Adds a configured VehWeapon to the template's root. The turret builders later fetch that
    /// component from the template instead of setting up weapons of their own.
    /// </summary>
    private static void Weapon(TemplateBuilder b, World world, string name, string projectile, float reload, float minDamage, float maxDamage) =>
        b.Root.With(go => go.AddComponent<VehWeapon>().Let(w =>
        {
            w.Classification = WeaponClassification.PRIMARY;
            w.DispnayName = name;
            w.WeaponBullet = world.Templates.Get(projectile);
            w._reloadTimeMax = reload;
            // The order is minimum, then maximum: 6 and 9 for the naval gun, 18 and 26 for the
            // rocket battery.
            w._bulletDamage = [minDamage, maxDamage];

            // Turrets have no vehicle: with the optimisation off their muzzles flash on every shot.
            w._optimized = false;
            w._WeaponFireEffect = world.Templates.Get(WeaponContent.MuzzleFlash);
        }));

    // ---- turrets ----

    /// <summary>A gun turret: a ring turning about its own up axis and a gun pitching its barrels, muzzles at their ends.</summary>
    private static TurretAritifitialInteligence GunTurret(GameObject parent, World world, string name, Vector3 at, float scale, int barrels, float rotationSpeed)
    {
        var metal = Lit(s_navalGrey);
        var dark = Lit(s_gunMetal);
        var turret = Child(parent, name, at);
        // The scale covers ring, gun and muzzles alike, so firing points stay at the barrel ends
        // at any size. At the patrol boat's 0.7 a muzzle lies 3.3 × 0.7 = 2.31 ahead of the gun's
        // pivot.
        turret.transform.localScale = new Vector3(scale);
        Shape(turret, "Ring", new MeshBuilder()
            .Add(Primitives.Cylinder(1.4f, 0.6f, 16), new Vector3(0, 0.3f, 0))
            .Add(Primitives.Box(2.2f, 1.1f, 2.6f), new Vector3(0, 1.1f, -0.2f))
            .Build(name + "Ring"), metal);
        // The gun is a child of its own so that it can pitch while the ring stays level; barrels
        // and muzzles hang under it and follow both movements.
        var gun = Child(turret, "Gun", new Vector3(0, 1.2f, 0.6f));
        var barrel = new MeshBuilder();
        for (var i = 0; i < barrels; i++)
        {
            // Spreads the barrels evenly about the centre line, 0.55 apart. Two barrels get x =
            // −0.275 and 0.275, a single one gets 0. Dividing by 2f matters: integer division
            // would push a pair off centre.
            var x = (i - ((barrels - 1) / 2f)) * 0.55f;
            barrel.Add(Primitives.Cylinder(0.14f, 3.2f, 8), new Vector3(x, 0, 1.6f), QuaternionUtil.Euler(90, 0, 0), Vector3.One);
        }

        Shape(gun, "Barrels", barrel.Build(name + "Barrels"), dark);
        var points = new List<Transform>();
        for (var i = 0; i < barrels; i++)
        {
            // Must stay the same formula as for the barrels above, or shots leave beside them. The
            // barrels end at z = 3.2 and the muzzles sit at 3.3, just clear of the metal.
            var x = (i - ((barrels - 1) / 2f)) * 0.55f;
            points.Add(Child(gun, "Muzzle" + i, new Vector3(x, 0, 3.3f)).transform);
        }

        var ai = turret.AddComponent<TurretAritifitialInteligence>();
        // Gun turrets have no weapon parameter and use the naval gun throughout. If the template
        // lookup gives null, the turret is still built, with a null weapon.
        ai._weapon = world.Templates.Get(TurretCannon)?.GetComponent<VehWeapon>();
        ai._turretGun = gun.transform;
        ai._firePoint = points;
        ai.turretRotationSpeed = rotationSpeed;
        ai._deathEffect = world.Templates.Get(WeaponContent.MissileHit);
        // The turret gets a Targetable of its own, apart from the one Unit puts on the unit's
        // root.
        turret.AddComponent<Targetable>();
        return ai;
    }

    /// <summary>
    /// A stabilised mount. Its body rests turned −90° about X (the mesh is modelled for that pose: its height along the
    /// local z axis, its front along local −y), and its gun points along its own x axis.
    /// </summary>
    private static StabTurretArtifitialIntelligence StabTurret(GameObject parent, World world, string name, Vector3 at, string weapon, bool rockets)
    {
        var metal = Lit(rockets ? s_olive : s_navalGrey);
        var dark = Lit(s_gunMetal);
        // The opposite of the body's own −90° turn. Parts are laid out upright and then turned by
        // this, position and rotation both, so the two turns cancel and the mount stands upright
        // in its parent. For example, the offset (0, 0.9, 0) becomes (0, 0, 0.9) in the body's
        // frame.
        var rest = QuaternionUtil.Euler(90, 0, 0);
        var turret = Child(parent, name, at);
        turret.transform.localRotation = QuaternionUtil.Euler(-90, 0, 0);
        Shape(turret, "Mount", new MeshBuilder()
            .Add(Primitives.Cylinder(1.1f, 0.5f, 14), Vector3.Transform(new Vector3(0, 0.25f, 0), rest), rest, Vector3.One)
            .Add(Primitives.Box(0.8f, 1.3f, 0.8f), Vector3.Transform(new Vector3(0, 0.9f, 0), rest), rest, Vector3.One)
            .Build(name + "Mount"), metal);

        // Upright, the gun sits 1.5 above the mount; in the body's frame that is along +z.
        var gun = Child(turret, "Gun", new Vector3(0, 0, 1.5f));
        // Lays the gun's x axis along the body's −y, which the body's −90° turn makes the parent's
        // forward +z. The gun's y axis ends up pointing up, so the offsets below read as x
        // forward, y up and z sideways.
        gun.transform.localRotation = QuaternionUtil.Euler(0, -90, -90);
        var points = new List<Transform>();
        var shape = new MeshBuilder();
        if (rockets)
        {
            // The box covers x −0.5 to 2.9; the tube ends below poke out to 3.1, and the rails
            // start at 3.2, in front of them.
            shape.Add(Primitives.Box(3.4f, 1.1f, 2.2f), new Vector3(1.2f, 0, 0));
            for (var i = 0; i < 4; i++)
            {
                // Integer division picks the row and the remainder the column of a two by two
                // grid. For i = 0 to 3 this gives (−0.25, −0.5), (−0.25, 0.5), (0.25, −0.5) and
                // (0.25, 0.5), so rockets listed in order use the lower row first.
                var (y, z) = (((i / 2) * 0.5f) - 0.25f, ((i % 2) * 1f) - 0.5f);
                shape.Add(Primitives.Cylinder(0.2f, 0.3f, 8), new Vector3(2.95f, y, z), QuaternionUtil.Euler(0, 0, 90), Vector3.One);
                points.Add(Child(gun, "Rail" + i, new Vector3(3.2f, y, z)).transform);
            }
        }
        else
        {
            shape.Add(Primitives.Box(1.2f, 0.9f, 1.6f), Vector3.Zero);
            foreach (var z in new[] { -0.35f, 0.35f })
            {
                shape.Add(Primitives.Cylinder(0.12f, 3f, 8), new Vector3(1.6f, 0, z), QuaternionUtil.Euler(0, 0, 90), Vector3.One);
                // The sign of z makes the names Muzzle0 and Muzzle1. The point is 0.1 past the
                // barrel, which ends at x = 3.1.
                points.Add(Child(gun, "Muzzle" + (z > 0 ? 1 : 0), new Vector3(3.2f, 0, z)).transform);
            }
        }

        Shape(gun, "Launcher", shape.Build(name + "Launcher"), rockets ? metal : dark);
        var ai = turret.AddComponent<StabTurretArtifitialIntelligence>();
        // Here the caller chooses the weapon: the warship passes the naval gun, the missile truck
        // the rocket battery. A failed lookup leaves it null, as in the gun turret.
        ai._weapon = world.Templates.Get(weapon)?.GetComponent<VehWeapon>();
        ai._turretGun = gun.transform;
        ai._firePoint = points;
        ai.turretRotationSpeed = rockets ? 40 : 55;
        ai._deathEffect = world.Templates.Get(WeaponContent.MissileHit);
        turret.AddComponent<Targetable>();
        return ai;
    }

    // ---- stationary ----

    private static void BuildPost(TemplateBuilder b, World world)
    {
        var root = b.Root.GameObject;
        Child(root, "Wreck", new Vector3(0, 2, 0));
        Shape(root, "Bunker", new MeshBuilder()
            .Add(Primitives.Cylinder(4.2f, 2.4f, 18), new Vector3(0, 1.2f, 0))
            .Add(Primitives.Cylinder(3.4f, 0.6f, 18), new Vector3(0, 2.7f, 0))
            .Build("PostBunker"), Lit(s_concrete));
        Shape(root, "Sandbags", Primitives.Torus(4.8f, 0.6f, 24, 8), Lit(s_sand));
        // The turret's base is at y = 3, the top of the bunker's upper ring (centre 2.7, half
        // height 0.3). Raise one and the other has to follow.
        var turret = GunTurret(root, world, "Turret", new Vector3(0, 3f, 0), 1.1f, 2, 70);
        var post = root.AddComponent<StationaryTurretAI>();
        post._turret = turret;
        Unit(root, post, "unit_turret_post", PostReward, 700, world, 3);
        post.NAME = "Gun post";
        post._attackTargetReachRadius = 650;
        // Spans y 0 to 5. The turret's housing tops out at 3 + 1.65 × 1.1, about 4.8, so it lies
        // inside the box.
        root.AddComponent<BoxCollider>().Let(c =>
        {
            c.size = new Vector3(9, 5, 9);
            c.center = new Vector3(0, 2.5f, 0);
        });
    }

    private static void BuildHeadquarters(TemplateBuilder b, World world)
    {
        var root = b.Root.GameObject;
        var concrete = Lit(s_concrete);
        // The main block is 9 high and the upper one stands on it, from 9 to 15. The mast then
        // runs from 15 to 23, where the radar is hung, so these heights depend on one another.
        Shape(root, "Building", new MeshBuilder()
            .Add(Primitives.Box(26, 9, 18), new Vector3(0, 4.5f, 0))
            .Add(Primitives.Box(10, 6, 10), new Vector3(-5, 12, 0))
            .Build("HeadquartersBuilding"), concrete);
        // The glass bands are 0.1 wider and deeper than the walls and so stand out by 0.05 on each
        // side. At equal size their faces would coincide with the concrete and flicker.
        Shape(root, "Windows", new MeshBuilder()
            .Add(Primitives.Box(26.1f, 1.2f, 18.1f), new Vector3(0, 6, 0))
            .Add(Primitives.Box(10.1f, 1f, 10.1f), new Vector3(-5, 13, 0))
            .Build("HeadquartersWindows"), Lit(s_glass));
        Shape(root, "Mast", Primitives.Cylinder(0.3f, 8, 8), Lit(s_gunMetal), new Vector3(-5, 19, 0));
        // The dish is a separate object because Turnable is put on it; the building and the mast
        // are not its children and stay still.
        var dish = Child(root, "Radar", new Vector3(-5, 23, 0));
        Shape(dish, "Dish", new MeshBuilder()
            .Add(Primitives.Box(5, 1.6f, 0.3f), Vector3.Zero)
            .Add(Primitives.Box(0.3f, 0.3f, 1.2f), new Vector3(0, 0, -0.6f))
            .Build("RadarDish"), Lit(s_warning));
        dish.AddComponent<Turnable>().vec = new Vector3(0, 1.5f, 0);
        var stab = root.AddComponent<Stab>();
        Unit(root, stab, "unit_headquarters", HeadquartersReward, 3000, world, 0);
        stab.NAME = "Headquarters";
        // The headquarters is given no turrets, so it neither acts nor looks for targets. These
        // lines follow the call to Unit, which also writes the obstacle setting.
        stab._behaviour = AIBehaviour.NOTHING_TO_DO;
        stab._searchTargetsMode = AISearchTargetsMode.NOTHING;
        stab._obstacleAvoidance = AIObstacleAvoidance.NOTHING;
        // Reaches from the ground to y = 16, enough for both blocks (top at 15). The mast and the
        // radar rise above it.
        root.AddComponent<BoxCollider>().Let(c =>
        {
            c.size = new Vector3(26, 16, 18);
            c.center = new Vector3(0, 8, 0);
        });
    }

    // ---- boats ----

    private static void BuildPatrolBoat(TemplateBuilder b, World world)
    {
        var root = b.Root.GameObject;
        Child(root, "Wreck", new Vector3(0, 1, 0));
        // Everything visible hangs under this child, turret included, because the boat's animation
        // moves it alone. The root, with AI and collider, keeps its place while the hull bobs,
        // lists or sinks.
        var hull = Child(root, HullName, Vector3.Zero);
        Shape(hull, "Hull", HullMesh(4.6f, 3.2f, 22, "PatrolBoatHull"), Lit(s_boatHull));
        Shape(hull, "Cabin", new MeshBuilder()
            .Add(Primitives.Box(3.4f, 2.4f, 6), new Vector3(0, 2.4f, -2))
            .Add(Primitives.Box(2.6f, 1.4f, 3), new Vector3(0, 4.3f, -2.6f))
            .Build("PatrolBoatCabin"), Lit(s_cabinWhite));
        Shape(hull, "Mast", Primitives.Cylinder(0.12f, 4, 6), Lit(s_gunMetal), new Vector3(0, 6.5f, -3));
        var turret = GunTurret(hull, world, "BowGun", new Vector3(0, 1.2f, 5.5f), 0.7f, 1, 80);
        var boat = root.AddComponent<BoatAritifitialInteligence>();
        boat._turretList = [turret];
        // The removal delay of 8 is longer than the 7 seconds of the sinking clip; a shorter one
        // would cut the sinking off.
        Unit(root, boat, "unit_patrol_boat", BoatReward, 500, world, 8);
        boat.NAME = "Patrol boat";
        boat._attackTargetReachRadius = 550;
        boat._BoatAnimator = root.AddComponent<Animator>().Let(a => a.runtimeAnimatorController = BoatController("PatrolBoat", 0.35f, 9));
        // As wide and long as the hull, from its bottom at y = −1.5 up to 4.5. It belongs to the
        // root and so does not move with the animated hull.
        root.AddComponent<BoxCollider>().Let(c =>
        {
            c.size = new Vector3(4.6f, 6, 22);
            c.center = new Vector3(0, 1.5f, 0);
        });
    }

    private static void BuildWarship(TemplateBuilder b, World world)
    {
        var root = b.Root.GameObject;
        Child(root, "Wreck", new Vector3(0, 3, 0));
        var hull = Child(root, HullName, Vector3.Zero);
        Shape(hull, "Hull", HullMesh(10, 6, 72, "WarshipHull"), Lit(s_navalGrey));
        Shape(hull, "Deck", Primitives.Box(8.6f, 0.2f, 50), Lit(s_deckGrey), new Vector3(0, 4.1f, -2));
        Shape(hull, "Superstructure", new MeshBuilder()
            .Add(Primitives.Box(7, 5, 14), new Vector3(0, 6.5f, -2))
            .Add(Primitives.Box(5, 4, 7), new Vector3(0, 11, 0))
            .Add(Primitives.Box(5.2f, 0.9f, 7.2f), new Vector3(0, 12.4f, 0))
            .Add(Primitives.Cylinder(1.5f, 5, 12), new Vector3(0, 10, -8))
            .Build("WarshipSuperstructure"), Lit(s_navalGrey));
        Shape(hull, "Mast", new MeshBuilder()
            .Add(Primitives.Cylinder(0.3f, 9, 8), new Vector3(0, 17.5f, 0))
            .Add(Primitives.Box(4, 0.2f, 0.2f), new Vector3(0, 19.5f, 0))
            .Build("WarshipMast"), Lit(s_gunMetal));
        var radar = Child(hull, "Radar", new Vector3(0, 22.2f, 0));
        Shape(radar, "Dish", Primitives.Box(3.6f, 1.2f, 0.25f), Lit(s_cabinWhite));
        radar.AddComponent<Turnable>().vec = new Vector3(0, 2, 0);
        var fore = GunTurret(hull, world, "ForeGun", new Vector3(0, 4.2f, 19), 1.5f, 2, 45);
        var aft = GunTurret(hull, world, "AftGun", new Vector3(0, 4.2f, -22), 1.5f, 2, 45);
        // Turns the rear turret to face astern at rest. Its muzzles are children and turn with it.
        aft.transform.localRotation = QuaternionUtil.Euler(0, 180, 0);
        // The false picks the twin-barrelled form in naval grey, firing the same weapon as the
        // deck guns.
        var mount = StabTurret(hull, world, "AntiAir", new Vector3(0, 13f, -12), TurretCannon, false);
        var ship = root.AddComponent<BoatAritifitialInteligence>();
        ship._turretList = [fore, aft, mount];
        Unit(root, ship, "unit_warship", BoatReward, 2200, world, 12);
        ship.NAME = "Warship";
        ship._attackTargetReachRadius = 800;
        ship._BoatAnimator = root.AddComponent<Animator>().Let(a => a.runtimeAnimatorController = BoatController("Warship", 0.25f, 12));
        // Runs from y = −3 to 13, the roof of the superstructure's upper block. The mast and radar
        // above stay outside, and the length of 72 matches the hull.
        root.AddComponent<BoxCollider>().Let(c =>
        {
            c.size = new Vector3(10, 16, 72);
            c.center = new Vector3(0, 5, 0);
        });
    }

    /// <summary>A hull from just under the waterline up: a box with a pointed bow, the stern squared.</summary>
    private static Mesh HullMesh(float beam, float height, float length, string name)
    {
        // Three quarters of the length is the box, the rest the bow, and the whole is centred on z
        // = 0. For the patrol boat's 22 the box is 16.5 long, from −11 to 5.5, and the bow runs
        // from 5.5 to 11.
        var body = length * 0.75f;
        var bow = length - body;
        const float draught = 1.5f;
        return new MeshBuilder()
            .Add(Primitives.Box(beam, height + draught, body), new Vector3(0, (height - draught) / 2, -bow / 2))
            .Add(Bow(beam / 2, -draught, height + 0.6f, bow), new Vector3(0, 0, (body / 2) - (bow / 2)))
            .Build(name);
    }

    /// <summary>A triangular prism from the beam at z = 0 to a point at z = <paramref name="length"/>, its deck raised a little.</summary>
    private static Mesh Bow(float halfBeam, float bottom, float top, float length)
    {
        Vector3 l0 = new(-halfBeam, bottom, 0), r0 = new(halfBeam, bottom, 0), t0 = new(0, bottom, length);
        Vector3 l1 = new(-halfBeam, top, 0), r1 = new(halfBeam, top, 0), t1 = new(0, top, length);
        // Corners are repeated for each triangle instead of shared, so the recalculated normals
        // stay flat and the edges sharp. The corner order decides which way a face looks: l1, t1,
        // r1 gives a normal pointing up. Swapping two corners turns that face inside out.
        Vector3[] faces =
        [
            l1, t1, r1, // deck
            l0, r0, t0, // keel
            l0, t0, t1, l0, t1, l1, // port side
            r0, t1, t0, r0, r1, t1, // starboard side
        ];
        var triangles = new int[faces.Length];
        // With no shared corners the index list simply counts up: 6 triangles, 18 vertices,
        // indices 0 to 17.
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = i;
        }

        var mesh = new Mesh("Bow") { vertices = faces, uv = new Vector2[faces.Length] };
        // Indices refer to the vertices set just before, and the normals are worked out from both,
        // so this order has to stay.
        mesh.triangles = triangles;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>"Idle": a slow bob of the hull; "Death" (bool): the hull lists and sinks.</summary>
    private static AnimatorController BoatController(string name, float bob, float depth)
    {
        var controller = new AnimatorController(name);
        // The name comes from the boat AI's constant, which also names the state and the condition
        // below, so the controller and the AI cannot drift apart.
        controller.AddParameter(BoatAritifitialInteligence.DeathParameter, AnimatorControllerParameterType.Bool);
        var layer = controller.AddLayer("Base");
        var idleClip = new AnimationClip(name + "Bob") { wrapMode = WrapMode.Loop };
        // Curves find the hull by its name under the object carrying the Animator, so a boat's
        // hull child must be called HullName. Height and roll both end on their starting value,
        // which lets the clip loop without a jump. Their periods of 4 and 6 seconds keep the two
        // movements out of step.
        idleClip.SetCurve(HullName, typeof(Transform), "localPosition.y",
            new AnimationCurve(new Keyframe(0, 0), new Keyframe(2, bob), new Keyframe(4, 0)));
        idleClip.SetCurve(HullName, typeof(Transform), "localEulerAngles.z",
            new AnimationCurve(new Keyframe(0, -1), new Keyframe(3, 1), new Keyframe(6, -1)));
        var idle = layer.AddState("Idle", idleClip);
        var sinkClip = new AnimationClip(name + "Sink");
        // The hull ends at −depth − 6: the patrol boat's 9 gives −15, the warship's 12 gives −18.
        // The list to 24° is complete after 5 seconds, while sinking and trim go on until 7.
        sinkClip.SetCurve(HullName, typeof(Transform), "localPosition.y", AnimationCurve.EaseInOut(0, 0, 7, -depth - 6));
        sinkClip.SetCurve(HullName, typeof(Transform), "localEulerAngles.z", AnimationCurve.EaseInOut(0, 0, 5, 24));
        sinkClip.SetCurve(HullName, typeof(Transform), "localEulerAngles.x", AnimationCurve.EaseInOut(0, 0, 7, -9));
        var death = layer.AddState(BoatAritifitialInteligence.DeathParameter, sinkClip);
        // For a bool parameter the If mode means "is true", and the threshold of 0 plays no part.
        // There is no transition back, so a boat that has begun to sink does not return to idling.
        idle.AddTransition(death).AddCondition(AnimatorConditionMode.If, 0, BoatAritifitialInteligence.DeathParameter);
        layer.defaultState = idle;
        return controller;
    }

    // ---- ground units ----

    private static void BuildArmouredCar(TemplateBuilder b, World world)
    {
        var root = b.Root.GameObject;
        var body = Lit(s_olive);
        Shape(root, "Body", new MeshBuilder()
            .Add(Primitives.Box(3, 1.5f, 6.4f), new Vector3(0, 1.35f, 0))
            .Add(Primitives.Wedge(3, 0.9f, 1.6f), new Vector3(0, 2.5f, 2.2f))
            .Add(Primitives.Box(2.6f, 0.9f, 3.2f), new Vector3(0, 2.5f, -0.6f))
            .Build("ArmouredCarBody"), body);
        Wheels(root, 1.45f, [-2.1f, 0, 2.1f], 0.62f);
        var turret = GunTurret(root, world, "Turret", new Vector3(0, 2.9f, -0.4f), 0.6f, 1, 90);
        var exhaust = Smoke(root, new Vector3(-1.1f, 1.8f, -3.3f));
        var unit = root.AddComponent<GroundUnitArtifitialIntelegence>();
        unit._turretList = [turret];
        unit._engineParticleSystems = [exhaust];
        // Has to come after the wheels, turret and exhaust, since GroundUnit lowers the children
        // the root has at that moment.
        GroundUnit(root, unit, "unit_armoured_car", "Armoured car", 300, world, 9);
    }

    private static void BuildMissileTruck(TemplateBuilder b, World world)
    {
        var root = b.Root.GameObject;
        var body = Lit(s_olive);
        Shape(root, "Cab", new MeshBuilder()
            .Add(Primitives.Box(2.8f, 2.2f, 2.4f), new Vector3(0, 1.9f, 3))
            .Build("MissileTruckCab"), body);
        // The cab's front face is at z = 4.2; the pane reaches 4.27, so it shows in front of the
        // metal.
        Shape(root, "Windscreen", Primitives.Box(2.6f, 0.8f, 0.1f), Lit(s_glass), new Vector3(0, 2.4f, 4.22f));
        Shape(root, "Bed", new MeshBuilder()
            .Add(Primitives.Box(2.8f, 0.6f, 5.6f), new Vector3(0, 1.2f, -1.2f))
            .Add(Primitives.Box(0.6f, 0.8f, 8.2f), new Vector3(-0.9f, 0.7f, 0))
            .Add(Primitives.Box(0.6f, 0.8f, 8.2f), new Vector3(0.9f, 0.7f, 0))
            .Build("MissileTruckBed"), Lit(s_gunMetal));
        Wheels(root, 1.4f, [-3f, -1.6f, 3f], 0.6f);
        // Placed at y = 1.5, the top of the truck's bed (centre 1.2, half height 0.3).
        var launcher = StabTurret(root, world, "Launcher", new Vector3(0, 1.5f, -1.6f), TurretRockets, true);
        var exhaust = Smoke(root, new Vector3(1.2f, 3.4f, 1.9f));
        var unit = root.AddComponent<GroundUnitArtifitialIntelegence>();
        unit._turretList = [launcher];
        unit._engineParticleSystems = [exhaust];
        GroundUnit(root, unit, "unit_missile_truck", "Missile truck", 260, world, 9);
    }

    /// <summary>
    /// Puts a left and a right wheel on each axle, all joined in one mesh, so they cannot spin or
    /// steer separately.
    /// </summary>
    private static void Wheels(GameObject root, float halfTrack, float[] axles, float radius)
    {
        var wheel = new MeshBuilder();
        foreach (var z in axles)
        {
            foreach (var x in new[] { -halfTrack, halfTrack })
            {
                // The 90° turn about Z lays the cylinder's axis across the vehicle. A centre
                // height equal to the radius makes the tyre touch y = 0, the level GroundUnit
                // relies on when it lowers the parts.
                wheel.Add(Primitives.Cylinder(radius, 0.45f, 12), new Vector3(x, radius, z), QuaternionUtil.Euler(0, 0, 90), Vector3.One);
            }
        }

        Shape(root, "Wheels", wheel.Build("Wheels" + axles.Length + radius), Lit(s_tyre));
    }

    /// <summary>Dark exhaust smoke rising from a pipe; the unit starts and stops it with its engine.</summary>
    private static ParticleSystem Smoke(GameObject root, Vector3 at)
    {
        var pipe = Child(root, "Exhaust", at);
        var material = Material.Create(BuiltinShaders.ParticlesAlpha);
        material.mainTexture = TextureFactory.SoftDot();
        pipe.AddComponent<ParticleSystemRenderer>().sharedMaterial = material;
        var smoke = pipe.AddComponent<ParticleSystem>();
        smoke.main.loop = true;
        // Keeps the smoke off until the unit's AI, which holds this system in its engine list,
        // starts it.
        smoke.main.playOnAwake = false;
        smoke.main.startLifetime = 2.2f;
        smoke.main.startSpeed = 1.6f;
        smoke.main.startSize = 1.1f;
        smoke.main.startColor = new Color(0.22f, 0.22f, 0.23f, 0.7f);
        // Negative gravity lifts the puffs instead of pulling them down.
        smoke.main.gravityModifier = -0.06f;
        // Puffs already emitted stay where they are in the world, so a moving vehicle leaves a
        // trail behind it.
        smoke.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // At 14 puffs a second living 2.2 seconds each, about 31 are alive at once per vehicle.
        smoke.emission.rateOverTime = 14;
        smoke.shape.shapeType = ParticleSystemShapeType.Cone;
        smoke.shape.angle = 18;
        smoke.shape.radius = 0.12f;
        smoke.sizeOverLifetime.enabled = true;
        smoke.sizeOverLifetime.start = 1;
        smoke.sizeOverLifetime.end = 3.5f;
        smoke.colorOverLifetime.enabled = true;
        // White leaves the start colour as it is; over its life a puff then fades to zero alpha,
        // so it does not vanish abruptly.
        smoke.colorOverLifetime.start = Color.white;
        smoke.colorOverLifetime.end = new Color(1, 1, 1, 0);
        // The cone emits along its local z axis, which this turn points upwards.
        pipe.transform.localRotation = QuaternionUtil.Euler(-90, 0, 0);
        return smoke;
    }

    /// <summary>
    /// Finishes a ground vehicle: lowers its parts, adds the shared unit components, then the
    /// movement settings, agent and collider. Calling it twice on one root would lower the parts
    /// twice.
    /// </summary>
    private static void GroundUnit(GameObject root, GroundUnitArtifitialIntelegence unit, string locKey, string name, float health, World world, int destroyDelay)
    {
        // The pivot sits a little above the wheels' contact, so every part is raised by the clearance.
        for (var i = 0; i < root.transform.childCount; i++)
        {
            // The subtraction moves the parts down in relation to the pivot. A tyre that touched y
            // = 0 now touches −0.3, which is ground level when the pivot stands GroundClearance
            // above it. The collider is a component, not a child, and is not shifted.
            root.transform.GetChild(i).localPosition -= new Vector3(0, GroundClearance, 0);
        }

        Unit(root, unit, locKey, PostReward, health, world, destroyDelay);
        unit.NAME = name;
        unit._movementType = AIMovementType.NAVMESH;
        unit._obstacleAvoidance = AIObstacleAvoidance.NOTHING;
        unit._attackTargetReachRadius = 500;
        root.AddComponent<NavMeshAgent>().Let(a =>
        {
            a.speed = 7;
            a.acceleration = 5;
            a.angularSpeed = 90;
            a.stoppingDistance = 2;
        });
        root.AddComponent<BoxCollider>().Let(c =>
        {
            c.size = new Vector3(3.2f, 3, 7);
            c.center = new Vector3(0, 1.5f, 0);
        });
    }

    /// <summary>The parts every unit shares: health, kill reward, enemy marker with its name, and the AI's team and death settings.</summary>
    private static void Unit(GameObject root, AritifitialInteligence ai, string locKey, string reward, float health, World world, int destroyDelay)
    {
        // Health, reward, team and Targetable all go on the root, so that object stands for the
        // unit as a whole.
        root.AddComponent<FireableObjects>().MaxHealth = health;
        var kill = root.AddComponent<KillReward>();
        kill._rewardName = reward;
        kill._rewards = [CurrencyType.SOFT, CurrencyType.EXPIRIENCE];
        root.AddComponent<ArtifitialIntelegenceTeam>()._currentTeam = AITeamSide.ENEMY;
        // The side is stored twice, as ENEMY on the team component above and as a number on the
        // AI. Change both together, or the two will disagree about whom the unit fights.
        ai._team = UnitTeam;
        ai._rewardFromKill = kill;
        ai._deathEffect = world.Templates.Get(WeaponContent.ShipDeath);
        ai._destroyObjectAfterDeathDelay = destroyDelay;
        // Overwrites whatever the AI had, so a unit that needs another setting must write it after
        // this call.
        ai._obstacleAvoidance = AIObstacleAvoidance.NOTHING;
        root.AddComponent<Targetable>().Let(t =>
        {
            t._locKey = locKey;
            // False for the armoured car and the missile truck alone; the post, the headquarters
            // and also both boats count as stationary.
            t.isStationary = ai is not GroundUnitArtifitialIntelegence;
        });
        root.AddComponent<HudIndicator>().iconSize = UnitIconSize;
        root.AddComponent<HudMarker>();
    }

    // ---- navigation point ----

    private static void BuildNavPoint(TemplateBuilder b) => NavPointParts(b.Root.GameObject);

    /// <summary>A navigation point on <paramref name="root"/>: a slowly turning hoop, its reach tone and its waypoint marker.</summary>
    public static NavigationPoint NavPointParts(GameObject root)
    {
        // Works on any object the caller supplies as well as on the template's root. It adds no
        // health, team or AI, so a waypoint is a target for guidance and not a unit.
        ArgumentNullException.ThrowIfNull(root);
        var ring = Child(root, "Ring", Vector3.Zero);
        // The torus lies flat by default, as the post's sandbags show, so it is turned 90° to
        // stand as a hoop. The turn is on the inner shape, leaving the ring object free to spin
        // about the vertical.
        Shape(ring, "Hoop", Primitives.Torus(14, 0.9f, 32, 8), Unlit(s_waypoint), Vector3.Zero, QuaternionUtil.Euler(90, 0, 0));
        ring.AddComponent<Turnable>().vec = new Vector3(0, 0.8f, 0);
        var point = root.AddComponent<NavigationPoint>();
        // The tone climbs from 660 to 1320, one octave up.
        point._reachAudio = ToneFactory.Envelope(ToneFactory.Sweep("WaypointReached", 660, 1320, 0.35f, 0.4f), 0.01f, 0.05f, 0.8f, 0.15f);
        root.AddComponent<Targetable>().Let(t =>
        {
            t._targetibleType = TargetibleType.NAVPOINT;
            t.isStationary = true;
            t._locKey = "unit_waypoint";
            t._enemyColor = s_waypoint;
        });
        // Waypoints rank between the aircraft and the units: the way on stays labelled among the boats.
        root.AddComponent<HudIndicator>().iconSize = WaypointIconSize;
        root.AddComponent<HudMarker>().priority = 1;
        return point;
    }

    // ---- helpers ----

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var child = new GameObject(name);
        // Passing false keeps the child's local values instead of its world pose. With the
        // position set next, the offset is measured in the parent's frame and follows its rotation
        // and scale.
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = at;
        return child;
    }

    /// <summary>
    /// The rotation is nullable because a default Quaternion is all zeros and not a valid rotation;
    /// leaving it out gives the identity. For the position the default, zero, is already right.
    /// </summary>
    private static void Shape(GameObject parent, string name, Mesh mesh, Material material, Vector3 at = default, Quaternion? rotation = null)
    {
        var shape = Child(parent, name, at);
        shape.transform.localRotation = rotation ?? Quaternion.Identity;
        shape.AddComponent<MeshFilter>().sharedMesh = mesh;
        shape.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>
    /// Makes a new material on each call, so two parts of the same colour can later be tinted
    /// apart. Parts meant to change together must share one result, as the turret builders do with
    /// their metal.
    /// </summary>
    private static Material Lit(Color color)
    {
        var material = Material.Create(BuiltinShaders.Standard);
        material.color = color;
        return material;
    }

    /// <summary>
    /// Runs the setup at once and hands the same object back, so a component can be added,
    /// configured and assigned in a single expression.
    /// </summary>
    private static T Let<T>(this T value, Action<T> setup)
    {
        setup(value);
        return value;
    }

    /// <summary>
    /// Ignores the scene's light, which keeps the arrow and the waypoint hoop equally bright from
    /// all sides.
    /// </summary>
    private static Material Unlit(Color color)
    {
        var material = Material.Create(BuiltinShaders.Unlit);
        material.color = color;
        return material;
    }
}
