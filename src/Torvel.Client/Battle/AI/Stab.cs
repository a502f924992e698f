using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>
/// The headquarters the raid asks players to destroy. Its death only pays the reward and tells the raid: the object and
/// its registry entry stay, and <see cref="ResetStab"/> makes it mortal again for the next raid.
/// </summary>
public class Stab : AritifitialInteligence
{
    public Targetable? _targetable;

    public override void SetFireMultiplier(float multiplier)
    {
    }

    public override void SetHpMultiplier(float multiplier)
    {
    }

    public void ResetStab() => _isDead = false;

    protected override void Start()
    {
        base.Start();
        _targetable = GetComponent<Targetable>();
    }

    public override void Death(string? attackerName)
    {
        if (_isDead)
        {
            return;
        }

        _isDead = true;
        Debug.Log("Headquarters " + NAME + " destroyed by " + (string.IsNullOrEmpty(attackerName) ? "unknown" : attackerName));
        if (_deathEffect is { } effect && effect)
        {
            WeapBullet.GetEffect(effect, transform.position, transform.rotation, true, null, AritifitialInteligence.DeathEffectSeconds);
        }

        AddKillReward(attackerName);
        HandleDeath();
    }
}
