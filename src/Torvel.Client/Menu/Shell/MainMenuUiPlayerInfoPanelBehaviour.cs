using Torvel.Client.Ui.Widgets;
using Torvel.Core.Di;

namespace Torvel.Client.Menu.Shell;

/// <summary>The player information screen: the statistics (tab 0) and the achievements (tab 1).</summary>
public sealed class MainMenuUiPlayerInfoPanelBehaviour : MainMenuUiPanelBase
{
    public CustomTabs? _tabsController;

    private MainMenuUiState? _state;

    private bool _registered;

    /// <summary>The tab asked for last.</summary>
    public int openTab;

    protected override void Awake()
    {
        var container = ContainerHolder.Container;
        container.RegisterInstance(this);
        _registered = true;
        container.BuildUp(this);
    }

    protected override void OnEnable()
    {
        // The menu state registers itself as it wakes; the scene's own is taken before the container is asked.
        if (!_state)
        {
            _state = MainMenuUiState.FindInScene()
                ?? (ContainerHolder.Container.IsRegistred<MainMenuUiState>() ? ContainerHolder.Container.Resolve<MainMenuUiState>() : null);
        }

        OpenTab(openTab);
    }

    protected override void OnDestroy()
    {
        if (_registered && ContainerHolder.Container.IsRegistred<MainMenuUiPlayerInfoPanelBehaviour>()
            && ContainerHolder.Container.Resolve<MainMenuUiPlayerInfoPanelBehaviour>() == this)
        {
            ContainerHolder.Container.Unregister<MainMenuUiPlayerInfoPanelBehaviour>();
        }
    }

    public void OpenStatistics() => OpenTab(0);

    public void OpenAchievements() => OpenTab(1);

    /// <summary>Bound to the back button.</summary>
    public void Back() => ReturnBack();

    protected override void OnTryReturnByEscape() => ReturnBack();

    protected override void ReturnBack() => (_state ?? MainMenuUiState.FindInScene())?.HideScreen(MainMenuUiState.Screen.PlayerInfo);

    private void OpenTab(int index)
    {
        openTab = index;
        _tabsController?.OpenCustomTab(index);
    }
}
