/*
 * Checks how scenes load, stream, unload and take part in object queries, using scenes defined in
 * code and registered in the host's options. Scene changes asked for through SceneManager are
 * queued and carried out while the host steps, so the tests look at the state both before and
 * after a step. New objects land in the active scene, and objects marked to persist move to a
 * scene of their own that outlives single loads. The order in which scenes are registered and
 * objects are created matters, because build indices and query results follow it.
 */
namespace Torvel.Engine.Tests.Scenes;

public sealed class SceneSystemTests
{
    private sealed class Marker : Script
    {
    }

    /// <summary>
    /// The order of registration sets the build index, so Preloader is 0, MainMenu 1 and Hud 2.
    /// Menu, its child Panel and the tag on Menu are what the query test counts, so changing them
    /// changes its numbers.
    /// </summary>
    private static TestHost Host() => TestHost.Create(o =>
    {
        o.Scenes.Add(new DelegateSceneDefinition("Preloader", s => s.Object("Boot").Add<Marker>()));
        o.Scenes.Add(new DelegateSceneDefinition("MainMenu", s => s.Object("Menu").Tag("MainCamera").Add<Marker>().Child("Panel", p => p.Add<Marker>())));
        o.Scenes.Add(new DelegateSceneDefinition("Hud", s => s.Object("HudRoot").Add<Marker>()));
    });

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var host = Host();
        host.LoadScene("Preloader");
        var op = SceneManager.LoadSceneAsync("MainMenu")!;
        // Must be set before the first step, or the load would run through and activate MainMenu.
        op.allowSceneActivation = false;
        int completions = 0;
        op.completed += _ => completions++;
        Assert.Equal(0f, op.progress);

        host.RunFrames(5);
        // Loading stops at 0.9 and the last tenth stands for activation. Until then the old scene
        // stays active with its objects, and nothing of the new one can be found.
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("Preloader", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("Menu"));
        Assert.NotNull(GameObject.Find("Boot"));

        // Loads behind a held one wait for it.
        SceneManager.LoadScene("Hud", LoadSceneMode.Additive);
        host.Step();
        Assert.Null(SceneManager.GetSceneByName("Hud"));

        op.allowSceneActivation = true;
        // One step finishes both queued loads in order: MainMenu replaces Preloader, then Hud is
        // added beside it, which leaves two scenes. Hud survives because it comes after the single
        // load.
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completions);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(GameObject.Find("Boot"));
        Assert.NotNull(GameObject.Find("Menu/Panel"));
        Assert.NotNull(SceneManager.GetSceneByName("Hud"));
        Assert.Equal(2, SceneManager.sceneCount);
        host.Log.AssertNoErrors();
    }

    [Fact]
    public void UnloadSetActiveAndUnknownScenes()
    {
        using var host = Host();
        var changes = new List<string>();
        SceneManager.activeSceneChanged += (from, to) => changes.Add($"{from.name}->{to.name}");
        host.LoadScene("MainMenu");
        host.LoadScene("Hud", LoadSceneMode.Additive);
        var hud = SceneManager.GetSceneByName("Hud")!;
        // The additive load left MainMenu active, so this call is what makes Hud the home of
        // objects created next.
        Assert.True(SceneManager.SetActiveScene(hud));
        var made = new GameObject("Made");
        Assert.Same(hud, made.scene);

        var unloaded = new List<string>();
        SceneManager.sceneUnloaded += s => unloaded.Add(s.name);
        var op = SceneManager.UnloadSceneAsync("Hud")!;
        // The unload is only queued here, so the object is still alive. An engine object converts
        // to false once it is destroyed, which the same check shows after the step.
        Assert.True(made);
        host.Step();
        Assert.True(op.isDone);
        Assert.False(made);
        Assert.Equal(["Hud"], unloaded);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        // Loading Hud additively adds no entry; the second one comes from SetActiveScene and the
        // third from the unload, which hands the active role back to MainMenu.
        Assert.Equal(["->MainMenu", "MainMenu->Hud", "Hud->MainMenu"], changes);

        // A refused request returns null and logs an error instead of throwing, so callers must
        // check the operation before using it.
        Assert.Null(SceneManager.UnloadSceneAsync(SceneManager.GetActiveScene()));
        host.Log.AssertLogged(LogType.Error, "last loaded scene");
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        host.Log.AssertLogged(LogType.Error, "Scene 'Nowhere' couldn't be loaded");
    }

    [Fact]
    public void QueriesFindByTagNamePathAndTypeInCreationOrder()
    {
        using var host = Host();
        host.LoadScene("MainMenu");
        var extra = new GameObject("Extra") { tag = "MainCamera" };
        extra.AddComponent<Marker>();
        var hidden = new GameObject("Hidden") { tag = "MainCamera" };
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        // Menu comes first because the scene was built before Extra and Hidden were made.
        Assert.Equal("Menu", GameObject.FindWithTag("MainCamera")!.name);
        Assert.Equal(["Menu", "Extra"], GameObject.FindGameObjectsWithTag("MainCamera").Select(g => g.name));
        // Menu, Panel and Extra make three; Hidden is inactive and counts only when inactive
        // objects are asked for, which makes four.
        Assert.Equal(3, EngineObject.FindObjectsOfType<Marker>().Length);
        Assert.Equal(4, EngineObject.FindObjectsOfType<Marker>(includeInactive: true).Length);
        Assert.Equal("Menu", EngineObject.FindObjectOfType<Marker>()!.name);
        Assert.Equal("Panel", GameObject.Find("/Menu/Panel")!.name);
        Assert.Null(GameObject.Find("Hidden"));
        Assert.True(extra.CompareTag("MainCamera"));
        Assert.Equal("Untagged", new GameObject().tag);
        Assert.Equal(4, LayerMask.NameToLayer("Water"));
        // The mask has one bit per layer: bits 4 and 9 give 16 + 512 = 528.
        Assert.Equal(1 << 4 | 1 << 9, LayerMask.GetMask("Water", "WaterNoReflection"));
    }

    private sealed class MusicPlayer : Script
    {
        /// <summary>
        /// The search already includes the script that is waking, so the first copy finds 1 and
        /// persists. When Menu loads again, the new copy finds itself and the first, 2 in all, and
        /// destroys itself.
        /// </summary>
        protected override void Awake()
        {
            // The later copy destroys itself; the first one persists.
            if (FindObjectsOfType<MusicPlayer>().Length > 1)
                Destroy(gameObject);
            else
                DontDestroyOnLoad(gameObject);
        }
    }

    [Fact]
    public void LaterCopyOfAPersistentSingletonDestroysItself()
    {
        using var host = TestHost.Create(o =>
        {
            o.Scenes.Add(new DelegateSceneDefinition("Menu", s => s.Object("Music").Add<MusicPlayer>()));
            o.Scenes.Add(new DelegateSceneDefinition("Battle", s => s.Object("Arena")));
        });
        host.LoadScene("Menu");
        var first = EngineObject.FindObjectOfType<MusicPlayer>()!;
        host.LoadScene("Battle");
        host.LoadScene("Menu");
        // Destroy waits for the end of the frame, so the second copy is gone for certain only
        // after this step.
        host.Step();
        Assert.Same(first, EngineObject.FindObjectOfType<MusicPlayer>());
        Assert.Single(EngineObject.FindObjectsOfType<MusicPlayer>());
        Assert.Equal(SceneSystem.PersistentSceneName, first.gameObject.scene!.name);
    }

    [Fact]
    public void TemplatesPlacedInASceneWakeWithTheSceneAndKeepTheirName()
    {
        using var host = TestHost.Create(o => o.Scenes.Add(new DelegateSceneDefinition("Map01", s =>
        {
            s.World.Templates.Register("SpawnPoint", t => t.Root.Add<Tracer>());
            s.Instance("SpawnPoint").At(40, 80, 0);
            // Marks the end of the scene's build. As it precedes SpawnPoint.Awake in the trace, a
            // placed template wakes after the whole definition has run and not at the Instance
            // call.
            Tracer.Mark("built");
        })));
        host.LoadScene("Map01");
        var spawn = GameObject.Find("SpawnPoint")!;
        Assert.Equal(new Vector3(40, 80, 0), spawn.transform.position);
        Assert.Equal("Map01", spawn.scene!.name);
        Assert.Equal(["built", "SpawnPoint.Awake", "SpawnPoint.OnEnable"], Tracer.Trace.Take(3));
    }

    [Fact]
    public void AScenesStreamingRunsOneStepPerFrameThatAsksAndUnknownScenesNeverArrive()
    {
        var steps = new List<int>();
        using var host = TestHost.Create(o =>
        {
            o.Scenes.Add(new DelegateSceneDefinition("Plain", static _ => { }));
            o.Scenes.Add(new DelegateSceneDefinition("Streamed", static _ => { }, [_ => steps.Add(0), _ => steps.Add(1), _ => steps.Add(2), _ => steps.Add(3)]));
        });
        using var scope = host.Enter();
        Assert.Equal((1f, true), (Application.GetStreamProgressForLevel("Plain"), Application.CanStreamedLevelBeLoaded("Plain")));
        Assert.Equal((0f, false), (Application.GetStreamProgressForLevel("Nowhere"), Application.CanStreamedLevelBeLoaded("Nowhere")));

        // The query itself drives the streaming: this first one runs one of the four steps, hence
        // 1 / 4 = 0.25.
        Assert.Equal(0.25f, Application.GetStreamProgressForLevel("Streamed"));
        Assert.False(Application.CanStreamedLevelBeLoaded("Streamed")); // the same frame streams no further
        // Nobody asks during these five frames, so no step runs, and the next query brings the
        // progress to 2 / 4 = 0.5.
        host.RunFrames(5);
        Assert.Equal(0.5f, Application.GetStreamProgressForLevel("Streamed"));
        // The first two rounds run the steps still left; the other three show that a finished
        // stream repeats nothing.
        for (var i = 0; i < 5; i++)
        {
            host.RunFrames(1);
            _ = Application.GetStreamProgressForLevel("Streamed");
        }

        Assert.True(Application.CanStreamedLevelBeLoaded("Streamed"));
        Assert.Equal([0, 1, 2, 3], steps);
    }

    /// <summary>
    /// A root taken under a parent keeps its place among the roots: roots made while it is away leave room for it, so
    /// letting it go again adds nothing; the roots keep their order, and one destroyed while away frees its place.
    /// </summary>
    [Fact]
    public void ARootBackFromAParentFindsItsPlaceKept()
    {
        using var host = Host();
        var holder = new GameObject("Holder");
        var trails = Enumerable.Range(0, 40).Select(i => new GameObject("Trail " + i)).ToList();
        foreach (var trail in trails)
        {
            trail.transform.SetParent(holder.transform, true);
        }

        var later = Enumerable.Range(0, 100).Select(i => new GameObject("Later " + i)).ToList();
        // One round trip first: the first move between parents pays for what every move shares.
        trails[0].transform.SetParent(null, true);
        trails[0].transform.SetParent(holder.transform, true);
        // Counts this thread's allocations alone, so tests running in parallel do not disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var trail in trails)
        {
            trail.transform.SetParent(null, true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var roots = SceneManager.GetActiveScene().GetRootGameObjects();
        // The place that is kept is room, not position: the trails were made before the later
        // roots but now follow them, in the order in which they were let go.
        Assert.Equal(new[] { holder }.Concat(later).Concat(trails), roots);

        trails[0].transform.SetParent(holder.transform, true);
        // Takes trail 0 down with its parent, so the count of roots away from the list must fall
        // back to 0.
        EngineObject.DestroyImmediate(holder);
        Assert.Equal(0, SceneManager.GetActiveScene().Away);
    }
}
