/*
 * Covers the raid from the menu side: the manager's state, reward claim, ticket use and
 * notifications, and the dialogs, texts and button around it. The constructor registers hand-made
 * raid data and module lookups in the fixture's container, which must happen before a test creates
 * a manager. Tests then change the profile through shared logic commands, move the menu clock by
 * hand and step the menu so that components react. Balances, tickets and raid progress live in the
 * fixture's logic modules, and prefs, recorded events or tracked notifications show the side
 * effects.
 */
using Torvel.Client.Battle.Hud;
using Torvel.Client.Menu.Shell.Raid;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Services.Notifications;
using Torvel.Client.SharedLogic;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;
using Torvel.Platform.Ads;
using Torvel.Platform.Notifications;

namespace Torvel.Client.Tests.Menu.Shell.Raid;

/// <summary>The raid's menu flow over the menu fixture's profile (power tier 1), its time texts and the intro bar's rules.</summary>
public sealed class HQRaidManagerTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private readonly HQRaidMenuData _menuData;

    public HQRaidManagerTests()
    {
        _menuData = DataAsset.CreateInstance<HQRaidMenuData>();
        // The profile is in tier 1, so a required level of 1 unlocks the raid and 2 locks it.
        _menuData._requiredLevel = 1;
        // The window is 600 s: a raid started 599 s ago still runs, while one started 601 s ago
        // has run out.
        _menuData._raidTime = 600;
        var prefabs = DataAsset.CreateInstance<GameDependentPrefabs>();
        prefabs.HqRaidMenuData = _menuData;
        var waves = DataAsset.CreateInstance<Torvel.Client.Battle.GameModes.Raid.HQRaidData>();
        // A single wave of 1000 hp gives the progress bar its full scale.
        waves._waves = [new Torvel.Client.Battle.GameModes.Raid.HQRaidData.RaidWave { stabHp = 1000 }];
        prefabs.HqRaidData = waves;
        _f.Container.RegisterInstance(prefabs);
        // The modules are registered as delegates, so they are looked up in the logic when the
        // container calls them and not here.
        _f.Container.RegisterCustom(() => _f.Logic.GetModule<HQRaidModule>());
        _f.Container.RegisterCustom(() => _f.Logic.GetModule<HQRaidTicketModule>());
    }

    public void Dispose() => _f.Dispose();

    private HQRaidModule Raid => _f.Logic.GetModule<HQRaidModule>();

    private HQRaidManager Start()
    {
        var manager = new GameObject("HQRaid").AddComponent<HQRaidManager>();
        // The step lets the new manager start up, so its state can be read as soon as this
        // returns. Profile, clock and required level have to be set beforehand.
        _f.Step();
        return manager;
    }

    /// <summary>A raid whose first entry (at the commands' time) was <paramref name="secondsAgo"/> before the menu clock.</summary>
    private void RaidStarted(int secondsAgo)
    {
        // The entry is saved before the menu clock moves ahead. With the 600 s window, 100 leaves
        // 500 s to run and 700 gives −100 s.
        SharedLogicCommand.HQRaidModule.SaveShortState(1000);
        _f.Clock.Manual = MenuFixture.Now.AddSeconds(secondsAgo);
    }

    [Theory]
    [InlineData(2, false, -1, RaidMenuState.lowLevel)]
    [InlineData(1, false, -1, RaidMenuState.tutorial)]
    [InlineData(1, true, -1, RaidMenuState.newBattle)]
    [InlineData(1, true, 100, RaidMenuState.progressBattle)]
    [InlineData(1, true, 700, RaidMenuState.reward)]
    public void TheStateFollowsTierTutorialAndTheRaidWindow(int requiredTier, bool tutorialDone, int startedSecondsAgo, RaidMenuState expected)
    {
        _menuData._requiredLevel = requiredTier;
        if (tutorialDone)
        {
            SharedLogicCommand.HQRaidModule.FinishTutorial();
        }

        // A negative value means that no raid has been entered, so the clock and the saved state
        // stay untouched.
        if (startedSecondsAgo >= 0)
        {
            RaidStarted(startedSecondsAgo);
        }

        var manager = Start();
        Assert.Equal(expected, manager.raidState);
        if (startedSecondsAgo == 700)
        {
            // A window that ran out before the menu opened: −100 s, and no routine counts it on.
            Assert.Equal(TimeSpan.FromSeconds(-100), manager.raidTime);
            // The clock moves another five seconds and the menu is stepped many times, which would
            // change raidTime if a countdown were running.
            _f.Clock.Manual = MenuFixture.Now.AddSeconds(705);
            _f.Step(120);
            Assert.Equal(TimeSpan.FromSeconds(-100), manager.raidTime);
        }
    }

    [Fact]
    public void ARunningWindowTurnsToRewardWhenItRunsOutAndTheClaimPaysOnceThenANewBattle()
    {
        SharedLogicCommand.HQRaidModule.FinishTutorial();
        // One second of the window is left, so the manager starts in progressBattle and has to
        // notice the end by itself.
        RaidStarted(599);
        SharedLogicCommand.HQRaidModule.OnStabDestroyed();
        var manager = Start();
        var changes = 0;
        manager.onRaidStateChanged += () => changes++;
        Assert.Equal(RaidMenuState.progressBattle, manager.raidState);

        _f.Clock.Manual = MenuFixture.Now.AddSeconds(601);
        _f.Step(70);
        Assert.Equal(RaidMenuState.reward, manager.raidState);
        // Many steps pass after the window ends, yet the change is announced once.
        Assert.Equal(1, changes);
        // HasKey shows that the 0 read below was really stored and is not just a default for a
        // missing key.
        Assert.True(Torvel.Client.App.Prefs.LocalPrefs.HasKey(HQRaidManager.RaidAttemptsKey));
        Assert.Equal(0, Torvel.Client.App.Prefs.LocalPrefs.GetInt(HQRaidManager.RaidAttemptsKey));

        // A value is planted so that its removal by the claim can be seen.
        Torvel.Client.App.Prefs.SyncedPrefs.SetString("raidState", "{}");
        var reward = manager.ClaimReward();
        Assert.Equal(1, reward!.level);
        Assert.False(Torvel.Client.App.Prefs.SyncedPrefs.HasKey("raidState"));
        Assert.False(Raid.hasVerifiedShortState);
        Assert.Equal(RaidMenuState.newBattle, manager.raidState);
        // The first claim cleared the saved raid, so a second one has nothing to pay and returns
        // null.
        Assert.Null(manager.ClaimReward());

        // One gain per paid currency, ace tokens first, with the unrounded amount.
        var gains = _f.Events.Where(e => e.Name.Contains("Currency", StringComparison.Ordinal) && e.Parameters!.Values.Contains("HQ Raid")).ToList();
        Assert.NotEmpty(gains);
        Assert.Equal("ACE_TOKEN", gains[0].Parameters!.Values.First());
    }

    [Fact]
    public void TheRewardTextWritesEachPaidCurrencyWithItsTagAndClosesNone()
    {
        // The fraction of 350.5 is cut off to 350, and the zero hard amount is left out of the
        // text altogether.
        var text = HQRaidManager.RewardText(new RaidReward { soft = 350.5f, hard = 0, exp = 80, aceToken = 2 });
        Assert.Equal(
            "You got 350 <color=\"#ffffffff\">coins 80 <color=\"#007CD3FF\">experience 2 <color=\"#FF81F6FF\">ace tokens ",
            text);
        Assert.DoesNotContain("</color>", text, StringComparison.Ordinal);
        // With no reward to list, a general sentence replaces the amounts.
        Assert.StartsWith("The raid ended", HQRaidManager.RewardText(null), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 1, 2, 3)]
    [InlineData(1, 1, 2, 3)]
    [InlineData(2, 3, 4, 5)]
    [InlineData(3, 3, 4, 5)]
    public void TheIntroPointsShowThePairHoldingTheLevelAndTheNext(int level, int a, int b, int c)
    {
        // PointLevel counts from zero, hence the + 1. Levels 0 and 1 both start at point 1, levels
        // 2 and 3 both at point 3; level 3 therefore gives 3, 4, 5.
        Assert.Equal([a, b, c], Enumerable.Range(0, 3).Select(i => HQRaidIntroDialog.PointLevel(i, level) + 1).ToArray());
        // Index 3 lies past the three points and yields 0 whatever the level.
        Assert.Equal(0, HQRaidIntroDialog.PointLevel(3, level));
    }

    [Theory]
    [InlineData(3, 0.5f, 3, 1.5f)]
    [InlineData(2, 0.25f, 3, 0.25f)]
    [InlineData(0, 1f, 1, 3f)]
    [InlineData(1, 0.5f, 2, 2f)]
    public void TheSliderFillsOneSegmentPerLevelOfThePair(int level, float progress, int points, float value) =>
        Assert.Equal(value, HQRaidIntroDialog.SliderValue(level, progress, points), 4);

    [Theory]
    [InlineData(0, 1, 5, 0, "1h 5m")]
    [InlineData(0, 0, 59, 30, "59m 30s")]
    [InlineData(1, 2, 7, 0, "26h 7m")]
    public void TimeTextsCountDaysIntoTheHours(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, RaidTimeText.Format(new TimeSpan(days, hours, minutes, seconds)));

    [Fact]
    public void TheFreeEntryTimerDropsTheDays() =>
        Assert.Equal("Free entry in 2h 7m", RaidTimeText.FreeEntry(new TimeSpan(1, 2, 7, 0)));

    [Fact]
    public void TheTutorialShowsItsPagesWithTheCooldownHoursThenFinishesIntoTheIntro()
    {
        _menuData._tutorialKeys = ["raid_tutorial_1", "raid_tutorial_2", "raid_tutorial_3"];
        var holder = new GameObject("Tutorial");
        var text = new GameObject("Text").AddComponent<Torvel.Engine.Ui.Text>();
        var tutorial = holder.AddComponent<HQRaidTutorial>();
        tutorial._description = text;
        var finished = 0;
        tutorial.onTutorialFinished += () => finished++;
        tutorial.Show(0);
        // The second page is the one that carries the cooldown, and its text must have the number
        // of hours filled in.
        tutorial.ShowNext();
        Assert.Contains("every 3 hours", text.text, StringComparison.Ordinal);
        tutorial.ShowNext();
        Assert.Equal(0, finished);
        // Moving on from the third and last page raises the finished event and hides the holder.
        tutorial.ShowNext();
        Assert.Equal(1, finished);
        Assert.False(holder.activeSelf);
    }

    /// <summary>
    /// Keeps scheduled requests in memory in place of the platform's notifications. Cancelling does
    /// nothing here, so the list shrinks only when a test clears it.
    /// </summary>
    private sealed class RecordingNotifications : ILocalNotifications
    {
        public List<LocalNotificationRequest> Scheduled { get; } = [];

        public void Schedule(LocalNotificationRequest request) => Scheduled.Add(request);

        public void Cancel(int id)
        {
        }

        public void ClearShown()
        {
        }

        public void CancelAll()
        {
        }
    }

    /// <summary>
    /// Replaces the balance and does not add to it. Single throws if the currency is missing or
    /// listed twice.
    /// </summary>
    private void GiveHard(int amount) =>
        _f.Logic.GetModule<MoneyModule>().State.CurrencyStates!.Single(c => c.CurrencyType == CurrencyType.HARD).Amount = amount;

    /// <summary>The fire time the dispatcher gives a wish of <paramref name="seconds"/>, after its morning rule.</summary>
    private static long ExpectedAt(long seconds) =>
        PushNotificationsTracker.ToUnixSeconds(PushNotificationsDispatcher.FireTime(Time.localNow, seconds));

    [Fact]
    public void TheFreeTicketGoesFirstThenABoughtOneAndEachEntrySchedulesItsNotifications()
    {
        var notifications = new RecordingNotifications();
        _f.Container.RegisterInstance<ILocalNotifications>(notifications);
        var tracker = new GameObject("NotificationsTracker").AddComponent<PushNotificationsTracker>();
        // The dispatcher is created alongside the tracker, before the manager makes its first
        // wish.
        new GameObject("Notifications").AddComponent<PushNotificationsDispatcher>();
        SharedLogicCommand.HQRaidModule.FinishTutorial();
        var tickets = _f.Logic.GetModule<HQRaidTicketModule>();
        var manager = Start();
        var entered = 0;
        // The play press hands over the entry callback, so it must come before the battle press
        // that spends the ticket.
        manager.OnPlayPressed(() => entered++);

        // A new raid: the free ticket, the free entry's notice after the whole cooldown, no window yet, no attempt.
        manager.OnBattlePressed();
        Assert.Equal(1, entered);
        var free = Assert.Single(tracker.notifications, n => n.DefId == HQRaidManager.FreeAccessNotification);
        Assert.Equal(ExpectedAt(10800), free.Timestamp);
        Assert.DoesNotContain(tracker.notifications, n => n.DefId == HQRaidManager.RewardNotification);
        Assert.False(Torvel.Client.App.Prefs.LocalPrefs.HasKey(HQRaidManager.RaidAttemptsKey));

        // No ticket left: nothing starts.
        manager.OnBattlePressed();
        Assert.Equal(1, entered);

        // The raid started in battle; 100 s later the menu opens again and a bought ticket re-enters it.
        SharedLogicCommand.HQRaidModule.SaveShortState(1000);
        // Replacing the manager imitates a return to the menu: the new one has to derive its state
        // from the saved raid and the moved clock.
        EngineObject.Destroy(manager.gameObject);
        _f.Clock.Manual = MenuFixture.Now.AddSeconds(100);
        manager = Start();
        Assert.Equal(RaidMenuState.progressBattle, manager.raidState);
        // 600 gold covers the first ticket's price of 500.
        GiveHard(600);
        Assert.True(SharedLogicCommand.HQRaidTicketModule.BuyTicket());
        Assert.True(tickets.haveTicket);
        notifications.Scheduled.Clear();
        // Read before the entry, because the assertions below compare against the count as it
        // stood then.
        var attempts = AnalyticsHelpers.RaidAttempts;
        manager.OnPlayPressed(() => entered++);
        manager.OnBattlePressed();
        Assert.Equal(2, entered);
        Assert.False(tickets.haveTicket);
        // The free entry's notice now falls within three hours of the raid reward's: the reward, of the smaller priority, stays.
        Assert.Equal(ExpectedAt(500), Assert.Single(tracker.notifications, n => n.DefId == HQRaidManager.RewardNotification).Timestamp);
        Assert.DoesNotContain(tracker.notifications, n => n.DefId == HQRaidManager.FreeAccessNotification);
        Assert.Equal(attempts + 1, AnalyticsHelpers.RaidAttempts);
        // The stored value is the count from before this entry, one less than the running counter.
        Assert.Equal(attempts, Torvel.Client.App.Prefs.LocalPrefs.GetInt(HQRaidManager.RaidAttemptsKey));
    }

    [Fact]
    public void TheAccessDialogSellsATicketReportingThePricePaidOrOpensTheBank()
    {
        // The transfer object receives the request to open the bank, so it must exist before the
        // purchase fails.
        new GameObject("Transfer").AddComponent<MainMenuUiTransfer>();
        var dialog = new GameObject("Access").AddComponent<BuyRaidAccessDlg>();
        _f.Step();
        var bought = 0;
        dialog.onTicketBought += () => bought++;

        // 20 gold buys no 500-gold ticket: the bank opens for gold.
        dialog.OnBuyPressed();
        Assert.Equal(0, bought);
        Assert.Equal(CurrencyType.HARD, EngineObject.FindObjectOfType<MainMenuUiTransfer>()!.RequestedCurrency);
        Assert.False(dialog.gameObject.activeSelf);

        GiveHard(5000);
        // The refused purchase closed the dialog, so it is shown again before the next attempt.
        dialog.Show();
        dialog.OnBuyPressed();
        dialog.Show();
        dialog.OnBuyPressed();
        Assert.Equal(2, bought);
        var spent = _f.Events.Where(e => e.Parameters is { } p && p.TryGetValue("Source", out var source) && source == BuyRaidAccessDlg.SpentSource)
            .Select(e => e.Parameters!["Amount"] ?? "").ToArray();
        // The price rises from 500 to 1000 after the first ticket, and each event must carry the
        // price paid and not the next one. The 5000 gold covers both.
        Assert.Equal(["500", "1000"], spent);
        Assert.Equal(2, _f.Logic.GetModule<HQRaidTicketModule>().State.ticketsCount);
    }

    [Fact]
    public void AWatchedAdBringsTheFreeTicketNearerWhileSkippedAndFailedAdsChangeNothing()
    {
        var network = new ScriptedAdNetwork { RewardedReady = true };
        _f.Container.RegisterInstance<IAdNetwork>(network);
        new GameObject("Ads").AddComponent<Torvel.Client.Services.Ads.AdsController>();
        var dialog = new GameObject("Access").AddComponent<BuyRaidAccessDlg>();
        _f.Step();
        // Using the free ticket starts the cooldown; its received time is the value that a
        // finished advertisement moves.
        Assert.True(SharedLogicCommand.HQRaidTicketModule.UseTicket());
        var tickets = _f.Logic.GetModule<HQRaidTicketModule>();
        var received = tickets.State.ticketReceivedTime;
        var finished = 0;
        dialog.onAdsFinished += () => finished++;
        // A local function repeats the query on each call, so it sees events recorded since the
        // last one.
        List<string?> Watches() => [.. _f.Events.Where(e => e.Name == "VideoWatch").Select(e => e.Parameters!["VIDEO_FINISHED"])];

        network.EnqueueOutcome(AdOutcome.Skipped);
        dialog.OnShowAdsPressed();
        Assert.Equal(received, tickets.State.ticketReceivedTime);
        // A skipped advertisement leaves no watch event at all, not one marked as unfinished.
        Assert.Empty(Watches());

        network.EnqueueOutcome(AdOutcome.Failed);
        dialog.OnShowAdsPressed();
        Assert.Equal(received, tickets.State.ticketReceivedTime);
        Assert.Contains(_f.Events, e => e.Name == "VideoAdsFailed");
        Assert.Equal(0, finished);

        network.EnqueueOutcome(AdOutcome.Completed);
        dialog.OnShowAdsPressed();
        // A completed advertisement moves the received time back by 1800 s, so the next free
        // ticket comes half an hour sooner.
        Assert.Equal(received - (1800 * TimeSpan.TicksPerSecond), tickets.State.ticketReceivedTime);
        Assert.Equal(1, finished);
        Assert.Equal(["True"], Watches());
        Assert.False(dialog.gameObject.activeSelf);
    }

    private static RaidPlayWidget Widget()
    {
        var button = new GameObject("Raid");
        // The button stays inactive until its texts and slider are assigned, and a test activates
        // it once the manager exists.
        button.SetActive(false);
        button.AddComponent<Torvel.Engine.Ui.Button>();
        var widget = button.AddComponent<RaidPlayWidget>();
        Torvel.Engine.Ui.Text Child(string name)
        {
            var part = new GameObject(name);
            part.transform.SetParent(button.transform, false);
            return part.AddComponent<Torvel.Engine.Ui.Text>();
        }

        widget._requiredTierText = Child("Tier");
        widget._progressTxt = Child("Progress");
        widget._timerText = Child("Timer");
        widget._takeRewardTxt = Child("Reward");
        widget.newModeTextLabel = Child("New");
        var slider = new GameObject("Slider").AddComponent<Torvel.Engine.Ui.Slider>();
        slider.transform.SetParent(button.transform, false);
        widget._progressSlider = slider;
        return widget;
    }

    [Fact]
    public void TheRaidButtonIsLockedBelowTheTierAndShowsTheBarOnlyOnceTheRaidHasProgress()
    {
        _menuData._requiredLevel = 2;
        // The widget is built before the manager but activated after it, so it finds the raid
        // state when it wakes.
        var locked = Widget();
        var manager = Start();
        locked.gameObject.SetActive(true);
        Assert.Equal("locked", locked.Look);
        Assert.Equal("Needs power tier Cadet", locked._requiredTierText!.text);
        Assert.False(locked.GetComponent<Torvel.Engine.Ui.Button>()!.interactable);
        // The first manager and button are removed, and the step lets that take effect, so the
        // second half does not run with two managers.
        EngineObject.Destroy(manager.gameObject);
        EngineObject.Destroy(locked.gameObject);
        _f.Step();

        _menuData._requiredLevel = 1;
        SharedLogicCommand.HQRaidModule.FinishTutorial();
        RaidStarted(100);
        Start();
        var widget = Widget();
        widget.gameObject.SetActive(true);
        Assert.Equal("battle", widget.Look);
        Assert.Equal("Raid level 1", widget._progressTxt!.text);
        // No hp has been saved for the raid yet, so the bar is hidden while the timer already
        // shows.
        Assert.False(widget._progressSlider!.gameObject.activeSelf);
        Assert.True(widget._timerText!.gameObject.activeSelf);

        // Of the wave's 1000 hp 750 remain, so the bar shows (1000 − 750) / 1000 = 0.25 once
        // Refresh reads the state again.
        SharedLogicCommand.HQRaidModule.SaveStabHp(750);
        widget.Refresh();
        Assert.True(widget._progressSlider.gameObject.activeSelf);
        Assert.Equal(0.25f, widget._progressSlider.value, 4);
    }
}
