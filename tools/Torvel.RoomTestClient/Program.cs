using System.Globalization;
using System.Net;
using System.Numerics;
using Torvel.Platform.Rooms;

namespace Torvel.RoomTestClient;

/// <summary>
/// A small client for the two-process check through the room server. The host creates a room and spawns a networked
/// object that moves; the guest joins, sees the object and its data, watches it move and calls a method on it.
/// </summary>
public static class Program
{
    internal const string Version = "0.1.0torvel-room-test";
    internal const string RoomName = "duel";
    internal const int ProbeView = 1001;

    // Torvel.RoomTestClient host|guest --port N [--frames N]
    public static int Main(string[] args)
    {
        if (args.Length < 3 || args[1] != "--port" || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var port))
        {
            Console.Error.WriteLine("usage: Torvel.RoomTestClient host|guest --port N [--frames N]");
            return 64;
        }

        var frames = 1500;
        if (args.Length >= 5 && args[3] == "--frames")
        {
            frames = int.Parse(args[4], CultureInfo.InvariantCulture);
        }

        var link = new NetRoomLink(new RoomNetSettings { Address = IPAddress.Loopback, Port = port }, Console.Error.WriteLine);
        using var client = new RoomClient(link, log: Console.Error.WriteLine);
        Role role = args[0] switch
        {
            "host" => new Host(client),
            "guest" => new Guest(client),
            _ => throw new ArgumentException("role must be host or guest"),
        };
        client.LocalPlayer.NickName = args[0];
        client.AddCallbackTarget(role);
        client.Connect(Version);

        // A bounded frame loop: each frame waits at most 20 ms for traffic.
        for (var frame = 0; frame < frames; frame++)
        {
            link.WaitForTraffic(20);
            client.Service();
            role.Frame(frame);
            if (role.Done)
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

internal abstract class Role(RoomClient client) : IRoomCallbacks
{
    protected RoomClient Client { get; } = client;

    public bool Done { get; protected set; }

    public abstract void Frame(int frame);
}

internal sealed class Host(RoomClient client) : Role(client), IRoomCallbacks
{
    private Vector3 _position;
    private bool _spawned;
    private int _doneAtFrame = -1;

    public void OnConnectedToMaster()
    {
        if (!Client.InRoom)
        {
            Client.CreateRoom(Program.RoomName, new RoomOptions { MaxPlayers = 2 }, LobbyRef.Default);
        }
    }

    public void OnJoinedRoom() => Program.Say("created " + Client.CurrentRoom!.Name + " as " + Client.LocalPlayer);

    public void OnPlayerEnteredRoom(RoomPlayer player)
    {
        Program.Say("entered " + player);
        if (!_spawned)
        {
            _spawned = true;
            Client.SendInstantiate("Probe", _position, Quaternion.Identity, 0, [new byte[] { 7, 8, 9 }, "probe"], Program.ProbeView);
            Program.Say("spawned");
        }
    }

    public void OnRpc(RpcEvent call)
    {
        if (call.ViewId == Program.ProbeView && call.Method == "Poke" && call.Args is [int n, string text])
        {
            Program.Say(string.Create(CultureInfo.InvariantCulture, $"poked by {call.SenderActor} with {n} {text}"));
            _doneAtFrame = 0;
        }
    }

    public override void Frame(int frame)
    {
        if (_spawned && Client.InRoom)
        {
            _position += new Vector3(0.5f, 0, 0);
            Client.SendStream(Program.ProbeView, [_position]);
        }

        // Stay a few frames after the call so the guest sees its answer delivered before we go.
        if (_doneAtFrame >= 0 && ++_doneAtFrame > 10)
        {
            Done = true;
        }
    }
}

internal sealed class Guest(RoomClient client) : Role(client), IRoomCallbacks
{
    private int _retryAt = -1;
    private bool _haveProbe;
    private float _lastX = float.NegativeInfinity;
    private int _moves;
    private int _doneAtFrame = -1;

    public void OnConnectedToMaster() => Client.JoinRoom(Program.RoomName);

    public void OnJoinRoomFailed(short returnCode, string message) => _retryAt = 10;

    public void OnJoinedRoom() => Program.Say("joined as " + Client.LocalPlayer);

    public void OnInstantiate(InstantiateEvent instantiation)
    {
        if (instantiation is { Template: "Probe", ViewId: Program.ProbeView, Data: [byte[] bytes, string name] })
        {
            _haveProbe = true;
            Program.Say(string.Create(CultureInfo.InvariantCulture, $"sees {name} of {instantiation.OwnerActor} with {bytes.Length} data bytes"));
        }
    }

    public void OnStream(StreamEvent tick)
    {
        if (!_haveProbe || tick.ViewId != Program.ProbeView || tick.Values is not [Vector3 position])
        {
            return;
        }

        if (position.X > _lastX)
        {
            _moves++;
        }

        _lastX = position.X;
        if (_moves == 3)
        {
            Program.Say("sees it move");
            Client.SendRpc(Program.ProbeView, "Poke", RpcTarget.Others, null, [42, "hello"]);
            _doneAtFrame = 0;
        }
    }

    public override void Frame(int frame)
    {
        if (_retryAt > 0 && --_retryAt == 0 && Client.State == ClientState.Connected)
        {
            Client.JoinRoom(Program.RoomName);
        }

        if (_doneAtFrame >= 0 && ++_doneAtFrame > 10)
        {
            Done = true;
        }
    }
}
