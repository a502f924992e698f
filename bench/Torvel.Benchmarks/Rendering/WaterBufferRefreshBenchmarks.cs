using BenchmarkDotNet.Attributes;
using Torvel.Client.Graphics.Water;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Benchmarks.Rendering;

/// <summary>
/// The buffer refresh the water cameras run before they draw, with an unchanged screen: it must allocate nothing.
/// dotnet run -c Release --project bench/Torvel.Benchmarks -- --filter '*WaterBufferRefresh*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class WaterBufferRefreshBenchmarks
{
    private World _world = null!;
    private WaterBufferGenerator _water = null!;
    private FoamBufferGenerator _foam = null!;
    private ReflectionBufferGenerator _reflection = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = EnvironmentWorld.Create(new NullRenderBackend(), 2);
        using (_world.Enter())
        {
            _water = GameObject.Find("WaterBuffer")!.GetComponent<WaterBufferGenerator>()!;
            _foam = GameObject.Find("FoamBuffer")!.GetComponent<FoamBufferGenerator>()!;
            _reflection = GameObject.Find("ReflectionBuffer")!.GetComponent<ReflectionBufferGenerator>()!;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "Water buffers: refresh with an unchanged screen")]
    public bool Refresh()
    {
        using var scope = _world.Enter();
        return _water.RefreshRenderTexture(false) | _foam.RefreshRenderTexture(false) | _reflection.RefreshRenderTexture(false);
    }
}
