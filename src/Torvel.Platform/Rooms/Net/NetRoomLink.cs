/*
 * Connects a room client to its server through a Lidgren client that each Open creates anew. Pump
 * reads what the transport has received and passes it to Handle, which turns data and status
 * changes into room events and queues them; TryReceive then hands them out one by one. Send goes
 * the other way, encoding each op straight into a transport message. ServerTimestamp is worked out
 * from the local clock and an offset that Handle renews whenever a ConnectedEvent or JoinedEvent
 * brings a server stamp.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Lidgren.Network;

namespace Torvel.Platform.Rooms;

/// <summary>The network link to a <see cref="RoomServer"/>, over Lidgren. Arrived traffic is read at each service.</summary>
public sealed class NetRoomLink : IRoomLink
{
    private readonly RoomNetSettings _settings;
    private readonly Action<string> _log;
    /// <summary>
    /// Filled by Handle during Pump and emptied by TryReceive. Close clears it, so events of one
    /// connection cannot turn up in the next.
    /// </summary>
    private readonly Queue<RoomEvent> _events = new();
    private NetClient? _client;
    /// <summary>
    /// Set at the Connected status and reset by Open; Lost needs it to tell a failed connect from a
    /// connection that broke later.
    /// </summary>
    private bool _wasConnected;
    /// <summary>
    /// Server clock minus local clock, in wrapping milliseconds. With a stamp of 50000, a round
    /// trip of 80 and arrival at local 12000 it is 50000 + 40 - 12000 = 38040, so at local 12500
    /// ServerTimestamp gives 50540.
    /// </summary>
    private int _stampOffset;
    private int _timeoutMs;

    public NetRoomLink(RoomNetSettings settings, Action<string>? log = null)
    {
        _settings = settings;
        _log = log ?? (_ => { });
    }

    /// <inheritdoc/>
    public bool AnswersAtOnce => false;

    /// <summary>Milliseconds without an answer before the connection drops; 0 uses the settings' time-out.</summary>
    public int DisconnectTimeoutMs
    {
        get => _timeoutMs;
        set
        {
            _timeoutMs = Math.Max(0, value);
            // A running client takes the new time-out at once; without one, Open reads it when it
            // builds the configuration.
            if (_client is { } client)
            {
                client.Configuration.ConnectionTimeout = TimeoutSeconds;
            }
        }
    }

    /// <summary>
    /// The override is in milliseconds while Lidgren wants seconds: 2500 gives 2.5, and 0 falls
    /// back to the settings.
    /// </summary>
    private float TimeoutSeconds => _timeoutMs > 0 ? _timeoutMs / 1000f : _settings.DisconnectTimeoutSeconds;

    /// <inheritdoc/>
    public int ServerTimestamp => _client is null ? 0 : unchecked(LocalMs(NetTime.Now) + _stampOffset);

    /// <inheritdoc/>
    public int RoundTripMs
        => _client?.ServerConnection is { } c ? (int)(c.AverageRoundtripTime * 1000f) : 0;

    /// <inheritdoc/>
    public void Open(string version)
    {
        Close();
        // The intervals scale with the settings' time-out. At 10 seconds a ping goes out every 2.5
        // seconds, and five handshake attempts 2 seconds apart fill about the same 10 seconds.
        var config = new NetPeerConfiguration(_settings.AppId)
        {
            PingInterval = Math.Min(4f, _settings.DisconnectTimeoutSeconds / 4f),
            ResendHandshakeInterval = _settings.DisconnectTimeoutSeconds / 5f,
            MaximumHandshakeAttempts = 5,
            ConnectionTimeout = TimeoutSeconds,
        };
        _client = new NetClient(config);
        Torvel.Platform.Net.LidgrenPeers.Start(_client);
        var hail = _client.CreateMessage();
        RoomNetHail.Write(hail, version, _settings.ModeratorKey);
        _wasConnected = false;
        _client.Connect(_settings.Address.ToString(), _settings.Port, hail);
    }

    /// <inheritdoc/>
    public void Close()
    {
        if (_client is not { } client)
        {
            return;
        }

        // The field is cleared before the peer is retired, so from here on Send and Pump do
        // nothing and ServerTimestamp reads 0.
        _client = null;
        _events.Clear();
        RetirePeer(client);
    }

    /// <inheritdoc/>
    public bool KeepsSentOps => false;

    /// <inheritdoc/>
    public void Send(RoomOp op, bool reliable)
    {
        // An op sent before the connection stands, or after it is gone, is dropped and not queued
        // for later.
        if (_client?.ServerConnection is null)
        {
            return;
        }

        var bytes = RoomCodec.Encode(op);
        var msg = _client.CreateMessage(bytes.Length);
        msg.Write(bytes);
        if (reliable)
        {
            _client.SendMessage(msg, NetDeliveryMethod.ReliableOrdered, RoomNetSettings.ReliableChannel);
        }
        else
        {
            // Sequenced delivery discards a tick that arrives after a newer one, and lost ticks
            // are not sent again.
            _client.SendMessage(msg, NetDeliveryMethod.UnreliableSequenced, RoomNetSettings.StreamChannel);
        }
    }

    /// <inheritdoc/>
    public void Pump()
    {
        if (_client is null)
        {
            return;
        }

        NetIncomingMessage? msg;
        while ((msg = _client.ReadMessage()) is not null)
        {
            // The message goes back to Lidgren's pool even if Handle throws, so its buffer must
            // not be used after this.
            try
            {
                Handle(msg);
            }
            finally
            {
                _client?.Recycle(msg);
            }
        }
    }

    /// <summary>Waits up to <paramref name="ms"/> for traffic to arrive; for bounded test loops and tools.</summary>
    public bool WaitForTraffic(int ms) => _client?.MessageReceivedEvent.WaitOne(ms) ?? false;

    /// <inheritdoc/>
    public bool TryReceive([NotNullWhen(true)] out RoomEvent? received) => _events.TryDequeue(out received);

    /// <inheritdoc/>
    public void Dispose() => Close();

    private void Handle(NetIncomingMessage msg)
    {
        switch (msg.MessageType)
        {
            case NetIncomingMessageType.StatusChanged:
                // Lidgren writes the status byte first and the reason after it, so they must be
                // read in this order.
                var status = (NetConnectionStatus)msg.ReadByte();
                var reason = msg.ReadString();
                if (status == NetConnectionStatus.Connected)
                {
                    _wasConnected = true;
                }
                else if (status == NetConnectionStatus.Disconnected)
                {
                    _events.Enqueue(Lost(reason));
                }

                break;
            case NetIncomingMessageType.Data:
                try
                {
                    // The pooled array can be longer than the message; only the first LengthBytes
                    // bytes belong to it.
                    var ev = RoomCodec.DecodeEvent(new ReadOnlyMemory<byte>(msg.Data, 0, msg.LengthBytes));
                    if (ev is ConnectedEvent { ServerTimestamp: var connectedAt })
                    {
                        // The offset is set before the event is queued, so whoever receives the
                        // event already reads the matching ServerTimestamp.
                        Synchronise(connectedAt, msg.ReceiveTime);
                    }
                    else if (ev is JoinedEvent { ServerTimestamp: var joinedAt })
                    {
                        Synchronise(joinedAt, msg.ReceiveTime);
                    }

                    _events.Enqueue(ev);
                }
                catch (RoomCodecException e)
                {
                    // Only this message is lost; the connection stays open and Pump goes on with
                    // the next one.
                    _log("rooms: malformed message from the server dropped: " + e.Message);
                }

                break;
            case NetIncomingMessageType.WarningMessage or NetIncomingMessageType.ErrorMessage:
                _log("rooms: transport: " + msg.ReadString());
                break;
        }
    }

    /// <summary>
    /// Closes the connection, then the peer. The transport must not shut a peer down while a connection is still
    /// open: its final pass can then trip over acknowledgements of reset channels and fault its thread.
    /// </summary>
    internal static void RetirePeer(NetPeer peer) => Torvel.Platform.Net.LidgrenPeers.Retire(peer, "bye");

    /// <summary>
    /// The cast through long keeps the low 32 bits, so the value wraps instead of saturating:
    /// 2147483648 ms becomes int.MinValue.
    /// </summary>
    private static int LocalMs(double netTime) => unchecked((int)(long)(netTime * 1000.0));

    // The stamp was taken about half a round trip before it arrived.
    private void Synchronise(int serverStamp, double receivedAt)
        => _stampOffset = unchecked(serverStamp + (RoundTripMs / 2) - LocalMs(receivedAt));

    private LinkStatusEvent Lost(string reason)
    {
        // A refused hail and an unreachable server both end here, since neither reached Connected.
        if (!_wasConnected)
        {
            return new LinkStatusEvent(PeerStatusCode.Disconnect, DisconnectCause.ExceptionOnConnect);
        }

        // The cause is recognised by the wording of the transport's reason text, so a change of
        // that wording would make time-outs count as a close by the server.
        if (reason.Contains("timed out", StringComparison.OrdinalIgnoreCase))
        {
            return new LinkStatusEvent(PeerStatusCode.TimeoutDisconnect, DisconnectCause.ClientTimeout);
        }

        _log(string.Create(CultureInfo.InvariantCulture, $"rooms: server closed the connection: {reason}"));
        return new LinkStatusEvent(PeerStatusCode.DisconnectByServerLogic, DisconnectCause.DisconnectByServerLogic);
    }
}
