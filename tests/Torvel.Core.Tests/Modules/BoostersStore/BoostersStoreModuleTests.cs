/*
 * Tests the booster store, where a pack is claimed for a watched ad or bought with currency and
 * then opens the chest that has the same id. The nested Game class builds small tables, runs the
 * two commands and collects out-of-money and reward events in one list, so their order can be
 * checked. Claims by ad share one timer, lastAdsTime, which purchases do not touch. The two paths
 * also treat a pack that is no chest differently: the ad path returns null, the purchase throws.
 */
using System.Reflection;
using Torvel.Core.Modules.BoostersStore;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Tests.SharedLogic;
using BoosterRow = Torvel.Core.Definitions.PassiveBoosters;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules.BoostersStore;

public sealed class BoostersStoreModuleTests
{
    /// <summary>
    /// Gives each test a fresh profile. Subscriptions are made in the constructor, before any
    /// command, so Events misses nothing a test triggers.
    /// </summary>
    private sealed class Game
    {
        public Game()
        {
            // The three chests share one list with one slot, whose pool has a single row, so the
            // random draw cannot change the outcome: opening any of them gives reward "two", which
            // is 2 boosters of "xp". "odd" has no chest, and its item type is not "Chest".
            Fixture = new MetaGameFixture(new GameDefinitions
            {
                passiveBoosters = [new BoosterRow { Id = "xp1", PackId = "xp", Duration = 60 }],
                BoostersStoreDefs =
                [
                    new BoostersStoreDef { Id = "free", ItemType = "Chest", Currency = CurrencyType.SOFT, Cost = 100, ByAds = true },
                    new BoostersStoreDef { Id = "gems", ItemType = "Chest", Currency = CurrencyType.HARD, Cost = 30 },
                    new BoostersStoreDef { Id = "real", ItemType = "Chest", Currency = CurrencyType.REAL, ByAds = true },
                    new BoostersStoreDef { Id = "odd", ItemType = "Crate", Currency = CurrencyType.SOFT, Cost = 5, ByAds = true },
                ],
                ChestDefs = [new ChestDef { Id = "free", PoolListId = "L" }, new ChestDef { Id = "gems", PoolListId = "L" }, new ChestDef { Id = "real", PoolListId = "L" }],
                ChestsRewardPoolListDefs = [new ChestsRewardPoolListDef { Tag = "L", RewardPoolId = "P" }],
                ChestsRewardPoolDefs = [new ChestsRewardPoolDef { Tag = "P", RewardId = "two", RewardWeight = 1 }],
                ChestsRewardDefs = [new ChestsRewardDef { Id = "two", ItemType = "Booster", ItemId = "xp", Amount = 2 }],
            });
            Store = Fixture.Module<BoostersStoreModule>();
            Money = Fixture.Module<MoneyModule>();
            Money.OnOutOfMoney.Subscribe((c, p) => Events.Add($"out {c} {p}"));
            Fixture.Module<TorvelChestsModule>().onRewardReceived.Subscribe(list => Events.Add("rewards " + list.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        public MetaGameFixture Fixture { get; }

        public BoostersStoreModule Store { get; }

        public MoneyModule Money { get; }

        public List<string> Events { get; } = [];

        public List<ChestsRewardDef>? ByAds(string id) =>
            Fixture.Run<List<ChestsRewardDef>?, BoostersStoreModule_GetBoosterByAds>(new BoostersStoreModule_GetBoosterByAds { packId = id });

        public List<ChestsRewardDef>? Buy(string id) =>
            Fixture.Run<List<ChestsRewardDef>?, BoostersStoreModule_PurchaseBooster>(new BoostersStoreModule_PurchaseBooster { packId = id });

        /// <summary>
        /// Reads the stock at the fixture's present time, so it follows the clock a test has set.
        /// </summary>
        public int Boosters => Fixture.Module<PassiveBoosterModule>().GetBoosterCount(Fixture.Now, "xp");
    }

    [Fact]
    public void TheFreePackComesBackExactlyTwentyFourHoursLater()
    {
        var game = new Game();
        var t = game.Fixture.Now;
        Assert.True(game.Store.HavePackByAds(t));
        Assert.Equal(["two"], game.ByAds("free")!.Select(r => r.Id));
        Assert.Equal((2, t.Ticks), (game.Boosters, game.Store.State.lastAdsTime));
        // The event carries a list of one reward row, although that row grants two boosters.
        Assert.Equal(["rewards 1"], game.Events);

        // The limit is inclusive: at 24 hours less one second the pack is refused with one second
        // to wait, and at exactly 24 hours it is free again.
        Assert.False(game.Store.HavePackByAds(t.AddHours(24).AddSeconds(-1)));
        Assert.Equal(TimeSpan.FromSeconds(1), game.Store.TimeToFreePack(t.AddHours(24).AddSeconds(-1)));
        game.Fixture.Now = t.AddHours(24).AddSeconds(-1);
        Assert.Null(game.ByAds("free"));

        Assert.True(game.Store.HavePackByAds(t.AddHours(24)));
        game.Fixture.Now = t.AddHours(24);
        Assert.NotNull(game.ByAds("free"));
        // The second claim brings the stock to 2 + 2 = 4 and restarts the timer from its own time.
        Assert.Equal((4, t.AddHours(24).Ticks), (game.Boosters, game.Store.State.lastAdsTime));
    }

    /// <summary>
    /// One pack exists but is not offered for ads, the other does not exist. Both give null, and
    /// lastAdsTime stays 0, so the free claim is not used up.
    /// </summary>
    [Theory]
    [InlineData("gems")]
    [InlineData("nope")]
    public void PacksNotAvailableByAdsLeaveTheTimerAlone(string id)
    {
        var game = new Game();
        Assert.Null(game.ByAds(id));
        Assert.Equal(0, game.Store.State.lastAdsTime);
        Assert.Equal(0, game.Boosters);
    }

    [Fact]
    public void AFreePackOfAnotherItemTypeTakesTheSlotAndGivesNothing()
    {
        var game = new Game();
        Assert.Null(game.ByAds("odd"));
        // The timer is set even though nothing was given, so the claim is gone for the next 24
        // hours. This differs from a pack not offered for ads, which leaves the timer alone.
        Assert.Equal(game.Fixture.Now.Ticks, game.Store.State.lastAdsTime);
        Assert.False(game.Store.HavePackByAds(game.Fixture.Now));
    }

    [Fact]
    public void BuyingChargesThePriceOpensTheChestAndLeavesTheFreeTimerAlone()
    {
        var game = new Game();
        // The profile starts with 20 HARD, so 10 more make exactly the price of 30 and the
        // purchase empties the balance.
        game.Money.AddAmount(CurrencyType.HARD, 10);
        Assert.Equal(["two"], game.Buy("gems")!.Select(r => r.Id));
        Assert.Equal((0, 2), (game.Money.Hard, game.Boosters));
        Assert.Equal(0, game.Store.State.lastAdsTime);

        Assert.Null(game.Buy("gems"));
        Assert.Equal((0, 2), (game.Money.Hard, game.Boosters));
        // The failed purchase reports the full price of 30, not the missing part, and opens no
        // chest.
        Assert.Equal(["rewards 1", "out HARD 30"], game.Events);

        Assert.NotNull(game.Buy("free"));
        // 2000 at the start less the price of 100: a pack offered for ads can be bought as well.
        Assert.Equal(1900, game.Money.Soft);
    }

    [Fact]
    public void RealMoneyAndUnknownPacksAreNotSoldHere()
    {
        var game = new Game();
        Assert.Null(game.Buy("real"));
        Assert.Null(game.Buy("nope"));
        // Neither refusal counts as running out of money, so no out-of-money event is raised.
        Assert.Empty(game.Events);
    }

    [Fact]
    public void ABoughtPackOfAnotherItemTypeFailsBeforeItsPriceIsTaken()
    {
        var game = new Game();
        // The command layer wraps the exception of the handler, so the real one has to be read
        // from InnerException. Its message is compared to the letter.
        var error = Assert.Throws<TargetInvocationException>(() => game.Buy("odd"));
        Assert.Equal("Booster item didnt found", error.InnerException!.Message);
        // The starting balance is untouched, which proves that the item type is checked before the
        // charge.
        Assert.Equal(2000, game.Money.Soft);
    }

    [Fact]
    public void Records()
    {
        // MessagePack again: an array of two with nil first and the pack id second; A1 70 is the
        // one-letter string "p", and a missing id is written as nil.
        Assert.Equal("92 C0 A1 70", HexBytes.Of(Serializer.Serialize(new BoostersStoreModule_GetBoosterByAds { packId = "p" })));
        Assert.Equal("92 C0 C0", HexBytes.Of(Serializer.Serialize(new BoostersStoreModule_PurchaseBooster())));
    }
}
