using System.Globalization;

namespace Torvel.Client.Util;

/// <summary>Time spans as the screens show them.</summary>
public static class FormatTime
{
    /// <summary>Whole hours of the span, then minutes and seconds: 26 h 3 min 4 s gives "26:03:04".</summary>
    public static string Format(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}:{2:D2}", (int)span.TotalHours, span.Minutes, span.Seconds);

    /// <summary>The long format with days and hours from one whole day on, else the short one with hours, minutes, seconds.</summary>
    public static string FormatAuto(TimeSpan span, string shortFormat, string longFormat) =>
        span.TotalDays >= 1
            ? string.Format(CultureInfo.InvariantCulture, longFormat, span.Days, span.Hours)
            : string.Format(CultureInfo.InvariantCulture, shortFormat, span.Hours, span.Minutes, span.Seconds);
}
