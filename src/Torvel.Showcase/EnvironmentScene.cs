using System.Numerics;
using Torvel.Client.App.Di;
using Torvel.Client.Content.Graphics;
using Torvel.Client.Content.Maps;
using Torvel.Client.Graphics.Environment;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Client.Graphics.Quality;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Showcase;

/// <summary>
/// A harbour on the open sea for looking at the quality levels side by side: an island with its harbour (shown from
/// the middle level), a lighthouse (top level only), glossy boats, and a far island that the fog (from the middle
/// level) swallows. The camera draws the sky dome and grades its picture warm from the middle level. The battle effects
/// play on the sea and in the sky: a jet flies a circuit with its exhaust streaks, buoys bob as one combined renderer,
/// and debris falls into the sea and splashes. The environment kit gives it a day-and-night sky (a morning sun over the
/// camera's shoulder that sets ahead of it in the evening), rain, plants on the islands and the sun's lens flare, by the
/// stored graphics level, and the sky panel.
/// </summary>
public sealed class EnvironmentScene : SceneDefinition
{
    public const string SceneName = "Environment";

    public static readonly Vector3 CameraPosition = new(0, ArchipelagoMap.SeaLevel + 12, -45);
    public static readonly Vector3 CameraTarget = new(0, ArchipelagoMap.SeaLevel + 5, 120);

    /// <summary>The harbour island and the far one: seed, centre on the sea (x, z), radius and peak height.</summary>
    public static readonly (int Seed, Vector2 Centre, float Radius, float Height) HarbourIsland = (11, new Vector2(-85, 120), 75, 26);
    public static readonly (int Seed, Vector2 Centre, float Radius, float Height) FarIsland = (41, new Vector2(220, 1350), 320, 120);

    /// <summary>Where the pier meets the water and where the lighthouse stands (on the sea surface).</summary>
    public static readonly Vector2 PierEnd = new(-22, 28);
    public static readonly Vector2 LighthouseAt = new(-50, 44);

    /// <summary>The boats' positions on the sea and their headings.</summary>
    public static readonly (Vector2 At, float Heading)[] Boats =
    [
        (new Vector2(12, -8), 75),
        (new Vector2(40, 22), 120),
        (new Vector2(-2, 38), 30),
    ];

    /// <summary>The fog: exponential squared, thin enough to leave the harbour clear.</summary>
    public const float FogDensity = 0.0011f;

    /// <summary>
    /// Morning with the sun over the camera's shoulder, so the boats' rounded hulls show its glint to the camera; late in
    /// the afternoon the same sun sets ahead of it. Rain, and the sky panel.
    /// </summary>
    public static readonly EnvironmentSetup Setup = new()
    {
        Time = MorningTime,
        SunHeading = 15f,
        Fog = false,
        FogDensity = FogDensity,
        DemoPanel = true,
    };

    /// <summary>The time of day at the start: the sun stands 32 degrees high.</summary>
    public const float MorningTime = 122f / 360f;

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        UseQualityManager(s.World);
        Environment(s);
        var camera = s.Object("Main Camera").Tag("MainCamera").At(CameraPosition)
            .With(go => go.transform.rotation = QuaternionUtil.LookRotation(CameraTarget - CameraPosition))
            .Add<Camera>(c =>
            {
                c.fieldOfView = 60;
                c.nearClipPlane = 0.5f;
                c.farClipPlane = 20000f;
            })
            .Add<PostProcessController>(p => p.ColorCorrection!.LUT = LookupTextures.WarmGrade);
        SkyContent.AddTo(camera.GameObject, ArchipelagoMap.Sky);
        EnvironmentKit.Camera(camera.GameObject);
        WaterContent.AddBufferCameras(s, camera);
        ArchipelagoMap.Sea(s);
        var land = s.Object("Islands");
        ArchipelagoMap.Island(land, HarbourIsland.Seed, HarbourIsland.Centre, HarbourIsland.Radius, HarbourIsland.Height);
        ArchipelagoMap.Island(land, FarIsland.Seed, FarIsland.Centre, FarIsland.Radius, FarIsland.Height);
        BoatsOnTheSea(s);
        JetsOverTheWater(s);
        EffectsDemoContent.Build(s, camera.GameObject, ArchipelagoMap.SeaLevel);

        var harbour = s.Object("Harbour");
        Harbour(harbour);
        var lighthouse = s.Object("Lighthouse");
        Lighthouse(lighthouse);

        s.Object("Quality")
            .Add<QualityDependent>(q =>
            {
                q.dependentGameObjects = [harbour.GameObject];
                q.minQualityToEnable = 1;
            })
            .Add<QualityDependent>(q =>
            {
                q.dependentGameObjects = [lighthouse.GameObject];
                q.minQualityToEnable = 2;
            })
            .Add<QualityDependentFog>(f => f.minQualityToEnable = 1)
            .Add<QualityDependentPhysics>();
    }

    // Opened on its own (no start-up ran), the scene brings the game's quality manager into the world's container.
    private static void UseQualityManager(World world)
    {
        QualityContent.Register(world);
        var container = ContainerHolder.Container;
        if (!container.IsRegistred<IQualitySettingsManager>())
        {
            container.RegisterEngineSingleton<TXQualitySettingsManager>();
            container.RegisterCustom<IQualitySettingsManager>(() => container.Resolve<TXQualitySettingsManager>());
        }
    }

    private static void Environment(SceneBuilder s)
    {
        var settings = RenderModule.Of(s.World).Settings;
        settings.Sky = ArchipelagoMap.Sky;
        settings.Fog = false;
        settings.FogMode = FogMode.ExponentialSquared;
        settings.FogDensity = FogDensity;
        settings.FogColor = ArchipelagoMap.Sky.Horizon;
        settings.AmbientLight = new Color(0.42f, 0.45f, 0.5f);
        EnvironmentKit.Sky(s, Setup);
    }

    private static void BoatsOnTheSea(SceneBuilder s)
    {
        var hull = Primitives.Capsule(2.2f, 14f);
        var cabin = Primitives.Box(3f, 2.2f, 4f);
        var paint = Glossy(new Color(0.12f, 0.2f, 0.38f));
        var trim = Glossy(new Color(0.62f, 0.1f, 0.08f));
        var cabinPaint = Glossy(new Color(0.78f, 0.62f, 0.2f));
        var boats = s.Object("Boats");
        for (var i = 0; i < Boats.Length; i++)
        {
            var (at, heading) = Boats[i];
            boats.Child("Boat " + (i + 1), b => b.At(at.X, ArchipelagoMap.SeaLevel + 0.6f, at.Y).Rotated(0, heading, 0)
                .Child("Hull", h => h.Rotated(90, 0, 0).Scaled(1f, 1f, 0.6f).Mesh(hull, i == 1 ? trim : paint))
                .Child("Cabin", c => c.At(0, 2f, -1f).Mesh(cabin, cabinPaint)));
        }
    }

    /// <summary>Two jets low over the water in front of the camera (position over the sea, height, heading).</summary>
    public static readonly (Vector2 At, float Height, float Heading)[] Jets =
    [
        (new Vector2(-28, 55), 7f, 60),
        (new Vector2(22, 70), 10f, 100),
    ];

    // Built from primitives: fuselage, swept wings, tailplane and fin. They fly on the aircraft layer, which the foam
    // buffer leaves out, so only things standing in the water get foam.
    private static void JetsOverTheWater(SceneBuilder s)
    {
        var body = Glossy(new Color(0.55f, 0.58f, 0.62f));
        var canopy = Glossy(new Color(0.1f, 0.15f, 0.25f));
        var fuselage = Primitives.Capsule(0.9f, 13f);
        var wing = Primitives.Box(11f, 0.25f, 3.2f);
        var tailplane = Primitives.Box(4.4f, 0.2f, 1.6f);
        var fin = Primitives.Box(0.22f, 2.4f, 2f);
        var glass = Primitives.Capsule(0.55f, 2.6f);
        var jets = s.Object("Jets");
        for (var i = 0; i < Jets.Length; i++)
        {
            var (at, height, heading) = Jets[i];
            jets.Child("Jet " + (i + 1), j => j.Layer("Player").At(at.X, ArchipelagoMap.SeaLevel + height, at.Y).Rotated(0, heading, i == 0 ? 12 : -8)
                .Child("Fuselage", f => f.Layer("Player").Rotated(90, 0, 0).Mesh(fuselage, body))
                .Child("Wing", w => w.Layer("Player").At(0, -0.2f, -0.5f).Mesh(wing, body))
                .Child("Tailplane", t => t.Layer("Player").At(0, 0.1f, -5.4f).Mesh(tailplane, body))
                .Child("Fin", f => f.Layer("Player").At(0, 1.3f, -5.2f).Mesh(fin, body))
                .Child("Canopy", c => c.Layer("Player").At(0, 0.75f, 2.6f).Rotated(90, 0, 0).Mesh(glass, canopy)));
        }
    }

    // A pier out from the island's shore, with crates, barrels and mooring posts.
    private static void Harbour(ObjectBuilder harbour)
    {
        var sea = ArchipelagoMap.SeaLevel;
        var wood = Material.Create(BuiltinShaders.Standard);
        wood.color = new Color(0.45f, 0.3f, 0.17f);
        var crate = Material.Create(BuiltinShaders.Standard);
        crate.color = new Color(0.72f, 0.55f, 0.3f);
        var barrel = Material.Create(BuiltinShaders.Standard);
        barrel.color = new Color(0.2f, 0.35f, 0.6f);
        var direction = Vector2.Normalize(HarbourIsland.Centre - PierEnd);
        var yaw = MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
        var middle = PierEnd + (direction * 25f);
        harbour.Child("Pier", p => p.At(middle.X, sea + 1.2f, middle.Y).Rotated(0, yaw, 0).Mesh(Primitives.Box(7f, 0.6f, 50f), wood));
        for (var i = 0; i < 6; i++)
        {
            var along = PierEnd + (direction * (4f + (i * 8f)));
            var side = new Vector2(direction.Y, -direction.X) * (i % 2 == 0 ? 2.2f : -2.2f);
            var at = along + side;
            harbour.Child("Crate " + (i + 1), c => c.At(at.X, sea + 2.4f, at.Y).Rotated(0, yaw + (i * 17), 0).Mesh(Primitives.Box(1.8f, 1.8f, 1.8f), crate));
            var post = along - side;
            harbour.Child("Post " + (i + 1), c => c.At(post.X, sea + 1.4f, post.Y).Mesh(Primitives.Cylinder(0.35f, 2.6f), wood));
        }

        for (var i = 0; i < 3; i++)
        {
            var at = PierEnd + (direction * (30f + (i * 2.2f)));
            harbour.Child("Barrel " + (i + 1), b => b.At(at.X, sea + 2.3f, at.Y).Mesh(Primitives.Cylinder(0.8f, 1.8f), barrel));
        }
    }

    // A striped tower with its lamp house; the finest prop, kept for the top level.
    private static void Lighthouse(ObjectBuilder lighthouse)
    {
        var sea = ArchipelagoMap.SeaLevel;
        var white = Material.Create(BuiltinShaders.Standard);
        white.color = new Color(0.95f, 0.95f, 0.93f);
        var red = Material.Create(BuiltinShaders.Standard);
        red.color = new Color(0.8f, 0.1f, 0.08f);
        var lamp = Material.Create(BuiltinShaders.Unlit);
        lamp.color = new Color(1f, 0.9f, 0.5f);
        lighthouse.At(LighthouseAt.X, sea, LighthouseAt.Y);
        lighthouse.Child("Base", b => b.At(0, 1.5f, 0).Mesh(Primitives.Cylinder(4f, 3f), white));
        for (var i = 0; i < 5; i++)
        {
            var y = 3f + (i * 4f) + 2f;
            lighthouse.Child("Band " + (i + 1), b => b.At(0, y, 0).Mesh(Primitives.Cylinder(2.6f - (i * 0.15f), 4f), i % 2 == 0 ? red : white));
        }

        lighthouse.Child("Lamp", l => l.At(0, 24.5f, 0).Mesh(Primitives.Cylinder(1.8f, 3f), lamp));
        lighthouse.Child("Roof", r => r.At(0, 27.25f, 0).Mesh(Primitives.Cone(2.4f, 2.5f), red));
    }

    private static Material Glossy(Color color)
    {
        var m = Material.Create(BuiltinShaders.Standard);
        m.color = color;
        m.SetColor("_SpecColor", Color.white);
        m.SetFloat("_Shininess", 24f);
        return m;
    }
}
