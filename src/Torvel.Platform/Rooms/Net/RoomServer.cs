using System.Globalization;
using System.Text;
using Lidgren.Network;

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
    private readonly Dictionary<int, NetConnection> _connections = [];
    private Thread? _thread;
    private volatile bool _stopping;
    private int _nextPeer;

    /// <param name="clockOffsetMs">Added to the transport clock; lets tests start the service clock near its wrap.</param>
    public RoomServer(RoomNetSettings settings, RoomCoreOptions? coreOptions = null, int clockOffsetMs = 0, Action<string>? log = null)
    {
        _settings = settings;
        _log = log ?? (_ => { });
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
        config.EnableMessageType(NetIncomingMessageType.ConnectionApproval);
        _server = new NetServer(config);
        _core = new RoomCore(coreOptions ?? new RoomCoreOptions(), () => unchecked(Clock() + clockOffsetMs), Send, _log);
    }

    /// <summary>The port the server listens on, known once started.</summary>
    public int Port => _server.Port;

    /// <summary>Milliseconds of the transport's clock, wrapping at int32; the service clock adds its offset.</summary>
    public static int Clock() => unchecked((int)(long)(NetTime.Now * 1000.0));

    /// <summary>Binds and starts serving on a thread of its own.</summary>
    public void Start()
    {
        _server.Start();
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
        _thread?.Join(TimeSpan.FromSeconds(5));
        _thread = null;
        NetRoomLink.RetirePeer(_server);
    }

    /// <inheritdoc/>
    public void Dispose() => Stop();

    private void Run()
    {
        while (!_stopping)
        {
            var msg = _server.WaitMessage(50);
            while (msg is not null)
            {
                try
                {
                    Handle(msg);
                }
                finally
                {
                    _server.Recycle(msg);
                }

                msg = _server.ReadMessage();
            }
        }
    }

    private void Handle(NetIncomingMessage msg)
    {
        switch (msg.MessageType)
        {
            case NetIncomingMessageType.ConnectionApproval:
                var version = RoomNetHail.Read(msg);
                if (version is null)
                {
                    _log("rooms: connection without a valid hail refused");
                    msg.SenderConnection.Deny("bad hail");
                    return;
                }

                msg.SenderConnection.Tag = new PeerTag(++_nextPeer, version);
                msg.SenderConnection.Approve();
                break;
            case NetIncomingMessageType.StatusChanged:
                var status = (NetConnectionStatus)msg.ReadByte();
                if (msg.SenderConnection?.Tag is not PeerTag tag)
                {
                    return;
                }

                if (status == NetConnectionStatus.Connected && !_connections.ContainsKey(tag.Peer))
                {
                    _connections[tag.Peer] = msg.SenderConnection;
                    _core.Connect(tag.Peer, tag.Version);
                }
                else if (status == NetConnectionStatus.Disconnected && _connections.Remove(tag.Peer))
                {
                    _core.Disconnect(tag.Peer);
                }

                break;
            case NetIncomingMessageType.Data:
                if (msg.SenderConnection?.Tag is not PeerTag sender || !_connections.ContainsKey(sender.Peer))
                {
                    return;
                }

                RoomOp op;
                try
                {
                    op = RoomCodec.DecodeOp(new ReadOnlyMemory<byte>(msg.Data, 0, msg.LengthBytes));
                }
                catch (RoomCodecException e)
                {
                    _log(string.Create(CultureInfo.InvariantCulture, $"rooms: malformed message from peer {sender.Peer} dropped: {e.Message}"));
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
    }

    private sealed record PeerTag(int Peer, string Version);
}

/// <summary>The connect hail: the client's version string.</summary>
internal static class RoomNetHail
{
    private const int MaxVersionLength = 256;

    public static void Write(NetOutgoingMessage msg, string version) => msg.Write(Encoding.UTF8.GetBytes(version));

    public static string? Read(NetIncomingMessage msg)
    {
        var hail = msg.SenderConnection?.RemoteHailMessage;
        if (hail is null || hail.LengthBytes > MaxVersionLength * 4)
        {
            return null;
        }

        try
        {
            var text = new UTF8Encoding(false, true).GetString(hail.Data, 0, hail.LengthBytes);
            return text.Length <= MaxVersionLength ? text : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
