using Torvel.Client.App.Di;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content;
using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Platform.Rooms;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>
/// Two to four game clients in one room of an in-process room service with a manual clock. Each client is a world
/// with its own container (room client, shared logic, competition clock); the fixture steps them in order and makes
/// each one's container current while it runs.
/// </summary>
internal sealed class BattleRoomFixture : IDisposable
{
    public const string RoomName = "battle";
    public const string Version = "1.0test";

    /// <summary>The service clock's reading, in milliseconds, unless a test starts it elsewhere.</summary>
    public const int DefaultStartTimestamp = 1_000_000;

    private static readonly Lazy<GameDefinitions> s_definitions = new(() => BuiltInDefinitions.LoadContainer().data);

    /// <param name="latencyFrames">Service calls a message waits on each leg.</param>
    public BattleRoomFixture(int startTimestamp = DefaultStartTimestamp, int latencyFrames = 0)
    {
        Hub = new InProcessRoomHub(latencyFrames, startTimestamp: startTimestamp);
        _newLink = Hub.NewLink;
    }

    /// <summary>
    /// Clients that talk to a room server over loopback sockets instead of the in-process service; the client at index
    /// i presents <paramref name="moderatorKeys"/>[i], if there is one, when it connects.
    /// </summary>
    public BattleRoomFixture(RoomServer server, params string?[] moderatorKeys)
    {
        Hub = new InProcessRoomHub();
        _newLink = () =>
        {
            var index = _netLinks.Count;
            var key = index < moderatorKeys.Length ? moderatorKeys[index] : null;
            var link = new NetRoomLink(new RoomNetSettings { Address = System.Net.IPAddress.Loopback, Port = server.Port, ModeratorKey = key });
            _netLinks.Add(link);
            return link;
        };
    }

    private readonly Func<IRoomLink> _newLink;
    private readonly List<NetRoomLink> _netLinks = [];

    public InProcessRoomHub Hub { get; }

    public List<BattleClient> Clients { get; } = [];

    /// <summary>Room clients without a game world, serviced at every step.</summary>
    public List<RoomClient> BareClients { get; } = [];

    public BattleClient this[int index] => Clients[index];

    /// <summary>A client connected to the service, not yet in a room.</summary>
    public BattleClient AddClient(string name = "")
    {
        var client = new BattleClient(this, _newLink(), name.Length > 0 ? name : "p" + (Clients.Count + 1), s_definitions.Value);
        Clients.Add(client);
        client.Rooms.Connect(Version);
        RunUntil(() => client.Rooms.IsConnected, 3000, name + " connected");
        return client;
    }

    /// <summary>A plain room client, connected, for filling a room.</summary>
    public RoomClient AddBareClient()
    {
        var client = Hub.NewClient("bare" + (BareClients.Count + 1));
        BareClients.Add(client);
        client.Connect(Version);
        RunUntil(() => client.IsConnected, 3000, "bare client connected");
        return client;
    }

    /// <summary><paramref name="count"/> clients in one room whose round type is <paramref name="mode"/>; the first is master.</summary>
    public BattleRoomFixture StartRoom(int count, RoundType mode, PropertyTable? more = null)
    {
        var properties = new PropertyTable { [GameMode.RoundTypeKey] = (int)mode, ["C1"] = 1 };
        if (more is not null)
        {
            properties.Merge(more);
        }

        var host = AddClient();
        Assert.True(host.Rooms.CreateRoom(RoomName, new RoomOptions { MaxPlayers = 8, CustomRoomProperties = properties }, LobbyRef.Default));
        RunUntil(() => host.Rooms.InRoom, 100, "room created");
        for (var i = 1; i < count; i++)
        {
            var guest = AddClient();
            Assert.True(guest.Rooms.JoinRoom(RoomName));
            RunUntil(() => guest.Rooms.InRoom, 100, "guest joined");
        }

        RunUntil(() => Clients.All(c => c.Rooms.CurrentRoom?.PlayerCount == count), 100, "every client sees every player");
        return this;
    }

    /// <summary>Every client steps one frame, in order, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1)
    {
        for (var f = 0; f < frames; f++)
        {
            foreach (var client in Clients)
            {
                client.Step();
            }

            foreach (var client in BareClients)
            {
                client.Service();
            }

            // Loopback traffic needs real time to arrive: wait briefly for it, bounded by the frames the caller allows.
            foreach (var link in _netLinks)
            {
                if (link.WaitForTraffic(1))
                {
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Steps until the condition holds, for waits on what the sockets carry: bounded by real time
    /// (<see cref="TestHost.DefaultIoTimeout"/>), never by a frame count, since a busy machine delivers the same traffic
    /// over more frames. Fails naming the condition, the frames stepped and the time taken; returns the frames stepped.
    /// </summary>
    public int RunUntilIo(Func<bool> condition, string because, Action? eachFrame = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; ; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (clock.Elapsed > TestHost.DefaultIoTimeout)
            {
                throw new TestHostException(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"Timed out after {frames} frames and {clock.Elapsed.TotalSeconds:F1} s waiting for: {because}"));
            }

            eachFrame?.Invoke();
            Step();
        }
    }

    public void RunUntil(Func<bool> condition, int maxFrames, string because)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }

        Assert.True(condition(), "Timed out after " + maxFrames + " frames waiting for: " + because);
    }

    public void Dispose()
    {
        for (var i = Clients.Count - 1; i >= 0; i--)
        {
            Clients[i].Dispose();
        }

        foreach (var client in BareClients)
        {
            client.Dispose();
        }
    }
}

/// <summary>One game client of a <see cref="BattleRoomFixture"/>.</summary>
internal sealed class BattleClient : IDisposable
{
    public const string VehicleTemplate = "Vehicle";

    private readonly CommandProcessor _processor;
    private bool _vehicleTemplate;

    public BattleClient(BattleRoomFixture fixture, IRoomLink link, string name, GameDefinitions definitions)
    {
        Host = TestHost.Create();
        Rooms = new RoomClient(link);
        Rooms.LocalPlayer.NickName = name;
        Container = WorldScopes.ContainerOf(Host.World);
        Container.RegisterInstance<IRoomClient>(Rooms);
        Container.RegisterEngineSingleton<Competition>();
        Logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e")), definitions);
        Container.RegisterInstance<Torvel.Client.App.Config.Config>(new Torvel.Client.App.Config.TorvelConfig()).RegisterInstance<ISharedLogic>(Logic);
        using (Enter())
        {
            _processor = new CommandProcessor(Container, () => 1);
            Container.RegisterInstance(_processor);
            _processor.TryStart();
            Host.World.AddModule(new NetworkRoomSystem(Rooms));
        }
    }

    public TestHost Host { get; }

    public RoomClient Rooms { get; }

    public Container Container { get; }

    public SharedLogicCore Logic { get; }

    public RoomPlayer Me => Rooms.LocalPlayer;

    public Room Room => Rooms.CurrentRoom!;

    /// <summary>Makes this client's world, and so its container, current until disposed.</summary>
    public Scope Enter() => new(this);

    /// <summary>Runs <paramref name="read"/> inside this client.</summary>
    public T In<T>(Func<T> read)
    {
        using (Enter())
        {
            return read();
        }
    }

    public void In(Action act)
    {
        using (Enter())
        {
            act();
        }
    }

    /// <summary>A networked vehicle of this client's player: network view, pilot and vehicle.</summary>
    public Torvel.Client.Battle.Vehicles.VehShip SpawnOwnVehicle() => In(() =>
    {
        RegisterVehicleTemplate();
        return Host.World.GetModule<NetworkRoomSystem>()!.Instantiate(VehicleTemplate, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity)
            .GetComponent<Torvel.Client.Battle.Vehicles.VehShip>()!;
    });

    /// <summary>Registers the vehicle template once, so other clients' vehicles can be created here.</summary>
    public void RegisterVehicleTemplate() => In(() =>
    {
        if (!_vehicleTemplate)
        {
            _vehicleTemplate = true;
            Templates.Register(VehicleTemplate, t => t.Root.Add<NetworkView>().Add<Torvel.Client.Battle.Vehicles.Player>().Add<Torvel.Client.Battle.Vehicles.VehShip>());
        }
    });

    public void Step()
    {
        using (Enter())
        {
            Host.Step();
        }
    }

    public void Dispose()
    {
        using (Enter())
        {
            _processor.Destroy();
        }

        Rooms.Dispose();
        Host.Dispose();
    }

    public readonly struct Scope : IDisposable
    {
        private readonly World.Scope _world;

        public Scope(BattleClient client) => _world = client.Host.Enter();

        public void Dispose() => _world.Dispose();
    }
}
