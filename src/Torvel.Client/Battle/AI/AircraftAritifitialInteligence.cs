using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Util;
using Torvel.Engine;
using LayerMask = Torvel.Engine.LayerMask;

namespace Torvel.Client.Battle.AI;

/// <summary>
/// The computer pilot of an aircraft. It flies through the same control fields a player's input writes: nose towards
/// the assignment's point, fire when the aim error is small and the target in range, extend with the afterburner after
/// a lost pass, and break right when a near target sits in front of something solid.
/// </summary>
public sealed class AircraftAritifitialInteligence : AritifitialInteligence
{
    public const float AIM_LOST_TIME_MAX = 10;
    public const float SLOW_TURN_TIME = 10;

    /// <summary>Aim error (|pitch| + |yaw|, degrees) under which the pilot shoots.</summary>
    public const float AimAngle = 10;

    public VehShip? _vehicle;
    public Player? _player;
    public bool _alwaysForsage;
    public bool _useMissiles = true;
    public bool _useAbilities = true;
    public float _defaultSteeringGain;
    public float _steeringGain = 10;
    public bool _hadAim;
    public float _noAimTime;
    /// <summary>A slowed turn waits to get its steering gain back (<see cref="SLOW_TURN_TIME"/> seconds).</summary>
    public bool _restoreSteeringPending;

    // The slow turn's wait and its end, kept (the end made as the unit starts): a lost pass starts no new routine body.
    private readonly WaitForSeconds _slowTurnWait = new(SLOW_TURN_TIME);
    private Action? _restoreSteering;

    public override void Initialize()
    {
        _player ??= ComponentLookup.SafeGetComponent<Player>(gameObject);
        _vehicle ??= ComponentLookup.SafeGetComponent<VehShip>(gameObject);
        _vehicle?.SetupWeaponFromPublicList();
    }

    /// <summary>Multiplies the damage of every primary weapon; repeated calls compound.</summary>
    public override void SetFireMultiplier(float multiplier)
    {
        if (GetComponent<VehShip>() is not { } vehicle)
        {
            return;
        }

        foreach (var weaponObject in vehicle.PrimaryWeapons)
        {
            if (weaponObject is { } obj && obj && obj.GetComponent<VehWeapon>() is { } weapon)
            {
                for (var i = 0; i < weapon._bulletDamage.Length; i++)
                {
                    weapon._bulletDamage[i] *= multiplier;
                }
            }
        }
    }

    public override void SetHpMultiplier(float multiplier)
    {
        if (GetComponent<FireableObjects>() is { } health)
        {
            health.SetHealth(health.MaxHealth * multiplier);
        }
    }

    /// <summary>The steering gain of a difficulty, or the current one for an unknown value.</summary>
    public float GainOf(AIPreset preset) => preset switch
    {
        AIPreset.EASY => 3.5f,
        AIPreset.MEDIUM => 7,
        AIPreset.HARD => 10,
        _ => _steeringGain,
    };

    protected override void Awake()
    {
        Initialize();
        gameObject.layer = LayerMask.Player;
    }

    protected override void StockAssigments()
    {
        base.StockAssigments();
        Stock<EvadeAssigment>(1);
    }

    protected override void Start()
    {
        base.Start();
        _restoreSteering = RestoreSteeringGain;
        _steeringGain = GainOf(_preset);
        _defaultSteeringGain = _steeringGain;
        if (GetComponent<Collider>() is { } collider)
        {
            collider.enabled = true;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (_vehicle is { } vehicle && _currentTargetible?.target is { } target && target
            && Vector3.Distance(target.transform.position, transform.position) < 50
            && Physics.Raycast(transform.position, transform.forward))
        {
            vehicle._controlRollStates = 1;
            StartEvade();
        }
    }

    public override void OnAssigmentCompleted(AritifitialInteligenceAssigment assigment)
    {
        if (assigment is not (AttackTargetAssigment or EvadeAssigment))
        {
            return;
        }

        if (_targetiblesList.Count > 0)
        {
            AttackTarget(_targetiblesList[0], true);
        }
        else
        {
            Patrol(true);
        }
    }

    /// <summary>Throttle forward; in this flight model that holds the cruise at its minimum unless the afterburner is lit.</summary>
    public override void UpdateMovement()
    {
        if (_vehicle is { } vehicle)
        {
            vehicle._controlMoveForward = 1;
        }
    }

    public override void UpdateSteering()
    {
        if (_vehicle is not { } vehicle)
        {
            return;
        }

        UpdateAbilities(vehicle);
        if (_currentAssigment is not { } assigment)
        {
            return;
        }

        var pitch = 0f;
        var yaw = 0f;
        var distance = 0f;
        var primary = false;
        var secondary = false;
        var forceForsage = false;
        switch (assigment)
        {
            case MoveToPointAssigment move:
                distance = move.GetDistance();
                (pitch, yaw) = AnglesTo(move.GetPoint());
                break;
            case AttackTargetAssigment attack:
                distance = attack.GetDistance();
                var aimPoint = attack.GetTarget()?.target is { } target && target ? target.transform.position : Vector3.Zero;
                (pitch, yaw) = AnglesTo(aimPoint);
                if (MathF.Abs(pitch) + MathF.Abs(yaw) < AimAngle)
                {
                    _noAimTime = 0;
                    _hadAim = true;
                    primary = distance < vehicle.Vehicle_GetPrimaryFireRange(1);
                    secondary = distance < vehicle.Vehicle_GetSecondaryFireRange(1) && _useMissiles;
                }
                else if (_noAimTime > AIM_LOST_TIME_MAX || _hadAim)
                {
                    _steeringGain = 0.1f;
                    if (!_restoreSteeringPending)
                    {
                        _restoreSteeringPending = true;
                        StartDelayed(_slowTurnWait, _restoreSteering ??= RestoreSteeringGain);
                    }
                    forceForsage = true;
                }
                else
                {
                    _noAimTime += Time.deltaTime;
                }

                break;
            case EvadeAssigment:
                (pitch, yaw) = AnglesTo(transform.position + (transform.right * 70));
                forceForsage = true;
                break;
        }

        vehicle._controlFirePrimary = primary;
        vehicle._controlFireSecodary = secondary;
        var height = vehicle.GetVehicleHeight();
        var safe = _pathIsClear && height > 10;
        vehicle._controlMoveForsage = (safe && distance >= 100) || forceForsage || _alwaysForsage ? 1 : 0;
        vehicle._controlOrientX = Math.Clamp(yaw * _steeringGain / 180, -1, 1);
        vehicle._controlOrientY = Math.Clamp((pitch * _steeringGain / 180) + (safe ? 0 : -1), -1, 1);
    }

    public override void OnCurrentTargetChanged(VehicelTargetibles? entry) => AttackTarget(entry, false);

    public override void OnTargetsUpdated()
    {
        if (_vehicle is { } vehicle)
        {
            vehicle.CopyTargetList(_targetiblesList);
            vehicle.ProximalToSightTarget = _currentTargetible;
        }
    }

    private void UpdateAbilities(VehShip vehicle)
    {
        if (_useAbilities && vehicle.alertDetector is { } detector)
        {
            vehicle._controlAbilityUse = detector._detectedAlert;
        }
    }

    private (float Pitch, float Yaw) AnglesTo(Vector3 point)
    {
        var angles = Utilities.GetAngleToTarget(transform, point);
        return (angles.X, angles.Y);
    }

    private void RestoreSteeringGain()
    {
        _steeringGain = _defaultSteeringGain;
        _hadAim = false;
        _noAimTime = 0;
        _restoreSteeringPending = false;
    }
}
