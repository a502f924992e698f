/*
 * Builds the start-up scenes and their interface in code. Register puts the templates and the
 * shared configuration text into a world, and Scenes lists the scene definitions in order. The
 * scene builders fetch templates by name from their world, so Register and the other content
 * classes they name must have run on it first. The first scene sets up the loading screen, and the
 * preloader scene hands its initializer an ordered list of templates to start. The views are laid
 * out with the small helpers at the end, which place labels and buttons relative to the parent's
 * centre.
 */
using System.Globalization;
using System.Numerics;
using Torvel.Client.App.Loading;
using Torvel.Client.App.Startup;
using Torvel.Client.Net.Backend;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Services.Feedback;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content;

/// <summary>
/// The scenes and templates of the start-up, built in code: the first scene with the loading screen, the start-up
/// scene, the loading view, the agreement and message boxes; then the menu's scenes and the training level.
/// </summary>
public static class BootContent
{
    public const string FirstSceneName = "Boot";
    /// <summary>
    /// Taken from the loading code's own constant, as is the training level's name below, so the
    /// scene defined here and the scene asked for cannot drift apart.
    /// </summary>
    public const string PreloaderSceneName = LoadingScreen.PreloaderSceneName;
    public const string MenuSceneName = "MainMenu";
    public const string TrainingSceneName = Preloader.TrainingLevelName;
    public const string MenuHintTemplate = "Loading/MenuHint";
    public const string BattleHintTemplate = "Loading/BattleHint";
    public const string RaidHintTemplate = "Loading/RaidHint";
    public const string PreloaderObjectTemplate = "Startup/Preloader";
    public const string AnalyticsSinkTemplate = "Startup/FlurryIntegration";
    public const string GameAnalyticsTemplate = "Startup/GameAnalyticsInit";
    public const string AnalyticsHelpersTemplate = "Startup/AnalyticsHelpers";
    public const string VersionInspectorTemplate = "Startup/VersionInspector";
    public const string WrongVersionTemplate = "Dialogs/UncorrectVersionDialog";

    public static readonly Color Backdrop = new(0.03f, 0.07f, 0.13f, 1f);
    public static readonly Color Sea = new(0.06f, 0.2f, 0.34f, 1f);
    /// <summary>
    /// The highlight colour: the title, the progress bar's fill and the main button of both boxes
    /// use it.
    /// </summary>
    public static readonly Color Accent = new(0.95f, 0.62f, 0.15f, 1f);
    public static readonly Color Panel = new(0.1f, 0.15f, 0.24f, 1f);

    /// <summary>The scenes in build order; the first one opens the game.</summary>
    public static IEnumerable<SceneDefinition> Scenes()
    {
        // Definitions are created as the sequence is read, so reading it twice gives two separate
        // sets. Changing the order of these statements changes the build order, and the first must
        // stay the scene that opens the game.
        yield return new DelegateSceneDefinition(FirstSceneName, BuildFirstScene);
        yield return new DelegateSceneDefinition(PreloaderSceneName, BuildPreloaderScene);
        yield return MenuHudContent.Scene();
        yield return new Maps.TrainingMap();
        yield return MenuContent.Scene();
        yield return HangarContent.Scene();
    }

    /// <summary>Registers the templates and text resources of the start-up in a world.</summary>
    public static void Register(World world)
    {
        var t = world.Templates;
        t.Register(Gui.ScreensFolder + LoadingScreen.LOADING_VIEW_TEMPLATE_NAME, BuildLoadingView);
        // The name follows the class through nameof, so renaming AgreementPopup also renames its
        // template.
        t.Register(Gui.ScreensFolder + nameof(AgreementPopup), BuildAgreementPopup);
        MessageBoxTemplate.RegisterAll(world);
        Social.SocialContent.Register(world);
        Rewards.BattleRewardContent.Register(world);
        Rewards.EventContent.Register(world);
        Graphics.QualityContent.Register(world);
        MenuContent.Register(world);

        t.Register(MenuHintTemplate, b => BuildHint<LoadingMenuHelp>(b, h => h._localizationKeys = ["loading_hint_menu_1", "loading_hint_menu_2", "loading_hint_menu_3", "loading_hint_menu_4"]));
        t.Register(BattleHintTemplate, b => BuildHint<LoadingBattleHelp>(b, h => h._localizationKeys = ["loading_hint_battle_1", "loading_hint_battle_2", "loading_hint_battle_3"]));
        // Passes no setup, so the component keeps the keys it has by itself.
        t.Register(RaidHintTemplate, b => BuildHint<LoadingRaidHelp>(b, null));
        t.Register(PreloaderObjectTemplate, b => b.Root.Add<Preloader>(p => p.newScene = MenuSceneName));
        t.Register(AnalyticsSinkTemplate, static b => b.Root.Add<FlurryIntegration>());
        t.Register(GameAnalyticsTemplate, static b => b.Root.Add<GameAnalyticsInit>());
        t.Register(AnalyticsHelpersTemplate, static b => b.Root.Add<AnalyticsHelpers>());
        t.Register(WrongVersionTemplate, BuildWrongVersionDialog);
        // The dialog's template is fetched when this builder runs, so it must be registered by
        // then, as it is just above.
        t.Register(VersionInspectorTemplate, b => b.Root.Add<VersionInspector>(v => v._dialog = world.Templates.Get(WrongVersionTemplate)));
        RequestQueueEventProcessorTemplate.Register(world);

        // Stored as a text resource under the name the configuration code defines, so it is read
        // like a file's content.
        world.Resources.RegisterText(App.Config.Config.SharedConfigResource, SharedConfigJson());
    }

    /// <summary>The versions this build was made with: the shared logic's checksum and the built-in definitions.</summary>
    public static string SharedConfigJson()
    {
        var core = typeof(Torvel.Core.SharedLogic.SharedLogicCore).Assembly.GetName();
        var crc = Crc32.Compute(System.Text.Encoding.UTF8.GetBytes(core.Name + " " + core.Version));
        // Only numbers are inserted, so nothing needs escaping, and the invariant culture keeps
        // their format the same under every system language.
        return "{\"SaveVersion\":45,\"SharedLogicCrc\":" + crc.ToString(CultureInfo.InvariantCulture)
            + ",\"SharedLogicVersion\":1,\"DefinitionsVersion\":" + BuiltInDefinitions.Version.ToString(CultureInfo.InvariantCulture) + "}";
    }

    private static void BuildFirstScene(SceneBuilder scene)
    {
        var templates = scene.World.Templates;
        var loading = scene.Object("LoadingScreen");
        var temporary = scene.Object("TemporaryLoadingScreen").GameObject;
        // The false keeps the local position, rotation and scale instead of adjusting them to
        // preserve the place in the world.
        temporary.transform.SetParent(loading.GameObject.transform, false);
        MakeCanvas(temporary, (int)GuiScreenType.Loading.Order);
        // The backdrop comes first because later siblings are drawn over earlier ones.
        Fill(temporary.transform, "Backdrop", Backdrop);
        Title(temporary.transform, "TORVEL", 140, 200);
        Label(temporary.transform, "Status", Texts.Get("loading_title"), 44, -140, 1200);
        loading.Add<LoadingScreen>(l =>
        {
            // The three hint templates are handed over as templates and not instantiated here,
            // whereas the temporary screen is a live object already in the scene.
            l._loadingScreenHelp = templates.Get(MenuHintTemplate);
            l._loadingScreenBattleHelp = templates.Get(BattleHintTemplate);
            l._loadingScreenRaidHelp = templates.Get(RaidHintTemplate);
            l._temporaryLoadingScreen = temporary;
        });

        // The interface language is chosen as the first scene starts; the loading screen's object lives on.
        loading.Add<Torvel.Client.Menu.Options.StartupLanguage>();
    }

    private static void BuildPreloaderScene(SceneBuilder scene)
    {
        var templates = scene.World.Templates;
        scene.Object("PreloaderInitializer").Add<PreloaderInitializer>(p =>
        {
            // The analytics objects first: they outlive the start-up, and the reporter reads the loaded profile.
            p.StartupTemplates.Add(templates.Get(AnalyticsSinkTemplate)!);
            // The ! only silences the compiler and checks nothing, so each name in this list must
            // be registered before the scene is built.
            p.StartupTemplates.Add(templates.Get(GameAnalyticsTemplate)!);
            p.StartupTemplates.Add(templates.Get(AnalyticsHelpersTemplate)!);
            p.StartupTemplates.Add(templates.Get(PlayerPanelContent.TrackerTemplate)!);
            p.StartupTemplates.Add(templates.Get(AchievementsContent.KeeperTemplate)!);

            // After the analytics helpers: the dispatcher reads their session number as it starts.
            p.StartupTemplates.Add(templates.Get(NotificationsContent.AdsControllerTemplate)!);
            p.StartupTemplates.Add(templates.Get(NotificationsContent.TrackerTemplate)!);
            p.StartupTemplates.Add(templates.Get(NotificationsContent.DispatcherTemplate)!);
            // The preloader, which carries the menu as its next scene, comes after the analytics,
            // tracker and notification objects, so keep new objects that must be there before it
            // above this line.
            p.StartupTemplates.Add(templates.Get(PreloaderObjectTemplate)!);
            p.StartupTemplates.Add(templates.Get(VersionInspectorTemplate)!);
        });
    }

    private static void BuildLoadingView(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        root.AddComponent<RectTransform>().Stretch();
        var t = root.transform;
        Fill(t, "Backdrop", Backdrop);
        var sea = UiFactory.Image(t, "Sea", Sea);
        // The anchors span the full width and the lowest 42 percent of the height, and the zero
        // offsets put the edges exactly on them. On a parent 1000 units high the sea is 420 high,
        // whatever the screen's shape.
        sea.rectTransform.anchorMin = new Vector2(0, 0);
        sea.rectTransform.anchorMax = new Vector2(1, 0.42f);
        sea.rectTransform.offsetMin = sea.rectTransform.offsetMax = Vector2.Zero;
        sea.raycastTarget = false;
        // The title stands high on the loading screen, clear of the first start's agreement in the middle.
        Title(t, "TORVEL", 160, 400);

        var bar = UiFactory.Slider(t, "ProgressBar", 0, 1, 0, false, new Vector2(1200, 40));
        bar.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -230);
        // The slider only displays progress: the player cannot drag it, and its handle is hidden
        // further down.
        bar.interactable = false;
        bar.fillRect!.GetComponent<Image>()!.color = Accent;
        bar.handleRect!.gameObject.SetActive(false);
        var percent = Label(t, "Percent", "0%", 40, -170, 300);
        var hints = UiFactory.Object(t, "Hint", new Vector2(1500, 120));
        hints.anchoredPosition = new Vector2(0, -330);
        var boosters = UiFactory.Object(t, "Boosters", new Vector2(600, 100));
        // Anchors and pivot all sit in the top right corner, so the position of -40, -40 is a
        // plain margin from that corner at any screen size.
        boosters.anchorMin = boosters.anchorMax = new Vector2(1, 1);
        boosters.pivot = new Vector2(1, 1);
        boosters.anchoredPosition = new Vector2(-40, -40);
        // The view comes last, when all the parts it refers to exist. It gets the percent label
        // twice, as an object and as a text.
        var vc = root.AddComponent<LoadingView>();
        vc._progressSlider = bar;
        vc._percentProgressTransform = percent.gameObject;
        vc._percentText = percent;
        vc.hintContainer = hints.transform;
        vc.boostersContainer = boosters.transform;
    }

    /// <summary>
    /// Puts the text and the hint component T on one stretched object. The setup runs after T is
    /// added and may be null, in which case T is left unchanged.
    /// </summary>
    private static void BuildHint<T>(TemplateBuilder template, Action<T>? setup)
        where T : LoadingHelpBase, new()
    {
        var root = template.Root.GameObject;
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        var text = root.AddComponent<Text>();
        text.fontSize = 38;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = UiFactory.TextColor;
        text.raycastTarget = false;
        text.text = Texts.Get("...");
        var hint = root.AddComponent<T>();
        setup?.Invoke(hint);
    }

    private static void BuildAgreementPopup(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        // The popup has a fixed size and no canvas of its own, so it must be placed under one to
        // be drawn; the wrong version dialog below brings its own.
        root.AddComponent<RectTransform>().sizeDelta = new Vector2(1300, 700);
        root.AddComponent<Image>().color = Panel;
        var p = root.transform;
        Label(p, "Caption", Texts.Get("agreement_title"), 64, 240, 1200);
        Label(p, "Description", Texts.Get("agreement_text"), 40, 80, 1100, 200);
        // Buttons are 440 wide, so centres at -280 and 280 leave a gap of 120 between the two and
        // keep both inside the panel's half width of 650.
        var terms = Button(p, "Terms", Texts.Get("agreement_terms"), new Vector2(-280, -110), UiFactory.ControlColor);
        var privacy = Button(p, "Privacy", Texts.Get("agreement_privacy"), new Vector2(280, -110), UiFactory.ControlColor);
        var accept = Button(p, "Accept", Texts.Get("agreement_accept"), new Vector2(0, -250), Accent);
        // Black text for contrast, since this button has the bright accent colour.
        accept.GetComponentInChildren<Text>()!.color = Color.black;
        var ac = root.AddComponent<AgreementPopup>();
        ac.TermsButton = terms;
        ac.PrivacyButton = privacy;
        ac.AcceptButton = accept;
    }

    private static void BuildWrongVersionDialog(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        // Sorted 50 above the ordinary dialog order, so the box covers dialogs drawn at that
        // order.
        MakeCanvas(root, GuiScreenType.Dialog.Order + 50);
        var t = root.transform;
        // The dimming layer fills the whole canvas and is added before the panel, so it darkens
        // what lies behind without covering the box.
        Fill(t, "Dim", new Color(0, 0, 0, 0.7f));
        var panel = UiFactory.Image(t, "Panel", Panel, new Vector2(1200, 560));
        Label(panel.transform, "Caption", Texts.Get("wrong_version_title"), 60, 180, 1100);
        Label(panel.transform, "Description", Texts.Get("wrong_version_text"), 38, 30, 1050, 200);
        var update = Button(panel.transform, "Update", Texts.Get("wrong_version_update"), new Vector2(0, -180), Accent);
        root.AddComponent<UncorrectVersionDialog>().UpgradeButton = update;
    }

    /// <summary>
    /// Makes the object the root of its own screen layer; the canvas with the higher sorting order
    /// is drawn on top.
    /// </summary>
    private static void MakeCanvas(GameObject root, int sortingOrder)
    {
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
    }

    /// <summary>
    /// Covers the whole parent, so call it before adding anything that should appear in front.
    /// </summary>
    private static void Fill(Transform parent, string name, Color color)
    {
        var image = UiFactory.Image(parent, name, color);
        image.rectTransform.Stretch();
    }

    private static Text Title(Transform parent, string text, int size, float y)
    {
        var title = Label(parent, "Title", KeyedTexts.Around("<b>", text, "</b>"), size, y, 1600);
        title.color = Accent;
        return title;
    }

    private static Text Label(Transform parent, string name, string text, int size, float y, float width, float height = 0)
    {
        // Without a height the box fits one line, at 1.6 times the font size: size 44 gives 70.4.
        // Text that may wrap needs an explicit height, as the two descriptions pass.
        var label = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleCenter, new Vector2(width, height > 0 ? height : size * 1.6f));
        // Measured from the parent's centre, positive upwards.
        label.rectTransform.anchoredPosition = new Vector2(0, y);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }

    /// <summary>
    /// All buttons share one size and font, and the position is that of the button's centre from
    /// the parent's centre. The caller adds what a click does by handing the returned button to a
    /// component.
    /// </summary>
    private static Button Button(Transform parent, string name, string label, Vector2 position, Color color)
    {
        var button = UiFactory.Button(parent, name, label, new Vector2(440, 100), 38);
        button.GetComponent<Image>()!.color = color;
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        return button;
    }
}
