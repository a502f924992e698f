/*
 * Builds a widget gallery and a 100-row score list in one World, then times a frame with nothing
 * changed against a frame after one text changed. Setup lets the layout settle, proves that idle
 * frames add no layout pass and prints layout counts for a full pass and for a single change.
 * BuildList hands back one score label, which TextChangeFrame alters before each step.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Showcase.Ui;

namespace Torvel.Benchmarks.Ui;

/// <summary>
/// Frames of the gallery's widget panel beside a 100-row scroll list (each row a name and a score in a horizontal
/// group), headless. An idle frame must allocate nothing and run no layout pass; after one score changes only the
/// list it sits in is laid out. The set-up prints how many layout groups and fitters each frame laid out.
/// </summary>
[MemoryDiagnoser]
public class WidgetFrameBenchmarks
{
    private const int Rows = 100;
    private const float Dt = 1f / 60;
    private World _world = null!;
    private UiSystem _ui = null!;
    private Text _score = null!;
    private int _changes;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using (_world.Enter())
        {
            RenderModule.Of(_world);
            _ui = UiSystem.Of(_world);
            GalleryWidgets.Build(_world);
            _score = BuildList(_world);
        }

        // The new widgets get ten frames to settle, so layout work left over from building them is
        // not mistaken for idle work.
        for (var i = 0; i < 10; i++)
        {
            _world.Step(Dt);
        }

        // The forced rebuild adds one pass to the count, and the two idle steps after it must add
        // none, hence the check for passes + 1. The full count is read at once, before a later
        // pass can replace it.
        var passes = _ui.LayoutPasses;
        _ui.RebuildLayouts();
        var all = _ui.LastLayoutCount;
        _world.Step(Dt);
        _world.Step(Dt);
        if (_ui.LayoutPasses != passes + 1)
        {
            throw new InvalidOperationException("An idle frame ran a layout pass.");
        }

        TextChangeFrame();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// Layout: idle frame 0 groups and fitters; after one text change {_ui.LastLayoutCount}; a full pass (every frame before) {all}."));
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true, Description = "Idle widget frame")]
    public void IdleFrame() => _world.Step(Dt);

    [Benchmark(Description = "Frame after one score changed")]
    public void TextChangeFrame()
    {
        // The text must differ on every call or the frame would be an idle one. The first call
        // makes the counter 1 and shows 980, the second makes it 2 and shows 1,250, and so on in
        // turn.
        _score.text = (++_changes & 1) == 0 ? "1,250" : "980";
        _world.Step(Dt);
    }

    private static Text BuildList(World world)
    {
        var canvas = UiFactory.Canvas(world, "Scores Canvas", sortingOrder: 20);
        var view = UiFactory.ScrollView(canvas.transform, "Scores", new System.Numerics.Vector2(420, 600), out var content);
        var rt = view.GetComponent<RectTransform>()!;
        // Anchors and pivot all sit at the top right corner, so the offset below places the view
        // 24 units in from the right and 120 down.
        rt.anchorMin = rt.anchorMax = rt.pivot = new System.Numerics.Vector2(1, 1);
        rt.anchoredPosition = new System.Numerics.Vector2(-24, -120);
        Text? score = null;
        for (var i = 1; i <= Rows; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            var row = UiFactory.Image(content.transform, "Row " + n, i % 2 == 0 ? new Color(0.2f, 0.23f, 0.28f, 1) : new Color(0.26f, 0.3f, 0.36f, 1), new System.Numerics.Vector2(0, 40));
            var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            group.padding = new RectOffset(12, 12, 4, 4);
            group.childForceExpandWidth = false;
            group.spacing = 8;
            UiFactory.Text(row.transform, "Name", "Pilot " + n, 22).raycastTarget = false;
            var s = UiFactory.Text(row.transform, "Score", (i * 37).ToString(CultureInfo.InvariantCulture), 22);
            // Picks the middle row, number 50, whose score starts at 50 * 37 = 1850 and so differs
            // from both texts used later.
            if (i == Rows / 2)
            {
                score = s;
            }
        }

        // Never null while Rows is at least 2. With 1 row, Rows / 2 would be 0 and no row would
        // match.
        return score!;
    }
}
