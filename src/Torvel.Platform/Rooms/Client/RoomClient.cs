/*
 * Turns the game's requests into operations on a link, and the events that come back into client
 * state, a mirror of the current room and callbacks. Reliable requests go out through Send or
 * SendCall. Service pumps the link, DrainLink moves its events into _incoming, and Dispatch passes
 * them one by one to Handle, which updates the state and raises notices. When the link answers at
 * once, reliable sends drain and dispatch too, so callbacks may run before the sending method
 * returns. Nothing here takes a lock, and _state, _link and CurrentRoom must change together.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Torvel.Platform.Rooms;

/// <summary>
/// The room client of the game: state, the mirror of the current room and the callback dispatch, over an online
/// link (hub or network) and, while offline mode is on, a private offline link. Main thread only.
/// </summary>
public sealed class RoomClient : IRoomClient, IDisposable
{
    /// <summary>
    /// Answers of HearsCalls by target type, so the reflection is not repeated at each
    /// registration. Clients in the process share it, hence a concurrent map although a client
    /// itself keeps to one thread.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, bool> s_hearsCalls = new();
    private readonly IRoomLink? _online;
    private readonly Func<int> _offlineClock;
    private readonly Action<string> _log;
    /// <summary>
    /// Events taken from the link but not yet handled. They wait here while the queue is paused,
    /// and ending a session clears them.
    /// </summary>
    private readonly Queue<RoomEvent> _incoming = new();
    private readonly List<Target> _targets = [];

    // One snapshot of the targets for each depth of raising (a handler may raise again), kept so a notice makes nothing.
    private readonly List<Target[]> _snapshots = [];
    /// <summary>
    /// How many raises are running inside each other; also the index in _snapshots that the next
    /// raise takes.
    /// </summary>
    private int _raising;

    // The op every call over a link that keeps nothing it was handed is sent in.
    private RpcOp? _callOp;
    /// <summary>
    /// True while the link holds _callOp; a call sent meanwhile must bring an op of its own or it
    /// would overwrite the one being sent.
    /// </summary>
    private bool _callOpInUse;
    /// <summary>
    /// The link in use: _online or _offline, and null while disconnected. Methods that send check
    /// the state first and then rely on it being set.
    /// </summary>
    private IRoomLink? _link;
    /// <summary>
    /// Made at the first switch to offline mode, then closed and opened again for later sessions.
    /// </summary>
    private OfflineRoomLink? _offline;
    private bool _offlineMode;
    private bool _queueRunning = true;
    private bool _dispatching;
    private ClientState _state;
    /// <summary>
    /// Last reported counts, which Handle keeps at zero or above. CountOfPlayers shows their sum
    /// only while connected online.
    /// </summary>
    private int _countOnMaster;
    private int _countInRooms;

    /// <summary>Player keys only the service grants (the moderator's "mod"): the local player's own writes leave them out.</summary>
    public IReadOnlyCollection<string> RoleKeys { get; init; } = RoomCoreOptions.DefaultRoleKeys;

    /// <param name="online">The link to the service, or null for a client that only plays offline.</param>
    /// <param name="offlineClock">Millisecond clock of offline sessions; the machine's tick count when null.</param>
    public RoomClient(IRoomLink? online, Func<int>? offlineClock = null, Action<string>? log = null)
    {
        _online = online;
        _offlineClock = offlineClock ?? (() => Environment.TickCount);
        _log = log ?? (_ => { });
        // One object serves all sessions. Its number is -1 until the first join gives a real one,
        // and properties written before a join travel with the join request.
        LocalPlayer = new RoomPlayer(-1, string.Empty, isLocal: true);
    }

    /// <inheritdoc/>
    public ClientState State => _state;


    /// <summary>
    /// Milliseconds without an answer after which the network link drops the connection; 0 keeps the link's own setting.
    /// Applies to the live connection and to later ones.
    /// </summary>
    public int DisconnectTimeout
    {
        get => _online is NetRoomLink net ? net.DisconnectTimeoutMs : 0;
        set
        {
            // Only the network link has this setting; with another link, or none, the value is
            // ignored and reads back as 0.
            if (_online is NetRoomLink net)
            {
                net.DisconnectTimeoutMs = value;
            }
        }
    }
    /// <inheritdoc/>
    public bool IsConnected => _state is ClientState.Connected or ClientState.Joining or ClientState.InRoom or ClientState.Leaving;

    /// <inheritdoc/>
    public bool InRoom => _state == ClientState.InRoom && CurrentRoom is not null;

    /// <inheritdoc/>
    public bool OfflineMode
    {
        get => _offlineMode;
        set => SetOfflineMode(value);
    }

    /// <inheritdoc/>
    public bool IsMessageQueueRunning
    {
        get => _queueRunning;
        set
        {
            _queueRunning = value;
            // A link that answers at once has its backlog delivered inside this setter; with other
            // links it waits for the next Service. Set from a handler, Dispatch returns at once
            // and the loop already running carries on.
            if (value && _link is { AnswersAtOnce: true })
            {
                Dispatch();
            }
        }
    }

    /// <inheritdoc/>
    public int RoundTripMs => _link?.RoundTripMs ?? 0;

    /// <inheritdoc/>
    public int ServerTimestamp => _link?.ServerTimestamp ?? 0;

    /// <inheritdoc/>
    public double ServerTime => (uint)ServerTimestamp / 1000.0;

    /// <inheritdoc/>
    public int CountOfPlayers => IsConnected && !_offlineMode ? _countOnMaster + _countInRooms : 0;

    /// <inheritdoc/>
    public RoomPlayer LocalPlayer { get; }

    /// <inheritdoc/>
    public Room? CurrentRoom { get; private set; }

    /// <inheritdoc/>
    public bool IsMasterClient => _offlineMode || (CurrentRoom is { } room && room.MasterClientId == LocalPlayer.ActorNumber);

    /// <inheritdoc/>
    public bool Connect(string version)
    {
        // Refuses while offline mode is on, without an online link, or before the last session has
        // ended. True means only that connecting has begun.
        if (_offlineMode || _online is null || _state != ClientState.Disconnected)
        {
            return false;
        }

        _link = _online;
        // Set before Open, because Handle accepts a ConnectedEvent only in this state.
        _state = ClientState.Connecting;
        _online.Open(version);
        return true;
    }

    /// <inheritdoc/>
    public void Disconnect()
    {
        if (_offlineMode)
        {
            // Ends the offline session too: the local room goes and offline mode is off.
            var hadRoom = CurrentRoom is not null;
            // This clears CurrentRoom and raises nothing itself, so the room is looked up
            // beforehand and the notices follow here, at once.
            SetOfflineMode(false);
            if (hadRoom)
            {
                Raise(t => t.OnLeftRoom());
            }

            Raise(t => t.OnDisconnected(DisconnectCause.DisconnectByClientLogic));
            return;
        }

        if (_state == ClientState.Disconnected || _link is null)
        {
            return;
        }

        // Whatever the old session still held (a paused queue) must not replay into the next one.
        _link.Close();
        _incoming.Clear();
        _link = null;
        CurrentRoom = null;
        _state = ClientState.Disconnected;
        // Queued after the clear, or it would be lost with the rest. Unlike the offline branch,
        // the notice is not raised here but by a later Dispatch, when the state already says
        // disconnected.
        _incoming.Enqueue(new LinkStatusEvent(PeerStatusCode.Disconnect, DisconnectCause.DisconnectByClientLogic));
    }

    /// <inheritdoc/>
    public void RequestRoomList(LobbyRef lobby, string? filter)
    {
        if (IsConnected)
        {
            Send(new ListRoomsOp(lobby, filter));
        }
    }

    /// <inheritdoc/>
    public bool CreateRoom(string? name, RoomOptions options, LobbyRef lobby)
    {
        ArgumentNullException.ThrowIfNull(options);
        // A copy, so the game may go on changing its options while the op is under way; no
        // properties become an empty table.
        var properties = options.CustomRoomProperties?.Clone() ?? [];
        // Checked before the state, so a bad value throws even when the call would only have
        // returned false.
        RequireProperties(properties);
        if (_state != ClientState.Connected)
        {
            return false;
        }

        // Must come before Send: a link that answers at once can have the join handled inside it,
        // and setting Joining afterwards would overwrite InRoom.
        _state = ClientState.Joining;
        Send(new CreateRoomOp(
            name, options.IsVisible, options.IsOpen, options.MaxPlayers, properties,
            [.. options.CustomRoomPropertiesForLobby ?? []], options.Password, lobby,
            LocalPlayer.NickName, LocalPlayer.CustomProperties.Clone()));
        // Means the request was sent. The outcome comes as OnCreatedRoom and OnJoinedRoom, or as
        // OnCreateRoomFailed, which can already have run by now.
        return true;
    }

    /// <inheritdoc/>
    public bool JoinRoom(string name, string? password = null)
    {
        if (_state != ClientState.Connected)
        {
            return false;
        }

        // As in CreateRoom, set before Send so that an immediate answer is not overwritten; a
        // failed answer leads back to Connected.
        _state = ClientState.Joining;
        Send(new JoinRoomOp(name, password, LocalPlayer.NickName, LocalPlayer.CustomProperties.Clone()));
        return true;
    }

    /// <inheritdoc/>
    public bool JoinRandomRoom(PropertyTable? expectedProperties, byte expectedMaxPlayers, MatchmakingMode mode, LobbyRef lobby, string? filter)
    {
        if (_state != ClientState.Connected)
        {
            return false;
        }

        _state = ClientState.Joining;
        // Both tables are cloned because the op may outlive this call; null expected properties
        // stay null.
        Send(new JoinRandomOp(expectedProperties?.Clone(), expectedMaxPlayers, mode, lobby, filter, LocalPlayer.NickName, LocalPlayer.CustomProperties.Clone()));
        return true;
    }

    /// <inheritdoc/>
    public bool LeaveRoom(bool becomeInactive = false)
    {
        if (!InRoom)
        {
            return false;
        }

        // InRoom turns false here, so further room sends are dropped, while CurrentRoom stays
        // until the LeftEvent clears it.
        _state = ClientState.Leaving;
        Send(new LeaveRoomOp(becomeInactive));
        return true;
    }

    /// <inheritdoc/>
    public bool SetRoomProperties(PropertyTable set, PropertyTable? expected = null)
    {
        ArgumentNullException.ThrowIfNull(set);
        RequireProperties(set);
        RequireProperties(expected);
        // Reached only after the tables are checked, so invalid values throw outside a room too.
        // An empty write is not sent and returns false.
        if (!InRoom || set.Count == 0)
        {
            return false;
        }

        // An empty expected table counts as no guard: the write shows at once and is sent without
        // a condition.
        var guarded = expected is { Count: > 0 };
        if (!guarded)
        {
            // Unguarded writes show here at once; guarded ones only once the service confirms them.
            CurrentRoom!.CustomProperties.Merge(set);
        }

        // The service gets copies, so later changes by the caller cannot reach a waiting op. True
        // means sent; a guarded write that loses is reported through OnOperationResponse.
        Send(new SetRoomPropertiesOp(set.Clone(), guarded ? expected!.Clone() : null));
        return true;
    }

    /// <inheritdoc/>
    public bool SetLocalPlayerProperties(PropertyTable set)
    {
        ArgumentNullException.ThrowIfNull(set);
        RequireProperties(set);

        // The service drops role keys from a client's writes; taking them here would show this client a right it
        // does not have.
        var own = set.Clone();
        var roles = false;
        foreach (var key in RoleKeys)
        {
            // The compound form still calls Remove after one key was found, so all role keys go.
            // With "mod" and "score" in the table and "mod" a role key, "score" is written and the
            // method returns false.
            roles |= own.Remove(key);
        }

        // Done outside a room as well: the values then go out with the next create or join
        // request.
        LocalPlayer.CustomProperties.Merge(own);
        // In a room the rest is sent, unless removing the role keys left nothing.
        if (InRoom && own.Count > 0)
        {
            Send(new SetPlayerPropertiesOp(own));
        }

        return !roles;
    }

    /// <inheritdoc/>
    public void SendInstantiate(string template, Vector3 position, Quaternion rotation, byte group, object?[] data, int viewId)
    {
        RequireArguments(data);
        if (InRoom)
        {
            // The array is cloned because the op may wait in the link. Nothing is raised here for
            // the sender, which has to make its own object.
            Send(new InstantiateOp(template, position, rotation, group, RoomValues.CloneArray(data), viewId));
        }
    }

    /// <inheritdoc/>
    public void SendRpc(int viewId, string method, RpcTarget target, RoomPlayer? to, object?[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        RequireArguments(args);
        if (target == RpcTarget.Player)
        {
            ArgumentNullException.ThrowIfNull(to);
        }

        // Outside a room the call is dropped without a word, but only after the argument checks
        // above, which throw in any state.
        if (!InRoom)
        {
            return;
        }

        // Decides whether the call runs here, as the next switch decides whether it is sent. All
        // does both; MasterClient and Player do exactly one, so a master's call to the master
        // never leaves this client; other targets are only sent.
        var local = target switch
        {
            RpcTarget.All or RpcTarget.AllBuffered => true,
            RpcTarget.MasterClient => IsMasterClient,
            RpcTarget.Player => to is not null && to.ActorNumber == LocalPlayer.ActorNumber,
            _ => false,
        };
        var remote = target switch
        {
            RpcTarget.MasterClient => !IsMasterClient,
            RpcTarget.Player => to is not null && to.ActorNumber != LocalPlayer.ActorNumber,
            _ => true,
        };

        // From here on a null list is an empty one, so SendCall and RaiseOwnCall need no null
        // check.
        args ??= [];
        // Sending comes before the local run, so calls that a local handler makes in turn follow
        // this one on the link.
        if (remote)
        {
            // Actor 0 stands for no named player.
            SendCall(viewId, method, target, to?.ActorNumber ?? 0, args);
        }

        if (local)
        {
            RaiseOwnCall(viewId, method, args);
        }
    }

    /// <inheritdoc/>
    public void SendStream(int viewId, object?[] values)
    {
        if (InRoom)
        {
            // Ticks may be lost, and no answers are taken after them. The values are neither
            // checked nor copied, so the caller must leave the array alone while a link that keeps
            // sent ops may hold it.
            _link!.Send(new StreamOp(viewId, values), reliable: false);
        }
    }

    /// <inheritdoc/>
    public void AddCallbackTarget(IRoomCallbacks target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // A second registration of the same target is ignored; otherwise it would hear each notice
        // twice.
        if (IndexOfTarget(target) < 0)
        {
            // What a raise needs to know about the target is worked out once here, not at each
            // call.
            _targets.Add(new Target(target, s_hearsCalls.GetOrAdd(target.GetType(), HearsCalls), target as IRoomCallRunner));
        }
    }

    /// <inheritdoc/>
    public void RemoveCallbackTarget(IRoomCallbacks target)
    {
        var index = IndexOfTarget(target);
        if (index >= 0)
        {
            _targets.RemoveAt(index);
        }
    }

    /// <inheritdoc/>
    public void Service()
    {
        // Pump comes first so that what arrives in this frame is drained and delivered in it.
        // Without a link Dispatch still runs, which is how the notice queued by Disconnect gets
        // out.
        _link?.Pump();
        DrainLink();
        Dispatch();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        // The client owns the link handed to its constructor and disposes it too. No notices are
        // raised.
        _online?.Dispose();
        _offline?.Dispose();
    }

    private void SetOfflineMode(bool on)
    {
        if (on == _offlineMode)
        {
            return;
        }

        if (on)
        {
            if (_state != ClientState.Disconnected)
            {
                // _offlineMode is still false here, so this takes the online path: it closes the
                // link and queues its notice.
                Disconnect();
            }

            _offlineMode = true;
            _offline ??= new OfflineRoomLink(_offlineClock, _log);
            _offline.Open(string.Empty);
            _link = _offline;
            _state = ClientState.Connected;
            // Takes out and drops the event that Open may have left, since the state is set and
            // the notice raised directly here.
            _offline.TryReceive(out _);

            // The survival and raid flows wait for this notice, so it comes at once.
            Raise(t => t.OnConnectedToMaster());
        }
        else
        {
            _offline?.Close();
            // Events of the ended session must not reach the next one. This branch raises no
            // notice; Disconnect adds its own when it is the caller.
            _incoming.Clear();
            _offlineMode = false;
            _link = null;
            CurrentRoom = null;
            _state = ClientState.Disconnected;
        }
    }

    /// <summary>
    /// For reliable ops; the caller must have made sure by the state that a link is set.
    /// </summary>
    private void Send(RoomOp op)
    {
        _link!.Send(op, reliable: true);
        TakeAnswers();
    }

    /// <summary>
    /// Called from inside a handler, this only adds the answers to _incoming: the nested Dispatch
    /// returns and the outer loop handles them after the current event.
    /// </summary>
    private void TakeAnswers()
    {
        if (_link is { AnswersAtOnce: true })
        {
            DrainLink();
            Dispatch();
        }
    }

    private void SendCall(int viewId, string method, RpcTarget target, int targetActor, object?[] args)
    {
        // A fresh op is needed in two cases: the link may hold it after Send, or this call is made
        // while the shared op is still being sent.
        if (_link!.KeepsSentOps || _callOpInUse)
        {
            // The op outlives this call: it takes its own copy of the arguments.
            Send(new RpcOp(viewId, method, target, targetActor, RoomValues.CloneArray(args)));
            return;
        }

        // The link is done with the op when Send returns (whatever the service passes on is an event of its own), so
        // one op serves every call and holds the caller's argument list only meanwhile.
        var op = _callOp ??= new RpcOp(0, method, target, 0, []);
        op.ViewId = viewId;
        op.Method = method;
        op.Target = target;
        op.TargetActor = targetActor;
        op.Args = args;
        _callOpInUse = true;
        try
        {
            _link.Send(op, reliable: true);
        }
        finally
        {
            // Runs even when Send throws. Without it the shared op would keep the caller's list
            // alive, and a flag left set would force a new op for each later call.
            op.Args = [];
            _callOpInUse = false;
        }

        // Only after the shared op is free again, so calls made by the handlers that run here can
        // use it too.
        TakeAnswers();
    }

    /// <summary>
    /// Empties the link even while the queue is paused; the pause only holds back Dispatch.
    /// </summary>
    private void DrainLink()
    {
        if (_link is null)
        {
            return;
        }

        while (_link.TryReceive(out var received))
        {
            _incoming.Enqueue(received);
        }
    }

    private void Dispatch()
    {
        // A handler may send (offline answers arrive at once) or pause the queue: keep one loop and re-check the flag.
        if (_dispatching)
        {
            return;
        }

        _dispatching = true;
        try
        {
            // The flag is tested before an event is taken, so when a handler pauses the queue the
            // next event stays in place and the order holds.
            while (_queueRunning && _incoming.TryDequeue(out var next))
            {
                Handle(next);
            }
        }
        finally
        {
            // If this were left set after an exception, no event would be delivered again.
            _dispatching = false;
        }
    }

    private void Handle(RoomEvent received)
    {
        switch (received)
        {
            case ConnectedEvent:
                // In any other state the event is ignored, so a late one cannot change the state.
                if (_state == ClientState.Connecting)
                {
                    _state = ClientState.Connected;
                    Raise(t => t.OnStatusChanged(PeerStatusCode.Connect));
                    Raise(t => t.OnConnectedToMaster());
                }

                break;
            case LinkStatusEvent status:
                HandleStatus(status);
                break;
            case DisconnectedEvent gone:
                // A disconnect by the service takes the same path as a lost link, with its own
                // status code.
                HandleStatus(new LinkStatusEvent(PeerStatusCode.DisconnectByServerLogic, gone.Cause));
                break;
            case OperationResponseEvent response:
                HandleResponse(response);
                break;
            case RoomListEvent list:
                Raise(t => t.OnRoomListUpdate(list.Lobby, list.Rooms));
                break;
            case PlayerCountsEvent counts:
                // Only stored, with negative reports taken as 0; no callback tells of new counts.
                _countOnMaster = Math.Max(0, counts.OnMaster);
                _countInRooms = Math.Max(0, counts.InRooms);
                break;
            case JoinedEvent joined:
                HandleJoined(joined);
                break;
            case LeftEvent:
                CurrentRoom = null;
                // Accepts a leave this client asked for and one it did not. The room is already
                // gone when OnLeftRoom runs, and the second notice says that rooms can be entered
                // again.
                if (_state == ClientState.Leaving || _state == ClientState.InRoom)
                {
                    _state = ClientState.Connected;
                }

                Raise(t => t.OnLeftRoom());
                Raise(t => t.OnConnectedToMaster());
                break;
            default:
                // The remaining events need a room; those that come after it was left are dropped
                // silently.
                if (CurrentRoom is not null)
                {
                    HandleInRoom(CurrentRoom, received);
                }

                break;
        }
    }

    private void HandleStatus(LinkStatusEvent status)
    {
        Raise(t => t.OnStatusChanged(status.Code));
        // A connect status is only passed on; the ConnectedEvent is what changes the state.
        if (status.Code == PeerStatusCode.Connect)
        {
            return;
        }

        // Read before the reset below, which would hide whether the connection had ever stood.
        var wasConnecting = _state == ClientState.Connecting;
        var byClient = status.Cause == DisconnectCause.DisconnectByClientLogic;
        // Disconnect has already closed the link and reset the state before queuing its status, so
        // only other causes clean up here. A loss in a room raises OnStatusChanged,
        // OnConnectionLost and OnDisconnected, in that order, and no OnLeftRoom.
        if (!byClient)
        {
            _link?.Close();
            _link = null;
            CurrentRoom = null;
            _state = ClientState.Disconnected;
        }

        if (wasConnecting)
        {
            Raise(t => t.OnConnectFailed(status.Cause));
        }
        else if (!byClient)
        {
            Raise(t => t.OnConnectionLost(status.Cause));
        }

        Raise(t => t.OnDisconnected(status.Cause));
    }

    private void HandleResponse(OperationResponseEvent response)
    {
        // Raised while the state is still Joining, so a new join tried from this notice is
        // refused; the specific failure notices below come after the return to Connected and may
        // try again.
        Raise(t => t.OnOperationResponse(response.OpCode, response.ReturnCode, response.Message));
        if (response.OpCode is RoomCodes.OpCreateRoom or RoomCodes.OpJoinRoom or RoomCodes.OpJoinRandomRoom
            && _state == ClientState.Joining)
        {
            _state = ClientState.Connected;
        }

        // The return code is not looked at: a response to one of these three operations counts as
        // a failure, because success arrives as a JoinedEvent. Other operations get only the
        // general notice.
        switch (response.OpCode)
        {
            case RoomCodes.OpCreateRoom:
                Raise(t => t.OnCreateRoomFailed(response.ReturnCode, response.Message));
                break;
            case RoomCodes.OpJoinRoom:
                Raise(t => t.OnJoinRoomFailed(response.ReturnCode, response.Message));
                break;
            case RoomCodes.OpJoinRandomRoom:
                Raise(t => t.OnJoinRandomFailed(response.ReturnCode, response.Message));
                break;
        }
    }

    private void HandleJoined(JoinedEvent joined)
    {
        var room = new Room(joined.Name, joined.IsVisible, joined.IsOpen, joined.MaxPlayers, joined.PublishedKeys)
        {
            MasterClientId = joined.MasterActor,
        };
        room.CustomProperties.Merge(joined.Properties);
        // Set before the players are added, because the room files LocalPlayer under this number.
        LocalPlayer.ActorNumber = joined.LocalActor;
        foreach (var snapshot in joined.Players)
        {
            if (snapshot.ActorNumber == joined.LocalActor)
            {
                // The service's copy replaces the local properties entirely, so a value it did not
                // accept does not linger here.
                LocalPlayer.CustomProperties.Clear();
                LocalPlayer.CustomProperties.Merge(snapshot.Properties);
                room.Add(LocalPlayer);
            }
            else
            {
                room.Add(ToPlayer(snapshot));
            }
        }

        // The room is published only once it is filled, so handlers of both notices find its
        // players and properties complete.
        CurrentRoom = room;
        _state = ClientState.InRoom;
        if (joined.Created)
        {
            Raise(t => t.OnCreatedRoom());
        }

        Raise(t => t.OnJoinedRoom());
    }

    private void HandleInRoom(Room room, RoomEvent received)
    {
        switch (received)
        {
            case PlayerEnteredEvent entered:
                var player = ToPlayer(entered.Player);
                room.Add(player);
                Raise(t => t.OnPlayerEnteredRoom(player));
                break;
            case PlayerLeftEvent left:
                // An actor unknown here raises nothing. A known one is already out of the player
                // list when the notice runs.
                if (room.Remove(left.ActorNumber) is { } gone)
                {
                    Raise(t => t.OnPlayerLeftRoom(gone));
                }

                break;
            case MasterSwitchedEvent master:
                // The number is stored even if that player is not known here; only the notice
                // needs a player to pass.
                room.MasterClientId = master.ActorNumber;
                if (room.GetPlayer(master.ActorNumber) is { } newMaster)
                {
                    Raise(t => t.OnMasterClientSwitched(newMaster));
                }

                break;
            case RoomPropertiesEvent props:
                // Merged before the notice, so a handler reads the new values from the room and
                // just the changes from its argument.
                room.CustomProperties.Merge(props.Changed);
                Raise(t => t.OnRoomPropertiesUpdate(props.Changed));
                break;
            case PlayerPropertiesEvent props:
                if (room.GetPlayer(props.ActorNumber) is { } target)
                {
                    target.CustomProperties.Merge(props.Changed);
                    Raise(t => t.OnPlayerPropertiesUpdate(target, props.Changed));
                }

                break;
            case InstantiateEvent inst:
                Raise(t => t.OnInstantiate(inst));
                break;
            case RpcEvent call:
                // The event goes in as state to a static lambda, so no closure is allocated for
                // each call; stream ticks do the same.
                Raise(call, static (t, c) => t.OnRpc(c));
                break;
            case StreamEvent tick:
                Raise(tick, static (t, c) => t.OnStream(c));
                break;
            default:
                _log("rooms: unexpected " + received.GetType().Name + " dropped");
                break;
        }
    }

    private static RoomPlayer ToPlayer(PlayerSnapshot snapshot)
    {
        var player = new RoomPlayer(snapshot.ActorNumber, snapshot.NickName, isLocal: false);
        player.CustomProperties.Merge(snapshot.Properties);
        return player;
    }

    /// <summary>The first actor number of computer players: above any the local room core gives.</summary>
    public const int FirstComputerActor = 1000;

    /// <inheritdoc/>
    public RoomPlayer? AddComputerPlayer(string nickName, PropertyTable properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        // The player exists only in this client's mirror of the local room; nothing is sent over
        // the link.
        if (!_offlineMode || !InRoom)
        {
            return null;
        }

        var room = CurrentRoom!;
        var actor = FirstComputerActor;
        // Takes the lowest free number: with 1000 and 1002 in the room, the new player gets 1001.
        while (room.GetPlayer(actor) is not null)
        {
            actor++;
        }

        var player = new RoomPlayer(actor, nickName ?? string.Empty, isLocal: false);
        player.CustomProperties.Merge(properties.Clone());
        room.Add(player);
        Raise(t => t.OnPlayerEnteredRoom(player));
        return player;
    }

    /// <inheritdoc/>
    public bool SetComputerPlayerProperties(RoomPlayer player, PropertyTable set)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(set);
        // The player must be the very object the current room holds, so one kept from an earlier
        // room is refused even if its number is in use again.
        if (!_offlineMode || player.ActorNumber < FirstComputerActor || !ReferenceEquals(CurrentRoom?.GetPlayer(player.ActorNumber), player))
        {
            return false;
        }

        // Copied so that the caller may reuse its table while handlers keep the one they were
        // given.
        var changed = set.Clone();
        player.CustomProperties.Merge(changed);
        Raise(t => t.OnPlayerPropertiesUpdate(player, changed));
        return true;
    }

    private void Raise(Action<IRoomCallbacks> call) => Raise(call, static (t, c) => c(t));

    // Every target there was when the notice came hears it, even one a handler removes meanwhile; one added meanwhile
    // does not.
    private void Raise<TState>(TState state, Action<IRoomCallbacks, TState> call)
    {
        var snapshot = TakeSnapshot(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var target = snapshot[i].Callbacks;
                // Caught for each target separately, so one that throws does not keep the notice
                // from those after it. Running out of memory is let through.
                try
                {
                    call(target, state);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Failed(target, e);
                }
            }
        }
        finally
        {
            ReleaseSnapshot(snapshot, count);
        }
    }

    // A call this client makes to itself reaches its targets at once. Those that may keep it share one event with a
    // copy of the arguments, made before any target runs; a runner keeps nothing, so it takes the caller's list as it
    // is, or a copy when the list holds arrays (a receiver must never share an array with the sender).
    private void RaiseOwnCall(int viewId, string method, object?[] args)
    {
        var snapshot = TakeSnapshot(out var count);
        try
        {
            var sender = LocalPlayer.ActorNumber;
            RpcEvent? kept = null;
            for (var i = 0; i < count; i++)
            {
                // One listener that may keep the event is enough to need it; with runners and deaf
                // targets only, no event is made.
                if (snapshot[i].Runner is null && snapshot[i].HearsCalls)
                {
                    kept = new RpcEvent(sender, viewId, method, RoomValues.CloneArray(args), ServerTimestamp, SenderOwnsView: true);
                    break;
                }
            }

            // With an event, runners read its copied arguments. Without one, a list such as (5,
            // "a") is lent as it is, while one holding an int[] is cloned first.
            var lent = kept?.Args ?? (RoomValues.HoldsArrays(args) ? RoomValues.CloneArray(args) : args);
            // Read once, so all targets see the same time for this call.
            var timestamp = kept?.ServerTimestamp ?? ServerTimestamp;
            for (var i = 0; i < count; i++)
            {
                var target = snapshot[i];
                try
                {
                    // A runner gets the call this way only, not through OnRpc as well.
                    if (target.Runner is { } runner)
                    {
                        runner.RunOwnCall(sender, viewId, method, lent, timestamp);
                    }
                    else if (target.HearsCalls)
                    {
                        target.Callbacks.OnRpc(kept!);
                    }
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Failed(target.Callbacks, e);
                }
            }
        }
        finally
        {
            ReleaseSnapshot(snapshot, count);
        }
    }

    private Target[] TakeSnapshot(out int count)
    {
        count = _targets.Count;
        // Each depth has an array of its own, since a nested raise would otherwise overwrite the
        // targets the outer loop is still reading. The first raise uses index 0, one made by its
        // handler index 1.
        if (_raising == _snapshots.Count)
        {
            _snapshots.Add(new Target[Math.Max(count, 8)]);
        }

        var snapshot = _snapshots[_raising];
        if (snapshot.Length < count)
        {
            // Grows at least twofold: a ninth target turns an array of 8 into one of 16. Entries
            // from count onward are unused, so loops must stop at count.
            snapshot = _snapshots[_raising] = new Target[Math.Max(count, snapshot.Length * 2)];
        }

        _targets.CopyTo(snapshot);
        _raising++;
        return snapshot;
    }

    // The snapshot lets go of its targets, so one removed since can be collected.
    private void ReleaseSnapshot(Target[] snapshot, int count)
    {
        Array.Clear(snapshot, 0, count);
        // Raises end in the reverse order of their start, and callers release in a finally block;
        // a missed release would shift the depth for good.
        _raising--;
    }

    private void Failed(IRoomCallbacks target, Exception e) => _log("rooms: callback of " + target.GetType().Name + " failed: " + e);

    private int IndexOfTarget(IRoomCallbacks target)
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            // The list's own equality, as a list of targets would look them up.
            if (_targets[i].Callbacks.Equals(target))
            {
                return i;
            }
        }

        return -1;
    }

    // A target that leaves OnRpc to the interface's empty default does nothing with a call, so no event is made for it.
    private static bool HearsCalls(Type type)
    {
        // The map pairs each interface method with the one that runs for this type. If that is
        // still declared by the interface, nobody overrode it; an override inherited from a base
        // class counts as hearing.
        var map = type.GetInterfaceMap(typeof(IRoomCallbacks));
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.InterfaceMethods[i].Name == nameof(IRoomCallbacks.OnRpc))
            {
                return map.TargetMethods[i].DeclaringType != typeof(IRoomCallbacks);
            }
        }

        // If the method is not found, the target is taken to hear calls, so none is withheld from
        // it.
        return true;
    }

    /// <summary>
    /// A registered target with the two facts RaiseOwnCall chooses by; Runner is null for targets
    /// that do not run calls themselves.
    /// </summary>
    private readonly record struct Target(IRoomCallbacks Callbacks, bool HearsCalls, IRoomCallRunner? Runner);

    /// <summary>
    /// Throws in the caller's own call, before anything is merged or sent, so a bad table leaves
    /// the state as it was.
    /// </summary>
    private static void RequireProperties(PropertyTable? table)
    {
        if (!RoomValues.IsPropertyTable(table))
        {
            throw new ArgumentException("Property values must be int, bool, string, int[], float, byte[] or null, under non-empty keys.");
        }
    }

    /// <summary>
    /// The same early check for argument lists, made before a call is sent or run here.
    /// </summary>
    private static void RequireArguments(object?[]? args)
    {
        if (!RoomValues.AreArguments(args))
        {
            throw new ArgumentException("Arguments must be int, float, bool, string, byte, byte[], int[], Vector3, Quaternion, object[] or null.");
        }
    }
}
