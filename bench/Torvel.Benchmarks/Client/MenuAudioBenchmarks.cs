using BenchmarkDotNet.Attributes;
using Torvel.Client.App.Config;
using Torvel.Client.Content;
using Torvel.Client.Menu.Options;
using Torvel.Client.SaveSystem;
using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Engine;
using Torvel.Engine.Audio;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Benchmarks.Client;

/// <summary>
/// 1,000 one-shot sounds played through the menu's audio service from a warm pool, and the frames that return them.
/// The goal is 0 bytes allocated per run once the pool is warm.
/// </summary>
[MemoryDiagnoser]
public class AudioPoolBenchmarks
{
    private const int Sounds = 1000;

    private World _world = null!;
    private CV_AudioSys _audio = null!;
    private Transform _parent = null!;
    private AudioClip _clip = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using (_world.Enter())
        {
            _audio = new GameObject("Audio system").AddComponent<CV_AudioSys>();
            _parent = new GameObject("Guns").transform;

            // Three frames long: every sound is back in the pool four frames after it started.
            _clip = ToneFactory.Sine("shot", 440, 3f / 60f);
        }

        PlayAndReturn();
        PlayAndReturn();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "1,000 pooled one-shots, played and returned")]
    public void PlayAndReturn()
    {
        using (_world.Enter())
        {
            for (var i = 0; i < Sounds; i++)
            {
                _audio.Play(_clip, _parent, 1f, 1f, true, false);
            }
        }

        for (var f = 0; f < 4; f++)
        {
            _world.Step(1f / 60f);
        }
    }
}

/// <summary>
/// One step of a volume drag (60 changes a second): the stored volume's command, the listener's volume, and the
/// profile written to SQLite as the local pump does. The goal is under 1 ms per change.
/// </summary>
[MemoryDiagnoser]
public class VolumeDragBenchmarks
{
    private World _world = null!;
    private string _dir = string.Empty;
    private SqliteStore _storage = null!;
    private CommandProcessor _processor = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        _dir = Directory.CreateTempSubdirectory("torvel-bench-volume-").FullName;
        _storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e")), BuiltInDefinitions.LoadContainer().data);
        using (_world.Enter())
        {
            var container = ContainerHolder.Container;
            container.RegisterInstance<Config>(new TorvelConfig()).RegisterInstance<IStorage>(_storage).RegisterInstance<ISharedLogic>(logic);
            _processor = new CommandProcessor(container, () => 1);
            _processor.TryStart();
        }
    }

    [Benchmark(Description = "Volume drag: one change (command, listener, profile write)")]
    public void Change()
    {
        using (_world.Enter())
        {
            // Each step moves the slider: every call is a changed value, so every call is a command.
            _step++;
            SettingsChanger.ApplyVolume((_step % 100) / 100f);
            _processor.Flush();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        using (_world.Enter())
        {
            _processor.Destroy();
        }

        _storage.Dispose();
        _world.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
