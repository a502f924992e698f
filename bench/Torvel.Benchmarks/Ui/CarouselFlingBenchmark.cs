using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Benchmarks.Ui;

/// <summary>
/// A fling across a recycling list of 10,000 rows (a league ranking): the list of a 500-high viewport keeps six row
/// objects and refills them as they move, down to the last row and back to the first. One operation is the whole fling
/// both ways; MemoryDiagnoser reports its bytes, and the set-up checks and prints that fillItem ran once per moved row.
/// Without labels the fill only records the row's index (the list's own cost, goal 0 bytes); with labels each moved row
/// also shows its rank as text, whose new layout is the text's cost, not the list's.
/// </summary>
[MemoryDiagnoser]
public class CarouselFlingBenchmark
{
    private const int Rows = 10_000;
    private const float Dt = 1f / 60;

    private readonly string[] _labels = [.. Enumerable.Range(0, Rows).Select(i => "#" + (i + 1).ToString(CultureInfo.InvariantCulture))];
    private World _world = null!;
    private Carousel _list = null!;
    private ScrollRect _scroll = null!;
    private int _fills;
    private int _moves;

    /// <summary>Whether a moved row also gets its rank as its text.</summary>
    [Params(false, true)]
    public bool Labels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using var scope = _world.Enter();
        var canvas = UiFactory.Canvas(_world, "Leagues");
        var view = UiFactory.Object(canvas.transform, "Ranking", new Vector2(400, 500));
        view.pivot = new Vector2(0, 1);
        var content = UiFactory.Object(view.transform, "Content", new Vector2(400, 600));
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 600);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        _scroll.content = content;
        _scroll.horizontal = false;
        _scroll.movementType = ScrollRect.MovementType.Unrestricted;
        var row = UiFactory.Text(canvas.transform, "Row", "", 28, TextAnchor.MiddleLeft, new Vector2(400, 100));
        row.gameObject.AddComponent<RankRow>();
        row.gameObject.SetActive(false);
        _list = view.gameObject.AddComponent<Carousel>();
        _list.Init(Rows, row.gameObject, Fill, _ => _moves++);
        _world.Step(Dt);
        _world.Step(Dt);

        // A first fling both ways warms every path; then the counts of one fling are checked.
        Fling();
        (_fills, _moves) = (0, 0);
        Fling();
        if (_fills != _moves || _moves != 2 * (Rows - _list.poolSize))
        {
            throw new InvalidOperationException($"{_fills} fills for {_moves} moves across {Rows} rows.");
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// Fling across {Rows} rows both ways (labels {Labels}): {_list.listItems.Count} row objects, {_moves} moves, {_fills} fills"));
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "fling down 10,000 rows and back")]
    public int Fling()
    {
        using var scope = _world.Enter();
        // Each fling starts with the first row at the top (the last one overshot past it); the way back is flung
        // harder: it first covers the overshoot past the last row.
        _scroll.content!.anchoredPosition = Vector2.Zero;
        Run(3_000_000);
        Run(-4_000_000);
        return _list.lastIndex;
    }

    private void Run(float speed)
    {
        _scroll.velocity = new Vector2(0, speed);
        while (_scroll.velocity != Vector2.Zero)
        {
            _world.Step(Dt);
        }
    }

    private void Fill(GameObject row, int index)
    {
        _fills++;
        row.GetComponent<RankRow>()!.Index = index;
        if (Labels)
        {
            row.GetComponent<Text>()!.text = _labels[index];
        }
    }

    /// <summary>A ranking row: the data index it shows.</summary>
    public sealed class RankRow : Behaviour
    {
        public int Index;
    }
}
