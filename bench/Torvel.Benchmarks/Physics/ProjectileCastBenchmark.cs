/*
 * Measures sphere casts directly against a CollisionScene, with no world or components around it.
 * ProjectileScene.Build fills the scene from the benchmark's seeded generator, and Respawn goes on
 * drawing from the same one, so both BroadPhase settings start with the same colliders and shots.
 * Frame then moves the shots on from wherever the previous call left them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Engine;

namespace Torvel.Benchmarks.Physics;

/// <summary>
/// One battle frame of projectiles: 2,000 sphere casts along each shot's step against 50 colliders, through the
/// static tree and (<see cref="BroadPhase"/> off) by testing every collider, as the scene did before the tree.
/// </summary>
[MemoryDiagnoser]
public class ProjectileCastBenchmark
{
    private const int Projectiles = 2000;
    private const float Dt = 1f / 60;
    private readonly Vector3[] _position = new Vector3[Projectiles];
    private readonly Vector3[] _velocity = new Vector3[Projectiles];
    private readonly Random _random = new(17);
    private CollisionScene _scene = null!;

    [Params(true, false)]
    public bool BroadPhase { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = ProjectileScene.Build(_random);
        _scene.UseBroadPhase = BroadPhase;
        for (var i = 0; i < Projectiles; i++)
        {
            Respawn(i);
        }
    }

    /// <summary>Every shot casts a 0.3-unit sphere over its next step; a hit (or leaving the arena) respawns it.</summary>
    [Benchmark]
    public int Frame()
    {
        var hits = 0;
        for (var i = 0; i < Projectiles; i++)
        {
            var v = _velocity[i];
            // At speeds of 150 to 400 and 60 frames a second, a cast is about 2.5 to 6.7 units
            // long, the same distance the shot moves below if it hits nothing.
            var step = v.Length() * Dt;
            // The mask ~0 has all bits set, so no layer is filtered out.
            if (_scene.Cast(_position[i], v, 0.3f, step, ~0, QueryTriggerInteraction.Ignore, out _))
            {
                hits++;
                Respawn(i);
                // A respawned shot waits for the next frame, so each call makes exactly 2,000
                // casts.
                continue;
            }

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

    /// <summary>
    /// NextDouble stays below 1, so a draw of 0.5 with bounds 150 and 400 gives 275.
    /// </summary>
    private float Next(float lo, float hi) => lo + (float)_random.NextDouble() * (hi - lo);
}

/// <summary>Fifty colliders of every kind spread over a 200 × 200 arena.</summary>
internal static class ProjectileScene
{
    /// <summary>
    /// The order of the draws decides the layout: adding, removing or moving one shifts all later
    /// shapes and the shots spawned after them, and makes results incomparable with earlier runs.
    /// </summary>
    public static CollisionScene Build(Random random)
    {
        var scene = new CollisionScene();
        float Next(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        Vector3 Spot() => new(Next(-100, 100), Next(0, 40), Next(-100, 100));
        // Corners lie at ±1, and the twelve triangles are wound so that their normals point
        // outwards: 0, 2, 1 on the z = -1 side gives a normal towards -z. Keep that order when
        // editing the indices.
        var cube = new TriangleMesh(
            [new(-1, -1, -1), new(1, -1, -1), new(1, 1, -1), new(-1, 1, -1), new(-1, -1, 1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1)],
            [0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4, 3, 6, 2, 3, 7, 6, 1, 2, 6, 1, 6, 5, 0, 4, 7, 0, 7, 3]);
        var id = 1;
        for (var i = 0; i < 20; i++)
        {
            var rot = Quaternion.CreateFromYawPitchRoll(Next(0, 6.28f), Next(0, 1), Next(0, 1));
            scene.Add(id++, 0, false, WorldShape.Box(Spot(), new Vector3(Next(2, 8), Next(2, 8), Next(2, 8)), rot));
        }

        for (var i = 0; i < 15; i++)
        {
            scene.Add(id++, 0, false, WorldShape.Sphere(Spot(), Next(2, 6)));
        }

        for (var i = 0; i < 10; i++)
        {
            var a = Spot();
            // The second end is at least 2 units higher than the first, so the capsule's axis
            // never has zero length.
            scene.Add(id++, 0, false, WorldShape.Capsule(a, a + new Vector3(Next(-8, 8), Next(2, 10), Next(-8, 8)), Next(1, 3)));
        }

        for (var i = 0; i < 5; i++)
        {
            // System.Numerics applies these from left to right: scale, turn, then move. Moving
            // first would scale and turn the position as well. A scale of 3 to 10 makes cubes with
            // sides of 6 to 20.
            var m = Matrix4x4.CreateScale(Next(3, 10)) * Matrix4x4.CreateFromYawPitchRoll(Next(0, 6.28f), 0, 0) * Matrix4x4.CreateTranslation(Spot());
            scene.Add(id++, 0, false, WorldShape.Mesh(cube, m));
        }

        return scene;
    }
}
