/*
 * Sets up a scene where ModelsPreview places and turns the aircraft listed in Models. Build
 * prepares the sky, the battle templates, the camera, the sea and the catalogue, and then adds the
 * scripts. BuildCameraModes comes last and puts a lamp, an orbit script and a canvas of mode
 * buttons around the same camera. The two scripts meet through the preview field: ModelsPreview
 * hands its turntables to the ObjectPreview that BuildCameraModes creates.
 */
using System.Numerics;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.DevTools;

/// <summary>
/// The model preview scene: three aircraft turning over the sea, each labelled with its name, a links store, and the
/// objects statistic overlay (F12) over them. A drag on the screen spins the aircraft; the orbiting camera has a button
/// per mode along the bottom: a focus flight to the middle aircraft, photo mode, the two field-of-view modes, the orbit
/// again and its light. At start the configuration and the bundle manager join the container.
/// </summary>
public sealed class ModelsPreviewScene : SceneDefinition
{
    /// <summary>
    /// Taken from the initializer, so both keep using the same name if it changes there.
    /// </summary>
    public const string SceneName = AssetBundles2TestInitializer.SceneName;

    public static readonly Vector3 CameraPosition = new(0, 12, -34);

    /// <summary>
    /// ModelsPreview makes one turntable per row and adds them to the preview in this order, so
    /// index 1 is plane_kestrel in the middle.
    /// </summary>
    public static readonly (string Plane, string Paint, Vector3 Position)[] Models =
    [
        ("plane_sparrow", "camo_ember", new(-16, 8, 0)),
        ("plane_kestrel", "camo_desert", new(0, 8, 4)),
        ("plane_condor", "camo_night", new(16, 8, 0)),
    ];

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var settings = RenderModule.Of(s.World).Settings;
        settings.AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        settings.Sky = AircraftLineupScene.Sky;
        // A world that already has the vehicle template is not registered again.
        // ModelsPreview.Start fetches that template without a null check, so it must exist by
        // then.
        if (!s.World.Templates.Contains(BattleContent.VehicleTemplate))
        {
            BattleContent.Register(s.World);
        }

        Torvel.Engine.Ui.UiSystem.Of(s.World);
        // This point serves twice: the camera first looks at it, and OrbitCentre is placed on it.
        var target = new Vector3(0, 8, 2);
        var camera = s.Object("Main Camera").Tag("MainCamera").At(CameraPosition)
            .With(go => go.transform.rotation = QuaternionUtil.LookRotation(target - CameraPosition))
            .Add<Camera>(c => c.fieldOfView = 50).GameObject;
        s.Object("Sun").Rotated(45, -35, 0).Add<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = new Color(1f, 0.96f, 0.88f);
        });
        s.Object("Sea").Tag("Water").Layer("Water").Mesh(Primitives.Plane(4000, 4000, 8), BuiltinShaders.Water, m => m.color = new Color(0.07f, 0.25f, 0.37f));
        var loadout = s.Object("LodoutData").Add<CV_LodoutData>().GameObject.GetComponent<CV_LodoutData>()!;
        BattleContent.FillCatalogue(loadout, s.World);
        var models = s.Object("Models").Add<ModelsPreview>().GameObject;
        // The link finds both ends by object name, so renaming "Models" or "ObjectsStatistic"
        // means changing these strings too. ModelsPreview.Start applies it, which is why it can be
        // stored before the overlay object is added.
        s.Object("Links").Add<LinksStorage>(l => l.Links.Add(new PropertyMod
        {
            Description = "The preview's statistic overlay",
            FromGameObject = "Models",
            FromComponentType = typeof(ModelsPreview).FullName!,
            FromField = nameof(ModelsPreview.overlay),
            ToGameObject = "ObjectsStatistic",
            ToComponentType = typeof(ObjectsStatistic).FullName!,
        }));
        s.Object("ObjectsStatistic").Add<ObjectsStatistic>();
        BuildCameraModes(s, camera, models.GetComponent<ModelsPreview>()!, target);
    }

    /// <summary>The mode buttons along the bottom, left to right.</summary>
    public static readonly string[] ModeButtons = ["Focus", "Photo mode", "Part view", "Decal view", "Orbit", "Light"];

    // Kept after the other root objects: the overlay's tree lists them in that order.
    private static void BuildCameraModes(SceneBuilder s, GameObject camera, ModelsPreview models, Vector3 target)
    {
        var light = s.Object("CameraLight").GameObject;
        light.transform.SetParent(camera.transform, false);
        var lamp = light.AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.range = 60;
        lamp.intensity = 2.5f;
        lamp.color = new Color(1f, 0.9f, 0.7f);
        // Starts dark; the "Light" button switches it.
        lamp.enabled = false;

        var focus = s.Object("FocusPoint").At(new Vector3(6, 11, -12)).GameObject.transform;
        // The aim is (0, 8, 2) + (0, 0, 2) = (0, 8, 4), the position of the middle aircraft in
        // Models. Move that row and this offset has to follow.
        focus.rotation = QuaternionUtil.LookRotation(target + new Vector3(0, 0, 2) - focus.position);

        var orbit = camera.AddComponent<grgCameraRotate>();
        orbit.floatingSpeed = 4f;
        orbit.mouseSensX = 0;
        orbit.mouseSensY = 0;
        orbit.verticalConstr = new Constrain2 { min = 4, max = 20 };
        orbit.visualPartFov = 32;
        orbit.decalFOV = 20;
        orbit.cameraLight = lamp;
        orbit.car = s.Object("OrbitCentre").At(target).GameObject.transform;

        var canvas = Torvel.Engine.Ui.UiFactory.Canvas(s.World, "CameraModes");
        canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1280, 720);
        // Fully transparent and stretched over the canvas, it only gives ObjectPreview an area to
        // take drags on. It is made before the buttons, so they come after it among the canvas's
        // children.
        var area = Torvel.Engine.Ui.UiFactory.Image(canvas.transform, "SpinArea", new Color(0, 0, 0, 0));
        area.rectTransform.Stretch();
        var preview = area.gameObject.AddComponent<ObjectPreview>();
        preview._freezePosition = true;
        preview.currentIndex = 1;
        preview._modelsRoot = models.transform;
        // Must be set before ModelsPreview.Start runs: with a null preview the turntables are
        // silently not added.
        models.preview = preview;
        // Paired with ModeButtons by index, so both need the same order and length; a label
        // without an action would throw in the loop below. The lambdas read photoMode and
        // lamp.enabled at the click, so those two buttons toggle.
        var actions = new Action[]
        {
            () => orbit.SetFocus(focus),
            () => orbit.SetPhotoMode(!orbit.photoMode),
            () => orbit.SetFOVMode(FovMode.VISUAL_PART),
            () => orbit.SetFOVMode(FovMode.DECAL),
            () => orbit.SetFloat(true),
            () => orbit.ToggleLight(!lamp.enabled),
        };
        for (var i = 0; i < ModeButtons.Length; i++)
        {
            var button = Torvel.Engine.Ui.UiFactory.Button(canvas.transform, ModeButtons[i], ModeButtons[i], new Vector2(170, 44), 20);
            var rect = button.GetComponent<RectTransform>()!;
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0);
            // Centres the row about the middle of the screen. With six buttons the offsets run
            // from (0 - 2.5) * 190 = -475 to 475, and a width of 170 leaves gaps of 20.
            rect.anchoredPosition = new Vector2((i - ((ModeButtons.Length - 1) / 2f)) * 190, 34);
            button.onClick.AddPersistentListener(actions[i]);
        }
    }
}
