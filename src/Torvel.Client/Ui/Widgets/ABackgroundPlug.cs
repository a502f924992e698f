/*
 * Paints the image on the MainMenuUiState object by the current menu screen. Awake finds the state
 * and its image, subscribes to state changes and applies the main menu colour at once; OnDestroy
 * ends the subscription. Without a state or image the recolouring does nothing.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Recolours the menu background while the main menu is shown.</summary>
public sealed class ABackgroundPlug : Script
{
    public Color mainMenuColor = Color.white;
    private Color _startColor;
    private MainMenuUiState? _state;
    private Image? _image;

    protected override void Awake()
    {
        _state = MainMenuUiState.FindInScene();
        _image = _state?.GetComponent<Image>();
        // Must be read before the image is repainted below, since this is the colour restored for
        // the other screens.
        _startColor = _image?.color ?? Color.white;
        if (_state is not null)
        {
            _state.onStateChanged += ChageColor;
        }

        if (_image is not null)
        {
            _image.color = mainMenuColor;
        }
    }

    public void ChageColor(MainMenuUiState.Screen state)
    {
        if (_image is not null)
        {
            _image.color = state == MainMenuUiState.Screen.MainMenu ? mainMenuColor : _startColor;
        }
    }

    /// <summary>The main menu's colour when asked for, else the background's second colour.</summary>
    public void ChageColor(bool mainMenu)
    {
        if (_image is not null)
        {
            _image.color = mainMenu ? mainMenuColor : _startColor;
        }
    }

    protected override void OnDestroy()
    {
        // The state may outlive this component and would otherwise go on calling it.
        if (_state is not null)
        {
            _state.onStateChanged -= ChageColor;
        }
    }
}
