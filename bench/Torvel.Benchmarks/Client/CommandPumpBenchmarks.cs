using BenchmarkDotNet.Attributes;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.Content;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Http;
using Torvel.Client.SaveSystem;
using StoredCommand = Torvel.Client.SaveSystem.Command;
using Torvel.Client.SharedLogic;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Benchmarks.Client;

/// <summary>
/// One pump pass of an offline player: 100 commands and the profile written to SQLite in one transaction, over a log
/// that already holds <see cref="Logged"/> commands. "Waiting" is the game's own case (a batch is out and the queue
/// keeps retrying it, so nothing more is sent); "NoQueue" is a processor that has nothing to send with.
/// The written commands are removed again after each pass, so the log stays at its size.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class CommandPumpBenchmarks
{
    public enum Sender
    {
        Waiting,
        NoQueue,
    }

    private string _dir = string.Empty;
    private SqliteStore _storage = null!;
    private CommandProcessor _processor = null!;
    private int _lastLogged;
    private float _now = 1;

    [Params(0, 10_000, 100_000)]
    public int Logged { get; set; }

    [Params(Sender.Waiting, Sender.NoQueue)]
    public Sender Queue { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("torvel-bench-pump-").FullName;
        _storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        var profile = new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"));
        profile.CommandSerialNumber = Logged;
        var logic = new SharedLogicCore(profile, BuiltInDefinitions.LoadContainer().data);
        var config = new TorvelConfig
        {
            UseLocalState = false,
            EnableOfflineSharedLogic = true,
            CommandsBatchSize = 100,
            SharedConfig = new SharedConfig { SharedLogicCrc = 1, DefinitionsVersion = 1 },
        };
        FillLog(logic);
        var container = new Container();
        // The game stamps commands with the backend's time; no engine world runs here, so a clock of the pump's own stands in.
        container.RegisterInstance<Config>(config).RegisterInstance<IStorage>(_storage).RegisterInstance<ISharedLogic>(logic)
            .RegisterInstance<ITimeProvider>(new PumpClock(() => _now));
        if (Queue == Sender.Waiting)
        {
            // Never updated, so the first batch it is handed stays in flight as it does while the backend is unreachable.
            container.RegisterInstance(new RequestQueue(config, _storage, new NoFrames(), new Unreachable(), null, new DefinitionsUpdater(null, 1, _dir), () => _now, _dir, "bench"));
        }

        _processor = new CommandProcessor(container, () => _now);
        _processor.TryStart();
        Fill();
        _processor.LateUpdate();
        Trim();
    }

    [IterationSetup]
    public void Fill()
    {
        for (var i = 0; i < 100; i++)
        {
            CommandProcessor.Process<object, MoneyModule_GiveMoney>(new MoneyModule_GiveMoney { hard = 1, soft = 2, exp = 3 });
        }

        _now += 1;
    }

    [Benchmark(Description = "Pump: write 100 commands + profile")]
    public void Pump() => _processor.LateUpdate();

    [IterationCleanup]
    public void Trim()
    {
        var last = _storage.LastCommandSerial;
        if (last > _lastLogged)
        {
            _storage.RemoveCommandsRange(_lastLogged + 1, last);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _storage.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private void FillLog(SharedLogicCore logic)
    {
        var data = Serializer.Serialize(new CommandContainer
        {
            CommandId = CommandCode.CodeByName(nameof(MoneyModule_GiveMoney)),
            CommandData = Serializer.Serialize(new MoneyModule_GiveMoney { hard = 1, soft = 2, exp = 3 }),
        });
        var hash = logic.GetStateControlHash();
        _storage.BeginTransaction();
        for (var serial = 1; serial <= Logged; serial++)
        {
            _storage.AddCommand(new StoredCommand
            {
                SerialNumber = serial,
                SerializedCommandData = data,
                SharedLogicCrc = 1,
                DefinitionsVersion = 1,
                Hash = serial % 100 == 0 ? hash : null,
                Timestamp = 638_000_000_000_000_000 + serial,
            });
        }

        _storage.Commit();
        _lastLogged = Logged;
    }

    private sealed class PumpClock(Func<float> seconds) : ITimeProvider
    {
        private static readonly DateTime s_start = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        public DateTime Now => s_start.AddSeconds(seconds());
    }

    private sealed class NoFrames : IUpdateProvider
    {
        public event Action OnUpdate { add { } remove { } }
    }

    private sealed class Unreachable : IHttpTransport
    {
        public IHttpExchange Post(string url, byte[] body) => throw new InvalidOperationException("offline");

        public IHttpExchange Get(string url) => throw new InvalidOperationException("offline");
    }
}
