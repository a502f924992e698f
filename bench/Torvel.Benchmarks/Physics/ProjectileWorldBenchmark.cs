/*
 * Measures the public sphere-cast call against colliders that live as components in a world. Setup
 * places the obstacles, steps the world once and spawns the shots; Frame never steps it, so the
 * obstacles stay put and the time goes to casting, moving and respawning. AddObstacles is also
 * used by BattlePhysicsFrameBenchmark, so a change to it alters both benchmarks.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Benchmarks.Physics;

/// <summary>
/// The same projectile frame through the game's entry point: <c>Physics.SphereCastNonAlloc</c> on a world whose
/// 50 colliders are components on scene objects (boxes, spheres, capsules, box meshes).
/// </summary>
[MemoryDiagnoser]
public class ProjectileWorldBenchmark
{
    private const int Projectiles = 2000;
    private const float Dt = 1f / 60;
    private readonly Vector3[] _position = new Vector3[Projectiles];
    private readonly Vector3[] _velocity = new Vector3[Projectiles];
    private readonly RaycastHit[] _hits = new RaycastHit[1];
    private readonly Random _random = new(17);
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using var scope = _world.Enter();
        AddObstacles(Next);
        // One step runs with the obstacles in place, so its work falls in Setup and not in the
        // first measured frame.
        _world.Step(Dt);
        for (var i = 0; i < Projectiles; i++)
        {
            Respawn(i);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>Every shot casts a 0.3-unit sphere over its next step; a hit (or leaving the arena) respawns it.</summary>
    [Benchmark]
    public int Frame()
    {
        // The cast takes no world argument and works on the current one, so the world must be
        // entered first; entering is therefore part of the measured time.
        using var scope = _world.Enter();
        var hits = 0;
        for (var i = 0; i < Projectiles; i++)
        {
            var v = _velocity[i];
            var step = v.Length() * Dt;
            // With a one-element buffer the call reports at most one hit, so hits counts shots and
            // not the colliders they touched.
            if (Torvel.Engine.Physics.SphereCastNonAlloc(_position[i], 0.3f, v, _hits, step) > 0)
            {
                hits++;
                Respawn(i);
                continue;
            }

            // Reached only when the cast found nothing, so a shot is never moved through an
            // obstacle that its cast reported.
            _position[i] += v * Dt;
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
        var dir = Vector3.Normalize(new Vector3(Next(-1, 1), Next(-0.2f, 0.2f), Next(-1, 1)) + new Vector3(0.01f, 0, 0));
        _velocity[i] = dir * Next(150, 400);
    }

    private float Next(float lo, float hi) => lo + (float)_random.NextDouble() * (hi - lo);

    /// <summary>Fifty obstacles of every collider kind spread over a 200 × 200 arena, in the current world.</summary>
    internal static void AddObstacles(Func<float, float, float> next)
    {
        // One mesh serves all mesh obstacles; they differ only by their transforms.
        var cube = Primitives.Box(2, 2, 2);
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject("Obstacle" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            go.transform.position = new Vector3(next(-100, 100), next(0, 40), next(-100, 100));
            go.transform.rotation = Quaternion.CreateFromYawPitchRoll(next(0, 6.28f), next(0, 1), 0);
            // Fifty does not divide by four, so there are 13 boxes, 13 spheres, 12 capsules and 12
            // meshes. The branches draw different amounts of random numbers, so reordering them
            // changes the obstacles that follow.
            switch (i % 4)
            {
                case 0:
                    go.AddComponent<BoxCollider>().size = new Vector3(next(4, 16), next(4, 16), next(4, 16));
                    break;
                case 1:
                    go.AddComponent<SphereCollider>().radius = next(2, 6);
                    break;
                case 2:
                    var cap = go.AddComponent<CapsuleCollider>();
                    cap.radius = next(1, 3);
                    // The smallest height, 6, is twice the largest radius, 3, so the two round
                    // ends always fit within the height.
                    cap.height = next(6, 14);
                    break;
                default:
                    // A single value scales all three axes, so the cube keeps its proportions.
                    go.transform.localScale = new Vector3(next(3, 8));
                    go.AddComponent<MeshCollider>().sharedMesh = cube;
                    break;
            }
        }

    }
}
