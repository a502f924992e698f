using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Sound;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;
using LayerMask = Torvel.Engine.LayerMask;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The touches that bring a battle close: the TV-guided missile's nose camera and the HUD screen it draws on, the flash,
/// bang and shake of explosions, the whoosh of a passing aircraft, the spray under an aircraft skimming the sea, the
/// folded-wings pose of the aircraft and the scrolling of the laser's beam.
/// </summary>
public static class PresentationContent
{
    /// <summary>The TV-guided missile item.</summary>
    public const string TvMissileId = "missile_watcher";

    public const string TvScreenName = "TVMissileScreen";
    public const string SprayName = "WaterSpray";
    public const string FoldingControllerName = "AircraftWings";

    /// <summary>The TV screen's viewport on the 1920 x 1080 canvas: its size and its lower-left corner.</summary>
    public static readonly Vector2 TvScreenSize = new(432, 243);
    public static readonly Vector2 TvScreenAt = new(60, 629);

    /// <summary>Gives a missile projectile its nose camera, off until the local player launches it.</summary>
    public static void TvCamera(GameObject projectile, WeapBullet bullet)
    {
        ArgumentNullException.ThrowIfNull(projectile);
        ArgumentNullException.ThrowIfNull(bullet);
        var nose = new GameObject(UiPlayerTVMissileController.CameraChildName);
        nose.transform.SetParent(projectile.transform, false);

        // Ahead of the nose cone and a little above it: the picture shows the way, not the missile.
        nose.transform.localPosition = new Vector3(0, 0.3f, 1.6f);
        var camera = nose.AddComponent<Camera>();
        camera.fieldOfView = 50;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 20000;
        camera.depth = 2;
        nose.SetActive(false);
        var tv = projectile.AddComponent<WeapBulletTVCamera>();
        tv._tvCamera = camera;
        bullet._tvCamera = tv;
    }

    /// <summary>The TV guidance screen's controller on the battle HUD; the screen itself opens through the screen manager.</summary>
    public static UiPlayerTVMissileController TvScreen(Transform hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        return hud.gameObject.AddComponent<UiPlayerTVMissileController>();
    }

    /// <summary>The TV guidance screen's template ("Screens/TVGuidanceScreen"), registered once per world.</summary>
    public static GameObject TvGuidanceTemplate(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var path = Torvel.Client.Ui.Framework.Gui.ScreensFolder + nameof(TVGuidanceScreen);
        if (!world.Templates.Contains(path))
        {
            world.Templates.Register(path, BuildTvGuidanceScreen);
        }

        return world.Templates.Get(path)!;
    }

    // A framed panel at the left of the 1920 x 1080 canvas; the viewport's anchored position is its lower-left corner.
    private static void BuildTvGuidanceScreen(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        root.AddComponent<RectTransform>().Stretch();
        var tv = root.AddComponent<TVGuidanceScreen>();
        var screen = UiFactory.Object(root.transform, TvScreenName, TvScreenSize);
        screen.anchorMin = screen.anchorMax = screen.pivot = Vector2.Zero;
        screen.anchoredPosition = TvScreenAt;
        var frame = new Color(0.55f, 0.95f, 0.6f, 0.9f);
        const float edge = 4;
        Edge(screen, "Top", frame, new Vector2(0.5f, 1), new Vector2(TvScreenSize.X + (2 * edge), edge), new Vector2(0, edge / 2));
        Edge(screen, "Bottom", frame, new Vector2(0.5f, 0), new Vector2(TvScreenSize.X + (2 * edge), edge), new Vector2(0, -edge / 2));
        Edge(screen, "Left", frame, new Vector2(0, 0.5f), new Vector2(edge, TvScreenSize.Y), new Vector2(-edge / 2, 0));
        Edge(screen, "Right", frame, new Vector2(1, 0.5f), new Vector2(edge, TvScreenSize.Y), new Vector2(edge / 2, 0));
        Edge(screen, "CrossH", new Color(frame.r, frame.g, frame.b, 0.6f), new Vector2(0.5f, 0.5f), new Vector2(60, 3), Vector2.Zero);
        Edge(screen, "CrossV", new Color(frame.r, frame.g, frame.b, 0.6f), new Vector2(0.5f, 0.5f), new Vector2(3, 60), Vector2.Zero);
        var label = UiFactory.Text(screen.transform, "Label", "TV", 27, TextAnchor.UpperLeft, new Vector2(90, 36));
        label.color = frame;
        label.raycastTarget = false;
        label.rectTransform.anchorMin = label.rectTransform.anchorMax = new Vector2(0, 1);
        label.rectTransform.anchoredPosition = new Vector2(57, -24);
        tv._vieport = screen;
    }

    /// <summary>
    /// Makes an explosion template flash, bang and shake: a point light that fades, a generated blast, and a shake and
    /// a contrast kick for a viewer within <paramref name="shakeDistance"/>.
    /// </summary>
    public static void Explosion(ObjectBuilder root, float intensity, float range, float shakeDistance, float contrast, int seed)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Add<Light>(l =>
        {
            l.type = LightType.Point;
            l.color = new Color(1f, 0.7f, 0.35f);
            l.intensity = intensity;
            l.range = range;
        })
        .Add<FxController>(f =>
        {
            f.FadeSpeed = intensity * 1.5f;
            f.Sound = GameSounds.Explosion(intensity switch
            {
                <= 3 => GameSounds.Blast.Small,
                <= 5 => GameSounds.Blast.Medium,
                _ => GameSounds.Blast.Large,
            }, seed % 3);
        })
        .Add<Fx>(f =>
        {
            f._shakeDistance = shakeDistance;
            f._shakingForce = contrast;
        });
    }

    /// <summary>The whoosh of a passing aircraft on a vehicle.</summary>
    public static void FlyBy(GameObject vehicle, VehShip ship)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var flyBy = vehicle.AddComponent<FlyByBehaviour>();
        flyBy._vehicle = ship;
        flyBy._flyBySound = [GameSounds.FlyBy(0), GameSounds.FlyBy(1), GameSounds.FlyBy(2)];
    }

    /// <summary>The spray under the aircraft and its folded-wings layer.</summary>
    public static void Aircraft(GameObject aircraft)
    {
        ArgumentNullException.ThrowIfNull(aircraft);
        var spray = new GameObject(SprayName);
        spray.transform.SetParent(aircraft.transform, false);
        var material = Material.Create(BuiltinShaders.ParticlesAlpha);
        material.mainTexture = TextureFactory.SoftDot();
        spray.AddComponent<ParticleSystemRenderer>().sharedMaterial = material;
        var particles = spray.AddComponent<ParticleSystem>();
        particles.main.loop = true;
        particles.main.startLifetime = new MinMaxCurve(0.6f, 1.1f);
        particles.main.startSpeed = new MinMaxCurve(5f, 11f);
        particles.main.startSize = new MinMaxCurve(2.2f, 4.2f);
        particles.main.startColor = new MinMaxGradient(new Color(0.95f, 0.98f, 1f, 0.85f), new Color(0.78f, 0.88f, 0.95f, 0.6f));
        particles.main.gravityModifier = 0.6f;
        particles.main.simulationSpace = ParticleSystemSimulationSpace.World;
        particles.emission.rateOverTime = 120;
        particles.shape.shapeType = ParticleSystemShapeType.Cone;
        particles.shape.angle = 40;
        particles.shape.radius = 1.5f;
        particles.colorOverLifetime.enabled = true;
        particles.colorOverLifetime.start = Color.white;
        particles.colorOverLifetime.end = new Color(1, 1, 1, 0);
        particles.sizeOverLifetime.enabled = true;
        particles.sizeOverLifetime.start = 1;
        particles.sizeOverLifetime.end = 2.5f;

        // The cone points up out of the sea.
        spray.transform.localRotation = QuaternionUtil.Euler(-90, 0, 0);
        spray.SetActive(false);
        var tile = aircraft.AddComponent<AircraftTileControl>();
        tile.WaterTile = particles;
        tile._shootrayMask = ~((1 << LayerMask.Player) | (1 << LayerMask.PlayerCollision));

        var fold = FoldingPanels(aircraft.transform);
        var animator = aircraft.AddComponent<Animator>();
        animator.runtimeAnimatorController = FoldingController(fold);
        aircraft.AddComponent<AircraftFoldingWings>().AnimController = animator;
    }

    /// <summary>How far past its spread pose an outer wing panel turns up when folded.</summary>
    public const float FoldAngle = 105;

    // The outer wing panels on their hinges, with what hangs at the wing tips riding along.
    private static AirframeBuilder.FoldingWing? FoldingPanels(Transform aircraft)
    {
        if (aircraft.Find("ShipRoot/Body") is not { } body || body.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh
            || AirframeBuilder.FoldOf(mesh) is not { } fold)
        {
            return null;
        }

        var skin = body.GetComponent<MeshRenderer>()?.sharedMaterial;
        Hinge(aircraft, body.parent!, "WingFoldRight", fold.RightHinge, fold.RightAngle, fold.RightPanel, skin, ["WingTipRight", "TrailRight", "NavLightRight"]);
        Hinge(aircraft, body.parent!, "WingFoldLeft", fold.LeftHinge, fold.LeftAngle, fold.LeftPanel, skin, ["WingTipLeft", "TrailLeft", "NavLightLeft"]);
        return fold;
    }

    private static void Hinge(Transform aircraft, Transform shipRoot, string name, Vector3 at, float angle, Mesh panel, Material? skin, string[] riders)
    {
        var hinge = new GameObject(name);
        hinge.transform.SetParent(shipRoot, false);
        hinge.transform.localPosition = at;
        hinge.transform.localRotation = QuaternionUtil.Euler(0, 0, angle);
        hinge.AddComponent<MeshFilter>().sharedMesh = panel;
        hinge.AddComponent<MeshRenderer>().sharedMaterial = skin;
        foreach (var rider in riders)
        {
            aircraft.Find(rider)?.SetParent(hinge.transform, true);
        }
    }

    /// <summary>The laser beam's texture scrolls along it.</summary>
    public static void Beam(ObjectBuilder beam)
    {
        ArgumentNullException.ThrowIfNull(beam);
        beam.Add<F3DBeam>(b =>
        {
            b.AnimateUV = true;
            b.UVTime = 2;
        });
    }

    // Layers 0 to 5 stay empty; layer 6 holds the pose with the outer wing panels folded up over the fuselage.
    private static AnimatorController FoldingController(AirframeBuilder.FoldingWing? fold)
    {
        var controller = new AnimatorController(FoldingControllerName);
        for (var i = 0; i < AircraftFoldingWings.FoldingLayer; i++)
        {
            controller.AddLayer("Layer" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), i == 0 ? 1 : 0);
        }

        var folded = controller.AddLayer("FoldedWings", 0);
        var clip = new AnimationClip("FoldedWings");
        if (fold is not null)
        {
            clip.SetCurve("ShipRoot/WingFoldRight", typeof(Transform), "localEulerAngles.z", AnimationCurve.Constant(0, 1, fold.RightAngle + FoldAngle));
            clip.SetCurve("ShipRoot/WingFoldLeft", typeof(Transform), "localEulerAngles.z", AnimationCurve.Constant(0, 1, fold.LeftAngle - FoldAngle));
        }

        folded.defaultState = folded.AddState("Folded", clip);
        return controller;
    }

    private static void Edge(RectTransform screen, string name, Color color, Vector2 anchor, Vector2 size, Vector2 at)
    {
        var image = UiFactory.Image(screen.transform, name, color, size);
        image.raycastTarget = false;
        image.rectTransform.anchorMin = image.rectTransform.anchorMax = anchor;
        image.rectTransform.anchoredPosition = at;
    }
}
