/*
 * Checks the composite that holds a normal and a premium daily-reward track, each with its own
 * rows, streak and claim time. Commands pick a track by name through moduleType, and the premium
 * one also needs a running subscription before it pays. Make prepares a started game and records
 * both tracks' events under their names, and Claim moves the clock before it runs the command. The
 * later tests check that both states survive storage and that replaying the commands rebuilds
 * them.
 */
using System.Reflection;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.SubscribePremium;

namespace Torvel.Core.Tests.Modules.DailyReward;

public sealed class TorvelCompositeDailyRewardsModuleTests
{
    private const string Normal = TorvelCompositeDailyRewardsModule.DailyRewards;
    private const string Premium = TorvelCompositeDailyRewardsModule.DailyRewardsPremium;
    private static DateTime T => MetaGameFixture.Start;

    private static (MetaGameFixture Game, TorvelCompositeDailyRewardsModule Tracks, List<string> Events) Make()
    {
        var game = new MetaGameFixture(DailyRewardDefinitions.Make());
        var tracks = game.Module<TorvelCompositeDailyRewardsModule>();
        var events = new List<string>();
        foreach (var (name, track) in tracks.Modules)
        {
            track.OnNoRewards.Subscribe(() => events.Add(name + " none"));
            track.OnRewardCantBeClaimed.Subscribe(day => events.Add(name + " refused " + day));
        }

        // Without a counted session the tracks offer nothing, so this must run before a test
        // claims.
        game.Run(new PlayerPrefsModule_SetInt { key = "sessions_count", intValue = 3 });
        return (game, tracks, events);
    }

    private static ChestsRewardDef? Claim(MetaGameFixture game, string? track, DateTime at)
    {
        game.Now = at;
        return game.Run<ChestsRewardDef?, TorvelCompositeDailyRewardsModule_ClaimRewards>(
            new TorvelCompositeDailyRewardsModule_ClaimRewards { moduleType = track, withBonus = false });
    }

    [Fact]
    public void EachTrackReadsItsOwnDaysAndKeepsItsOwnStreak()
    {
        var (game, tracks, _) = Make();
        var money = game.Module<MoneyModule>();
        Assert.Equal([Normal, Premium], tracks.Modules.Keys);

        Assert.NotNull(Claim(game, Normal, T));
        Assert.NotNull(Claim(game, Normal, T.AddDays(1)));
        // Days 1 and 2 of the normal track add 100 and 200 soft to the starting 2000; the starting
        // 20 hard is untouched.
        Assert.Equal((2000 + 100 + 200, 20), (money.Soft, money.Hard));
        Assert.Equal((2, 0), (tracks.Modules[Normal].LastClaimedDay, tracks.Modules[Premium].LastClaimedDay));

        // A free subscription opens the premium track, which pays its own rows (hard currency).
        game.At(T.AddDays(1));
        // Given by a direct call on the module instead of a command, so At sets the moment first.
        // The second argument is false, for an unpaid subscription, which is enough to open this
        // track.
        game.Module<SubscribePremiumModule>().GivePremiumSubscription(60, false, null);
        Assert.NotNull(Claim(game, Premium, T.AddDays(1)));
        Assert.Equal((2000 + 300, 20 + 1), (money.Soft, money.Hard));
        Assert.Equal(1, tracks.Modules[Premium].LastClaimedDay);

        // The standalone module of the same type is a third, separate track.
        Assert.Equal(0, game.Module<TorvelDailyRewardsModule>().LastClaimedDay);
    }

    [Fact]
    public void ThePremiumTrackWithoutASubscriptionGivesNothingWithoutEventsOrChanges()
    {
        var (game, tracks, events) = Make();
        // Taken after the setup, so the hash covers just the refused claim.
        var before = game.Logic.GetStateControlHash();
        Assert.Null(Claim(game, Premium, T));
        Assert.Empty(events);
        Assert.Equal(before, game.Logic.GetStateControlHash());

        // A lapsed subscription is the same as none.
        game.At(T);
        game.Module<SubscribePremiumModule>().GivePremiumSubscription(60, true, null);
        // Exactly 60 minutes after a 60-minute subscription began: the end moment already counts
        // as lapsed.
        Assert.Null(Claim(game, Premium, T.AddMinutes(60)));
        Assert.Equal(0, tracks.Modules[Premium].LastClaimedDay);
        Assert.Empty(events);
    }

    [Fact]
    public void RefreshAndResetNameTheirTrack()
    {
        var (game, tracks, _) = Make();
        Claim(game, Normal, T);
        Claim(game, Normal, T.AddDays(1));
        // Both days were claimed without a paid subscription, and the value follows the last such
        // day.
        Assert.Equal(2, tracks.Modules[Normal].FirstPremiumSubscriptionDay);

        game.Now = T.AddDays(2);
        Assert.Equal(3, game.Run<int, TorvelCompositeDailyRewardsModule_Refresh>(new() { moduleType = Normal }));
        // Refresh reports day 1 for the premium track even without a subscription; it is the claim
        // that demands one.
        Assert.Equal(1, game.Run<int, TorvelCompositeDailyRewardsModule_Refresh>(new() { moduleType = Premium }));

        game.Run(new TorvelCompositeDailyRewardsModule_ResetRewards { moduleType = Normal });
        // The reset command clears the streak but keeps the first premium day, unlike the restart
        // after the last day of a track, which clears both.
        Assert.Equal((0, 2), (tracks.Modules[Normal].LastClaimedDay, tracks.Modules[Normal].FirstPremiumSubscriptionDay));
    }

    [Theory]
    [InlineData("dailyrewards")]
    [InlineData("Weekly")]
    [InlineData(null)]
    public void AnUnknownTrackFailsTheCommand(string? name)
    {
        var (game, _, _) = Make();
        // A name that matches no track, null included, throws inside the command, and the runner
        // wraps that exception.
        var error = Assert.Throws<TargetInvocationException>(() => Claim(game, name, T));
        Assert.IsType<KeyNotFoundException>(error.InnerException);
    }

    [Fact]
    public void TrackStatesSurviveStorageAndReplay()
    {
        var (game, _, _) = Make();
        Claim(game, Normal, T);
        Claim(game, Normal, T.AddDays(1));
        game.At(T.AddDays(1));
        game.Module<SubscribePremiumModule>().GivePremiumSubscription(60, true, null);
        Claim(game, Premium, T.AddDays(1));
        // The subscription is ended before saving, so the premium streak read back below does not
        // depend on a running one.
        game.Module<SubscribePremiumModule>().SetFinishTime(0);

        var bytes = game.Logic.SerializedState;
        var stored = Serializer.Deserialize<UserProfile>(bytes);
        var reloaded = new SharedLogicCore(stored, game.Definitions).GetModule<TorvelCompositeDailyRewardsModule>();
        Assert.Equal((2, T.AddDays(1).Ticks), (reloaded.Modules[Normal].LastClaimedDay, reloaded.Modules[Normal].LastClaimedTime));
        Assert.Equal(1, reloaded.Modules[Premium].LastClaimedDay);
    }

    [Fact]
    public void AReplayOfTheCommandsGivesTheSameState()
    {
        var (game, _, _) = Make();
        Claim(game, Normal, T);
        Claim(game, Normal, T.AddHours(10));
        Claim(game, Normal, T.AddHours(30));
        Claim(game, Premium, T.AddHours(30));
        // The last normal claim was at 30 hours, so day 5 is 90 hours on, three whole days. The
        // streak is broken, and the Refresh itself writes a reset that the replay must repeat.
        game.Now = T.AddDays(5);
        game.Run(new TorvelCompositeDailyRewardsModule_Refresh { moduleType = Normal });
        Assert.Equal(game.Logic.SerializedState, game.Replay().SerializedState);
    }
}
