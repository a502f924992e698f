/*
 * Keeps one queued attack going while its target exists, refreshing the distance on each update
 * and reporting completion to the owning unit once the target is gone.
 */
using System.Numerics;
using Torvel.Client.Battle.Weapons;

namespace Torvel.Client.Battle.AI;

public class AttackTargetAssigment : AritifitialInteligenceAssigment
{
    public VehicelTargetibles? _target;
    public float _distance;

    public void SetTarget(VehicelTargetibles? entry)
    {
        _target = entry;
        // Measures the distance at once, so the owner must already be set; a new or reset
        // assignment still has stamp 0, which keeps the time-out from firing here.
        OnUpdate();
    }

    public VehicelTargetibles? GetTarget() => _target;

    public float GetDistance() => _distance;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        _target = null;
        _distance = 0;
    }

    public override void OnUpdate()
    {
        // A time-out here marks the assignment completed, so Complete below then does nothing and
        // the owner is not notified.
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
