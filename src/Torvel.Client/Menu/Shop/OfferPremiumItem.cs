using System.Globalization;
using Torvel.Client.Content;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>The row of premium time: the premium picture, its title and the time.</summary>
public sealed class OfferPremiumItem : OfferItemBase
{
    public const string TitleKey = "premium_time_title";
    public const string DaysKey = "premium_time_days";
    public const string HoursKey = "premium_time_hours";
    public const string OfferDaysKey = "premium_subscription_days";
    public const string OfferMinutesKey = "premium_subscription_minutes";

    /// <summary>The time in days as a plain number, on an offer's row.</summary>
    public Text? _premiumDays;

    /// <summary>The premium time shown, in seconds.</summary>
    public float Seconds { get; private set; }

    /// <summary>An offer's premium minutes: the days text beyond a full day, else the minutes; nothing for none.</summary>
    public void SetPremiumTime(float minutes)
    {
        if (minutes <= 0)
        {
            return;
        }

        var time = TimeSpan.FromMinutes((long)minutes);
        Seconds = (float)time.TotalSeconds;
        ShowPicture();
        SetCount(time.TotalHours > 24
            ? string.Format(CultureInfo.InvariantCulture, Texts.Get(OfferDaysKey), time.Days)
            : string.Format(CultureInfo.InvariantCulture, Texts.Get(OfferMinutesKey), (int)time.TotalMinutes));
        if (_premiumDays is not null && _premiumDays)
        {
            _premiumDays.text = time.TotalDays > 0 ? time.TotalDays.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    /// <summary>A reward's premium time in seconds, in whole days or hours (the season reward dialog's form).</summary>
    public void SetPremiumSeconds(float seconds)
    {
        Seconds = seconds;
        ShowPicture();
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

    private void ShowPicture()
    {
        if (RareColorHolder.Instance?.premiumHolder is { } premium)
        {
            SetIcon(premium.BigIcon);
        }

        SetTitle(Texts.Get(TitleKey));
    }
}
