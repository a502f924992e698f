/*
 * Defines behaviour tests that run against any room client whose fixture a derived class supplies
 * through CreateFixture. The first class needs a single client and therefore also suits an offline
 * fixture; the second inherits those tests and adds ones where several clients share a service. A
 * test takes clients and their recorders from the fixture, issues operations, then pumps frames
 * with RunUntil or RunFrames until the recorder or the client shows the outcome. An assertion
 * placed right after a call, with no frames between, pins what the call does synchronously.
 */
using System.Numerics;

namespace Torvel.Platform.Tests.Rooms.Client;

/// <summary>What every room client does, offline, on the hub and over the network.</summary>
public abstract class SingleClientContract
{
    /// <summary>
    /// An override has to honour startTimestamp, because the wrap test relies on the clock starting
    /// just short of int.MaxValue. Each test disposes the fixture it gets, so hand out a new one
    /// per call.
    /// </summary>
    protected abstract RoomFixture CreateFixture(int startTimestamp = 1000);

    [Fact]
    public void CreatingARoomJoinsItAsMasterWithActorOne()
    {
        using var f = CreateFixture();
        var (client, rec) = f.NewHost("alpha", new RoomOptions
        {
            MaxPlayers = 8,
            CustomRoomProperties = new PropertyTable { ["C1"] = 1, ["mapName"] = "Map01" },
            CustomRoomPropertiesForLobby = ["C1", "mapName"],
        });

        Assert.Equal(ClientState.InRoom, client.State);
        // The whole list is compared, so an extra notice fails the test as surely as a missing
        // one, and "created" has to come before "joined".
        Assert.Equal(["connected", "created", "joined"], rec.Notices);
        Assert.Equal(1, client.LocalPlayer.ActorNumber);
        Assert.True(client.IsMasterClient);
        Assert.Equal("alpha", client.CurrentRoom!.Name);
        Assert.Equal("Map01", client.CurrentRoom.CustomProperties["mapName"]);
        // Reference equality matters: the local player must be the very object in the room's list,
        // not a copy that could drift from it.
        Assert.Same(client.LocalPlayer, Assert.Single(client.CurrentRoom.PlayerList));
    }

    [Fact]
    public void AGuardedWriteWithAStaleExpectationIsRejectedWhole()
    {
        using var f = CreateFixture();
        var (client, rec) = f.NewHost("alpha");

        // An expected null matches an absent key.
        client.SetRoomProperties(new PropertyTable { ["RED"] = new[] { 1 } }, new PropertyTable { ["RED"] = null });
        f.RunUntil(() => client.CurrentRoom!.CustomProperties.ContainsKey("RED"), 200, "first roster write confirmed");

        // RED already holds { 1 }, so the expected null is stale. BLUE carries no expectation of
        // its own, yet it must fall with RED, because one failed expectation rejects the whole
        // table.
        client.SetRoomProperties(
            new PropertyTable { ["RED"] = new[] { 1, 2 }, ["BLUE"] = new[] { 3 } },
            new PropertyTable { ["RED"] = null });
        f.RunUntil(() => rec.Responses.Count == 1, 200, "rejection of the stale write");

        var rejection = rec.Responses[0];
        Assert.Equal((RoomCodes.OpSetProperties, RoomCodes.OperationInvalid), (rejection.OpCode, rejection.ReturnCode));
        Assert.Contains("CAS update failed", rejection.Message, StringComparison.Ordinal);
        // The first write's roster survives untouched, and the absent BLUE shows that nothing was
        // applied in part.
        Assert.Equal(new[] { 1 }, client.CurrentRoom!.CustomProperties["RED"]);
        Assert.False(client.CurrentRoom.CustomProperties.ContainsKey("BLUE"));
    }

    [Fact]
    public void UnguardedWritesShowAtOnceAndGuardedOnesOnConfirmation()
    {
        using var f = CreateFixture();
        var (client, rec) = f.NewHost("alpha");
        f.RunFrames(3);

        client.SetRoomProperties(new PropertyTable { ["BeginRoundTs"] = 5 });
        // No frame has run since the write, so the value can come only from the client applying it
        // locally.
        Assert.Equal(5, client.CurrentRoom!.CustomProperties["BeginRoundTs"]);

        client.SetRoomProperties(new PropertyTable { ["Test"] = 1 }, new PropertyTable { ["Test"] = null });
        // Offline there is no round trip to wait for, so the guarded value may already be there.
        // With a service it must stay hidden until the confirmation arrives.
        if (!f.IsOffline)
        {
            Assert.False(client.CurrentRoom.CustomProperties.ContainsKey("Test"));
        }

        f.RunUntil(() => client.CurrentRoom.CustomProperties.ContainsKey("Test"), 200, "guarded write confirmed");
        // Two notices for two writes: the unguarded write raises one as well, although its value
        // was visible beforehand.
        f.RunUntil(() => rec.RoomChanges.Count == 2, 200, "both change notices");

        // Writing null removes the key instead of storing a null, and being unguarded it shows
        // before any frame runs.
        client.SetRoomProperties(new PropertyTable { ["Test"] = null });
        Assert.False(client.CurrentRoom.CustomProperties.ContainsKey("Test"));
    }

    [Fact]
    public void ACallToAllRunsHereAtOnceAndOthersDoesNot()
    {
        using var f = CreateFixture();
        var (client, rec) = f.NewHost("alpha");

        client.SendRpc(1001, "Respawn_MP", RpcTarget.All, null, [3, new Vector3(1, 2, 3)]);
        // The recorder already holds the call although no frame has run, so SendRpc raises the
        // local event before it returns.
        var call = Assert.Single(rec.Rpcs);
        Assert.Equal((1, 1001, "Respawn_MP"), (call.SenderActor, call.ViewId, call.Method));
        Assert.Equal(new Vector3(1, 2, 3), call.Args[1]);

        client.SendRpc(1001, "Death_MP", RpcTarget.Others, null, []);
        // An absence cannot be waited for, so ten frames give a wrong echo the time to arrive. The
        // count stays at one, the earlier call to All.
        f.RunFrames(10);
        Assert.Single(rec.Rpcs);
    }

    [Fact]
    public void APausedQueueHoldsTrafficUntilResumed()
    {
        using var f = CreateFixture();
        var (client, rec) = f.NewHost("alpha");
        f.RunFrames(3);

        client.IsMessageQueueRunning = false;
        client.SetRoomProperties(new PropertyTable { ["mapName"] = "Map02" }, new PropertyTable { ["mapName"] = null });
        client.SetLocalPlayerProperties(new PropertyTable { ["FRAG_SCORE"] = 1 });
        // Long enough for the confirmation to come back while the queue is paused, so the missing
        // notice is due to the pause and not to latency.
        f.RunFrames(20);
        Assert.DoesNotContain("room-props", rec.Notices);

        client.IsMessageQueueRunning = true;
        f.RunUntil(() => rec.Has("player-props 1"), 200, "held notices delivered");
        // Other notices are filtered out, leaving just the two under test. They must come out in
        // the order of the writes: room properties, then player properties.
        var order = rec.Notices.Where(n => n is "room-props" or "player-props 1").ToList();
        Assert.Equal(["room-props", "player-props 1"], order);
        Assert.Equal("Map02", client.CurrentRoom!.CustomProperties["mapName"]);
    }

    [Fact]
    public void TrafficHeldByAPausedQueueDoesNotOutliveADisconnect()
    {
        using var f = CreateFixture();
        var (client, rec) = f.NewClient();
        f.Connect(client);
        // Pausing before the create means that its answer arrives during the next 20 frames and is
        // held, undelivered, when the connection ends.
        client.IsMessageQueueRunning = false;
        client.CreateRoom("alpha", new RoomOptions(), LobbyRef.Default);
        f.RunFrames(20);

        // Each kind of client ends its session in its own way: an offline one by switching
        // OfflineMode off, a connected one by Disconnect.
        if (client.OfflineMode)
        {
            client.OfflineMode = false;
        }
        else
        {
            client.Disconnect();
        }

        // Resuming is the step that would release a held "joined" if the disconnect had left it in
        // the queue. The client would then report a room it no longer has.
        client.IsMessageQueueRunning = true;
        f.RunFrames(5);

        Assert.DoesNotContain("joined", rec.Notices);
        Assert.False(client.InRoom);
        Assert.Equal(ClientState.Disconnected, client.State);
    }

    [Fact]
    public void TimeStampsCompareSafelyAcrossTheWrap()
    {
        // The clock starts 300 ms below int.MaxValue, so the first stamp has to be taken before
        // that much time passes. Moving on 1000 ms then overflows: from the starting value it
        // would give int.MinValue + 699, a negative number.
        using var f = CreateFixture(startTimestamp: int.MaxValue - 300);
        var (client, rec) = f.NewHost("alpha");

        client.SendRpc(1001, "Tick", RpcTarget.All, null, []);
        var before = rec.Rpcs[^1].ServerTimestamp;
        f.PassTime(client, 1000);
        client.SendRpc(1001, "Tick", RpcTarget.All, null, []);
        var after = rec.Rpcs[^1].ServerTimestamp;

        // A plain comparison now says that the later stamp is the earlier one. This guards the
        // test itself: without a wrap, the two assertions below would prove nothing special.
        Assert.True(after < before, "the stamp wrapped");
        Assert.True(RoomTime.IsAfter(after, before));
        // The lower bound is the time passed between the calls; the wide upper bound tolerates a
        // fixture in which more time goes by.
        Assert.InRange(RoomTime.ElapsedMs(after, before), 1000, 30_000);
    }

    [Fact]
    public void LeavingReturnsToTheMaster()
    {
        using var f = CreateFixture();
        var (client, rec) = f.NewHost("alpha");
        // Drops the notices of connecting and joining, so the final list covers the departure
        // alone. The "connected" in it is therefore a second one, raised on the return from the
        // room.
        rec.Notices.Clear();

        Assert.True(client.LeaveRoom());
        f.RunUntil(() => rec.Has("left"), 200, "left the room");

        Assert.Null(client.CurrentRoom);
        Assert.Equal(ClientState.Connected, client.State);
        Assert.Equal(["left", "connected"], rec.Notices);
    }
}

/// <summary>What clients of one shared service see of each other (the hub and the network).</summary>
public abstract class MultiClientContract : SingleClientContract
{
    /// <summary>
    /// Shared by the tests that select rooms with a filter string. Hosts and searchers must name
    /// the same lobby, since a room in another lobby is not found.
    /// </summary>
    private static readonly LobbyRef s_sqlLobby = new("lobby", LobbyKind.SqlLobby);

    [Fact]
    public void VersionStringsKeepClientsApart()
    {
        using var f = CreateFixture();
        f.NewHost("alpha");

        var (other, otherRec) = f.NewClient("other");
        // A different version string is the one thing that separates this client from the host;
        // the room name it asks for is correct.
        f.Connect(other, "0.2.0torvel");
        other.JoinRoom("alpha");
        f.RunUntil(() => otherRec.Notices.Any(n => n.StartsWith("join-failed", StringComparison.Ordinal)), 200, "join refused");
        // The refusal is the ordinary "does not exist" code, so a client of another version cannot
        // tell that the room is there.
        Assert.Contains("join-failed " + RoomCodes.GameDoesNotExist, otherRec.Notices);

        other.RequestRoomList(LobbyRef.Default, null);
        f.RunUntil(() => otherRec.RoomListUpdates == 1, 200, "room list");
        Assert.Empty(otherRec.RoomList);

        // The counter-check: a guest made by the fixture does get in, so the refusals above come
        // from the version. A count of 2 also shows that the refused client took no place.
        var (same, _) = f.NewGuest("alpha");
        Assert.Equal(2, same.CurrentRoom!.PlayerCount);
    }

    [Fact]
    public void LobbyFiltersSelectRoomsAsSpecified()
    {
        using var f = CreateFixture();
        // C0 mirrors the lock for filters: empty for an open room, "locked" for one with a
        // password. The password itself travels in its own option. With withC0 false the property
        // is missing although the lobby list still names it, which tests comparisons against an
        // absent key.
        static RoomOptions Options(int round, int tier, string? password = null, bool withC0 = true)
        {
            var props = new PropertyTable { ["C1"] = 1, ["C2"] = tier, ["C3"] = round, ["mapName"] = "Map01" };
            if (withC0)
            {
                props["C0"] = password is null ? string.Empty : "locked";
            }

            return new RoomOptions
            {
                MaxPlayers = 8,
                CustomRoomProperties = props,
                CustomRoomPropertiesForLobby = ["C1", "mapName", "C2", "C3", "C0"],
                Password = password,
            };
        }

        // Each room departs from "tdm3" in one respect: round, password, a missing C0, or lobby. A
        // wrong result therefore points at the rule that broke.
        f.NewHost("tdm3", Options(2, 3), s_sqlLobby);
        f.NewHost("dm3", Options(1, 3), s_sqlLobby);
        f.NewHost("tdm3-locked", Options(2, 3, password: "hunter2"), s_sqlLobby);
        f.NewHost("tdm3-no-c0", Options(2, 3, withC0: false), s_sqlLobby);
        f.NewHost("tdm3-default-lobby", Options(2, 3), LobbyRef.Default);
        var (lister, rec) = f.NewClient("lister");
        f.Connect(lister);

        (string Filter, string[] Rooms)[] cases =
        [
            ("C3 = 2 AND C1 = 1 AND C2 = 3 AND C0 = \"\"", ["tdm3"]),
            ("C3 != -1 AND C1 = 1 AND C2 != -1 AND C0 != \"any\"", ["tdm3", "dm3", "tdm3-locked"]),
            ("C3 = 1 OR (C2 = 3 AND C0 = \"locked\")", ["dm3", "tdm3-locked"]),
            ("C9 = 1 OR C9 != 1", []),
        ];
        // A comparison with a missing property is false even for !=, so "tdm3-no-c0" drops out of
        // the second case and the C9 case finds nothing. In the third, "dm3" enters through C3 = 1
        // and "tdm3-locked" through the bracket. Names are compared in order, which here is the
        // order of creation.
        foreach (var (filter, rooms) in cases)
        {
            // The wait counts updates and not rooms, because an empty result, as in the last case,
            // could not be told from a list that has not been answered yet.
            var updates = rec.RoomListUpdates;
            lister.RequestRoomList(s_sqlLobby, filter);
            f.RunUntil(() => rec.RoomListUpdates > updates, 200, "room list for " + filter);
            Assert.Equal(rooms, rec.RoomList.Select(r => r.Name).ToArray());
        }

        var locked = rec.RoomList;
        // The last case left the list empty, so a count of one can only be the answer to this
        // request.
        lister.RequestRoomList(s_sqlLobby, "C0 = \"locked\"");
        f.RunUntil(() => rec.RoomList.Count == 1, 200, "locked room listed");
        // A searcher learns that a password is set, but its text must not appear among the listed
        // properties.
        Assert.True(rec.RoomList[0].HasPassword);
        Assert.DoesNotContain(rec.RoomList[0].CustomProperties.Values, v => v is "hunter2");

        // The quick join: its filter, expected maximum 8 and serial matching find the open room without a password.
        lister.JoinRandomRoom(null, 8, MatchmakingMode.SerialMatching, s_sqlLobby, "C3 = 2 AND C1 = 1 AND C2 = 3 AND C0 = \"\"");
        f.RunUntil(() => lister.InRoom, 200, "random join");
        Assert.Equal("tdm3", lister.CurrentRoom!.Name);
    }

    [Fact]
    public void ARandomJoinWithoutAMatchFails()
    {
        using var f = CreateFixture();
        f.NewHost("dm", new RoomOptions { MaxPlayers = 8, CustomRoomProperties = new() { ["C3"] = 1 }, CustomRoomPropertiesForLobby = ["C3"] }, s_sqlLobby);
        var (seeker, rec) = f.NewClient("seeker");
        f.Connect(seeker);

        // The filter matches the room, but the expected maximum of 4 does not equal its 8, and
        // that alone rules it out.
        seeker.JoinRandomRoom(null, 4, MatchmakingMode.FillRoom, s_sqlLobby, "C3 = 1");
        // "connected" is already the first notice, so a count above one means that the first
        // answer is in, and above two the second.
        f.RunUntil(() => rec.Notices.Count > 1, 200, "answer to the wrong maximum");
        // Now the maximum is right and the expected property is wrong: the room has C3 = 1, not 2.
        // The filter is null, so the expectation table does the selecting.
        seeker.JoinRandomRoom(new PropertyTable { ["C3"] = 2 }, 8, MatchmakingMode.FillRoom, s_sqlLobby, null);
        f.RunUntil(() => rec.Notices.Count > 2, 200, "answer to the wrong expectation");

        Assert.Equal(["connected", "random-failed " + RoomCodes.NoRandomMatchFound, "random-failed " + RoomCodes.NoRandomMatchFound], rec.Notices);
        // A failed random join leaves the client connected, so it can try again without
        // reconnecting.
        Assert.Equal(ClientState.Connected, seeker.State);
    }

    [Fact]
    public void AMissingOrWrongPasswordIsRefused()
    {
        using var f = CreateFixture();
        f.NewHost("secret", new RoomOptions { MaxPlayers = 8, Password = "hunter2" });
        var (guest, rec) = f.NewClient("guest");
        f.Connect(guest);

        // No password, an empty one and one with the wrong case all get the same code. The three
        // attempts have to stay below the service's limit on wrong passwords, or the correct one
        // afterwards would be refused too.
        foreach (var attempt in new string?[] { null, "", "Hunter2" })
        {
            var before = rec.Notices.Count;
            guest.JoinRoom("secret", attempt);
            f.RunUntil(() => rec.Notices.Count > before, 200, "answer to password " + attempt);
            Assert.Equal("join-failed " + RoomCodes.PasswordRefused, rec.Notices[^1]);
        }

        guest.JoinRoom("secret", "hunter2");
        f.RunUntil(() => guest.InRoom, 200, "joined with the right password");
        // Not even a member of the room finds the password among its properties.
        Assert.DoesNotContain(guest.CurrentRoom!.CustomProperties.Values, v => v is "hunter2");
    }

    [Fact]
    public void OfTwoRacingGuardedWritesOneWins()
    {
        using var f = CreateFixture();
        var (a, aRec) = f.NewHost("race");
        var (b, bRec) = f.NewGuest("race");
        f.RunFrames(3);

        // Both read the roster as empty and claim it in the same frame.
        a.SetRoomProperties(new PropertyTable { ["RED"] = new[] { 1 } }, new PropertyTable { ["RED"] = null });
        b.SetRoomProperties(new PropertyTable { ["RED"] = new[] { 2 } }, new PropertyTable { ["RED"] = null });
        // The two counts are summed because either client may lose.
        f.RunUntil(() => aRec.Responses.Count + bRec.Responses.Count == 1, 200, "one rejection");
        f.RunUntil(() => a.CurrentRoom!.CustomProperties.ContainsKey("RED") && b.CurrentRoom!.CustomProperties.ContainsKey("RED"), 200, "winner seen");
        // Gives a late overwrite by the losing write time to show before the values are compared.
        f.RunFrames(5);

        // The order of arrival is left open, so the winner is worked out from the rejection: if a
        // was refused, the roster must be b's { 2 }, otherwise a's { 1 }. Both clients must agree
        // on it.
        var loser = aRec.Responses.Count == 1 ? aRec : bRec;
        Assert.Equal(RoomCodes.CasFailedMessage, loser.Responses[0].Message);
        var winner = loser == aRec ? new[] { 2 } : new[] { 1 };
        Assert.Equal(winner, a.CurrentRoom!.CustomProperties["RED"]);
        Assert.Equal(winner, b.CurrentRoom!.CustomProperties["RED"]);
    }

    [Fact]
    public void TheMasterHandsOverWhenItLeaves()
    {
        using var f = CreateFixture();
        var (a, _) = f.NewHost("room");
        var (b, bRec) = f.NewGuest("room", "b");
        var (c, cRec) = f.NewGuest("room", "c");
        f.RunUntil(() => a.CurrentRoom!.PlayerCount == 3, 200, "all three in");
        Assert.Equal(1, b.CurrentRoom!.MasterClientId);

        // The list is read every frame: the same one comes back until someone leaves, and a list handed out stays as it was.
        var before = c.CurrentRoom!.PlayerList;
        Assert.Same(before, c.CurrentRoom.PlayerList);

        a.LeaveRoom();
        // With actors 2 and 3 left, the role goes to 2. The wait covers both clients because each
        // learns of the switch through its own traffic.
        f.RunUntil(() => bRec.Has("master 2") && cRec.Has("master 2"), 200, "master switched");

        Assert.True(b.IsMasterClient);
        Assert.False(c.IsMasterClient);
        Assert.Equal([2, 3], c.CurrentRoom!.PlayerList.Select(p => p.ActorNumber).ToArray());
        // The list taken before the departure still has three entries, so code that is looping
        // over it is not disturbed when a player goes.
        Assert.Equal([1, 2, 3], before.Select(p => p.ActorNumber).ToArray());
        Assert.True(cRec.Notices.IndexOf("player-left 1") < cRec.Notices.IndexOf("master 2"));
    }

    [Fact]
    public void ALateJoinerReceivesBufferedInstantiationsWithTheirData()
    {
        using var f = CreateFixture();
        var (a, _) = f.NewHost("room");
        var loadout = new byte[] { 1, 2, 3, 250 };
        a.SendInstantiate("Falcon_plr", new Vector3(10, 80, 0), Quaternion.Identity, 0, [loadout], 1001);
        a.SendRpc(1001, "SetLandingShip_MP", RpcTarget.AllBuffered, null, [7]);
        a.SendRpc(1001, "Respawn_MP", RpcTarget.All, null, []);
        // Lets the three operations reach the service before the guest joins. Otherwise the guest
        // might receive the unbuffered call live, and the replay would not be what is tested.
        f.RunFrames(5);

        var (_, bRec) = f.NewGuest("room");
        f.RunUntil(() => bRec.Rpcs.Count == 1, 200, "buffered call delivered");

        // The object must be replayed before the call that addresses its view. "Respawn_MP" is
        // missing because it was sent to All, which reaches those present and is not kept.
        Assert.Equal(["connected", "joined", "instantiate 1001", "rpc SetLandingShip_MP"], bRec.Notices);
        var inst = bRec.Instantiations[0];
        Assert.Equal(("Falcon_plr", 1, new Vector3(10, 80, 0)), (inst.Template, inst.OwnerActor, inst.Position));
        // Checks the type as well as the content: a byte array must not arrive as some other kind
        // of list.
        Assert.Equal(loadout, Assert.IsType<byte[]>(Assert.Single(inst.Data)));
    }

    [Fact]
    public void RemoteCallsReachTheirTargetsWithTheStampedSender()
    {
        using var f = CreateFixture();
        var (a, aRec) = f.NewHost("room");
        var (b, bRec) = f.NewGuest("room", "b");
        var (c, cRec) = f.NewGuest("room", "c");
        f.RunUntil(() => a.CurrentRoom!.PlayerCount == 3 && b.CurrentRoom!.PlayerCount == 3, 200, "all three in");
        // Actor 1 creates view 1001 and so owns it, which the SenderOwnsView checks below depend
        // on.
        a.SendInstantiate("Falcon_plr", Vector3.Zero, Quaternion.Identity, 0, [], 1001);

        b.SendRpc(1001, "ToAll", RpcTarget.All, null, [1]);
        b.SendRpc(1001, "ToOthers", RpcTarget.Others, null, [2]);
        b.SendRpc(1001, "ToMaster", RpcTarget.MasterClient, null, [3]);
        b.SendRpc(1001, "ToC", RpcTarget.Player, c.CurrentRoom!.GetPlayer(3), [4]);
        a.SendRpc(1001, "FromOwner", RpcTarget.Others, null, [5]);
        // The totals follow from the targets: c gets ToAll, ToOthers, ToC and FromOwner, and a
        // gets ToAll, ToOthers and ToMaster. The extra frames afterwards would expose a call
        // delivered to the wrong client.
        f.RunUntil(() => cRec.Rpcs.Count == 4 && aRec.Rpcs.Count == 3, 200, "calls delivered");
        f.RunFrames(5);

        // Calls of one sender keep their order; calls of different senders may interleave.
        Assert.Equal(["ToAll", "ToOthers", "ToMaster"], aRec.Rpcs.Select(r => r.Method).ToArray());
        // The sender hears its own ToAll but not its ToOthers, and nothing it aimed at another
        // player.
        Assert.Equal(["ToAll", "FromOwner"], bRec.Rpcs.Select(r => r.Method).ToArray());
        Assert.Equal(["ToAll", "ToOthers", "ToC"], cRec.Rpcs.Where(r => r.SenderActor == 2).Select(r => r.Method).ToArray());
        Assert.All(aRec.Rpcs, r => Assert.Equal(2, r.SenderActor));
        // Ownership is judged per call from the sender: b does not own view 1001, so its calls are
        // marked false, while the owner's call is marked true.
        Assert.All(cRec.Rpcs.Where(r => r.SenderActor == 2), r => Assert.False(r.SenderOwnsView));
        var fromOwner = Assert.Single(cRec.Rpcs, r => r.SenderActor == 1);
        Assert.Equal("FromOwner", fromOwner.Method);
        Assert.True(fromOwner.SenderOwnsView);
    }

    [Fact]
    public void ASevenValueStreamArrivesInOrder()
    {
        using var f = CreateFixture();
        var (a, _) = f.NewHost("room");
        var (_, bRec) = f.NewGuest("room");
        a.SendInstantiate("Falcon_plr", Vector3.Zero, Quaternion.Identity, 0, [], 1001);
        f.RunUntil(() => bRec.Instantiations.Count == 1, 200, "object seen");

        for (var tick = 1; tick <= 5; tick++)
        {
            // The values mix types and mostly derive from the tick, so the last assertion can tell
            // both a wrong order of fields and a value left from an earlier tick.
            a.SendStream(1001, [new Vector3(tick, 2, 3), Quaternion.CreateFromYawPitchRoll(0.1f * tick, 0, 0), 250f + tick, tick, true, (byte)tick, new Vector3(0, 0, tick)]);
            f.RunFrames(2);
        }

        // Waits for tick 5 and not for five streams: a skipped update is acceptable as long as the
        // newest one arrives.
        f.RunUntil(() => bRec.Streams.Count > 0 && bRec.Streams[^1].Values[3] is 5, 200, "last tick");
        var ticks = bRec.Streams.Select(s => (int)s.Values[3]!).ToList();
        // Comparing the ticks with their sorted copy allows gaps but no older update after a newer
        // one.
        Assert.Equal(ticks.Order().ToList(), ticks);
        var last = bRec.Streams[^1];
        Assert.Equal(1, last.SenderActor);
        Assert.Equal(
            new object?[] { new Vector3(5, 2, 3), Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0), 255f, 5, true, (byte)5, new Vector3(0, 0, 5) },
            last.Values);
    }

    [Fact]
    public void OnlyTheOwnerStreamsAView()
    {
        using var f = CreateFixture();
        var (a, aRec) = f.NewHost("room");
        var (b, bRec) = f.NewGuest("room");
        a.SendInstantiate("Falcon_plr", Vector3.Zero, Quaternion.Identity, 0, [], 1001);
        f.RunUntil(() => bRec.Instantiations.Count == 1, 200, "object seen");

        b.SendStream(1001, [Vector3.One]);
        // A refused stream leaves nothing to wait for, so a call from the same sender follows it.
        // Once the call has arrived, plus five frames of slack, a relayed stream would have shown
        // up.
        b.SendRpc(1001, "Marker", RpcTarget.Others, null, []);
        f.RunUntil(() => aRec.Rpcs.Count == 1, 200, "marker after the stream");
        f.RunFrames(5);

        Assert.Empty(aRec.Streams);
    }

    [Fact]
    public void APlayerWritesOnlyItsOwnPropertiesAndNoRoles()
    {
        using var f = CreateFixture();
        var (a, _) = f.NewHost("room");
        var (b, bRec) = f.NewGuest("room");
        f.RunUntil(() => a.CurrentRoom!.PlayerCount == 2, 200, "both in");

        // False reports that a key was refused, not that the write failed: "mod" is dropped while
        // FRAG_SCORE and "vip" still go out.
        Assert.False(a.SetLocalPlayerProperties(new PropertyTable { ["FRAG_SCORE"] = 3, ["mod"] = true, ["vip"] = true }), "the role key is refused");
        f.RunUntil(() => bRec.Has("player-props 1"), 200, "props seen");

        var seen = b.CurrentRoom!.GetPlayer(1)!.CustomProperties;
        Assert.Equal(3, seen["FRAG_SCORE"]);
        Assert.False(seen.ContainsKey("mod"));
        Assert.Equal(true, seen["vip"]);
        // The write belongs to actor 1, so the receiving client's own properties must stay empty.
        Assert.Empty(b.LocalPlayer.CustomProperties);

        // The writer's own copy holds only what the service keeps, so it shows itself no right it lacks.
        Assert.Equal(3, a.LocalPlayer.CustomProperties["FRAG_SCORE"]);
        Assert.False(a.LocalPlayer.CustomProperties.ContainsKey("mod"));
        Assert.Equal(true, a.LocalPlayer.CustomProperties["vip"]);
    }

    [Fact]
    public void ALeaversObjectsGo()
    {
        using var f = CreateFixture();
        var (a, _) = f.NewHost("room");
        var (b, bRec) = f.NewGuest("room", "b");
        b.SendInstantiate("Falcon_plr", Vector3.Zero, Quaternion.Identity, 0, [], 2001);
        b.SendRpc(2001, "Buffered", RpcTarget.OthersBuffered, null, []);
        // Both the object and its buffered call must be with the service before b leaves, or there
        // would be nothing to clean up.
        f.RunFrames(5);

        b.LeaveRoom();
        f.RunUntil(() => a.CurrentRoom!.PlayerCount == 1, 200, "b gone");

        // A newcomer shows what the service still holds, since it is sent the kept objects and
        // calls on joining. Neither may be left, as a call for view 2001 would address an object
        // that no longer exists.
        var (_, cRec) = f.NewGuest("room", "c");
        f.RunFrames(5);
        Assert.DoesNotContain(cRec.Notices, n => n.StartsWith("instantiate", StringComparison.Ordinal) || n.StartsWith("rpc", StringComparison.Ordinal));
    }
}
