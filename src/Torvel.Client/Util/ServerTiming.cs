namespace Torvel.Client.Util;

/// <summary>Unix time as the backend counts it.</summary>
public static class ServerTiming
{
    public static DateTime FromUnixTime(long seconds) => DateTimeUtils.Epoch.AddSeconds(seconds);

    /// <summary>Seconds from the epoch rounded to the nearest whole second, halves to even.</summary>
    public static long ToUnixTime(DateTime value) =>
        (long)Math.Round((value.Ticks - DateTimeUtils.Epoch.Ticks) / (double)TimeSpan.TicksPerSecond, MidpointRounding.ToEven);
}
