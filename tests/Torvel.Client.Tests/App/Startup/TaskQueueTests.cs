/*
 * Checks that startup work runs one piece at a time and that a failure stops it. The task tests
 * fill a TaskQueue with scripted tasks that write to one shared trace list, so a single comparison
 * shows which tasks ran and where the queue's events fell between them. Handlers are attached
 * before RunQueue, because tasks that complete inside Run can finish the whole queue before that
 * call returns. Later tests take ActionQueue, whose delegates are ended by CompleteCurrent,
 * through similar sequences, and step a test host to time ActionsStacker and ActivateByTime.
 */
using Torvel.Client.App.Startup;
using StartupTask = Torvel.Client.App.Startup.Task;

namespace Torvel.Client.Tests.App.Startup;

public sealed class TaskQueueTests
{
    /// <summary>
    /// With completeAtOnce the task ends inside its own Run, so the queue moves on within the same
    /// call. Without it the queue stays on this task until the test calls Finish or Break, which
    /// stand in for work that ends later.
    /// </summary>
    private sealed class Step(string name, List<string> trace, bool completeAtOnce = true) : StartupTask
    {
        public override void Run()
        {
            trace.Add("run " + name);
            if (completeAtOnce)
            {
                Complete();
            }
        }

        public void Finish() => Complete();

        public void Break(string why) => Fail(new InvalidOperationException(why));
    }

    [Fact]
    public void EmptyQueueCompletesAtOnce()
    {
        // The count is read straight after RunQueue, so completion has to be raised synchronously
        // and exactly once even with nothing to run.
        var queue = new TaskQueue();
        var done = 0;
        queue.OnQueueComplete += () => done++;
        queue.RunQueue();
        Assert.Equal(1, done);
    }

    [Fact]
    public void TasksRunInOrderAndLaterTasksWait()
    {
        var trace = new List<string>();
        var queue = new TaskQueue();
        var slow = new Step("b", trace, completeAtOnce: false);
        queue.AddTask(new Step("a", trace));
        queue.AddTask(slow);
        queue.AddTask(new Step("c", trace));
        queue.OnBeforeTaskStart += t => trace.Add("before");
        queue.OnQueueComplete += () => trace.Add("complete");
        queue.RunQueue();
        // "b" has started but not completed, so neither "c" nor its "before" may show up yet.
        Assert.Equal(["before", "run a", "before", "run b"], trace);

        // Added while "b" is still running: the task joins the run in progress and follows "c"
        // without a second RunQueue.
        queue.AddTask(new Step("d", trace));
        slow.Finish();
        // The repeated report must have no effect. If it advanced the queue again, the trace would
        // gain a second "complete" or another start.
        slow.Finish();
        Assert.Equal(["before", "run a", "before", "run b", "before", "run c", "before", "run d", "complete"], trace);
    }

    [Fact]
    public void FailureStopsTheQueueAndLateReportsAreIgnored()
    {
        var trace = new List<string>();
        var queue = new TaskQueue();
        var failing = new Step("a", trace, completeAtOnce: false);
        queue.AddTask(failing);
        queue.AddTask(new Step("b", trace));
        var failures = new List<string>();
        queue.OnQueueFailed += (t, e) => failures.Add(e.Message);
        queue.OnQueueComplete += () => trace.Add("complete");
        queue.RunQueue();
        failing.Break("no disk");
        failing.Finish();
        Assert.Equal(["no disk"], failures);
        Assert.Equal(["run a"], trace);
        // What is left is "b": the failed task is no longer pending, and the task behind it was
        // not started.
        Assert.Single(queue.Pending);

        // Completing after failing, and failing after completing, change nothing.
        var other = new TaskQueue();
        var once = new Step("x", trace, completeAtOnce: false);
        other.AddTask(once);
        other.OnQueueFailed += (t, e) => failures.Add("other");
        other.RunQueue();
        once.Finish();
        once.Break("late");
        Assert.Equal(["no disk"], failures);
    }

    /// <summary>
    /// The flag decides which side of Complete the exception falls on. Before completion it counts
    /// as the task's failure; after completion it belongs to the caller of RunQueue.
    /// </summary>
    private sealed class Thrower(List<string> trace, bool completeFirst = false) : StartupTask
    {
        public override void Run()
        {
            trace.Add("run thrower");
            if (completeFirst)
            {
                Complete();
            }

            throw new IOException("disk gone");
        }
    }

    [Fact]
    public void AThrowingTaskFailsTheQueueLikeAReportedFailure()
    {
        // Thrown at once, and thrown deep in a chain of tasks that complete inside their own Run.
        foreach (var ahead in new[] { 0, 2 })
        {
            var trace = new List<string>();
            var queue = new TaskQueue();
            // With ahead = 2, "s0" and "s1" complete inside Run, so the thrower starts while their
            // calls are still on the stack and its exception has to be caught without blaming
            // either of them.
            for (var i = 0; i < ahead; i++)
            {
                queue.AddTask(new Step("s" + i, trace));
            }

            var thrower = new Thrower(trace);
            queue.AddTask(thrower);
            queue.AddTask(new Step("after", trace));
            var failures = new List<(StartupTask, Exception)>();
            queue.OnQueueFailed += (t, e) => failures.Add((t, e));
            queue.OnQueueComplete += () => trace.Add("complete");

            queue.RunQueue();

            // One entry, carrying the thrower itself, shows that the exception was reported once
            // and not again by the outer calls it was nested in.
            var (task, error) = Assert.Single(failures);
            Assert.Same(thrower, task);
            Assert.IsType<IOException>(error);
            Assert.Equal("disk gone", error.Message);
            Assert.Equal("run thrower", trace[^1]);
            Assert.Single(queue.Pending);

            // As after a reported failure, running again starts the task that followed.
            queue.RunQueue();
            Assert.Equal(["run thrower", "run after", "complete"], trace.TakeLast(3));
        }
    }

    [Fact]
    public void AnErrorAfterATaskHasCompletedIsNotBlamedOnIt()
    {
        var trace = new List<string>();
        var queue = new TaskQueue();
        queue.AddTask(new Thrower(trace, completeFirst: true));
        queue.AddTask(new Step("next", trace));
        var failures = 0;
        queue.OnQueueFailed += (_, _) => failures++;
        queue.OnQueueComplete += () => trace.Add("complete");

        // Complete starts "next" and raises "complete" before the thrower reaches its throw. The
        // trace is therefore whole by the time the exception leaves RunQueue, and no failure is
        // reported.
        Assert.Throws<IOException>(queue.RunQueue);
        Assert.Equal(0, failures);
        Assert.Equal(["run thrower", "run next", "complete"], trace);
    }

    [Fact]
    public void ActionQueueRunsOneAtATime()
    {
        var trace = new List<string>();
        var queue = new ActionQueue();
        queue.Enqueue(() => trace.Add("A"));
        queue.Enqueue(() => trace.Add("B"));
        // "A" ran inside Enqueue because the queue was idle. It stays current until
        // CompleteCurrent, which is what holds "B" back.
        Assert.Equal(["A"], trace);
        queue.CompleteCurrent();
        Assert.Equal(["A", "B"], trace);
        queue.CompleteCurrent();
        Assert.False(queue.IsBusy);
        Assert.Equal(0, queue.Count);

        // An action that completes itself lets the next one start before Enqueue returns.
        var again = new List<string>();
        var inner = new ActionQueue();
        inner.Enqueue(() => again.Add("slow"));
        inner.Enqueue(() =>
        {
            again.Add("self");
            inner.CompleteCurrent();
        });
        inner.Enqueue(() => again.Add("next"));
        // Ending "slow" starts "self", whose own CompleteCurrent starts "next", so both have run
        // when this call returns.
        inner.CompleteCurrent();
        Assert.Equal(["slow", "self", "next"], again);

        var same = new List<int>();
        var twice = new ActionQueue();
        // The same delegate instance is queued twice and must run twice, so entries may not be
        // merged or told apart by reference.
        Action act = () => same.Add(1);
        twice.Enqueue(act);
        twice.Enqueue(act);
        twice.CompleteCurrent();
        Assert.Equal([1, 1], same);
        Assert.Throws<ArgumentNullException>(() => twice.Enqueue(null!));
    }
}

public sealed class SceneSequencingTests
{
    [Fact]
    public void StackerFiresAtFixedPausesAndAcceptsANewRunAfterTheLastPause()
    {
        using var host = Torvel.Engine.Testing.TestHost.Create(o => o.FrameDt = 0.1f);
        var stacker = new Torvel.Engine.GameObject("stacker").AddComponent<ActionsStacker>();
        var fired = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            stacker.actionStacks.Add(() => fired.Add(Torvel.Engine.Time.time));
        }

        host.Step();
        stacker.StartActions();
        // A second start during a run is ignored; otherwise more than three actions would have
        // fired below.
        stacker.StartActions();
        // The actions fire about 0, 1 and 2 seconds after the start. The pause after the third
        // lasts until about 3, so at 2.75 the run still counts as active and the next StartActions
        // does nothing.
        host.RunFor(2.75f);
        Assert.Equal(3, fired.Count);
        Assert.Equal(1f, fired[1] - fired[0], 2);
        Assert.Equal(1f, fired[2] - fired[1], 2);
        stacker.StartActions();
        Assert.Equal(3, fired.Count);
        host.RunFor(0.5f);
        // About 3.25 seconds have now passed, so the last pause is over and the first action fires
        // inside this call.
        stacker.StartActions();
        Assert.Equal(4, fired.Count);
    }

    [Fact]
    public void ActivateByTimeHidesAtStartWhenAskedAndRemovesItself()
    {
        using var host = Torvel.Engine.Testing.TestHost.Create(o => o.FrameDt = 0.5f);
        var target = new Torvel.Engine.GameObject("target");
        var timer = new Torvel.Engine.GameObject("timer").AddComponent<ActivateByTime>();
        timer.ActivateObject = target;
        timer.Activate = false;
        timer.TimeToActivate = 1;
        host.Step();
        Assert.True(target.activeSelf);
        // Four frames of 0.5 make 2 seconds, well past the delay of 1, whereas the single frame
        // before them was too short.
        host.RunFrames(4);
        Assert.False(target.activeSelf);
        Assert.Null(timer.gameObject.GetComponent<ActivateByTime>());
    }
}
