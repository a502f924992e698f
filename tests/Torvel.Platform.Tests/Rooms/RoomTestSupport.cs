/*
 * Gives the room tests one way to drive clients against three services: a local offline session,
 * an in-process hub and a real server over loopback. A test asks a RoomFixture for a client, host
 * or guest, steps frames until a condition holds, and reads what happened from the RoomRecorder
 * attached to that client. RoomFixture keeps the clients, services them in Step and disposes them,
 * while the derived fixtures decide how a client is made and how the service clock moves.
 */
using System.Net;

namespace Torvel.Platform.Tests.Rooms;

/// <summary>Records every notice a client raises, in order.</summary>
public sealed class RoomRecorder : IRoomCallbacks
{
    /// <summary>
    /// Holds short texts that tests can compare as a sequence. Stream events, operation responses
    /// and room lists go only to their own members, so they do not disturb that sequence.
    /// </summary>
    public List<string> Notices { get; } = [];
    public List<RpcEvent> Rpcs { get; } = [];
    public List<StreamEvent> Streams { get; } = [];
    public List<InstantiateEvent> Instantiations { get; } = [];
    public List<OperationResponseEvent> Responses { get; } = [];
    public List<RoomInfo> RoomList { get; private set; } = [];
    public int RoomListUpdates { get; private set; }
    public List<PropertyTable> RoomChanges { get; } = [];

    /// <summary>
    /// Matches the whole text, number included: "entered 2" can be found, "entered" alone cannot.
    /// </summary>
    public bool Has(string notice) => Notices.Contains(notice);

    public void OnConnectedToMaster() => Notices.Add("connected");
    /// <summary>
    /// The cause is dropped, so a test cannot tell two causes apart from the recorded text.
    /// </summary>
    public void OnConnectFailed(DisconnectCause cause) => Notices.Add("connect-failed");
    public void OnConnectionLost(DisconnectCause cause) => Notices.Add("lost");
    public void OnDisconnected(DisconnectCause cause) => Notices.Add("disconnected");
    public void OnCreatedRoom() => Notices.Add("created");
    public void OnCreateRoomFailed(short returnCode, string message) => Notices.Add("create-failed " + returnCode);
    public void OnJoinedRoom() => Notices.Add("joined");
    public void OnJoinRoomFailed(short returnCode, string message) => Notices.Add("join-failed " + returnCode);
    public void OnJoinRandomFailed(short returnCode, string message) => Notices.Add("random-failed " + returnCode);
    public void OnLeftRoom() => Notices.Add("left");
    public void OnPlayerEnteredRoom(RoomPlayer player) => Notices.Add("entered " + player.ActorNumber);
    public void OnPlayerLeftRoom(RoomPlayer player) => Notices.Add("player-left " + player.ActorNumber);
    public void OnMasterClientSwitched(RoomPlayer newMaster) => Notices.Add("master " + newMaster.ActorNumber);

    public void OnRoomPropertiesUpdate(PropertyTable changed)
    {
        Notices.Add("room-props");
        RoomChanges.Add(changed);
    }

    public void OnPlayerPropertiesUpdate(RoomPlayer player, PropertyTable changed) => Notices.Add("player-props " + player.ActorNumber);

    public void OnOperationResponse(byte opCode, short returnCode, string message)
        => Responses.Add(new OperationResponseEvent(opCode, returnCode, message));

    public void OnRoomListUpdate(LobbyRef lobby, IReadOnlyList<RoomInfo> rooms)
    {
        // Copies the list, so later changes to the caller's list do not show. Only the latest list
        // is kept; the counter tells an empty update from no update.
        RoomList = [.. rooms];
        RoomListUpdates++;
    }

    public void OnInstantiate(InstantiateEvent instantiation)
    {
        Notices.Add("instantiate " + instantiation.ViewId);
        Instantiations.Add(instantiation);
    }

    public void OnRpc(RpcEvent call)
    {
        Notices.Add("rpc " + call.Method);
        Rpcs.Add(call);
    }

    public void OnStream(StreamEvent tick) => Streams.Add(tick);
}

/// <summary>One room service and its clients, stepped a frame at a time.</summary>
public abstract class RoomFixture : IDisposable
{
    public const string Version = "0.1.0torvel";

    /// <summary>
    /// NewClient adds each client here, which is what gets it serviced by Step and disposed with
    /// the fixture.
    /// </summary>
    private readonly List<RoomClient> _clients = [];

    /// <summary>True for the offline fixture, whose rooms are private to one client.</summary>
    public abstract bool IsOffline { get; }

    public List<string> Log { get; } = [];

    public IReadOnlyList<RoomClient> Clients => _clients;

    /// <summary>A new client with a recorder attached.</summary>
    public (RoomClient Client, RoomRecorder Recorder) NewClient(string nickName = "")
    {
        var client = MakeClient();
        client.LocalPlayer.NickName = nickName;
        var recorder = new RoomRecorder();
        // Attached before any connect, so the first notice is recorded too.
        client.AddCallbackTarget(recorder);
        _clients.Add(client);
        return (client, recorder);
    }

    /// <summary>Brings a client to the master: online it connects, offline it switches offline mode on.</summary>
    public virtual void Connect(RoomClient client, string version = Version)
    {
        Assert.True(client.Connect(version));
        // A true result from Connect only means that the attempt has started, so frames must run
        // until the client reports the connection.
        RunUntil(() => client.IsConnected, 400, "client connected");
    }

    /// <summary>A new client that is connected and in a fresh room of its own making.</summary>
    public (RoomClient Client, RoomRecorder Recorder) NewHost(string room, RoomOptions? options = null, LobbyRef? lobby = null)
    {
        var (client, recorder) = NewClient("host");
        Connect(client);
        Assert.True(client.CreateRoom(room, options ?? new RoomOptions { MaxPlayers = 4 }, lobby ?? LobbyRef.Default));
        RunUntil(() => client.InRoom, 400, "room created");
        return (client, recorder);
    }

    /// <summary>A new client that joins the named room.</summary>
    public (RoomClient Client, RoomRecorder Recorder) NewGuest(string room, string nickName = "guest")
    {
        var (client, recorder) = NewClient(nickName);
        Connect(client);
        // Needs a room that another client has already made, for instance through NewHost;
        // otherwise the wait below times out.
        Assert.True(client.JoinRoom(room));
        RunUntil(() => client.InRoom, 400, "room joined");
        return (client, recorder);
    }

    /// <summary>One frame: every client services once.</summary>
    public virtual void Step()
    {
        // Adding a client during this loop would make the enumeration throw, so callbacks must not
        // call NewClient.
        foreach (var client in _clients)
        {
            client.Service();
        }
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void RunUntil(Func<bool> condition, int maxFrames, string because)
    {
        // The condition is tested before each step, so one that already holds costs no frame, and
        // the assertion below tests it once more after the last step. With maxFrames at 0 it is
        // tested just once.
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        Assert.True(condition(), "Timed out after " + maxFrames + " frames waiting for: " + because);
    }

    /// <summary>Lets the service clock pass by at least <paramref name="ms"/>.</summary>
    public abstract void PassTime(RoomClient observer, int ms);

    public virtual void Dispose()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }
    }

    /// <summary>
    /// Implementations only build the client; NewClient names it, attaches the recorder and adds it
    /// to the list.
    /// </summary>
    protected abstract RoomClient MakeClient();
}

public sealed class OfflineFixture(int startTimestamp) : RoomFixture
{
    /// <summary>
    /// Moves only through PassTime, so offline tests do not depend on real time.
    /// </summary>
    private int _time = startTimestamp;

    public override bool IsOffline => true;

    /// <summary>
    /// The switch takes effect within the setter, so no frames are run here, and the version is not
    /// used.
    /// </summary>
    public override void Connect(RoomClient client, string version = Version) => client.OfflineMode = true;

    public override void PassTime(RoomClient observer, int ms) => _time = RoomTime.Add(_time, ms);

    /// <summary>
    /// The lambda reads the field at each call, so clients made earlier also see time that is
    /// passed later.
    /// </summary>
    protected override RoomClient MakeClient() => new(online: null, offlineClock: () => _time, log: Log.Add);
}

public sealed class HubFixture : RoomFixture
{
    /// <summary>
    /// Log can be used here because the base class's initialisers run before this constructor body.
    /// </summary>
    public HubFixture(int startTimestamp, int latencyFrames = 0, bool codecRoundTrip = true)
        => Hub = new InProcessRoomHub(latencyFrames, codecRoundTrip, startTimestamp, log: Log.Add);

    public InProcessRoomHub Hub { get; }

    public override bool IsOffline => false;

    /// <summary>
    /// Moves the hub's clock directly; no frame is stepped, so clients react only when the test
    /// steps again.
    /// </summary>
    public override void PassTime(RoomClient observer, int ms) => Hub.AdvanceTime(ms);

    protected override RoomClient MakeClient() => new(Hub.NewLink(), log: Log.Add);
}

public sealed class NetFixture : RoomFixture
{
    /// <summary>
    /// Kept beside the clients so that Step can wait on the links for traffic.
    /// </summary>
    private readonly List<NetRoomLink> _links = [];
    private readonly RoomServer _server;

    public NetFixture(int startTimestamp)
    {
        // The server's clock starts at the asked stamp, so the wrap can be met within a test.
        var offset = unchecked(startTimestamp - RoomServer.Clock());
        // The subtraction wraps, so clock plus offset lands on startTimestamp for any pair of
        // values: with the clock at 5000 and a start of 1000 the offset is -4000. Port 0 lets the
        // system pick a free port.
        _server = new RoomServer(new RoomNetSettings { Address = IPAddress.Loopback, Port = 0 }, clockOffsetMs: offset, log: LogSafe);
        _server.Start();
    }

    public override bool IsOffline => false;

    public override void Step()
    {
        base.Step();

        // Loopback traffic needs real time to arrive: wait briefly for it, bounded by the frame count of the caller.
        foreach (var link in _links)
        {
            // Stops at the first link with traffic, so a busy frame moves on quickly and only a
            // quiet one waits on each link in turn.
            if (link.WaitForTraffic(1))
            {
                break;
            }
        }
    }

    public override void PassTime(RoomClient observer, int ms)
    {
        var start = observer.ServerTimestamp;
        // The real clock is not pushed forward; frames run until enough time has gone by. The
        // difference comes from RoomTime.ElapsedMs, as a plain comparison of stamps would go wrong
        // when the clock wraps from int.MaxValue to int.MinValue.
        RunUntil(() => RoomTime.ElapsedMs(observer.ServerTimestamp, start) >= ms, 5000, "service clock passed " + ms + " ms");
    }

    public override void Dispose()
    {
        // Clients go first, while the server they are connected to is still running.
        base.Dispose();
        _server.Dispose();
    }

    protected override RoomClient MakeClient()
    {
        // The port is read from the server, since its settings asked for port 0; this works only
        // after Start.
        var link = new NetRoomLink(new RoomNetSettings { Address = IPAddress.Loopback, Port = _server.Port }, LogSafe);
        _links.Add(link);
        return new RoomClient(link, log: LogSafe);
    }

    private void LogSafe(string line)
    {
        // Lines from the server and from the clients meet in this one list, and a List does not
        // support concurrent adds.
        lock (Log)
        {
            Log.Add(line);
        }
    }
}
