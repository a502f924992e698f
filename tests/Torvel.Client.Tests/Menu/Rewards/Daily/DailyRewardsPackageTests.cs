/*
 * Runs the package window in its developer scene, from opening through claim, reward panel and
 * reminder to the countdown for the next day. The constructor registers the scripted notifications
 * and sets the session count before it loads the scene, and each test then presses the window's
 * controls and steps frames. The window shows what its tracker, found by type in a static
 * dictionary, knows, while money and refresh commands are read from the fixture's profile. The
 * last theory needs no window and checks the hour at which a reminder fires.
 */
using Torvel.Client.DevTools;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Menu.Shop;
using Torvel.Platform.Notifications;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Tests.Menu.Rewards.Daily;

/// <summary>The package window in its developer scene over the fixture's profile and a scripted notifications service.</summary>
public sealed class DailyRewardsPackageTests : IDisposable
{
    private readonly DailyFixture _daily = new(builtMenu: false, scenes: new DailyRewardsPackageScene());
    private readonly ScriptedLocalNotifications _notifications = new();

    public DailyRewardsPackageTests()
    {
        // Registered before the scene loads, so that objects starting in the scene can already
        // resolve the scripted service.
        _daily.Menu.Container.RegisterInstance<ILocalNotifications>(_notifications);
        _daily.Started();
        _daily.Menu.Host.LoadScene(DailyRewardsPackageScene.SceneName);
        _daily.Step(3);
    }

    public void Dispose() => _daily.Dispose();

    /// <summary>
    /// The filter matters once a test adds a premium window beside the ordinary one; First throws
    /// if no ordinary window exists.
    /// </summary>
    private DailyRewardsInterface Window => EngineObject.FindObjectsOfType<DailyRewardsInterface>().First(w => !w._premium);

    private DailyRewards Tracker => DailyRewards.DailyRewardsInstances[DailyRewardsInterface.DAILY_NORMAL];

    [Fact]
    public void TheWindowOpensItsScreenWithSevenTilesTheClaimableOneColouredAndTheClaimButton()
    {
        Assert.Equal(Screen.DailyRewards, _daily.State!.UiState);
        var tiles = Window.Tiles;
        Assert.Equal(7, tiles.Count);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], tiles.Select(t => t.day));
        Assert.Equal([tiles[0]], tiles.Where(t => t.imgBackground!.color == t.availableColor));
        Assert.Equal(["Day 1", "300"], [tiles[0].txtDay!.text, tiles[0].txtReward!.text]);
        Assert.True(Window.btnClaim!.gameObject.activeSelf);
        Assert.False(Window.txtTimeDue!.gameObject.activeSelf);
        Assert.True(Window.AutoOpened);
    }

    [Fact]
    public void AClaimPaysFillsTheRewardPanelAndSchedulesTheReminderAndItsCloseLeavesTheScreen()
    {
        // The balance is read first because the test checks the gain of 300, not a fixed total.
        var soft = _daily.Soft;
        Window.btnClaim!.onClick.Invoke();
        Assert.Equal(soft + 300, _daily.Soft);
        Assert.True(Window.panelReward!.activeSelf);
        Assert.Equal("You got 300 coins!", Window.txtReward!.text);
        Assert.Same(CurrencyBehaviour.instance!.GetCurency(Torvel.Core.Wire.CurrencyType.SOFT)!.Icon, Window.imgReward!.sprite);
        var reminder = Assert.Single(_notifications.Scheduled.Values, n => n.Title == "Daily reward");
        Assert.Equal(("Daily reward", "Your next daily reward is waiting for you!"), (reminder.Title, reminder.Message));
        // The lower bound is a day less one second of tolerance. The upper one adds ten hours,
        // since a reminder falling just after midnight is moved to ten o'clock.
        Assert.InRange(reminder.DelayMs, 86_399_000, 86_400_000 + (10 * 3_600_000));

        // The reward panel's close control closes the panel and the screen.
        Window.panelReward.GetComponentsInChildren<Torvel.Engine.Ui.Button>().Single(b => b.name == "Close").onClick.Invoke();
        Assert.False(Window.panelReward.activeSelf);
        Assert.Equal(Screen.MainMenu, _daily.State!.UiState);

        // A second press claims nothing, so no panel and no reminder follow.
        _notifications.Scheduled.Clear();
        Window.OnClaimClick();
        Assert.False(Window.panelReward.activeSelf);
        Assert.Empty(_notifications.Scheduled);
    }

    [Fact]
    public void TheCountdownsEndAsksTheTrackOnceAndShowsTheClaimAgain()
    {
        Window.OnClaimClick();
        Window.CloseDialy();
        _daily.Step();
        Window.OpenDialyPanel();

        // The tracker's own clock runs a second on.
        _daily.Step(61);
        Assert.Equal(Screen.DailyRewards, _daily.State!.UiState);
        Assert.True(Window.txtTimeDue!.gameObject.activeSelf);
        Assert.StartsWith("Return in 23:59:59", Window.txtTimeDue.text, StringComparison.Ordinal);
        Assert.EndsWith(" to claim your reward", Window.txtTimeDue.text, StringComparison.Ordinal);

        // Counted just before the time jump, so the refreshes made while opening and claiming do
        // not enter the comparison.
        var refreshes = _daily.Refreshes;
        // Two times have to move: the settable clock that stamps commands goes 25 hours on, past
        // the daily wait, and the window's button then moves the tracker.
        _daily.Clock.Manual += TimeSpan.FromHours(25);
        Window.OnAdvanceDayClick();
        _daily.Step(30);
        Assert.Equal(refreshes + 1, _daily.Refreshes);
        Assert.Equal(2, Tracker.CurrentDay);
        Assert.True(Window.btnClaim!.gameObject.activeSelf);
        Assert.Equal(Window.Tiles[1].availableColor, Window.Tiles[1].imgBackground!.color);
    }

    [Fact]
    public void ASecondTrackerOfTheTypeAsksTheTrackOnceAndLeaves()
    {
        var first = Tracker;
        var refreshes = _daily.Refreshes;
        // The refresh is already counted when AddComponent returns, before a frame has run; the
        // duplicate is seen as destroyed after the next step.
        var second = new GameObject("Second").AddComponent<DailyRewards>();
        Assert.Equal(refreshes + 1, _daily.Refreshes);
        _daily.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Tracker);
    }

    [Fact]
    public void APremiumWindowWaitsForThePremiumBonusLookingEveryFiveSeconds()
    {
        var group = new GameObject("PremiumTiles").transform;
        var host = new GameObject("PremiumWindow");
        // The object stays inactive while its fields are filled, so the component starts with the
        // premium flag, prefab and group in place.
        host.SetActive(false);
        var premium = host.AddComponent<DailyRewardsInterface>();
        premium._premium = true;
        premium.dailyRewardPrefab = Window.dailyRewardPrefab;
        premium.dailyRewardsGroup = group;
        host.SetActive(true);
        _daily.Step(10);
        _daily.Premium();
        // At 60 frames a second, 10 + 260 frames are 4.5 s, still short of the next look although
        // premium is already granted. The 60 frames after that reach 5.5 s and the tiles appear.
        _daily.Step(260);
        Assert.Empty(premium.Tiles);
        _daily.Step(60);
        Assert.Equal(7, premium.Tiles.Count);
        Assert.Equal(["300", "5"], premium.Tiles.Take(2).Select(t => t.txtReward!.text));
    }

    [Fact]
    public void OpeningWhileTheScreenIsUpWaitsUntilItIsLeftAndOpensItAgain()
    {
        var state = _daily.State!;
        // The screen is already up, so this request stays pending; after HideScreen it is carried
        // out within two frames.
        Window.OpenDialyPanel();
        _daily.Step(5);
        Assert.Equal(Screen.DailyRewards, state.UiState);
        state.HideScreen(Screen.DailyRewards);
        Assert.Equal(Screen.MainMenu, state.UiState);
        _daily.Step(2);
        Assert.Equal(Screen.DailyRewards, state.UiState);
    }

    /// <summary>
    /// The delay is in seconds. 09:59:59 is still moved and 10:00:00 is kept. From 20:30, a delay
    /// of 43200 s lands at 08:30 the next day and is moved to 10:00, while 86400 s lands at 20:30
    /// and stays.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T03:15:00", 0, "2026-03-01T10:00:00")]
    [InlineData("2026-03-01T09:59:59", 0, "2026-03-01T10:00:00")]
    [InlineData("2026-03-01T10:00:00", 0, "2026-03-01T10:00:00")]
    [InlineData("2026-03-01T20:30:00", 86400, "2026-03-02T20:30:00")]
    [InlineData("2026-03-01T20:30:00", 43200, "2026-03-02T10:00:00")]
    public void AReminderDueInTheEarlyMorningWaitsForTen(string now, long delay, string fires) =>
        Assert.Equal(DateTime.Parse(fires, System.Globalization.CultureInfo.InvariantCulture),
            Torvel.Client.Services.Notifications.PushNotificationsDispatcher.FireTime(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), delay));
}
