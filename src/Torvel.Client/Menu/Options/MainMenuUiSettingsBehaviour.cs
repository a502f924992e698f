/*
 * Ties a menu screen to the sign-in service: a press asks the service to sign in or out, and the
 * label is redrawn when the service raises its change event or the screen is enabled. The
 * subscription lasts from Start to OnDestroy, so a disabled screen still hears changes.
 */
using Torvel.Client.App.Startup;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Options;

/// <summary>The settings screen: back closes it, and its label and button follow the games-services sign-in.</summary>
public sealed class MainMenuUiSettingsBehaviour : MainMenuUiPanelBase
{
    /// <summary>
    /// Serves as localization key and, when no ILocalization is registered, as the displayed text
    /// itself.
    /// </summary>
    public const string ConnectedKey = "GOOGLE PLAY IS CONNECTED";
    public const string DisconnectedKey = "GOOGLE PLAY IS DISCONNECTED";

    public Text? _googlePlayLoginButtonText;

    private MainMenuUiState? _state;
    private GooglePlayLogin? _login;

    protected override void Awake() => _state = MainMenuUiState.FindInScene();

    protected override void Start()
    {
        _login = GooglePlayLogin.Instance;
        if (_login is not null)
        {
            _login.OnChangeState += RefreshLoginLabel;
        }
    }

    protected override void OnEnable() => RefreshLoginLabel();

    protected override void OnDestroy()
    {
        // Unsubscribes from the object kept in Start rather than asking Instance again, so the
        // handler leaves the same event it joined.
        if (_login is not null)
        {
            _login.OnChangeState -= RefreshLoginLabel;
        }
    }

    /// <summary>Signs out when signed in, else signs in.</summary>
    public void GooglePlayLoginNow()
    {
        var login = _login ?? GooglePlayLogin.Instance;
        if (login is null)
        {
            return;
        }

        if (login.IsAuthenticated)
        {
            login.OnDisconnectButtonTrigered();
        }
        else
        {
            login.OnConnectButtonTrigered();
        }
    }

    protected override void OnTryReturnByEscape() => ReturnBack();

    /// <summary>
    /// Searches the scene again if Awake found no state; if that also fails, back does nothing.
    /// </summary>
    protected override void ReturnBack() => (_state ?? MainMenuUiState.FindInScene())?.HideScreen(MainMenuUiState.Screen.Settings);

    private void RefreshLoginLabel()
    {
        if (!_googlePlayLoginButtonText)
        {
            return;
        }

        // Before Start sets _login, a refresh asks Instance; with no service, the label reads as
        // disconnected.
        var signedIn = (_login ?? GooglePlayLogin.Instance)?.IsAuthenticated ?? false;
        var key = signedIn ? ConnectedKey : DisconnectedKey;
        var container = ContainerHolder.Container;
        _googlePlayLoginButtonText!.text = container.IsRegistred<ILocalization>() ? container.Resolve<ILocalization>()!.Get(key) : key;
    }
}
