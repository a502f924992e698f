using Torvel.Client.App.Config;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Ads;

namespace Torvel.Client.Services.Ads;

/// <summary>
/// The one way screens show a rewarded ad: a placement is turned into the name the ad network knows, the network is
/// asked whether an ad is ready or to show one, and its outcome runs one of the caller's three actions. One live
/// controller per world, kept across scene loads. Forced ads (the speed-ups) are limited to
/// <see cref="ForceAdsPerWindow"/> per window: the window opens with the first counted ad, and a start of the controller
/// more than a day after that opens a new one. The count and the window's start are kept in the preferences.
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

    /// <summary>Forced ads allowed in one window.</summary>
    public const int ForceAdsPerWindow = 6;

    /// <summary>Preference keys of the forced-ads count and of the window's start (server time, in ticks).</summary>
    public const string ForceAdsCountKey = "ForceAdsCount";
    public const string ForceAdsWindowKey = "ForceAdsWindowStart";

    public const string CooldownTextKey = "ads_cooldown";
    public const string SpeedUpFailedTextKey = "speedUpForceAdsFailedText";

    /// <summary>How long a window of forced ads lasts.</summary>
    public static readonly TimeSpan ForceAdsWindow = TimeSpan.FromDays(1);

    [Dependency] private TorvelConfig? _config = null;
    [Dependency] private ITimeProvider? _time = null;
    [Dependency] private ILocalization? _localization = null;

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

    /// <summary>Forced ads counted in the current window.</summary>
    public int ForceAdsCount => Math.Max(0, Prefs.GetInt(ForceAdsCountKey, 0));

    /// <summary>True while forced ads remain in the current window.</summary>
    public bool haveForceAds => ForceAdsCount < ForceAdsPerWindow;

    /// <summary>
    /// Shows a forced rewarded ad within the window's limit. With the limit reached it shows a warning with the time left
    /// in the window and returns false; when no ad can be started it tells the player (for the upgrade speed-up), runs
    /// <paramref name="failed"/> and returns false. A watched ad is counted before <paramref name="watched"/> runs.
    /// </summary>
    public bool ShowForceAds(AdPlacement placement, Action? watched, Action? failed, Action? skipped)
    {
        if (!haveForceAds)
        {
            var left = WindowStart + ForceAdsWindow - Now;
            ShowWarning(Translate(CooldownTextKey) + " " + Utilities.TimeStampToTimeString(left < TimeSpan.Zero ? TimeSpan.Zero : left));
            return false;
        }

        if (ShowAd(placement, () => { CountForceAd(); watched?.Invoke(); }, failed, skipped))
        {
            return true;
        }

        if (placement == AdPlacement.upgradeSkipTime)
        {
            ShowWarning(Translate(SpeedUpFailedTextKey));
        }

        failed?.Invoke();
        return false;
    }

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

    private DateTime Now => _time?.Now ?? Time.utcNow;

    private DateTime WindowStart =>
        long.TryParse(Prefs.GetString(ForceAdsWindowKey, ""), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks, DateTimeKind.Utc)
            : Now;

    private void CountForceAd()
    {
        var count = ForceAdsCount;
        if (count == 0)
        {
            Prefs.SetString(ForceAdsWindowKey, Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Prefs.SetInt(ForceAdsCountKey, count + 1);
        Prefs.Save();
    }

    /// <summary>A start more than a window after the first counted ad opens a new window.</summary>
    private void ResetForceAdsWindowIfOver()
    {
        if (ForceAdsCount > 0 && Now - WindowStart > ForceAdsWindow)
        {
            Prefs.SetInt(ForceAdsCountKey, 0);
            Prefs.DeleteKey(ForceAdsWindowKey);
            Prefs.Save();
        }
    }

    private void ShowWarning(string text) => GenericMessageBoxScreen.Show(new GenericMessageBoxDef
    {
        AutoHide = true,
        Caption = Translate("WARNING"),
        Description = text,
        ButtonALabel = Translate("OK"),
        ButtonAAction = static () => { },
    });

    private string Translate(string key) => _localization?.Get(key) ?? key;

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
        ResetForceAdsWindowIfOver();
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
