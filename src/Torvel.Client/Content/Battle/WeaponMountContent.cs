/*
 * Builds the mounted weapons of an aircraft and connects them to the components that fire them.
 * Register adds a pylon template for each entry of BattleContent.Missiles, the laser pod, the beam
 * and one template per row of SpecialWeapons. Within a builder the children come first, and a
 * closing With step finds them by name and hands them to the weapon component, so a child's name
 * has to match in both places. The main gun takes two calls: BuildMainGun makes the barrels and
 * muzzles, then EquipModel collects the muzzles and gives the gun to the ship.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Sound;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// What hangs on and fires from the aircraft: the missile pylons with their visible missiles, the laser pods and their
/// beam, each model's main gun, and the special weapons of the six aircraft's automatic attacks.
/// </summary>
internal static class WeaponMountContent
{
    /// <summary>
    /// Followed by a missile id to form the template name, so missile_seeker would become
    /// Pylons/missile_seeker.
    /// </summary>
    public const string PylonPrefix = "Pylons/";
    /// <summary>
    /// Has the same form as PylonPrefix plus an id, so the pod can be found like a missile pylon
    /// with the id "laser".
    /// </summary>
    public const string LaserPod = "Pylons/laser";
    public const string LaserBeam = "Effects/LaserBeam";

    /// <summary>The special weapon item of each aircraft's automatic attack (the trainer's too): item id, aircraft, projectile.</summary>
    internal static readonly (string Id, string PlaneId, string Projectile)[] SpecialWeapons =
    [
        ("special_sparrow", "plane_sparrow", "missile_dart"),
        ("special_kestrel", "plane_kestrel", "missile_dart"),
        ("special_harrier", "plane_harrier", "missile_seeker"),
        ("special_osprey", "plane_osprey", "missile_seeker"),
        ("special_condor", "plane_condor", "missile_skyfall"),
        ("special_tempest", "plane_tempest", "missile_salvo"),
        ("special_trainer", AircraftModels.TrainerId, "missile_dart"),
    ];

    private static readonly Color s_rail = new(0.2f, 0.21f, 0.23f);

    public static void Register(TemplateCatalog t, World world)
    {
        // The loop variable is new in each pass, so every registered lambda keeps its own id.
        foreach (var (id, _, _) in BattleContent.Missiles)
        {
            t.Register(PylonPrefix + id, b => BuildMissilePylon(b, id));
        }

        t.Register(LaserPod, BuildLaserPod);
        t.Register(LaserBeam, BuildLaserBeam);
        foreach (var (id, plane, projectile) in SpecialWeapons)
        {
            // The item id is the whole template name here, without a folder prefix, and
            // BuildSpecialWeapon writes the same id into the item.
            t.Register(id, b => BuildSpecialWeapon(b, world, id, plane, projectile));
        }
    }

    /// <summary>The missile mesh every pylon of that missile shows, the same as the flying one.</summary>
    public static Mesh MissileMesh(string id)
    {
        var alongZ = QuaternionUtil.Euler(90, 0, 0);
        var fins = id == "missile_skyfall" ? 0.8f : 0.6f;
        // The parts meet end to end along Z: the body reaches from -0.9 to 0.9, the nose cone of
        // 0.4 centred at 1.1 goes on to 1.3, and the fin plate centred at -0.75 ends flush with
        // the tail. The plate is flat, so it gives one fin on each side.
        return new MeshBuilder()
            .Add(Primitives.Cylinder(0.14f, 1.8f, 10), Vector3.Zero, alongZ, Vector3.One)
            .Add(Primitives.Cone(0.14f, 0.4f, 10), new Vector3(0, 0, 1.1f), alongZ, Vector3.One)
            .Add(Primitives.Box(fins, 0.04f, 0.3f), new Vector3(0, 0, -0.75f), Quaternion.Identity, Vector3.One)
            .Build("Missile");
    }

    public static Material MissileMaterial(string id)
    {
        var body = Material.Create(BuiltinShaders.Standard);
        // Ids without a colour of their own, missile_dart among them, take the last one. Each call
        // returns a new material, so a caller with several missiles should ask once and share it.
        body.color = id switch
        {
            "missile_seeker" => new Color(0.78f, 0.8f, 0.74f),
            "missile_skyfall" => new Color(0.55f, 0.58f, 0.5f),
            "missile_salvo" => new Color(0.9f, 0.9f, 0.92f),
            _ => new Color(0.85f, 0.86f, 0.88f),
        };
        return body;
    }

    /// <summary>The model's main gun: one barrel under the nose when it sits on the centre line, else a mirrored pair.</summary>
    public static void BuildMainGun(ObjectBuilder g, AircraftModel model)
    {
        var metal = Material.Create(BuiltinShaders.Standard);
        metal.color = new Color(0.12f, 0.12f, 0.13f);
        var alongZ = QuaternionUtil.Euler(90, 0, 0);
        var barrel = new MeshBuilder()
            .Add(Primitives.Cylinder(0.07f, 1.3f, 8), new Vector3(0, 0, 0.65f), alongZ, Vector3.One)
            .Add(Primitives.Cylinder(0.12f, 0.35f, 8), new Vector3(0, 0, 0.1f), alongZ, Vector3.One)
            .Build("GunBarrel");
        // The comparison is exact: any X other than 0 gives two barrels, the one at -X first. A
        // gun at X = 1.5 puts Barrel0 at -1.5 and Barrel1 at 1.5; the sign of X in the model only
        // decides which side comes first.
        Vector3[] positions = model.Gun.X == 0 ? [model.Gun] : [model.Gun with { X = -model.Gun.X }, model.Gun];
        for (var i = 0; i < positions.Length; i++)
        {
            // The barrel is 1.3 long from its origin, so the muzzle at 1.35 lies just in front of
            // its end. EquipModel looks for the name Muzzle.
            g.Child("Barrel" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), m => m.At(positions[i]).Mesh(barrel, metal)
                .Child("Muzzle", z => z.At(0, 0, 1.35f)));
        }

        // The gun has no fire points yet; EquipModel adds them. For that, the object built here
        // must be a direct child of the model named MainGun.
        g.Add<ShipMainGun>(m =>
        {
            m.UpAudio = GameSounds.Turret(up: true);
            m.DownAudio = GameSounds.Turret(up: false);
        });
    }

    /// <summary>Ties the built main gun's muzzles and the pylon mounts to the model.</summary>
    public static void EquipModel(GameObject go, Ship ship)
    {
        // Each mount point serves as its own pylon transform.
        foreach (var point in ship.PilonsPoints)
        {
            point.Pilon = point.transform;
        }

        // Without a MainGun child, or without the gun component on it, the ship's MainGun is left
        // as it was and no error is raised.
        if (go.transform.Find("MainGun") is { } root && root.GetComponent<ShipMainGun>() is { } gun)
        {
            for (var i = 0; i < root.childCount; i++)
            {
                if (root.GetChild(i).Find("Muzzle") is { } muzzle)
                {
                    // Muzzles are appended in child order, so this should run once per built
                    // object; a second run would list them again.
                    gun.FirePoints.Add(muzzle);
                }
            }

            ship.MainGun = gun;
        }
    }

    /// <summary>A rail under the mount with two missiles side by side, launched left first.</summary>
    private static void BuildMissilePylon(TemplateBuilder b, string id)
    {
        var rail = Material.Create(BuiltinShaders.Standard);
        rail.color = s_rail;
        var missile = MissileMesh(id);
        var body = MissileMaterial(id);
        // Both missiles share one mesh and one material. They hang clear of the rail: its
        // underside is at -0.06, and their tops are at -0.26 + 0.14 = -0.12. The array sets the
        // order of the projectiles, and each entry points to the visible missile it stands for.
        b.Root
            .Child("Rail", r => r.Mesh(Primitives.Box(0.9f, 0.12f, 1.4f), rail))
            .Child("MissileLeft", m => m.At(-0.3f, -0.26f, 0).Mesh(missile, body))
            .Child("MissileRight", m => m.At(0.3f, -0.26f, 0).Mesh(missile, body))
            .With(go => go.AddComponent<WeaponPilon>().WeapoonPilonProjectile =
            [
                new WeapoonPilonProjectile { Mesh = go.transform.Find("MissileLeft") },
                new WeapoonPilonProjectile { Mesh = go.transform.Find("MissileRight") },
            ]);
    }

    /// <summary>A laser pod under the mount: a dark housing with a lens; the beam starts at the lens.</summary>
    private static void BuildLaserPod(TemplateBuilder b)
    {
        var housing = Material.Create(BuiltinShaders.Standard);
        housing.color = new Color(0.18f, 0.19f, 0.22f);
        var lens = Material.Create(BuiltinShaders.Unlit);
        lens.color = new Color(1f, 0.55f, 0.5f);
        var alongZ = QuaternionUtil.Euler(90, 0, 0);
        // The housing's cylinder ends at 0.8, so the lens at 0.85 shows at the front, while the
        // cone is turned the other way to taper the tail. The lens takes the place a missile has
        // on the other pylons, as the single projectile entry.
        b.Root
            .Child("Housing", h => h.At(0, -0.3f, 0).Mesh(new MeshBuilder()
                .Add(Primitives.Cylinder(0.2f, 1.6f, 10), Vector3.Zero, alongZ, Vector3.One)
                .Add(Primitives.Cone(0.2f, 0.3f, 10), new Vector3(0, 0, -0.95f), QuaternionUtil.Euler(-90, 0, 0), Vector3.One)
                .Build("LaserPod"), housing))
            .Child("Lens", l => l.At(0, -0.3f, 0.85f).Mesh(Primitives.Sphere(0.16f, 10, 8), lens))
            .With(go => go.AddComponent<WeaponPilon>().WeapoonPilonProjectile =
            [
                new WeapoonPilonProjectile { Mesh = go.transform.Find("Lens") },
            ]);
    }

    /// <summary>The beam: a bright strip from the lens, a glow at the lens and a flare where it ends.</summary>
    private static void BuildLaserBeam(TemplateBuilder b)
    {
        var strip = Material.Create(BuiltinShaders.ParticlesAdditive);
        strip.mainTexture = BeamTexture();
        var glow = Material.Create(BuiltinShaders.ParticlesAdditive);
        glow.mainTexture = TextureFactory.SoftDot();
        b.Root
            .Child("Muzzle", m => m.Add<ParticleSystemRenderer>(r => r.sharedMaterial = glow).Add<ParticleSystem>(p => Glow(p, 1.6f)))
            .Child("Flare", f => f.Add<ParticleSystemRenderer>(r => r.sharedMaterial = glow).Add<ParticleSystem>(p => Glow(p, 6f)))
            .Add<LineRenderer>(l =>
            {
                l.sharedMaterial = strip;
                // The line is one unit along the object's own Z axis, so it follows the object as
                // it moves and turns.
                l.useWorldSpace = false;
                l.positionCount = 2;
                l.SetPosition(0, Vector3.Zero);
                l.SetPosition(1, new Vector3(0, 0, 1));
                l.startWidth = 0.7f;
                l.endWidth = 0.45f;
            })
            .With(go => go.AddComponent<LaserEffect>().Let(e =>
            {
                // The line renderer and both children must exist by now, because they are looked
                // up here and the two particle renderers are read without a null check.
                e.lineRenderer = go.GetComponent<LineRenderer>();
                e._beamFlare = go.transform.Find("Flare");
                e._laserMuzzleSourceMat = go.transform.Find("Muzzle")!.GetComponent<ParticleSystemRenderer>();
                e._laserFlareHitMat = go.transform.Find("Flare")!.GetComponent<ParticleSystemRenderer>();
            }));
        PresentationContent.Beam(b.Root);
    }

    /// <summary>
    /// The particles do not move, so about 40 * 0.25 = 10 of them overlap in one spot and read as a
    /// steady glow. Local space carries them along with the beam.
    /// </summary>
    private static void Glow(ParticleSystem p, float size)
    {
        p.main.loop = true;
        p.main.startLifetime = 0.25f;
        p.main.startSpeed = 0;
        p.main.startSize = size;
        p.main.startColor = Color.white;
        p.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        p.emission.rateOverTime = 40;
        p.shape.radius = 0.05f;
    }

    // Bright in the middle of the strip's width, fading to nothing at its edges; the same along its length.
    private static Texture2D BeamTexture()
    {
        var t = new Texture2D(8, 32, "LaserBeam") { wrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < 32; y++)
        {
            // Distance of the row's centre from the middle, from near 0 to near 1; the half pixel
            // makes rows 15 and 16 equal. Row 16 has d = 0.03 and a sum of about 1.42, clamped to
            // 1; row 8 has d = 0.47 and alpha 0.26; row 0 has d = 0.97 and alpha 0.01.
            var d = MathF.Abs((y + 0.5f - 16) / 16);
            var core = MathF.Exp(-d * d * 18);
            var halo = (1 - d) * 0.45f;
            var alpha = Math.Clamp(core + halo, 0, 1);
            for (var x = 0; x < 8; x++)
            {
                t.SetPixel(x, y, new Color(1, 1, 1, alpha));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A salvo weapon under the wings: a few missiles at the locked targets, one salvo per trigger.</summary>
    private static void BuildSpecialWeapon(TemplateBuilder b, World world, string id, string plane, string projectile)
    {
        b.Root
            .Child("WingLeft", p => p.At(-2.2f, -0.5f, 0.6f))
            .Child("WingRight", p => p.At(2.2f, -0.5f, 0.6f))
            .Add<CV_Item>(i =>
            {
                // The item id fills all three identifiers, while the display name receives the
                // aircraft's id.
                i._name = id;
                i._dBidx = id;
                i._dBsmx = id;
                i._displayName = plane;
            })
            .With(go => go.AddComponent<VehWeapon>().Let(w =>
            {
                w.Classification = WeaponClassification.SHIPSPECIALWEAPON;
                w.DispnayName = id;
                // Looked up when the builder runs, so the projectile's template must be registered
                // by then.
                w.WeaponBullet = world.Templates.Get(BattleContent.ProjectilePrefix + projectile);
                w.FirePoints = [go.transform.Find("WingLeft"), go.transform.Find("WingRight")];
                w.TargetCountMax = 4;
                w._lauchDelayMax = 0.15f;
                w._fireSound = GameSounds.MissileLaunch();
            }));
    }

    /// <summary>
    /// Runs the setup at once on the value, so a component just added can be filled inside a single
    /// expression. T should be a class: a struct would be changed only as a copy.
    /// </summary>
    private static void Let<T>(this T value, Action<T> setup) => setup(value);
}
