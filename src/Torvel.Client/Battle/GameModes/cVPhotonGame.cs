using System.Globalization;
using Torvel.Client.App.Loading;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Net.Backend;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// The battle scene's session: from "in a room with the map loaded" to the local player's vehicle in the room, and
/// every road back to the menu (own exit, kick, ban, a lost room or connection). One per battle scene.
/// </summary>
/// <remarks>Kept as the game's data spells it: the class name is looked up by scenes and remote calls.</remarks>
public sealed partial class cVPhotonGame : Script, IRoomCallbacks
{
    /// <summary>The vehicle template the room service creates for every player.</summary>
    public const string PlayerPrefabName = "Falcon_plr";

    /// <summary>The aircraft flown in the training round, whatever is equipped.</summary>
    public const string TutorialPlane = "item_su37";

    /// <summary>The scene view id of the session object's network view on every battle map.</summary>
    public const int SceneViewId = 1;

    /// <summary>Room property: the level the room plays.</summary>
    public const string MapNameKey = "mapName";

    /// <summary>Room property written as 0 by the training room.</summary>
    public const string TrainingFlagKey = "C1";

    private static readonly PerWorld<cVPhotonGame> s_instance = new();

    [Dependency] private CurrentEquipModule? _currentEquipModule = null;
    [Dependency] private PassiveBoosterModule? _passiveBoosterModule = null;
    [Dependency] private SharedTime? _sharedTime = null;

    private IRoomClient? _rooms;
    private TeamsSwitcher? _teamsSwitcher;
    private SceneLoader? _sceneLoader;
    private bool _leaving;
    private bool _entered;
    private bool _waitingForScene;

    /// <summary>The current battle session, or null outside a battle scene.</summary>
    public static cVPhotonGame? instance => s_instance.Value is { } game && game ? game : null;

    /// <summary>This client asked to leave the room (<see cref="Kick"/> or <see cref="EndGame"/>).</summary>
    public bool IsLeaving => _leaving;

    /// <summary>The battle was entered once; later join notices are ignored.</summary>
    public bool IsEntered => _entered;

    /// <summary>The local player's vehicle created by this session, once there is one.</summary>
    public GameObject? LocalVehicle { get; private set; }

    /// <summary>The team switcher on this object.</summary>
    public TeamsSwitcher? Teams => _teamsSwitcher;

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        _rooms = BattleRoom.Client;
        _teamsSwitcher = GetComponent<TeamsSwitcher>() ?? gameObject.AddComponent<TeamsSwitcher>();
        _sceneLoader = FindObjectOfType<SceneLoader>();
        s_instance.Value = this;
        _rooms?.AddCallbackTarget(this);
    }

    protected override void Start()
    {
        if (Utilities.IsTrainingLevel())
        {
            CreateTrainingRoom();
        }

        // Matchmaking joined the room before the level loaded, and its notice may wait in the paused queue: handle
        // it here. Outside a room the join notice does it once the room is there, since a vehicle made outside a
        // room would reach no other client.
        if (_rooms is { InRoom: true })
        {
            HandleJoinedRoom();
        }
    }

    protected override void OnDestroy()
    {
        StopWaitingForScene();
        _rooms?.RemoveCallbackTarget(this);
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    void IRoomCallbacks.OnJoinedRoom() => HandleJoinedRoom();

    /// <summary>The training level makes a closed room of its own; the room service names it.</summary>
    private void CreateTrainingRoom()
    {
        if (_rooms is null)
        {
            return;
        }

        // On the very first run the training comes straight from start-up, before anything connected: a room could
        // not be created and no vehicle would ever appear, so the training plays offline then.
        if (!_rooms.IsConnected)
        {
            _rooms.OfflineMode = true;
        }

        var level = SceneManager.GetActiveScene().name;
        var properties = new PropertyTable
        {
            [MapNameKey] = level,
            [TrainingFlagKey] = 0,
            [GameMode.RoundTypeKey] = (int)RoundType.TUTORIAL,
        };
        _rooms.CreateRoom(null, new RoomOptions
        {
            IsVisible = false,
            IsOpen = false,
            MaxPlayers = 16,
            CustomRoomProperties = properties,
            CustomRoomPropertiesForLobby = [MapNameKey, TrainingFlagKey, GameMode.RoundTypeKey],
        }, LobbyRef.Default);
    }

    /// <summary>The first join notice enters the battle; every later one does nothing.</summary>
    private void HandleJoinedRoom()
    {
        if (_entered)
        {
            return;
        }

        // Set first: resuming the queue can deliver the join notice again at once.
        _entered = true;
        if (_rooms is not null)
        {
            _rooms.IsMessageQueueRunning = true;
        }

        EnterBattle();
    }

    private void EnterBattle()
    {
        if (_sceneLoader is not null && _sceneLoader)
        {
            // The loader's additional scenes come first: the vehicle spawns once the next of them is in.
            _waitingForScene = true;
            SceneManager.sceneLoaded += OnAdditionalSceneLoaded;
            return;
        }

        AskForTeam();
    }

    private void OnAdditionalSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        StopWaitingForScene();
        AskForTeam();
    }

    private void StopWaitingForScene()
    {
        if (_waitingForScene)
        {
            _waitingForScene = false;
            SceneManager.sceneLoaded -= OnAdditionalSceneLoaded;
        }
    }

    private void AskForTeam()
    {
        if (_teamsSwitcher is null || !_teamsSwitcher)
        {
            return;
        }

        _teamsSwitcher.AssignTeam(SpawnWithLoadout);
    }

    /// <summary>Creates the local player's vehicle with the equipped loadout at a respawn point of the team.</summary>
    private void SpawnWithLoadout(int team)
    {
        try
        {
            if (MakeSpawnRecord(team) is not { } record)
            {
                return;
            }

            var mode = GameMode.instance;
            var point = mode?.GetRepawnPoint(team) ?? mode?.GetRandomRespawn();
            if (point is null)
            {
                Debug.LogWarning("Network game: no respawn point for team " + team.ToString(CultureInfo.InvariantCulture) + "; no vehicle");
                return;
            }

            if (World.GetModule<NetworkRoomSystem>() is not { } system)
            {
                Debug.LogWarning("Network game: no room system in this world; no vehicle");
                return;
            }

            var bytes = Serializer.Serialize(record);
            LocalVehicle = system.Instantiate(PlayerPrefabName, point.position, System.Numerics.Quaternion.Identity, 0, [bytes]);

            // The map and the first vehicles are in: the loading's garbage goes now, not in the middle of the round.
            World.CollectGarbageAfterFrame();
            Debug.Log("Network game: spawned " + (record.plane.id ?? string.Empty) + " for team " + team.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A failing step stops this spawn; nothing retries it.
            Debug.LogException(e);
        }
    }

    /// <summary>The spawn record of the equipped loadout, or null without an aircraft.</summary>
    internal VehShipInstantiationData? MakeSpawnRecord(int team)
    {
        if (_currentEquipModule is null)
        {
            Debug.LogWarning("Network game: no equipment module; no vehicle");
            return null;
        }

        var planeId = _currentEquipModule.GetEquipped(EquipTypes.Plane);
        var cannonId = _currentEquipModule.GetEquipped(EquipTypes.Cannon);
        var missileId = _currentEquipModule.GetEquipped(EquipTypes.Missle);
        var camoId = _currentEquipModule.GetEquipped(EquipTypes.Camo);
        var flareId = _currentEquipModule.GetEquipped(EquipTypes.Flare);
        var boosters = _passiveBoosterModule?.GetBoostedStats(_sharedTime?.Now ?? Time.utcNow);
        if (string.IsNullOrEmpty(planeId))
        {
            return null;
        }

        if (GameMode.GetCurrentMode() == RoundType.TUTORIAL)
        {
            planeId = TutorialPlane;
        }

        return new VehShipInstantiationData
        {
            plane = ItemInfoOf(planeId),
            primary = ItemInfoOf(cannonId),
            secondary = ItemInfoOf(missileId),
            planeMaterial = ItemInfoOf(camoId),
            trap = ItemInfoOf(flareId),
            team = team,
            boostersStats = boosters,
        };
    }

    /// <summary>The template object's name, the id and the inventory level (1 when not held); empty for an unknown id.</summary>
    internal static ItemInfo ItemInfoOf(string? id)
    {
        var loadout = CV_LodoutData.instance;
        if (loadout?.GetItemById(id) is not { } template)
        {
            return default;
        }

        var level = loadout.inventory?.GetPlayerItem(id)?.Level ?? 1;
        return new ItemInfo(template.name, id, level);
    }
}
