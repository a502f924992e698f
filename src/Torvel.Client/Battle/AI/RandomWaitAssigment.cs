/*
 * Waits until an end time that `OnStart` sets, comparing it with game time on each update.
 */
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>Stands still for one or two whole seconds.</summary>
public class RandomWaitAssigment : AritifitialInteligenceAssigment
{
    public float _endTime;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        _endTime = 0;
    }

    public override void OnStart() => _endTime = Time.time + GameRandom.Range(1, 3);

    public override void OnUpdate()
    {
        base.OnUpdate();
        // An update before `OnStart` would find an end time of 0 and count the wait as over.
        IsCompleted = Time.time > _endTime;
    }
}
