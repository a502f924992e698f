/*
 * Fills the template catalog with one builder per effect name. Seven of the ten names only pass
 * colours, sizes and times to a shared builder: Trail for a ribbon behind a moving object, Burst
 * for particles thrown out at one moment, Stream for a steady flow. The missile hit and the ship's
 * death put PresentationContent.Explosion on the same root after a Burst, while the muzzle flash
 * and the engine flare are flat-coloured meshes. Nothing is kept between calls: each builder makes
 * its own material when it runs.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The effects of shots, built in code: tracer and smoke trails, the missile engine flare, hit effects on hulls and on the
/// water, the muzzle flash, the ejected case, the overheat smoke and a ship's death explosion. The pools reuse them, so
/// none of them removes itself.
/// </summary>
public static class WeaponContent
{
    public const string TracerTrail = "Effects/TracerTrail";
    public const string SmokeTrail = "Effects/SmokeTrail";
    public const string ShellHit = "Effects/ShellHit";
    public const string MissileHit = "Effects/MissileHit";
    public const string WaterSplash = "Effects/WaterSplash";
    public const string SmallSplash = "Effects/SmallSplash";
    public const string MuzzleFlash = "Effects/MuzzleFlash";
    public const string CaseEject = "Effects/CaseEject";
    public const string OverheatSmoke = "Effects/OverheatSmoke";
    public const string ShipDeath = "Effects/ShipDeath";

    public static void Register(TemplateCatalog t)
    {
        // The tracer narrows and dies within 0.18 s, while the smoke below widens for 2.4 s.
        // Behind a shot at 100 units per second that is a trail of about 18 units against 240.
        t.Register(TracerTrail, b => Trail(b, new Color(1f, 0.8f, 0.35f, 0.95f), 0.18f, 0.35f, 0.05f, true));
        t.Register(SmokeTrail, b => Trail(b, new Color(0.92f, 0.92f, 0.9f, 0.75f), 2.4f, 0.5f, 3.2f, false));
        // Top speed times lifetime gives the farthest reach: 14 * 0.45 = 6.3 units here, 22 * 1.1
        // = 24.2 for the missile hit.
        t.Register(ShellHit, b => Burst(b, new Color(1f, 0.9f, 0.5f), new Color(1f, 0.45f, 0.1f), 26, 0.45f, 4, 14, 3.5f, 60, true));
        t.Register(MissileHit, b =>
        {
            Burst(b, new Color(1f, 0.75f, 0.3f), new Color(0.9f, 0.25f, 0.05f), 60, 1.1f, 6, 22, 8f, 90, true);
            PresentationContent.Explosion(b.Root, 4, 60, 100, 1.8f, 7);
        });
        // Of the bursts, only the two splashes pass a gravity, so their drops fall back, and their
        // narrow cone makes a column instead of a wide spray.
        t.Register(WaterSplash, b => Burst(b, new Color(0.95f, 0.98f, 1f), new Color(0.7f, 0.82f, 0.92f), 40, 1.2f, 8, 18, 1.8f, 18, false, 1.6f));
        t.Register(SmallSplash, b => Burst(b, new Color(0.95f, 0.98f, 1f), new Color(0.7f, 0.82f, 0.92f), 14, 0.7f, 5, 10, 0.8f, 15, false, 1.6f));
        t.Register(MuzzleFlash, MuzzleFlashEffect);
        // Rate times lifetime gives the particles alive at once: 30 * 0.5 = 15 cases here, about
        // 29 puffs of smoke below. Positive gravity drops the cases; the slightly negative one
        // lets the smoke rise.
        t.Register(CaseEject, b => Stream(b, new Color(0.85f, 0.66f, 0.25f), 30, 0.5f, 0.12f, 2, 1.5f, false));
        t.Register(OverheatSmoke, b => Stream(b, new Color(0.55f, 0.55f, 0.58f, 0.6f), 18, 1.6f, 1.2f, 1, -0.05f, true));
        t.Register(ShipDeath, ShipDeathEffect);
    }

    /// <summary>The glowing nozzle a missile shows while its engine burns.</summary>
    public static void EngineFlare(ObjectBuilder parent) =>
        parent.Child("EngineFlare", f => f.At(0, 0, -1.05f)
            .Mesh(Primitives.Sphere(0.22f, 8, 6), Additive(new Color(1f, 0.7f, 0.3f))));

    private static void Trail(TemplateBuilder b, Color color, float time, float startWidth, float endWidth, bool additive)
    {
        var material = Material.Create(additive ? BuiltinShaders.ParticlesAdditive : BuiltinShaders.ParticlesAlpha);
        material.mainTexture = TextureFactory.SoftDot();
        b.Root.Add<TrailRenderer>(t =>
        {
            t.sharedMaterial = material;
            t.time = time;
            t.startWidth = startWidth;
            t.endWidth = endWidth;
            t.minVertexDistance = 0.5f;
            t.startColor = color;
            // The same colour with alpha 0, so the tail fades without shifting its hue.
            t.endColor = new Color(color.r, color.g, color.b, 0);
        });
    }

    private static void Burst(TemplateBuilder b, Color a, Color c, int count, float lifetime, float minSpeed, float maxSpeed, float size, float angle, bool additive, float gravity = 0)
    {
        var material = Material.Create(additive ? BuiltinShaders.ParticlesAdditive : BuiltinShaders.ParticlesAlpha);
        material.mainTexture = TextureFactory.SoftDot();
        b.Root.Add<ParticleSystemRenderer>(r => r.sharedMaterial = material).Add<ParticleSystem>(p =>
        {
            // With a rate of 0 and one burst at time 0, all particles leave together. The duration
            // limits the emission only, so they live on past it for their full lifetime.
            p.main.loop = false;
            p.main.duration = 0.15f;
            p.main.startLifetime = lifetime;
            p.main.startSpeed = new MinMaxCurve(minSpeed, maxSpeed);
            p.main.startSize = size;
            p.main.startColor = new MinMaxGradient(a, c);
            p.main.gravityModifier = gravity;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.emission.rateOverTime = 0;
            p.emission.SetBursts([new ParticleSystem.Burst(0, count)]);
            p.shape.shapeType = ParticleSystemShapeType.Cone;
            p.shape.angle = angle;
            p.shape.radius = 0.3f;
            // Multiplies the start colour, so each particle keeps its own mix of the two colours
            // and only turns transparent.
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.start = Color.white;
            p.colorOverLifetime.end = new Color(1, 1, 1, 0);
        });
    }

    /// <summary>
    /// Loops until something outside stops it. Unlike Burst it sets no fade, so a particle keeps
    /// its colour until its lifetime ends.
    /// </summary>
    private static void Stream(TemplateBuilder b, Color color, float rate, float lifetime, float size, float speed, float gravity, bool grow)
    {
        var material = Material.Create(BuiltinShaders.ParticlesAlpha);
        material.mainTexture = TextureFactory.SoftDot();
        b.Root.Add<ParticleSystemRenderer>(r => r.sharedMaterial = material).Add<ParticleSystem>(p =>
        {
            p.main.loop = true;
            p.main.startLifetime = lifetime;
            p.main.startSpeed = speed;
            p.main.startSize = size;
            p.main.startColor = color;
            p.main.gravityModifier = gravity;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.emission.rateOverTime = rate;
            p.shape.shapeType = ParticleSystemShapeType.Cone;
            p.shape.angle = 20;
            p.shape.radius = 0.1f;
            if (grow)
            {
                p.sizeOverLifetime.enabled = true;
                p.sizeOverLifetime.start = 1;
                p.sizeOverLifetime.end = 3;
            }
        });
    }

    private static void MuzzleFlashEffect(TemplateBuilder b)
    {
        var flash = Additive(new Color(1f, 0.78f, 0.35f));
        var alongZ = QuaternionUtil.Euler(90, 0, 0);
        // The quarter turn about X lays the upright cone along Z. Its offset of 0.7 is half its
        // length of 1.4, so the flame starts at the origin, where the sphere hides its base.
        var mesh = new MeshBuilder()
            .Add(Primitives.Cone(0.35f, 1.4f, 8), new Vector3(0, 0, 0.7f), alongZ, Vector3.One)
            .Add(Primitives.Sphere(0.3f, 8, 6), Vector3.Zero, Quaternion.Identity, Vector3.One)
            .Build("MuzzleFlash");
        b.Root.Mesh(mesh, flash);
    }

    private static void ShipDeathEffect(TemplateBuilder b)
    {
        Burst(b, new Color(1f, 0.85f, 0.4f), new Color(0.95f, 0.3f, 0.05f), 160, 2.4f, 8, 30, 18f, 80, true);
        PresentationContent.Explosion(b.Root, 8, 160, 250, 2.5f, 9);
        // The smoke sits on a child because Burst has already given the root a particle system
        // with other settings. It keeps looping after the burst is over, with about 24 * 6 = 144
        // puffs alive.
        b.Root.Child("Smoke", s => s.With(go =>
        {
            var material = Material.Create(BuiltinShaders.ParticlesAlpha);
            material.mainTexture = TextureFactory.SoftDot();
            go.AddComponent<ParticleSystemRenderer>().sharedMaterial = material;
            var p = go.AddComponent<ParticleSystem>();
            p.main.loop = true;
            p.main.startLifetime = 6;
            p.main.startSpeed = new MinMaxCurve(4, 9);
            p.main.startSize = 16;
            p.main.startColor = new MinMaxGradient(new Color(0.15f, 0.14f, 0.13f, 0.75f), new Color(0.32f, 0.3f, 0.28f, 0.6f));
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.emission.rateOverTime = 24;
            p.shape.shapeType = ParticleSystemShapeType.Cone;
            p.shape.angle = 15;
            p.shape.radius = 6;
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.start = 1;
            p.sizeOverLifetime.end = 3;
            // Turns the emission cone from forward to straight up.
            go.transform.rotation = QuaternionUtil.Euler(-90, 0, 0);
        }));
    }

    /// <summary>
    /// Uses the unlit shader, so scene lights do not shade the colour.
    /// </summary>
    private static Material Additive(Color color)
    {
        var material = Material.Create(BuiltinShaders.Unlit);
        material.color = color;
        return material;
    }
}
