using System.Collections;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// The health of a destructible battle object: vehicles, the mothership, ground units, turrets, raid targets. It applies
/// damage that was decided elsewhere, regenerates and repairs, and tells listeners when health changes and when the
/// object dies. The owning vehicle, when there is one, is told after every change but the killing one.
/// </summary>
public sealed class FireableObjects : Script
{
    /// <summary>Maximum health; a negative value makes the object take no damage.</summary>
    public float MaxHealth = 100;

    /// <summary>Health added per regeneration period.</summary>
    public float _regenSpeed;

    /// <summary>Seconds left until the next regeneration period.</summary>
    public float regenTimer;

    /// <summary>Length of the regeneration period in seconds.</summary>
    public float _regenDelayMax = 1;

    /// <summary>Evasion: while set on the owning vehicle's health component, incoming damage is halved.</summary>
    public bool cantHit;

    /// <summary>Set by missions; the collision damage reads it, this component does not.</summary>
    public bool Invincible;

    /// <summary>The owning vehicle, or null for targets that are not vehicles.</summary>
    public VehShip? Vehicle;

    /// <summary>A networked hit killed the vehicle; cleared when it respawns.</summary>
    public bool RewardWasSended;

    // Reused by the notices so a hit allocates nothing.
    // Made with room, so the first hit's notice adds nothing.
    private readonly List<IDamagedReceiver> _damagedReceivers = new(4);
    private float _health;

    /// <summary>Raised with the health fraction after every write of <see cref="health"/>.</summary>
    public event Action<float>? onHealthRateChanged;

    /// <summary>Raised after every write of <see cref="health"/> with the value asked for, before clamping.</summary>
    public event Action<float>? onHpChanged;

    /// <summary>Raised once when a damage record brings health to 0 or below.</summary>
    public event Action? onDeath;

    /// <summary>Current health, within 0..<see cref="MaxHealth"/>. The one place health is written; both events follow every write.</summary>
    public float health
    {
        get => _health;
        set
        {
            _health = Math.Clamp(value, 0, Math.Max(0, MaxHealth));
            onHpChanged?.Invoke(value);
            onHealthRateChanged?.Invoke(healthRate);
        }
    }

    /// <summary>Health over maximum health (not a number when the maximum is 0).</summary>
    public float healthRate => _health / MaxHealth;

    /// <summary>The health fraction; the flag is ignored.</summary>
    public float GetHealthProc(bool ignored = false) => healthRate;

    public float GetHealthMax() => MaxHealth;

    /// <summary>New maximum health, and full health at that value.</summary>
    public void SetHealth(float value)
    {
        MaxHealth = value;
        health = value;
    }

    /// <summary>Full heal (respawn).</summary>
    public void SetMaxHealth() => health = MaxHealth;

    public void SetRegenSpeed(float speed) => _regenSpeed = speed;

    public void SetCanHit(bool value) => cantHit = value;

    public bool GetCanHit() => cantHit;

    /// <summary>Applies a record with this object as the receiver of the notices.</summary>
    [Message]
    public bool AddDamage(DamageInfo info) => AddDamage(null, info);

    /// <summary>Applies one damage record; true only on the hit that kills.</summary>
    public bool AddDamage(GameObject? receiver, DamageInfo info)
    {
        if (!enabled)
        {
            return false;
        }

        var damage = info.damage;
        if (Vehicle is { } vehicle && vehicle)
        {
            if (vehicle.Fireable is { } own && own.cantHit)
            {
                damage *= 0.5f;
            }

            if (vehicle.heatTrap is { } trap && trap && trap.isActive)
            {
                damage *= Math.Clamp(1 - trap.damageResist, 0, 1);
            }
        }

        if (_health > 0)
        {
            if (MaxHealth < 0)
            {
                return false;
            }

            var target = receiver ?? gameObject;
            health = _health - damage;
            NotifyDamaged(target);
            if (_health <= 0)
            {
                NotifyDeath(target, info.attackerName);
                onDeath?.Invoke();
                return true;
            }
        }

        if (Vehicle is { } owner && owner)
        {
            owner.OnChangeHealth();
        }

        return false;
    }

    /// <summary>One regeneration step; the vehicle calls it each physics step while alive and under control.</summary>
    public void Regeneration()
    {
        if (regenTimer > 0)
        {
            regenTimer -= Time.deltaTime;
            return;
        }

        if (_regenSpeed > 0 && _health > 0 && _health < MaxHealth)
        {
            health = _health + _regenSpeed;
            if (_health > MaxHealth)
            {
                health = MaxHealth;
            }

            NotifyVehicle();
        }

        regenTimer = _regenDelayMax;
    }

    /// <summary>Adds health at once, dead or alive.</summary>
    public void Repair(int amount)
    {
        health = _health + amount;
        if (_health > MaxHealth)
        {
            health = MaxHealth;
        }

        NotifyVehicle();
    }

    /// <summary>A repair spread over time: the amount in equal whole ticks, the first at once, ending when the object dies; the caller runs the routine.</summary>
    public IEnumerator ActivateRepairAbility(int amount, float duration, float interval)
    {
        var ticks = (int)MathF.Ceiling(duration / interval);
        var perTick = ticks > 0 ? amount / ticks : 0;
        var remaining = amount;
        for (var tick = 0; tick < ticks; tick++)
        {
            // A dead vehicle takes no more ticks: health above 0 while it is hidden would let the next hit kill and credit it again.
            if (_health <= 0 || (Vehicle is { } owner && owner && owner.Vehicle_Death))
            {
                yield break;
            }

            Repair(Math.Min(perTick, remaining));
            remaining -= perTick;
            yield return new WaitForSeconds(interval);
        }
    }

    /// <summary>Test hook: takes 100 health and tells the vehicle.</summary>
    public void AddTstDamage()
    {
        health = _health - 100;
        NotifyVehicle();
    }

    protected override void Awake() => health = MaxHealth;

    private void NotifyVehicle()
    {
        if (Vehicle is { } owner && owner)
        {
            owner.OnChangeHealth();
        }
    }

    private void NotifyDamaged(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        target.GetComponents(_damagedReceivers);
        foreach (var receiver in _damagedReceivers)
        {
            receiver.OnDamaged();
        }

        _damagedReceivers.Clear();
    }

    private void NotifyDeath(GameObject target, string? attackerName)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // A death is a kill, whatever died (an aircraft, a ship, a ground unit): its wreck and effects are made now.
        FrameKinds.Mark(FrameKinds.Kill);

        // Once per life, and a receiver may well damage or destroy things in turn: walk a copy.
        foreach (var receiver in target.GetComponents<IDeathReceiver>())
        {
            receiver.Death(attackerName);
        }
    }
}
