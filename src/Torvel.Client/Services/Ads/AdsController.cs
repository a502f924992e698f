using Torvel.Client.App.Config;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Ads;

namespace Torvel.Client.Services.Ads;

/// <summary>
/// The one way screens show a rewarded ad: a placement is turned into the name the ad network knows, the network is
/// asked whether an ad is ready or to show one, and its outcome runs one of the caller's three actions. One live
/// controller per world, kept across scene loads.
/// </summary>
public sealed class AdsController : Script
{
    private static readonly PerWorld<AdsController> s_instance = new();

    /// <summary>The name each placement is sent under.</summary>
    public static readonly IReadOnlyDictionary<AdPlacement, string> PlacementNames = new Dictionary<AdPlacement, string>
    {
        [AdPlacement.shopFreeHard] = "shopFreeHard",
        [AdPlacement.shopFreeSoft] = "shopFreeSoft",
        [AdPlacement.shopFreePremium] = "shopFreePremium",
        [AdPlacement.upgradeSkipTime] = "upgradeSkipTime",
        [AdPlacement.doubleBattleReward] = "shopFreePremium",
        [AdPlacement.prebattleFreePremium] = "prebattleFreePremium",
        [AdPlacement.raidSkipCooldown] = "raidSkipCooldown",
        [AdPlacement.Video] = "video",
        [AdPlacement.freeBoosterChest] = "freeBoosterChest",
    };

    [Dependency] private TorvelConfig? _config = null;

    private IAdNetwork? _network;
    private Action? _onWatched;
    private Action? _onFailed;
    private Action? _onSkipped;
    private bool _rewarded;

    /// <summary>The live controller of this world, or null.</summary>
    public static AdsController? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>True when the network reports a ready ad for the placement's name; false without a name or a network.</summary>
    public bool IsAdsReady(AdPlacement placement) =>
        PlacementNames.TryGetValue(placement, out var name) && name.Length > 0 && Network is { } network && network.IsRewardedVideoAvailable();

    /// <summary>
    /// Shows a rewarded ad for the placement; its outcome runs one action: watched (the reward was earned), failed, or
    /// skipped (closed without the reward). False, with no action run, when no ad can be started now.
    /// </summary>
    public bool ShowAd(AdPlacement placement, Action? watched, Action? failed, Action? skipped)
    {
        if (!IsAdsReady(placement) || Network is not { } network)
        {
            Debug.Log("AdsController: no ad ready for " + placement);
            return false;
        }

        _onWatched = watched;
        _onFailed = failed;
        _onSkipped = skipped;
        _rewarded = false;
        network.ShowRewardedVideo(PlacementNames[placement]);
        return true;
    }

    /// <summary>
    /// Shows a rewarded ad the player asked for: the outcome runs completed, failed or skipped; when no ad can be
    /// started now, failed runs at once.
    /// </summary>
    public void ShowForceAds(AdPlacement placement, Action? completed, Action? failed, Action? skipped)
    {
        if (!ShowAd(placement, completed, failed, skipped))
        {
            failed?.Invoke();
        }
    }

    private IAdNetwork? Network
    {
        get
        {
            if (_network is null)
            {
                var container = ContainerHolder.Container;
                if (container.IsRegistred<IAdNetwork>() && container.Resolve<IAdNetwork>() is { } network)
                {
                    _network = network;
                    network.RewardedVideoRewarded += OnRewarded;
                    network.RewardedVideoClosed += OnClosed;
                    network.RewardedVideoShowFailed += OnShowFailed;
                }
            }

            return _network;
        }
    }

    protected override void Awake()
    {
        if (instance is not null)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
        ContainerHolder.Container.BuildUp(this);
        if (Network is { IsInitialized: false } network && _config is { } config)
        {
            network.Init(config.AdNetworkKey);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }

        if (_network is { } network)
        {
            network.RewardedVideoRewarded -= OnRewarded;
            network.RewardedVideoClosed -= OnClosed;
            network.RewardedVideoShowFailed -= OnShowFailed;
        }
    }

    private void OnRewarded(AdPlacementInfo info) => _rewarded = true;

    private void OnClosed()
    {
        var action = _rewarded ? _onWatched : _onSkipped;
        Clear();
        action?.Invoke();
    }

    private void OnShowFailed(AdError error)
    {
        var action = _onFailed;
        Clear();
        action?.Invoke();
    }

    private void Clear()
    {
        _onWatched = null;
        _onFailed = null;
        _onSkipped = null;
        _rewarded = false;
    }
}
