/*
 * Checks two things that show battle figures: the timer that counts round time per round type, and
 * the statistic field that writes a counter into a text. The constructor gives each test case its
 * own host, entered scope and timer, and Dispose takes the scope and host down again. Timer tests
 * load a scene, initialise a round type and run frames. Field tests fill a tracker where one is
 * needed, before Initialization reads it.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Util;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class InGameModeTimerTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create(o =>
    {
        o.Scenes.Add(new DelegateSceneDefinition(Utilities.MainMenuLevelName, static _ => { }));
        o.Scenes.Add(new DelegateSceneDefinition("Arena", static _ => { }));
    });

    private readonly World.Scope _scope;
    private readonly InGameModeTimer _timer;

    /// <summary>
    /// The scope is entered before the first game object is made, so that the object belongs to
    /// this host's world. The holder is kept across scene loads because the tests change scenes,
    /// which would otherwise destroy the timer with the old one.
    /// </summary>
    public InGameModeTimerTests()
    {
        _scope = _host.Enter();
        var holder = new GameObject("Timer");
        EngineObject.DontDestroyOnLoad(holder);
        _timer = holder.AddComponent<InGameModeTimer>();
    }

    /// <summary>
    /// The scope is left before the host it was entered on is disposed.
    /// </summary>
    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void OnlyBattleScenesCountAndTheTimeStaysReadableAfterwards()
    {
        _host.LoadScene(Utilities.MainMenuLevelName);
        _timer.InitializeTimerByRound(RoundType.CV_DEATHMATCH);
        _host.RunFrames(60);
        // The timer was initialised, yet sixty frames in the menu add nothing.
        Assert.Equal(0f, _timer.GetLastTimeOfRound());

        _host.LoadScene("Arena");
        _host.RunFrames(60);
        var counted = _timer.GetLastTimeOfRound(RoundType.CV_DEATHMATCH);
        // Sixty frames come to about one second; the margin of 0.05 allows for a few frames more
        // or less at the edges.
        Assert.InRange(counted, 0.95f, 1.05f);
        Assert.Equal(counted, _timer._timerValue.CurrentTime);

        // Switching the timer off freezes the value without clearing it; only initialising the
        // round type again brings it back to zero.
        _timer.IsActive = false;
        _host.RunFrames(60);
        Assert.Equal(counted, _timer.GetLastTimeOfRound(RoundType.CV_DEATHMATCH));

        _timer.InitializeTimerByRound(RoundType.CV_DEATHMATCH);
        Assert.Equal(0f, _timer.GetLastTimeOfRound());
    }

    [Fact]
    public void ARoundTypeNeverCountedReadsZeroAndLeavesTheOthers()
    {
        _host.LoadScene("Arena");
        _timer.InitializeTimerByRound(RoundType.CV_TEAMDEATHMATCH);
        _host.RunFrames(30);
        var teams = _timer.GetLastTimeOfRound(RoundType.CV_TEAMDEATHMATCH);

        // Asking for a round type that was never initialised gives zero instead of failing, and
        // the next check shows that asking did not disturb the running count.
        Assert.Equal(0f, _timer.GetLastTimeOfRound(RoundType.HQ_RAID));
        Assert.Equal(teams, _timer.GetLastTimeOfRound(RoundType.CV_TEAMDEATHMATCH));
        Assert.Same(_timer, InGameModeTimer.Instance);
    }

    /// <summary>
    /// The division drops the fraction: 7 kills over 2 deaths give 3, and 1 over 3 gives 0. Zero
    /// deaths do not fail: 12345 kills then give 12345, cut to "1234". Red marks a ratio below one.
    /// </summary>
    [Theory]
    [InlineData(7, 2, "3", false)]
    [InlineData(1, 3, "0", true)]
    [InlineData(12345, 0, "1234", false)]
    [InlineData(0, 0, "0", true)]
    public void KillsPerDeathIsAWholeNumberCutToFourCharacters(int kills, int deaths, string text, bool red)
    {
        var field = Field(StatisticFieldType.KD);
        Tracker((StatisticTracker.KILL_STAT, kills), (StatisticTracker.DEATH_STAT, deaths));

        field.Initialization(true);

        Assert.Equal(text, field._valueText!.text);
        Assert.Equal(red ? StatisticField.Below : StatisticField.AtLeastOne, field._valueText.color);
    }

    [Fact]
    public void AKillsPerDeathFieldWithoutItsStatisticsShowsZero()
    {
        var field = Field(StatisticFieldType.KD);

        field.Initialization(true);

        Assert.Equal("0", field._valueText!.text);
    }

    [Fact]
    public void APlainFieldShowsItsStatisticAndFailsForAnUnknownOne()
    {
        Tracker((StatisticTracker.madeFlightsKey, 12));
        var field = Field(StatisticFieldType.STANDART);
        field._statisticTrackerParametr = StatisticTracker.madeFlightsKey;
        field.Initialization(true);
        Assert.Equal("12", field._valueText!.text);

        // A name the tracker does not hold is an error when statistics are said to be present, and
        // the same unknown name is left in place for the last call.
        field._statisticTrackerParametr = "Nothing";
        Assert.Equal(StatisticField.BrokenMessage, Assert.Throws<InvalidOperationException>(() => field.Initialization(true)).Message);

        // Without statistics there is nothing to fill, and nothing fails.
        field.Initialization(false);
    }

    private static StatisticField Field(StatisticFieldType type)
    {
        var field = new GameObject("Field").AddComponent<StatisticField>();
        field._type = type;
        field._valueText = field.gameObject.AddComponent<Text>();
        return field;
    }

    // The world's one tracker, holding these counters.
    private static void Tracker(params (string Name, int Value)[] counters)
    {
        var go = new GameObject("Statistics");
        // The object stays inactive while the tracker is filled, so that its start-up runs with
        // the counters already in place.
        go.SetActive(false);
        var tracker = go.AddComponent<StatisticTracker>();
        // Saving is switched off so that the test's counters are not written out.
        tracker._saveStatsOnChange = false;
        tracker.StatsLabel = [.. counters.Select(static c => new StatisticLabel(c.Name) { _value = c.Value })];
        go.SetActive(true);
    }
}
