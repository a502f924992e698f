using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Modules.Reward;
using Torvel.Engine;
using Torvel.Platform.Social;

namespace Torvel.Client.Services.Social;

/// <summary>
/// The social network's mobile login, kept across scene loads: starts the SDK, logs in and out, tells the player
/// that the login worked and raises the login events the menu widgets follow. The first copy is the one kept.
/// </summary>
public sealed class FacebookSocial : Script
{
    private static readonly PerWorld<FacebookSocial> s_instance = new();
    private static readonly Action s_nothing = static () => { };

    [Dependency] private RewardModule? _rewardModule = null;
    [Dependency] private IMobileLoginSdk? _sdk = null;
    [Dependency] private ILocalization? _localization = null;

    private Action<LoginResult> _onLogin = static _ => { };
    private Action _onLoginFailed = s_nothing;
    private Action _onLogout = s_nothing;

    /// <summary>The kept login object of this world, or null.</summary>
    public static FacebookSocial? instance => s_instance.Value is { } social && social ? social : null;

    /// <summary>True once this object's start of the SDK completed.</summary>
    public bool isInitialized { get; private set; }

    /// <summary>Raised with the result after a login that logged in.</summary>
    public event Action<LoginResult> onLogin
    {
        add => _onLogin += value;
        remove => _onLogin = (_onLogin - value) ?? (static _ => { });
    }

    /// <summary>Raised after a login that did not log in (cancelled or failed).</summary>
    public event Action onLoginFailed
    {
        add => _onLoginFailed += value;
        remove => _onLoginFailed = (_onLoginFailed - value) ?? s_nothing;
    }

    /// <summary>Raised after a logout.</summary>
    public event Action onLogout
    {
        add => _onLogout += value;
        remove => _onLogout = (_onLogout - value) ?? s_nothing;
    }

    /// <summary>The reward module the offer is read from, or null.</summary>
    public RewardModule? RewardModule => _rewardModule;

    /// <summary>The one-time login reward still to be given; no value once given or without a reward module.</summary>
    public int? LoginReward => _rewardModule?.FbLogicReward;

    /// <summary>Whether the SDK has a player logged in.</summary>
    public bool IsLoggedIn => _sdk?.IsLoggedIn ?? false;

    /// <summary>Logs in with read permissions (none asked) unless a player is logged in already.</summary>
    public void Login()
    {
        if (_sdk is null || _sdk.IsLoggedIn)
        {
            return;
        }

        _sdk.LogInWithReadPermissions([], LoginHandler);
    }

    /// <summary>Logs out when a player is logged in.</summary>
    public void Logout()
    {
        if (_sdk is not { IsLoggedIn: true })
        {
            return;
        }

        _sdk.LogOut();
        _onLogout();
    }

    protected override void Awake()
    {
        if (instance is { } kept && kept != this)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
        ContainerHolder.BuildUp(this);
    }

    protected override void Start() => Activate();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            Activate();
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    private void Activate()
    {
        if (_sdk is null)
        {
            return;
        }

        if (_sdk.IsInitialized)
        {
            _sdk.ActivateApp();
            return;
        }

        _sdk.Init(() =>
        {
            _sdk.ActivateApp();
            isInitialized = true;
        });
    }

    private void LoginHandler(LoginResult result)
    {
        if (_sdk is not { IsLoggedIn: true })
        {
            _onLoginFailed();
            return;
        }

        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Localize("WARNING"),
            Description = Localize("fbLoginSuccess"),
            ButtonALabel = Localize("OK"),
        });
        _onLogin(result);
    }

    private string Localize(string key) => _localization?.Get(key) ?? key;
}
