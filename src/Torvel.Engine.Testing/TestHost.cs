using System.Diagnostics;
using System.Globalization;

namespace Torvel.Engine.Testing;

/// <summary>
/// A world on a manual clock for tests: frames are stepped, never waited for. The world is current on the creating
/// thread until the host is disposed; with several hosts, use <see cref="Enter"/>.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly World.Scope _scope;
    private readonly bool _ownsDir;
    private bool _disposed;

    private TestHost(TestHostOptions options)
    {
        Options = options;
        _ownsDir = options.PersistentDir is null;
        PersistentDir = options.PersistentDir ?? Path.Combine(Path.GetTempPath(), "torvel-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(PersistentDir);
        Input = new ScriptedInput();
        var facts = new PlatformFacts
        {
            persistentDataPath = PersistentDir,
            temporaryCachePath = Path.Combine(PersistentDir, "cache"),
            deviceUniqueIdentifier = "test-device",
        };
        options.Platform?.Invoke(facts);
        var worldOptions = new WorldOptions
        {
            FixedDeltaTime = options.FixedDt,
            Seed = options.Seed,
            PrefsInMemory = options.PrefsInMemory,
            Platform = facts,
            InputSource = Input,
            HttpHandler = options.HttpHandler,
        };
        worldOptions.Scenes.AddRange(options.Scenes);
        worldOptions.StartHookAssemblies.AddRange(options.StartHookAssemblies);
        World = new World(worldOptions);
        Clock = new ManualClock(World, options.FrameDt, options.StartUtc);
        World.DeviceClock = Clock;
        Log = new LogRecorder(World);
        _scope = World.Enter();
    }

    /// <summary>Creates a host; its world becomes current on this thread.</summary>
    public static TestHost Create(Action<TestHostOptions>? configure = null)
    {
        var options = new TestHostOptions();
        configure?.Invoke(options);
        return new TestHost(options);
    }

    /// <summary>The host's settings.</summary>
    public TestHostOptions Options { get; }

    /// <summary>The world.</summary>
    public World World { get; }

    /// <summary>The manual clock (frame time, device time, time scale).</summary>
    public ManualClock Clock { get; }

    /// <summary>Scripted input.</summary>
    public ScriptedInput Input { get; }

    /// <summary>The recorded log.</summary>
    public LogRecorder Log { get; }

    /// <summary>The temporary persistent folder.</summary>
    public string PersistentDir { get; }

    /// <summary>Makes this host's world current until the scope is disposed.</summary>
    public World.Scope Enter() => World.Enter();

    /// <summary>Steps one frame.</summary>
    public void Step() => RunFrames(1);

    /// <summary>Steps n frames of the clock's frame time.</summary>
    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Clock.Tick(Clock.FrameDt);
            World.Step(Clock.FrameDt);
        }
    }

    /// <summary>Steps frames until the condition holds; fails naming <paramref name="because"/> after <paramref name="maxFrames"/>. Returns the frames stepped.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string because)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            using (World.Enter())
            {
                if (condition())
                    return i;
            }
            RunFrames(1);
        }
        using (World.Enter())
        {
            if (condition())
                return maxFrames;
        }
        throw new TestHostException($"Timed out after {maxFrames} frames waiting for: {because}");
    }

    /// <summary>
    /// How long <see cref="RunUntilIo"/> waits when the caller names no limit: a guard against hangs only, wide enough for
    /// loopback work on a machine busy with parallel builds and window runs.
    /// </summary>
    public static readonly TimeSpan DefaultIoTimeout = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Steps frames until the condition holds, for waits on real sockets, files or worker threads: such work takes
    /// real time however many frames pass, so the wait is bounded by <paramref name="timeout"/> of real time
    /// (<see cref="DefaultIoTimeout"/> when null) and fails naming <paramref name="because"/>, the frames stepped and
    /// the time taken. Waits that depend on no IO use <see cref="RunUntil"/> with the frames they need. Returns the
    /// frames stepped.
    /// </summary>
    public int RunUntilIo(Func<bool> condition, string because, TimeSpan? timeout = null)
    {
        var limit = timeout ?? DefaultIoTimeout;
        var clock = Stopwatch.StartNew();
        for (var frames = 0; ; frames++)
        {
            using (World.Enter())
            {
                if (condition())
                    return frames;
            }

            if (clock.Elapsed > limit)
            {
                throw new TestHostException(string.Create(CultureInfo.InvariantCulture,
                    $"Timed out after {frames} frames and {clock.Elapsed.TotalSeconds:F1} s waiting for: {because}"));
            }

            RunFrames(1);
            // Lets the threads doing the work run between frames on a busy machine.
            Thread.Yield();
        }
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of real time passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Clock.FrameDt - 1e-4f);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Queues a single scene load and steps the frame that performs it.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (World.Scenes.Load(name, mode) is null)
            throw new TestHostException($"Scene '{name}' is not registered.");
        Step();
    }

    /// <summary>Raises quit, restores the previous current world and removes the temporary folder.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        World.Dispose();
        _scope.Dispose();
        if (_ownsDir)
        {
            try
            {
                Directory.Delete(PersistentDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
