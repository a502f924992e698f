/*
 * Checks the widgets that display an upgrade: the dialog's timer and header, and the shop's
 * upgrade button. UpgradesFixture supplies a controller, a dialog view and a clock; pressing the
 * view's buttons starts a real upgrade, and Pass moves time on. The widgets are then read for
 * their texts, visibility and bar value. The header and the standalone timer are built by hand for
 * cases that need no open dialog.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Tests.Menu.Hangar.Upgrades;
using Torvel.Engine.Ui;
using State = Torvel.Client.Menu.Hangar.Upgrades.UpgradesController.UpgradeState;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The upgrade dialog's timer and header and the shop's upgrade button, following a real upgrade of the Sparrow (15 minutes) on the server clock.</summary>
public sealed class UpgradeWidgetsTests
{
    private const string Sparrow = UpgradesFixture.Sparrow;

    /// <summary>
    /// The format changes at exactly 3600 seconds. From there on the seconds are dropped, and hours
    /// are not turned into days: 26 hours, 5 minutes and 7 seconds read 26h 5m.
    /// </summary>
    [Theory]
    [InlineData(59 * 60 + 59, "59m 59s")]
    [InlineData(60 * 60, "1h 0m")]
    [InlineData(26 * 3600 + 5 * 60 + 7, "26h 5m")]
    public void CountdownsTurnFromMinutesToHoursAtTheHour(int seconds, string text)
    {
        using var world = new UpgradesFixture();
        Assert.Equal(text, UpgradesTimer.Countdown(TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public void TheDialogTimerShowsTheOfferThenCountsDownAndFinishesOnce()
    {
        using var world = new UpgradesFixture();
        var controller = world.Start();
        controller.OnUpgradePressed(Sparrow);
        var view = world.View;
        var timer = view.GetComponentInChildren<UpgradesTimer>(true)!;
        var bar = timer.timerSlider!;
        var events = new List<string>();
        // The listeners are attached once the dialog is already open, so the list holds just what
        // happens from the purchase on.
        timer.OnTimerStart += () => events.Add("start");
        timer.OnTimerFinish += () => events.Add("finish");
        timer.OnTimerActive += () => events.Add("active");

        // The offer: the next level's duration, no bar.
        Assert.Equal("15m 0s", timer._upgradeTime!.text);
        Assert.True(timer._upgradeTime.gameObject.activeSelf);
        Assert.False(bar.gameObject.activeSelf);
        Assert.Equal("Sparrow: upgrade to level 2", view._header!._caption!.text);

        view.OnUpgradePressed();
        world.Pass(TimeSpan.FromMinutes(5));
        Assert.Equal(["start"], events);
        Assert.True(bar.gameObject.activeSelf && bar.IsActive);
        // Five of the fifteen minutes are gone, so ten are left and the bar stands at a third. A
        // second and a little of the bar are allowed for time spent in the steps.
        Assert.Contains(timer._upgradeTime.text, new[] { "10m 0s", "9m 59s" });
        Assert.InRange(bar.Slider!.value, 0.33f, 0.34f);
        Assert.Equal("Sparrow: upgrading to level 2", view._header._caption.text);

        // Completing while the dialog is open: the text hides, the bar is full and hidden, finish is raised once.
        world.Pass(TimeSpan.FromMinutes(10));
        Assert.Equal(State.Completed, controller.state);
        Assert.Equal(["start", "finish"], events);
        Assert.False(timer._upgradeTime.gameObject.activeSelf);
        Assert.Equal(UpgradesTimer.CompletedText, timer._upgradeTime.text);
        Assert.False(bar.gameObject.activeSelf);
        // The slider is set to full even though its object is hidden.
        Assert.Equal(1f, bar.Slider.value);
        Assert.Equal("Sparrow: has been upgraded", view._header._caption.text);
    }

    [Fact]
    public void AnOfferWithoutDurationShowsNoCountdownNorBarAndStillReportsActive()
    {
        using var world = new UpgradesFixture();
        var controller = world.Start();
        // With no item selected the controller offers a duration of zero, which is the case the
        // timer has to handle.
        Assert.Equal(TimeSpan.Zero, controller.selectedUpgradingTime);
        var (timer, bar) = StandaloneTimer();
        var active = 0;
        timer.OnTimerActive += () => active++;

        // Switching the object on is what makes the timer read the controller, so the listener has
        // to be in place before this.
        timer.gameObject.SetActive(true);

        Assert.Equal(1, active);
        Assert.False(timer._upgradeTime!.gameObject.activeSelf);
        Assert.False(bar.gameObject.activeSelf);
        // StandaloneTimer leaves the slider at 0.2, so a value of 1 shows that the timer wrote to
        // it.
        Assert.Equal(1f, bar.Slider!.value);
    }

    [Fact]
    public void TheHeaderOfALevelThreeItemOffersLevelFour()
    {
        using var world = new UpgradesFixture();
        world.Start();
        var header = new GameObject("Header").AddComponent<UpgradesStateHeader>();
        header._caption = new GameObject("Caption").AddComponent<Text>();
        header._currentLevel = new GameObject("Level").AddComponent<Text>();

        // The caption names the level after the one passed in, while the level label keeps the
        // current one.
        header.Initialize("Sparrow", 3);

        Assert.Equal("Sparrow: upgrade to level 4", header._caption.text);
        Assert.Equal("3", header._currentLevel.text);
    }

    [Fact]
    public void TheShopButtonCountsTheRunningUpgradeDownAndHidesItsTimeOnceItRunsOut()
    {
        using var world = new UpgradesFixture();
        var controller = world.Start();
        var button = new GameObject("Upgrade").AddComponent<BuyUpgradeMenuButton>();
        button._upgradeCaption = new GameObject("Caption").AddComponent<Text>();
        button._upgradeTime = new GameObject("Time").AddComponent<Text>();
        button._upgradeTime.transform.SetParent(button.transform, false);

        // Nothing running: the caption only.
        button.Initialize(BuyUpgradeMenuButton.DefaultCaptionKey, showTimer: true);
        Assert.Equal("UPGRADE", button._upgradeCaption.text);
        Assert.False(button._upgradeTime.gameObject.activeSelf);

        controller.OnUpgradePressed(Sparrow);
        world.View.OnUpgradePressed();
        // Hiding the dialog leaves the upgrade running, which is when the shop button has to show
        // the time itself.
        world.View.OnHidePressed();
        world.Pass(TimeSpan.FromSeconds(30));
        // Initialized again after the purchase, since the first call found nothing to count. 30
        // seconds have gone from 15 minutes, hence 14m 30s.
        button.Initialize(BuyUpgradeMenuButton.DefaultCaptionKey, showTimer: true);
        Assert.True(button._upgradeTime.gameObject.activeSelf);
        Assert.Contains(button._upgradeTime.text, new[] { "14m 30s", "14m 29s" });

        // Brings the total to exactly 15 minutes. The button must hide its time by itself, as it
        // is not initialized again.
        world.Pass(TimeSpan.FromMinutes(14) + TimeSpan.FromSeconds(30));
        Assert.NotEqual(State.Upgrading, controller.state);
        Assert.False(button._upgradeTime.gameObject.activeSelf);
    }

    /// <summary>
    /// Builds a timer and a bar that refer to each other, on an object left inactive so that the
    /// caller can subscribe before it starts.
    /// </summary>
    private static (UpgradesTimer Timer, SliderByTimer Bar) StandaloneTimer()
    {
        var go = new GameObject("Timer");
        go.SetActive(false);
        var timer = go.AddComponent<UpgradesTimer>();
        timer._upgradeTime = new GameObject("Time").AddComponent<Text>();
        timer._upgradeTime.transform.SetParent(go.transform, false);
        var barObject = new GameObject("Bar");
        barObject.transform.SetParent(go.transform, false);
        var slider = barObject.AddComponent<Slider>();
        slider.value = 0.2f;
        var bar = barObject.AddComponent<SliderByTimer>();
        bar.slider = slider;
        bar.timerProvider = timer;
        timer.timerSlider = bar;
        return (timer, bar);
    }
}
