/*
 * Plays one continuous session on the built-in definitions, where each step builds on the balances
 * and flags left by the ones before, so the steps cannot be reordered without changing the
 * expected sums. Commands go through the fixture, which can then replay them. The closing
 * comparison shows that the same commands lead to the same state, both by control hash and byte
 * for byte.
 */
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.Reports;
using Torvel.Core.Tests.Definitions;

namespace Torvel.Core.Tests.Modules;

/// <summary>A first session over the built-in data: start, daily reward, a raid, a report and a name; then a replay.</summary>
public sealed class DailyRaidSessionTests
{
    private static DateTime T0 => MetaGameFixture.Start;

    [Fact]
    public void AFirstSessionOverTheBuiltInDataReplaysToTheSameHash()
    {
        var game = new MetaGameFixture(BuiltInPages.Load());
        var money = game.Module<MoneyModule>();

        // Before the first start is counted the daily window has nothing to offer.
        Assert.Equal(0, game.Run<int, TorvelCompositeDailyRewardsModule_Refresh>(new() { moduleType = TorvelCompositeDailyRewardsModule.DailyRewards }));
        // Counting a session is what opens the daily window: the same Refresh gives 0 before this
        // and day 1 after it.
        game.Run(new PlayerPrefsModule_SetInt { key = "sessions_count", intValue = 1 });
        Assert.Equal(1, game.Run<int, TorvelCompositeDailyRewardsModule_Refresh>(new() { moduleType = TorvelCompositeDailyRewardsModule.DailyRewards }));
        Assert.NotNull(game.Run<Core.Definitions.ChestsRewardDef?, TorvelCompositeDailyRewardsModule_ClaimRewards>(
            new() { moduleType = TorvelCompositeDailyRewardsModule.DailyRewards }));
        Assert.Null(game.Run<Core.Definitions.ChestsRewardDef?, TorvelCompositeDailyRewardsModule_ClaimRewards>(
            new() { moduleType = TorvelCompositeDailyRewardsModule.DailyRewardsPremium }));
        // The 2000 soft of a new profile plus 300 for day 1; the premium claim returned null and
        // added nothing.
        Assert.Equal(2000 + 300, money.Soft);

        // A raid on the free ticket, two stabs down, paid at level 2.
        game.Now = T0.AddMinutes(5);
        Assert.True(game.Run<bool, HQRaidTicketModule_UseTicket>(new()));
        game.Run(new HQRaidModule_SaveShortState { hp = 1000 });
        // Each pass brings one stab to zero and reports it destroyed, so two passes give the level
        // 2 checked on the reward.
        for (var i = 0; i < 2; i++)
        {
            game.Run(new HQRaidModule_SaveStabHp { hp = 0 });
            game.Run(new HQRaidModule_OnStabDestroyed());
            game.Run(new HQRaidModule_SaveShortState { hp = 1000 });
        }

        var reward = game.Run<Core.Definitions.RaidReward?, HQRaidModule_GiveReward>(new());
        Assert.Equal(2, reward!.level);
        // The raid adds 500 soft to the 2300 left after the daily reward.
        Assert.Equal((2300 + 500, 110, 3), (money.Soft, money.Exp, money.AceTokens));
        // The free ticket is spent, so a second use is refused, and so is buying another at this
        // point.
        Assert.False(game.Run<bool, HQRaidTicketModule_UseTicket>(new()));
        Assert.False(game.Run<bool, HQRaidTicketModule_BuyTicket>(new()));
        Assert.Equal(500, game.Module<HQRaidTicketModule>().ticketCost);

        game.Run(new ReportsModule_WriteReportSent());
        Assert.Equal(2, game.Module<ReportsModule>().GetReportsCount(game.Now));
        Assert.True(game.Run<bool, PlayerIdentityModule_ChangeName>(new() { name = "Skipper" }));
        // Read after the first successful rename, so this is the price of the next one.
        Assert.Equal(500, game.Module<PlayerIdentityModule>().GetCost());

        var replayed = game.Replay();
        Assert.Equal(game.Logic.GetStateControlHash(), replayed.GetStateControlHash());
        Assert.Equal(game.Logic.SerializedState, replayed.SerializedState);
    }
}
