/*
 * Draws a button that logs in or out and a text that shows either the logout word or the reward
 * still on offer. Start draws both, and the login object's events redraw them while the widget is
 * enabled. Each redraw reads the login object's current state.
 */
using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Social;

namespace Torvel.Client.Services.Social;

/// <summary>A login/logout button with the login reward's offer under it; passive without the login object.</summary>
public sealed class FacebookWidget : Script
{
    public const string LoggedInText = "Logout";

    public Button? _button;
    public Text? _statusText;

    [Dependency] private ILocalization? _localization = null;

    private FacebookSocial? _subscribed;

    protected override void Awake() => ContainerHolder.BuildUp(this);

    protected override void Start() => Refresh();

    protected override void OnEnable()
    {
        if (FacebookSocial.instance is not { } social)
        {
            return;
        }

        social.onLogin += OnLogin;
        social.onLogout += Refresh;
        // Remembered so that OnDisable unsubscribes from this same object even if the static
        // instance has since become null or another one.
        _subscribed = social;
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null)
        {
            _subscribed.onLogin -= OnLogin;
            _subscribed.onLogout -= Refresh;
            _subscribed = null;
        }
    }

    /// <summary>The button, then the status text.</summary>
    public void Refresh()
    {
        RefreshButton();
        RefreshStatus();
    }

    private void OnLogin(LoginResult result) => Refresh();

    private static bool LoggedIn => FacebookSocial.instance?.IsLoggedIn ?? false;

    private void RefreshButton()
    {
        if (!_button)
        {
            return;
        }

        var social = FacebookSocial.instance;
        // Without a login object, or before its SDK start completes, the button cannot be pressed.
        _button!.interactable = social is { isInitialized: true };
        // Refresh runs many times; without clearing, handlers would pile up and one click could
        // run both logout and login.
        _button.onClick.RemoveAllListeners();
        if (LoggedIn)
        {
            _button.onClick.AddListener(static () => FacebookSocial.instance?.Logout());
        }
        else
        {
            _button.onClick.AddListener(static () => FacebookSocial.instance?.Login());
        }
    }

    private void RefreshStatus()
    {
        if (!_statusText)
        {
            return;
        }

        if (LoggedIn)
        {
            _statusText!.text = LoggedInText;
            return;
        }

        var social = FacebookSocial.instance;
        // A reward that is null or zero fails the pattern and leaves the text empty. A reward of
        // 50 without localization gives "reward", a line break and "50".
        _statusText!.text = social?.RewardModule is not null && social.LoginReward is > 0 and var reward
            ? (_localization?.Get("REWARD") ?? "REWARD").ToLowerInvariant() + "\n" + reward.ToString(CultureInfo.InvariantCulture)
            : string.Empty;
    }
}
