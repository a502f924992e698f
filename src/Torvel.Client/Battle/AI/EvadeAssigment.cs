/*
 * Only lets time pass, completing on the first update more than `_duration` seconds of game time
 * after `Begin`.
 */
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

public class EvadeAssigment : AritifitialInteligenceAssigment
{
    public float _duration = 3;
    public float _startTime;

    public void Begin() => _startTime = Time.time;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        _duration = 3;
        // `Begin` must follow a reset: with a start of 0, an update at time 10 completes at once.
        _startTime = 0;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (Time.time - _startTime > _duration)
        {
            Complete();
        }
    }
}
