/*
 * Handles the ads demo's buttons: they request ads, schedule a reminder, start a battle or make
 * the rate-us dialog due. Ad outcomes come back through callbacks into one shared string, Last,
 * which Update copies to a label every frame. AdsDemoScene.Build first calls ComposeServices, then
 * adds this script to its canvas, assigns the label fields and wires the buttons to the handlers.
 * The ads controller is looked up afresh on each use, and showing an ad does nothing while there
 * is none.
 */
using System.Globalization;
using Torvel.Client.App.Prefs;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Feedback;
using Torvel.Client.SharedLogic;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Notifications;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Ads;

namespace Torvel.Showcase.Ads;

/// <summary>The ads demo's buttons and labels.</summary>
public sealed class AdsDemo : Script
{
    /// <summary>Seconds until the reminder of "remind me shortly" is due.</summary>
    public const long ReminderDelaySeconds = 6;

    /// <summary>
    /// Assigned by AdsDemoScene.Build; every use tests the label first, so an unset one is skipped.
    /// </summary>
    public Text? lastResult;
    public Text? cooldown;
    public Text? forcedLeft;
    public Text? failLabel;

    /// <summary>
    /// Created by the first Battle call and reused by later ones.
    /// </summary>
    private VipByAdsDialog? _offer;

    /// <summary>The outcome of the latest ad: "watched", "failed", "refused" or "showing"; "battle" once a battle started.</summary>
    public string Last { get; private set; } = "-";

    public void ShowPlacement(AdPlacement placement)
    {
        if (AdsController.instance is not { } ads)
        {
            return;
        }

        // Set before the request, so a callback that fires inside ShowAd is not overwritten by
        // "showing".
        Last = "showing";
        var name = placement.ToString();
        // A false return means the request was turned down, which is reported as "refused" here
        // and not through the callbacks.
        if (!ads.ShowAd(placement, () => Result(name, "watched"), () => Result(name, "failed"), null))
        {
            Result(name, "refused");
        }
    }

    public void ShowForced()
    {
        if (AdsController.instance is not { } ads)
        {
            return;
        }

        Last = "showing";
        // Forced ads borrow the upgradeSkipTime placement, but are logged as "forced" to tell them
        // from that placement's own button.
        if (!ads.ShowForceAds(AdPlacement.upgradeSkipTime, () => Result("forced", "watched"), () => Result("forced", "failed"), null))
        {
            Result("forced", "refused");
        }
    }

    public void RemindShortly()
    {
        PushNotificationsDispatcher.instance?.CreateNotification("push_daily_reward", string.Empty, ReminderDelaySeconds);
        Debug.Log("AdsDemo: reminder in " + ReminderDelaySeconds.ToString(CultureInfo.InvariantCulture) + " s");
    }

    /// <summary>A battle start as the hangar makes it: through the premium offer when it is made, else at once.</summary>
    public void Battle()
    {
        // The second test asks the object itself, so a dialog that is no longer valid is replaced
        // even though the reference is not null.
        if (_offer is null || !_offer)
        {
            _offer = Instantiate(Templates.Get(PlayContent.OfferTemplate)!).GetComponent<VipByAdsDialog>();
            // Kept hidden until the offer is known to apply; otherwise it would show over a battle
            // that starts at once.
            _offer!.gameObject.SetActive(false);
        }

        var premium = ContainerHolder.Container.Resolve<PremiumSubscription>();
        // All three conditions must hold. The last pattern also matches null, so a missing
        // subscription counts as no premium.
        _offer.IsValiable = VipByAdsDialog.canShow
            && AdsController.instance is { } ads && ads.IsAdsReady(AdPlacement.prebattleFreePremium)
            && premium is not { IsActive: true };
        if (_offer.IsValiable)
        {
            _offer.gameObject.SetActive(true);
            // The battle is handed over as a callback, so on this path the dialog decides when it
            // starts.
            _offer.Initialize(StartBattle);
        }
        else
        {
            StartBattle();
        }
    }

    /// <summary>Makes the rate-us dialog due, as after enough flights and a battle with kills, and lets it show.</summary>
    public void MakeRateUsDue()
    {
        if (RateUsController.instance is not { } rateUs)
        {
            return;
        }

        LocalPrefs.DeleteKey(RateUsController.RatedKey);
        LocalPrefs.DeleteKey(RateUsController.RefusedKey);
        LocalPrefs.DeleteKey(RateUsController.SkippedKey);
        var flights = StatisticTracker.GetLabel(StatisticTracker.madeFlightsKey)?.Value ?? 0;
        // Tops the counter up to the minimum only: with a minimum of 10 and 4 flights made it adds
        // 6, with 12 made it adds 0.
        StatisticTracker.AddStatisticValue(StatisticTracker.madeFlightsKey, (int)Math.Max(0, rateUs._minFlights - flights));
        // The baseline must be taken before the kills are added. With 30 kills and 3 needed, the
        // baseline is 30 and the total becomes 33, leaving the needed 3 between them.
        RateUsController.killsBaseline = StatisticTracker.GetLabel(StatisticTracker.KILL_STAT)?.Value ?? 0;
        StatisticTracker.AddStatisticValue(StatisticTracker.KILL_STAT, (int)rateUs._needKills);
        Debug.Log("AdsDemo: rate-us due " + (rateUs.canShow ? "yes" : "no"));
        rateUs.TryShow();
    }

    /// <summary>
    /// The game's services when the run came straight to the scene, with a profile of the scene's own in memory (the
    /// player's saved one is never touched), so the offer's grant runs as a command.
    /// </summary>
    public static void ComposeServices(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Torvel.Client.DevTools.InMemoryProfile.ComposeWhenMissing(ContainerHolder.Container);
    }

    /// <summary>
    /// Relies on the container that ComposeServices filled during the build; a null processor is
    /// skipped.
    /// </summary>
    protected override void Start() => ContainerHolder.Container.Resolve<CommandProcessor>()?.TryStart();

    private void StartBattle()
    {
        Last = "battle";
        // Resolved again instead of passed from Battle, so the log tells the state after the offer
        // dialog has run.
        var premium = ContainerHolder.Container.Resolve<PremiumSubscription>();
        Debug.Log("AdsDemo: battle starts" + (premium is { IsActive: true } ? " with premium" : string.Empty));
    }

    public void ToggleFailShows()
    {
        var container = ContainerHolder.Container;
        // The switch exists only on the desktop network; with another network, or none registered,
        // neither setting nor label changes.
        if (container.IsRegistred<IAdNetwork>() && container.Resolve<IAdNetwork>() is DesktopAdNetwork desktop)
        {
            desktop.Settings.FailShows = !desktop.Settings.FailShows;
            if (failLabel)
            {
                failLabel!.text = desktop.Settings.FailShows ? "Fail shows: on" : "Fail shows: off";
            }
        }
    }

    protected override void Update()
    {
        var ads = AdsController.instance;
        if (lastResult)
        {
            lastResult!.text = string.Format(CultureInfo.InvariantCulture, Texts.Get("demo_ads_last"), Last);
        }

        if (cooldown)
        {
            // Shows 0 while there is no ads controller.
            cooldown!.text = string.Format(CultureInfo.InvariantCulture, Texts.Get("demo_ads_cooldown"), ads?.ShopAdsCooldown() ?? 0);
        }

        if (forcedLeft)
        {
            forcedLeft!.text = string.Format(CultureInfo.InvariantCulture, Texts.Get("demo_ads_forced_left"), ads is null ? 0 : ads.forcedAdsDailyLimit - ads.forcedAdsShownToday);
        }
    }

    private void Result(string what, string result)
    {
        Last = result;
        Debug.Log("AdsDemo: " + what + " " + result);
    }
}
