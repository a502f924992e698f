using Torvel.Engine;

namespace Torvel.Platform.Ads;

/// <summary>
/// The desktop ad network: an ad is ready a second after loading, and showing one puts a full-screen overlay with a
/// short countdown on top of the game. Skip is offered during the countdown and closes without a reward; Close is
/// offered after it. A rewarded video raises its reward when the countdown runs out, never on Skip or failure.
/// </summary>
public sealed class DesktopAdNetwork : AdEvents, IAdNetwork, IWorldModule
{
    private readonly AdSettings _settings;
    private readonly Action<string>? _log;
    private float _rewardedLoad = -1;
    private float _interstitialLoad = -1;
    private bool _rewardedReady;
    private bool _interstitialReady;
    private World? _world;
    private AdOverlayView? _view;

    /// <summary>A network with the given settings; <paramref name="log"/> receives its diagnostics.</summary>
    public DesktopAdNetwork(AdSettings? settings = null, Action<string>? log = null)
    {
        _settings = settings ?? new AdSettings();
        _log = log;
    }

    /// <summary>The settings in use.</summary>
    public AdSettings Settings => _settings;

    /// <summary>The ad on screen, or null.</summary>
    public AdSession? Current { get; private set; }

    /// <summary>True while an ad is on screen.</summary>
    public bool IsShowing => Current is not null;

    /// <summary>Skip is offered while the countdown runs.</summary>
    public bool CanSkip => Current is { Completed: false };

    /// <summary>Close is offered once the countdown ran out.</summary>
    public bool CanClose => Current is { Completed: true };

    /// <summary>After the UI system, so the overlay's buttons have been dispatched when the countdown moves.</summary>
    public int Order => 900;

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public void Init(string appKey)
    {
        if (string.IsNullOrWhiteSpace(appKey))
        {
            _log?.Invoke("Ads: no application key configured; no ads will load.");
            return;
        }

        IsInitialized = true;
        if (!_rewardedReady)
        {
            _rewardedLoad = _settings.ReadyAfterSeconds;
        }
    }

    /// <inheritdoc />
    public void ValidateIntegration() =>
        _log?.Invoke(IsInitialized ? "Ads: desktop network integrated." : "Ads: not initialised.");

    /// <inheritdoc />
    public void LoadInterstitial()
    {
        if (IsInitialized && !_interstitialReady && _interstitialLoad < 0)
        {
            _interstitialLoad = _settings.ReadyAfterSeconds;
        }
    }

    /// <inheritdoc />
    public bool IsInterstitialReady() => _interstitialReady && !_settings.FailShows;

    /// <inheritdoc />
    public bool IsRewardedVideoAvailable() => _rewardedReady && !_settings.FailShows;

    /// <inheritdoc />
    public void ShowInterstitial(string placementName)
    {
        if (RefusalFor(_interstitialReady) is { } error)
        {
            RaiseInterstitialFailed(error);
            return;
        }

        _interstitialReady = false;
        Current = new AdSession(AdKind.Interstitial, placementName, _settings.CountdownSeconds);
        OpenView(Current);
        RaiseInterstitialShown();
    }

    /// <inheritdoc />
    public void ShowRewardedVideo(string placementName)
    {
        if (RefusalFor(_rewardedReady) is { } error)
        {
            RaiseRewardedFailed(error);
            return;
        }

        _rewardedReady = false;
        RaiseAvailability(false);
        Current = new AdSession(AdKind.RewardedVideo, placementName, _settings.CountdownSeconds);
        OpenView(Current);
        RaiseOpened();
        RaiseStarted();
    }

    /// <summary>Moves the countdown and the loading timers on by real seconds.</summary>
    public void Advance(float unscaledDt)
    {
        if (_rewardedLoad >= 0 && (_rewardedLoad -= unscaledDt) <= 0)
        {
            _rewardedLoad = -1;
            _rewardedReady = true;
            RaiseAvailability(true);
        }

        if (_interstitialLoad >= 0 && (_interstitialLoad -= unscaledDt) <= 0)
        {
            _interstitialLoad = -1;
            _interstitialReady = true;
        }

        if (Current is { Completed: false } ad)
        {
            ad.Remaining = MathF.Max(0, ad.Remaining - unscaledDt);
            if (ad.Remaining <= 0)
            {
                ad.Completed = true;
                if (ad.Kind == AdKind.RewardedVideo)
                {
                    RaiseEnded();
                    RaiseRewarded(new AdPlacementInfo(ad.PlacementName, _settings.RewardName, _settings.RewardAmount));
                }
            }
        }
    }

    /// <summary>The player's Skip: closes an ad whose countdown still runs, without a reward.</summary>
    public bool Skip()
    {
        if (!CanSkip)
        {
            return false;
        }

        EndSession();
        return true;
    }

    /// <summary>The player's Close: closes an ad whose countdown ran out.</summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }

        EndSession();
        return true;
    }

    /// <summary>The overlay on screen, or null (also null when the network runs without a world).</summary>
    public AdOverlayView? Overlay => _view;

    void IWorldModule.Attached(World world) => _world = world;

    void IWorldModule.Detached(World world) => CloseView();

    void IWorldModule.Run(World world, WorldPhase phase)
    {
        // The UI system dispatched this frame's clicks before this module's turn, so a press acts on what the
        // player saw last frame, and the countdown then moves.
        if (phase == WorldPhase.EventDispatch)
        {
            Advance(world.Time.unscaledDeltaTime);
            if (Current is { } ad)
            {
                _view?.Refresh(ad);
            }
        }
    }

    private AdError? RefusalFor(bool ready)
    {
        if (!IsInitialized)
        {
            return AdError.NotInitialized;
        }

        if (IsShowing)
        {
            return AdError.AlreadyShowing;
        }

        if (_settings.FailShows)
        {
            return new AdError(520, "show failed (set in the ad settings)");
        }

        return ready ? null : AdError.NotReady;
    }

    private void EndSession()
    {
        var ad = Current!;
        Current = null;
        CloseView();
        if (ad.Kind == AdKind.RewardedVideo)
        {
            RaiseClosed();
            _rewardedLoad = _settings.ReadyAfterSeconds;
        }
    }

    private void OpenView(AdSession ad)
    {
        if (_world is not null)
        {
            _view = new AdOverlayView(_world, ad, _settings.SortingOrder, () => Skip(), () => Close());
        }
    }

    private void CloseView()
    {
        _view?.Destroy();
        _view = null;
    }
}
