using System.Globalization;
using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Menu.Shell.Raid;

/// <summary>The raid's countdown texts.</summary>
public static class RaidTimeText
{
    /// <summary>Hours (days counted in) and minutes from an hour up, else minutes and seconds.</summary>
    public static string Format(TimeSpan d) => d.Hours >= 1 || d.Days >= 1
        ? Format("hm_short", d.Hours + (24 * d.Days), d.Minutes)
        : Format("ms_short", d.Minutes, d.Seconds);

    /// <summary>The free entry's wait: minutes and seconds below an hour, else hours and minutes without the days.</summary>
    public static string FreeEntry(TimeSpan c) =>
        Translate("RaidFreeIn") + (c.Hours < 1 ? Format("ms_short", c.Minutes, c.Seconds) : Format("hm_short", c.Hours, c.Minutes));

    private static string Format(string key, int a, int b) => string.Format(CultureInfo.InvariantCulture, Translate(key), a, b);

    private static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);
}
