using System.Globalization;
using Torvel.Client.Content;

namespace Torvel.Client.Menu.Shop;

/// <summary>The row of premium time: the premium picture, its title and the time, in whole days from a day on, else in hours.</summary>
public sealed class OfferPremiumItem : OfferItemBase
{
    public const string TitleKey = "premium_time_title";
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

        SetTitle(Texts.Get(TitleKey));
        SetCount(FormatTime(seconds));
    }

    /// <summary>"2 d" from a day on (days cut toward zero), else "5 h" (hours rounded up, at least 1).</summary>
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
