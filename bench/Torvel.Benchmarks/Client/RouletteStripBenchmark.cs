using BenchmarkDotNet.Attributes;
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Benchmarks.Client;

/// <summary>
/// One frame of the box shop's roulette strip while it spins (the shop's roulette panel under a canvas, its carousel,
/// scroll view and grid), each a whole world step with nothing else in the scene: once crawling, so no element is bound
/// again (the goal: under 50 µs and no allocation), and once at one item a frame, so every frame recycles and rebinds
/// an element.
/// </summary>
[MemoryDiagnoser]
public class RouletteStripBenchmark
{
    private World _crawling = null!;
    private World _racing = null!;
    private World _empty = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Decay rates per second over a strip of ten million items: about 5e-5 pixels a frame, and about one item.
        _crawling = Spinning(1e-12f);
        _racing = Spinning(6e-6f);

        // What any world with a canvas costs a frame, to tell the strip's own share.
        _empty = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using var scope = _empty.Enter();
        UiFactory.Canvas(_empty, "Canvas");
        _empty.Step(1f / 60);
    }

    private static World Spinning(float decay)
    {
        var world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using var scope = world.Enter();
        var definitions = RouletteContent.PackDefinitions();
        RouletteContent.Register(world);
        var sprites = new GameObject("Sprites").AddComponent<SpritesDatabase>();
        RouletteContent.FillSprites(sprites, definitions);
        var visualizer = new GameObject("Visualizer");
        RouletteContent.BuildVisualizer(visualizer);
        ContainerHolder.Container.RegisterInstance(sprites).RegisterInstance(visualizer.GetComponent<ChestsRewardVisualizer>()!);
        var canvas = UiFactory.Canvas(world, "Canvas");
        var roulette = EngineObject.Instantiate(world.Templates.Get(RouletteContent.RouletteTemplate)!, canvas.transform, false).GetComponent<UiRouletteMechanic>()!;
        world.Step(1f / 60);
        roulette.SetState(ChestShopState.Rolling);
        var strip = roulette._itemsScroll!;
        strip.itemsToScroll = 10_000_000;
        strip._koeffVelocity = decay;
        strip.GenerateRewardItems([.. definitions.ChestsRewardDefs.Take(24)], 7);
        for (var i = 0; i < 120; i++)
        {
            world.Step(1f / 60);
        }

        if (!strip.isScrolling)
        {
            throw new InvalidOperationException("the strip is not spinning");
        }

        return world;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _crawling.Dispose();
        _racing.Dispose();
        _empty.Dispose();
    }

    [Benchmark(Description = "roulette strip frame, no rebind")]
    public void Crawling() => _crawling.Step(1f / 60);

    [Benchmark(Description = "empty canvas frame", Baseline = true)]
    public void Empty() => _empty.Step(1f / 60);

    [Benchmark(Description = "roulette strip frame, one rebind")]
    public void Racing() => _racing.Step(1f / 60);
}
