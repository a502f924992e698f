/*
 * Subscribes to the menu's state changes in Awake and unsubscribes when destroyed. Nothing is
 * applied until the first change arrives.
 */
using Torvel.Client.Menu.Shell;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Shows its objects when the main menu switches to one of the listed screens.</summary>
public sealed class UIDependingObjectByMenuState : DependingObjectControllerBase
{
    public List<MainMenuUiState.Screen> statesToReact = [];
    public bool isInversed;
    private MainMenuUiState? _state;

    protected override void Awake()
    {
        _state = MainMenuUiState.FindInScene();
        if (_state is not null)
        {
            _state.onStateChanged += OnMenuStateChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (_state is not null)
        {
            _state.onStateChanged -= OnMenuStateChanged;
        }
    }

    private void OnMenuStateChanged(MainMenuUiState.Screen screen)
    {
        // A screen that is not listed changes nothing, so leaving a listed screen does not undo
        // the switch. With isInversed set, a listed screen hides the objects.
        if (statesToReact.Contains(screen))
        {
            SetObjectsActive(!isInversed);
        }
    }
}
