using System.Numerics;
using Torvel.Client.Battle;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.GameModes.Raid;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Shell;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Maps;

/// <summary>
/// The headquarters raid's map: a fortified island in open sea, the headquarters on its deck behind three rings of
/// walls, a gun that rises from the roof once the guards are down, and spawn points for the guards on the sea, in the
/// air and on the deck; the player comes in from the south.
/// </summary>
public sealed class RaidMap : SceneDefinition
{
    public const string SceneName = "HQRaid";

    /// <summary>Where the fortress stands on the sea (x, z).</summary>
    public static readonly Vector2 Fortress = new(0, 250);

    /// <summary>Radius of the fortress deck and its height above the sea.</summary>
    public const float DeckRadius = 150;

    public const float DeckHeight = 14;

    /// <summary>Half-sides of the three wall rings around the headquarters, innermost first.</summary>
    public static readonly float[] WallRings = [45, 75, 105];

    public const float WallHeight = 9;

    /// <summary>Sea spawn points of the guard ships (x, z, heading), by id.</summary>
    public static readonly (float X, float Z, float Heading)[] SeaPoints =
    [
        (-230, 60, 80),
        (230, 80, -80),
        (0, -30, 0),
        (-200, 420, 120),
        (210, 430, -120),
    ];

    /// <summary>Deck spawn points of the guard turrets (x, z offsets from the fortress), by id.</summary>
    public static readonly Vector2[] DeckPoints =
    [
        new(-125, -40),
        new(125, -40),
        new(-90, 95),
        new(90, 95),
    ];

    /// <summary>Where the player's aircraft enter: a line south of the fortress, facing it.</summary>
    public static readonly Vector3[] PlayerPoints =
    [
        new(-120, ArchipelagoMap.SpawnHeight, -650),
        new(0, ArchipelagoMap.SpawnHeight + 10, -700),
        new(120, ArchipelagoMap.SpawnHeight, -650),
    ];

    private static readonly Color s_deck = new(0.55f, 0.53f, 0.48f);
    private static readonly Color s_rock = new(0.42f, 0.38f, 0.33f);
    private static readonly Color s_wall = new(0.47f, 0.48f, 0.46f);
    private static readonly Color s_wallTop = new(0.32f, 0.33f, 0.32f);

    public override string Name => SceneName;

    /// <summary>World y of the fortress deck.</summary>
    public static float DeckY => ArchipelagoMap.SeaLevel + DeckHeight;

    public override void Build(SceneBuilder s)
    {
        ArgumentNullException.ThrowIfNull(s);
        ArchipelagoMap.Environment(s);
        ArchipelagoMap.Overview(s);
        ArchipelagoMap.Sea(s);
        Scenery(s);
        var (first, second, third) = Walls(s);
        _ = first;
        var raid = Headquarters(s);
        raid._secondWall = second;
        raid._thirdWall = third;
        raid._spawns = SpawnPoints(s);
        var exit = Session(s);
        ArchipelagoMap.Flight(s, exit);
    }

    private static void Scenery(SceneBuilder s)
    {
        var land = s.Object("Islands");
        ArchipelagoMap.Island(land, 61, new Vector2(-560, 520), 190, 60);
        ArchipelagoMap.Island(land, 67, new Vector2(620, 640), 160, 45);
        ArchipelagoMap.Island(land, 71, new Vector2(540, -360), 140, 38);

        // The fortress: a rocky base under a flat concrete deck.
        var baseMesh = Primitives.Cylinder(DeckRadius + 25, DeckHeight + 30, 40);
        var deckMesh = Primitives.Cylinder(DeckRadius, 1.2f, 40);
        s.Object("Fortress").At(Fortress.X, ArchipelagoMap.SeaLevel, Fortress.Y)
            .Child("Base", b => b.At(0, (DeckHeight - 30) / 2f, 0)
                .Mesh(baseMesh, Lit(s_rock))
                .Add<MeshCollider>(c => c.sharedMesh = baseMesh))
            .Child("Deck", d => d.At(0, DeckHeight + 0.2f, 0).Mesh(deckMesh, Lit(s_deck)));
    }

    /// <summary>The three wall rings; the innermost always stands, the other two follow the wave.</summary>
    private static (GameObject First, GameObject Second, GameObject Third) Walls(SceneBuilder s)
    {
        var rings = new GameObject[WallRings.Length];
        for (var r = 0; r < WallRings.Length; r++)
        {
            var half = WallRings[r];
            var ring = s.Object("Wall " + (r + 1)).At(Fortress.X, DeckY, Fortress.Y);
            var segment = Primitives.Box(half * 0.8f, WallHeight, 3);
            var cap = Primitives.Box(half * 0.8f + 1, 1, 4);
            for (var side = 0; side < 4; side++)
            {
                // Two segments a side with a gap in the middle.
                for (var k = 0; k < 2; k++)
                {
                    var along = (k == 0 ? -1 : 1) * half * 0.55f;
                    var local = side switch
                    {
                        0 => new Vector3(along, WallHeight / 2, -half),
                        1 => new Vector3(along, WallHeight / 2, half),
                        2 => new Vector3(-half, WallHeight / 2, along),
                        _ => new Vector3(half, WallHeight / 2, along),
                    };
                    var yaw = side < 2 ? 0 : 90;
                    ring.Child("Segment " + side + "-" + k, w => w
                        .At(local).Rotated(0, yaw, 0)
                        .Mesh(segment, Lit(s_wall))
                        .Add<BoxCollider>(c => c.size = new Vector3(half * 0.8f, WallHeight, 3))
                        .Child("Cap", c => c.At(0, WallHeight / 2, 0)
                            .Mesh(cap, Lit(s_wallTop))));
                }
            }

            rings[r] = ring.GameObject;
        }

        return (rings[0], rings[1], rings[2]);
    }

    /// <summary>The headquarters with its roof gun, and the raid mode that runs it.</summary>
    private static GameModeHQRaid Headquarters(SceneBuilder s)
    {
        var at = new Vector3(Fortress.X, DeckY + 0.8f, Fortress.Y);
        var hq = s.Instance(UnitContent.Headquarters).At(at).Rotated(0, 180, 0);
        var stab = hq.GameObject.GetComponent<Stab>()!;

        // The gun's lift sits on the roof: "Show" raises it out of the roof, "Hide" lowers it back in.
        var lift = s.Object("TurretLift").At(at + new Vector3(6, 9, 0));
        var animator = lift.GameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = LiftController();
        var turret = s.Instance(UnitContent.TurretPost).At(at + new Vector3(6, 9, 0));
        turret.GameObject.transform.SetParent(lift.GameObject.transform, true);
        turret.GameObject.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        var gun = turret.GameObject.GetComponent<StationaryTurretAI>()!;

        var mode = s.Object("HQRaid").Add<GameModeHQRaid>().GameObject.GetComponent<GameModeHQRaid>()!;
        mode._stab = stab;
        mode._stabTurret = gun;
        mode._stabTurretAnimator = animator;
        return mode;
    }

    private static AnimatorController LiftController()
    {
        var controller = new AnimatorController("RaidTurretLift");
        controller.AddParameter(GameModeHQRaid.ShowTrigger, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(GameModeHQRaid.HideTrigger, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var lowered = new AnimationClip("LiftLowered");
        lowered.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Constant(0, 1, -6));
        var rise = new AnimationClip("LiftRise");
        rise.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.EaseInOut(0, -6, 1.2f, 0));
        var sink = new AnimationClip("LiftSink");
        sink.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.EaseInOut(0, 0, 0.8f, -6));
        var hidden = layer.AddState("Hidden", lowered);
        var shown = layer.AddState("Shown", rise);
        var hiding = layer.AddState("Hiding", sink);
        hidden.AddTransition(shown).AddCondition(AnimatorConditionMode.If, 0, GameModeHQRaid.ShowTrigger);
        hiding.AddTransition(shown).AddCondition(AnimatorConditionMode.If, 0, GameModeHQRaid.ShowTrigger);
        shown.AddTransition(hiding).AddCondition(AnimatorConditionMode.If, 0, GameModeHQRaid.HideTrigger);
        layer.defaultState = hidden;
        return controller;
    }

    /// <summary>The player's entry points (tagged for the game mode) and the guards' points (in the registry only).</summary>
    private static SpawnPointSystem SpawnPoints(SceneBuilder s)
    {
        var players = s.Object("PlayerSpawns");
        for (var i = 0; i < PlayerPoints.Length; i++)
        {
            var position = PlayerPoints[i];
            var toFortress = new Vector3(Fortress.X - position.X, 0, Fortress.Y - position.Z);
            players.Child("Player " + (i + 1), p => p.Tag(GameMode.SpawnPointTag).At(position)
                .With(go => go.transform.rotation = QuaternionUtil.LookRotation(toFortress))
                .Add<SpawnPoint>(sp =>
                {
                    sp._type = SpawnPointType.AIR;
                    sp.id = i;
                }));
        }

        var guards = s.Object("GuardSpawns").Add<SpawnPointSystem>();
        var system = guards.GameObject.GetComponent<SpawnPointSystem>()!;
        for (var i = 0; i < SeaPoints.Length; i++)
        {
            var (x, z, heading) = SeaPoints[i];
            system._spawnPoints.Add(Point(guards, "Sea " + i, new Vector3(Fortress.X + x, ArchipelagoMap.SeaLevel, Fortress.Y + z), heading, SpawnPointType.WATER, i));
        }

        for (var i = 0; i < DeckPoints.Length; i++)
        {
            var p = DeckPoints[i];
            system._spawnPoints.Add(Point(guards, "Deck " + i, new Vector3(Fortress.X + p.X, DeckY + 0.6f, Fortress.Y + p.Y), 180, SpawnPointType.GROUND, i));
        }

        system._spawnPoints.Add(Point(guards, "Air 0", new Vector3(Fortress.X - 300, ArchipelagoMap.SpawnHeight + 30, Fortress.Y + 300), 135, SpawnPointType.AIR, 0));
        system._spawnPoints.Add(Point(guards, "Air 1", new Vector3(Fortress.X + 300, ArchipelagoMap.SpawnHeight + 30, Fortress.Y + 300), -135, SpawnPointType.AIR, 1));
        return system;
    }

    private static SpawnPoint Point(ObjectBuilder parent, string name, Vector3 position, float heading, SpawnPointType type, int id)
    {
        SpawnPoint? made = null;
        parent.Child(name, p => p.At(position).Rotated(0, heading, 0).Add<SpawnPoint>(sp =>
        {
            sp._type = type;
            sp.id = id;
            made = sp;
        }));
        return made!;
    }

    private static MainMenuUiExitFromMessageBox Session(SceneBuilder s)
    {
        s.Object("Pools").Add<ObjectsPoolsManager>();
        s.Object("GameMode")
            .Add<GameMode>(m => m.DefaulMode = RoundType.HQ_RAID)
            .Add<RoomPropertyUtilities>();
        return OfflineMapParts.LeaveAndNetworkGame(s);
    }

    private static Material Lit(Color color)
    {
        var material = Material.Create(BuiltinShaders.Standard);
        material.color = color;
        return material;
    }
}
