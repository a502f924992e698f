using System.Runtime.CompilerServices;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Weapons;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// The battle vehicle: one aircraft in a battle scene, on every client alike. The client that owns its network view
/// flies, shoots and reports; every other client holds a remote copy that the session's stream and the vehicle's remote
/// calls move. This file holds what a vehicle is (identity, registry, roles, life cycle); the loadout, the network
/// properties and the frame steps live in the other parts of the class.
/// </summary>
/// <remarks>
/// Field and member names such as <c>_isGlobalPlayer</c>, <c>_Optimize</c> and <c>Vehicle_GetDeathStatus</c> are
/// kept as the rest of the game spells them.
/// </remarks>
public sealed partial class VehShip : Script, ITeamMember, INetworkInstantiated
{
    /// <summary>Slots of the forward target array.</summary>
    public const int CV_MAXTARGETLIST = 15;

    private static readonly PerWorld<List<VehShip>> s_allPlayers = new(static () => []);
    private static readonly PerWorld<VehShip> s_globalPlayer = new();
    private static readonly PerWorld<StrongBox<bool>> s_isCheckingAnimation = new(static () => new StrongBox<bool>(true));

    /// <summary>Controls and flight run; false hides the model at start.</summary>
    public bool _enableControl = true;

    /// <summary>Weapons may fire; also sent in the network stream.</summary>
    public bool _enableWeapons = true;

    /// <summary>A simplified remote copy: set at start on every vehicle that is not the local player's.</summary>
    public bool _Optimize;

    /// <summary>The vehicle stands in the hangar: no respawn at start, no per-frame work.</summary>
    public bool isHangar;

    /// <summary>The vehicle is dead.</summary>
    public bool Vehicle_Death;

    /// <summary>Seconds between death and respawn.</summary>
    public float Vehicle_RespawnTimer = 5;

    /// <summary>Seconds left before the dead vehicle respawns.</summary>
    public float respawnCountdown;

    public bool _RespawnMode = true;

    /// <summary>The roll request is cleared once made.</summary>
    public bool ClearInput = true;

    /// <summary>The vehicle moves itself each frame.</summary>
    public bool _applyMovement = true;

    /// <summary>The leave-map countdown runs.</summary>
    public bool leaveMapActive;

    public float LeaveMapTimer = 10;

    public float leaveMapCountdown;

    /// <summary>Seconds of control in the current round.</summary>
    public float roundTime;

    public int killScore;
    public int assistScore;
    public int deathScore;
    public int pointsScore;
    public int roundScore;

    /// <summary>Last value computed by <see cref="_isNetPlayer"/>.</summary>
    public bool IsNetPlayer;

    /// <summary>Returned by <see cref="GetNameFromHashtable"/>; nothing sets it.</summary>
    public string? player_net_name;

    /// <summary>The forward targets found this frame.</summary>
    public GameObject?[] _vehicleTargetSec = [];

    /// <summary>Parent of the ship model and weapons; the vehicle's own transform when unset.</summary>
    public Transform? _shipContainerRoot;

    /// <summary>Optional model anchors of the template.</summary>
    public Transform? ShipRoot;
    public Transform? SpecFrontal;
    public Transform? Frontal;
    public Transform? KillRoot;

    /// <summary>Weapon slot objects placed on the template; their counts size the weapon component arrays.</summary>
    public GameObject?[] PrimaryWeapons = [];
    public GameObject?[] SecondaryWeapons = [];

    /// <summary>Crash and death effect templates.</summary>
    public GameObject? EffectImpact;
    public GameObject? EffectDeath;

    /// <summary>The contact sensor object; kept inactive until respawn.</summary>
    public GameObject? collision;

    /// <summary>The AI component, found at creation and again by <see cref="IsAIPlayer"/>.</summary>
    public AritifitialInteligence? ai;

    private Player? _pilot;
    private NetworkView? _view;
    private bool _viewLooked;
    private FireableObjects? _fireable;
    private bool _isInRepeat;

    /// <summary>Every started, not yet destroyed vehicle of this world, in start order.</summary>
    public static List<VehShip> AllPlayers => s_allPlayers.Value!;

    /// <summary>The local player's vehicle: set by that vehicle at creation, never cleared.</summary>
    public static VehShip? GlobalPlayer
    {
        get => s_globalPlayer.Value;
        private set => s_globalPlayer.Value = value;
    }

    /// <summary>Gates the roll manoeuvre request.</summary>
    public static bool isCheckingAnimation
    {
        get => s_isCheckingAnimation.Value!.Value;
        set => s_isCheckingAnimation.Value!.Value = value;
    }

    /// <summary>The first vehicle whose network view is owned by that player, else null.</summary>
    public static VehShip? FindByPlayerId(int playerId)
    {
        foreach (var vehicle in AllPlayers)
        {
            if (vehicle && vehicle.View is { } view && view.OwnerActorNr == playerId)
            {
                return vehicle;
            }
        }

        return null;
    }

    /// <summary>The pilot component of the vehicle's object, looked up once; null once the object is gone.</summary>
    public Player? Pilot
    {
        get
        {
            if (IsDestroyed)
            {
                return null;
            }

            if (_pilot is null || _pilot.IsDestroyed)
            {
                _pilot = GetComponent<Player>();
            }

            return _pilot;
        }
    }

    /// <summary>The object's network view, or null.</summary>
    public NetworkView? View
    {
        get
        {
            if (!_viewLooked || (_view is not null && _view.IsDestroyed))
            {
                _view = IsDestroyed ? null : GetComponent<NetworkView>();
                _viewLooked = true;
            }

            return _view;
        }
    }

    /// <summary>The local player's vehicle.</summary>
    public bool _isGlobalPlayer => Pilot is { } pilot && pilot.IsGlobalPlayer;

    /// <summary>Whether the local player controls this vehicle.</summary>
    public bool isGlobalPlayer() => _isGlobalPlayer;

    /// <summary>A remote copy: the vehicle has a network view that is not this client's. Also stored in <see cref="IsNetPlayer"/>.</summary>
    public bool _isNetPlayer
    {
        get
        {
            IsNetPlayer = View is { } view && !view.IsMine;
            return IsNetPlayer;
        }
    }

    /// <summary>A computer-controlled vehicle: its object carries an AI component (looked up again on every call).</summary>
    public bool IsAIPlayer
    {
        get
        {
            ai = IsDestroyed ? null : GetComponent<AritifitialInteligence>();
            return ai is not null;
        }
    }

    /// <summary>The team of the vehicle's pilot.</summary>
    public int Team => TeamUtilities.GetTeam(this);

    /// <summary>The health component on the object.</summary>
    public FireableObjects? Fireable => _fireable ??= GetComponent<FireableObjects>();

    /// <summary>Alive while the health component's health is above 0.</summary>
    public bool IsAlive => Fireable is { } health && health.health > 0;

    /// <summary>The owner is still connected: the vehicle's disconnect monitor, when it has one, does not report it gone.</summary>
    public bool IsConnected => (_disconnectMonitor ??= GetComponent<Torvel.Client.Battle.Hud.DisconnectStatusMonitor>()) is not { } monitor || !monitor || !monitor.isDisconnected;

    public bool Vehicle_GetDeathStatus => Vehicle_Death;

    public bool CanDrawHud => !Vehicle_Death;

    /// <summary>The record received at network instantiation; null for vehicles placed without one.</summary>
    public VehShipInstantiationData? InstantiationData { get; private set; }

    public string? GetNameFromHashtable() => player_net_name;

    public Transform ShipContainerRot => _shipContainerRoot ?? transform;

    /// <summary>Turns true when the kill camera switches to the killer, false at respawn.</summary>
    public bool IsInRepeat
    {
        get => _isInRepeat;
        private set
        {
            if (_isInRepeat == value)
            {
                return;
            }

            _isInRepeat = value;
            if (value)
            {
                onRepeatEnter?.Invoke();
            }
            else
            {
                fromRepeatExit?.Invoke();
            }
        }
    }

    public void EnterRepeat()
    {
        if (!IsInRepeat)
        {
            IsInRepeat = true;
        }
    }

    /// <summary>Ends the replay state; the respawn calls it.</summary>
    public void ExitRepeat() => IsInRepeat = false;

    /// <summary>Sets <see cref="_Optimize"/>.</summary>
    public void Vehicle_SetOptimizeStatus(bool optimize) => _Optimize = optimize;
}
