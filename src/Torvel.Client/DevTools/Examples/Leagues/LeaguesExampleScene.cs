using System.Globalization;
using System.Numerics;
using Torvel.Client.Content;
using Torvel.Client.Content.Leagues;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace OrvaneLib.Leagues;

/// <summary>
/// The leagues pack's example, reached only from the command line (<c>--scene LeaguesExample</c>): the pack's tabbed
/// league screen over a shared logic built from the profile the example's backend sends, with a toolbar that
/// refreshes the screen, adds a random score and logs in again. Without a backend answering at the configured address
/// the example waits, not ready.
/// </summary>
public sealed class LeaguesExampleScene : SceneDefinition
{
    public const string ConfigResource = "Singleton/" + nameof(LeaguesExampleConfig);

    /// <summary>The example's configuration unless one is registered already: a backend on this machine, no signing key.</summary>
    public const string DefaultConfig = """
        {
          "UseLocalState": false,
          "DynamicURL": "http://127.0.0.1:50626/api"
        }
        """;

    public static readonly Vector2 UpdateAt = new(780, 120);
    public static readonly Vector2 ScoreAt = new(780, 0);
    public static readonly Vector2 ReloginAt = new(780, -120);

    private static readonly string[] s_leagues = ["bronze", "silver", "gold", "platinum", "diamond", "champion"];

    public override string Name => Initializer.SceneName;

    /// <summary>Six leagues of five levels each, a top-3 and a top-10 chest per league, their rewards and settings.</summary>
    public static LeaguesModuleTestDefinitions Definitions()
    {
        var defs = new LeaguesModuleTestDefinitions();
        for (var i = 0; i < s_leagues.Length; i++)
        {
            var league = "league_" + s_leagues[i];
            var level = (i * 5).ToString(CultureInfo.InvariantCulture);
            defs.LeagueDefs.Add(new LeagueDef { Id = league, Level = i * 5, Name = league, UpCoeff = 0.2f, DownCoeff = 0.2f, BotPointsMin = 10, BotPointsMax = 200 });
            foreach (var (top, kind) in new[] { (3, "epic"), (10, "advanced") })
            {
                var chest = league + "_" + kind;
                defs.LeagueRewardDefs.Add(new LeagueRewardDef { Id = chest + "_reward", LeagueId = league, Top = top, ChestId = chest });
                defs.ChestDefs.Add(new ChestDef { Id = chest, Name = chest, PoolListId = chest + "_slots", ChestRarity = i, ChestRandomWeight = 1, Level = i * 5 });
                defs.RewardPoolListDefs.Add(new ChestsRewardPoolListDef { Tag = chest + "_slots", RewardPoolId = "league_gold_pool" });
                defs.RewardPoolListDefs.Add(new ChestsRewardPoolListDef { Tag = chest + "_slots", RewardPoolId = "league_crystal_pool" });
            }

            defs.SettingDefs.Add(new SettingDef { Id = "league_level_" + level, Value = level });
        }

        defs.RewardDefs.Add(new ChestsRewardDef { Id = "league_gold", ItemType = "soft_currency", ItemId = "soft", Amount = 500 });
        defs.RewardDefs.Add(new ChestsRewardDef { Id = "league_crystals", ItemType = "hard_currency", ItemId = "hard", Amount = 20 });
        defs.RewardPoolDefs.Add(new ChestsRewardPoolDef { Tag = "league_gold_pool", RewardId = "league_gold", RewardWeight = 1 });
        defs.RewardPoolDefs.Add(new ChestsRewardPoolDef { Tag = "league_crystal_pool", RewardId = "league_crystals", RewardWeight = 1 });
        return defs;
    }

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.World.Resources.Contains(ConfigResource))
        {
            scene.World.Resources.RegisterText(ConfigResource, DefaultConfig);
        }

        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = BootContent.Backdrop;
        });
        var defs = Definitions();
        scene.Object(nameof(LeaguesModuleDefinitionsContainer)).Add<LeaguesModuleDefinitionsContainer>(c => c.SharedLogicDefs = defs);
        scene.Object("Canvas").With(BuildCanvas);
    }

    private static void BuildCanvas(GameObject root)
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var screen = LeagueLibraryContent.BuildTabbedScreen(root.transform);

        // Inactive while its fields are set: it adds its handlers when it is enabled.
        var bar = UiFactory.Object(root.transform, "DebugToolbar");
        bar.gameObject.SetActive(false);
        var toolbar = bar.gameObject.AddComponent<DebugToolbar>();
        toolbar._leagueScreen = screen;
        toolbar._btnUpdate = Button(bar.transform, "Update", "REFRESH", UpdateAt);
        toolbar._btnScore = Button(bar.transform, "Score", "SCORE", ScoreAt);
        toolbar._btnRelogin = Button(bar.transform, "Relogin", "LOG IN AGAIN", ReloginAt);
        bar.gameObject.SetActive(true);
    }

    private static Button Button(Transform parent, string name, string label, Vector2 at)
    {
        var button = UiFactory.Button(parent, name, label, new Vector2(300, 90), 34);
        button.GetComponent<RectTransform>()!.anchoredPosition = at;
        return button;
    }
}
