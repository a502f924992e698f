using System.Globalization;
using Torvel.Client.Content;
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

    public Text? lastResult;
    public Text? cooldown;
    public Text? forcedLeft;
    public Text? failLabel;

    /// <summary>The outcome of the latest ad: "watched", "failed", "refused" or "showing".</summary>
    public string Last { get; private set; } = "-";

    public void ShowPlacement(AdPlacement placement)
    {
        if (AdsController.instance is not { } ads)
        {
            return;
        }

        Last = "showing";
        var name = placement.ToString();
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

    public void ToggleFailShows()
    {
        var container = ContainerHolder.Container;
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
