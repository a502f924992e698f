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

    /// <summary>Back to the state of a new assignment of this kind, for its unit to queue it again.</summary>
    public virtual void ResetForReuse()
    {
        _timeStamp = 0;
        _isCompleted = false;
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
