namespace Torvel.Client.Util;

/// <summary>Epoch-second conversions.</summary>
public static class DateTimeUtils
{
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds from the epoch, the fraction cut toward zero; the value's kind is ignored.</summary>
    public static long TotalSeconds(DateTime value) => (value.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;
}
