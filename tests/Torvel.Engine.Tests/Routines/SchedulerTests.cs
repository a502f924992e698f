/*
 * Drives small scripts frame by frame through a TestHost and pins the exact frame in which
 * routines, invokes and delayed calls run. The scripts record Time.frameCount or count their
 * ticks; the tests set them up, run a fixed number of frames and compare the record. Set-up before
 * the first step happens at time 0, and time has already advanced when a frame's scripts run, so
 * with 0.1 s frames, frame n runs at n * 0.1 s. The expected frame numbers therefore hang on
 * FrameDt, the time scale and the moment of set-up.
 */
namespace Torvel.Engine.Tests.Routines;

public sealed class SchedulerTests
{
    /// <summary>
    /// Both frame fields begin at -1, so a wait that does not end within the run leaves
    /// ResumedFrame at -1, the value the table expects for it.
    /// </summary>
    private sealed class Waiter : Script
    {
        /// <summary>
        /// Called inside the routine, so the wait is created in frame 1 and not during set-up. It
        /// receives the waiter so that a case can use StartRoutine or TwoFrames on it.
        /// </summary>
        public Func<Waiter, object?> Wait = _ => null;
        public int ResumedFrame = -1;
        public int StartedFrame = -1;

        protected override void Update()
        {
            // Update runs again in later frames; without this guard more routines would start and
            // overwrite ResumedFrame.
            if (StartedFrame >= 0)
                return;
            StartedFrame = Time.frameCount;
            StartRoutine(Body());
        }

        private IEnumerator Body()
        {
            yield return Wait(this);
            ResumedFrame = Time.frameCount;
        }

        /// <summary>
        /// Begun in frame 1, it passes its yields in frames 2 and 3, so a routine waiting on it
        /// goes on in frame 3.
        /// </summary>
        public IEnumerator TwoFrames()
        {
            yield return null;
            yield return null;
        }
    }

    private sealed class FrameCountWait(int frame) : CustomYieldInstruction
    {
        /// <summary>
        /// Compared with the running frame counter, so the wait ends in the first frame whose
        /// number is at least the given one.
        /// </summary>
        public override bool keepWaiting => Time.frameCount < frame;
    }

    /// <summary>
    /// At scale 1 the yield happens at 0.1 s, so 0.25 s is due at 0.35 s and frame 4 (0.4 s) is the
    /// first past it. At scale 0.5 a frame adds 0.05 s, so the wait lasts from 0.05 s to 0.30 s,
    /// which is frame 6. At scale 0 scaled time and fixed updates stand still, while the realtime
    /// wait still ends in frame 4. An object that is no kind of wait, here 42, costs one frame, as
    /// null does.
    /// </summary>
    public static TheoryData<string, float, int> WaitCases => new()
    {
        // name, time scale, frame the routine resumes in (-1: not within 12 frames); it yields in frame 1's Update, frames are 0.1 s.
        { "null", 1f, 2 },
        { "seconds 0.25", 1f, 4 },
        { "seconds 0.25", 0f, -1 },
        { "seconds 0.25", 0.5f, 6 },
        { "realtime 0.25", 0f, 4 },
        { "realtime 0.25", 1f, 4 },
        { "until frame 5", 1f, 5 },
        { "while frame < 5", 1f, 5 },
        { "end of frame", 1f, 1 },
        { "fixed update", 1f, 2 },
        { "fixed update", 0f, -1 },
        { "nested enumerator", 1f, 3 },
        { "nested routine", 1f, 3 },
        { "async operation", 1f, 2 },
        { "custom until frame 3", 1f, 3 },
        { "unknown object", 1f, 2 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void WaitsResumeInTheirFrame(string wait, float timeScale, int expectedFrame)
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.1f);
        host.World.Resources.RegisterText("Data/x", "x");
        var waiter = new GameObject("W").AddComponent<Waiter>();
        waiter.Wait = w => wait switch
        {
            "null" => null,
            "seconds 0.25" => new WaitForSeconds(0.25f),
            "realtime 0.25" => new WaitForSecondsRealtime(0.25f),
            "until frame 5" => new WaitUntil(() => Time.frameCount >= 5),
            "while frame < 5" => new WaitWhile(() => Time.frameCount < 5),
            "end of frame" => WaitForEndOfFrame.Instance,
            "fixed update" => WaitForFixedUpdate.Instance,
            "nested enumerator" => w.TwoFrames(),
            "nested routine" => w.StartRoutine(w.TwoFrames()),
            "async operation" => Resources.LoadAsync<TextAsset>("Data/x"),
            "custom until frame 3" => new FrameCountWait(3),
            "unknown object" => 42,
            _ => throw new ArgumentException(wait),
        };
        // Set before the first frame, so all 12 frames run at this scale.
        host.Clock.TimeScale = timeScale;
        host.RunFrames(12);
        Assert.Equal(1, waiter.StartedFrame);
        Assert.Equal(expectedFrame, waiter.ResumedFrame);
        host.Log.AssertNoErrors();
    }

    private sealed class Ticker : Script
    {
        public int Ticks;

        /// <summary>
        /// Started from Start and not from OnEnable, so reactivating the object does not begin a
        /// second routine that would hide a stopped one.
        /// </summary>
        protected override void Start() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData("disable script", true)]
    [InlineData("deactivate object", false)]
    [InlineData("deactivate parent", false)]
    [InlineData("destroy object", false)]
    [InlineData("destroy script", false)]
    public void DeactivationStopsRoutinesAndDisablingDoesNot(string action, bool keepsRunning)
    {
        using var host = TestHost.Create();
        var parent = new GameObject("P");
        var go = new GameObject("T");
        go.transform.SetParent(parent.transform);
        var ticker = go.AddComponent<Ticker>();
        host.RunFrames(3);
        int before = ticker.Ticks;
        switch (action)
        {
            case "disable script": ticker.enabled = false; break;
            case "deactivate object": go.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(go); break;
            case "destroy script": EngineObject.Destroy(ticker); break;
        }
        host.RunFrames(3);
        // A destroy happens at the end of the frame, so the routine still runs once in that frame.
        int stillRuns = action.StartsWith("destroy", StringComparison.Ordinal) ? 1 : 0;
        // After three more frames, disabling gives before + 3, deactivating before + 0 and
        // destroying before + 1.
        Assert.Equal(keepsRunning ? before + 3 : before + stillRuns, ticker.Ticks);

        if (action is "deactivate object" or "deactivate parent")
        {
            // Reactivation does not resume a stopped routine.
            go.SetActive(true);
            parent.SetActive(true);
            host.RunFrames(2);
            Assert.Equal(before, ticker.Ticks);
        }
    }

    [Fact]
    public void RoutineHandlesStopOneOrAllAndThrowingRoutinesAreIsolated()
    {
        using var host = TestHost.Create();
        var t = new GameObject("T").AddComponent<Ticker>();
        // Lets Start run, so the ticker's own routine is already going beside the ones started
        // below.
        host.Step();
        var a = t.StartRoutine(Count(() => { }));
        var body = Count(() => { });
        var b = t.StartRoutine(body);
        // Throws yields once before it fails, so the exception comes up during the next Step and
        // not in this call.
        var bad = t.StartRoutine(Throws());
        host.Step();
        t.StopRoutine(a);
        Assert.True(a.IsDone);
        Assert.False(b.IsDone);
        // A routine can be stopped through the enumerator it was started with as well as through
        // its handle.
        t.StopRoutine(body);
        Assert.True(b.IsDone);
        Assert.True(bad.IsDone);
        host.Log.AssertLogged(LogType.Exception, "Ticker.routine on 'T': routine failed");
        // Ends the routine begun in Ticker.Start too, which is why Ticks stands still afterwards.
        t.StopAllRoutines();
        int ticks = t.Ticks;
        host.RunFrames(2);
        Assert.Equal(ticks, t.Ticks);

        static IEnumerator Count(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    [Fact]
    public void RoutinesOfPlainObjectsRunOnTheWorldAndAnInactiveObjectCannotStartOne()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.25f);
        int steps = 0;
        var r = Torvel.Engine.Routines.Start(Body());
        // With 0.25 s frames from time 0, the waits end at 0.5, 1.0 and 1.5 s, in frames 2, 4 and
        // 6. Six frames are the fewest that let the third step happen and the routine finish.
        host.RunFrames(6);
        Assert.Equal(3, steps);
        Assert.True(r.IsDone);

        var go = new GameObject("Off");
        var script = go.AddComponent<Ticker>();
        go.SetActive(false);
        // The refused start still returns a handle, already done, so a caller can test it without
        // a null check.
        var dead = script.StartRoutine(Body());
        Assert.True(dead.IsDone);
        host.Log.AssertLogged(LogType.Error, "inactive");

        IEnumerator Body()
        {
            // One wait object serves all three yields, so its 0.5 s must count afresh from each of
            // them.
            var wait = new WaitForSeconds(0.5f);
            for (int i = 0; i < 3; i++)
            {
                yield return wait;
                steps++;
            }
        }
    }

    private sealed class Invoker : Script
    {
        public List<string> Calls = [];

        public void Fire() => Calls.Add($"Fire@{Time.frameCount}");

        public void Tick() => Calls.Add($"Tick@{Time.frameCount}");
    }

    /// <summary>
    /// A call runs in the first frame whose time reaches its delay: 0.25 s gives frame 3 (0.3 s),
    /// and 0.1 s repeated every 0.2 s gives 0.1, 0.3 and 0.5 s, frames 1, 3 and 5. Two invokes of
    /// one method stay two calls. At scale 0 the time never reaches the delay.
    /// </summary>
    public static TheoryData<string, string[]> InvokeCases => new()
    {
        // frames are 0.1 s; set-up happens before frame 1 (time 0)
        { "invoke 0.25", ["Fire@3"] },
        { "invoke twice 0.25", ["Fire@3", "Fire@3"] },
        { "repeating 0.1 every 0.2", ["Tick@1", "Tick@3", "Tick@5"] },
        { "repeating then cancel at frame 3", ["Tick@1", "Tick@3"] },
        { "invoke then cancel by name", [] },
        { "invoke with delegate 0.1", ["Fire@1"] },
        { "invoke while disabled", ["Fire@3"] },
        { "invoke at time scale 0", [] },
    };

    [Theory]
    [MemberData(nameof(InvokeCases))]
    public void InvokesFireOnScaledTime(string setup, string[] expected)
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.1f);
        var inv = new GameObject("I").AddComponent<Invoker>();
        switch (setup)
        {
            case "invoke 0.25": inv.Invoke("Fire", 0.25f); break;
            case "invoke twice 0.25": inv.Invoke("Fire", 0.25f); inv.Invoke("Fire", 0.25f); break;
            case "repeating 0.1 every 0.2": inv.InvokeRepeating("Tick", 0.1f, 0.2f); break;
            case "repeating then cancel at frame 3": inv.InvokeRepeating("Tick", 0.1f, 0.2f); break;
            case "invoke then cancel by name": inv.Invoke("Fire", 0.1f); inv.CancelInvoke("Fire"); break;
            case "invoke with delegate 0.1": inv.Invoke(inv.Fire, 0.1f); break;
            case "invoke while disabled": inv.Invoke("Fire", 0.25f); inv.enabled = false; break;
            case "invoke at time scale 0": inv.Invoke("Fire", 0.25f); host.Clock.TimeScale = 0f; break;
        }
        for (int f = 1; f <= 5; f++)
        {
            host.Step();
            if (f == 3 && setup == "repeating then cancel at frame 3")
            {
                // Tick has just run in this frame and is pending again for 0.5 s, so the cancel
                // here is what keeps Tick@5 out of the list.
                Assert.True(inv.IsInvoking("Tick"));
                inv.CancelInvoke();
                Assert.False(inv.IsInvoking());
            }
        }
        Assert.Equal(expected, inv.Calls);
    }

    [Fact]
    public void InvokesStopWithTheObjectAndUnknownMethodsAreReported()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.1f);
        var inv = new GameObject("I").AddComponent<Invoker>();
        inv.InvokeRepeating("Tick", 0f, 0.1f);
        // The name is looked up during this call, so the error is there before any frame has run.
        inv.Invoke("Missing", 0f);
        host.Log.AssertLogged(LogType.Error, "Invoker.Missing");
        host.RunFrames(2);
        // Takes effect at the end of frame 3, so Tick@3 still runs and the two frames after it add
        // nothing.
        EngineObject.Destroy(inv.gameObject);
        host.RunFrames(3);
        Assert.Equal(["Tick@1", "Tick@2", "Tick@3"], inv.Calls);
    }

    private sealed class Delayer : Script
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// Shared by the routine and the delayed call, also when several overlap, so the progress
        /// of a wait cannot be kept in this object.
        /// </summary>
        public readonly WaitForSeconds Wait = new(0.25f);
        private Action? _delayed;

        // The same wait through a routine of its own and through a delayed call, started together.
        public void StartBoth()
        {
            StartRoutine(Plain());
            StartDelayed(Wait, _delayed ??= () => Calls.Add($"delayed@{Time.frameCount}"));
        }

        private IEnumerator Plain()
        {
            yield return Wait;
            Calls.Add($"routine@{Time.frameCount}");
        }
    }

    [Fact]
    public void DelayedCallsRunAsTheirRoutineWouldEachOnceAndStopWithTheObject()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.1f);
        var d = new GameObject("D").AddComponent<Delayer>();
        host.Step();

        // One after the other (the objects of a call that ran serve the next), then two at once.
        for (var round = 0; round < 3; round++)
        {
            d.Calls.Clear();
            d.StartBoth();
            host.RunFrames(5);
            // StartBoth runs at the time of the frame just finished, so 0.25 s is over in the
            // third frame after it. In round 0 the count goes from 1 to 6, and 6 - 5 + 3 = 4.
            var frame = Time.frameCount - 5 + 3;
            Assert.Equal([$"routine@{frame}", $"delayed@{frame}"], d.Calls);
        }

        d.Calls.Clear();
        d.StartBoth();
        d.StartBoth();
        host.RunFrames(5);
        Assert.Equal(2, d.Calls.Count(c => c.StartsWith("delayed@", StringComparison.Ordinal)));

        // Deactivated while waiting, a call never runs, not even once the object is back; the next one runs once.
        d.Calls.Clear();
        d.StartBoth();
        // Uses up 0.1 s of the 0.25 s, so both waits are still pending when the object goes
        // inactive.
        host.Step();
        d.gameObject.SetActive(false);
        host.RunFrames(4);
        d.gameObject.SetActive(true);
        host.RunFrames(4);
        Assert.Empty(d.Calls);
        d.StartBoth();
        host.RunFrames(5);
        // One entry from the routine and one from the delayed call; a third would mean that an
        // earlier call had come back.
        Assert.Equal(2, d.Calls.Count);
    }
}
