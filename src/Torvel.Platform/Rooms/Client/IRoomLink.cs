using System.Diagnostics.CodeAnalysis;

namespace Torvel.Platform.Rooms;

/// <summary>A change of the link itself (connected, closed, lost), raised by transports rather than the service.</summary>
public sealed record LinkStatusEvent(PeerStatusCode Code, DisconnectCause Cause) : RoomEvent;

/// <summary>
/// The transport between a <see cref="RoomClient"/> and a room service: offline, the in-process hub, or the network.
/// Everything above it (client state, the room mirror, callbacks) is shared.
/// </summary>
public interface IRoomLink : IDisposable
{
    /// <summary>Starts connecting; the outcome arrives as a <see cref="ConnectedEvent"/> or a <see cref="LinkStatusEvent"/>.</summary>
    void Open(string version);

    /// <summary>Closes the connection; nothing more arrives.</summary>
    void Close();

    /// <summary>Sends one operation; <paramref name="reliable"/> is false only for stream ticks.</summary>
    void Send(RoomOp op, bool reliable);

    /// <summary>Moves the transport on by one frame; called at the start of each service.</summary>
    void Pump();

    /// <summary>Takes the next arrived event, if any.</summary>
    bool TryReceive([NotNullWhen(true)] out RoomEvent? received);

    /// <summary>
    /// True when the link may still hold an op after <see cref="Send"/> returned (a queue that delays it); false when
    /// Send is done with it at once (encoded, or handled by a service that keeps nothing of it), so the op and the
    /// arrays in it may be used again.
    /// </summary>
    bool KeepsSentOps => true;

    /// <summary>True when answers are ready right after <see cref="Send"/> (offline).</summary>
    bool AnswersAtOnce { get; }

    /// <summary>The service's time stamp as this side sees it now.</summary>
    int ServerTimestamp { get; }

    /// <summary>Average round-trip time in milliseconds.</summary>
    int RoundTripMs { get; }
}
