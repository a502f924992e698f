/*
 * Checks when the rate-us dialog is due, when it opens by itself, and what its buttons store, open
 * and report. A test first sets the counters, the stored preferences and the kills baseline, then
 * creates a controller through RateUsFixture and steps the menu, because the controller does not
 * start until the next frame. The baseline is static on RateUsController and outlives a single
 * controller, so a test has to set it before it relies on it. Opened addresses and analytics
 * events land in two scripted recorders that the assertions read afterwards.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Tests.Menu.Shell;
using Torvel.Client.Services.Feedback;
using Torvel.Client.Tests.Menu;
using Torvel.Engine.Ui;
using Torvel.Platform.Analytics;
using Torvel.Platform.Urls;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Tests.Services.Feedback;

public sealed class RateUsControllerTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    private readonly ScriptedUrlOpener _urls = new();
    private readonly ScriptedGameAnalytics _design = new();
    /// <summary>
    /// Tests that never call At on this tutorial still expect the dialog to be due, so a tutorial
    /// left as created does not hold it back; a missing or a half-done one does.
    /// </summary>
    private readonly MenuTutorial _tutorial;

    public RateUsControllerTests()
    {
        // Registered before a controller exists, so that the store page and the design events end
        // up in these recorders.
        _menu.Container.RegisterInstance<IUrlOpener>(_urls).RegisterInstance<IGameAnalytics>(_design);
        _tutorial = new GameObject("MenuTutorial").AddComponent<MenuTutorial>();
        RateUsFixture.Tracker();
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Sets the total rather than adding to it: SetCounter adds the difference to the present
    /// value, so Flights(3) after 10 flights adds -7.
    /// </summary>
    private static void Flights(int value) => RateUsFixture.SetCounter(StatisticTracker.madeFlightsKey, value);

    private static void Kills(int value) => RateUsFixture.SetCounter(StatisticTracker.KILL_STAT, value);

    /// <summary>
    /// The one step runs the controller's start, which is where a null kills baseline gets its
    /// value.
    /// </summary>
    private RateUsController Started()
    {
        var controller = RateUsFixture.Controller();
        _menu.Step();
        return controller;
    }

    /// <summary>
    /// Calls Show directly instead of waiting out the delay. dialogView is read only after isOpen
    /// has been asserted, which is why it may be taken as not null.
    /// </summary>
    private RateUsDlgView Shown(RateUsController controller)
    {
        controller.Show();
        _menu.Step();
        Assert.True(controller.isOpen);
        return controller.dialogView!;
    }

    /// <summary>
    /// The rows sit on both sides of the limits: 3 flights against 2, 2 kills against 1, and 5
    /// flights since "later" (15 - 10) against 4 (14 - 10). A stored "later" of 20 at 15 flights
    /// gives -5, which is not due either.
    /// </summary>
    public static TheoryData<string, int, int, int?, int, bool> Conditions => new()
    {
        // case, flights, kills since the baseline, flights at "later" (null: never), tutorial (0 none, 1 running, 2 done), due
        { "a fresh player after a battle with two kills", 3, 2, null, 2, true },
        { "too few flights", 2, 2, null, 2, false },
        { "too few kills since the menu was left", 3, 1, null, 2, false },
        { "fewer kills than at the baseline", 3, -4, null, 2, false },
        { "five flights after later at 10", 15, 2, 10, 2, true },
        { "four flights after later at 10", 14, 2, 10, 2, false },
        { "later stored at more flights than now", 15, 2, 20, 2, false },
        { "no menu tutorial", 3, 2, null, 0, false },
        { "the menu tutorial running", 3, 2, null, 1, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void TheDialogIsDueOnlyWhenEveryConditionHolds(string because, int flights, int kills, int? laterAt, int tutorial, bool due)
    {
        Flights(flights);
        Kills(10);
        // The counter stays at 10 and the baseline moves: 2 kills give a baseline of 8, and -4
        // gives 14, which is above the counter. It is set before the start, because a controller
        // that finds a baseline keeps it.
        RateUsController.killsBaseline = 10 - kills;
        if (laterAt is { } at)
        {
            LocalPrefs.SetInt(RateUsController.SkippedKey, at);
        }

        if (tutorial == 0)
        {
            // Destroyed at once, because an ordinary Destroy would leave the object there until
            // the frame ends.
            EngineObject.DestroyImmediate(_tutorial.gameObject);
        }
        else
        {
            _tutorial.At(tutorial == 2 ? 2 : 1, 2);
        }

        var controller = Started();
        Assert.True(due == controller.canShow, because);
    }

    [Theory]
    [InlineData(RateUsController.RatedKey)]
    [InlineData(RateUsController.RefusedKey)]
    public void ARatingOrARefusalEndsTheAskingForGood(string key)
    {
        var controller = RateUsFixture.DueController();
        _menu.Step();
        Assert.True(controller.canShow);

        // Written after the controller has started: the answer must change without a restart, so
        // canShow has to follow the stored value. The 500 flights and kills below then show that
        // no count brings the dialog back.
        LocalPrefs.SetBool(key, true);
        Assert.False(controller.canShow);
        Flights(500);
        Kills(500);
        Assert.False(controller.canShow);
    }

    [Fact]
    public void TheKillsBaselineIsTakenAtStartAndAgainWhenTheMenuIsLeft()
    {
        Flights(3);
        Kills(4);
        // With no baseline the start takes the current 4 kills, so 4 - 4 = 0 kills count. Six
        // kills then give the 2 that are needed.
        RateUsController.killsBaseline = null;
        var controller = Started();
        Assert.Equal(4, RateUsController.killsBaseline);
        Assert.False(controller.canShow);

        Kills(6);
        Assert.True(controller.canShow);

        // Leaving the menu disables the controller: the count starts again from the kills made so far.
        controller.gameObject.SetActive(false);
        // The baseline moves from 4 to 6 on disabling, so after enabling again 6 - 6 = 0 kills
        // count and the dialog is not due.
        Assert.Equal(6, RateUsController.killsBaseline);
        controller.gameObject.SetActive(true);
        Assert.False(controller.canShow);

        // A controller of the next menu keeps the process's baseline.
        EngineObject.Destroy(controller.gameObject);
        // The step completes the destruction before the kills go up, so the baseline is still 6.
        // The next controller then counts 8 - 6 = 2; had it taken a new baseline at its start, it
        // would count 0.
        _menu.Step();
        Kills(8);
        Assert.True(Started().canShow);
        Assert.Equal(6, RateUsController.killsBaseline);
    }

    [Fact]
    public void AtStartTheDialogShowsAfterItsDelayOnlyOnTheConfiguredScreenAndOnAReturnToTheMainScreen()
    {
        var state = new GameObject("MainMenuUi").AddComponent<MainMenuUiState>();
        var controller = RateUsFixture.DueController();
        _menu.Step();
        Assert.Equal(Screen.MainMenu, state.UiState);

        // The delay is about one second: still closed at 0.9, and then awaited with a generous
        // limit.
        _menu.Host.RunFor(0.9f);
        Assert.False(controller.isOpen);
        _menu.Host.RunUntil(() => controller.isOpen, 20, "the dialog a second after the start");
        Assert.True(controller.dialogView!.gameObject.activeSelf);

        // Another screen at the start: no dialog after the delay, but the main screen brings it.
        controller.Hide();
        EngineObject.Destroy(controller.gameObject);
        _menu.Step();
        // Disabling a controller lifts the baseline to the kills so far, 2 here, which would leave
        // none to count. Setting it back to 0 makes the next controller due again, so only the
        // screen can hold its dialog back.
        RateUsController.killsBaseline = 0;
        state.ShowScreen(Screen.Settings);
        var later = RateUsFixture.Controller();
        _menu.Host.RunFor(1.5f);
        Assert.False(later.isOpen);
        state.HideScreen(Screen.Settings);
        // Asserted without a step in between: the return to the main screen opens the dialog
        // within the HideScreen call.
        Assert.True(later.isOpen);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void FourStarsOrMoreOpenTheStorePageFewerTheFeedbackDialogAndEitherWayTheAskingEnds(int stars, bool store)
    {
        var controller = RateUsFixture.DueController();
        _menu.Step();
        var view = Shown(controller);

        // The stars are found by name, Star1 upwards, so the number in the row is the number of
        // stars given.
        view.transform.Find("Window/Star" + stars.ToString(System.Globalization.CultureInfo.InvariantCulture))!.GetComponent<Button>()!.onClick.Invoke();
        _menu.Step();

        Assert.False(controller.isOpen);
        Assert.False(view.gameObject.activeSelf);
        // The rating is stored for low and high stars alike, which is what ends the asking in both
        // cases.
        Assert.True(LocalPrefs.GetBool(RateUsController.RatedKey));
        Assert.False(controller.canShow);
        var feedback = EngineObject.FindObjectsOfType<SendFeedbackDlg>();
        if (store)
        {
            Assert.Equal(["https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(Application.identifier)], _urls.Opened);
            Assert.Empty(feedback);
            Assert.Equal(["design UI_RATE_GAME_HIGH"], _design.Calls);
        }
        else
        {
            Assert.Empty(_urls.Opened);
            Assert.Single(feedback);
            Assert.Equal(["design UI_RATE_GAME_LOW"], _design.Calls);
        }
    }

    [Fact]
    public void LaterAndCloseStoreTheFlightsRefuseStoresTheRefusalAndTheBackKeyOnlyHides()
    {
        var controller = RateUsFixture.DueController();
        // Raised from the fixture's 3 so that the stored value, 10, can only be the flight count
        // at the press.
        Flights(10);
        _menu.Step();

        var view = Shown(controller);
        view.transform.Find("Window/Later")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(controller.isOpen);
        Assert.Equal(10, LocalPrefs.GetInt(RateUsController.SkippedKey));
        // 10 - 10 = 0 flights since "later"; the dialog is due again at 15, five flights on.
        Assert.False(controller.canShow);

        Flights(15);
        Assert.True(controller.canShow);
        view = Shown(controller);
        view.transform.Find("Window/Close")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(15, LocalPrefs.GetInt(RateUsController.SkippedKey));

        Flights(20);
        view = Shown(controller);
        // The key is held over one step and released over another, so that a frame sees it go
        // down.
        _menu.Host.Input.KeyDown(Key.Escape);
        _menu.Step();
        _menu.Host.Input.KeyUp(Key.Escape);
        _menu.Step();
        Assert.False(controller.isOpen);
        Assert.False(view.gameObject.activeSelf);
        // Still 15 and not 20: the back key stores nothing, so 20 - 15 = 5 flights keep the dialog
        // due.
        Assert.Equal(15, LocalPrefs.GetInt(RateUsController.SkippedKey));
        Assert.True(controller.canShow);

        // The same view comes back; its old subscriptions were removed, so one press answers once.
        Assert.Same(view, Shown(controller));
        view.transform.Find("Window/Refuse")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(LocalPrefs.GetBool(RateUsController.RefusedKey));
        Assert.False(controller.canShow);
        // Later and Close report the same event, and the back key adds none, which leaves three
        // events for four closings.
        Assert.Equal(["design UI_RATE_GAME_LATER", "design UI_RATE_GAME_LATER", "design UI_RATE_GAME_REFUSE"], _design.Calls);
    }
}
