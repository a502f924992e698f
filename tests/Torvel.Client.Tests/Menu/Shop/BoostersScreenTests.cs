/*
 * Opens the boosters screen in a running menu and checks what its passive and store tabs show
 * after presses, clock changes and frames. The constructor seeds the profile, shows the screen and
 * steps a few frames; xUnit builds a new instance for each test, so no profile or clock state
 * carries over between tests. A test acts on a view, the screen or the server clock, steps the
 * menu so the views can catch up, and only then reads texts and active flags. The view and widget
 * properties look their objects up again at each use, which matters because the store can destroy
 * and rebuild its widgets.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>
/// The boosters screen of the built menu: its passive tab first, starting a booster and its end, the banner's lines,
/// the store tab with its free pack, countdown and unavailable ad, a league chest while it shows, and Escape.
/// </summary>
public sealed class BoostersScreenTests : IDisposable
{
    private readonly BoostersFixture _f;
    private readonly MainMenuUiState _state;
    private readonly BoostersScreenView _screen;

    public BoostersScreenTests()
    {
        _f = new BoostersFixture(builtMenu: true);
        // Seeded before the screen is shown, so the first widget is an owned booster: its counter
        // reads 2, its activate button is visible, and one start leaves 1.
        _f.OwnBooster("booster_xp", 2);
        _state = EngineObject.FindObjectOfType<MainMenuUiState>()!;
        _state.ShowScreen(MainMenuUiState.Screen.Boosters);
        _f.Menu.Step(3);
        _screen = EngineObject.FindObjectOfType<BoostersScreenView>()!;
    }

    public void Dispose() => _f.Dispose();

    private PassiveBoostersView Passive => _screen.GetComponentInChildren<PassiveBoostersView>(true)!;

    private BoostersStoreView Store => _screen.GetComponentInChildren<BoostersStoreView>(true)!;

    [Fact]
    public void TheScreenOpensOnThePassiveTabWithTheFirstBoosterSelectedAndTheOthersDimmed()
    {
        Assert.True(_screen._passiveBoostersScreen!.activeSelf);
        Assert.False(_screen._boostersStoreScreen!.activeSelf);
        Assert.False(_screen._activeBoostersScreen!.activeSelf);
        var widgets = Passive.widgets;
        Assert.Equal(_f.Defs.passiveBoosterPacks.Count, widgets.Count);
        Assert.Same(widgets[0], Passive.selected);
        // The expected list is 1 followed by 0.5 for each remaining widget, so three packs would
        // give 1, 0.5, 0.5; the comparison also checks the order.
        Assert.Equal([1f, .. Enumerable.Repeat(0.5f, widgets.Count - 1)], widgets.Select(w => w.group!.alpha));
        // The picker is a single object that marks the selection by sitting under the selected
        // widget, so its parent tells which one is picked.
        Assert.Same(widgets[0].transform, Passive._picker!.transform.parent);
        Assert.Equal("2", widgets[0].counter!._counter!.text);
    }

    [Fact]
    public void StartingTheSelectedBoosterShowsItsTimeLowersItsCountAndMarksIt()
    {
        var first = Passive.widgets[0];
        // The rest of the test relies on the first widget being the seeded booster; this stops it
        // early if the order of the definitions changes.
        Assert.Equal("booster_xp", first.id);
        Assert.True(Passive._activateBtn!.transform.parent!.gameObject.activeSelf);
        Assert.False(Passive._activatedContainer!.activeSelf);

        Passive._activateBtn.onClick.Invoke();
        _f.Menu.Step(2);
        Assert.False(Passive._activateBtn.transform.parent!.gameObject.activeSelf);
        Assert.True(Passive._activatedContainer.activeSelf);
        Assert.Equal("1", first.counter!._counter!.text);
        Assert.True(first._activityIcon!.activeSelf);
        // The server clock stands still while frames are stepped, so the full hour is left and the
        // short form reads 1h 0m.
        Assert.Equal("1h 0m", Passive._banner!._timer!._timer!.text);

        // A booster the player doesn't own shows no activate button.
        Passive.SelectWidget(Passive.widgets[1]);
        Assert.False(Passive._activateBtn.transform.parent!.gameObject.activeSelf);
        Assert.False(Passive._activatedContainer.activeSelf);
    }

    [Fact]
    public void TheBuyButtonLeadsToTheStoreWhoseAdPackIsFreeAndEscapeClosesTheScreen()
    {
        Passive.OnBuyPressed();
        _f.Menu.Step(2);
        Assert.True(_screen._boostersStoreScreen!.activeSelf);
        Assert.False(_screen._passiveBoostersScreen!.activeSelf);
        var prices = Store.widgets.Select(w => (w.pack!.Id, w._priceTxt!.text)).ToArray();
        // The pack reads free because the fixture's ad network has a rewarded ad ready and this
        // profile has not taken the pack yet.
        Assert.Equal(("pack_boost_small", "Free"), prices[0]);
        Assert.Equal(("pack_boost_medium", "30"), prices[1]);

        // The pack for real money: the store sells nothing here, so it reads not available and takes no press.
        var money = Store.widgets.Single(w => w.pack!.Currency == CurrencyType.REAL);
        Assert.Equal(Text("premium_pack_not_available"), money._priceTxt!.text);
        Assert.False(money.GetComponent<Torvel.Engine.Ui.Button>()!.interactable);

        // The key is held over one frame so the menu sees the press, then released; the next three
        // frames let the screen change finish.
        _f.Menu.Host.Input.KeyDown(Key.Escape);
        _f.Menu.Step();
        _f.Menu.Host.Input.KeyUp(Key.Escape);
        _f.Menu.Step(3);
        Assert.NotEqual(MainMenuUiState.Screen.Boosters, _state.UiState);
    }

    [Fact]
    public void AFreePackTakenFromTheStoreOpensTheChestOpeningScreen()
    {
        _screen.ShowBoostersStore();
        _f.Menu.Step(2);
        // With an ad ready, the press plays the scripted ad instead of asking for money, and the
        // rewards then open the chest screen.
        Store.OnWidgetPressed("pack_boost_small");
        _f.Menu.Step(3);
        Assert.NotNull(EngineObject.FindObjectOfType<Torvel.Client.Menu.Rewards.Chests.TorvelChestManager>());
    }

    private BoostersStoreWidget AdPack => Store.widgets.Single(w => w.pack!.Id == "pack_boost_small");

    /// <summary>
    /// Expected texts go through the same localization as the menu, so these checks do not depend
    /// on the wording of a translation.
    /// </summary>
    private string Text(string key) => _f.Menu.Container.Resolve<ILocalization>().Get(key);

    [Fact]
    public void WhenTheRunningBoosterEndsTheBannerAndButtonsSwitchBackAndTheMarkGoesOff()
    {
        var first = Passive.widgets[0];
        Passive._activateBtn!.onClick.Invoke();
        _f.Menu.Step(2);
        Assert.True(Passive._banner!._timer!._timer!.transform.parent!.gameObject.activeSelf);

        // Past its hour: within a second the banner's timer is gone, ACTIVATE is back (one left) and the mark is off.
        _f.Menu.Clock.Manual = _f.Menu.Clock.Manual.AddHours(1).AddSeconds(1);
        // At 60 frames a second, 62 frames are just over a second, enough for a once-a-second
        // refresh to notice the new clock.
        _f.Menu.Step(62);
        Assert.False(Passive._banner._timer._timer.transform.parent!.gameObject.activeSelf);
        Assert.True(Passive._activateBtn.transform.parent!.gameObject.activeSelf);
        Assert.False(Passive._activatedContainer!.activeSelf);
        Assert.False(first._activityIcon!.activeSelf);
        // The start already took one from the two owned; running out takes no more.
        Assert.Equal("1", first.counter!._counter!.text);
    }

    [Fact]
    public void TheBannerWritesOneLinePerBonusAndDropsTheDashesOfTheTitle()
    {
        // This pack is handed straight to the banner and never added to the definitions, so the
        // test controls its two bonuses and the dash in its title.
        var pack = new PassiveBoosterPack
        {
            Title = "Twin-Boost",
            booster = new PassiveBooster("twin", 600, [new(PassiveBoosterStatType.xpBoost, 50, StatIncreasementType.percent), new(PassiveBoosterStatType.softBoost, 25, StatIncreasementType.percent)]),
        };
        Passive._banner!.UpdateInfo(pack, null);
        // Each percent bonus becomes a signed line, 50 of xpBoost giving "+50% experience", with a
        // line break between lines and none after the last.
        Assert.Equal("+50% experience\n+25% coins", Passive._banner._abilityBonuses!.text);
        Assert.Equal("TwinBoost", Passive._banner._packTitle!.text);
    }

    [Fact]
    public void TheAdPackTakenAtTenCountsDownFromTheNextSecondAndIsFreeAgainAtTenTheNextDay()
    {
        var ten = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        _f.Menu.Clock.Manual = ten;
        _screen.ShowBoostersStore();
        _f.Menu.Step(2);
        Store.OnWidgetPressed("pack_boost_small");
        _f.Menu.Step(3);

        _f.Menu.Clock.Manual = ten.AddSeconds(1);
        _f.Menu.Step(61);
        Assert.True(AdPack._adsPanel!.activeSelf);
        // One second of the 24 hour wait has passed, which leaves 23:59:59; meanwhile the pack
        // shows its ordinary price.
        Assert.Equal("23:59:59", AdPack._adsTimer!.text);
        Assert.Equal("1500", AdPack._priceTxt!.text);

        // Exactly 24 hours after the pack was taken the wait is over, so the boundary itself
        // counts as free.
        _f.Menu.Clock.Manual = ten.AddDays(1);
        _f.Menu.Step(61);
        Assert.False(AdPack._adsPanel.activeSelf);
        Assert.Equal(string.Empty, AdPack._adsTimer.text);
        Assert.Equal(Text("FREE"), AdPack._priceTxt.text);
        Assert.True(AdPack._adsIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void ADueAdPackWithoutAReadyAdShowsItsPriceAndSaysTheAdIsUnavailable()
    {
        // The pack has not been taken, so it is due and the missing ad alone makes it fall back to
        // its price and currency icon.
        _f.Ads.RewardedReady = false;
        _screen.ShowBoostersStore();
        _f.Menu.Step(62);
        Assert.Equal("1500", AdPack._priceTxt!.text);
        Assert.Equal(Text("AdsBoosterChestUnavailable"), AdPack._adsStatusText!.text);
        Assert.False(AdPack._adsIcon!.gameObject.activeSelf);
        Assert.True(AdPack._currencyIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void ALeagueChestClaimedWhileTheStoreShowsRebuildsItsWidgetsWithTheRarityOfTheLastStoreChest()
    {
        _screen.ShowBoostersStore();
        _f.Menu.Step(2);
        // The copy keeps hold of the old widget objects, so the test can later see that they were
        // destroyed rather than reused.
        var before = Store.widgets.ToList();
        var received = new List<int>();
        _f.Store.OnPackRewardsReceived += (rewards, rarity) => received.Add(rarity);

        // The claim goes through the leagues module and not the store, yet the store controller
        // still raises its rewards event, once.
        Assert.NotNull(SharedLogicCommand.TorvelLeaguesModule.ClaimChest(new SeasonEndInfo { Season = 1, LeagueLevel = 0, DivisionPlace = 1 }));
        _f.Menu.Step(2);
        // No store chest has been opened here, so the rarity passed on is the store's starting
        // value of 1.
        Assert.Equal([1], received);
        // A destroyed engine object converts to false, which is what this checks for each old
        // widget.
        Assert.All(before, w => Assert.False(w));
        Assert.Equal(_f.Defs.boosterStorePacks.Select(p => p.Id), Store.widgets.Select(w => w.pack!.Id));
    }
}
