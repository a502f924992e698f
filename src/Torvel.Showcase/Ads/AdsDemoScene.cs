/*
 * Builds the ads demo in code: services and templates first, then the camera, audio and
 * controllers, and last the canvas whose buttons call AdsDemo. Services and several controllers
 * are added only when missing, so the scene works both on its own and after a normal start-up.
 * Buttons are placed in canvas units from the centre, and the static members give the same spots
 * in window pixels for scripts. Those coordinates are written out in both places and have to
 * change together.
 */
using System.Numerics;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.Content;
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Feedback;
using Torvel.Client.Services.Notifications;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Showcase.Ads;

/// <summary>
/// A developer scene for ads and reminders: a button per placement, a forced ad, a reminder a few seconds away, a
/// switch that makes every show fail, and labels with the last result, the shop cooldown and the forced ads left.
/// A battle button goes through the pre-battle premium offer, and another makes the rate-us dialog due.
/// </summary>
public sealed class AdsDemoScene : SceneDefinition
{
    public const string SceneName = "AdsDemo";
    public static readonly Color Backdrop = new(0.08f, 0.11f, 0.16f, 1f);

    public override string Name => SceneName;

    /// <summary>Window pixels (1280x720) of a placement's button, for scripts.</summary>
    public static (int X, int Y) PlacementButton(AdPlacement placement)
    {
        // Three columns 400 apart and rows 120 apart, as in Build. Value 4 falls in column 1, row
        // 1: canvas (-240, 180), window (480, 240).
        var i = (int)placement;
        return Window(-640 + (i % 3 * 400), 300 - (i / 3 * 120));
    }

    /// <summary>
    /// Moves the origin from the centre to the top left, turns y downwards and scales by 2/3, which
    /// fits a 1920x1080 canvas into 1280x720. Canvas (650, 300) gives (1073, 160), the fraction
    /// being cut off.
    /// </summary>
    private static (int X, int Y) Window(float x, float y) => ((int)(640 + (x * 2 / 3)), (int)(360 - (y * 2 / 3)));

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        // Comes before the checks below, so that they see whatever it registers and do not
        // register it again.
        AdsDemo.ComposeServices(world);
        MessageBoxTemplate.RegisterAll(world);
        PlayContent.Register(world);
        FeedbackContent.Register(world);
        NotificationsContent.Register(world);
        var container = ContainerHolder.Container;
        if (!container.IsRegistred<Gui>())
        {
            container.RegisterEngineSingleton<Gui>();
        }

        if (!container.IsRegistred<ILocalization>())
        {
            container.RegisterEngineSingleton<TorvelLocalization>();
            // The interface forwards to the concrete registration, so both ways of resolving lead
            // to the same singleton.
            container.RegisterCustom<ILocalization>(() => container.Resolve<TorvelLocalization>());
        }

        // The configuration the start-up would load: its ad network key starts the desktop network.
        if (!container.IsRegistred<TorvelConfig>())
        {
            container.RegisterCustomSingleton(static () =>
            {
                var config = new TorvelConfig();
                // Without the asset the configuration is still returned, with the values its
                // constructor gave it.
                if (Resources.Load<TextAsset>("Singleton/TorvelConfig") is { } asset)
                {
                    config.LoadAsset(asset.text);
                }

                return config;
            });
        }

        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = Backdrop;
        });
        scene.Object(CV_AudioSys.AudioObjectName).Add<CV_AudioSys>();
        MenuContent.BuildMessageBox(scene);
        // An existing controller is kept, since AdsDemo reaches it through the one static
        // instance.
        if (AdsController.instance is null)
        {
            scene.Object(nameof(AdsController)).Add<AdsController>();
        }

        // The tracker stands for the pair: the dispatcher that RemindShortly uses is added only
        // together with it.
        if (PushNotificationsTracker.instance is null)
        {
            scene.Object(nameof(PushNotificationsTracker)).Add<PushNotificationsTracker>();
            scene.Object(nameof(PushNotificationsDispatcher)).Add<PushNotificationsDispatcher>();
        }

        // What the rate-us dialog needs of the menu: a finished menu tutorial and the player's counters.
        scene.Object(nameof(MenuTutorial)).Add<MenuTutorial>();
        // Holds the flight and kill counters that MakeRateUsDue reads and raises.
        if (StatisticTracker.Instance is null)
        {
            PlayerPanelContent.BuildTracker(scene);
        }

        scene.Object(nameof(RateUsController)).Add<RateUsController>(c =>
        {
            // Templates are fetched by name, so FeedbackContent.Register has to run earlier in
            // this method.
            c._rateDialogPrefab = world.Templates.Get(FeedbackContent.RateDialogTemplate);
            c._feedbackDialogPrefab = world.Templates.Get(FeedbackContent.FeedbackDialogTemplate);
        });

        var canvas = scene.Object("AdsDemoCanvas").GameObject;
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().sortingOrder = 1;
        canvas.AddComponent<CanvasScaler>();
        var root = canvas.transform;
        // Added before the buttons and labels, because the listeners and field assignments below
        // need the instance.
        var demo = canvas.AddComponent<AdsDemo>();
        Label(root, "Title", Texts.Get("demo_ads_title"), 56, 0, 460, 1800);
        foreach (var placement in Enum.GetValues<AdPlacement>())
        {
            var i = (int)placement;
            // Same grid formula as PlacementButton; if only one of them changes, scripts click
            // beside the button.
            var button = Button(root, placement.ToString(), placement.ToString(), -640 + (i % 3 * 400), 300 - (i / 3 * 120));
            // The loop variable is new in each pass, so every listener keeps its own placement.
            button.onClick.AddListener(() => demo.ShowPlacement(placement));
        }

        Button(root, "Forced", Texts.Get("demo_ads_forced"), 650, 300).onClick.AddListener(demo.ShowForced);
        Button(root, "Remind", Texts.Get("demo_ads_remind"), 650, 180).onClick.AddListener(demo.RemindShortly);
        Button(root, "Battle", Texts.Get("demo_ads_battle"), 650, -60).onClick.AddListener(demo.Battle);
        Button(root, "RateUsDue", Texts.Get("demo_ads_rate_due"), 650, -180).onClick.AddListener(demo.MakeRateUsDue);
        var fail = Button(root, "FailShows", "Fail shows: off", 650, 60);
        fail.onClick.AddListener(demo.ToggleFailShows);
        // The button's own caption serves as the state label, which ToggleFailShows rewrites after
        // each flip.
        demo.failLabel = fail.GetComponentInChildren<Text>(true);
        // This label and the two below start empty; AdsDemo.Update fills them every frame.
        demo.lastResult = Label(root, "LastResult", "", 40, -240, -150, 1100);
        demo.cooldown = Label(root, "Cooldown", "", 40, -240, -230, 1100);
        demo.forcedLeft = Label(root, "ForcedLeft", "", 40, -240, -310, 1100);
    }

    /// <summary>Window pixels of the forced-ad, reminder and fail-shows buttons.</summary>
    public static (int X, int Y) ForcedButton => Window(650, 300);

    /// <summary>
    /// Repeats the position given to the "Remind" button in Build.
    /// </summary>
    public static (int X, int Y) RemindButton => Window(650, 180);

    /// <summary>
    /// Repeats the position of the "FailShows" button in Build.
    /// </summary>
    public static (int X, int Y) FailShowsButton => Window(650, 60);

    /// <summary>Window pixels of the battle (behind the offer) and rate-us buttons.</summary>
    public static (int X, int Y) BattleButton => Window(650, -60);

    /// <summary>
    /// Repeats the position of the "RateUsDue" button in Build.
    /// </summary>
    public static (int X, int Y) RateUsDueButton => Window(650, -180);

    private static Button Button(Transform parent, string name, string label, float x, float y)
    {
        // At 380x100, the grid steps of 400 and 120 leave a gap of 20 units both ways.
        var button = UiFactory.Button(parent, name, label, new Vector2(380, 100), 30);
        button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, y);
        return button;
    }

    private static Text Label(Transform parent, string name, string text, int size, float x, float y, float width)
    {
        var label = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleLeft, new Vector2(width, 70));
        label.rectTransform.anchoredPosition = new Vector2(x, y);
        // Labels are up to 1800 units wide; taking no pointer hits, they cannot swallow a click
        // meant for a button they overlap.
        label.raycastTarget = false;
        return label;
    }
}
