using System.Numerics;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>One entry of a unit's queue: attack, move, evade or wait. The name is kept as the rest of the game spells it.</summary>
public class AritifitialInteligenceAssigment
{
    public const float AI_ASSIGMENTS_TIME_EXPIRED_MAX = 10;

    public AritifitialInteligence? _aritifitialInteligence;

    /// <summary>Game time of <see cref="StampTime"/>; 0 = never stamped.</summary>
    public float _timeStamp;

    public bool _isCompleted;

    public bool IsCompleted
    {
        get => _isCompleted;
        set => _isCompleted = value;
    }

    public virtual void OnStart()
    {
    }

    public virtual void StampTime() => _timeStamp = Time.time;

    public virtual void OnTimeExpired()
    {
    }

    public virtual void OnUpdate() => CheckLongTime();

    /// <summary>Past the time-out, every update reports it again.</summary>
    private void CheckLongTime()
    {
        if (_aritifitialInteligence is { _detectLongTimeAssigments: true } && _timeStamp != 0 && Time.time - _timeStamp > AI_ASSIGMENTS_TIME_EXPIRED_MAX)
        {
            OnTimeExpired();
        }
    }

    protected void Complete()
    {
        if (!_isCompleted)
        {
            _isCompleted = true;
            _aritifitialInteligence?.OnAssigmentCompleted(this);
        }
    }
}

public class AttackTargetAssigment : AritifitialInteligenceAssigment
{
    public VehicelTargetibles? _target;
    public float _distance;

    public void SetTarget(VehicelTargetibles? entry)
    {
        _target = entry;
        OnUpdate();
    }

    public VehicelTargetibles? GetTarget() => _target;

    public float GetDistance() => _distance;

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (_target?.target is not { } target || !target)
        {
            Complete();
            return;
        }

        if (_aritifitialInteligence is { } owner)
        {
            _distance = Vector3.Distance(owner.transform.position, target.transform.position);
        }
    }

    /// <summary>An attack that drags on ends quietly; the queue moves on at the next selection.</summary>
    public override void OnTimeExpired() => _isCompleted = true;
}

public class MoveToPointAssigment : AritifitialInteligenceAssigment
{
    public Vector3 _point;
    public float _distance;

    public void SetPoint(Vector3 point)
    {
        _point = point;
        OnUpdate();
    }

    public Vector3 GetPoint() => _point;

    public float GetDistance() => _distance;

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (_aritifitialInteligence is not { } owner)
        {
            return;
        }

        _distance = Vector3.Distance(owner.transform.position, _point);
        if (_distance <= owner._movementTargetReachRadius)
        {
            Complete();
        }
    }
}

public class EvadeAssigment : AritifitialInteligenceAssigment
{
    public float _duration = 3;
    public float _startTime;

    public void Begin() => _startTime = Time.time;

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (Time.time - _startTime > _duration)
        {
            Complete();
        }
    }
}

/// <summary>Stands still for one or two whole seconds.</summary>
public class RandomWaitAssigment : AritifitialInteligenceAssigment
{
    public float _endTime;

    public override void OnStart() => _endTime = Time.time + GameRandom.Range(1, 3);

    public override void OnUpdate()
    {
        base.OnUpdate();
        IsCompleted = Time.time > _endTime;
    }
}
