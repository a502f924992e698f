using BenchmarkDotNet.Attributes;
using Torvel.Client.DevTools;
using Torvel.Engine;

namespace Torvel.Benchmarks.Client.DevTools;

/// <summary>
/// One refresh sweep of the objects statistic overlay over 2,000 objects (1,000 roots with one child each, every object
/// carrying a component): new component types listed, the roots gathered and sorted by name. The member lists are
/// built once, so a sweep costs the listing and the sort only.
/// </summary>
[MemoryDiagnoser]
public class ObjectsStatisticBenchmark
{
    private World _world = null!;
    private ObjectsStatistic _overlay = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using var scope = _world.Enter();
        for (var i = 0; i < 1000; i++)
        {
            // Names out of order, so the sort has work to do.
            var root = new GameObject("Object " + ((i * 7919) % 1000).ToString("D4", System.Globalization.CultureInfo.InvariantCulture));
            root.AddComponent<LinksStorage>();
            var child = new GameObject("Child");
            child.transform.SetParent(root.transform);
            child.AddComponent<Projections>();
        }

        _overlay = new GameObject("ObjectsStatistic").AddComponent<ObjectsStatistic>();
        _world.Step(1f / 60);
        _overlay.RefreshNow();
    }

    [Benchmark]
    public int RefreshOver2000Objects()
    {
        using var scope = _world.Enter();
        _overlay.RefreshNow();
        return _overlay.Roots.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
