/*
 * Checks the pool of player reports, which shrinks by one per report and refills by one per full
 * cooldown since the last report, up to a maximum. Nothing runs in the background: the module
 * stores a count and the time of the last report, and the available number is worked out for the
 * moment passed in. Tests send reports through Report at chosen times and then query later moments
 * without moving the game clock.
 */
using Torvel.Core.Modules.Reports;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Tests.Modules.Reports;

public sealed class ReportsModuleTests
{
    private static DateTime T => MetaGameFixture.Start;

    private static (MetaGameFixture Game, ReportsModule Reports) Make(params SettingsRow[] settings)
    {
        var game = new MetaGameFixture(new GameDefinitions { Settingss = [.. settings] });
        return (game, game.Module<ReportsModule>());
    }

    private static void Report(MetaGameFixture game, DateTime at)
    {
        // The clock is set first because the command stores this time as the start of the next
        // refill.
        game.Now = at;
        game.Run(new ReportsModule_WriteReportSent());
    }

    [Fact]
    public void ANewPlayerHasAFullPool()
    {
        var (_, reports) = Make();
        Assert.Equal((3, 600), (reports.GetMaxReports(), reports.GetReportCooldown()));
        Assert.Equal(3, reports.GetReportsCount(T));
        Assert.Equal(3, reports.GetRestoredReports(T));
        // With no report sent yet there is no time to measure from, so the largest int stands for
        // "long ago".
        Assert.Equal(int.MaxValue, reports.GetSecondsFromLastReport(T));
    }

    /// <summary>Three reports at T, then the pool this many seconds later.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(599, 0)]
    [InlineData(600, 1)]
    [InlineData(1199, 1)]
    [InlineData(1800, 3)]
    [InlineData(100000, 3)]
    [InlineData(-600, 0)]
    public void ThePoolRefillsOneReportPerCooldownFromTheLastReport(int seconds, int available)
    {
        var (game, reports) = Make();
        Report(game, T);
        Report(game, T);
        Report(game, T);
        Assert.Equal(0, reports.State.reportsCount);
        // Whole cooldowns are added to the stored 0: 1199 / 600 gives 1. The result is capped at
        // 3, and a time before the last report gives 0, not a negative count.
        Assert.Equal(available, reports.GetReportsCount(T.AddSeconds(seconds)));
    }

    [Fact]
    public void AReportWithNoneAvailableLeavesMinusOneAndDelaysTheRefill()
    {
        var (game, reports) = Make();
        for (var i = 0; i < 4; i++)
        {
            Report(game, T);
        }

        // The stored count may go below zero though the reported one does not. The first cooldown
        // only brings -1 back to 0, so a report is available after 1200 seconds, not 600.
        Assert.Equal(-1, reports.State.reportsCount);
        Assert.Equal(0, reports.GetReportsCount(T.AddSeconds(600)));
        Assert.Equal(0, reports.GetReportsCount(T.AddSeconds(1199)));
        Assert.Equal(1, reports.GetReportsCount(T.AddSeconds(1200)));
    }

    [Fact]
    public void EachReportRestartsTheRefillClock()
    {
        var (game, reports) = Make();
        Report(game, T);
        Report(game, T);
        // At 500 s nothing is restored yet, so this report leaves 0 and counts the next refill from here.
        Report(game, T.AddSeconds(500));
        Assert.Equal((0, T.AddSeconds(500).Ticks), (reports.State.reportsCount, reports.State.reportSentTime));
        Assert.Equal(0, reports.GetReportsCount(T.AddSeconds(1000)));
        Assert.Equal(1, reports.GetReportsCount(T.AddSeconds(1100)));
        // 599.9 seconds have passed since the report at 500, and the fraction is dropped.
        Assert.Equal(599, reports.GetSecondsFromLastReport(T.AddSeconds(1099.9)));
    }

    [Fact]
    public void TunedSettingsAreTruncated()
    {
        var (game, reports) = Make(new SettingsRow { id = "maxReports", value = 5.9f }, new SettingsRow { id = "reportCooldown", value = 60.7f });
        Assert.Equal((5, 60), (reports.GetMaxReports(), reports.GetReportCooldown()));
        Assert.Equal(5, reports.State.reportsCount);
        Report(game, T);
        Assert.Equal(4, reports.GetReportsCount(T.AddSeconds(59)));
        Assert.Equal(5, reports.GetReportsCount(T.AddSeconds(60)));
    }
}
