/*
 * Boots the client through BootHarness and follows the start-up to the training scene, the menu,
 * or the failure box. A test prepares the harness, calls Start, runs frames until a popup, box or
 * scene appears, and then inspects the objects inside Host.Enter. Two harnesses opened one after
 * the other on the same directory act as two launches of one installation, so what the first
 * stored decides what the second does. The start-up pauses at the agreement popup, which makes
 * that popup the usual point to stop and check.
 */
using Torvel.Client.App.Loading;
using Torvel.Client.App.Prefs;
using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Net.Backend;
using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Tests.App.Startup;

public sealed class PreloaderTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so the launches within one case
    /// share this directory while different cases do not.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "torvel-boot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // IOException also covers a directory that was never created and files still in use;
        // neither should fail a test whose checks have passed.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The fetch's own timeout is the game's guard against a silent server; here the server answers, however busy the machine.
    private static string ConfigAsset(LoopbackHttpServer server) => "{\"ConfigOverrideBaseURL\":\"" + server.BaseUrl + "config\",\"ConfigFetchTimeoutSeconds\":120}";

    [Fact]
    public void FirstRunAsksOnceThenTrainsAndTheSecondRunGoesToTheMenu()
    {
        // Declared outside both harness blocks so that the one server, at one address, outlives
        // the two launches.
        using var server = new LoopbackHttpServer();
        // The configured base URL ends in "config" without a slash, so the version and extension
        // are joined straight on to it to make this path.
        server.Route("/config0.1.0.json", "{\"IsInExperimentalGroup\":true}");
        using (var boot = new BootHarness(_dir, ConfigAsset(server)))
        {
            var started = new List<string>();
            using (boot.Host.Enter())
            {
                // The task queue lives on an object of the preloader scene and cannot be reached
                // before that scene loads. Subscribing to sceneLoaded ahead of Start lets the
                // handler attach before the first task; attached later, the list would miss its
                // beginning.
                SceneManager.sceneLoaded += (scene, _) =>
                {
                    if (scene.name == BootContent.PreloaderSceneName)
                    {
                        EngineObject.FindObjectOfType<PreloaderInitializer>()!.taskQueue.OnBeforeTaskStart += t => started.Add(t.GetType().Name);
                    }
                };
            }

            boot.Start();

            boot.Host.RunUntilIo(() => boot.Popup() is not null, "the agreement popup; log: " + string.Join(" | ", boot.Host.Log.Entries.TakeLast(8)));
            // The order is part of the check, and TaskCreateSingleton appears twice on purpose:
            // one run comes before the user profile is initialised and one after it.
            Assert.Equal(
                ["TaskRegisterResolvers", "TaskComposeServices", "TaskRequestStoragePermission", "TaskSetupSerialization", "TaskLoadConfig", "TaskCreateSingleton",
                 "TaskInitUserProfile", "TaskCreateSingleton", "TaskWarmUpServices", "TaskEnsureUpdateProvider"],
                started);
            using (boot.Host.Enter())
            {
                // The flag arrives in the served JSON, and the request list below shows that it
                // took a single fetch.
                Assert.True(boot.Container.Resolve<Torvel.Client.App.Config.Config>().IsInExperimentalGroup);
                Assert.Equal(["/config0.1.0.json"], server.Requests.Select(r => r.Path));
                var view = LoadingScreen.instance!.view!;
                Assert.True(view.ProgressSlider!.gameObject.activeInHierarchy);
                Assert.NotNull(LoadingScreen.instance.hint!.GetComponent<LoadingMenuHelp>());
                // Both the names and their sequence are compared, so moving the creation of one of
                // these objects fails here.
                Assert.Equal(["FlurryIntegration", "GameAnalyticsInit", "AnalyticsHelpers", "StatisticTracker", "AchievementSystem", "AdsController", "PushNotificationsTracker", "PushNotificationsDispatcher", "Preloader", "VersionInspector"], EngineObject.FindObjectOfType<PreloaderInitializer>()!.CreatedObjects.Select(o => o.name));
                Assert.NotNull(boot.Container.Resolve<RequestQueueEventProcessor>());
                Assert.NotNull(boot.Container.Resolve<CommandProcessorSyncSwitcher>());
                Assert.Contains(AnalyticsEvents.EventNames.ShowGdpr, boot.Events);
            }

            // The routine waits for the answer: nothing loads meanwhile.
            boot.Host.RunFrames(120);
            Assert.Equal(BootContent.PreloaderSceneName, boot.ActiveScene);
            using (boot.Host.Enter())
            {
                // Accepting is what releases the waiting routine; without this click the scene
                // change awaited below would not come.
                boot.Popup()!.AcceptClick();
            }

            boot.RunUntilScene(BootContent.TrainingSceneName);
            using (boot.Host.Enter())
            {
                Assert.True(Preloader.isFirstEnter);
                // The key already reads 1 on arrival in the training scene, not after the training
                // has been played. The second launch finds it set and goes to the menu.
                Assert.Equal(1, SyncedPrefs.GetInt(Preloader.TrainingCompletedKey));
                Assert.Equal(1, LocalPrefs.GetInt(AgreementPopup.agreed_key));
                Assert.Equal(1, SyncedPrefs.GetInt(SessionCounter.SessionsCountKey));
                Assert.Equal(1, SyncedPrefs.GetInt(SessionCounter.FacebookSessionsCountKey));
                Assert.Equal(["initialize", "authenticate"], boot.Games.Calls);
                Assert.Contains(AnalyticsEvents.EventNames.AcceptGdpr, boot.Events);

                // The first session is number 0 throughout, though the counters already read 1.
                Assert.Equal("0", SessionNumberOf(boot, AnalyticsEvents.EventNames.PreloaderDestroy));
                // Only the first six events are pinned. Their order shows that the sign-in and the
                // game launch come after the agreement has been answered.
                Assert.Equal(["Show_GDPR", "Accept_GDPR", "Google_Login", "Game_Launch", "Show_Loading", "Preloader_Destroy"], boot.Events.Take(6));
            }
        }

        // The first harness is disposed by now, so this launch has only what was stored in the
        // directory to go on.
        using (var again = new BootHarness(_dir, ConfigAsset(server)))
        {
            again.Start();
            again.RunUntilScene(BootContent.MenuSceneName);
            using (again.Host.Enter())
            {
                Assert.False(Preloader.isFirstEnter);
                // The counters read 2 while the event below reports "1": the reported session
                // number stays one behind the stored count, as in the first launch.
                Assert.Equal(2, SyncedPrefs.GetInt(SessionCounter.SessionsCountKey));
                Assert.Equal(2, SyncedPrefs.GetInt(SessionCounter.FacebookSessionsCountKey));
                Assert.Null(again.Popup());
                Assert.DoesNotContain(AnalyticsEvents.EventNames.ShowGdpr, again.Events);
                Assert.DoesNotContain(AnalyticsEvents.EventNames.AcceptGdpr, again.Events);
                Assert.Equal("1", SessionNumberOf(again, AnalyticsEvents.EventNames.PreloaderDestroy));
            }
        }
    }

    /// <summary>
    /// Takes the latest event of that name. Last throws if the event was not sent, and Single
    /// throws if the field is missing or doubled; a value that is not a string comes back as null
    /// and fails the caller's comparison.
    /// </summary>
    private static string? SessionNumberOf(BootHarness boot, string eventName) =>
        boot.Analytics.Records.Last(r => r.Name == eventName).Fields.Single(f => f.Key == AnalyticsEvents.ParamNames.SessionNumber).Value as string;

    /// <summary>Composes the services as usual, then throws from a service it resolved.</summary>
    private sealed class ComposeThenBreak(Torvel.Core.Di.Container container) : Torvel.Client.App.Startup.Task
    {
        public sealed class Disk
        {
            public void Open() => throw new IOException("the profile disk is gone");
        }

        public override void Run()
        {
            // The real composition runs first so that the container holds the Gui through which
            // the test looks for the box.
            new TaskComposeServices(container).Run();
            // The exception starts inside a service the container handed out, yet the message
            // expected in the box and the logs is the exception's own text, with only the task
            // name added.
            container.RegisterInstance(new Disk());
            container.Resolve<Disk>().Open();
            // Not reached, because Open throws; the task ends by failing and does not report
            // completion.
            Complete();
        }
    }

    [Fact]
    public void AStartupTaskThatThrowsShowsTheFailureBoxAndLogsWhichTaskAndWhy()
    {
        var serverLog = new List<string>();
        {
            using var boot = new BootHarness(_dir);
            // Both static hooks must be in place before Start, since the composing task and its
            // error report run in the course of the start-up.
            PreloaderInitializer.ComposeServices = static c => new ComposeThenBreak(c);
            ServerLog.Writer = (level, tag, text) => serverLog.Add(level + " " + tag + ": " + text);
            boot.Start();
            // Gui's list may hold entries whose object is destroyed or hidden, so an entry counts
            // only if its object is alive, active and carries the message box component.
            List<GenericMessageBoxScreen> Boxes() =>
                [.. boot.Container.Resolve<Gui>().Screens.Select(e => e.ScreenObject).Where(o => o && o.activeSelf)
                    .Select(o => o.GetComponent<GenericMessageBoxScreen>()).Where(b => b is not null).Select(b => b!)];
            // The registration test comes first because the condition is also evaluated in early
            // frames, when Gui may not be in the container yet and Boxes could not resolve it.
            boot.Host.RunUntilIo(() => boot.Container.IsRegistred<Gui>() && Boxes().Count > 0, "the failure box");

            const string line = "Start-up task ComposeThenBreak failed: the profile disk is gone";
            boot.Host.Log.AssertLogged(LogType.Error, line);
            // The "Error Startup: " prefix is the level and tag as joined by the writer installed
            // above; the rest must equal the line in the client log.
            Assert.Contains("Error Startup: " + line, serverLog);
            using (boot.Host.Enter())
            {
                var view = (GenericMessageBoxView)Assert.Single(Boxes()).View!;
                Assert.Equal(line, view.DescriptionText!.text);
                Assert.False(string.IsNullOrEmpty(view.CaptionText!.text));
            }

            // The rest of the start-up never runs: the player stays on the loading screen with the box.
            boot.Host.RunFrames(60);
            Assert.Equal(BootContent.PreloaderSceneName, boot.ActiveScene);
            Assert.Null(boot.Popup());
            // No shared logic in the container shows that the queue stopped at the failed task and
            // did not carry on with the later ones.
            Assert.False(boot.Container.IsRegistred<Torvel.Core.SharedLogic.ISharedLogic>());
        }
    }

    /// <summary>
    /// Whichever start-up task fails (here each made to fail by the development switch), the failure box is shown with
    /// the project's caption and the task's text, drawn over the loading screen the start-up shows meanwhile.
    /// </summary>
    [Theory]
    [InlineData("TaskRegisterResolvers")]
    [InlineData("TaskComposeServices")]
    [InlineData("TaskRequestStoragePermission")]
    [InlineData("TaskSetupSerialization")]
    [InlineData("TaskLoadConfig")]
    [InlineData("TaskCreateSingleton")]
    [InlineData("TaskInitUserProfile")]
    [InlineData("TaskWarmUpServices")]
    [InlineData("TaskEnsureUpdateProvider")]
    public void EveryFailedStartupTaskShowsTheFailureBoxOverTheLoadingScreen(string task)
    {
        using var boot = new BootHarness(_dir);
        // The start-up finds this instance in the container and fails the task whose name it
        // carries, so it has to be registered before Start.
        boot.Container.RegisterInstance(new StartupTaskFailure(task));
        boot.Start();
        // Searches the scene and not Gui's list, because a failure in the earliest tasks can come
        // before Gui is registered. SingleOrDefault also throws if two boxes are active, so a
        // doubled report fails the test.
        GenericMessageBoxScreen? Box() => EngineObject.FindObjectsOfType<GenericMessageBoxScreen>().SingleOrDefault(b => b.gameObject.activeInHierarchy);
        boot.Host.RunUntilIo(() => Box() is not null, "the failure box; log: " + string.Join(" | ", boot.Host.Log.Entries.TakeLast(8)));
        // The box has to hold its place above the loading screen, not just appear for a frame, so
        // the checks wait thirty frames more.
        boot.Host.RunFrames(30);

        var line = "Start-up task " + task + " failed: made to fail on purpose (development option)";
        boot.Host.Log.AssertLogged(LogType.Error, line);
        using (boot.Host.Enter())
        {
            var box = Box()!;
            var view = (GenericMessageBoxView)box.View!;
            Assert.Equal(Texts.Get("SystemErrorException"), view.CaptionText!.text);
            Assert.Equal(line, view.DescriptionText!.text);
            var loading = LoadingScreen.instance!._temporaryLoadingScreen!;
            Assert.True(loading.activeInHierarchy, "the loading screen is still up");
            // The comparison is strict: with equal sorting orders, nothing here would establish
            // that the box is the one on top.
            Assert.True(box.GetComponent<Torvel.Engine.Ui.Canvas>()!.EffectiveSortingOrder > loading.GetComponent<Torvel.Engine.Ui.Canvas>()!.EffectiveSortingOrder, "the box is drawn over the loading screen");
            Assert.Null(boot.Popup());
        }
    }

    [Fact]
    public void ClosingTheAgreementWithoutAcceptingEndsTheWaitAndAsksAgainNextTime()
    {
        using (var boot = new BootHarness(_dir))
        {
            boot.Start();
            boot.Host.RunUntilIo(() => boot.Popup() is not null, "the agreement popup");
            using (boot.Host.Enter())
            {
                // Destroying the popup stands for closing it unanswered. The start-up must notice
                // that the popup is gone as well as that it was accepted, or it would wait for
                // ever.
                EngineObject.Destroy(boot.Popup()!.gameObject);
            }

            boot.RunUntilScene(BootContent.TrainingSceneName);
            using (boot.Host.Enter())
            {
                Assert.Equal(0, LocalPrefs.GetInt(AgreementPopup.agreed_key));
                // The event is sent although nothing was accepted, so it marks the end of the
                // wait; the stored agreed_key is what tells the two outcomes apart.
                Assert.Contains(AnalyticsEvents.EventNames.AcceptGdpr, boot.Events);
            }
        }

        // The same directory is used again: the answer still reads 0, so the second launch has to
        // ask once more.
        using var again = new BootHarness(_dir);
        again.Start();
        again.Host.RunUntilIo(() => again.Popup() is not null, "the agreement popup again");
    }

    [Fact]
    public void TheAgreementButtonsOpenThePagesAndAcceptStoresTheAnswer()
    {
        using var boot = new BootHarness(_dir);
        boot.Start();
        boot.Host.RunUntilIo(() => boot.Popup() is not null, "the agreement popup");
        using (boot.Host.Enter())
        {
            var popup = boot.Popup()!;
            // Terms are opened before privacy, and the list of opened addresses is compared in
            // that order. Neither click closes the popup, so Accept can still be pressed
            // afterwards.
            popup.TermsButton!.onClick.Invoke();
            popup.PrivacyButton!.onClick.Invoke();
            Assert.Equal([AgreementPopup.ToUUrl, AgreementPopup.PPUrl], boot.Urls.Opened);
            popup.AcceptButton!.onClick.Invoke();
            Assert.True(popup.Agreed);
            Assert.Equal(1, LocalPrefs.GetInt(AgreementPopup.agreed_key));
        }

        // The answer is stored within the click itself, but the popup is expected to be gone only
        // once the next frame has run.
        boot.Host.Step();
        Assert.Null(boot.Popup());
    }
}
