using System.Collections;
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Menu.Options;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

// The flight model: the control fields become smoothed speeds, turn rates and a bank; the vehicle moves and turns
// itself, rolls and flips, drops flares, fires, scans ahead and checks its height. Own vehicles only, except the
// fire pass and the measured velocity, which every copy runs.
public sealed partial class VehShip
{
    /// <summary>Height at or below which the pull-up warning speaks.</summary>
    public const float LowAltitudeHeight = 20;

    /// <summary>Seconds before an empty flare launcher is refilled.</summary>
    public const float HeatTrapRefillSeconds = 60;

    /// <summary>Seconds between two manoeuvre requests.</summary>
    public const float RollCooldown = 2;

    public float forwardSpeedVelocity;
    public float forsageSpeedVelocity;
    public float rlstraifSpeedVelocity;

    /// <summary>Smoothing states of the turns: x for the yaw, y for the pitch, z for the bank (the pitch and yaw are crossed).</summary>
    public Vector3 orientVelocity;

    public float orientAXVelocity;

    /// <summary>Smoothed stick deflection, the overload measure.</summary>
    public float _orientAX;

    /// <summary>Velocity state of the model container's smoothing; never written, so each smoothing starts from rest.</summary>
    public Quaternion containerRotationVelocity;

    public float _vehicleForwardSpeedSmooth = 15;
    public float _vehicleForsageSpeedSmooth = 5;
    public float _vehicleOrientSpeedSmooth = 5;

    /// <summary>Strength of the pull of the nose toward the sight target, per second.</summary>
    public float _aimHoldPower = 1;

    /// <summary>Pitch and yaw from the nose to the sight target.</summary>
    public Vector3 aimAssistDirection;

    /// <summary>While above 0 the vehicle does not turn; counts down by the frame time.</summary>
    public float _switchControlTimer;

    public bool autoRollDone;
    public float lastRollTime;
    public bool rollEvadePending;
    public bool flipPending;
    public bool lowAltitude;

    /// <summary>The battle chat has the input: the controls are cleared each frame.</summary>
    public bool chatBlocked;

    /// <summary>Set by the pilot each frame it steers; nothing else reads it.</summary>
    public bool CenterFlying;

    /// <summary>The model's roll and flip animations play here; its rest pose is Euler (−90, 0, 0).</summary>
    public GameObject? Aero;

    /// <summary>Turned half round during a back flip, so the model keeps its heading while the vehicle reverses.</summary>
    public Transform? FlipHelper;

    /// <summary>Afterburner clips: 0 off, 1 on; rolls pick one at random.</summary>
    public AudioClip?[] _OverPowerSound = [];

    /// <summary>The engine exhaust of the model.</summary>
    public EffectStreak? effectStreak;

    /// <summary>The pull-up voice comes from here.</summary>
    public AircraftVoiceComputer? _voiceComputer;

    /// <summary>The scene's bounds and height correction, found at the first height check.</summary>
    public SceneBehaviour? sceneBehaviour;

    /// <summary>The enemy straight ahead; also sent in the network stream.</summary>
    public GameObject? _vehicleTarget;

    /// <summary>The network player owning <see cref="_vehicleTarget"/>.</summary>
    public RoomPlayer? _vehicleTargetNet;

    /// <summary>A target must face the nose closer than this to become the forward target.</summary>
    public float targetingCone = 0.982f;

    /// <summary>The last facing value computed.</summary>
    public float lastFacing;

    private int _vehHeight;
    private int _speedInMetrics;
    private bool _sceneBehaviourLooked;
    private LegacyAnimation? _aeroAnimation;
    private bool _aeroLooked;

    /// <summary>Height truncated toward zero, as last reported.</summary>
    public int vehHeight => _vehHeight;

    /// <summary>The HUD speed.</summary>
    public int speedInMetrics => _speedInMetrics;

    /// <summary>World units per second along the nose.</summary>
    public float GetForwardSpeedUnits() => _ship is { } ship ? (_forwardSpeed * ship.prop_forwardMax) + (_forsageSpeed * ship.prop_forsageMax) : 0;

    /// <summary>0 while parked on the deck, else the forward speed in whole units.</summary>
    public int GetSpeed() => landingComplete ? 0 : Mathf.RoundToInt(GetForwardSpeedUnits());

    public float GetRealSpeed() => realVelocity.Length();

    public Vector3 GetRealVelocity() => realVelocity;

    /// <summary>The bank angle of the model.</summary>
    public float GetVehicleAX() => _orient.Z;

    /// <summary>Sine of the pitch: 0 in level flight, ±1 straight up or down.</summary>
    public float GetPitchSine() => MathF.Sin(Mathf.DeltaAngle(transform.localEulerAngles.X, 0) * Mathf.Deg2Rad);

    /// <summary>World height plus the scene's offset; the whole part becomes <see cref="vehHeight"/>.</summary>
    public float GetVehicleHeight()
    {
        if (!_sceneBehaviourLooked || (sceneBehaviour is not null && !sceneBehaviour))
        {
            sceneBehaviour = FindObjectOfType<SceneBehaviour>();
            _sceneBehaviourLooked = true;
        }

        var height = transform.position.Y + (sceneBehaviour is { } scene && scene ? scene.GetSceneHeightError() : 0);
        var whole = Mathf.TruncateToInt(height);
        if (whole != _vehHeight)
        {
            _vehHeight = whole;
            RaiseHeightChanged(whole);
        }

        return height;
    }

    /// <summary>The pilot sets the afterburner each frame; a change plays its clip first.</summary>
    public void Vehicle_Control_Forsage(int value)
    {
        if (chatBlocked)
        {
            return;
        }

        if (value != _controlMoveForsage)
        {
            Vehicle_Sound_OverPower(value);
        }

        _controlMoveForsage = value;
    }

    /// <summary>Plays an afterburner clip at the vehicle; −1 picks one at random.</summary>
    public void Vehicle_Sound_OverPower(int index)
    {
        if (_OverPowerSound.Length == 0)
        {
            return;
        }

        if (index == -1)
        {
            index = GameRandom.Range(0, _OverPowerSound.Length);
        }

        // Templates may carry fewer clips than the controls send values.
        if ((uint)index < (uint)_OverPowerSound.Length && _OverPowerSound[index] is { } clip)
        {
            CV_AudioSys.instance?.Play(clip, transform, 0.4f, 1);
        }
    }

    /// <summary>Releases every control the pilot sets by request; the stick values stay.</summary>
    public void ClearControls()
    {
        StopFiring();
        _controlAbilityUse = false;
        _controlMoveRLStraif = 0;
        _controlMoveForward = 0;
        _controlMoveForsage = 0;
        _controlCameraView = 0;
        _controlRollStates = 0;
    }

    public void StopFiring()
    {
        _controlFirePrimary = false;
        _controlFireSecodary = false;
    }

    /// <summary>The evasion flag of the health component.</summary>
    public void Vehicle_SetCantHit(bool value) => Fireable?.SetCanHit(value);

    public void SetStreakActive(bool active)
    {
        if (effectStreak is { } streak && streak)
        {
            streak.SetSereakActive(active);
        }
    }

    public void Vehicle_UseStreakStage()
    {
        if (effectStreak is { } streak && streak)
        {
            streak.ChangeStage(1, false);
        }
    }

    /// <summary>Hit the ground or the sea: the crash takes health by speed and shows the impact.</summary>
    public void CrashOnSurface(RaycastHit hit)
    {
        var q = QuaternionUtil.FromToRotation(Vector3.UnitY, hit.normal);

        // The raw quaternion components go into the turn values, as the game always did.
        _orient = new Vector3(q.X - 90, q.Y, q.Z);
        var maxHealth = Fireable?.MaxHealth ?? 0;
        NetworkDamageHim(gameObject, maxHealth * ((_forwardSpeed * 0.5f) + (_forsageSpeed * 0.5f)) * 0.5f, KamikazeStrike, hit.point);
        SpawnImpact();
    }

    /// <summary>Asks for a roll (1 left, −1 right) or a back flip (2) on every client.</summary>
    public void RequestAeroRoll(int state)
    {
        if (!_applyMovement && state == 2 && _ship is { } ship && !ship.GetFastback())
        {
            return;
        }

        lastRollTime = Time.time;
        if (IsAIPlayer || View is not { ViewId: not 0 } view)
        {
            Vehicle_AeroRoll_MP(state, default);
        }
        else
        {
            view.RPC(nameof(Vehicle_AeroRoll_MP), RpcTarget.All, state);
        }
    }

    /// <summary>Starts a roll or a back flip on the local player's vehicle.</summary>
    /// <remarks>A call from the network counts only when its sender owns the vehicle: anyone else could roll it and switch its evasion on.</remarks>
    [Rpc]
    public void Vehicle_AeroRoll_MP(int state, MessageInfo info)
    {
        if (info.View is not null && !info.SenderOwnsView)
        {
            return;
        }

        if (!_isGlobalPlayer || state == 0 || AeroAnimation is not { } animation || animation.isPlaying)
        {
            return;
        }

        switch (state)
        {
            case -1:
                animation.Play("RollRight");
                rollEvadePending = true;
                Vehicle_SetCantHit(true);
                break;
            case 1:
                animation.Play("RollLeft");
                rollEvadePending = true;
                Vehicle_SetCantHit(true);
                break;
            case 2:
                animation.Play("BackSide");
                flipPending = true;
                _ship?.UsePushPoint();
                break;
        }

        if (effectStreak is { } streak && streak)
        {
            streak.ChangeStage(1, true);
            Vehicle_Sound_OverPower(-1);
            if (Aero is { } aero && aero)
            {
                aero.transform.localScale = Vector3.One;
            }
        }

        StartRoutine(RunAeroRoll());
    }

    /// <summary>Drops flares on every client.</summary>
    public void RequestUseAbility()
    {
        if (IsAIPlayer || View is not { ViewId: not 0 } view)
        {
            Vehicle_UseAbility_MP(string.Empty, default);
        }
        else
        {
            view.RPC(nameof(Vehicle_UseAbility_MP), RpcTarget.All, string.Empty);
        }
    }

    /// <summary>Every client drops the flares; the cooldown starts again.</summary>
    /// <remarks>Only the vehicle's owner may send it: anyone else could spend someone else's flares.</remarks>
    [Rpc]
    public void Vehicle_UseAbility_MP(string text, MessageInfo info)
    {
        if (info.View is not null && !info.SenderOwnsView)
        {
            return;
        }

        if (heatTrap is { } trap && trap)
        {
            trap.UseTrap();
            _heatTrapDelay = 0;
        }
    }

    /// <summary>Heat-trap readiness 0..1 for the HUD.</summary>
    public float Vehicle_HeatTrapProcent() => heatTrapPercent;

    private LegacyAnimation? AeroAnimation
    {
        get
        {
            if (!_aeroLooked || (_aeroAnimation is not null && !_aeroAnimation))
            {
                _aeroAnimation = Aero is { } aero && aero ? aero.GetComponent<LegacyAnimation>() : null;
                _aeroLooked = true;
            }

            return _aeroAnimation;
        }
    }

    partial void UpdateFlightControls()
    {
        ResolveStreak();
        var dt = Time.deltaTime;
        var x = _controlOrientX;
        var y = _controlOrientY;
        if (_ship is { } ship)
        {
            if (chatBlocked)
            {
                ClearControls();
            }

            var f = (float)_controlMoveForsage;
            if (_controlMoveForward == 1)
            {
                _forwardSpeed = Mathf.CriticalDamp(_forwardSpeed, Mathf.Clamp(f, ship.prop_forwardMin, 1), ref forwardSpeedVelocity, 2 * _vehicleForwardSpeedSmooth * dt, Mathf.Infinity, dt);
            }
            else
            {
                _forwardSpeed = Mathf.CriticalDamp(_forwardSpeed, Mathf.Clamp(f, ship.prop_forwardMed, 1), ref forwardSpeedVelocity, _vehicleForwardSpeedSmooth * dt, Mathf.Infinity, dt);
            }

            _forsageSpeed = Mathf.CriticalDamp(_forsageSpeed, f, ref forsageSpeedVelocity, _vehicleForsageSpeedSmooth * 0.01f, 999, dt);
            _rlstraifSpeed = Mathf.CriticalDamp(_rlstraifSpeed, _controlMoveRLStraif, ref rlstraifSpeedVelocity, ship.prop_rlStrailSmooth * 0.01f, 999, dt);
            if (landingProcess)
            {
                return;
            }

            if (_switchControlTimer <= 0)
            {
                SteerAndBank(ship, x, y, dt);
            }
            else
            {
                _orient = Vector3.Zero;
                _switchControlTimer -= dt;
            }

            UpdateHeatTrapUse(dt);
            ControllShipAutoattack();
        }

        if (_controlRollStates != 0 && Time.time - lastRollTime >= RollCooldown && isCheckingAnimation && AeroAnimation is { } animation)
        {
            if (!animation.isPlaying)
            {
                RequestAeroRoll(_controlRollStates);
            }

            if (ClearInput)
            {
                _controlRollStates = 0;
            }
        }
    }

    private void SteerAndBank(Ship ship, float x, float y, float dt)
    {
        var fwd = _forwardSpeed;
        var fs = _forsageSpeed;
        if (IsOrbitCameraActive)
        {
            _orient.Z *= 0.9f;
        }
        else
        {
            var s = GetPitchSine();
            var m = ship.prop_orientSMax;
            var t = _vehicleOrientSpeedSmooth * 0.018f;

            // Each turn starts from 0 every frame; only the velocity state carries over. Pitch uses the y state, yaw the x.
            var pitchVelocity = orientVelocity.Y;
            var yawVelocity = orientVelocity.X;
            var bankVelocity = orientVelocity.Z;
            _orient.X = Mathf.CriticalDamp(0, (1 + (1.6f * s * s)) * ((y * m) + (y * m * 0.5f * (1 - fwd))), ref pitchVelocity, t, 999, dt);
            _orient.Y = Mathf.CriticalDamp(0, (x * m) + (x * m * 0.5f * (1 - fwd)), ref yawVelocity, t, 999, dt);
            var k = (fwd * 0.5f) + (fs * 0.5f);
            var wave = Time.time;
            _orient.Z = Mathf.CriticalDamp(_orient.Z, (k * ((-5 * MathF.Sin(2 * wave)) - (3 * MathF.Cos(wave)))) - (k * ship.prop_angleZMax * x), ref bankVelocity, ship.prop_angleZSmooth * 0.01f, 999, dt);
            orientVelocity = new Vector3(yawVelocity, pitchVelocity, bankVelocity);
            if (!flipPending)
            {
                _orient.X += aimAssistDirection.X * _aimHoldPower * dt;
                _orient.Y += aimAssistDirection.Y * _aimHoldPower * dt;
            }
        }

        _orientAX = Mathf.CriticalDamp(_orientAX, MathF.Abs(y * 0.5f) + MathF.Abs(x * 0.5f), ref orientAXVelocity, 0.05f, 999, dt);
        if (_orientAX > 0.6f && _forsageSpeed > 0.5f && !autoRollDone)
        {
            ship.UsePushPoint();
            if (effectStreak is { } streak && streak)
            {
                streak.UseOverheavy();
            }

            _controlRollStates = x > 0 ? -1 : 1;
            autoRollDone = true;
        }
        else if (_forsageSpeed < 0.1f)
        {
            autoRollDone = false;
        }
    }

    partial void ApplyMovement()
    {
        if (_isNetPlayer || _ship is not { } ship)
        {
            return;
        }

        if (landingProcess)
        {
            UpdateLanding();
            return;
        }

        if (cameraControl is null)
        {
            _orient.Z = 0;
        }

        var dt = Time.deltaTime;
        var t = transform;
        t.position += (t.forward * GetForwardSpeedUnits() * dt) + (t.right * _rlstraifSpeed * ship.prop_rlStrailMax * dt);

        // The turn values are whole turns of this frame, not rates.
        t.rotation *= QuaternionUtil.Euler(_orient.X, _orient.Y, 0);

        var d = Vector3.Dot(t.forward, Vector3.UnitY);
        var a = Mathf.DeltaAngle(t.localEulerAngles.Z, 0);
        var w = Mathf.Lerp(1, 0, (2 * MathF.Abs(_controlOrientY)) - 0.1f);
        var r = Mathf.Clamp(dt * (1 - MathF.Abs(d)) * a * w * 2, -3, 3);
        t.rotation *= QuaternionUtil.Euler(0, 0, r);

        if (_shipContainerRoot is { } container && container)
        {
            var velocity = containerRotationVelocity;
            container.localRotation = Mathf.CriticalDamp(container.localRotation, QuaternionUtil.Euler(90, 0, _orient.Z), ref velocity, 0.1f, Mathf.Infinity, dt);
        }
    }

    private IEnumerator RunAeroRoll()
    {
        if (Aero is not { } aero || !aero)
        {
            yield break;
        }

        var local = _isGlobalPlayer;
        if (flipPending && local)
        {
            cameraControl?.CameraTranslate?.FlipCamera();
            transform.rotation = QuaternionUtil.LookRotation(-transform.forward, Vector3.UnitY);
            TurnFlipHelper();
        }

        while (AeroAnimation is { isPlaying: true })
        {
            yield return WaitForEndOfFrame.Instance;
        }

        if (flipPending)
        {
            if (local)
            {
                aero.transform.localEulerAngles = new Vector3(-90, 0, 0);
                TurnFlipHelper();
            }

            flipPending = false;
        }

        if (rollEvadePending)
        {
            Fireable?.SetCanHit(false);
            rollEvadePending = false;
        }

        _controlRollStates = 0;
        aero.transform.localRotation = QuaternionUtil.Euler(-90, 0, 0);
    }

    private void TurnFlipHelper()
    {
        if (FlipHelper is { } helper && helper)
        {
            helper.localRotation *= QuaternionUtil.Euler(0, 180, 0);
        }
    }

    private void UpdateHeatTrapUse(float dt)
    {
        if (_heatTrapCnt < 1)
        {
            _heatTrapDelay += dt;
            heatTrapPercent = _heatTrapDelay / HeatTrapRefillSeconds;
        }
        else if (_heatTrapDelay < heatTrapCooldown)
        {
            _heatTrapDelay += dt;
            heatTrapPercent = _heatTrapDelay / heatTrapCooldown;
        }
        else
        {
            // A cooldown of 0 lands here at once, so readiness never divides by it.
            heatTrapPercent = 1;
            if (_controlAbilityUse && heatTrap is { } trap && trap && _heatTrapCnt > 0)
            {
                RequestUseAbility();
                _heatTrapCnt--;
                if (_heatTrapCnt < 1)
                {
                    StartRoutine(RefillHeatTrapsLater());
                }
            }
        }

        _controlAbilityUse = false;
    }

    private IEnumerator RefillHeatTrapsLater()
    {
        yield return new WaitForSeconds(HeatTrapRefillSeconds);
        if (heatTrap is { } trap && trap)
        {
            _heatTrapCnt = trap.maxAmmo;
        }
    }

    partial void UpdateWeapons()
    {
        if (landingComplete || landingProcess || Vehicle_Death || !_enableWeapons)
        {
            StopFiring();
        }

        foreach (var weapon in primaryWeaponComponents)
        {
            weapon?.Weapon_Fire(_controlFirePrimary, ProximalToSightTarget, primaryFirePositionsOverride);
        }

        if (_isGlobalPlayer || IsAIPlayer)
        {
            foreach (var weapon in secondaryWeaponComponents)
            {
                weapon?.Weapon_Fire(_controlFireSecodary, VehicleTargets, null);
            }
        }

        if (_controlFireSecodary)
        {
            _controlFireSecodary = false;
        }
    }

    partial void FindForwardTargets()
    {
        if (Utilities.IsMainMenu())
        {
            return;
        }

        UpdateTargetList();
        ClearForwardTargets();
        if (GameMode.instance is not { } mode)
        {
            return;
        }

        var slot = 0;
        var position = transform.position;
        var forward = transform.forward;
        var pilot = Pilot;
        foreach (var target in mode.Targets)
        {
            if (target is null || !target || target.gameObject == gameObject)
            {
                continue;
            }

            if (target.vehicle is { } other && other && (!other.IsAlive || other.Vehicle_Death || !other.IsConnected))
            {
                continue;
            }

            var f = Vector3.Dot(forward, Vector3.Normalize(target.transform.position - position));
            lastFacing = f;
            if (f > targetingCone)
            {
                if (IsAllyAhead(target, pilot))
                {
                    continue;
                }

                _vehicleTarget = target.gameObject;
                if (target.GetComponent<NetworkView>() is { } view)
                {
                    _vehicleTargetNet = BattleRoom.Client?.CurrentRoom?.GetPlayer(view.OwnerActorNr);
                }
            }

            if (f > 0.8f)
            {
                slot++;
                if (slot < CV_MAXTARGETLIST)
                {
                    _vehicleTargetSec[slot] = target.gameObject;
                }
            }
        }

        PlayContactSound();
        if (lockSource is { } tone)
        {
            tone.volume = anyTargetLocked ? 0.07f : 0;
        }
    }

    private static bool IsAllyAhead(Targetable target, Player? pilot)
    {
        if (target.GetComponent<NetworkView>() is { Owner: { } owner } && pilot is not null)
        {
            return TeamUtilities.GetTeam(owner) == TeamUtilities.GetTeam(pilot);
        }

        return target.vehicle is { } other && other && other.Pilot is { } theirs && pilot is not null
            && TeamUtilities.GetTeam(theirs) == TeamUtilities.GetTeam(pilot);
    }

    partial void UpdateAimAssistDirection()
    {
        aimAssistDirection = ProximalToSightTarget?.target is { } target && target
            ? Utilities.GetAngleToTarget(transform, target.transform.position)
            : Vector3.Zero;
    }

    partial void CheckAltitude()
    {
        if (landingProcess || landingUppinge || landingComplete)
        {
            return;
        }

        var h = GetVehicleHeight();
        if (h < 0)
        {
            NetworkDamageHim(gameObject, 2 * (Fireable?.MaxHealth ?? 0), KamikazeStrike, transform.position);
            SpawnImpact();
            return;
        }

        var low = h <= LowAltitudeHeight;
        if (low == lowAltitude)
        {
            return;
        }

        lowAltitude = low;
        if (low && _voiceComputer is { } voice && voice)
        {
            // Queued twice as always; the queue keeps one copy.
            voice.AddVoice(voice.GetVoice(AircraftVoiceComputer.VOICE_PULL_UP));
            voice.AddVoice(voice.GetVoice(AircraftVoiceComputer.VOICE_PULL_UP));
        }
    }

    partial void UpdateEngineEffects()
    {
        ResolveStreak();
        if (effectStreak is not { } streak || !streak)
        {
            return;
        }

        streak.force = _forwardSpeed + _forsageSpeed;
        streak.ChangeStage(_controlMoveForsage, true);
        streak.SetEngineRoll(_controlOrientY * 10 * _forsageSpeed, _controlOrientX * -10 * _forsageSpeed);
        streak.SetForces(_forsageSpeed);
    }

    partial void UpdateEngineSound()
    {
        if (!_AudioSoundEnable)
        {
            return;
        }

        if (engineSource is { } engine)
        {
            engine.volume = (2 * _orientAX) + 0.1f;
            if (forsageSource is { } forsage)
            {
                forsage.volume = _forsageSpeed;
            }
        }

        PlayRadioChatter();
    }

    partial void CalculateVehicleSpeedInMetrics()
    {
        var metricsMax = _ship?._shipMetricsSpeedMax ?? 0;
        var v = Mathf.RoundToInt(((_forsageSpeed * 0.7f) + (_forwardSpeed * 0.3f)) * metricsMax);
        if (v != _speedInMetrics)
        {
            _speedInMetrics = v;
            RaiseMetricsSpeedChanged(v);
        }
    }

    /// <summary>The exhaust of the current model, found again after a model change.</summary>
    private void ResolveStreak()
    {
        if ((effectStreak is null || !effectStreak) && _ship is { } model && model)
        {
            effectStreak = model.GetComponent<EffectStreak>();
        }
    }

    private void SpawnImpact()
    {
        if (EffectImpact is not null)
        {
            OneShotEffects.Spawn(EffectImpact, transform.position, transform.rotation, transform);
        }
    }

    // The ship model's automatic special weapon and the radio chatter join here.
    partial void ControllShipAutoattack();

    partial void PlayRadioChatter();
}
