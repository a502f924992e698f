/*
 * Checks the whole course of an item upgrade in UpgradesController: offer, purchase, countdown on
 * the server clock, speeding up by hard currency or by ad, completion and the popup after it.
 * UpgradesFixture builds the menu, the wallet, the inventory and the dialogs; a test starts the
 * controller, presses buttons on the views and lets time run with Pass. The running upgrade is
 * stored in the profile and not just in the controller, so some tests destroy the controller, move
 * the clock and start another. Buy, Spend and Buttons cover the steps that recur, and
 * DeferredAdNetwork lets a test decide when an ad ends.
 */
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Tests.Menu.Shell;
using Torvel.Client.Services.Ads;
using Torvel.Client.Ui.Widgets;
using Torvel.Client.Util;
using Torvel.Core.Wire;
using Torvel.Platform.Ads;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;
using State = Torvel.Client.Menu.Hangar.Upgrades.UpgradesController.UpgradeState;

namespace Torvel.Client.Tests.Menu.Hangar.Upgrades;

public sealed class UpgradesControllerTests
{
    private const string Sparrow = UpgradesFixture.Sparrow;

    [Fact]
    public void AStartWithNoUpgradeWaitsAndOneStillRunningGoesOnCountingDown()
    {
        using var world = new UpgradesFixture();
        var controller = world.Start();
        Assert.Equal((State.Waiting, ""), (controller.state, controller.currentUpgradeId));

        Buy(world, Sparrow);
        EngineObject.Destroy(controller.gameObject);
        // A frame passes so that the old controller is gone before the clock moves and the next
        // one starts.
        world.Menu.Step();
        world.Menu.Clock.Manual += TimeSpan.FromSeconds(100);
        var again = world.Restart();
        world.Menu.Step();

        Assert.Equal((State.Upgrading, Sparrow), (again.state, again.currentUpgradeId));
        // 900 seconds less the 100 that passed without a controller; compared to the whole second
        // because the steps may use up a little time.
        Assert.Equal(800, again.upgradingTime.TotalSeconds, 0);
        Assert.Equal(1, world.Level(Sparrow));
        Assert.Null(again.DialogController!.FinishedPopup);
    }

    [Fact]
    public void AnUpgradeThatRanOutWhileClosedIsAppliedAtStartAndItsPopupWaitsForTheMenu()
    {
        using var world = new UpgradesFixture();
        var first = world.Start();
        Buy(world, Sparrow);
        EngineObject.Destroy(first.gameObject);
        world.Menu.Step();

        // The next start comes 20 minutes later, in a battle scene, for a 15-minute upgrade.
        world.Menu.Clock.Manual += TimeSpan.FromMinutes(20);
        world.Menu.Host.LoadScene("Battle");
        // Lets the battle scene take over before the controller starts, since the popup depends on
        // the scene.
        world.Menu.Step(2);
        var finished = 0;
        var controller = world.Restart();

        // Read straight after the start, without a step: the expired upgrade is applied during the
        // start itself, and the stored upgrade is cleared with it.
        Assert.Equal(State.Completed, controller.state);
        Assert.Equal(2, world.Level(Sparrow));
        Assert.True(string.IsNullOrEmpty(world.Module.CurrentState.itemId));
        Assert.Empty(world.ServerErrors);
        // Subscribed after the upgrade was applied, so the zero checked at the end means that
        // showing the popup later does not raise the event a second time.
        controller.onUpgradeFinished += () => finished++;
        // Many frames in the battle must not bring the popup up; it appears once the main menu is
        // loaded and has run for a while.
        world.Menu.Step(300);
        Assert.Null(controller.DialogController!.FinishedPopup);

        world.Menu.Host.LoadScene(Utilities.MainMenuLevelName);
        world.Menu.Step(130);
        var popup = controller.DialogController.FinishedPopup!;
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal("Sparrow: has been upgraded", popup._header!._caption!.text);
        // The popup's level label shows 1 although the item is already at level 2.
        Assert.Equal("1", popup._header._currentLevel!.text);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void ABuyCountsDownOnTheServerClockWithAConstantForceCostThenCompletesAndClosesBackToWaiting()
    {
        using var world = new UpgradesFixture();
        var controller = world.Start();
        var finished = new List<string>();
        controller.onUpgradeFinished += () => finished.Add("finished");
        // Goes into the same list as the finish event, so the order of the two is checked as well:
        // first the finish, then the changed item.
        controller.onItemParamsChanged += (category, id) => finished.Add(category + " " + id);
        controller.OnUpgradePressed(Sparrow);
        var view = world.View;
        Assert.True(world.Dialog.isDialogOpen);
        Assert.Equal([true, false, false, false], Buttons(view));

        view.OnUpgradePressed();
        world.Menu.Step();
        Assert.Equal((State.Upgrading, Sparrow), (controller.state, controller.currentUpgradeId));
        Assert.Equal([false, true, true, false], Buttons(view));
        Assert.Equal("[30M]", view._speedUpByAdsText!.text);
        Assert.Equal("3", view._speedUpButton!._cost!.text);
        // The wallet starts with 2000 soft currency and level 2 of the Sparrow costs 600.
        Assert.Equal(2000 - 600, world.Money.Soft);
        var scheduled = Assert.Single(world.Notifications.Scheduled.Values, n => n.Title == "Upgrade finished");
        Assert.Contains("Sparrow", scheduled.Message, StringComparison.Ordinal);

        world.Pass(TimeSpan.FromMinutes(5));
        // The force cost is still 3 with a third of the time gone: it follows the stored duration,
        // not the time left.
        Assert.Equal((State.Upgrading, 3), (controller.state, controller.forceCost));
        Assert.InRange(controller.upgradingTime.TotalSeconds, 598, 600);
        Assert.Empty(finished);

        world.Pass(TimeSpan.FromMinutes(10));
        Assert.Equal(State.Completed, controller.state);
        Assert.Equal(2, world.Level(Sparrow));
        Assert.Equal(["finished", "SHIP " + Sparrow], finished);
        Assert.True(string.IsNullOrEmpty(world.Module.CurrentState.itemId));
        // The reminder must not stay queued for an upgrade the player has already seen finish.
        Assert.DoesNotContain(Torvel.Client.Services.Notifications.PushNotificationsTracker.instance!.notifications, n => n.DefId == "push_upgrade_finished");
        Assert.True(controller.doesFinishedUpgradeInSession);

        // The rows turn their shown gain into their value; only the complete button, and no popup over the dialog.
        Assert.Equal([false, false, false, true], Buttons(view));
        // The gain that was shown beside the value is now part of it, so the bonus has dropped to
        // 0.
        Assert.Equal((960f, 0f), (view.Rows[0].Value, view.Rows[0].bonusValue));
        Assert.Null(world.Dialog.FinishedPopup);

        view.OnCompletePressed();
        world.Menu.Step();
        Assert.Equal((State.Waiting, ""), (controller.state, controller.currentUpgradeId));
        // Completing leads back to Waiting but does not close the dialog; the next press fills it
        // with the offer for level 3.
        Assert.True(world.Dialog.isDialogOpen);
        controller.OnUpgradePressed(Sparrow);
        Assert.Equal([true, false, false, false], Buttons(world.View));
        Assert.Equal("Sparrow: upgrade to level 3", world.View._header!._caption!.text);
    }

    [Fact]
    public void AnAdTakesItsMinutesOffTheStoredDurationAndLowersTheForceCost()
    {
        // With levels 2 and 3 owned the next one is level 4, which takes 2700 seconds.
        using var world = new UpgradesFixture("plane_sparrow_lvl2", "plane_sparrow_lvl3");
        var controller = world.Start();
        controller.OnUpgradePressed(Sparrow);
        world.View.OnUpgradePressed();
        Assert.Equal(9, controller.forceCost);

        world.View.OnForceByAdsPressed();
        world.Menu.Step(70);
        // The ad cuts the stored duration from 2700 to 900 seconds, and the cost falls with it
        // from 9 to 3. An ad is thus the one thing here that makes forcing cheaper.
        Assert.Equal(2700 - 1800, controller.currentUpgrade!.upgradingTime);
        Assert.Equal((State.Upgrading, 3), (controller.state, controller.forceCost));
        Assert.Contains("VideoWatch", world.Menu.EventNames);

        // The 900 seconds that remain after the ad are enough to finish.
        world.Pass(TimeSpan.FromSeconds(900));
        Assert.Equal((State.Completed, 4), (controller.state, world.Level(Sparrow)));
    }

    [Fact]
    public void AnAdAnswerThatArrivesAfterTheUpgradeCompletedSendsNothing()
    {
        using var world = new UpgradesFixture();
        // The network has to be registered before the new AdsController is made, and the old
        // controller removed first, so that the ads of this test run through it.
        var network = new DeferredAdNetwork();
        world.Menu.Container.RegisterInstance<IAdNetwork>(network);
        EngineObject.Destroy(AdsController.instance!.gameObject);
        world.Menu.Step();
        new GameObject("Ads").AddComponent<AdsController>();
        var controller = world.Start();
        controller.OnUpgradePressed(Sparrow);
        world.View.OnUpgradePressed();
        world.View.OnForceByAdsPressed();

        // The ad is still open while the 15-minute upgrade runs out.
        world.Pass(TimeSpan.FromMinutes(16));
        Assert.Equal(State.Completed, controller.state);
        // Taken after completion and before the ad's answer, so a command sent because of the
        // reward would raise the count.
        var commands = world.Menu.Commands;
        network.Finish();
        world.Menu.Step();

        Assert.Equal(commands, world.Menu.Commands);
        Assert.Equal(2, world.Level(Sparrow));
        Assert.DoesNotContain("VideoWatch", world.Menu.EventNames);
    }

    /// <summary>
    /// What the player tries, and the currency whose bank page must open when the money is missing.
    /// Buying the running item's upgrade needs soft currency; the other two need hard.
    /// </summary>
    public static TheoryData<string, CurrencyType> Refusals => new()
    {
        { "force", CurrencyType.HARD },
        { "buy", CurrencyType.SOFT },
        { "buy-and-force", CurrencyType.HARD },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedCommandOpensTheBankAndClosesBothDialogsWithoutAChange(string what, CurrencyType bank)
    {
        using var world = new UpgradesFixture();
        var controller = world.Start();
        // Forcing, and buying for a second item, both need an upgrade that is already running. It
        // is bought while there is still money.
        if (what != "buy")
        {
            Buy(world, Sparrow);
        }

        // The wallet is emptied after that purchase, so the command sent next is the one refused.
        Spend(world, CurrencyType.HARD);
        Spend(world, CurrencyType.SOFT);
        var before = (controller.state, world.Level(Sparrow), world.Level("cannon_autogun"));
        switch (what)
        {
            case "force":
                controller.OnUpgradePressed(Sparrow);
                world.View.OnForcePressed();
                break;
            case "buy":
                controller.OnUpgradePressed(Sparrow);
                world.View.OnUpgradePressed();
                break;
            default:
                // A press on another item while the Sparrow is upgrading leads to the compare
                // dialog, so the refusal has to close that one too.
                controller.OnUpgradePressed("cannon_autogun");
                world.Compare.Dialog!.OnUpgradePressed();
                break;
        }

        world.Menu.Step(3);
        Assert.Equal(bank, world.Transfer.RequestedCurrency);
        Assert.False(world.Dialog.isDialogOpen);
        Assert.False(world.Compare.isDialogOpen);
        // The state and both levels are as they were: a running upgrade goes on, and without one
        // the controller is still waiting.
        Assert.Equal(before, (controller.state, world.Level(Sparrow), world.Level("cannon_autogun")));
    }

    [Fact]
    public void ForcingFinishesTheRunningUpgradeForHardCurrency()
    {
        using var world = new UpgradesFixture();
        var controller = world.Start();
        Buy(world, Sparrow);
        controller.OnUpgradePressed(Sparrow);
        world.View.OnForcePressed();

        // Checked without a step, so forcing completes within the call. It takes 3 from the 20
        // hard currency at the start.
        Assert.Equal((State.Completed, 2, 20 - 3), (controller.state, world.Level(Sparrow), world.Money.Hard));
        Assert.True(string.IsNullOrEmpty(world.Module.CurrentState.itemId));
    }

    [Fact]
    public void AnotherItemOpensTheCompareDialogWhoseBuyAppliesItsLevelAtOnceWhileTheUpgradeGoesOn()
    {
        using var world = new UpgradesFixture();
        var controller = world.Start();
        Buy(world, Sparrow);

        controller.OnUpgradePressed("cannon_autogun");
        Assert.True(world.Compare.isDialogOpen);
        Assert.False(world.Dialog.isDialogOpen);
        var compare = world.Compare.Dialog!;
        Assert.Equal(("1", "Sparrow"), (compare._upgradingItem.level!.text, compare._upgradingItem.name!.text));
        Assert.Equal(("1", "Autogun"), (compare._selectedItem.level!.text, compare._selectedItem.name!.text));
        // Makes sure the label that was filled belongs to the dialog itself.
        Assert.Contains(compare._upgradingItem.name, compare.GetComponentsInChildren<Torvel.Engine.Ui.Text>(true));
        // The two ways out of the conflict: 4 buys and finishes the Autogun's upgrade, 3 finishes
        // the Sparrow's.
        Assert.Equal("4", compare._buyAndForceNextBtn!._cost!.text);
        Assert.Equal("3", compare._forceCurrentBtn!._cost!.text);

        // The upgrading item itself opens the upgrade dialog with the running upgrade, closing the compare dialog.
        controller.OnUpgradePressed(Sparrow);
        Assert.False(world.Compare.isDialogOpen);
        Assert.True(world.Dialog.isDialogOpen);
        Assert.Equal([false, true, true, false], Buttons(world.View));
        // Closed first, so that the next press starts from no open dialog.
        world.View.OnHidePressed();

        var changed = 0;
        controller.onStateChanged += () => changed++;
        controller.OnUpgradePressed("cannon_autogun");
        world.Compare.Dialog!.OnUpgradePressed();
        world.Menu.Step(3);

        // The Autogun goes to level 2 for 4 hard currency, while the Sparrow stays at level 1 with
        // its upgrade still running.
        Assert.Equal((2, 1, 20 - 4), (world.Level("cannon_autogun"), world.Level(Sparrow), world.Money.Hard));
        Assert.Equal((State.Upgrading, Sparrow, 1), (controller.state, controller.currentUpgradeId, changed));
        Assert.False(world.Compare.isDialogOpen);
        Assert.Equal("", controller.selectedUpgrade.itemId);
        // The popup tells the Autogun's upgrade is done, though the Sparrow's still runs.
        Assert.Equal("Autogun: has been upgraded", world.Dialog.FinishedPopup!._header!._caption!.text);
    }

    [Fact]
    public void AnItemAtItsHighestLevelWithNothingRunningOpensNothing()
    {
        // Owning levels 2 and 3 puts flare_basic at its top level.
        using var world = new UpgradesFixture("flare_basic_lvl2", "flare_basic_lvl3");
        var controller = world.Start();
        var opened = 0;
        controller.OnUpgradeOpen += () => opened++;
        var entry = world.Inventory.GetPlayerItem("flare_basic");

        controller.OnUpgradePressed("flare_basic");

        // The open event is raised even though neither dialog appears, so a listener cannot take
        // it as proof of an open dialog.
        Assert.Equal(1, opened);
        Assert.False(world.Dialog.isDialogOpen);
        Assert.False(world.Compare.isDialogOpen);
        Assert.True(UpgradesController.IsMaxLevel(entry));
        Assert.False(controller.HaveUpgrade("flare_basic"));
        Assert.True(controller.HaveUpgrade(Sparrow));
    }

    [Fact]
    public void ALevelMismatchStillFinishesTheUpgradeAndReachesTheServerLog()
    {
        using var world = new UpgradesFixture();
        var controller = world.Start();
        var finished = 0;
        controller.onUpgradeFinished += () => finished++;
        Buy(world, Sparrow);
        // Moves the item to level 3 behind the controller's back while an upgrade to level 2 is
        // running.
        world.Inventory.GetPlayerItem(Sparrow)!.level = 3;

        world.Pass(TimeSpan.FromMinutes(16));

        // The upgrade ends as usual, with one finish event and the stored entry cleared, but the
        // level is not pulled down from 3 to 2.
        Assert.Equal((State.Completed, 3, 1), (controller.state, world.Level(Sparrow), finished));
        Assert.True(string.IsNullOrEmpty(world.Module.CurrentState.itemId));
        var error = Assert.Single(world.ServerErrors);
        Assert.Contains("item level is: 3 and next upgrade level is: 2", error, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondControllerDestroysItselfAndTheAdButtonSaysWhatAnAdTakesOff()
    {
        using var world = new UpgradesFixture();
        // Changed before the controller starts, because the warning checked below has been logged
        // by the time Start returns.
        world.Definitions.data.Settingss.Find(s => s.id == UpgradesController.AdsForceTimeSetting)!.value = 600;
        var controller = world.Start();
        Assert.Contains(world.Menu.Host.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("adsForceTime", StringComparison.Ordinal));
        Buy(world, Sparrow);

        var second = new GameObject("Second").AddComponent<UpgradesController>();
        world.Menu.Step();
        // The conversion to bool is false for a destroyed object, though the reference itself is
        // not null.
        Assert.False(second);
        Assert.Same(controller, UpgradesController.instance);
        Assert.Equal(State.Upgrading, controller.state);

        controller.OnUpgradePressed(Sparrow);
        // The label keeps the 30 minutes, the 1800 seconds an ad takes off, and not the 600 from
        // the setting.
        Assert.Equal("[30M]", world.View._speedUpByAdsText!.text);
    }

    [Fact]
    public void TheDialogIsTheUpgradesScreenAndAnyOtherScreenClosesIt()
    {
        using var world = new UpgradesFixture();
        // The menu state exists before the controller opens its dialog, so that the opening can be
        // recorded as a screen.
        var menu = new GameObject("MainMenuUi").AddComponent<MainMenuUiState>();
        var controller = world.Start();
        controller.OnUpgradePressed(Sparrow);
        Assert.Equal(Screen.Upgrades, menu.UiState);

        // A second show keeps the first data and binds nothing again: one press, one purchase.
        var initialized = 0;
        world.View.OnDialogInitialized += _ => initialized++;
        // The empty data must not replace the offer already shown, so no initialization is
        // counted.
        world.Dialog.ShowDialog(new UpgradesController.UpgradeData());
        Assert.Equal(0, initialized);
        var notified = 0;
        world.View.onUpgradeButtonPressed.AddListener(() => notified++);
        world.View.OnUpgradePressed();
        // A single initialization follows the purchase. Had the second show bound the buttons
        // again, the press would have been notified or paid for twice.
        Assert.Equal((1, 1, 2000 - 600), (initialized, notified, world.Money.Soft));

        menu.ShowScreen(Screen.Settings);
        Assert.False(world.Dialog.isDialogOpen);
        Assert.False(world.View.gameObject.activeSelf);
        Assert.DoesNotContain(Screen.Upgrades, menu.ScreenStack);
        // Closing the dialog by way of another screen does not touch the upgrade.
        Assert.Equal(State.Upgrading, controller.state);
    }

    [Fact]
    public void WhileTheMenuTutorialRunsTheButtonsPulseAndNoAdIsOffered()
    {
        using var world = new UpgradesFixture();
        // Placed before the controller starts, so the tutorial is already running when the dialog
        // is set up.
        new GameObject("MenuTutorial").AddComponent<MenuTutorial>().At(0, 3);
        var controller = world.Start();
        controller.OnUpgradePressed(Sparrow);
        Assert.NotNull(world.View._buyButton!.GetComponent<AlphaPulse>());

        world.View.OnUpgradePressed();
        // Outside the tutorial a running upgrade shows the ad button as well; here the third value
        // is false.
        Assert.Equal([false, true, false, false], Buttons(world.View));
        Assert.NotNull(world.View._speedUpButton!.GetComponent<AlphaPulse>());
    }

    /// <summary>
    /// Buys the next level of an item through the dialog, closes the dialog again and lets a frame
    /// pass. It needs a started controller, enough soft currency and no other running upgrade,
    /// since a press would then open the compare dialog instead.
    /// </summary>
    private static void Buy(UpgradesFixture world, string id)
    {
        var controller = world.Controller!;
        controller.OnUpgradePressed(id);
        world.View.OnUpgradePressed();
        world.View.OnHidePressed();
        world.Menu.Step();
    }

    /// <summary>
    /// Empties one currency directly in the state, without a command. The entry for that currency
    /// must exist.
    /// </summary>
    private static void Spend(UpgradesFixture world, CurrencyType currency)
    {
        var state = world.Money.State.CurrencyStates!.Find(c => c.CurrencyType == currency)!;
        state.Amount = 0;
    }

    /// <summary>Buy, speed-up, speed-up by ad, complete: shown or not.</summary>
    private static bool[] Buttons(UpgradesDialogView view) =>
    [
        view._buyButton!.gameObject.activeSelf,
        view._speedUpButton!.gameObject.activeSelf,
        view._speedUpByAdsButton!.gameObject.activeSelf,
        view._completeButton!.gameObject.activeSelf,
    ];

    /// <summary>An ad network whose rewarded video ends when the test says so.</summary>
    private sealed class DeferredAdNetwork : AdEvents, IAdNetwork
    {
        /// <summary>
        /// Reports itself ready from the beginning, and rewarded videos as available, so the
        /// controller can go straight to showing one.
        /// </summary>
        public bool IsInitialized => true;

        public void Init(string appKey)
        {
        }

        public void ValidateIntegration()
        {
        }

        public void LoadInterstitial()
        {
        }

        public bool IsInterstitialReady() => false;

        public void ShowInterstitial(string placementName)
        {
        }

        public bool IsRewardedVideoAvailable() => true;

        /// <summary>
        /// Only reports the video as opened; the ad then stays pending until the test calls Finish.
        /// </summary>
        public void ShowRewardedVideo(string placementName) => RaiseOpened();

        /// <summary>
        /// Reports the reward first and the closing second, so the reward arrives while the video
        /// still counts as open.
        /// </summary>
        public void Finish()
        {
            RaiseRewarded(new AdPlacementInfo("upgradeSkipTime", "reward", 1));
            RaiseClosed();
        }
    }
}
