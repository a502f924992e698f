/*
 * Tests two timers under a bare host with fixed frames. MainMenuUiDayTimer counts down a 24-hour
 * cycle from an anchor date kept in Prefs, read against a manual clock registered as SharedTime.
 * DailyTimer adds up frame time into whole seconds. The constructor enters the host's scope before
 * it creates objects, and Dispose leaves that scope before it ends the host.
 */
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Net.Backend;
using Torvel.Client.Tests.Net.Backend;
using Torvel.Core.Di;

namespace Torvel.Client.Tests.Menu.Rewards.Daily;

public sealed class MainMenuUiDayTimerTests : IDisposable
{
    private static readonly DateTime s_now = new(2026, 12, 25, 19, 15, 3, DateTimeKind.Utc);

    // Frames of 0.3 s: a clock that dropped the rest at each second would count 1 s every 4 frames (1.2 s).
    private readonly TestHost _host = TestHost.Create(static o => o.FrameDt = 0.3f);
    private readonly World.Scope _scope;
    private readonly ManualSharedTime _clock;

    public MainMenuUiDayTimerTests()
    {
        _scope = _host.Enter();
        _clock = new GameObject("Clock").AddComponent<ManualSharedTime>();
        _clock.Manual = s_now;
        ContainerHolder.Container.RegisterInstance<SharedTime>(_clock);
    }

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    private static MainMenuUiDayTimer Timer() => new GameObject("DayTimer").AddComponent<MainMenuUiDayTimer>();

    [Fact]
    public void TheFirstTimerAnchorsTheCycleADayBackInTheInvariantFormAndLaterOnesKeepIt()
    {
        Assert.Equal(86400, Timer().GetTimer());
        Assert.Equal("12/24/2026 19:15:03", Prefs.GetString(MainMenuUiDayTimer.PLAYER_TIMER_TIMESTAMP_DESC));

        _clock.Manual = s_now + TimeSpan.FromHours(30);
        var later = Timer();
        Assert.Equal("12/24/2026 19:15:03", Prefs.GetString(MainMenuUiDayTimer.PLAYER_TIMER_TIMESTAMP_DESC));
        // The anchor lies 24 hours before the start, so 54 hours have passed: two full cycles and
        // 6 hours, which leaves 18.
        Assert.Equal(18 * 3600, later.GetTimer());
    }

    /// <summary>
    /// An anchor 10 h and 30 s back leaves 86400 - 36030 = 50370. One 73 hours back is 1 hour into
    /// its fourth cycle and leaves 23 hours. An anchor 36 hours ahead gives the full 36 hours, more
    /// than one cycle.
    /// </summary>
    [Theory]
    [InlineData(-(10 * 3600) - 30, 50370)]
    [InlineData(-((3 * 24) + 1) * 3600, 23 * 3600)]
    [InlineData(36 * 3600, 36 * 3600)]
    [InlineData(0, 86400)]
    public void TheSecondsLeftRunFromTheAnchor(int anchorSeconds, int left)
    {
        Prefs.SetString(MainMenuUiDayTimer.PLAYER_TIMER_TIMESTAMP_DESC, (s_now + TimeSpan.FromSeconds(anchorSeconds)).ToString(MainMenuUiDayTimer.AnchorFormat, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(left, Timer().GetTimer());
    }

    [Fact]
    public void AnAnchorThatDoesNotReadIsWrittenAnewAndTheOffsetShiftsANewOne()
    {
        Prefs.SetString(MainMenuUiDayTimer.PLAYER_TIMER_TIMESTAMP_DESC, "not a date");
        Prefs.SetInt(MainMenuUiDayTimer.PLAYER_TIMER_DESC, 600);
        var timer = Timer();
        // The new anchor is a day back plus the 600 s offset. The cycle has run 23 h 50 min, so
        // 600 s are left.
        Assert.Equal("12/24/2026 19:25:03", Prefs.GetString(MainMenuUiDayTimer.PLAYER_TIMER_TIMESTAMP_DESC));
        Assert.Equal(600, timer.GetTimer());
        Assert.Contains(_host.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("not a date", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDailyTimerCountsWholeSecondsAndCarriesTheRest()
    {
        var timer = new GameObject("DailyTimer").AddComponent<DailyTimer>();
        _host.RunFrames(10);
        Assert.Equal(DateTime.MinValue, timer.GetCurrentTime());

        timer.StartTimer();
        Assert.True(timer.IsTimerActive);
        _host.RunFrames(100);
        // 100 frames of 0.3 s make 30 s, and 29 allows for float rounding at the last second.
        // Dropping the rest would give 25.
        Assert.InRange((timer.GetCurrentTime() - DateTime.MinValue).TotalSeconds, 29, 30);

        timer.StopTimer();
        _host.RunFrames(10);
        Assert.InRange((timer.GetCurrentTime() - DateTime.MinValue).TotalSeconds, 29, 30);
        timer.ResetTimer();
        Assert.Equal(DateTime.MinValue, timer.GetCurrentTime());
    }
}
