using System.Globalization;

namespace Torvel.Client.Util;

/// <summary>The game's static helpers: scene names, time texts and a fast digit parser.</summary>
public static partial class Utilities
{
    public const string MainMenuLevelName = "Loduot_newUI";
    public const string MainMenuPreloaderLevelName = "MainMenu";
    public const string TrainingLevelName = "01_Training";

    /// <summary>Decimal digits only, no sign, no validation; wraps in 32 bits. An empty text gives 0.</summary>
    public static int IntParseFast(string text)
    {
        var value = 0;
        foreach (var c in text)
        {
            value = unchecked((value * 10) + (c - '0'));
        }

        return value;
    }

    /// <summary>"26:03:04" from an hour on, "05:07" from a minute on, "09" for seconds, empty below one second or when negative.</summary>
    public static string TimeStampToTimeString(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            return string.Empty;
        }

        if (span.Days >= 1 || span.Hours >= 1)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:###}:{1:00}:{2:00}", (int)span.TotalHours, span.Minutes, span.Seconds);
        }

        if (span.Minutes >= 1)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Minutes, span.Seconds);
        }

        return span.Seconds < 1 ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0:00}", span.Seconds);
    }

    /// <summary>The "ms_short" term with minutes and seconds below an hour, else "hm_short" with whole hours and minutes.</summary>
    public static string TimeStampToTime(TimeSpan span, Func<string, string> translate) =>
        span < TimeSpan.FromHours(1)
            ? string.Format(CultureInfo.InvariantCulture, translate("ms_short"), span.Minutes, span.Seconds)
            : string.Format(CultureInfo.InvariantCulture, translate("hm_short"), (int)span.TotalHours, span.Minutes);
}
