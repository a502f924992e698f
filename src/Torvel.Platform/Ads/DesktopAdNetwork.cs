using System.Numerics;
using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Platform.Ads;

/// <summary>An ad on screen: what it is for and how far its countdown is.</summary>
public sealed class AdSession(AdKind kind, string placementName, float seconds)
{
    /// <summary>Interstitial or rewarded video.</summary>
    public AdKind Kind { get; } = kind;

    /// <summary>The placement the game asked for.</summary>
    public string PlacementName { get; } = placementName;

    /// <summary>Seconds left of the countdown, never negative.</summary>
    public float Remaining { get; internal set; } = seconds;

    /// <summary>True once the countdown ran out: the ad counts as watched.</summary>
    public bool Completed { get; internal set; }

    /// <summary>The countdown shown to the player, in whole seconds.</summary>
    public int SecondsShown => (int)MathF.Ceiling(Remaining);
}

/// <summary>
/// The desktop ad network: an ad is ready a second after loading, and showing one puts a full-screen overlay with a
/// short countdown on top of the game. Skip is offered during the countdown and closes without a reward; Close is
/// offered after it. A rewarded video raises its reward when the countdown runs out, never on Skip or failure.
/// </summary>
public sealed class DesktopAdNetwork : AdEvents, IAdNetwork, IWorldModule
{
    private readonly AdSettings _settings;
    private readonly Action<string>? _log;
    private readonly Action<RenderFrame> _draw;
    private float _rewardedLoad = -1;
    private float _interstitialLoad = -1;
    private bool _rewardedReady;
    private bool _interstitialReady;
    private World? _world;

    /// <summary>A network with the given settings; <paramref name="log"/> receives its diagnostics.</summary>
    public DesktopAdNetwork(AdSettings? settings = null, Action<string>? log = null)
    {
        _settings = settings ?? new AdSettings();
        _log = log;
        _draw = Draw;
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

    /// <summary>Draws above the game's canvases, after them.</summary>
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
    public bool IsInterstitialReady() => _interstitialReady;

    /// <inheritdoc />
    public bool IsRewardedVideoAvailable() => _rewardedReady;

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

    /// <summary>Presses whichever overlay button lies under a screen point (top-left origin).</summary>
    public bool Click(Vector2 point, int screenWidth, int screenHeight)
    {
        var layout = AdOverlayLayout.For(screenWidth, screenHeight);
        if (CanSkip && layout.Skip.Contains(point))
        {
            return Skip();
        }

        return CanClose && layout.Close.Contains(point) && Close();
    }

    void IWorldModule.Attached(World world)
    {
        _world = world;
        RenderModule.Of(world).AddOverlay(_draw);
    }

    void IWorldModule.Detached(World world) => RenderModule.Of(world).RemoveOverlay(_draw);

    void IWorldModule.Run(World world, WorldPhase phase)
    {
        if (phase != WorldPhase.EventDispatch)
        {
            return;
        }

        // A click is taken before the countdown moves, so it acts on what the player saw last frame.
        if (IsShowing && world.Input.GetMouseButtonDown(0))
        {
            var mouse = world.Input.mousePosition;
            Click(new Vector2(mouse.X, Screen.height - mouse.Y), Screen.width, Screen.height);
        }

        Advance(world.Time.unscaledDeltaTime);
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
        if (ad.Kind == AdKind.RewardedVideo)
        {
            RaiseClosed();
            _rewardedLoad = _settings.ReadyAfterSeconds;
        }
    }

    private void Draw(RenderFrame frame)
    {
        if (Current is not { } ad)
        {
            return;
        }

        var font = _world is null ? default : RenderModule.Of(_world).DefaultFont;
        AdOverlayLayout.For(frame.ScreenWidth, frame.ScreenHeight).Draw(frame.Ui, ad, font);
    }
}

/// <summary>Where the ad overlay puts its parts on a screen (top-left origin, pixels).</summary>
public readonly record struct AdOverlayLayout(Rect Screen, Rect Panel, Rect Title, Rect Placement, Rect Countdown, Rect Skip, Rect Close)
{
    private static readonly Color s_backdrop = new(0.02f, 0.03f, 0.06f, 0.92f);
    private static readonly Color s_panel = new(0.12f, 0.2f, 0.32f, 1f);
    private static readonly Color s_button = new(0.85f, 0.55f, 0.1f, 1f);

    /// <summary>The layout for a screen size.</summary>
    public static AdOverlayLayout For(int width, int height)
    {
        var screen = new Rect(0, 0, width, height);
        var pw = MathF.Min(width * 0.7f, 900);
        var ph = MathF.Min(height * 0.6f, 480);
        var panel = new Rect((width - pw) / 2, (height - ph) / 2, pw, ph);
        var title = new Rect(panel.x, panel.y + (ph * 0.12f), pw, ph * 0.16f);
        var placement = new Rect(panel.x, panel.y + (ph * 0.34f), pw, ph * 0.1f);
        var countdown = new Rect(panel.x, panel.y + (ph * 0.5f), pw, ph * 0.16f);
        var bw = MathF.Min(220, pw * 0.3f);
        var bh = MathF.Min(64, ph * 0.14f);
        var button = new Rect(panel.x + ((pw - bw) / 2), panel.yMax - bh - (ph * 0.08f), bw, bh);
        return new AdOverlayLayout(screen, panel, title, placement, countdown, button, button);
    }

    /// <summary>Draws the overlay of an ad into a screen-space list.</summary>
    public void Draw(UiDrawList ui, AdSession ad, FontHandle font)
    {
        ui.Quad(Screen, s_backdrop);
        ui.Quad(Panel, s_panel);
        var size = Title.height * 0.7f;
        ui.Text(Title, ad.Kind == AdKind.RewardedVideo ? "Rewarded video" : "Advertisement", font, size, Color.white, TextAlign.Center);
        ui.Text(Placement, ad.PlacementName, font, Placement.height * 0.7f, new Color(0.75f, 0.82f, 0.9f), TextAlign.Center);
        var countdown = ad.Completed
            ? ad.Kind == AdKind.RewardedVideo ? "Reward earned" : "Ad finished"
            : (ad.Kind == AdKind.RewardedVideo ? "Reward in " : "Ends in ") + ad.SecondsShown.ToString(CultureInfo.InvariantCulture);
        ui.Text(Countdown, countdown, font, size, Color.white, TextAlign.Center);
        var button = ad.Completed ? Close : Skip;
        ui.Quad(button, s_button);
        ui.Text(button, ad.Completed ? "Close" : "Skip", font, button.height * 0.55f, Color.black, TextAlign.Center);
    }
}
