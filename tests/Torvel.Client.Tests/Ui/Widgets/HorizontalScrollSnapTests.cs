/*
 * Checks that a paged scroll view comes to rest on whole pages. Snapper builds a 400-pixel view
 * over a row of pages and lets the snapper work out one resting position for each. Letting go of a
 * drag picks the nearest position and frames move the content there; a new drag cancels that
 * movement.
 */
using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class HorizontalScrollSnapTests
{
    private static HorizontalScrollSnap Snapper(UiHost ui, int pages)
    {
        var canvas = ui.PixelCanvas();
        var view = UiHost.Box(canvas.transform, "View", 100, 100, 400, 200);
        var viewport = UiFactory.Object(view.transform, "Viewport");
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Object(viewport.transform, "Content", new Vector2(400 * pages, 200));
        // The content hangs from the left edge, so x = 0 shows page 0 and x = -400 shows page 1.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        for (var i = 0; i < pages; i++)
        {
            UiHost.Box(content.transform, "Page" + i, i * 400, 0, 400, 200, new Color(i / 3f, 0.5f, 0.5f));
        }

        // The view is inactive until the container and page count are set, which the snapper needs
        // when it starts.
        view.gameObject.SetActive(false);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = false;
        var snap = view.gameObject.AddComponent<HorizontalScrollSnap>();
        snap.ScreensContainer = content;
        snap.Screens = pages;
        view.gameObject.SetActive(true);
        ui.Step(2);
        return snap;
    }

    [Fact]
    public void ThreePagesSnapToTheNearestAndStopWithinAThousandth()
    {
        using var ui = new UiHost();
        var snap = Snapper(ui, 3);
        // Page i rests at -i × 400, one view width apart.
        Assert.Equal([0f, -400f, -800f], snap.Positions.Select(p => p.X));
        Assert.False(snap.GetComponent<ScrollRect>()!.inertia);
        Assert.Equal(0f, snap.ScreensContainer!.anchoredPosition.X);

        // Drag 250 px left: nearer the middle page (−400) than the first.
        ui.DragTo(new Vector2(450, 200), new Vector2(200, 200), steps: 10);
        Assert.False(snap.IsSnapping);
        ui.Release();
        Assert.True(snap.IsSnapping);
        // From about -250, page 1 is 150 away and page 0 is 250 away.
        Assert.Equal(-400f, snap.Target.X);
        ui.Host.RunUntil(() => !snap.IsSnapping, 240, "snap settles");
        Assert.InRange(snap.ScreensContainer.anchoredPosition.X, -400.001f, -399.999f);
    }

    [Fact]
    public void ADragStopsTheSnapWhereItIs()
    {
        using var ui = new UiHost();
        var snap = Snapper(ui, 3);
        snap.ScreensContainer!.anchoredPosition = new Vector2(-300, 0);
        snap.DragEnd();
        ui.Step(2);
        Assert.True(snap.IsSnapping);
        // OnDrag cancels the snap; the position is read afterwards and must hold for five frames.
        snap.OnDrag();
        var x = snap.ScreensContainer.anchoredPosition.X;
        ui.Step(5);
        Assert.False(snap.IsSnapping);
        Assert.Equal(x, snap.ScreensContainer.anchoredPosition.X);
    }

    [Fact]
    public void ASinglePageHasNothingToSnapTo()
    {
        using var ui = new UiHost();
        var snap = Snapper(ui, 1);
        // One page yields no positions, so DragEnd has no target and must neither start a snap nor
        // log an error.
        Assert.Empty(snap.Positions);
        snap.DragEnd();
        Assert.False(snap.IsSnapping);
        ui.Step(3);
        ui.Log.AssertNoErrors();
    }
}
