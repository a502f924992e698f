/*
 * Tests the statistic counters: change notices, storage under "STATISTIC." keys in LocalPrefs, and
 * the rule that only one tracker lives at a time. Each test enters a TestHost scope, creates a
 * tracker through Tracker(), then works through the static methods of StatisticTracker.
 * Preferences go to a real folder, so a second host on the same folder plays the part of a
 * restarted game.
 */
using Torvel.Client.Content;
using Torvel.Client.Menu.Shell;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class StatisticTrackerTests : IDisposable
{
    /// <summary>
    /// One folder per test instance: tests do not see each other's counters, while both hosts of
    /// the restart test share it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "torvel-stats-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, hence the check.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private TestHost Host() => TestHost.Create(o =>
    {
        o.PersistentDir = _dir;
        o.PrefsInMemory = false;
    });

    private static StatisticTracker Tracker()
    {
        var go = new GameObject("Statistics");
        // The object stays inactive while the counters are filled in, so the tracker wakes with
        // its list complete.
        go.SetActive(false);
        var tracker = go.AddComponent<StatisticTracker>();
        PlayerPanelContent.Counters(tracker);
        go.SetActive(true);
        return tracker;
    }

    [Fact]
    public void CountersAreSavedOnEachChangeAndBackAfterARestart()
    {
        using (var host = Host())
        using (host.Enter())
        {
            Tracker();
            var heard = new List<string>();
            var kills = StatisticTracker.GetLabel(StatisticTracker.KILL_STAT)!;
            kills.AddListener(v => heard.Add("first " + v));
            kills.AddListener(v => heard.Add("second " + v));

            StatisticTracker.AddStatisticValue(StatisticTracker.KILL_STAT, 2);
            StatisticTracker.AddStatisticValue(StatisticTracker.KILL_STAT, 1);
            StatisticTracker.AddStatisticValue(StatisticTracker.madeFlightsKey, 1);
            StatisticTracker.AddStatisticValue("NoSuchCounter", 5);

            // Listeners get the new total, not the amount added, in the order they registered: 2,
            // then 2 + 1 = 3. The flights change and the unknown counter do not reach them.
            Assert.Equal(["first 2", "second 2", "first 3", "second 3"], heard);
            Assert.Null(StatisticTracker.GetLabel("NoSuchCounter"));
            Assert.Equal(3, Torvel.Client.App.Prefs.LocalPrefs.GetInt("STATISTIC.Kills"));
            Assert.False(Torvel.Client.App.Prefs.LocalPrefs.HasKey("STATISTIC.NoSuchCounter"));
        }

        // The first host is disposed by now, so these values can only come from the folder.
        using (var again = Host())
        using (again.Enter())
        {
            Tracker();
            Assert.Equal(3, StatisticTracker.GetLabel(StatisticTracker.KILL_STAT)!.Value);
            Assert.Equal(1, StatisticTracker.GetLabel("MadeFlights")!.Value);
            Assert.Equal(0, StatisticTracker.GetLabel(StatisticTracker.DEATH_STAT)!.Value);
        }
    }

    [Fact]
    public void ASecondTrackerRemovesItselfAndTheFirstKeepsItsCounters()
    {
        using var host = Host();
        using var scope = host.Enter();
        var first = Tracker();
        StatisticTracker.AddStatisticValue(StatisticTracker.DEATH_STAT, 4);

        var second = Tracker();
        // The second tracker's removal is checked after a frame has run.
        host.RunFrames(1);

        Assert.False(second);
        Assert.Same(first, StatisticTracker.Instance);
        Assert.Equal(4, StatisticTracker.GetLabel(StatisticTracker.DEATH_STAT)!.Value);
    }

    [Fact]
    public void WithSavingOffACounterChangesButIsNotStored()
    {
        using var host = Host();
        using var scope = host.Enter();
        var tracker = Tracker();
        // Only the write to the preferences depends on this flag; the value in memory still goes
        // to 7.
        tracker._saveStatsOnChange = false;

        StatisticTracker.AddStatisticValue(StatisticTracker.SURVIVAL, 7);

        Assert.Equal(7, StatisticTracker.GetLabel(StatisticTracker.SURVIVAL)!.Value);
        Assert.False(Torvel.Client.App.Prefs.LocalPrefs.HasKey("STATISTIC.Survival"));
    }
}
