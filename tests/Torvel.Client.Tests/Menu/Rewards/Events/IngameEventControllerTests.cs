/*
 * Checks when an in-game event counts as running, when its store opens by itself at start-up, and
 * when its currency is reset. Most tests get a controller from Controller(), which gives it a
 * window of 1000 to 2000 seconds, then move the fixture's clock with At() and ask the controller
 * again. Some of the state lives outside the controller: the static eventStoreShown flag, the
 * static session number, the synced prefs and the money module. The order of steps inside a test
 * therefore matters, because an earlier call can use up the one automatic opening or change the
 * stored event id.
 */
using Torvel.Client.App.Config;
using Torvel.Client.App.Prefs;
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Tests.Menu.Shell;
using Torvel.Client.Services.Analytics;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Tests.Menu.Rewards.Events;

public sealed class IngameEventControllerTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    /// <summary>
    /// Creating a controller can reset the event balance, so the money module is registered before
    /// any test resolves one.
    /// </summary>
    public IngameEventControllerTests() => _menu.Container.RegisterCustom(() => _menu.Logic.GetModule<MoneyModule>());

    public void Dispose() => _menu.Dispose();

    private MoneyModule Money => _menu.Logic.GetModule<MoneyModule>();

    /// <summary>
    /// Writes straight into the state list: an existing entry is overwritten, not added to, and a
    /// missing one is appended. The list itself must already exist.
    /// </summary>
    private void SetBalance(CurrencyType type, int amount)
    {
        var states = Money.State.CurrencyStates!;
        if (states.Find(c => c.CurrencyType == type) is { } entry)
        {
            entry.Amount = amount;
        }
        else
        {
            states.Add(new CurrencyState(type, amount));
        }
    }

    /// <summary>
    /// The window is set after the controller has been resolved, so the work done at creation does
    /// not see these bounds. Tests about creation itself resolve or build the controller without
    /// this helper.
    /// </summary>
    private IngameEventController Controller(long start = 1000, long end = 2000)
    {
        var controller = _menu.Container.Resolve<IngameEventController>();
        controller._eventStartTimestamp = start;
        controller._eventEndTimestamp = end;
        controller._eventDescriptionKey = EventContent.DescriptionKey;
        return controller;
    }

    /// <summary>
    /// Takes seconds since the epoch, the same scale as the event bounds. Fractions and times
    /// before the epoch are allowed.
    /// </summary>
    private void At(double seconds) => _menu.Clock.Manual = Torvel.Client.Util.DateTimeUtils.Epoch.AddSeconds(seconds);

    /// <summary>
    /// The fraction is dropped before comparing, and both bounds are excluded: 1000.9 becomes 1000,
    /// which is not after the start, while 1999.9 becomes 1999, which is still before the end.
    /// </summary>
    [Theory]
    [InlineData(1000, false)]
    [InlineData(1000.9, false)]
    [InlineData(1001, true)]
    [InlineData(1999.9, true)]
    [InlineData(2000, false)]
    [InlineData(-5, false)]
    public void TheEventRunsStrictlyBetweenItsBoundsInWholeSeconds(double now, bool active)
    {
        var controller = Controller();
        At(now);
        Assert.Equal(active, controller.IsEventActive());
    }

    [Fact]
    public void TheSwitchAndAMissingClockTurnTheEventOffAndTheTimeLeftGoesNegativeAfterTheEnd()
    {
        var controller = Controller();
        // Unlike the activity check, the time left keeps the fraction: 2000 - 1500.25 = 499.75.
        // Ten seconds past the end it is -10, not clamped to zero.
        At(1500.25);
        Assert.Equal(TimeSpan.FromSeconds(499.75), controller.TimeTillEventEnd());
        At(2010);
        Assert.Equal(TimeSpan.FromSeconds(-10), controller.TimeTillEventEnd());

        // The clock is back inside the window, so the switch alone explains the refusal. ShowEvent
        // obeys it too and leaves the shown flag unset.
        At(1500);
        ((TorvelConfig)_menu.Container.Resolve<Config>()!).ForceDisableIngameEvent = true;
        Assert.False(controller.IsEventActive());
        controller.ShowEvent();
        Assert.False(IngameEventController.eventStoreShown);

        ((TorvelConfig)_menu.Container.Resolve<Config>()!).ForceDisableIngameEvent = false;
        _menu.Container.Unregister<Torvel.Client.Net.Backend.SharedTime>();
        // A fresh component is made after the clock is unregistered and the switch is off again,
        // so only the missing clock can make it inactive. The time left is then zero instead of an
        // exception.
        var clockless = new GameObject("Clockless").AddComponent<IngameEventController>();
        clockless._eventStartTimestamp = 1000;
        clockless._eventEndTimestamp = 2000;
        Assert.False(clockless.IsEventActive());
        Assert.Equal(TimeSpan.Zero, clockless.TimeTillEventEnd());
    }

    [Fact]
    public void TheStartUpOpensTheStoreOnlyFromTheSecondLaunchAfterTheTutorialAndOncePerRun()
    {
        var controller = Controller();
        At(1500);
        // The session number and the time are already right here; what is missing is a tutorial
        // object.
        AnalyticsHelpers.SessionNumber = 2;
        Assert.False(controller.NeedShowInStartup());

        AnalyticsHelpers.SessionNumber = 1;
        var tutorial = new GameObject("MenuTutorial").AddComponent<MenuTutorial>();
        Assert.False(controller.NeedShowInStartup());

        AnalyticsHelpers.SessionNumber = 2;
        tutorial.At(0, 3);
        Assert.False(controller.NeedShowInStartup());
        // The tutorial is now at its last step, so the time is the remaining obstacle: 2000 is the
        // excluded end of the window.
        tutorial.At(3, 3);
        At(2000);
        Assert.False(controller.NeedShowInStartup());
        At(1500);
        // The refusals above did not use up the opening. This first success does, so the same call
        // straight after it returns false.
        Assert.True(controller.NeedShowInStartup());
        Assert.False(controller.NeedShowInStartup());
    }

    [Fact]
    public void AStoreOpenedByThePlayerIsNotOpenedAgainAtStartUp()
    {
        var controller = Controller();
        At(1500);
        AnalyticsHelpers.SessionNumber = 5;
        new GameObject("MenuTutorial").AddComponent<MenuTutorial>();
        // The menu state has to exist before ShowEvent, which switches its screen to the event
        // store.
        var state = new GameObject("Menu").AddComponent<MainMenuUiState>();
        controller.ShowEvent();
        Assert.Equal(Screen.EventStore, state.UiState);
        Assert.True(IngameEventController.eventStoreShown);
        Assert.False(controller.NeedShowInStartup());
    }

    [Fact]
    public void ANewerEventResetsTheEventCurrencyOnceOverTwoStartsAndAnOlderOneLowersTheStoredId()
    {
        // No event was started on this profile yet: the stored id counts as 0, below the built-in event's.
        SetBalance(CurrencyType.EVENT_01, 70);
        Assert.False(SyncedPrefs.HasKey(IngameEventController.LatestEventIdKey));
        // The stored id is compared while the controller is being created, so the balance of 70
        // had to be set first. The newer id clears it and is then stored.
        var first = _menu.Container.Resolve<IngameEventController>();
        Assert.Equal(EventContent.EventId, first._eventId);
        Assert.Equal(0, Money.Event01);
        Assert.Equal(EventContent.EventId, SyncedPrefs.GetInt(IngameEventController.LatestEventIdKey));

        // The next launch over the same profile makes the controller again; the event currency earned since stays.
        SetBalance(CurrencyType.EVENT_01, 40);
        var commands = _menu.Commands;
        // Instantiating the template makes a second controller instead of asking the container
        // again. The unchanged command count shows that no reset was sent, not merely that the
        // balance ended up the same.
        EngineObject.Instantiate(_menu.Host.World.Templates.Get(EventContent.ControllerTemplate)!);
        Assert.Equal(40, Money.Event01);
        Assert.Equal(commands, _menu.Commands);

        // An older template lowers the stored id without a reset.
        var older = new GameObject("Older");
        // The object stays inactive while the id is assigned, so the start-up check that runs on
        // activation sees the older id. The stored id follows the controller started last and is
        // not a running maximum.
        older.SetActive(false);
        older.AddComponent<IngameEventController>()._eventId = EventContent.EventId - 1;
        older.SetActive(true);
        Assert.Equal(40, Money.Event01);
        Assert.Equal(EventContent.EventId - 1, SyncedPrefs.GetInt(IngameEventController.LatestEventIdKey));
    }
}
