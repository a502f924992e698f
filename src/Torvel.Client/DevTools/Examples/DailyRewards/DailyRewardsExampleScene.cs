/*
 * Lays out the daily rewards example in code: a camera, the sample tables, the pictures, the
 * visualizer with its day card, and a small canvas that moves the clock. Build puts these in the
 * scene but only registers the window as a template, so the window can be made again after a claim
 * closes it. NEXT DAY drives the loop: HackADay shifts the clock, its OnChange event reaches
 * TimedRefreshController, and that reloads the window or has the container make a new one. The
 * tables from Definitions reach the services and the shared logic through
 * DailyRewardsDefinitionsContainer.
 */
using System.Globalization;
using System.Numerics;
using OrvaneLib.Chests;
using Torvel.Client.Content;
using Torvel.Client.DevTools.Examples;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace OrvaneLib.DailyRewards;

/// <summary>
/// The daily rewards pack's example, reached only from the command line (<c>--scene DailyRewardsExample</c>): the
/// pack's daily rewards window over its own in-memory shared logic and a clock that the NEXT DAY button moves a day
/// ahead. Days 1, 4 and 7 pay gold, 2 and 5 crystals, 3 and 6 an item; a claim closes the window and the next move of
/// the clock brings it back with the following day available.
/// </summary>
public sealed class DailyRewardsExampleScene : SceneDefinition
{
    /// <summary>
    /// The key takes the window type's name through nameof, so renaming the type changes the key
    /// too.
    /// </summary>
    public const string WindowTemplate = "Singleton/" + nameof(UiDailyRewards);

    public static readonly Vector2 DaySize = new(220, 330);
    /// <summary>
    /// Measured on the window's canvas, not inside its panel; BuildWindow converts it when it
    /// places the button.
    /// </summary>
    public static readonly Vector2 ClaimAt = new(-300, -250);
    /// <summary>
    /// Below the window's panel, which is 700 tall and raised by 40: with centred rects it ends at
    /// -310, and this button's top edge is at -395, so the open window does not cover it.
    /// </summary>
    public static readonly Vector2 NextDayAt = new(0, -440);
    public static readonly Color AvailableColor = new(0.2f, 0.65f, 0.3f, 1f);
    public static readonly Color ClaimedColor = new(0.3f, 0.3f, 0.33f, 1f);

    private static readonly Color s_panel = new(0.08f, 0.1f, 0.16f, 0.96f);
    private static readonly Color s_card = new(0.14f, 0.17f, 0.25f, 1f);

    /// <summary>
    /// The start-up hook is made with the same constant, so the scene's name and the name the hook
    /// looks for cannot drift apart.
    /// </summary>
    public override string Name => Initializer.SceneName;

    /// <summary>Seven days, each naming a chest reward of the kind its number gives.</summary>
    public static DailyRewardsTestDefinitions Definitions()
    {
        var defs = new DailyRewardsTestDefinitions();
        for (var day = 1; day <= 7; day++)
        {
            var id = day.ToString(CultureInfo.InvariantCulture);
            // The kinds and amounts must keep to the day % 3 rule in
            // DailyRewardsExampleGame.GetRewardVisualData, which builds its text from the day's
            // number and not from this amount. Day 4 leaves 1 and pays 40 gold, day 5 leaves 2 and
            // pays 10 crystals, day 6 leaves 0 and pays one flare_pack.
            var reward = (day % 3) switch
            {
                1 => new ChestsRewardDef { Id = "daily_gold_" + id, ItemType = ChestExampleGame.SoftCurrency, ItemId = "soft", Amount = day * 10 },
                2 => new ChestsRewardDef { Id = "daily_crystals_" + id, ItemType = ChestExampleGame.HardCurrency, ItemId = "hard", Amount = day * 2 },
                _ => new ChestsRewardDef { Id = "daily_item_" + id, ItemType = ChestExampleGame.Item, ItemId = day == 3 ? "radar_pod" : "flare_pack", Amount = 1 },
            };
            defs.ChestRewardsDefs.Add(reward);
            // The id must stay a whole number as text, because the game reads the day back with
            // int.Parse. RewardId must match a chest reward's Id, or
            // ExampleDailyRewardModule.GiveRewards finds no row and returns null.
            defs.DailyRewardDefs.Add(new DailyRewardsDef { Id = id, RewardId = reward.Id });
        }

        return defs;
    }

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        // A world that already holds the template keeps it, so building the scene again in that
        // world does not register it twice.
        if (!world.Templates.Contains(WindowTemplate))
        {
            world.Templates.Register(WindowTemplate, static b => BuildWindow(b.Root.GameObject));
        }

        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = BootContent.Backdrop;
        });

        var defs = Definitions();
        // The tables have to be set before the container's Awake, which skips rebuilding their
        // dictionaries when it finds null; TaskInitScene throws if they are still missing.
        scene.Object(nameof(DailyRewardsDefinitionsContainer)).Add<DailyRewardsDefinitionsContainer>(c => c.SharedLogicDefs = defs);
        scene.Object(nameof(SpritesDatabase)).Add<SpritesDatabase>(static s =>
        {
            // The picture names repeat the ItemId values of days 3 and 6 in Definitions; change
            // them together.
            s.Sprites.Add(ExamplePictures.RadarPod("radar_pod"));
            s.Sprites.Add(ExamplePictures.FlarePack("flare_pack"));
        });
        scene.Object(nameof(DailyRewardsExampleGame)).Add<DailyRewardsExampleGame>(static g =>
        {
            g._softIcon = ExamplePictures.Gold();
            g._hardIcon = ExamplePictures.Crystal();
        });
        scene.Object(nameof(ChestsRewardVisualizer)).With(BuildVisualizer);
        scene.Object("Controls").With(BuildControls);
    }

    // The clock, its refresher and the NEXT DAY button, on a canvas of their own under the window.
    private static void BuildControls(GameObject root)
    {
        var time = root.AddComponent<SharedTimeHack>();
        // The controller subscribes to the clock in Start and only if this field is set; without
        // it the button would still move the clock, but the window would not reload.
        root.AddComponent<TimedRefreshController>()._time = time;
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var title = UiFactory.Text(root.transform, "Title", "Daily rewards example", 56, TextAnchor.MiddleCenter, new Vector2(1200, 90));
        title.rectTransform.anchoredPosition = new Vector2(0, 460);
        title.color = BootContent.Accent;
        var next = UiFactory.Button(root.transform, "NextDay", "NEXT DAY", new Vector2(360, 90), 40);
        next.GetComponent<RectTransform>()!.anchoredPosition = NextDayAt;
        // One click adds 24 hours to the offset and raises OnChange within the same call, so the
        // reload already sees the new day.
        next.onClick.AddPersistentListener(time.HackADay);
    }

    private static void BuildVisualizer(GameObject root)
    {
        root.AddComponent<RectTransform>();
        var visualizer = root.AddComponent<ChestsRewardVisualizer>();
        visualizer._presets.Add(Day(root.transform));
    }

    // One day: a card, the background the day tints, the reward's icon, name and amount, and the day line on top.
    private static DailyRewardDrawerExample Day(Transform parent)
    {
        var card = UiFactory.Image(parent, "daily_reward", s_card, DaySize);
        card.raycastTarget = false;
        var drawer = card.gameObject.AddComponent<DailyRewardDrawerExample>();
        drawer._softIcon = ExamplePictures.Gold();
        drawer._hardIcon = ExamplePictures.Crystal();
        // These opaque colours replace the drawer's green and grey defaults; SetData puts them
        // over the day's faint tint when the day is available or claimed.
        drawer._availableColor = AvailableColor;
        drawer._claimedColor = ClaimedColor;
        // At 210 by 320 it is 10 units smaller than the card each way, which leaves some of the
        // card's own colour showing. The white is only a start value that SetData overwrites.
        drawer._imgBackground = UiFactory.Image(card.transform, "Background", Color.white, DaySize - new Vector2(10, 10));
        drawer._imgBackground.raycastTarget = false;
        drawer._txtDay = UiFactory.Text(card.transform, "Day", "", 34, TextAnchor.MiddleCenter, new Vector2(200, 50));
        drawer._txtDay.rectTransform.anchoredPosition = new Vector2(0, 130);
        drawer._icon = UiFactory.Image(card.transform, "Icon", Color.white, new Vector2(130, 130));
        drawer._icon.rectTransform.anchoredPosition = new Vector2(0, 25);
        drawer._icon.raycastTarget = false;
        // SetData recolours the name and the amount but keeps their alpha, so the opacity these
        // texts have here is the one the player sees.
        drawer._name = UiFactory.Text(card.transform, "Name", "", 28, TextAnchor.MiddleCenter, new Vector2(210, 44));
        drawer._name.rectTransform.anchoredPosition = new Vector2(0, -80);
        drawer._amount = UiFactory.Text(card.transform, "Amount", "", 34, TextAnchor.MiddleCenter, new Vector2(210, 44));
        drawer._amount.rectTransform.anchoredPosition = new Vector2(0, -128);
        return drawer;
    }

    // The window as its own canvas, so a claim that closes it takes all of it away and a copy can come back.
    private static void BuildWindow(GameObject root)
    {
        root.AddComponent<RectTransform>();
        // Places the window over the Controls canvas, whose sorting order is left at its default.
        root.AddComponent<Canvas>().sortingOrder = 1;
        root.AddComponent<CanvasScaler>();
        var window = root.AddComponent<UiDailyRewards>();
        var panel = UiFactory.Image(root.transform, "Panel", s_panel, new Vector2(1760, 700));
        panel.rectTransform.anchoredPosition = new Vector2(0, 40);
        var heading = UiFactory.Text(panel.transform, "Heading", "Daily rewards", 48, TextAnchor.MiddleCenter, new Vector2(900, 70));
        heading.rectTransform.anchoredPosition = new Vector2(0, 300);
        // Seven cards of 220 with six gaps of 12 take 1612 units, so they fit in 1700; an eighth
        // would need 1844 and overflow the row.
        var days = UiFactory.Object(panel.transform, "Days", new Vector2(1700, DaySize.Y));
        days.anchoredPosition = new Vector2(0, 40);
        var layout = days.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 12;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // With size control and forced expansion off, the group only positions the cards and they
        // keep DaySize.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        window._dailyRewardContainer = days.transform;

        // The panel sits 40 units up, so 40 is taken off here: -290 in the panel is -250 on the
        // canvas, the height ClaimAt states. That also lines the button up with the two beside it.
        Button(panel.transform, "Claim", "CLAIM", ClaimAt - new Vector2(0, 40)).onClick.AddPersistentListener(window.OnClaimClick);
        Button(panel.transform, "Double", "CLAIM x2", new Vector2(0, -290)).onClick.AddPersistentListener(window.OnDoubleRewardClick);
        Button(panel.transform, "Reset", "RESET", new Vector2(300, -290)).onClick.AddPersistentListener(window.OnResetClick);
        Button(panel.transform, "Back", "BACK", new Vector2(700, 300), new Vector2(200, 70)).onClick.AddPersistentListener(window.OnBack);
    }

    private static Button Button(Transform parent, string name, string label, Vector2 at, Vector2? size = null)
    {
        // Without a size the button is 260 wide, which leaves gaps of 40 between the three buttons
        // placed 300 apart.
        var button = UiFactory.Button(parent, name, label, size ?? new Vector2(260, 80), 34);
        button.GetComponent<RectTransform>()!.anchoredPosition = at;
        return button;
    }
}
