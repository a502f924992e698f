using System.Numerics;
using Torvel.Client.Content.Sound;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The battle's small visual effects: the particles cache of a battle scene with the aircraft's navigation lights,
/// the aircraft's detail levels, the exhaust trails the engine streak drives, and the ends of falling debris: a
/// splash on the sea, and on land a burst of dust with the flash and thud of the burning piece.
/// </summary>
public static class BattleEffectsContent
{
    public const string CacheObjectName = "ParticlesCache";

    /// <summary>The cache's shared systems: red and green navigation lights, and the white glow an object turns to the camera.</summary>
    public const string NavLightsSystem = "NavLights";
    public const string GlowSystem = "Glow";

    public const string DebrisSplashTemplate = "Effects/DebrisSplash";
    public const string DebrisDustTemplate = "Effects/DebrisDust";

    /// <summary>Relative screen sizes of the aircraft's detail levels 1 and 2.</summary>
    public static readonly float[] AircraftScreenSizes = [0.6f, 0.3f];

    public static readonly Color32 PortLight = new(255, 40, 30, 255);
    public static readonly Color32 StarboardLight = new(40, 255, 70, 255);

    /// <summary>Seconds a piece of debris lives when it meets nothing.</summary>
    public const float DebrisLifetime = 8;

    internal static void Register(TemplateCatalog t)
    {
        t.Register(DebrisSplashTemplate, b => Burst(b, new Color(0.95f, 0.98f, 1f), new Color(0.75f, 0.86f, 0.95f), 60, 1.4f, new MinMaxCurve(6f, 14f), 1.8f, gravity: 1.4f, additive: false));
        t.Register(DebrisDustTemplate, b =>
        {
            Burst(b, new Color(0.55f, 0.5f, 0.42f, 0.8f), new Color(0.35f, 0.32f, 0.28f, 0.6f), 40, 1.6f, new MinMaxCurve(2f, 6f), 2.2f, gravity: 0.2f, additive: false);
            b.Root.With(go => AddExplosionFlash(go, 0.8f));
        });
    }

    /// <summary>The scene's shared particle systems, registered in the world's container for the proxies that name none.</summary>
    public static ParticlesCache AddParticlesCache(SceneBuilder s)
    {
        var dot = TextureFactory.SoftDot();
        var cache = s.Object(CacheObjectName)
            .Child(NavLightsSystem, c => CacheSystem(c, dot, 1.1f, 400))
            .Child(GlowSystem, c => CacheSystem(c, dot, 2.5f, 200))
            .Add<ParticlesCache>().GameObject.GetComponent<ParticlesCache>()!;
        ContainerHolder.Container.RegisterInstance(cache);
        return cache;
    }

    /// <summary>An aircraft model's detail levels on its body, and its navigation lights on the wing tips.</summary>
    internal static void EquipAircraft(GameObject aircraft, AircraftModel model)
    {
        if (aircraft.transform.Find("ShipRoot/Body") is { } body && body.GetComponent<MeshFilter>() is { } filter)
        {
            AddDetailLevels(body.gameObject, filter, AircraftModels.AirframeLevels(model));
        }

        AddNavigationLights(aircraft, model.WingTip);
    }

    /// <summary>A detail switcher over the given meshes, finest first, with the aircraft's screen-size table.</summary>
    public static LODSwitcher AddDetailLevels(GameObject body, MeshFilter filter, Mesh[] levels)
    {
        var lod = body.AddComponent<LODSwitcher>();
        lod.lodMeshes = [.. levels];
        lod.lodScreenSizes = [.. AircraftScreenSizes.Take(levels.Length - 1)];
        lod._meshFilter = filter;
        return lod;
    }

    /// <summary>A red light on the left wing tip and a green one on the right, drawn by the scene's particles cache.</summary>
    public static void AddNavigationLights(GameObject aircraft, Vector3 wingTip)
    {
        Light(aircraft, "NavLightLeft", wingTip with { X = -wingTip.X }, PortLight);
        Light(aircraft, "NavLightRight", wingTip, StarboardLight);
    }

    /// <summary>A trail of hot exhaust behind every flame, which the engine streak speeds up and brightens with the thrust.</summary>
    internal static ParticleSystem[] ExhaustTrails(GameObject?[] flames)
    {
        var material = Material.Create(BuiltinShaders.ParticlesAdditive);
        material.mainTexture = TextureFactory.SoftDot();
        var trails = new List<ParticleSystem>();
        foreach (var flame in flames)
        {
            if (flame is null)
            {
                continue;
            }

            // The cone emits along its own +z: turned round, out of the nozzle.
            var go = new GameObject("ExhaustTrail");
            go.transform.SetParent(flame.transform, false);
            go.transform.localRotation = QuaternionUtil.Euler(0, 180, 0);
            go.AddComponent<ParticleSystemRenderer>().sharedMaterial = material;
            var p = go.AddComponent<ParticleSystem>();
            p.main.startLifetime = 0.45f;
            p.main.startSpeed = 9;
            p.main.startSize = 0.9f;
            p.main.startColor = new MinMaxGradient(new Color(0.9f, 0.55f, 0.2f, 0.55f), new Color(1f, 0.75f, 0.35f, 0.6f));
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.main.maxParticles = 120;
            p.emission.rateOverTime = 90;
            p.shape.shapeType = ParticleSystemShapeType.Cone;
            p.shape.angle = 4;
            p.shape.radius = 0.15f;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.end = new Color(0.6f, 0.6f, 0.65f, 0);
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.end = 2.6f;
            trails.Add(p);
        }

        return [.. trails];
    }

    /// <summary>A piece of wreckage that splashes in the sea or raises dust on land, and goes after its lifetime.</summary>
    internal static void EquipDebris(GameObject debris, World world)
    {
        if (debris.GetComponent<Chunk>() is not { } chunk)
        {
            return;
        }

        chunk._BulletWaterEndEffect = world.Templates.Get(DebrisSplashTemplate);
        chunk._BulletEndEffect = world.Templates.Get(DebrisDustTemplate);
        chunk._delaytime = DebrisLifetime;

        // Thrown from inside the wreck, the piece must not meet the aircraft it came from: its layer leaves vehicles out.
        debris.layer = LayerMask.IgnoreRaycast;
        Physics.IgnoreLayerCollision(LayerMask.IgnoreRaycast, LayerMask.Player);
        Physics.IgnoreLayerCollision(LayerMask.IgnoreRaycast, LayerMask.PlayerCollision);
        if (debris.GetComponent<Collider>() is null)
        {
            debris.AddComponent<SphereCollider>().radius = 0.8f;
        }
    }

    /// <summary>An explosion's flickering light, its roar at the camera and the camera push while near.</summary>
    internal static void AddExplosionFlash(GameObject explosion, float seconds)
    {
        var flash = new GameObject("Flash");
        flash.transform.SetParent(explosion.transform, false);
        var light = flash.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.7f, 0.35f);
        light.range = 60;
        flash.AddComponent<TimeOutDestroy>()._delaytime = seconds;
        var sfx = flash.AddComponent<SceneSfxBase>();
        sfx._distance = 400;
        sfx._emissionSound = [ExplosionTone(1), ExplosionTone(2), ExplosionTone(3)];
    }

    // A large blast: three takes, so two explosions in a row do not sound alike.
    private static AudioClip ExplosionTone(int take) => GameSounds.Explosion(GameSounds.Blast.Large, take - 1);

    private static void Light(GameObject aircraft, string name, Vector3 at, Color32 color)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.SetParent(aircraft.transform, false);
        go.transform.localPosition = at;
        var proxy = go.AddComponent<ParticlesCacheProxy>();
        proxy._particleSystemName = NavLightsSystem;
        proxy.StartColor = color;
        proxy.ApplyStartSize = false;
        go.SetActive(true);
    }

    private static void CacheSystem(ObjectBuilder c, Texture2D dot, float size, int capacity)
    {
        var material = Material.Create(BuiltinShaders.ParticlesAdditive);
        material.mainTexture = dot;
        c.Add<ParticleSystemRenderer>(r => r.sharedMaterial = material).Add<ParticleSystem>(p =>
        {
            p.main.playOnAwake = false;
            p.main.startLifetime = float.PositiveInfinity;
            p.main.startSpeed = 0;
            p.main.startSize = size;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.main.maxParticles = capacity;
            p.emission.enabled = false;
            p.shape.enabled = false;
        });
    }

    private static void Burst(TemplateBuilder b, Color a, Color c, int count, float lifetime, MinMaxCurve speed, float size, float gravity, bool additive)
    {
        var material = Material.Create(additive ? BuiltinShaders.ParticlesAdditive : BuiltinShaders.ParticlesAlpha);
        material.mainTexture = TextureFactory.SoftDot();
        b.Root.Add<ParticleSystemRenderer>(r => r.sharedMaterial = material).Add<ParticleSystem>(p =>
        {
            p.main.loop = false;
            p.main.duration = 0.2f;
            p.main.startLifetime = lifetime;
            p.main.startSpeed = speed;
            p.main.startSize = size;
            p.main.startColor = new MinMaxGradient(a, c);
            p.main.gravityModifier = gravity;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.emission.rateOverTime = 0;
            p.emission.SetBursts([new ParticleSystem.Burst(0, count)]);
            p.shape.shapeType = ParticleSystemShapeType.Cone;
            p.shape.angle = 30;
            p.shape.radius = 0.8f;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.end = new Color(1, 1, 1, 0);
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.end = 1.8f;
        }).With(go => go.AddComponent<TimedRemoval>().seconds = lifetime + 0.5f);
    }
}
