/*
 * Measures raising analytics events and bumping battle counters inside an entered World. Setup
 * registers one sink while that world is entered, and the raising benchmarks enter the same world
 * again so their events reach it. Each invocation runs 1,000 rounds, and OperationsPerInvoke
 * divides the figures back to one round.
 */
using BenchmarkDotNet.Attributes;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Services.Analytics;
using Torvel.Engine;

namespace Torvel.Benchmarks.Services;

/// <summary>
/// The analytics road inside the game: one catalogue event built and handed to a sink that keeps it (per event: its
/// map and texts), and the battle's shot, hit and damage counters, which must not allocate at all.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    private const int Events = 1_000;
    private World _world = null!;
    /// <summary>
    /// Sized for one invocation's 1,000 events, so the list does not grow while measuring and its
    /// own storage stays out of the allocation figures.
    /// </summary>
    private readonly List<(string, OrderedDictionary<string, string?>?)> _kept = new(Events);
    private AnalyticsEventSink _sink = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        _sink = (name, parameters) => _kept.Add((name, parameters));
        using (_world.Enter())
        {
            AnalyticsEvents.AddSink(_sink);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "1,000 \"Weapon_damages_done\" raised into a recording sink", OperationsPerInvoke = Events)]
    public int RaiseWeaponDamages()
    {
        // Clear keeps the capacity. Without it the second invocation would pass 1,000 entries,
        // make the list reallocate and return a count that includes older events.
        _kept.Clear();
        using (_world.Enter())
        {
            for (var i = 0; i < Events; i++)
            {
                AnalyticsEvents.WeaponDamagesDone(61.25f, 1200 + i, 33, 400, 50, "gun_1", "rocket_2", "CV_DEATHMATCH", 12);
            }
        }

        return _kept.Count;
    }

    [Benchmark(Description = "1,000 \"Game_Launch\" (no parameters) into a recording sink", OperationsPerInvoke = Events)]
    public int RaiseWithoutParameters()
    {
        _kept.Clear();
        using (_world.Enter())
        {
            for (var i = 0; i < Events; i++)
            {
                AnalyticsEvents.GameLaunch();
            }
        }

        return _kept.Count;
    }

    /// <summary>
    /// One operation here is a whole round of three calls, a shot, a hit and a damage, each for a
    /// different weapon class.
    /// </summary>
    [Benchmark(Description = "1,000 shots, hits and damages counted", OperationsPerInvoke = Events)]
    public int CountShotsHitsDamage()
    {
        using (_world.Enter())
        {
            for (var i = 0; i < Events; i++)
            {
                AnalyticsHelpers.SendShotByWeapon(WeaponClassification.PRIMARY);
                AnalyticsHelpers.SendShotHitByWeapon(WeaponClassification.LASER);
                AnalyticsHelpers.SendDamageByWeapon(WeaponClassification.SHIPSPECIALWEAPON, 25);
            }

            return AnalyticsHelpers.PlayerPrimaryTotalShots;
        }
    }
}
