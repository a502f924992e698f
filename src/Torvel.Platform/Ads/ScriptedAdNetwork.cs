namespace Torvel.Platform.Ads;

/// <summary>
/// An ad network for tests. Readiness is set directly; each show takes the next queued outcome (completed when none
/// is queued) and raises its events at once, in the order the real network raises them.
/// </summary>
public sealed class ScriptedAdNetwork : AdEvents, IAdNetwork
{
    private readonly Queue<AdOutcome> _outcomes = new();

    /// <summary>Whether a rewarded video is available.</summary>
    public bool RewardedReady { get; set; }

    /// <summary>Whether an interstitial is loaded.</summary>
    public bool InterstitialReady { get; set; }

    /// <summary>The key <see cref="Init"/> received.</summary>
    public string? AppKey { get; private set; }

    /// <summary>Shows asked for, as (kind, placement), in order.</summary>
    public List<(AdKind Kind, string Placement)> Shows { get; } = [];

    /// <summary>Interstitial loads asked for.</summary>
    public int InterstitialLoads { get; private set; }

    /// <summary>Queues the outcome of the next show.</summary>
    public void EnqueueOutcome(AdOutcome outcome) => _outcomes.Enqueue(outcome);

    /// <inheritdoc />
    public bool IsInitialized => AppKey is not null;

    /// <inheritdoc />
    public void Init(string appKey) => AppKey = appKey;

    /// <inheritdoc />
    public void ValidateIntegration()
    {
    }

    /// <inheritdoc />
    public void LoadInterstitial() => InterstitialLoads++;

    /// <inheritdoc />
    public bool IsInterstitialReady() => InterstitialReady;

    /// <inheritdoc />
    public bool IsRewardedVideoAvailable() => RewardedReady;

    /// <inheritdoc />
    public void ShowInterstitial(string placementName)
    {
        Shows.Add((AdKind.Interstitial, placementName));
        if (!InterstitialReady)
        {
            RaiseInterstitialFailed(AdError.NotReady);
            return;
        }

        InterstitialReady = false;
        if (NextOutcome() == AdOutcome.Failed)
        {
            RaiseInterstitialFailed(new AdError(520, "scripted failure"));
        }
        else
        {
            RaiseInterstitialShown();
        }
    }

    /// <inheritdoc />
    public void ShowRewardedVideo(string placementName)
    {
        Shows.Add((AdKind.RewardedVideo, placementName));
        if (!RewardedReady)
        {
            RaiseRewardedFailed(AdError.NotReady);
            return;
        }

        switch (NextOutcome())
        {
            case AdOutcome.Failed:
                RaiseRewardedFailed(new AdError(520, "scripted failure"));
                break;
            case AdOutcome.Skipped:
                RaiseOpened();
                RaiseStarted();
                RaiseClosed();
                break;
            default:
                RaiseOpened();
                RaiseStarted();
                RaiseEnded();
                RaiseRewarded(new AdPlacementInfo(placementName, "reward", 1));
                RaiseClosed();
                break;
        }
    }

    private AdOutcome NextOutcome() => _outcomes.TryDequeue(out var outcome) ? outcome : AdOutcome.Completed;
}
