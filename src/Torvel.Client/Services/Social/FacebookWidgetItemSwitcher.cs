using Torvel.Client.Menu.Hangar;
using Torvel.Core.Di;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.Reward;
using Torvel.Platform.Social;

namespace Torvel.Client.Services.Social;

/// <summary>Shows the social login offer to new players who have not had the reward, and the ads offer to everyone else.</summary>
public sealed class FacebookWidgetItemSwitcher : ItemSwitcher
{
    public int _facebookWidgetID;
    public int _freeGoldByAdsWidgetID = 1;

    /// <summary>The login offer shows while the player's social session count is below this.</summary>
    public int countOfSessions = 3;

    [Dependency] private RewardModule? _rewardModule = null;
    [Dependency] private PlayerIdentityModule? _identity = null;

    private FacebookSocial? _subscribed;

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        if (FacebookSocial.instance is { } social)
        {
            social.onLogin += OnLogin;
            _subscribed = social;
        }
    }

    protected override void OnEnable()
    {
        var offerLogin = _rewardModule?.FacebookHasLogin != true
            && !(FacebookSocial.instance?.IsLoggedIn ?? false)
            && (_identity?.FacebookSessionNumber ?? 0) < countOfSessions;
        SetActiveItem(offerLogin ? _facebookWidgetID : _freeGoldByAdsWidgetID, true);
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.onLogin -= OnLogin;
            _subscribed = null;
        }
    }

    private void OnLogin(LoginResult result)
    {
        if (!result.Cancelled && string.IsNullOrEmpty(result.Error))
        {
            SetActiveItem(_freeGoldByAdsWidgetID, true);
        }
    }
}
