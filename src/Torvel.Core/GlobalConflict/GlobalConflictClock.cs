namespace Torvel.Core.GlobalConflict;

/// <summary>
/// The wall clock the conflict rules read when no moment is given (a new player's register time, a point's
/// pending check). Core never reads the machine clock itself: the host hands its UTC clock in at start-up,
/// the backend its own. Until a host does, the clock stands at the earliest UTC moment.
/// </summary>
public static class GlobalConflictClock
{
    private static Func<DateTime>? s_source;

    /// <summary>Sets the UTC clock; null goes back to the unset clock.</summary>
    public static void Use(Func<DateTime>? utcNow) => Volatile.Write(ref s_source, utcNow);

    /// <summary>The current UTC time of the host's clock.</summary>
    public static DateTime UtcNow
    {
        get
        {
            var source = Volatile.Read(ref s_source);
            return source is null
                ? DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc)
                : DateTime.SpecifyKind(source(), DateTimeKind.Utc);
        }
    }
}
