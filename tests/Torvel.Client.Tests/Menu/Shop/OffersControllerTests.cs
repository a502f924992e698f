/*
 * Runs the offers controller inside a menu that each test builds through OffersFixture, giving it
 * the offers and the rows of their contents. An offer with the fixture's default trigger is
 * already open when the fixture returns; others are opened by the test through the controller or
 * by a screen change. The tests then press Escape or the buy button, answer the message box, step
 * a frame, and compare the screen stack, the balances and the recorded triggers and offer actions.
 * Those two records grow in order, so a test clears the triggers before a new round and compares
 * the actions as one whole list.
 */
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;
using Torvel.Platform.Store;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>The offers controller in the game's menu: its triggers, the offer screen's opening and leaving, and buying.</summary>
public sealed class OffersControllerTests
{
    private static int Hard(OffersFixture f) => f.Money.GetAmount(CurrencyType.HARD);

    [Fact]
    public void TheFirstEntryAsksForTheLaunchOfferAndEveryReturnToTheMainMenuForTheScreenAndTheLevel()
    {
        // The first entry publishes the main menu (a screen trigger) before the state asks for the launch offer; no level trigger yet.
        using var f = new OffersFixture();
        Assert.Equal([(OfferTrigger.OpenScreen, "MainMenu"), (OfferTrigger.Launch, "")], f.Triggers);

        // Two equal rounds show that the return asks again each time, where one round could not
        // tell this from a single request.
        for (var round = 0; round < 2; round++)
        {
            f.Triggers.Clear();
            f.State.ShowScreen(Screen.PlayGame);
            f.State.HideScreen(Screen.PlayGame);
            Assert.Equal([(OfferTrigger.OpenScreen, "PlayGame"), (OfferTrigger.OpenScreen, "MainMenu"), (OfferTrigger.Level, "1")], f.Triggers);
        }

        // The offer screen itself asks nothing; enabling the menu again asks no second launch offer.
        f.Triggers.Clear();
        // The id belongs to no offer in this fixture, so what follows concerns the screen itself
        // and not a package on it.
        f.Controller.OpenOffer(PremiumShopData.instance.GetPackage("nothing"));
        f.State.ShowScreen(Screen.Packages);
        f.State.enabled = false;
        f.State.enabled = true;
        Assert.DoesNotContain(f.Triggers, t => t.Trigger is OfferTrigger.Launch || t.Argument == "Packages");
    }

    [Fact]
    public void LeavingAOneOffOfferAsksFirstReportsCloseThenCloseAgainAndNoKeepsIt()
    {
        // Nothing opens this offer explicitly: the launch request during the first entry does,
        // which is why Show is already recorded.
        using var f = new OffersFixture([OffersFixture.Offer("launch_pack", "launch_pack")], [OffersFixture.Row("launch_pack", "SOFT", 100)]);
        Assert.Equal(Screen.Packages, f.State.UiState);
        Assert.Equal(["Show"], f.OfferActions);

        f.Escape();
        var box = Assert.Single(f.Menu.OpenBoxes());
        Assert.Equal(Screen.Packages, f.State.UiState);
        // Close is recorded while the box is still open, so it reports the attempt to leave and
        // not the leaving.
        Assert.Equal(["Show", "Close"], f.OfferActions);
        // A is the answer that stays, B the one that leaves or, in the purchase question, the one
        // that buys.
        box.OnPressA();
        f.Menu.Step();
        Assert.Equal(Screen.Packages, f.State.UiState);

        f.Escape();
        Assert.Single(f.Menu.OpenBoxes()).OnPressB();
        f.Menu.Step();
        Assert.NotEqual(Screen.Packages, f.State.UiState);
        Assert.DoesNotContain(Screen.Packages, f.State.ScreenStack);
        // The list is compared after both answers, so it fixes two CloseAgain reports in total but
        // not which step sends which.
        Assert.Equal(["Show", "Close", "CloseAgain", "CloseAgain"], f.OfferActions);
    }

    [Fact]
    public void APackLeavesWithoutAQuestion()
    {
        using var f = new OffersFixture([OffersFixture.Offer("standing", "standing", OfferType.Pack, cost: 0)]);
        // A pack is not opened by the launch request, so the test opens it itself.
        f.Controller.OpenOffer(PremiumShopData.instance.GetPackage("standing"));
        Assert.Equal(Screen.Packages, f.State.UiState);

        f.Escape();
        Assert.Empty(f.Menu.OpenBoxes());
        Assert.Equal(Screen.MainMenu, f.State.UiState);
        Assert.Equal(["Show", "Close"], f.OfferActions);
    }

    [Fact]
    public void AnOfferWhoseIdsDifferIsBoughtByItsStoreIdAndClosesAtOnce()
    {
        using var f = new OffersFixture([OffersFixture.Offer("pack_x", "store_x", cost: 10)], [OffersFixture.Row("pack_x", "SOFT", 500)]);
        var soft = f.Money.GetAmount(CurrencyType.SOFT);
        Assert.Equal(Screen.Packages, f.State.UiState);

        // The module finds offers by their store id: asked by the pack id it refuses.
        Assert.False(SharedLogicCommand.OffersModule.BuyOffer("pack_x"));
        // The screen knows the offer by its pack id, so a purchase that goes through here shows
        // that it passed the store id to the module.
        f.Screen.OnBuyClicked();
        var question = Assert.Single(f.Menu.OpenBoxes());
        question.OnPressB();
        f.Menu.Step();

        // The profile starts with 20 gems and the offer costs 10. The 500 coins checked next come
        // from the contents row, which is keyed by the pack id.
        Assert.Equal(10, Hard(f));
        Assert.Equal(soft + 500, f.Money.GetAmount(CurrencyType.SOFT));
        Assert.DoesNotContain(Screen.Packages, f.State.ScreenStack);
        Assert.Empty(f.Menu.OpenBoxes());
        // There is no Close entry, since closing after a purchase does not count as leaving the
        // offer.
        Assert.Equal(["Show", "Click"], f.OfferActions);
        var spent = f.Menu.Events.Single(e => e.Name == "Currency_Spent").Parameters!;
        // The spending is reported under the pack id, although the purchase itself used the store
        // id.
        Assert.Equal(("HARD", "Offers_Offer", "pack_x", "10"), (spent["Currency_type"], spent["Source"], spent["Item_id"], spent["Amount"]));
    }

    [Fact]
    public void ABuyTheModuleRefusesLeavesTheScreenOpenAndOnlyReportsTheClick()
    {
        // The Purchase trigger keeps the offer from opening at the first entry, and 5000 is far
        // above the 20 gems held.
        using var f = new OffersFixture([OffersFixture.Offer("dear", "dear", trigger: OfferTrigger.Purchase, cost: 5000)]);
        f.Controller.OpenOffer(PremiumShopData.instance.GetPackage("dear"));
        f.Screen.OnBuyClicked();
        Assert.Single(f.Menu.OpenBoxes()).OnPressB();
        f.Menu.Step();

        Assert.Equal(20, Hard(f));
        Assert.Equal(Screen.Packages, f.State.UiState);
        Assert.Equal(["Show", "Click"], f.OfferActions);
        Assert.DoesNotContain(f.Menu.Events, e => e.Name == "Currency_Spent");
    }

    [Fact]
    public void ARealMoneyOfferWithNoStoreToAnswerReadsNotAvailableAndAsksNothing()
    {
        using var f = new OffersFixture([OffersFixture.Offer("real", "store_real", currency: CurrencyType.REAL, cost: 0)], [OffersFixture.Row("store_real", "HARD", 150)]);
        // The contents are listed even though the offer cannot be bought; here their row is found
        // by the store id.
        Assert.Equal(150, Assert.Single(f.Screen.currentPackage!.Currencies).Amount);
        Assert.False(f.Screen._button!.interactable);
        Assert.False(f.Screen._pointsAnimation!.activeSelf);
        Assert.Equal(("Not available", true), (f.Screen._buttonText!.text, f.Screen._buttonText.gameObject.activeSelf));
        // Calling the handler directly passes over the disabled button, so the handler has to
        // refuse by itself.
        f.Screen.OnBuyClicked();
        Assert.Empty(f.Menu.OpenBoxes());
    }

    [Theory]
    [InlineData(false, "Not available", "")]
    [InlineData(true, "BUY", "0.99")]
    public void ARealMoneyPriceAnimatesItsDotsUntilTheStoreAnswers(bool sells, string button, string price)
    {
        var store = new AnsweringLaterStore(sells);
        // The coins offer waits for level 99 while the player is at level 1, so the real-money
        // offer is the one on show until the test opens the other.
        using var f = new OffersFixture(
            [OffersFixture.Offer("real", "store_real", currency: CurrencyType.REAL, cost: 0), OffersFixture.Offer("coins", "coins", OfferType.Pack, OfferTrigger.Level, "99", cost: 5)],
            [OffersFixture.Row("store_real", "HARD", 150)], m => m.Container.RegisterInstance<IStore>(store));
        var dots = f.Screen._pointsAnimation!;
        // ToArray copies the alpha values now; a lazy query would be read after the steps and
        // compare the dots with themselves.
        var first = dots.GetComponentsInChildren<Image>().Select(d => d.color.a).ToArray();
        f.Menu.Step(10);
        Assert.True(dots.activeInHierarchy);
        Assert.Equal(3, first.Length);
        Assert.NotEqual(first, dots.GetComponentsInChildren<Image>().Select(d => d.color.a).ToArray());
        Assert.False(f.Screen._buttonText!.gameObject.activeSelf);

        store.Answer();
        Assert.False(dots.activeSelf);
        Assert.Equal((button, true, sells), (f.Screen._buttonText.text, f.Screen._buttonText.gameObject.activeSelf, f.Screen._button!.interactable));
        Assert.Equal(price, f.Screen._iapText!.text);

        // A package for coins afterwards has its own label and price back.
        f.Controller.OpenOffer(PremiumShopData.instance.GetPackage("coins"));
        // In the case where the store does not sell, the button was just disabled and labelled as
        // not available, so this shows that nothing of that state carries over to the next
        // package.
        Assert.Equal(("BUY", true), (f.Screen._buttonText.text, f.Screen._button.interactable));
        Assert.StartsWith("5 ", f.Screen._iapText.text, StringComparison.Ordinal);
    }

    /// <summary>A store whose answer comes when the test says so.</summary>
    private sealed class AnsweringLaterStore(bool sells) : IStore
    {
        private readonly List<StoreProduct> _products = [];
        /// <summary>
        /// Null until the menu asks for products. Answer reads it without a check, so calling
        /// Answer before that throws.
        /// </summary>
        private (List<string> Ids, Action<bool> Callback)? _asked;

        public IReadOnlyList<StoreProduct> Products => _products;

        /// <summary>
        /// Keeps a copy of the ids and returns without calling back, which is what holds the price
        /// in its waiting state.
        /// </summary>
        public void Initialize(IEnumerable<string> productIds, Action<bool> callback) => _asked = ([.. productIds], callback);

        public void Buy(string productId, Action<PurchaseResult> callback) => callback(new PurchaseResult(productId, false, IStore.NotAvailable, null));

        public void Answer()
        {
            var (ids, callback) = _asked!.Value;
            // The products are in place before the callback runs, so a handler that reads them
            // from inside it finds the new ones. When the store does not sell, each id still gets
            // a product, marked as such and with an empty price.
            _products.Clear();
            _products.AddRange(ids.Select(id => new StoreProduct(id, sells, sells ? "0.99" : "")));
            callback(sells);
        }
    }

    [Fact]
    public void AScreenChangeAskedForFromInsideTheMenusChangeWins()
    {
        using var f = new OffersFixture([OffersFixture.Offer("play_offer", "play_offer", trigger: OfferTrigger.OpenScreen, argument: "PlayGame", oneTime: false)]);
        var told = new List<Screen>();
        // Subscribed after the menu has loaded, so this handler runs behind the controller's and
        // records what later listeners get to hear.
        f.State.GetComponent<Torvel.Client.Menu.Shell.MainMenuUiBehaviour>()!.onMenuChanged += told.Add;

        f.State.ShowScreen(Screen.PlayGame);

        // The offer opened from the handler of PlayGame: the offer screen is published and its panel shown; handlers
        // after the controller heard only the offer screen.
        Assert.Equal(Screen.Packages, f.State.UiState);
        Assert.Equal([Screen.MainMenu, Screen.PlayGame, Screen.Packages], f.State.ScreenStack);
        Assert.True(f.Screen.gameObject.activeInHierarchy);
        Assert.Equal([Screen.Packages], told);

        // Leaving it (asked first) goes back to the screen that asked.
        f.Escape();
        Assert.Single(f.Menu.OpenBoxes()).OnPressB();
        f.Menu.Step();
        // The stack still held PlayGame beneath the offer screen, so leaving uncovers it and not
        // the main menu.
        Assert.Equal(Screen.PlayGame, f.State.UiState);
    }

    /// <summary>
    /// The former price is the cost times the discount over 100: 150 at 300 gives 450, and 9 at 10
    /// gives 0.9, shown as 1. Halves go to the even neighbour, so 5 at 50 is 2.5 and becomes 2,
    /// while 7 at 50 is 3.5 and becomes 4. A discount of 0 shows no former price.
    /// </summary>
    [Theory]
    [InlineData(150, 300, CurrencyType.HARD, "150 GEMS", "450 GEMS")]
    [InlineData(5, 50, CurrencyType.SOFT, "5 COINS", "2 COINS")]
    [InlineData(7, 50, CurrencyType.ACE_TOKEN, "7 ACE TOKENS", "4 ACE TOKENS")]
    [InlineData(40, 0, CurrencyType.HARD, "40 GEMS", null)]
    [InlineData(9, 10, CurrencyType.EVENT_01, "9", "1")]
    public void PricesCarryTheCurrencysWordAndAStruckFormerPriceRoundedHalfToEven(int cost, int discount, CurrencyType currency, string price, string? former)
    {
        using var f = new OffersFixture([OffersFixture.Offer("priced", "priced", trigger: OfferTrigger.Purchase, currency: currency, cost: cost, discount: discount)]);
        f.Controller.OpenOffer(PremiumShopData.instance.GetPackage("priced"));

        // A currency without a word, such as EVENT_01, can leave a space at the end of the price.
        // It is trimmed here, but the former price below is expected to end in the same space,
        // struck through like the rest.
        Assert.Equal(price, f.Screen._iapText!.text.TrimEnd());
        Assert.Equal(former is null ? string.Empty : MainMenuUiSpecialOfferBehaviour.StrikeThrough(" " + former + (f.Screen._iapText.text.EndsWith(' ') ? " " : "")),
            f.Screen._iapStartPrice!.text);
        Assert.True(f.Screen._button!.interactable);
    }

    /// <summary>
    /// Each character is followed by the combining stroke U+0336, the trailing space included, so
    /// three characters become six.
    /// </summary>
    [Fact]
    public void TheStrikeThroughMarksEveryCharacter() =>
        Assert.Equal("1\u03362\u0336 \u0336", MainMenuUiSpecialOfferBehaviour.StrikeThrough("12 "));

    [Fact]
    public void TheBannerShowsTheRelevantPackWithItsPictureAndHidesWithoutOne()
    {
        using var f = new OffersFixture([OffersFixture.Offer("starter_pack", "starter_pack", OfferType.Pack, cost: 0)]);
        var banner = EngineObject.FindObjectOfType<MainMenuUiPackagesBanner>(true)!;
        Assert.True(banner.gameObject.activeSelf);
        Assert.Equal("starter_pack", banner._bannerImage!.sprite!.name);
        Assert.Equal(Torvel.Client.Content.Texts.Get("PremiumShop/starter_pack").ToUpperInvariant(), banner._packageNameText!.text);
        // Only the shape of the countdown is checked here; its value at the end of the day has its
        // own test.
        Assert.Matches("^[0-9]{2}:[0-9]{2}:[0-9]{2}$", banner._packageTimerText!.text);

        f.Defs.Offers.Clear();
        // Emptying the definitions does not touch the banner by itself, so the refresh is called
        // to make it look for a pack again.
        f.Controller.RefreshBanner();
        Assert.False(banner.gameObject.activeSelf);
    }

    /// <summary>
    /// The stored start lies 1 - 86400 = -86399 seconds from the clock's now, so 23:59:59 of the
    /// day has passed. With that one second left the banner must show its no-time text, not
    /// 00:00:01. The stamp is written before the menu loads, so the timer finds it there.
    /// </summary>
    [Fact]
    public void TheBannersCountdownReadsDashesAtTheDaysLastSecond()
    {
        // The player's day started a day less one second before the server's now.
        using var f = new OffersFixture([OffersFixture.Offer("starter_pack", "starter_pack", OfferType.Pack, cost: 0)], beforeLoad: static m =>
            Prefs.SetString(Torvel.Client.Menu.Rewards.Daily.MainMenuUiDayTimer.PLAYER_TIMER_TIMESTAMP_DESC,
                m.Clock.Manual.AddSeconds(1 - 86400).ToString(Torvel.Client.Menu.Rewards.Daily.MainMenuUiDayTimer.AnchorFormat, System.Globalization.CultureInfo.InvariantCulture)));
        var banner = EngineObject.FindObjectOfType<MainMenuUiPackagesBanner>(true)!;
        banner.RefreshTimer();
        Assert.Equal(MainMenuUiPackagesBanner.NoTime, banner._packageTimerText!.text);
    }
}
