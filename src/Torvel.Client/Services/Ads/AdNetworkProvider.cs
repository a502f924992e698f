using Torvel.Client.App.Config;
using Torvel.Client.Services.Notifications;
using Torvel.Core.Di;
using Torvel.Platform.Ads;

namespace Torvel.Client.Services.Ads;

/// <summary>
/// Ads from the ad network of the container: interstitials for the "video" placement (a rewarded video when none is
/// loaded), rewarded videos for every other one. The network's events run the actions of the latest
/// <see cref="Show"/>: the reward runs the shown action, a show failure the failed one. The skipped action is kept but
/// never run: a video closed before its reward changes nothing. The reward event is the only way to a grant.
/// </summary>
public sealed class AdNetworkProvider : IAdsProvider
{
    /// <summary>The placement name that asks for an interstitial.</summary>
    public const string InterstitialPlacement = "video";

    [Dependency] private TorvelConfig? _config = null;

    private readonly IAdNetwork? _given;
    private IAdNetwork? _network;
    private Action? _onShown;
    private Action? _onFailed;
    private Action? _onSkipped;

    /// <summary>A provider over the container's network.</summary>
    public AdNetworkProvider()
    {
    }

    /// <summary>A provider over the given network (the container still fills the configuration).</summary>
    public AdNetworkProvider(IAdNetwork network) => _given = network;

    /// <summary>The skipped action of the latest show: kept, never run.</summary>
    public Action? StoredSkipped => _onSkipped;

    /// <summary>The network in use, or null when the container has none.</summary>
    public IAdNetwork? Network => _network;

    /// <inheritdoc />
    public void Initialize()
    {
        var container = ContainerHolder.Container;
        container.BuildUp(this);
        _network = _given ?? (container.IsRegistred<IAdNetwork>() ? container.Resolve<IAdNetwork>() : null);
        if (_network is not { } network)
        {
            return;
        }

        if (!network.IsInitialized)
        {
            network.Init(_config?.AdNetworkKey ?? string.Empty);
        }

        network.LoadInterstitial();
        network.ValidateIntegration();
        network.RewardedVideoOpened += OnOpened;
        network.RewardedVideoClosed += OnClosed;
        network.RewardedVideoAvailabilityChanged += static _ => { };
        network.RewardedVideoStarted += static () => { };
        network.RewardedVideoEnded += static () => { };
        network.RewardedVideoRewarded += OnRewarded;
        network.RewardedVideoShowFailed += OnRewardedFailed;
        network.InterstitialShowSucceeded += OnInterstitialShown;
        network.InterstitialShowFailed += OnInterstitialFailed;
    }

    /// <summary>Stops listening to the network.</summary>
    public void Shutdown()
    {
        if (_network is not { } network)
        {
            return;
        }

        network.RewardedVideoOpened -= OnOpened;
        network.RewardedVideoClosed -= OnClosed;
        network.RewardedVideoRewarded -= OnRewarded;
        network.RewardedVideoShowFailed -= OnRewardedFailed;
        network.InterstitialShowSucceeded -= OnInterstitialShown;
        network.InterstitialShowFailed -= OnInterstitialFailed;
        _network = null;
    }

    /// <inheritdoc />
    public bool Show(string placementName, Action? shown, Action? failed, Action? skipped)
    {
        _onShown = shown;
        _onFailed = failed;
        _onSkipped = skipped;
        if (_network is not { } network)
        {
            return false;
        }

        if (string.Equals(placementName, InterstitialPlacement, StringComparison.Ordinal) && network.IsInterstitialReady())
        {
            network.ShowInterstitial(placementName);
            return true;
        }

        if (network.IsRewardedVideoAvailable())
        {
            network.ShowRewardedVideo(placementName);
            return true;
        }

        return false;
    }

    /// <inheritdoc />
    public bool IsReady(string placementName)
    {
        if (_network is not { } network)
        {
            return false;
        }

        return string.Equals(placementName, InterstitialPlacement, StringComparison.Ordinal) && network.IsInterstitialReady()
            || network.IsRewardedVideoAvailable();
    }

    private static void OnOpened() => PushNotificationsTracker.inAds = true;

    private static void OnClosed() => PushNotificationsTracker.inAds = false;

    private void OnRewarded(AdPlacementInfo info) => _onShown?.Invoke();

    private void OnRewardedFailed(AdError error) => _onFailed?.Invoke();

    private void OnInterstitialShown()
    {
        _onShown?.Invoke();
        _network?.LoadInterstitial();
    }

    private void OnInterstitialFailed(AdError error)
    {
        _onFailed?.Invoke();
        _network?.LoadInterstitial();
    }
}
