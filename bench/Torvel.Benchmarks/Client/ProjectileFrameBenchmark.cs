using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Benchmarks.Battle;
using Torvel.Client.Battle;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine;

namespace Torvel.Benchmarks.Client;

/// <summary>
/// Projectiles in flight over the sea among 50 box colliders, each frame: movement, the three casts of the hit test, the
/// hits, the bullet pool; a spent projectile is launched again from the pool. A second case holds the triggers of 64
/// stand-alone cannons whose shells come from and go back to the pool. The goal is 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class ProjectileFrameBenchmark
{
    private const float Dt = 1f / 60;
    private const int Colliders = 50;
    private const int Weapons = 64;
    private readonly List<VehWeapon> _weapons = [];
    private World _world = null!;
    private GameObject _template = null!;
    private ObjectsPoolsManager _pools = null!;
    private int _launch;
    private bool _launchMore = true;

    [Params(300, 2000)]
    public int Projectiles { get; set; }

    [GlobalSetup(Target = nameof(Flight))]
    public void SetupFlight() => Setup(cannons: false);

    [GlobalSetup(Target = nameof(Cannons))]
    public void SetupCannons() => Setup(cannons: true);

    private void Setup(bool cannons)
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using var scope = _world.Enter();
        _pools = new GameObject("Pools").AddComponent<ObjectsPoolsManager>();

        // A local pilot among the cannons: their shots are within the simulation distance.
        new GameObject("GameMode").AddComponent<GameMode>().GlobalPlayer = new GameObject("Local pilot").AddComponent<Player>();
        _world.Templates.Register("Bench/Shell", b => b.Root.Add<WeapBullet>(w =>
        {
            w._id = "bench_shell";
            w._bulletSpeed = 600;
            w._timeToLive = 1.5f;
            w._bulletDistanceDetonateRadius = 1;
            w.RandomRotateOnStart = false;
        }));
        _template = _world.Templates.Get("Bench/Shell")!;

        var sea = new GameObject("Sea") { layer = LayerMask.Water, tag = "Water" };
        sea.transform.position = new Vector3(0, -5, 0);
        sea.AddComponent<BoxCollider>().size = new Vector3(4000, 10, 4000);
        for (var i = 0; i < Colliders; i++)
        {
            var box = new GameObject("Box " + i);
            box.transform.position = new Vector3(((i % 10) - 5) * 80, 20, ((i / 10) - 2) * 80 + 400);
            box.AddComponent<BoxCollider>().size = new Vector3(12, 40, 12);
            if (i % 2 == 0)
            {
                box.AddComponent<FireableObjects>().MaxHealth = 1e12f;
            }
        }

        for (var i = 0; i < Weapons; i++)
        {
            var holder = new GameObject("Cannon " + i);
            holder.SetActive(false);
            holder.transform.position = new Vector3((i % 8) * 10, 30, (i / 8) * 10);
            var weapon = holder.AddComponent<VehWeapon>();
            weapon.WeaponBullet = _template;
            weapon._reloadTimeMax = 0.1f;
            weapon.VehicleTransform = holder.transform;
            holder.SetActive(false);
            _weapons.Add(weapon);
        }

        _world.Step(Dt);
        for (var i = 0; i < Projectiles; i++)
        {
            Launch();
        }

        for (var i = 0; i < 240; i++)
        {
            Flight();
        }

        if (_pools.bullets.Count("bench_shell") == 0)
        {
            throw new InvalidOperationException("No projectile ended: the hit tests did not run.");
        }

        if (!cannons)
        {
            return;
        }

        // The cannons join once the flight case settled; the cannon case then keeps only the cannons' shells in the air.
        _launchMore = false;
        foreach (var weapon in _weapons)
        {
            weapon.gameObject.SetActive(true);
        }

        var pooled = _pools.bullets.Count("bench_shell");
        for (var i = 0; i < 240; i++)
        {
            Cannons();
        }

        if (_pools.bullets.Count("bench_shell") == pooled && EngineObject.FindObjectsOfType<WeapBullet>().Length == 0)
        {
            throw new InvalidOperationException("The cannons made no shells.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "projectiles vs 50 colliders and water")]
    public int Flight()
    {
        using var scope = _world.Enter();
        var relaunched = 0;
        while (_launchMore && _pools.bullets.Count("bench_shell") > 0 && relaunched < Projectiles)
        {
            Launch();
            relaunched++;
        }

        _world.Step(Dt);
        return relaunched;
    }

    [Benchmark(Description = "64 cannons firing")]
    public int Cannons()
    {
        using var scope = _world.Enter();
        foreach (var weapon in _weapons)
        {
            weapon.Weapon_Fire(true, (VehicelTargetibles?)null, null);
        }

        _world.Step(Dt);
        return _weapons.Count;
    }

    // A spent projectile from the pool (or a new one) on a heading spread over the colliders and the sea.
    private void Launch() => BattleBench.LaunchShell(_pools, _template, _launch++, 40);
}
