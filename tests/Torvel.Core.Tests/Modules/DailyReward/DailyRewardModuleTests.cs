/*
 * Checks the base daily-reward track, which works out an available day from the streak and the
 * last claim time but has no reward to pay. Refresh returns that day and may reset the streak,
 * while a claim ends in a refusal event and a null result.
 */
using Torvel.Core.Modules.DailyReward;

namespace Torvel.Core.Tests.Modules.DailyReward;

public sealed class DailyRewardModuleTests
{
    private static DateTime T => MetaGameFixture.Start;

    [Fact]
    public void TheLibraryTrackPaysNothingSoEveryAvailableDayIsRefused()
    {
        var game = new MetaGameFixture(DailyRewardDefinitions.Make());
        var track = game.Module<DailyRewardModule>();
        var events = new List<string>();
        track.OnNoRewards.Subscribe(() => events.Add("none"));
        track.OnRewardCantBeClaimed.Subscribe(day => events.Add("refused " + day));

        // No first-start gate here: day 1 is available on a new profile.
        Assert.Equal(1, game.Run<int, DailyRewardModule_Refresh>(new DailyRewardModule_Refresh()));
        // Day 1 is available, so the claim raises the refusal event rather than the no-rewards
        // one, and the streak and time stay at zero.
        Assert.Null(game.Run<ChestsRewardDef?, DailyRewardModule_ClaimRewards>(new DailyRewardModule_ClaimRewards { withBonus = true }));
        Assert.Equal(["refused 1"], events);
        Assert.Equal((0, 0L), (track.LastClaimedDay, track.LastClaimedTime));
    }

    [Theory]
    [InlineData(3, 10, 0, 3)]
    [InlineData(3, 30, 4, 3)]
    [InlineData(7, 30, 1, 0)]
    [InlineData(3, 50, 1, 0)]
    public void TheAvailableDayFollowsTheStreakAndResetsIt(int streak, int hoursLater, int day, int streakAfter)
    {
        var game = new MetaGameFixture(DailyRewardDefinitions.Make(days: 7));
        var track = game.Module<DailyRewardModule>();
        // The state is set directly because this track refuses claims and could not build a streak
        // through them. With a streak of 3, 10 hours is too early (0), 30 hours gives day 4, and
        // 50 hours is two whole days, so it restarts at day 1. A streak of 7 has used up the seven
        // rows and restarts too.
        track.State.RewardStreak = streak;
        track.State.LastRewardTime = T.Ticks;
        game.Now = T.AddHours(hoursLater);
        Assert.Equal(day, game.Run<int, DailyRewardModule_Refresh>(new DailyRewardModule_Refresh()));
        Assert.Equal(streakAfter, track.LastClaimedDay);

        game.Run(new DailyRewardModule_ResetRewards());
        Assert.Equal(0, track.LastClaimedDay);
    }
}
