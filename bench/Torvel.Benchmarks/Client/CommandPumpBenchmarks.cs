using BenchmarkDotNet.Attributes;
using Torvel.Client.App.Config;
using Torvel.Client.Content;
using Torvel.Client.SaveSystem;
using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Benchmarks.Client;

/// <summary>The processor's pump writing a buffer of 100 commands and the profile to SQLite in one transaction.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class CommandPumpBenchmarks
{
    private string _dir = string.Empty;
    private SqliteStore _storage = null!;
    private CommandProcessor _processor = null!;
    private float _now = 1;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("torvel-bench-pump-").FullName;
        _storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e")), BuiltInDefinitions.LoadContainer().data);
        var config = new TorvelConfig
        {
            UseLocalState = false,
            EnableOfflineSharedLogic = true,
            CommandsBatchSize = 100,
            SharedConfig = new SharedConfig { SharedLogicCrc = 1, DefinitionsVersion = 1 },
        };
        var container = new Container();
        container.RegisterInstance<Config>(config).RegisterInstance<IStorage>(_storage).RegisterInstance<ISharedLogic>(logic);
        _processor = new CommandProcessor(container, () => _now);
        _processor.TryStart();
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

    [GlobalCleanup]
    public void Cleanup()
    {
        _storage.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
