/*
 * Checks raid tickets: the rising hard-currency price, the free ticket on its cooldown, the order
 * in which tickets are spent and the settings behind them. BuyTicket charges ticketCost and raises
 * both the ticket count and boughtTicketsInThisRaid, from which the next price is worked out; a
 * raid's reward or ResetRaid puts the price back. UseTicket takes the free ticket when its
 * cooldown is over and a bought one otherwise, judged by the fixture's clock at the time of the
 * command.
 */
using System.Reflection;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Money;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Tests.Modules.HQRaid;

public sealed class HQRaidTicketModuleTests
{
    private static DateTime T => MetaGameFixture.Start;

    /// <summary>
    /// Only the settings passed in exist, so a test that passes none runs on the module's fallback
    /// values: price 500, factor 2, ceiling 2000, cooldown 10800 seconds and 1800 seconds per ad.
    /// </summary>
    private static (MetaGameFixture Game, HQRaidTicketModule Tickets, MoneyModule Money) Make(int hard = 10000, params SettingsRow[] settings)
    {
        var game = new MetaGameFixture(new GameDefinitions { Settingss = [.. settings] });
        var money = game.Module<MoneyModule>();
        money.SetAmount(CurrencyType.HARD, hard);
        return (game, game.Module<HQRaidTicketModule>(), money);
    }

    private static bool Buy(MetaGameFixture game) => game.Run<bool, HQRaidTicketModule_BuyTicket>(new HQRaidTicketModule_BuyTicket());

    /// <summary>
    /// The clock is set before the command runs because the command has no time field of its own;
    /// the result says whether a ticket was spent.
    /// </summary>
    private static bool Use(MetaGameFixture game, DateTime at)
    {
        game.Now = at;
        return game.Run<bool, HQRaidTicketModule_UseTicket>(new HQRaidTicketModule_UseTicket());
    }

    [Fact]
    public void PricesDoubleWithinARaidUpToTheCeilingAndStartAgainAfterTheReward()
    {
        var (game, tickets, money) = Make();
        var paid = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            var before = money.Hard;
            // The price is read before buying, since the purchase itself raises it. The five
            // tickets cost 7500 of the 10000, which leaves enough for the one bought further down.
            var asked = tickets.ticketCost;
            Assert.True(Buy(game));
            Assert.Equal(asked, before - money.Hard);
            paid.Add(asked);
        }

        Assert.Equal([500, 1000, 2000, 2000, 2000], paid);
        Assert.Equal(5, tickets.State.ticketsCount);

        // The reward of a raid ends its escalation.
        var raid = game.Module<HQRaidModule>();
        // GiveReward needs a saved short state to act at all. No reward rows are defined here, so
        // the price falls back because the raid ended, not because something was paid.
        game.Run(new HQRaidModule_SaveShortState { hp = 10 });
        game.Run(new HQRaidModule_GiveReward());
        Assert.Equal(500, tickets.ticketCost);

        // This purchase raises the price again, so the 500 that follows comes from ResetRaid and
        // not from the earlier reward.
        Buy(game);
        game.Run(new HQRaidTicketModule_ResetRaid());
        Assert.Equal(500, tickets.ticketCost);
        Assert.False(raid.hasVerifiedShortState);
    }

    /// <summary>Price for tickets already bought, over tuned settings: clamp(factor^n × base, base, ceiling), halves to even.</summary>
    [Theory]
    [InlineData(500f, 2f, 2000f, 0, 500)]
    [InlineData(500f, 2f, 2000f, 3, 2000)]
    [InlineData(100f, 1.5f, 1000f, 1, 150)]
    [InlineData(5f, 1.5f, 1000f, 1, 8)]
    [InlineData(3f, 1.5f, 1000f, 1, 4)]
    [InlineData(5f, 1.1f, 1000f, 1, 6)]
    [InlineData(500f, 0.5f, 2000f, 2, 500)]
    [InlineData(2.5f, 1f, 1000f, 4, 2)]
    public void TheTicketPriceScalesWithPurchasesInThisRaid(float baseCost, float factor, float ceiling, int bought, int cost)
    {
        var (_, tickets, _) = Make(10000,
            new SettingsRow { id = "raidTicketCostHard", value = baseCost },
            new SettingsRow { id = "raidTicketCostMultiplier", value = factor },
            new SettingsRow { id = "raidTicketCostMax", value = ceiling });
        // The counter is set directly, so no purchases are needed to reach it. Rounding comes
        // last: 5 × 1.5 = 7.5 gives 8, 3 × 1.5 = 4.5 gives 4, and a base of 2.5 with factor 1 ends
        // at 2, below the base. A factor of 0.5 would give 125 after two purchases, but the lower
        // bound lifts it to 500.
        tickets.State.boughtTicketsInThisRaid = bought;
        Assert.Equal(cost, tickets.ticketCost);
    }

    [Fact]
    public void ATicketThePlayerCannotAffordIsNotBought()
    {
        // 499 is one short of the fallback price of 500. A refused purchase must not count toward
        // the raid's escalation either.
        var (game, tickets, money) = Make(hard: 499);
        Assert.False(Buy(game));
        Assert.Equal((0, 0, 499), (tickets.State.ticketsCount, tickets.State.boughtTicketsInThisRaid, money.Hard));
    }

    [Fact]
    public void TheFreeTicketReturnsAfterTheCooldownAndAnAdBringsItNearer()
    {
        var (game, tickets, _) = Make();
        // No ticket has been received yet, so the free one is ready and the remaining cooldown is
        // zero.
        Assert.True(tickets.HaveFreeTicket(T));
        Assert.Equal(TimeSpan.Zero, tickets.GetFreeTicketCooling(T));
        Assert.True(Use(game, T));
        Assert.Equal(T.Ticks, tickets.State.ticketReceivedTime);

        Assert.False(tickets.HaveFreeTicket(T.AddSeconds(10799)));
        Assert.True(tickets.HaveFreeTicket(T.AddSeconds(10800)));
        // The remaining time isn't cut off at zero: 10800 − 11000 = −200 seconds, so callers must
        // expect negative values.
        Assert.Equal(TimeSpan.FromSeconds(-200), tickets.GetFreeTicketCooling(T.AddSeconds(11000)));
        Assert.False(Use(game, T.AddSeconds(5000)));

        // The ad takes 1800 seconds off the wait that began at T, so the ticket is ready at 10800
        // − 1800 = 9000. When the ad is watched plays no part in that sum.
        game.Now = T.AddSeconds(1000);
        game.Run(new HQRaidTicketModule_ForceTicketTimeByAds());
        Assert.False(tickets.HaveFreeTicket(T.AddSeconds(8999)));
        Assert.True(tickets.HaveFreeTicket(T.AddSeconds(9000)));
        Assert.True(Use(game, T.AddSeconds(9000)));
        Assert.Equal(T.AddSeconds(9000).Ticks, tickets.State.ticketReceivedTime);
    }

    [Fact]
    public void TheFreeTicketGoesBeforeBoughtOnes()
    {
        var (game, tickets, _) = Make();
        Buy(game);
        Buy(game);
        // The first use takes the free ticket and leaves both bought ones. The next two fall
        // inside the new cooldown and use those up, after which neither kind is left and the
        // fourth use fails.
        Assert.True(Use(game, T));
        Assert.Equal(2, tickets.State.ticketsCount);
        Assert.True(Use(game, T.AddSeconds(1)));
        Assert.True(Use(game, T.AddSeconds(2)));
        Assert.Equal(0, tickets.State.ticketsCount);
        Assert.False(tickets.haveTicket);
        Assert.False(Use(game, T.AddSeconds(3)));
    }

    [Fact]
    public void TunedCooldownsAreTruncatedToWholeSeconds()
    {
        // 60.9 is the telling value: rounding would make it 61, truncation gives 60.
        var (_, tickets, _) = Make(10000,
            new SettingsRow { id = "raidTicketCooldown", value = 60.9f },
            new SettingsRow { id = "raidTicketAdsForceTime", value = 30.5f });
        Assert.Equal((60L, 30L), (tickets.ticketCooldown, tickets.ticketAdsForceSeconds));
    }

    [Fact]
    public void AFoundSettingStaysButAMissingOneIsLookedUpAgain()
    {
        var (game, tickets, _) = Make(10000, new SettingsRow { id = "raidTicketCooldown", value = 100 });
        // Reading both values here matters. The cooldown is found and remembered, while the
        // missing ad time gives its fallback of 1800 without being remembered, so a row added
        // later is still picked up.
        Assert.Equal((100L, 1800L), (tickets.ticketCooldown, tickets.ticketAdsForceSeconds));
        game.Definitions.Settingss.Clear();
        game.Definitions.Settingss.Add(new SettingsRow { id = "raidTicketAdsForceTime", value = 10 });
        Assert.Equal((100L, 10L), (tickets.ticketCooldown, tickets.ticketAdsForceSeconds));
    }

    [Fact]
    public void AnAdWithoutACoolingTicketFailsTheCommand()
    {
        var (game, tickets, _) = Make();
        // A fresh profile has no ticketReceivedTime for the ad to bring nearer. The exception
        // arrives wrapped in a TargetInvocationException, so the real cause has to be read from
        // InnerException.
        var error = Assert.Throws<TargetInvocationException>(() => game.Run(new HQRaidTicketModule_ForceTicketTimeByAds()));
        Assert.IsType<InvalidOperationException>(error.InnerException);
        Assert.Null(tickets.State.ticketReceivedTime);
    }
}
