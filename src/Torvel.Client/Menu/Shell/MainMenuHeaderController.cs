using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>The menu header's tabs: the tab of the published screen is highlighted, and none when the screen has no tab.</summary>
/// <remarks>A header created after the first screen was published highlights that screen's tab at once.</remarks>
public sealed class MainMenuHeaderController : Script
{
    /// <summary>One header tab.</summary>
    public sealed class MenuItem
    {
        public MainMenuUiState.Screen interfaceState;
        public GameObject? activeContainer;
        public Text? text;

        public MainMenuUiState.Screen InterfaceState => interfaceState;

        public GameObject? ActiveContainer => activeContainer;

        public Text? Text => text;
    }

    public List<MenuItem> menuItems = [];

    private MainMenuUiState? _state;

    protected override void Awake()
    {
        _state = MainMenuUiState.FindInScene();
        if (_state is not null)
        {
            _state.onStateChanged += OnUiStateChanged;
            if (_state.UiState != MainMenuUiState.Screen.Nothing)
            {
                OnUiStateChanged(_state.UiState);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_state is not null)
        {
            _state.onStateChanged -= OnUiStateChanged;
        }
    }

    public void OnUiStateChanged(MainMenuUiState.Screen screen)
    {
        var current = menuItems.Find(m => m.interfaceState == screen);
        foreach (var item in menuItems)
        {
            item.activeContainer?.SetActive(ReferenceEquals(item, current));
        }
    }
}
