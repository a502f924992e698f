using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Sound;
using Torvel.Client.Graphics.Effects;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Platform.HudMarkers;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// What the vehicle template and the aircraft models carry for flying: the model's pivots with the roll and flip
/// animations, the camera view anchors, the target marker, the cockpit sounds, and an exhaust flame per engine.
/// </summary>
internal static class FlightContent
{
    public const string StageEffectTemplate = "Effects/EngineStage";
    public const string OverloadEffectTemplate = "Effects/EngineOverload";

    /// <summary>Seconds of a roll and of a back flip.</summary>
    public const float RollSeconds = 0.9f;
    public const float FlipSeconds = 1.6f;

    /// <summary>The camera anchors: chase, two zoom views, the orbit's start; and the chase view's look target.</summary>
    public static readonly Vector3[] ViewAnchors = [new(0, 3.2f, -15), new(0, 2.2f, -9), new(0, 5, -30), new(0, 3, -9)];
    public static readonly Vector3 FrontalAt = new(0, -2, 40);
    public static readonly Vector3 KillRootAt = new(6, 4, -18);

    /// <summary>Nozzles per aircraft model, in the model's space, with the flame's length; mirrored ones carry both sides.</summary>
    private static readonly Dictionary<string, (Vector3 At, float Radius, float Length)[]> s_nozzles = new(StringComparer.Ordinal)
    {
        ["plane_sparrow"] = [(new(0, 0, -4.8f), 0.42f, 3.2f)],
        ["plane_kestrel"] = [(new(0.45f, -0.35f, 2.4f), 0.1f, 0.9f), (new(-0.45f, -0.35f, 2.4f), 0.1f, 0.9f)],
        ["plane_harrier"] = [(new(1.1f, 0.15f, -4.6f), 0.45f, 3.0f), (new(-1.1f, 0.15f, -4.6f), 0.45f, 3.0f)],
        ["plane_osprey"] = [(new(6.0f, 1.05f, -1.0f), 0.3f, 1.6f), (new(-6.0f, 1.05f, -1.0f), 0.3f, 1.6f)],
        ["plane_condor"] = [(new(2.6f, -0.55f, -0.2f), 0.3f, 1.4f), (new(-2.6f, -0.55f, -0.2f), 0.3f, 1.4f), (new(5.2f, -0.45f, -0.8f), 0.3f, 1.4f), (new(-5.2f, -0.45f, -0.8f), 0.3f, 1.4f)],
        ["plane_tempest"] = [(new(0.6f, -0.05f, -5.3f), 0.4f, 3.0f), (new(-0.6f, -0.05f, -5.3f), 0.4f, 3.0f)],
    };

    public static void Register(TemplateCatalog templates)
    {
        templates.Register(StageEffectTemplate, b => BuildBurst(b, new Color(1f, 0.7f, 0.3f), new Color(1f, 0.35f, 0.1f), 24, 0.5f));
        templates.Register(OverloadEffectTemplate, b => BuildBurst(b, new Color(0.85f, 0.92f, 1f), new Color(0.5f, 0.7f, 1f), 36, 0.8f));
    }

    /// <summary>
    /// The model's pivots under the vehicle: the flip turns "FlipHelper", the flip clip moves "Aero" (at rest Euler
    /// (−90, 0, 0)), the roll clips turn "Roll", and the bank turns "ShipContainer" toward Euler (90, 0, bank), which the
    /// aircraft model and its weapons hang under.
    /// </summary>
    public static Transform BuildRig(GameObject root)
    {
        var flip = new GameObject("FlipHelper").transform;
        flip.SetParent(root.transform, false);
        var aero = new GameObject("Aero").transform;
        aero.SetParent(flip, false);
        aero.localRotation = QuaternionUtil.Euler(-90, 0, 0);
        var roll = new GameObject("Roll").transform;
        roll.SetParent(aero, false);
        var container = new GameObject("ShipContainer").transform;
        container.SetParent(roll, false);
        container.localRotation = QuaternionUtil.Euler(90, 0, 0);

        var animation = aero.gameObject.AddComponent<LegacyAnimation>();
        animation.playAutomatically = false;
        animation.AddClip(RollClip("RollLeft", 360), "RollLeft");
        animation.AddClip(RollClip("RollRight", -360), "RollRight");
        animation.AddClip(FlipClip(), "BackSide");
        return container;
    }

    /// <summary>Anchors, marker, voice and sounds of the vehicle template.</summary>
    public static void Equip(GameObject root, VehShip vehicle)
    {
        vehicle.FlipHelper = root.transform.Find("FlipHelper");
        vehicle.Aero = root.transform.Find("FlipHelper/Aero")?.gameObject;
        var views = new Transform?[ViewAnchors.Length];
        for (var i = 0; i < ViewAnchors.Length; i++)
        {
            var anchor = new GameObject("CameraView" + i).transform;
            anchor.SetParent(root.transform, false);
            anchor.localPosition = ViewAnchors[i];
            views[i] = anchor;
        }

        vehicle._cameraViewObject = views;
        vehicle.Frontal = Child(root, "Frontal", FrontalAt);
        vehicle.KillRoot = Child(root, "KillRoot", KillRootAt);
        vehicle.KillRoot.localRotation = QuaternionUtil.LookRotation(-KillRootAt);
        vehicle._OverPowerSound =
        [
            ToneFactory.Envelope(ToneFactory.Sweep("AfterburnerOff", 420, 160, 0.5f, 0.35f), 0.02f, 0.1f, 0.6f, 0.2f),
            ToneFactory.Envelope(ToneFactory.Sweep("AfterburnerOn", 140, 520, 0.6f, 0.35f), 0.02f, 0.1f, 0.6f, 0.2f),
        ];
        vehicle._SwitchSound = ToneFactory.Envelope(ToneFactory.Square("ViewSwitch", 1200, 0.05f, 0.15f), 0.005f, 0.01f, 0.5f, 0.02f);
        vehicle._ContactSound = ToneFactory.Envelope(ToneFactory.Sine("Contact", 1760, 0.12f, 0.4f), 0.005f, 0.02f, 0.7f, 0.05f);
        vehicle._lockSound = ToneFactory.Sine("LockTone", 1320, 1f, 0.4f);

        // The engine and afterburner loops sound for the player's own aircraft; their volumes follow the engine.
        vehicle._AudioSoundEnable = true;
        vehicle._EngineSound = GameSounds.JetEngine();
        vehicle._ForsageSound = GameSounds.Afterburner();
        vehicle._radioSound = [GameSounds.Radio(0), GameSounds.Radio(1), GameSounds.Radio(2)];
        MothershipContent.LandingTones(vehicle);
        SituationHudContent.Aircraft(root, vehicle);
        root.AddComponent<Targetable>();
        // Aircraft stand out among the boats and ground units: a larger icon, and the first claim on labels and edge slots.
        root.AddComponent<HudIndicator>().iconSize = AircraftIconSize;
        root.AddComponent<HudMarker>().priority = AircraftMarkerPriority;
    }

    /// <summary>The side of an aircraft's marker icon, in pixels.</summary>
    public const float AircraftIconSize = 24;

    /// <summary>An aircraft marker's rank against the other markers.</summary>
    public const int AircraftMarkerPriority = 2;

    /// <summary>A flame at every nozzle of the model and the exhaust effect that drives them.</summary>
    public static void AddExhaust(GameObject model, string modelId, World world)
    {
        if (!s_nozzles.TryGetValue(modelId, out var nozzles))
        {
            return;
        }

        var flameMaterial = Material.Create(BuiltinShaders.ParticlesAdditive);
        flameMaterial.color = new Color(0.55f, 0.24f, 0.06f, 0.5f);
        var flames = new GameObject?[nozzles.Length];
        for (var i = 0; i < nozzles.Length; i++)
        {
            var (at, radius, length) = nozzles[i];
            var nozzle = new GameObject("Flame" + i);
            nozzle.transform.SetParent(model.transform, false);
            nozzle.transform.localPosition = at;
            var mesh = new MeshBuilder()
                .Add(Primitives.Cone(radius, length, 12), new Vector3(0, 0, -length / 2), QuaternionUtil.Euler(-90, 0, 0), Vector3.One)
                .Build("Flame");
            nozzle.AddComponent<MeshFilter>().sharedMesh = mesh;
            nozzle.AddComponent<MeshRenderer>().sharedMaterial = flameMaterial;
            flames[i] = nozzle;
        }

        var streak = model.AddComponent<EffectStreak>();
        streak.Fx = flames;
        streak.EngineParticles = BattleEffectsContent.ExhaustTrails(flames);
        streak._FxStage = world.Templates.Get(StageEffectTemplate);
        streak.OverheadvyEngineSfx = world.Templates.Get(OverloadEffectTemplate);
    }

    private static Transform Child(GameObject root, string name, Vector3 at)
    {
        var child = new GameObject(name).transform;
        child.SetParent(root.transform, false);
        child.localPosition = at;
        return child;
    }

    private static AnimationClip RollClip(string name, float degrees)
    {
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Once };
        clip.SetCurve("Roll", typeof(Transform), "localEulerAngles.y", AnimationCurve.EaseInOut(0, 0, RollSeconds, degrees));
        return clip;
    }

    // The model loops up and over while it swings round to the new heading; it ends where the rest pose and the
    // flip helper's second half turn leave it.
    private static AnimationClip FlipClip()
    {
        var clip = new AnimationClip("BackSide") { wrapMode = WrapMode.Once };
        clip.SetCurve("", typeof(Transform), "localEulerAngles.x", AnimationCurve.EaseInOut(0, -90, FlipSeconds, -450));
        clip.SetCurve("", typeof(Transform), "localEulerAngles.y", AnimationCurve.EaseInOut(0, 0, FlipSeconds, 180));
        clip.SetCurve("", typeof(Transform), "localEulerAngles.z", AnimationCurve.Constant(0, FlipSeconds, 0));
        return clip;
    }

    private static void BuildBurst(TemplateBuilder b, Color a, Color c, int count, float lifetime)
    {
        var sparks = Material.Create(BuiltinShaders.ParticlesAdditive);
        sparks.mainTexture = TextureFactory.SoftDot();
        b.Root.Add<ParticleSystemRenderer>(r => r.sharedMaterial = sparks).Add<ParticleSystem>(p =>
        {
            p.main.loop = false;
            p.main.duration = 0.2f;
            p.main.startLifetime = lifetime;
            p.main.startSpeed = new MinMaxCurve(4f, 9f);
            p.main.startSize = 0.9f;
            p.main.startColor = new MinMaxGradient(a, c);
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.emission.rateOverTime = 0;
            p.emission.SetBursts([new ParticleSystem.Burst(0, count)]);
            p.shape.shapeType = ParticleSystemShapeType.Cone;
            p.shape.angle = 25;
            p.shape.radius = 0.3f;
        }).With(go => go.AddComponent<TimedRemoval>().seconds = lifetime + 0.5f);
    }
}
