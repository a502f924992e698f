/*
 * Pins down the order and the guarantees of the engine's frame loop: module phases, script
 * callbacks, coroutines, clocks, application notices, GUI passes and requested garbage
 * collections. A test builds a host, adds small recording scripts or modules, steps whole frames
 * and compares what they noted. Order is read from the static Tracer.Trace list, which scripts and
 * modules both write to; tests that care about one later frame clear it after their setup steps.
 */
namespace Torvel.Engine.Tests;

public sealed class WorldTests
{
    private sealed class PhaseRecorder : IWorldModule
    {
        /// <summary>
        /// Marks each phase in the same list as the script callbacks, so the two can be compared as
        /// one sequence.
        /// </summary>
        public void Run(World world, WorldPhase phase) => Tracer.Mark($"module {phase}");
    }

    private sealed class FrameTracer : Tracer
    {
        protected override void Start()
        {
            // Keeps the inherited mark: the expected trace holds X.Start, which this override does
            // not add itself.
            base.Start();
            // A null wait resumes after Update, which is why X.Routine stands between X.Update and
            // the animation phase.
            StartRoutine(Loop(null, "Routine"));
            StartRoutine(Loop(WaitForFixedUpdate.Instance, "AfterFixed"));
            StartRoutine(Loop(WaitForEndOfFrame.Instance, "EndOfFrame"));
        }

        private IEnumerator Loop(YieldInstruction? wait, string label)
        {
            while (true)
            {
                // Yielding before the first mark means a label appears only once its wait is over,
                // never at the moment the routine starts.
                yield return wait;
                Add(label);
            }
        }
    }

    private sealed class Thrower : Script
    {
        public int Updates;

        protected override void FixedUpdate() => throw new InvalidOperationException("boom in fixed");

        protected override void Update()
        {
            // Counted before the throw, so the total shows that Update is still called in each
            // frame after it has failed.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Counter : Script
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void ModulesAndCallbacksRunInTheDocumentedFrameOrder()
    {
        // A frame of 0.02 s gives exactly one fixed step in the second frame, so the expected list
        // holds a single FixedUpdate.
        using var host = TestHost.Create(o => o.FrameDt = 0.02f);
        host.World.AddModule(new PhaseRecorder());
        // Posted before the first step, the action waits for the frame's queue stage, between the
        // FrameStart and Queues marks.
        host.World.MainThread.Post(() => Tracer.Mark("main-thread queue"));
        new GameObject("X").AddComponent<FrameTracer>();
        host.Step();
        host.Step();

        string[] frame2 =
        [
            "module FrameStart", "module Queues",
            "X.FixedUpdate", "X.AfterFixed", "module FixedStep", "module EventDispatch",
            "X.Update", "X.Routine", "module Animation", "X.LateUpdate", "module EndOfFrame", "module Render",
            "X.EndOfFrame", "module Present",
        ];
        var trace = Tracer.Trace;
        // The last FrameStart mark opens the second frame; by then the routines begun in Start are
        // all running, so everything from there on is one complete frame.
        int second = trace.LastIndexOf("module FrameStart");
        Assert.Equal(frame2, trace.Skip(second));
        // Awake and OnEnable come before the first FrameStart because AddComponent runs them at
        // once, while Start waits for the frame.
        Assert.Equal(["X.Awake", "X.OnEnable", "module FrameStart", "main-thread queue", "module Queues", "X.Start"], trace.Take(6));
    }

    [Fact]
    public void ThrowingCallbackIsLoggedWithItsObjectAndTheFrameGoesOn()
    {
        using var host = TestHost.Create();
        var bad = new GameObject("Broken").AddComponent<Thrower>();
        var good = new GameObject("Fine").AddComponent<Counter>();
        host.RunFrames(3);

        Assert.Equal(3, bad.Updates);
        // The other script misses no update, so an exception ends only the callback that threw it.
        Assert.Equal(3, good.Updates);
        var entry = host.Log.AssertLogged(LogType.Exception, "Thrower.Update on 'Broken': boom");
        Assert.Same(bad, entry.Context);
        Assert.Contains("InvalidOperationException", entry.StackTrace);
        host.Log.AssertLogged(LogType.Exception, "Thrower.FixedUpdate on 'Broken'");
    }

    [Fact]
    public void ClocksClampScaleAndStopFixedStepsAtTimeScaleZero()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.5f);
        int fixedSteps = 0;
        new GameObject("F").AddComponent<FixedCounter>().OnFixed = () => fixedSteps++;
        host.Step();
        var t = host.World.Time;
        // The 0.5 s frame is cut to a third of a second for both deltas, while
        // realtimeSinceStartup keeps the full 0.5.
        Assert.Equal(1f / 3f, t.unscaledDeltaTime, 6);
        Assert.Equal(1f / 3f, t.deltaTime, 6);
        Assert.Equal(0.5f, t.realtimeSinceStartup, 6);
        // The clamped third of a second holds 16 whole steps of 0.02 s, or 0.32 s; a 17th would
        // need 0.34.
        Assert.Equal(16, fixedSteps);

        host.Clock.FrameDt = 0.1f;
        host.Clock.TimeScale = 0.5f;
        host.Step();
        // Time scale halves the scaled delta only: 0.1 × 0.5 = 0.05.
        Assert.Equal(0.05f, t.deltaTime, 6);
        Assert.Equal(0.1f, t.unscaledDeltaTime, 6);

        host.Clock.TimeScale = 0f;
        int before = fixedSteps;
        float gameTime = t.time;
        host.RunFrames(10);
        Assert.Equal(before, fixedSteps);
        Assert.Equal(gameTime, t.time);
        Assert.Equal(0f, t.deltaTime);
        // Real time ignores both clamp and scale: 0.5 + 0.1 + 10 × 0.1 = 1.6 s. Frames count on
        // too, 1 + 1 + 10 = 12, and utcNow moves by the same 1.6 s.
        Assert.Equal(1.6f, t.realtimeSinceStartup, 5);
        Assert.Equal(12, t.frameCount);
        Assert.Equal(new DateTime(2025, 1, 1, 12, 0, 1, 600, DateTimeKind.Utc), Time.utcNow);
    }

    private sealed class FixedCounter : Script
    {
        public Action? OnFixed;

        protected override void FixedUpdate()
        {
            // Inside a fixed step deltaTime must read as the fixed step. The check comes before
            // OnFixed, so a step that fails it is not counted.
            Assert.Equal(Time.fixedDeltaTime, Time.deltaTime);
            OnFixed?.Invoke();
        }
    }

    [Fact]
    public void ExecutionOrderPutsThePumpAfterEveryOtherLateStep()
    {
        using var host = TestHost.Create();
        // The pump is created first, so plain creation order would put it ahead of Other; only its
        // execution order moves it to the end.
        new GameObject("Pump").AddComponent<LatePump>();
        new GameObject("Other").AddComponent<Tracer>();
        host.Step();
        var late = Tracer.Trace.Where(s => s.EndsWith("LateUpdate", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Other.LateUpdate", "Pump.LateUpdate"], late);
    }

    [ExecutionOrder(10000)]
    private sealed class LatePump : Tracer
    {
    }

    private class AppListener : Tracer
    {
        protected override void OnApplicationPause(bool paused) => Add($"Pause({paused})");

        protected override void OnApplicationFocus(bool focused) => Add($"Focus({focused})");

        protected override void OnApplicationQuit() => Add("Quit");
    }

    private sealed class Spawner : Tracer
    {
        protected override void Update()
        {
            base.Update();
            // Limited to the first frame so that just one object is spawned.
            if (Time.frameCount == 1)
                new GameObject("Late").AddComponent<Tracer>();
        }
    }

    [Fact]
    public void ApplicationNoticesArriveAtFrameStartAndQuitOnce()
    {
        using var host = TestHost.Create();
        var listener = new GameObject("App").AddComponent<AppListener>();
        // A disabled listener must get no notice; one from it would show up among the three
        // entries checked below.
        new GameObject("Off").AddComponent<AppListener>().enabled = false;
        host.Step();
        Tracer.Trace.Clear();
        host.World.SetPaused(true);
        // Repeating the current state sends nothing: a second Pause would take the place of Focus
        // in the expected list.
        host.World.SetPaused(true);
        host.World.SetFocused(false);
        // Marked after the setters but before the step, it comes first in the trace, which proves
        // that the notices wait for the next frame.
        Tracer.Mark("queued");
        host.Step();
        host.World.Quit();
        // Quit is delivered during the call, with no step needed, and the second call adds no
        // further notice.
        host.World.Quit();
        Assert.Equal(["queued", "App.Pause(True)", "App.Focus(False)"], Tracer.Trace.Take(3));
        Assert.Equal(1, Tracer.Trace.Count(t => t == "App.Quit"));
        Assert.True(host.World.QuitRequested);
        Assert.True(listener);
    }

    [ExecutionOrder(10000)]
    private sealed class LateAppListener : AppListener
    {
    }

    [Fact]
    public void ApplicationNoticesFollowTheExecutionOrder()
    {
        using var host = TestHost.Create();
        // Created first yet expected last, so the result cannot come from creation order.
        new GameObject("Last").AddComponent<LateAppListener>();
        new GameObject("App").AddComponent<AppListener>();
        host.Step();
        Tracer.Trace.Clear();
        host.World.Quit();
        Assert.Equal(["App.Quit", "Last.Quit"], Tracer.Trace);
    }

    [Fact]
    public void ObjectsCreatedDuringUpdateStepFirstInTheNextFrame()
    {
        using var host = TestHost.Create();
        new GameObject("S").AddComponent<Spawner>();
        host.Step();
        // The spawned object is awake and enabled within the first frame but gets no LateUpdate in
        // it.
        Assert.DoesNotContain("Late.LateUpdate", Tracer.Trace);
        Assert.Contains("Late.OnEnable", Tracer.Trace);
        Tracer.Trace.Clear();
        host.Step();
        // Start runs ahead of the next frame's fixed steps, so Late has started before its first
        // FixedUpdate.
        Assert.Equal(["Late.Start", "S.FixedUpdate", "Late.FixedUpdate"], Tracer.Trace.Take(3));
    }

    private sealed class GuiUser : Script
    {
        public int Passes;

        protected override void OnGUI() => Passes++;
    }

    private sealed class GuiModule : IWorldModule
    {
        public void Run(World world, WorldPhase phase)
        {
            if (phase != WorldPhase.Render)
                return;
            // Two passes in each render phase show that OnGUI runs once per pass and not once per
            // frame: 2 frames × 2 passes = 4.
            world.Lifecycle.RunOnGUI();
            world.Lifecycle.RunOnGUI();
        }
    }

    [Fact]
    public void GuiPassesReachEnabledScriptsThroughTheGuiModule()
    {
        using var host = TestHost.Create();
        host.World.AddModule(new GuiModule());
        var gui = new GameObject("G").AddComponent<GuiUser>();
        host.RunFrames(2);
        Assert.Equal(4, gui.Passes);
        gui.enabled = false;
        host.Step();
        Assert.Equal(4, gui.Passes);
    }

    private sealed class PresentCollections : IWorldModule
    {
        public int FullCollectionsAtPresent = -1;

        public void Run(World world, WorldPhase phase)
        {
            if (phase == WorldPhase.Present)
            {
                // Reads the runtime's count of full collections at present time, as the mark that
                // a later collection must exceed.
                FullCollectionsAtPresent = GC.CollectionCount(GC.MaxGeneration);
            }
        }
    }

    private sealed class AsksForCollection : Script
    {
        public int Asks;

        protected override void Update()
        {
            for (var i = 0; i < Asks; i++)
            {
                World.CollectGarbageAfterFrame();
            }

            // Cleared so that the requests belong to one frame; otherwise the following step would
            // ask again and the final count would not stay at 1.
            Asks = 0;
        }
    }

    [Fact]
    public void AskedCollectionRunsOnceAfterThePresentOfItsFrame()
    {
        using var host = TestHost.Create();
        var present = host.World.AddModule(new PresentCollections());
        var asker = new GameObject("Asker").AddComponent<AsksForCollection>();
        host.Step();
        Assert.Equal(0, host.World.GarbageCollectionsRun);

        // Three requests in one frame are merged into a single collection.
        asker.Asks = 3;
        host.Step();
        Assert.Equal(1, host.World.GarbageCollectionsRun);
        // A collection made before the present would already be in the recorded count, so a higher
        // count now places it afterwards.
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > present.FullCollectionsAtPresent, "the collection comes after the present");

        host.Step();
        Assert.Equal(1, host.World.GarbageCollectionsRun);
    }
}
