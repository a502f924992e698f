using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>
/// A turret post: searches targets like any unit and feeds its one turret, but neither moves nor keeps assignments.
/// At its death the turret is left alone and keeps firing at its last list until the post's object goes.
/// </summary>
public class StationaryTurretAI : AritifitialInteligence
{
    public TurretAritifitialInteligence? _turret;
    public Targetable? _targetable;
    public Routine? _targetsUpdateRoutine;

    public TurretAritifitialInteligence? turret => _turret;

    public override SpawnPointType SpawnPointType => SpawnPointType.GROUND;

    public override void SetFireMultiplier(float multiplier)
    {
        if (_turret is { _weapon: { } weapon } && _turret && weapon)
        {
            for (var i = 0; i < weapon._bulletDamage.Length; i++)
            {
                weapon._bulletDamage[i] *= multiplier;
            }
        }
    }

    public override void SetHpMultiplier(float multiplier)
    {
        if (_turret is { } turret && turret && GetComponent<Weapons.FireableObjects>() is { } health)
        {
            health.SetHealth(health.MaxHealth * multiplier);
        }
    }

    // A post keeps no assignments.
    protected override void StockAssigments()
    {
    }

    // Runs beside the search the start step begins, so an enabled post searches twice into the same list.
    protected override void OnEnable()
    {
        SetupTargetable();
        if (_targetsUpdateRoutine is not null)
        {
            StopRoutine(_targetsUpdateRoutine);
        }

        _targetsUpdateRoutine = StartRoutine(TargetsUpdateRoutine());
    }

    protected override void OnDisable()
    {
        if (_targetsUpdateRoutine is not null)
        {
            StopRoutine(_targetsUpdateRoutine);
        }
    }

    private void SetupTargetable()
    {
        _targetable = GetComponent<Targetable>();
        if (_targetable is { } own)
        {
            AddInIgroneTargetList(own);
        }
    }

    protected override void Update()
    {
        if (!_isDead && _targetiblesList.Count > 0 && _turret is { } turret && turret)
        {
            turret.SetCurrentTargets(_targetiblesList);
        }
    }

    protected override Vector3 DeathEffectPosition => transform.childCount > 0 ? transform.GetChild(0).position : transform.position;

    public override void HandleDeath()
    {
        base.HandleDeath();
        DestroyAfterDelay();
        if (_targetable is { } entry)
        {
            entry.ForceHideHudInfo();
        }
    }
}
