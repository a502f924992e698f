/*
 * Plays HQ raids through the command layer and checks what they pay, what the raid store sells and
 * what state stays behind. A raid opens with a SaveShortState command, climbs one level per
 * OnStabDestroyed and ends with GiveReward, which looks up the row for the level, pays it through
 * MoneyModule and clears the short state. GiveReward depends on that order: without a saved short
 * state it returns null and changes nothing. Each test builds its own MetaGameFixture, so no state
 * is shared between tests.
 */
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.SubscribePremium;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Tests.Modules.HQRaid;

public sealed class HQRaidModuleTests
{
    /// <summary>
    /// Time is taken from the fixture's fixed start, so expected tick values can be computed
    /// exactly instead of depending on the wall clock.
    /// </summary>
    private static DateTime T => MetaGameFixture.Start;

    /// <summary>Rewards for levels 0 … 10 (level n pays n × 100 soft, n hard, n × 10 experience, n tokens) but none for 5.</summary>
    private static GameDefinitions Rewards() => new()
    {
        RaidRewards =
        [
            .. Enumerable.Range(0, 11).Where(level => level != 5)
                .Select(level => new RaidReward { level = level, soft = level * 100, hard = level, exp = level * 10, aceToken = level }),
        ],
        RaidProductStores =
        [
            new RaidProductStore { id = "soft_pack", TokensCost = 5, SoftReward = 300 },
            new RaidProductStore { id = "vip", TokensCost = 10, HardReward = 7, VipReward = 150 },
            new RaidProductStore { id = "free", TokensCost = 0, SoftReward = 1 },
        ],
    };

    /// <summary>
    /// Soft and hard currency are set to zero before the modules are returned, so the tests can
    /// compare balances with the paid amounts directly. Without definitions of its own, a test gets
    /// the table from Rewards.
    /// </summary>
    private static (MetaGameFixture Game, HQRaidModule Raid, MoneyModule Money) Make(GameDefinitions? definitions = null)
    {
        var game = new MetaGameFixture(definitions ?? Rewards());
        var money = game.Module<MoneyModule>();
        money.SetAmount(CurrencyType.SOFT, 0);
        money.SetAmount(CurrencyType.HARD, 0);
        return (game, game.Module<HQRaidModule>(), money);
    }

    /// <summary>
    /// Plays a whole raid that ends at the given level. The first save opens the raid at level 0,
    /// and each pass of the loop destroys one stab, which adds one level, then saves again. Level 0
    /// therefore skips the loop but still has the verified short state that GiveReward needs.
    /// </summary>
    private static RaidReward? EndRaidAt(MetaGameFixture game, int level)
    {
        game.Run(new HQRaidModule_SaveShortState { hp = 100 });
        for (var i = 0; i < level; i++)
        {
            game.Run(new HQRaidModule_OnStabDestroyed());
            game.Run(new HQRaidModule_SaveShortState { hp = 100 });
        }

        return game.Run<RaidReward?, HQRaidModule_GiveReward>(new HQRaidModule_GiveReward());
    }

    /// <summary>Level reached → soft, hard, experience and tokens paid (above level 10: the level-10 row × (0.2 × levels beyond + 1)).</summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(7, 700, 7, 70, 7)]
    [InlineData(10, 1000, 10, 100, 10)]
    [InlineData(11, 1200, 12, 120, 12)]
    [InlineData(12, 1400, 14, 140, 14)]
    [InlineData(5, 0, 0, 0, 0)]
    public void TheRewardFollowsTheLevelReached(int level, int soft, int hard, int exp, int tokens)
    {
        // Level 11 is one beyond the table, so it pays 1000 × (0.2 × 1 + 1) = 1200 soft. Level 5
        // is the gap in the table: nothing is paid, yet the raid is closed and its id, health and
        // start time become null as after a paid one.
        var (game, raid, money) = Make();
        EndRaidAt(game, level);
        Assert.Equal((soft, hard, exp, tokens), (money.Soft, money.Hard, money.Exp, money.AceTokens));
        Assert.False(raid.hasVerifiedShortState);
        Assert.Equal((null, null, null), (raid.State.id, raid.State.stabHp, raid.State.startTime));
    }

    [Fact]
    public void AboveTheTableTheScaledRecordCarriesTheLevel()
    {
        // Level 12 scales the level-10 row by 0.2 × 2 + 1 = 1.4, giving 1400 soft and 14 hard, and
        // the record reports level 12, not 10. A gap inside the table gives null instead of a
        // neighbouring row, and a negative level gets the very same object as level 0.
        var (_, raid, _) = Make();
        var reward = raid.FindRewardByLevel(12)!;
        Assert.Equal((12, 1400f, 14f), (reward.level, reward.soft, reward.hard));
        Assert.Null(raid.FindRewardByLevel(5));
        Assert.Same(raid.FindRewardByLevel(-3), raid.FindRewardByLevel(0));
    }

    [Fact]
    public void TheScaleComesFromTheSetting()
    {
        // With raidMaxRewardMult at 0.5, level 12 pays 1000 × (0.5 × 2 + 1) = 2000, where the 0.2
        // used without the setting gives 1400.
        var definitions = Rewards();
        definitions.Settingss = [new SettingsRow { id = "raidMaxRewardMult", value = 0.5f }];
        var (_, raid, _) = Make(definitions);
        Assert.Equal(2000f, raid.FindRewardByLevel(12)!.soft);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(0.5f, 0)]
    [InlineData(-4f, 0)]
    public void PaidAmountsRoundHalvesToEven(float soft, int paid)
    {
        // Level 0 is the only row, so the raid can end at once. The hard amount of 1.5 becomes 2
        // in each case, while 2.5 soft also becomes 2: halves go to the even neighbour. A negative
        // amount takes nothing from the player.
        var (game, raid, money) = Make(new GameDefinitions { RaidRewards = [new RaidReward { level = 0, soft = soft, hard = 1.5f }] });
        EndRaidAt(game, 0);
        Assert.Equal((paid, 2), (money.Soft, money.Hard));
    }

    [Fact]
    public void WithoutAVerifiedShortStateThereIsNoRewardAndNoChange()
    {
        var (game, raid, money) = Make();
        // A paid raid resets this counter, so a value of 2 that survives proves that the refused
        // command left the ticket module alone too.
        game.Module<HQRaidTicketModule>().State.boughtTicketsInThisRaid = 2;
        Assert.Null(game.Run<RaidReward?, HQRaidModule_GiveReward>(new HQRaidModule_GiveReward()));

        // A destroyed stab alone sets the level, but there is no health or start time.
        game.Run(new HQRaidModule_OnStabDestroyed());
        Assert.Null(game.Run<RaidReward?, HQRaidModule_GiveReward>(new HQRaidModule_GiveReward()));
        Assert.Equal((1, 0, 2), (raid.raidLevel, money.Soft, game.Module<HQRaidTicketModule>().State.boughtTicketsInThisRaid));
    }

    [Fact]
    public void SavingTheShortStateAgainKeepsTheStartAndLevelAndTakesTheHealth()
    {
        var (game, raid, _) = Make();
        // The clock moves between the commands so that the first save's time can be told apart
        // from later ones. Only the first save sets startTime; the second, two minutes on, leaves
        // it and the level 1 gained in between as they were.
        game.Now = T;
        game.Run(new HQRaidModule_SaveShortState { hp = 50 });
        Assert.Equal((0, 50f, T.Ticks), (raid.raidLevel, raid.raidStabHp, raid.startTime));

        game.Now = T.AddMinutes(1);
        game.Run(new HQRaidModule_OnStabDestroyed());
        Assert.Equal(T.AddMinutes(1).Ticks, raid.State.prevStabDestroyedTime);
        game.Now = T.AddMinutes(2);
        game.Run(new HQRaidModule_SaveShortState { hp = 80 });
        // SaveStabHp replaces only the health, so 12.5 stands here instead of the 80 saved just
        // before.
        game.Run(new HQRaidModule_SaveStabHp { hp = 12.5f });
        Assert.Equal((1, 12.5f, T.Ticks), (raid.raidLevel, raid.raidStabHp, raid.startTime));

        game.Run(new HQRaidModule_ResetShortState());
        Assert.Equal((0, null, null), (raid.raidLevel, raid.raidStabHp, raid.startTime));
    }

    [Fact]
    public void TheStoreSellsForTokensAndGivesPaidPremiumTime()
    {
        var (game, raid, money) = Make();
        // 14 tokens cover "vip" at 10 but leave 4, one short of the 5 that "soft_pack" costs, so
        // the second purchase has to be refused without touching the balances.
        money.SetAmount(CurrencyType.ACE_TOKEN, 14);
        Assert.True(game.Run<bool, HQRaidModule_CanBuy>(new HQRaidModule_CanBuy { id = "vip" }));
        Assert.Equal(10, raid.GetProductCost("vip"));

        game.Now = T;
        Assert.True(game.Run<bool, HQRaidModule_BuyProduct>(new HQRaidModule_BuyProduct { id = "vip" }));
        Assert.Equal((4, 7, 0), (money.AceTokens, money.Hard, money.Soft));
        var premium = game.Module<SubscribePremiumModule>();
        // 150 seconds are 2.5 minutes, paid as 2.
        Assert.Equal(T.AddMinutes(2), premium.PremiumFinishTime);
        Assert.True(premium.GetIsPremiumDailyBonusActive(T));
        Assert.Equal("vip", premium.LastPremiumItemID);

        Assert.False(game.Run<bool, HQRaidModule_CanBuy>(new HQRaidModule_CanBuy { id = "soft_pack" }));
        Assert.False(game.Run<bool, HQRaidModule_BuyProduct>(new HQRaidModule_BuyProduct { id = "soft_pack" }));
        Assert.Equal((4, 0), (money.AceTokens, money.Soft));
    }

    [Theory]
    [InlineData("free")]
    [InlineData("missing")]
    [InlineData(null)]
    public void ProductsWithoutATokenPriceAreNeverSold(string? id)
    {
        var (game, raid, money) = Make();
        // 100 tokens rule out a shortage as the reason for refusal. GetProductCost still tells the
        // cases apart: 0 for a product that exists with no price, null for an unknown or null id.
        money.SetAmount(CurrencyType.ACE_TOKEN, 100);
        Assert.False(game.Run<bool, HQRaidModule_CanBuy>(new HQRaidModule_CanBuy { id = id }));
        Assert.False(game.Run<bool, HQRaidModule_BuyProduct>(new HQRaidModule_BuyProduct { id = id }));
        Assert.Equal((100, 0), (money.AceTokens, money.Soft));
        Assert.Equal(id == "free" ? 0 : null, raid.GetProductCost(id));
    }

    [Fact]
    public void TheTutorialFlagIsKept()
    {
        var (game, raid, _) = Make();
        Assert.False(raid.wasTutorialFinished);
        game.Run(new HQRaidModule_FinishTutorial());
        Assert.True(raid.wasTutorialFinished);
        // Replay rebuilds the profile from the command log, so the flag is there only if the
        // command itself sets it.
        Assert.True(game.Replay().GetModule<HQRaidModule>().wasTutorialFinished);
    }

    [Fact]
    public void AnEmptyRewardTableGivesNoReward()
    {
        // With no rows there is nothing to scale from, so the lookup gives null even for a level
        // that was really reached, and GiveReward still closes the raid.
        var (game, raid, money) = Make(new GameDefinitions());
        Assert.Null(raid.FindRewardByLevel(3));
        Assert.Null(EndRaidAt(game, 3));
        Assert.False(raid.hasVerifiedShortState);
        Assert.Equal(0, money.Soft);
    }
}
