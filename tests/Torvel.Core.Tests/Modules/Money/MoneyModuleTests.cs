/*
 * Exercises the money module's balances, its events and the trades and purchases built on them,
 * against a new profile that holds 2000 soft and 20 hard. Make builds the fixture and attaches a
 * recorder that turns events into text. Rules called directly change balances at once but only
 * queue their events, so those tests call Fire before reading the recorder; commands sent through
 * Run are fired by the fixture. The debug commands depend on a process-wide flag and therefore sit
 * in a separate class and collection.
 */
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.SubscribePremium;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules.Money;

public sealed class MoneyModuleTests
{
    /// <summary>Every event of the money module, in firing order per event, as text.</summary>
    private sealed class Events
    {
        /// <summary>
        /// All four subscriptions append to one list, so a test can assert the order between
        /// different events as well as their values. For "out" the number is the price asked; for
        /// "changed" it is the balance afterwards.
        /// </summary>
        public Events(MoneyModule money)
        {
            money.OnSoftChanged.Subscribe(() => List.Add("soft"));
            money.OnHardChanged.Subscribe(() => List.Add("hard"));
            money.OnOutOfMoney.Subscribe((c, p) => List.Add($"out {c} {p}"));
            money.OnCurrencyChanged.Subscribe((c, a) => List.Add($"changed {c} {a}"));
        }

        public List<string> List { get; } = [];
    }

    /// <summary>
    /// The recorder subscribes before the test makes its first call, so it sees every event the
    /// test causes.
    /// </summary>
    private static (MetaGameFixture Game, MoneyModule Money, Events Events) Make(GameDefinitions? definitions = null)
    {
        var game = new MetaGameFixture(definitions);
        var money = game.Module<MoneyModule>();
        return (game, money, new Events(money));
    }

    /// <summary>
    /// Keeps the stored order, which the tests assert because new currencies are appended. It needs
    /// a non-null list.
    /// </summary>
    private static List<(CurrencyType, int)> Entries(MoneyModule money) =>
        money.State.CurrencyStates!.Select(c => (c.CurrencyType, c.Amount)).ToList();

    /// <summary>
    /// Experience, event currency and ace tokens read as 0 without having an entry; only soft and
    /// hard are stored.
    /// </summary>
    [Fact]
    public void NewProfileHoldsSoftThenHardAndNothingElse()
    {
        var (_, money, _) = Make();
        Assert.Equal([(CurrencyType.SOFT, 2000), (CurrencyType.HARD, 20)], Entries(money));
        Assert.Equal((2000, 20, 0, 0, 0), (money.Soft, money.Hard, money.Exp, money.Event01, money.AceTokens));
        Assert.False(money.FirstPurchaseBonusUsed);
    }

    /// <summary>
    /// The balance must be at least the price: 20 of 20 hard is spent down to 0, while 21 is
    /// refused and leaves 20. A refusal reports the price, not the shortfall. The price is
    /// subtracted as given, so -5 turns 2000 into 2005, and a currency without an entry counts as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.HARD, 20, true, 0, "changed HARD 0")]
    [InlineData(CurrencyType.HARD, 21, false, 20, "out HARD 21")]
    [InlineData(CurrencyType.SOFT, 0, true, 2000, "changed SOFT 2000")]
    [InlineData(CurrencyType.SOFT, -5, true, 2005, "changed SOFT 2005")]
    [InlineData(CurrencyType.EVENT_01, 1, false, 0, "out EVENT_01 1")]
    public void TrySpendChargesOnlyWhatTheBalanceCovers(CurrencyType currency, int price, bool spent, int after, string evt)
    {
        var (game, money, events) = Make();
        Assert.Equal(spent, money.TrySpend(currency, price));
        game.Fire();
        Assert.Equal(after, money.GetAmount(currency));
        Assert.Equal([evt], events.List);
    }

    /// <summary>
    /// Paying 0 from an absent currency succeeds and still announces a balance of 0, but the stored
    /// list must not gain an entry from it.
    /// </summary>
    [Fact]
    public void FreeSpendOfACurrencyNeverHeldAddsNoEntry()
    {
        var (game, money, events) = Make();
        Assert.True(money.TrySpend(CurrencyType.EVENT_01, 0));
        game.Fire();
        Assert.Equal([(CurrencyType.SOFT, 2000), (CurrencyType.HARD, 20)], Entries(money));
        Assert.Equal(["changed EVENT_01 0"], events.List);
    }

    /// <summary>
    /// The soft and hard events follow the call, not its outcome: one SpendSoft gives one "soft",
    /// two SpendHard calls give two "hard", though only the 5 hard were paid (20 to 15). Ace tokens
    /// have no such event and show up only as "out" and "changed".
    /// </summary>
    [Fact]
    public void SpendSoftAndSpendHardScheduleTheirEventEvenWhenTheyFail()
    {
        var (game, money, events) = Make();
        Assert.False(money.SpendSoft(2001));
        Assert.False(money.SpendHard(21));
        Assert.True(money.SpendHard(5));
        Assert.True(money.SpendAceTokens(0));
        Assert.False(money.SpendAceTokens(1));
        game.Fire();

        // Firings are delivered per event in the order the events were made, each event's firings in order.
        Assert.Equal(["soft", "hard", "hard", "out SOFT 2001", "out HARD 21", "out ACE_TOKEN 1", "changed HARD 15", "changed ACE_TOKEN 0"], events.List);
        Assert.Equal((2000, 15), (money.Soft, money.Hard));
    }

    /// <summary>
    /// AddAmount has no floor: 20 hard minus 30 is stored as -10. SetAmount also appends a missing
    /// currency, but raises no event, which is why EVENT_01 is in the entries and not in the event
    /// list.
    /// </summary>
    [Fact]
    public void AddAmountAppendsANewCurrencyAndAllowsNegativeBalances()
    {
        var (game, money, events) = Make();
        money.AddAmount(CurrencyType.ACE_TOKEN, 5);
        money.AddAmount(CurrencyType.HARD, -30);
        money.SetAmount(CurrencyType.EVENT_01, 7);
        game.Fire();
        Assert.Equal([(CurrencyType.SOFT, 2000), (CurrencyType.HARD, -10), (CurrencyType.ACE_TOKEN, 5), (CurrencyType.EVENT_01, 7)], Entries(money));
        Assert.Equal(["changed ACE_TOKEN 5", "changed HARD -10"], events.List);
    }

    /// <summary>
    /// A null list must act as no balances: reads give 0, spending is refused and the reset passes
    /// over it. The first AddAmount then creates the list, holding just the added currency.
    /// </summary>
    [Fact]
    public void StoredStateWithoutItsListReadsAsEmptyAndGrowsOne()
    {
        var (_, money, _) = Make();
        money.State = new MoneyModuleState { CurrencyStates = null };
        Assert.Equal(0, money.Soft);
        Assert.False(money.TrySpend(CurrencyType.SOFT, 1));
        money.ResetEventCurrency();
        money.AddAmount(CurrencyType.HARD, 3);
        Assert.Equal([(CurrencyType.HARD, 3)], Entries(money));
    }

    [Fact]
    public void ResetEventCurrencyZeroesAnExistingBalanceAndOtherwiseDoesNothing()
    {
        var (game, money, events) = Make();
        game.Run(new MoneyModule_ResetEventCurrency());
        // Still just soft and hard: resetting a currency without an entry must not store a zero
        // for it.
        Assert.Equal(2, money.State.CurrencyStates!.Count);
        Assert.Empty(events.List);

        // This call is outside a command, so its event waits for Fire. The recorder is then
        // cleared to leave only what the reset itself raises.
        money.AddAmount(CurrencyType.EVENT_01, 40);
        game.Fire();
        events.List.Clear();
        game.Run(new MoneyModule_ResetEventCurrency());
        Assert.Equal(0, money.Event01);
        Assert.Equal(["changed EVENT_01 0"], events.List);
    }

    /// <summary>
    /// Rows chosen for their edges: VIP rewards in seconds that fall on half minutes, two rows
    /// sharing the id "gems" with different currencies, and "aces", which is free but priced in a
    /// currency the new profile has no entry for.
    /// </summary>
    private static GameDefinitions Trader() => new()
    {
        TraderProducts =
        [
            new TraderProduct { id = "vip150", Currency = CurrencyType.SOFT, Cost = 100, VipReward = 150 },
            new TraderProduct { id = "vip90", Currency = CurrencyType.SOFT, Cost = 100, VipReward = 90 },
            new TraderProduct { id = "vip30", Currency = CurrencyType.SOFT, Cost = 100, VipReward = 30 },
            new TraderProduct { id = "gems", Currency = CurrencyType.SOFT, Cost = 500, SoftReward = 10, HardReward = 7 },
            new TraderProduct { id = "aces", Currency = CurrencyType.ACE_TOKEN, Cost = 0, HardReward = 1 },
            new TraderProduct { id = "gems", Currency = CurrencyType.HARD, Cost = 1, SoftReward = 999 },
        ],
    };

    /// <summary>
    /// Ties go to the even minute: 150 s is 2.5 and gives 2, 90 s is 1.5 and gives 2, 30 s is 0.5
    /// and gives 0. Rounding halves upwards would give 3, 2 and 1.
    /// </summary>
    [Theory]
    [InlineData("vip150", 2)]
    [InlineData("vip90", 2)]
    [InlineData("vip30", 0)]
    public void TraderPremiumSecondsRoundToWholeMinutesHalfToEven(string id, int minutes)
    {
        var (game, money, _) = Make(Trader());
        var premium = game.Module<SubscribePremiumModule>();
        var granted = new List<TimeSpan>();
        premium.OnPremiumActivated.Subscribe(granted.Add);

        Assert.True(game.Run<bool, MoneyModule_TradeCurrency>(new MoneyModule_TradeCurrency { id = id }));

        Assert.Equal(1900, money.Soft);
        // The subscription is called even for 0 minutes: paid, named, and no time added.
        Assert.Equal([TimeSpan.FromMinutes(minutes)], granted);
        // The fixture's clock has not moved, so the command is stamped Start and premium runs from
        // there; with 0 minutes it ends at the very moment it was bought.
        Assert.Equal((MetaGameFixture.Start + TimeSpan.FromMinutes(minutes)).Ticks, premium.State.PremiumFinishTime);
        Assert.True(premium.State.IsPremiumByRealMoney);
        Assert.Equal(id, premium.LastPremiumItemID);
    }

    /// <summary>
    /// The first "gems" row costs 500 soft and pays 10 soft and 7 hard: 2000 to 1500 to 1510, and
    /// 20 to 27. The charge and each reward are separate changes with their own event, so soft is
    /// announced twice. The later row would have taken 1 hard and paid 999 soft.
    /// </summary>
    [Fact]
    public void TradeTakesTheFirstRowOfAnIdAndPaysSoftThenHard()
    {
        var (game, money, events) = Make(Trader());
        Assert.True(game.Run<bool, MoneyModule_TradeCurrency>(new MoneyModule_TradeCurrency { id = "gems" }));
        Assert.Equal((1510, 27), (money.Soft, money.Hard));
        Assert.Equal(["changed SOFT 1500", "changed SOFT 1510", "changed HARD 27"], events.List);
        // A row without a VIP reward must leave the subscription untouched.
        Assert.Equal(0, game.Module<SubscribePremiumModule>().State.PremiumFinishTime);
    }

    /// <summary>
    /// Ids match by exact case and null matches nothing; both are refused silently, before any
    /// charge is tried. Too little money is refused too, but announces the full cost of 500 and
    /// leaves both balances alone.
    /// </summary>
    [Fact]
    public void TradeRefusesUnknownIdsAndMissingFunds()
    {
        var (game, money, events) = Make(Trader());
        Assert.False(game.Run<bool, MoneyModule_TradeCurrency>(new MoneyModule_TradeCurrency { id = "GEMS" }));
        Assert.False(game.Run<bool, MoneyModule_TradeCurrency>(new MoneyModule_TradeCurrency { id = null }));
        Assert.Empty(events.List);

        money.SetAmount(CurrencyType.SOFT, 499);
        Assert.False(game.Run<bool, MoneyModule_TradeCurrency>(new MoneyModule_TradeCurrency { id = "gems" }));
        Assert.Equal((499, 20), (money.Soft, money.Hard));
        Assert.Equal(["out SOFT 500"], events.List);
    }

    /// <summary>
    /// The check asks for a stored entry as well as a sufficient amount, so it is stricter than
    /// TrySpend, which accepts a price of 0 for an absent currency.
    /// </summary>
    [Fact]
    public void CanTradeNeedsAnExistingBalanceEvenForAFreeRow()
    {
        var (_, money, _) = Make(Trader());
        Assert.False(money.CanTradeCurrency("aces"));
        Assert.False(money.CanTradeCurrency("missing"));
        Assert.True(money.CanTradeCurrency("gems"));
        // Setting 0 creates the entry without adding money, and that alone makes the free row
        // tradable.
        money.SetAmount(CurrencyType.ACE_TOKEN, 0);
        Assert.True(money.CanTradeCurrency("aces"));
        money.SetAmount(CurrencyType.SOFT, 499);
        Assert.False(money.CanTradeCurrency("gems"));
        Assert.Equal(CurrencyType.SOFT, money.GetTraderProduct("gems")!.Currency);
    }

    /// <summary>
    /// The preferred currency decides the outcome: SOFT takes the price of 300 (2000 to 1700), REAL
    /// is refused, and EXPIRIENCE and LEVEL succeed without touching soft, even though the row has
    /// a soft price.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.REAL, false, 2000)]
    [InlineData(CurrencyType.EXPIRIENCE, true, 2000)]
    [InlineData(CurrencyType.LEVEL, true, 2000)]
    [InlineData(CurrencyType.SOFT, true, 1700)]
    public void BuyPaysThePreferredCurrencyOnly(CurrencyType preferred, bool paid, int softAfter)
    {
        var row = new PropertyDef { Id = "jet", PriceSoft = 300, PreferedCurrencyType = preferred };
        var (_, money, _) = Make(new GameDefinitions { PropertyDefs = [row] });
        Assert.Equal(paid, money.Buy(row));
        Assert.Equal(softAfter, money.Soft);
    }

    [Fact]
    public void FirstPurchaseBonusFlagSetsOnce()
    {
        var (_, money, _) = Make();
        money.SetFirstPuchaseBonusUsed();
        Assert.True(money.FirstPurchaseBonusUsed);
    }
}

/// <summary>
/// The debug flag is static, so a test that switches it would affect others running at the same
/// time. Disabling parallelization keeps this collection from running alongside other collections;
/// the class itself only carries the attribute.
/// </summary>
[CollectionDefinition(nameof(DebugFlagCollection), DisableParallelization = true)]
public sealed class DebugFlagCollection
{
}

/// <summary>The debug money commands, which read the process-wide debug flag: run alone.</summary>
[Collection(nameof(DebugFlagCollection))]
public sealed class MoneyModuleDebugTests
{
    [Fact]
    public void DebugMoneyCommandsActOnlyWhileTheFlagIsSet()
    {
        var game = new MetaGameFixture();
        var money = game.Module<MoneyModule>();
        var order = new List<CurrencyType>();
        money.OnCurrencyChanged.Subscribe((c, _) => order.Add(c));
        // The flag outlives the test, so its earlier value is put back in the finally block even
        // when an assertion fails.
        var before = SharedLogicSettings.IsDebug;
        try
        {
            // With the flag off the commands still run through Process, but they must add no
            // currency entry and raise no event, even with non-zero amounts.
            SharedLogicSettings.IsDebug = false;
            game.Run(new MoneyModule_GiveMoney { hard = 1, soft = 2, exp = 3 });
            game.Run(new MoneyModule_GiveMuchMoney());
            Assert.Equal(2, money.State.CurrencyStates!.Count);
            Assert.Empty(order);

            SharedLogicSettings.IsDebug = true;
            game.Run(new MoneyModule_GiveMoney { hard = 1, soft = 2, exp = 3 });
            // Grants are made in the order experience, soft, hard, whatever order the command's
            // fields are set in.
            Assert.Equal([CurrencyType.EXPIRIENCE, CurrencyType.SOFT, CurrencyType.HARD], order);
            Assert.Equal((2002, 21, 3), (money.Soft, money.Hard, money.Exp));

            order.Clear();
            game.Run(new MoneyModule_GiveMuchMoney());
            Assert.Equal(
                [CurrencyType.REAL, CurrencyType.ACE_TOKEN, CurrencyType.EVENT_01, CurrencyType.EXPIRIENCE, CurrencyType.SOFT, CurrencyType.HARD, CurrencyType.LEVEL],
                order);
            Assert.Equal(100000, money.GetAmount(CurrencyType.REAL));
            // The second command adds to what the first left: 2000 + 2 + 100000. REAL started
            // without an entry, so it holds exactly 100000.
            Assert.Equal(102002, money.Soft);
        }
        finally
        {
            SharedLogicSettings.IsDebug = before;
        }
    }
}
