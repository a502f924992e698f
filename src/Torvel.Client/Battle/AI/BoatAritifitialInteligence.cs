using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>
/// The AI of a computer-controlled boat. It never aims or moves by itself (any motion of the hull is its animation):
/// it hands its whole target list to its turrets every frame, and when it sinks it takes them down with it, plays its
/// "Death" state and goes after its delay. The name is kept as the rest of the game spells it.
/// </summary>
public class BoatAritifitialInteligence : AritifitialInteligence
{
    public const string DeathParameter = "Death";

    public List<TurretAritifitialInteligence?> _turretList = [];

#pragma warning disable IDE1006 // Kept as the design names it.
    public Animator? _BoatAnimator;
#pragma warning restore IDE1006

    public Targetable? _targetable;

    public override SpawnPointType SpawnPointType => SpawnPointType.WATER;

    /// <summary>Scales the damage of every turret's weapon; repeated calls compound.</summary>
    public override void SetFireMultiplier(float multiplier)
    {
        foreach (var turret in _turretList)
        {
            if (turret is { _weapon: { } weapon } && turret && weapon)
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

    protected override void Start()
    {
        base.Start();
        SetupTargetable();
    }

    // The boat never targets its own turrets.
    private void SetupTargetable()
    {
        foreach (var turret in _turretList)
        {
            if (turret is not null && turret && turret.GetComponent<Targetable>() is { } entry)
            {
                AddInIgroneTargetList(entry);
            }
        }

        _targetable = GetComponent<Targetable>();
    }

    protected override void Update()
    {
        base.Update();
        if (!_isDead)
        {
            ShareTargetsWithTurrets();
        }
    }

    // An empty list is not handed on: the turrets keep the last one they were given.
    private void ShareTargetsWithTurrets()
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

    public override void OnCurrentTargetChanged(VehicelTargetibles? entry)
    {
        base.OnCurrentTargetChanged(entry);
        AttackTarget(entry, false);
    }

    public override void OnAssigmentCompleted(AritifitialInteligenceAssigment assigment)
    {
        base.OnAssigmentCompleted(assigment);
        if (assigment is AttackTargetAssigment)
        {
            Patrol(true);
        }
    }

    protected override Vector3 DeathEffectPosition => transform.childCount > 0 ? transform.GetChild(0).position : transform.position;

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

        if (_BoatAnimator is { } animator && animator)
        {
            animator.SetBool(DeathParameter, true);
        }

        DestroyAfterDelay();
        // Cached at start: the entry component is already on its way out, but its marker goes at once.
        if (_targetable is { } entry)
        {
            entry.ForceHideHudInfo();
        }
    }
}
