namespace Torvel.Platform.Ads;

/// <summary>The event plumbing both ad networks share; raising goes through one place so tests can see the order.</summary>
public abstract class AdEvents
{
    /// <inheritdoc cref="IAdNetwork.RewardedVideoOpened" />
    public event Action? RewardedVideoOpened;

    /// <inheritdoc cref="IAdNetwork.RewardedVideoClosed" />
    public event Action? RewardedVideoClosed;

    /// <inheritdoc cref="IAdNetwork.RewardedVideoAvailabilityChanged" />
    public event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <inheritdoc cref="IAdNetwork.RewardedVideoStarted" />
    public event Action? RewardedVideoStarted;

    /// <inheritdoc cref="IAdNetwork.RewardedVideoEnded" />
    public event Action? RewardedVideoEnded;

    /// <inheritdoc cref="IAdNetwork.RewardedVideoRewarded" />
    public event Action<AdPlacementInfo>? RewardedVideoRewarded;

    /// <inheritdoc cref="IAdNetwork.RewardedVideoShowFailed" />
    public event Action<AdError>? RewardedVideoShowFailed;

    /// <inheritdoc cref="IAdNetwork.InterstitialShowSucceeded" />
    public event Action? InterstitialShowSucceeded;

    /// <inheritdoc cref="IAdNetwork.InterstitialShowFailed" />
    public event Action<AdError>? InterstitialShowFailed;

    /// <summary>Names of the events raised so far, in order (for logs and tests).</summary>
    public List<string> Raised { get; } = [];

    protected void RaiseOpened() => Raise(nameof(RewardedVideoOpened), () => RewardedVideoOpened?.Invoke());

    protected void RaiseClosed() => Raise(nameof(RewardedVideoClosed), () => RewardedVideoClosed?.Invoke());

    protected void RaiseAvailability(bool available) => Raise(nameof(RewardedVideoAvailabilityChanged), () => RewardedVideoAvailabilityChanged?.Invoke(available));

    protected void RaiseStarted() => Raise(nameof(RewardedVideoStarted), () => RewardedVideoStarted?.Invoke());

    protected void RaiseEnded() => Raise(nameof(RewardedVideoEnded), () => RewardedVideoEnded?.Invoke());

    protected void RaiseRewarded(AdPlacementInfo info) => Raise(nameof(RewardedVideoRewarded), () => RewardedVideoRewarded?.Invoke(info));

    protected void RaiseRewardedFailed(AdError error) => Raise(nameof(RewardedVideoShowFailed), () => RewardedVideoShowFailed?.Invoke(error));

    protected void RaiseInterstitialShown() => Raise(nameof(InterstitialShowSucceeded), () => InterstitialShowSucceeded?.Invoke());

    protected void RaiseInterstitialFailed(AdError error) => Raise(nameof(InterstitialShowFailed), () => InterstitialShowFailed?.Invoke(error));

    private void Raise(string name, Action raise)
    {
        Raised.Add(name);
        raise();
    }
}
