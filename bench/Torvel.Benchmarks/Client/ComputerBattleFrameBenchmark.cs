using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Benchmarks.Battle;
using Torvel.Client.Battle;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Benchmarks.Client;

/// <summary>
/// A battle frame against the computer, headless: the local player's aircraft and 15 computer aircraft of the built-in
/// content flying over the sea among 50 box colliders, their pilots searching, steering and shooting on their own, and
/// 300 shells in flight, a spent one launched again from the pool. The goal is under 1 ms and 0 bytes per frame on the
/// weapon and projectile paths.
/// </summary>
[MemoryDiagnoser]
public class ComputerBattleFrameBenchmark
{
    private const float Dt = 1f / 60;
    private const int ComputerAircraft = 15;
    private const int Colliders = 50;
    private const int Projectiles = 300;
    private readonly List<AircraftAritifitialInteligence> _pilots = [];
    private readonly List<(Vector3 Position, Quaternion Rotation)> _starts = [];
    private float _heightError;
    private World _world = null!;

    /// <summary>The benchmark's world, for the allocation probe.</summary>
    internal World World => _world;
    private RoomClient _rooms = null!;
    private GameObject _shell = null!;
    private ObjectsPoolsManager _pools = null!;
    private int _launch;
    private bool _pilotsOn;
    private VehShip _player = null!;

    [GlobalSetup(Target = nameof(Battle))]
    public void SetupBattle() => Setup(pilots: true);

    [GlobalSetup(Target = nameof(WeaponsAndProjectiles))]
    public void SetupWeapons() => Setup(pilots: false);

    public void Setup(bool pilots)
    {
        _pilotsOn = pilots;
        (_world, _rooms) = BattleBench.OfflineRoom();
        using var scope = _world.Enter();
        _pools = new GameObject("Pools").AddComponent<ObjectsPoolsManager>();
        var mode = new GameObject("GameMode").AddComponent<GameMode>();
        mode.DefaulMode = RoundType.CV_DEATHMATCH;
        var bounds = new GameObject("SceneBounds").AddComponent<SceneBehaviour>();
        bounds.SceneSizes = new Vector3(1600, 200, 1600);
        bounds.SceneHeightError = 120;
        _heightError = bounds.SceneHeightError;

        var sea = new GameObject("Sea") { layer = LayerMask.Water, tag = "Water" };
        sea.transform.position = new Vector3(0, -125, 0);
        sea.AddComponent<BoxCollider>().size = new Vector3(30000, 10, 30000);
        for (var i = 0; i < Colliders; i++)
        {
            var box = new GameObject("Rock " + i);
            box.transform.position = new Vector3(((i % 10) - 5) * 160, -80, (((i / 10) - 2) * 160) + 400);
            box.AddComponent<BoxCollider>().size = new Vector3(30, 80, 30);
        }

        var player = BattleBench.Spawn(_world, new Vector3(0, 60, 0), "plane_sparrow", "cannon_autogun", "missile_dart");

        // Nobody dies, so the battle keeps its sixteen aircraft however long it runs: the health components take no hits,
        // and an aircraft that crashes into the sea is brought back to its start (see LiftOutOfTheSea).
        // The player's aircraft circles with its guns firing, on controls written here.
        player.Pilot!._enableControl = false;
        player.Fireable!.enabled = false;
        _player = player;

        // The planes cycle through the six built-in ones, placed on a ring around the player as the spawn points are.
        for (var i = 0; i < ComputerAircraft; i++)
        {
            var plane = BattleContent.AircraftIds[i % BattleContent.AircraftIds.Count];
            var angle = i * MathF.Tau / ComputerAircraft;
            var at = new Vector3(MathF.Sin(angle) * 600, 40 + ((i % 3) * 20), MathF.Cos(angle) * 600);
            var aircraft = EngineObject.Instantiate(_world.Templates.Get(ComputerAircraftContent.TemplateOf(plane))!, at, QuaternionUtil.LookRotation(-at, Vector3.UnitY));
            var pilot = aircraft.GetComponent<AircraftAritifitialInteligence>()!;
            pilot.Initialize();
            pilot.enabled = pilots;
            aircraft.GetComponent<FireableObjects>()!.enabled = false;
            _pilots.Add(pilot);
            _starts.Add((at, aircraft.transform.rotation));
        }

        _world.Templates.Register("Bench/Shell", b => b.Root.Add<WeapBullet>(w =>
        {
            w._id = "bench_shell";
            w._bulletSpeed = 600;
            w._timeToLive = 1.5f;
            w._bulletDistanceDetonateRadius = 1;
            w.RandomRotateOnStart = false;
        }));
        _shell = _world.Templates.Get("Bench/Shell")!;
        _world.Step(Dt);
        for (var i = 0; i < Projectiles; i++)
        {
            Launch();
        }

        // Warm up past the first target searches and updates: the pilots are on their targets, the pools and lists have
        // grown to what the fight needs.
        var attacked = false;
        for (var i = 0; i < 1800; i++)
        {
            Frame();
            attacked |= _pilots.Exists(static p => p && p.GetCurrentAssigment() is AttackTargetAssigment);
        }

        if ((pilots && !attacked) || !player || _pools.bullets.Count("bench_shell") == 0)
        {
            throw new InvalidOperationException("The battle did not run: no pilot attacks, or no shell ended.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _rooms.Dispose();
    }

    [Benchmark(Description = "16 aircraft (15 computer pilots), 300 shells, 50 colliders")]
    public int Battle() => Frame();

    [Benchmark(Description = "the same with the pilots off and every trigger held")]
    public int WeaponsAndProjectiles() => Frame();

    public int Frame()
    {
        using var scope = _world.Enter();
        _player._controlOrientX = 0.3f;
        _player._controlFirePrimary = true;
        if (!_pilotsOn)
        {
            // The controls the pilots would write: a steady turn, guns and missiles.
            foreach (var pilot in _pilots)
            {
                if (pilot._vehicle is { } vehicle && vehicle)
                {
                    vehicle._controlOrientX = 0.3f;
                    vehicle._controlFirePrimary = true;
                    vehicle._controlFireSecodary = true;
                }
            }
        }

        var relaunched = 0;
        while (_pools.bullets.Count("bench_shell") > 0 && relaunched < Projectiles)
        {
            Launch();
            relaunched++;
        }

        _world.Step(Dt);
        LiftOutOfTheSea();
        return relaunched;
    }

    // Health is off here, so an aircraft that flies into the sea crashes there (a frame counted as a kill) without dying,
    // and would crash again in every frame it stays under. It comes back where it started instead, as a respawn brings
    // a computer aircraft back after its crash: each dive costs its crash once, as in a game.
    private void LiftOutOfTheSea()
    {
        for (var i = 0; i < _pilots.Count; i++)
        {
            if (_pilots[i]._vehicle is { } vehicle && vehicle && vehicle.transform.position.Y + _heightError < 0)
            {
                vehicle.transform.SetPositionAndRotation(_starts[i].Position, _starts[i].Rotation);
            }
        }

        if (_player && _player.transform.position.Y + _heightError < 0)
        {
            _player.transform.SetPositionAndRotation(new Vector3(0, 60, 0), Quaternion.Identity);
        }
    }

    // A spent shell from the pool (or a new one) on a heading spread over the rocks and the sea.
    private void Launch() => BattleBench.LaunchShell(_pools, _shell, _launch++, 0);
}
