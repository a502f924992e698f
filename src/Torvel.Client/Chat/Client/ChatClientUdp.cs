using System.Globalization;
using System.Text.Json;
using Lidgren.Network;
using Torvel.Client.Chat.Common;
using Torvel.Core.SharedLogic;
using Torvel.Platform.Net;
using Torvel.Client.Net.Reachability;

namespace Torvel.Client.Chat.Client;

/// <summary>
/// The connection to the chat server. Connects and sends run as pool jobs, a background thread receives, and
/// <see cref="Update"/> (main thread, once per frame) completes jobs, starts waiting ones and hands received packets to
/// <see cref="ProcessPacket"/>. Every public member is for the main thread.
/// </summary>
public sealed partial class ChatClientUdp
{
    public enum STATE
    {
        NONE = 0,
        CONNECTING = 1,
        CONNECTED = 2,
        DISCONNECTED = 3,
    }

    /// <summary>One request waiting to be sent.</summary>
    public sealed class RequestData
    {
        public ChatProtocol? Message;
        public Action<bool>? SendCallback;
        public Action<ChatProtocol>? AnswerCallback;
    }

    /// <summary>At most this many jobs are in flight at once.</summary>
    public const int MAX_JOBS = 10;

    /// <summary>Longest chat text sent, in UTF-16 units.</summary>
    public const int MaxMessageLength = 220;

    private static readonly Logger s_log = LogManager.GetLogger(nameof(ChatClientUdp));

    // How long the connect work waits for the transport to come up, and the send work for an identity or a client.
    private static readonly TimeSpan s_connectTimeout = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan s_sendWaitLimit = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan s_reconnectAfter = TimeSpan.FromSeconds(5);

    private readonly Func<DateTime> _utcNow;
    private readonly List<ChatJob> _currentJobs = [];
    private readonly List<ChatJob> _todoJobs = [];
    private readonly AutoResetEvent _connectWaiter = new(false);
    private readonly List<ChatProtocol> _incomingMessages = [];
    private readonly Lock _incomingMessagesLocker = new();
    private readonly List<string> _extra_channels = [];
    private readonly Dictionary<string, ClientInfo[]?> _channelUsers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DateTime> _lastMsg = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Action<ChatProtocol>> _tagMap = [];
    private readonly List<RequestData> _pendingRequests = [];

    private volatile NetClient? _client;
    private volatile ClientInfo? _clientInfo;
    private STATE _state = STATE.NONE;
    private string? _channel;
    private byte[]? _auth_data;
    private volatile byte[]? _loginTicket;
    private string? _serverAddr;
    private int _serverPort = Consts.ChatPort;
    private string? _playerName;
    private Thread? _thread;
    private DateTime _disconnectTime = DateTime.MinValue;
    private int _serverVersion;
    private DateTime _banExpiry = DateTime.MinValue;
    private int _nextTag;

    // Send jobs run on pool threads; tickets taken in queue order keep their packets in that order on the wire.
    private int _nextSendTicket;
    private int _servingSendTicket;

    // Set by the receive thread under the incoming lock: the connection it reads has closed. The main thread disconnects.
    private NetClient? _closedClient;

    // Packets the receive thread skipped, too long or unreadable.
    private int _skippedPackets;

    /// <summary>Packets from the server skipped as too long or unreadable.</summary>
    public int SkippedPackets => Volatile.Read(ref _skippedPackets);

    // Set by the receive thread: the transport gave up connecting, so the connect work stops waiting.
    private volatile NetClient? _failedClient;

    /// <param name="utcNow">The UTC clock of bans and reconnects; the chat clock by default.</param>
    public ChatClientUdp(Func<DateTime>? utcNow = null)
    {
        _utcNow = utcNow ?? ChatClock.UtcNow;
        OnConnected += SendPendingRequests;
    }

    public event Action OnConnected = static () => { };

    public event Action<string?> OnJoinChannel = static _ => { };

    public event Action<string?> OnLeaveChannel = static _ => { };

    public event Action OnDisconnected = static () => { };

    public event Action<string?, string?> OnReceiveMessage = static (_, _) => { };

    public event Action<ChatMessage> OnReceiveChannelMessage = static _ => { };

    public event Action<ClientInfo[]?> OnChannelUsersUpdate = static _ => { };

    public event Action<string?, ClientInfo[]?> OnChannelUsersListUpdate = static (_, _) => { };

    public event Action<ChatMessage> OnReceivePrivateMessage = static _ => { };

    public event Action<ClientInfo?, ChatMessage[]> OnReceivePrivateMessageHistory = static (_, _) => { };

    public event Action<string?, ChatMessage[]> OnChannelHistory = static (_, _) => { };

    public event Action<float> OnAutoBan = static _ => { };

    public event Action<ClientInfo?, BanReason, int> OnBanGranted = static (_, _, _) => { };

    public event Action<string?> OnServiceMessage = static _ => { };

    public STATE State => _state;

    public string? CurrentChannel => _channel;

    public string? MainChannel => _channel;

    /// <summary>The own identity, set at every successful login and never cleared.</summary>
    public ClientInfo? ClientInfo => _clientInfo;

    /// <summary>The main channel has been left.</summary>
    public bool LeftMainChannel { get; private set; }

    /// <summary>Ask for member lists again when the server says they changed.</summary>
    public bool UpdateChannelList { get; set; }

    /// <summary>Deliver a channel's history as one event instead of message by message.</summary>
    public bool HistoryAsEvents { get; set; }

    public bool IsBanned => _utcNow() < _banExpiry;

    public ClientInfo[]? ChannelUsers => GetChannelUsers(_channel);

    public string[] ExtraChannels => [.. _extra_channels];

    /// <summary>Jobs handed to the pool and not yet completed.</summary>
    public int JobsInFlight => _currentJobs.Count;

    /// <summary>Jobs waiting for a pool slot.</summary>
    public int JobsWaiting => _todoJobs.Count;

    /// <summary>Queues background work like the connect and send jobs; lets tests see the pump's job limit.</summary>
    internal void AddJob(ChatJob job) => _todoJobs.Add(job);

    /// <summary>Hands a packet to the pump as the receive thread would; for benchmarks of the pump.</summary>
    internal void EnqueueReceived(ChatProtocol packet)
    {
        lock (_incomingMessagesLocker)
        {
            _incomingMessages.Add(packet);
        }
    }

    public ClientInfo[]? GetChannelUsers(string? channel)
        => channel is not null && _channelUsers.TryGetValue(channel, out var users) ? users : null;

    /// <param name="internetReachability">Kept for the facade; the transport does not consult it.</param>
    public void Init(string? playerName, string? chatServerAddr, int chatServerPort, IInternetReachability? internetReachability)
    {
        _ = internetReachability;
        _playerName = playerName;
        _serverAddr = chatServerAddr;
        _serverPort = chatServerPort;
    }

    public void RenamePlayer(string? newName)
    {
        _playerName = newName;
        if (_clientInfo is { } own)
        {
            own.Name = newName;
        }
    }

    /// <summary>
    /// The backend's ticket for the player's live session, or null. Set, a login carries it as its authentication data
    /// beside the id, and the chat server checks it with the backend; unset, the authentication data is the id again.
    /// </summary>
    public byte[]? LoginTicket
    {
        get => _loginTicket;
        set => _loginTicket = value is null ? null : (byte[])value.Clone();
    }

    public void Connect(string channel, byte[] auth_data)
    {
        if (_state is not (STATE.NONE or STATE.DISCONNECTED))
        {
            return;
        }

        _auth_data = auth_data;
        _channel = channel;
        _state = STATE.CONNECTING;
        _todoJobs.Add(new ChatJob(ConnectWork, OnConnectCompleted, null));
    }

    /// <summary>Connects again with the channel and authentication data of the last connect.</summary>
    public void Connect()
    {
        ArgumentNullException.ThrowIfNull(_channel, "channel");
        ArgumentNullException.ThrowIfNull(_auth_data, "auth_data");
        Connect(_channel, _auth_data);
    }

    public void RequestChannelMessageHistory(string? channel)
        => SendRequest(NewPacket(CommandType.SendHistory, channel), null, null);

    public void RequestPrivateMessageHistory()
        => SendRequest(NewPacket(CommandType.SendPrivateHistory, null), null, null);

    public void JoinChannel(string? channelName)
        => SendRequest(NewPacket(CommandType.JoinChannel, channelName), null, null);

    public void LeaveChannel(string? channel)
        => SendRequest(NewPacket(CommandType.LeaveChannel, channel), null, null);

    public void BadWordNotify(string? channel, BanReason reason)
    {
        var packet = NewPacket(CommandType.MessageFilterReport, channel);
        packet.BanReason = reason;
        SendRequest(packet, null, null);
    }

    public void BanUser(ClientInfo user, int period)
    {
        var packet = NewPacket(CommandType.BanUser, null);
        packet.Clients = [user];
        packet.Body = period.ToString(CultureInfo.InvariantCulture);
        SendRequest(packet, null, null);
    }

    /// <summary>Lists the server's channels; an answer that is no list of names is logged and not passed on.</summary>
    public void ListChannels(Action<string[]> callback)
    {
        SendRequest(NewPacket(CommandType.ListChannels, null), null, answer =>
        {
            string[]? names;
            try
            {
                names = JsonSerializer.Deserialize<string[]>(answer.Body ?? "null", ChatJson.Options);
            }
            catch (JsonException e)
            {
                s_log.Error("Chat channel list is not a list of names: " + e.Message, e);
                return;
            }

            if (names is null)
            {
                s_log.Error("Chat channel list is empty.");
                return;
            }

            callback(names);
        });
    }

    public void SendChatMessage(string? channel, string? message, Action<bool>? sendCallback, byte[]? messageMetadata)
        => SendMessage(channel, null, message, sendCallback, messageMetadata);

    public void SendChatMessageTo(ClientInfo? sendTo, string? message, Action<bool>? sendCallback, byte[]? messageMetadata)
        => SendMessage(null, sendTo, message, sendCallback, messageMetadata);

    /// <summary>Closes the connection: leave events when it was up, then the transport's shutdown off the main thread.</summary>
    public void Disconnect()
    {
        if (_state == STATE.CONNECTED)
        {
            OnLeaveChannel(_channel);
            LeftMainChannel = true;
            foreach (var channel in _extra_channels)
            {
                OnLeaveChannel(channel);
            }

            _extra_channels.Clear();
        }

        _state = STATE.DISCONNECTED;
        var client = _client;
        if (client is not null)
        {
            _client = null;

            // Connections close before the shutdown; the bounded wait for that runs on the pool, not in the frame.
            ThreadPool.QueueUserWorkItem(static c =>
            {
                try
                {
                    LidgrenPeers.Retire(c, "Shutdown by Disconnect() call");
                }
#pragma warning disable CA1031 // a shutdown never fails the caller
                catch (Exception e)
#pragma warning restore CA1031
                {
                    s_log.Info("Chat transport shutdown: " + e.Message);
                }
            }, client, preferLocal: false);
        }

        OnDisconnect();
    }

    /// <summary>The pump: finished jobs, then at most one new job, then the received packets.</summary>
    public void Update()
    {
        for (var i = 0; i < _currentJobs.Count;)
        {
            var job = _currentJobs[i];
            if (job.jobDone)
            {
                _currentJobs.RemoveAt(i);
                job.NotifyComplete();
            }
            else
            {
                i++;
            }
        }

        if (_todoJobs.Count > 0 && _currentJobs.Count < MAX_JOBS)
        {
            var job = _todoJobs[0];
            _todoJobs.RemoveAt(0);
            _currentJobs.Add(job);
            ThreadPool.QueueUserWorkItem(static j => j.DoJob(), job, preferLocal: false);
        }

        NetClient? closed;
        lock (_incomingMessagesLocker)
        {
            foreach (var packet in _incomingMessages)
            {
                try
                {
                    ProcessPacket(packet);
                }
#pragma warning disable CA1031 // one bad packet never stops the ones behind it
                catch (Exception e)
#pragma warning restore CA1031
                {
                    s_log.Error("Chat packet " + packet.CommandType + " could not be handled: " + e.Message, e);
                }
            }

            _incomingMessages.Clear();
            closed = _closedClient;
            _closedClient = null;
        }

        if (closed is not null && ReferenceEquals(closed, _client))
        {
            Disconnect();
        }
    }

    private ChatProtocol NewPacket(CommandType type, string? channel)
        => new(_utcNow()) { CommandType = type, ChannelName = channel };

    private void ListChannelClients(string? channel)
        => SendRequest(NewPacket(CommandType.SendClientList, channel), null, null);

    private void SendMessage(string? channel, ClientInfo? sendTo, string? message, Action<bool>? sendCallback, byte[]? messageMetadata)
    {
        if (_state != STATE.CONNECTED)
        {
            // Dropped; the caller hears so. A send long enough after a disconnect tries to come back.
            sendCallback?.Invoke(false);
            if (_utcNow() - _disconnectTime > s_reconnectAfter && _channel is not null && _auth_data is not null)
            {
                Connect(_channel, _auth_data);
            }

            return;
        }

        if (message is not null && message.Length > MaxMessageLength)
        {
            message = message[..MaxMessageLength];
        }

        var packet = new ChatProtocol(_utcNow())
        {
            Body = message,
            CommandType = CommandType.Message,
            BodyMetadata = messageMetadata,
            ChannelName = channel,
            SendTo = sendTo?.Token,
        };
        var callback = sendCallback ?? (static _ => { });
        SendRequest(packet, result => SendMessageToSelf(result, packet, callback), null);
    }

    private void SendMessageToSelf(bool sendResult, ChatProtocol packet, Action<bool> sendCallback)
    {
        if (_serverVersion > 0)
        {
            sendCallback(sendResult);
        }
        else if (sendResult)
        {
            ProcessPacket(packet);
            sendCallback(true);
        }
        else
        {
            s_log.Error("Send message failed. dump=" + JsonSerializer.Serialize(packet, ChatJson.Plain));
            sendCallback(false);
        }
    }

    private bool SendRequest(ChatProtocol? packet, Action<bool>? sendCallback, Action<ChatProtocol>? answer)
        => SendRequest(new RequestData { Message = packet, SendCallback = sendCallback, AnswerCallback = answer });

    private bool SendRequest(RequestData request)
    {
        if (_state != STATE.CONNECTED)
        {
            _pendingRequests.Add(request);
            return false;
        }

        if (request.Message is null)
        {
            return false;
        }

        var onComplete = request.SendCallback ?? OnSendCompleted;
        if (request.AnswerCallback is not null)
        {
            _nextTag++;
            request.Message.Tag = _nextTag;
            _tagMap[_nextTag] = request.AnswerCallback;
        }

        var ticket = _nextSendTicket++;
        _todoJobs.Add(new ChatJob(job => SendInTurn(job, ticket), onComplete, request.Message));
        return true;
    }

    private static void OnSendCompleted(bool success)
    {
        if (!success)
        {
            s_log.Error("Can't send chat message");
        }
    }

    // Requests made while not connected go out oldest first, so a join and a leave keep their order.
    private void SendPendingRequests()
    {
        if (_state != STATE.CONNECTED)
        {
            return;
        }

        var pending = _pendingRequests.ToArray();
        _pendingRequests.Clear();
        for (var i = 0; i < pending.Length; i++)
        {
            if (!SendRequest(pending[i]) && _state != STATE.CONNECTED)
            {
                // Disconnected again on the way: the rest wait, still in order.
                for (var j = i + 1; j < pending.Length; j++)
                {
                    _pendingRequests.Add(pending[j]);
                }

                return;
            }
        }
    }

    private void OnConnectCompleted(bool success)
    {
        if (success)
        {
            if (_state == STATE.CONNECTING && !string.IsNullOrEmpty(_channel))
            {
                _state = STATE.CONNECTED;
                SendRequest(NewPacket(CommandType.ClientLoginInform, _channel), null, null);
            }
        }
        else
        {
            OnDisconnected();
            _state = STATE.DISCONNECTED;
        }
    }

    private void OnDisconnect()
    {
        _state = STATE.DISCONNECTED;
        _disconnectTime = _utcNow();
        OnDisconnected();
    }

    // Pool thread.
    private bool ConnectWork(ChatJob job)
    {
        // A server that never answers is given up after a few seconds of handshakes.
        var config = new NetPeerConfiguration(Consts.ChatAppId)
        {
            AutoFlushSendQueue = true,
            ResendHandshakeInterval = 1f,
            MaximumHandshakeAttempts = 4,
        };
        var client = new NetClient(config);
        _client = client;
        var thread = new Thread(() => ReceiveLoop(client)) { Name = "RKChatMessageLoop", IsBackground = true };
        _thread = thread;
        LidgrenPeers.Start(client);
        _connectWaiter.Reset();
        _failedClient = null;
        client.Connect(_serverAddr, _serverPort);
        thread.Start();

        var deadline = Environment.TickCount64 + (long)s_connectTimeout.TotalMilliseconds;
        while (client.ConnectionStatus != NetConnectionStatus.Connected && !ReferenceEquals(_failedClient, client))
        {
            var left = deadline - Environment.TickCount64;
            if (left <= 0)
            {
                break;
            }

            _connectWaiter.WaitOne(TimeSpan.FromMilliseconds(Math.Min(left, 100)));
        }

        var connected = client.ConnectionStatus == NetConnectionStatus.Connected;
        if (!connected)
        {
            // Nobody will use this transport: close it so its thread and the receive loop end.
            if (ReferenceEquals(_client, client))
            {
                _client = null;
            }

            LidgrenPeers.Retire(client, "Could not connect");
        }

        return connected;
    }

    // Pool thread: waits (bounded) for the sends queued before this one, so a join never overtakes a leave.
    private bool SendInTurn(ChatJob job, int ticket)
    {
        var spinner = default(SpinWait);
        var deadline = Environment.TickCount64 + (long)s_sendWaitLimit.TotalMilliseconds;
        while (Volatile.Read(ref _servingSendTicket) - ticket < 0 && Environment.TickCount64 < deadline)
        {
            spinner.SpinOnce(sleep1Threshold: 20);
        }

        try
        {
            return SendWork(job);
        }
        finally
        {
            // Never behind: a late job of an earlier ticket must not move the line backwards.
            var next = ticket + 1;
            int seen;
            while ((seen = Volatile.Read(ref _servingSendTicket)) - next < 0 && Interlocked.CompareExchange(ref _servingSendTicket, next, seen) != seen)
            {
            }
        }
    }

    // Pool thread.
    private bool SendWork(ChatJob job)
    {
        var packet = job.ChatProtocol!;
        ClientInfo sender;
        if (packet.CommandType == CommandType.ClientLoginInform)
        {
#pragma warning disable CS0618 // the login carries the id
            sender = new ClientInfo { Id = _auth_data, Name = _playerName, AuthData = _loginTicket ?? _auth_data };
#pragma warning restore CS0618
        }
        else
        {
            var own = WaitFor(() => _clientInfo);
            if (own is null)
            {
                s_log.Warning("Chat packet " + packet.CommandType + " not sent: no login yet.");
                return false;
            }

            sender = own.Copy();
        }

        packet.Version = 1;
        packet.ClientInfo = sender;
        var text = packet.Encode();

        var client = WaitFor(() => _client);
        if (client is null)
        {
            return false;
        }

        var message = client.CreateMessage();
        message.Write(text);
        var result = client.SendMessage(message, (NetDeliveryMethod)Consts.DefaultDeliveryMethod);
        return result is NetSendResult.Sent or NetSendResult.Queued;
    }

    private static T? WaitFor<T>(Func<T?> value)
        where T : class
    {
        var spinner = default(SpinWait);
        var deadline = Environment.TickCount64 + (long)s_sendWaitLimit.TotalMilliseconds;
        while (true)
        {
            if (value() is { } found)
            {
                return found;
            }

            if (Environment.TickCount64 > deadline)
            {
                return null;
            }

            spinner.SpinOnce(sleep1Threshold: 20);
        }
    }

    // Receive thread: reads one transport until it stops running.
    private void ReceiveLoop(NetClient client)
    {
        while (client.Status == NetPeerStatus.Running)
        {
            var message = client.WaitMessage(1000);
            if (message is null)
            {
                continue;
            }

            try
            {
                Receive(client, message);
            }
#pragma warning disable CA1031 // the loop outlives any one message
            catch (Exception e)
#pragma warning restore CA1031
            {
                s_log.Warning("Chat message skipped: " + e.Message);
            }
            finally
            {
                client.Recycle(message);
            }
        }
    }

    // Receive thread: the first skipped packet and then every hundredth are logged, so a hostile server cannot flood the log.
    private void Skipped(string line)
    {
        var count = Interlocked.Increment(ref _skippedPackets);
        if (count % 100 == 1)
        {
            s_log.Warning(count == 1 ? line : line + string.Create(CultureInfo.InvariantCulture, $" ({count} skipped so far)"));
        }
    }

    private void Receive(NetClient client, NetIncomingMessage message)
    {
        switch (message.MessageType)
        {
            case NetIncomingMessageType.StatusChanged:
                var status = (NetConnectionStatus)message.ReadByte();
                if (status == NetConnectionStatus.Connected)
                {
                    _connectWaiter.Set();
                }
                else if (status == NetConnectionStatus.Disconnected)
                {
                    _failedClient = client;
                    _connectWaiter.Set();
                    lock (_incomingMessagesLocker)
                    {
                        _closedClient = client;
                    }
                }

                s_log.Debug(status + ": " + message.ReadString());
                break;
            case NetIncomingMessageType.Data:
                // The server never sends more than it reads itself; anything longer is skipped unread.
                if (message.LengthBytes > ChatProtocol.MaxPacketBytes)
                {
                    Skipped(string.Create(CultureInfo.InvariantCulture, $"Chat packet of {message.LengthBytes} bytes is over the limit of {ChatProtocol.MaxPacketBytes}, skipped"));
                    return;
                }

                var text = message.ReadString();
                ChatProtocol? packet;
                try
                {
                    packet = ChatProtocol.Decode(text);
                }
                catch (JsonException e)
                {
                    Skipped("Chat packet not readable, skipped: " + e.Message);
                    return;
                }

                if (packet is not null)
                {
                    lock (_incomingMessagesLocker)
                    {
                        _incomingMessages.Add(packet);
                    }
                }

                break;
            case NetIncomingMessageType.VerboseDebugMessage or NetIncomingMessageType.DebugMessage
                or NetIncomingMessageType.WarningMessage or NetIncomingMessageType.ErrorMessage:
                s_log.Debug(message.ReadString());
                break;
            default:
                s_log.Warning(string.Format(CultureInfo.InvariantCulture, "Unhandled type: {0} {1} bytes", message.MessageType, message.LengthBytes));
                break;
        }
    }
}
