/*
 * Runs the premium menu's pack lists, the free-gold panel and its button in the real menu scene,
 * with a scripted ad network in place of a live one. Time stands still unless a test moves the
 * menu clock, and the shop-ad cooldown is a ready time held by the ads controller, so CooldownLeft
 * sets up any stage of the wait. A press on a free pack goes from widget to ad network to premium
 * shop and comes back as money, a popup and reported events, and the tests check each end of that
 * path. Packs are reached either through the menu's own tabs or through small lists put together
 * by BuildList.
 */
using System.Globalization;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Ads;
using Quellmark.Dravenholt.UI;
using Torvel.Client.Util;
using Torvel.Client.Tests.Ui.Widgets;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;
using Torvel.Platform.Ads;
using Torvel.Platform.Store;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>
/// The premium menu's pack lists and the free gold in the game's own menu scene, with the ads controller over a scripted
/// network on the menu's settable clock and the desktop store.
/// </summary>
public sealed class PremiumPacksTests : IDisposable
{
    /// <summary>
    /// Both are made anew for each test. The network starts with a rewarded ad ready, so a press
    /// succeeds unless a test turns RewardedReady off or a cooldown is running.
    /// </summary>
    private readonly MenuFixture _menu = new(builtMenu: true);
    private readonly ScriptedAdNetwork _network = new() { RewardedReady = true };

    /// <summary>
    /// The services must be registered and the ads controller must exist before the scene loads,
    /// because the menu's widgets use them as they start. The controller is then reached through
    /// its static instance.
    /// </summary>
    public PremiumPacksTests()
    {
        _menu.Container
            .RegisterInstance<ITimeProvider>(_menu.Clock)
            .RegisterInstance<IAdNetwork>(_network)
            .RegisterInstance<IStore>(new DesktopStore())
            .RegisterCustom(() => _menu.Logic.GetModule<MoneyModule>())
            .RegisterCustom(() => _menu.Logic.GetModule<CurrentEquipModule>())
            .RegisterCustom(() => _menu.Logic.GetModule<SubscribePremiumModule>())
            .RegisterCustom(() => _menu.Logic.GetModule<TorvelPremiumShop>())
            .RegisterSingleton<PremiumSubscription>();
        new GameObject("Ads").AddComponent<AdsController>();
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(3);
    }

    public void Dispose() => _menu.Dispose();

    private MoneyModule Money => _menu.Logic.GetModule<MoneyModule>();

    private static AdsController Ads => AdsController.instance!;

    private static MainMenuUIGetGoldFromAdsPanel Panel => EngineObject.FindObjectOfType<MainMenuUIGetGoldFromAdsPanel>(true)!;

    private static RewardsPopupsController Popups => RewardsPopupsController.Instance!;

    /// <summary>Opens the premium menu on a tab and returns that tab's list.</summary>
    private UI_PremiumPacksBehaviour OpenTab(int tab)
    {
        // The screen must be up before its tab panel can switch, and each change gets two steps to
        // settle. Exactly one pack list may be active afterwards; Single throws if the tab change
        // left none or several.
        MainMenuUiState.FindInScene()!.ShowScreen(MainMenuUiState.Screen.PremiumMenu);
        _menu.Step(2);
        EngineObject.FindObjectOfType<TabPanel>(true)!.OpenCustomTab(tab);
        _menu.Step(2);
        return EngineObject.FindObjectsOfType<UI_PremiumPacksBehaviour>().Single(s => s.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Looks the widget up by its search name, not by its place. Single throws when the name is
    /// missing or shared by two widgets.
    /// </summary>
    private static UI_PremiumPack Pack(UI_PremiumPacksBehaviour list, string name) => list.PremiumPacks.Single(p => p.PackIdForSearch == name);

    /// <summary>Starts the shop-ad cooldown with this many seconds left.</summary>
    private void CooldownLeft(double seconds) => Ads.shopAdsReadyTime = _menu.Clock.Manual.AddSeconds(seconds).Ticks;

    /// <summary>
    /// Gives one string for each event of that name, its parameter values joined by spaces in their
    /// stored order. A currency gain therefore starts like "SOFT Ads 300".
    /// </summary>
    private List<string> Events(string name) => [.. _menu.Events.Where(e => e.Name == name).Select(e => string.Join(" ", e.Parameters!.Values))];

    /// <summary>
    /// The cooldown lasts 300 seconds and both methods measure the part already gone. With 150
    /// left, 150 have gone, a fraction of 0.5. With 299.5 left, the half second gone counts as a
    /// full 1, so the fraction is 1/300. With nothing left the result is the full 300 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 1f)]
    [InlineData(150, 150, 0.5f)]
    [InlineData(299.5, 1, 1f / 300)]
    public void TheDelayIsTheCooldownGoneBy(double left, int delay, float fraction)
    {
        CooldownLeft(left);
        Assert.Equal((delay, fraction), (Panel.GetDelayTime(), Panel.GetDelayTimeProcent()));
    }

    /// <summary>
    /// HARD has its own placement and the other currencies tried here share the soft one, including
    /// the event currency.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.HARD, "shopFreeHard")]
    [InlineData(CurrencyType.SOFT, "shopFreeSoft")]
    [InlineData(CurrencyType.EVENT_01, "shopFreeSoft")]
    public void OnlyHardAsksForTheHardPlacementAndACooldownIgnoresEveryRequest(CurrencyType currency, string placement)
    {
        Panel.CurrencyType = currency;
        // With ten seconds left, both ways of asking must end quietly: no ad is requested and no
        // box opens.
        CooldownLeft(10);
        Panel.GetGold();
        Panel.GetFreePackageWithCallback(null, null, null);
        Assert.Empty(_network.Shows);
        Assert.Empty(_menu.OpenBoxes());

        // The same call with the wait over reaches the network, which shows that the cooldown
        // alone stopped it before. The null arguments are accepted on both paths.
        CooldownLeft(0);
        Panel.GetFreePackageWithCallback(null, null, null);
        Assert.Equal(placement, Assert.Single(_network.Shows).Placement);
    }

    /// <summary>
    /// Playing the ad starts the 300-second cooldown, and the rest of the test walks the clock
    /// through it. The grant is compared with the panel's own amount, while the message spells out
    /// the 2.
    /// </summary>
    [Fact]
    public void TheGoldButtonCountsTheWholeSecondsDownThenOffersGoldAndTheAdGrantsTwoGoldWithItsMessage()
    {
        var button = EngineObject.FindObjectOfType<MainMenuUiGetGoldButton>(true)!;
        var hard = Money.Hard;
        button.TryPlay();
        _menu.Step();
        Assert.Equal(hard + Panel._goldFromAds, Money.Hard);
        var window = EngineObject.FindObjectsOfType<MainMenuUiMessageBoxWindow>().Single(w => w.gameObject.activeInHierarchy);
        Assert.Equal("You got <color=orange><size=40>2</size></color> gems. Thank you!", TypedText.Of(window.MessageText!));

        // Right after the ad: 299 whole seconds, the button off and its gem hidden, down to 1.
        _menu.Clock.Manual = _menu.Clock.Manual.AddSeconds(0.5);
        _menu.Step();
        Assert.Equal(("299", false, false), (button.Text!.text, button.Button!.interactable, button.CurrencyIcon!.gameObject.activeSelf));
        // Now 298.9 seconds have gone and 1.1 are left, which still reads 1.
        _menu.Clock.Manual = _menu.Clock.Manual.AddSeconds(298.4);
        _menu.Step();
        Assert.Equal("1", button.Text.text);
        // This brings the total to exactly 300 seconds, so the button must be back at its very
        // first ready moment.
        _menu.Clock.Manual = _menu.Clock.Manual.AddSeconds(1.1);
        _menu.Step();
        Assert.Equal(("GET GEMS", true, true), (button.Text.text, button.Button.interactable, button.CurrencyIcon.gameObject.activeSelf));
    }

    /// <summary>
    /// The refusal is made by clearing AvailableByAds on the row the panel grants. The balance must
    /// stay as it was and no thank-you window may open.
    /// </summary>
    [Fact]
    public void AGoldAdThePremiumShopRefusesTellsNothing()
    {
        var defs = _menu.Logic.Defs.TorvelPremiumShopItemDefs;
        defs.Find(d => d.Id == MainMenuUIGetGoldFromAdsPanel.GoldAdItem)!.AvailableByAds = false;
        var hard = Money.Hard;
        Panel.GetGold();
        _menu.Step();
        Assert.Equal(hard, Money.Hard);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<MainMenuUiMessageBoxWindow>(), w => w.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Widgets with a search name are matched to the catalogue by that name, and widgets with an
    /// empty one are matched by place. The first tab uses names, so its order is that of the
    /// widgets.
    /// </summary>
    [Fact]
    public void ThePacksPairByNameInDisplayOrderAndUnfoundOrSurplusEntriesStayOut()
    {
        var premium = OpenTab(0);
        Assert.Equal(["shop_ad_premium", "light_premium1", "shop_premium_week", "shop_premium_month"], premium.PremiumPacks.Select(p => p.GetPackageReference()!.Name).ToArray());

        // By place: more catalogue entries than widgets show only as many; more widgets than entries list only as many.
        var list = PremiumShopData.instance.goldShop;
        // The catalogue must hold more than two entries, or the two-widget list below would not
        // leave any out.
        Assert.True(list.Count > 2);
        var few = BuildList(PremiumShopCategory.GCPack, 2, "");
        Assert.Equal(list.Take(2).Select(i => i.Name), few.PremiumPacks.Select(p => p.GetPackageReference()!.Name));
        // Six widgets are more than this category has entries, and the list must shrink to the
        // entries. If the catalogue grew past six, this number would have to grow too.
        var many = BuildList(PremiumShopCategory.PremiumSubscription, 6, "");
        Assert.Equal(PremiumShopData.instance.premiumShop.Count, many.PremiumPacks.Count);
        // A name that matches nothing keeps its widget in the list but without a package, so
        // callers must expect a null reference.
        var unknown = BuildList(PremiumShopCategory.CCPack, 1, "no_such_pack");
        Assert.Null(Assert.Single(unknown.PremiumPacks).GetPackageReference());
    }

    [Fact]
    public void CardsOfDifferentRowsReadApartAndARowListedTwiceShowsOnce()
    {
        // The free hour and the light premium are both an hour for an ad: each reads its row's own name.
        var premium = OpenTab(0);
        var names = premium.PremiumPacks.Select(p => p._packNameText!.text).ToArray();
        Assert.Equal(names.Length, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(("Free premium hour", "Light premium", "Premium days: 7"),
            (Pack(premium, "shop_ad_premium")._packNameText!.text, Pack(premium, "light_premium1")._packNameText!.text, Pack(premium, "shop_premium_week")._packNameText!.text));

        // Both widgets search for the same row. The first one gets it, and the second is left out
        // of the list and switched off.
        var twice = BuildList(PremiumShopCategory.PremiumSubscription, 2, "shop_premium_week");
        Assert.Equal("shop_premium_week", Assert.Single(twice.PremiumPacks).GetPackageReference()!.Name);
        Assert.False(twice._premiumPackSourceObjects[1].gameObject.activeSelf);
    }

    /// <summary>
    /// Puts together a pack list outside the menu's own tabs. An empty search name makes the
    /// widgets pair by place.
    /// </summary>
    private UI_PremiumPacksBehaviour BuildList(PremiumShopCategory category, int widgets, string search)
    {
        var root = new GameObject("List");
        // The root stays inactive while it is filled, so the list does not start before its
        // category and widgets are set. Activating it at the end starts it with everything in
        // place.
        root.SetActive(false);
        var list = root.AddComponent<UI_PremiumPacksBehaviour>();
        list._premiumShopType = category;
        for (var i = 0; i < widgets; i++)
        {
            var widget = new GameObject("W" + i.ToString(CultureInfo.InvariantCulture)).AddComponent<UI_PremiumPack>();
            widget.transform.SetParent(root.transform);
            widget._packIdForSearch = search;
            list._premiumPackSourceObjects.Add(widget);
        }

        root.SetActive(true);
        _menu.Step();
        return list;
    }

    /// <summary>
    /// From 1440 minutes on, the name is given in days, with a fraction where needed: 2160 / 1440 =
    /// 1.5. One minute less stays in minutes. The offer screen's premium row draws this line
    /// differently and still shows exactly 1440 as minutes.
    /// </summary>
    [Theory]
    [InlineData(1440, "Premium days: 1")]
    [InlineData(2160, "Premium days: 1.5")]
    [InlineData(1439, "Premium minutes: 1439")]
    public void APremiumPackOfADayOrMoreReadsInDays(int minutes, string name) =>
        Assert.Equal(name, UI_PremiumPack.PremiumPackName(minutes));

    /// <summary>
    /// Both conditions must hold, so each false case removes just one of them.
    /// </summary>
    [Theory]
    [InlineData(true, 100, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 100, false)]
    public void TheEventBadgeShowsOnlyWhileTheEventRunsAndThePackHasABonus(bool running, int bonus, bool shown)
    {
        // The event is switched before the tab opens, so the packs are built with it already
        // decided.
        _menu.Event(running);
        var week = Pack(OpenTab(0), "shop_premium_week");
        var item = new PremiumShopItem { Name = "x", RewardCategory = PremiumShopCategory.PremiumSubscription, Count = 60, eventCurrencyBonus = bonus, RewardPrice = PremiumShopItem.NotByAds };
        week.SetPackItem(item);
        // The badge is hidden through the parent of the bonus text, so it is the parent's state
        // that counts.
        Assert.Equal(shown, week._eventCurrencyBonus!.transform.parent!.gameObject.activeSelf);
        if (shown)
        {
            Assert.Equal("+ 100", week._eventCurrencyBonus.text);
        }
    }

    /// <summary>
    /// Three cards stand for three cases: a plain ad pack, the light premium, which is also paid by
    /// an ad, and a week that needs the store and reads as not available here.
    /// </summary>
    [Fact]
    public void AnAdPackHidesItsPriceDuringTheCooldownAndShowsTheTimeGoneByButLeavesTheLightPremiumButtonAlone()
    {
        var premium = OpenTab(0);
        var ad = Pack(premium, "shop_ad_premium");
        var light = Pack(premium, "light_premium1");
        var week = Pack(premium, "shop_premium_week");
        Assert.Equal(("Free", "Free"), (ad._priceText!.text, light._priceText!.text));
        Assert.Equal(("Not available", false), (week._priceText!.text, week._button!.interactable));
        Assert.False(ad._loading!.gameObject.activeSelf);

        // Exactly at the start of the cooldown the fill is hidden; a second later it shows and the price gives way.
        CooldownLeft(300);
        _menu.Step();
        Assert.False(ad._loading.gameObject.activeSelf);
        // 225 of the 300 seconds are left. The fill and the timer both show that remainder: 225 /
        // 300 = 0.75 and 03:45.
        CooldownLeft(225);
        _menu.Step();
        Assert.True(ad._loading.gameObject.activeSelf);
        Assert.Equal(0.75f, ad._loading.fillAmount, 3);
        Assert.Equal("03:45", ad._adsTimer!.text);
        // The plain ad pack gives up price, price bar and button for the ads panel. The light
        // premium below swaps its price too but keeps its button.
        Assert.Equal((false, true, false, false), (ad._priceText.gameObject.activeSelf, ad._adsPanel!.activeSelf, ad._priceBlackBar!.gameObject.activeSelf, ad._button!.gameObject.activeSelf));
        Assert.Equal((false, true, true), (light._priceText.gameObject.activeSelf, light._adsPanel!.activeSelf, light._button!.gameObject.activeSelf));

        // Over: everything back, the fill hidden at exactly 1.
        CooldownLeft(0);
        _menu.Step();
        Assert.Equal((true, false, true, true, false), (ad._priceText.gameObject.activeSelf, ad._adsPanel.activeSelf, ad._priceBlackBar.gameObject.activeSelf, ad._button.gameObject.activeSelf, ad._loading.gameObject.activeSelf));
    }

    /// <summary>
    /// The tile switches text and icon together: an invitation with the video icon while an ad can
    /// be watched, the remaining time with the clock icon during the wait. 299 seconds read
    /// 00:04:59.
    /// </summary>
    [Fact]
    public void TheFreeTileInvitesToAnAdOrShowsTheWaitAndReadsPlusZeroWithoutAnEntry()
    {
        var tile = (FreeGoldWidgetMenuUI)Pack(OpenTab(1), "shop_ad_coins");
        Assert.Equal(("+300", "WATCH AD", tile._videoIco), (tile._amountText!.text, tile._widgetText!.text, tile._widgetImg!.sprite));
        CooldownLeft(299);
        _menu.Step();
        Assert.Equal(("00:04:59", tile._clockIco), (tile._widgetText.text, tile._widgetImg.sprite));
        // A null entry is allowed and resets the amount to zero.
        tile.SetPackItem(null);
        Assert.Equal("+0", tile._amountText.text);
    }

    /// <summary>
    /// Coins are on tab 1 and gold on tab 2. Each case follows one press through to placement,
    /// balance, popup and events.
    /// </summary>
    [Theory]
    [InlineData(1, "shop_ad_coins", CurrencyType.SOFT, 300)]
    [InlineData(2, "shop_ad_gold", CurrencyType.HARD, 2)]
    public void AFreeCurrencyPackIsGrantedAfterTheAdWithItsPopupAndReports(int tab, string name, CurrencyType currency, int amount)
    {
        var tile = Pack(OpenTab(tab), name);
        var before = Money.GetAmount(currency);
        tile._button!.onClick.Invoke();
        // The ad, the grant and the popup need a few frames to follow one another.
        _menu.Step(3);
        Assert.Equal(currency == CurrencyType.HARD ? "shopFreeHard" : "shopFreeSoft", Assert.Single(_network.Shows).Placement);
        Assert.Equal(before + amount, Money.GetAmount(currency));
        Assert.True(Popups.popupParent!.gameObject.activeSelf);
        // Coins come as a one-row reward popup, gold as the single-currency one.
        var shown = currency == CurrencyType.SOFT ? Popups.softCount! : Popups.coinsAmountText!;
        Assert.True(shown.gameObject.activeInHierarchy);
        Assert.Equal(amount.ToString(CultureInfo.InvariantCulture), shown.text);
        Assert.Single(Events("VideoWatch"));
        Assert.Contains(Events("Currency_Gain"), e => e.StartsWith(currency + " Ads " + amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));

        // The cooldown now runs: a second press asks for nothing.
        _menu.Step();
        // Invoking the click directly gets round the button being hidden during the cooldown, so
        // this checks that the request itself is held back.
        tile._button.onClick.Invoke();
        Assert.Single(_network.Shows);
    }

    /// <summary>
    /// The same pack is pressed twice, first with the grant allowed and then with it refused.
    /// </summary>
    [Fact]
    public void AFreePremiumPackShowsThePremiumPopupAndARefusedGrantShowsAndReportsNothing()
    {
        var premium = OpenTab(0);
        Pack(premium, "shop_ad_premium")._button!.onClick.Invoke();
        _menu.Step();
        Assert.True(_menu.Logic.GetModule<SubscribePremiumModule>().GetIsActive(_menu.Clock.Manual));
        Assert.True(Popups.premiumDescriptionText!.gameObject.activeSelf);
        // The first popup must be closed here, or the later check that none is open would see this
        // one.
        Popups.HidePopup();

        // The first ad started the cooldown. It has to be ended, or the second press would stop
        // there and never reach the refusal.
        CooldownLeft(0);
        _menu.Logic.Defs.TorvelPremiumShopItemDefs.Find(d => d.Id == "shop_ad_premium")!.AvailableByAds = false;
        // Remembering the count lets the last assertion look just at events from the second press,
        // since the first one reported its own.
        var events = _menu.Events.Count;
        Pack(premium, "shop_ad_premium")._button!.onClick.Invoke();
        _menu.Step();
        // Two shows mean that the second ad did run and that the grant after it was what failed.
        Assert.Equal(2, _network.Shows.Count);
        Assert.False(Popups.popupParent!.gameObject.activeSelf);
        Assert.DoesNotContain(_menu.Events.Skip(events), e => e.Name is "VideoWatch" or "Currency_Gain");
    }

    /// <summary>
    /// A failed request opens one box in both cases. The offline warning is a separate message
    /// window on top of it, so the two are counted apart.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARefusedAdAddsTheOfflineWarningOnlyWhenTheInternetIsDown(bool offline)
    {
        _network.RewardedReady = false;
        if (offline)
        {
            // A reachability check that was never run counts as offline.
            new GameObject("Reachability").AddComponent<Torvel.Client.Net.Reachability.InternetReachabilityVerifier>();
        }

        Panel.GetGold();
        _menu.Step();
        Assert.Single(_menu.OpenBoxes());
        var windows = EngineObject.FindObjectsOfType<MainMenuUiMessageBoxWindow>().Where(w => w.gameObject.activeInHierarchy).ToList();
        Assert.Equal(offline ? [Torvel.Client.Content.Texts.Get(MainMenuUIGetGoldFromAdsPanel.OfflineTextKey)] : [], windows.Select(w => TypedText.Of(w.MessageText!)).ToArray());
    }

    /// <summary>
    /// 100 gold is just enough and 99 is one short. The buy button and the no-money text swap
    /// places, and the account label stays hidden because no premium is running.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void TheAccountButtonOffersPremiumOnlyWithItsPriceInGold(int hard, bool affordable)
    {
        var root = new GameObject("Account");
        root.SetActive(false);
        var account = root.AddComponent<UI_PremiumAccountMng>();
        account.PremiumButton = UiFactory.Button(root.transform, "Buy", "");
        account.PremiumNoMoney = UiFactory.Text(root.transform, "NoMoney", "");
        account.PremiumAccountLabel = UiFactory.Text(root.transform, "Account", "");
        // The gold is set on the player info, not in the money module, and before the object is
        // activated. No step follows, so the account object must make its choice during
        // activation.
        Torvel.Client.Menu.Hangar.CV_PlayerInfo.instance!.SetMoney(hard, (int)CurrencyType.HARD);
        root.SetActive(true);
        Assert.Equal((affordable, !affordable, false), (account.PremiumButton.gameObject.activeSelf, account.PremiumNoMoney.gameObject.activeSelf, account.PremiumAccountLabel.gameObject.activeSelf));
    }
}
