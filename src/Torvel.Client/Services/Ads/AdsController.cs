using System.Globalization;
using Torvel.Client.App.Prefs;
using Torvel.Client.DevTools;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Services.Ads;

/// <summary>
/// The one way screens show an ad: a placement is turned into the name the ad network knows and the provider is asked
/// to show one; when none can be shown the player is told in a message box. Two limits are kept in the local
/// preferences: forced ads (the speed-ups) are limited to <see cref="forcedAdsDailyLimit"/> per window, the window
/// opening with the first counted ad and closing only at a start more than a day later; and the shop's free-currency
/// ads have a cooldown of five minutes after each watched one. One live controller per world, kept across scene loads;
/// a later copy destroys its own object.
/// </summary>
public sealed class AdsController : Script
{
    private static readonly PerWorld<AdsController> s_instance = new();

    /// <summary>Preference keys: the window's first counted ad (ticks), the count in it, and the end of the shop cooldown (ticks).</summary>
    public const string FirstAdsShowedTimeKey = "firstAdsShowedTime";
    public const string TodayShowedAdsKey = "todayShowedAds";
    public const string ShopAdsTimeKey = "shopAdsTime";

    public const string CooldownTextKey = "ads_cooldown";
    public const string SpeedUpFailedTextKey = "speedUpForceAdsFailedText";
    public const string NotReadyTextKey = "AdsNotReady";

    /// <summary>Forced ads allowed in one window.</summary>
    public const int ForceAdsPerWindow = 6;

    private static readonly TimeSpan s_shopAdsCooldown = TimeSpan.FromSeconds(300);

    /// <summary>The name each placement is sent under. The double reward goes out under the premium shop's name, and the interstitial in lower case.</summary>
    public readonly Dictionary<AdPlacement, string> placementNames = new()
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

    public int forcedAdsDailyLimit = ForceAdsPerWindow;
    public int forcedAdsShownToday;

    /// <summary>Ticks before which the shop placements are in cooldown; 0 when never set.</summary>
    public long shopAdsReadyTime;

    [Dependency] private ITimeProvider? _sharedTime = null;
    [Dependency] private ILocalization? _localization = null;

    private MainMenuUiMessageBox? _menuMessageBox;

    /// <summary>Makes the provider at start; tests give one over a scripted network.</summary>
    public static Func<IAdsProvider> ProviderFactory { get; set; } = static () => new AdNetworkProvider();

    /// <summary>The live controller of this world, or null.</summary>
    public static AdsController? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The provider in use; null before start.</summary>
    public IAdsProvider? provider { get; private set; }

    /// <summary>True while forced ads remain in the current window.</summary>
    public bool haveForceAds => forcedAdsShownToday < forcedAdsDailyLimit;

    /// <summary>Forced ads counted in the current window.</summary>
    public int ForceAdsCount => forcedAdsShownToday;

    private DateTime Now => _sharedTime?.Now ?? Time.utcNow;

    /// <summary>The name the placement is sent under; a value without one goes under its number.</summary>
    public string GetPlacement(AdPlacement placement) =>
        placementNames.TryGetValue(placement, out var name) ? name : ((int)placement).ToString(CultureInfo.InvariantCulture);

    /// <summary>False before start or for an empty placement name; otherwise whether the provider has an ad ready.</summary>
    public bool IsAdsReady(AdPlacement placement)
    {
        var name = GetPlacement(placement);
        return provider is { } p && name.Length > 0 && p.IsReady(name);
    }

    /// <summary>Seconds left of the shop cooldown, never negative.</summary>
    public int ShopAdsCooldown()
    {
        var seconds = (long)TimeSpan.FromTicks(shopAdsReadyTime - Now.Ticks).TotalSeconds;
        return seconds < 0 ? 0 : (int)Math.Min(seconds, int.MaxValue);
    }

    /// <summary>
    /// Shows an ad for the placement; its outcome runs <paramref name="shown"/> (watched to its reward) or
    /// <paramref name="failed"/> (the network failed it). <paramref name="skipped"/> never runs. False when no ad can be
    /// started: the player gets a warning box, except for the interstitial.
    /// </summary>
    public bool ShowAd(AdPlacement placement, Action? shown, Action? failed, Action? skipped)
    {
        var name = GetPlacement(placement);
        void Wrapped()
        {
            shown?.Invoke();
            if ((int)placement is >= 0 and <= 2)
            {
                shopAdsReadyTime = (Now + s_shopAdsCooldown).Ticks;
                LocalPrefs.SetLong(ShopAdsTimeKey, shopAdsReadyTime);
            }
        }

        if (provider is { } p && p.Show(name, Wrapped, failed, skipped))
        {
            return true;
        }

        if (placement == AdPlacement.Video)
        {
            return false;
        }

        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            AutoHide = true,
            ButtonALabel = Translate("OK"),
            ButtonAAction = static () => { },
            Caption = Translate("WARNING"),
            Description = Translate(placement == AdPlacement.upgradeSkipTime ? SpeedUpFailedTextKey : NotReadyTextKey),
        });
        return false;
    }

    /// <summary>
    /// <see cref="ShowAd"/> within the window's limit of forced ads. At the limit the player is told the time left in
    /// the window and nothing runs. Only an ad watched to its reward is counted.
    /// </summary>
    public bool ShowForceAds(AdPlacement placement, Action? shown, Action? failed, Action? skipped)
    {
        if (forcedAdsShownToday >= forcedAdsDailyLimit)
        {
            ShowLimitMessage();
            return false;
        }

        return ShowAd(placement, () => { CountForcedAd(); shown?.Invoke(); }, failed, skipped);
    }

    /// <summary>
    /// The limit message's text: the hours and minutes parts of the time left in the window. A window that ran out
    /// while the game runs stays in force until the next start; its time left shows as 0 then, not negative.
    /// </summary>
    public string LimitMessageText()
    {
        var left = TimeSpan.FromDays(1) - (Now - new DateTime(LocalPrefs.GetLong(FirstAdsShowedTimeKey), DateTimeKind.Utc));
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        var time = left.Hours < 1
            ? string.Format(CultureInfo.InvariantCulture, Translate("minutes"), left.Minutes)
            : string.Format(CultureInfo.InvariantCulture, Translate("hm_short"), left.Hours, left.Minutes);
        return Translate(CooldownTextKey) + time;
    }

    private void ShowLimitMessage()
    {
        if (!_menuMessageBox)
        {
            _menuMessageBox = FindObjectOfType<MainMenuUiMessageBox>();
        }

        if (_menuMessageBox is { } box && box)
        {
            box.ShowMessageBox(Translate("WARNING"), LimitMessageText(), MainMenuUiMessageBox.WindowType.Message, null, null, true);
        }
    }

    private void CountForcedAd()
    {
        if (!LocalPrefs.HasKey(FirstAdsShowedTimeKey))
        {
            LocalPrefs.SetLong(FirstAdsShowedTimeKey, Now.Ticks);
        }

        forcedAdsShownToday++;
        LocalPrefs.SetInt(TodayShowedAdsKey, forcedAdsShownToday);
    }

    private string Translate(string key) => _localization?.Get(key) ?? key;

    protected override void Awake()
    {
        if (instance is not null)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);

        // Loaded as the controller wakes, so screens that open with it can already ask whether an ad is ready.
        ContainerHolder.Container.BuildUp(this);
        if (LocalPrefs.HasKey(FirstAdsShowedTimeKey) && (Now - new DateTime(LocalPrefs.GetLong(FirstAdsShowedTimeKey), DateTimeKind.Utc)).TotalDays > 1.0)
        {
            LocalPrefs.DeleteKey(FirstAdsShowedTimeKey);
            LocalPrefs.DeleteKey(TodayShowedAdsKey);
            forcedAdsShownToday = 0;
            DevLog.Log("Reset ads timer");
        }
        else
        {
            forcedAdsShownToday = LocalPrefs.GetInt(TodayShowedAdsKey);
            DevLog.Log("Forces by ads today : " + forcedAdsShownToday.ToString(CultureInfo.InvariantCulture));
        }

        shopAdsReadyTime = LocalPrefs.GetLong(ShopAdsTimeKey);
        provider = ProviderFactory();
        provider.Initialize();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }

        (provider as AdNetworkProvider)?.Shutdown();
    }
}
