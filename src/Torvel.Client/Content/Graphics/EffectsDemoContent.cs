using System.Numerics;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Content.Battle;
using Torvel.Client.DevTools;
using Torvel.Client.Graphics.Effects;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Graphics;

/// <summary>
/// The battle effects on show in a developer scene: a jet flying a circuit with its exhaust streaks (the afterburner
/// lit after two seconds), a group of buoys drawn as one combined renderer that bob on the water, a blinking marker
/// board, and debris that falls into the sea and splashes.
/// </summary>
public static class EffectsDemoContent
{
    public const string JetName = "Circuit Jet";
    public const string BuoysName = "Buoys";
    public const string JetModelId = "plane_sparrow";

    /// <summary>The circuit above the sea (height over the sea level), its radius, speed and starting angle.</summary>
    public static readonly Vector2 CircuitCentre = new(30, 40);
    public const float CircuitHeight = 22;
    public const float CircuitRadius = 14;
    public const float CircuitSpeed = 20;
    public const float CircuitStartAngle = MathF.PI;
    public const float StageChangeAfter = 2;

    /// <summary>The buoys on the sea (x, z).</summary>
    public static readonly Vector2[] BuoysAt = [new(-20, 4), new(-15, 6), new(-10, 8), new(-5, 10), new(0, 12)];

    /// <summary>Where the debris falls from (x, z) and its height over the sea.</summary>
    public static readonly Vector2 DropAt = new(8, 30);
    public const float DropHeight = 30;

    /// <summary>The jet's pose at a game time, for checks that look for it.</summary>
    public static (Vector3 Position, Vector3 Forward) JetPoseAt(float time, float seaLevel) =>
        CircuitFlight.PoseAt(time, new Vector3(CircuitCentre.X, seaLevel + CircuitHeight, CircuitCentre.Y), CircuitRadius, CircuitSpeed, CircuitStartAngle);

    /// <summary>Adds the effects to a scene whose main camera is <paramref name="camera"/> and whose sea lies at <paramref name="seaLevel"/>.</summary>
    public static void Build(SceneBuilder s, GameObject camera, float seaLevel)
    {
        var world = s.World;
        if (!world.Templates.Contains(FlightContent.StageEffectTemplate))
        {
            FlightContent.Register(world.Templates);
            DestructionContent.Register(world.Templates, [AircraftModels.All[0]]);
            BattleEffectsContent.Register(world.Templates);
        }

        BattleEffectsContent.AddParticlesCache(s);
        var stack = s.Object("CameraStack").Add<CameraStack>().GameObject.GetComponent<CameraStack>()!;
        stack.Cameras.Add(camera.GetComponent<Camera>()!);
        ContainerHolder.Container.RegisterInstance(stack);

        Jet(s, world, seaLevel);
        Buoys(s, seaLevel);
        s.Object("Debris Drop").At(DropAt.X, seaLevel + DropHeight, DropAt.Y)
            .Add<DebrisDropper>(d => d.Debris = world.Templates.Get(DestructionContent.DebrisPrefix + JetModelId));
    }

    private static void Jet(SceneBuilder s, World world, float seaLevel)
    {
        var model = AircraftModels.All[0];
        var skin = Material.Create(BuiltinShaders.Standard);
        skin.color = new Color(0.62f, 0.66f, 0.7f);
        var glass = Material.Create(BuiltinShaders.Standard);
        glass.color = new Color(0.3f, 0.55f, 0.75f);
        var metal = Material.Create(BuiltinShaders.Standard);
        metal.color = new Color(0.16f, 0.17f, 0.19f);
        var levels = AircraftModels.AirframeLevels(model);
        var jet = s.Object(JetName).Layer("Player").Add<CircuitFlight>(f =>
        {
            f.Centre = new Vector3(CircuitCentre.X, seaLevel + CircuitHeight, CircuitCentre.Y);
            f.Radius = CircuitRadius;
            f.Speed = CircuitSpeed;
            f.StartAngle = CircuitStartAngle;
            f.StageChangeAfter = StageChangeAfter;
        });
        jet.Child("Body", b => b.Layer("Player").Mesh(levels[0], skin, glass, metal));
        var go = jet.GameObject;
        var body = go.transform.Find("Body")!.gameObject;
        BattleEffectsContent.AddDetailLevels(body, body.GetComponent<MeshFilter>()!, levels);
        FlightContent.AddExhaust(go, model.Id, world);
        BattleEffectsContent.AddNavigationLights(go, model.WingTip);

        // A landing light on the nose that glows only while it faces the camera.
        jet.Child("LandingLight", l => l.At(0, -0.4f, 4.6f).Add<ParticlesCacheProxyAngleDependent>(p =>
        {
            p._particleSystemName = BattleEffectsContent.GlowSystem;
            p.StartColor = new Color32(255, 250, 225, 255);
            p.StartSize = 2.2f;
            p._angleToSize = AnimationCurve.Linear(0, 0, 1, 1);
        }));
    }

    private static void Buoys(SceneBuilder s, float seaLevel)
    {
        var paint = Material.Create(BuiltinShaders.Standard);
        paint.color = new Color(0.85f, 0.2f, 0.1f);
        var mesh = new MeshBuilder()
            .Add(Primitives.Cylinder(0.7f, 1.6f, 14), new Vector3(0, 0.3f, 0), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Cone(0.7f, 1.4f, 14), new Vector3(0, 1.8f, 0), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Cylinder(0.08f, 1f, 6), new Vector3(0, 3f, 0), Quaternion.Identity, Vector3.One)
            .Build("Buoy");
        var group = s.Object(BuoysName).At(0, seaLevel, 0).Add<OrvaneMeshCombiner>();
        for (var i = 0; i < BuoysAt.Length; i++)
        {
            var at = BuoysAt[i];
            var phase = i * 0.17f;
            group.Child("Buoy " + (i + 1), b => b.At(at.X, 0, at.Y).Mesh(mesh, paint).Add<SinusMovement>(m =>
            {
                m.Speed = new Vector3(1.1f + phase, 1.4f + phase, 0.9f + phase);
                m.Force = new Vector3(0, 0.006f, 0);
                m.Rotate = true;
                m.RotateForce = new Vector3(0.08f, 0, 0.08f);
            }));
        }

        // A marker board on the last buoy's side: a nine-sliced quad showing a four-frame blinking sheet.
        var board = new Mesh("MarkerBoard");
        SlicedQuadMesh.Build(board, 2.4f, 1.2f, 64, 32, 0);
        var sheet = Material.Create(BuiltinShaders.UnlitTexture);
        sheet.mainTexture = MarkerSheet();
        var last = BuoysAt[^1];
        s.Object("Marker Board").At(last.X + 2.5f, seaLevel + 2.2f, last.Y).Rotated(0, 180, 0).Mesh(board, sheet)
            .Add<SpriteSheet1>(p =>
            {
                p._uvTieX = 4;
                p._fps = 4;
            });
    }

    // Four frames side by side: a lamp that brightens and dims.
    private static Texture2D MarkerSheet()
    {
        const int frame = 16;
        var texture = new Texture2D(frame * 4, frame, "MarkerSheet");
        float[] glow = [0.25f, 0.6f, 1f, 0.6f];
        for (var f = 0; f < 4; f++)
        {
            for (var y = 0; y < frame; y++)
            {
                for (var x = 0; x < frame; x++)
                {
                    var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(frame / 2f, frame / 2f)) / (frame / 2f);
                    var lamp = Math.Clamp(1 - d, 0, 1) * glow[f];
                    texture.SetPixel((f * frame) + x, y, new Color(0.15f + lamp, 0.15f + (lamp * 0.85f), 0.12f + (lamp * 0.2f)));
                }
            }
        }

        texture.Apply();
        return texture;
    }
}
