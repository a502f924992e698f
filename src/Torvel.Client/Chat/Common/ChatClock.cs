using Torvel.Engine;

namespace Torvel.Client.Chat.Common;

/// <summary>
/// Where new packets take their creation time: the machine's UTC clock unless a host installs another (tests install a
/// manual one). This code is shared with the chat server tool, which has no game world to ask.
/// </summary>
public static class ChatClock
{
    private static readonly SystemDeviceClock s_machineClock = new();
    private static readonly Func<DateTime> s_machine = static () => s_machineClock.UtcNow;

    private static Func<DateTime> s_utcNow = s_machine;

    /// <summary>The current UTC time of the installed clock.</summary>
    public static DateTime UtcNow() => Volatile.Read(ref s_utcNow)();

    /// <summary>Installs a clock; null goes back to the machine's.</summary>
    public static void Use(Func<DateTime>? utcNow) => Volatile.Write(ref s_utcNow, utcNow ?? s_machine);
}
