/*
 * Checks how a rect is worked out from anchors, pivot, position and size delta, and how it maps to
 * and from the screen. Each test builds objects on a canvas in a UiHost, sets their properties and
 * compares the rects with numbers worked out by hand, in pixels from the bottom-left corner. The
 * last test covers the scaler, first through its static formula and then on a live canvas, where
 * scaled sizes must come out the same.
 */
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

public sealed class RectTransformTests
{
    // Parent is the 1920×1080 canvas; expected rect is in canvas pixels from the bottom-left corner.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 910f, 515f, 100f, 50f)] // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)] // bottom-left anchor and pivot
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1810f, 1010f, 100f, 50f)] // top-right
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1880f, 1060f)] // stretched, inset by size delta
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 60f, 0f, 1015f, 1920f, 60f)] // top bar
    [InlineData(0.5f, 0f, 0.5f, 1f, 0f, 0.5f, 30f, 0f, 200f, 0f, 990f, 0f, 200f, 1080f)] // vertical strip right of centre
    public void LaysOutAgainstTheParent(float aminX, float aminY, float amaxX, float amaxY, float px, float py, float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var rt = UiFactory.Object(canvas.transform, "R");
        rt.anchorMin = new Vector2(aminX, aminY);
        rt.anchorMax = new Vector2(amaxX, amaxY);
        rt.pivot = new Vector2(px, py);
        rt.anchoredPosition = new Vector2(posX, posY);
        rt.sizeDelta = new Vector2(sdX, sdY);
        ui.Step();

        Assert.Equal(new Rect(x, y, w, h), rt.ScreenRect());
        Assert.Equal(new Vector2(w, h), rt.rect.size);
        // The local rect is measured from the pivot, so its corner is minus the pivot's share of
        // the size: (−50, −25) for the centred 100×50 box.
        Assert.Equal(-new Vector2(px, py) * new Vector2(w, h), rt.rect.position);
    }

    [Fact]
    public void OffsetsMoveEdgesAndKeepTheOtherOne()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var rt = UiFactory.Object(canvas.transform, "R");
        rt.Stretch();
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        // Read without stepping a frame. The edges run from 10 to 1920 − 30 = 1890 and from 20 to
        // 1080 − 40 = 1040, and setting the second offset left the first in place.
        Assert.Equal(new Rect(10, 20, 1880, 1020), rt.ScreenRect());
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);

        // Nested: a child at the parent's top-right corner, scaled by the parent's local scale.
        var child = UiFactory.Object(rt.transform, "C", new Vector2(100, 100));
        child.anchorMin = child.anchorMax = Vector2.One;
        child.pivot = Vector2.One;
        Assert.Equal(new Rect(1790, 940, 100, 100), child.ScreenRect());
        rt.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        // Scaling works about the parent's pivot at (950, 530). Its top-right corner moves to
        // (1420, 785), and the child, now 50 px a side, starts at (1370, 735).
        Assert.Equal(new Vector2(0.5f * 1880, 0.5f * 1020) + new Vector2(10 + 940, 20 + 510) - new Vector2(940, 510) * 0.5f - new Vector2(50, 50), child.ScreenRect().position);
    }

    [Fact]
    public void ScreenPointsMapToLocalPointsAndCorners()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var box = UiHost.Box(canvas.transform, "B", 100, 200, 300, 100).rectTransform;
        // Moving the pivot to the middle and placing it at (250, 250) keeps the box at x 100..400
        // and y 200..300, but local points now count from the centre.
        box.pivot = new Vector2(0.5f, 0.5f);
        box.anchoredPosition = new Vector2(250, 250);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(250, 250), null, out var centre));
        Assert.Equal(Vector2.Zero, centre);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(100, 200), null, out var corner);
        Assert.Equal(new Vector2(-150, -50), corner);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(399, 299)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(401, 250)));

        var corners = new Vector3[4];
        box.GetWorldCorners(corners);
        // The corners go clockwise from the bottom-left: bottom-left, top-left, top-right,
        // bottom-right.
        Assert.Equal(new Vector3(100, 200, 0), corners[0]);
        Assert.Equal(new Vector3(100, 300, 0), corners[1]);
        Assert.Equal(new Vector3(400, 300, 0), corners[2]);
        Assert.Equal(new Vector3(400, 200, 0), corners[3]);
    }

    /// <summary>
    /// A match of 0 uses the width ratio and 1 the height ratio: 1280 / 1920 = 0.6667 against 1024
    /// / 1080 = 0.9481. In between, the ratios are blended on a logarithmic scale, so 2560×1080 at
    /// 0.5 gives √(1.3333 × 1) = 1.1547, not the plain average of 1.1667.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1f)]
    [InlineData(1280, 720, 1f, 0.6667f)]
    [InlineData(3840, 2160, 1f, 2f)]
    [InlineData(1280, 1024, 1f, 0.9481f)]
    [InlineData(1280, 1024, 0f, 0.6667f)]
    [InlineData(2560, 1080, 0.5f, 1.1547f)]
    public void ScalerMatchesTheReferenceResolution(int w, int h, float match, float expected)
    {
        Assert.Equal(expected, CanvasScaler.ScaleFor(new Vector2(w, h), new Vector2(1920, 1080), match), 3);

        using var ui = new UiHost(w, h);
        var canvas = UiFactory.Canvas(ui.World);
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        ui.Step();
        Assert.Equal(expected, canvas.scaleFactor, 3);

        // A full-height bar stays full height; a 100-unit box is 100 × scale pixels.
        var box = UiFactory.Object(canvas.transform, "B", new Vector2(100, 100));
        // The ranges allow for the expected scales being rounded to four decimals; 720 / 0.6667,
        // for example, gives 1079.95 and not 1080.
        Assert.InRange(box.ScreenRect().width - (100 * expected), -0.1f, 0.1f);
        Assert.InRange(canvas.GetComponent<RectTransform>()!.rect.height - (h / expected), -0.5f, 0.5f);
    }
}
