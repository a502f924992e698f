using System.Collections;
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.AI;

/// <summary>
/// A computer-controlled ground vehicle: drives the navigation surface to random reachable points, hands its target list
/// to its turrets, smokes from its engines while it runs and takes its turrets down when it dies. Its agent comes on one
/// real-time second after start; until then the unit does nothing. The name is kept as the rest of the game spells it.
/// </summary>
public class GroundUnitArtifitialIntelegence : AritifitialInteligence
{
    public const float PatrolRadius = 100;

    // A unit closing in on its point queues a wait every frame until it is within reach, and one each time its agent
    // reaches a random point during an attack, all of them behind the move or the attack: battles saw up to 49 queued.
    // It makes these as it starts and takes spent ones again, as every unit does with its attacks and moves.
    private const int WaitsAtStart = 64;

    public List<TurretAritifitialInteligence?> _turretList = [];

    /// <summary>Set in the scenes; the unit itself never reads it.</summary>
    public ArtifitialIntelegenceTeam? _teamHolder;

    public List<ParticleSystem?>? _engineParticleSystems;

    public override SpawnPointType SpawnPointType => SpawnPointType.GROUND;

    public NavMeshAgent? GetNavmeshAgent() => NavAgent;

    public override void SetFireMultiplier(float multiplier)
    {
    }

    public override void SetHpMultiplier(float multiplier)
    {
        if (GetComponent<FireableObjects>() is { } health)
        {
            health.SetHealth(health.MaxHealth * multiplier);
        }
    }

    protected override void Start()
    {
        base.Start();
        IgnoreOwnTurrets();
        if (NavAgent is { } agent)
        {
            agent.enabled = false;
        }

        StartRoutine(EnableAgentRoutine());
        gameObject.AddComponent<GroundUnitAligner>();
    }

    public void IgnoreOwnTurrets()
    {
        foreach (var turret in _turretList)
        {
            if (turret is not null && turret && turret.GetComponent<Targetable>() is { } entry)
            {
                AddInIgroneTargetList(entry);
            }
        }
    }

    public IEnumerator EnableAgentRoutine()
    {
        yield return new WaitForSecondsRealtime(1);
        if (NavAgent is { } agent && agent)
        {
            agent.enabled = true;
        }
    }

    protected override void Update()
    {
        if (NavAgent is not { } agent || !agent || !agent.enabled)
        {
            return;
        }

        base.Update();
        if (!_isDead)
        {
            ShareTargetsWithTurrets();
            UpdateEngineEffects();
        }
    }

    public void ShareTargetsWithTurrets()
    {
        if (_turretList.Count == 0 || _targetiblesList.Count == 0)
        {
            return;
        }

        foreach (var turret in _turretList)
        {
            if (turret is not null && turret)
            {
                turret.SetCurrentTargets(_targetiblesList);
            }
        }
    }

    public void UpdateEngineEffects()
    {
        if (_engineParticleSystems is not { Count: > 0 } systems)
        {
            return;
        }

        var running = _movementType switch
        {
            AIMovementType.DEFAULT => true,
            AIMovementType.NAVMESH => !_isDead && NavAgent is { } agent && agent && agent.enabled && agent.velocity.Length() > 0,
            _ => false,
        };
        foreach (var system in systems)
        {
            if (system is null || !system)
            {
                continue;
            }

            if (!running && system.isPlaying)
            {
                system.Stop();
            }
            else if (running && system.isStopped)
            {
                system.Play();
            }
        }
    }

    public override void OnCurrentTargetChanged(VehicelTargetibles? entry)
    {
        base.OnCurrentTargetChanged(entry);
        AttackTarget(entry, false);
    }

    public override void OnAssigmentCompleted(AritifitialInteligenceAssigment assigment)
    {
        base.OnAssigmentCompleted(assigment);
        if (assigment.GetType() == typeof(AttackTargetAssigment) && _behaviour == AIBehaviour.PATROL_AND_ATTACK)
        {
            Patrol(true);
        }
    }

    /// <summary>One move to a random reachable point within <see cref="PatrolRadius"/>, or to where the unit stands.</summary>
    public override void Patrol(bool replace)
    {
        if (replace)
        {
            ClearAssigmentsList();
        }

        var move = Reused<MoveToPointAssigment>() ?? Made(new MoveToPointAssigment());
        move._aritifitialInteligence = this;
        move.SetPoint(RandomNavmeshLocation(PatrolRadius) ?? transform.position);
        move.StampTime();
        _assigmentsList.Add(move);
        if (replace)
        {
            SelectCurrentAssigment();
        }
    }

    public override void UpdateSteering()
    {
        if (NavAgent is not { } agent || !agent || !agent.enabled)
        {
            return;
        }

        base.UpdateSteering();
        if (_isDead || GetCurrentAssigment() is not { } current || agent.remainingDistance > _movementTargetReachRadius)
        {
            return;
        }

        // The waits queued here are not stamped: they never time out.
        if (current.GetType() == typeof(MoveToPointAssigment))
        {
            agent.destination = ((MoveToPointAssigment)current).GetPoint();
            _assigmentsList.Add(Wait());
        }
        else if (current.GetType() == typeof(AttackTargetAssigment)
            && ((AttackTargetAssigment)current).GetTarget() is { target: { } target } && target
            && RandomNavmeshLocation(PatrolRadius) is { } point)
        {
            agent.destination = new Vector3(point.X, transform.position.Y, point.Z);
            _assigmentsList.Add(Wait());
        }
    }

    protected override void StockAssigments()
    {
        base.StockAssigments();
        Stock<RandomWaitAssigment>(WaitsAtStart);
    }

    // A new wait for this unit, unstamped.
    private RandomWaitAssigment Wait()
    {
        var wait = Reused<RandomWaitAssigment>() ?? Made(new RandomWaitAssigment());
        wait._aritifitialInteligence = this;
        return wait;
    }

    public override void HandleDeath()
    {
        base.HandleDeath();
        foreach (var turret in _turretList)
        {
            if (turret is not null && turret)
            {
                turret.Death();
            }
        }

        DestroyAfterDelay();
    }
}
