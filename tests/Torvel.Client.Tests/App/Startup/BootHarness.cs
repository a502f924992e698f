using Torvel.Client.App.Di;
using Torvel.Client.App.Loading;
using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Http;
using Torvel.Core.Di;
using Torvel.Platform.Analytics;
using Torvel.Platform.GamesServices;
using Torvel.Platform.Permissions;
using Torvel.Platform.Urls;

namespace Torvel.Client.Tests.App.Startup;

/// <summary>
/// The game's start-up in a headless world: the first scene, the start-up scene and the placeholders, the
/// desktop pieces in the application container, and a persistent folder that survives a restart.
/// </summary>
internal sealed class BootHarness : IDisposable
{
    /// <summary>The analytics keys of the desktop configuration; the desktop services refuse empty ones.</summary>
    public const string AnalyticsKeys = "\"AnalyticsApiKey\": \"TESTEVENTSKEY0000000\", \"GameAnalyticsGameKey\": \"test-game\", \"GameAnalyticsSecretKey\": \"test-secret\"";

    public BootHarness(string persistentDir, string? configAsset = null)
    {
        Host = TestHost.Create(o =>
        {
            o.PersistentDir = persistentDir;
            o.PrefsInMemory = false;
            foreach (var scene in BootContent.Scenes())
            {
                o.Scenes.Add(scene);
            }
        });
        BootContent.Register(Host.World);
        Container = ContainerHolder.Container;
        Host.World.Resources.RegisterText("Singleton/TorvelConfig", WithAnalyticsKeys(configAsset));

        Urls = new ScriptedUrlOpener();
        Container
            .RegisterInstance<IStartupMessageBox>(new GenericStartupMessageBox())
            .RegisterInstance<IRuntimePermissions>(Permissions)
            .RegisterInstance<IApplicationQuit>(Quit)
            .RegisterInstance<IUrlOpener>(Urls)
            .RegisterInstance<IGamesServices>(Games)
            .RegisterEngineSingleton<GooglePlayLogin>()
            .RegisterInstance<IHttpTransport>(new EngineHttpTransport())
            .RegisterInstance<IEventAnalytics>(new DesktopEventAnalytics(Host.Clock, [Analytics]))
            .RegisterInstance<IGameAnalytics>(new DesktopGameAnalytics(Host.Clock, [Analytics]));
    }

    /// <summary>Everything the analytics services recorded, in order.</summary>
    public AnalyticsRecorder Analytics { get; } = new();

    public TestHost Host { get; }

    public Container Container { get; }

    /// <summary>The names of the analytics events sent so far.</summary>
    public List<string> Events => Analytics.Names("event");

    public ScriptedUrlOpener Urls { get; }

    public DesktopRuntimePermissions Permissions { get; } = new();

    public ScriptedQuit Quit { get; } = new();

    public ScriptedGamesServices Games { get; } = new();

    public string ActiveScene
    {
        get
        {
            using (Host.Enter())
            {
                return SceneManager.GetActiveScene().name;
            }
        }
    }

    /// <summary>Opens the first scene and steps until the start-up scene shows its agreement or its next scene.</summary>
    public void Start() => Host.LoadScene(BootContent.FirstSceneName);

    /// <summary>Starts as a player who accepted the agreement on an earlier run, so no agreement is asked for.</summary>
    public void StartAgreed()
    {
        using (Host.Enter())
        {
            Torvel.Engine.Prefs.SetInt(AgreementPopup.agreed_key, 1);
        }

        Start();
    }

    /// <summary>
    /// Steps until the first start's training is up and sends it on to the menu, as the training's end does; with
    /// <paramref name="finishMenuTutorial"/> the menu's tutorial is marked done first, so the menu opens without it.
    /// </summary>
    public void LeaveTraining(bool finishMenuTutorial)
    {
        RunUntilScene(BootContent.TrainingSceneName);
        if (finishMenuTutorial)
        {
            using (Host.Enter())
            {
                Torvel.Client.App.Prefs.SyncedPrefs.SetInt(MenuTutorial.StepKey, MenuTutorialContent.StepTexts.Length);
            }
        }

        Host.LoadScene(BootContent.MenuSceneName);
    }

    /// <summary>
    /// Steps a started game on to the menu past its tutorial and lets the menu settle for ten seconds: the first start
    /// flies the training first, a later one opens the menu directly.
    /// </summary>
    public void RunToMenu(bool first)
    {
        if (first)
        {
            LeaveTraining(finishMenuTutorial: true);
        }

        RunUntilScene(MenuContent.SceneName);
        Host.RunFrames(600);
    }

    /// <summary>Leaves the menu's launch offer, if it shows, and closes the screens the menu opened by itself.</summary>
    public void CloseMenuScreens()
    {
        using (Host.Enter())
        {
            EngineObject.FindObjectOfType<OffersController>()?.ConfirmCloseOffer();
        }

        Host.RunFrames(2);
        using (Host.Enter())
        {
            var state = MainMenuUiState.FindInScene()!;
            for (var i = 0; i < 10 && state.UiState != MainMenuUiState.Screen.MainMenu; i++)
            {
                state.HideScreen(state.UiState);
                Host.RunFrames(2);
            }
        }
    }

    /// <summary>
    /// Steps until the scene is active and its loading screen gone. The start-up's HTTP requests (version check, backend)
    /// are answered off the frame, so without a frame budget the wait is bounded in real time.
    /// </summary>
    public void RunUntilScene(string name, int? maxFrames = null)
    {
        bool Arrived() => SceneManager.GetActiveScene().name == name && LoadingScreen.instance?.view is null;
        var because = "scene " + name + "; log: " + string.Join(" | ", Host.Log.Entries.TakeLast(8));
        if (maxFrames is { } frames)
        {
            Host.RunUntil(Arrived, frames, because);
        }
        else
        {
            Host.RunUntilIo(Arrived, because);
        }
    }

    public AgreementPopup? Popup() => EngineObject.FindObjectOfType<AgreementPopup>();

    private static string WithAnalyticsKeys(string? configAsset)
    {
        if (configAsset is null)
        {
            return "{" + AnalyticsKeys + "}";
        }

        var open = configAsset.IndexOf('{', StringComparison.Ordinal);
        var rest = configAsset[(open + 1)..].TrimStart();
        return configAsset[..(open + 1)] + AnalyticsKeys + (rest.StartsWith('}') ? "" : ", ") + rest;
    }

    public void Dispose()
    {
        // Quitting saves the preferences, as closing the window does.
        Host.World.Quit();
        using (Host.Enter())
        {
            TaskComposeServices.ResetForTests();
        }

        Host.Dispose();
    }
}
