/*
 * Drives the box shop the way a player would, through its items, buttons and screen methods, and
 * checks the state, the visible parts and the keys left. The constructor loads the scene and keeps
 * the screen; the static properties resolve modules from the current container, so they are usable
 * only once that scene is up. A paid or free opening puts the screen into Rolling, SpinToEnd cuts
 * the spin short, and the screen then offers another opening, waits for the next spin or returns
 * to the boxes. Time-based tests move the host's clock and then run just over a second so the
 * shop's tick sees the change.
 */
using System.Globalization;
using Torvel.Client.App.Startup.Roulette;
using Torvel.Client.Content.Rewards;
using Torvel.Client.DevTools;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Roulette;

namespace Torvel.Client.Tests.Menu.Rewards.Chests;

/// <summary>
/// The box shop over the pack's real modules in its own container (the scene's start-up): the states and what each
/// shows, one-reward and three-reward boxes, refusals, ten boxes, the mega bar, the season and the free boxes.
/// </summary>
public sealed class ChestShopScreenTests : IDisposable
{
    /// <summary>
    /// Created by the field initializer, so it exists before the constructor body loads the scene.
    /// </summary>
    private readonly TestHost _host = TestHost.Create(o => o.Scenes.Add(new BoxShopScene()));
    private readonly ChestShopScreen _screen;

    public ChestShopScreenTests()
    {
        _host.LoadScene(BoxShopScene.SceneName);
        // The screen is fetched only after a few frames, once the scene's start-up has opened it.
        _host.RunFrames(3);
        _screen = Gui.Get<ChestShopScreen>()!;
    }

    public void Dispose() => _host.Dispose();

    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    private static RouletteModule Module => ContainerHolder.Container.Resolve<RouletteModule>()!;

    private static RouletteEventsModule Events => ContainerHolder.Container.Resolve<RouletteEventsModule>()!;

    private static List<PirateBoxChestDef> Boxes => ContainerHolder.Container.Resolve<RouletteDefinitionsContainer>()!.SharedLogicDefs!.PirateBoxChestDefs;

    /// <summary>
    /// Single makes a missing or repeated box id fail here rather than later in the test.
    /// </summary>
    private PirateBoxShopItem Item(string id) => _screen.Items.Single(i => i.Box!.Id == id);

    private UiRouletteMechanic Roulette => _screen.Roulette!;

    private ChestRewardItemsScroll Strip => Roulette._itemsScroll!;

    /// <summary>
    /// Uses activeInHierarchy, so a part counts as hidden when any of its parents is switched off.
    /// </summary>
    private bool Shown(Component? c) => c is not null && c.gameObject.activeInHierarchy;

    private bool Shown(Transform? t) => t is not null && t.gameObject.activeInHierarchy;

    /// <summary>Lets the spin start, then stops it with the instant-result button.</summary>
    private ChestsRewardDef SpinToEnd()
    {
        // The handler is attached before the spin and removed afterwards, so repeated calls in one
        // test do not pile up. The button reports the winner during its own click, which is why
        // the handler can go straight after it.
        ChestsRewardDef? won = null;
        void Record(ChestsRewardDef r) => won = r;
        Strip.ScrollFinished += Record;
        _host.RunUntil(() => Strip.isScrolling, 10, "the spin starts");
        _host.RunFrames(30);
        Roulette._instantResultButton!.onClick.Invoke();
        Strip.ScrollFinished -= Record;
        // Gives the screen time to react to the finished spin before the caller looks at it.
        _host.RunFrames(2);
        return won!;
    }

    [Fact]
    public void TheShopShowsItsBoxesKeysAndSeasonAndHidesTheRoulette()
    {
        Assert.Equal(ChestShopState.ChestsTab, _screen.State);
        Assert.Equal(["roulette_box_free", "roulette_box_scout", "roulette_box_raider"], _screen.Items.Select(i => i.Box!.Id));
        Assert.Equal("10", Item("roulette_box_scout")._boxCost!.text);
        Assert.Same(ContainerHolder.Container.Resolve<SpritesDatabase>()!.GetSprite("roulette_box_scout"), Item("roulette_box_scout")._boxItem!.sprite);
        Assert.Equal("0", _screen._keysText!.text);
        Assert.True(Shown(_screen._header) && Shown(_screen._chestContainer) && Shown(_screen._description) && Shown(_screen._backButton));
        Assert.False(Shown(_screen._buttonsBlock));
        // The roulette parts belong to the Rolling and ScrollTab states; in ChestsTab none of them
        // may show.
        Assert.False(Shown(Strip) || Shown(Roulette._centralCursor!.transform) || Shown(Roulette._finalReward));
        Assert.False(Shown(_screen._megaChestButton));

        _screen.OpenKeysShop();
        // The profile starts with no keys and this call adds 500, which the tests below rely on
        // for their sums.
        Assert.Equal(500, Module.Keys);
        Assert.Equal("500", _screen._keysText.text);
        _host.Log.AssertLogged(LogType.Log, ChestShopScreen.KeysShopLog);
    }

    [Fact]
    public void AOneRewardBoxSpinsOnceThenOffersToOpenAgain()
    {
        _screen.OpenKeysShop();
        Item("roulette_box_scout").OnBoxBuy();
        Assert.Equal(ChestShopState.Rolling, _screen.State);
        // The price of 10 is taken as the spin starts, not when it ends: 500 - 10 = 490.
        Assert.Equal(490, Module.Keys);
        Assert.False(Shown(_screen._header) || Shown(_screen._chestContainer) || Shown(_screen._description) || Shown(_screen._backButton));
        Assert.True(Shown(Strip) && Shown(Roulette._centralCursor!.transform) && Roulette._instantResultButton!.interactable);

        var won = SpinToEnd();

        // The winner must be the very object at the strip's winner index, and the final reward
        // view below must draw that same object.
        Assert.Same(Strip.Strip[Strip.WinnerIndex], won);
        Assert.Equal(ChestShopState.ScrollTab, _screen.State);
        Assert.Same(won, Roulette._finalReward!.GetComponent<RouletteRewardDrawer>()!.Reward);
        Assert.True(Shown(Roulette._finalReward) && Shown(_screen._buttonsBlock) && Shown(_screen._header) && Shown(_screen._backButton));
        Assert.False(Shown(_screen._chestContainer) || Shown(_screen._nextButton));
        Assert.False(Roulette._instantResultButton.interactable);
        Assert.True(Roulette._finalRewardCloseButton!.enabled);
        // The pack price is ten single prices: 10 * 10 = 100.
        Assert.Equal(("10", "100"), (_screen._rerollSingleCost!.text, _screen._rerollMultiCost!.text));
        Assert.Equal(ChestShopScreen.RerollCostColor, _screen._rerollMultiCost.color);

        // Open again spins the same box; the roulette's close button goes back to the boxes.
        _screen.Reroll();
        Assert.Equal((ChestShopState.Rolling, 480), (_screen.State, Module.Keys));
        SpinToEnd();
        Roulette._finalRewardCloseButton.onClick.Invoke();
        Assert.Equal(ChestShopState.ChestsTab, _screen.State);
        Assert.False(Shown(Strip));
    }

    [Fact]
    public void AThreeRewardBoxSpinsThreeTimesEachWaitingForNextThenShowsTheBoxes()
    {
        _screen.OpenKeysShop();
        Item("roulette_box_raider").OnBoxBuy();
        for (var spin = 0; spin < 3; spin++)
        {
            // Three rewards come from one purchase, so keys are charged once: 500 - 25 = 475 at
            // the end.
            SpinToEnd();
            Assert.Equal(ChestShopState.Rolling, _screen.State);
            Assert.True(Shown(_screen._nextButton), $"next after spin {spin}");
            Assert.False(Roulette._finalRewardCloseButton!.enabled);
            // Waiting without pressing anything proves that the next spin does not start by
            // itself.
            _host.RunFrames(20);
            Assert.False(Strip.isScrolling);
            // After the first two spins this starts another; after the third it leads back to the
            // boxes.
            _screen.OnContinue();
            _host.RunFrames(2);
            Assert.False(Shown(_screen._nextButton));
        }

        Assert.Equal(ChestShopState.ChestsTab, _screen.State);
        Assert.True(Shown(_screen._chestContainer));
        Assert.False(Shown(Strip));
        Assert.Equal(475, Module.Keys);
    }

    [Fact]
    public void ARefusedOpenChangesNothing()
    {
        // No keys at all; then the free box twice, the second inside the cooldown.
        Item("roulette_box_scout").OnBoxBuy();
        Assert.Equal(ChestShopState.ChestsTab, _screen.State);
        // Opening again and opening a pack both act on the current box, so a refused purchase must
        // leave none behind for them to use.
        Assert.Null(_screen.CurrentBox);
        _screen.Reroll();
        _screen.OpenPackOfBoxes();
        Assert.Equal(ChestShopState.ChestsTab, _screen.State);

        Item("roulette_box_free").OpenBoxForFree();
        _host.Log.AssertLogged(LogType.Log, ChestShopScreen.FreeBoxLog);
        Assert.Equal(ChestShopState.Rolling, _screen.State);
        SpinToEnd();
        Roulette._finalRewardCloseButton!.onClick.Invoke();
        // Calls the screen directly, so the refusal comes from the cooldown check and not from a
        // disabled button.
        _screen.OnFreeBoxClicked(Item("roulette_box_free").Box!);
        Assert.Equal(ChestShopState.ChestsTab, _screen.State);
    }

    [Fact]
    public void TenBoxesAreTenPaidOpeningsShownTogether()
    {
        _screen.OpenKeysShop();
        Item("roulette_box_scout").OnBoxBuy();
        SpinToEnd();
        _screen.OpenPackOfBoxes();

        // One single opening for 10 and a pack for 100 leave 390 keys.
        Assert.Equal(500 - 10 - 100, Module.Keys);
        Assert.Equal(ChestShopState.ChestsTab, _screen.State);
        var dialog = Gui.Get<BoxesPackResultScreen>()!;
        Assert.True(dialog.gameObject.activeInHierarchy);
        // The dialog holds one drawer per opened box, read in child order.
        var views = Enumerable.Range(0, dialog._container!.childCount).Select(i => dialog._container.GetChild(i).GetComponent<RouletteRewardDrawer>()!).ToList();
        Assert.Equal(10, views.Count);
        Assert.All(views, v => Assert.StartsWith(RouletteContent.PackItemStyle, v.gameObject.name, StringComparison.Ordinal));
        // Eleven openings bring the progress to 110, so the pack counts towards the mega bar like
        // single openings.
        Assert.Equal(11, Module.MegaChestProgress / 10f, 3);
        dialog.Close();
        _host.RunFrames(2);
        // A closed dialog is destroyed, and a destroyed engine object converts to false.
        Assert.False(dialog);
    }

    [Fact]
    public void TenBoxesWithoutTheKeysForAllOpenNoneAndAskForTheKeysStore()
    {
        // After the first box 50 of the 60 keys are left: enough for five boxes, not for ten. The
        // pack is all or nothing, so the count stays at 50.
        SharedLogicCommand.RouletteModule.AddKeys(60, string.Empty, string.Empty);
        Item("roulette_box_scout").OnBoxBuy();
        SpinToEnd();
        _screen.OpenPackOfBoxes();

        Assert.Equal(50, Module.Keys);
        Assert.Equal(ChestShopState.ScrollTab, _screen.State);
        Assert.Null(Gui.Get<BoxesPackResultScreen>());
        _host.Log.AssertLogged(LogType.Log, ChestShopScreen.KeysStoreLog);
    }

    [Fact]
    public void TheMegaButtonShowsOnlyWhenTheBarIsFull()
    {
        var scout = Boxes.Single(b => b.Id == "roulette_box_scout");
        // Just under a full bar, so one opening must not show the button and a second one passes
        // 1.
        scout.ProgressNormalized = 0.999f;
        _screen.OpenKeysShop();
        _screen.OpenBox(scout, false);
        _host.RunFrames(1);
        Assert.Equal(0.999f, _screen.MegaProgress, 4);
        Assert.False(Shown(_screen._megaChestButton));
        var full = _screen._progressBarBG!.rect.width;
        // The fill is the progress times the background's width.
        Assert.Equal(0.999f * full, _screen._currentProgress!.sizeDelta.X, 1);

        SpinToEnd();
        _screen.Reroll();
        _host.RunFrames(1);
        Assert.True(_screen.MegaProgress > 1);
        // Progress may go beyond 1, but the fill stops at the full width.
        Assert.Equal(full, _screen._currentProgress.sizeDelta.X, 1);
        SpinToEnd();
        // Closing the result returns to the boxes, where the mega button can be seen.
        Roulette._finalRewardCloseButton!.onClick.Invoke();
        Assert.True(Shown(_screen._megaChestButton));

        // The ultra box empties the bar.
        _screen._megaChestButton!.onClick.Invoke();
        _host.RunFrames(1);
        Assert.Equal(0, Module.MegaChestProgress);
        Assert.False(Shown(_screen._megaChestButton));
        Assert.Equal(0, _screen._currentProgress.sizeDelta.X);
    }

    [Fact]
    public void ASeasonThatEndedRestartsAtTheNextTickAndEmptiesTheBar()
    {
        // A new profile has no season: the first tick showed a negative time and started one.
        Assert.True(Events.GetSeasonRemainTime(_host.Clock.UtcNow) > TimeSpan.FromDays(6.99));
        // A season lasts seven days, which is 168 hours, so a little over one second later the
        // text reads 167:59:59 or 167:59:58.
        _host.RunFor(1.1f);
        Assert.Matches("^167:59:5[89]$", _screen._seasonRemainTime!.text);

        _screen.OpenKeysShop();
        Item("roulette_box_raider").OnBoxBuy();
        _host.RunFrames(1);
        // The bar needs some progress first, or emptying it would prove nothing.
        Assert.True(_screen._currentProgress!.sizeDelta.X > 0);
        // Moves the clock past the season's end; the restart then happens on the tick, not on the
        // jump itself.
        _host.Clock.SetDeviceTime(_host.Clock.UtcNow.AddDays(7));
        _host.RunFor(1.05f);
        Assert.Equal(0, Module.MegaChestProgress);
        Assert.Equal(0, _screen._currentProgress.sizeDelta.X);
        Assert.True(Events.GetSeasonRemainTime(_host.Clock.UtcNow) > TimeSpan.FromDays(6.99));
    }

    [Fact]
    public void TheFreeButtonFollowsTheSharedCooldown()
    {
        var free = Item("roulette_box_free");
        // Only the free box has its free button switched on; the two paid ones keep theirs hidden.
        Assert.Equal([true, false, false], _screen.Items.Select(i => i._freeBoxButton!.gameObject.activeSelf));
        Assert.True(free._freeBoxButton!.interactable && free._enabledButtonState!.activeSelf);
        Assert.False(free._freeButtonCooldownText!.enabled);

        free.OpenBoxForFree();
        SpinToEnd();
        Roulette._finalRewardCloseButton!.onClick.Invoke();
        _host.RunFor(1.05f);
        Assert.False(free._freeBoxButton.interactable || free._enabledButtonState.activeSelf);
        Assert.True(free._freeButtonCooldownText.enabled);
        var cooldown = TimeSpan.Parse(free._freeButtonCooldownText.text, CultureInfo.InvariantCulture);
        // The cooldown is four hours; the lower bound, 3:59:24, leaves room for the time the spin
        // and the run took.
        Assert.InRange(cooldown, TimeSpan.FromHours(3.99), TimeSpan.FromHours(4));

        // Four hours less 3:17:55 is 0:42:05, and the seconds already run bring it slightly lower,
        // so the pattern accepts any last digit.
        _host.Clock.SetDeviceTime(_host.Clock.UtcNow.AddHours(3).AddMinutes(17).AddSeconds(55));
        _host.RunFor(1.05f);
        Assert.Matches("^0:42:0[0-9]$", free._freeButtonCooldownText.text);
        // 43 minutes outlast the 42 that are left, so the next tick must enable the button again.
        _host.Clock.SetDeviceTime(_host.Clock.UtcNow.AddMinutes(43));
        _host.RunFor(1.05f);
        Assert.True(free._freeBoxButton.interactable && free._enabledButtonState.activeSelf);
        Assert.False(free._freeButtonCooldownText.enabled);
    }

    [Fact]
    public void BackClosesTheShop()
    {
        _screen._backButton!.onClick.Invoke();
        _host.RunFrames(2);
        // The screen is destroyed, not merely hidden.
        Assert.False(_screen);
    }
}
