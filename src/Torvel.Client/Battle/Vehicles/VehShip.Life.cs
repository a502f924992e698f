using MessagePack;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Platform.GamesServices;
using Torvel.Platform.Rooms;
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Battle.Vehicles;

// Life cycle and the order of a vehicle's work in each frame, after each frame and in each physics step. Every copy
// runs the same code; the role (local player, remote copy, computer pilot) picks the branches.
public sealed partial class VehShip
{
    /// <summary>The damage text of a vehicle that flew below the sea.</summary>
    public const string KamikazeStrike = "KAMIKADZE STRIKE";

    /// <summary>Looping lock tone of the local player.</summary>
    public AudioClip? _lockSound;

    public bool _AudioSoundEnable;
    public AudioClip? _EngineSound;
    public AudioClip? _ForsageSound;

    [Dependency] private PassiveBoosterModule? _passiveBoosterModule = null;
    [Dependency] private SharedTime? _sharedTime = null;
    [Dependency] private PowerTierController? _powerTierController = null;
    [Dependency] private RequestQueue? _requestQueue = null;
    [Dependency] private IGamesServices? _gamesServices = null;
    [Dependency] private IRoomClient? _roomClient = null;

    private bool _killCameraStarted;

    /// <summary>Development trace of the frame steps by name, in the order they run; null in play.</summary>
    public Action<string>? FrameTrace { get; set; }

    /// <summary>Killer of the last death, once the damage record names one; the kill camera turns to it.</summary>
    public VehShip? Killer { get; set; }

    public AudioSource? engineSource { get; private set; }

    public AudioSource? forsageSource { get; private set; }

    public AudioSource? lockSource { get; private set; }

    /// <summary>The room service created this vehicle from the template here: read the loadout record and build it.</summary>
    public void OnNetworkInstantiate(MessageInfo info)
    {
        var data = info.View?.InstantiationData;
        if (data is not [byte[] bytes, ..])
        {
            Debug.LogWarning("Vehicle " + name + ": the instantiation data holds no loadout record; built without one");
            return;
        }

        VehShipInstantiationData? record;
        try
        {
            record = MessagePackSerializer.Deserialize<VehShipInstantiationData>(bytes, WireOptions.Untrusted);
        }
        catch (MessagePackSerializationException e)
        {
            // A peer's bytes must never bring a client down: the vehicle stays, without the loadout.
            Debug.LogWarning("Vehicle " + name + ": unreadable loadout record skipped (" + e.Message + ")");
            return;
        }

        if (record is null)
        {
            Debug.LogWarning("Vehicle " + name + ": empty loadout record skipped");
            return;
        }

        InstantiationData = record;
        InitializeVehicle(record.plane, record.primary, record.secondary, record.planeMaterial, record.trap, record.boostersStats);
        _orient = transform.rotation.EulerAngles();
    }

    protected override void Awake()
    {
        FrameKinds.Mark(FrameKinds.Spawn);
        ContainerHolder.Container.BuildUp(this);
        ai = GetComponent<AritifitialInteligence>();
        _fireable = GetComponent<FireableObjects>();
        if (_fireable is not null)
        {
            _fireable.Vehicle = this;
        }

        _vehicleTargetSec = new GameObject?[CV_MAXTARGETLIST];
        primaryWeaponComponents = new VehWeapon?[PrimaryWeapons.Length];
        secondaryWeaponComponents = new VehWeapon?[SecondaryWeapons.Length];
        _orient = transform.eulerAngles;
        _lastPosition = transform.position;

        // Both come back at respawn.
        if (GetComponent<Collider>() is { } own)
        {
            own.enabled = false;
        }

        if (collision is not null && collision)
        {
            collision.SetActive(false);
        }

        if (_isGlobalPlayer)
        {
            GlobalPlayer = this;
            OnKillCameraEnabled += EnterRepeat;
        }
    }

    protected override void Start()
    {
        // A vehicle starts the frame after it spawned: what it makes here is part of that spawn, the world's roll gate
        // included (made at its first read).
        FrameKinds.Mark(FrameKinds.Spawn);
        _ = isCheckingAnimation;
        var switcher = gameObject.AddComponent<CompetitionRoundsSwitcher>();
        switcher.Owner = this;
        AllPlayers.Add(this);
        if (Pilot is { } pilot)
        {
            pilot.Vehicle = this;
        }

        var local = _isGlobalPlayer;
        _Optimize = !local;
        if (local || _vehicleTargeting)
        {
            StockTargetEntries();
        }

        if (local && _lockSound is not null && Camera.main is { } camera)
        {
            lockSource = CV_AudioSys.instance?.Play(_lockSound, camera.transform, 0, 1, true, true);
        }

        InitPlayerProperties();
        if (local)
        {
            FindMotherships();
            FindScriptedMode();
            if (_AudioSoundEnable)
            {
                engineSource = CV_AudioSys.instance?.Play(_EngineSound, transform, 0, 1, true, true);
                forsageSource = CV_AudioSys.instance?.Play(_ForsageSound, transform, 0, 1, true, true);
            }

            if (!isHangar)
            {
                Respawn(false);
            }

            if (Battle.Hud.Hud.instance is { } marks)
            {
                marks.Vehicle = this;
            }

            if ((_voiceComputer ??= GetComponent<Battle.Hud.AircraftVoiceComputer>()) is { } voice && voice)
            {
                voice.StartVoiceComputer(this);
            }

            Vehicle_ReloadAllAmmo();
            SetupAbilities();
        }
        else if (Navigator is { } navigator && navigator)
        {
            navigator.DeleteSelf();
        }

        if (!_enableControl)
        {
            RenderStatus(false);
        }

        InitCameraAngles();
    }

    protected override void OnDisable()
    {
        if (_ship is { } ship && ship)
        {
            ship.onParameteresChanged -= OnItemParametersChanged;
        }

        if (heatTrap is { } trap && trap && onItemChanged is { } handlers)
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                trap.onParameteresChanged -= (Action<ItemCategory, string>)handler;
            }
        }
    }

    protected override void OnDestroy() => AllPlayers.Remove(this);

    protected override void Update()
    {
        if (isHangar || Rooms is not { IsConnected: true })
        {
            return;
        }

        Trace(nameof(UpdateWeapons));
        UpdateWeapons();
        var local = _isGlobalPlayer;
        if (IsAlive)
        {
            if (!_isNetPlayer && _enableControl)
            {
                Trace(nameof(UpdateFlightControls));
                UpdateFlightControls();
                if (_applyMovement)
                {
                    Trace(nameof(ApplyMovement));
                    ApplyMovement();
                }
            }

            if (local)
            {
                Trace(nameof(FindForwardTargets));
                FindForwardTargets();
                UpdateSpecialWeaponTargets();
                Trace(nameof(CheckAltitude));
                CheckAltitude();
                Trace(nameof(UpdateAimAssistDirection));
                UpdateAimAssistDirection();
            }

            if ((local || IsAIPlayer) && GetVehicleHeight() < 0 && Fireable is { } health)
            {
                // A crash into the sea is a death by design: its impact effect is made anew.
                FrameKinds.Mark(FrameKinds.Kill);
                Trace(KamikazeStrike);
                health.AddDamage(new DamageInfo(health.MaxHealth * 2, KamikazeStrike));
                if (EffectImpact is not null)
                {
                    OneShotEffects.Spawn(EffectImpact, transform.position, transform.rotation, transform);
                }

                return;
            }
        }

        if (local)
        {
            Trace(nameof(CalculateVehicleSpeedInMetrics));
            CalculateVehicleSpeedInMetrics();
        }
    }

    protected override void LateUpdate()
    {
        Trace(nameof(MeasureVelocity));
        MeasureVelocity();
        if (isHangar || !_isGlobalPlayer)
        {
            return;
        }

        if (Vehicle_Death)
        {
            if (Killer is not null && !_killCameraStarted)
            {
                _killCameraStarted = true;
                Trace(nameof(StartKillCamera));
                StartKillCamera();
            }
        }
        else if (IsAlive)
        {
            _killCameraStarted = false;
            Trace(nameof(UpdateCameraView));
            UpdateCameraView();
            Trace(nameof(DetectLandingZone));
            DetectLandingZone();
        }
    }

    protected override void FixedUpdate()
    {
        if (_isNetPlayer || !_enableControl)
        {
            return;
        }

        roundTime += Time.fixedDeltaTime;
        if (Vehicle_Death)
        {
            Trace(nameof(UpdateRespawnCountdown));
            UpdateRespawnCountdown();
            return;
        }

        if (_isGlobalPlayer && IsAlive)
        {
            Trace(nameof(UpdateEngineEffects));
            UpdateEngineEffects();
            Trace(nameof(UpdateEngineSound));
            UpdateEngineSound();
            Trace(nameof(FireableObjects.Regeneration));
            Fireable?.Regeneration();
            Trace(nameof(UpdateLeaveMapCountdown));
            UpdateLeaveMapCountdown();
        }
    }

    // The abilities and the camera join the start through these.
    partial void SetupAbilities();

    partial void InitCameraAngles();

    // The death sequence joins here: the leave-map countdown ran out.
    partial void DieOutOfMap();

    private void UpdateLeaveMapCountdown()
    {
        if (!leaveMapActive || !IsAlive)
        {
            return;
        }

        leaveMapCountdown -= Time.fixedDeltaTime;
        if (leaveMapCountdown <= 0)
        {
            Trace("Death");
            DieOutOfMap();
            leaveMapCountdown = LeaveMapTimer;
        }
    }

    // The room client of this world, taken when the vehicle was made (looked up again only when there was none).
    private IRoomClient? Rooms => _roomClient ??= BattleRoom.Client;

    private void Trace(string step) => FrameTrace?.Invoke(step);
}
