namespace Torvel.Platform.Rooms;

/// <summary>The service's millisecond time stamps, which wrap around int32.</summary>
public static class RoomTime
{
    /// <summary>Milliseconds from <paramref name="earlier"/> to <paramref name="later"/>, right across a wrap.</summary>
    public static int ElapsedMs(int later, int earlier) => unchecked(later - earlier);

    /// <summary>True when <paramref name="a"/> is after <paramref name="b"/>, compared signed so a wrap does not flip it.</summary>
    public static bool IsAfter(int a, int b) => unchecked(a - b) > 0;

    /// <summary>A time stamp moved on by <paramref name="ms"/>, wrapping like the service's clock.</summary>
    public static int Add(int stamp, int ms) => unchecked(stamp + ms);
}
