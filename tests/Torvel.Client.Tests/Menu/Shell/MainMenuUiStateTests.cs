/*
 * Pins down the menu's screen stack: what the first enable pushes, how shows and hides reorder it,
 * when a change is published and how a notification holds a change back. Menu builds the root with
 * the start-up checks already set and records each publish in _published, so tests compare that
 * list with ScreenStack and UiState. The top of the stack is the visible screen, and a publish
 * goes with a screen-time event in analytics. A blocked request is kept in Pending until a later
 * change goes through.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Modules.DailyReward;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class MainMenuUiStateTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    private readonly List<Screen> _published = [];

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Counts the screen-visited events so far; tests compare it with the number of publishes, as
    /// the two go together.
    /// </summary>
    private int ScreenTimeEvents => _menu.EventNames.Count(n => n == AnalyticsEvents.EventNames.ScreenVisited);

    /// <summary>The menu root, enabled after the start-up checks were set; every publish is recorded.</summary>
    private MainMenuUiState Menu(bool daily = false, bool ingameEvent = false, bool roundStats = false, Action? offers = null)
    {
        // A claimable day: the daily track opens once the game has been started.
        new GameObject("Daily").AddComponent<DailyRewardsPanelController>();
        if (daily)
        {
            SyncedPrefs.SetInt(TorvelDailyRewardsModule.SessionsCountKey, 1);
        }

        new GameObject("Offers").AddComponent<OffersController>().FirstEnterCheck = offers;
        _menu.Event(running: ingameEvent);
        _menu.AllowEventAtStartup();

        var root = new GameObject("Menu");
        // The root is enabled only after the reward check and the recorder are attached, because
        // the first enable already runs the checks and publishes.
        root.SetActive(false);
        root.AddComponent<MainMenuUiRewardsChecker>().RewardCheck = () => roundStats;
        var state = root.AddComponent<MainMenuUiState>();
        state.onStateChanged += _published.Add;
        root.SetActive(true);
        return state;
    }

    [Fact]
    public void TheFirstEnableWithNothingDuePublishesTheMainMenuOnce()
    {
        Utilities.LoadoutSceneName = static () => Utilities.MainMenuLevelName;
        var state = Menu();
        // With no check due the stack would be empty, so the main menu is put in as the base and
        // published once.
        Assert.Equal([Screen.MainMenu], state.ScreenStack);
        Assert.Equal([Screen.MainMenu], _published);
        Assert.Equal(1, ScreenTimeEvents);
        Assert.Contains(AnalyticsEvents.EventNames.LaunchTime, _menu.EventNames);
        Assert.Same(state, _menu.Container.Resolve<MainMenuUiState>());
    }

    [Fact]
    public void StartUpScreensStackWithTheLastPushedSeenFirstThenTheMainMenu()
    {
        var order = new List<string>();
        var state = Menu(daily: true, ingameEvent: true, roundStats: true, offers: () => order.Add("offers"));
        state.onStateChanged += s => order.Add(s.ToString());
        Assert.Equal([Screen.DailyRewards, Screen.EventStore, Screen.RoundStats], state.ScreenStack);

        // The event store was published by its own show, before the pushes were applied; the offers ran last.
        Assert.Equal([Screen.EventStore, Screen.RoundStats], _published);
        Assert.Equal(Screen.RoundStats, state.UiState);

        // Each hide takes off the top and publishes the screen below it: EventStore, then
        // DailyRewards. The last hide empties the stack, so MainMenu is put back and published.
        state.HideScreen(Screen.RoundStats);
        state.HideScreen(Screen.EventStore);
        state.HideScreen(Screen.DailyRewards);
        Assert.Equal([Screen.EventStore, Screen.RoundStats, Screen.EventStore, Screen.DailyRewards, Screen.MainMenu], _published);
        Assert.Equal([Screen.MainMenu], state.ScreenStack);
    }

    [Fact]
    public void TheOffersAreAskedAfterTheStackIsPublished()
    {
        // Starting from Nothing shows that the hook ran at all, and the value it reads shows that
        // the top was already in place by then. The hook looks the state up in the scene because
        // Menu has not returned yet.
        var seen = Screen.Nothing;
        Menu(offers: () => seen = MainMenuUiState.FindInScene()!.UiState);
        Assert.Equal(Screen.MainMenu, seen);
    }

    public static TheoryData<string, Screen[], Screen[], Screen[], Screen> Changes => new()
    {
        // Name, start (shown in order), steps (positive: show, negative: hide), expected stack, expected top.
        { "show twice", [Screen.MainMenu], [Screen.PlayGame, Screen.PlayGame], [Screen.MainMenu, Screen.PlayGame], Screen.PlayGame },
        { "hide the only screen", [Screen.MainMenu], [Hide(Screen.MainMenu)], [Screen.MainMenu], Screen.MainMenu },
        { "hide below the top", [Screen.MainMenu, Screen.PlayGame, Screen.Settings], [Hide(Screen.PlayGame)], [Screen.MainMenu, Screen.Settings], Screen.Settings },
        { "hide a closed screen", [Screen.MainMenu, Screen.Settings], [Hide(Screen.Leagues)], [Screen.MainMenu, Screen.Settings], Screen.Settings },
        { "show reorders", [Screen.MainMenu, Screen.PlayGame, Screen.Settings], [Screen.PlayGame], [Screen.MainMenu, Screen.Settings, Screen.PlayGame], Screen.PlayGame },
    };

    // A hide step is written as the negated screen.
    private static Screen Hide(Screen s) => (Screen)(-(int)s);

    [Theory]
    [MemberData(nameof(Changes))]
    public void ShowsAndHidesKeepOneEntryPerScreenAndPublishOnlyANewTop(string name, Screen[] start, Screen[] steps, Screen[] stack, Screen top)
    {
        // Menu has already shown MainMenu, so the MainMenu that begins each start list adds no
        // second entry.
        var state = Menu();
        foreach (var s in start)
        {
            state.ShowScreen(s);
        }

        // The baselines are taken after the start screens, so only the steps of the row are
        // counted.
        var before = _published.Count;
        var analyticsBefore = ScreenTimeEvents;
        var topBefore = state.UiState;
        foreach (var step in steps)
        {
            // The sign tells the two kinds of step apart. Zero has no negative, so a screen with
            // the value 0 could not be written as a hide step.
            if ((int)step < 0)
            {
                state.HideScreen((Screen)(-(int)step));
            }
            else
            {
                state.ShowScreen(step);
            }
        }

        Assert.True(stack.SequenceEqual(state.ScreenStack), name + ": " + string.Join(",", state.ScreenStack));
        Assert.Equal(top, state.UiState);
        // One event is expected when the top differs at the end, none when it is the same. In
        // "show twice" the second show finds PlayGame on top and adds nothing, giving 1. A new row
        // must not pass through an intermediate top, since that would publish more than once.
        var expectedEvents = top == topBefore ? 0 : 1;
        Assert.Equal(expectedEvents, _published.Count - before);
        Assert.Equal(expectedEvents, ScreenTimeEvents - analyticsBefore);
    }

    [Fact]
    public void ANotificationHoldsChangesBackAndThePendingOneAppliesWithTheNextChange()
    {
        var state = Menu();
        state.ShowScreen(Screen.Packages);
        state.AddNotification(new GenericMessageBoxDef { Caption = "Leave the offer?", ButtonALabel = "Stay" });

        // The notification turns this show into a question: a box opens, the stack stays as it is
        // and the request is stored as pending.
        state.ShowScreen(Screen.Settings);
        Assert.Single(_menu.OpenBoxes());
        Assert.Equal([Screen.MainMenu, Screen.Packages], state.ScreenStack);
        Assert.Equal(Screen.Packages, state.UiState);

        // Removing the notification only lifts the block; the pending change is not applied until
        // another change goes through.
        state.RemoveNotification();
        Assert.Equal(new MainMenuUiState.PendingChange(MainMenuUiState.PendingChange.Kind.add, Screen.Settings), state.Pending);
        // The hide is applied first and the pending add after it: MainMenu and Packages become
        // MainMenu alone, then MainMenu and Settings.
        state.HideScreen(Screen.Packages);
        Assert.Equal([Screen.MainMenu, Screen.Settings], state.ScreenStack);
        Assert.Equal(Screen.Settings, state.UiState);
        Assert.Null(state.Pending);
    }

    [Fact]
    public void EachBlockedRequestShowsTheBoxAgainAndOnlyTheLastIsPending()
    {
        var state = Menu();
        state.AddNotification(new GenericMessageBoxDef { Caption = "Leave the offer?", ButtonALabel = "Stay" });
        state.ShowScreen(Screen.Leagues);
        var first = Assert.Single(_menu.OpenBoxes());
        // The first box is closed so that the single box found later can only come from the second
        // request.
        _menu.Gui.Close(first.gameObject);
        _menu.Step();
        state.HideScreen(Screen.MainMenu);
        Assert.Single(_menu.OpenBoxes());
        // The remove has replaced the stored add of Leagues; there is room for one pending change,
        // not a queue.
        Assert.Equal(new MainMenuUiState.PendingChange(MainMenuUiState.PendingChange.Kind.remove, Screen.MainMenu), state.Pending);
        Assert.Equal([Screen.MainMenu], _published);
    }

    [Fact]
    public void APendingAddEndsAboveTheShownScreen()
    {
        var state = Menu();
        state.AddNotification(new GenericMessageBoxDef());
        state.ShowScreen(Screen.Leagues);
        state.RemoveNotification();

        // Hiding a closed screen applies nothing: the pending change keeps waiting.
        state.HideScreen(Screen.Boosters);
        Assert.NotNull(state.Pending);

        // The requested screen goes on first and the pending one on top of it, so the player ends
        // on Leagues although Settings was asked for.
        state.ShowScreen(Screen.Settings);
        Assert.Equal([Screen.MainMenu, Screen.Settings, Screen.Leagues], state.ScreenStack);
        Assert.Equal(Screen.Leagues, state.UiState);
    }

    [Fact]
    public void AHandlerThatChangesTheScreenWinsOverTheChangeItWasToldOf()
    {
        var state = Menu();
        var later = new List<Screen>();
        // This handler changes the screen while Settings is still being published. It has to be
        // subscribed before the next one, which then hears of Packages through the inner publish
        // and is no longer told of Settings.
        state.onStateChanged += s =>
        {
            if (s == Screen.Settings)
            {
                state.ShowScreen(Screen.Packages);
            }
        };
        state.onStateChanged += later.Add;

        state.ShowScreen(Screen.Settings);
        Assert.Equal(Screen.Packages, state.UiState);
        Assert.Equal([Screen.Packages], later);
        Assert.Equal([Screen.MainMenu, Screen.Settings, Screen.Packages], state.ScreenStack);
    }

    [Fact]
    public void TheStackSurvivesADisableAndTheRegistrationEndsWithTheObject()
    {
        var state = Menu();
        state.ShowScreen(Screen.Settings);
        // A later enable keeps the stack; the start-up pushes belong to the first enable only.
        state.gameObject.SetActive(false);
        state.gameObject.SetActive(true);
        Assert.Equal([Screen.MainMenu, Screen.Settings], state.ScreenStack);
        Assert.Equal(Screen.Settings, state.UiState);

        // DestroyImmediate takes effect within the call, so the registration can be checked
        // without a step.
        EngineObject.DestroyImmediate(state.gameObject);
        Assert.False(_menu.Container.IsRegistred<MainMenuUiState>());
    }
}
