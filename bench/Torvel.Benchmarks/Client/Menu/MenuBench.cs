using Torvel.Client.App.Di;
using Torvel.Client.App.Loading;
using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Http;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Testing;
using Torvel.Platform.Analytics;
using Torvel.Platform.GamesServices;
using Torvel.Platform.Permissions;
using Torvel.Platform.Urls;

namespace Torvel.Benchmarks.Client.Menu;

/// <summary>
/// The game's own start-up in a headless world drawing into the null backend: a returning player past the agreement
/// and the training, brought into the main menu (its scene and the hangar beside it) with the daily window and the
/// welcome offer closed.
/// </summary>
internal sealed class MenuBench : IDisposable
{
    private const string Config = "{\"AnalyticsApiKey\": \"BENCHEVENTSKEY000000\", \"GameAnalyticsGameKey\": \"bench-game\", \"GameAnalyticsSecretKey\": \"bench-secret\"}";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "torvel-menu-bench-" + Guid.NewGuid().ToString("N"));

    public MenuBench()
    {
        Host = TestHost.Create(o =>
        {
            o.PersistentDir = _dir;
            o.PrefsInMemory = false;
            o.Seed = 1;
            o.Scenes.AddRange(BootContent.Scenes());
        });
        BootContent.Register(Host.World);
        Host.World.Resources.RegisterText("Singleton/TorvelConfig", Config);
        Host.World.AddModule(new RenderModule(new NullRenderBackend()));
        var analytics = new AnalyticsRecorder();
        ContainerHolder.Container
            .RegisterInstance<IStartupMessageBox>(new GenericStartupMessageBox())
            .RegisterInstance<IRuntimePermissions>(new DesktopRuntimePermissions())
            .RegisterInstance<IApplicationQuit>(new ScriptedQuit())
            .RegisterInstance<IUrlOpener>(new ScriptedUrlOpener())
            .RegisterInstance<IGamesServices>(new ScriptedGamesServices())
            .RegisterEngineSingleton<GooglePlayLogin>()
            .RegisterInstance<IHttpTransport>(new EngineHttpTransport())
            .RegisterInstance<IEventAnalytics>(new DesktopEventAnalytics(Host.Clock, [analytics]))
            .RegisterInstance<IGameAnalytics>(new DesktopGameAnalytics(Host.Clock, [analytics]));
        Prefs.SetInt(AgreementPopup.agreed_key, 1);

        Host.LoadScene(BootContent.FirstSceneName);
        RunUntil(() => SceneManager.GetActiveScene().name == BootContent.TrainingSceneName && LoadingScreen.instance?.view is null, "the training");
        Host.LoadScene(BootContent.MenuSceneName);
        RunUntil(() => SceneManager.GetActiveScene().name == MenuContent.SceneName && LoadingScreen.instance?.view is null, "the menu");
        Host.RunFrames(10);
        State = MainMenuUiState.FindInScene() ?? throw new InvalidOperationException("no menu state machine");
        // The first day of the daily track is due and a new player is offered the welcome pack: their windows open over
        // the main panel and are closed as a player does. The offer asks before it is left, and the player says yes.
        for (var i = 0; i < 600 && State.UiState != MainMenuUiState.Screen.MainMenu; i++)
        {
            if (State.UiState == MainMenuUiState.Screen.Packages && EngineObject.FindObjectOfType<OffersController>() is { } offers)
            {
                offers.ConfirmCloseOffer();
            }
            else
            {
                State.HideScreen(State.UiState);
            }

            Host.RunFrames(1);
        }

        if (State.UiState != MainMenuUiState.Screen.MainMenu)
        {
            throw new InvalidOperationException("the menu did not come to its main panel: " + State.UiState);
        }
    }

    public TestHost Host { get; }

    public MainMenuUiState State { get; }

    public void Dispose()
    {
        Host.World.Quit();
        using (Host.Enter())
        {
            TaskComposeServices.ResetForTests();
        }

        Host.Dispose();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The start-up's requests are answered off the frame, so the wait is bounded in real time, not in frames.
    private void RunUntil(Func<bool> arrived, string what) =>
        Host.RunUntilIo(arrived, what + "; log: " + string.Join(" | ", Host.Log.Entries.TakeLast(8)), TimeSpan.FromSeconds(120));
}
