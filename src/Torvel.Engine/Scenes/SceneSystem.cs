namespace Torvel.Engine;

/// <summary>The scenes of one world: definitions in build order, loaded scenes, the active one and loads in progress.</summary>
public sealed class SceneSystem
{
    /// <summary>Name of the scene that holds persistent objects.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly List<SceneDefinition> _definitions = [];
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly Queue<SceneLoadOperation> _loads = new();
    private readonly List<(Scene Scene, AsyncOperation Op)> _unloads = [];
    private readonly Scene _persistent;
    private readonly Dictionary<string, (int Done, int Frame)> _streams = new(StringComparer.Ordinal);
    private Scene? _building;
    private int _nextHandle = 1;

    internal SceneSystem(World world)
    {
        _world = world;
        _persistent = new Scene(PersistentSceneName, -1, _nextHandle++) { isLoaded = true };
        // Objects made before any load live in an untitled scene, as at start-up.
        var untitled = new Scene("", -1, _nextHandle++) { isLoaded = true };
        _loaded.Add(untitled);
        ActiveScene = untitled;
    }

    /// <summary>Raised after a scene's objects woke and enabled.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised when the active scene changes (previous, new).</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>The scene new objects go to.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of persistent objects.</summary>
    public Scene PersistentScene => _persistent;

    /// <summary>Loaded scenes in load order (without the persistent one).</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Number of scene definitions.</summary>
    public int DefinitionCount => _definitions.Count;

    /// <summary>Adds a scene definition; its build index is its place in this list.</summary>
    public void Register(SceneDefinition definition)
    {
        if (_indexByName.ContainsKey(definition.Name))
            throw new InvalidOperationException($"Scene '{definition.Name}' is registered twice.");
        _indexByName.Add(definition.Name, _definitions.Count);
        _definitions.Add(definition);
    }

    /// <summary>Adds a scene built by a method.</summary>
    public void Register(string name, Action<SceneBuilder> build) => Register(new DelegateSceneDefinition(name, build));

    /// <summary>True when a scene of that name is registered.</summary>
    public bool IsRegistered(string name) => _indexByName.ContainsKey(name);

    /// <summary>The build index of a scene name, or -1.</summary>
    public int BuildIndexOf(string name) => _indexByName.TryGetValue(name, out int i) ? i : -1;

    /// <summary>
    /// How far a scene has streamed in, 0 to 1: asking starts the streaming, and each frame it is asked again runs one
    /// more of its preparation steps. A scene without steps is there at once; an unknown one never.
    /// </summary>
    public float StreamProgress(string name)
    {
        if (!_indexByName.TryGetValue(name, out var index))
        {
            return 0;
        }

        var definition = _definitions[index];
        var steps = definition.StreamSteps;
        if (steps <= 0)
        {
            return 1;
        }

        var frame = _world.Time.frameCount;
        var (done, last) = _streams.TryGetValue(name, out var s) ? s : (0, -1);
        if (done < steps && last != frame)
        {
            definition.Stream(_world, done);
            done++;
            _streams[name] = (done, frame);
        }

        return done / (float)steps;
    }

    /// <summary>Queues a load; it happens in the scene-load step of the next frame.</summary>
    public SceneLoadOperation? Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_indexByName.TryGetValue(name, out int index))
        {
            _world.Log.Write(LogType.Error, $"Scene '{name}' couldn't be loaded because it is not registered.");
            return null;
        }
        var op = new SceneLoadOperation(_definitions[index], index, mode);
        _loads.Enqueue(op);
        return op;
    }

    /// <summary>Queues a load by build index.</summary>
    public SceneLoadOperation? Load(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if ((uint)buildIndex >= (uint)_definitions.Count)
        {
            _world.Log.Write(LogType.Error, $"Scene with build index {buildIndex} couldn't be loaded because it is not registered.");
            return null;
        }
        return Load(_definitions[buildIndex].Name, mode);
    }

    /// <summary>Queues an unload; it happens in the end-of-frame step.</summary>
    public AsyncOperation? Unload(Scene scene)
    {
        if (!scene.isLoaded || !_loaded.Contains(scene))
            return null;
        if (_loaded.Count - PendingUnloadCount() <= 1)
        {
            _world.Log.Write(LogType.Error, "Unloading the last loaded scene is not supported.");
            return null;
        }
        var op = new AsyncOperation();
        _unloads.Add((scene, op));
        return op;
    }

    private int PendingUnloadCount() => _unloads.Count;

    /// <summary>Makes a loaded scene the one new objects go to.</summary>
    public bool SetActive(Scene scene)
    {
        if (!scene.isLoaded || !_loaded.Contains(scene))
            return false;
        if (ReferenceEquals(scene, ActiveScene))
            return true;
        var previous = ActiveScene;
        ActiveScene = scene;
        Raise(() => ActiveSceneChanged?.Invoke(previous, scene));
        return true;
    }

    /// <summary>A loaded scene by name, or null.</summary>
    public Scene? GetByName(string name)
    {
        foreach (var s in _loaded)
        {
            if (string.Equals(s.name, name, StringComparison.Ordinal))
                return s;
        }
        return null;
    }

    internal IEnumerable<Scene> AllLoadedScenes()
    {
        foreach (var s in _loaded)
            yield return s;
        yield return _persistent;
    }

    internal void PlaceNewRoot(GameObject go)
    {
        if (_world.Objects.CreatingTemplates)
            return;
        var scene = _building ?? ActiveScene;
        go.SceneOfRoot = scene;
        AddToRoots(scene, go);
    }

    internal void AddRoot(GameObject go, Scene? scene)
    {
        if (go.IsTemplateRoot)
            return;
        scene ??= _building ?? ActiveScene;
        go.SceneOfRoot = scene;
        Returned(go);
        AddToRoots(scene, go);
    }

    internal void RemoveRoot(GameObject go)
    {
        go.SceneOfRoot?.Roots.Remove(go);
    }

    /// <summary>A root taken under a parent: its scene's roots keep its place until it comes back or is destroyed.</summary>
    internal void LeftRoots(GameObject go, Scene? scene)
    {
        if (scene is null || go.AwayFrom is not null)
            return;
        go.AwayFrom = scene;
        scene.Away++;
    }

    /// <summary>An object that left the roots is back at the root or destroyed: its kept place is free.</summary>
    internal static void Returned(GameObject go)
    {
        if (go.AwayFrom is not { } scene)
            return;
        go.AwayFrom = null;
        scene.Away = Math.Max(0, scene.Away - 1);
    }

    // Room for the objects away as well: one coming back later finds its place (a new root grows the list instead).
    private static void AddToRoots(Scene scene, GameObject go)
    {
        scene.Roots.EnsureCapacity(scene.Roots.Count + scene.Away + 1);
        scene.Roots.Add(go);
    }

    internal int RootIndex(GameObject go) => go.SceneOfRoot?.Roots.IndexOf(go) ?? 0;

    internal void SetRootIndex(GameObject go, int index)
    {
        var roots = go.SceneOfRoot?.Roots;
        if (roots is null)
            return;
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.IsTemplateRoot || ReferenceEquals(root.SceneOfRoot, _persistent))
            return;
        root.SceneOfRoot?.Roots.Remove(root);
        root.SceneOfRoot = _persistent;
        _persistent.Roots.Add(root);
        _world.Lifecycle.RefreshHierarchy(root);
    }

    /// <summary>The scene-load step: builds queued scenes; activates each one whose activation is allowed, in order. True when one was activated.</summary>
    internal bool ProcessLoads()
    {
        bool activated = false;
        while (_loads.Count > 0)
        {
            var op = _loads.Peek();
            if (op.Scene is null)
                Build(op);
            if (!op.allowSceneActivation)
                break;
            _loads.Dequeue();
            Activate(op);
            activated = true;
        }
        return activated;
    }

    private void Build(SceneLoadOperation op)
    {
        var scene = new Scene(op.Definition.Name, op.BuildIndex, _nextHandle++);
        op.Scene = scene;
        var previous = _building;
        _building = scene;
        try
        {
            op.Definition.Build(new SceneBuilder(_world));
        }
        catch (Exception ex)
        {
            _world.Log.Write(LogType.Exception, $"{ex.GetType().Name} while building scene '{scene.name}': {ex.Message}", null, ex.ToString());
        }
        finally
        {
            _building = previous;
        }
        op.progress = 0.9f;
    }

    private void Activate(SceneLoadOperation op)
    {
        var scene = op.Scene!;
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var old in _loaded.ToArray())
                UnloadNow(old);
        }
        _loaded.Add(scene);
        scene.isLoaded = true;
        var previousActive = ActiveScene;
        bool activeChanged = false;
        if (op.Mode == LoadSceneMode.Single || !_loaded.Contains(ActiveScene))
        {
            ActiveScene = scene;
            activeChanged = true;
        }
        if (op.Mode == LoadSceneMode.Single)
            _world.Time.ResetLevelTime();

        foreach (var root in scene.Roots.ToArray())
            _world.Lifecycle.RefreshHierarchy(root);

        if (activeChanged)
            Raise(() => ActiveSceneChanged?.Invoke(previousActive, scene));
        Raise(() => SceneLoaded?.Invoke(scene, op.Mode));
        op.Complete();
    }

    private void UnloadNow(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
            _world.Destroyer.DestroyNow(root);
        scene.Roots.Clear();
        scene.Away = 0;
        scene.isLoaded = false;
        _loaded.Remove(scene);
        Raise(() => SceneUnloaded?.Invoke(scene));
    }

    /// <summary>The end-of-frame scene step: unloads that were asked for.</summary>
    internal void ProcessUnloads()
    {
        if (_unloads.Count == 0)
            return;
        var batch = _unloads.ToArray();
        _unloads.Clear();
        foreach (var (scene, op) in batch)
        {
            if (scene.isLoaded)
                UnloadNow(scene);
            if (ReferenceEquals(scene, ActiveScene) && _loaded.Count > 0)
            {
                var next = _loaded[0];
                ActiveScene = next;
                Raise(() => ActiveSceneChanged?.Invoke(scene, next));
            }
            op.Complete();
        }
    }

    private void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception ex)
        {
            _world.Log.CallbackFailed(ex, null, "scene event");
        }
    }
}
