using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The one authority over which main-menu screen is in front: a stack of open screens, the top one published as
/// <see cref="UiState"/> with <see cref="onStateChanged"/>. While a notification box is registered, every show or hide
/// shows that box instead and is remembered as the pending change.
/// </summary>
/// <remarks>
/// A handler of <see cref="onStateChanged"/> may itself change the screen; the inner change stands, and the handlers after
/// it are not told the screen it replaced.
/// </remarks>
public sealed class MainMenuUiState : Script
{
    public enum Screen
    {
        Nothing = 0,
        MainMenu = 1,
        PlayGame = 2,
        Settings = 3,
        DailyRewards = 4,
        CustomGames = 5,
        Packages = 6,
        PremiumMenu = 7,
        PlayerInfo = 8,
        RoundStats = 9,
        Battle = 10,
        Loading = 11,
        Training = 12,
        Upgrades = 13,
        Leagues = 14,
        Boosters = 15,
        EventStore = 16,
    }

    /// <summary>A show or hide held back by a notification box.</summary>
    public sealed record PendingChange(PendingChange.Kind kind, Screen screen)
    {
        public enum Kind
        {
            add = 0,
            remove = 1,
        }
    }

    private static readonly Action<Screen> s_nothing = static _ => { };

    private readonly List<Screen> _screenStack = [];
    private Screen _currentState = Screen.Nothing;
    private PendingChange? _pendingChange;
    private GenericMessageBoxDef? _pendingNotification;
    private DailyRewardsPanelController? _dailyRewardsPanel;
    private MainMenuUiRewardsChecker? _rewardsChecker;
    private MainMenuUiBehaviour? _menuUi;
    private OffersController? _offersController;
    private bool _registered;

    [Dependency] private IngameEventController? _ingameEventController = null;

    /// <summary>Raised with the new screen each time the published screen changes.</summary>
    public event Action<Screen> onStateChanged = s_nothing;

    /// <summary>The published screen.</summary>
    public Screen UiState => _currentState;

    /// <summary>The open screens, bottom first.</summary>
    public IReadOnlyList<Screen> ScreenStack => _screenStack;

    public PendingChange? Pending => _pendingChange;

    /// <summary>The first menu state of the loaded objects, or null.</summary>
    public static MainMenuUiState? FindInScene() => FindObjectOfType<MainMenuUiState>();

    protected override void Awake()
    {
        var container = ContainerHolder.Container;
        container.RegisterInstance(this);
        _registered = true;
        container.BuildUp(this);
        // The daily panel waits inactive on its screen until it opens.
        _dailyRewardsPanel = FindObjectOfType<DailyRewardsPanelController>(includeInactive: true);
        _menuUi = GetComponent<MainMenuUiBehaviour>();
        _rewardsChecker = GetComponent<MainMenuUiRewardsChecker>();
        _offersController = FindObjectOfType<OffersController>();
    }

    protected override void OnEnable()
    {
        _menuUi?.AddChangeScreenListener(this);
        if (_dailyRewardsPanel?.ShouldShowDaily ?? false)
        {
            PushScreen(Screen.DailyRewards);
        }

        if (_ingameEventController?.NeedShowInStartup() ?? false)
        {
            _ingameEventController.ShowEvent();
        }

        if (_rewardsChecker?.ShouldShowReward ?? false)
        {
            PushScreen(Screen.RoundStats);
        }

        ApplyChanges();
        _offersController?.CheckFirstEnterInSession();
    }

    protected override void OnDisable() => _menuUi?.RemoveChangeScreenListener(this);

    protected override void OnDestroy()
    {
        if (_registered && ContainerHolder.Container.IsRegistred<MainMenuUiState>()
            && ReferenceEquals(ContainerHolder.Container.Resolve<MainMenuUiState>(), this))
        {
            ContainerHolder.Container.Unregister<MainMenuUiState>();
        }

        _registered = false;
    }

    /// <summary>Opens the screen or brings it to the top; a pending change is applied after it.</summary>
    public void ShowScreen(Screen screen)
    {
        if (_pendingNotification is not null)
        {
            GenericMessageBoxScreen.Show(_pendingNotification);
            _pendingChange = new PendingChange(PendingChange.Kind.add, screen);
            return;
        }

        PushScreen(screen);
        ApplyChanges();
    }

    /// <summary>Closes the screen wherever it lies; hiding a screen that is not open does nothing.</summary>
    public void HideScreen(Screen screen)
    {
        if (_pendingNotification is not null)
        {
            GenericMessageBoxScreen.Show(_pendingNotification);
            _pendingChange = new PendingChange(PendingChange.Kind.remove, screen);
            return;
        }

        if (RemoveScreen(screen))
        {
            ApplyChanges();
        }
    }

    /// <summary>Registers the box that blocks screen changes, replacing an earlier one.</summary>
    public void AddNotification(GenericMessageBoxDef notification) => _pendingNotification = notification;

    /// <summary>Drops the registered box; a pending change stays until the next applied change.</summary>
    public void RemoveNotification() => _pendingNotification = null;

    private void PushScreen(Screen screen)
    {
        RemoveScreen(screen);
        _screenStack.Add(screen);
    }

    private bool RemoveScreen(Screen screen) => _screenStack.Remove(screen);

    private void ApplyChanges()
    {
        if (_pendingChange is { } pending)
        {
            _pendingChange = null;
            if (pending.kind == PendingChange.Kind.remove)
            {
                RemoveScreen(pending.screen);
            }
            else
            {
                PushScreen(pending.screen);
            }
        }

        if (_screenStack.Count == 0)
        {
            _screenStack.Add(Screen.MainMenu);
        }

        var top = _screenStack[^1];
        if (top != _currentState)
        {
            AnalyticsHelpers.ChangeMenu(top, Time.time);
            SetUiState(top);
        }
    }

    private void SetUiState(Screen screen)
    {
        if (screen == _currentState)
        {
            return;
        }

        _currentState = screen;
        foreach (var handler in onStateChanged.GetInvocationList())
        {
            // A handler that changed the screen has published the newer one; the rest must not hear the older.
            if (_currentState != screen)
            {
                return;
            }

            ((Action<Screen>)handler)(screen);
        }
    }
}
