namespace Torvel.Client.Net.Backend;

/// <summary>Conversions between date-times and Unix time stamps.</summary>
public static class TimeUtils
{
    private static readonly DateTime s_epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static DateTime ConvertFromUnixTimestamp(long seconds) => s_epoch.AddSeconds(seconds);

    /// <summary>Whole seconds since 1970, rounded down; the value's kind is ignored.</summary>
    public static long ConvertToUnixTimestamp(DateTime value) =>
        (long)Math.Floor((value.Ticks - s_epoch.Ticks) / (double)TimeSpan.TicksPerSecond);
}
