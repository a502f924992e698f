using System.Net;

namespace Torvel.Platform.Rooms;

/// <summary>Settings shared by the network room client and the room server.</summary>
public sealed class RoomNetSettings
{
    /// <summary>The port of the room server when none is configured.</summary>
    public const int DefaultPort = 5055;

    /// <summary>Application id of the transport; peers with another id do not connect.</summary>
    public string AppId { get; init; } = "torvel-rooms";

    /// <summary>The address the server binds or the client dials: loopback unless configured.</summary>
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>The server's port; 0 lets the server pick a free one.</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>Seconds of silence after which a connection counts as lost.</summary>
    public float DisconnectTimeoutSeconds { get; init; } = 10f;

    /// <summary>
    /// Client only: the moderator key this client presents when it connects; a server that lists the key's hash grants
    /// it the moderator role. Never logged.
    /// </summary>
    public string? ModeratorKey { get; init; }

    /// <summary>
    /// Server only: SHA-256 hashes (hexadecimal) of the moderator keys; a client presenting one of those keys gets the
    /// role "mod" for as long as it is connected. The keys themselves are never given to the server.
    /// </summary>
    public IReadOnlyCollection<string> ModeratorKeyHashes { get; init; } = [];

    /// <summary>Server only: the largest message accepted for one operation, in bytes; larger ones are refused unread.</summary>
    public int MaxMessageBytes { get; init; } = 64 * 1024;

    /// <summary>Server only: connections accepted from one remote address at a time.</summary>
    public int MaxConnectionsPerAddress { get; init; } = 32;

    /// <summary>Channel of operations, calls, properties and instantiations (reliable, ordered).</summary>
    internal const int ReliableChannel = 0;

    /// <summary>Channel of stream ticks (unreliable, sequenced).</summary>
    internal const int StreamChannel = 1;
}
