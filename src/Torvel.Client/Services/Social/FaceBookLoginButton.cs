using System.Globalization;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Modules.Reward;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Social;

namespace Torvel.Client.Services.Social;

/// <summary>
/// A login/logout button on its own object that pays the one-time login reward on the first login. The login
/// object must be awake before it: the button subscribes to it when it wakes.
/// </summary>
public class FaceBookLoginButton : Script
{
    public const string LogOutKey = "FB_LogOut";
    public const string SignInKey = "FB_SignIn";

    public Text? _rewardCountText;
    public Text? _status;

    [Dependency] protected RewardModule? _rewardModule = null;
    [Dependency] protected ILocalization? _localization = null;

    protected Button? _button;

    private FacebookSocial? _subscribed;

    /// <summary>Whether the login object reports a logged-in player.</summary>
    protected static bool LoggedIn => FacebookSocial.instance?.IsLoggedIn ?? false;

    protected override void Awake()
    {
        SetUp();
        Subscribe();
        ShowReward();
        RefreshStatus();
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.onLogin -= OnLogin;
            _subscribed.onLogout -= OnLogout;
            _subscribed = null;
        }
    }

    /// <summary>Takes the button, fills the services and adds the click handler.</summary>
    protected virtual void SetUp()
    {
        TakeButtonAndServices();
        _button?.onClick.AddListener(OnClick);
    }

    protected void TakeButtonAndServices()
    {
        _button = GetComponent<Button>();
        ContainerHolder.BuildUp(this);
    }

    /// <summary>Logs out when logged in, else logs in.</summary>
    protected static void OnClick()
    {
        if (FacebookSocial.instance is not { } social)
        {
            return;
        }

        if (social.IsLoggedIn)
        {
            social.Logout();
        }
        else
        {
            social.Login();
        }
    }

    protected virtual void Subscribe()
    {
        if (FacebookSocial.instance is not { } social)
        {
            return;
        }

        social.onLogin += OnLogin;
        social.onLogout += OnLogout;
        _subscribed = social;
    }

    /// <summary>"+" and the reward still to be given (0 when none).</summary>
    protected virtual void ShowReward()
    {
        if (_rewardCountText)
        {
            _rewardCountText!.text = "+" + (_rewardModule?.FbLogicReward ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Pays the reward on the first login, then refreshes the status.</summary>
    protected virtual void OnLogin(LoginResult result)
    {
        if (_rewardModule is { FacebookHasLogin: false })
        {
            SharedLogicCommand.RewardModule.GiveFacebookLoginReward();
        }

        RefreshStatus();
    }

    protected virtual void OnLogout() => RefreshStatus();

    /// <summary>The status label, and the reward count only while logged out.</summary>
    protected void RefreshStatus()
    {
        if (!_status)
        {
            return;
        }

        var loggedIn = LoggedIn;
        _status!.text = Localize(loggedIn ? LogOutKey : SignInKey);
        if (_rewardCountText)
        {
            _rewardCountText!.gameObject.SetActive(!loggedIn);
        }
    }

    protected string Localize(string key) => _localization?.Get(key) ?? key;
}
