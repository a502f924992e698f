using BenchmarkDotNet.Attributes;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Benchmarks.Rendering;

/// <summary>
/// One headless frame of the Environment scene at each quality level, warm: the frame must allocate nothing.
/// dotnet run -c Release --project bench/Torvel.Benchmarks -- --filter '*EnvironmentFrame*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class EnvironmentFrameBenchmarks
{
    private World _world = null!;

    [Params(0, 1, 2)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => _world = EnvironmentWorld.Create(new NullRenderBackend(), Level);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "Environment: one headless frame")]
    public void Frame() => _world.Step(1f / 60f);
}
