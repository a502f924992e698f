using Torvel.Engine.Ui;
using Torvel.Platform.Social;

namespace Torvel.Client.Services.Social;

/// <summary>A login/logout button whose label tells whether the player is logged in; it pays no reward.</summary>
public sealed class FacebookLoginStatusButton : FaceBookLoginButton
{
    protected override void Awake()
    {
        base.Awake();
        SetLabel(LoggedIn ? LogOutKey : SignInKey);
        _button?.onClick.AddListener(OnClick);
        if (!_rewardCountText)
        {
            _rewardCountText = GetComponentsInChildren<Text>(true).FirstOrDefault();
        }
    }

    /// <summary>Only the button and the services: the click handler is added once the label is set.</summary>
    protected override void SetUp() => TakeButtonAndServices();

    protected override void OnLogin(LoginResult result) => SetLabel(LogOutKey);

    protected override void OnLogout() => SetLabel(SignInKey);

    private void SetLabel(string key)
    {
        if (_rewardCountText)
        {
            _rewardCountText!.text = Localize(key).ToUpperInvariant();
        }
    }
}
