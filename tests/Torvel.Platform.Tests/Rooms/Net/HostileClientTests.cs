using System.Diagnostics;
using System.Globalization;

namespace Torvel.Platform.Tests.Rooms.Net;

/// <summary>
/// The room server as its own process, a host and a guest playing through it, and one hostile client per case:
/// after each case the process is still up and the guest's call still reaches the host.
/// </summary>
public sealed class HostileClientTests : IClassFixture<HostileClientTests.ServerProcess>
{
    private const int Frames = 3000;
    private readonly ServerProcess _server;

    public HostileClientTests(ServerProcess server) => _server = server;

    public static TheoryData<string> Cases => ["nested call", "deep filter", "long filter", "oversized", "buffered flood", "password guessing", "garbage"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheServerKeepsServingWhileAClientMisbehaves(string hostileCase)
    {
        using (var hostile = Connect())
        {
            switch (hostileCase)
            {
                case "nested call":
                    Join(hostile, ServerProcess.Room);
                    hostile.SendRaw(RawRoomPeer.NestedCall(0, levels: RoomValues.MaxArgumentNesting + 1));
                    // Still a member: an allowed depth is relayed to the host.
                    hostile.SendRaw(RawRoomPeer.NestedCall(0, levels: RoomValues.MaxArgumentNesting));
                    _server.Host.WaitFor<RpcEvent>(e => e.Args[0] is object?[], Frames, "the allowed nested call relayed");
                    break;
                case "deep filter":
                    hostile.Send(new ListRoomsOp(new LobbyRef("sql", LobbyKind.SqlLobby), new string('(', 30_000) + "a = 1" + new string(')', 30_000)));
                    ExpectRefusal(hostile, RoomCodes.InvalidFilter);
                    break;
                case "long filter":
                    hostile.Send(new JoinRandomOp(null, 0, MatchmakingMode.FillRoom, new LobbyRef("sql", LobbyKind.SqlLobby),
                        string.Join(" AND ", Enumerable.Repeat("a = 1", 6000)), "x", []));
                    ExpectRefusal(hostile, RoomCodes.InvalidFilter);
                    break;
                case "oversized":
                    hostile.Send(new CreateRoomOp("big", true, true, 4, new PropertyTable { ["blob"] = new byte[200_000] }, [], null, LobbyRef.Default, "x", []));
                    Assert.Equal(RoomCodes.OpCreateRoom, ExpectRefusal(hostile, RoomCodes.MessageTooLarge).OpCode);
                    break;
                case "buffered flood":
                    Join(hostile, ServerProcess.Room);
                    for (var i = 0; i < ServerProcess.MaxBuffered + 5; i++)
                    {
                        hostile.Send(new RpcOp(0, "Flood", RpcTarget.OthersBuffered, 0, [i]));
                    }

                    ExpectRefusal(hostile, RoomCodes.BufferFull);
                    break;
                case "password guessing":
                    for (var i = 0; i < ServerProcess.MaxPasswordAttempts; i++)
                    {
                        hostile.Send(new JoinRoomOp(ServerProcess.LockedRoom, "guess" + i.ToString(CultureInfo.InvariantCulture), "x", []));
                        ExpectRefusal(hostile, RoomCodes.PasswordRefused);
                    }

                    // Once the attempts are spent even the right password is refused on this connection.
                    hostile.Send(new JoinRoomOp(ServerProcess.LockedRoom, ServerProcess.Password, "x", []));
                    ExpectRefusal(hostile, RoomCodes.TooManyAttempts);
                    break;
                case "garbage":
                    var before = _server.ErrorLines("malformed message from peer");
                    var heldBefore = _server.ErrorLines("are held back");
                    var random = new Random(27);
                    for (var i = 0; i < 200; i++)
                    {
                        var bytes = new byte[random.Next(1, 64)];
                        random.NextBytes(bytes);
                        hostile.SendRaw(bytes);
                    }

                    // The log says a few of them and then that it holds the rest back.
                    hostile.WaitUntil(() => _server.ErrorLines("are held back") > heldBefore, Frames, "the log holds lines back");
                    Assert.InRange(_server.ErrorLines("malformed message from peer") - before, 1, 5);
                    break;
            }
        }

        AssertStillServing();
    }

    [Fact]
    public void ConnectionsFromOneAddressAreBounded()
    {
        var flood = new List<RawRoomPeer>();
        try
        {
            for (var i = 0; i < ServerProcess.MaxConnections + 2; i++)
            {
                var peer = new RawRoomPeer(_server.Port);
                flood.Add(peer);
                peer.WaitUntil(() => peer.Connected || peer.Denied, Frames, "connection " + i + " answered");
            }

            Assert.Contains(flood, p => p.Denied);
        }
        finally
        {
            foreach (var peer in flood)
            {
                peer.Dispose();
            }
        }

        // The refused address gets its places back as its connections close.
        using var late = Connect();
        AssertStillServing();
    }

    private RawRoomPeer Connect()
    {
        var peer = new RawRoomPeer(_server.Port);
        peer.WaitFor<ConnectedEvent>(_ => true, Frames, "connected");
        return peer;
    }

    private static void Join(RawRoomPeer peer, string room)
    {
        peer.Send(new JoinRoomOp(room, null, "hostile", []));
        peer.WaitFor<JoinedEvent>(_ => true, Frames, "joined " + room);
    }

    private static OperationResponseEvent ExpectRefusal(RawRoomPeer peer, short code)
        => peer.WaitFor<OperationResponseEvent>(e => e.ReturnCode == code, Frames, "answer " + code);

    private void AssertStillServing()
    {
        Assert.False(_server.Process.HasExited, "the room server died:\n" + _server.Errors());
        var stamp = Environment.TickCount;
        _server.Guest.Send(new RpcOp(0, "Ping", RpcTarget.MasterClient, 0, [stamp]));
        _server.Host.WaitFor<RpcEvent>(e => e.Method == "Ping" && e.Args[0] is int s && s == stamp, Frames, "the guest's call reached the host");
    }

    /// <summary>The server process with small limits, and a host and a guest in one room.</summary>
    public sealed class ServerProcess : IDisposable
    {
        public const string Room = "duel";
        public const string LockedRoom = "locked";
        public const string Password = "sesame";
        public const int MaxBuffered = 40;
        public const int MaxPasswordAttempts = 3;
        public const int MaxConnections = 8;

        private readonly List<string> _errors = [];

        public ServerProcess()
        {
            Process = ToolProcess.Start("Torvel.RoomServer", "--port 0 --until-stdin-closes --max-buffered-events " + MaxBuffered
                + " --max-password-attempts " + MaxPasswordAttempts + " --max-connections-per-address " + MaxConnections);
            Process.ErrorDataReceived += (_, e) =>
            {
                lock (_errors)
                {
                    _errors.Add(e.Data ?? string.Empty);
                }
            };
            Process.BeginErrorReadLine();
            var line = Process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult() ?? string.Empty;
            Assert.StartsWith("listening on 127.0.0.1:", line, StringComparison.Ordinal);
            Port = int.Parse(line[(line.LastIndexOf(':') + 1)..], CultureInfo.InvariantCulture);

            Host = new RawRoomPeer(Port);
            Host.WaitFor<ConnectedEvent>(_ => true, Frames, "host connected");
            Host.Send(new CreateRoomOp(Room, true, true, 0, [], [], null, LobbyRef.Default, "host", []));
            Host.WaitFor<JoinedEvent>(_ => true, Frames, "room created");
            Guest = new RawRoomPeer(Port);
            Guest.WaitFor<ConnectedEvent>(_ => true, Frames, "guest connected");
            Join(Guest, Room);
            Keeper = new RawRoomPeer(Port);
            Keeper.WaitFor<ConnectedEvent>(_ => true, Frames, "keeper connected");
            Keeper.Send(new CreateRoomOp(LockedRoom, true, true, 0, [], [], Password, LobbyRef.Default, "keeper", []));
            Keeper.WaitFor<JoinedEvent>(_ => true, Frames, "locked room created");
        }

        public Process Process { get; }
        public int Port { get; }
        public RawRoomPeer Host { get; }
        public RawRoomPeer Guest { get; }
        public RawRoomPeer Keeper { get; }

        public int ErrorLines(string containing)
        {
            lock (_errors)
            {
                return _errors.Count(l => l.Contains(containing, StringComparison.Ordinal));
            }
        }

        public string Errors()
        {
            lock (_errors)
            {
                return string.Join('\n', _errors);
            }
        }

        public void Dispose()
        {
            Host.Dispose();
            Guest.Dispose();
            Keeper.Dispose();
            Process.StandardInput.Close();
            if (!Process.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                Process.Kill();
            }

            Process.Dispose();
        }
    }
}
