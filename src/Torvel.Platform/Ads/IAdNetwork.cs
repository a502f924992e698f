namespace Torvel.Platform.Ads;

/// <summary>The reward attached to a rewarded-video placement.</summary>
public sealed record AdPlacementInfo(string PlacementName, string RewardName, int RewardAmount);

/// <summary>Why an ad could not be shown.</summary>
public sealed record AdError(int Code, string Description)
{
    /// <summary>Nothing was loaded for the placement.</summary>
    public static AdError NotReady { get; } = new(509, "no ad ready");

    /// <summary>The network was not initialised with an application key.</summary>
    public static AdError NotInitialized { get; } = new(508, "ad network not initialised");

    /// <summary>Another ad is on screen.</summary>
    public static AdError AlreadyShowing { get; } = new(510, "an ad is already showing");
}

/// <summary>
/// An ad network with mediation: interstitials and rewarded videos by placement name, and nine events.
/// Only <see cref="RewardedVideoRewarded"/> means the player watched to the end; nothing else may grant an ad reward.
/// </summary>
public interface IAdNetwork
{
    /// <summary>True once <see cref="Init"/> got an application key.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the network with the application key from the game configuration.</summary>
    void Init(string appKey);

    /// <summary>Checks the integration and logs what is missing.</summary>
    void ValidateIntegration();

    /// <summary>Starts loading an interstitial.</summary>
    void LoadInterstitial();

    /// <summary>Whether an interstitial is loaded.</summary>
    bool IsInterstitialReady();

    /// <summary>Shows the loaded interstitial for a placement.</summary>
    void ShowInterstitial(string placementName);

    /// <summary>Whether a rewarded video can be shown.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video for a placement.</summary>
    void ShowRewardedVideo(string placementName);

    /// <summary>A rewarded video took the screen.</summary>
    event Action? RewardedVideoOpened;

    /// <summary>A rewarded video left the screen (watched or not).</summary>
    event Action? RewardedVideoClosed;

    /// <summary>Rewarded-video availability changed.</summary>
    event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <summary>A rewarded video started playing.</summary>
    event Action? RewardedVideoStarted;

    /// <summary>A rewarded video played to its end.</summary>
    event Action? RewardedVideoEnded;

    /// <summary>The player earned the placement's reward: the only event that may lead to an ad-gated grant.</summary>
    event Action<AdPlacementInfo>? RewardedVideoRewarded;

    /// <summary>A rewarded video could not be shown.</summary>
    event Action<AdError>? RewardedVideoShowFailed;

    /// <summary>An interstitial was shown.</summary>
    event Action? InterstitialShowSucceeded;

    /// <summary>An interstitial could not be shown.</summary>
    event Action<AdError>? InterstitialShowFailed;
}
