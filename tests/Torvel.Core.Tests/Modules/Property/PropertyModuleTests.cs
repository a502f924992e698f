/*
 * Checks how property ownership, pricing and purchases work together with the money balances. A
 * test gets a fresh game over the definitions in Rows through Make, acts by sending a buy command
 * through Buy or by calling PropertyModule directly, then compares the stored list, the balances
 * and two event logs. Events from direct calls are delivered by game.Fire(), so those tests call
 * it before reading the bought log, while Buy needs no such step. Expected soft balances build on
 * the 2000 a new game starts with.
 */
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules.Property;

public sealed class PropertyModuleTests
{
    /// <summary>
    /// The rows separate the pricing cases. "free" and "realfree" have no price and differ in
    /// currency, "jet" has two prices so that tests can tell which one is read, and "xp" and
    /// "store" carry a soft price that their preferred currency does not use. Changing a number
    /// here shifts the balances expected below.
    /// </summary>
    private static GameDefinitions Rows() => new()
    {
        PropertyDefs =
        [
            new PropertyDef { Id = "free", PreferedCurrencyType = CurrencyType.SOFT },
            new PropertyDef { Id = "realfree", PreferedCurrencyType = CurrencyType.REAL },
            new PropertyDef { Id = "jet", PriceSoft = 500, PriceHard = 10, PreferedCurrencyType = CurrencyType.SOFT, League = 3 },
            new PropertyDef { Id = "gem", PriceHard = 15, PreferedCurrencyType = CurrencyType.HARD },
            new PropertyDef { Id = "event", Event01 = 5, PreferedCurrencyType = CurrencyType.EVENT_01 },
            new PropertyDef { Id = "ace", AceTokens = 2, PreferedCurrencyType = CurrencyType.ACE_TOKEN },
            new PropertyDef { Id = "xp", PriceSoft = 100, PreferedCurrencyType = CurrencyType.EXPIRIENCE },
            new PropertyDef { Id = "store", PriceSoft = 100, PreferedCurrencyType = CurrencyType.REAL },
        ],
    };

    private static (MetaGameFixture Game, PropertyModule Property, MoneyModule Money, List<string> Bought, List<string> MoneyEvents) Make()
    {
        var game = new MetaGameFixture(Rows());
        var property = game.Module<PropertyModule>();
        var money = game.Module<MoneyModule>();
        var bought = new List<string>();
        var moneyEvents = new List<string>();
        // Subscribing before the test acts lets the logs catch whatever the action raises. A
        // change entry carries the new balance, an "out" entry the price that was asked.
        property.OnBuyProperty.Subscribe(bought.Add);
        money.OnCurrencyChanged.Subscribe((c, a) => moneyEvents.Add($"{c} {a}"));
        money.OnOutOfMoney.Subscribe((c, p) => moneyEvents.Add($"out {c} {p}"));
        return (game, property, money, bought, moneyEvents);
    }

    private static void Buy(MetaGameFixture game, string? id) => game.Run(new PropertyModule_BuyProperty { propertyId = id });

    /// <summary>
    /// With nothing stored, ownership follows from the price: a zero SOFT price counts as owned, a
    /// zero REAL price does not. Null and empty ids count as owned, an id without a row does not,
    /// and matching is case-sensitive, so "FREE" misses "free".
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData(null, true)]
    [InlineData("free", true)]
    [InlineData("realfree", false)]
    [InlineData("jet", false)]
    [InlineData("unknown", false)]
    [InlineData("FREE", false)]
    public void OwnershipOfANewProfile(string? id, bool owned)
    {
        var (_, property, _, _, _) = Make();
        Assert.Equal(owned, property.IsPropertyOwned(id));
    }

    [Fact]
    public void AFreePropertyIsNeverStoredYetBuyingItSpendsZero()
    {
        var (game, property, _, bought, moneyEvents) = Make();
        // The row already counts as owned through its price, so nothing is appended and no buy
        // event is scheduled.
        property.SetPropertyAsOwned("free");
        game.Fire();
        Assert.Empty(property.State.OwnedProperty!);
        Assert.Empty(bought);

        Buy(game, "free");
        Assert.Empty(property.State.OwnedProperty!);
        Assert.Empty(bought);
        // The purchase still goes through the money module, so spending 0 raises a change event
        // with the balance unchanged.
        Assert.Equal(["SOFT 2000"], moneyEvents);
    }

    [Fact]
    public void AFreeRowPricedInRealMoneyIsOnlyGranted()
    {
        var (game, property, _, bought, _) = Make();
        Buy(game, "realfree");
        Assert.False(property.IsPropertyOwned("realfree"));
        property.SetPropertyAsOwned("realfree");
        game.Fire();
        Assert.True(property.IsPropertyOwned("realfree"));
        Assert.Equal(["realfree"], bought);
    }

    [Fact]
    public void CanBuyChecksTheHardPriceFirstButBuyingChargesThePreferredCurrency()
    {
        var (game, property, money, bought, _) = Make();
        money.SetAmount(CurrencyType.HARD, 9);
        // The starting 2000 soft would cover the soft price of 500, but the hard price decides,
        // and 9 is below 10.
        Assert.False(property.CanBuyProperty("jet"));
        money.SetAmount(CurrencyType.HARD, 10);
        money.SetAmount(CurrencyType.SOFT, 0);
        Assert.True(property.CanBuyProperty("jet"));

        // The charge follows the preferred currency instead: 600 - 500 leaves 100 soft, and the 10
        // hard stay.
        money.SetAmount(CurrencyType.SOFT, 600);
        Buy(game, "jet");
        Assert.Equal((100, 10), (money.Soft, money.Hard));
        Assert.Equal(["jet"], property.State.OwnedProperty!);
        Assert.Equal(["jet"], bought);
        // Hard is still 10, enough for the price, so this refusal comes from ownership.
        Assert.False(property.CanBuyProperty("jet"));
    }

    /// <summary>
    /// A balance equal to the price is enough: 15 or more HARD buys "gem" and 14 does not; 5
    /// EVENT_01 buys "event" and 4 does not.
    /// </summary>
    [Theory]
    [InlineData("gem", CurrencyType.HARD, 20, true)]
    [InlineData("gem", CurrencyType.HARD, 14, false)]
    [InlineData("event", CurrencyType.EVENT_01, 5, true)]
    [InlineData("event", CurrencyType.EVENT_01, 4, false)]
    [InlineData("ace", CurrencyType.ACE_TOKEN, 2, true)]
    [InlineData("ace", CurrencyType.ACE_TOKEN, 1, false)]
    public void CanBuyComparesTheOnePriceThatIsSet(string id, CurrencyType currency, int balance, bool canBuy)
    {
        var (_, property, money, _, _) = Make();
        money.SetAmount(currency, balance);
        Assert.Equal(canBuy, property.CanBuyProperty(id));
    }

    [Fact]
    public void CanBuyOfAnEmptyIdIsTrueAndOfAnUnknownIdFails()
    {
        var (_, property, _, _, _) = Make();
        Assert.True(property.CanBuyProperty(""));
        // These two calls throw for an id without a row, whereas the buy command ignores it and
        // GetItemCost returns null. An empty id does not reach that failure and reads as SOFT.
        Assert.Throws<KeyNotFoundException>(() => property.CanBuyProperty("unknown"));
        Assert.Throws<KeyNotFoundException>(() => property.PrefferedCurrency("unknown"));
        Assert.Equal(CurrencyType.SOFT, property.PrefferedCurrency(""));
        Assert.True(property.CanBuy(new PropertyDef { Id = "x" }));
    }

    [Fact]
    public void BuyingAnOwnedPropertyChargesAgainForParityWithTheBackend()
    {
        var (game, property, money, bought, _) = Make();
        // Two charges of 15 take 40 down to 10, while the list and the buy event each see "gem"
        // once.
        money.SetAmount(CurrencyType.HARD, 40);
        Buy(game, "gem");
        Buy(game, "gem");
        Assert.Equal(10, money.Hard);
        Assert.Equal(["gem"], property.State.OwnedProperty!);
        Assert.Equal(["gem"], bought);
    }

    [Fact]
    public void BuyingWithoutFundsOrWithUnknownIdsChangesNothing()
    {
        var (game, property, money, bought, moneyEvents) = Make();
        // One short of the price of 15. The refused purchase reports the full price, not the
        // missing 1, and the three calls after it raise no event.
        money.SetAmount(CurrencyType.HARD, 14);
        Buy(game, "gem");
        Buy(game, "unknown");
        Buy(game, "");
        Buy(game, "store");
        Assert.Empty(property.State.OwnedProperty!);
        Assert.Empty(bought);
        Assert.Equal(["out HARD 15"], moneyEvents);
        Assert.Equal(14, money.Hard);
    }

    [Fact]
    public void BuyingAnExperiencePricedPropertyIsFree()
    {
        var (game, property, money, _, moneyEvents) = Make();
        // The soft price of 100 is ignored because it is not in the preferred currency. Unlike
        // "free", this row is stored, and the money module raises nothing.
        Buy(game, "xp");
        Assert.Equal(["xp"], property.State.OwnedProperty!);
        Assert.Equal(2000, money.Soft);
        Assert.Empty(moneyEvents);
    }

    [Fact]
    public void OwningTwiceStoresOnceAndSchedulesOnce()
    {
        var (game, property, _, bought, _) = Make();
        property.SetPropertyAsOwned("jet");
        property.SetPropertyAsOwned("jet");
        property.AddPropertyFromLegacySave("jet");
        // "old" has no row, yet the legacy import stores it, once. Imports raise no buy event, so
        // the log holds just the "jet" of the first call.
        property.AddPropertyFromLegacySave("old");
        property.AddPropertyFromLegacySave("old");
        game.Fire();
        Assert.Equal(["jet", "old"], property.State.OwnedProperty!);
        Assert.Equal(["jet"], bought);
    }

    /// <summary>
    /// The amount comes from the preferred currency's price, so "jet" gives 500 and not its hard
    /// price of 10. A REAL row gives 0 despite its soft price of 100.
    /// </summary>
    [Theory]
    [InlineData("jet", CurrencyType.SOFT, 500)]
    [InlineData("gem", CurrencyType.HARD, 15)]
    [InlineData("store", CurrencyType.REAL, 0)]
    [InlineData("event", CurrencyType.EVENT_01, 5)]
    [InlineData("ace", CurrencyType.ACE_TOKEN, 2)]
    public void ItemCostIsThePreferredPrice(string id, CurrencyType currency, int amount)
    {
        var (_, property, _, _, _) = Make();
        var cost = property.GetItemCost(id)!;
        Assert.Equal((currency, amount), (cost.CurrencyType, cost.Amount));
    }

    [Fact]
    public void LookupsOfMissingRows()
    {
        var (_, property, _, _, _) = Make();
        Assert.Null(property.GetItemCost("xp"));
        Assert.Null(property.GetItemCost("unknown"));
        Assert.Null(property.GetProperty(""));
        Assert.Null(property.GetProperty(null));
        Assert.Equal(0, property.GetItemLeagueLevel("unknown"));
        Assert.Equal(3, property.GetItemLeagueLevel("jet"));
        Assert.Equal(500, property.GetProperty("jet")!.GetPreferedCost());
        Assert.Null(property.GetProperty("xp")!.GetPreferedCost());
    }

    [Fact]
    public void StoredStateWithoutItsListReadsAsEmpty()
    {
        var (game, property, _, bought, _) = Make();
        // Stands for a loaded state whose list is null. Reads treat it as empty, ownership by
        // price still applies, and the first grant creates the list.
        property.State = new PropertyModuleState { OwnedProperty = null };
        Assert.False(property.IsPropertyOwned("jet"));
        Assert.True(property.IsPropertyOwned("free"));
        property.SetPropertyAsOwned("jet");
        game.Fire();
        Assert.Equal(["jet"], property.State.OwnedProperty!);
        Assert.Equal(["jet"], bought);
    }
}
