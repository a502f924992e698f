using System.Globalization;
using System.Net;
using System.Numerics;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.RoomTestClient;

/// <summary>
/// A small game client for the two-process check through the room server, on the engine: the host creates a room
/// and spawns a networked probe that moves; the guest joins, sees the probe with its data, watches it move through
/// its stream and calls a method on it.
/// </summary>
public static class Program
{
    internal const string Version = "0.1.0torvel-room-test";
    internal const string RoomName = "duel";

    // Torvel.RoomTestClient host|guest --port N [--frames N]
    public static int Main(string[] args)
    {
        if (args.Length < 3 || args[0] is not ("host" or "guest") || args[1] != "--port"
            || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var port))
        {
            Console.Error.WriteLine("usage: Torvel.RoomTestClient host|guest --port N [--frames N]");
            return 64;
        }

        var frames = 1500;
        if (args.Length >= 5 && args[3] == "--frames")
        {
            frames = int.Parse(args[4], NumberStyles.None, CultureInfo.InvariantCulture);
        }

        var link = new NetRoomLink(new RoomNetSettings { Address = IPAddress.Loopback, Port = port }, Console.Error.WriteLine);
        using var client = new RoomClient(link, log: Console.Error.WriteLine);
        client.LocalPlayer.NickName = args[0];
        using var world = new World(new WorldOptions { PrefsInMemory = true });
        world.Log.MessageReceived += entry => Console.Error.WriteLine(entry.ToString());
        var system = world.AddModule(new NetworkRoomSystem(client));
        world.Templates.Register("Probe", t => t.Root.Add<NetworkView>().Add<Probe>());

        Session session = args[0] == "host" ? new HostSession(client, system) : new GuestSession(client);
        client.AddCallbackTarget(session);
        client.Connect(Version);

        // A bounded frame loop: each frame waits at most 20 ms for traffic, then steps the world.
        for (var frame = 0; frame < frames; frame++)
        {
            link.WaitForTraffic(20);
            world.Step(1f / 50f);
            session.Frame();
            if (session.Done || Probe.Finished)
            {
                Say("done");
                client.Disconnect();
                return 0;
            }
        }

        Say("timed out");
        return 2;
    }

    internal static void Say(string line)
    {
        Console.WriteLine(line);
        Console.Out.Flush();
    }
}

/// <summary>The room flow of one side.</summary>
internal abstract class Session : IRoomCallbacks
{
    public bool Done { get; protected set; }

    public virtual void Frame()
    {
    }
}

internal sealed class HostSession(RoomClient client, NetworkRoomSystem system) : Session, IRoomCallbacks
{
    private bool _spawned;

    public void OnConnectedToMaster()
    {
        if (!client.InRoom)
        {
            client.CreateRoom(Program.RoomName, new RoomOptions { MaxPlayers = 2 }, LobbyRef.Default);
        }
    }

    public void OnJoinedRoom() => Program.Say("created " + client.CurrentRoom!.Name + " as " + client.LocalPlayer);

    public void OnPlayerEnteredRoom(RoomPlayer player)
    {
        Program.Say("entered " + player);
        if (!_spawned)
        {
            _spawned = true;
            system.Instantiate("Probe", Vector3.Zero, Quaternion.Identity, 0, [new byte[] { 7, 8, 9 }, "probe"]);
            Program.Say("spawned");
        }
    }
}

internal sealed class GuestSession(RoomClient client) : Session, IRoomCallbacks
{
    private int _retryIn = -1;

    public void OnConnectedToMaster() => client.JoinRoom(Program.RoomName);

    // The host may not have made the room yet: try again a little later.
    public void OnJoinRoomFailed(short returnCode, string message) => _retryIn = 10;

    public void OnJoinedRoom() => Program.Say("joined as " + client.LocalPlayer);

    public override void Frame()
    {
        if (_retryIn > 0 && --_retryIn == 0 && client.State == ClientState.Connected)
        {
            client.JoinRoom(Program.RoomName);
        }
    }
}

/// <summary>
/// The networked probe: the owner moves it and streams its position; a remote copy follows the stream and, once it
/// has seen it move three times, calls <see cref="Poke"/> on the owner's copy.
/// </summary>
internal sealed class Probe : Script, INetworkObserver, INetworkInstantiated
{
    private NetworkView _view = null!;
    private float _lastX = float.NegativeInfinity;
    private int _moves;
    private bool _poked;
    private int _finishIn = -1;

    /// <summary>Set once this process has played its part.</summary>
    public static bool Finished { get; private set; }

    public void OnNetworkInstantiate(MessageInfo info)
    {
        if (!_view.IsMine && _view.InstantiationData is [byte[] bytes, string name])
        {
            Program.Say(string.Create(CultureInfo.InvariantCulture, $"sees {name} of {info.SenderActor} with {bytes.Length} data bytes"));
        }
    }

    public void OnSerialize(NetStream stream, MessageInfo info)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(transform.position);
            return;
        }

        transform.position = stream.ReceiveVector3();
        if (transform.position.X > _lastX)
        {
            _moves++;
        }

        _lastX = transform.position.X;
        if (_moves == 3 && !_poked)
        {
            _poked = true;
            Program.Say("sees it move");
            _view.RPC(nameof(Poke), RpcTarget.Others, 42, "hello");
            _finishIn = 10;
        }
    }

    protected override void Awake() => _view = GetComponent<NetworkView>()!;

    protected override void Update()
    {
        if (_view.IsMine)
        {
            transform.position += new Vector3(0.5f, 0, 0);
        }

        // Stay a few frames after the call so it is on its way before this side goes.
        if (_finishIn > 0 && --_finishIn == 0)
        {
            Finished = true;
        }
    }

    [Rpc]
    private void Poke(int number, string text, MessageInfo info)
    {
        Program.Say(string.Create(CultureInfo.InvariantCulture, $"poked by {info.SenderActor} with {number} {text}"));
        _finishIn = 10;
    }
}
