/*
 * Runs the chat rules behind a Lidgren server on one background thread. Run loops over the queued
 * calls, the finished logins, a housekeeping pass about once a second and then the waiting network
 * messages, which Handle turns into calls on the core. The core answers through the Send and Close
 * callbacks on that same thread, so the connection map and the core's state are used without
 * locks. Other threads hand in service messages through the call queue and end the loop with the
 * stop flag, which is not cleared again, so a stopped server does not run a second time.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Lidgren.Network;
using Torvel.Client.Chat.Common;
using Torvel.Platform.Net;

namespace Torvel.ChatServer;

/// <summary>A <see cref="ChatServerCore"/> behind the transport library's server, on a thread of its own.</summary>
public sealed class ChatServer : IDisposable
{
    private readonly ChatServerOptions _options;
    private readonly Action<string> _log;
    private readonly NetServer _server;
    private readonly ChatServerCore _core;
    /// <summary>
    /// Open connections by the peer number the core knows them under. Only the server thread
    /// touches it.
    /// </summary>
    private readonly Dictionary<long, NetConnection> _connections = [];
    private readonly ConcurrentQueue<Action> _calls = new();
    private Thread? _thread;
    private volatile bool _stopping;
    /// <summary>
    /// Raised before use, so peers count from 1. That leaves 0 and -1 free as log keys: 0 for a
    /// message with no numbered connection, -1 for refused connections.
    /// </summary>
    private long _nextPeer;

    /// <param name="utcNow">The server's clock; the machine's by default.</param>
    public ChatServer(ChatServerOptions options, Func<DateTime>? utcNow = null, Action<string>? log = null)
    {
        _options = options;
        _log = log ?? (static _ => { });
        var config = new NetPeerConfiguration(Consts.ChatAppId)
        {
            LocalAddress = options.Address,
            Port = options.Port,
            AutoFlushSendQueue = true,
            MaximumConnections = 1024,
        };
        // Lidgren leaves approval off unless asked; without it connections would come in with no
        // CanAdmit check beforehand.
        config.EnableMessageType(NetIncomingMessageType.ConnectionApproval);
        _server = new NetServer(config);
        _core = new ChatServerCore(options, utcNow ?? ChatClock.UtcNow, Send, _log, Close);
    }

    /// <summary>The port the server listens on, known once started.</summary>
    public int Port => _server.Port;

    public void Start()
    {
        LidgrenPeers.Start(_server);
        _thread = new Thread(Run) { IsBackground = true, Name = "chat-server" };
        _thread.Start();
    }

    /// <summary>A service text to every user, or to the one with the token; safe from any thread.</summary>
    public void SendServiceMessage(string text, string? token = null) => _calls.Enqueue(() => _core.SendServiceMessage(text, token));

    public void Stop()
    {
        if (_stopping)
        {
            return;
        }

        _stopping = true;
        // Gives the loop time to finish with the server before it is retired, but no more than
        // five seconds, so a call that hangs cannot hold the caller for good.
        _thread?.Join(TimeSpan.FromSeconds(5));
        _thread = null;
        LidgrenPeers.Retire(_server, "Server stopping");
    }

    public void Dispose() => Stop();

    private void Run()
    {
        var housekeeping = Environment.TickCount64;
        while (!_stopping)
        {
            while (_calls.TryDequeue(out var call))
            {
                call();
            }

            _core.RunCompletions();
            // Measured by the machine's uptime, not the server's clock, so setting the clock
            // neither skips nor repeats a pass.
            if (Environment.TickCount64 - housekeeping >= 1000)
            {
                housekeeping = Environment.TickCount64;
                _core.CloseIdle();
            }

            // Returns early when a message comes. The 50 ms limit is what lets a quiet server
            // still get round to queued calls, finished ticket checks and the stop flag.
            var msg = _server.WaitMessage(50);
            while (msg is not null)
            {
                try
                {
                    Handle(msg);
                }
#pragma warning disable CA1031 // one bad message never ends the server
                catch (Exception e)
#pragma warning restore CA1031
                {
                    _core.LogAbout(msg.SenderConnection?.Tag is long peer ? peer : 0, "chat: message dropped: " + e.GetType().Name + ": " + e.Message);
                }
                finally
                {
                    // Recycling hands the message back to the library for reuse, so nothing may
                    // hold on to it after Handle returns.
                    _server.Recycle(msg);
                }

                msg = _stopping ? null : _server.ReadMessage();
            }
        }
    }

    private void Handle(NetIncomingMessage msg)
    {
        switch (msg.MessageType)
        {
            case NetIncomingMessageType.ConnectionApproval:
                if (_core.CanAdmit(AddressOf(msg.SenderConnection)))
                {
                    msg.SenderConnection.Approve();
                }
                else
                {
                    _core.LogAbout(-1, "chat: connection from " + AddressOf(msg.SenderConnection) + " refused: too many connections from there already");
                    msg.SenderConnection.Deny("too many connections from this address");
                }

                break;
            case NetIncomingMessageType.StatusChanged:
                var status = (NetConnectionStatus)msg.ReadByte();
                var connection = msg.SenderConnection;
                if (status == NetConnectionStatus.Connected && connection.Tag is null)
                {
                    var peer = ++_nextPeer;
                    connection.Tag = peer;
                    // The count per address rises only here, not at approval, so the core checks
                    // again. With a limit of 4 and 3 open, two connections approved together both
                    // saw 3; the first makes it 4 and the second is turned away here.
                    if (_core.Connected(peer, AddressOf(connection)))
                    {
                        _connections[peer] = connection;
                    }
                    else
                    {
                        connection.Disconnect("too many connections from this address");
                    }
                }
                else if (status == NetConnectionStatus.Disconnected && connection.Tag is long gone)
                {
                    // Also reached for a peer the core refused or closed earlier; both calls then
                    // find nothing and do nothing.
                    _connections.Remove(gone);
                    _core.Disconnected(gone);
                }

                break;
            case NetIncomingMessageType.Data when msg.SenderConnection.Tag is long from:
                // Checked before the string is read, so an oversized packet is never decoded.
                if (msg.LengthBytes > _options.MaxPacketBytes)
                {
                    Unreadable(from, "too long");
                    return;
                }

                ChatProtocol? packet;
                try
                {
                    packet = ChatProtocol.Decode(msg.ReadString());
                }
                catch (JsonException e)
                {
                    Unreadable(from, e.Message);
                    return;
                }

                if (packet is not null)
                {
                    _core.Receive(from, packet);
                }

                break;
            case NetIncomingMessageType.WarningMessage or NetIncomingMessageType.ErrorMessage:
                _log("chat: transport: " + msg.ReadString());
                break;
        }
    }

    // Through the core's per-peer limit: a peer sending garbage must not flood the log.
    private void Unreadable(long peer, string why)
        => _core.LogAbout(peer, string.Create(CultureInfo.InvariantCulture, $"chat: unreadable packet from peer {peer} dropped ({why})"));

    private static string? AddressOf(NetConnection connection) => connection.RemoteEndPoint?.Address.ToString();

    // The core has forgotten the peer; nothing more goes to it.
    private void Close(long peer, string reason)
    {
        // Taken out of the map first, so the later Disconnected status for this connection finds
        // it already gone.
        if (_connections.Remove(peer, out var connection))
        {
            connection.Disconnect(reason);
        }
    }

    private void Send(long peer, ChatProtocol packet)
    {
        if (!_connections.TryGetValue(peer, out var connection))
        {
            return;
        }

        var outgoing = _server.CreateMessage();
        outgoing.Write(packet.Encode());

        // Nothing longer than the server reads itself goes out: a client skips it unread anyway.
        if (outgoing.LengthBytes > _options.MaxPacketBytes)
        {
            // Logged under the receiving peer, so a large answer asked for again and again stays
            // within that peer's share of log lines.
            _core.LogAbout(peer, string.Create(CultureInfo.InvariantCulture,
                $"chat: {packet.CommandType} of {outgoing.LengthBytes} bytes to peer {peer} not sent (limit {_options.MaxPacketBytes})"));
            return;
        }

        _server.SendMessage(outgoing, connection, (NetDeliveryMethod)Consts.DefaultDeliveryMethod);
    }
}
