using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Maps;

/// <summary>
/// The battle training a new player meets first: calm water off a green island, a way of three navigation points
/// leading north, and two training warships that appear once the way is flown; three hint panels explain the steps.
/// </summary>
public sealed class TrainingMap : SceneDefinition
{
    public const string SceneName = Util.Utilities.TrainingLevelName;

    public const string TutorialName = "BattleTutorial";

    /// <summary>The hint panels' text keys, in the order the training shows them.</summary>
    public static readonly string[] PanelKeys = ["training_tutorial_0", "training_tutorial_1", "training_tutorial_2"];

    public static readonly Vector3 PlayerEntry = new(0, ArchipelagoMap.SpawnHeight, -620);

    public static readonly Vector3[] Way =
    [
        new(0, 35, -330),
        new(160, 45, -40),
        new(-60, 40, 260),
    ];

    public static readonly (string Template, Vector2 At, float Heading)[] Warships =
    [
        (UnitContent.Warship, new Vector2(80, 560), 200),
        (UnitContent.PatrolBoat, new Vector2(-140, 500), 160),
    ];

    public static readonly (int Seed, Vector2 Centre, float Radius, float Height)[] IslandList =
    [
        (83, new Vector2(-520, -120), 240, 75),
        (89, new Vector2(480, 240), 180, 50),
    ];

    private static readonly Color s_panel = new(0.04f, 0.07f, 0.12f, 0.82f);
    private static readonly Color s_accent = new(1f, 0.78f, 0.25f, 1f);

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        OfflineMapParts.World(s);
        OfflineMapParts.Islands(s, IslandList);
        var points = OfflineMapParts.SpawnPoints(s);
        var entry = OfflineMapParts.Point(points, "Player", SpawnPointType.AIR, PlayerEntry, Way[0], 0);
        if (CV_LodoutData.instance is null)
        {
            // A new player comes here straight from the start-up, before the menu made the item catalogue the
            // training aircraft is looked up in: make it as the menu would, and it lives on into the menu.
            s.Object("LodoutData").Add<CV_LodoutData>(l =>
            {
                BattleContent.FillCatalogue(l, s.World);
                l.DefaultCamouflage = BattleContent.DefaultCamouflage();
            });
        }

        var (mode, exit) = OfflineMapParts.Session(s, RoundType.CV_MISSION, [entry]);
        mode.Add<GameModeMission>();

        var way = Way.Select((p, i) => OfflineMapParts.NavPoint(s, "Way " + (i + 1), p)).ToList();

        // The ships wait inactive: the training wakes them once the way is flown.
        var ships = Warships.Select(w => OfflineMapParts.Unit<BoatAritifitialInteligence>(s, w.Template, w.At, w.Heading, AITeamSide.ENEMY, UnitContent.UnitTeam, active: false)).ToList();
        s.Object("Mission").Add<MissionTraining>(m =>
        {
            m._way1._navigationPoints.AddRange(way);
            m._trainingWarship.AddRange(ships);
        });
        var hud = OfflineMapParts.Hud(s, exit,
            new Vector3(-200, OfflineMapParts.SeaLevel + 60, -500), new Vector3(0, OfflineMapParts.SeaLevel + 20, -330),
            new Vector3(300, OfflineMapParts.SeaLevel + 50, 400), new Vector3(80, OfflineMapParts.SeaLevel + 10, 560));
        Tutorial(hud);

        // The mission's radio; the mission's steps may queue its lines.
        Battle.DialogueContent.Panel(hud);
        Battle.DialogueContent.Build(s);
    }

    /// <summary>The hint panels at the top right of the HUD, clear of the layout button and the mission notice, hidden until the training shows one.</summary>
    public static UiTurotial Tutorial(Transform hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var root = UiFactory.Object(hud, TutorialName, new Vector2(500, 120));
        root.anchorMin = root.anchorMax = new Vector2(0.795f, 0.88f);
        var tutorial = root.gameObject.AddComponent<UiTurotial>();
        for (var i = 0; i < PanelKeys.Length; i++)
        {
            var panel = UiFactory.Image(root.transform, "Panel " + i, s_panel, new Vector2(500, 120));
            var title = UiFactory.Text(panel.transform, "Title", Texts.Get("training_tutorial_title"), 22, TextAnchor.MiddleCenter, new Vector2(470, 30));
            title.rectTransform.anchoredPosition = new Vector2(0, 42);
            title.color = s_accent;
            var text = UiFactory.Text(panel.transform, "Text", Texts.Get(PanelKeys[i]), 24, TextAnchor.MiddleCenter, new Vector2(470, 76));
            text.rectTransform.anchoredPosition = new Vector2(0, -12);
            panel.gameObject.SetActive(false);
            tutorial._tutorialPanel.Add(panel.gameObject);
        }

        root.gameObject.SetActive(false);
        return tutorial;
    }
}
