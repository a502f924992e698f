using Torvel.Client.App.Config;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Net.Backend;
using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>
/// The panel of the menu's daily rewards screen: whether the daily window opens by itself when the menu comes up,
/// and closing it.
/// </summary>
public sealed class DailyRewardsPanelController : MainMenuUiPanelBase
{
    private MainMenuUiState? _menuState;
    private MenuTutorial? _tutorial;
    private bool _tutorialLooked;
    private bool _dailyShown;
    private bool _built;

    [Dependency] private NetworkState? _networkState = null;
    [Dependency] private Config? _config = null;

    /// <summary>
    /// Asks the daily track (a full refresh command on every call) and answers yes at most once in the panel's life:
    /// when a day is claimable, the menu tutorial is done and the daily track can be claimed.
    /// </summary>
    public bool ShouldShowDaily
    {
        get
        {
            var day = SharedLogicCommand.TorvelCompositeDailyRewardsModule.Refresh(DailiyRewardInitializer.DAILY_NORMAL_KEY);
            if (!_tutorialLooked)
            {
                _tutorial = FindObjectOfType<MenuTutorial>(includeInactive: true);
                _tutorialLooked = true;
            }

            // Asked before the panel's start (the panel waits inactive until its screen opens).
            if (!_built)
            {
                BuildUp();
            }

            // A menu without its tutorial has nothing to wait for, as the other start-up screens take it.
            var tutorialRunning = _tutorial is not null && _tutorial && !_tutorial.isTutorialFinished;
            if (day == 0 || _dailyShown || tutorialRunning || DailyRewardsOnline.IsOffline(_networkState, _config))
            {
                return false;
            }

            _dailyShown = true;
            return true;
        }
    }

    /// <summary>Closes the daily rewards screen.</summary>
    public void CloseRewardsWindow() => MenuState?.HideScreen(Screen.DailyRewards);

    protected override void Start()
    {
        if (!_built)
        {
            BuildUp();
        }
    }

    protected override void OnTryReturnByEscape() => CloseRewardsWindow();

    private MainMenuUiState? MenuState => _menuState is not null && _menuState ? _menuState : _menuState = MainMenuUiState.FindInScene();

    private void BuildUp()
    {
        ContainerHolder.BuildUp(this);
        _menuState = MainMenuUiState.FindInScene();
        _built = true;
    }
}
