/*
 * Builds a menu with a daily rewards screen entirely in code, without prefabs or saved assets.
 * Build creates the profile and modules, the menu's helper objects and the reward tracker first,
 * then a canvas root whose MainMenuUiBehaviour lists two panels, the main one and the daily
 * rewards one. BuildWindow makes the widgets of the second panel and hands them to
 * DailyRewardsInterface through its fields, while Tile makes the tile template that it also
 * receives. Clicks on claim and back go to the behaviour on the panel; the other buttons call the
 * window directly.
 */
using System.Numerics;
using Torvel.Client.Content;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Notifications;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.DevTools;

/// <summary>
/// The package design of the daily window over the game's own modules, reached only from the command line
/// (<c>--scene DailyRewardsPackage</c>): a tracker of the daily track, the window that opens its screen by itself when
/// a day is claimable, seven tiles with the claimable one coloured, the claim button, the countdown and the reward panel.
/// </summary>
public sealed class DailyRewardsPackageScene : SceneDefinition
{
    public const string SceneName = "DailyRewardsPackage";

    public static readonly Color TileBack = new(0.14f, 0.2f, 0.3f, 1f);

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);

        // The profile and the modules come first: every object after it finds them when it wakes.
        scene.Object(nameof(DailyRewardsPackageDemo)).Add<DailyRewardsPackageDemo>();
        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = BootContent.Backdrop;
        });
        scene.Object("Currencies").Add<CurrencyBehaviour>(PlayerInfoContent.FillCurrencies);
        scene.Object(nameof(MenuTutorial)).Add<MenuTutorial>();
        scene.Object(nameof(PushNotificationsTracker)).Add<PushNotificationsTracker>();
        scene.Object(nameof(PushNotificationsDispatcher)).Add<PushNotificationsDispatcher>();
        // The tracker gets one entry per day, COUNT_OF_DAYS in all, each a fresh
        // DailyRewardsReference with nothing set here, so no reward type or amount is chosen in
        // this scene.
        scene.Object("DailyRewardsTracker").Add<DailyRewards>(t =>
        {
            for (var day = 0; day < DailiyRewardInitializer.COUNT_OF_DAYS; day++)
            {
                t.rewards.Add(new DailyRewardsReference());
            }
        });

        var root = scene.Object("MainMenuUi").GameObject;
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var menuUi = root.AddComponent<MainMenuUiBehaviour>();

        var main = UiFactory.Object(root.transform, "MainPanel");
        main.Stretch();
        var hint = UiFactory.Text(main.transform, "Hint", Texts.Get("menu_screen_daily_rewards"), 60, TextAnchor.MiddleCenter, new Vector2(1600, 120));
        hint.color = BootContent.Accent;
        // A panel is tied to a menu screen by its panelType, so each entry must carry the Screen
        // value it stands for. Only this one is marked as the main panel.
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = main.gameObject, panelType = Screen.MainMenu, isMainPanel = true });

        var panel = UiFactory.Object(root.transform, nameof(Screen.DailyRewards));
        panel.Stretch();
        // The window script sits on an object of its own, not under the panel, so switching the
        // panel off below leaves the script active.
        var window = scene.Object("DailyRewardsWindow").GameObject.AddComponent<DailyRewardsInterface>();
        // The window's fields are filled before the panel gets its behaviour. That works because
        // the claim and back handlers look the behaviour up only when clicked.
        BuildWindow(panel.transform, window);
        panel.gameObject.AddComponent<MainMenuUiDialyRewardBehaviour>();
        // Hidden only once its contents are built; the main panel is the one left active at the
        // start.
        panel.gameObject.SetActive(false);
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = panel.gameObject, panelType = Screen.DailyRewards });
        // Added last, when PanelsList already holds both panels and the window has all its
        // widgets. Keep new panels above this line.
        root.AddComponent<MainMenuUiState>();
    }

    private static void BuildWindow(Transform panel, DailyRewardsInterface window)
    {
        var back = UiFactory.Image(panel, "Window", BootContent.Panel, new Vector2(1700, 820));
        var title = UiFactory.Text(back.transform, "Title", Texts.Bold("menu_screen_daily_rewards"), 64, TextAnchor.MiddleCenter, new Vector2(1600, 100));
        title.rectTransform.anchoredPosition = new Vector2(0, 330);
        title.color = BootContent.Accent;

        var group = UiFactory.Object(back.transform, "Tiles", new Vector2(1600, 260));
        group.anchoredPosition = new Vector2(0, 90);
        // With control and expansion off, the group only places the tiles and each keeps its own
        // size. Seven tiles of 200 with six gaps of 20 take 1520 of the 1600 available.
        var layout = group.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        window.dailyRewardsGroup = group.transform;

        // The inactive parent keeps the template tile off the screen. The tile itself stays
        // active, so a copy placed under an active parent such as the tile group shows without
        // being switched on.
        var templates = UiFactory.Object(back.transform, "Templates").transform;
        templates.gameObject.SetActive(false);
        window.dailyRewardPrefab = Tile(templates);

        var claim = UiFactory.Button(back.transform, "Claim", Texts.Get("dailyRewards_claim"), new Vector2(420, 100), 44);
        claim.GetComponent<Image>()!.color = BootContent.Accent;
        claim.GetComponentInChildren<Text>(true)!.color = Color.black;
        claim.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -150);
        window.btnClaim = claim;
        // The handlers hold the panel's object rather than its behaviour, which does not exist yet
        // at this point. If the lookup finds none at click time, the click does nothing.
        var behaviourHost = panel.gameObject;
        claim.onClick.AddPersistentListener(() => behaviourHost.GetComponent<MainMenuUiDialyRewardBehaviour>()?.OnClaimClick());

        // Starts empty and is centred on the same point as the claim button, (0, -150), so the two
        // would overlap if shown together.
        var due = UiFactory.Text(back.transform, "TimeDue", "", 40, TextAnchor.MiddleCenter, new Vector2(1400, 80));
        due.rectTransform.anchoredPosition = new Vector2(0, -150);
        window.txtTimeDue = due;

        var close = UiFactory.Button(back.transform, "Back", Texts.Get("menu_button_back"), new Vector2(300, 80), 34);
        close.GetComponent<Image>()!.color = UiFactory.ControlColor;
        close.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-560, -330);
        close.onClick.AddPersistentListener(() => behaviourHost.GetComponent<MainMenuUiDialyRewardBehaviour>()?.OnBackClick());
        var day = UiFactory.Button(back.transform, "AdvanceDay", "+24h", new Vector2(200, 80), 34);
        day.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(420, -330);
        // The window already exists, so its method can be bound directly, with no lookup at click
        // time as for claim and back.
        day.onClick.AddPersistentListener(window.OnAdvanceDayClick);
        var hour = UiFactory.Button(back.transform, "AdvanceHour", "+1h", new Vector2(200, 80), 34);
        hour.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(640, -330);
        hour.onClick.AddPersistentListener(window.OnAdvanceHourClick);

        // The reward panel over the window, closed by its own button, which also closes the screen.
        var reward = UiFactory.Image(panel, "RewardPanel", new Color(0.05f, 0.08f, 0.13f, 0.96f), new Vector2(900, 480));
        // Icon and text start without content; the window reaches them through imgReward and
        // txtReward, which works even while the reward panel is inactive.
        var icon = UiFactory.Image(reward.transform, "Icon", Color.white, new Vector2(140, 140));
        icon.rectTransform.anchoredPosition = new Vector2(0, 90);
        window.imgReward = icon;
        var text = UiFactory.Text(reward.transform, "Text", "", 52, TextAnchor.MiddleCenter, new Vector2(860, 90));
        text.rectTransform.anchoredPosition = new Vector2(0, -40);
        window.txtReward = text;
        var take = UiFactory.Button(reward.transform, "Close", Texts.Get("OK"), new Vector2(300, 90), 40);
        take.GetComponent<Image>()!.color = BootContent.Accent;
        take.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -170);
        take.onClick.AddPersistentListener(() =>
        {
            window.OnCloseRewardsClick();
            window.CloseDialy();
        });
        // Switched off after its children are made, so the scene opens without it; the window gets
        // the object itself to show it later.
        reward.gameObject.SetActive(false);
        window.panelReward = reward.gameObject;
    }

    /// <summary>
    /// Makes the template tile under the given parent and wires its fields to its own children. The
    /// parts do not overlap in the 250 height: around the centre, the day label spans 65 to 115,
    /// the icon -40 to 50 and the reward text -110 to -60.
    /// </summary>
    private static DailyRewardUI Tile(Transform templates)
    {
        var back = UiFactory.Image(templates, "Tile", TileBack, new Vector2(200, 250));
        var tile = back.gameObject.AddComponent<DailyRewardUI>();
        tile.imgBackground = back;
        // Kept apart from TileBack, the colour the background image starts with.
        tile.availableColor = new Color(0.2f, 0.45f, 0.8f, 1f);
        tile.txtDay = UiFactory.Text(back.transform, "Day", "", 34, TextAnchor.MiddleCenter, new Vector2(190, 50));
        tile.txtDay.rectTransform.anchoredPosition = new Vector2(0, 90);
        tile.imgIcon = UiFactory.Image(back.transform, "Icon", Color.white, new Vector2(90, 90));
        tile.imgIcon.rectTransform.anchoredPosition = new Vector2(0, 5);
        tile.txtReward = UiFactory.Text(back.transform, "Reward", "", 40, TextAnchor.MiddleCenter, new Vector2(190, 50));
        tile.txtReward.rectTransform.anchoredPosition = new Vector2(0, -85);
        // Gives the template a non-null reward with a currency type; no amount is set here.
        tile.reward = new DailyRewardsReference { Type = CurrencyType.SOFT };
        return tile;
    }
}
