using System.Numerics;
using Torvel.Client.Battle;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Client.Content.Sound;
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Shell;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Content.Maps;

/// <summary>
/// What the offline rounds' maps share with the first map: its sky and sea, the battle camera, the session with its
/// leave road, the HUD with the notices and scores, spawn points and the carrier that serves as the fortress.
/// </summary>
internal static class OfflineMapParts
{
    public const float SeaLevel = ArchipelagoMap.SeaLevel;

    /// <summary>Sky, light, the battle camera and the sea.</summary>
    public static void World(SceneBuilder s)
    {
        // The training can open before anything else registered the battle's templates (a test's start-up).
        if (!s.World.Templates.Contains(BattleContent.VehicleTemplate))
        {
            BattleContent.Register(s.World);
        }

        ArchipelagoMap.Environment(s);
        ArchipelagoMap.Overview(s);
        ArchipelagoMap.Sea(s);
        s.Object("SceneBounds").Add<SceneBehaviour>(b =>
        {
            b.SceneHeightError = ArchipelagoMap.HeightOffset;
            b.SceneSizes = ArchipelagoMap.SceneSizes;
        });
    }

    /// <summary>Islands on the sea: seed, centre (x, z), radius and height.</summary>
    public static void Islands(SceneBuilder s, params (int Seed, Vector2 Centre, float Radius, float Height)[] islands)
    {
        var land = s.Object("Islands");
        foreach (var (seed, centre, radius, height) in islands)
        {
            ArchipelagoMap.Island(land, seed, centre, radius, height);
        }
    }

    /// <summary>The spawn point registry; the points are added with <see cref="Point"/>.</summary>
    public static ObjectBuilder SpawnPoints(SceneBuilder s) => s.Object("SpawnPoints").Add<SpawnPointSystem>();

    /// <summary>A spawn point of a kind, turned towards <paramref name="lookAt"/>.</summary>
    public static Transform Point(ObjectBuilder parent, string name, SpawnPointType type, Vector3 position, Vector3 lookAt, int id)
    {
        Transform? made = null;
        var toward = lookAt - position;
        toward.Y = 0;
        parent.Child(name, p => p.Tag(GameMode.SpawnPointTag).At(position)
            .With(go =>
            {
                go.transform.rotation = QuaternionUtil.LookRotation(toward);
                made = go.transform;
            })
            .Add<SpawnPoint>(sp =>
            {
                sp._type = type;
                sp.id = id;
            }));
        return made!;
    }

    /// <summary>
    /// The battle mode (made for <paramref name="round"/>, the player entering at <paramref name="playerPoints"/>),
    /// the leave road with its exit box, and the network session. Returns the mode's object for the scripted mode.
    /// </summary>
    public static (ObjectBuilder Mode, MainMenuUiExitFromMessageBox Exit) Session(SceneBuilder s, RoundType round, Transform[] playerPoints)
    {
        s.Object("Pools").Add<ObjectsPoolsManager>();
        var mode = s.Object("GameMode")
            .Add<GameMode>(m =>
            {
                m.DefaulMode = round;
                m.RespawnPoint = playerPoints;
            })
            .Add<RoomPropertyUtilities>();
        return (mode, LeaveAndNetworkGame(s));
    }

    /// <summary>The battle's audio service, with the battle tracks as its soundtrack.</summary>
    public static void Audio(SceneBuilder s) => s.Object("AudioSystem").Add<CV_AudioSys>(a =>
    {
        a._soundTrackEnable = true;
        a._soundTrack = MusicComposer.BattleTracks();
    });

    /// <summary>The leave road with its exit box (Escape asks; the HUD turns YES into the leave), and the network session.</summary>
    public static MainMenuUiExitFromMessageBox LeaveAndNetworkGame(SceneBuilder s)
    {
        Audio(s);
        var leave = s.Object("LeaveBattle").Add<LeaveBattleBehaviour>();
        leave.Add<MainMenuUiExitFromMessageBox>(e => e._behaviour = MainMenuUiExitFromMessageBox.QuitBehaviour.CUSTOM);
        s.Object(nameof(cVPhotonGame))
            .Add<NetworkView>(v => v.ViewId = cVPhotonGame.SceneViewId)
            .Add<Torvel.Client.Chat.Ui.Battle.cVChatbox>()
            .Add<cVPhotonGame>();
        return leave.GameObject.GetComponent<MainMenuUiExitFromMessageBox>()!;
    }

    /// <summary>The battle HUD with its controls, notices, cameras and scores; returns the HUD root.</summary>
    public static Transform Hud(SceneBuilder s, MainMenuUiExitFromMessageBox exit, Vector3 overA, Vector3 lookA, Vector3 overB, Vector3 lookB)
    {
        var hud = BattleHudContent.Build(s.World).transform;
        BattleCameraContent.Spectators(s, hud, overA, lookA, overB, lookB, overA + new Vector3(0, 30, -300), overB + new Vector3(0, 30, 300));
        BattleNoticeContent.Hud(hud);
        BattleCameraContent.Hud(hud);
        var system = hud.GetComponent<HudSystemController>()!;
        system._messageBoxExit = exit;
        BattleScoreContent.Build(s.World, system);
        FlightHudContent.Register(s.World);
        s.Object(nameof(BattleUGUISpawner)).Add<BattleUGUISpawner>();
        return hud;
    }

    /// <summary>A navigation point of a way at a world position.</summary>
    public static NavigationPoint NavPoint(SceneBuilder s, string name, Vector3 at) =>
        UnitContent.NavPointParts(s.Object(name).At(at).GameObject);

    /// <summary>A sea unit from its template at (x, z) on the sea with a heading, on a side.</summary>
    public static T Unit<T>(SceneBuilder s, string template, Vector2 at, float heading, AITeamSide side, int team, bool active = true)
        where T : AritifitialInteligence
    {
        var unit = s.Instance(template).At(at.X, SeaLevel, at.Y).Rotated(0, heading, 0).GameObject;
        var ai = unit.GetComponent<T>()!;
        ai._team = team;
        if (unit.GetComponent<ArtifitialIntelegenceTeam>() is { } holder)
        {
            holder._currentTeam = side;
        }

        if (!active)
        {
            unit.SetActive(false);
        }

        return ai;
    }
}
