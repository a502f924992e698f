/*
 * Builds the gallery in one pass: render settings first, then the main camera, sun, sea, craft,
 * particles and lines. Two links tie separate objects together. MonitorLayer joins the yellow
 * plane to the monitor camera, and one render texture joins that camera to the Monitor quad. Sky
 * feeds both the sky and the fog colour. Build ends by handing over to GalleryMotion,
 * GalleryCaptions and GalleryWidgets, which add the moving parts, the captions and the widget
 * panel.
 */
using System.Numerics;
using Torvel.Engine.Rendering;
using Torvel.Engine;

namespace Torvel.Showcase.Rendering;

/// <summary>The engine's own gallery: a lit, fogged sea under a sky gradient, aircraft, lines, trails, particles, a render target on a quad and captions.</summary>
public sealed class GalleryScene : SceneDefinition
{
    public const string SceneName = "Gallery";

    /// <summary>Layer of objects the monitor camera sees.</summary>
    public const int MonitorLayer = 8;

    public static readonly Vector3 CameraPosition = new(0, 9, -34);
    public static readonly Vector3 CameraTarget = new(0, 6, 10);
    public const float CameraFieldOfView = 60f;

    public static readonly Vector3 MonitorPosition = new(15, 9, 2);
    public const float MonitorSize = 8f;
    public static readonly Color MonitorBackground = new(0.05f, 0.35f, 0.3f);

    public static readonly SkyGradient Sky = new(new Color(0.16f, 0.36f, 0.72f), new Color(0.74f, 0.82f, 0.9f), new Color(0.2f, 0.3f, 0.4f));

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        var settings = RenderModule.Of(s.World).Settings;
        settings.Fog = true;
        settings.FogMode = FogMode.ExponentialSquared;
        settings.FogDensity = 0.0045f;
        // Fog takes the horizon colour of the sky, so the far sea fades into the sky instead of
        // ending in a visible edge. Change the two together.
        settings.FogColor = Sky.Horizon;
        settings.AmbientLight = new Color(0.36f, 0.4f, 0.48f);
        settings.Sky = Sky;

        // The view direction is target minus position, (0, -3, 44), so the camera looks along +z
        // and about 4 degrees down.
        s.Object("Main Camera").Tag("MainCamera").At(CameraPosition)
            .With(go => go.transform.rotation = QuaternionUtil.LookRotation(CameraTarget - CameraPosition))
            .Add<Camera>(c => c.fieldOfView = CameraFieldOfView);

        s.Object("Sun").Rotated(40, -30, 0).Add<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = new Color(1f, 0.95f, 0.85f);
        });

        // A 4000 by 4000 plane with no collider of its own. GalleryMotion adds the slab that the
        // boxes land on, under the same Water layer.
        s.Object("Sea").Tag("Water").Layer("Water").Mesh(Primitives.Plane(4000, 4000, 8), BuiltinShaders.Water, m => m.color = new Color(0.08f, 0.26f, 0.38f));

        // Both jets share this mesh. The materials passed to Mesh follow sub-mesh order, so the
        // first colours the airframe and the second the canopy.
        var jet = ShowcaseMeshes.Jet();
        // At 40 degrees per second a lap takes 9 seconds, so the 2 second trail covers 80 degrees
        // of the circle.
        s.Object("Jet Red").Mesh(jet, Standard(new Color(0.8f, 0.22f, 0.16f)), Standard(new Color(0.1f, 0.15f, 0.25f)))
            .Add<CircleFlight>(f => { f.center = new Vector3(-2, 10, 22); f.radius = 14; f.speed = 40; f.angle = 250; })
            .Add<TrailRenderer>(t => { t.time = 2f; t.startWidth = 0.7f; t.endWidth = 0.05f; t.startColor = new Color(1, 1, 1, 0.8f); t.endColor = new Color(1, 1, 1, 0); });
        // The negative speed flies this jet the opposite way round, at about 12.9 seconds a lap.
        // Its 2.5 second trail covers 70 degrees.
        s.Object("Jet Grey").Mesh(jet, Standard(new Color(0.55f, 0.6f, 0.68f)), Standard(new Color(0.1f, 0.15f, 0.25f)))
            .Add<CircleFlight>(f => { f.center = new Vector3(4, 15, 34); f.radius = 20; f.speed = -28; f.angle = 60; })
            .Add<TrailRenderer>(t => { t.time = 2.5f; t.startWidth = 0.6f; t.endWidth = 0.05f; t.startColor = new Color(0.8f, 0.9f, 1, 0.7f); t.endColor = new Color(0.8f, 0.9f, 1, 0); });
        // Placed on MonitorLayer so that the monitor camera, which is aimed at this position, can
        // see it.
        s.Object("Prop Yellow").At(-12, 6, 6).Rotated(-8, 55, 12).Layer(MonitorLayer)
            .Mesh(ShowcaseMeshes.Prop(), Standard(new Color(0.95f, 0.78f, 0.2f)), Standard(new Color(0.15f, 0.15f, 0.15f)));
        s.Object("Ship").At(9, 0.6f, 12).Rotated(0, -30, 0)
            .Mesh(ShowcaseMeshes.Ship(), Standard(new Color(0.42f, 0.45f, 0.5f)), Standard(new Color(0.92f, 0.92f, 0.9f)));

        // Smoke and sparks share the dot texture but need separate materials, since one blends by
        // alpha and the other adds light.
        var dot = TextureFactory.SoftDot();
        var smoke = Material.Create(BuiltinShaders.ParticlesAlpha);
        smoke.mainTexture = dot;
        var sparks = Material.Create(BuiltinShaders.ParticlesAdditive);
        sparks.mainTexture = dot;
        // Turning -90 degrees about x points the emitter's +z straight up, so the cone opens
        // upwards.
        s.Object("Funnel Smoke").At(9.8f, 3.4f, 13.4f).Rotated(-90, 0, 0).Add<ParticleSystemRenderer>(r => r.sharedMaterial = smoke).Add<ParticleSystem>(p =>
        {
            p.main.startLifetime = new MinMaxCurve(1.2f, 2f);
            p.main.startSpeed = new MinMaxCurve(1.5f, 3f);
            p.main.startSize = new MinMaxCurve(0.5f, 1.1f);
            p.main.startColor = new MinMaxGradient(new Color(0.95f, 0.5f, 0.15f, 0.7f), new Color(0.6f, 0.55f, 0.5f, 0.6f));
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            // With lifetimes of 1.2 to 2 seconds, 40 particles a second settle at about 64 alive
            // at once.
            p.emission.rateOverTime = 40;
            p.shape.shapeType = ParticleSystemShapeType.Cone;
            p.shape.radius = 0.3f;
            p.shape.angle = 15;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.end = new Color(0.4f, 0.4f, 0.4f, 0f);
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.end = 2.5f;
            p.randomSeed = 11;
        });
        s.Object("Flare").At(-6, 16, 26).Add<ParticleSystemRenderer>(r => r.sharedMaterial = sparks).Add<ParticleSystem>(p =>
        {
            p.main.startLifetime = 1.5f;
            p.main.startSpeed = new MinMaxCurve(2f, 5f);
            p.main.startSize = 0.6f;
            p.main.startColor = new MinMaxGradient(new Color(1f, 1f, 0.6f), new Color(1f, 0.4f, 0.2f));
            p.main.gravityModifier = 0.3f;
            // No steady stream here: the burst at time 0 releases 60 sparks together. The duration
            // equals their 1.5 second lifetime, so one burst has died out when the cycle ends.
            p.emission.rateOverTime = 0;
            p.emission.SetBursts([new ParticleSystem.Burst(0, 60)]);
            p.main.duration = 1.5f;
            p.shape.shapeType = ParticleSystemShapeType.Sphere;
            p.shape.radius = 0.2f;
            p.randomSeed = 5;
        });

        s.Object("Marker Ring").Add<LineRenderer>(l =>
        {
            const int n = 48;
            l.positionCount = n;
            for (var i = 0; i < n; i++)
            {
                // Spreads 48 points 7.5 degrees apart on a circle of radius 6 about (-14, 20),
                // just above the sea. For i = 12 the angle is a quarter turn, which gives (-14,
                // 0.3, 26).
                var a = i * 2 * MathF.PI / n;
                l.SetPosition(i, new Vector3(-14 + (MathF.Cos(a) * 6), 0.3f, 20 + (MathF.Sin(a) * 6)));
            }

            // Joins point 47 back to point 0, which is why the loop above doesn't repeat the first
            // point.
            l.loop = true;
            l.startWidth = l.endWidth = 0.35f;
            l.startColor = l.endColor = new Color(1f, 0.85f, 0.1f);
        });
        // The far end repeats the position of the Flare object by hand, so move both together.
        s.Object("Tracer").Add<LineRenderer>(l =>
        {
            l.positionCount = 2;
            l.SetPosition(0, new Vector3(9, 3, 12));
            l.SetPosition(1, new Vector3(-6, 16, 26));
            l.startWidth = 0.15f;
            l.endWidth = 0.05f;
            l.startColor = new Color(0.4f, 1f, 0.5f, 0.9f);
            l.endColor = new Color(0.4f, 1f, 0.5f, 0.2f);
        });

        // Written by the monitor camera and read by the Monitor quad. It is square like the quad,
        // so the picture isn't stretched.
        var monitor = new RenderTexture(256, 256, 24) { name = "GalleryMonitor" };
        s.Object("Monitor Camera").At(-12, 9, -4)
            .With(go => go.transform.rotation = QuaternionUtil.LookRotation(new Vector3(-12, 6, 6) - new Vector3(-12, 9, -4)))
            .Add<Camera>(c =>
            {
                // Cameras with a lower depth draw earlier, so the texture is filled before a
                // camera of higher depth shows the quad.
                c.depth = -1;
                c.targetTexture = monitor;
                c.clearFlags = CameraClearFlags.SolidColor;
                c.backgroundColor = MonitorBackground;
                // A culling mask holds one bit per layer, so 1 << 8 admits layer 8 and leaves the
                // rest of the picture to the background colour.
                c.cullingMask = 1 << MonitorLayer;
                c.fieldOfView = 40;
            });
        // The frame is 0.3 wider than the quad on each side. Its front face lies at z 2.1, 0.1
        // behind the quad at z 2, so the two surfaces don't flicker against each other.
        s.Object("Monitor Frame").At(MonitorPosition + new Vector3(0, 0, 0.3f)).Mesh(Primitives.Box(MonitorSize + 0.6f, MonitorSize + 0.6f, 0.4f), Standard(new Color(0.12f, 0.12f, 0.14f)));
        s.Object("Monitor").At(MonitorPosition).Mesh(Primitives.Quad(MonitorSize, MonitorSize), BuiltinShaders.UnlitTexture, m => m.mainTexture = monitor);

        GalleryMotion.Build(s);
        s.Object("Captions").Add<GalleryCaptions>();
        Torvel.Showcase.Ui.GalleryWidgets.Build(s.World);
    }

    /// <summary>
    /// Makes a new material on each call, so recolouring one part leaves the others alone.
    /// </summary>
    private static Material Standard(Color c)
    {
        var m = Material.Create(BuiltinShaders.Standard);
        m.color = c;
        return m;
    }
}
