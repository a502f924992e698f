/*
 * Tests how RequestQueueEventProcessor turns backend answers, broken connections, shared-logic
 * errors and maintenance times into message boxes, an overlay and a frozen queue. ProcessorFixture
 * joins the real queue and processor to a fake transport; Call sends a request, pumps a frame,
 * answers it and pumps again, after which a test reads Boxes, Overlays, Log and the queue's state.
 * Two clocks move separately: Now drives the queue's retries, and Clock.Manual drives the
 * maintenance countdown. The log sink and the shared-logic event are static, so each fixture must
 * be disposed before another is made.
 */
using MessagePack;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.Net.Backend;
using Torvel.Client.Tests.Fakes;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using LogEntry = Torvel.Core.SharedLogic.LogEntry;
using LogLevel = Torvel.Core.SharedLogic.LogLevel;
using Torvel.Platform.Urls;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.Tests.Net.Backend;

/// <summary>A server clock the test sets by hand; it never asks the backend.</summary>
public sealed class ManualSharedTime : SharedTime
{
    /// <summary>
    /// Moves only when a test assigns it; running frames leaves it alone, so countdown texts can be
    /// compared to the exact second.
    /// </summary>
    public DateTime Manual { get; set; } = new(2026, 12, 30, 8, 0, 0, DateTimeKind.Utc);

    public override DateTime Now => Manual;

    /// <summary>
    /// Left empty without a call to the base, so the base class's start step does not run.
    /// </summary>
    protected override void Start()
    {
    }
}

/// <summary>The processor as an iPhone build would run it.</summary>
public sealed class IPhoneRequestQueueEventProcessor : RequestQueueEventProcessor
{
    /// <summary>
    /// Selects the iOS text and store page on whatever machine the tests run.
    /// </summary>
    protected override bool IsIPhonePlayer => true;
}

/// <summary>
/// A world with the screen manager, the box and overlay templates, the real request queue over a fake transport, and
/// the processor made from its template.
/// </summary>
internal sealed class ProcessorFixture : IDisposable
{
    /// <summary>
    /// The BANNED rows of RefusedAnswers spell this id out in their expected text, so the two must
    /// change together.
    /// </summary>
    public static readonly Guid Player = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");

    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-errors-").FullName;
    private readonly SqliteStore _storage;

    /// <summary>
    /// The local-state flag holds only while the processor starts. When definitions is null, no
    /// IGameDefinitions is registered, which is the case the definitions diagnostic reports as an
    /// error.
    /// </summary>
    public ProcessorFixture(bool useLocalStateAtStart = false, bool iPhone = false, IGameDefinitions? definitions = null)
    {
        Host = TestHost.Create();
        MessageBoxTemplate.RegisterAll(Host.World);
        RequestQueueEventProcessorTemplate.Register(Host.World, "https://store.example/ios", "https://store.example/android");
        LogManager.Sink = Log.Add;
        _storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        Config.UseLocalState = useLocalStateAtStart;
        // The lambda reads Now at each call, so the time added by Frame is what the queue sees
        // when it decides whether an attempt is due.
        Queue = new RequestQueue(Config, _storage, Frames, Http, new MessageCoder("00112233445566778899aabbccddeeff"),
            new DefinitionsUpdater(null, 5, _dir), () => Now, _dir, "device");
        Queue.PlayerId = Player;
        Clock = new GameObject("SharedTime").AddComponent<ManualSharedTime>();

        Container = ContainerHolder.Container;
        Container.RegisterEngineSingleton<Gui>();
        Container.RegisterInstance<Config>(Config);
        Container.RegisterInstance(Queue);
        Container.RegisterInstance<ILocalization>(Localization);
        Container.RegisterInstance<SharedTime>(Clock);
        Container.RegisterInstance<IUrlOpener>(Urls);
        if (definitions is not null)
        {
            Container.RegisterInstance(definitions);
        }
        Gui = Container.Resolve<Gui>();

        if (iPhone)
        {
            // This subclass is added directly instead of being made from the template, so the
            // store addresses the template would carry are set by hand, before the first step.
            Processor = new GameObject("processor").AddComponent<IPhoneRequestQueueEventProcessor>();
            Processor.IosMarketUrl = "https://store.example/ios";
            Processor.AndroidMarketUrl = "https://store.example/android";
        }
        else
        {
            Processor = EngineObject.Instantiate(Templates.Get(RequestQueueEventProcessor.TemplateName)!).GetComponent<RequestQueueEventProcessor>()!;
        }

        // The processor starts in this step and looks at UseLocalState to decide whether to
        // subscribe. The flag is cleared only afterwards, so requests are still posted in a test
        // that started with local state.
        Host.Step();
        Config.UseLocalState = false;
    }

    public TestHost Host { get; }

    public TorvelConfig Config { get; } = new() { DynamicURL = "http://127.0.0.1:1/api" };

    public FakeHttp Http { get; } = new();

    public ManualUpdateProvider Frames { get; } = new();

    public List<LogEntry> Log { get; } = [];

    public FakeLocalization Localization { get; } = new();

    public ScriptedUrlOpener Urls { get; } = new();

    public Container Container { get; }

    public Gui Gui { get; }

    public RequestQueue Queue { get; }

    public ManualSharedTime Clock { get; }

    public RequestQueueEventProcessor Processor { get; }

    /// <summary>
    /// Queue time in seconds. It starts at 1 and grows only through Frame.
    /// </summary>
    public float Now { get; private set; } = 1;

    /// <summary>The boxes on screen, oldest first.</summary>
    public List<GenericMessageBoxScreen> Boxes =>
        [.. Gui.Screens.Select(e => e.ScreenObject).Where(o => o && o.activeSelf).Select(o => o.GetComponent<GenericMessageBoxScreen>()).Where(b => b is not null).Select(b => b!)];

    /// <summary>
    /// Filtered like Boxes: a destroyed or hidden overlay is not listed, even while its entry is
    /// still in Gui.Screens.
    /// </summary>
    public List<GenericStatusMessage> Overlays =>
        [.. Gui.Screens.Select(e => e.ScreenObject).Where(o => o && o.activeSelf).Select(o => o.GetComponent<GenericStatusMessage>()).Where(b => b is not null).Select(b => b!)];

    public static GenericMessageBoxView View(GenericMessageBoxScreen box) => (GenericMessageBoxView)box.View!;

    public static string Caption(GenericMessageBoxScreen box) => View(box).CaptionText!.text;

    public static string Description(GenericMessageBoxScreen box) => View(box).DescriptionText!.text;

    public static bool HasButtonA(GenericMessageBoxScreen box) => View(box).ButtonAObject!.activeSelf;

    /// <summary>One frame: the queue's pump, then the world's frame.</summary>
    public void Frame(float seconds = 0.1f)
    {
        // Time moves before the pump, so an attempt that falls due within this frame is sent in
        // it. The world steps last and can react to what the pump has just raised.
        Now += seconds;
        Frames.Frame();
        Host.Step();
    }

    /// <summary>
    /// The response is serialized first and its bytes are nested in the outer collection, so fill
    /// has to run before that. An answer has no 16-byte lead, unlike a posted body.
    /// </summary>
    public static byte[] Answer(ResponseCode code, Action<Response>? fill = null)
    {
        var response = new Response { ResponseCode = code };
        fill?.Invoke(response);
        return MessagePackSerializer.Serialize(new DataCollection { Response = MessagePackSerializer.Serialize(response, WireOptions.Trusted) }, WireOptions.Trusted);
    }

    /// <summary>Sends one serial call and answers its first attempt.</summary>
    public void Call(ResponseCode code, Action<Response>? fill = null)
    {
        // The first frame posts the request, which makes it Http.Last; the second delivers the
        // answer to the processor. This relies on the queue not being frozen, since a frozen queue
        // posts nothing.
        Queue.SendRequest("ProcessCommandsBatchRequest", new Request());
        Frame();
        Http.Last.Answer(Answer(code, fill));
        Frame();
    }

    public void Dispose()
    {
        // The shared-logic event is process-wide: the processor must leave it before the next test's starts.
        if (Processor)
        {
            EngineObject.Destroy(Processor.gameObject);
            // Destruction is carried out by a world step, so without this one the processor would
            // still be listening.
            Host.Step();
        }

        LogManager.Sink = static _ => { };
        // Static as well, so it is put back for the tests that follow.
        GenericMessageBoxScreen.DefaultTemplateOverride = "";
        Queue.Dispose();
        Host.Dispose();
        _storage.Dispose();
        Directory.Delete(_dir, recursive: true);
        Http.Dispose();
    }
}

/// <summary>
/// Each test makes its own fixture, and those that need several cases dispose one before making the
/// next, because a fixture accepts just one critical failure.
/// </summary>
public sealed class RequestQueueEventProcessorTests
{
    /// <summary>
    /// Each row holds the code, the debug text, and the expected caption and description. A
    /// localization key without a text comes back in brackets, so the expected strings show which
    /// key was chosen. BANNED stands twice because an empty reason selects another key than a given
    /// one, and 999 is no named code, so it is printed as a number.
    /// </summary>
    public static TheoryData<ResponseCode, string?, string, string> RefusedAnswers => new()
    {
        { ResponseCode.HASH_CHECK_FAILED, "{\"ServerState\":\"s\",\"ClientState\":\"c\"}", "[SystemErrorHashMismatch]", "[SystemErrorHashMismatchDescription]" },
        { ResponseCode.LOST_COMMANDS, null, "[SystemServerErrorProcessingRequest]", "[SystemServerErrorWrongSession] (LOST_COMMANDS)" },
        { ResponseCode.WRONG_SESSION, null, "[SystemServerErrorProcessingRequest]", "[SystemServerErrorWrongSession] (WRONG_SESSION)" },
        { ResponseCode.SERVER_MAINTENANCE, null, "[SystemServerMaintenanceCaption]", "[SystemServerMaintenanceDescription]" },
        { ResponseCode.BANNED, "", "[SystemUserBannedCaption]", "[SystemUserBannedNoReasonDesc]\nID=0f8fad5b-d9cb-469f-a165-70867728950e." },
        { ResponseCode.BANNED, "cheating", "[SystemUserBannedCaption]", "[SystemUserBannedDesc]\nID=0f8fad5b-d9cb-469f-a165-70867728950e." },
        { ResponseCode.WRONG_REQUEST_SERIAL_NUMBER, null, "[SystemServerErrorProcessingRequest]", "Can't process request: wrong request serial number" },
        { ResponseCode.SERVER_EXCEPTION, null, "[SystemServerErrorProcessingRequest]", "Can't process request - bad server response code: SERVER_EXCEPTION at Backend.Run()" },
        { ResponseCode.UNDEFINED_RESPONSE, null, "[SystemServerErrorProcessingRequest]", "Can't process request - bad server response code: UNDEFINED_RESPONSE at Backend.Run()" },
        { (ResponseCode)999, null, "[SystemServerErrorProcessingRequest]", "Can't process request - bad server response code: 999 at Backend.Run()" },
    };

    [Theory]
    [MemberData(nameof(RefusedAnswers))]
    public void EachRefusedAnswerFreezesTheQueueAndShowsTheBoxOfItsCode(ResponseCode code, string? debugInfo, string caption, string description)
    {
        using var f = new ProcessorFixture();
        f.Call(code, r =>
        {
            r.DebugInfo = debugInfo;
            // Set for each row, but only the descriptions for a bad response code end with it; the
            // others must not show it.
            r.ServerStackTrace = "at Backend.Run()";
        });

        Assert.True(f.Processor.CriticalError);
        Assert.True(f.Queue.IsFrozen);
        var box = Assert.Single(f.Boxes);
        Assert.Equal(caption, ProcessorFixture.Caption(box));
        Assert.Equal(description, ProcessorFixture.Description(box));
        // With no button A and no hiding on a press, the box stays up, as the queue behind it is
        // frozen for good.
        Assert.False(ProcessorFixture.HasButtonA(box));
        Assert.False(box.IsAutoHide);
        Assert.Contains(f.Log, e => e.Level == LogLevel.Warning && e.Message.StartsWith("TaskInitRequestQueue: {\"ResponseCode\":", StringComparison.Ordinal));
    }

    [Fact]
    public void HashMismatchLogsBothStatesAndAMalformedDebugTextStillShowsTheBox()
    {
        using (var f = new ProcessorFixture())
        {
            // For this code the debug text is JSON carrying both states, and each is logged on a
            // line of its own.
            f.Call(ResponseCode.HASH_CHECK_FAILED, r => r.DebugInfo = "{\"ServerState\":\"srv\",\"ClientState\":\"cli\"}");
            Assert.Contains(f.Log, e => e.Message == "Server state: srv");
            Assert.Contains(f.Log, e => e.Message == "Client state: cli");
        }

        // Text that is no JSON, empty text, a JSON null and an array instead of an object. Each
        // one has to end in a logged error and still show the box, so reading the details can't
        // stop the player from being told.
        foreach (var malformed in new[] { "not json {", "", "null", "[1,2]" })
        {
            using var f = new ProcessorFixture();
            f.Call(ResponseCode.HASH_CHECK_FAILED, r => r.DebugInfo = malformed);
            var box = Assert.Single(f.Boxes);
            Assert.Equal("[SystemErrorHashMismatch]", ProcessorFixture.Caption(box));
            Assert.True(f.Queue.IsFrozen);
            Assert.Contains(f.Log, e => e.Level == LogLevel.Error && e.Message.StartsWith("Can't read the hash mismatch info: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void OnlyTheFirstCriticalFailureShowsABoxTheRestOnlyLog()
    {
        using var f = new ProcessorFixture();
        // Async calls don't wait for one another: both are posted in one frame, so the second
        // answer can still arrive after the first has frozen the queue.
        f.Queue.SendRequest("LeagueTopRequest", new Request(), async: true);
        f.Queue.SendRequest("LeagueGlobalTopRequest", new Request(), async: true);
        f.Frame();
        Assert.Equal(2, f.Http.Posts.Count);
        f.Http.Posts[0].Answer(ProcessorFixture.Answer(ResponseCode.LOST_COMMANDS));
        f.Http.Posts[1].Answer(ProcessorFixture.Answer(ResponseCode.SERVER_MAINTENANCE));
        f.Frame();

        var box = Assert.Single(f.Boxes);
        Assert.Equal("[SystemServerErrorWrongSession] (LOST_COMMANDS)", ProcessorFixture.Description(box));
        // Two log lines against one box: the second failure is recorded, but the first one's box
        // stays.
        Assert.Equal(2, f.Log.Count(e => e.Message.StartsWith("TaskInitRequestQueue: ", StringComparison.Ordinal)));

        // A failure from another source is held back in the same way, so the rule covers the
        // processor as a whole and not just backend answers.
        RequestQueueEventProcessor.RaiseSharedLogicException("later failure");
        f.Frame();
        Assert.Single(f.Boxes);
    }

    [Fact]
    public void ASharedLogicErrorIsCriticalAndShowsItsMessage()
    {
        using var f = new ProcessorFixture();
        // Raised through a static method and handled within the call: the box is checked without
        // running a frame.
        RequestQueueEventProcessor.RaiseSharedLogicException("Command 'Buy' failed");
        var box = Assert.Single(f.Boxes);
        Assert.Equal("[SystemErrorException]", ProcessorFixture.Caption(box));
        Assert.Equal("Command 'Buy' failed", ProcessorFixture.Description(box));
        Assert.True(f.Queue.IsFrozen);

        // A request queued after the freeze is never posted, which shows that the freeze stops
        // traffic and is not just a flag.
        f.Queue.SendRequest("ProcessCommandsBatchRequest", new Request());
        f.Frame();
        Assert.Empty(f.Http.Posts);
    }

    [Fact]
    public void TheBanTextPlacesTheReasonAndSurvivesAStrayBrace()
    {
        using var f = new ProcessorFixture();
        // Without this text the bracketed key would come back, which has no {0} for the reason to
        // go into.
        f.Localization.Texts["SystemUserBannedDesc"] = "Banned for {0}";
        f.Call(ResponseCode.BANNED, r => r.DebugInfo = "speed hack");
        Assert.Equal("Banned for speed hack\nID=0f8fad5b-d9cb-469f-a165-70867728950e.", ProcessorFixture.Description(Assert.Single(f.Boxes)));

        var id = ProcessorFixture.Player;
        // "{x}" is no valid placeholder, so the text is kept as it is and the reason follows after
        // a space. With an empty reason nothing is added to "No reason }". Doubled braces are a
        // valid escape: "{{0}}" becomes a literal "{0}" and the reason "x" does not appear.
        Assert.Equal("Banned {x} speed hack\nID=" + id + ".", RequestQueueEventProcessor.BuildBannedText("Banned {x}", id, "speed hack"));
        Assert.Equal("No reason }\nID=" + id + ".", RequestQueueEventProcessor.BuildBannedText("No reason }", id, ""));
        Assert.Equal("Reason: {0}\nID=" + id + ".", RequestQueueEventProcessor.BuildBannedText("Reason: {{0}}", id, "x"));
    }

    [Fact]
    public void AnOutdatedClientOpensTheStorePageOfItsPlatformAsOftenAsPressed()
    {
        using (var f = new ProcessorFixture())
        {
            f.Call(ResponseCode.WRONG_CLIENT_VERSION);
            var box = Assert.Single(f.Boxes);
            Assert.Equal("[SystemErrorWrongVersionCaption]", ProcessorFixture.Caption(box));
            Assert.Equal("[SystemErrorWrongVersionAndroid]", ProcessorFixture.Description(box));
            Assert.True(ProcessorFixture.HasButtonA(box));
            // Pressed twice to show that the button neither closes the box nor wears out: two
            // openings are recorded and the same box is still there.
            box.OnPressA();
            box.OnPressA();
            Assert.Equal(["https://store.example/android", "https://store.example/android"], f.Urls.Opened);
            Assert.Same(box, Assert.Single(f.Boxes));
        }

        using (var f = new ProcessorFixture(iPhone: true))
        {
            f.Call(ResponseCode.WRONG_CLIENT_VERSION);
            var box = Assert.Single(f.Boxes);
            Assert.Equal("[SystemErrorWrongVersionIos]", ProcessorFixture.Description(box));
            box.OnPressA();
            Assert.Equal(["https://store.example/ios"], f.Urls.Opened);
        }
    }

    [Fact]
    public void OneRetryBoxWhoseButtonReconnectsAtOnceAndAnAcceptedAnswerClosesIt()
    {
        using var f = new ProcessorFixture();
        f.Queue.SendRequest("ProcessCommandsBatchRequest", new Request());
        var attempts = 0;
        // Attempts are spaced out by the queue, so a growing post count is what marks a new one,
        // and each is broken as soon as it appears. Frames of 0.25 s give at most 200 * 0.25 = 50
        // s of queue time; the bound ends the loop if retries stop coming.
        for (var frame = 0; frame < 200 && attempts < 5; frame++)
        {
            var before = f.Http.Posts.Count;
            f.Frame(0.25f);
            if (f.Http.Posts.Count > before)
            {
                attempts++;
                f.Http.Last.Break(new IOException("connection refused"));
            }
        }

        Assert.Equal(5, attempts);
        // The fifth break reaches the processor in this frame. Several failures have passed by
        // now, yet there is one box, and a lost connection is not critical: the queue must stay
        // unfrozen to go on retrying.
        f.Frame();
        var retry = Assert.Single(f.Boxes);
        Assert.Equal("[SystemConnectionProblemCaption]", ProcessorFixture.Caption(retry));
        Assert.Equal("[SystemConnectionProblemDescription]", ProcessorFixture.Description(retry));
        Assert.False(f.Processor.CriticalError);
        Assert.False(f.Queue.IsFrozen);

        retry.OnPressA();
        f.Frame();
        Assert.Empty(f.Boxes);
        Assert.Null(f.Processor.ConnectionProblemMessageBox);
        // At most 1.0 s is left until the next attempt, so the one-second frame below is sure to
        // reach it. The lower bound shows that the wait starts afresh after the press.
        Assert.InRange(f.Queue.SerialItems[0].NextAttemptTimestamp - f.Now, 0.8f, 1.0f);

        // The next failed attempt is past the third, so it opens a new box at once.
        f.Frame(1);
        f.Http.Last.Break(new IOException("connection refused"));
        f.Frame();
        var again = Assert.Single(f.Boxes);
        Assert.NotSame(retry, again);

        f.Frame(1);
        // An accepted answer closes the box without a press.
        f.Http.Last.Answer(ProcessorFixture.Answer(ResponseCode.OK));
        f.Frame();
        Assert.Empty(f.Boxes);
        Assert.False(f.Processor.CriticalError);
    }

    [Fact]
    public void AnAnnouncedMaintenanceCountsDownThenShowsItsBoxOnceAndStops()
    {
        using var f = new ProcessorFixture();
        f.Localization.Texts["SystemMaintenanceBeginsIn"] = "Maintenance in {0}";
        var start = f.Clock.Manual.AddHours(1);
        // The moment travels as ticks. Clock.Manual stands still during Call, so the full hour is
        // left when it is logged: 01:00:00.
        f.Call(ResponseCode.OK, r => r.MaintenanceTimestamp = start.Ticks);
        Assert.Contains(f.Log, e => e.Message == "Maintenance begin in 01:00:00");
        Assert.Equal(start, f.Processor.MaintenanceBeginTimestamp);

        // One second later 3599 s remain, shown as 0:59:59; the overlay doesn't pad the hours as
        // the log line does.
        f.Clock.Manual = f.Clock.Manual.AddSeconds(1);
        f.Frame();
        var overlay = Assert.Single(f.Overlays);
        Assert.Equal("Maintenance in 0:59:59", overlay.Message);
        Assert.Equal(GuiScreenType.ConnectionStatusOverlay, f.Gui.Screens.Single(e => e.ScreenObject == overlay.gameObject).Type);

        // 3661 s = 1 h + 1 min + 1 s, so each field has to be carried and padded properly. The
        // clock goes backwards here, and the same overlay is expected with new text instead of a
        // second one.
        f.Clock.Manual = start.AddSeconds(-3661);
        f.Frame();
        Assert.Same(overlay, Assert.Single(f.Overlays));
        Assert.Equal("Maintenance in 1:01:01", overlay.Message);
        Assert.Empty(f.Boxes);

        // One millisecond past the start is enough to end the countdown and show the box.
        f.Clock.Manual = start.AddMilliseconds(1);
        f.Frame();
        var box = Assert.Single(f.Boxes);
        Assert.Equal("[SystemServerMaintenanceCaption]", ProcessorFixture.Caption(box));
        Assert.True(f.Queue.IsFrozen);
        for (var i = 0; i < 5; i++)
        {
            f.Frame();
            Assert.Empty(f.Overlays);
            // Looks at hidden overlays too, which Overlays leaves out: the overlay must be gone,
            // not just switched off, and later frames must not bring it back.
            Assert.DoesNotContain(f.Gui.Screens, e => e.ScreenObject && e.ScreenObject.GetComponent<GenericStatusMessage>() is not null);
        }

        Assert.Single(f.Boxes);
    }

    [Fact]
    public void AMaintenanceAlreadyDueShowsItsBoxAtOnceAndNoneAnnouncedLeavesTheTimeAsItWas()
    {
        using (var f = new ProcessorFixture())
        {
            // An OK answer without a maintenance time must not be read as one that is already due.
            f.Call(ResponseCode.OK);
            Assert.Null(f.Processor.MaintenanceBeginTimestamp);
            Assert.Null(f.Processor.TimeToMaintenance);
            f.Frame();
            Assert.Empty(f.Overlays);
        }

        using (var f = new ProcessorFixture())
        {
            // A start one minute in the past skips the countdown: the box is there when Call
            // returns, and no overlay follows.
            f.Call(ResponseCode.OK, r => r.MaintenanceTimestamp = f.Clock.Manual.AddMinutes(-1).Ticks);
            Assert.Equal("[SystemServerMaintenanceDescription]", ProcessorFixture.Description(Assert.Single(f.Boxes)));
            Assert.True(f.Queue.IsFrozen);
            f.Frame();
            f.Frame();
            Assert.Empty(f.Overlays);
        }
    }

    [Fact]
    public void DefinitionsPushedDuringPlayAreCriticalAndTheirBoxHidesOnAPress()
    {
        using var f = new ProcessorFixture();
        f.Call(ResponseCode.OK);
        Assert.Empty(f.Boxes);
        // The code is OK in both calls; the definitions in the answer alone make this one
        // critical.
        f.Call(ResponseCode.OK, r => r.DefsData = new DefsData { Version = 9 });
        var box = Assert.Single(f.Boxes);
        Assert.Equal("[SystemDefinitionsUpdateCaption]", ProcessorFixture.Caption(box));
        Assert.Equal("[SystemDefinitionsUpdateDescription]", ProcessorFixture.Description(box));
        // Unlike the boxes for refused answers, this one goes away on a press, though the queue
        // stays frozen.
        Assert.True(box.IsAutoHide);
        Assert.True(f.Queue.IsFrozen);
    }

    [Fact]
    public void WithLocalStateNothingIsSubscribedAndADestroyedProcessorStopsListening()
    {
        using (var f = new ProcessorFixture(useLocalStateAtStart: true))
        {
            // The queue still posts and gets its answers here; only the processor's reaction is
            // missing, because it did not subscribe when it started.
            f.Call(ResponseCode.BANNED);
            f.Call(ResponseCode.OK, r => r.DefsData = new DefsData { Version = 9 });
            RequestQueueEventProcessor.RaiseSharedLogicException("boom");
            Assert.Empty(f.Boxes);
            Assert.False(f.Processor.CriticalError);
        }

        using (var f = new ProcessorFixture())
        {
            EngineObject.Destroy(f.Processor.gameObject);
            // Destruction takes effect in this frame, and the processor must have left both the
            // static event and the queue's events by then.
            f.Frame();
            RequestQueueEventProcessor.RaiseSharedLogicException("boom");
            f.Call(ResponseCode.BANNED);
            Assert.Empty(f.Boxes);
            // A ban with no listener leaves the queue running, so freezing is the processor's
            // doing and not the queue's.
            Assert.False(f.Queue.IsFrozen);
        }
    }

    [Fact]
    public void TheDefinitionsDiagnosticNamesEveryTableThatDiffersFromTheServers()
    {
        using (var f = new ProcessorFixture())
        {
            // With no definitions registered there is nothing to compare, so an error is logged
            // and no request is posted.
            f.Processor.RequestServerDefs();
            Assert.Contains(f.Log, e => e.Level == LogLevel.Error && e.Message.StartsWith("Please register IGameDefinitions", StringComparison.Ordinal));
            f.Frame();
            Assert.Empty(f.Http.Posts);
        }

        var client = new GameDefinitions { Settingss = [new Torvel.Core.Definitions.Settings { id = "maxReports", value = 3 }] };
        using var g = new ProcessorFixture(definitions: client);
        g.Processor.RequestServerDefs();
        g.Frame();
        var post = Assert.Single(g.Http.Posts);
        Assert.EndsWith("/DefsRequest", post.Url, StringComparison.Ordinal);
        // PageName and Json run in parallel: entry 0 names the table and holds its rows. The value
        // is 5 here and 3 on the client, which is the only difference.
        var server = new DefsData { PageName = ["TorvelSettings"], Json = ["[{\"id\": \"maxReports\", \"value\": 5}]"], Version = 2 };
        // The server's definitions go in Data, beside the response. In the response's DefsData
        // they would count as a push and freeze the queue.
        post.Answer(MessagePackSerializer.Serialize(new DataCollection
        {
            Response = MessagePackSerializer.Serialize(new Response { ResponseCode = ResponseCode.OK }, WireOptions.Trusted),
            Data = MessagePackSerializer.Serialize(server, WireOptions.Trusted),
        }, WireOptions.Trusted));
        g.Frame();
        var difference = Assert.Single(g.Log, e => e.Message.StartsWith("Definitions '", StringComparison.Ordinal));
        // The table is reported under the client's member name, Settingss, not under the page name
        // the server sent.
        Assert.Equal("Definitions 'Settingss' are different on client and server", difference.Message);
        Assert.Equal(LogLevel.Error, difference.Level);
        Assert.DoesNotContain(g.Log, e => e.Message.StartsWith("Error in processing request", StringComparison.Ordinal));
    }
}
