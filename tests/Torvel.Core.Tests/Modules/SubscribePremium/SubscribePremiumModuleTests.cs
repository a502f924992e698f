/*
 * Checks how premium time is added up, when it runs out and when it counts as paid for. Make
 * builds a game and subscribes to the activation event, so the durations it reports collect in a
 * list. Grant sets the clock, gives the minutes and then fires the game's events, and the tests
 * compare the finish time, the flag and the collected list. Queries take the moment as an
 * argument, so a test can look ahead without moving the clock.
 */
using Torvel.Core.Modules.SubscribePremium;

namespace Torvel.Core.Tests.Modules.SubscribePremium;

public sealed class SubscribePremiumModuleTests
{
    private static DateTime T => MetaGameFixture.Start;

    private static (MetaGameFixture Game, SubscribePremiumModule Premium, List<TimeSpan> Granted) Make()
    {
        var game = new MetaGameFixture();
        var premium = game.Module<SubscribePremiumModule>();
        var granted = new List<TimeSpan>();
        // Subscribing before any grant is made lets the list hold the reported durations in order,
        // starting with the first.
        premium.OnPremiumActivated.Subscribe(granted.Add);
        return (game, premium, granted);
    }

    private static void Grant(MetaGameFixture game, SubscribePremiumModule premium, DateTime at, int minutes, bool paid, string? item)
    {
        // The clock must be set before the grant, because the module measures the time left from
        // the current game time.
        game.At(at);
        premium.GivePremiumSubscription(minutes, paid, item);
        game.Fire();
    }

    [Fact]
    public void NewProfileHasNoSubscription()
    {
        var (_, premium, _) = Make();
        Assert.Null(premium.PremiumFinishTime);
        Assert.False(premium.GetIsActive(T));
        Assert.Equal(TimeSpan.Zero, premium.GetDuration(T));
        Assert.False(premium.GetIsPremiumDailyBonusActive(T));
    }

    [Fact]
    public void GrantsAddToTheTimeLeftAndReportTheWholeTimeLeft()
    {
        var (game, premium, granted) = Make();
        Grant(game, premium, T, 60, false, "pack1");
        Assert.Equal(T.AddMinutes(60), premium.PremiumFinishTime);
        // Half of the first hour is left, so 30 + 60 gives a reported 90 minutes and a finish at T
        // + 120. The empty item id does not replace "pack1".
        Grant(game, premium, T.AddMinutes(30), 60, false, "");
        Assert.Equal(T.AddMinutes(120), premium.PremiumFinishTime);
        Assert.Equal([TimeSpan.FromMinutes(60), TimeSpan.FromMinutes(90)], granted);
        Assert.Equal("pack1", premium.LastPremiumItemID);

        // At exactly the finish time the subscription has ended; one tick before it still runs.
        Assert.True(premium.GetIsActive(T.AddMinutes(120).AddTicks(-1)));
        Assert.Equal(TimeSpan.Zero, premium.GetDuration(T.AddMinutes(120)));
        Assert.False(premium.GetIsActive(T.AddMinutes(120)));
        Assert.Equal(TimeSpan.Zero, premium.GetDuration(T.AddMinutes(500)));
    }

    [Fact]
    public void ALapsedSubscriptionStartsAgainFromNow()
    {
        var (game, premium, granted) = Make();
        Grant(game, premium, T, 10, false, null);
        // The first grant ended at T + 10 minutes, so nothing is left to add to and the finish is
        // counted from the new grant.
        Grant(game, premium, T.AddHours(5), 10, false, null);
        Assert.Equal(T.AddHours(5).AddMinutes(10), premium.PremiumFinishTime);
        Assert.Equal(TimeSpan.FromMinutes(10), granted[^1]);
        Assert.Null(premium.LastPremiumItemID);
    }

    /// <summary>
    /// A free grant keeps an earlier paid flag only while the paid time still runs. At 60 minutes
    /// the first grant has just ended, so the flag is cleared as it is at 90.
    /// </summary>
    [Theory]
    // first grant paid?, second grant paid?, minutes between them (first lasts 60) → flag after the second
    [InlineData(true, false, 30, true)]
    [InlineData(false, true, 30, true)]
    [InlineData(false, false, 30, false)]
    [InlineData(true, false, 60, false)]
    [InlineData(true, false, 90, false)]
    public void RealMoneyFlagSurvivesFreeTimeOnlyWhileRunning(bool firstPaid, bool secondPaid, int minutesLater, bool expected)
    {
        var (game, premium, _) = Make();
        Grant(game, premium, T, 60, firstPaid, "a");
        Grant(game, premium, T.AddMinutes(minutesLater), 60, secondPaid, "b");
        Assert.Equal(expected, premium.State.IsPremiumByRealMoney);
        Assert.Equal(expected, premium.GetIsPremiumDailyBonusActive(T.AddMinutes(minutesLater)));
    }

    [Fact]
    public void ZeroMinuteGrantSetsFinishToNowAndTheFlagButStaysInactive()
    {
        var (game, premium, granted) = Make();
        // The finish equals the current time, and being active needs a finish later than the
        // moment asked about, so the flag is set on a subscription that is not running.
        Grant(game, premium, T, 0, true, "zero");
        Assert.Equal(T, premium.PremiumFinishTime);
        Assert.True(premium.State.IsPremiumByRealMoney);
        Assert.False(premium.GetIsActive(T));
        Assert.Equal([TimeSpan.Zero], granted);
    }

    [Fact]
    public void SetFinishTimeStoresTicksAsGiven()
    {
        var (_, premium, granted) = Make();
        premium.SetFinishTime(T.Ticks);
        Assert.Equal(T, premium.PremiumFinishTime);
        // Zero ticks stand for no subscription and read back as null, not as the earliest
        // DateTime.
        premium.SetFinishTime(0);
        Assert.Null(premium.PremiumFinishTime);
        Assert.Empty(granted);
    }
}
