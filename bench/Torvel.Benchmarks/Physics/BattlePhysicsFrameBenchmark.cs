/*
 * Simulates a small battle in a world of its own and measures whole frames of it. Setup adds
 * obstacles, water, bodies and projectiles in that order, then warms up with the same Frame method
 * that is measured. Each frame pushes the bodies, steps the world, and only then casts for the
 * projectiles, so the casts meet the bodies where the step left them. Projectiles are plain array
 * entries rather than scene objects: index i in the position and velocity arrays is one shot.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Engine;

namespace Torvel.Benchmarks.Physics;

/// <summary>
/// One battle-sized physics frame, headless: a physics step with 16 moving bodies held near the arena's middle,
/// 50 static obstacles and the water plane, then 300 projectiles sphere-casting over their next step. The goal is
/// 0 bytes per frame; <see cref="BroadPhase"/> off tests every collider per cast, as the scene did before its tree.
/// </summary>
[MemoryDiagnoser]
public class BattlePhysicsFrameBenchmark
{
    private const int Projectiles = 300;
    private const int Bodies = 16;
    private const float Dt = 1f / 60;
    private readonly Vector3[] _position = new Vector3[Projectiles];
    private readonly Vector3[] _velocity = new Vector3[Projectiles];
    /// <summary>
    /// One slot is enough because Frame only asks whether anything was hit; reusing the array keeps
    /// the casts from needing a new buffer.
    /// </summary>
    private readonly RaycastHit[] _hits = new RaycastHit[1];
    private readonly Rigidbody[] _bodies = new Rigidbody[Bodies];
    private readonly Random _random = new(17);
    private World _world = null!;

    [Params(true, false)]
    public bool BroadPhase { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The fixed step has the frame's length, so each Step(Dt) in Frame covers one physics
        // step's worth of time.
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1, FixedDeltaTime = Dt });
        using var scope = _world.Enter();
        PhysicsWorld.Of(_world).Scene.UseBroadPhase = BroadPhase;
        // The obstacles take the first draws from the generator seeded with 17, as in
        // ProjectileWorldBenchmark, so both benchmarks get the same fifty. Drawing anything
        // earlier would change that layout.
        ProjectileWorldBenchmark.AddObstacles(Next);

        var water = new GameObject("Water") { layer = LayerMask.Water };
        // The box is 10 high and centred at -5, which puts the water's surface at height 0.
        water.transform.position = new Vector3(0, -5, 0);
        water.AddComponent<BoxCollider>().size = new Vector3(400, 10, 400);

        for (var i = 0; i < Bodies; i++)
        {
            var go = new GameObject("Body" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            go.transform.position = new Vector3(Next(-60, 60), Next(10, 40), Next(-60, 60));
            if (i % 2 == 0)
            {
                go.AddComponent<BoxCollider>().size = new Vector3(3, 1, 5);
            }
            else
            {
                go.AddComponent<SphereCollider>().radius = 1.5f;
            }

            var body = go.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.mass = 1000;
            body.velocity = new Vector3(Next(-30, 30), Next(-5, 5), Next(-30, 30));
            _bodies[i] = body;
        }

        for (var i = 0; i < Projectiles; i++)
        {
            Respawn(i);
        }

        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "Physics step + 300 sphere casts")]
    public int Frame()
    {
        using var scope = _world.Enter();
        foreach (var b in _bodies)
        {
            // Pulled towards a height of 25 over the middle, so the bodies keep moving among the obstacles.
            var toMiddle = new Vector3(0, 25, 0) - b.position;
            // Scaling by mass makes the pull an acceleration of half the distance per second
            // squared: a body 40 units away gets 20, whatever its mass.
            b.AddForce(toMiddle * (b.mass * 0.5f));
            b.AddTorque(new Vector3(0, 0.2f, 0), ForceMode.Acceleration);
        }

        _world.Step(Dt);
        var hits = 0;
        for (var i = 0; i < Projectiles; i++)
        {
            var v = _velocity[i];
            var step = v.Length() * Dt;
            if (Torvel.Engine.Physics.SphereCastNonAlloc(_position[i], 0.3f, v, _hits, step) > 0)
            {
                hits++;
                Respawn(i);
                continue;
            }

            _position[i] += v * Dt;
            // The lower bound lies below the water's surface and the upper one well above the
            // highest spawn height of 40, so shots are replaced only after really leaving the
            // arena.
            if (MathF.Abs(_position[i].X) > 150 || MathF.Abs(_position[i].Z) > 150 || _position[i].Y is < -10 or > 80)
            {
                Respawn(i);
            }
        }

        return hits;
    }

    private void Respawn(int i)
    {
        _position[i] = new Vector3(Next(-100, 100), Next(2, 40), Next(-100, 100));
        // The small offset turns a draw of all zeros into (0.01, 0, 0), which can be normalized; a
        // zero vector would give NaN. The narrow vertical range keeps most flights shallow.
        var dir = Vector3.Normalize(new Vector3(Next(-1, 1), Next(-0.2f, 0.2f), Next(-1, 1)) + new Vector3(0.01f, 0, 0));
        _velocity[i] = dir * Next(150, 400);
    }

    private float Next(float lo, float hi) => lo + (float)_random.NextDouble() * (hi - lo);
}
