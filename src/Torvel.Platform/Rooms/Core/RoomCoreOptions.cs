using System.Globalization;
using Torvel.Platform.Net;

namespace Torvel.Platform.Rooms;

/// <summary>Settings of a room core.</summary>
public sealed class RoomCoreOptions
{
    /// <summary>Offline rules: every room is closed and unlisted.</summary>
    public bool Offline { get; init; }

    /// <summary>
    /// The role keys of a service made with default settings: the moderator right only. The premium mark ("vip") is the
    /// player's own vehicle's to publish.
    /// </summary>
    public static IReadOnlyCollection<string> DefaultRoleKeys { get; } = ["mod"];

    /// <summary>Player keys only the service may set (roles such as moderator); client writes to them are dropped.</summary>
    public IReadOnlyCollection<string> RoleKeys { get; init; } = DefaultRoleKeys;

    /// <summary>Seed of the draws for random matching and service-made room names.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Longest lobby filter accepted, in characters.</summary>
    public int MaxFilterLength { get; init; } = RoomFilter.DefaultMaxLength;

    /// <summary>Deepest parenthesis nesting of a lobby filter.</summary>
    public int MaxFilterNesting { get; init; } = RoomFilter.DefaultMaxNesting;

    /// <summary>Most buffered calls and instantiations a room keeps for late joiners.</summary>
    public int MaxBufferedEvents { get; init; } = 2000;

    /// <summary>Most bytes (in their wire form) of the buffered calls and instantiations a room keeps.</summary>
    public long MaxBufferedBytes { get; init; } = 4L * 1024 * 1024;

    /// <summary>Wrong passwords a connection may give; later password joins are refused until it reconnects.</summary>
    public int MaxPasswordAttempts { get; init; } = 10;

    /// <summary>
    /// Milliseconds a connection may stay outside any room (since it connected or left its last room) before the
    /// service closes it; 0 keeps it forever. Long by default: players wait in the menu between battles.
    /// </summary>
    public int MaxIdleOutsideRoomMs { get; init; } = 2 * 60 * 60 * 1000;

    /// <summary>Log lines per peer within <see cref="LogWindowMs"/> before further lines about it are held back.</summary>
    public int LogLinesPerPeer { get; init; } = 5;

    /// <summary>The window of <see cref="LogLinesPerPeer"/>, in milliseconds.</summary>
    public int LogWindowMs { get; init; } = 10_000;

    /// <summary>The per-peer limit of log lines these settings ask for, on a millisecond clock that may wrap.</summary>
    internal PeerLogLimiter<int> PeerLog(Func<int> clock, Action<string> log) =>
        new(LogLinesPerPeer, "rooms", string.Create(CultureInfo.InvariantCulture, $"{LogWindowMs} ms"), clock,
            (now, start) => RoomTime.ElapsedMs(now, start) is var elapsed && (elapsed >= LogWindowMs || elapsed < 0), log);
}
