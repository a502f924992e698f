namespace Torvel.Engine;

/// <summary>
/// One engine instance: objects, scenes, clocks, routines, log and platform state. Several worlds can live in one
/// process (one per game client in tests); the facades (<see cref="Time"/>, <see cref="Debug"/>, <see cref="SceneManager"/>, …)
/// read <see cref="Current"/>, which is set while a world steps.
/// </summary>
public sealed class World : IDisposable
{
#pragma warning disable IDE1006 // Thread-static fields carry t_.
    [ThreadStatic]
    private static World? t_current;
#pragma warning restore IDE1006

    private readonly List<IWorldModule> _modules = [];
    private IWorldModule[] _moduleSnapshot = [];
    private object?[] _perWorld = new object?[8];
    private readonly Queue<(ApplicationEvent Kind, bool Value)> _applicationEvents = new();
    private readonly WorldSynchronizationContext _syncContext;
    private bool _quitRaised;
    private bool _stepping;
    private bool _collectAfterFrame;
    private readonly int _ownerThread = Environment.CurrentManagedThreadId;

    /// <summary>Creates a world with the given options.</summary>
    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        using var scope = Enter();
        Time = new WorldTime { fixedDeltaTime = Options.FixedDeltaTime };
        Log = new EngineLog(this) { EchoToConsole = Options.EchoLogToConsole };
        Objects = new ObjectRegistry(this);
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Scheduler = new Scheduler(this);
        MainThread = new MainThreadQueue(this);
        _syncContext = new WorldSynchronizationContext(this);
        DeviceClock = Options.DeviceClock ?? new SystemDeviceClock();
        Random = new EngineRandom(Options.Seed ?? Environment.TickCount);
        Platform = Options.Platform ?? new PlatformFacts();
        Prefs = new PrefsStore(this, Options.PrefsInMemory ? null : Path.Combine(Platform.persistentDataPath, PrefsStore.FileName));
        Input = new InputState(Options.InputSource);
        Http = new HttpService(this, Options.HttpHandler);
        Scenes = new SceneSystem(this);
        Templates = new TemplateCatalog(this);
        Resources = new ResourceCatalog(this);
        foreach (var definition in Options.Scenes)
            Scenes.Register(definition);
        StartHooks = new StartHooks(this, Options.StartHookAssemblies);
    }

    /// <summary>The world stepping on this thread; throws when there is none.</summary>
    public static World Current => t_current ?? throw new InvalidOperationException("No engine world is current on this thread: step a world or enter one first.");

    /// <summary>The world stepping on this thread, or null.</summary>
    public static World? CurrentOrNull => t_current;

    /// <summary>The options the world was made with.</summary>
    public WorldOptions Options { get; }

    /// <summary>The clocks.</summary>
    public WorldTime Time { get; }

    /// <summary>The log.</summary>
    public EngineLog Log { get; }

    /// <summary>Routines, invokes and waits.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Work posted from other threads, run at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>Scenes: definitions, loaded scenes and loads in progress.</summary>
    public SceneSystem Scenes { get; }

    /// <summary>Templates by name, built lazily and cloned by Instantiate.</summary>
    public TemplateCatalog Templates { get; }

    /// <summary>Resources by path.</summary>
    public ResourceCatalog Resources { get; }

    /// <summary>The preferences store.</summary>
    public PrefsStore Prefs { get; }

    /// <summary>Platform facts: paths, version, flags, language, device.</summary>
    public PlatformFacts Platform { get; }

    /// <summary>The device's wall clock.</summary>
    public IDeviceClock DeviceClock { get; set; }

    /// <summary>The world's seedable random generator.</summary>
    public EngineRandom Random { get; }

    /// <summary>Keys, mouse, touches and axes of this frame.</summary>
    public InputState Input { get; }

    /// <summary>HTTP requests with completions on this world's frame.</summary>
    public HttpService Http { get; }

    /// <summary>True once the application quit was raised.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the application is paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while the application has focus.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>The registered modules, in order.</summary>
    public IReadOnlyList<IWorldModule> Modules => _modules;

    internal ObjectRegistry Objects { get; }

    /// <summary>The physics module, once added: every query finds it without a search of the modules.</summary>
    internal PhysicsWorld? Physics;

    internal Lifecycle Lifecycle { get; }
    internal Destroyer Destroyer { get; }
    internal StartHooks StartHooks { get; }

    /// <summary>Makes this world current on the thread until the scope is disposed.</summary>
    public Scope Enter()
    {
        var previous = t_current;
        t_current = this;
        return new Scope(previous);
    }

    /// <summary>In debug builds, fails when scene state is touched from a thread other than the world's own.</summary>
    [System.Diagnostics.Conditional("DEBUG")]
    internal void AssertOwnerThread()
    {
        if (Environment.CurrentManagedThreadId != _ownerThread)
            throw new InvalidOperationException("Scene objects belong to their world's thread: post to World.MainThread instead.");
    }

    /// <summary>Adds a module; it takes part in its phases from the next frame, in order of <see cref="IWorldModule.Order"/>.</summary>
    public T AddModule<T>(T module) where T : IWorldModule
    {
        _modules.Add(module);
        // Stable: equal orders keep registration order.
        var sorted = _modules.Select((m, i) => (m, i)).OrderBy(p => p.m.Order).ThenBy(p => p.i).Select(p => p.m).ToList();
        _modules.Clear();
        _modules.AddRange(sorted);
        _moduleSnapshot = [.. _modules];
        using var scope = Enter();
        module.Attached(this);
        return module;
    }

    /// <summary>The first module of type T, or null.</summary>
    public T? GetModule<T>() where T : class
    {
        foreach (var m in _modules)
        {
            if (m is T t)
                return t;
        }
        return null;
    }

    /// <summary>Queues an application pause change; components hear it at the start of the next frame.</summary>
    public void SetPaused(bool paused) => _applicationEvents.Enqueue((ApplicationEvent.Pause, paused));

    /// <summary>Queues an application focus change; components hear it at the start of the next frame.</summary>
    public void SetFocused(bool focused) => _applicationEvents.Enqueue((ApplicationEvent.Focus, focused));

    /// <summary>Raises the application quit on every component now and saves the preferences.</summary>
    public void Quit()
    {
        if (_quitRaised)
            return;
        _quitRaised = true;
        QuitRequested = true;
        using var scope = Enter();

        // Quitting never ends in an exception: each quit callback is contained, and so is the preferences' save.
        try
        {
            Lifecycle.BroadcastApplicationEvent(ApplicationEvent.Quit, true);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Write(LogType.Error, $"Quit notices stopped: {ex.Message}");
        }

        Prefs.SaveQuietly();
    }

    /// <summary>
    /// Asks for one full, blocking garbage collection at the end of the current frame, after its present. A level's
    /// loading leaves most of what it made behind (the build buffers of its meshes and textures, well over half the
    /// heap on a battle map): collected once it is placed, that garbage does not leave the collector a full collection
    /// to run in the middle of play. Several asks in one frame make one collection.
    /// </summary>
    public void CollectGarbageAfterFrame() => _collectAfterFrame = true;

    /// <summary>Full collections this world has run on <see cref="CollectGarbageAfterFrame"/>.</summary>
    public int GarbageCollectionsRun { get; private set; }

    /// <summary>Steps one frame of <paramref name="realDt"/> real seconds, in the documented frame order.</summary>
    public void Step(float realDt)
    {
        if (_stepping)
            throw new InvalidOperationException("World.Step cannot be called from inside a step.");
        AssertOwnerThread();
        _stepping = true;
        var previousContext = SynchronizationContext.Current;
        using var scope = Enter();
        SynchronizationContext.SetSynchronizationContext(_syncContext);
        try
        {
            var modules = _moduleSnapshot;

            // 1. Clock.
            Time.BeginFrame(realDt);

            // 2. Platform and input.
            ProcessApplicationEvents();
            Input.BeginFrame(Time.unscaledDeltaTime);
            foreach (var m in modules)
                RunModule(m, WorldPhase.FrameStart);

            // 3. Queues.
            MainThread.Drain();
            foreach (var m in modules)
                RunModule(m, WorldPhase.Queues);

            // 4. Scene loads (start-up hooks run around the first one).
            StartHooks.RunBeforeFirstSceneLoad();
            if (Scenes.ProcessLoads())
                StartHooks.RunAfterFirstSceneLoad();

            // 5. Fixed loop.
            while (Time.TryBeginFixedStep())
            {
                Lifecycle.RunStartPass();
                Lifecycle.RunFixedUpdate();
                Scheduler.ResumeFixedWaits();
                foreach (var m in modules)
                    RunModule(m, WorldPhase.FixedStep);
                Time.EndFixedStep();
            }

            // 6. Event-system dispatch.
            foreach (var m in modules)
                RunModule(m, WorldPhase.EventDispatch);

            // 7. Update.
            Lifecycle.RunStartPass();
            Lifecycle.RunUpdate();

            // 8. Routines and invokes.
            Scheduler.RunFrame();

            // 9. Animation step.
            foreach (var m in modules)
                RunModule(m, WorldPhase.Animation);

            // 10. Late update.
            Lifecycle.RunLateUpdate();

            // 11. End-of-frame work.
            Destroyer.ProcessEndOfFrame();
            Scenes.ProcessUnloads();
            foreach (var m in modules)
                RunModule(m, WorldPhase.EndOfFrame);

            // 12. Render.
            foreach (var m in modules)
                RunModule(m, WorldPhase.Render);

            // 13. End-of-frame routines, then present.
            Scheduler.ResumeEndOfFrame();
            foreach (var m in modules)
                RunModule(m, WorldPhase.Present);

            // 14. A collection asked for during the frame, once nothing of the frame is held on the stack.
            if (_collectAfterFrame)
            {
                _collectAfterFrame = false;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                GarbageCollectionsRun++;
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            _stepping = false;
        }
    }

    private void RunModule(IWorldModule module, WorldPhase phase)
    {
        try
        {
            module.Run(this, phase);
        }
        catch (Exception ex)
        {
            Log.Write(LogType.Exception, $"{ex.GetType().Name} in module {module.GetType().Name} ({phase}): {ex.Message}", null, ex.ToString());
        }
    }

    private void ProcessApplicationEvents()
    {
        while (_applicationEvents.Count > 0)
        {
            var (kind, value) = _applicationEvents.Dequeue();
            if (kind == ApplicationEvent.Pause)
            {
                if (IsPaused == value)
                    continue;
                IsPaused = value;
            }
            else
            {
                if (IsFocused == value)
                    continue;
                IsFocused = value;
            }
            Lifecycle.BroadcastApplicationEvent(kind, value);
            // Preferences are written when the application may go away.
            if ((kind == ApplicationEvent.Pause && value) || (kind == ApplicationEvent.Focus && !value))
                Prefs.SaveQuietly();
        }
    }

    internal int PerWorldSlot(int index, Func<object?>? factory, out object? value)
    {
        if (index >= _perWorld.Length)
            Array.Resize(ref _perWorld, Math.Max(index + 1, _perWorld.Length * 2));
        value = _perWorld[index];
        if (value is null && factory is not null)
        {
            value = factory();
            _perWorld[index] = value;
        }
        return index;
    }

    internal void SetPerWorld(int index, object? value)
    {
        if (index >= _perWorld.Length)
            Array.Resize(ref _perWorld, Math.Max(index + 1, _perWorld.Length * 2));
        _perWorld[index] = value;
    }

    /// <summary>Raises quit if needed and detaches the modules.</summary>
    public void Dispose()
    {
        Quit();
        using var scope = Enter();
        foreach (var m in _moduleSnapshot)
        {
            try
            {
                m.Detached(this);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        Http.Dispose();
    }

    /// <summary>Restores the previously current world when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly World? _previous;

        internal Scope(World? previous) => _previous = previous;

        /// <inheritdoc/>
        public void Dispose() => t_current = _previous;
    }
}
