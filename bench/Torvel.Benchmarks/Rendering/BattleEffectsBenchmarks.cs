/*
 * Measures the cost of three graphics features in worlds built in code: detail switching, shared
 * particle systems and skinning. Each class keeps a world of its own, which its setup builds, its
 * benchmark method changes and its cleanup disposes. Setup ends by calling that same benchmark
 * method, so first-use work falls outside the measurement. The frame counters carry on from setup
 * into the measured calls, so the motion continues instead of starting over. Objects are made and
 * moved while the world is entered; the two benchmarks that run a full frame leave it again before
 * they call Step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Client.Graphics.Effects;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Benchmarks.Rendering;

/// <summary>
/// 5,000 detail switchers on boxes spread before a moving camera, headless: one frame steps the world, and the phase
/// spreads the switchers' measurements over the five frames of the period (about 1,000 a frame). The goal is 0 bytes
/// per frame. dotnet run -c Release --project bench/Torvel.Benchmarks -- --filter '*DetailSwitcherFrame*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class DetailSwitcherFrameBenchmark
{
    private const int Switchers = 5000;
    private World _world = null!;
    private Transform _camera = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using (_world.Enter())
        {
            var camera = new GameObject("Main Camera") { tag = "MainCamera" };
            camera.AddComponent<Camera>().farClipPlane = 5000;
            _camera = camera.transform;
            Mesh[] levels = [Primitives.Box(), Primitives.Box(), Primitives.Box()];
            var material = Material.Create(BuiltinShaders.Standard);
            for (var i = 0; i < Switchers; i++)
            {
                var go = new GameObject("Model");
                // A grid of 100 columns and 50 rows: x runs from 0 to 396 in steps of 4, z from 5
                // to 299 in steps of 6. Switcher 250 stands at (200, 0, 17).
                go.transform.position = new Vector3((i % 100) * 4, 0, 5 + ((i / 100) * 6));
                var filter = go.AddComponent<MeshFilter>();
                filter.sharedMesh = levels[0];
                go.AddComponent<MeshRenderer>().sharedMaterial = material;
                var lod = go.AddComponent<LODSwitcher>();
                lod.lodMeshes = levels;
                // Two thresholds go with the three meshes above, so a change to the number of
                // levels has to touch both arrays.
                lod.lodScreenSizes = [0.6f, 0.3f];
                lod._meshFilter = filter;
            }
        }

        // Thirty frames are six rounds of the five-frame period, so each switcher's turn has come
        // several times before timing starts.
        for (var i = 0; i < 30; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame()
    {
        using (_world.Enter())
        {
            // Back and forth along the rows, so levels keep changing.
            var z = -20 + (MathF.Sin(_frame++ * 0.05f) * 15);
            // x = 200 is about the middle of the columns. z swings between -35 and -5 over about
            // 126 frames, so the camera stays in front of the nearest row at z = 5.
            _camera.position = new Vector3(200, 3, z);
        }

        _world.Step(1f / 60f);
    }
}

/// <summary>
/// A particles cache of 8 shared systems with 1,000 references each, drawn headless by one camera: every frame 5 % of
/// the references of each system are let go and as many new ones taken, and every reference moves. The goal is 0 bytes
/// per frame. dotnet run -c Release --project bench/Torvel.Benchmarks -- --filter '*ParticlesCacheFrame*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class ParticlesCacheFrameBenchmark
{
    private const int Systems = 8;
    private const int References = 1000;
    /// <summary>
    /// Multiplied before it is divided: 1000 * 5 / 100 gives 50, while 5 / 100 alone would be 0 in
    /// integer arithmetic.
    /// </summary>
    private const int Churn = References * 5 / 100;
    /// <summary>
    /// Names the child objects in Setup and picks the system in Add, so both sides agree. Made
    /// once, so no string is built during a frame.
    /// </summary>
    private readonly string[] _names = [.. Enumerable.Range(0, Systems).Select(i => "System" + i)];
    /// <summary>
    /// Indexed by system, then by slot. Setup fills every slot and Frame refills the ones it
    /// empties, which is why Frame reads them without a null check.
    /// </summary>
    private readonly ParticlesCacheReference?[][] _references = new ParticlesCacheReference?[Systems][];
    private World _world = null!;
    private ParticlesCache _cache = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        RenderModule.Of(_world);
        using (_world.Enter())
        {
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().transform.position = new Vector3(0, 20, -60);
            var root = new GameObject("Cache");
            foreach (var name in _names)
            {
                var child = new GameObject(name);
                child.transform.SetParent(root.transform, false);
                var p = child.AddComponent<ParticleSystem>();
                p.main.playOnAwake = false;
                // With endless lifetime, no speed and emission off, the particles come, go and
                // move only through the references that Frame handles.
                p.main.startLifetime = float.PositiveInfinity;
                p.main.startSpeed = 0;
                p.main.maxParticles = References;
                p.main.simulationSpace = ParticleSystemSimulationSpace.World;
                p.emission.enabled = false;
            }

            _cache = root.AddComponent<ParticlesCache>();
            for (var s = 0; s < Systems; s++)
            {
                _references[s] = new ParticlesCacheReference?[References];
                for (var i = 0; i < References; i++)
                {
                    _references[s][i] = Add(s, i);
                }
            }
        }

        // Renewing all slots takes 1000 / 50 = 20 frames, so these 40 frames replace each
        // reference twice before timing starts.
        for (var i = 0; i < 40; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame()
    {
        using (_world.Enter())
        {
            var t = _frame++ * 0.02f;
            for (var s = 0; s < Systems; s++)
            {
                var refs = _references[s];
                // _frame has already been raised above, so the first call starts at slot 50. The
                // window moves on 50 slots a call and is back at 0 on the twentieth.
                var first = (_frame * Churn) % References;
                for (var k = 0; k < Churn; k++)
                {
                    var i = (first + k) % References;
                    // The old reference is let go before its replacement is taken, so those not
                    // killed stay within the 1,000 that maxParticles allows.
                    refs[i]!.Killed = true;
                    refs[i] = Add(s, i);
                }

                for (var i = 0; i < References; i++)
                {
                    // Runs after the renewal so that the new references move in the same frame
                    // too. Slot 87 of system 2 has x = 7 and z = 6, and its y swings one unit
                    // either side of 2.
                    refs[i]!.Position = new Vector3(i % 40, (i / 40) + MathF.Sin(t + i), s * 3);
                }
            }
        }

        _world.Step(1f / 60f);
    }

    /// <summary>
    /// Places a particle at the rest point that Frame swings it about, on a grid 40 wide and 25
    /// high. A null from the cache would be stored as it is and throw when Frame next uses the
    /// slot.
    /// </summary>
    private ParticlesCacheReference Add(int system, int i) =>
        _cache.AddParticle(_names[system], new Vector3(i % 40, i / 40, system * 3), Vector3.Zero, false, new Color32(255, 200, 120, 255))!;
}

/// <summary>
/// Skinning 50,000 vertices on 200 bones, one bone each (as the mesh combiner's groups are), with every bone moved
/// before each pass: the CPU cost of one skinned renderer's frame, in milliseconds.
/// dotnet run -c Release --project bench/Torvel.Benchmarks -- --filter '*SkinningBenchmark*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class SkinningBenchmark
{
    private const int Bones = 200;
    private const int Vertices = 50_000;
    private World _world = null!;
    private SkinnedMeshRenderer _renderer = null!;
    private Transform[] _bones = [];
    private int _frame;

    /// <summary>
    /// Both values skin the same mesh, whose vertices carry four weights each; only the setting
    /// handed to the renderer differs.
    /// </summary>
    [Params(SkinQuality.Bone1, SkinQuality.Bone4)]
    public SkinQuality Quality { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using (_world.Enter())
        {
            var root = new GameObject("Skinned");
            _bones = new Transform[Bones];
            var bindposes = new Matrix4x4[Bones];
            for (var b = 0; b < Bones; b++)
            {
                _bones[b] = new GameObject("Bone" + b).transform;
                _bones[b].SetParent(root.transform, false);
                _bones[b].localPosition = new Vector3(b % 20, b / 20, 0);
                // Taken while the bones are still unrotated, because the vertices below are placed
                // around these rest positions. Skin turns the bones only afterwards.
                bindposes[b] = _bones[b].worldToLocalMatrix;
            }

            var vertices = new Vector3[Vertices];
            var normals = new Vector3[Vertices];
            var weights = new BoneWeight[Vertices];
            for (var v = 0; v < Vertices; v++)
            {
                var b = v % Bones;
                vertices[v] = _bones[b].position + new Vector3((v % 7) * 0.1f, (v % 5) * 0.1f, (v % 3) * 0.1f);
                normals[v] = Vector3.UnitY;
                // The four weights add up to 1, and the bone numbers wrap at the end: vertex 199
                // uses bones 199, 0, 1 and 2.
                weights[v] = new BoneWeight(b, 0.7f, (b + 1) % Bones, 0.2f, (b + 2) % Bones, 0.05f, (b + 3) % Bones, 0.05f);
            }

            var mesh = new Mesh("Bench") { vertices = vertices, normals = normals };
            // The integer division keeps the index count a multiple of three: 49,998 indices make
            // 16,666 triangles, and the last two vertices belong to none.
            mesh.triangles = [.. Enumerable.Range(0, Vertices / 3 * 3)];
            mesh.boneWeights = weights;
            mesh.bindposes = bindposes;
            _renderer = root.AddComponent<SkinnedMeshRenderer>();
            _renderer.sharedMesh = mesh;
            _renderer.bones = _bones;
            _renderer.quality = Quality;
        }

        Skin();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>
    /// Times the bone rotations together with the skinning call; the world is not stepped here.
    /// </summary>
    [Benchmark]
    public void Skin()
    {
        using (_world.Enter())
        {
            // Raised before use, so SkinForFrame gets 1 in Setup and a new number on each later
            // pass. The bones turn 0.01 radians a pass, each one radian ahead of the bone before
            // it.
            var t = ++_frame * 0.01f;
            for (var b = 0; b < Bones; b++)
            {
                _bones[b].localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t + b);
            }

            _renderer.SkinForFrame(_frame);
        }
    }
}
