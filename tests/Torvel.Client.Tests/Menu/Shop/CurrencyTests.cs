/*
 * Checks the currency service and the widgets that show balances, icons and prices. Balances live
 * in the profile's money module: SetBalance writes them there, the service's records read them
 * from there, and counters move towards them frame by frame. Service and Counter build their
 * objects inactive, set the fields and then activate them, so start-up code sees finished
 * settings. The service is reached through a static instance, so a test creates it before the
 * widgets that need it, except where its absence is the point.
 */
using System.Globalization;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Analytics;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Shop;

public sealed class CurrencyTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    /// <summary>
    /// A factory is registered rather than an instance, so the module is fetched from the profile
    /// when it is asked for.
    /// </summary>
    public CurrencyTests() => _menu.Container.RegisterCustom(() => _menu.Logic.GetModule<MoneyModule>());

    public void Dispose() => _menu.Dispose();

    private MoneyModule Money => _menu.Logic.GetModule<MoneyModule>();

    /// <summary>Stands in for the command that moved the balance.</summary>
    private void SetBalance(CurrencyType type, int amount)
    {
        var states = Money.State.CurrencyStates!;
        if (states.Find(c => c.CurrencyType == type) is { } entry)
        {
            // The stored entry is changed in place; a currency the profile has never held has no
            // entry, and one is added instead.
            entry.Amount = amount;
        }
        else
        {
            states.Add(new CurrencyState { CurrencyType = type, Amount = amount });
        }
    }

    private static CurrencyBehaviour Service()
    {
        var go = new GameObject("Currencies");
        // Start-up code of a component waits until its object is active, so the currency records
        // are in place before the service wakes.
        go.SetActive(false);
        var service = go.AddComponent<CurrencyBehaviour>();
        PlayerInfoContent.FillCurrencies(service);
        go.SetActive(true);
        return service;
    }

    private static CurrencyUiView Counter(CurrencyType type, bool maxLerpOnStart = true)
    {
        var go = new GameObject("Counter");
        // Type and start mode must be set before the view wakes, since they decide which balance
        // it reads and whether it begins at that balance or at zero.
        go.SetActive(false);
        var view = go.AddComponent<CurrencyUiView>();
        view.Type = type;
        view._maxLerpOnStart = maxLerpOnStart;
        view.Value = new GameObject("Value").AddComponent<Text>();
        view.Icon = new GameObject("Icon").AddComponent<Image>();
        go.SetActive(true);
        return view;
    }

    [Fact]
    public void ACounterCountsUpTowardsANewBalanceAndSettles()
    {
        var service = Service();
        SetBalance(CurrencyType.SOFT, 100);
        var counter = Counter(CurrencyType.SOFT);
        _menu.Step();
        Assert.Equal("100", counter.Value!.text);
        Assert.Same(service.GetCurency(CurrencyType.SOFT)!.Icon, counter.Icon!.sprite);

        SetBalance(CurrencyType.SOFT, 600);
        _menu.Step();
        var first = int.Parse(counter.Value.text, CultureInfo.InvariantCulture);
        // The first frame closes 3/60 of the gap of 500, which is 25, so about 125 is expected;
        // the range leaves room for rounding and an extra frame.
        Assert.InRange(first, 101, 140);

        // Frame time × 3 per frame at 60 frames a second: about 5 % of the gap is left after a second, under 1 % after two.
        _menu.Step(59);
        // Each frame leaves 95 % of the gap, and after 60 frames that is about 4.6 %, or 23 of
        // 500, inside the allowed 15 to 35.
        Assert.InRange(600 - counter.ShownValue, 0.03 * 500, 0.07 * 500);
        _menu.Step(60);
        // After 120 frames about 0.2 % is left, roughly 1 of 500, well under the limit of 5.
        Assert.InRange(600 - counter.ShownValue, 0, 0.01 * 500);
        _menu.Host.RunUntil(() => counter.Value.text == "600", 600, "the counter settles on the balance");
    }

    [Fact]
    public void ACounterWithoutMaxLerpShowsZeroFirstThenCountsUp()
    {
        Service();
        SetBalance(CurrencyType.HARD, 80);
        var counter = Counter(CurrencyType.HARD, maxLerpOnStart: false);
        _menu.Step();
        // Without the start jump the first frame shows zero; counting begins on the next one.
        Assert.Equal("0", counter.Value!.text);
        _menu.Step();
        Assert.Equal("4", counter.Value.text); // 80 × 3 / 60
        _menu.Host.RunUntil(() => counter.Value.text == "80", 600, "the counter reaches the balance");
    }

    /// <summary>
    /// The cases go up to the largest int and also down from it, so neither the gap nor the shown
    /// value may lose precision or overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 1200000)]
    [InlineData(0, 16777217)] // one past the last whole number a float holds
    [InlineData(0, int.MaxValue)]
    [InlineData(int.MaxValue, 1199999)]
    public void ACounterReachesLargeBalancesExactly(int from, int to)
    {
        Service();
        SetBalance(CurrencyType.SOFT, from);
        var counter = Counter(CurrencyType.SOFT);
        _menu.Step();
        Assert.Equal(from.ToString(CultureInfo.InvariantCulture), counter.Value!.text);

        SetBalance(CurrencyType.SOFT, to);
        var expected = to.ToString(CultureInfo.InvariantCulture);
        _menu.Host.RunUntil(() => counter.Value.text == expected, 1200, "the counter reaches " + expected);
        // Two more seconds of frames show that the counter stays on the balance and does not drift
        // or overshoot after reaching it.
        _menu.Step(120);
        Assert.Equal(expected, counter.Value.text);
        Assert.InRange(counter.ShownValue, to - 0.01, to + 0.01);
    }

    [Fact]
    public void CounterDigitsHaveNoSeparatorsInAnyCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German number formatting groups digits with dots, so a grouped format would show
        // 1.200.000 here.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Service();
            SetBalance(CurrencyType.SOFT, 1200000);
            var counter = Counter(CurrencyType.SOFT);
            _menu.Step();
            Assert.Equal("1200000", counter.Value!.text);

            // A value written by a screen holds only while the counter does not follow the profile.
            counter.RealValue = -2500;
            _menu.Step();
            // While the counter follows the profile, the next frame overwrites the written -2500
            // with the balance.
            Assert.Equal(1200000, counter.RealValue);
            counter.AutoGetValueFromProfile = false;
            counter.RealValue = -2500;
            _menu.Host.RunUntil(() => counter.Value.text == "-2500", 900, "the counter reaches the written value");
        }
        finally
        {
            // Restored even when a check fails, so the German culture does not leak into other
            // code on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void RecordsReadTheMoneyModuleAndTalliesChangeNothing()
    {
        var service = Service();
        Assert.Equal(0, service.GetCurency(CurrencyType.ACE_TOKEN)!.Value); // never stored
        // A snapshot of each currency's balance, taken before the calls below, none of which may
        // change it.
        var before = Enum.GetValues<CurrencyType>().Select(Money.GetAmount).ToArray();

        service.AddExpMoney();
        service.AddSoftMoney();
        service.AddHardMoney();
        service.AddEventMoney();
        service.SpendCurrency(CurrencyType.SOFT, 50);
        service.ClearMoney();
        CurrencyBehaviour.Add(CurrencyType.HARD, 5);
        // Setting a record's value has no effect on what it returns, because reading goes to the
        // money module.
        service.GetCurency(CurrencyType.SOFT)!.Value = 7;

        Assert.Equal(before, Enum.GetValues<CurrencyType>().Select(Money.GetAmount));
        Assert.Equal(before, Enum.GetValues<CurrencyType>().Select(t => service.GetCurency(t)!.Value));
        SetBalance(CurrencyType.SOFT, 321);
        // The record obtained from the service follows a balance change without any refresh call.
        Assert.Equal(321, service.GetCurency(CurrencyType.SOFT)!.Value);
    }

    [Fact]
    public void ALaterServiceRemovesItselfAndTheFirstStays()
    {
        var first = Service();
        var holder = new GameObject("RewardTrackerLike");
        var later = holder.AddComponent<CurrencyBehaviour>();
        // The second service is gone after a frame; the static instance still points at the first.
        _menu.Step();
        Assert.Same(first, CurrencyBehaviour.instance);
        Assert.False(later);
        Assert.True(holder); // only the component goes: its object may carry other services
    }

    /// <summary>
    /// Having exactly the cost is enough, one less is not, and a negative cost is refused even
    /// though the balance is higher.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.HARD, 0, 0, true)] // a free price is affordable with nothing
    [InlineData(CurrencyType.SOFT, 0, -1, false)] // a negative cost never is
    [InlineData(CurrencyType.SOFT, 500, 500, true)]
    [InlineData(CurrencyType.SOFT, 499, 500, false)]
    [InlineData(CurrencyType.EVENT_01, 10, 3, true)]
    public void HaveMoneyForCost(CurrencyType type, int balance, int cost, bool expected)
    {
        var service = Service();
        SetBalance(type, balance);
        Assert.Equal(expected, service.HaveMoneyForCost(type, cost));
    }

    [Fact]
    public void AServiceWithoutARecordAnswersNoneAndCannotPay()
    {
        var service = new GameObject("Bare").AddComponent<CurrencyBehaviour>();
        // A service added without the usual filling has records of its own, so the gems record has
        // to be taken out to reach the case without one.
        service.Currencies.RemoveAll(c => c.Type == CurrencyType.HARD);
        Assert.Null(service.GetCurency(CurrencyType.HARD));
        // A missing record outweighs a free price: even a cost of 0 is not affordable.
        Assert.False(service.HaveMoneyForCost(CurrencyType.HARD, 0));
        // The instance is set as soon as the component is added, but the service counts as
        // initialised only after a frame, so the step below is needed.
        Assert.Same(service, CurrencyBehaviour.instance);
        _menu.Step();
        Assert.True(service.IsInited);
    }

    [Fact]
    public void SpendingReportsTheEventWithItsParameters()
    {
        var service = Service();
        // The arguments are currency, amount, item and source; the parameters below show where
        // each one ends up, with the amount written as text.
        service.SpendCurrency(CurrencyType.HARD, 250, "plane_kestrel", "Shop");
        var (name, parameters) = _menu.Events.Single(e => e.Name == "Currency_Spent");
        Assert.NotNull(parameters);
        Assert.Equal("HARD", parameters["Currency_type"]);
        Assert.Equal("Shop", parameters["Source"]);
        Assert.Equal("plane_kestrel", parameters["Item_id"]);
        Assert.Equal("250", parameters["Amount"]);
        // The keys are compared in order, so adding, dropping or moving a parameter fails here.
        Assert.Equal(["Currency_type", "Source", "Item_id", "Amount", "Session_number", "Player_lvl", "Total Playtime"], parameters.Keys);
        Assert.Equal("0", parameters["Player_lvl"]); // no player info in this world
        Assert.Equal(AnalyticsEvents.EventNames.CurrencySpent, name);
    }

    [Fact]
    public void WidgetsTakeIconsFromTheServiceAndPriceButtonsKeepOtherIcons()
    {
        var service = Service();
        var go = new GameObject("Icon");
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        // The type is set while the object is inactive, so the icon already knows its currency
        // when it wakes and asks the service for a sprite.
        go.AddComponent<CurrencyIcon>()._currencyType = CurrencyType.HARD;
        go.SetActive(true);
        _menu.Step();
        Assert.Same(service.GetCurency(CurrencyType.HARD)!.Icon, image.sprite);

        var button = new GameObject("Price").AddComponent<ButtonWithCurrency>();
        button._currencyIcon = new GameObject("ButtonIcon").AddComponent<Image>();
        button._cost = new GameObject("Cost").AddComponent<Text>();
        button._title = new GameObject("Title").AddComponent<Text>();
        button._softIcon = service.GetCurency(CurrencyType.SOFT)!.Icon;
        button._hardIcon = service.GetCurency(CurrencyType.HARD)!.Icon;
        var kept = service.GetCurency(CurrencyType.EVENT_01)!.Icon;
        // The button has icons for soft and hard currency only; this sprite is put there first to
        // see whether another currency leaves it alone.
        button._currencyIcon.sprite = kept;

        button.Initialize(CurrencyType.EVENT_01, 50);
        Assert.Equal(("50", kept), (button._cost.text, button._currencyIcon.sprite));
        button.Initialize("buy now", CurrencyType.HARD, 12000);
        // The title is put in capitals, the cost gets no separators and the hard icon replaces the
        // kept one.
        Assert.Equal(("BUY NOW", "12000", button._hardIcon), (button._title.text, button._cost.text, button._currencyIcon.sprite));
        // Passing true hides both the cost and the icon, yet the icon's sprite is still switched
        // to the soft one.
        button.Initialize(true, CurrencyType.SOFT, 3);
        Assert.False(button._cost.gameObject.activeSelf);
        Assert.False(button._currencyIcon.gameObject.activeSelf);
        Assert.Same(button._softIcon, button._currencyIcon.sprite);
    }

    [Fact]
    public void ACurrencyListAppendsOneEntryPerCostWithTheSmallIcon()
    {
        var template = new GameObject("Entry");
        var item = template.AddComponent<UICurrencyItem>();
        item.iconImg = template.AddComponent<Image>();
        item.amountText = new GameObject("Amount").AddComponent<Text>();
        item.amountText.transform.SetParent(template.transform, false);
        // The template stays hidden, so the list must switch on each copy it makes; the check on
        // active entries below relies on that.
        template.SetActive(false);
        var list = new GameObject("List").AddComponent<CurrencyContainer>();
        list.currencyItemTemplate = item;

        list.SpawnCurrencyCollection([new CurrencyCost(CurrencyType.SOFT, 1500), new CurrencyCost(CurrencyType.HARD, 20)]);
        // A second call adds to the entries already there, giving 1500, 20 and 1; a caller that
        // wants a fresh list has to call Clear first.
        list.SpawnCurrencyCollection([new CurrencyCost(CurrencyType.SOFT, 1)]);

        Assert.Equal(["1500", "20", "1"], list.currentCurrencyItems.Select(e => e.amountText!.text));
        Assert.All(list.currentCurrencyItems, e => Assert.True(e.gameObject.activeSelf));
        // Entry 1 is the gems cost, and its icon is the small one from the colour holder, not the
        // service's record icon.
        Assert.Same(RareColorHolder.Instance!.GetCurrencyColors(CurrencyType.HARD)!.SmallIcon, list.currentCurrencyItems[1].iconImg!.sprite);
        list.Clear();
        Assert.Empty(list.currentCurrencyItems);
    }

    [Fact]
    public void APriceTextWithoutTheServiceReportsOnce()
    {
        var go = new GameObject("PriceText");
        go.AddComponent<Text>().text = "350";
        var price = go.AddComponent<CurrencyOfferText>();
        // Several frames are run so that an error repeated per frame would be logged more than
        // once.
        _menu.Step(5);
        Assert.Single(_menu.Host.Log.Errors, e => e.Message.Contains("No currency behaviour", StringComparison.Ordinal));

        Service();
        var withService = new GameObject("PriceText2");
        withService.AddComponent<Text>().text = "350";
        var read = withService.AddComponent<CurrencyOfferText>();
        _menu.Step();
        // The price is read from the text already on the object, so "350" becomes 350.
        Assert.Equal(350, read.Price);
        // The first text woke without a service and keeps a price of 0, even though a service
        // exists by now.
        Assert.Equal(0, price.Price);
    }
}
