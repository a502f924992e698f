using Torvel.Client.Graphics.Effects;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The panel switcher on the menu's root: shows the panels of each published screen, then raises
/// <see cref="onMenuChanged"/> for what must run after the panels switched.
/// </summary>
/// <remarks>A handler that changes the screen again wins: the handlers after it are not told the older screen.</remarks>
public sealed class MainMenuUiBehaviour : Script
{
    public const float FADEOUTSPEED = 1.0f;

    private static readonly Action<MainMenuUiState.Screen> s_nothing = static _ => { };

    public List<MainMenuUiPanel> PanelsList = [];
    public MainMenuUiBuyEffect? buyEffect;

    private MainMenuUiPanel? _currentPanel;
    private MainMenuUiState.Screen _lastScreen;

    [Dependency] private IngameEventController? _ingameEventController = null;

    /// <summary>Raised with each published screen once its panels are shown.</summary>
    public event Action<MainMenuUiState.Screen> onMenuChanged = s_nothing;

    public IngameEventController? IngameEvents => _ingameEventController;

    protected override void Start() => ContainerHolder.Container.BuildUp(this);

    public void AddChangeScreenListener(MainMenuUiState state) => state.onStateChanged += OnScreenChanged;

    public void RemoveChangeScreenListener(MainMenuUiState state) => state.onStateChanged -= OnScreenChanged;

    public void OnScreenChanged(MainMenuUiState.Screen screen)
    {
        _lastScreen = screen;
        ShowPanel(screen, true, true, false);
        foreach (var handler in onMenuChanged.GetInvocationList())
        {
            if (_lastScreen != screen)
            {
                return;
            }

            ((Action<MainMenuUiState.Screen>)handler)(screen);
        }
    }

    /// <summary>Shows the panels of a screen and, with only-matching set, hides the others but the target's companions.</summary>
    public MainMenuUiPanel? ShowPanel(MainMenuUiState.Screen screen, bool onlyMatching, bool fade, bool force)
    {
        var target = GetPanelByState(screen);
        if (target is null)
        {
            return null;
        }

        foreach (var panel in PanelsList)
        {
            if (panel.panelType == screen || !onlyMatching)
            {
                if (fade && !panel.IsVisible)
                {
                    ScreenFade.FadeOut(FADEOUTSPEED);
                }

                panel.Show(force);
                _currentPanel = panel;
            }
            else if (panel.Panel is not null && target.AdditionPanels.Contains(panel.Panel))
            {
                panel.Show(force);
            }
            else
            {
                panel.Hide(force);
            }
        }

        return target;
    }

    public void HideAllPanels(bool force)
    {
        foreach (var panel in PanelsList)
        {
            panel.Hide(force);
        }
    }

    public MainMenuUiPanel? GetPanelByState(MainMenuUiState.Screen screen) => PanelsList.Find(p => p.panelType == screen);

    public MainMenuUiPanel? GetCurrentPanel() => _currentPanel;
}
