/*
 * Builds the menu objects that lead a player into a match, along with the level list and the
 * pictures they show. Register stores the offer and the mode selection as templates;
 * BuildTemplateSet and BuildMatchmaking call it first, because they then fetch those templates by
 * name. BuildPlayPanel and BuildCustomGamesPanel create their screens directly under a parent and
 * return them inactive. Builders share the small helpers at the end for placement and size, and
 * wire up by assigning widgets to the fields of the screen components or by adding click
 * listeners. Pictures are painted pixel by pixel, without image files.
 */
using System.Numerics;
using Torvel.Client.App.Startup;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Content.Maps;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Ads;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Content;

/// <summary>
/// The menu's way into battle, built in code: the level catalogue, matchmaking with its pre-battle offer, the play
/// screen's mode buttons, and the custom games screen with the create panel, the room browser and the password box.
/// </summary>
public static class PlayContent
{
    public const string OfferTemplate = "Menu/VipByAdsDialog";

    /// <summary>Sorting order of the pre-battle offer: above the menu, under the message boxes of the screen manager.</summary>
    public const int OfferSortingOrder = 8;

    /// <summary>The maps and what they offer, in the catalogue's order.</summary>
    public static readonly (string Scene, RoundType[] Modes)[] Catalogue =
    [
        (ArchipelagoMap.SceneName, [RoundType.CV_DEATHMATCH, RoundType.CV_TEAMDEATHMATCH]),
        (SurvivalMap.SceneName, [RoundType.CV_SURVIVAL]),
        (ArmyBattleMap.SceneName, [RoundType.CV_MISSION]),
        (RaidMap.SceneName, [RoundType.HQ_RAID]),
    ];

    /// <summary>The template of the mode selection screen's content.</summary>
    public const string PlayWindowTemplate = "Menu/PlayGameWindowContent";

    /// <summary>The mode buttons: name, label key, mode and the power tier it needs.</summary>
    public static readonly (string Name, string LabelKey, RoundType Mode, int Tier)[] ModeButtons =
    [
        ("Deathmatch", "menu_play_deathmatch", RoundType.CV_DEATHMATCH, 1),
        ("TeamDeathmatch", "menu_play_team_deathmatch", RoundType.CV_TEAMDEATHMATCH, 1),
        ("Training", "menu_play_training", RoundType.CV_MISSION, 1),
        ("Survival", "menu_play_survival", RoundType.CV_SURVIVAL, 1),
    ];

    /// <summary>Registers the pre-battle offer and the mode selection content (once).</summary>
    public static void Register(World world)
    {
        // Each template has its own check, so several builders may call this on the same world and
        // a template that is already there is kept.
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Templates;
        if (!t.Contains(OfferTemplate))
        {
            t.Register(OfferTemplate, BuildOffer);
        }

        if (!t.Contains(PlayWindowTemplate))
        {
            t.Register(PlayWindowTemplate, BuildPlayWindow);
        }
    }

    /// <summary>
    /// The game's template set, first object of the menu scene so every screen finds it in the container; it
    /// outlives the menu, and the copy a later menu makes removes itself.
    /// </summary>
    public static void BuildTemplateSet(SceneBuilder scene)
    {
        // Has to run before the callback below, which looks up PlayWindowTemplate by name.
        Register(scene.World);
        scene.Object(nameof(GameTemplateSet)).Add<GameTemplateSet>(set =>
        {
            // The prefabs resource is optional: in a world that has not registered it,
            // HqRaidMenuData is set to null and the rest of the set is still filled.
            var prefabs = scene.World.Resources.Contains(GameDependentPrefabs.ResourceName)
                ? scene.World.Resources.Load<GameDependentPrefabs>(GameDependentPrefabs.ResourceName)
                : null;
            set.HqRaidMenuData = prefabs?.HqRaidMenuData;
            set.PlayGameWindowContent = scene.World.Templates.Get(PlayWindowTemplate);
            set.CameraOrbitPreset = HangarContent.OrbitPreset();
            set.SpecialOfferBannerSprites = Shop.OffersContent.BannerSprites();
        });
    }

    /// <summary>The catalogue, matchmaking and the ads controller of the menu scene.</summary>
    public static void BuildMatchmaking(SceneBuilder scene)
    {
        // Has to run first, since the hangar below fetches OfferTemplate by name.
        Register(scene.World);

        scene.Object("LevelSystem").Add<LevelSystem>(l => l.LevelList = Levels());
        scene.Object("AdsController").Add<AdsController>();
        scene.Object("Hangar").Add<MatchHangar>(h =>
        {
            h._enterSound = ToneFactory.Envelope(ToneFactory.Sweep("battle_enter", 220, 660, 0.6f, 0.45f), 0.02f, 0.1f, 0.6f, 0.3f);
            h._vipByAdsDialogPrefab = scene.World.Templates.Get(OfferTemplate);
        });
    }

    /// <summary>The catalogue rows with their generated pictures.</summary>
    public static List<Level> Levels() =>
        [.. Catalogue.Select(static row => new Level
        {
            _levelName = row.Scene,
            _gameModes = [.. row.Modes],
            _serverImage = MapPicture(row.Scene + "_server", 96, 54),
            _mapSplash = MapPicture(row.Scene + "_splash", 320, 180),
        })];

    /// <summary>The play screen: its content comes from the template set when it starts; the back button is its own.</summary>
    public static GameObject BuildPlayPanel(Transform parent)
    {
        var panel = Panel(parent, "PlayGamePanel");
        var screen = panel.gameObject.AddComponent<MainMenuUiPlayGamePanelBehaviour>();
        var back = Button(panel, "Back", Texts.Get("menu_button_back"), new Vector2(0, -300), UiFactory.ControlColor);
        back.onClick.AddPersistentListener(screen.Back);
        var online = Label(panel, "OnlineCaption", Texts.Get("menu_play_online"), 30, -380, 400);
        // Label centres its text at x 0, so both labels are moved afterwards. The caption, 400
        // wide around -90, ends at 110, and the count, 160 wide around 200, starts at 120. Right
        // and left alignment make them read as one line with a gap of 10.
        online.rectTransform.anchoredPosition = new Vector2(-90, -380);
        online.alignment = TextAnchor.MiddleRight;
        screen._onlineText = Label(panel, "OnlineCount", "0", 30, -380, 160);
        screen._onlineText.rectTransform.anchoredPosition = new Vector2(200, -380);
        screen._onlineText.alignment = TextAnchor.MiddleLeft;
        screen._onlineText.color = BootContent.Accent;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// The mode selection content: the title, one button per mode (each with its lock, the tier it needs and, for the
    /// online modes, a marker while online play is unavailable), the custom games button and the raid button.
    /// </summary>
    private static void BuildPlayWindow(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        root.AddComponent<RectTransform>().Stretch();
        var content = root.transform;
        MenuContent.PageTitle(content, Texts.Bold("menu_screen_play"));
        // Runs one step past the table: the extra step places the custom games button after the
        // last mode, so adding a mode moves that button along.
        for (var i = 0; i < ModeButtons.Length + 1; i++)
        {
            // Three buttons in the upper row, the rest below. Indexes 0 to 2 give x -480, 0 and
            // 480 at y 80; indexes 3 and 4 give -240 and 240 at y -60. A sixth button would land
            // at x 720, so the second row is centred for two.
            var position = i < 3 ? new Vector2(-480 + (i * 480), 80) : new Vector2(-240 + ((i - 3) * 480), -60);
            if (i == ModeButtons.Length)
            {
                var custom = Button(content, "CustomGame", Texts.Get("menu_play_custom"), position, MenuContent.ButtonColor);
                // Serves here as the target of the click listener. It is left disabled with an
                // undefined mode, and the continue below skips the lock, tier and offline marker,
                // so those fields stay unset on this item.
                var opener = custom.gameObject.AddComponent<MainMenuUiPlayGameItem>();
                opener.GameMode = RoundType.UNDEFINED;
                opener.enabled = false;
                custom.onClick.AddPersistentListener(opener.CustomGames);
                continue;
            }

            var (name, key, mode, tier) = ModeButtons[i];
            // Decides both the look and the wiring: online modes get the accent colour, a black
            // label and the offline marker. A new online mode has to be added to this test as well
            // as to ModeButtons.
            var online = mode is RoundType.CV_DEATHMATCH or RoundType.CV_TEAMDEATHMATCH;
            var button = Button(content, name, Texts.Get(key), position, online ? BootContent.Accent : MenuContent.ButtonColor);
            // Fetched before ModeLock and the offline marker add more Text children, so the search
            // meets the button's own label.
            var label = button.GetComponentInChildren<Text>(true)!;
            if (online)
            {
                label.color = Color.black;
            }

            var item = button.gameObject.AddComponent<MainMenuUiPlayGameItem>();
            item.GameMode = mode;
            item._requiredTier = tier;
            ModeLock(button.transform, item);
            if (mode == RoundType.CV_SURVIVAL)
            {
                // The menu tutorial finds the survival button by this tag.
                button.gameObject.AddComponent<Util.Tag>().Tags = [MenuTutorial.SurvivalButtonTag];
            }

            if (online)
            {
                var error = UiFactory.Image(button.transform, "Offline", new Color(0.85f, 0.2f, 0.15f, 1f), new Vector2(34, 34));
                error.rectTransform.anchoredPosition = new Vector2(190, 30);
                error.raycastTarget = false;
                UiFactory.Text(error.transform, "Mark", "<b>!</b>", 28, TextAnchor.MiddleCenter, new Vector2(34, 34)).raycastTarget = false;
                // Hidden until the item shows it through _errorContainer; the mark is a child and
                // follows the container's state.
                error.gameObject.SetActive(false);
                item._errorContainer = error.gameObject;
            }

            button.onClick.AddPersistentListener(item.PlayGame);
        }

        // The raid has no row in ModeButtons, so the loop does not create its button; it is placed
        // below the second row.
        RaidContent.PlayButton(content, new Vector2(0, -185));
        root.SetActive(false);
    }

    // The lock shown over a mode the player's tier does not reach yet, with the tier it needs.
    private static void ModeLock(Transform button, MainMenuUiPlayGameItem item)
    {
        var veil = UiFactory.Image(button, "Locked", new Color(0, 0, 0, 0.55f));
        veil.rectTransform.Stretch();
        // The veil covers the whole button, so it and its children ignore raycasts and clicks
        // still reach the button. PlayGame is therefore called for a locked mode too.
        veil.raycastTarget = false;
        var icon = UiFactory.Image(veil.transform, "LockIcon", Color.white, new Vector2(36, 40), LockSprite());
        icon.rectTransform.anchoredPosition = new Vector2(-180, 0);
        icon.raycastTarget = false;
        var tier = UiFactory.Text(veil.transform, "RequiredTier", "", 24, TextAnchor.MiddleCenter, new Vector2(400, 34));
        tier.rectTransform.anchoredPosition = new Vector2(0, -32);
        tier.color = new Color(1f, 0.75f, 0.7f, 1f);
        tier.raycastTarget = false;
        veil.gameObject.SetActive(false);
        item._lockIcon = icon;
        item._requiredTierText = tier;
        // The veil is enough here: the icon and the tier text are its children and appear or
        // vanish with it. The tier text is created empty, and the item receives it to fill in.
        item._objectsToActivateWhileLocked = [veil.gameObject];
    }

    /// <summary>The custom games tabs: the room list, the search list, the create panel.</summary>
    public static readonly string[] CustomTabKeys = ["custom_game_tab_rooms", "custom_game_tab_search", "custom_game_tab_create"];

    /// <summary>
    /// The custom games screen: the create panel on the left, the room browser on the right (one of them shown, by the
    /// tabs at the bottom left), the password panel over both.
    /// </summary>
    public static GameObject BuildCustomGamesPanel(Transform parent)
    {
        var panel = Panel(parent, "CustomGamesPanel");
        var screen = panel.gameObject.AddComponent<MainMenuUiCustomGames>();
        MenuContent.PageTitle(panel, Texts.Bold("menu_screen_custom_games"));
        // The two menus are stored on the screen component before the tabs and the password box
        // are built, and both of those write further fields of the same component.
        screen._createMenu = BuildCreatePanel(panel);
        screen._findMenu = BuildBrowser(panel);
        BuildTabs(panel, screen);
        BuildPasswordBox(panel, screen);
        var back = Button(panel, "Back", Texts.Get("menu_button_back"), new Vector2(0, -410), UiFactory.ControlColor);
        back.GetComponent<RectTransform>()!.sizeDelta = new Vector2(360, 80);
        back.onClick.AddPersistentListener(screen.Back);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Adds one toggle per key, all in one group, with the first switched on. The screen receives
    /// just the bar's transform, so the tabs are its children in the order of CustomTabKeys;
    /// reordering the keys changes which index stands for which tab.
    /// </summary>
    private static void BuildTabs(Transform parent, MainMenuUiCustomGames screen)
    {
        var bar = UiFactory.Object(parent, "Tabs", new Vector2(660, 80));
        bar.anchoredPosition = new Vector2(-580, -410);
        var group = bar.gameObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < CustomTabKeys.Length; i++)
        {
            // Tab centres fall at -220, 0 and 220, and a width of 200 leaves gaps of 20. Together
            // they span 640 of the bar's 660, so a fourth key would run past its right end.
            var tab = Toggle(bar.transform, "Tab" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Texts.Get(CustomTabKeys[i]), new Vector2(-220 + (i * 220), 0), group);
            tab.GetComponent<RectTransform>()!.sizeDelta = new Vector2(200, 60);
            tab.isOn = i == 0;
        }

        screen._customTabs = bar.transform;
    }

    /// <summary>
    /// Stacks the form from top to bottom: heading, mode toggles, map chooser with picture, two
    /// input fields, the power option and the create button. Widgets that the component works with
    /// are assigned to its fields, and the create button calls OnTryStartGame directly. The map
    /// name and picture start blank.
    /// </summary>
    private static MainMenuUiCreateGame BuildCreatePanel(Transform parent)
    {
        var box = UiFactory.Image(parent, "CreateGame", new Color(0.05f, 0.08f, 0.13f, 0.88f), new Vector2(820, 700));
        // The box covers x -880 to -60 and the browser -20 to 880, which leaves 40 between them.
        // Widening either one means moving the other.
        box.rectTransform.anchoredPosition = new Vector2(-470, -20);
        var create = box.gameObject.AddComponent<MainMenuUiCreateGame>();
        var heading = Label(box.transform, "Heading", Texts.Bold("custom_game_create"), 48, 300, 760);
        heading.color = BootContent.Accent;

        var modes = UiFactory.Object(box.transform, "GameType", new Vector2(760, 70));
        modes.anchoredPosition = new Vector2(0, 210);
        var group = modes.gameObject.AddComponent<ToggleGroup>();
        // Toggles are created switched off, so neither mode is chosen by this code; the shared
        // group ties the two together.
        create._dmToggle = Toggle(modes.transform, "Deathmatch", Texts.Get("CV_DEATHMATCH"), new Vector2(-190, 0), group);
        create._tdmToggle = Toggle(modes.transform, "TeamDeathmatch", Texts.Get("CV_TEAMDEATHMATCH"), new Vector2(190, 0), group);
        create._gameTypeContainer = modes.gameObject;

        var maps = UiFactory.Object(box.transform, "Map", new Vector2(760, 80));
        maps.anchoredPosition = new Vector2(0, 120);
        var arrows = maps.gameObject.AddComponent<ArrowButton>();
        arrows._selectOnStart = false;
        arrows._leftButton = Button(maps.transform, "Previous", "<", new Vector2(-330, 0), UiFactory.ControlColor, new Vector2(90, 70));
        arrows._rightButton = Button(maps.transform, "Next", ">", new Vector2(330, 0), UiFactory.ControlColor, new Vector2(90, 70));
        arrows._contentNameText = Label(maps.transform, "MapName", "", 40, 0, 540);
        create.GameMapButton = arrows;
        // 240 by 135 is 16:9, the shape of the pictures from Levels, so a map image is not
        // distorted. White leaves the sprite's own colours unchanged.
        var icon = UiFactory.Image(box.transform, "MapIcon", Color.white, new Vector2(240, 135));
        icon.rectTransform.anchoredPosition = new Vector2(0, 0);
        icon.raycastTarget = false;
        create.MapIcon = icon;

        create.ServerName = Input(box.transform, "ServerName", Texts.Get("custom_game_room_name"), new Vector2(0, -115));
        create.Password = Input(box.transform, "Password", Texts.Get("custom_game_password"), new Vector2(0, -190));
        // Passes no group, because this option is independent of the mode toggles.
        create._disablePowerToggle = Toggle(box.transform, "DisablePower", Texts.Get("custom_game_ignore_power"), new Vector2(0, -255), null);
        // A height of 50 makes the toggle end at -280, exactly where the create button begins
        // (-315 + 35). The helper's default of 56 would overlap it by 3.
        create._disablePowerToggle.GetComponent<RectTransform>()!.sizeDelta = new Vector2(700, 50);
        var start = Button(box.transform, "Create", Texts.Get("custom_game_create_button"), new Vector2(0, -315), BootContent.Accent, new Vector2(420, 70));
        start.GetComponentInChildren<Text>(true)!.color = Color.black;
        start.onClick.AddPersistentListener(create.OnTryStartGame);
        return create;
    }

    /// <summary>
    /// Builds the room list's frame, its search field and the row template, and hands them to the
    /// browser component. The rows themselves are not listed here: the component gets the scroll
    /// content, the row height and an inactive row to work from.
    /// </summary>
    private static MainMenuUiFindGames BuildBrowser(Transform parent)
    {
        var box = UiFactory.Image(parent, "FindGames", new Color(0.05f, 0.08f, 0.13f, 0.88f), new Vector2(900, 700));
        box.rectTransform.anchoredPosition = new Vector2(430, -20);
        var browser = box.gameObject.AddComponent<MainMenuUiFindGames>();
        var heading = Label(box.transform, "Heading", Texts.Bold("custom_game_rooms"), 48, 300, 840);
        heading.color = BootContent.Accent;
        var search = Input(box.transform, "Search", Texts.Get("custom_game_search"), new Vector2(230, 300));
        search.GetComponent<RectTransform>()!.sizeDelta = new Vector2(400, 56);
        search.gameObject.SetActive(false);
        browser._searchInput = search;
        // The search field is its own container here, so hiding this object hides the whole search
        // input. It starts hidden.
        browser._sarchParent = search.gameObject;
        var scroll = UiFactory.ScrollView(box.transform, "Rows", new Vector2(860, 560), out var content);
        scroll.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -40);
        // A clear background lets the box's colour show through behind the rows.
        scroll.GetComponent<Image>()!.color = Color.clear;
        browser.ScrollContent = content.transform;
        // The row's height of 100 plus a gap of 10. Change it together with the size in BuildRow,
        // or rows will overlap or drift apart.
        browser.rowHeight = 110;
        browser.ScrollItem = BuildRow(content.transform).gameObject;
        return browser;
    }

    // One browser row, kept inactive as the template of the listed rooms; rows hang from the top of the list.
    private static FindGamesServerItem BuildRow(Transform parent)
    {
        var row = UiFactory.Image(parent, "RowTemplate", new Color(0.12f, 0.18f, 0.28f, 1f), new Vector2(860, 100));
        // With anchors and pivot at the top centre, y 0 puts a row flush with the top of the list
        // and the next one belongs at -110.
        row.rectTransform.anchorMin = row.rectTransform.anchorMax = new Vector2(0.5f, 1);
        row.rectTransform.pivot = new Vector2(0.5f, 1);
        var item = row.gameObject.AddComponent<FindGamesServerItem>();
        var picture = UiFactory.Image(row.transform, "MapImage", Color.white, new Vector2(144, 81));
        picture.rectTransform.anchoredPosition = new Vector2(-345, 0);
        picture.raycastTarget = false;
        item.MapImage = picture;
        // Texts come in two lines, centred 22 above and 22 below the middle. RowText makes them 44
        // high, so the lines meet at the middle without overlapping.
        item.Name = RowText(row.transform, "Name", new Vector2(-105, 22), 300, 34);
        item.Map = RowText(row.transform, "Map", new Vector2(-105, -22), 300, 26);
        item.MatchType = RowText(row.transform, "MatchType", new Vector2(120, 22), 200, 26);
        item.CountOfPlayers = RowText(row.transform, "Players", new Vector2(120, -22), 200, 28);
        item.Power = RowText(row.transform, "Power", new Vector2(300, 22), 200, 24);
        item.PowerInfo = RowText(row.transform, "PowerInfo", new Vector2(300, -22), 200, 24);
        item.PowerInfo.color = new Color(1f, 0.45f, 0.35f, 1f);
        var relevant = UiFactory.Image(row.transform, "RelevantPower", new Color(0.35f, 0.85f, 0.4f, 1f), new Vector2(22, 22));
        relevant.rectTransform.anchoredPosition = new Vector2(230, 22);
        relevant.raycastTarget = false;
        item.RelevantPowerIcon = relevant;
        var lockIcon = UiFactory.Image(row.transform, "Password", Color.white, new Vector2(36, 40), LockSprite());
        lockIcon.rectTransform.anchoredPosition = new Vector2(230, -22);
        lockIcon.raycastTarget = false;
        lockIcon.gameObject.SetActive(false);
        item.Password = lockIcon;
        var join = Button(row.transform, "Join", Texts.Get("custom_game_join"), new Vector2(345, 0), BootContent.Accent, new Vector2(150, 70));
        join.GetComponentInChildren<Text>(true)!.color = Color.black;
        // No click listener is added here; the item receives the button and is the place to look
        // for what joining does.
        item._connectButton = join;
        row.gameObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Builds the password prompt as a child of a full-size dimmer. EnterPanel is the dimmer rather
    /// than the window, so switching that one object shows or hides the prompt with everything in
    /// it. Join calls CheckPassword and Cancel calls ClosePasswordMenu on the screen component,
    /// which reads the entry through PasswordField.
    /// </summary>
    private static void BuildPasswordBox(Transform parent, MainMenuUiCustomGames screen)
    {
        var overlay = UiFactory.Image(parent, "PasswordBox", new Color(0, 0, 0, 0.7f));
        overlay.rectTransform.Stretch();
        var window = UiFactory.Image(overlay.transform, "Window", BootContent.Panel, new Vector2(900, 420));
        var caption = Label(window.transform, "Caption", Texts.Bold("custom_game_enter_password"), 48, 140, 840);
        caption.color = BootContent.Accent;
        screen.PasswordField = Input(window.transform, "Input", Texts.Get("custom_game_password"), new Vector2(0, 20));
        var join = Button(window.transform, "Join", Texts.Get("custom_game_join"), new Vector2(-200, -130), BootContent.Accent, new Vector2(320, 80));
        join.GetComponentInChildren<Text>(true)!.color = Color.black;
        join.onClick.AddPersistentListener(screen.CheckPassword);
        var cancel = Button(window.transform, "Cancel", Texts.Get("menu_button_close"), new Vector2(200, -130), UiFactory.ControlColor, new Vector2(320, 80));
        cancel.onClick.AddPersistentListener(screen.ClosePasswordMenu);
        screen.EnterPanel = overlay.gameObject;
        overlay.gameObject.SetActive(false);
    }

    // The pre-battle offer: its own canvas over the menu, a dimmer, the offer and its two buttons.
    private static void BuildOffer(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        // The root carries its own canvas, so the sorting order applies to the offer as a whole
        // and does not depend on where the menu's canvas puts its children.
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = OfferSortingOrder;
        root.AddComponent<CanvasScaler>();
        var dialog = root.AddComponent<VipByAdsDialog>();
        var dim = UiFactory.Image(root.transform, "Dim", new Color(0, 0, 0, 0.7f));
        dim.rectTransform.Stretch();
        var window = UiFactory.Image(root.transform, "Window", BootContent.Panel, new Vector2(1100, 520));
        var caption = Label(window.transform, "Caption", Texts.Bold("prebattle_offer_caption"), 60, 170, 1000);
        caption.color = BootContent.Accent;
        // The explicit height of 180 makes room for wrapped lines; the default for size 40 would
        // be 64. The text then covers y 120 down to -60, between the caption, which ends at 122,
        // and the buttons, which start at -100.
        Label(window.transform, "Text", Texts.Get("prebattle_offer_text"), 40, 30, 1000, 180);
        var watch = Button(window.transform, "Watch", Texts.Get("prebattle_offer_watch"), new Vector2(-240, -150), BootContent.Accent);
        watch.GetComponentInChildren<Text>(true)!.color = Color.black;
        // Both buttons go to the dialog without a listener, unlike the buttons of the custom games
        // screen, so their click handling belongs to VipByAdsDialog.
        dialog._adsButton = watch;
        var later = Button(window.transform, "Later", Texts.Get("prebattle_offer_later"), new Vector2(240, -150), UiFactory.ControlColor);
        dialog._laterButton = later;
    }

    /// <summary>A map picture: open sea with a few sandy islands, drawn from the name so each map has its own.</summary>
    public static Sprite MapPicture(string name, int width, int height)
    {
        var texture = new Texture2D(width, height) { name = name };
        // Hashes the name by hand because string.GetHashCode differs between runs of the program,
        // while a map's picture has to stay the same. The sum is expected to wrap around on
        // overflow, which is C#'s default for int; in a checked context a long name would throw.
        var seed = 17;
        foreach (var ch in name)
        {
            seed = (seed * 31) + ch;
        }

        var islands = new (float X, float Y, float R)[4];
        for (var i = 0; i < islands.Length; i++)
        {
            // Steps the seed once per coordinate. The shift is applied before the mask, and the
            // mask keeps 16 bits, so a negative seed still yields a value from 0 to 1.
            seed = (seed * 1103515245) + 12345;
            var a = (seed >> 8 & 0xFFFF) / 65535f;
            seed = (seed * 1103515245) + 12345;
            var b = (seed >> 8 & 0xFFFF) / 65535f;
            // Centres stay within 0.15 to 0.85 across and 0.2 to 0.8 up, away from the picture's
            // edges. Radii alternate between 0.08 and 0.13.
            islands[i] = (0.15f + (a * 0.7f), 0.2f + (b * 0.6f), 0.08f + (0.05f * (i % 2)));
        }

        var deep = ArchipelagoMap.SeaColor;
        var shallow = ArchipelagoMap.ShallowColor;
        var sand = new Color(0.82f, 0.76f, 0.55f, 1f);
        var grass = new Color(0.3f, 0.52f, 0.28f, 1f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var v = y / (float)height;
                var nearest = float.MaxValue;
                foreach (var (ix, iy, r) in islands)
                {
                    // Distance measured in island radii, so the same colour limits fit small and
                    // large islands. The factor 3.1 is close to (16/9) squared and makes up for u
                    // and v being scaled to different side lengths, which keeps islands round in a
                    // 16:9 picture; other shapes would stretch them.
                    var d = MathF.Sqrt(((u - ix) * (u - ix) * 3.1f) + ((v - iy) * (v - iy))) / r;
                    // Keeping the smallest distance lets overlapping islands merge into one shape.
                    nearest = MathF.Min(nearest, d);
                }

                // For a radius of 0.08, a point 0.04 straight above the centre gives 0.5 and is
                // grass, 0.06 gives 0.75 and is sand, and 0.08 gives 1.0, which is 40% of the way
                // from shallow to deep. The blend reaches deep exactly at 1.3, so the water shows
                // no edge.
                var color = nearest < 0.55f ? grass
                    : nearest < 0.8f ? sand
                    : nearest < 1.3f ? Color.Lerp(shallow, deep, (nearest - 0.8f) / 0.5f)
                    : deep;
                texture.SetPixel(x, y, color);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), name: name);
    }

    /// <summary>A padlock: a shackle over a body.</summary>
    private static Sprite LockSprite()
    {
        // Painted anew on each call, so every mode button and the row template get a texture of
        // their own. Height grows upwards: the body takes the lower rows and the shackle the ones
        // above.
        const int w = 18;
        const int h = 20;
        var texture = new Texture2D(w, h) { name = "room_lock" };
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // The body fills columns 2 to 15 of rows 0 to 10, centred on the same x 8.5 as the
                // shackle.
                var body = y < 11 && x is > 1 and < 16;
                var dx = x - 8.5f;
                var dy = y - 11f;
                // The upper half of a ring with radius between 4 and 6, tested on squared
                // distances. In row 11, column 4 gives 20.25 and is painted, column 5 gives 12.25
                // and is clear, so each leg is two pixels wide.
                var ring = y >= 11 && (dx * dx) + (dy * dy) is > 16 and < 36;
                texture.SetPixel(x, y, body || ring ? new Color(0.95f, 0.8f, 0.3f, 1f) : Color.clear);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), name: "room_lock");
    }

    /// <summary>
    /// Fills the parent except for the top 110 units. The offset is set after Stretch so that the
    /// stretch cannot overwrite it.
    /// </summary>
    private static Transform Panel(Transform parent, string name)
    {
        var panel = UiFactory.Object(parent, name);
        panel.Stretch();
        panel.offsetMax = new Vector2(0, -110);
        return panel.transform;
    }

    /// <summary>
    /// Centres the text at x 0; callers that need another x move it afterwards. A height of 0 or
    /// less means one line at 1.6 times the font size, so size 48 gives 76.8.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, float y, float width, float height = 0)
    {
        var label = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleCenter, new Vector2(width, height > 0 ? height : size * 1.6f));
        label.rectTransform.anchoredPosition = new Vector2(0, y);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }

    /// <summary>
    /// Ignores raycasts, so the text does not take clicks from what lies beneath. Note the argument
    /// order: width comes before font size.
    /// </summary>
    private static Text RowText(Transform parent, string name, Vector2 position, float width, int size)
    {
        var text = UiFactory.Text(parent, name, "", size, TextAnchor.MiddleLeft, new Vector2(width, 44));
        text.rectTransform.anchoredPosition = position;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>
    /// Without a size the button is 440 by 100, which leaves 40 between the mode buttons placed 480
    /// apart. Relies on UiFactory.Button putting the Image and RectTransform on the button's own
    /// object; otherwise these lookups fail with a null reference.
    /// </summary>
    private static Button Button(Transform parent, string name, string label, Vector2 position, Color color, Vector2? size = null)
    {
        var button = UiFactory.Button(parent, name, label, size ?? new Vector2(440, 100), 36);
        button.GetComponent<Image>()!.color = color;
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        return button;
    }

    /// <summary>
    /// Starts switched off and 340 by 56; callers needing another size set sizeDelta after the
    /// call. A null group makes the toggle independent.
    /// </summary>
    private static Toggle Toggle(Transform parent, string name, string label, Vector2 position, ToggleGroup? group)
    {
        var toggle = UiFactory.Toggle(parent, name, label, false, group, 34);
        var rt = toggle.GetComponent<RectTransform>()!;
        rt.anchoredPosition = position;
        rt.sizeDelta = new Vector2(340, 56);
        return toggle;
    }

    /// <summary>
    /// Starts at 620 by 60; the search field narrows it afterwards. The text passed in is a
    /// placeholder, not an initial value.
    /// </summary>
    private static InputField Input(Transform parent, string name, string placeholder, Vector2 position)
    {
        var field = UiFactory.InputField(parent, name, placeholder, new Vector2(620, 60), 34);
        field.GetComponent<RectTransform>()!.anchoredPosition = position;
        return field;
    }
}
