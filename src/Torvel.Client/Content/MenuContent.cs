using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content.Battle;
using Torvel.Client.Content.Rewards;
using Torvel.Client.Content.Sound;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Client.Util;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Content;

/// <summary>
/// The main menu scene, built in code: the root with the screen state and the panel switcher, one panel per menu
/// screen (the unbuilt ones titled, with a back button), the main panel's buttons, the header tabs, the menu's message
/// box with the exit question, and the options panel. Its sounds are generated tones.
/// </summary>
public static class MenuContent
{
    public const string SceneName = Utilities.MainMenuLevelName;
    public const string RootName = "MainMenuUi";
    public const int MessageBoxSortingOrder = 5;

    public static readonly Color HeaderColor = new(0.07f, 0.11f, 0.18f, 1f);
    public static readonly Color ButtonColor = new(0.17f, 0.25f, 0.37f, 1f);

    /// <summary>The currencies the header counts, left to right.</summary>
    public static readonly CurrencyType[] HeaderCurrencies = [CurrencyType.SOFT, CurrencyType.HARD, CurrencyType.EVENT_01];

    /// <summary>The screens that have a panel, with the key of their title; Settings and the main screen are built apart.</summary>
    public static readonly (Screen Screen, string TitleKey)[] PlaceholderScreens =
    [
    ];

    /// <summary>The header tabs: screen and label key.</summary>
    public static readonly (Screen Screen, string LabelKey)[] HeaderTabs =
    [
        (Screen.MainMenu, "menu_tab_main"),
        (Screen.PlayGame, "menu_tab_play"),
        (Screen.PremiumMenu, "menu_tab_premium"),
        (Screen.PlayerInfo, "menu_tab_profile"),
        (Screen.Leagues, "menu_tab_leagues"),
        (Screen.Settings, "menu_tab_settings"),
    ];

    /// <summary>
    /// The languages the options may offer, by the names the options use, in the order they list them. Japanese, Korean
    /// and Chinese are not among them: the game's font has no glyphs for their scripts.
    /// </summary>
    public static readonly (string Name, string LabelKey)[] LanguageCandidates =
    [
        ("English", "menu_language_english"),
        ("Russian", "menu_language_russian"),
        ("German", "menu_language_german"),
        ("French", "menu_language_french"),
        ("Italian", "menu_language_italian"),
        ("Spanish", "menu_language_spanish"),
        ("es_MX", "menu_language_spanish_mexico"),
        ("Portuguese", "menu_language_portuguese"),
        ("pt_BR", "menu_language_portuguese_brazil"),
    ];

    /// <summary>The languages the options offer: English and every candidate whose texts are all written.</summary>
    public static IReadOnlyList<(string Name, string LabelKey)> Languages
        => [.. LanguageCandidates.Where(static l => l.Name == "English" || LanguageNames.IsComplete(l.Name))];

    /// <summary>The menu scene; its tones and dialog templates stream in ahead of the load, behind the loading hud.</summary>
    public static SceneDefinition Scene() => new DelegateSceneDefinition(SceneName, Build,
    [
        static _ => MusicComposer.MenuTracks(),
        static _ => Tones.Click(),
        static _ => Tones.Accept(),
        static _ => Tones.Equip(),
        static _ => Tones.Paint(),
        Register,
    ]);

    /// <summary>Registers the dialog screens the menu shows through the screen manager.</summary>
    public static void Register(World world)
    {
        NotificationsContent.Register(world);
        PlayerInfoContent.Register(world);
        PlayerPanelContent.Register(world);
        Battle.FlightHudContent.Register(world);
        RaidContent.Register(world);
        Rewards.EventContent.Register(world);
        Rewards.ChestsContent.Register(world);
        Leagues.LeaguesContent.Register(world);
        UpgradesContent.Register(world);
        FeedbackContent.Register(world);
        Chat.ChatContent.Register(world);
        AchievementsContent.Register(world);
        var t = world.Templates;
        if (!t.Contains(Gui.ScreensFolder + nameof(TutorialDialog)))
        {
            t.Register(Gui.ScreensFolder + nameof(TutorialDialog), BuildTutorialDialog);
        }

        if (!t.Contains(Gui.ScreensFolder + nameof(TierRewardDialog)))
        {
            t.Register(Gui.ScreensFolder + nameof(TierRewardDialog), BuildTierRewardDialog);
        }
    }

    /// <summary>The menu's generated tones.</summary>
    public static class Tones
    {
        // Generated once per world: the menu streams them in before it loads and every later load reuses them.
        private static readonly PerWorld<Dictionary<string, AudioClip>> s_made = new(static () => new(StringComparer.Ordinal));

        /// <summary>A menu button pressed, a box shown or a view switched.</summary>
        public static AudioClip Click() => GameSounds.Click();

        public static AudioClip Equip() => Made("hangar_equip", static () => ToneFactory.Envelope(ToneFactory.Sweep("hangar_equip", 300, 180, 0.2f, 0.5f), 0.005f, 0.05f, 0.5f, 0.1f));

        public static AudioClip Paint() => Made("hangar_paint", static () => ToneFactory.Envelope(ToneFactory.Sweep("hangar_paint", 700, 900, 0.25f, 0.35f), 0.02f, 0.06f, 0.6f, 0.12f));

        /// <summary>The typewriter's short click per letter.</summary>
        public static AudioClip Letter() => Made("menu_letter", static () => ToneFactory.Envelope(ToneFactory.Square("menu_letter", 1800, 0.025f, 0.12f), 0.002f, 0.01f, 0.3f, 0.01f));

        public static AudioClip Accept() => Made("menu_accept", static () => ToneFactory.Envelope(ToneFactory.Sweep("menu_accept", 520, 1040, 0.16f, 0.4f), 0.01f, 0.04f, 0.7f, 0.08f));

        private static AudioClip Made(string name, Func<AudioClip> make)
        {
            var made = s_made.Value!;
            if (!made.TryGetValue(name, out var clip))
            {
                clip = make();
                made.Add(name, clip);
            }

            return clip;
        }
    }

    private static void Build(SceneBuilder scene)
    {
        Register(scene.World);
        PlayContent.BuildTemplateSet(scene);
        PlayerPanelContent.BuildTracker(scene);
        AchievementsContent.BuildKeeper(scene);
        // The camera looks at the hangar stand, which the hangar scene puts in front of it; the blur is the hider's.
        var mainCamera = scene.Object("Main Camera").Tag("MainCamera").At(HangarContent.ViewPosition)
            .With(go => go.transform.rotation = HangarContent.ViewRotation)
            .Add<Camera>(c =>
            {
                c.clearFlags = CameraClearFlags.Skybox;
                c.backgroundColor = BootContent.Backdrop;
                // A narrow view makes the aircraft on the stand large in the window.
                c.fieldOfView = 46;
            })
            .Add<CameraBlur>(b => b.enabled = false);
        HangarContent.EquipMenuCamera(mainCamera);
        scene.Object("Settings").Add<CV_Settings>();
        scene.Object("AudioSystem").Add<CV_AudioSys>(a =>
        {
            a._soundTrackEnable = true;
            a._soundTrack = MusicComposer.MenuTracks();
        });
        BuildLoadout(scene);
        UpgradesContent.Build(scene);
        PlayContent.BuildMatchmaking(scene);

        // Keeps the room service connected while the menu is up, so matchmaking can list, join and create rooms.
        scene.Object(nameof(cVPhotonConnection)).Add<cVPhotonConnection>();

        // The player's balances, level and flags; they wake before the header that shows them and outlive the menu.
        scene.Object("Currencies").Add<CurrencyBehaviour>(PlayerInfoContent.FillCurrencies);
        scene.Object("PlayerInfo").Add<CV_PlayerInfo>(p => p.RankList = PlayerInfoContent.RankTable());
        scene.Object("Nations").Add<CV_NationBehaviour>(n => n.NationList = PlayerInfoContent.Nations());

        // The offers wake after the player's level is known and before the menu state first asks them for the launch offer.
        var offers = Shop.OffersContent.BuildController(scene);

        var rootObject = scene.Object(RootName).GameObject;
        var canvas = MakeCanvas(rootObject, 0);
        var root = rootObject.transform;
        BuildAircraftHidder(root);

        var menuUi = rootObject.AddComponent<MainMenuUiBehaviour>();
        rootObject.AddComponent<MainMenuUiRewardsChecker>();
        rootObject.AddComponent<MainMenuUiTransfer>();

        var main = BuildMainPanel(root);
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = main.gameObject, panelType = Screen.MainMenu, isMainPanel = true });
        var settings = BuildOptionsPanel(root);
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = settings, panelType = Screen.Settings });
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = PlayContent.BuildPlayPanel(root), panelType = Screen.PlayGame });
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = PlayContent.BuildCustomGamesPanel(root), panelType = Screen.CustomGames });
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = PlayerPanelContent.BuildPlayerInfoPanel(root), panelType = Screen.PlayerInfo });
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = BuildDailyRewardsPanel(root), panelType = Screen.DailyRewards });
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = RoundStatsContent.BuildPanel(root), panelType = Screen.RoundStats });
        foreach (var (screen, titleKey) in PlaceholderScreens)
        {
            menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = BuildPlaceholderPanel(root, screen, titleKey), panelType = screen });
        }

        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = Rewards.EventContent.BuildStorePanel(root), panelType = Screen.EventStore });
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = Leagues.LeaguesScreenContent.BuildPanel(root), panelType = Screen.Leagues });
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = ShopContent.BuildPremiumPanel(root), panelType = Screen.PremiumMenu });
        // The shop panel stays awake behind the boosters screen: it opens the chests the store hands out.
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = Shop.BoostersContent.BuildPanel(root), panelType = Screen.Boosters, AdditionPanels = [main.gameObject] });

        // The upgrade dialog is the Upgrades screen, over the main panel: an empty panel of its own (left as it is, so
        // no fade) keeps the main panel shown and tells the back key that the main screen is not in front.
        var upgrades = Panel(root, "UpgradesPanel");
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = upgrades.gameObject, panelType = Screen.Upgrades, IgnoreHidding = true, AdditionPanels = [main.gameObject] });
        menuUi.buyEffect = BuildBuyEffect(root);
        BuildHeader(root);
        menuUi.PanelsList.Add(new MainMenuUiPanel { Panel = Shop.OffersContent.Build(scene, offers, root, main.transform, menuUi), panelType = Screen.Packages });
        Chat.ChatContent.Build(scene, root);
        BuildMessageBox(scene);
        RaidContent.BuildMenu(scene);
        Rewards.RewardPopupContent.Build(scene);
        FeedbackContent.Build(scene);
        MenuTutorialContent.Build(scene, root);

        // Every button of the menu clicks when pressed.
        foreach (var button in rootObject.GetComponentsInChildren<Button>(true))
        {
            if (button.GetComponent<Torvel.Client.Battle.Hud.UiButton>() is null)
            {
                button.gameObject.AddComponent<Torvel.Client.Battle.Hud.UiButton>().OnClickAudio = Tones.Click();
            }
        }

        // The state machine wakes last on the root, with the switcher and the checker already beside it.
        rootObject.AddComponent<MainMenuUiState>();
        _ = canvas;
    }

    private static MainMenuUiMainPanelBehaviour BuildMainPanel(Transform parent)
    {
        var panel = Panel(parent, "MainPanel");
        var behaviour = panel.gameObject.AddComponent<MainMenuUiMainPanelBehaviour>();
        // The main panel's buttons stand in a column down the left edge, beside the category bar, leaving the middle
        // of the window to the aircraft on its stand.
        var buttons = new (string Key, Action<MainMenuUiMainPanelBehaviour> Press)[]
        {
            ("menu_button_daily_tasks", static b => b.OpenDialyTasks()),
            ("menu_button_achievements", static b => b.OpenAchievements()),
            ("menu_button_statistics", static b => b.OpenPlayerStatistics()),
            ("menu_button_daily_bonus", static b => b.OpenDailyBonuses()),
            ("menu_button_leagues", static b => b.OpenLeagues()),
            ("menu_button_boosters", static b => b.OpenBoosters()),
            ("menu_button_chat", static b => b.ToggleChat()),
            ("menu_button_settings", static b => b.OpenSettings()),
            ("menu_button_raid_store", static b => b.OnRaidStorePressed()),
            ("menu_button_privacy", static b => b.PrivacyPolice()),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var (key, press) = buttons[i];
            var button = MakeButton(panel, key, Texts.Get(key), SideButtonPosition(i), key == "menu_button_privacy" ? UiFactory.ControlColor : ButtonColor);
            button.GetComponent<RectTransform>()!.sizeDelta = SideButtonSize;
            button.GetComponentInChildren<Text>(true)!.fontSize = 28;
            button.onClick.AddPersistentListener(() => press(behaviour));
        }

        // The upgrade of the equipped aircraft; the upgrade dialog is the menu's upgrade screen, over this panel.
        var upgrade = MakeButton(panel, "menu_button_upgrade", Texts.Get("menu_button_upgrade"), new Vector2(-720, -320), BootContent.Accent);
        upgrade.onClick.AddPersistentListener(UpgradesContent.OpenEquippedAircraft);

        var eventButton = MakeButton(panel, "menu_button_event", Texts.Get("menu_button_event"), new Vector2(240, -320), BootContent.Accent);
        eventButton.gameObject.SetActive(false);
        eventButton.onClick.AddPersistentListener(behaviour.OpenEventScreen);
        behaviour._ingameEventButton = eventButton.gameObject;
        behaviour._eventShopTitle = eventButton.GetComponentInChildren<Text>(true);
        Rewards.EventContent.DecorateEventButton(eventButton);

        // The hangar's customization: category bar on the left, the caption and item cards on the right.
        Hangar.CustomizationContent.Build(panel);

        // The shop's action panel beside the item strip, and the power bar beside the last button row.
        ShopContent.BuildShopPanel(panel);
        ShopContent.BuildPowerBar(panel);

        // The chat alert sits on the Chat button's top right corner.
        var alert = UiFactory.Image(panel, "ChatAlert", Color.white, new Vector2(36, 36), ChatAlertPicture());
        alert.rectTransform.anchoredPosition = SideButtonPosition(6) + (SideButtonSize / 2) - new Vector2(12, 12);
        alert.raycastTarget = false;
        alert.gameObject.SetActive(false);
        behaviour.ChatAlertIcon = alert.gameObject;

        // Until the first visit, a badge on the Boosters button once the button works.
        Shop.BoostersContent.BuildVisitBadge(panel, behaviour);
        return behaviour;
    }

    /// <summary>The size of a button of the main panel's left column.</summary>
    public static readonly Vector2 SideButtonSize = new(230, 62);

    /// <summary>The centre of the main panel's <paramref name="index"/>th button of the left column, from the top.</summary>
    public static Vector2 SideButtonPosition(int index) => new(-675, 385 - (index * 68));

    /// <summary>The daily rewards screen: the seven-day window on its panel, hidden until the screen opens.</summary>
    private static GameObject BuildDailyRewardsPanel(Transform parent)
    {
        var panel = Panel(parent, "DailyRewardsPanel");
        panel.gameObject.SetActive(false);
        Rewards.DailyRewardsContent.Build(panel);
        return panel.gameObject;
    }

    /// <summary>The height of a page's header band, and how far under the panel's top the player strip ends.</summary>
    public const float TitleBandHeight = 76;

    private const float PlayerStripHeight = 64;

    /// <summary>
    /// A page's title in a dark band along the top of <paramref name="parent"/>, under the player strip, so it never
    /// lies over the hangar's aircraft; the title is the parent's "Title" child.
    /// </summary>
    public static Text PageTitle(Transform parent, string text)
    {
        var band = UiFactory.Image(parent, "TitleBand", new Color(0.04f, 0.07f, 0.12f, 0.88f), new Vector2(0, TitleBandHeight));
        band.rectTransform.anchorMin = new Vector2(0, 1);
        band.rectTransform.anchorMax = new Vector2(1, 1);
        band.rectTransform.pivot = new Vector2(0.5f, 1);
        band.rectTransform.anchoredPosition = new Vector2(0, -PlayerStripHeight);
        band.raycastTarget = false;
        var title = UiFactory.Text(parent, "Title", text, 50, TextAnchor.MiddleCenter, new Vector2(1600, TitleBandHeight));
        title.rectTransform.anchorMin = title.rectTransform.anchorMax = new Vector2(0.5f, 1);
        title.rectTransform.anchoredPosition = new Vector2(0, -PlayerStripHeight - (TitleBandHeight / 2));
        title.raycastTarget = false;
        title.color = BootContent.Accent;
        return title;
    }

    private static GameObject BuildPlaceholderPanel(Transform parent, Screen screen, string titleKey)
    {
        var panel = Panel(parent, screen + "Panel");
        PageTitle(panel, Texts.Bold(titleKey));
        Label(panel, "Note", Texts.Get("menu_screen_coming"), 40, 120, 1400);
        var back = MakeButton(panel, "Back", Texts.Get("menu_button_back"), new Vector2(0, -300), UiFactory.ControlColor);
        var placeholder = panel.gameObject.AddComponent<MenuPlaceholderPanel>();
        placeholder.screen = screen;
        back.onClick.AddPersistentListener(placeholder.Back);

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static GameObject BuildOptionsPanel(Transform parent)
    {
        var panel = Panel(parent, "SettingsPanel");
        PageTitle(panel, Texts.Bold("menu_screen_settings"));
        var changer = panel.gameObject.AddComponent<SettingsChanger>();
        var behaviour = panel.gameObject.AddComponent<MainMenuUiSettingsBehaviour>();

        // Left column: language.
        Caption(panel, "LanguageCaption", Texts.Get("menu_options_language"), new Vector2(-520, 190));
        // Two columns of five under the caption, above the privacy button.
        var languages = Languages;
        for (var i = 0; i < languages.Count; i++)
        {
            var (name, key) = languages[i];
            var toggle = UiFactory.Toggle(panel, "Language" + name, Texts.Get(key), false, null, 30);
            Place(toggle, new Vector2(-680 + (i / 5 * 330), 125 - (i % 5 * 62)), new Vector2(320, 54));
            var language = toggle.gameObject.AddComponent<LanguageToggle>();
            language.langKey = name;
            language.toggle = toggle;
            changer.languageToggles.Add(language);
        }

        // Right column: the options kit's panel with its graphics, audio and controls sub-panels.
        var kit = BuildOptionsKit(panel);

        var login = MakeButton(panel, "GamesLogin", Texts.Get("GOOGLE PLAY IS DISCONNECTED"), new Vector2(300, -220), UiFactory.ControlColor);
        login.GetComponent<RectTransform>()!.sizeDelta = new Vector2(680, 90);
        login.onClick.AddPersistentListener(behaviour.GooglePlayLoginNow);
        behaviour._googlePlayLoginButtonText = login.GetComponentInChildren<Text>(true);

        var privacy = MakeButton(panel, "Privacy", Texts.Get("menu_button_privacy"), new Vector2(-520, -220), UiFactory.ControlColor);
        privacy.onClick.AddPersistentListener(changer.OpenPrivacyPolicy);
        var back = MakeButton(panel, "Back", Texts.Get("menu_button_back"), new Vector2(0, -340), UiFactory.ControlColor);
        back.onClick.AddPersistentListener(() => MainMenuUiState.FindInScene()?.HideScreen(Screen.Settings));
        panel.gameObject.SetActive(false);

        // The stored options apply as the menu starts, before the settings screen was ever opened.
        panel.parent!.gameObject.AddComponent<MainMenuSettingsApplyer>().Settings = kit;
        return panel.gameObject;
    }

    /// <summary>The kit's sub-panel buttons, the shown sub-panel's title and the three sub-panels; the audio one shows first.</summary>
    private static bl_AllOptions BuildOptionsKit(Transform parent)
    {
        var root = UiFactory.Object(parent, "OptionsKit", new Vector2(760, 420));
        root.anchoredPosition = new Vector2(300, -10);

        // A dark plate behind the tabs, the title and the sub-panels keeps them readable over the hangar.
        var plate = UiFactory.Image(root.transform, "Plate", new Color(0.04f, 0.07f, 0.12f, 0.72f), new Vector2(780, 370));
        plate.rectTransform.anchoredPosition = new Vector2(0, 33);
        plate.raycastTarget = false;
        var kit = root.gameObject.AddComponent<bl_AllOptions>();
        kit.StartWindow = 1;
        var tabs = new[] { "options_kit_graphics", "options_kit_audio", "options_kit_controls" };
        var names = new[] { "Graphics", "Audio", "Controls" };
        for (var i = 0; i < tabs.Length; i++)
        {
            var index = i;
            var tab = UiFactory.Button(root.transform, names[i] + "Tab", Texts.Get(tabs[i]), new Vector2(230, 64), 32);
            tab.GetComponent<Image>()!.color = ButtonColor;
            tab.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-245 + (i * 245), 160);
            tab.onClick.AddPersistentListener(() =>
            {
                kit.ChangeWindow(index);
                kit.ChangeSelectionButton(kit.PanelButtons[index]);
            });
            tab.interactable = i != kit.StartWindow;
            kit.PanelButtons.Add(tab);
        }

        var title = UiFactory.Text(root.transform, "PanelTitle", names[kit.StartWindow].ToUpperInvariant(), 44, TextAnchor.MiddleCenter, new Vector2(700, 60));
        title.rectTransform.anchoredPosition = new Vector2(0, 90);
        title.color = BootContent.Accent;
        kit.TitlePanelText = title;

        GameObject SubPanel(string name, string captionKey)
        {
            var sub = UiFactory.Object(root.transform, name, new Vector2(760, 260));
            sub.anchoredPosition = new Vector2(0, -80);
            Caption(sub.transform, "Caption", Texts.Get(captionKey), new Vector2(0, 70));
            kit.Panels.Add(sub.gameObject);
            return sub.gameObject;
        }

        var graphics = SubPanel("Graphics", "options_kit_quality");
        var previous = MakeButton(graphics.transform, "Previous", "<", new Vector2(-250, -20), UiFactory.ControlColor);
        previous.GetComponent<RectTransform>()!.sizeDelta = new Vector2(100, 90);
        previous.onClick.AddPersistentListener(() => kit.GameQuality(false));
        var next = MakeButton(graphics.transform, "Next", ">", new Vector2(250, -20), UiFactory.ControlColor);
        next.GetComponent<RectTransform>()!.sizeDelta = new Vector2(100, 90);
        next.onClick.AddPersistentListener(() => kit.GameQuality(true));
        var quality = UiFactory.Text(graphics.transform, "Quality", "", 44, TextAnchor.MiddleCenter, new Vector2(360, 80));
        quality.rectTransform.anchoredPosition = new Vector2(0, -20);
        kit.QualityText = quality;

        var audio = SubPanel("Audio", "options_kit_volume");
        var slider = UiFactory.Slider(audio.transform, "Volume", 0, 1, 1, false, new Vector2(560, 40));
        slider.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-60, -20);
        slider.fillRect!.GetComponent<Image>()!.color = BootContent.Accent;
        slider.onValueChanged.AddPersistentListener(kit.Volumen);
        kit.VolumenSlider = slider;
        var percent = UiFactory.Text(audio.transform, "VolumePercent", "100%", 40, TextAnchor.MiddleLeft, new Vector2(160, 60));
        percent.rectTransform.anchoredPosition = new Vector2(320, -20);
        kit.VolumenText = percent;

        var controls = SubPanel("Controls", "options_kit_inverse");
        var inverse = MakeButton(controls.transform, "Inverse", "", new Vector2(0, -20), UiFactory.ControlColor);
        inverse.onClick.AddPersistentListener(kit.InverseControls);
        kit.InverseControlText = inverse.GetComponentInChildren<Text>(true);
        ControlLayoutContent.MenuEntry(controls.transform, inverse);

        for (var i = 0; i < kit.Panels.Count; i++)
        {
            kit.Panels[i].SetActive(i == kit.StartWindow);
        }

        return kit;
    }

    private static void BuildHeader(Transform parent)
    {
        var header = UiFactory.Image(parent, "Header", HeaderColor, new Vector2(0, 110));
        header.rectTransform.anchorMin = new Vector2(0, 1);
        header.rectTransform.anchorMax = new Vector2(1, 1);
        header.rectTransform.pivot = new Vector2(0.5f, 1);
        header.rectTransform.anchoredPosition = Vector2.Zero;
        var controller = header.gameObject.AddComponent<MainMenuHeaderController>();
        for (var i = 0; i < HeaderTabs.Length; i++)
        {
            var (screen, key) = HeaderTabs[i];
            var tab = UiFactory.Button(header.transform, "Tab" + screen, Texts.Get(key), new Vector2(280, 80), 34);
            tab.GetComponent<Image>()!.color = HeaderColor;
            tab.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-750 + (i * 300), 0);
            tab.gameObject.AddComponent<NavigateMenuButton>().stateToGoWhenOnClick = screen;
            var underline = UiFactory.Image(tab.transform, "Active", BootContent.Accent, new Vector2(240, 8));
            underline.rectTransform.anchoredPosition = new Vector2(0, -42);
            underline.raycastTarget = false;
            underline.gameObject.SetActive(false);
            controller.menuItems.Add(new MainMenuHeaderController.MenuItem
            {
                interfaceState = screen,
                activeContainer = underline.gameObject,
                text = tab.GetComponentInChildren<Text>(true),
            });
        }

        BuildPlayerStrip(parent, controller);
    }

    /// <summary>The strip under the header tabs: the rank icon and level on the left, the balance counters on the right.</summary>
    private static void BuildPlayerStrip(Transform parent, MainMenuHeaderController controller)
    {
        var strip = UiFactory.Image(parent, "PlayerStrip", new Color(0.05f, 0.08f, 0.13f, 0.85f), new Vector2(0, 64));
        strip.rectTransform.anchorMin = new Vector2(0, 1);
        strip.rectTransform.anchorMax = new Vector2(1, 1);
        strip.rectTransform.pivot = new Vector2(0.5f, 1);
        strip.rectTransform.anchoredPosition = new Vector2(0, -110);
        strip.raycastTarget = false;

        var rank = UiFactory.Image(strip.transform, "RankIcon", Color.white, new Vector2(62, 62));
        rank.rectTransform.anchorMin = rank.rectTransform.anchorMax = new Vector2(0, 0.5f);
        rank.rectTransform.anchoredPosition = new Vector2(48, 0);
        rank.raycastTarget = false;
        PlayerPanelContent.Strip(strip.transform, rank);

        for (var i = 0; i < HeaderCurrencies.Length; i++)
        {
            var type = HeaderCurrencies[i];
            var counter = UiFactory.Object(strip.transform, "Balance" + type, new Vector2(250, 60));
            counter.anchorMin = counter.anchorMax = new Vector2(1, 0.5f);
            counter.anchoredPosition = new Vector2(-140 - ((HeaderCurrencies.Length - 1 - i) * 270), 0);
            var icon = UiFactory.Image(counter.transform, "Icon", Color.white, new Vector2(44, 44));
            icon.rectTransform.anchoredPosition = new Vector2(-98, 0);
            icon.raycastTarget = false;
            var value = UiFactory.Text(counter.transform, "Value", "0", 36, TextAnchor.MiddleLeft, new Vector2(180, 56));
            value.rectTransform.anchoredPosition = new Vector2(28, 0);
            value.color = PlayerInfoContent.ColorOf(type);
            value.raycastTarget = false;
            var view = counter.gameObject.AddComponent<CurrencyUiView>();
            view.Type = type;
            view.Icon = icon;
            view.Value = value;
        }
    }

    private static MainMenuUiBuyEffect BuildBuyEffect(Transform parent)
    {
        var effect = UiFactory.Image(parent, "BuyEffect", UiFactory.PanelColor, new Vector2(700, 200));
        var behaviour = effect.gameObject.AddComponent<MainMenuUiBuyEffect>();
        behaviour._itemName = Label(effect.transform, "ItemName", "", 48, 0, 640);
        var icon = UiFactory.Image(effect.transform, "Icon", Color.white, new Vector2(120, 120));
        icon.rectTransform.anchoredPosition = new Vector2(-260, 0);
        behaviour._icon = icon;
        effect.gameObject.SetActive(false);
        return behaviour;
    }

    /// <summary>The menu's own message box (also used by developer scenes that show its messages).</summary>
    public static void BuildMessageBox(SceneBuilder scene)
    {
        var holder = scene.Object("MessageBox").GameObject;
        MakeCanvas(holder, MessageBoxSortingOrder);
        var box = holder.AddComponent<MainMenuUiMessageBox>();
        holder.AddComponent<MainMenuUiExitFromMessageBox>()._behaviour = MainMenuUiExitFromMessageBox.QuitBehaviour.APPLICATION_QUIT;
        box._showSound = Tones.Click();

        var overlay = UiFactory.Object(holder.transform, "Overlay");
        overlay.Stretch();
        var dim = UiFactory.Image(overlay.transform, "Dim", new Color(0, 0, 0, 0.7f));
        dim.rectTransform.Stretch();
        box.MessageBoxRoot = overlay.gameObject;
        box.MessageBoxesList.Add(BuildWindow(overlay.transform, MainMenuUiMessageBox.WindowType.Message));
        box.MessageBoxesList.Add(BuildWindow(overlay.transform, MainMenuUiMessageBox.WindowType.MessageChoose));
    }

    private static MainMenuUiMessageBoxWindow BuildWindow(Transform parent, MainMenuUiMessageBox.WindowType type)
    {
        var panel = UiFactory.Image(parent, type + "Window", BootContent.Panel, new Vector2(1100, 560));
        var window = panel.gameObject.AddComponent<MainMenuUiMessageBoxWindow>();
        window.MessageWindowType = type;
        window.HeaderText = Label(panel.transform, "Header", "", 60, 190, 1000);
        window.HeaderText.color = BootContent.Accent;
        window.MessageText = Label(panel.transform, "Message", "", 40, 30, 1000, 200);
        window.MessageText.gameObject.AddComponent<UiTypewriteEffect>().sound = Tones.Letter();
        window._acceptSound = Tones.Accept();
        var ok = MakeButton(panel.transform, "Accept", Texts.Get("OK"), new Vector2(type == MainMenuUiMessageBox.WindowType.Message ? 0 : -240, -190), BootContent.Accent);
        ok.GetComponentInChildren<Text>(true)!.color = Color.black;
        ok.onClick.AddPersistentListener(window.OnCallOkay);
        if (type == MainMenuUiMessageBox.WindowType.MessageChoose)
        {
            var close = MakeButton(panel.transform, "Close", Texts.Get("menu_button_close"), new Vector2(240, -190), UiFactory.ControlColor);
            close.onClick.AddPersistentListener(window.OnCallClose);
            window._exitButton = close;
        }

        panel.gameObject.SetActive(false);
        return window;
    }

    /// <summary>The tutorial dialog text's inset from either side of the dialog.</summary>
    public const float TutorialTextInset = 75;

    private static void BuildTutorialDialog(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        root.AddComponent<RectTransform>().Stretch();
        var dialog = root.AddComponent<TutorialDialog>();
        var body = UiFactory.Image(root.transform, "Dialog", BootContent.Panel, new Vector2(1300, 420));
        body.rectTransform.anchoredPosition = new Vector2(0, -200);
        dialog._dialogContainer = body.rectTransform;
        var bar = UiFactory.Image(body.transform, "CaptionBar", HeaderColor, new Vector2(1300, 90));
        bar.rectTransform.anchoredPosition = new Vector2(0, 165);
        dialog._caption = Label(bar.transform, "Caption", "", 48, 0, 1200);
        dialog._caption.color = BootContent.Accent;
        // The text spans the dialog less its side insets, which a narrator standing over one side can widen.
        dialog._description = Label(body.transform, "Text", "", 38, -20, 1150, 240);
        var text = dialog._description.rectTransform;
        text.anchorMin = new Vector2(0, 0.5f);
        text.anchorMax = new Vector2(1, 0.5f);
        text.offsetMin = new Vector2(TutorialTextInset, text.offsetMin.Y);
        text.offsetMax = new Vector2(-TutorialTextInset, text.offsetMax.Y);
        var portrait = UiFactory.Image(root.transform, "Author", Color.white, new Vector2(300, 420));
        dialog._authorImage = portrait;
        dialog.firstAuthorSprite = Portrait("narrator_1", new Color(0.3f, 0.55f, 0.85f, 1f));
        dialog.secondAuthorSprite = Portrait("narrator_2", new Color(0.85f, 0.45f, 0.25f, 1f));
        var skip = MakeButton(body.transform, "Skip", Texts.Get("menu_button_skip"), new Vector2(480, -160), UiFactory.ControlColor);
        skip.GetComponent<RectTransform>()!.sizeDelta = new Vector2(260, 80);
        skip.onClick.AddPersistentListener(dialog.OnSkipPressed);
        dialog.skipButton = skip;
    }

    private static void BuildTierRewardDialog(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        root.AddComponent<RectTransform>().sizeDelta = new Vector2(1000, 560);
        root.AddComponent<Image>().color = BootContent.Panel;
        var dialog = root.AddComponent<TierRewardDialog>();
        root.AddComponent<PopupStateHolder>();
        var title = Label(root.transform, "Title", Texts.Get("menu_tier_reward_title"), 56, 200, 900);
        title.color = BootContent.Accent;
        dialog.tierName = Label(root.transform, "TierName", "", 44, 110, 900);
        var soft = UiFactory.Object(root.transform, "Soft", new Vector2(400, 120));
        soft.anchoredPosition = new Vector2(-220, -20);
        dialog.softBox = soft.gameObject;
        Icon(soft, CurrencyType.SOFT);
        dialog.softText = Label(soft.transform, "Amount", "", 48, 0, 380);
        dialog.softText.rectTransform.anchoredPosition = new Vector2(40, 0);
        dialog.softText.rectTransform.sizeDelta = new Vector2(300, dialog.softText.rectTransform.sizeDelta.Y);
        dialog.softText.alignment = TextAnchor.MiddleLeft;
        var hard = UiFactory.Object(root.transform, "Hard", new Vector2(400, 120));
        hard.anchoredPosition = new Vector2(220, -20);
        dialog.hardBox = hard.gameObject;
        Icon(hard, CurrencyType.HARD);
        dialog.hardText = Label(hard.transform, "Amount", "", 48, 0, 380);
        dialog.hardText.rectTransform.anchoredPosition = new Vector2(40, 0);
        dialog.hardText.rectTransform.sizeDelta = new Vector2(300, dialog.hardText.rectTransform.sizeDelta.Y);
        dialog.hardText.alignment = TextAnchor.MiddleLeft;
        var close = MakeButton(root.transform, "Close", Texts.Get("OK"), new Vector2(0, -200), BootContent.Accent);
        close.onClick.AddPersistentListener(dialog.OnHide);

        // Each amount beside its currency's icon, as the header shows it.
        static void Icon(RectTransform box, CurrencyType type)
        {
            var icon = UiFactory.Image(box.transform, "Icon", Color.white, new Vector2(72, 72), PlayerInfoContent.CurrencyIcon(type, 64));
            icon.rectTransform.anchoredPosition = new Vector2(-140, 0);
            icon.raycastTarget = false;
        }
    }

    /// <summary>A narrator: a pilot in a uniform of the tint, with a flight cap and a headset, shaded from the left.</summary>
    private static Sprite Portrait(string name, Color tint)
    {
        const int w = 120;
        const int h = 168;
        var skin = new Color(0.93f, 0.76f, 0.62f, 1f);
        var dark = new Color(0.12f, 0.12f, 0.15f, 1f);
        var texture = new Texture2D(w, h) { name = name };
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // u across (-1..1), v up (0..1.4).
                var u = (x - (w / 2f)) / (w / 2f);
                var v = y / (w / 1f);
                var light = 1.05f - (0.25f * (u + 1) / 2);
                Color c = Color.clear;
                var headU = u / 0.36f;
                var headV = (v - 0.95f) / 0.3f;
                var head = (headU * headU) + (headV * headV) < 1;
                var shoulders = v < 0.5f && MathF.Abs(u) < 0.95f - ((0.5f - v) * 0.1f) && v < 0.5f - (0.35f * u * u * u * u);
                var neck = v is >= 0.45f and < 0.72f && MathF.Abs(u) < 0.16f;
                if (shoulders)
                {
                    var collar = v > 0.36f && MathF.Abs(u) < 0.32f && MathF.Abs(u) > 0.06f;
                    c = collar ? Shade(new Color(0.92f, 0.92f, 0.88f, 1f), light) : Shade(tint, light * (0.75f + (0.25f * v / 0.5f)));
                    if (MathF.Abs(u - 0.5f) < 0.12f && MathF.Abs(v - 0.28f) < 0.04f)
                    {
                        c = new Color(1f, 0.8f, 0.3f, 1f); // a badge
                    }
                }
                else if (neck)
                {
                    c = Shade(skin, light * 0.85f);
                }

                if (head)
                {
                    c = Shade(skin, light);
                    var eye = MathF.Abs(v - 0.98f) < 0.035f && MathF.Abs(MathF.Abs(u) - 0.14f) < 0.045f;
                    var mouth = MathF.Abs(v - 0.8f) < 0.012f && MathF.Abs(u) < 0.1f;
                    if (eye || mouth)
                    {
                        c = dark;
                    }

                    if (v > 1.06f)
                    {
                        c = Shade(tint, light * 0.9f); // the flight cap
                    }
                }

                // The headset: a band over the cap and a cup over each ear.
                var band = MathF.Abs(((headU * headU) + (headV * headV)) - 1.08f) < 0.1f && v > 0.98f;
                var cup = MathF.Abs(MathF.Abs(u) - 0.37f) < 0.06f && MathF.Abs(v - 0.93f) < 0.08f;
                if (band || cup)
                {
                    c = dark;
                }

                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
    }

    private static Color Shade(Color c, float f) => new(Math.Clamp(c.r * f, 0, 1), Math.Clamp(c.g * f, 0, 1), Math.Clamp(c.b * f, 0, 1), c.a);

    private static Transform Panel(Transform parent, string name)
    {
        var panel = UiFactory.Object(parent, name);
        panel.Stretch();
        panel.offsetMax = new Vector2(0, -110);
        return panel.transform;
    }

    /// <summary>The loadout (kept across scenes), the inventory, the customizer and the loader of the hangar scene, in waking order.</summary>
    private static void BuildLoadout(SceneBuilder scene)
    {
        if (!scene.World.Templates.Contains(BattleContent.VehicleTemplate))
        {
            BattleContent.Register(scene.World);
        }

        scene.Object("LodoutData").Add<CV_LodoutData>(l =>
        {
            BattleContent.FillCatalogue(l, scene.World);
            l.DefaultCamouflage = BattleContent.DefaultCamouflage();
        });
        // The cards find each camouflage's picture by its texture's name.
        scene.Object("IconHolder").Add<UIIconHolder>(h => h.iconCollection.AddRange(BattleContent.CamouflageIds.Select(Battle.ItemPictureModels.Camouflage)));
        scene.Object("PlayerInventory").Add<MaltrevinPlayerInventory>();
        scene.Object("Customizer").Add<CV_Customizer>(c =>
        {
            c._ChangePrimarySound = Tones.Equip();
            c._ChangeSecondarySound = Tones.Equip();
            c._ColorPrimarySound = Tones.Paint();
        });
        scene.Object("HangarLoader").Add<HangarLoader>();
    }

    /// <summary>The cover over the hangar view of a locked hidden aircraft, behind the panels; the summary drives it.</summary>
    private static void BuildAircraftHidder(Transform root)
    {
        var cover = UiFactory.Image(root, "AircraftHidder", new Color(0.02f, 0.03f, 0.05f, 0.82f));
        cover.rectTransform.Stretch();
        cover.raycastTarget = false;
        cover.gameObject.SetActive(false);
        var hidder = root.gameObject.AddComponent<MainMenuUiAircraftHidder>();
        hidder._imageHidder = cover;
        root.gameObject.AddComponent<MainMenuUiAircraftCurrentCustomization>();
    }

    private static Canvas MakeCanvas(GameObject root, int sortingOrder)
    {
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        return canvas;
    }

    private static void Fill(Transform parent, string name, Color color)
    {
        var image = UiFactory.Image(parent, name, color);
        image.rectTransform.Stretch();
    }

    private static void Caption(Transform parent, string name, string text, Vector2 position)
    {
        var label = UiFactory.Text(parent, name, KeyedTexts.Around("<b>", text, "</b>"), 40, TextAnchor.MiddleCenter, new Vector2(700, 60));
        label.rectTransform.anchoredPosition = position;
    }

    private static void Place(Component control, Vector2 position, Vector2 size)
    {
        var rt = control.GetComponent<RectTransform>()!;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
    }

    private static Text Label(Transform parent, string name, string text, int size, float y, float width, float height = 0)
    {
        var label = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleCenter, new Vector2(width, height > 0 ? height : size * 1.6f));
        label.rectTransform.anchoredPosition = new Vector2(0, y);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }

    private static Button MakeButton(Transform parent, string name, string label, Vector2 position, Color color)
    {
        var button = UiFactory.Button(parent, name, label, new Vector2(440, 100), 36);
        button.GetComponent<Image>()!.color = color;
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        return button;
    }

    /// <summary>The new-messages badge: an accent disc with a dark rim and three dots, as a speech bubble's ellipsis.</summary>
    private static Sprite ChatAlertPicture() => GeneratedPictures.Square("chat_alert", 48, static (u, v) =>
    {
        var r = MathF.Sqrt((u * u) + (v * v));
        if (r > 0.95f)
        {
            return new Color(0, 0, 0, 0);
        }

        var dot = MathF.Abs(v) < 0.16f && (MathF.Abs(u) < 0.16f || MathF.Abs(MathF.Abs(u) - 0.45f) < 0.16f);
        var accent = BootContent.Accent;
        return dot ? new Color(0.1f, 0.07f, 0.03f, 1f) : r > 0.8f ? new Color(accent.r * 0.6f, accent.g * 0.6f, accent.b * 0.6f, 1f) : accent;
    });
}
