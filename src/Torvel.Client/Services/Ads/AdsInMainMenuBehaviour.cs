using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Services.Feedback;
using Torvel.Client.Util;
using Torvel.Engine;

namespace Torvel.Client.Services.Ads;

/// <summary>
/// The interstitial of the main menu: shown when the hangar menu scene has loaded, unless something more important is
/// due (the rate-us dialog, an unfinished menu tutorial, or a return after a lost connection). One live behaviour per
/// world, kept across scene loads; a later copy destroys its own object.
/// </summary>
public sealed class AdsInMainMenuBehaviour : Script, IAdPlacementOwner
{
    /// <summary>When the menu ad is eligible.</summary>
    public enum MenuAdsMode
    {
        ALWAYS_SHOW = 0,
        SHOW_AFTER_NEXT_MAINMENU = 1,
    }

    private static readonly PerWorld<AdsInMainMenuBehaviour> s_instance = new();
    private static readonly Torvel.Core.Di.Scoped<bool> s_disconnected = new();

    /// <summary>The mode; set in the scene.</summary>
    public MenuAdsMode Behaviour = MenuAdsMode.SHOW_AFTER_NEXT_MAINMENU;

    /// <summary>With <see cref="MenuAdsMode.SHOW_AFTER_NEXT_MAINMENU"/>, the ad is eligible on every this-many-th menu load.</summary>
    public int MenuLaunchAdsCount = 1;

    /// <summary>Menu loads counted in this run.</summary>
    public int menuLoadCount;

    private MenuTutorial? _menuTutorial;
    private bool _listening;

    /// <summary>The live behaviour of this world, or null.</summary>
    public static AdsInMainMenuBehaviour? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>Set when a battle ended by a lost connection: the next menu load shows no ad, and clears it.</summary>
    public static bool IsDisconnectedByBadConnection
    {
        get => s_disconnected.Value;
        set => s_disconnected.Value = value;
    }

    public AdPlacement Placement => AdPlacement.Video;

    /// <summary>
    /// Counts a menu load and shows the ad when the mode lets it, neither the rate-us dialog nor the menu tutorial is
    /// due and the battle before did not lose its connection. The lost-connection flag is cleared either way.
    /// </summary>
    public void TryShowMenuAd()
    {
        menuLoadCount++;
        var modePasses = Behaviour switch
        {
            MenuAdsMode.ALWAYS_SHOW => true,
            // A count below 1 would divide by zero on every menu load; it counts as 1.
            MenuAdsMode.SHOW_AFTER_NEXT_MAINMENU => menuLoadCount % Math.Max(1, MenuLaunchAdsCount) == 0,
            _ => false,
        };
        var rateUsDue = RateUsController.instance is { canShow: true };
        var tutorialDue = MenuTutorial() is { isTutorialFinished: false };
        if (modePasses && !rateUsDue && !tutorialDue && !IsDisconnectedByBadConnection && AdsController.instance is { } ads)
        {
            ads.ShowAd(Placement, OnAdWatched, OnAdFailed, OnAdSkipped);
        }

        IsDisconnectedByBadConnection = false;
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
        World.Scenes.SceneLoaded += OnSceneLoaded;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            World.Scenes.SceneLoaded -= OnSceneLoaded;
            _listening = false;
        }

        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (string.Equals(scene.name, Utilities.MainMenuLevelName, StringComparison.Ordinal))
        {
            TryShowMenuAd();
        }
    }

    private MenuTutorial? MenuTutorial()
    {
        if (_menuTutorial is null || !_menuTutorial)
        {
            _menuTutorial = FindObjectOfType<MenuTutorial>();
        }

        return _menuTutorial is { } tutorial && tutorial ? tutorial : null;
    }

    private void OnAdWatched() => ReportWatch(true);

    private void OnAdSkipped() => ReportWatch(false);

    private void ReportWatch(bool finished) =>
        AnalyticsEvents.VideoWatch(Placement, AnalyticsHelpers.SessionNumber, PlayerLevel, "none", finished);

    private void OnAdFailed() => AnalyticsEvents.VideoAdsFailed(Placement, AnalyticsHelpers.SessionNumber, PlayerLevel, "none");

    private static int PlayerLevel => CV_PlayerInfo.instance is { } info && info ? info.playerLevel : -1;
}
