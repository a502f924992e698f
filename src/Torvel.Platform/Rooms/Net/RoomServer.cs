/*
 * Serves rooms over the network by feeding one RoomCore from a Lidgren server. Start opens the
 * peer and a thread whose loop, Run, passes each message to Handle; the core answers through Send.
 * A client goes through approval, where it gets a peer number and a PeerTag, then the Connected
 * status, where the core learns of it, then data, and last the Disconnected status, which undoes
 * both steps. The connection tables have no locks because they are used on the loop's thread
 * alone.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Lidgren.Network;
using Torvel.Platform.Net;

namespace Torvel.Platform.Rooms;

/// <summary>
/// The room server: a <see cref="RoomCore"/> behind a Lidgren server. Clients send their version string in the
/// connect hail and only meet clients of the same version. The core runs on the server's own thread.
/// </summary>
public sealed class RoomServer : IDisposable
{
    private readonly RoomNetSettings _settings;
    private readonly Action<string> _log;
    private readonly NetServer _server;
    private readonly RoomCore _core;
    /// <summary>
    /// Holds a peer from its Connected to its Disconnected status. Data from a peer not listed here
    /// is ignored, and events to it are dropped.
    /// </summary>
    private readonly Dictionary<int, NetConnection> _connections = [];
    /// <summary>
    /// Approved connections per address, including those still finishing their handshake. An
    /// address leaves the table when its last connection ends.
    /// </summary>
    private readonly Dictionary<IPAddress, int> _perAddress = [];
    /// <summary>
    /// Lines are keyed by peer number. Real peers start at 1, which leaves 0 for housekeeping and
    /// untagged senders, and -1 for connections refused by the address limit.
    /// </summary>
    private readonly PeerLogLimiter<int> _serverLog;
    private readonly List<byte[]> _moderatorHashes = [];
    private Thread? _thread;
    /// <summary>
    /// Written by the thread that calls Stop and read by the loop, hence volatile. Nothing sets it
    /// back, so a stopped server cannot serve again.
    /// </summary>
    private volatile bool _stopping;
    private int _nextPeer;

    /// <param name="clockOffsetMs">Added to the transport clock; lets tests start the service clock near its wrap.</param>
    public RoomServer(RoomNetSettings settings, RoomCoreOptions? coreOptions = null, int clockOffsetMs = 0, Action<string>? log = null)
    {
        _settings = settings;
        _log = log ?? (_ => { });
        foreach (var text in settings.ModeratorKeyHashes)
        {
            // One bad hash stops construction, so a mistyped key is noticed at once and not when a
            // moderator fails to get the role.
            _moderatorHashes.Add(TryParseKeyHash(text, out var hash) ? hash : throw new ArgumentException("a moderator key hash is 64 hexadecimal digits", nameof(settings)));
        }
        var config = new NetPeerConfiguration(settings.AppId)
        {
            LocalAddress = settings.Address,
            Port = settings.Port,
            PingInterval = Math.Min(4f, settings.DisconnectTimeoutSeconds / 4f),
            ResendHandshakeInterval = settings.DisconnectTimeoutSeconds / 5f,
            MaximumHandshakeAttempts = 5,
            ConnectionTimeout = settings.DisconnectTimeoutSeconds,
            MaximumConnections = 256,
        };
        // Lidgren leaves approval messages off by default; without this the hail and the address
        // limit would not be checked.
        config.EnableMessageType(NetIncomingMessageType.ConnectionApproval);
        _server = new NetServer(config);
        var options = coreOptions ?? new RoomCoreOptions();
        // The offset moves only the core's clock; the idle check and the log limiter use the plain
        // one. The sum wraps: 5000 plus an offset of int.MaxValue gives -2147478649.
        _core = new RoomCore(options, () => unchecked(Clock() + clockOffsetMs), Send, _log);
        _serverLog = options.PeerLog(Clock, _log);
    }

    /// <summary>The port the server listens on, known once started.</summary>
    public int Port => _server.Port;

    /// <summary>Milliseconds of the transport's clock, wrapping at int32; the service clock adds its offset.</summary>
    public static int Clock() => unchecked((int)(long)(NetTime.Now * 1000.0));

    /// <summary>Binds and starts serving on a thread of its own.</summary>
    public void Start()
    {
        // The peer must run before the thread reads from it, and before Port can be logged, since
        // port 0 is resolved when the socket is bound.
        Torvel.Platform.Net.LidgrenPeers.Start(_server);
        _thread = new Thread(Run) { IsBackground = true, Name = "room-server" };
        _thread.Start();
        _log(string.Create(CultureInfo.InvariantCulture, $"rooms: server listening on {_settings.Address}:{Port}"));
    }

    /// <summary>Stops serving and closes every connection.</summary>
    public void Stop()
    {
        if (_stopping)
        {
            return;
        }

        _stopping = true;
        // The loop sees the flag once its wait of at most 50 ms and the queued messages are done.
        // The peer is retired after the join so that the loop is normally no longer using it.
        _thread?.Join(TimeSpan.FromSeconds(5));
        _thread = null;
        NetRoomLink.RetirePeer(_server);
    }

    /// <inheritdoc/>
    public void Dispose() => Stop();

    private void Run()
    {
        var idleCheck = Clock();
        while (!_stopping)
        {
            // Returns null after 50 ms without traffic, so a quiet server still checks the stop
            // flag and the idle timer. Once something arrives, ReadMessage drains the rest without
            // waiting.
            var msg = _server.WaitMessage(50);
            while (msg is not null)
            {
                try
                {
                    Handle(msg);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // Whatever one message does, the others are still served: the message is dropped and said.
                    var peer = msg.SenderConnection?.Tag is PeerTag t ? t.Peer : 0;
                    _serverLog.Log(peer, string.Create(CultureInfo.InvariantCulture, $"rooms: {msg.MessageType} message from peer {peer} dropped: {e.GetType().Name}: {e.Message}"));
                }
                finally
                {
                    _server.Recycle(msg);
                }

                msg = _server.ReadMessage();
            }

            // Runs at most once a second, and only between batches of messages: after a check at
            // 10000 the next is due from 11000 on.
            if (RoomTime.ElapsedMs(Clock(), idleCheck) >= 1000)
            {
                idleCheck = Clock();
                Guarded(_core.CloseIdle);
            }
        }
    }

    /// <summary>
    /// An exception that escaped here would end the loop's thread, and with it the service for
    /// everyone.
    /// </summary>
    private void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _serverLog.Log(0, "rooms: housekeeping failed: " + e.GetType().Name + ": " + e.Message);
        }
    }

    private void Handle(NetIncomingMessage msg)
    {
        switch (msg.MessageType)
        {
            case NetIncomingMessageType.ConnectionApproval:
                var version = RoomNetHail.Read(msg, out var moderatorKey);
                if (version is null)
                {
                    _log("rooms: connection without a valid hail refused");
                    msg.SenderConnection.Deny("bad hail");
                    return;
                }

                var address = msg.SenderConnection.RemoteEndPoint.Address;
                // Leaves 0 for an address not seen yet. With a limit of 32, the connection that
                // finds 31 open is accepted and the next one is refused.
                _perAddress.TryGetValue(address, out var open);
                if (open >= _settings.MaxConnectionsPerAddress)
                {
                    _serverLog.Log(-1, string.Create(CultureInfo.InvariantCulture, $"rooms: connection from {address} refused: {open} connections from there already"));
                    msg.SenderConnection.Deny("too many connections from this address");
                    return;
                }

                // Counted at approval and not at Connected, so that many handshakes started
                // together cannot pass the limit.
                _perAddress[address] = open + 1;
                // The tag ties the connection to its peer number for all later messages. A wrong
                // moderator key does not refuse the client; it just connects without the role.
                msg.SenderConnection.Tag = new PeerTag(++_nextPeer, version, address) { IsModerator = IsModeratorKey(moderatorKey) };
                msg.SenderConnection.Approve();
                break;
            case NetIncomingMessageType.StatusChanged:
                var status = (NetConnectionStatus)msg.ReadByte();
                // Connections that were denied never got a tag, so their status changes end here.
                if (msg.SenderConnection?.Tag is not PeerTag tag)
                {
                    return;
                }

                if (status == NetConnectionStatus.Connected && !_connections.ContainsKey(tag.Peer))
                {
                    // Listed before the core is told, because Send would drop any event the core
                    // raises during Connect. The role follows Connect, so the core already knows
                    // the peer.
                    _connections[tag.Peer] = msg.SenderConnection;
                    _core.Connect(tag.Peer, tag.Version);
                    if (tag.IsModerator)
                    {
                        _core.GrantRole(tag.Peer, "mod", true);
                        _log(string.Create(CultureInfo.InvariantCulture, $"rooms: peer {tag.Peer} is a moderator"));
                    }
                }
                else if (status == NetConnectionStatus.Disconnected)
                {
                    // Guards against giving the address slot back twice for one connection.
                    if (!tag.Released)
                    {
                        tag.Released = true;
                        // A count of 3 becomes 2; a count of 1 removes the entry, so the table
                        // does not grow with every address ever seen.
                        if (_perAddress.TryGetValue(tag.Address, out var count) && count > 1)
                        {
                            _perAddress[tag.Address] = count - 1;
                        }
                        else
                        {
                            _perAddress.Remove(tag.Address);
                        }
                    }

                    // A client that was approved but never reached Connected is not listed, so the
                    // core hears nothing of it. Removing first also means that events the core
                    // raises for this peer during Disconnect go nowhere.
                    if (_connections.Remove(tag.Peer))
                    {
                        _core.Disconnect(tag.Peer);
                    }
                }

                break;
            case NetIncomingMessageType.Data:
                if (msg.SenderConnection?.Tag is not PeerTag sender || !_connections.ContainsKey(sender.Peer))
                {
                    return;
                }

                var bytes = new ReadOnlyMemory<byte>(msg.Data, 0, msg.LengthBytes);
                // A message of exactly the limit passes. A larger one is not decoded, but the
                // client does get an error answer; a malformed one below is only logged.
                if (msg.LengthBytes > _settings.MaxMessageBytes)
                {
                    _core.LogForPeer(sender.Peer, string.Create(CultureInfo.InvariantCulture, $"rooms: message of {msg.LengthBytes} bytes from peer {sender.Peer} refused (limit {_settings.MaxMessageBytes})"));
                    Send(sender.Peer, new OperationResponseEvent(RoomCodec.PeekAnswerCode(bytes), RoomCodes.MessageTooLarge, "Message too large"), true);
                    return;
                }

                RoomOp op;
                try
                {
                    op = RoomCodec.DecodeOp(bytes);
                }
                catch (RoomCodecException e)
                {
                    _core.LogForPeer(sender.Peer, string.Create(CultureInfo.InvariantCulture, $"rooms: malformed message from peer {sender.Peer} dropped: {e.Message}"));
                    return;
                }

                _core.Handle(sender.Peer, op);
                break;
            case NetIncomingMessageType.WarningMessage or NetIncomingMessageType.ErrorMessage:
                _log("rooms: transport: " + msg.ReadString());
                break;
        }
    }

    private void Send(int peer, RoomEvent ev, bool reliable)
    {
        // The core may still address a peer whose connection has just ended; the event is then
        // dropped silently.
        if (!_connections.TryGetValue(peer, out var connection))
        {
            return;
        }

        var bytes = RoomCodec.Encode(ev);
        var outgoing = _server.CreateMessage(bytes.Length);
        outgoing.Write(bytes);
        if (reliable)
        {
            _server.SendMessage(outgoing, connection, NetDeliveryMethod.ReliableOrdered, RoomNetSettings.ReliableChannel);
        }
        else
        {
            _server.SendMessage(outgoing, connection, NetDeliveryMethod.UnreliableSequenced, RoomNetSettings.StreamChannel);
        }

        // The event is handed to the transport before the disconnect is requested. The peer stays
        // in _connections until the Disconnected status arrives, which does the cleaning up.
        if (ev is DisconnectedEvent)
        {
            connection.Disconnect("closed by the service");
        }
    }

    // The key is hashed and compared with every listed hash in fixed time; the key itself is never kept or logged.
    private bool IsModeratorKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || _moderatorHashes.Count == 0)
        {
            return false;
        }

        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        var found = false;
        foreach (var listed in _moderatorHashes)
        {
            // The loop goes on after a match, so its duration does not tell which hash matched.
            // Both sides are 32 bytes long, as 64 hexadecimal digits make 32 bytes.
            found |= CryptographicOperations.FixedTimeEquals(hash, listed);
        }

        return found;
    }

    /// <summary>Reads a moderator key hash as the server's command line gives it: 64 hexadecimal digits.</summary>
    public static bool TryParseKeyHash(string? text, out byte[] hash)
    {
        // Stays empty on every path that returns false. Digits are accepted in upper and lower
        // case.
        hash = [];
        if (text is null || text.Length != 64)
        {
            return false;
        }

        try
        {
            hash = Convert.FromHexString(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Created at approval and carried by the connection, so that a later status change finds the
    /// version for the core and the address whose count must go down.
    /// </summary>
    private sealed class PeerTag(int peer, string version, IPAddress address)
    {
        public bool IsModerator { get; init; }

        public int Peer { get; } = peer;
        public string Version { get; } = version;
        public IPAddress Address { get; } = address;
        public bool Released { get; set; }
    }
}
