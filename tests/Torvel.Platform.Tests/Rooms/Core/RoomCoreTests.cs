/*
 * Drives RoomCore directly, with no transport or frames in between. The core gets a clock, a send
 * callback and a log callback; the shared one has a clock fixed at 77 and records into _sent and
 * _log. Sends happen inside the call that causes them, so tests assert right after Connect, Handle
 * or Disconnect. Tests that need other limits, a moving clock or a failing send build a core of
 * their own. xUnit creates a new instance per test, so the shared lists start empty.
 */
using System.Numerics;

namespace Torvel.Platform.Tests.Rooms.Core;

public sealed class RoomCoreTests
{
    private readonly List<(int Peer, RoomEvent Event)> _sent = [];
    private readonly List<string> _log = [];
    private readonly RoomCore _core;

    public RoomCoreTests() => _core = new RoomCore(new RoomCoreOptions(), () => 77, (p, e, _) => _sent.Add((p, e)), _log.Add);

    /// <summary>
    /// Keeps the order of sending, so the last element is the newest event of that type for the
    /// peer.
    /// </summary>
    private List<T> SentTo<T>(int peer) => _sent.Where(s => s.Peer == peer).Select(s => s.Event).OfType<T>().ToList();

    /// <summary>
    /// Peer 1 creates the room and the others join it, so call this for peer 1 first. Joining in
    /// numeric order also makes actor numbers equal peer numbers, which the tests rely on.
    /// </summary>
    private void Join(int peer, string room)
    {
        _core.Connect(peer, "v1");
        if (peer == 1)
        {
            _core.Handle(1, new CreateRoomOp(room, true, true, 4, [], [], null, LobbyRef.Default, "p1", []));
        }
        else
        {
            _core.Handle(peer, new JoinRoomOp(room, null, "p" + peer, []));
        }
    }

    [Fact]
    public void MalformedOperationsAreDroppedAndLogged()
    {
        Join(1, "r");
        Join(2, "r");
        // Forgets the events of joining, so that the empty check below speaks for the malformed
        // operations alone.
        _sent.Clear();

        // One fault per operation: a DateTime argument, a double as property value, an empty key,
        // a plain object as instantiation data, and a peer that never connected. None gets even an
        // error response; each leaves one log line.
        _core.Handle(1, new RpcOp(1001, "Hit", RpcTarget.Others, 0, [new DateTime(2020, 1, 1)]));
        _core.Handle(1, new SetRoomPropertiesOp(new PropertyTable { ["x"] = 1.5 }, null));
        _core.Handle(1, new SetRoomPropertiesOp(new PropertyTable { [""] = 1 }, null));
        _core.Handle(1, new InstantiateOp("Falcon_plr", Vector3.Zero, Quaternion.Identity, 0, [new object()], 1001));
        _core.Handle(3, new LeaveRoomOp(false));

        Assert.Empty(_sent);
        Assert.Equal(5, _log.Count);
    }

    /// <summary>
    /// Actor 1 may use 1001, as other tests do. 2001 lies in the numbers of actor 2, 1000 is just
    /// below the first allowed one, and 5 is far below.
    /// </summary>
    [Theory]
    [InlineData(2001)]
    [InlineData(1000)]
    [InlineData(5)]
    public void AClientMayCreateViewsOnlyInItsOwnRange(int viewId)
    {
        Join(1, "r");
        Join(2, "r");
        _sent.Clear();

        _core.Handle(1, new InstantiateOp("Falcon_plr", Vector3.Zero, Quaternion.Identity, 0, [], viewId));

        Assert.Empty(_sent);
        Assert.Single(_log);
    }

    [Fact]
    public void RolesComeOnlyFromTheServiceAndFollowThePlayer()
    {
        Join(1, "r");
        Join(2, "r");
        // A client that writes the role itself is ignored, so the other member hears nothing.
        _core.Handle(2, new SetPlayerPropertiesOp(new PropertyTable { ["mod"] = true }));
        Assert.Empty(SentTo<PlayerPropertiesEvent>(1));

        _core.GrantRole(2, "mod", true);
        // "team" is not a role that can be granted. The single event asserted below shows that
        // this call sent nothing.
        _core.GrantRole(2, "team", 1);

        var change = Assert.Single(SentTo<PlayerPropertiesEvent>(1));
        Assert.Equal((2, true), (change.ActorNumber, change.Changed["mod"]));

        // The role stays with the peer into its next room; a self-written "mod" is dropped there, the premium mark kept.
        _core.Handle(2, new LeaveRoomOp(false));
        _core.Handle(2, new CreateRoomOp("s", true, true, 4, [], [], null, LobbyRef.Default, "p2", new PropertyTable { ["mod"] = false, ["vip"] = true }));
        var joined = SentTo<JoinedEvent>(2)[^1];
        // The client asked for "mod" = false, yet the granted true wins in the new room.
        Assert.Equal(true, joined.Players[0].Properties["mod"]);
        Assert.Equal(true, joined.Players[0].Properties["vip"]);
    }

    [Fact]
    public void ClientsOutsideRoomsHearThePlayerCountsOfTheirVersionWhenTheyChange()
    {
        _core.Connect(1, "v1");
        // The first number counts players outside rooms, the second those inside, both for one
        // version. One fresh connection gives (1, 0); once peer 2 has made a room, it is (1, 1).
        Assert.Equal(new PlayerCountsEvent(1, 0), SentTo<PlayerCountsEvent>(1)[^1]);

        _core.Connect(2, "v1");
        _core.Handle(2, new CreateRoomOp("r", true, true, 4, [], [], null, LobbyRef.Default, "p2", []));
        _core.Connect(3, "v2");
        Assert.Equal(new PlayerCountsEvent(1, 1), SentTo<PlayerCountsEvent>(1)[^1]);
        Assert.Equal((1, 1), _core.PlayerCounts("v1"));
        // Peer 3 has version "v2", so it is counted alone and leaves the "v1" figures as they
        // were.
        Assert.Equal(new PlayerCountsEvent(1, 0), SentTo<PlayerCountsEvent>(3).Single());

        // A player in a battle is not told; it hears the counts again once it leaves.
        _core.Connect(4, "v1");
        // Skips the one event that peer 2 got on connecting; peer 4's arrival must add none while
        // peer 2 is in a room.
        Assert.Empty(SentTo<PlayerCountsEvent>(2).Skip(1));
        _core.Handle(2, new LeaveRoomOp(false));
        // Peers 1, 2 and 4 are now outside rooms, hence 3. When peer 4 disconnects, it drops to 2.
        Assert.Equal(new PlayerCountsEvent(3, 0), SentTo<PlayerCountsEvent>(2)[^1]);

        // Unchanged counts are not sent again; a departure is.
        var heard = SentTo<PlayerCountsEvent>(1).Count;
        _core.Handle(1, new ListRoomsOp(LobbyRef.Default, null));
        Assert.Equal(heard, SentTo<PlayerCountsEvent>(1).Count);
        _core.Disconnect(4);
        Assert.Equal(new PlayerCountsEvent(2, 0), SentTo<PlayerCountsEvent>(1)[^1]);
    }

    [Fact]
    public void TheServiceStampsSenderAndTime()
    {
        Join(1, "r");
        Join(2, "r");

        _core.Handle(2, new RpcOp(1001, "ApplyDamageFromDamagerToVictim", RpcTarget.MasterClient, 0, [2001, 1001, 35.5f]));

        var call = Assert.Single(SentTo<RpcEvent>(1));
        // Actor 2 follows from the connection the call came in on and 77 from the core's clock.
        // Nobody has created view 1001 here, so the sender does not own it.
        Assert.Equal((2, 77, false), (call.SenderActor, call.ServerTimestamp, call.SenderOwnsView));
    }

    [Fact]
    public void TheLastLeaverClosesTheRoomAndItsNameIsFreeAgain()
    {
        Join(1, "r");
        _core.Handle(1, new LeaveRoomOp(false));
        Assert.Equal(0, _core.RoomCount);

        _core.Handle(1, new CreateRoomOp("r", true, true, 4, [], [], null, LobbyRef.Default, "p1", []));
        // Created proves that a new room was made under the old name, not that the closed one was
        // entered again.
        Assert.True(SentTo<JoinedEvent>(1)[^1].Created);
    }

    [Fact]
    public void AFullOrClosedRoomRefusesAJoin()
    {
        _core.Connect(1, "v1");
        // With a maximum of 1 the creator already fills the room. The next room has places left
        // but is created closed, so each refusal has its own cause.
        _core.Handle(1, new CreateRoomOp("full", true, true, 1, [], [], null, LobbyRef.Default, "p1", []));
        _core.Connect(2, "v1");
        _core.Handle(2, new CreateRoomOp("closed", true, false, 4, [], [], null, LobbyRef.Default, "p2", []));
        _core.Connect(3, "v1");

        _core.Handle(3, new JoinRoomOp("full", null, "p3", []));
        _core.Handle(3, new JoinRoomOp("closed", null, "p3", []));
        _core.Handle(3, new JoinRoomOp("gone", null, "p3", []));
        _core.Handle(3, new CreateRoomOp("full", true, true, 4, [], [], null, LobbyRef.Default, "p3", []));

        Assert.Equal(
            [RoomCodes.GameFull, RoomCodes.GameClosed, RoomCodes.GameDoesNotExist, RoomCodes.GameIdAlreadyExists],
            SentTo<OperationResponseEvent>(3).Select(r => r.ReturnCode).ToArray());
    }

    [Fact]
    public void SerialMatchingTakesMatchingRoomsInTurn()
    {
        // Both rooms match and have places to spare, so the choice depends on the turn alone: the
        // third join wraps round to the first room.
        for (var peer = 1; peer <= 2; peer++)
        {
            _core.Connect(peer, "v1");
            _core.Handle(peer, new CreateRoomOp("room" + peer, true, true, 8, [], [], null, LobbyRef.Default, "", []));
        }

        var chosen = new List<string>();
        for (var peer = 3; peer <= 5; peer++)
        {
            _core.Connect(peer, "v1");
            _core.Handle(peer, new JoinRandomOp(null, 8, MatchmakingMode.SerialMatching, LobbyRef.Default, null, "", []));
            chosen.Add(SentTo<JoinedEvent>(peer).Single().Name);
        }

        Assert.Equal(["room1", "room2", "room1"], chosen);
    }

    [Fact]
    public void BufferedCallsAreBoundedInCountAndBytes()
    {
        var sent = new List<(int Peer, RoomEvent Event)>();
        var core = new RoomCore(new RoomCoreOptions { MaxBufferedEvents = 3, MaxBufferedBytes = 400 }, () => 77, (p, e, _) => sent.Add((p, e)));
        core.Connect(1, "v1");
        core.Handle(1, new CreateRoomOp("r", true, true, 4, [], [], null, LobbyRef.Default, "p1", []));

        // With a limit of 3 calls and 400 bytes, A's 300 bytes fit and B's would pass the byte
        // limit. C and D still fit, so a refused call uses up nothing, and E fails as the fourth
        // call.
        core.Handle(1, new RpcOp(0, "A", RpcTarget.AllBuffered, 0, [new byte[300]]));
        core.Handle(1, new RpcOp(0, "B", RpcTarget.AllBuffered, 0, [new byte[300]]));
        core.Handle(1, new RpcOp(0, "C", RpcTarget.AllBuffered, 0, [1]));
        core.Handle(1, new RpcOp(0, "D", RpcTarget.AllBuffered, 0, [2]));
        core.Handle(1, new RpcOp(0, "E", RpcTarget.AllBuffered, 0, [3]));

        Assert.Equal([RoomCodes.BufferFull, RoomCodes.BufferFull], sent.Select(s => s.Event).OfType<OperationResponseEvent>().Select(r => r.ReturnCode));
        core.Connect(2, "v1");
        core.Handle(2, new JoinRoomOp("r", null, "p2", []));
        // A later joiner is replayed exactly the accepted calls, in the order they were sent.
        Assert.Equal(["A", "C", "D"], sent.Where(s => s.Peer == 2).Select(s => s.Event).OfType<RpcEvent>().Select(e => e.Method));
    }

    [Fact]
    public void WrongPasswordsRunOutAndAreComparedWhateverTheirLength()
    {
        var sent = new List<(int Peer, RoomEvent Event)>();
        var log = new List<string>();
        var core = new RoomCore(new RoomCoreOptions { MaxPasswordAttempts = 2 }, () => 77, (p, e, _) => sent.Add((p, e)), log.Add);
        core.Connect(1, "v1");
        core.Handle(1, new CreateRoomOp("r", true, true, 4, [], [], "sesame", LobbyRef.Default, "p1", []));
        core.Connect(2, "v1");
        // The first guess is too short and the second merely begins with the password. They use up
        // both attempts, so even the correct third one is refused.
        foreach (var guess in new[] { "sesam", "sesame and more", "sesame" })
        {
            core.Handle(2, new JoinRoomOp("r", guess, "p2", []));
        }

        Assert.Equal(
            [RoomCodes.PasswordRefused, RoomCodes.PasswordRefused, RoomCodes.TooManyAttempts],
            sent.Where(s => s.Peer == 2).Select(s => s.Event).OfType<OperationResponseEvent>().Select(r => r.ReturnCode));
        Assert.Single(log, l => l.Contains("wrong passwords", StringComparison.Ordinal));

        // Attempts are counted per peer: another connection still gets in with the right password.
        core.Connect(3, "v1");
        core.Handle(3, new JoinRoomOp("r", "sesame", "p3", []));
        Assert.Single(sent, s => s.Peer == 3 && s.Event is JoinedEvent);
    }

    [Fact]
    public void AConnectionOutsideEveryRoomTooLongIsClosed()
    {
        // The clock lambda captures this variable, so raising it moves the core's time.
        var now = 1000;
        var sent = new List<(int Peer, RoomEvent Event)>();
        var core = new RoomCore(new RoomCoreOptions { MaxIdleOutsideRoomMs = 5000 }, () => now, (p, e, _) => sent.Add((p, e)));
        core.Connect(1, "v1");
        core.Connect(2, "v1");
        core.Handle(2, new CreateRoomOp("r", true, true, 4, [], [], null, LobbyRef.Default, "p2", []));
        now += 4000;
        core.CloseIdle();
        Assert.DoesNotContain(sent, s => s.Event is DisconnectedEvent);

        // Leaving a room starts the count again: the menu between battles is not idleness since the connect.
        core.Handle(2, new LeaveRoomOp(false));
        // The time is now 6000: peer 1 has been outside for exactly 5000 ms, which is enough to
        // close it, but peer 2 for just 1000 since it left at 5000. At 10000 peer 2 reaches the
        // limit too, and peer 1 is not closed twice.
        now += 1000;
        core.CloseIdle();
        Assert.Equal([1], sent.Where(s => s.Event is DisconnectedEvent).Select(s => s.Peer));
        now += 4000;
        core.CloseIdle();
        Assert.Equal([1, 2], sent.Where(s => s.Event is DisconnectedEvent).Select(s => s.Peer));
    }

    [Fact]
    public void AnOperationThatThrowsIsDroppedAndTheCoreServesOn()
    {
        var log = new List<string>();
        var fail = true;
        var delivered = 0;
        // Throws for calls alone, so connecting, creating and joining still succeed and the
        // failure strikes in the middle of handling an operation.
        var core = new RoomCore(new RoomCoreOptions { LogLinesPerPeer = 2 }, () => 77, (_, e, _) =>
        {
            if (fail && e is RpcEvent)
            {
                throw new InvalidOperationException("transport refused");
            }

            delivered++;
        }, log.Add);
        core.Connect(1, "v1");
        core.Handle(1, new CreateRoomOp("r", true, true, 4, [], [], null, LobbyRef.Default, "p1", []));
        core.Connect(2, "v1");
        core.Handle(2, new JoinRoomOp("r", null, "p2", []));
        for (var i = 0; i < 10; i++)
        {
            core.Handle(2, new RpcOp(0, "Hit", RpcTarget.MasterClient, 0, [i]));
        }

        // Two lines, then one saying the rest is held back.
        Assert.Equal(3, log.Count);
        fail = false;
        var before = delivered;
        core.Handle(2, new RpcOp(0, "Hit", RpcTarget.MasterClient, 0, [1]));
        // The same call now yields exactly one event, so ten failures cost neither peer its
        // connection or its place in the room.
        Assert.Equal(before + 1, delivered);
    }
}
