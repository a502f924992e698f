/*
 * Wires up a map's battle cameras while its scene is being built, leaving the running behaviour to
 * the components it adds. The four public methods share no mutable state: each writes into the
 * scene, rig or HUD it is handed, and the links between parts are set directly on component
 * fields. Order matters, because LandingRoot looks up the CameraControl already on the rig, and
 * Hud moves its black overlay behind no sibling present at that moment. Spectators creates the
 * observer before the bar, whose buttons call straight into it. The private helpers keep camera
 * settings, button layout and the click sound the same wherever they are used.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.HudMarkers;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The battle camera set of a map: the rig's extra parts on the main camera, the fade and damage overlays and the
/// killer panel on the HUD, the spectator cameras and the spectator bar.
/// </summary>
public static class BattleCameraContent
{
    public const string SpectatorBarName = "SpectatorBar";
    public const string FlyTrigger = "FlyAnimation";
    /// <summary>
    /// Sets the end time of the three fly-through curves, so a larger value slows the flight over
    /// the same path.
    /// </summary>
    public const float FlySeconds = 8;

    /// <summary>The spectator bar's buttons, in window pixels from the top-left corner of a 1280 × 720 window.</summary>
    public static readonly Vector2 PreviousButton = new(560, 40);
    /// <summary>
    /// The three positions restate where Spectators puts the buttons, so change both together: the
    /// bar hangs from the top centre, 40 down, and its offsets of -80, 0 and 80 around x = 640 give
    /// 560, 640 and 720.
    /// </summary>
    public static readonly Vector2 NextButton = new(640, 40);
    public static readonly Vector2 KillCameraButton = new(720, 40);

    /// <summary>Adds the rig's post-processing, orbit and landing parts; call before the rig's own components.</summary>
    public static void RigParts(ObjectBuilder rig) =>
        rig.Add<PostProcessController>()
            .Add<bl_CameraOrbit>(o => o.enabled = false)
            .Add<CameraAspect>();

    /// <summary>The landing animation root the rig rides on while the vehicle lands.</summary>
    public static void LandingRoot(SceneBuilder s, GameObject rig)
    {
        var controller = new AnimatorController("CameraLanding");
        // The same constant names the parameter here and in both transitions below; a bool rather
        // than a trigger, so the landing state holds for as long as the flag is set.
        controller.AddParameter(CameraAnimationControl.LandingParameter, AnimatorControllerParameterType.Bool);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle");
        var clip = new AnimationClip("CameraLanding");
        // The empty path aims the curve at the animator's own transform. Over 2.5 seconds the root
        // eases from height 12 to 3 while z goes from -30 to -14, so it sinks and closes in
        // together.
        clip.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.EaseInOut(0, 12, 2.5f, 3));
        clip.SetCurve("", typeof(Transform), "localPosition.z", AnimationCurve.EaseInOut(0, -30, 2.5f, -14));
        var landing = layer.AddState("Landing", clip);
        idle.AddTransition(landing).AddCondition(AnimatorConditionMode.If, 0, CameraAnimationControl.LandingParameter);
        landing.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, CameraAnimationControl.LandingParameter);
        layer.defaultState = idle;

        var root = s.Object("CameraLandingRoot").Add<Animator>(a => a.runtimeAnimatorController = controller).GameObject;
        var control = rig.AddComponent<CameraAnimationControl>();
        // Taken from the rig as it stands now, so CameraControl has to be added before this method
        // is called.
        control._cameraControl = rig.GetComponent<CameraControl>();
        control._animator = root.GetComponent<Animator>();
        // Starts switched off, so the state machine does not drive the root until something
        // enables the animator.
        control._animator!.enabled = false;
    }

    /// <summary>The fade and damage overlays and the killer panel on the HUD root; build it after the rest of the HUD.</summary>
    public static void Hud(Transform hud)
    {
        var bright = hud.gameObject.AddComponent<CameraBright>();
        var damage = UiFactory.Image(hud, "DamageOverlay", new Color(0.7f, 0, 0, 0));
        damage.rectTransform.Stretch();
        // A full-screen image that took raycasts would swallow clicks meant for the HUD beneath
        // it, even while fully transparent.
        damage.raycastTarget = false;
        damage.gameObject.SetActive(false);
        bright._damageImg = damage;
        // Unlike the damage overlay this one stays active and is invisible only through its zero
        // alpha.
        var black = UiFactory.Image(hud, "BlackOverlay", new Color(0, 0, 0, 0));
        black.rectTransform.Stretch();
        black.raycastTarget = false;
        bright._blackImg = black;

        var panel = UiFactory.Object(hud, "KillCamera", new Vector2(420, 120));
        panel.anchorMin = panel.anchorMax = new Vector2(0.5f, 0.8f);
        panel.gameObject.AddComponent<CanvasGroup>();
        var background = UiFactory.Image(panel.transform, "Background", new Color(0.05f, 0.08f, 0.12f, 0.7f));
        background.rectTransform.Stretch();
        background.raycastTarget = false;
        var kill = panel.gameObject.AddComponent<UiKillCamera>();
        kill.KillerRank = Placed(UiFactory.Image(panel.transform, "Rank", Color.white, new Vector2(40, 40)), new Vector2(-180, 25));
        kill.KillerRankText = Placed(UiFactory.Text(panel.transform, "RankText", "", 18, TextAnchor.MiddleCenter, new Vector2(40, 24)), new Vector2(-180, -18));
        kill.KillerName = Placed(UiFactory.Text(panel.transform, "Name", "", 26, TextAnchor.MiddleLeft, new Vector2(300, 34)), new Vector2(0, 30));
        kill.KillerShip = Placed(UiFactory.Image(panel.transform, "Ship", Color.white, new Vector2(48, 48)), new Vector2(-110, -25));
        kill.KillerPlane = Placed(UiFactory.Text(panel.transform, "Plane", "", 20, TextAnchor.MiddleLeft, new Vector2(220, 28)), new Vector2(40, -12));
        // The tier text sits inside a holder of its own size, and the holder carries the offset,
        // so moving or hiding the line takes the text along.
        var tierLine = UiFactory.Object(panel.transform, "TierLine", new Vector2(220, 24));
        tierLine.anchoredPosition = new Vector2(40, -40);
        kill.KillerPlaneTier = UiFactory.Text(tierLine.transform, "Tier", "", 18, TextAnchor.MiddleLeft, new Vector2(220, 24));
        kill.DamagersLog = Placed(UiFactory.Text(panel.transform, "DamagersLog", "", 14, TextAnchor.UpperLeft, new Vector2(400, 20)), new Vector2(0, -70));

        var system = hud.gameObject.AddComponent<HudSystemController>();
        system._killCamera = kill;

        // The fade covers the whole screen, the HUD included.
        black.transform.SetAsLastSibling();
    }

    /// <summary>Two fixed cameras, a fly-through, a spectator kill camera, the observer and the spectator bar.</summary>
    public static void Spectators(SceneBuilder s, Transform hud, Vector3 fixedA, Vector3 lookA, Vector3 fixedB, Vector3 lookB, Vector3 flyFrom, Vector3 flyTo)
    {
        Fixed(s, "ObserverCamera A", fixedA, lookA);
        Fixed(s, "ObserverCamera B", fixedB, lookB);

        var flyController = new AnimatorController("FlyThrough");
        flyController.AddParameter(FlyTrigger, AnimatorControllerParameterType.Trigger);
        var layer = flyController.AddLayer("Base");
        var still = layer.AddState("Still");
        var clip = new AnimationClip("FlyThrough");
        // The curves start at flyFrom, where the object is also placed, so the camera does not
        // jump when the flight begins.
        clip.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.EaseInOut(0, flyFrom.X, FlySeconds, flyTo.X));
        clip.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.EaseInOut(0, flyFrom.Y, FlySeconds, flyTo.Y));
        clip.SetCurve("", typeof(Transform), "localPosition.z", AnimationCurve.EaseInOut(0, flyFrom.Z, FlySeconds, flyTo.Z));
        var fly = layer.AddState("Fly", clip);
        // Starting from any state means the trigger needs no particular current state; as the
        // default state has no clip, the camera waits at flyFrom until then.
        layer.AddAnyStateTransition(fly).AddCondition(AnimatorConditionMode.If, 0, FlyTrigger);
        layer.defaultState = still;
        // The heading is set once from the flight direction and the clip has no rotation curves,
        // so flyFrom and flyTo must differ to give a direction.
        s.Object("ObserverFlyCamera").At(flyFrom)
            .With(go => go.transform.rotation = QuaternionUtil.LookRotation(flyTo - flyFrom))
            .Add<Camera>(c => Spectator(c))
            .Add<AudioListener>()
            .Add<Animator>(a => a.runtimeAnimatorController = flyController)
            .Add<ObserverCamera>(o =>
            {
                o.ObserverType = ObserverCameraType.ANIMATION;
                o.CameraDreif = false;
            });

        // Starts at the first fixed camera's position, pitched by 20 degrees. The mask has every
        // layer bit set except Player and PlayerCollision.
        s.Object("ObserverKillCamera").At(fixedA).Rotated(20, 0, 0)
            .Add<Camera>(c => Spectator(c))
            .Add<AudioListener>()
            .Add<ObserverKillCameraBehaviour>(k => k.IgnoreLayers = ~((1 << LayerMask.Player) | (1 << LayerMask.PlayerCollision)));

        var observer = s.Object("Observer").Add<ObserverBehaviour>(o => o.SwitchSound = SwitchClick()).GameObject.GetComponent<ObserverBehaviour>()!;

        var bar = UiFactory.Object(hud, SpectatorBarName, new Vector2(260, 60));
        bar.anchorMin = bar.anchorMax = new Vector2(0.5f, 1);
        bar.anchoredPosition = new Vector2(0, -40);
        BarButton(bar, "Previous", "<", -80, observer.PrevObserve);
        BarButton(bar, "Next", ">", 0, observer.NextObserve);
        // The label is looked up once, while the bar is built, and passed on as a plain string.
        BarButton(bar, "KillCamera", Texts.Get("hud_button_camera"), 80, observer.NextPlayerObserver);
        HudMarkerKeepClear.On(bar);
    }

    /// <summary>
    /// The view direction is look minus at, so the two points must not coincide.
    /// </summary>
    private static void Fixed(SceneBuilder s, string name, Vector3 at, Vector3 look) =>
        s.Object(name).At(at)
            .With(go => go.transform.rotation = QuaternionUtil.LookRotation(look - at))
            .Add<Camera>(c => Spectator(c))
            .Add<AudioListener>()
            .Add<ObserverCamera>();

    // Spectator views draw over the battle camera.
    private static void Spectator(Camera c)
    {
        c.fieldOfView = 55;
        c.nearClipPlane = 1;
        c.farClipPlane = 20000;
        c.depth = 1;
    }

    private static void BarButton(RectTransform bar, string name, string label, float x, Action onClick)
    {
        // Buttons 70 wide at a spacing of 80 leave gaps of 10, and the outer edges at 115 either
        // side of the middle fit the bar's half width of 130.
        var button = UiFactory.Button(bar.transform, name, label, new Vector2(70, 50), 22);
        button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, 0);
        button.onClick.AddListener(onClick);
    }

    /// <summary>
    /// Returns the same graphic under its own type, so callers can create, place and assign it in
    /// one expression.
    /// </summary>
    private static T Placed<T>(T graphic, Vector2 at) where T : Graphic
    {
        graphic.rectTransform.anchoredPosition = at;
        graphic.raycastTarget = false;
        return graphic;
    }

    // A short click of our own for the camera switch.
    private static AudioClip SwitchClick()
    {
        const int rate = 22050;
        // Integer division gives 1102 samples, about 50 ms.
        var samples = new float[rate / 20];
        for (var i = 0; i < samples.Length; i++)
        {
            // Without the cast the division would be between integers and give 0 for every sample.
            var t = i / (float)rate;
            // A 1400 Hz sine that starts at zero and decays fast: at the end, t is about 0.05, the
            // envelope is exp(-4.5), roughly 0.011, so the clip stops almost silent instead of
            // with a pop.
            samples[i] = MathF.Sin(2 * MathF.PI * 1400 * t) * MathF.Exp(-t * 90) * 0.4f;
        }

        var clip = AudioClip.Create("ObserverSwitch", samples.Length, 1, rate, false);
        clip.SetData(samples, 0);
        return clip;
    }
}
