using BenchmarkDotNet.Attributes;

namespace Torvel.Benchmarks.Client.Menu;

/// <summary>
/// A steady frame of the main menu as a returning player sees it after start-up: the menu scene over the hangar scene,
/// the aircraft on its stand under the turning orbit camera, the item strip, the header's balance counters, the
/// banners counting down and the shop panel, drawn into the null backend. The goal is 0 bytes allocated per frame;
/// the engine's own frame (<c>WorldStepBenchmarks</c>) is the yardstick for its time.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmark
{
    private MenuBench _menu = null!;

    [GlobalSetup]
    public void Setup()
    {
        _menu = new MenuBench();
        // Past the menu's first seconds: the counters have counted up, the routines and pools have grown to size.
        _menu.Host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _menu.Dispose();

    [Benchmark(Description = "main menu over the hangar, one frame")]
    public void Frame()
    {
        using var scope = _menu.Host.Enter();
        _menu.Host.RunFrames(1);
    }
}
