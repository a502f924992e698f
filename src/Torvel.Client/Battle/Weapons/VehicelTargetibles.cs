using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// A shooter's target entry: the target with the progress of locking onto it. The owner advances the lock once per
/// frame; when it completes the owner is told once, and a highlight flashes for display. The name is kept as the game
/// spells it.
/// </summary>
public sealed class VehicelTargetibles
{
    /// <summary>The vehicle told when the lock completes, or none.</summary>
    public readonly VehShip? _owner;

    public Targetable? target;

    public bool locked;

    public float _lockProcessRef;

    /// <summary>How well the target lines up with the owner's view; written by the owner's targeting.</summary>
    public float _distanceDot;

    /// <summary>Distance from the owner to the target; written by the owner's targeting.</summary>
    public float _distanceToTarget;

    public float lockProcess;

    /// <summary><see cref="lockProcess"/> smoothed for display.</summary>
    public float LockProcessSmooth;

    public float LockSpeed;

    /// <summary>Highlight strength: 1 when the lock completes, then fading.</summary>
    public float _targetHLightning;

    public VehicelTargetibles(VehShip? owner, Targetable? target, float lockSpeed)
    {
        _owner = owner;
        this.target = target;
        LockSpeed = lockSpeed;
    }

    /// <summary>Back to the state of a new entry of the same owner and target, with this lock speed.</summary>
    public void Restart(float lockSpeed)
    {
        locked = false;
        _lockProcessRef = 0;
        _distanceDot = 0;
        _distanceToTarget = 0;
        lockProcess = 0;
        LockProcessSmooth = 0;
        LockSpeed = lockSpeed;
        _targetHLightning = 0;
    }

    public bool Locked
    {
        get => locked;
        set => locked = value;
    }

    public bool IsLocked() => locked;

    /// <summary>Lock progress 0..1; reaching 1 completes the lock once.</summary>
    public float LockProcess
    {
        get => lockProcess;
        set
        {
            lockProcess = Mathf.Clamp01(value);
            if (value >= 1 && !locked)
            {
                locked = true;
                if (_owner is { } owner && owner)
                {
                    owner.OnTargetLock();
                }

                _targetHLightning = 1;
            }
        }
    }

    /// <summary>Advances the lock by one frame.</summary>
    public void UpdateLock()
    {
        var dt = Time.deltaTime;
        LockProcessSmooth = Mathf.CriticalDamp(LockProcessSmooth, lockProcess, ref _lockProcessRef, LockSpeed * 10, Mathf.Infinity, dt);
        if (!locked)
        {
            LockProcess = lockProcess + (LockSpeed * 100 * dt);
        }
        else if (_targetHLightning > 0)
        {
            _targetHLightning -= 5 * dt;
        }
    }
}
