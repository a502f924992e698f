using BenchmarkDotNet.Attributes;
using Torvel.Engine.Raylib;
using Torvel.Engine.Rendering;
using Torvel.Engine;
using Torvel.Showcase.Rendering;

namespace Torvel.Benchmarks.Rendering;

/// <summary>
/// One frame of 1,000 lit cube draws in a real window (Xvfb in CI), through the whole engine, next to a bare raylib
/// instanced loop drawing the same cubes. <c>--cube-fps</c> measures the same sides interleaved in one window, with the
/// engine's one-call-per-cube path beside them. Run with a display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Torvel.Benchmarks -- --filter '*CubeField*'
/// </summary>
[MemoryDiagnoser]
[BenchmarkCategory(DryRun.WindowCategory)]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class CubeFieldFrameBenchmarks
{
    private RaylibWindow _window = null!;
    private World? _world;
    private BareRaylibCubes? _bare;

    /// <summary>The cubes' shader: lit and fogged, or plain colour like raylib's default program.</summary>
    [Params(BuiltinShaders.Standard, BuiltinShaders.Unlit)]
    public string Shader { get; set; } = BuiltinShaders.Standard;

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void SetupEngine()
    {
        _window = RaylibWindow.Open(1280, 720, "Torvel benchmark", vsync: false, resizable: false);
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1, Scenes = { new CubeFieldScene(Shader) } });
        _world.AddModule(new RenderModule(_window.Renderer));
        _world.Scenes.Load(CubeFieldScene.SceneName);
        for (var i = 0; i < 10; i++)
        {
            _world.Step(1f / 60f);
        }

        var draws = _world.GetModule<RenderModule>()!.Frame.DrawCount;
        if (draws != CubeFieldScene.Side * CubeFieldScene.Side * CubeFieldScene.Side)
        {
            throw new InvalidOperationException($"Expected 1000 draws, the frame has {draws}.");
        }
    }

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void SetupBare()
    {
        _window = RaylibWindow.Open(1280, 720, "raylib benchmark", vsync: false, resizable: false);
        // The engine's world is at the default level, High: 4x anti-aliasing through the same multisampled buffer.
        _bare = new BareRaylibCubes(CubeFieldScene.Side, instanced: true, samples: 4);
        for (var i = 0; i < 10; i++)
        {
            _bare.Frame();
        }
    }

    [Benchmark(Description = "Engine: 1,000 mesh draws")]
    public void EngineFrame() => _world!.Step(1f / 60f);

    [Benchmark(Baseline = true, Description = "Bare raylib: 1,000 cubes, DrawMeshInstanced, 4x multisampled")]
    public void BareRaylibFrame() => _bare!.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _world?.Dispose();
        _bare?.Dispose();
        _window.Dispose();
    }
}
