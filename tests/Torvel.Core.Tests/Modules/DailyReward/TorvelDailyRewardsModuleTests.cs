/*
 * Checks the standalone daily-reward track in detail: when a day becomes available, what it pays
 * and when the streak starts again. The nested Track class wraps a fixture, the modules involved
 * and a log of events, so each test starts from its own game. Time is passed to every helper and
 * set before the command or call runs, since availability depends on the distance from the last
 * claim. The expected sums start from the 2000 soft and 20 hard of a new profile.
 */
using System.Reflection;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.SubscribePremium;

namespace Torvel.Core.Tests.Modules.DailyReward;

public sealed class TorvelDailyRewardsModuleTests
{
    private static DateTime T => MetaGameFixture.Start;

    private sealed class Track
    {
        /// <summary>
        /// The days argument sets the number of rows in each reward table. With started false no
        /// session is counted, which keeps the track closed.
        /// </summary>
        public Track(int days = 7, bool started = true)
        {
            Game = new MetaGameFixture(DailyRewardDefinitions.Make(days));
            Module = Game.Module<TorvelDailyRewardsModule>();
            Money = Game.Module<MoneyModule>();
            Module.OnNoRewards.Subscribe(() => Events.Add("none"));
            Module.OnRewardCantBeClaimed.Subscribe(day => Events.Add("refused " + day));
            if (started)
            {
                Game.Run(new PlayerPrefsModule_SetInt { key = "sessions_count", intValue = 1 });
            }
        }

        public MetaGameFixture Game { get; }

        public TorvelDailyRewardsModule Module { get; }

        public MoneyModule Money { get; }

        public List<string> Events { get; } = [];

        public ChestsRewardDef? Claim(DateTime at)
        {
            Game.Now = at;
            return Game.Run<ChestsRewardDef?, TorvelDailyRewardsModule_ClaimRewards>(new TorvelDailyRewardsModule_ClaimRewards { withBonus = true });
        }

        public int Refresh(DateTime at)
        {
            Game.Now = at;
            return Game.Run<int, TorvelDailyRewardsModule_Refresh>(new TorvelDailyRewardsModule_Refresh());
        }

        /// <summary>
        /// Calls the module directly, so At has to set the time first. Passing paid as false gives
        /// a running subscription that does not count for premium rows.
        /// </summary>
        public void GivePaidPremium(DateTime at, int minutes, bool paid = true)
        {
            Game.At(at);
            Game.Module<SubscribePremiumModule>().GivePremiumSubscription(minutes, paid, "pack");
        }
    }

    /// <summary>Day 1 claimed at T, then a claim this many hours later (negative: a clock set back).</summary>
    [Theory]
    [InlineData(23.9, 0, 1, "none")]
    [InlineData(24, 2, 2, "")]
    [InlineData(47.99, 2, 2, "")]
    [InlineData(48, 1, 1, "")]
    [InlineData(100, 1, 1, "")]
    [InlineData(-23.9, 0, 1, "none")]
    [InlineData(-24, 2, 2, "")]
    [InlineData(-48, 1, 1, "")]
    public void TheSecondClaimCountsWholeDaysOfTheAbsoluteDistance(double hours, int paidDay, int streak, string evt)
    {
        var track = new Track();
        Assert.NotNull(track.Claim(T));
        Assert.Equal(1, track.Module.LastClaimedDay);
        Assert.Equal(2000 + 100, track.Money.Soft);

        // The distance is cut to whole days: 23.9 hours is 0 and pays nothing, 47.99 is 1 and pays
        // day 2, 48 is 2 and restarts at day 1. The sign is dropped, so -24 pays day 2 just as 24
        // does.
        var later = T.AddHours(hours);
        var reward = track.Claim(later);

        Assert.Equal(paidDay != 0, reward is not null);
        Assert.Equal(streak, track.Module.LastClaimedDay);
        Assert.Equal(2000 + 100 + paidDay * 100, track.Money.Soft);
        // A claim that pays stores its own time, even one earlier than T; a claim that does not
        // leaves T in place.
        Assert.Equal(paidDay != 0 ? later.Ticks : T.Ticks, track.Module.LastClaimedTime);
        Assert.Equal(evt.Length == 0 ? [] : [evt], track.Events);
    }

    [Fact]
    public void AfterTheLastDayTheTrackStartsAgainAndForgetsThePremiumDays()
    {
        var track = new Track(days: 7);
        for (var day = 1; day <= 3; day++)
        {
            track.Claim(T.AddDays(day - 1));
        }

        Assert.Equal(3, track.Module.FirstPremiumSubscriptionDay);
        // Thirty days in minutes, long enough to cover the claims of days 4 to 7 and the restart.
        // Because it is paid, those claims leave the first premium day at 3.
        track.GivePaidPremium(T.AddDays(3), minutes: 60 * 24 * 30);
        for (var day = 4; day <= 7; day++)
        {
            track.Claim(T.AddDays(day - 1));
        }

        Assert.Equal((7, 3), (track.Module.LastClaimedDay, track.Module.FirstPremiumSubscriptionDay));
        // Refresh alone writes the reset.
        Assert.Equal(1, track.Refresh(T.AddDays(6).AddHours(30)));
        // The refresh came 30 hours after day 7, one whole day, but there is no eighth row, so the
        // track restarts at day 1 and clears both values.
        Assert.Equal((0, 0), (track.Module.LastClaimedDay, track.Module.FirstPremiumSubscriptionDay));

        Assert.NotNull(track.Claim(T.AddDays(6).AddHours(30)));
        // The paid subscription is still running, so claiming day 1 leaves the first premium day
        // at 0.
        Assert.Equal((1, 0), (track.Module.LastClaimedDay, track.Module.FirstPremiumSubscriptionDay));
    }

    [Fact]
    public void BeforeTheFirstStartNothingIsAvailableAndNothingChanges()
    {
        var track = new Track(started: false);
        // A streak of 4 with a claim ten days old would normally be reset by Refresh. The
        // unchanged bytes below show that the first-start check comes before that.
        track.Module.SetLastClaimedDay(4);
        track.Module.SetLastClaimedTime(T.AddDays(-10).Ticks);
        var before = track.Module.SerializedState;

        Assert.Equal(0, track.Refresh(T));
        Assert.Null(track.Claim(T));
        Assert.Equal(before, track.Module.SerializedState);
        // One entry for two commands: the claim raises the event and Refresh does not.
        Assert.Equal(["none"], track.Events);
        Assert.Equal(2000, track.Money.Soft);
    }

    [Theory]
    [InlineData(true, true, 2000 + 600, 20 + 3, 0)]
    [InlineData(false, true, 2000 + 600, 20, 3)]
    [InlineData(true, false, 2000 + 600, 20, 3)]
    public void DayThreePaysThePremiumRowOnlyWithAPaidSubscription(bool premium, bool paid, int soft, int hard, int firstPremiumDay)
    {
        var track = new Track();
        track.Claim(T);
        track.Claim(T.AddDays(1));
        // The two claims above left this at 2. Clearing it means the value checked at the end
        // comes from the third claim alone: 0 when paid, 3 otherwise.
        track.Module.State.FirstPremiumSubscriptionDay = 0;
        if (premium)
        {
            track.GivePaidPremium(T.AddDays(2), minutes: 60, paid);
        }

        track.Claim(T.AddDays(2));
        Assert.Equal(3, track.Module.LastClaimedDay);
        // Soft is 2000 + 100 + 200 + 300 in each case; a paid subscription adds the premium row
        // for day 3, 3 hard.
        Assert.Equal((soft, hard), (track.Money.Soft, track.Money.Hard));
        Assert.Equal(firstPremiumDay, track.Module.FirstPremiumSubscriptionDay);
    }

    [Fact]
    public void ADayOutOfOrderIsRefusedAndStartsTheStreakAgain()
    {
        // A streak without a claim time (as an old save can leave it) offers day 1, which does not follow day 4.
        var track = new Track();
        track.Module.SetLastClaimedDay(4);
        Assert.Null(track.Claim(T));
        Assert.Equal(["refused 1"], track.Events);
        Assert.Equal((0, 0L), (track.Module.LastClaimedDay, track.Module.LastClaimedTime));
        // The refusal cleared the streak to 0, so day 1 now follows on and the same claim
        // succeeds.
        Assert.NotNull(track.Claim(T));
        Assert.Equal(1, track.Module.LastClaimedDay);
    }

    [Fact]
    public void AnEmptyTrackOffersNothingAndAMissingDayFailsTheCommand()
    {
        var empty = new Track(days: 0);
        Assert.Equal(0, empty.Refresh(T));
        Assert.Null(empty.Claim(T));
        Assert.Equal(["none"], empty.Events);

        // Days "1" and "2" … but the streak says day 3 is due and the track has no such row.
        var track = new Track(days: 3);
        track.Game.Definitions.TorvelDailyRewardDefDict.Remove("3");
        track.Game.Definitions.DailyRewardsDefDict.Remove("3");
        // The extra row keeps this table at three entries, so day 3 still counts as within the
        // track and the claim gets as far as looking up the missing row.
        track.Game.Definitions.DailyRewardsDefDict["x"] = new DailyRewardsDef { Id = "x" };
        track.Claim(T);
        track.Claim(T.AddDays(1));
        var error = Assert.Throws<TargetInvocationException>(() => track.Claim(T.AddDays(2)));
        Assert.IsType<KeyNotFoundException>(error.InnerException);
    }
}
