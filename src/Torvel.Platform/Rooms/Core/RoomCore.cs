/*
 * Keeps the peers, lobbies and rooms of the service in memory and turns each client operation into
 * events for the send callback. The transport calls Connect, then Handle for each operation, and
 * Disconnect at the end; Run picks the handler, which checks its input, changes the state and then
 * answers or broadcasts. The create and join handlers all end in Enter, while a requested leave
 * and a lost connection both end in LeaveRoom, so the links between Peer, Member and Room change
 * only in those two. Instantiations and buffered calls go through TryBuffer, and Enter replays
 * what it kept to late joiners.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Torvel.Platform.Net;

namespace Torvel.Platform.Rooms;

/// <summary>
/// The room service's state, free of any transport: lobbies, rooms, actors, master choice, guarded writes,
/// buffered events, clean-up on leave and the stamping of senders and times. One thread drives it.
/// </summary>
public sealed class RoomCore
{
    private readonly RoomCoreOptions _options;
    private readonly Func<int> _clock;
    private readonly Action<int, RoomEvent, bool> _send;
    private readonly Action<string> _log;
    private readonly Dictionary<int, Peer> _peers = [];
    /// <summary>
    /// Keyed by version as well as name, so two versions can each hold a room of the same name
    /// without meeting.
    /// </summary>
    private readonly Dictionary<(string Version, string Name), Room> _rooms = [];
    /// <summary>
    /// Counts the serial matches made so far in a lobby of a version; JoinRandom reduces it modulo
    /// the number of candidates.
    /// </summary>
    private readonly Dictionary<(string Version, LobbyRef Lobby), int> _serialCursor = [];
    /// <summary>
    /// Property keys that clients may not write: StripRoles drops them from client tables, and
    /// GrantRole accepts no others.
    /// </summary>
    private readonly HashSet<string> _roleKeys;
    private readonly Random _random;
    private readonly PeerLogLimiter<int> _peerLog;
    /// <summary>
    /// Creation number of the next room. RoomsOf sorts by it, so listing and matching go from the
    /// oldest room to the newest.
    /// </summary>
    private long _roomSequence;

    /// <param name="clock">The service's millisecond clock; it may wrap.</param>
    /// <param name="send">Hands an event to one peer; the flag says whether it must arrive (streams need not).</param>
    public RoomCore(RoomCoreOptions options, Func<int> clock, Action<int, RoomEvent, bool> send, Action<string>? log = null)
    {
        _options = options;
        _clock = clock;
        _send = send;
        _log = log ?? (_ => { });
        // Ordinal comparison makes role keys case-sensitive: "mod" and "Mod" are two different
        // keys.
        _roleKeys = new HashSet<string>(options.RoleKeys, StringComparer.Ordinal);
        // A fixed seed gives the same room names and random matches for the same run of
        // operations.
        _random = new Random(options.Seed);
        _peerLog = options.PeerLog(clock, _log);
    }

    /// <summary>The service's time stamp now.</summary>
    public int ServerTimestamp => _clock();

    /// <summary>Number of rooms alive, for tests and the server's status line.</summary>
    public int RoomCount => _rooms.Count;

    /// <summary>A peer arrives with its version string; only equal versions see each other.</summary>
    public void Connect(int peer, string version)
    {
        // Time outside a room starts counting here, so a client that connects and never joins also
        // reaches the idle limit.
        _peers[peer] = new Peer(peer, version ?? string.Empty) { OutsideSince = _clock() };
        _send(peer, new ConnectedEvent(_clock()), true);
        // The new peer's HeardCounts are (-1, -1), which no real count equals, so it gets its
        // first counts here, after its ConnectedEvent.
        PublishCounts(version ?? string.Empty);
    }

    /// <summary>A peer is gone: it leaves its room without an answer.</summary>
    public void Disconnect(int peer)
    {
        // The peer is taken out first, so the PublishCounts below neither counts it nor sends to
        // it.
        if (_peers.Remove(peer, out var p))
        {
            if (p.Room is not null)
            {
                // Without an answer LeaveRoom skips both the LeftEvent and its own PublishCounts;
                // the call below publishes the counts instead.
                LeaveRoom(p, inactive: false, answer: false);
            }

            PublishCounts(p.Version);
        }

        // LogForPeer takes peer numbers that are not in _peers, so this runs for those too.
        _peerLog.Forget(peer);
    }

    /// <summary>
    /// Closes connections that stayed outside every room longer than allowed: each gets a disconnect notice, which the
    /// transport follows by closing the connection. The transport calls this now and then.
    /// </summary>
    public void CloseIdle()
    {
        // A limit of zero or less turns the idle check off.
        if (_options.MaxIdleOutsideRoomMs <= 0)
        {
            return;
        }

        var now = _clock();
        // ToList fixes the set before Disconnect starts to remove peers from _peers. The clock may
        // wrap, so the elapsed time comes from RoomTime and not from comparing stamps. The limit
        // itself counts as too long: with 60000, a peer outside for exactly 60000 ms is closed.
        foreach (var p in _peers.Values.Where(p => p.Room is null && RoomTime.ElapsedMs(now, p.OutsideSince) >= _options.MaxIdleOutsideRoomMs).ToList())
        {
            _log(Invariant($"rooms: peer {p.Id} closed: outside any room for {_options.MaxIdleOutsideRoomMs} ms"));
            _send(p.Id, new DisconnectedEvent(DisconnectCause.DisconnectByServerLogic), true);
            Disconnect(p.Id);
        }
    }

    /// <summary>
    /// The players of a version: connections outside any room (on the master) and players in rooms. Clients outside
    /// rooms are told whenever these change; players in a battle are not disturbed with them.
    /// </summary>
    public (int OnMaster, int InRooms) PlayerCounts(string version)
    {
        int onMaster = 0, inRooms = 0;
        foreach (var p in _peers.Values)
        {
            if (string.Equals(p.Version, version, StringComparison.Ordinal))
            {
                // Room alone decides the side, so handlers must set or clear it before they
                // publish counts. Three peers of a version with one of them in a room give (2, 1).
                if (p.Room is null)
                {
                    onMaster++;
                }
                else
                {
                    inRooms++;
                }
            }
        }

        return (onMaster, inRooms);
    }

    /// <summary>Logs a line about one peer, at most a few per window for each peer.</summary>
    public void LogForPeer(int peer, string line) => _peerLog.Log(peer, line);

    /// <summary>Grants a read-only role value (such as "mod") to a peer, in its current room and the next ones.</summary>
    public void GrantRole(int peer, string key, object? value)
    {
        if (!_peers.TryGetValue(peer, out var p) || !_roleKeys.Contains(key) || !RoomValues.IsPropertyValue(value))
        {
            return;
        }

        if (value is null)
        {
            // A null value withdraws the role, so Enter no longer adds it in the next room.
            p.Roles.Remove(key);
        }
        else
        {
            p.Roles[key] = value;
        }

        // Roles only takes effect at the next Enter, so a peer already in a room needs the change
        // written to its member and broadcast as well. This merge goes past StripRoles, which
        // would drop the key.
        if (p.Room is { } room && p.Member is { } member)
        {
            var change = new PropertyTable { [key] = value };
            member.Properties.Merge(change);
            Broadcast(room, new PlayerPropertiesEvent(member.Actor, change), except: null);
        }
    }

    /// <summary>
    /// Runs one operation of a peer. Malformed operations are dropped and logged; an operation that fails in any
    /// other way is dropped and logged too, so one client can never stop the service for the others.
    /// </summary>
    public void Handle(int peer, RoomOp op)
    {
        if (!_peers.TryGetValue(peer, out var p))
        {
            _log(Invariant($"rooms: operation from unknown peer {peer} dropped"));
            return;
        }

        // Nothing is rolled back here: what a handler changed before it threw stays changed, so
        // its checks belong ahead of its first write.
        try
        {
            Run(p, op);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LogForPeer(peer, Invariant($"rooms: {op.GetType().Name} from peer {peer} failed and was dropped: {e.GetType().Name}: {e.Message}"));
        }
    }

    /// <summary>
    /// The guards on p.Room let the handlers below them use p.Room and p.Member without a null
    /// check; a new operation that works inside a room needs the same guard. Creating and joining
    /// have no guard because they check for the opposite themselves and answer the client with
    /// AlreadyInRoom.
    /// </summary>
    private void Run(Peer p, RoomOp op)
    {
        var peer = p.Id;
        switch (op)
        {
            case ListRoomsOp list:
                ListRooms(p, list);
                break;
            case CreateRoomOp create:
                CreateRoom(p, create);
                break;
            case JoinRoomOp join:
                JoinRoom(p, join);
                break;
            case JoinRandomOp random:
                JoinRandom(p, random);
                break;
            case LeaveRoomOp leave when p.Room is not null:
                LeaveRoom(p, leave.BecomeInactive, answer: true);
                break;
            case SetRoomPropertiesOp set when p.Room is not null:
                SetRoomProperties(p, set);
                break;
            case SetPlayerPropertiesOp set when p.Room is not null:
                SetPlayerProperties(p, set);
                break;
            case InstantiateOp inst when p.Room is not null:
                Instantiate(p, inst);
                break;
            case RpcOp rpc when p.Room is not null:
                Rpc(p, rpc);
                break;
            case StreamOp stream when p.Room is not null:
                Stream(p, stream);
                break;
            default:
                LogForPeer(peer, Invariant($"rooms: {op.GetType().Name} from peer {peer} dropped (not in a room)"));
                break;
        }
    }

    private void ListRooms(Peer p, ListRoomsOp op)
    {
        RoomFilter? filter = null;
        // Only SQL lobbies read the filter. For other kinds, or for blank text, TryParse is not
        // called and the filter stays null, which lets every visible room through.
        if (op.Lobby.Kind == LobbyKind.SqlLobby && !string.IsNullOrWhiteSpace(op.Filter)
            && !RoomFilter.TryParse(op.Filter, _options.MaxFilterLength, _options.MaxFilterNesting, out filter, out var error))
        {
            LogForPeer(p.Id, "rooms: room list filter refused: " + error);
            Respond(p, RoomCodes.OpJoinRandomRoom, RoomCodes.InvalidFilter, error);
            return;
        }

        var list = new List<RoomInfo>();
        foreach (var room in RoomsOf(p.Version, op.Lobby))
        {
            var published = room.Published();
            // Closed, full and password rooms are listed with their flags, while JoinRandom skips
            // them. The filter sees published properties only, so it cannot select on a property
            // that the room keeps to its members.
            if (room.IsVisible && (filter is null || filter.Matches(published)))
            {
                list.Add(new RoomInfo(room.Name, room.Members.Count, room.MaxPlayers, room.IsOpen, room.IsVisible, room.Password is not null, published));
            }
        }

        _send(p.Id, new RoomListEvent(op.Lobby, [.. list]), true);
    }

    /// <summary>
    /// Only refusals are answered with an operation response; success is reported by the
    /// JoinedEvent that Enter sends with its created flag set.
    /// </summary>
    private void CreateRoom(Peer p, CreateRoomOp op)
    {
        if (p.Room is not null)
        {
            Respond(p, RoomCodes.OpCreateRoom, RoomCodes.AlreadyInRoom, "Already in a room");
            return;
        }

        if (!RoomValues.IsPropertyTable(op.Properties) || !RoomValues.IsPropertyTable(op.PlayerProperties))
        {
            LogForPeer(p.Id, "rooms: create with malformed properties dropped");
            Respond(p, RoomCodes.OpCreateRoom, RoomCodes.OperationInvalid, "Malformed properties");
            return;
        }

        // An empty name asks the service to pick a free one; a given name must be unused within
        // the peer's version.
        var name = string.IsNullOrEmpty(op.Name) ? NewRoomName(p.Version) : op.Name;
        if (_rooms.ContainsKey((p.Version, name)))
        {
            Respond(p, RoomCodes.OpCreateRoom, RoomCodes.GameIdAlreadyExists, "A game with the specified id already exist.");
            return;
        }

        // Offline rooms are neither visible nor open whatever the client asked, so ListRooms and
        // JoinRandom skip them and JoinRoom refuses them. An empty password is stored as null,
        // which the other methods read as "no password".
        var room = new Room(name, p.Version, op.Lobby, _roomSequence++)
        {
            IsVisible = op.IsVisible && !_options.Offline,
            IsOpen = op.IsOpen && !_options.Offline,
            MaxPlayers = op.MaxPlayers,
            PublishedKeys = [.. op.PublishedKeys],
            Password = string.IsNullOrEmpty(op.Password) ? null : op.Password,
        };
        room.Properties.Merge(op.Properties);
        // The room is registered without members only until Enter adds the creator on the next
        // line; LeaveRoom unregisters it together with its last member.
        _rooms[(p.Version, name)] = room;
        Enter(p, room, op.NickName, op.PlayerProperties, created: true);
    }

    private void JoinRoom(Peer p, JoinRoomOp op)
    {
        if (p.Room is not null)
        {
            Respond(p, RoomCodes.OpJoinRoom, RoomCodes.AlreadyInRoom, "Already in a room");
            return;
        }

        if (!_rooms.TryGetValue((p.Version, op.Name ?? string.Empty), out var room))
        {
            Respond(p, RoomCodes.OpJoinRoom, RoomCodes.GameDoesNotExist, "Game does not exist");
            return;
        }

        // The password comes before the open and full checks, so a client that lacks it is not
        // told whether the room is closed or full.
        if (room.Password is not null)
        {
            // The count belongs to the connection, not to the room, and a right password does not
            // reset it. With a limit of 5, five wrong passwords get PasswordRefused; the sixth try
            // gets TooManyAttempts even if it is right. Rooms without a password stay open to the
            // peer.
            if (p.WrongPasswords >= _options.MaxPasswordAttempts)
            {
                Respond(p, RoomCodes.OpJoinRoom, RoomCodes.TooManyAttempts, "Too many wrong passwords");
                return;
            }

            if (!PasswordMatches(room.Password, op.Password))
            {
                // Testing for equality logs the line once per connection, because later tries
                // already stop at the check above.
                if (++p.WrongPasswords == _options.MaxPasswordAttempts)
                {
                    _log(Invariant($"rooms: peer {p.Id} gave {p.WrongPasswords} wrong passwords; its password joins are refused from now on"));
                }

                Respond(p, RoomCodes.OpJoinRoom, RoomCodes.PasswordRefused, "Wrong password");
                return;
            }
        }

        if (!room.IsOpen)
        {
            Respond(p, RoomCodes.OpJoinRoom, RoomCodes.GameClosed, "Game closed");
            return;
        }

        if (room.IsFull)
        {
            Respond(p, RoomCodes.OpJoinRoom, RoomCodes.GameFull, "Game full");
            return;
        }

        if (!RoomValues.IsPropertyTable(op.PlayerProperties))
        {
            Respond(p, RoomCodes.OpJoinRoom, RoomCodes.OperationInvalid, "Malformed properties");
            return;
        }

        Enter(p, room, op.NickName, op.PlayerProperties, created: false);
    }

    private void JoinRandom(Peer p, JoinRandomOp op)
    {
        if (p.Room is not null)
        {
            Respond(p, RoomCodes.OpJoinRandomRoom, RoomCodes.AlreadyInRoom, "Already in a room");
            return;
        }

        RoomFilter? filter = null;
        if (op.Lobby.Kind == LobbyKind.SqlLobby && !string.IsNullOrWhiteSpace(op.Filter)
            && !RoomFilter.TryParse(op.Filter, _options.MaxFilterLength, _options.MaxFilterNesting, out filter, out var error))
        {
            LogForPeer(p.Id, "rooms: join filter refused: " + error);
            Respond(p, RoomCodes.OpJoinRandomRoom, RoomCodes.InvalidFilter, error);
            return;
        }

        if (!RoomValues.IsPropertyTable(op.PlayerProperties) || !RoomValues.IsPropertyTable(op.Expected))
        {
            Respond(p, RoomCodes.OpJoinRandomRoom, RoomCodes.OperationInvalid, "Malformed properties");
            return;
        }

        var candidates = new List<Room>();
        foreach (var room in RoomsOf(p.Version, op.Lobby))
        {
            // A random join presents no password, so rooms that have one never match it.
            if (!room.IsOpen || !room.IsVisible || room.IsFull || room.Password is not null)
            {
                continue;
            }

            // Zero asks for any size; any other number must match exactly. A request for 4 skips a
            // room for 8, and also an unlimited room, whose MaxPlayers is 0.
            if (op.MaxPlayers != 0 && room.MaxPlayers != op.MaxPlayers)
            {
                continue;
            }

            var published = room.Published();
            // Both tests read the published copy, so a property that the room holds but does not
            // publish counts as absent.
            if (!ExpectedHold(published, op.Expected) || (filter is not null && !filter.Matches(published)))
            {
                continue;
            }

            candidates.Add(room);
        }

        if (candidates.Count == 0)
        {
            Respond(p, RoomCodes.OpJoinRandomRoom, RoomCodes.NoRandomMatchFound, "No match found");
            return;
        }

        Room chosen;
        switch (op.Mode)
        {
            case MatchmakingMode.SerialMatching:
                var key = (p.Version, op.Lobby);
                // A missing entry leaves the cursor at 0. With three candidates, successive joins
                // take 0, 1, 2 and then 0 again; the turn is shared by all serial joins in the
                // lobby, whatever their filters, and applies to the rooms that match at that
                // moment.
                _serialCursor.TryGetValue(key, out var cursor);
                chosen = candidates[cursor % candidates.Count];
                _serialCursor[key] = cursor + 1;
                break;
            case MatchmakingMode.RandomMatching:
                chosen = candidates[_random.Next(candidates.Count)];
                break;
            default:
                // Candidates are in creation order, so this mode fills the oldest matching room
                // before it moves on to the next.
                chosen = candidates[0];
                break;
        }

        Enter(p, chosen, op.NickName, op.PlayerProperties, created: false);
    }

    private void Enter(Peer p, Room room, string nickName, PropertyTable playerProperties, bool created)
    {
        // Actor numbers start at 1 and only grow, so a number is not given out twice in a room.
        // View ids and buffered events built on an old number therefore cannot be taken for a
        // newcomer's.
        var member = new Member(p.Id, room.NextActor++, nickName ?? string.Empty);
        // The client's own properties go in first, without role keys, and the granted roles after
        // them, so a client cannot claim a role when it joins.
        member.Properties.Merge(StripRoles(playerProperties));
        member.Properties.Merge(new PropertyTable(p.Roles));
        room.Members.Add(member);
        // Zero means that the room has no master yet; no actor has that number.
        if (created || room.MasterActor == 0)
        {
            room.MasterActor = member.Actor;
        }

        // Set before PublishCounts runs below, so the peer already counts as being in a room.
        p.Room = room;
        p.Member = member;

        // Taken after the member was added, so the joiner finds itself in its own roster. The
        // snapshots are copies, which later property writes do not change.
        var players = room.Members.Select(m => m.Snapshot()).ToArray();
        _send(p.Id, new JoinedEvent(
            room.Name, room.IsVisible, room.IsOpen, room.MaxPlayers, room.Properties.Clone(), [.. room.PublishedKeys],
            players, member.Actor, room.MasterActor, created, _clock()), true);

        // A late joiner gets the buffered events in the order they happened, right after the join.
        foreach (var buffered in room.Buffer)
        {
            _send(p.Id, buffered.Event, true);
        }

        // The joiner is left out because its JoinedEvent already lists it.
        Broadcast(room, new PlayerEnteredEvent(member.Snapshot()), except: member);
        PublishCounts(p.Version);
    }

    /// <summary>
    /// Needs a peer that is in a room. The inactive flag is only passed on in the PlayerLeftEvent;
    /// the member is removed either way, and a peer that returns gets a new actor number.
    /// </summary>
    private void LeaveRoom(Peer p, bool inactive, bool answer)
    {
        var room = p.Room!;
        var member = p.Member!;
        // The links are cleared first, so the counts below see the peer outside, and its idle time
        // starts again from now.
        p.Room = null;
        p.Member = null;
        p.OutsideSince = _clock();
        room.Members.Remove(member);
        // Also drops what others sent to the leaver's views, so late joiners get no calls for
        // views whose creation is gone from the buffer. If actor 2 created view 2001 and actor 3
        // sent it a buffered call, both entries go when actor 2 leaves.
        room.Buffer.RemoveAll(b => b.SenderActor == member.Actor || b.ViewOwner == member.Actor);
        // Several entries may have gone at once, so the total is summed again; TryBuffer relies on
        // it matching the buffer.
        room.BufferedBytes = room.Buffer.Sum(b => (long)b.Bytes);
        foreach (var view in room.Views.Where(v => v.Value == member.Actor).Select(v => v.Key).ToList())
        {
            room.Views.Remove(view);
        }

        if (answer)
        {
            _send(p.Id, new LeftEvent(), true);
            PublishCounts(p.Version);
        }

        // Nobody is left to hear about the leave or a new master, so the room is dropped with its
        // buffer and its name becomes free again.
        if (room.Members.Count == 0)
        {
            _rooms.Remove((room.Version, room.Name));
            return;
        }

        Broadcast(room, new PlayerLeftEvent(member.Actor, inactive), except: null);
        if (room.MasterActor == member.Actor)
        {
            // The lowest number left belongs to the member who joined earliest: if master 1 leaves
            // actors 2 and 4 behind, 2 takes over. Clients hear of the leave before the switch.
            room.MasterActor = room.Members.Min(m => m.Actor);
            Broadcast(room, new MasterSwitchedEvent(room.MasterActor), except: null);
        }
    }

    private void SetRoomProperties(Peer p, SetRoomPropertiesOp op)
    {
        var room = p.Room!;
        if (op.Set.Count == 0 || !RoomValues.IsPropertyTable(op.Set) || !RoomValues.IsPropertyTable(op.Expected))
        {
            LogForPeer(p.Id, Invariant($"rooms: malformed room property write from actor {p.Member!.Actor} dropped"));
            return;
        }

        // This makes the write a compare-and-swap: it is applied whole or not at all. If two
        // clients both expect "turn" to be 3 and set it to 4, the first succeeds; the second finds
        // 4 and gets the failure message.
        if (!ExpectedHold(room.Properties, op.Expected))
        {
            Respond(p, RoomCodes.OpSetProperties, RoomCodes.OperationInvalid, RoomCodes.CasFailedMessage);
            return;
        }

        room.Properties.Merge(op.Set);
        // The writer gets this event too, so it learns of its accepted write in the same order as
        // everyone else.
        Broadcast(room, new RoomPropertiesEvent(p.Member!.Actor, op.Set.Clone()), except: null);
    }

    private void SetPlayerProperties(Peer p, SetPlayerPropertiesOp op)
    {
        var member = p.Member!;
        if (!RoomValues.IsPropertyTable(op.Set))
        {
            LogForPeer(p.Id, Invariant($"rooms: malformed player property write from actor {member.Actor} dropped"));
            return;
        }

        var set = StripRoles(op.Set);
        // Reached with an empty table, or when each key was a role key; neither is worth an event.
        if (set.Count == 0)
        {
            return;
        }

        member.Properties.Merge(set);
        Broadcast(p.Room!, new PlayerPropertiesEvent(member.Actor, set), except: null);
    }

    private void Instantiate(Peer p, InstantiateOp op)
    {
        var room = p.Room!;
        var actor = p.Member!.Actor;
        if (string.IsNullOrEmpty(op.Template) || !RoomValues.AreArguments(op.Data))
        {
            LogForPeer(p.Id, Invariant($"rooms: malformed instantiation from actor {actor} dropped"));
            return;
        }

        // Players may only create views in their own id range (actor × 1000 + n).
        if (op.ViewId / 1000 != actor || op.ViewId % 1000 == 0 || room.Views.ContainsKey(op.ViewId))
        {
            LogForPeer(p.Id, Invariant($"rooms: instantiation of view {op.ViewId} by actor {actor} refused"));
            return;
        }

        // The event may stay in the buffer long after this operation, so it holds its own copy of
        // the data. Its time is fixed now, so late joiners see when the view was really created.
        var ev = new InstantiateEvent(actor, op.Template, op.Position, op.Rotation, op.Group, RoomValues.CloneArray(op.Data), op.ViewId, _clock());
        // Buffered before the view is registered or broadcast, so a refusal leaves no trace in the
        // room; TryBuffer has then already answered the sender.
        if (!TryBuffer(p, room, actor, actor, ev))
        {
            return;
        }

        room.Views[op.ViewId] = actor;
        Broadcast(room, ev, except: p.Member);
    }

    private void Rpc(Peer p, RpcOp op)
    {
        var room = p.Room!;
        var sender = p.Member!;
        if (string.IsNullOrEmpty(op.Method) || !RoomValues.AreArguments(op.Args))
        {
            LogForPeer(p.Id, Invariant($"rooms: malformed remote call from actor {sender.Actor} dropped"));
            return;
        }

        // The event (with its copy of the arguments) is made only when someone gets it or the buffer keeps it: a call
        // to the others of a room of one reaches nobody.
        var owner = OwnerOf(room, op.ViewId);
        switch (op.Target)
        {
            case RpcTarget.All or RpcTarget.Others:
                // All and Others are relayed alike: the sender does not get its own call back. It
                // does get it when it is itself the actor that MasterClient or Player names.
                if (room.Members.Count > 1)
                {
                    Broadcast(room, CallEvent(sender, op, owner), except: sender);
                }

                break;
            case RpcTarget.AllBuffered or RpcTarget.OthersBuffered:
                // Calls on scene views stay buffered when the master that sent them leaves.
                var viewOwner = op.ViewId < 1000 && !room.Views.ContainsKey(op.ViewId) ? 0 : owner;
                var ev = CallEvent(sender, op, owner);
                if (TryBuffer(p, room, sender.Actor, viewOwner, ev))
                {
                    Broadcast(room, ev, except: sender);
                }

                break;
            case RpcTarget.MasterClient:
                SendCallToActor(room, room.MasterActor, sender, op, owner);
                break;
            case RpcTarget.Player:
                SendCallToActor(room, op.TargetActor, sender, op, owner);
                break;
            default:
                LogForPeer(p.Id, Invariant($"rooms: remote call with unknown target {(int)op.Target} dropped"));
                break;
        }
    }

    private void Stream(Peer p, StreamOp op)
    {
        var room = p.Room!;
        var actor = p.Member!.Actor;
        // Only a view's owner may stream it: actor 3 for view 3001, the current master for view 5.
        if (OwnerOf(room, op.ViewId) != actor || !RoomValues.AreArguments(op.Values))
        {
            LogForPeer(p.Id, Invariant($"rooms: stream of view {op.ViewId} from actor {actor} dropped"));
            return;
        }

        // Streams are not buffered: late joiners wait for the next one, and the values go in
        // without the copy that CallEvent makes.
        var ev = new StreamEvent(actor, op.ViewId, op.Values, _clock());
        foreach (var member in room.Members)
        {
            if (member != p.Member)
            {
                _send(member.Peer, ev, false);
            }
        }
    }

    // A room's buffer is replayed to every late joiner, so it is bounded in count and bytes; a call over the bound is
    // refused whole (neither buffered nor relayed), so the room never holds a state its late joiners cannot see.
    private bool TryBuffer(Peer p, Room room, int senderActor, int viewOwner, RoomEvent ev)
    {
        // Encoded only to learn its size; the buffer keeps the event object itself.
        var bytes = RoomCodec.Encode(ev).Length;
        // Both limits may be reached but not passed: with room for 100 events the hundredth is
        // accepted and the next refused, and the bytes may add up to exactly the maximum.
        if (room.Buffer.Count >= _options.MaxBufferedEvents || room.BufferedBytes + bytes > _options.MaxBufferedBytes)
        {
            LogForPeer(p.Id, Invariant($"rooms: buffered call from actor {senderActor} refused: room \"{room.Name}\" holds {room.Buffer.Count} calls, {room.BufferedBytes} bytes"));
            Respond(p, RoomCodes.OpCall, RoomCodes.BufferFull, "Room buffer full");
            return false;
        }

        room.Buffer.Add(new Buffered(senderActor, viewOwner, ev, bytes));
        room.BufferedBytes += bytes;
        return true;
    }

    /// <summary>
    /// Gives an owner for any id, known or not: 3007 gives 3 even if no such view was created, so a
    /// result does not prove that the view or the actor exists.
    /// </summary>
    private static int OwnerOf(Room room, int viewId)
    {
        if (room.Views.TryGetValue(viewId, out var owner))
        {
            return owner;
        }

        // Scene views (1..999) belong to the master; others by their id range.
        return viewId < 1000 ? room.MasterActor : viewId / 1000;
    }

    /// <summary>
    /// The last argument tells receivers whether the sender owned the view when the call was made.
    /// The arguments are copied because a buffered call outlives its operation.
    /// </summary>
    private RpcEvent CallEvent(Member sender, RpcOp op, int owner)
        => new(sender.Actor, op.ViewId, op.Method, RoomValues.CloneArray(op.Args), _clock(), owner == sender.Actor);

    /// <summary>
    /// Sends to one member at most, as actor numbers are unique in a room. If the actor is not
    /// there, the call is dropped without an answer or a log line, and no event is made.
    /// </summary>
    private void SendCallToActor(Room room, int actor, Member sender, RpcOp op, int owner)
    {
        foreach (var member in room.Members)
        {
            if (member.Actor == actor)
            {
                _send(member.Peer, CallEvent(sender, op, owner), true);
                return;
            }
        }
    }

    private void Broadcast(Room room, RoomEvent ev, Member? except)
    {
        foreach (var member in room.Members)
        {
            if (member != except)
            {
                _send(member.Peer, ev, true);
            }
        }
    }

    // Each client outside a room hears the counts of its version when they differ from what it last heard.
    private void PublishCounts(string version)
    {
        var counts = PlayerCounts(version);
        foreach (var p in _peers.Values)
        {
            // Peers in rooms are skipped and keep the counts they last heard. A lone peer hears
            // (1, 0) on connecting and nothing while it is in a room; when it leaves, the counts
            // are (1, 0) again, so nothing is sent.
            if (p.Room is null && p.HeardCounts != counts && string.Equals(p.Version, version, StringComparison.Ordinal))
            {
                p.HeardCounts = counts;
                _send(p.Id, new PlayerCountsEvent(counts.OnMaster, counts.InRooms), true);
            }
        }
    }

    private void Respond(Peer p, byte opCode, short returnCode, string message)
        => _send(p.Id, new OperationResponseEvent(opCode, returnCode, message), true);

    /// <summary>
    /// Drops only the role keys and keeps the rest of the write: with "mod" as a role key, a table
    /// of "mod" and "hat" comes back with "hat" alone. The result is a new table with cloned
    /// values, so callers may store it and send it without touching the operation's table.
    /// </summary>
    private PropertyTable StripRoles(PropertyTable table)
    {
        var copy = new PropertyTable();
        foreach (var (key, value) in table)
        {
            if (_roleKeys.Contains(key))
            {
                _log("rooms: write of the service-granted key \"" + key + "\" dropped");
                continue;
            }

            copy[key] = RoomValues.Clone(value);
        }

        return copy;
    }

    private static bool ExpectedHold(IReadOnlyDictionary<string, object?> current, PropertyTable? expected)
    {
        if (expected is null)
        {
            return true;
        }

        foreach (var (key, want) in expected)
        {
            var has = current.TryGetValue(key, out var value) && value is not null;
            // An expected null means that the key must be missing or null; any other value must be
            // present and equal. So null against a missing key holds, null against 5 fails, and 5
            // against a missing key fails.
            if (want is null ? has : !has || !RoomValues.ValueEquals(value, want))
            {
                return false;
            }
        }

        return true;
    }

    // Both sides are hashed first, so the comparison takes the same time whatever the lengths are.
    private static bool PasswordMatches(string expected, string? given)
    {
        Span<byte> want = stackalloc byte[32];
        Span<byte> got = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(expected), want);
        SHA256.HashData(Encoding.UTF8.GetBytes(given ?? string.Empty), got);
        // FixedTimeEquals needs spans of equal length, which the two 32-byte SHA-256 digests are.
        // A missing password is refused by the null test, whatever the digests say.
        return CryptographicOperations.FixedTimeEquals(want, got) && given is not null;
    }

    /// <summary>
    /// The sort gives a stable order that a dictionary does not promise; the first-match and serial
    /// modes of JoinRandom depend on it.
    /// </summary>
    private IEnumerable<Room> RoomsOf(string version, LobbyRef lobby)
        => _rooms.Values.Where(r => r.Version == version && r.Lobby == lobby).OrderBy(r => r.Sequence);

    private string NewRoomName(string version)
    {
        while (true)
        {
            // Next is never negative, so the name is always eight hex digits: 255 becomes
            // "000000ff". A name already taken in this version leads to another draw.
            var name = _random.Next().ToString("x8", CultureInfo.InvariantCulture);
            if (!_rooms.ContainsKey((version, name)))
            {
                return name;
            }
        }
    }

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    /// <summary>
    /// Room and Member are set and cleared together, so either both are null or neither is.
    /// OutsideSince has a meaning only while they are null.
    /// </summary>
    private sealed class Peer(int id, string version)
    {
        public int Id { get; } = id;
        public string Version { get; } = version;
        public Room? Room { get; set; }
        public Member? Member { get; set; }
        public PropertyTable Roles { get; } = [];
        public int WrongPasswords { get; set; }
        public int OutsideSince { get; set; }
        public (int OnMaster, int InRooms) HeardCounts { get; set; } = (-1, -1);
    }

    /// <summary>
    /// Stands for one stay in one room; roles and the wrong-password count live on Peer because
    /// they must outlast it.
    /// </summary>
    private sealed class Member(int peer, int actor, string nickName)
    {
        public int Peer { get; } = peer;
        public int Actor { get; } = actor;
        public string NickName { get; } = nickName;
        public PropertyTable Properties { get; } = [];

        public PlayerSnapshot Snapshot() => new(Actor, NickName, Properties.Clone());
    }

    /// <summary>
    /// ViewOwner is 0 for calls on unregistered scene views. No actor has that number, so LeaveRoom
    /// can match such entries by their sender only.
    /// </summary>
    private sealed record Buffered(int SenderActor, int ViewOwner, RoomEvent Event, int Bytes);

    private sealed class Room(string name, string version, LobbyRef lobby, long sequence)
    {
        public string Name { get; } = name;
        public string Version { get; } = version;
        public LobbyRef Lobby { get; } = lobby;
        public long Sequence { get; } = sequence;
        public bool IsVisible { get; init; }
        public bool IsOpen { get; init; }
        public byte MaxPlayers { get; init; }
        public string[] PublishedKeys { get; init; } = [];
        public string? Password { get; init; }
        public PropertyTable Properties { get; } = [];
        public List<Member> Members { get; } = [];
        public List<Buffered> Buffer { get; } = [];
        public long BufferedBytes { get; set; }
        /// <summary>
        /// Maps the id of each instantiated view to the actor that created it; ids missing here get
        /// their owner from OwnerOf's fallback.
        /// </summary>
        public Dictionary<int, int> Views { get; } = [];
        public int NextActor { get; set; } = 1;
        public int MasterActor { get; set; }

        /// <summary>
        /// A maximum of 0 means no limit, so such a room is never full.
        /// </summary>
        public bool IsFull => MaxPlayers != 0 && Members.Count >= MaxPlayers;

        /// <summary>
        /// Builds a fresh copy on each call, so lists and filters work on values apart from the
        /// room's own. Published keys that the room has not set are left out.
        /// </summary>
        public PropertyTable Published()
        {
            var published = new PropertyTable();
            foreach (var key in PublishedKeys)
            {
                if (Properties.TryGetValue(key, out var value))
                {
                    published[key] = RoomValues.Clone(value);
                }
            }

            return published;
        }
    }
}
