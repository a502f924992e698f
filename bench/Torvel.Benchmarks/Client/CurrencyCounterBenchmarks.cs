using BenchmarkDotNet.Attributes;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Benchmarks.Client;

/// <summary>
/// Menu frames of balance counters over a fresh profile: 100 counters at a steady balance (the goal is 0 bytes per
/// frame), one counter counting a large gap, whose text changes every frame, and one counting a single unit, whose
/// text changes once in 600 frames.
/// </summary>
[MemoryDiagnoser]
public class CurrencyCounterBenchmarks
{
    private const int Counters = 100;
    private const float Dt = 1f / 60;

    private World _steady = null!;
    private World _counting = null!;
    private World _settling = null!;
    private CurrencyUiView _settlingView = null!;
    private int _settlingFrames;
    private CurrencyUiView _countingView = null!;
    private MoneyModule _countingMoney = null!;
    private int _frames;

    [GlobalSetup]
    public void Setup()
    {
        _steady = MakeWorld(Counters, out var steadyViews, out _);
        _counting = MakeWorld(1, out var views, out _countingMoney);
        _countingView = views[0];
        _countingMoney.State.CurrencyStates!.Find(c => c.CurrencyType == CurrencyType.SOFT)!.Amount = 1_000_000_000;
        _settling = MakeWorld(1, out var settling, out _);
        _settlingView = settling[0];
        _settlingView.AutoGetValueFromProfile = false;
        for (var i = 0; i < 60; i++)
        {
            SteadyFrame();
            CountingFrame();
            SettlingFrame();
        }

        if (steadyViews.Any(v => v.Value!.text != "2000") || _countingView.ShownValue == _countingView.RealValue)
        {
            throw new InvalidOperationException("The counters did not run their frames.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _steady.Dispose();
        _counting.Dispose();
        _settling.Dispose();
    }

    [Benchmark(Description = "100 counters, steady balance")]
    public void SteadyFrame()
    {
        using var scope = _steady.Enter();
        _steady.Step(Dt);
    }

    /// <summary>The balance swings between 0 and a billion every two seconds, so the shown number changes every frame.</summary>
    [Benchmark(Description = "1 counter, counting")]
    public string CountingFrame()
    {
        using var scope = _counting.Enter();
        if (++_frames % 120 == 0)
        {
            var soft = _countingMoney.State.CurrencyStates!.Find(c => c.CurrencyType == CurrencyType.SOFT)!;
            soft.Amount = soft.Amount == 0 ? 1_000_000_000 : 0;
        }

        _counting.Step(Dt);
        return _countingView.Value!.text;
    }

    /// <summary>
    /// The written value steps by one every ten seconds: the counter counts on every frame, but its text changes once per
    /// step, so the bytes per frame are one text change spread over 600 frames.
    /// </summary>
    [Benchmark(Description = "1 counter, counting one unit")]
    public void SettlingFrame()
    {
        using var scope = _settling.Enter();
        if (++_settlingFrames % 600 == 0)
        {
            _settlingView.RealValue = _settlingView.RealValue == 2000 ? 2001 : 2000;
        }

        _settling.Step(Dt);
    }

    private static World MakeWorld(int counters, out List<CurrencyUiView> views, out MoneyModule money)
    {
        var world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using var scope = world.Enter();
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e")), BuiltInDefinitions.LoadContainer().data);
        var module = logic.GetModule<MoneyModule>();
        ContainerHolder.Container.RegisterInstance<ISharedLogic>(logic).RegisterCustom(() => module);
        PlayerInfoContent.Register(world);
        var service = new GameObject("Currencies").AddComponent<CurrencyBehaviour>();
        PlayerInfoContent.FillCurrencies(service);
        var canvas = UiFactory.Canvas(world, "Canvas");
        views = [];
        for (var i = 0; i < counters; i++)
        {
            var holder = new GameObject("Counter");
            holder.SetActive(false);
            holder.transform.SetParent(canvas.transform, false);
            var view = holder.AddComponent<CurrencyUiView>();
            view.Type = CurrencyType.SOFT;
            view.Value = UiFactory.Text(holder.transform, "Value", "", 36, TextAnchor.MiddleLeft, new System.Numerics.Vector2(200, 50));
            view.Icon = UiFactory.Image(holder.transform, "Icon", Color.white, new System.Numerics.Vector2(40, 40));
            holder.SetActive(true);
            views.Add(view);
        }

        money = module;
        world.Step(Dt);
        return world;
    }
}
