/*
 * Runs single startup tasks against a container filled by hand, with message boxes that are only
 * recorded and HTTP answered from loopback. Tests that need the outcome subscribe through Watch
 * before calling Run, because a task may finish inside Run, and then advance frames until the
 * result shows up. The configuration tests depend on the host's version, 1.10.107, which becomes
 * part of the requested path. xUnit builds a new instance for each test, so container, config and
 * recorded boxes start fresh, while the static serializer implementation has to be put back by
 * hand.
 */
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.App.Startup;
using Torvel.Client.Net.Http;
using Torvel.Core.Di;
using Torvel.Platform.Permissions;
using Torvel.Platform.Urls;
using StartupTask = Torvel.Client.App.Startup.Task;

namespace Torvel.Client.Tests.App.Startup;

/// <summary>
/// Tests of one collection do not run in parallel with each other, which matters because
/// Serializer.Implementation is shared by the whole process.
/// </summary>
[Collection(ProcessSwitchesCollection.Name)]
public sealed class StartupTasksTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create(o => o.Platform = p => p.version = "1.10.107");
    private readonly Container _container = new();
    // A loopback answer may take seconds on a busy machine; the silent-server test sets its own short timeout.
    private readonly TorvelConfig _config = new() { ConfigFetchTimeoutSeconds = 120 };
    private readonly UpdateProvider _frames;
    /// <summary>
    /// One entry for each dialog, in the order shown. The button actions are kept so that a test
    /// can press a button later by invoking them.
    /// </summary>
    private readonly List<(string Caption, string Text, string A, Action ActA, string? B, Action? ActB)> _boxes = [];

    private sealed class RecordingBoxes(List<(string, string, string, Action, string?, Action?)> shown) : IStartupMessageBox
    {
        public void Show(string captionKey, string textKey, string buttonAKey, Action buttonA, string? buttonBKey = null, Action? buttonB = null) =>
            shown.Add((captionKey, textKey, buttonAKey, buttonA, buttonBKey, buttonB));
    }

    /// <summary>
    /// The same config object is registered under its base and its concrete type, and the frame
    /// provider under its interface and its class. A test can therefore change _config after
    /// construction and a task sees it whichever key it resolves. The host is a field initializer
    /// and so exists before the first GameObject is made here.
    /// </summary>
    public StartupTasksTests()
    {
        _frames = new GameObject("Frames").AddComponent<UpdateProvider>();
        _container.RegisterInstance<Torvel.Client.App.Config.Config>(_config).RegisterInstance(_config)
            .RegisterInstance<IUpdateProvider>(_frames).RegisterInstance(_frames)
            .RegisterInstance<IHttpTransport>(new EngineHttpTransport())
            .RegisterInstance<IStartupMessageBox>(new RecordingBoxes(_boxes));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The returned lists are filled by the event handlers, so they stay live after the return.
    /// Call this before Run, or a completion raised inside Run is missed. Lists rather than flags
    /// let a test notice a second completion.
    /// </summary>
    private static (List<StartupTask> Done, List<Exception> Failed) Watch(StartupTask task)
    {
        var done = new List<StartupTask>();
        var failed = new List<Exception>();
        task.OnComplete += done.Add;
        task.OnFailed += (_, e) => failed.Add(e);
        return (done, failed);
    }

    [Fact]
    public void TheRemoteConfigurationOfThisVersionIsMergedFromTheLoopbackServer()
    {
        using var server = new LoopbackHttpServer();
        server.Route("/config1.10.107.json", """{"CommandsBatchSize":5,"RealtimeServers":[{"Name":"ASIA","Uri":"127.0.0.1","Port":5056}]}""");
        // The task appends version and extension to this base: "config" + "1.10.107" + ".json"
        // gives the route above.
        _config.ConfigOverrideBaseURL = server.BaseUrl + "config";
        var task = new TaskLoadConfig(_container);
        var (done, _) = Watch(task);
        task.Run();
        // The answer comes over a real socket, so frames are run until it arrives and not for a
        // fixed time.
        _host.RunUntilIo(() => done.Count == 1, "the configuration task");

        Assert.Equal(server.BaseUrl + "config1.10.107.json", task.RequestedUrl);
        Assert.Equal(["/config1.10.107.json"], server.Requests.Select(r => r.Path));
        Assert.Equal(5, _config.CommandsBatchSize);
        // Over plain HTTP the battle servers are addresses, kept as built in; only the trusted HTTPS host may move them.
        Assert.Equal(["EU", "US"], _config.RealtimeServers.Select(s => s.Name));
        Assert.True(_config.UseLocalState);
        _host.Log.AssertLogged(LogType.Log, "Request config: " + server.BaseUrl + "config1.10.107.json");

        // Once finished the task no longer looks at frames.
        Assert.Equal(0, EventCount());
    }

    /// <summary>
    /// The first row gets an answer that cannot be parsed and so fails in the merge; the null row
    /// fails earlier, in the load. The log text tells the two paths apart, and both must end in
    /// OnComplete, not OnFailed.
    /// </summary>
    [Theory]
    [InlineData("not json {", "Unable to merge config. Using default.")]
    [InlineData(null, "Can't load config from server - using default")]
    public void AFailedFetchOrMergeKeepsTheBuiltInValuesAndTheQueueGoesOn(string? body, string logged)
    {
        using var server = new LoopbackHttpServer();
        if (body is not null)
        {
            server.Route("/config1.10.107.json", body);
            _config.ConfigOverrideBaseURL = server.BaseUrl + "config";
        }
        else
        {
            // Points at a port nothing was started on, while the loopback server above stays
            // unused.
            _config.ConfigOverrideBaseURL = "http://127.0.0.1:" + LoopbackHttpServer.FreePort() + "/config";
        }

        var task = new TaskLoadConfig(_container);
        var (done, failed) = Watch(task);
        task.Run();
        _host.RunUntilIo(() => done.Count == 1, "the configuration task");
        Assert.Empty(failed);
        // 1 is the built-in batch size, so the failed fetch or merge has left it alone.
        Assert.Equal(1, _config.CommandsBatchSize);
        _host.Log.AssertLogged(LogType.Log, logged);
    }

    /// <summary>
    /// The listener takes the connection but never writes a byte, so only the task's own timeout
    /// can end the request.
    /// </summary>
    [Fact]
    public async System.Threading.Tasks.Task AConfigServerThatNeverAnswersDoesNotHoldTheStart()
    {
        // Port 0 lets the system pick a free port, which is read back from LocalEndpoint once the
        // listener has started.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        // Accepting starts before the task runs, so that its completion later proves the task
        // really connected and did not give up on a refused connection.
        var accepted = silent.AcceptTcpClientAsync();
        _config.ConfigOverrideBaseURL = "http://127.0.0.1:" + ((System.Net.IPEndPoint)silent.LocalEndpoint).Port + "/config";
        _config.ConfigFetchTimeoutSeconds = 1;

        var task = new TaskLoadConfig(_container);
        var (done, failed) = Watch(task);
        task.Run();
        _host.RunUntilIo(() => done.Count == 1, "the configuration task gives up");
        Assert.Empty(failed);
        Assert.True(accepted.IsCompleted, "the server took the connection");
        _host.Log.AssertLogged(LogType.Log, "Can't load config from server - using default");
        // Giving up must also remove the frame subscription, just as the successful path does.
        Assert.Equal(0, EventCount());
        (await accepted).Dispose();
    }

    /// <summary>
    /// The batch size in the same document does change to 5. That proves the document was merged,
    /// so the other three values were held back one by one and not lost through a failed merge.
    /// </summary>
    [Fact]
    public void AnOverrideOverPlainHttpCannotMoveTheBackendTheLogServerOrTheLocalStateSwitch()
    {
        using var server = new LoopbackHttpServer();
        server.Route("/config1.10.107.json", """{"CommandsBatchSize":5,"DynamicURL":"http://elsewhere.invalid/api","LogServer":"http://elsewhere.invalid/","UseLocalState":false}""");
        _config.ConfigOverrideBaseURL = server.BaseUrl + "config";
        // Remembered before the task runs, so the check does not depend on what the built-in
        // address is.
        var backend = _config.DynamicURL;

        var task = new TaskLoadConfig(_container);
        var (done, _) = Watch(task);
        task.Run();
        _host.RunUntilIo(() => done.Count == 1, "the configuration task");

        Assert.Equal(5, _config.CommandsBatchSize);
        Assert.Equal(backend, _config.DynamicURL);
        Assert.Equal(string.Empty, _config.LogServer);
        Assert.True(_config.UseLocalState);
    }

    /// <summary>
    /// The third argument is the address that answered, which may differ from the requested one;
    /// with null, the first two decide. Another path on the same host is accepted. Refused are
    /// another host, a drop from HTTPS to HTTP, another port (8443 against the default 443), plain
    /// HTTP from the start, and a host name that merely begins with the configured one.
    /// </summary>
    [Theory]
    [InlineData("https://cfg.torvel.invalid/config", "https://cfg.torvel.invalid/config1.json", null, true)]
    [InlineData("https://cfg.torvel.invalid/config", "https://cfg.torvel.invalid/config1.json", "https://cfg.torvel.invalid/other.json", true)]
    [InlineData("https://cfg.torvel.invalid/config", "https://cfg.torvel.invalid/config1.json", "https://elsewhere.invalid/config1.json", false)]
    [InlineData("https://cfg.torvel.invalid/config", "https://cfg.torvel.invalid/config1.json", "http://cfg.torvel.invalid/config1.json", false)]
    [InlineData("https://cfg.torvel.invalid:8443/config", "https://cfg.torvel.invalid:8443/config1.json", "https://cfg.torvel.invalid/config1.json", false)]
    [InlineData("http://cfg.torvel.invalid/config", "http://cfg.torvel.invalid/config1.json", null, false)]
    [InlineData("https://cfg.torvel.invalid/config", "https://cfg.torvel.invalid.elsewhere.invalid/config1.json", null, false)]
    public void OnlyHttpsFromTheConfiguredHostIsTrusted(string configured, string requested, string? answered, bool trusted)
        => Assert.Equal(trusted, Torvel.Client.App.Config.Config.IsTrustedOverrideSource(configured, requested, answered));

    /// <summary>
    /// Each row isolates one reason to skip: a development build with a usable address, and a
    /// normal build with an empty one. No frame is run, so the task has to complete inside Run.
    /// </summary>
    [Theory]
    [InlineData(true, "http://127.0.0.1:1/config")]
    [InlineData(false, "")]
    public void DevelopmentBuildsAndAnEmptyAddressSkipTheRequest(bool development, string baseUrl)
    {
        _host.World.Platform.IsDevelopmentBuild = development;
        _config.ConfigOverrideBaseURL = baseUrl;
        var task = new TaskLoadConfig(_container);
        var (done, _) = Watch(task);
        task.Run();
        Assert.Single(done);
        Assert.Null(task.RequestedUrl);
        Assert.False(_host.Log.Contains("Request config"));
    }

    [Fact]
    public void TheSerializerTaskSwitchesToTextOnlyWhenAsked()
    {
        // The implementation is static, so it is restored in the finally block even when an
        // assertion fails; later tests would otherwise serialize as text.
        var before = Torvel.Core.Wire.Serializer.Implementation;
        try
        {
            // UseJsonSerialization has not been touched yet, so this run shows that the default
            // gives the binary serializer.
            new TaskSetupSerialization(_container).Run();
            Assert.IsType<Torvel.Core.Wire.BinaryMessagePackSerializer>(Torvel.Core.Wire.Serializer.Implementation);
            _config.UseJsonSerialization = true;
            new TaskSetupSerialization(_container).Run();
            Assert.IsType<Torvel.Core.Wire.TextJsonSerializer>(Torvel.Core.Wire.Serializer.Implementation);
        }
        finally
        {
            Torvel.Core.Wire.Serializer.Implementation = before;
        }
    }

    [Fact]
    public void SingletonsComeFromTheirTemplateOrNewAndAMissingTemplateStopsWithItsName()
    {
        var missing = new TaskCreateSingleton(_container, typeof(ProbeSingleton), fromTemplate: true);
        var (_, failed) = Watch(missing);
        // The error arrives through OnFailed, not as an exception thrown from Run.
        missing.Run();
        Assert.Equal("Cannot find singleton: ProbeSingleton", Assert.Single(failed).Message);

        // Registered only after the failing case above. The lookup key is "Singleton/" followed by
        // the short type name.
        _host.World.Templates.Register("Singleton/ProbeSingleton", b => b.Root.Add<ProbeSingleton>(p => p.FromTemplate = true));
        var fromTemplate = new TaskCreateSingleton(_container, typeof(ProbeSingleton), fromTemplate: true);
        var (done, _) = Watch(fromTemplate);
        fromTemplate.Run();
        Assert.Single(done);
        var made = _container.Resolve<ProbeSingleton>();
        Assert.True(made.FromTemplate);
        // The new object belongs to the persistent scene, so loading another scene does not take
        // it away.
        Assert.Equal(SceneSystem.PersistentSceneName, made.gameObject.scene!.name);

        var fresh = new TaskCreateSingleton(_container, typeof(CommandProcessorSyncSwitcher), fromTemplate: false);
        fresh.Run();
        var switcher = _container.Resolve<CommandProcessorSyncSwitcher>();
        // Without a template the task names the object after the full type name, namespace
        // included, unlike the short name used for the template.
        Assert.Equal(typeof(CommandProcessorSyncSwitcher).FullName, switcher.gameObject.name);
    }

    [Fact]
    public void AGrantedPermissionCompletesAtOnceWithoutADialog()
    {
        _container.RegisterInstance<IRuntimePermissions>(new DesktopRuntimePermissions());
        var task = new TaskRequestStoragePermission(_container);
        var (done, _) = Watch(task);
        task.Run();
        Assert.Single(done);
        Assert.Empty(_boxes);
    }

    /// <summary>
    /// Walks through the whole dialogue on one task: explanation, refusal with retry, refusal for
    /// good, settings page, grant. The steps build on each other, so their order cannot be changed.
    /// </summary>
    [Fact]
    public void ARefusedPermissionExplainsAndRetriesAndAForbiddenOneOffersTheSettings()
    {
        // While Rationale is true a refusal leads to the retry dialog; set to false further down,
        // the next refusal leads to the settings dialog.
        var permissions = new ScriptedRuntimePermissions { Rationale = true };
        var quit = new ScriptedQuit();
        _container.RegisterInstance<IRuntimePermissions>(permissions).RegisterInstance<IApplicationQuit>(quit);
        var task = new TaskRequestStoragePermission(_container);
        var (done, _) = Watch(task);
        task.Run();
        Assert.Equal(("NewPermisions_header", "NewPermisions_text", "OK"), (_boxes[0].Caption, _boxes[0].Text, _boxes[0].A));

        // Refused once: about a second later the refused dialog.
        permissions.EnqueueAnswer(PermissionResult.Denied);
        _boxes[0].ActA();
        // Nothing new after 0.5 seconds, a second box after 1.1 in total: the result is looked at
        // after a delay and not in the button's own call.
        _host.RunFor(0.5f);
        Assert.Single(_boxes);
        _host.RunFor(0.6f);
        var refused = _boxes[1];
        Assert.Equal(("NewPermisions_denied_header", "NewPermisions_denied_text", "NewPermisions_denied_close", "NewPermisions_denied_retry"), (refused.Caption, refused.Text, refused.A, refused.B));
        // The close button only asks for a quit, which the scripted quit counts, so the same
        // dialog's retry button can still be pressed below.
        refused.ActA();
        Assert.Equal(1, quit.Requests);

        // Refused for good: the settings page, and the grant is seen at the next look.
        permissions.Rationale = false;
        refused.ActB!();
        _host.RunFor(1.1f);
        var forbidden = _boxes[2];
        Assert.Equal(("NewPermisions_dontask_text", "NewPermisions_dontask_open"), (forbidden.Text, forbidden.B));
        forbidden.ActB!();
        Assert.Equal(1, permissions.SettingsOpened);
        permissions.Grant(TaskRequestStoragePermission.Permission);
        // The grant alone raises nothing; the task has to look at the permission again during
        // later frames.
        Assert.Empty(done);
        _host.RunFor(1.1f);
        Assert.Single(done);
        Assert.Equal(3, _boxes.Count);
        // Two requests, one from the first OK and one from the retry. Opening the settings page
        // makes none.
        Assert.Equal([TaskRequestStoragePermission.Permission, TaskRequestStoragePermission.Permission], permissions.Requests);
    }

    /// <summary>
    /// Counts the handlers still attached to the frame provider, where zero means the task has
    /// unsubscribed. The private field is found by its name, so renaming _event in UpdateProvider
    /// breaks this at run time and not at compile time.
    /// </summary>
    private int EventCount()
    {
        var field = typeof(UpdateProvider).GetField("_event", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        return ((UpdateEvent)field.GetValue(_frames)!).Count;
    }
}

/// <summary>A component made by the singleton task in tests.</summary>
public sealed class ProbeSingleton : Script
{
    /// <summary>
    /// Set only by the template's setup code, so a component added in the plain way keeps false and
    /// the test can tell the two origins apart.
    /// </summary>
    public bool FromTemplate;
}
