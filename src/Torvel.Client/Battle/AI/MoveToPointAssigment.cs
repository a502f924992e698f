/*
 * Measures how far its owner is from a point and completes within the owner's reach radius; the
 * owner does the driving.
 */
using System.Numerics;

namespace Torvel.Client.Battle.AI;

public class MoveToPointAssigment : AritifitialInteligenceAssigment
{
    public Vector3 _point;
    public float _distance;

    /// <summary>
    /// Measures at once, so the owner must be set first; a point already within reach completes the
    /// assignment here.
    /// </summary>
    public void SetPoint(Vector3 point)
    {
        _point = point;
        OnUpdate();
    }

    public Vector3 GetPoint() => _point;

    public float GetDistance() => _distance;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        _point = default;
        _distance = 0;
    }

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
