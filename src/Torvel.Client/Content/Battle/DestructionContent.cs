/*
 * Builds the effects and loose parts with which an aircraft comes apart, and attaches them to
 * models and vehicles. Register has to run first: it files the plumes, the bursts and one wreckage
 * per model in the template catalogue, and Equip and EquipVehicle fetch them by the same names.
 * Equip then hangs effect points and wing tips under the aircraft and hands them, with thresholds
 * and forces, to a Distruction_Aircraft that the aircraft's Ship refers to. Positions follow from
 * the model's WingTip and Exhaust.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Vehicles.Destruction;
using Torvel.Client.Graphics.Effects;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// How an aircraft shows its damage and its end: smoke, then fire at rising damage, two wing tips that break off, the
/// explosion of its death and the wreckage it leaves.
/// </summary>
internal static class DestructionContent
{
    public const string SmokeTemplate = "fx_damage_smoke";
    public const string FireTemplate = "fx_damage_fire";
    public const string SparksTemplate = "fx_damage_sparks";
    public const string DeathTemplate = "fx_aircraft_death";
    public const string ImpactTemplate = "fx_aircraft_impact";
    /// <summary>
    /// Joined with the model's Id both when Register files the wreckage and when Equip fetches it,
    /// so Ids must differ between models.
    /// </summary>
    public const string DebrisPrefix = "debris_";

    /// <summary>The level at which each effect point lights: smoke first, then two fires.</summary>
    public static readonly float[] EffectThresholds = [0.15f, 0.2f, 0.6f];

    /// <summary>The levels at which the left and the right wing tip break off.</summary>
    public static readonly float[] PartThresholds = [0.45f, 0.7f];

    public static void Register(TemplateCatalog templates, IEnumerable<AircraftModel> models)
    {
        templates.Register(SmokeTemplate, b => BuildPlume(b.Root, new Color(0.22f, 0.22f, 0.24f, 0.75f), new Color(0.5f, 0.5f, 0.52f, 0.35f), additive: false, 2.2f, 1.6f));
        templates.Register(FireTemplate, b => BuildPlume(b.Root, new Color(1f, 0.55f, 0.1f, 0.9f), new Color(0.9f, 0.2f, 0.05f, 0.6f), additive: true, 0.6f, 1.1f));
        templates.Register(SparksTemplate, b => BuildBurst(b.Root, new Color(1f, 0.85f, 0.4f), new Color(1f, 0.4f, 0.1f), 30, 0.6f, 1.5f));
        templates.Register(ImpactTemplate, b =>
        {
            BuildBurst(b.Root, new Color(1f, 0.9f, 0.6f), new Color(1f, 0.45f, 0.1f), 60, 0.8f, 3f);
            PresentationContent.Explosion(b.Root, 2.5f, 30, 60, 1.4f, 5);
        });
        templates.Register(DeathTemplate, BuildDeath);
        foreach (var model in models)
        {
            // Each pass has its own model variable, so the builder keeps the right model even if
            // it runs after the loop has ended.
            templates.Register(DebrisPrefix + model.Id, b => BuildDebris(b, model));
        }
    }

    /// <summary>Gives an aircraft model its destruction model, its wing tips and its wreckage.</summary>
    public static void Equip(GameObject aircraft, AircraftModel model, World world)
    {
        var body = aircraft.GetComponent<Rigidbody>() ?? aircraft.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the body is not moved by the physics step; its transform
        // stays under the control of other code.
        body.isKinematic = true;
        body.useGravity = false;
        var destruction = aircraft.AddComponent<Distruction_Aircraft>();
        var wing = model.WingTip;
        // Points, effects and EffectThresholds are matched by index and need equal lengths. The
        // order is centre, left, right: with WingTip.X = 5 the fires sit at X = -3 and 3, inboard
        // of the tips at -5 and 5. The left fire's level 0.2 lies below the left tip's 0.45, and
        // the right's 0.6 below 0.7, so a wing burns before it loses its tip.
        Vector3[] points = [new(0, 0.3f, model.Exhaust.Z * 0.5f), wing with { X = -wing.X * 0.6f }, wing with { X = wing.X * 0.6f }];
        string[] effects = [SmokeTemplate, FireTemplate, FireTemplate];
        destruction.SfxList = new CV_Distruction_Sfx?[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            destruction.SfxList[i] = new CV_Distruction_Sfx
            {
                distr_Sfx = world.Templates.Get(effects[i]),
                distr_SfxBroke = world.Templates.Get(SparksTemplate),
                distr_Position = Point(aircraft, "DamagePoint" + i, points[i]),
                distr_CriticalState = EffectThresholds[i],
            };
        }

        var skin = Material.Create(BuiltinShaders.Standard);
        skin.color = new Color(0.8f, 0.8f, 0.82f);
        destruction.PxList = new CV_Distruction_Physical?[2];
        for (var i = 0; i < 2; i++)
        {
            // Index 0 is the left side, so side is -1 and the X offset and sideways push turn
            // negative: the left push is (-300, 150, -200), the right one (300, 150, -200). This
            // relies on WingTip.X being positive; PartThresholds uses the same order.
            var side = i == 0 ? -1 : 1;
            var tip = Point(aircraft, i == 0 ? "WingTipLeft" : "WingTipRight", wing with { X = wing.X * side });
            tip.gameObject.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(1.2f, 0.12f, 1.1f);
            tip.gameObject.AddComponent<MeshRenderer>().sharedMaterial = skin;
            var part = tip.gameObject.AddComponent<Rigidbody>();
            // While kinematic, the tip stays with the aircraft as its child, and forces have no
            // effect on it until that flag is cleared.
            part.isKinematic = true;
            part.mass = 2;
            destruction.PxList[i] = new CV_Distruction_Physical
            {
                distr_Chunk = tip.gameObject,
                distr_SfxBroke = world.Templates.Get(SparksTemplate),
                distr_RigidForce = new Vector3(0, 40 * side, 120 * side),
                distr_RigidPush = new Vector3(300 * side, 150, -200),
                distr_CriticalState = PartThresholds[i],
            };
        }

        var ship = aircraft.GetComponent<Ship>()!;
        ship.DistructionModel = destruction;
        ship.Chunk = world.Templates.Get(DebrisPrefix + model.Id);
    }

    /// <summary>The explosion of a death and the impact of a ram, on the vehicle template.</summary>
    public static void EquipVehicle(VehShip vehicle, World world)
    {
        vehicle.EffectDeath = world.Templates.Get(DeathTemplate);
        vehicle.EffectImpact = world.Templates.Get(ImpactTemplate);
    }

    /// <summary>
    /// Parents before placing, without keeping the world pose, so the position given is read in the
    /// root's local space.
    /// </summary>
    private static Transform Point(GameObject root, string name, Vector3 at)
    {
        var point = new GameObject(name).transform;
        point.SetParent(root.transform, false);
        point.localPosition = at;
        return point;
    }

    /// <summary>
    /// Loops without a TimedRemoval, so whoever spawns a plume has to end it. At 24 particles a
    /// second, the damage smoke with its lifetime of 1.6 s settles at about 38 live particles. Size
    /// comes before lifetime here, the reverse of BuildBurst.
    /// </summary>
    private static void BuildPlume(ObjectBuilder o, Color start, Color end, bool additive, float size, float lifetime)
    {
        // Additive blending can only brighten what lies behind it, which suits fire; dark smoke
        // needs alpha blending to show.
        var material = Material.Create(additive ? BuiltinShaders.ParticlesAdditive : BuiltinShaders.ParticlesAlpha);
        material.mainTexture = TextureFactory.SoftDot();
        o.Add<ParticleSystemRenderer>(r => r.sharedMaterial = material).Add<ParticleSystem>(p =>
        {
            p.main.loop = true;
            p.main.duration = 1;
            p.main.startLifetime = lifetime;
            p.main.startSpeed = new MinMaxCurve(0.5f, 2f);
            p.main.startSize = size;
            p.main.startColor = new MinMaxGradient(start, end);
            // In world space the emitted particles stay where they were born, so a moving aircraft
            // draws a trail instead of carrying the cloud along.
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.emission.rateOverTime = 24;
            p.shape.shapeType = ParticleSystemShapeType.Sphere;
            p.shape.radius = 0.3f;
        });
    }

    /// <summary>
    /// Emits all its particles at time 0, since the steady rate is zero, and sets its own removal
    /// half a second past their lifetime: sparks living 0.6 s go at 1.1 s.
    /// </summary>
    private static void BuildBurst(ObjectBuilder o, Color a, Color c, int count, float lifetime, float size)
    {
        var material = Material.Create(BuiltinShaders.ParticlesAdditive);
        material.mainTexture = TextureFactory.SoftDot();
        o.Add<ParticleSystemRenderer>(r => r.sharedMaterial = material).Add<ParticleSystem>(p =>
        {
            p.main.loop = false;
            p.main.duration = 0.2f;
            p.main.startLifetime = lifetime;
            p.main.startSpeed = new MinMaxCurve(4f, 14f);
            p.main.startSize = size;
            p.main.startColor = new MinMaxGradient(a, c);
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.emission.rateOverTime = 0;
            p.emission.SetBursts([new ParticleSystem.Burst(0, count)]);
            p.shape.shapeType = ParticleSystemShapeType.Sphere;
            p.shape.radius = 0.5f;
        }).With(go => go.AddComponent<TimedRemoval>().seconds = lifetime + 0.5f);
    }

    // A fireball, and a smoke cloud that hangs on a little longer.
    private static void BuildDeath(TemplateBuilder b)
    {
        // Both bursts carry their own removal, at 1.7 s and 3.5 s; the 4 s set at the end outlasts
        // them, so neither is cut short.
        b.Root.Child("Fireball", f => BuildBurst(f, new Color(1f, 0.8f, 0.3f), new Color(1f, 0.3f, 0.05f), 120, 1.2f, 6f))
            .Child("Smoke", s => BuildBurst(s, new Color(0.3f, 0.3f, 0.3f), new Color(0.1f, 0.1f, 0.1f), 60, 3f, 9f))
            .With(go => go.AddComponent<TimedRemoval>().seconds = 4);
        PresentationContent.Explosion(b.Root, 6, 90, 150, 2.2f, 3);
    }

    // Three scorched pieces of the airframe that tumble away from the explosion.
    private static void BuildDebris(TemplateBuilder b, AircraftModel model)
    {
        var scorched = Material.Create(BuiltinShaders.Standard);
        scorched.color = new Color(0.18f, 0.17f, 0.16f);
        // The lower bound keeps the wings visible on narrow models: a WingTip.X of 0.9 gives 1.5,
        // while 5 stays 5 and puts the wing centres at X = -3 and 3.
        var span = Math.Max(1.5f, model.WingTip.X);
        // The pieces below are child meshes under this one Rigidbody of mass 40, not bodies of
        // their own at this point.
        b.Root.Add<Rigidbody>(r => r.mass = 40).Add<Chunk>()
            .Child("Fuselage", p => p.Mesh(Primitives.Cylinder(0.5f, 4, 10), scorched).Rotated(90, 0, 0))
            .Child("WingLeft", p => p.Mesh(Primitives.Box(span, 0.15f, 1.6f), scorched).At(-span * 0.6f, 0.2f, 0.5f).Rotated(0, 0, 20))
            .Child("WingRight", p => p.Mesh(Primitives.Box(span, 0.15f, 1.6f), scorched).At(span * 0.6f, -0.2f, -0.3f).Rotated(10, 0, -35))
            .Child("Smoke", s => BuildPlume(s, new Color(0.15f, 0.15f, 0.15f, 0.8f), new Color(0.4f, 0.4f, 0.4f, 0.3f), additive: false, 1.8f, 1.5f))
            .With(go => BattleEffectsContent.EquipDebris(go, go.World));
    }
}
