/*
 * Tests the health component: what damage, repair and regeneration store, and which events and
 * notices they send. A helper builds a bare object with the component and a NoticeProbe and logs
 * the health events as text in _events, so values and order can be compared in one list, while the
 * probe keeps the notices apart. The evasion and flare cases use an equipped vehicle instead, with
 * trap rows from the small table the world is built with. Some tests clear _events after
 * arranging, so that it holds only what the act itself raised.
 */
using Torvel.Core.Definitions;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Tests.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>Records the notices its object's health component sends, in order.</summary>
internal sealed class NoticeProbe : Script, IDamagedReceiver, IDeathReceiver
{
    public List<string> Notices { get; } = [];

    public void OnDamaged() => Notices.Add("damaged");

    /// <summary>
    /// Concatenation turns a null name into empty text, so a death without an attacker is still
    /// recorded.
    /// </summary>
    public void Death(string? attackerName) => Notices.Add("death " + attackerName);
}

public sealed class FireableObjectsTests : IDisposable
{
    /// <summary>
    /// The trap_over row resists more than the whole damage, which lets a case check that the
    /// damage stops at zero.
    /// </summary>
    private readonly VehicleWorld _world = new(new Torvel.Core.Definitions.Definitions
    {
        trapsData =
        [
            new TrapInfo { id = "trap_half", level = 1, ammo = 4, charges = 2, cooldown = 5, damageResist = 0.5f },
            new TrapInfo { id = "trap_over", level = 1, ammo = 4, charges = 2, cooldown = 5, damageResist = 1.5f },
        ],
    });
    private readonly List<string> _events = [];

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AKillingHitStoresZeroRaisesBothEventsThenTheNoticesAndDeathOnce()
    {
        var (health, probe) = Target(100);
        var deaths = 0;
        health.onDeath += () => deaths++;

        // The hp event carries the unclamped result, 100 - 130 = -30, while the stored health
        // stops at 0 and the rate is reported as 0.
        Assert.True(health.AddDamage(new DamageInfo(130, "Rook")));
        Assert.Equal(0, health.health);
        Assert.Equal(["hp -30", "rate 0"], _events);
        Assert.Equal(["damaged", "death Rook"], probe.Notices);
        Assert.Equal(1, deaths);

        // The dead take no more: no change, no event, no notice.
        _events.Clear();
        Assert.False(health.AddDamage(new DamageInfo(10, "Rook")));
        Assert.Empty(_events);
        Assert.Equal(["damaged", "death Rook"], probe.Notices);
        Assert.Equal(1, deaths);
    }

    /// <summary>
    /// Each defence is a factor on the 40 damage: evasion halves it to 20 and a resist of 0.5
    /// halves that to 10. A resist of 1.5 takes it to 0 and must not turn it into a gain in health.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f, 40)]
    [InlineData(true, false, 0.5f, 20)]
    [InlineData(false, true, 0.5f, 20)]
    [InlineData(true, true, 0.5f, 10)]
    [InlineData(true, true, 1.5f, 0)]
    public void EvasionAndAnActiveFlareLauncherCutTheDamageOfTheVehicle(bool evading, bool flares, float resist, float taken)
    {
        var vehicle = _world.Equipped(trap: null);
        var health = vehicle.Fireable!;
        health.SetHealth(100);
        // Despite the method's name, passing true is what halves the damage.
        health.SetCanHit(evading);
        if (flares)
        {
            // The vehicle was equipped without a trap, so a row has to be loaded before UseTrap
            // for its resist to count.
            vehicle.heatTrap!.LoadParameters(resist > 1 ? "trap_over" : "trap_half", 1);
            vehicle.heatTrap.UseTrap();
        }

        health.AddDamage(new DamageInfo(40, "Rook"));

        Assert.Equal(100 - taken, health.health, 3);
    }

    [Fact]
    public void NegativeMaximumRefusesDamageAndADisabledComponentIgnoresIt()
    {
        var (health, probe) = Target(50);
        health.MaxHealth = -1;
        Assert.False(health.AddDamage(new DamageInfo(20, "x")));
        Assert.Empty(probe.Notices);

        var (other, otherProbe) = Target(100);
        other.enabled = false;
        Assert.False(other.AddDamage(new DamageInfo(20, "x")));
        Assert.Equal(100, other.health);
        Assert.Empty(otherProbe.Notices);
    }

    [Fact]
    public void RepairClampsButReportsTheAskedValueAndRevivesTheDead()
    {
        var (health, _) = Target(100);
        health.health = 10;
        _events.Clear();

        // Listeners hear 10 + 1000 = 1010, while the stored health stops at 100.
        health.Repair(1000);

        Assert.Equal(100, health.health);
        Assert.Equal("hp 1010", _events[0]);

        // The hit of 500 kills, and a plain Repair then lifts health from 0 to 5. Regeneration, by
        // contrast, leaves the dead at 0.
        health.AddDamage(new DamageInfo(500, "x"));
        health.Repair(5);
        Assert.Equal(5, health.health);
    }

    /// <summary>
    /// No speed, full health and zero health each add nothing, and 98 plus 5 stops at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 50f)]
    [InlineData(5f, 100f, 100f)]
    [InlineData(5f, 50f, 55f)]
    [InlineData(5f, 98f, 100f)]
    [InlineData(5f, 0f, 0f)]
    public void RegenerationAddsItsSpeedOncePerPeriodOnlyWhileAliveAndHurt(float speed, float start, float afterOneStep)
    {
        var (health, _) = Target(100);
        health.SetRegenSpeed(speed);
        health.health = start;

        health.Regeneration();
        Assert.Equal(afterOneStep, health.health);

        // Whatever it added, the period restarted: the next steps only count it down.
        Assert.Equal(health._regenDelayMax, health.regenTimer);
        // If the timer were ignored, the case that went from 50 to 55 would reach 60 here.
        health.Regeneration();
        Assert.Equal(afterOneStep, health.health);
    }

    /// <summary>
    /// The remainder of the division by five is dropped: 103 gives 20 a tick and 7 gives 1. A tick
    /// of zero still raises the event, which is why an amount of 4 has five gains.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(103, new[] { 20, 20, 20, 20, 20 })]
    [InlineData(4, new[] { 0, 0, 0, 0, 0 })]
    public void ARepairOverTimeSpreadsWholeTicksFromTheFirstFrame(int amount, int[] ticks)
    {
        var (health, _) = Target(1000);
        health.health = 100;
        _events.Clear();
        var repairs = new List<float>();
        health.onHpChanged += value => repairs.Add(value);
        var last = health.health;

        health.StartRoutine(health.ActivateRepairAbility(amount, 5, 1));
        // The routine runs up to its first wait as soon as it is started, so one tick is there
        // before any frame has passed.
        Assert.Single(repairs);
        // Ticks fall at 0, 1, 2, 3 and 4 seconds; the extra tenth makes sure that the last one is
        // included.
        _world.Host.RunFor(4.1f);

        Assert.Equal(ticks.Length, repairs.Count);
        var gains = new List<int>();
        foreach (var value in repairs)
        {
            gains.Add((int)(value - last));
            last = value;
        }

        Assert.Equal(ticks, gains);
    }

    private (FireableObjects Health, NoticeProbe Probe) Target(float maxHealth)
    {
        var holder = new GameObject("target");
        // The maximum is set and the probe added before activation, so the component starts with
        // both. The tests count on health beginning at that maximum.
        holder.SetActive(false);
        var health = holder.AddComponent<FireableObjects>();
        health.MaxHealth = maxHealth;
        var probe = holder.AddComponent<NoticeProbe>();
        holder.SetActive(true);
        // Listeners join after activation, so events raised while the component starts are not
        // logged. The invariant culture keeps the text the same under any regional setting.
        health.onHpChanged += v => _events.Add("hp " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        health.onHealthRateChanged += v => _events.Add("rate " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return (health, probe);
    }
}
