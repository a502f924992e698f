using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Client.Content;
using Torvel.Client.Content.Leagues;
using Torvel.Client.Menu.Leagues;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Benchmarks.Client;

/// <summary>
/// One scroll step of the Leagues screen's division list over 500 rows: the content moves one row and the world steps
/// a frame, in which the recycling list moves a row to the other end and fills it (place, score, name, background),
/// the player's highlighter follows or leaves, and the zones and reward boxes follow the scroll. The list walks to its
/// last row and back, one step per operation (goal: under 0.5 ms a step; MemoryDiagnoser reports its bytes). The empty
/// canvas world tells the frame's own share.
/// </summary>
[MemoryDiagnoser]
public class LeaguesDivisionScrollBenchmark
{
    private const int Rows = 500;
    private const float Dt = 1f / 60;

    private World _world = null!;
    private World _empty = null!;
    private LeaguesPlayerList _list = null!;
    private ScrollRect _scroll = null!;
    private int _direction = 1;
    private int _fills;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using (_world.Enter())
        {
            LeaguesContent.Register(_world);
            MenuContent.Register(_world);
            var canvas = UiFactory.Canvas(_world, "Menu");
            var panel = LeaguesScreenContent.BuildPanel(canvas.transform);
            var view = panel.GetComponent<LeaguesScreenView>()!;
            panel.SetActive(true);
            _world.Step(Dt);

            // No league source in this world: the parts are driven as the panel drives them when a division arrives.
            _list = view._playersList!;
            foreach (var part in new Component[] { view._banner!, _list, view._rewardsContainer!, view._translationContainer! })
            {
                part.gameObject.SetActive(true);
            }

            var ranks = Enumerable.Range(0, Rows)
                .Select(i => new LeaguePlayerInfo { Name = "Pilot " + i.ToString(CultureInfo.InvariantCulture), Score = 100_000 - (i * 7), LeagueLevel = 7 })
                .ToArray();
            _list.UpdateData(ranks, 3, false, true);
            view._rewardsContainer!.Initialize([new LeagueRewardDef { Top = 3, ChestId = "league_7_epic_top3" }, new LeagueRewardDef { Top = 10, ChestId = "league_7_advanced_top10" }], Rows);
            view._translationContainer!.Initialize(new LeagueDef { Level = 7, UpCoeff = 0.2f, DownCoeff = 0.2f }, Rows);
            _scroll = _list._carousel!.GetComponent<ScrollRect>()!;
            _world.Step(Dt);
            _world.Step(Dt);
            if (!_list._carousel.initialized)
            {
                throw new InvalidOperationException("the division list did not fill");
            }
        }

        // A warm walk down and back; then one walk is counted.
        Walk();
        Walk();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {Rows} rows, {_list._carousel!.listItems.Count} row objects, {_fills} steps a walk down and back"));

        _empty = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using var scope = _empty.Enter();
        UiFactory.Canvas(_empty, "Canvas");
        _empty.Step(Dt);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _empty.Dispose();
    }

    [Benchmark(Description = "division list of 500 rows, one scroll step")]
    public int Step()
    {
        using var scope = _world.Enter();
        var carousel = _list._carousel!;

        // Turns at the list's ends, so every step moves a row.
        if (_direction > 0 && carousel.lastIndex >= Rows - 1)
        {
            _direction = -1;
        }
        else if (_direction < 0 && carousel.FirstIndex <= 0)
        {
            _direction = 1;
        }

        _scroll.content!.anchoredPosition += new Vector2(0, _direction * LeaguesScreenContent.RowHeight);
        _world.Step(Dt);
        return carousel.lastIndex;
    }

    [Benchmark(Description = "the same screen, a frame without scrolling")]
    public void Still()
    {
        using var scope = _world.Enter();
        _world.Step(Dt);
    }

    [Benchmark(Description = "empty canvas world frame", Baseline = true)]
    public void Empty() => _empty.Step(Dt);

    private void Walk()
    {
        _fills = 0;
        var carousel = _list._carousel!;
        do
        {
            Step();
            _fills++;
        }
        while (carousel.lastIndex < Rows - 1);

        do
        {
            Step();
            _fills++;
        }
        while (carousel.FirstIndex > 0);
    }
}
