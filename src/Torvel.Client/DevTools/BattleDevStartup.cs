using MessagePack;
using Torvel.Client.App.Di;
using Torvel.Client.App.Startup;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.DevTools;

/// <summary>
/// Lets a battle map opened straight from the command line (<c>--scene</c>) play on its own: composes the services over a
/// fresh local profile when nothing did, brings the room service into the world, opens an offline deathmatch room and
/// spawns the local player's vehicle the way the session does, at a spawn point of the player's team.
/// </summary>
public sealed class BattleDevStartup : Script
{
    // The loadout of a dev run: the in-memory profile is made with it equipped, so the network game flies it.
    private const string DevPlane = "plane_sparrow";
    private const string DevCannon = "cannon_autogun";
    private const string DevMissile = "missile_dart";
    private const string DevCamo = "camo_ember";
    private const string DevFlare = "flare_basic";

    /// <summary>The loadout flown on a map without a network game.</summary>
    public ItemInfo plane = new(DevPlane, DevPlane, 1);
    public ItemInfo primary = new(DevCannon, DevCannon, 1);
    public ItemInfo secondary = new(DevMissile, DevMissile, 1);
    public ItemInfo planeMaterial = new(DevCamo, DevCamo, 1);
    public ItemInfo trap = new(DevFlare, DevFlare, 1);

    /// <summary>Computer aircraft placed at air points once the player is in; the planes cycle through the built-in ones.</summary>
    public int computerAircraft = 7;

    /// <summary>Seconds between the extra computer aircraft the sky spawner adds (offline only).</summary>
    public float computerSpawnPeriod = 10;

    private IRoomClient? _client;
    private NetworkRoomSystem? _rooms;
    private bool _roomOpened;

    /// <summary>
    /// For a run that opens a battle map directly: composes the services before the map wakes (its game mode reads
    /// them), and joins the map once it has loaded.
    /// </summary>
    /// <param name="computerAircraft">How many computer aircraft to place; none keeps <see cref="computerAircraft"/>'s default.</param>
    /// <param name="secondaryWeapon">The item id of the secondary weapon to fly (a missile or a laser); none keeps the dev missile.</param>
    public static void PrepareBattleRun(World world, int? computerAircraft = null, string? secondaryWeapon = null)
    {
        using (world.Enter())
        {
            ComposeWhenMissing(ContainerHolder.Container, secondaryWeapon);
        }

        void OnLoaded(Scene scene, LoadSceneMode mode)
        {
            world.Scenes.SceneLoaded -= OnLoaded;
            using var entered = world.Enter();
            if (FindObjectOfType<BattleDevStartup>() is null)
            {
                var startup = new GameObject(nameof(BattleDevStartup)).AddComponent<BattleDevStartup>();
                if (computerAircraft is { } count)
                {
                    startup.computerAircraft = count;
                }

                if (secondaryWeapon is { Length: > 0 } weapon)
                {
                    startup.secondary = new ItemInfo(weapon, weapon, 1);
                }
            }
        }

        world.Scenes.SceneLoaded += OnLoaded;
    }

    /// <summary>The spawned local vehicle, once there is one.</summary>
    public GameObject? Spawned { get; private set; }

    protected override void Awake()
    {
        var container = ContainerHolder.Container;
        ComposeWhenMissing(container);

        if (!World.Templates.Contains(BattleContent.VehicleTemplate))
        {
            BattleContent.Register(World);
        }

        if (CV_LodoutData.instance is null)
        {
            var loadout = new GameObject("LodoutData").AddComponent<CV_LodoutData>();
            BattleContent.FillCatalogue(loadout, World);
        }

        _client = container.Resolve<IRoomClient>();
        _rooms = World.GetModule<NetworkRoomSystem>() ?? World.AddModule(new NetworkRoomSystem(_client!));
    }

    protected override void Start()
    {
        // The map places its computer aircraft once the player is in; the run says how many. Not in Awake: a run's
        // numbers are set on this component right after it is added, and Awake has run by then.
        if (FindObjectOfType<OfflineComputerAircraft>() is { } computers)
        {
            computers.computerAircraft = computerAircraft;
            computers.computerSpawnPeriod = computerSpawnPeriod;
        }
    }

    /// <summary>An offline deathmatch room of one, opened in the first frame once the map has started.</summary>
    private void OpenDevRoom()
    {
        if (_client is not { InRoom: false } client)
        {
            return;
        }

        client.OfflineMode = true;
        client.CreateRoom("dev-battle", new RoomOptions
        {
            MaxPlayers = 1,
            CustomRoomProperties = new PropertyTable { [GameMode.RoundTypeKey] = (int)RoundType.CV_DEATHMATCH },
        }, LobbyRef.Default);
    }

    /// <summary>Composes the services over an in-memory profile with the dev loadout when nothing composed them.</summary>
    internal static void ComposeWhenMissing(Container container, string? secondaryWeapon = null)
    {
        if (!container.IsRegistred<IRoomClient>())
        {
            TaskComposeServices.Compose(container);
        }

        if (!container.IsRegistred<ISharedLogic>() && container.Resolve<DefinitionsContainer>() is { } definitions)
        {
            // A profile of its own that lives in memory only: the dev run never writes the player's saved one.
            var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Empty), definitions.data);
            var equipped = logic.GetModule<CurrentEquipModule>().State;
            equipped.planeId = DevPlane;
            equipped.cannonId = DevCannon;
            equipped.missileId = secondaryWeapon is { Length: > 0 } weapon ? weapon : DevMissile;
            equipped.camoId = DevCamo;
            equipped.flareId = DevFlare;
            container.RegisterInstance(logic);
            container.RegisterInstance<ISharedLogic>(logic);
        }

        if (!container.IsRegistred<Competition>())
        {
            container.RegisterEngineSingleton<Competition>();
        }

        // The map's networked objects need the room service in the world before they wake.
        if (WorldModules.Get<NetworkRoomSystem>() is null)
        {
            RoomServiceHost.Create(container.Resolve<IRoomClient>());
        }
    }

    protected override void Update()
    {
        if (!_roomOpened)
        {
            _roomOpened = true;
            OpenDevRoom();
        }

        if (Spawned is not null || _client is not { InRoom: true } client || _rooms is null)
        {
            return;
        }

        // A map with a network game spawns through it, from the dev profile's loadout.
        if (cVPhotonGame.instance is { } game)
        {
            if (game.LocalVehicle is { } vehicle)
            {
                Spawned = vehicle;
                Debug.Log("Battle dev start-up: flying the network game's " + DevPlane + " for team " + TeamUtilities.GetTeam(client.LocalPlayer).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            return;
        }

        var team = TeamUtilities.GetTeam(client.LocalPlayer);
        var point = GameMode.instance?.GetRepawnPoint(team);
        var record = new VehShipInstantiationData
        {
            plane = plane,
            primary = primary,
            secondary = secondary,
            planeMaterial = planeMaterial,
            trap = trap,
            team = team,
        };
        var bytes = MessagePackSerializer.Serialize(record, WireOptions.Trusted);
        var position = point is null ? transform.position : point.position;
        Spawned = _rooms.Instantiate(BattleContent.VehicleTemplate, position, System.Numerics.Quaternion.Identity, 0, [bytes]);
        World.CollectGarbageAfterFrame();
        Debug.Log("Battle dev start-up: spawned " + plane.name + " for team " + team.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
