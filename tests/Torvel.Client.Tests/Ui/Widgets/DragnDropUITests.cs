/*
 * Drives draggable elements with scripted mouse input and checks taps, overlap counts and the
 * enter and leave reports. DragnDropUI raises static events, which the constructor's handlers turn
 * into text entries in one list; the tests read the entries of their own elements through Mine.
 * Frames are stepped after a move so that overlaps are noticed before the counts are read.
 */
using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class DragnDropUITests : IDisposable
{
    private readonly List<string> _events = [];
    private readonly Action<DragnDropUI, DragnDropUI?> _onCollision;
    private readonly Action<DragnDropUI, DragnDropUI?> _onOut;
    private readonly Action<DragnDropUI> _onClick;

    public DragnDropUITests()
    {
        // Each entry holds the reporter, the other element ("edge" when null) and the reporter's
        // count at that moment, so the count must already be updated when the event arrives.
        _onCollision = (a, b) => _events.Add($"in {a.id}>{b?.id ?? "edge"} {a.CollisionCount}");
        _onOut = (a, b) => _events.Add($"out {a.id}>{b?.id ?? "edge"} {a.CollisionCount}");
        _onClick = a => _events.Add("tap " + a.id);
        // The events are static, so the delegates are kept in fields for Dispose to remove; left
        // subscribed, they would outlive the test.
        DragnDropUI.Collision += _onCollision;
        DragnDropUI.OutOfCollision += _onOut;
        DragnDropUI.Clicked += _onClick;
    }

    public void Dispose()
    {
        DragnDropUI.Collision -= _onCollision;
        DragnDropUI.OutOfCollision -= _onOut;
        DragnDropUI.Clicked -= _onClick;
    }

    /// <summary>
    /// The space before the id matches the reporting element only; an id after "&gt;" does not
    /// select an entry. Filtering keeps out entries raised by elements of other tests.
    /// </summary>
    private List<string> Mine(params DragnDropUI[] elements) =>
        [.. _events.Where(e => elements.Any(el => e.Contains(" " + el.id, StringComparison.Ordinal)))];

    private static DragnDropUI Element(Transform parent, string id, float x, float y)
    {
        var img = UiHost.Box(parent, id, x, y, 100, 100);
        img.gameObject.AddComponent<BoxTrigger2D>();
        var e = img.gameObject.AddComponent<DragnDropUI>();
        e.id = id;
        e.icon = img;
        return e;
    }

    private static string Unique(string s) => s + Guid.NewGuid().ToString("N")[..6];

    [Fact]
    public void DraggingOverAnotherReportsBothAndMovingAwayReleasesBoth()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var area = UiFactory.Object(canvas.transform, "Area", new Vector2(1920, 1080));
        var a = Element(area.transform, Unique("a"), 100, 100);
        var b = Element(area.transform, Unique("b"), 400, 100);
        ui.Step(2);

        // Held by its middle, a moves from x 100–200 to 370–470 and overlaps b at 400–500.
        ui.DragTo(new Vector2(150, 150), new Vector2(420, 150));
        Assert.True(a.IsDragging);
        ui.Step(2);
        Assert.Equal(1, a.CollisionCount);
        Assert.Equal(1, b.CollisionCount);
        Assert.Equal($"tap {a.id}", Mine(a, b)[0]); // the tap comes with the press, before the drag
        Assert.Contains($"in {a.id}>{b.id} 1", Mine(a, b));
        Assert.Contains($"in {b.id}>{a.id} 1", Mine(a, b));

        ui.Input.MoveMouse(900, 700);
        ui.Step(3);
        ui.Release();
        ui.Step(2);
        Assert.False(a.IsDragging);
        Assert.Equal(0, a.CollisionCount);
        Assert.Equal(0, b.CollisionCount);
        Assert.Contains($"out {a.id}>{b.id} 0", Mine(a, b));
        Assert.Contains($"out {b.id}>{a.id} 0", Mine(a, b));
        Assert.Equal(0f, Placement.GetPosition(a.transform).Z);
    }

    [Fact]
    public void TouchingTheParentsEdgeReportsNoOtherElement()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var area = UiHost.Box(canvas.transform, "Area", 0, 0, 1000, 600);
        var edge = area.gameObject.AddComponent<BoxTrigger2D>();
        edge.size = new Vector2(10, 600);
        edge.offset = new Vector2(495, 0); // the right edge
        var a = Element(area.transform, Unique("a"), 100, 100);
        ui.Step(2);
        Assert.Empty(Mine(a));

        // The element ends at x 900–1000, still over the edge strip and still held, so one entry
        // and no exit is recorded.
        ui.DragTo(new Vector2(150, 150), new Vector2(950, 150));
        ui.Step(2);
        Assert.Equal([$"tap {a.id}", $"in {a.id}>edge 1"], Mine(a));
    }

    [Fact]
    public void DisablingAnOverlappingElementResetsOnlyItsOwnCount()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var area = UiFactory.Object(canvas.transform, "Area", new Vector2(1920, 1080));
        var a = Element(area.transform, Unique("a"), 100, 100);
        // The boxes span x 100–200 and 150–250, so they overlap without a drag.
        var b = Element(area.transform, Unique("b"), 150, 100);
        ui.Step(3);
        Assert.Equal(1, a.CollisionCount);
        Assert.Equal(1, b.CollisionCount);

        // Disabling clears a's count at once without a leave report, and b's count stays as it
        // was.
        a.gameObject.SetActive(false);
        Assert.Equal(0, a.CollisionCount);
        Assert.Equal(1, b.CollisionCount);
        Assert.DoesNotContain($"out {a.id}>{b.id} 0", Mine(a, b));
    }

    [Fact]
    public void InfoIsTranslatedOnceItIsNotEmpty()
    {
        using var ui = new UiHost();
        var calls = 0;
        var translated = "";
        WidgetServices.Current.Translate = key => { calls++; return translated; };
        var e = UiHost.Object("E").AddComponent<DragnDropUI>();
        e._infoLocalizationKey = "hud_fire";
        // An empty translation is not kept, so the next read asks again; "Fire" is kept, so
        // "Feuer" is not fetched and the calls stop at 2.
        Assert.Equal("", e.Info);
        translated = "Fire";
        Assert.Equal("Fire", e.Info);
        translated = "Feuer";
        Assert.Equal("Fire", e.Info);
        Assert.Equal(2, calls);
    }
}
