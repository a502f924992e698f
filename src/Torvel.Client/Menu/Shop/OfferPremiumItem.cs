using System.Globalization;
using Torvel.Client.Content;

namespace Torvel.Client.Menu.Shop;

/// <summary>The row of premium time: the premium picture and the time, in whole days from a day on, else in hours.</summary>
public sealed class OfferPremiumItem : OfferItemBase
{
    public const string DaysKey = "premium_time_days";
    public const string HoursKey = "premium_time_hours";

    /// <summary>The premium time shown, in seconds.</summary>
    public float Seconds { get; private set; }

    public void SetPremiumTime(float seconds)
    {
        Seconds = seconds;
        if (RareColorHolder.Instance?.premiumHolder is { } premium)
        {
            SetIcon(premium.BigIcon);
        }

        SetCount(FormatTime(seconds));
    }

    /// <summary>"2 d premium" for whole or more days (days cut toward zero), else "5 h premium" (hours rounded up, at least 1).</summary>
    public static string FormatTime(float seconds)
    {
        var days = (int)(seconds / 86400f);
        if (days >= 1)
        {
            return string.Format(CultureInfo.InvariantCulture, Texts.Get(DaysKey), days);
        }

        var hours = Math.Max(1, (int)MathF.Ceiling(seconds / 3600f));
        return string.Format(CultureInfo.InvariantCulture, Texts.Get(HoursKey), hours);
    }
}
