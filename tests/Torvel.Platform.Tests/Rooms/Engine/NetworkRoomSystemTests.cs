using System.Numerics;
using Torvel.Engine;

namespace Torvel.Platform.Tests.Rooms.Engine;

/// <summary>A networked test object: records its life, takes damage by remote call and streams seven values.</summary>
public sealed class Probe : Script, INetworkObserver, INetworkInstantiated
{
    public List<string> Events { get; } = [];
    public List<(int Amount, float Scale, int Sender)> Hits { get; } = [];
    public List<object?[]> Received { get; } = [];
    public int Tick { get; set; }
    public bool SendWrongTypes { get; set; }
    public NetworkView View { get; private set; } = null!;

    protected override void Awake()
    {
        View = GetComponent<NetworkView>()!;
        Events.Add("awake " + (View.InstantiationData is [byte[] bytes] ? bytes.Length : -1));
    }

    protected override void Start() => Events.Add("start");

    protected override void Update() => HitsSeenInUpdate = Hits.Count;

    public int HitsSeenInUpdate { get; private set; }

    public void OnNetworkInstantiate(MessageInfo info) => Events.Add("instantiated by " + info.SenderActor);

    [Rpc]
    private void TakeDamage(int amount, float scale, MessageInfo info) => Hits.Add((amount, scale, info.SenderActor));

    public List<(int[] Cargo, object?[] Nested)> Loads { get; } = [];

    [Rpc]
    private void TakeLoad(int[] cargo, object?[] nested) => Loads.Add((cargo, nested));

    // Not marked: never callable from outside.
    public void Secret() => Hits.Add((-1, 0, 0));

    public void OnSerialize(NetStream stream, MessageInfo info)
    {
        if (stream.IsWriting)
        {
            Tick++;
            transform.position = new Vector3(Tick, 0, 0);
            stream.SendNext(transform.position);
            stream.SendNext(transform.rotation);
            stream.SendNext(SendWrongTypes ? 1f : (object)Tick);
            stream.SendNext(0.5f * Tick);
            stream.SendNext(Tick % 2 == 0);
            stream.SendNext(new Vector3(0, Tick, 0));
            stream.SendNext(-Tick);
        }
        else
        {
            var position = stream.ReceiveVector3();
            var rotation = stream.ReceiveQuaternion();
            var tick = stream.ReceiveInt();
            var speed = stream.ReceiveFloat();
            var even = stream.ReceiveBool();
            var velocity = stream.ReceiveVector3();
            var negative = stream.ReceiveInt();
            transform.position = position;
            Received.Add([position, rotation, tick, speed, even, velocity, negative]);
        }
    }
}

public sealed class NetworkRoomSystemTests : IDisposable
{
    private readonly InProcessRoomHub _hub = new(codecRoundTrip: true);
    private readonly List<(TestHost Host, RoomClient Client, NetworkRoomSystem System)> _players = [];

    public void Dispose()
    {
        for (var i = _players.Count - 1; i >= 0; i--)
        {
            _players[i].Host.Dispose();
            _players[i].Client.Dispose();
        }
    }

    private (TestHost Host, RoomClient Client, NetworkRoomSystem System) AddPlayer(RoomClient? client = null)
    {
        var host = TestHost.Create();
        client ??= _hub.NewClient();
        var system = host.World.AddModule(new NetworkRoomSystem(client));
        host.World.Templates.Register("Probe", t => t.Root.Add<NetworkView>().Add<Probe>());
        _players.Add((host, client, system));
        return (host, client, system);
    }

    private void StepAll(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            foreach (var (host, _, _) in _players)
            {
                host.Step();
            }
        }
    }

    private void StepUntil(Func<bool> condition, int maxFrames, string because)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            StepAll();
        }

        Assert.True(condition(), "Timed out waiting for: " + because);
    }

    private (TestHost Host, RoomClient Client, NetworkRoomSystem System) Join(bool create)
    {
        var player = AddPlayer();
        player.Client.Connect("0.1.0torvel");
        StepUntil(() => player.Client.IsConnected, 30, "connected");
        if (create)
        {
            player.Client.CreateRoom("battle", new RoomOptions { MaxPlayers = 8 }, LobbyRef.Default);
        }
        else
        {
            player.Client.JoinRoom("battle");
        }

        StepUntil(() => player.Client.InRoom, 30, "in the room");
        return player;
    }

    private static Probe ProbeOf(NetworkRoomSystem system, int viewId) => system.Find(viewId)!.GetComponent<Probe>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARemoteCopyHasItsDataBeforeStart(bool lateJoiner)
    {
        var a = Join(create: true);
        var b = lateJoiner ? default : Join(create: false);

        GameObject original;
        using (a.Host.Enter())
        {
            original = a.System.Instantiate("Probe", new Vector3(5, 80, 0), Quaternion.Identity, 0, [new byte[] { 1, 2, 3 }]);
        }

        if (lateJoiner)
        {
            StepAll(3);
            b = Join(create: false);
        }

        StepUntil(() => b.System.Find(1001) is not null, 30, "copy created");
        var copy = ProbeOf(b.System, 1001);

        // Created at frame start, so Start follows within the same frame, after Awake and the notice.
        Assert.Equal(["awake 3", "instantiated by 1", "start"], copy.Events);
        Assert.Equal(new Vector3(5, 80, 0), copy.transform.position);
        Assert.False(copy.View.IsMine);
        Assert.True(original.GetComponent<NetworkView>()!.IsMine);
        Assert.Equal((1001, 1), (copy.View.ViewId, copy.View.OwnerActorNr));
        Assert.Equal(1, copy.View.Owner!.ActorNumber);
    }

    [Fact]
    public void RemoteCallsReachOnlyMarkedMethodsWithCheckedArguments()
    {
        var a = Join(create: true);
        var b = Join(create: false);
        using (a.Host.Enter())
        {
            a.System.Instantiate("Probe", Vector3.Zero, Quaternion.Identity);
        }

        StepUntil(() => b.System.Find(1001) is not null, 30, "copy created");
        var mine = ProbeOf(a.System, 1001);
        var theirs = ProbeOf(b.System, 1001);

        mine.View.RPC("TakeDamage", RpcTarget.All, 5, 1.5f);
        Assert.Equal([(5, 1.5f, 1)], mine.Hits);

        // The module services the client at frame start, so the call is there for this frame's Update.
        theirs.View.RPC("TakeDamage", RpcTarget.Others, 7, 2f);
        a.Host.Step();
        Assert.Equal(2, mine.HitsSeenInUpdate);

        theirs.View.RPC("TakeDamage", RpcTarget.Others, "7", 2f);
        theirs.View.RPC("TakeDamage", RpcTarget.Others, 7);
        theirs.View.RPC("Secret", RpcTarget.Others);
        StepAll(5);

        Assert.Equal([(5, 1.5f, 1)], theirs.Hits);
        Assert.Equal([(5, 1.5f, 1), (7, 2f, 2)], mine.Hits);
        Assert.Equal(2, a.Host.Log.Entries.Count(e => e.Message.Contains("arguments do not fit", StringComparison.Ordinal)));
        Assert.True(a.Host.Log.Contains("no [Rpc] method of that name"));
        a.Host.Log.AssertNoErrors();
    }

    [Fact]
    public void TheOwnersStreamOfSevenValuesArrivesInOrder()
    {
        var a = Join(create: true);
        var b = Join(create: false);
        using (a.Host.Enter())
        {
            a.System.Instantiate("Probe", Vector3.Zero, Quaternion.Identity);
        }

        StepUntil(() => b.System.Find(1001) is not null, 30, "copy created");
        var mine = ProbeOf(a.System, 1001);
        var theirs = ProbeOf(b.System, 1001);

        // Ten ticks a second on unscaled time; 60 frames of 1/60 s.
        StepAll(60);

        Assert.InRange(mine.Tick, 9, 11);
        Assert.Equal(Enumerable.Range(1, theirs.Received.Count), theirs.Received.Select(r => (int)r[2]!));
        Assert.True(theirs.Received.Count >= mine.Tick - 1);
        var last = theirs.Received[^1];
        var n = (int)last[2]!;
        Assert.Equal(new object?[] { new Vector3(n, 0, 0), Quaternion.Identity, n, 0.5f * n, n % 2 == 0, new Vector3(0, n, 0), -n }, last);
        Assert.Equal(new Vector3(n, 0, 0), theirs.transform.position);
        Assert.Equal(0, theirs.Tick);
    }

    [Fact]
    public void AMalformedStreamIsDroppedAndLogged()
    {
        var a = Join(create: true);
        var b = Join(create: false);
        using (a.Host.Enter())
        {
            a.System.Instantiate("Probe", Vector3.Zero, Quaternion.Identity);
        }

        StepUntil(() => b.System.Find(1001) is not null, 30, "copy created");
        ProbeOf(a.System, 1001).SendWrongTypes = true;
        StepAll(30);

        Assert.Empty(ProbeOf(b.System, 1001).Received);
        Assert.True(b.Host.Log.Contains("stream value 2 is Single, not Int32"));
        b.Host.Log.AssertNoErrors();
    }

    [Fact]
    public void ALeaversObjectsAreDestroyed()
    {
        var a = Join(create: true);
        var b = Join(create: false);
        using (b.Host.Enter())
        {
            b.System.Instantiate("Probe", Vector3.Zero, Quaternion.Identity);
        }

        StepUntil(() => a.System.Find(2001) is not null, 30, "copy created");
        var copy = a.System.Find(2001)!.gameObject;

        b.Client.LeaveRoom();
        StepUntil(() => !copy, 30, "copy destroyed");
        Assert.Null(a.System.Find(2001));
    }

    private (TestHost Host, RoomClient Client, Probe Probe) OfflineProbe()
    {
        var (host, client, system) = AddPlayer(new RoomClient(null, () => 0));
        client.OfflineMode = true;
        client.CreateRoom(null, new RoomOptions(), LobbyRef.Default);
        using (host.Enter())
        {
            return (host, client, system.Instantiate("Probe", Vector3.Zero, Quaternion.Identity).GetComponent<Probe>()!);
        }
    }

    public static TheoryData<RpcTarget?> Targets => [RpcTarget.All, RpcTarget.Others, RpcTarget.MasterClient, null];

    // null: the local player by name.
    [Theory]
    [MemberData(nameof(Targets))]
    public void WarmCallsInAnOfflineRoomMakeNothing(RpcTarget? target)
    {
        var (host, client, probe) = OfflineProbe();
        object?[] args = [5, 1.5f];
        void Call()
        {
            if (target is { } t)
            {
                probe.View.RPC("TakeDamage", t, args);
            }
            else
            {
                probe.View.RPC("TakeDamage", client.LocalPlayer, args);
            }
        }

        probe.Hits.Capacity = 400;
        for (var i = 0; i < 20; i++)
        {
            Call();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Call();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(target == RpcTarget.Others ? 0 : 220, probe.Hits.Count);
        host.Log.AssertNoErrors();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReceiverNeverSharesAnArrayWithTheSender(bool keepingListener)
    {
        var (host, client, probe) = OfflineProbe();
        var recorder = new RoomRecorder();
        if (keepingListener)
        {
            client.AddCallbackTarget(recorder);
        }

        var cargo = new[] { 1, 2 };
        var nested = new object?[] { new byte[] { 3 } };
        probe.View.RPC("TakeLoad", RpcTarget.All, cargo, nested);
        cargo[0] = 9;
        ((byte[])nested[0]!)[0] = 9;

        var (gotCargo, gotNested) = Assert.Single(probe.Loads);
        Assert.Equal([1, 2], gotCargo);
        Assert.Equal(new byte[] { 3 }, gotNested[0]);
        Assert.Equal(keepingListener ? 1 : 0, recorder.Rpcs.Count);
        host.Log.AssertNoErrors();
    }

    [Fact]
    public void OfflineObjectsAndCallsStayLocal()
    {
        var (host, client, system) = AddPlayer(new RoomClient(null, () => 0));
        client.OfflineMode = true;
        client.CreateRoom(null, new RoomOptions(), LobbyRef.Default);

        Probe probe;
        using (host.Enter())
        {
            probe = system.Instantiate("Probe", Vector3.Zero, Quaternion.Identity).GetComponent<Probe>()!;
        }

        probe.View.RPC("TakeDamage", RpcTarget.All, 1, 1f);
        probe.View.RPC("TakeDamage", RpcTarget.Others, 2, 1f);
        host.RunFrames(30);

        Assert.Equal([(1, 1f, 1)], probe.Hits);
        Assert.True(probe.View.IsMine);
        Assert.Equal(0, probe.Tick);
        host.Log.AssertNoErrors();
    }
}
