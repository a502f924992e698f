/*
 * Builds the player's menu UI from UiFactory parts and stores each changing part in the behaviour
 * component that works with it. Register puts the name dialog, the tracker and the new-version
 * dialog into the template registry; it has to run before BuildPlayerInfoPanel, because
 * BuildStatistics fetches the name dialog's template from there. Strip and BuildPlayerInfoPanel
 * create their objects directly under a parent given by the caller. Texts left empty are slots for
 * later values, while captions get their wording at once. Clicks go mainly to methods of the
 * attached components, so a component is added before its buttons are wired.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content;

/// <summary>
/// What the menu shows of the player: the strip under the header (name, rank, level, experience and the play,
/// statistics and premium buttons), the pilot profile screen with its statistics and achievements tabs, the name
/// dialog, and the lifetime counters' tracker.
/// </summary>
public static class PlayerPanelContent
{
    /// <summary>
    /// Register stores the dialog under this name and BuildStatistics fetches it by the same one,
    /// so both must go on using the constant.
    /// </summary>
    public const string NameDialogTemplate = "Menu/SwapNameDialog";
    public const string TrackerTemplate = "Startup/StatisticTracker";

    /// <summary>The new-version dialog the main panel opens through the screen manager.</summary>
    public const string UpdatesDialogTemplate = Torvel.Client.Ui.Framework.Gui.ScreensFolder + nameof(UpdatesInfoDialog);

    /// <summary>The statistics tab's fields: the counter shown (empty for kills per death) and its label key.</summary>
    public static readonly (string Counter, string LabelKey)[] Fields =
    [
        (StatisticTracker.KILL_STAT, "stat_Kills"),
        (StatisticTracker.DEATH_STAT, "stat_Deaths"),
        ("", "stat_KD"),
        (StatisticTracker.DEATH_STAT_PRIMARY, "stat_WeaponPrimaryKills"),
        (StatisticTracker.DEATH_STAT_SECONDARY, "stat_WeaponSecondaryKills"),
        (StatisticTracker.DEATH_STAT_SHIPSCPECIAL, "stat_WeaponShipSpecialKills"),
        (StatisticTracker.LAUNCHED_MISSILES, "stat_LaunchedMissiles"),
        ("MadeFlights", "stat_MadeFlights"),
        (StatisticTracker.SURVIVAL, "stat_Survival"),
    ];

    /// <summary>
    /// Muted tone for captions and the strip's rank title, which sets them apart from the values.
    /// </summary>
    private static readonly Color s_dim = new(0.7f, 0.76f, 0.85f, 1f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Templates;
        // One check stands for both templates, as they are registered together. The new-version
        // dialog has a check of its own: it is added even where these two exist, and one already
        // registered under its name is kept.
        if (!t.Contains(NameDialogTemplate))
        {
            t.Register(NameDialogTemplate, BuildNameDialog);
            // Uses the same Counters callback as BuildTracker, so a tracker starts with the same
            // set of counters whichever way it is made.
            t.Register(TrackerTemplate, static b => b.Root.Add<StatisticTracker>(Counters));
        }

        if (!t.Contains(UpdatesDialogTemplate))
        {
            t.Register(UpdatesDialogTemplate, BuildUpdatesDialog);
        }
    }

    /// <summary>Every counter the game keeps, none of them loaded yet.</summary>
    public static void Counters(StatisticTracker tracker)
    {
        ArgumentNullException.ThrowIfNull(tracker);
        // Makes a new label object for each counter name, so two trackers do not share their
        // labels.
        tracker.StatsLabel = [.. StatisticTracker.GameCounters.Select(static name => new StatisticLabel(name))];
    }

    /// <summary>The tracker of the menu scene, for a menu opened without the start-up (a second one removes itself).</summary>
    public static void BuildTracker(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Object(nameof(StatisticTracker)).Add<StatisticTracker>(Counters);
    }

    /// <summary>The player strip's own parts, right of the rank icon and left of the balances.</summary>
    public static MainMenuUiPlayerPanelBehaviour Strip(Transform strip, Image rankIcon)
    {
        ArgumentNullException.ThrowIfNull(strip);
        var panel = strip.gameObject.AddComponent<MainMenuUiPlayerPanelBehaviour>();
        // The rank image belongs to the caller; the panel only gets a reference to it.
        panel._playerRankImage = rankIcon;
        // The strip is laid out by hand in blocks at x = 250, 450 and 620, each with one text
        // above the middle line and one part below it. Nothing moves by itself when a width
        // changes, so the neighbours have to be checked too.
        panel._playerNameText = StripText(strip, "Name", 250, 13, 300, 28, Color.white);
        panel._rankText = StripText(strip, "RankTitle", 250, -16, 300, 20, s_dim);
        // The caption is not stored in the panel, because its wording does not depend on the
        // player.
        StripText(strip, "LevelCaption", 450, 16, 110, 18, s_dim).text = Texts.Get("player_strip_level");
        panel._playerLevelText = StripText(strip, "Level", 450, -10, 110, 32, Color.white);
        panel._playerLevelText.alignment = TextAnchor.MiddleCenter;
        panel._levelExpirienceText = StripText(strip, "Experience", 620, 13, 220, 20, PlayerInfoContent.Experience);
        panel._levelExpirienceText.alignment = TextAnchor.MiddleCenter;
        // A slider used as a gauge: it runs from 0 to 1 and starts empty. Input is switched off
        // and the handle hidden, so the player cannot drag it.
        var bar = UiFactory.Slider(strip, "ExperienceBar", 0, 1, 0, false, new Vector2(220, 14));
        var barRect = bar.GetComponent<RectTransform>()!;
        // The same anchor as StripText uses, so x = 620 lines the bar up with the experience text
        // above it.
        barRect.anchorMin = barRect.anchorMax = new Vector2(0, 0.5f);
        barRect.anchoredPosition = new Vector2(620, -14);
        bar.interactable = false;
        bar.handleRect?.gameObject.SetActive(false);
        // The colour is set only where the slider has a fill with an image; otherwise this step is
        // skipped.
        if (bar.fillRect?.GetComponent<Image>() is { } fill)
        {
            fill.color = PlayerInfoContent.Experience;
        }

        panel._playerExpirienceSlider = bar;
        // Statistics at 810 and Premium at 935 are both 120 wide, which leaves 5 units between
        // them. A wider button therefore means moving the ones after it.
        StripButton(strip, "Statistics", Texts.Get("player_strip_stats"), 810, 120, MenuContent.ButtonColor).onClick.AddPersistentListener(panel.OpenPlayerStatistic);
        StripButton(strip, "Premium", Texts.Get("menu_tab_premium"), 935, 120, new Color(0.45f, 0.32f, 0.08f, 1f)).onClick.AddPersistentListener(panel.GotoPremiumMenu);
        var play = StripButton(strip, "Play", Texts.Get("player_strip_play"), 1055, 110, BootContent.Accent);
        play.GetComponentInChildren<Text>(true)!.color = Color.black;
        play.onClick.AddPersistentListener(panel.PlayGame);
        Shop.PremiumPacksContent.GoldButton(strip);
        return panel;
    }

    /// <summary>The pilot profile: the statistics and achievements tabs and the back button.</summary>
    public static GameObject BuildPlayerInfoPanel(Transform parent)
    {
        var panel = UiFactory.Object(parent, "PlayerInfoPanel");
        panel.Stretch();
        // After the stretch to the parent's full size, the top edge is pulled down by 110 units,
        // which leaves the area above uncovered.
        panel.offsetMax = new Vector2(0, -110);
        var info = panel.gameObject.AddComponent<MainMenuUiPlayerInfoPanelBehaviour>();
        MenuContent.PageTitle(panel.transform, Texts.Bold("menu_screen_player_info"));

        var tabBar = UiFactory.Object(panel.transform, "Tabs", new Vector2(640, 70));
        tabBar.anchoredPosition = new Vector2(0, 290);
        var group = tabBar.gameObject.AddComponent<ToggleGroup>();
        var tabs = tabBar.gameObject.AddComponent<CustomTabs>();
        // The tabs component and the toggles made below must get the same group, as it ties them
        // into one choice.
        tabs._toogleGroup = group;
        var statistics = Page(panel.transform, "StatisticsPage");
        var achievements = Page(panel.transform, "AchievementsPage");
        AchievementsContent.BuildTab(achievements);
        // The two arrays run in parallel: index i picks both the label and the page of a tab, so a
        // new tab needs an entry in each.
        string[] keys = ["player_info_statistics", "player_info_achievements"];
        GameObject[] pages = [statistics.gameObject, achievements.gameObject];
        for (var i = 0; i < keys.Length; i++)
        {
            // Only the first toggle starts on, which has to agree with the page left visible
            // further down.
            var toggle = UiFactory.Toggle(tabBar.transform, "Tab" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Texts.Get(keys[i]), i == 0, group, 34);
            var rt = toggle.GetComponent<RectTransform>()!;
            // Centres at −160 and 160 with a width of 300 leave 20 units between the tabs and fit
            // the bar of 640. A third tab at 480 would lie outside it, so the numbers would have
            // to change.
            rt.anchoredPosition = new Vector2(-160 + (i * 320), 0);
            rt.sizeDelta = new Vector2(300, 56);
            var tab = toggle.gameObject.AddComponent<CustomTab>();
            tab.activeContainer = pages[i];
            tabs._customTabs.Add(tab);
        }

        // Matches the toggles' starting state. Without it both pages would be active at once, one
        // over the other.
        achievements.gameObject.SetActive(false);
        info._tabsController = tabs;
        BuildStatistics(statistics);
        var back = UiFactory.Button(panel.transform, "Back", Texts.Get("menu_button_back"), new Vector2(440, 90), 36);
        back.GetComponent<Image>()!.color = UiFactory.ControlColor;
        back.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -410);
        back.onClick.AddPersistentListener(info.Back);
        // Returned hidden, so building the menu does not show the profile; whoever opens the
        // screen has to activate it.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Builds the pilot card on the left and the counter list on the right, and stores the parts
    /// that change in the MainMenuUiPlayerStatistics it adds to the page. Captions and counter
    /// labels are not stored, as their wording is fixed here.
    /// </summary>
    private static void BuildStatistics(Transform page)
    {
        var stats = page.gameObject.AddComponent<MainMenuUiPlayerStatistics>();
        var card = UiFactory.Image(page, "PilotCard", new Color(0.05f, 0.08f, 0.13f, 0.88f), new Vector2(620, 560));
        card.rectTransform.anchoredPosition = new Vector2(-420, -30);
        var rank = UiFactory.Image(card.transform, "RankImage", Color.white, new Vector2(140, 140));
        rank.rectTransform.anchoredPosition = new Vector2(-170, 170);
        // The picture is only for show and takes no pointer hits.
        rank.raycastTarget = false;
        stats._rankImage = rank;
        var rankCaption = UiFactory.Text(card.transform, "RankCaption", Texts.Get("player_stats_rank"), 28, TextAnchor.MiddleLeft, new Vector2(260, 40));
        rankCaption.rectTransform.anchoredPosition = new Vector2(90, 200);
        rankCaption.color = s_dim;
        stats._rankText = UiFactory.Text(card.transform, "RankText", "", 64, TextAnchor.MiddleLeft, new Vector2(260, 80));
        stats._rankText.rectTransform.anchoredPosition = new Vector2(90, 145);
        stats._name = UiFactory.Text(card.transform, "Name", "", 48, TextAnchor.MiddleCenter, new Vector2(580, 70));
        stats._name.rectTransform.anchoredPosition = new Vector2(0, 30);
        var rename = UiFactory.Button(card.transform, "ChangeName", Texts.Get("player_stats_change_name"), new Vector2(400, 80), 32);
        rename.GetComponent<Image>()!.color = MenuContent.ButtonColor;
        rename.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -80);
        rename.onClick.AddPersistentListener(stats.OpenNameDialog);
        var premium = UiFactory.Button(card.transform, "BuyPremium", Texts.Get("player_stats_buy_premium"), new Vector2(400, 80), 32);
        premium.GetComponent<Image>()!.color = new Color(0.45f, 0.32f, 0.08f, 1f);
        premium.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -190);
        // The menu state is looked up at the moment of the click, not while building. If the scene
        // has none, the click does nothing.
        premium.onClick.AddPersistentListener(static () => MainMenuUiState.FindInScene()?.ShowScreen(MainMenuUiState.Screen.PremiumMenu));
        // Handed over as a whole object, so the component can show or hide the button with its
        // label.
        stats.buyPremiumBtn = premium.gameObject;

        var list = UiFactory.Image(page, "Counters", new Color(0.05f, 0.08f, 0.13f, 0.88f), new Vector2(760, 560));
        list.rectTransform.anchoredPosition = new Vector2(360, -30);
        for (var i = 0; i < Fields.Length; i++)
        {
            var (counter, key) = Fields[i];
            // The nine rows run from 240 down to −240, in a card that reaches 280 either way. A
            // tenth would land at −300, outside the card, so a longer Fields needs a smaller step
            // or a taller card.
            var y = 240 - (i * 60);
            var label = UiFactory.Text(list.transform, "Label" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Texts.Get(key), 32, TextAnchor.MiddleLeft, new Vector2(480, 50));
            label.rectTransform.anchoredPosition = new Vector2(-110, y);
            label.color = s_dim;
            var value = UiFactory.Text(list.transform, "Value" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "0", 34, TextAnchor.MiddleRight, new Vector2(200, 50));
            value.rectTransform.anchoredPosition = new Vector2(250, y);
            var field = value.gameObject.AddComponent<StatisticField>();
            // An empty counter name turns the row into the KD type, which has no single counter to
            // read. A name left empty by mistake would become KD as well, without an error.
            field._type = counter.Length == 0 ? StatisticFieldType.KD : StatisticFieldType.STANDART;
            field._statisticTrackerParametr = counter;
            field._valueText = value;
            stats._fieldList.Add(field);
        }

        stats._nameDialogPrefab = Templates.Get(NameDialogTemplate);
    }

    // The name dialog: a dimmer over the profile, the name field, the status line, the free-change note, the priced
    // rename button and the close button.
    private static void BuildNameDialog(TemplateBuilder template)
    {
        // The root is stretched over its parent and is itself the dimmer, at 72 percent black; the
        // window is a child placed on it.
        var root = template.Root.GameObject;
        root.AddComponent<RectTransform>().Stretch();
        var dim = root.AddComponent<Image>();
        dim.color = new Color(0, 0, 0, 0.72f);
        var dialog = root.AddComponent<SwapNameDialogView>();
        var window = UiFactory.Image(root.transform, "Window", BootContent.Panel, new Vector2(960, 560));
        var caption = Label(window.transform, "Caption", Texts.Bold("player_stats_change_name"), 52, 210, 900);
        caption.color = BootContent.Accent;
        var input = UiFactory.InputField(window.transform, "Input", "", new Vector2(640, 70), 40);
        input.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 100);
        dialog._input = input;
        // Starts empty, as a slot for the dialog's messages about the entered name.
        dialog._statusText = Label(window.transform, "Status", "", 30, 20, 900);
        dialog._firstTimeTxt = Label(window.transform, "FirstTime", Texts.Get("player_stats_first_free"), 28, -40, 900);
        dialog._firstTimeTxt.color = PlayerInfoContent.Soft;

        var rename = UiFactory.Button(window.transform, "Rename", "", new Vector2(380, 90), 34);
        rename.GetComponent<Image>()!.color = BootContent.Accent;
        rename.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-210, -170);
        // Turns an ordinary button into a priced one: the button's own label becomes the title,
        // and an icon and a cost text are added beside it.
        var price = rename.gameObject.AddComponent<ButtonWithCurrency>();
        price._title = rename.GetComponentInChildren<Text>(true);
        price._title!.color = Color.black;
        // Pulls the title's right edge in by 120 units to make room for the currency icon at 70
        // and the cost at 145.
        price._title.rectTransform.offsetMax = new Vector2(-120, 0);
        price._title.text = Texts.Get("player_stats_rename");
        price._title.alignment = TextAnchor.MiddleCenter;
        var icon = UiFactory.Image(rename.transform, "CurrencyIcon", Color.white, new Vector2(40, 40), PlayerInfoContent.CurrencyIcon(CurrencyType.HARD, 32));
        icon.rectTransform.anchoredPosition = new Vector2(70, 0);
        icon.raycastTarget = false;
        price._currencyIcon = icon;
        // The hard icon is the sprite already on the image, while the soft one is painted
        // separately. Both are handed over, so the button can show a price in either currency.
        price._hardIcon = icon.sprite;
        price._softIcon = PlayerInfoContent.CurrencyIcon(CurrencyType.SOFT, 32);
        price._cost = UiFactory.Text(rename.transform, "Cost", "", 34, TextAnchor.MiddleLeft, new Vector2(100, 60));
        price._cost.rectTransform.anchoredPosition = new Vector2(145, 0);
        price._cost.color = Color.black;
        dialog._renameBtn = price;
        rename.onClick.AddPersistentListener(dialog.OnUpdateNamePressed);

        var close = UiFactory.Button(window.transform, "Close", Texts.Get("menu_button_close"), new Vector2(380, 90), 34);
        close.GetComponent<Image>()!.color = UiFactory.ControlColor;
        close.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(210, -170);
        close.onClick.AddPersistentListener(dialog.OnHidePressed);
    }

    // The new-version dialog: its title (filled as it shows), a line of text and the close button.
    private static void BuildUpdatesDialog(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        // A window of fixed size without a dimmer, so unlike the name dialog it does not darken
        // what lies around it.
        root.AddComponent<RectTransform>().sizeDelta = new Vector2(1000, 460);
        root.AddComponent<Image>().color = BootContent.Panel;
        var dialog = root.AddComponent<UpdatesInfoDialog>();
        dialog._title = Label(root.transform, "Title", "", 56, 150, 900);
        dialog._title.color = BootContent.Accent;
        // This text comes from its key at build time, so the dialog needs no reference to it; only
        // the title is left open.
        Label(root.transform, "Text", Texts.Get("versionUpdateText"), 36, 20, 900);
        var close = UiFactory.Button(root.transform, "Close", Texts.Get("menu_button_close"), new Vector2(380, 90), 34);
        close.GetComponent<Image>()!.color = UiFactory.ControlColor;
        close.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -150);
        close.onClick.AddPersistentListener(dialog.Close);
    }

    /// <summary>
    /// Makes a full-size holder for one tab's content. The pages cover the same area, so only one
    /// should be active at a time.
    /// </summary>
    private static Transform Page(Transform parent, string name)
    {
        var page = UiFactory.Object(parent, name);
        page.Stretch();
        return page.transform;
    }

    /// <summary>
    /// Places a text relative to the middle of the strip's left edge: x counts from that edge, y
    /// from the middle line. The box is 8 units taller than the font size. The text takes no
    /// pointer hits, so it does not block what lies behind it.
    /// </summary>
    private static Text StripText(Transform strip, string name, float x, float y, float width, int size, Color color)
    {
        var text = UiFactory.Text(strip, name, "", size, TextAnchor.MiddleLeft, new Vector2(width, size + 8));
        text.rectTransform.anchorMin = text.rectTransform.anchorMax = new Vector2(0, 0.5f);
        text.rectTransform.anchoredPosition = new Vector2(x, y);
        text.color = color;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>
    /// Anchored like StripText but always on the middle line, 48 units high. The caller has to add
    /// the click listener to the returned button.
    /// </summary>
    private static Button StripButton(Transform strip, string name, string label, float x, float width, Color color)
    {
        var button = UiFactory.Button(strip, name, label, new Vector2(width, 48), 22);
        var rt = button.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
        rt.anchoredPosition = new Vector2(x, 0);
        button.GetComponent<Image>()!.color = color;
        return button;
    }

    /// <summary>
    /// Centres a text horizontally and places it y units from the parent's middle. The box is 1.6
    /// times the font size high, 83.2 for size 52. Long wording wraps at the given width, but the
    /// box does not grow with the extra lines.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, float y, float width)
    {
        var label = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleCenter, new Vector2(width, size * 1.6f));
        label.rectTransform.anchoredPosition = new Vector2(0, y);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }
}
