/*
 * Checks BoxSeasonTimer, which keeps a season end and the time of the last ad as Unix seconds in
 * text preferences and derives the remaining times from the host's clock. Creating the timer
 * through Instance reads the stored season end or starts a new season, so tests that need a stored
 * value write it first. After that, only a moving clock or a call to StartSeason or SaveAdsTime
 * changes the results.
 */
using System.Globalization;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Net.Backend;

namespace Torvel.Client.Tests.Menu.Rewards.Chests;

/// <summary>The device's box season and ad clocks over the preference store, on the host's clock (no container clock).</summary>
public sealed class BoxSeasonTimerTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private long Seconds(DateTime at) => TimeUtils.ConvertToUnixTimestamp(at);

    [Fact]
    public void AFirstRunStartsASeasonOfSevenDaysAndStoresItsEndAtOnce()
    {
        // Read before the first use of Instance, because that use starts the season and stores its
        // end.
        var now = _host.Clock.UtcNow;
        var timer = BoxSeasonTimer.Instance;

        Assert.Same(timer, BoxSeasonTimer.Instance);
        Assert.Equal(TimeSpan.FromDays(7), timer.GetSeasonRemainTime());
        Assert.Equal(Seconds(now.AddDays(7)).ToString(CultureInfo.InvariantCulture), Prefs.GetString(BoxSeasonTimer.SeasonEndTimeKey));
        _host.RunFor(2);
        // The limit is 1.9 seconds rather than 2 so that the frame steps need not add up to
        // exactly two seconds.
        Assert.True(timer.GetSeasonRemainTime() < TimeSpan.FromDays(7) - TimeSpan.FromSeconds(1.9));
    }

    /// <summary>
    /// Empty text and "0" both read as the epoch: the season is long over, yet it is not restarted
    /// and the stored text stays. Text that is no whole number, or one too large for a date, starts
    /// a new seven-day season and is overwritten.
    /// </summary>
    [Theory]
    [InlineData("", true, false)]
    [InlineData("0", true, false)]
    [InlineData("not a number", false, true)]
    [InlineData("12.5", false, true)]
    [InlineData("99999999999999999", false, true)]
    public void AStoredSeasonEndIsReadOrTreatedAsMissing(string stored, bool epoch, bool restarted)
    {
        Prefs.SetString(BoxSeasonTimer.SeasonEndTimeKey, stored);
        var timer = BoxSeasonTimer.Instance;

        Assert.Equal(epoch, timer.SeasonEndTime == TimeUtils.ConvertFromUnixTimestamp(0));
        Assert.Equal(epoch, timer.GetSeasonRemainTime() < TimeSpan.Zero);
        Assert.Equal(restarted, timer.GetSeasonRemainTime() == TimeSpan.FromDays(7));
        Assert.Equal(restarted, Prefs.GetString(BoxSeasonTimer.SeasonEndTimeKey) != stored);
    }

    [Fact]
    public void AStoredSeasonEndIsKeptAndANewSeasonStartsOnlyWhenAsked()
    {
        var end = _host.Clock.UtcNow.AddHours(5);
        Prefs.SetString(BoxSeasonTimer.SeasonEndTimeKey, Seconds(end).ToString(CultureInfo.InvariantCulture));
        var timer = BoxSeasonTimer.Instance;
        Assert.Equal(TimeSpan.FromHours(5), timer.GetSeasonRemainTime());

        _host.Clock.SetDeviceTime(end.AddSeconds(1));
        // The remaining time goes below zero instead of stopping there, and passing the end does
        // not start a new season.
        Assert.Equal(TimeSpan.FromSeconds(-1), timer.GetSeasonRemainTime());
        timer.StartSeason();
        Assert.Equal(TimeSpan.FromDays(7), timer.GetSeasonRemainTime());
    }

    [Fact]
    public void TheAdCooldownRunsFourHoursFromTheLastAdOpen()
    {
        var timer = BoxSeasonTimer.Instance;
        Assert.Equal(TimeUtils.ConvertFromUnixTimestamp(0), timer.GetLastAdsTime());
        // With no ad stored, the cooldown counts four hours from the epoch, so it ended more than
        // fifty years ago.
        Assert.True(timer.GetAdsCooldown() < -TimeSpan.FromDays(365 * 50));

        timer.SaveAdsTime();
        Assert.Equal(TimeSpan.FromHours(4), timer.GetAdsCooldown());
        Assert.Equal(Seconds(_host.Clock.UtcNow).ToString(CultureInfo.InvariantCulture), Prefs.GetString(BoxSeasonTimer.AdsLastTimeKey));
        _host.Clock.SetDeviceTime(_host.Clock.UtcNow.AddHours(3));
        Assert.Equal(TimeSpan.FromHours(1), timer.GetAdsCooldown());
        _host.Clock.SetDeviceTime(_host.Clock.UtcNow.AddHours(1));
        // Three hours and then one more use up the four, so the cooldown is exactly zero at its
        // end.
        Assert.Equal(TimeSpan.Zero, timer.GetAdsCooldown());
    }
}
