/*
 * Checks the per-frame update event and the helpers that depend on the frame clock: the countdown
 * timer, the combined time scale and the wait routines. Tests advance a TestHost by hand with Step
 * or RunFrames, so elapsed time follows from the frame count and FrameDt. An UpdateProvider
 * component drives the timers and hosts the wait routines.
 */
using Torvel.Client.App.Di;
using Torvel.Client.Util;
using ClientTimer = Torvel.Client.Util.Timer;

namespace Torvel.Client.Tests.App.Di;

public sealed class UpdateProviderTests
{
    private static UpdateProvider Provider() => new GameObject("UpdateProvider").AddComponent<UpdateProvider>();

    [Fact]
    public void RaisesFromASnapshotInOrderWithDuplicatesAndNewestRemoval()
    {
        using var host = TestHost.Create();
        var provider = Provider();
        host.Step();
        var trace = new List<string>();
        Action a = () => trace.Add("a");
        Action b = () => trace.Add("b");
        Action? self = null;
        self = () =>
        {
            trace.Add("self");
            provider.OnUpdate -= self!;
            provider.OnUpdate += b;
        };
        provider.OnUpdate += a;
        provider.OnUpdate += self;
        provider.OnUpdate += a;
        // The handlers are a, self, a. self removes itself and adds b during the raise, but the
        // frame works on a snapshot, so b first runs in the next frame, when the list is a, a, b.
        host.Step();
        Assert.Equal(["a", "self", "a"], trace);
        trace.Clear();
        host.Step();
        Assert.Equal(["a", "a", "b"], trace);
        provider.OnUpdate -= a;
        trace.Clear();
        host.Step();
        Assert.Equal(["a", "b"], trace);
    }

    [Fact]
    public void AThrowingHandlerSkipsTheRestForOneFrameOnly()
    {
        using var host = TestHost.Create();
        var provider = Provider();
        var calls = 0;
        var fail = true;
        // The exception in frame 1 keeps the counter behind it from running. Frames 2 and 3 reach
        // it, so three frames give two calls and one logged error.
        provider.OnUpdate += () =>
        {
            if (fail)
            {
                fail = false;
                throw new InvalidOperationException("once");
            }
        };
        provider.OnUpdate += () => calls++;
        host.RunFrames(3);
        Assert.Equal(2, calls);
        Assert.Single(host.Log.Errors);
    }

    [Fact]
    public void TimerTicksSecondsAndTimesOutOnce()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.25f);
        var provider = Provider();
        var ticks = new List<int>();
        var timeouts = 0;
        var timer = new ClientTimer(provider, 2.5f, () => timeouts++);
        // Both timeout callbacks raise the same counter, so a final 1 shows that this one replaces
        // the constructor's and fires once.
        timer.SetCallbacks(() => timeouts++, null, ticks.Add);
        host.RunFrames(4);
        Assert.Empty(ticks);
        timer.Run();
        // The countdown takes 2.5 / 0.25 = 10 frames; the other ten would reveal a repeated
        // timeout or a further tick.
        host.RunFrames(20);
        Assert.Equal([2, 1, 0], ticks);
        Assert.Equal(1, timeouts);
        Assert.Equal(ClientTimer.State.IDLE, timer.CurrentState);
    }

    [Fact]
    public void TimerRefusesANewTimeWhileRunningAndCountsUnscaledWhenAsked()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.25f);
        var provider = Provider();
        var timer = new ClientTimer(provider, 3);
        timer.Run();
        timer.SetNewTime(10);
        host.Log.AssertLogged(LogType.Error, "You cannot set new time while timer is running");
        host.Step();
        Assert.Equal(2.75f, timer.CurrentTime);
        timer.Stop();
        timer.SetNewTime(10);
        Assert.Equal(10f, timer.CurrentTime);

        timer.SetUnscaledTime(true);
        // Scaled time stands still at 0, so the fall from 10 to 9.75 has to come from unscaled
        // time.
        Time.timeScale = 0;
        timer.Run();
        host.Step();
        Assert.Equal(9.75f, timer.CurrentTime);
        timer.Dispose();
        host.Step();
        Assert.Equal(9.75f, timer.CurrentTime);
    }

    [Fact]
    public void TimeSwitcherMultipliesTheFactors()
    {
        using var host = TestHost.Create();
        TimeSwitcher.SetTimescale(TimeSwitcher.TimeType.Game, 0.5f);
        // The product is 0.5 x 0 = 0, then 0.5 x 1 = 0.5, so ending the pause brings the game's
        // own scale back. A factor that was not set has no default, and reading it throws.
        TimeSwitcher.SetTimescale(TimeSwitcher.TimeType.Pause, 0);
        Assert.Equal(0f, Time.timeScale);
        TimeSwitcher.SetTimescale(TimeSwitcher.TimeType.Pause, 1);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Throws<KeyNotFoundException>(() => TimeSwitcher.GetTimescale(TimeSwitcher.TimeType.System));
    }

    [Fact]
    public void WaitRoutinesCallTheirHandlers()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.1f);
        var host1 = new GameObject("host").AddComponent<UpdateProvider>();
        var called = new List<string>();
        WaitUtils.DelayMethod(host1, 0.55f, () => called.Add("delay"));
        WaitUtils.DelayMethod(host1, 0.1f, null);
        WaitUtils.WaitForEndFrame(host1, () => called.Add("end"));
        host.Step();
        Assert.Equal(["end"], called);
        host.RunFrames(6);
        Assert.Equal(["end", "delay"], called);

        var real = false;
        Time.timeScale = 0;
        host1.StartRoutine(Sequence(() => real = true));
        // Four frames make 0.4, short of 0.45, and six make 0.6. The routine finishes although the
        // time scale is 0, so this wait ignores scaling.
        host.RunFrames(4);
        Assert.False(real);
        host.RunFrames(2);
        Assert.True(real);

        static System.Collections.IEnumerator Sequence(Action done)
        {
            yield return WaitUtils.WaitForRealSeconds(0.45f);
            done();
        }
    }
}
