using System.Globalization;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.SubscribePremium;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The menu's view of the premium subscription: whether it and its daily bonus are active at the server time, and the
/// message that premium was activated. One instance lives in the container; it reads the module at every query.
/// </summary>
public sealed class PremiumSubscription : IPremiumSubscription
{
    public const string CaptionKey = "premium_subscription_caption";
    public const string DaysKey = "premium_activated_days";
    public const string HoursKey = "hours";
    public const string MinutesKey = "premium_activated_minutes";
    public const string SecondsKey = "seconds";

    [Dependency] private SubscribePremiumModule? _module = null;
    [Dependency] private ITimeProvider? _time = null;
    [Dependency] private ILocalization? _localization = null;

    public bool IsActive => _module is not null && _time is not null && _module.GetIsActive(_time.Now);

    public bool IsPremiumDailyBonusActive => _module is not null && _time is not null && _module.GetIsPremiumDailyBonusActive(_time.Now);

    bool IPremiumSubscription.IsSubscriptionActive => IsActive;

    /// <summary>
    /// The premium-activated message for a granted duration; its OK runs <paramref name="action"/>. The rewards popup,
    /// when one is up, is hidden so the message is not covered.
    /// </summary>
    public GenericMessageBoxScreen? ShowPremiumMessage(TimeSpan duration, Action? action)
    {
        var box = GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Translate(CaptionKey),
            Description = MessageText(duration),
            ButtonALabel = Translate("OK"),
            ButtonAAction = () => action?.Invoke(),
            AutoHide = true,
        });
        RewardsPopupsController.Instance?.HidePopup();
        return box;
    }

    /// <summary>Whole days (and the hours part, when there is one) from a day on, else the minutes (and the seconds part).</summary>
    public string MessageText(TimeSpan duration)
    {
        if (duration.Days != 0)
        {
            var text = Format(DaysKey, duration.Days);
            return duration.Hours >= 1 ? text + " " + Format(HoursKey, duration.Hours) : text;
        }

        var minutes = Format(MinutesKey, duration.Minutes + (duration.Hours * 60));
        return duration.Seconds >= 1 ? minutes + " " + Format(SecondsKey, duration.Seconds) : minutes;
    }

    private string Format(string key, int value) => string.Format(CultureInfo.InvariantCulture, Translate(key), value);

    private string Translate(string key) => _localization?.Get(key) ?? key;
}
