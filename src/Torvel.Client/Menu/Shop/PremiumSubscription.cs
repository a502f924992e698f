using System.Globalization;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.SubscribePremium;

namespace Torvel.Client.Menu.Shop;

/// <summary>Whether the player's premium subscription has time left, at the server time.</summary>
public sealed class PremiumSubscription
{
    public const string MessageCaptionKey = "premium_activated_caption";
    public const string MessageTextKey = "premium_message_text";
    public const string DaysHoursKey = "premium_message_days_hours";
    public const string MinutesSecondsKey = "premium_message_minutes_seconds";

    [Dependency] private SubscribePremiumModule? _module = null;
    [Dependency] private ITimeProvider? _time = null;
    [Dependency] private ILocalization? _localization = null;

    public bool IsActive => _module is not null && _time is not null && _module.GetIsActive(_time.Now);

    public bool IsPremiumDailyBonusActive => _module is not null && _time is not null && _module.GetIsPremiumDailyBonusActive(_time.Now);

    /// <summary>
    /// The premium-activated message with the time left; its OK runs <paramref name="action"/>. The rewards popup, when
    /// one is up, is hidden so the message is not covered.
    /// </summary>
    public GenericMessageBoxScreen? ShowPremiumMessage(TimeSpan duration, Action? action)
    {
        var box = GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Translate(MessageCaptionKey),
            Description = string.Format(CultureInfo.InvariantCulture, Translate(MessageTextKey), DurationText(duration)),
            ButtonALabel = Translate("OK"),
            ButtonAAction = action ?? (static () => { }),
            AutoHide = true,
        });
        RewardsPopupsController.Instance?.HidePopup();
        return box;
    }

    /// <summary>Days and hours when at least one whole day is left, else the minutes (all of them) and seconds.</summary>
    public string DurationText(TimeSpan duration)
    {
        if (duration < TimeSpan.Zero)
        {
            duration = TimeSpan.Zero;
        }

        return duration.Days >= 1
            ? string.Format(CultureInfo.InvariantCulture, Translate(DaysHoursKey), duration.Days, duration.Hours)
            : string.Format(CultureInfo.InvariantCulture, Translate(MinutesSecondsKey), (int)duration.TotalMinutes, duration.Seconds);
    }

    private string Translate(string key) => _localization?.Get(key) ?? key;
}
