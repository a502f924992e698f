/*
 * Builds the battle's vehicle, aircraft, weapon and camouflage templates in code and hands them to
 * a world's template registry by name. The tables near the top drive the work: Register walks them
 * and pairs a row's id with a build method, which hangs children and components on the template's
 * root. Templates refer to one another by name, so a cannon finds its round under ProjectilePrefix
 * plus its own id, and tables, constants and lookups must stay in step. Register has to run before
 * FillCatalogue, which adds only the templates it can find. Rounds take their speed and lifetime
 * from the loaded definitions, or from fallback numbers here.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Sound;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;
using Color = Torvel.Engine.Color;
using LayerMask = Torvel.Engine.LayerMask;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// Torvel's battle templates, built in code: the vehicle every player flies, the six aircraft models, the built-in
/// cannons, missiles and flare launchers, and one camouflage item per camouflage row. Item templates are named by their
/// item id and carry a <see cref="CV_Item"/>, so the loadout finds them by name.
/// </summary>
public static class BattleContent
{
    /// <summary>The networked vehicle template the session instantiates for each player.</summary>
    public const string VehicleTemplate = cVPhotonGame.PlayerPrefabName;

    /// <summary>
    /// The name that ties the flare sparks to their launchers: Register files the effect under it
    /// and BuildFlareLauncher looks it up again.
    /// </summary>
    public const string FlareEffectTemplate = "Effects/Flares";

    /// <summary>The repair consumable: once placed on a vehicle it mends it and plays its start sound.</summary>
    public const string RepairConsumableTemplate = "Consumables/Cons_Repair";
    /// <summary>
    /// Keeps a weapon and its round apart although they share an id: "cannon_twin" is the item the
    /// loadout lists, "Projectiles/cannon_twin" is the round it fires.
    /// </summary>
    public const string ProjectilePrefix = "Projectiles/";

    /// <summary>The built-in cannons: id, reload between series (seconds), spread of the two fire points.</summary>
    internal static readonly (string Id, string Name, float Reload, float Spread)[] Cannons =
    [
        ("cannon_autogun", "Autogun", 1 / 7f, 1.1f),
        ("cannon_twin", "Twin Autogun", 1 / 8.5f, 1.4f),
        ("cannon_rotary", "Rotary Cannon", 1 / 11f, 0.6f),
        ("cannon_heavy", "Heavy Cannon", 1 / 4.5f, 1.6f),
    ];

    /// <summary>
    /// The built-in missiles: id, display name and the delay handed to the launcher's
    /// _lauchDelayMax, where 0 sets none. A new row also needs a mesh, a material, a picture and a
    /// pylon template for its id, since the build methods ask for them by that id.
    /// </summary>
    internal static readonly (string Id, string Name, float LaunchDelay)[] Missiles =
    [
        ("missile_dart", "Dart Rockets", 0.35f),
        ("missile_seeker", "Seeker", 0),
        ("missile_skyfall", "Skyfall", 0),
        ("missile_salvo", "Salvo Pod", 0.2f),
        (PresentationContent.TvMissileId, "Watcher", 0),
    ];

    /// <summary>
    /// The flare launchers: id, display name, and the lifetime and greatest distance that
    /// BuildFlareLauncher copies into the item's HeatTrap.
    /// </summary>
    internal static readonly (string Id, string Name, float Lifetime, float MaxDistance)[] FlareLaunchers =
    [
        ("flare_basic", "Heat Flares", 4, 8),
        ("flare_cluster", "Cluster Flares", 5, 10),
        ("flare_phantom", "Phantom Decoys", 6, 14),
    ];

    /// <summary>The camouflage patterns: id, display name and its three colours.</summary>
    internal static readonly (string Id, string Name, Color A, Color B, Color C)[] Camouflages =
    [
        ("camo_grey", "Field Grey", new(0.52f, 0.55f, 0.58f), new(0.64f, 0.66f, 0.69f), new(0.42f, 0.45f, 0.49f)),
        ("camo_arctic", "Arctic", new(0.92f, 0.94f, 0.97f), new(0.74f, 0.8f, 0.86f), new(0.55f, 0.6f, 0.66f)),
        ("camo_desert", "Desert", new(0.82f, 0.68f, 0.45f), new(0.66f, 0.5f, 0.3f), new(0.9f, 0.82f, 0.62f)),
        ("camo_ember", "Ember", new(0.8f, 0.16f, 0.1f), new(0.55f, 0.08f, 0.06f), new(0.95f, 0.45f, 0.12f)),
        ("camo_forest", "Forest", new(0.2f, 0.38f, 0.16f), new(0.32f, 0.3f, 0.16f), new(0.1f, 0.2f, 0.1f)),
        ("camo_night", "Night Raider", new(0.12f, 0.13f, 0.2f), new(0.2f, 0.22f, 0.32f), new(0.06f, 0.06f, 0.1f)),
    ];

    /// <summary>The lasers of the built-in pages: id and display name.</summary>
    internal static readonly (string Id, string Name)[] Lasers =
    [
        ("laser_lance", "Lance Beam"),
        ("laser_arc", "Arc Projector"),
    ];

    /// <summary>The camouflage item that wears the loadout's default camouflage.</summary>
    public const string DefaultCamouflageId = "camo_grey";

    /// <summary>
    /// Glass tint of the aircraft. Only the colour is shared: BuildAircraft makes a new material
    /// from it on every build, so changing one model's glass leaves the others alone.
    /// </summary>
    private static readonly Color s_glass = new(0.3f, 0.55f, 0.75f);
    /// <summary>
    /// Colour of the airframe's metal parts and the landing gear, put into a new material per build
    /// like the glass.
    /// </summary>
    private static readonly Color s_metal = new(0.16f, 0.17f, 0.19f);

    /// <summary>The item ids of the six aircraft, in catalogue order.</summary>
    public static IReadOnlyList<string> AircraftIds { get; } = [.. AircraftModels.All.Select(a => a.Id)];

    /// <summary>
    /// The camouflage ids in table order. Static initialisers run from top to bottom, so this must
    /// stay below Camouflages and above CatalogueNames, which spreads it; moved out of that order,
    /// it would read a null list while the class loads.
    /// </summary>
    public static IReadOnlyList<string> CamouflageIds { get; } = [.. Camouflages.Select(c => c.Id)];

    /// <summary>
    /// Every item template's name: aircraft (and the trainer), cannons, missiles, lasers, launchers, camouflages and the
    /// aircraft's special weapons.
    /// </summary>
    public static IReadOnlyList<string> CatalogueNames { get; } =
        [.. AircraftIds, AircraftModels.TrainerId, .. Cannons.Select(c => c.Id), .. Missiles.Select(m => m.Id), .. Lasers.Select(l => l.Id), .. FlareLaunchers.Select(f => f.Id), .. CamouflageIds,
            .. WeaponMountContent.SpecialWeapons.Select(w => w.Id)];

    /// <summary>Registers the battle templates in a world.</summary>
    public static void Register(World world)
    {
        // From here on the shared effects and mounts are registered ahead of the weapons that look
        // them up by name, and a round ahead of the weapon that fires it. Keep a new template
        // above those that refer to it.
        var t = world.Templates;
        FlightContent.Register(t);
        WeaponContent.Register(t);
        WeaponMountContent.Register(t, world);
        DestructionContent.Register(t, AircraftModels.All.Append(AircraftModels.Trainer));
        BattleEffectsContent.Register(t);
        t.Register(VehicleTemplate, b => BuildVehicle(b, world));
        ComputerAircraftContent.Register(t, world);
        UnitContent.Register(t, world);
        // The trainer is not part of AircraftModels.All, so it is appended here, just as
        // CatalogueNames lists its id separately. Without this it would have a catalogue name and
        // no template.
        foreach (var model in AircraftModels.All.Append(AircraftModels.Trainer))
        {
            // The lambda keeps the model of its own turn, because a foreach variable is new in
            // each pass; the build method therefore gets the right row whenever it is run.
            t.Register(model.Id, b => BuildAircraft(b, model, world));
        }

        // Lasers register one template per row, with no entry under ProjectilePrefix: they fire a
        // beam effect instead of a round.
        foreach (var (id, itemName) in Lasers)
        {
            t.Register(id, b => BuildLaser(b, world, id, itemName));
        }

        foreach (var (id, itemName, reload, spread) in Cannons)
        {
            // The round goes in before its cannon, and both names come from the same id, because
            // BuildCannon fetches the round by ProjectilePrefix plus that id.
            t.Register(ProjectilePrefix + id, b => BuildShell(b, world, id));
            t.Register(id, b => BuildCannon(b, world, id, itemName, reload, spread));
        }

        foreach (var (id, itemName, delay) in Missiles)
        {
            // As for the cannons: the flying body first, then the launcher that refers to it.
            t.Register(ProjectilePrefix + id, b => BuildMissileBody(b, world, id));
            t.Register(id, b => BuildMissileLauncher(b, world, id, itemName, delay));
        }

        BattleNoticeContent.Register(t);
        // Registered ahead of the flare launchers below, which take their sparks from it.
        t.Register(FlareEffectTemplate, BuildFlareEffect);
        t.Register(RepairConsumableTemplate, static b => b.Root.Add<Cons_Repair>(c =>
        {
            c._abName = "repair";
            c._abSound = GameSounds.Ability();
        }));
        foreach (var (id, itemName, lifetime, distance) in FlareLaunchers)
        {
            t.Register(id, b => BuildFlareLauncher(b, world, id, itemName, lifetime, distance));
        }

        // The second colour is called bColor here because b is the template builder in the lambda
        // below.
        foreach (var (id, itemName, a, bColor, c) in Camouflages)
        {
            t.Register(id, b => BuildCamouflage(b, id, itemName, a, bColor, c));
        }
    }

    /// <summary>Puts every item template of the catalogue into a loadout's list (once).</summary>
    public static void FillCatalogue(CV_LodoutData loadout, World world)
    {
        foreach (var name in CatalogueNames)
        {
            // A name with no template is passed over instead of failing, and the Contains check
            // lets the method be called again on the same loadout without listing an item twice.
            if (world.Templates.Get(name) is { } template && !loadout.Items.Contains(template))
            {
                loadout.Items.Add(template);
            }
        }
    }

    /// <summary>The loadout's default camouflage: the default item's texture.</summary>
    public static Camouflage DefaultCamouflage() => new() { Texture = CamouflageTexture(DefaultCamouflageId) };

    /// <summary>The camouflage texture of a row, made once per world.</summary>
    public static Texture2D CamouflageTexture(string id)
    {
        // The id must be one of the table's: for an unknown one FindIndex gives -1 and the row
        // access below throws.
        var index = Array.FindIndex(Camouflages, c => string.Equals(c.Id, id, StringComparison.Ordinal));
        var (_, _, a, b, c) = Camouflages[index];
        // The second argument depends on the row's place, so no two rows share it: camo_grey at
        // index 0 gets 17, camo_arctic 48, camo_desert 79. Reordering the table therefore changes
        // it for the rows that move. The texture's name ends in the id, and that name is what the
        // hangar's cards go by.
        return TextureFactory.Camouflage(64, 17 + (index * 31), a, b, c, "Camo_" + id);
    }

    /// <summary>
    /// The session's vehicle is the networked rig plus the navigator arrow. The arrow is added here
    /// and not in BuildVehicleRig, so a caller that builds only the rig does not get it.
    /// </summary>
    private static void BuildVehicle(TemplateBuilder b, World world)
    {
        BuildVehicleRig(b, world, networked: true);
        UnitContent.NavigatorArrow(b.Root.GameObject);
    }

    /// <summary>The vehicle's rig: pilot, health, body, weapon slots and flight parts; with a network view for the session's vehicles.</summary>
    internal static void BuildVehicleRig(TemplateBuilder b, World world, bool networked)
    {
        var root = b.Root.Tag("Player").Layer(LayerMask.Player);
        if (networked)
        {
            // Goes with cVPhotonNetworkPlayer further down: both hang on the same flag, so a rig
            // has the view and the component that streams through it, or neither.
            root.Add<NetworkView>();
        }

        root.Add<Player>()
            .Add<FireableObjects>()
            .Add<Rigidbody>(r =>
            {
                // A kinematic body is not moved by forces or collisions, so the vehicle's motion
                // has to come from its own code; gravity is off as well.
                r.isKinematic = true;
                r.useGravity = false;
            })
            .Child("PrimarySlot")
            .Child("SecondarySlot")
            .With(go => go.AddComponent<VehShip>().Let(v =>
            {
                // The two slots were made by the Child calls above, so the lookups below find
                // them; renaming a slot in one place only leaves a null behind the "!". The
                // container root and the weapon lists are filled in before Equip, EquipVehicle and
                // FlyBy are given the vehicle.
                v._shipContainerRoot = FlightContent.BuildRig(go);
                v.PrimaryWeapons = [go.transform.Find("PrimarySlot")!.gameObject];
                v.SecondaryWeapons = [go.transform.Find("SecondarySlot")!.gameObject];
                FlightContent.Equip(go, v);
                DestructionContent.EquipVehicle(v, world);
                PresentationContent.FlyBy(go, v);
                if (networked)
                {
                    // Streams the vehicle's state to the other clients and moves their copies.
                    go.AddComponent<cVPhotonNetworkPlayer>();
                }
            }));
    }

    /// <summary>
    /// Builds one aircraft from its model row in two passes: first the named children (body, gear,
    /// pylons, gun, trails, exhaust), then the components, which find those children by name. A
    /// child renamed in the first pass must be renamed in the second too.
    /// </summary>
    private static void BuildAircraft(TemplateBuilder b, AircraftModel model, World world)
    {
        // One skin material serves the body and the tilting nacelles, so a change to it shows on
        // both.
        var skin = Material.Create(BuiltinShaders.ShipBody);
        skin.name = model.Id + "_skin";
        skin.color = new Color(0.95f, 0.95f, 0.95f);
        skin.EnableKeyword("CAMO_ON");
        var glass = Material.Create(BuiltinShaders.Standard);
        glass.color = s_glass;
        var metal = Material.Create(BuiltinShaders.Standard);
        metal.color = s_metal;
        var airframe = model.Airframe(0);

        b.Root.Layer(LayerMask.Player)
            .Child("ShipRoot", root =>
            {
                root.Child("Body", body => body.Mesh(airframe, skin, glass, metal));
                root.Child("GearNose", g => BuildGear(g, model.NoseGear, model.GearHeight, metal));
                // The model stores one side only, and the left is its mirror image: a main gear at
                // X 2 puts the left wheel at -2. The pylons and wing tips below are mirrored the
                // same way.
                root.Child("GearLeft", g => BuildGear(g, model.MainGear with { X = -model.MainGear.X }, model.GearHeight, metal));
                root.Child("GearRight", g => BuildGear(g, model.MainGear, model.GearHeight, metal));
                if (model.TiltingEngines is { } engines)
                {
                    var nacelles = engines(0);
                    // Two opposite offsets give the engines a pivot without moving the mesh. With
                    // a pivot at (0, 1, 2), a nacelle vertex at (3, 1, 2) lies at (3, 0, 0) inside
                    // "Engines" and still shows at (3, 1, 2), but turning "Engines" swings it
                    // about the pivot instead of the aircraft's origin. Change both offsets
                    // together.
                    root.Child("Engines", e => e.At(model.TiltingEnginesAt).Child("Nacelles", n => n.At(-model.TiltingEnginesAt).Mesh(nacelles, skin, glass, metal)));
                }
            })
            .Child("PylonLeft", p => p.At(model.Pylon with { X = -model.Pylon.X }).Add<ShipPilos>())
            .Child("PylonRight", p => p.At(model.Pylon).Add<ShipPilos>())
            .Child("MainGun", g => WeaponMountContent.BuildMainGun(g, model))
            .Child("TrailLeft", p => p.At(model.WingTip with { X = -model.WingTip.X }))
            .Child("TrailRight", p => p.At(model.WingTip))
            .Child("Exhaust", p => p.At(model.Exhaust))
            .Add<CV_Item>(i =>
            {
                // The item's name is the model id under which the template is registered, so the
                // loadout can match the two.
                Describe(i, model.Id, model.DisplayName, CV_Customizer.ShipClass, ItemCategory.SHIP, ItemPictureModels.Aircraft(model));
                i._nation = model.Nation;
                i._hiddenEffect = model.Hidden;
            })
            .With(go =>
            {
                var root = go.transform.Find("ShipRoot")!;
                var gear = go.AddComponent<ShipChassing>();
                // The three gear children always exist, whatever the model, so these lookups may
                // use "!"; the engines below may not.
                gear.ChassingRendersList = [root.Find("GearNose")!.gameObject, root.Find("GearLeft")!.gameObject, root.Find("GearRight")!.gameObject];
                // The wheel's radius is 0.32 and its centre sits at the foot of the strut, so the
                // extra 0.35 covers the wheel with 0.03 to spare: a GearHeight of 1.5 gives 1.85.
                gear.AircraftLandingGearHeight = new Vector3(0, model.GearHeight + 0.35f, 0);
                gear.ChassingUpAudio = GameSounds.Gear(down: true);
                gear.ChassingDownAudio = GameSounds.Gear(down: false);
                var ship = go.AddComponent<Ship>();
                ship.ShipRoot = root.gameObject;
                ship.Chassing = gear;
                ship._shipDisplayName = model.DisplayName;
                ship._shipNation = model.Nation;
                // Null for a model without TiltingEngines, since the "Engines" child is then never
                // made.
                ship.RotableEngines = root.Find("Engines")?.gameObject;
                ship.PilonsPoints = [go.transform.Find("PylonLeft")!.GetComponent<ShipPilos>()!, go.transform.Find("PylonRight")!.GetComponent<ShipPilos>()!];
                // Comes after PilonsPoints is set, so the ship handed over already has its left
                // and right pylons.
                WeaponMountContent.EquipModel(go, ship);
                ship.Trais = [go.transform.Find("TrailLeft"), go.transform.Find("TrailRight")];
                ship.PushPoint = [go.transform.Find("Exhaust")];
                // The health and flight limits are copied from the model row, so an aircraft is
                // tuned there and not here.
                ship.prop_hpMax = model.HpMax;
                ship.prop_forwardMax = model.ForwardMax;
                ship.prop_forsageMax = model.ForsageMax;
                ship._shipMetricsSpeedMax = model.MetricsSpeedMax;
                ship.prop_angleZMax = model.AngleZMax;
                ship.prop_angleZSmooth = model.AngleZSmooth;
                ship.prop_orientSMax = model.OrientSMax;
                ship.prop_rlStrailMax = model.StrafeMax;
                ship.prop_UseFastback = model.Fastback;
                go.AddComponent<ShipCamo>();
                // The remaining steps add to a finished aircraft: by now its children, gear and
                // Ship component are in place for them to find.
                FlightContent.AddExhaust(go, model.Id, world);
                DestructionContent.Equip(go, model, world);
                BattleEffectsContent.EquipAircraft(go, model);
                PresentationContent.Aircraft(go);
            });
    }

    /// <summary>
    /// Joins strut and wheel into one mesh. The foot is the wheel's centre: the strut is raised by
    /// half its height so that it stands on the foot and ends a full height above it, and the wheel
    /// is turned 90 degrees about Z so that its axle points sideways.
    /// </summary>
    private static void BuildGear(ObjectBuilder g, Vector3 foot, float height, Material metal)
    {
        var strut = Primitives.Cylinder(0.08f, height, 8);
        var wheel = Primitives.Cylinder(0.32f, 0.22f, 14);
        var mesh = new MeshBuilder()
            .Add(strut, foot + new Vector3(0, height / 2, 0), Quaternion.Identity, Vector3.One)
            .Add(wheel, foot, QuaternionUtil.Euler(0, 0, 90), Vector3.One)
            .Build("Gear");
        g.Mesh(mesh, metal);
    }

    /// <summary>
    /// Builds a cannon's round: a long thin unlit box, 2.4 along Z, with the WeapBullet that flies
    /// it.
    /// </summary>
    private static void BuildShell(TemplateBuilder b, World world, string id)
    {
        var tracer = Material.Create(BuiltinShaders.Unlit);
        tracer.color = new Color(1f, 0.85f, 0.4f);
        // The level 1 row of this cannon, or null when the definitions are not loaded or lack it.
        // The fallbacks below then apply, and 1000 for 1.2 gives a reach of 1200. A zero in a row
        // that is found stands, because "??" replaces only null.
        var row = BuiltInRow(d => d.cannonsData.Find(r => r.id == id && r.level == 1));
        b.Root.Mesh(Primitives.Box(0.18f, 0.18f, 2.4f), tracer).Add<WeapBullet>(w =>
        {
            w._id = ProjectilePrefix + id;
            w._bulletSpeed = row?.speed ?? 1000;
            w._timeToLive = row?.timeToLive ?? 1.2f;

            // A shell's fuse radius is also its sphere-cast radius: a small one keeps it a shell.
            w._bulletDistanceDetonateRadius = 1.5f;
            w._lauchSpear = 0.6f;
            w._optimized = false;
            w._trailDestroyDelay = 0.3f;
            w.Trail = world.Templates.Get(WeaponContent.TracerTrail);
            w._BulletEndEffect = world.Templates.Get(WeaponContent.ShellHit);
            w._BulletWaterEndEffect = world.Templates.Get(WeaponContent.SmallSplash);
        });
    }

    /// <summary>
    /// Builds a missile's flying body. It differs from a shell in being guided, in having an engine
    /// flare, and in taking its detonation radius from the definitions instead of a fixed number.
    /// </summary>
    private static void BuildMissileBody(TemplateBuilder b, World world, string id)
    {
        var body = WeaponMountContent.MissileMaterial(id);
        var mesh = WeaponMountContent.MissileMesh(id);
        var row = BuiltInRow(d => d.misslesData.Find(r => r.id == id && r.level == 1));
        // Added before the WeapBullet is set up, because that step looks for the "EngineFlare"
        // child by name.
        WeaponContent.EngineFlare(b.Root);
        b.Root.Mesh(mesh, body).With(go => go.AddComponent<WeapBullet>().Let(w =>
        {
            w._id = ProjectilePrefix + id;
            // Without a definition row the missile flies at 400 for 6, a reach of 2400: slower
            // than a shell but twice as far.
            w._bulletSpeed = row?.speed ?? 400;
            w._timeToLive = row?.timeToLive ?? 6;
            w._bulletDistanceDetonateRadius = row?.distanceToDetonate ?? 8;
            w._bulletGuidance = true;
            w._bulletGuidanceSpeed = 2.5f;
            w._lauchSpear = 4;
            w.EngineFlare = go.transform.Find("EngineFlare")?.gameObject;
            w.Trail = world.Templates.Get(WeaponContent.SmokeTrail);
            w._BulletEndEffect = world.Templates.Get(WeaponContent.MissileHit);
            w._BulletWaterEndEffect = world.Templates.Get(WeaponContent.WaterSplash);
            w._bulletDetonateOnExpired = true;
            // The TV missile shares this method with the rest and differs by the camera it is
            // given here.
            if (id == PresentationContent.TvMissileId)
            {
                PresentationContent.TvCamera(go, w);
            }

            // The heavy missile rises from its rails before it turns on the target.
            if (id == "missile_skyfall")
            {
                w.FlyBehaviour = BulletFlyBehaviour.VERTICALLY;
            }
        }));
    }

    /// <summary>
    /// Builds a cannon item. The spread is the sideways offset of a fire point from the middle, not
    /// the gap between the two: 1.4 for the twin autogun puts them at X -1.4 and 1.4, 2.8 apart.
    /// Its reload of 1 / 8.5 is about 0.118 seconds between series.
    /// </summary>
    private static void BuildCannon(TemplateBuilder b, World world, string id, string itemName, float reload, float spread)
    {
        var pod = Material.Create(BuiltinShaders.Standard);
        pod.color = new Color(0.16f, 0.17f, 0.19f);
        b.Root
            .Child("GunPod", p => p.At(0, -0.75f, 1.2f).Mesh(Primitives.Box(0.35f, 0.3f, 1.6f), pod))
            .Child("FireLeft", p => p.At(-spread, -0.2f, 2.4f))
            .Child("FireRight", p => p.At(spread, -0.2f, 2.4f))
            .Add<CV_Item>(i =>
            {
                Describe(i, id, itemName, CV_Customizer.PrimaryClass, ItemCategory.PRIMARYWEAPON, ItemPictureModels.Cannon(id));
            })
            .With(go => go.AddComponent<VehWeapon>().Let(w =>
            {
                w.Classification = WeaponClassification.PRIMARY;
                w.DispnayName = itemName;
                // The same prefix and id as in Register; if they differ, the cannon has no round
                // to fire.
                w.WeaponBullet = world.Templates.Get(ProjectilePrefix + id);
                w.FirePoints = [go.transform.Find("FireLeft"), go.transform.Find("FireRight")];
                w.WeaponMeshRendederRoot = go.transform.Find("GunPod")!.gameObject;
                w._reloadTimeMax = reload;
                // Cannons are held back by heat, while the missile launchers below count
                // ammunition instead.
                w._overheatUse = true;
                w._overheatPerShop = 0.03f;
                w._overheatCullingDelayMax = 0.5f;
                w._WeaponFireEffect = world.Templates.Get(WeaponContent.MuzzleFlash);
                w._WeaponCaseEffect = world.Templates.Get(WeaponContent.CaseEject);
                w._WeaponOverheatEffect = world.Templates.Get(WeaponContent.OverheatSmoke);

                // The cannons' rounds sound as one looped burst while the trigger is held.
                w._fireSoundType = VehWeapon.FireSoundType.LOOP;
                w._fireSound = GameSounds.GunBurst();
                w._emptySound = GameSounds.EmptyClick();
            }));
    }

    /// <summary>
    /// Builds a missile launcher item. Unlike a cannon it has no mesh of its own on the root, only
    /// two rail points; the look on the aircraft comes from the pylon template.
    /// </summary>
    private static void BuildMissileLauncher(TemplateBuilder b, World world, string id, string itemName, float delay)
    {
        b.Root
            .Child("RailLeft", p => p.At(-2.4f, -0.5f, 0))
            .Child("RailRight", p => p.At(2.4f, -0.5f, 0))
            .Add<CV_Item>(i =>
            {
                Describe(i, id, itemName, CV_Customizer.SecondaryClass, ItemCategory.SECONDARYWEAPON, ItemPictureModels.Missile(id));
            })
            .With(go => go.AddComponent<VehWeapon>().Let(w =>
            {
                w.Classification = WeaponClassification.SECONDARY;
                w.DispnayName = itemName;
                w.WeaponBullet = world.Templates.Get(ProjectilePrefix + id);
                w.FirePoints = [go.transform.Find("RailLeft"), go.transform.Find("RailRight")];
                // Looked up per missile id, so a missile needs a pylon registered under
                // PylonPrefix plus its id.
                w.Pilon = world.Templates.Get(WeaponMountContent.PylonPrefix + id);
                w._ammoUse = true;
                w._lauchDelayMax = delay;

                // A lock takes about a second: a lock speed of 0.01 fills it in 1 / (0.01 x 100) seconds.
                w.TargetingDelay = 0.01f;
                w._fireSound = GameSounds.MissileLaunch();
                w._emptySound = GameSounds.EmptyClick();
            }));
    }

    /// <summary>
    /// Builds a laser item. For the loadout it belongs with the secondary weapons, but its weapon
    /// classification is LASER, so code that tells weapons apart must look at the right one of the
    /// two.
    /// </summary>
    private static void BuildLaser(TemplateBuilder b, World world, string id, string itemName)
    {
        b.Root
            .Add<CV_Item>(i =>
            {
                Describe(i, id, itemName, CV_Customizer.SecondaryClass, ItemCategory.SECONDARYWEAPON, ItemPictureModels.Laser(id));
            })
            .With(go => go.AddComponent<LaserWeapon>().Let(w =>
            {
                w.Classification = WeaponClassification.LASER;
                w.DispnayName = itemName;
                w.Pilon = world.Templates.Get(WeaponMountContent.LaserPod);
                // The beam takes the place of a muzzle flash; no round is set, as none is
                // registered for lasers.
                w._WeaponFireEffect = world.Templates.Get(WeaponMountContent.LaserBeam);

                // A lock takes about a second, as for the missiles.
                w.TargetingDelay = 0.01f;
                w._fireSound = GameSounds.LaserShot();
                w._chargingSound = GameSounds.LaserCharge();
                w._emptySound = GameSounds.EmptyClick();
            }));
    }

    /// <summary>
    /// Builds the sparks of a flare launch, a one-shot effect that stays still until something
    /// plays it.
    /// </summary>
    private static void BuildFlareEffect(TemplateBuilder b)
    {
        var sparks = Material.Create(BuiltinShaders.ParticlesAdditive);
        sparks.mainTexture = TextureFactory.SoftDot();
        b.Root.Add<ParticleSystemRenderer>(r => r.sharedMaterial = sparks).Add<ParticleSystem>(p =>
        {
            p.main.playOnAwake = false;
            p.main.loop = false;
            p.main.duration = 1.2f;
            p.main.startLifetime = 1.4f;
            p.main.startSpeed = new MinMaxCurve(3f, 7f);
            p.main.startSize = 0.7f;
            p.main.startColor = new MinMaxGradient(new Color(1f, 1f, 0.7f), new Color(1f, 0.45f, 0.15f));
            p.main.gravityModifier = 0.4f;
            // In world space the sparks stay where they were thrown out instead of being dragged
            // along with a moving emitter.
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            // With no steady rate, the sparks come from the bursts alone: 3 x 16 = 48, at 0, 0.3
            // and 0.6 seconds. A burst must fall within the duration of 1.2 to be emitted, and the
            // last sparks are gone at 0.6 + 1.4 = 2 seconds.
            p.emission.rateOverTime = 0;
            p.emission.SetBursts([new ParticleSystem.Burst(0, 16), new ParticleSystem.Burst(0.3f, 16), new ParticleSystem.Burst(0.6f, 16)]);
            p.shape.shapeType = ParticleSystemShapeType.Cone;
            p.shape.angle = 50;
            p.shape.radius = 0.2f;
        });
    }

    /// <summary>
    /// Builds a flare launcher item. The launchers share one spark effect and one sound, and differ
    /// in lifetime and distance: 4 and 8 for the basic flares, 6 and 14 for the phantom decoys.
    /// </summary>
    private static void BuildFlareLauncher(TemplateBuilder b, World world, string id, string itemName, float lifetime, float distance)
    {
        b.Root
            .Add<CV_Item>(i =>
            {
                Describe(i, id, itemName, CV_Customizer.AbilityClass, ItemCategory.ABILITY, ItemPictureModels.Flares(id));
            })
            .With(go => go.AddComponent<HeatTrap>().Let(h =>
            {
                h._sfxTemplate = world.Templates.Get(FlareEffectTemplate);
                h._lifetime = lifetime;
                h._maxDistance = distance;
                h._sound = GameSounds.Flare();
            }));
    }

    /// <summary>
    /// Builds a camouflage item, which has no model or children: it carries only its description
    /// and the texture to wear.
    /// </summary>
    private static void BuildCamouflage(TemplateBuilder b, string id, string itemName, Color a, Color bColor, Color c)
    {
        b.Root
            .Add<CV_Item>(i =>
            {
                Describe(i, id, itemName, CV_Customizer.ColorClass, ItemCategory.COLOR, null);
            })
            .Add<ItemShipCamouflage>(i =>
            {
                i._camouflage = new Camouflage { Texture = CamouflageTexture(id) };
                // True for the one row whose id is DefaultCamouflageId, the same id
                // DefaultCamouflage takes its texture from, so the item and the loadout's default
                // agree.
                i._isDefault = string.Equals(id, DefaultCamouflageId, StringComparison.Ordinal);
            });
    }

    /// <summary>
    /// Fills in what the build methods above share in their items. The id goes into three fields
    /// and must equal the template's registered name. The string class and the enum category
    /// describe the same kind twice, so a caller has to pass a matching pair, such as PrimaryClass
    /// with PRIMARYWEAPON.
    /// </summary>
    private static void Describe(CV_Item item, string id, string displayName, string itemClass, ItemCategory category, Sprite? icon)
    {
        item._name = id;
        item._dBidx = id;
        item._dBsmx = id;
        item._displayName = displayName;
        item._class = itemClass;
        item._itemClass = category;

        // Camouflages have no icon of their own: theirs is cut from the texture, and the hangar's cards find the
        // pattern's picture on the aircraft by the texture's name.
        item._icon = icon;
    }

    /// <summary>
    /// Picks a row from the loaded definitions, and gives null both when they are not loaded and
    /// when the pick finds nothing, so callers need a fallback. The values are read when a template
    /// is built; definitions loaded after that do not change it.
    /// </summary>
    private static T? BuiltInRow<T>(Func<Torvel.Core.Definitions.Definitions, T?> pick)
        where T : class =>
        Torvel.Core.Definitions.DefinitionsContainer.instance?.data is { } defs ? pick(defs) : null;

    /// <summary>
    /// Runs a setup on a component just added, so that AddComponent and its settings fit in one
    /// expression inside With, where the game object is at hand for finding children.
    /// </summary>
    private static void Let<T>(this T value, Action<T> setup) => setup(value);
}
