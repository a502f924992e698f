/*
 * Tests the event store from opening to purchase in the loaded main menu. OpenStore loads the
 * scene, waits for the analytics sink, shows the event and returns the view; Press and Answer then
 * work the widgets and the question box, with frames stepped after each. A product goes straight
 * from its widget to a question, whereas an item first opens a details screen whose Buy asks.
 * Results are read from the profile's money and property modules, the count of applied commands,
 * the popups on screen and the spends reported to the recorder.
 */
using System.Globalization;
using Torvel.Client.App.Config;
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.Wire;
using Torvel.Platform.Analytics;
using Torvel.Platform.GamesServices;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Tests.Menu.Rewards.Events;

/// <summary>
/// The event store in the game's own menu scene, with the built-in event running around the fixture's clock; the
/// analytics go through the desktop event analytics into a recorder.
/// </summary>
public sealed class InGameEventShopViewTests : IDisposable
{
    private readonly MenuFixture _menu = new(builtMenu: true);
    private readonly AnalyticsRecorder _recorder = new();

    public InGameEventShopViewTests()
    {
        _menu.Container.RegisterCustom(() => _menu.Logic.GetModule<MoneyModule>());
        _menu.Container.RegisterCustom(() => _menu.Logic.GetModule<CurrentEquipModule>());
        var games = new ScriptedGamesServices();
        // Signed in before the menu loads; the outcome passed to the callback is not needed here.
        games.Authenticate(static (_, _) => { });
        _menu.Container
            .RegisterInstance(new TorvelConfig { AnalyticsApiKey = "TESTEVENTSKEY0000000", GameAnalyticsGameKey = "g", GameAnalyticsSecretKey = "s" })
            .RegisterInstance<IEventAnalytics>(new DesktopEventAnalytics(_menu.Host.Clock, [_recorder]))
            .RegisterInstance<IGamesServices>(games);
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Fetched from the profile on each read, so a balance checked after a trade is the current
    /// one.
    /// </summary>
    private MoneyModule Money => _menu.Logic.GetModule<MoneyModule>();

    private static RewardsPopupsController Popups => RewardsPopupsController.Instance!;

    /// <summary>
    /// Reached through the menu behaviour's reference, so the effect can be inspected while it is
    /// inactive, as several tests require.
    /// </summary>
    private static MainMenuUiBuyEffect BuyEffect => EngineObject.FindObjectOfType<MainMenuUiBehaviour>()!.buyEffect!;

    /// <summary>The spends reported, as "currency source item amount".</summary>
    private List<string> Spent() =>
        [.. _recorder.Records.Where(r => r.Kind == "event" && r.Name == AnalyticsEvents.EventNames.CurrencySpent)
            .Select(r => string.Join(" ", new[] { AnalyticsEvents.ParamNames.CurrencyType, AnalyticsEvents.ParamNames.Source, AnalyticsEvents.ParamNames.ItemId, AnalyticsEvents.ParamNames.Amount }
                .Select(k => Convert.ToString(r.Fields.Single(f => f.Key == k).Value, CultureInfo.InvariantCulture))))];

    /// <summary>
    /// Writes the balance straight into the profile's state. No command is applied, so the tests'
    /// command counts are not disturbed.
    /// </summary>
    private void SetEventTokens(int amount)
    {
        var states = Money.State.CurrencyStates!;
        if (states.Find(c => c.CurrencyType == CurrencyType.EVENT_01) is { } entry)
        {
            entry.Amount = amount;
        }
        else
        {
            // The profile may hold no entry for the event currency yet, in which case one is
            // added.
            states.Add(new CurrencyState(CurrencyType.EVENT_01, amount));
        }
    }

    private GenericMessageBoxView Box()
    {
        // Fails when no box or more than one is open, so a doubled question would be noticed as
        // well.
        var box = Assert.Single(_menu.OpenBoxes());
        return (GenericMessageBoxView)box.View!;
    }

    private void Press(SpecialStoreWidget widget)
    {
        widget._button!.onClick.Invoke();
        _menu.Step(2);
    }

    /// <summary>
    /// The trade question is accepted with the right button, B. The notice about the event has a
    /// single button, A, so it is dismissed with yesOnTheRight false.
    /// </summary>
    private void Answer(bool yesOnTheRight)
    {
        var box = Assert.Single(_menu.OpenBoxes());
        if (yesOnTheRight)
        {
            box.OnPressB();
        }
        else
        {
            box.OnPressA();
        }

        _menu.Step(2);
    }

    private InGameEventShopView OpenStore(Action<IngameEventController>? before = null)
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(3);
        var sink = new GameObject("FlurryIntegration").AddComponent<FlurryIntegration>();
        // The sink finishes its start-up before a purchase can happen, so the spend checks do not
        // depend on how long that takes.
        _menu.Host.RunUntil(() => sink.State == FlurryIntegration.InitState.Done, 10, "analytics sink started");
        var e = _menu.Event();
        // The hook runs after the scene has its event controller and before the store opens, so
        // products added here still get widgets.
        before?.Invoke(e);
        e.ShowEvent();
        _menu.Step(2);
        Assert.Equal(Screen.EventStore, MainMenuUiState.FindInScene()!.UiState);
        return EngineObject.FindObjectOfType<InGameEventShopView>()!;
    }

    [Fact]
    public void TheStoreShowsItsCaptionTimeLeftAndProductsThenItemsWithTheirPrintedPrices()
    {
        var store = OpenStore();
        Assert.Equal("Frost Festival 2020", store._caption!.text);
        Assert.True(store._description!.gameObject.activeSelf);
        Assert.Equal("30d", store._endTimeTxt!.text);

        var products = store.Widgets.Where(w => w.product is not null).ToList();
        // The widgets follow the content's order, products first and then items; other tests rely
        // on this when they take Widgets[0].
        Assert.Equal([.. EventContent.Products.Select(p => p.Id), .. EventContent.Items], store.Widgets.Select(w => w.product?.id ?? w.item!.id));
        Assert.Equal(EventContent.Products.Length, products.Count);
        var soft = products[0].product!;
        // The first product costs 100 event tokens and gives 5000 soft coins, with no hard or
        // premium reward.
        Assert.Equal((CurrencyType.EVENT_01, 100, 5000, 0, 0), (soft.printedCurrency, soft.printedCost, soft.printedSoftReward, soft.printedHardReward, soft.printedVipReward));
        // What follows the products are the items, whose printed cost is text and not a number.
        var items = store.Widgets.Skip(products.Count).Select(w => w.item!).ToList();
        Assert.Equal([(CurrencyType.HARD, "900"), (CurrencyType.HARD, "400"), (CurrencyType.EVENT_01, "300")], items.Select(i => (i.printedCurrency, i.printedCost)));

        // The clock passes the end while the store is open: the text counts below zero in minutes and seconds.
        _menu.Clock.Manual = _menu.Clock.Manual.AddDays(30).AddSeconds(65);
        // The frames give the open view time to write its text again; 65 seconds past the end read
        // as -1m -5s.
        _menu.Step(70);
        Assert.Equal("-1m -5s", store._endTimeTxt.text);
    }

    [Fact]
    public void AnItemOpensItsDetailsWithPriceAndBarsAndEscapeClosesTheStore()
    {
        var store = OpenStore();
        var tempest = store.Widgets.Single(w => w.item?.id == "plane_tempest");
        tempest._button!.onClick.Invoke();
        _menu.Step(2);
        var details = EngineObject.FindObjectOfType<IngameEventItemDetailsScreen>();
        Assert.NotNull(details);
        Assert.True(details.gameObject.activeInHierarchy);
        Assert.Equal(("900", "Tempest", "Tempest"), (details._price!.text, details._caption!.text, details._itemNameInBlock!.text));

        // The details screen is closed first, so that the Escape below acts on the store.
        details.Close();
        _menu.Step(2);
        _menu.Host.Input.KeyDown(Key.Escape);
        _menu.Step();
        _menu.Host.Input.KeyUp(Key.Escape);
        _menu.Step();
        Assert.Equal(Screen.MainMenu, MainMenuUiState.FindInScene()!.UiState);
    }

    [Fact]
    public void AProductWithoutEventTokensTellsWhatTheEventIsWithASingleYesAndChangesNothing()
    {
        var store = OpenStore();
        // Taken before the press, so the later comparison covers both the press and the answer.
        var commands = _menu.Commands;
        // No tokens have been given in this test, so the press leads to the notice and not to the
        // trade question.
        Press(store.Widgets[0]);
        var box = Box();
        Assert.Equal("Warning", box.CaptionText!.text);
        Assert.Equal(Torvel.Client.Content.Texts.Get(EventContent.DescriptionKey), box.DescriptionText!.text);
        Assert.True(box.ButtonAObject!.activeSelf);
        // The hidden second button is what tells this notice from the two-button question.
        Assert.False(box.ButtonBObject!.activeSelf);
        Assert.Equal("Yes", box.ButtonAObject.GetComponentInChildren<Engine.Ui.Text>(true)!.text);

        Answer(yesOnTheRight: false);
        Assert.Empty(_menu.OpenBoxes());
        Assert.Equal(commands, _menu.Commands);
        Assert.Equal(Screen.EventStore, MainMenuUiState.FindInScene()!.UiState);
        Assert.Empty(Spent());
    }

    /// <summary>
    /// A coin product names its currency and amount, and the premium product names a buy effect
    /// instead; the test uses the null to know which of the two must stay hidden.
    /// </summary>
    public static TheoryData<string, CurrencyType?, int, string?> Products => new()
    {
        { "event_tokens_soft", CurrencyType.SOFT, 5000, null },
        { "event_tokens_hard", CurrencyType.HARD, 50, null },
        { "event_tokens_premium", null, 0, "Premium day" },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public void ATradedProductShowsItsCoinsOrTheBuyEffectClosesTheStoreAndReportsTheSpend(string id, CurrencyType? popup, int amount, string? effect)
    {
        var store = OpenStore();
        SetEventTokens(1000);
        var widget = store.Widgets.Single(w => w.product?.id == id);
        // The cost comes from the widget, so the remaining balance and the reported amount are
        // both checked against the printed price.
        var cost = widget.product!.printedCost;
        var commands = _menu.Commands;
        Press(widget);
        var box = Box();
        Assert.Equal(("Warning", "Buy this item?"), (box.CaptionText!.text, box.DescriptionText!.text));
        Assert.True(box.ButtonAObject!.activeSelf && box.ButtonBObject!.activeSelf);

        Answer(yesOnTheRight: true);
        // One trade is one command; opening the question and answering it add none of their own.
        Assert.Equal(commands + 1, _menu.Commands);
        Assert.Equal(1000 - cost, Money.Event01);
        Assert.Equal(Screen.MainMenu, MainMenuUiState.FindInScene()!.UiState);
        // Coins appear in the rewards popup. The premium day leaves it closed and shows the buy
        // effect instead.
        Assert.Equal(popup is not null, Popups.popupParent!.gameObject.activeSelf);
        if (popup is { } currency)
        {
            Assert.Equal(amount.ToString(CultureInfo.InvariantCulture), Popups.coinsAmountText!.text);
            // The popup's hard header belongs to HARD; for SOFT it must be off.
            Assert.Equal(currency == CurrencyType.HARD, Popups.hardHeaderImg!.gameObject.activeSelf);
        }

        Assert.Equal(effect is not null, BuyEffect.gameObject.activeSelf);
        if (effect is not null)
        {
            Assert.Equal(effect, BuyEffect._itemName!.text);
        }

        // For the soft product this reads "EVENT_01 Event special store event_tokens_soft 100",
        // and the list must hold that one spend.
        Assert.Equal(["EVENT_01 Event special store " + id + " " + cost.ToString(CultureInfo.InvariantCulture)], Spent());
    }

    [Fact]
    public void ATradeThatFailsAfterTheQuestionStillClosesTheStoreButShowsAndReportsNothing()
    {
        var store = OpenStore();
        SetEventTokens(1000);
        Press(store.Widgets[0]);
        // The balance is cut after the question is on screen. The 1000 tokens let the question
        // open, and the 10 left cannot pay the 100 when the trade is applied.
        SetEventTokens(10);
        Answer(yesOnTheRight: true);
        Assert.Equal(10, Money.Event01);
        // The store closes on a yes whatever the trade's outcome; the popup, the effect and the
        // report depend on its success.
        Assert.Equal(Screen.MainMenu, MainMenuUiState.FindInScene()!.UiState);
        Assert.False(Popups.popupParent!.gameObject.activeSelf);
        Assert.False(BuyEffect.gameObject.activeSelf);
        Assert.Empty(Spent());
    }

    [Fact]
    public void AnItemBoughtFromItsDetailsIsOwnedShownAndReportedOnceAndTheStoreStaysOpen()
    {
        var store = OpenStore();
        SetEventTokens(500);
        var ember = store.Widgets.Single(w => w.item?.id == "camo_ember");
        Press(ember);
        var details = EngineObject.FindObjectOfType<IngameEventItemDetailsScreen>()!;
        Assert.Equal("300", details._price!.text);
        // Buy closes the details screen and puts the question in its place, which the next two
        // checks confirm.
        details.Buy();
        _menu.Step(2);
        Assert.Null(EngineObject.FindObjectOfType<IngameEventItemDetailsScreen>());
        Assert.Equal("Buy this item?", Box().DescriptionText!.text);

        Answer(yesOnTheRight: true);
        Assert.True(_menu.Logic.GetModule<PropertyModule>().IsPropertyOwned("camo_ember"));
        // 500 tokens less the price of 300.
        Assert.Equal(200, Money.Event01);
        Assert.True(BuyEffect.gameObject.activeSelf);
        Assert.Equal("Ember", BuyEffect._itemName!.text);
        // The widget is marked as bought without reopening the store, which stays on screen after
        // an item purchase, unlike after a product trade.
        Assert.True(ember._itemBoughtObj!.activeSelf);
        Assert.Equal(Screen.EventStore, MainMenuUiState.FindInScene()!.UiState);
        Assert.Equal(["EVENT_01 Event special store camo_ember 300"], Spent());

        // Owned now: asking again tells what the event is, and nothing is charged a second time.
        Press(ember);
        EngineObject.FindObjectOfType<IngameEventItemDetailsScreen>()!.Buy();
        _menu.Step(2);
        Assert.False(Box().ButtonBObject!.activeSelf);
        Answer(yesOnTheRight: false);
        Assert.Equal(200, Money.Event01);
        Assert.Single(Spent());
    }

    [Fact]
    public void AnItemBeyondTheBalanceTellsWhatTheEventIs()
    {
        var store = OpenStore();
        Press(store.Widgets.Single(w => w.item?.id == "plane_tempest"));
        // Counted with the details already open, so the comparison covers Buy and the answer.
        var commands = _menu.Commands;
        EngineObject.FindObjectOfType<IngameEventItemDetailsScreen>()!.Buy();
        _menu.Step(2);
        Assert.Equal(Torvel.Client.Content.Texts.Get(EventContent.DescriptionKey), Box().DescriptionText!.text);
        Answer(yesOnTheRight: false);
        Assert.Equal(commands, _menu.Commands);
        Assert.False(_menu.Logic.GetModule<PropertyModule>().IsPropertyOwned("plane_tempest"));
    }

    /// <summary>
    /// Parts below the chosen unit pair are dropped: 27 hours read as 1d. 125 minutes are 2h 5m,
    /// and 249 s are 4 * 60 + 9. Negative spans take the minutes and seconds form, so -65 s gives
    /// -1m -5s and -7200 s, whose minute and second parts are both zero, gives 0m 0s.
    /// </summary>
    public static TheoryData<double, string> TimesLeft => new()
    {
        { TimeSpan.FromHours(27).TotalSeconds, "1d" },
        { TimeSpan.FromMinutes(125).TotalSeconds, "2h 5m" },
        { 249, "4m 9s" },
        { 59, "0m 59s" },
        { -65, "-1m -5s" },
        { -7200, "0m 0s" },
    };

    [Theory]
    [MemberData(nameof(TimesLeft))]
    public void TheTimeLeftNamesDaysFromOneDayElseHoursAndMinutesElseMinutesAndSeconds(double seconds, string text) =>
        Assert.Equal(text, InGameEventShopView.TimeLeftText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void AProductWithoutATraderRowIsPrintedAtNoCostAndNoRewards()
    {
        // The sevens are there to be overwritten: with no trader row for the id, opening the store
        // must set cost and rewards to zero, and a value left alone would still show 7.
        var store = OpenStore(e => e.storeProducts.Add(new SpecialStoreProduct { id = "no_such_row", printedCost = 7, printedSoftReward = 7 }));
        var product = store.Widgets.Single(w => w.product?.id == "no_such_row").product!;
        Assert.Equal((CurrencyType.EVENT_01, 0, 0, 0, 0), (product.printedCurrency, product.printedCost, product.printedSoftReward, product.printedHardReward, product.printedVipReward));
    }
}
