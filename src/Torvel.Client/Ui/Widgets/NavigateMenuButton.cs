using Torvel.Client.Menu.Shell;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A button that opens a main-menu screen; it drops the click listeners code added before it, keeping the scene's.</summary>
public sealed class NavigateMenuButton : Script
{
    public MainMenuUiState.Screen stateToGoWhenOnClick;
    private Button? _button;
    private MainMenuUiState? _state;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _state = MainMenuUiState.FindInScene();
        if (_button is null)
        {
            return;
        }

        _button.onClick.RemoveAllListeners();
        _button.onClick.AddListener(() => _state?.ShowScreen(stateToGoWhenOnClick));
    }
}
