/*
 * Times one frame of a sea scene with sky, islands and plants at a chosen graphics level, without
 * drawing to a window. Setup stores the level, loads the scene that Build describes, runs 60
 * frames and checks the plant count before it keeps the camera. Frame serves both that warm-up and
 * the measurement, and turns the camera only once Setup has found it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Client.App.Di;
using Torvel.Client.Content.Maps;
using Torvel.Client.Graphics.Environment;
using Torvel.Client.Services.Settings;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Benchmarks.Rendering;

/// <summary>
/// One headless frame of the battle environment at each stored graphics level: the day-and-night sky, the rain, the
/// sun's flare and four islands carrying 10,000 plant particles between them (drawn only at level 2), seen by a camera
/// turning over the sea. Warm, a frame must allocate nothing.
/// dotnet run -c Release --project bench/Torvel.Benchmarks -- --filter '*EnvironmentKitFrame*'
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class EnvironmentKitFrameBenchmarks
{
    public const int PlantsPerIsland = 2500;

    /// <summary>
    /// The seed shapes the island, names its object and goes to its plants. The centre's X and Y
    /// become world x and z.
    /// </summary>
    private static readonly (int Seed, Vector2 Centre, float Radius, float Height)[] s_islands =
    [
        (11, new Vector2(-320, 60), 260, 70),
        (23, new Vector2(360, 280), 210, 55),
        (37, new Vector2(90, -360), 150, 38),
        (41, new Vector2(-620, 620), 230, 85),
    ];

    private World _world = null!;
    private Transform _camera = null!;
    private int _frame;

    [Params(0, 1, 2)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        WorldScopes.Install();
        // The GUID gives each setup a folder of its own, so stored settings do not carry over from
        // one level's run to another. It is deleted at process exit, not in Cleanup.
        var data = Path.Combine(Path.GetTempPath(), "torvel-bench-kit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(data, recursive: true);
        var platform = new PlatformFacts { persistentDataPath = data, temporaryCachePath = Path.Combine(data, "cache") };
        var scene = new DelegateSceneDefinition("EnvironmentKitBench", Build);
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1, Platform = platform, Scenes = { scene } });
        _world.AddModule(new RenderModule(new NullRenderBackend()));
        using (_world.Enter())
        {
            // Set before the scene loads, so that its objects start at the level under test.
            GameSettingsStore.Current.QualityLevel.SetValue(Level);
        }

        _world.Scenes.Load(scene.Name);
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }

        using (_world.Enter())
        {
            var plants = EngineObject.FindObjectsOfType<VegetationRenderer>().Sum(v => v.GetComponent<ParticleSystem>()!.particleCount);
            // Level 2 must have 2500 * 4 = 10,000 particles and the other levels 0. Any other
            // count stops the benchmark instead of timing the wrong scene.
            if (plants != (Level == 2 ? PlantsPerIsland * s_islands.Length : 0))
            {
                throw new InvalidOperationException($"Level {Level} has {plants} plant particles.");
            }

            _camera = Camera.main!.transform;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "Environment kit: one headless frame")]
    public void Frame()
    {
        // Null while Setup warms the scene, so those 60 frames leave the camera still and _frame
        // at 0. After that the camera turns one degree a call and starts over after 359.
        if (_camera is not null)
        {
            _camera.rotation = QuaternionUtil.Euler(8, _frame++ % 360, 0);
        }

        _world.Step(1f / 60f);
    }

    private static void Build(SceneBuilder s)
    {
        EnvironmentKit.Sky(s, EnvironmentSetup.Battle);
        // Setup finds this camera through Camera.main, which goes by the tag.
        var camera = s.Object("Main Camera").Tag("MainCamera").At(0, ArchipelagoMap.SeaLevel + 60, -700)
            .Add<Camera>(c => c.farClipPlane = 20000f);
        EnvironmentKit.Camera(camera.GameObject);
        ArchipelagoMap.Sea(s);
        var land = s.Object("Islands");
        foreach (var (seed, centre, radius, height) in s_islands)
        {
            var mesh = IslandMeshes.Island(seed, radius, height);
            // The height function gets the same seed and height as the mesh, so plants and ground
            // follow the same numbers; changing them on one side only would part the two.
            land.Child("Island " + seed, i => EnvironmentKit.Plants(i.At(centre.X, ArchipelagoMap.SeaLevel, centre.Y).Mesh(mesh, Material.Create(BuiltinShaders.Standard)),
                seed, radius, (u, v) => IslandMeshes.IslandHeight(seed, u, v, height, 12f), PlantsPerIsland));
        }
    }
}
