/*
 * Builds the world in which player reports can be tested from the service down to the posted
 * bytes. The constructor creates the host, shared logic, queue and clock, registers them in the
 * container, starts the command processor and only then resolves the screen manager and the report
 * service. Tests act through Service, move time through Clock, and look at Boxes, ReportsLeft and
 * Sent for the outcome. The log sink is static, so a fixture has to be disposed before the next
 * one is made.
 */
using MessagePack;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.Fakes;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Reports;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Platform.Rooms;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using LogEntry = Torvel.Core.SharedLogic.LogEntry;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.Tests.Net.Backend.Reports;

/// <summary>
/// A world with the screen manager and boxes, the game's shared logic behind a command processor, the request queue
/// over a fake transport, a server clock set by hand and an offline room client.
/// </summary>
internal sealed class ReportsFixture : IDisposable
{
    public static readonly Guid Me = Guid.Parse("aaaaaaaa-0000-4000-8000-000000000001");
    public static readonly Guid Suspect = Guid.Parse("bbbbbbbb-0000-4000-8000-000000000002");

    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-player-reports-").FullName;
    private readonly SqliteStore _storage;
    private readonly CommandProcessor _processor;

    public ReportsFixture(GameDefinitions? definitions = null)
    {
        Host = TestHost.Create(o => o.Platform = p => p.version = "1.2.3");
        MessageBoxTemplate.RegisterAll(Host.World);
        // Property initializers run before the constructor body, so Log, Http, Frames and
        // Localization already exist here.
        LogManager.Sink = Log.Add;
        definitions ??= BuiltInDefinitions.LoadContainer().data;
        // The state belongs to Me, the same id the queue gets as PlayerId below, so shared logic
        // and requests speak for one player.
        Logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Me), definitions);
        _storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        var config = new TorvelConfig { UseLocalState = false, DynamicURL = "http://127.0.0.1:1/api" };
        // The time function returns 1 on each call: queue time stands still here, and only Clock,
        // the server time, can be moved by a test.
        Queue = new RequestQueue(config, _storage, Frames, Http, new MessageCoder("00112233445566778899aabbccddeeff"),
            new DefinitionsUpdater(null, 1, _dir), () => 1, _dir, "device");
        Queue.PlayerId = Me;
        Clock = new GameObject("SharedTime").AddComponent<ManualSharedTime>();
        Rooms = new RoomClient(null) { OfflineMode = true };

        Container = ContainerHolder.Container;
        Container.RegisterEngineSingleton<Gui>();
        // Code that resolves Config gets this separate default instance, not the one handed to the
        // queue above.
        Container.RegisterInstance<Config>(new TorvelConfig()).RegisterInstance<ISharedLogic>(Logic);
        Container.RegisterInstance(Logic.GetModule<ReportsModule>()!);
        Container.RegisterInstance(Queue);
        Container.RegisterInstance(new ReportPlayerApi(Queue));
        Container.RegisterInstance<SharedTime>(Clock);
        // As the game composes it: commands are stamped with the server clock, never the machine's.
        Container.RegisterInstance<ITimeProvider>(Clock);
        Container.RegisterInstance<ILocalization>(Localization);
        Container.RegisterInstance<IRoomClient>(Rooms);
        Container.RegisterInstance(definitions);
        Container.RegisterInstance(Logic.GetModule<Torvel.Core.Modules.PlayerIdentity.PlayerIdentityModule>()!);
        Container.RegisterSingleton<PlayerNicknameHolder>();
        Container.RegisterSingleton<PlayerReportService>();
        _processor = new CommandProcessor(Container, () => 1);
        // The processor is registered and started before the service is resolved, so it is already
        // in the container when the service is built.
        Container.RegisterInstance(_processor);
        _processor.TryStart();
        Gui = Container.Resolve<Gui>();
        Service = Container.Resolve<PlayerReportService>();
    }

    public TestHost Host { get; }

    public Container Container { get; }

    public SharedLogicCore Logic { get; }

    public RequestQueue Queue { get; }

    public FakeHttp Http { get; } = new();

    public ManualUpdateProvider Frames { get; } = new();

    public ManualSharedTime Clock { get; }

    public RoomClient Rooms { get; }

    public FakeLocalization Localization { get; } = new();

    public List<LogEntry> Log { get; } = [];

    public Gui Gui { get; }

    public PlayerReportService Service { get; }

    public ReportsModule Reports => Logic.GetModule<ReportsModule>()!;

    /// <summary>
    /// Asked for at the hand-set server time, so a test that needs another moment assigns
    /// Clock.Manual.
    /// </summary>
    public int ReportsLeft => Reports.GetReportsCount(Clock.Now);

    /// <summary>
    /// The engine's truth test on an object drops destroyed screens, activeSelf drops hidden ones,
    /// and screens without a message box component fall out last. The order is that of Gui.Screens.
    /// </summary>
    public List<GenericMessageBoxScreen> Boxes =>
        [.. Gui.Screens.Select(e => e.ScreenObject).Where(o => o && o.activeSelf).Select(o => o.GetComponent<GenericMessageBoxScreen>()).Where(b => b is not null).Select(b => b!)];

    /// <summary>Every report body posted so far.</summary>
    public List<BaseReportRequest> Sent()
    {
        // A queued request reaches the transport only when the queue is pumped, hence a frame
        // before the posts are read.
        Frames.Frame();
        var sent = new List<BaseReportRequest>();
        foreach (var post in Http.Posts)
        {
            var collection = MessagePackSerializer.Deserialize<DataCollection>(post.Sent[16..], WireOptions.Untrusted);
            var header = MessagePackSerializer.Deserialize<Request>(collection.Request, WireOptions.Untrusted);
            sent.Add(MessagePackSerializer.Deserialize<BaseReportRequest?>(header.ExtensionModuleRequest!.Request, WireOptions.Untrusted)!);
            // Reading has a side effect: each post is answered with OK and two frames are run, so
            // the queue can take in the answer before the next post is handled.
            post.Answer(MessagePackSerializer.Serialize(new DataCollection
            {
                Response = MessagePackSerializer.Serialize(new Response { ResponseCode = ResponseCode.OK }, WireOptions.Trusted),
            }, WireOptions.Trusted));
            Frames.Frame();
            Frames.Frame();
        }

        return sent;
    }

    public void Dispose()
    {
        // The order matters: the processor goes while the queue and world still exist, the sink
        // stops feeding this fixture's Log, and the storage closes its file before the directory
        // holding it is deleted.
        _processor.Destroy();
        LogManager.Sink = static _ => { };
        Queue.Dispose();
        Rooms.Dispose();
        Host.Dispose();
        _storage.Dispose();
        Directory.Delete(_dir, recursive: true);
        Http.Dispose();
    }
}
