/*
 * Checks the order in which component callbacks run as objects are created, switched, destroyed
 * and carried across scene loads, and that switching components back on allocates nothing. Each
 * test builds a world with Host, steps it and compares what was recorded with a literal list. The
 * golden-trace tests record in Tracer.Trace, a static list written by callbacks and test body
 * alike, so the expected text also fixes where engine work falls between the test's own calls. The
 * two allocation tests record in Counter.Order, also static, and clear it before and after use.
 */
namespace Torvel.Engine.Tests.Objects;

public sealed class LifecycleTests
{
    private sealed class RoutineStarter : Tracer
    {
        /// <summary>
        /// The body runs up to the yield in frame 1, right after Start, and resumes in frame 2 once
        /// the Updates are done but before the LateUpdates; the expected trace pins both points.
        /// </summary>
        protected override IEnumerator? StartAsRoutine()
        {
            Add("StartRoutine.begin");
            yield return null;
            Add("StartRoutine.next");
        }
    }

    private sealed class Destroyer : Tracer
    {
        public GameObject? Target;
        public int DestroyOnFrame = -1;

        protected override void Update()
        {
            base.Update();
            if (Time.frameCount == DestroyOnFrame && Target is not null)
            {
                Destroy(Target);
                // Destroy only queues: the target still has its child, still compares unequal to
                // null and is still found. The 4 found are A, B, K and T, since the search for
                // Tracer takes in RoutineStarter and Destroyer too.
                Mark($"destroy queued; children={Target.transform.childCount}; found={FindObjectsOfType<Tracer>().Length}; null={Target == null}");
            }
        }

        protected override void LateUpdate()
        {
            base.LateUpdate();
            if (Time.frameCount == DestroyOnFrame && Target is not null)
                Mark($"late; children={Target.transform.childCount}; null={Target == null}");
        }
    }

    /// <summary>
    /// Frame and fixed step are equal, so each frame holds exactly one FixedUpdate pass and the
    /// traces can be written out by hand.
    /// </summary>
    private static TestHost Host(params SceneDefinition[] scenes) => TestHost.Create(o =>
    {
        o.FrameDt = 0.02f;
        o.FixedDt = 0.02f;
        o.Scenes.AddRange(scenes);
    });

    private static void Frame(TestHost host)
    {
        Tracer.Mark($"-- frame {host.World.Time.frameCount + 1}");
        host.Step();
    }

    private sealed class Counter : Script
    {
        public static readonly List<Counter> Order = [];

        protected override void Update() => Order.Add(this);
    }

    [Fact]
    public void ComponentsSwitchedOffAndOnAgainInOneFrameReuseTheHolesAndKeepTheirOrder()
    {
        using var host = Host();
        var objects = Enumerable.Range(0, 16).Select(i => new GameObject("c" + i)).ToList();
        var counters = objects.Select(o => o.AddComponent<Counter>()).ToList();
        host.RunFrames(2);
        Counter.Order.Clear();
        Counter.Order.EnsureCapacity(64);

        // Four go off and on again in one frame, as pooled effects handed back and taken again do: each leaves a hole
        // and joins at the end, and the list closes the holes rather than growing past the sixteen ever on at once.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++)
        {
            objects[i * 4].SetActive(false);
            objects[i * 4].SetActive(true);
        }

        // Read before the step, so only the SetActive calls are measured and not the frame that
        // follows.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Step();

        Assert.Equal(0, bytes);
        // The twelve untouched counters keep their order, then the four switched ones follow in
        // the order they came back on: 1, 2, 3, 5 and so on to 15, then 0, 4, 8, 12.
        var expected = counters.Where((_, i) => i % 4 != 0).Concat(counters.Where((_, i) => i % 4 == 0)).ToList();
        Assert.Equal(expected, Counter.Order);
        Counter.Order.Clear();
    }

    [Fact]
    public void ComponentsWokenOneAtATimeAndOnTogetherLaterFindTheirRoomMade()
    {
        using var host = Host();
        var always = Enumerable.Range(0, 13).Select(i => new GameObject("c" + i).AddComponent<Counter>()).ToList();
        host.Step();

        // Pooled objects, as effects are: each made, shown and handed back before the next is made.
        var pooled = new List<GameObject>();
        // At most fourteen counters are on at once in this loop, thirteen permanent and one
        // pooled; the activation below brings seventeen on together, so the room has to be made
        // before then.
        for (var i = 0; i < 4; i++)
        {
            var o = new GameObject("pooled" + i);
            o.AddComponent<Counter>();
            host.Step();
            o.SetActive(false);
            host.Step();
            pooled.Add(o);
        }

        Counter.Order.Clear();
        Counter.Order.EnsureCapacity(64);

        // All four out at once for the first time: more on than ever before, and no list grows.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var o in pooled)
        {
            o.SetActive(true);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Step();

        Assert.Equal(0, bytes);
        Assert.Equal(always.Concat(pooled.Select(o => o.GetComponent<Counter>()!)), Counter.Order);
        Counter.Order.Clear();
    }

    [Fact]
    public void InstantiateEnableDisableAndStartFollowTheGoldenTrace()
    {
        using var host = Host();
        host.World.Templates.Register("Plane", t => t.Root.Add<Tracer>(x => x.Label = "P").Child("Gun", g => g.Add<Tracer>(x => x.Label = "G")));
        var template = host.World.Templates.Get("Plane")!;

        Tracer.Mark("instantiate active");
        // Instantiate calls Awake and OnEnable before it returns, parent ahead of child and both
        // callbacks on one object before the next; Start waits for the first frame.
        var live = EngineObject.Instantiate(template);
        Tracer.Mark("instantiate returned");

        var inactiveSource = new GameObject("Off");
        // Switched off before the component is added, so the source itself never wakes: the single
        // I.Awake in the trace comes from the clone, which takes over the label and the inactive
        // state.
        inactiveSource.SetActive(false);
        inactiveSource.AddComponent<Tracer>().Label = "I";
        var inactive = EngineObject.Instantiate(inactiveSource);
        Tracer.Mark("inactive instantiated");

        Frame(host);
        inactive.SetActive(true);
        Tracer.Mark("inactive activated");
        live.GetComponent<Tracer>()!.enabled = false;
        Tracer.Mark("P disabled");
        Frame(host);
        live.GetComponent<Tracer>()!.enabled = true;

        string[] expected =
        [
            "instantiate active",
            "P.Awake", "P.OnEnable", "G.Awake", "G.OnEnable",
            "instantiate returned",
            "inactive instantiated",
            "-- frame 1",
            "P.Start", "G.Start", "P.FixedUpdate", "G.FixedUpdate", "P.Update", "G.Update", "P.LateUpdate", "G.LateUpdate",
            "I.Awake", "I.OnEnable",
            "inactive activated",
            "P.OnDisable",
            "P disabled",
            "-- frame 2",
            "I.Start", "G.FixedUpdate", "I.FixedUpdate", "G.Update", "I.Update", "G.LateUpdate", "I.LateUpdate",
            "P.OnEnable",
        ];
        Assert.Equal(expected, Tracer.Trace);
        Assert.Equal("Plane(Clone)", live.name);
        Assert.Equal("Gun", live.transform.GetChild(0).name);
        Assert.Equal("Off(Clone)", inactive.name);
        host.Log.AssertNoErrors();
    }

    [Fact]
    public void StartAsRoutineDeferredAndTimedDestroyFollowTheGoldenTrace()
    {
        using var host = Host();
        var parent = new GameObject("A");
        parent.AddComponent<RoutineStarter>();
        var child = new GameObject("B");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Tracer>();
        var killer = new GameObject("K").AddComponent<Destroyer>();
        killer.Target = parent;
        killer.DestroyOnFrame = 2;
        var timed = new GameObject("T");
        timed.AddComponent<Tracer>();
        // Falls due in frame 3: at 0.02 a frame, two frames make 0.04 and three make 0.06, the
        // first total past 0.05.
        EngineObject.Destroy(timed, 0.05f);
        Tracer.Trace.Clear();

        Frame(host);
        Frame(host);
        Tracer.Mark($"after frame 2: A null={parent == null}, B null={child == null}, bool={(bool)parent}");
        Frame(host);

        // The queue is emptied after the last LateUpdate. Parent and child are both disabled
        // before either is destroyed, though only the parent was passed to Destroy.
        string[] expected =
        [
            "-- frame 1",
            "A.Start", "A.StartRoutine.begin", "B.Start", "K.Start", "T.Start",
            "A.FixedUpdate", "B.FixedUpdate", "K.FixedUpdate", "T.FixedUpdate",
            "A.Update", "B.Update", "K.Update", "T.Update",
            "A.LateUpdate", "B.LateUpdate", "K.LateUpdate", "T.LateUpdate",
            "-- frame 2",
            "A.FixedUpdate", "B.FixedUpdate", "K.FixedUpdate", "T.FixedUpdate",
            "A.Update", "B.Update", "K.Update",
            "destroy queued; children=1; found=4; null=False",
            "T.Update",
            "A.StartRoutine.next",
            "A.LateUpdate", "B.LateUpdate", "K.LateUpdate",
            "late; children=1; null=False",
            "T.LateUpdate",
            "A.OnDisable", "B.OnDisable", "A.OnDestroy", "B.OnDestroy",
            "after frame 2: A null=True, B null=True, bool=False",
            "-- frame 3",
            "K.FixedUpdate", "T.FixedUpdate", "K.Update", "T.Update", "K.LateUpdate", "T.LateUpdate",
            "T.OnDisable", "T.OnDestroy",
        ];
        Assert.Equal(expected, Tracer.Trace);
        Assert.True(timed == null);
        host.Log.AssertNoErrors();
    }

    [Fact]
    public void SingleAndAdditiveLoadsFollowTheGoldenTrace()
    {
        using var host = Host(
            new DelegateSceneDefinition("Menu", s => s.Object("M").Add<Tracer>()),
            new DelegateSceneDefinition("Battle", s => s.Object("Bt").Add<Tracer>().Child("BtChild", c => c.Add<Tracer>())),
            new DelegateSceneDefinition("Hud", s => s.Object("H").Add<Tracer>()));
        SceneManager.sceneLoaded += (scene, mode) => Tracer.Mark($"loaded {scene.name} {mode}");
        SceneManager.sceneUnloaded += scene => Tracer.Mark($"unloaded {scene.name}");

        host.LoadScene("Menu");
        var keeper = new GameObject("Keep");
        keeper.AddComponent<Tracer>();
        EngineObject.DontDestroyOnLoad(keeper);
        // Four frames of 0.02 give the level time of 0.08 that the trace expects; LoadScene itself
        // used up frame 1, so the next frame is 6.
        host.RunFrames(4);
        Tracer.Trace.Clear();
        float before = Time.timeSinceLevelLoad;

        SceneManager.LoadScene("Battle");
        Tracer.Mark("load asked");
        Frame(host);
        Tracer.Mark(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"level time {before:F2} -> {Time.timeSinceLevelLoad:F2}; active={SceneManager.GetActiveScene().name}; keeper null={keeper == null}"));
        // Additive leaves Battle loaded and active; the count of 2 is Battle and Hud, so the kept
        // object adds no scene to it.
        SceneManager.LoadScene("Hud", LoadSceneMode.Additive);
        Frame(host);
        Tracer.Mark($"scenes={SceneManager.sceneCount}; active={SceneManager.GetActiveScene().name}");

        // In a single load the old scene is torn down before the new one wakes, and sceneLoaded
        // fires after OnEnable but before Start. Keep has no Start here, as it started frames ago,
        // and it leads each phase because it was enabled first.
        string[] expected =
        [
            "load asked",
            "-- frame 6",
            "M.OnDisable", "M.OnDestroy", "unloaded Menu",
            "Bt.Awake", "Bt.OnEnable", "BtChild.Awake", "BtChild.OnEnable",
            "loaded Battle Single",
            "Bt.Start", "BtChild.Start",
            "Keep.FixedUpdate", "Bt.FixedUpdate", "BtChild.FixedUpdate",
            "Keep.Update", "Bt.Update", "BtChild.Update",
            "Keep.LateUpdate", "Bt.LateUpdate", "BtChild.LateUpdate",
            "level time 0.08 -> 0.00; active=Battle; keeper null=False",
            "-- frame 7",
            "H.Awake", "H.OnEnable", "loaded Hud Additive",
            "H.Start",
            "Keep.FixedUpdate", "Bt.FixedUpdate", "BtChild.FixedUpdate", "H.FixedUpdate",
            "Keep.Update", "Bt.Update", "BtChild.Update", "H.Update",
            "Keep.LateUpdate", "Bt.LateUpdate", "BtChild.LateUpdate", "H.LateUpdate",
            "scenes=2; active=Battle",
        ];
        Assert.Equal(expected, Tracer.Trace);
        host.Log.AssertNoErrors();
    }
}
