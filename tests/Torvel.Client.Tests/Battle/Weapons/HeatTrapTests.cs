/*
 * Tests a vehicle's flare launcher: loading its parameters, luring missiles and counting its use.
 * The tests load a row by id and level, register StandInMissile objects and fire with UseTrap; the
 * launcher then calls RetargetToTrap on the missiles it lures. Each lured missile uses up a charge
 * and leaves the launcher's list, and charges that remain can still catch a missile registered
 * later.
 */
using System.Numerics;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Core.Definitions;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>A guided missile stand-in at a fixed place that records being lured.</summary>
internal sealed class StandInMissile(string name, Vector3 position) : ILurableMissile
{
    public string Name { get; } = name;

    public bool IsAlive { get; set; } = true;

    public Vector3 Position { get; } = position;

    public bool Lured { get; private set; }

    /// <summary>
    /// Nothing sets Lured back to false, so a test can read it long after the call.
    /// </summary>
    public void RetargetToTrap(HeatTrap trap) => Lured = true;
}

public sealed class HeatTrapTests : IDisposable
{
    /// <summary>
    /// The fractions in the first row make truncation visible: 6.8 and 2.9 load as 6 and 2, where
    /// rounding would give 7 and 3.
    /// </summary>
    private readonly VehicleWorld _world = new(new Definitions
    {
        trapsData =
        [
            new TrapInfo { id = "trap", level = 1, ammo = 6.8f, charges = 2.9f, cooldown = 12, damageResist = 0.2f },
            new TrapInfo { id = "trap", level = 2, ammo = 8, charges = 5, cooldown = 10, damageResist = 0.3f },
            new TrapInfo { id = "small", level = 1, ammo = 4, charges = 3, cooldown = 10, damageResist = 0 },
        ],
    });

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ParametersComeFromTheRowTruncatedAndAMissingRowKeepsThem()
    {
        var trap = _world.Equipped(trap: null).heatTrap!;
        var events = new List<string>();
        trap.onParameteresChanged += (kind, id) => events.Add(kind + " " + id);

        trap.LoadParameters("trap", 1);
        Assert.Equal((6, 2, 12f, 0.2f), (trap.maxAmmo, trap.maxCharges, trap.cooldown, trap.damageResist));

        // There is no row for level 7, so the loaded values stay and no second event is raised.
        trap.LoadParameters("trap", 7);
        Assert.Equal((6, 2, 12f, 0.2f), (trap.maxAmmo, trap.maxCharges, trap.cooldown, trap.damageResist));
        Assert.Equal(["ABILITY trap"], events);
    }

    [Fact]
    public void AUseLuresTheNearestMissilesUpToItsChargesAndTheFarthestFlyOn()
    {
        var trap = _world.Equipped(trap: null).heatTrap!;
        trap.LoadParameters("trap", 2);
        // The distances are out of order, so luring by order of registration would catch 70 and 80
        // instead of 30 and 50. ToList keeps one set of objects; a lazy query would make new
        // missiles, not lured, at each reading.
        var missiles = new[] { 40f, 10f, 70f, 20f, 80f, 30f, 60f, 50f }
            .Select(d => new StandInMissile("m" + d, new Vector3(0, 0, d))).ToList();
        foreach (var missile in missiles)
        {
            trap.RegisterBullet(missile);
        }

        trap.UseTrap();

        // Sorting the names as text matches their distances because they all have two digits.
        Assert.Equal(["m10", "m20", "m30", "m40", "m50"], missiles.Where(m => m.Lured).Select(m => m.Name).Order(StringComparer.Ordinal));
        Assert.Equal(["m60", "m70", "m80"], trap.registeredMissiles.Cast<StandInMissile>().Select(m => m.Name).Order(StringComparer.Ordinal));
        Assert.Equal(0, trap.chargesLeft);
    }

    [Fact]
    public void ChargesLeftLureALaterMissileOnlyWithinTheLifetimeOnTheOwnersClient()
    {
        var trap = _world.Equipped(trap: null).heatTrap!;
        trap.LoadParameters("small", 1);
        trap._lifetime = 5;
        trap.RegisterBullet(new StandInMissile("a", new Vector3(0, 0, 10)));
        trap.RegisterBullet(new StandInMissile("b", new Vector3(0, 0, 20)));
        trap.UseTrap();
        // Two of the three charges went to a and b, which leaves one for c within the five-second
        // lifetime.
        Assert.Equal(1, trap.chargesLeft);

        _world.Host.RunFor(2);
        var early = new StandInMissile("c", new Vector3(0, 0, 30));
        trap.RegisterBullet(early);
        Assert.True(early.Lured);

        trap.UseTrap();
        // Even counted from the second use, six seconds outlast the lifetime of five, so d flies
        // on.
        _world.Host.RunFor(6);
        var late = new StandInMissile("d", new Vector3(0, 0, 30));
        trap.RegisterBullet(late);
        Assert.False(late.Lured);
        Assert.False(trap.isActive);
    }

    [Fact]
    public void OnlyTheLocalPlayersLauncherCountsFlaresForTheBattleReport()
    {
        var own = _world.Equipped(trap: null).heatTrap!;
        // The counters are static and keep what earlier tests added, so they are set to zero
        // before the launcher is used.
        AnalyticsHelpers.FlaresAmount = 0;
        AnalyticsHelpers.DodgeAmount = 0;
        own.LoadParameters("trap", 2);
        own.UseTrap();
        Assert.Equal((7, 1), (AnalyticsHelpers.FlaresAmount, AnalyticsHelpers.DodgeAmount));

        // A launcher without the local vehicle (a remote copy or a stand-alone one) leaves the counters alone.
        var loose = new Torvel.Engine.GameObject("loose").AddComponent<HeatTrap>();
        loose.LoadParameters("small", 1);
        loose.UseTrap();
        Assert.Equal((7, 1), (AnalyticsHelpers.FlaresAmount, AnalyticsHelpers.DodgeAmount));
    }
}
