using System.Numerics;
using Torvel.Client.Battle;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Content.Battle;
using Torvel.Client.Content.Graphics;
using Torvel.Client.Graphics.Environment;
using Torvel.Client.Graphics.Water;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Content.Maps;

/// <summary>
/// The first battle map: open sea around a handful of islands and sea stacks under a clear sky. Heights are reported
/// as world y plus <see cref="HeightOffset"/>, so the sea surface sits at y = −<see cref="HeightOffset"/>; the
/// playable box (<see cref="SceneSizes"/>, centred on the origin) and every spawn point lie above it.
/// Later parts of the battle add their objects through <see cref="Build"/>.
/// </summary>
public sealed class ArchipelagoMap : SceneDefinition
{
    public const string SceneName = "Archipelago";

    /// <summary>Added to world heights to give the height above the sea.</summary>
    public const float HeightOffset = 120f;

    /// <summary>World y of the sea surface.</summary>
    public const float SeaLevel = -HeightOffset;

    /// <summary>Width, height and depth of the playable volume, centred on the scene origin.</summary>
    public static readonly Vector3 SceneSizes = new(1600, 200, 1600);

    /// <summary>World y at which aircraft enter the battle.</summary>
    public const float SpawnHeight = 40f;

    public static readonly Vector3 OverviewPosition = new(0, SeaLevel + 95, -1050);
    public static readonly Vector3 OverviewTarget = new(0, SeaLevel + 10, 150);

    public static readonly SkyGradient Sky = new(new Color(0.22f, 0.45f, 0.8f), new Color(0.78f, 0.85f, 0.92f), new Color(0.3f, 0.42f, 0.55f));
    public static readonly Color SeaColor = new(0.05f, 0.24f, 0.4f);

    /// <summary>The sea's colour over sand just under the surface.</summary>
    public static readonly Color ShallowColor = new(0.16f, 0.55f, 0.58f);

    /// <summary>The islands: seed, centre on the sea (x, z), radius and peak height.</summary>
    public static readonly (int Seed, Vector2 Centre, float Radius, float Height)[] Islands =
    [
        (11, new Vector2(-320, 60), 260, 70),
        (23, new Vector2(360, 280), 210, 55),
        (37, new Vector2(90, -360), 150, 38),
        (41, new Vector2(-620, 620), 230, 85),
        (53, new Vector2(720, -420), 180, 48),
    ];

    /// <summary>Sea stacks: seed, position on the sea (x, z), radius and height.</summary>
    public static readonly (int Seed, Vector2 At, float Radius, float Height)[] Rocks =
    [
        (3, new Vector2(-90, 230), 9, 22),
        (5, new Vector2(-60, 250), 6, 14),
        (7, new Vector2(180, 60), 11, 26),
        (9, new Vector2(520, -150), 8, 18),
        (13, new Vector2(-520, -260), 12, 30),
        (17, new Vector2(-480, -300), 7, 15),
        (19, new Vector2(260, -620), 10, 20),
    ];

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        Environment(s);
        BattleEffectsContent.AddParticlesCache(s);
        Overview(s);
        Sea(s);
        Land(s);
        SpawnPoints(s);

        // Before every other registry entry: outside missions the navigator arrow points at the first one.
        ArchipelagoUnits.Build(s);
        CruiserContent.Build(s, SeaLevel);
        Carrier(s);
        SituationHudContent.Area(s, SituationHudContent.ArchipelagoArea);
        var exit = Session(s);
        Flight(s, exit);
    }

    /// <summary>Where the carrier starts on the sea (x, z) and its heading.</summary>
    public static readonly (Vector2 At, float Heading) CarrierStart = (new Vector2(0, 0), 15);

    /// <summary>The carrier with its landing deck, and the gunships of its attack waves.</summary>
    private static void Carrier(SceneBuilder s) => MothershipContent.Build(s, SeaLevel, CarrierStart.At, CarrierStart.Heading);

    internal static void Environment(SceneBuilder s)
    {
        var settings = RenderModule.Of(s.World).Settings;
        settings.Sky = Sky;
        settings.Fog = true;
        settings.FogMode = FogMode.ExponentialSquared;
        settings.FogDensity = 0.00042f;
        settings.FogColor = Sky.Horizon;
        settings.AmbientLight = new Color(0.4f, 0.44f, 0.5f);
        EnvironmentKit.Sky(s, EnvironmentSetup.Battle);
    }

    /// <summary>A fixed camera over the whole map, until the battle cameras take over.</summary>
    internal static void Overview(SceneBuilder s)
    {
        var rig = s.Object("Main Camera").Tag("MainCamera").At(OverviewPosition)
            .With(go => go.transform.rotation = QuaternionUtil.LookRotation(OverviewTarget - OverviewPosition))
            .Add<Camera>(c =>
            {
                c.fieldOfView = 60;
                c.nearClipPlane = 1f;
                c.farClipPlane = 20000f;
            })
            .Add<AudioListener>();
        BattleCameraContent.RigParts(rig);
        rig.Add<CameraControl>().Add<CameraShaker>().Add<CameraTranslate>();
        EnvironmentKit.Camera(rig.GameObject);
        BattleCameraContent.LandingRoot(s, rig.GameObject);
        WaterContent.AddBufferCameras(s, rig);
    }

    /// <summary>The fixed spectator views, over the big western island and over the eastern one, and the fly-through.</summary>
    private static void Spectators(SceneBuilder s, Transform hud) =>
        BattleCameraContent.Spectators(s, hud,
            new Vector3(-60, SeaLevel + 55, -260), new Vector3(-320, SeaLevel + 20, 60),
            new Vector3(700, SeaLevel + 45, 20), new Vector3(360, SeaLevel + 15, 280),
            new Vector3(-900, SeaLevel + 80, -900), new Vector3(900, SeaLevel + 80, -300));

    /// <summary>The scene's bounds for the heights and the AI, and the battle HUD with its controls.</summary>
    internal static void Flight(SceneBuilder s, MainMenuUiExitFromMessageBox exit)
    {
        s.Object("SceneBounds").Add<SceneBehaviour>(b =>
        {
            b.SceneHeightError = HeightOffset;
            b.SceneSizes = SceneSizes;
        });
        var hud = BattleHudContent.Build(s.World).transform;
        Spectators(s, hud);
        BattleNoticeContent.Hud(hud);
        PresentationContent.TvScreen(hud);
        BattleCameraContent.Hud(hud);
        BattleChatContent.Build(hud);
        var system = hud.GetComponent<HudSystemController>()!;
        system._messageBoxExit = exit;
        BattleScoreContent.Build(s.World, system);

        // The flight HUD opens through the screen manager, over the controls.
        FlightHudContent.Register(s.World);
        s.Object(nameof(BattleUGUISpawner)).Add<BattleUGUISpawner>();
    }

    /// <summary>The sea surface at <see cref="SeaLevel"/> and the collider the ground checks meet; other scenes reuse it.</summary>
    public static void Sea(SceneBuilder s)
    {
        WaterShaders.Register();
        var plain = Primitives.Plane(30000, 30000, 240);
        s.Object(BufferGenerator<WaterBufferGenerator>.WaterObjectName).Tag("Water").Layer("Water").At(0, SeaLevel, 0)
            .Mesh(plain, WaterController.NormalShader, m =>
            {
                m.color = SeaColor;
                m.SetColor("_ShallowColor", ShallowColor);
            })
            .Add<WaterController>(w => w.PlainMesh = plain);

        // The surface the ground checks meet: its top face is the sea surface. Shells and debris that hit it splash.
        s.Object("Sea Surface").Tag("Water").Layer("Water").At(0, SeaLevel - 5, 0)
            .Add<BoxCollider>(b => b.size = new Vector3(30000, 10, 30000));
    }

    private static void Land(SceneBuilder s)
    {
        var land = s.Object("Islands");
        foreach (var (seed, centre, radius, height) in Islands)
        {
            Island(land, seed, centre, radius, height);
        }

        foreach (var (seed, at, radius, height) in Rocks)
        {
            var mesh = IslandMeshes.Rock(seed, radius, height);
            land.Child("Rock " + seed, r => r.At(at.X, SeaLevel, at.Y).Rotated(0, seed * 37, 0)
                .Mesh(mesh, Ground())
                .Add<MeshCollider>(c => c.sharedMesh = mesh));
        }
    }

    /// <summary>One island standing on the sea, as a child of <paramref name="parent"/>; other scenes reuse it.</summary>
    public static void Island(ObjectBuilder parent, int seed, Vector2 centre, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var mesh = IslandMeshes.Island(seed, radius, height);
        parent.Child("Island " + seed, i => EnvironmentKit.Plants(i.At(centre.X, SeaLevel, centre.Y)
            .Mesh(mesh, Ground())
            .Add<MeshCollider>(c => c.sharedMesh = mesh), seed, radius, (u, v) => IslandMeshes.IslandHeight(seed, u, v, height, 12f), EnvironmentKit.PlantCount(EnvironmentSetup.Battle, radius)));
    }

    /// <summary>Air spawn points: a line for each team facing the other across the map, and a ring for deathmatch.</summary>
    private static void SpawnPoints(SceneBuilder s)
    {
        var points = s.Object("SpawnPoints").Add<SpawnPointSystem>();
        var id = 0;
        for (var i = 0; i < 4; i++)
        {
            var x = -240 + (i * 160);
            Air(points, "Red " + (i + 1), new Vector3(x, SpawnHeight, -650), SpawnPointMode.TeamDeathmatch, TeamColor.RED, id++);
            Air(points, "Blue " + (i + 1), new Vector3(x, SpawnHeight, 650), SpawnPointMode.TeamDeathmatch, TeamColor.BLUE, id++);
        }

        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8;
            Air(points, "Deathmatch " + (i + 1), new Vector3(MathF.Sin(angle) * 600, SpawnHeight + ((i % 2) * 20), MathF.Cos(angle) * 600), SpawnPointMode.Deathmatch, TeamColor.ANY, id++);
        }
    }

    private static void Air(ObjectBuilder parent, string name, Vector3 position, SpawnPointMode mode, TeamColor team, int id)
    {
        var toCentre = new Vector3(-position.X, 0, -position.Z);
        parent.Child(name, p => p.Tag(GameMode.SpawnPointTag).At(position)
            .With(go => go.transform.rotation = QuaternionUtil.LookRotation(toCentre))
            .Add<SpawnPoint>(sp =>
            {
                sp._type = SpawnPointType.AIR;
                sp.Mode = mode;
                sp.AllowedTeam = team;
                sp.id = id;
            }));
    }

    private static MainMenuUiExitFromMessageBox Session(SceneBuilder s)
    {
        s.Object("Pools").Add<ObjectsPoolsManager>();
        s.Object("GameMode")
            .Add<GameMode>(m => m.DefaulMode = RoundType.CV_TEAMDEATHMATCH)
            .Add<RoomPropertyUtilities>()
            .Add<OfflineComputerAircraft>();
        return OfflineMapParts.LeaveAndNetworkGame(s);
    }

    private static Material Ground() => Material.Create(BuiltinShaders.Standard);
}
