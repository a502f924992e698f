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
    // Torvel.RoomTestClient chat --port N --room NAME --text TEXT [--version VERSION] [--name NICK] [--frames N] [--paced stdin] (NAME "-": read from the standard input)
    public static int Main(string[] args)
    {
        if (args.Length < 3 || args[0] is not ("host" or "guest" or "chat") || args[1] != "--port"
            || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var port)
            || !TryOptions(args[3..], out var options)
            || (args[0] == "chat" && !(options.ContainsKey("--room") && options.ContainsKey("--text"))))
        {
            Console.Error.WriteLine("usage: Torvel.RoomTestClient host|guest --port N [--frames N]");
            Console.Error.WriteLine("       Torvel.RoomTestClient chat --port N --room NAME --text TEXT [--version VERSION] [--name NICK] [--frames N] [--paced stdin]");
            return 64;
        }

        var frames = options.TryGetValue("--frames", out var f) ? int.Parse(f, NumberStyles.None, CultureInfo.InvariantCulture) : 1500;

        var link = new NetRoomLink(new RoomNetSettings { Address = IPAddress.Loopback, Port = port }, Console.Error.WriteLine);
        using var client = new RoomClient(link, log: Console.Error.WriteLine);
        client.LocalPlayer.NickName = options.GetValueOrDefault("--name", args[0]);
        using var world = new World(new WorldOptions { PrefsInMemory = true });
        world.Log.MessageReceived += entry => Console.Error.WriteLine(entry.ToString());
        var system = world.AddModule(new NetworkRoomSystem(client));
        world.Templates.Register("Probe", t => t.Root.Add<NetworkView>().Add<Probe>());

        // "--room -" reads the room's name from the first line of the standard input: the process can start (and warm
        // up) before the game it joins has made its room.
        if (args[0] == "chat" && options["--room"] == "-")
        {
            options["--room"] = Console.In.ReadLine()?.Trim() ?? "";
        }

        Session session = args[0] switch
        {
            "host" => new HostSession(client, system),
            "guest" => new GuestSession(client, RoomName),
            _ => new ChatSession(client, world, options["--room"], options["--text"], options.GetValueOrDefault("--paced") == "stdin" ? StdinCommands.Start() : null),
        };
        client.AddCallbackTarget(session);
        client.Connect(options.GetValueOrDefault("--version", Version));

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

    private static bool TryOptions(string[] args, out Dictionary<string, string> options)
    {
        options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                return false;
            }

            options[args[i]] = args[i + 1];
        }

        return args.Length % 2 == 0
            && (!options.TryGetValue("--frames", out var frames) || int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out _));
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

internal class GuestSession(RoomClient client, string room) : Session, IRoomCallbacks
{
    private int _retryIn = -1;

    public void OnConnectedToMaster() => client.JoinRoom(room);

    // The host may not have made the room yet: try again a little later.
    public void OnJoinRoomFailed(short returnCode, string message) => _retryIn = 10;

    public void OnJoinedRoom() => Program.Say("joined as " + client.LocalPlayer);

    public override void Frame()
    {
        if (_retryIn > 0 && --_retryIn == 0 && client.State == ClientState.Connected)
        {
            client.JoinRoom(room);
        }
    }
}

/// <summary>
/// A player in a game's battle room that talks through the room's chat panel: once another player's line has come,
/// it waits about six seconds, then sends its own line eight times, two seconds apart, and stays a second after the
/// last so it is on its way. The game cannot tell it when it is ready for a line, so the lines keep coming for a while.
/// Paced by its standard input instead, it sends a line for each "send" and leaves on "leave": a test that follows the
/// game's frames then puts the lines where the game's script expects them on a machine of any speed.
/// </summary>
internal sealed class ChatSession : GuestSession
{
    // The scene view id of the battle HUD's chat panel on every battle map.
    private const int PanelViewId = 2;

    private readonly RoomClient _client;
    private readonly World _world;
    private readonly string _text;
    private readonly ChatPanel _panel;
    private const int Lines = 8;

    private int _sendIn = -1;
    private int _sent;
    private int _leaveIn = -1;

    private readonly StdinCommands? _commands;

    public ChatSession(RoomClient client, World world, string room, string text, StdinCommands? commands)
        : base(client, room)
    {
        _commands = commands;
        _client = client;
        _world = world;
        _text = text;
        using (world.Enter())
        {
            var holder = new GameObject("BattleChat");
            holder.SetActive(false);
            holder.AddComponent<NetworkView>().ViewId = PanelViewId;
            _panel = holder.AddComponent<ChatPanel>();
            holder.SetActive(true);
        }
    }

    public override void Frame()
    {
        base.Frame();
        if (_commands is not null)
        {
            while (_commands.TryTake(out var command))
            {
                switch (command)
                {
                    case "send":
                        Send();
                        break;
                    case "leave":
                        _leaveIn = 50;
                        break;
                }
            }
        }
        else if (_sendIn < 0 && _sent == 0 && _panel.HeardOthers)
        {
            _sendIn = 300;
        }

        if (_sendIn > 0 && --_sendIn == 0)
        {
            _sendIn = _sent + 1 < Lines ? 100 : -1;
            Send();
            if (_sent == Lines)
            {
                _leaveIn = 50;
            }
        }

        if (_leaveIn > 0 && --_leaveIn == 0)
        {
            Done = true;
        }
    }

    private void Send()
    {
        _sent++;

        // The name prefix as the game's panel sends it; receivers take the name from the service's stamp.
        using (_world.Enter())
        {
            _panel.GetComponent<NetworkView>()!.RPC("MessageRPC", RpcTarget.All, "<color=red>" + _client.LocalPlayer.NickName + ":</color>", _text);
        }

        Program.Say("sent " + _text);
    }
}

/// <summary>Lines of the standard input, read off the frame loop and taken one by one at a frame.</summary>
internal sealed class StdinCommands
{
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _lines = new();

    public static StdinCommands Start()
    {
        var commands = new StdinCommands();
        var reader = new Thread(() =>
        {
            while (Console.In.ReadLine() is { } line)
            {
                commands._lines.Enqueue(line.Trim());
            }
        })
        { IsBackground = true, Name = "stdin commands" };
        reader.Start();
        return commands;
    }

    public bool TryTake(out string command) => _lines.TryDequeue(out command!);
}

/// <summary>The receiving end of the chat panel's line call: prints each line with its sender.</summary>
internal sealed class ChatPanel : Script
{
    public bool HeardOthers { get; private set; }

    [Rpc]
    private void MessageRPC(string namePrefix, string message, MessageInfo info)
    {
        Program.Say(string.Create(CultureInfo.InvariantCulture, $"chat from {info.SenderActor}: {message}"));
        if (info.Sender is not { IsLocal: true })
        {
            HeardOthers = true;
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
