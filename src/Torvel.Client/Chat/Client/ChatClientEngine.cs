using System.Collections;
using Torvel.Client.Chat.Common;
using Torvel.Client.Net.Reachability;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Engine;

namespace Torvel.Client.Chat.Client;

/// <summary>
/// The chat client as the game sees it: owns the transport, pumps it every frame, filters outgoing channel messages and
/// re-publishes every transport event on the main thread through a locked queue of actions.
/// </summary>
public sealed class ChatClientEngine : Script
{
    private static readonly Torvel.Core.SharedLogic.Logger s_log = LogManager.GetLogger(nameof(ChatClientEngine));

    private IInternetReachability? _internetReachability;
    [Dependency] private IBadWordFilter? _badWordFilter = null;
    private readonly ChatClientUdp _chat = new();

    // Main-thread queue; the list itself is its lock.
    private readonly List<Action> _actions = [];

    [SerializeField] private bool _dontDisconnectOnPause;
    [SerializeField] private bool _updateChannelList;
    [SerializeField] private bool _historyAsEvents;

    // The channel and id of the last connect, for the reconnect on focus and resume.
    private string? _connectChannel;
    private byte[]? _connectId;

    /// <summary>Called once when the start routine has finished; callers add their handler to it directly.</summary>
    public Action OnInit = static () => { };

    public event Action OnConnected = static () => { };

    public event Action<string?> OnJoinChannel = static _ => { };

    public event Action<string?> OnLeaveChannel = static _ => { };

    public event Action OnDisconnected = static () => { };

    public event Action<ChatMessage> OnReceiveChannelMessage = static _ => { };

    public event Action<ChatMessage> OnReceivePrivateMessage = static _ => { };

    public event Action<string?, ClientInfo[]?> OnChannelUsersListUpdate = static (_, _) => { };

    public event Action<ClientInfo?, ChatMessage[]> OnReceivePrivateMessageHistory = static (_, _) => { };

    public event Action<string?, ChatMessage[]> OnChannelHistory = static (_, _) => { };

    public event Action<float> OnAutoBan = static _ => { };

    public event Action<ClientInfo?, BanReason, int> OnBanGranted = static (_, _, _) => { };

    /// <summary>Raised at once, inside the send, for each reason the filter found in an outgoing message.</summary>
    public event Action<string?, BanReason> OnBanWarning = static (_, _) => { };

    public event Action<string?, string?> OnReceiveMessage = static (_, _) => { };

    public event Action<ClientInfo[]?> OnChannelUsersUpdate = static _ => { };

    public bool Inited { get; private set; }

    /// <summary>The transport; for tests and tools that look under the facade.</summary>
    public ChatClientUdp Transport => _chat;

    public ClientInfo[]? ChannelUsers => _chat.ChannelUsers;

    public ChatClientUdp.STATE State => _chat.State;

    public string? CurrentChannel => _chat.CurrentChannel;

    public string? MainChannel => _chat.MainChannel;

    public ClientInfo? ClientInfo => _chat.ClientInfo;

    public bool UpdateChannelList
    {
        get => _chat.UpdateChannelList;
        set => _chat.UpdateChannelList = value;
    }

    /// <summary>The extra channels in list order, then the main channel, as a new array.</summary>
    public string?[] ConnectedChannels => [.. _chat.ExtraChannels, _chat.MainChannel];

    public bool DontDisconnectOnPause
    {
        get => _dontDisconnectOnPause;
        set => _dontDisconnectOnPause = value;
    }

    public bool HistoryAsEvents
    {
        get => _historyAsEvents;
        set => _historyAsEvents = value;
    }

    /// <summary>The setting copied to the transport at start (<see cref="UpdateChannelList"/> writes the transport's own).</summary>
    public bool UpdateChannelListAtStart
    {
        get => _updateChannelList;
        set => _updateChannelList = value;
    }

    public void Init(string? playerName, string? chatServerAddr, int chatServerPort)
        => _chat.Init(playerName, chatServerAddr, chatServerPort, _internetReachability);

    public void RenamePlayer(string? newName) => _chat.RenamePlayer(newName);

    /// <summary>The backend's chat ticket for the live session, carried by every login from now on (see <see cref="ChatClientUdp.LoginTicket"/>).</summary>
    public byte[]? LoginTicket
    {
        get => _chat.LoginTicket;
        set => _chat.LoginTicket = value;
    }

    public void Connect(string channel, byte[] id)
    {
        _connectChannel = channel;
        _connectId = id;
        _chat.Connect(channel, id);
    }

    public void Connect(string channel, Guid id) => Connect(channel, id.ToByteArray());

    public void RequestPrivateMessageHistory() => _chat.RequestPrivateMessageHistory();

    public void RequestChannelMessageHistory(string? channel) => _chat.RequestChannelMessageHistory(channel);

    public void JoinChannel(string? channel) => _chat.JoinChannel(channel);

    public void LeaveChannel(string? channel) => _chat.LeaveChannel(channel);

    /// <summary>Filters the message and sends it to the main channel.</summary>
    [Obsolete("Name the channel: SendChatMessage(channel, message, sendCallback, messageMetadata).")]
    public void SendChatMessage(string? message, Action<bool>? sendCallback, byte[]? messageMetadata)
        => SendChatMessage(_chat.MainChannel, message, sendCallback, messageMetadata);

    /// <summary>Filters the message (warnings and filter reports go first) and sends it to the channel.</summary>
    public void SendChatMessage(string? channel, string? message, Action<bool>? sendCallback, byte[]? messageMetadata)
    {
        var text = message ?? string.Empty;
        Filter(channel, ref text);
        _chat.SendChatMessage(channel, text, sendCallback, messageMetadata);
    }

    /// <summary>A private message, sent unfiltered.</summary>
    public void SendChatMessageTo(ClientInfo? sendTo, string? message, Action<bool>? sendCallback, byte[]? messageMetadata)
        => _chat.SendChatMessageTo(sendTo, message, sendCallback, messageMetadata);

    public void Disconnect() => _chat.Disconnect();

    protected override void Start() => StartRoutine(StartUp());

    protected override void Update()
    {
        _chat.Update();
        if (_actions.Count == 0)
        {
            return;
        }

        lock (_actions)
        {
            // The count is read again after each action: one queued by a running action runs in this pass.
            for (var i = 0; i < _actions.Count; i++)
            {
                try
                {
                    _actions[i]();
                }
#pragma warning disable CA1031 // one failing listener must not keep the others from their events
                catch (Exception e)
#pragma warning restore CA1031
                {
                    s_log.Error("Exec action failed", e);
                }
            }

            _actions.Clear();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && _chat.State == ChatClientUdp.STATE.DISCONNECTED)
        {
            Reconnect();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (!_dontDisconnectOnPause && _chat.State == ChatClientUdp.STATE.CONNECTED)
            {
                _chat.Disconnect();
            }
        }
        else if (_chat.State == ChatClientUdp.STATE.DISCONNECTED)
        {
            Reconnect();
        }
    }

    protected override void OnDestroy()
    {
        if (_chat.State == ChatClientUdp.STATE.CONNECTED)
        {
            _chat.Disconnect();
        }
    }

    private IEnumerator StartUp()
    {
        var container = ContainerHolder.Container;
        while (_internetReachability is null)
        {
            _internetReachability = container.IsRegistred<IInternetReachability>() ? container.Resolve<IInternetReachability>() : null;
            yield return null;
        }

        container.BuildUp(this);
        _chat.UpdateChannelList = _updateChannelList;
        _chat.HistoryAsEvents = _historyAsEvents;

        _chat.OnChannelUsersUpdate += users => ScheduleOnMainThread(() => OnChannelUsersUpdate(users));
        _chat.OnChannelUsersListUpdate += (channel, users) => ScheduleOnMainThread(() => OnChannelUsersListUpdate(channel, users));

        // These two raise the listeners of the moment the transport raised them, not of the moment the action runs.
        _chat.OnConnected += () =>
        {
            var handlers = OnConnected;
            ScheduleOnMainThread(handlers);
        };
        _chat.OnDisconnected += () =>
        {
            var handlers = OnDisconnected;
            ScheduleOnMainThread(handlers);
        };
        _chat.OnJoinChannel += channel => ScheduleOnMainThread(() => OnJoinChannel(channel));
        _chat.OnLeaveChannel += channel => ScheduleOnMainThread(() => OnLeaveChannel(channel));
        _chat.OnReceiveMessage += (from, text) => ScheduleOnMainThread(() => OnReceiveMessage(from, text));
        _chat.OnReceiveChannelMessage += message => ScheduleOnMainThread(() => OnReceiveChannelMessage(message));
        _chat.OnReceivePrivateMessage += message => ScheduleOnMainThread(() => OnReceivePrivateMessage(message));
        _chat.OnChannelHistory += (channel, messages) => ScheduleOnMainThread(() => OnChannelHistory(channel, messages));
        _chat.OnReceivePrivateMessageHistory += (user, messages) => ScheduleOnMainThread(() => OnReceivePrivateMessageHistory(user, messages));
        _chat.OnAutoBan += seconds => ScheduleOnMainThread(() => OnAutoBan(seconds));
        _chat.OnBanGranted += (user, reason, seconds) => ScheduleOnMainThread(() => OnBanGranted(user, reason, seconds));

        Inited = true;
        OnInit();
    }

    private void ScheduleOnMainThread(Action action)
    {
        lock (_actions)
        {
            _actions.Add(action);
        }
    }

    private void Reconnect()
    {
        if (_connectChannel is not null && _connectId is not null)
        {
            _chat.Connect(_connectChannel, _connectId);
        }
    }

    // Two passes, the device's language and then English on what the first left; both reports are acted on.
    private void Filter(string? channel, ref string message)
    {
        if (_badWordFilter is null)
        {
            return;
        }

        var first = _badWordFilter.Filter(ref message, Application.systemLanguage);
        var second = _badWordFilter.Filter(ref message, SystemLanguage.English);
        foreach (var report in (ReadOnlySpan<FilterReport>)[first, second])
        {
            foreach (var (reason, count) in report)
            {
                if (count >= 1 && !_chat.IsBanned)
                {
                    OnBanWarning(channel, reason);
                    _chat.BadWordNotify(channel, reason);
                }
            }
        }
    }
}
