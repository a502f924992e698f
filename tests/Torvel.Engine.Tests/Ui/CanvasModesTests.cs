/*
 * Checks canvas geometry and hit testing together: a world space canvas seen through a camera, a
 * scrollbar whose handle is dragged, and an image that lets the pointer through by pixel alpha.
 * The tests lay out a small UI, step the host so that rectangles are up to date, then compare
 * screen rectangles and raycast results with values worked out by hand.
 */
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

public sealed class CanvasModesTests
{
    [Fact]
    public void WorldSpaceCanvasesProjectThroughTheCameraAndTakeThePointer()
    {
        using var ui = new UiHost(1280, 720);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>().fieldOfView = 60;
        var canvas = UiFactory.Canvas(ui.World, "World Canvas");
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.transform.position = new Vector3(0, 0, 10);
        // At this scale 100 canvas units make one world unit, so the 200 × 100 plate becomes 2 ×
        // 1.
        canvas.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        canvas.GetComponent<RectTransform>()!.sizeDelta = new Vector2(400, 200);
        var plate = UiFactory.Image(canvas.transform, "Plate", Color.red, new Vector2(200, 100));
        var log = plate.gameObject.AddComponent<EventLog>();
        ui.Step();

        // 2 × 1 world units at 10 ahead: half the height of the view is tan(30°) × 10 = 5.77 units.
        var r = plate.rectTransform.ScreenRect();
        // Half of the 720 px height covers 5.77 units, which gives about 62.4 px per unit and a
        // plate about 125 × 62 px around the screen centre (640, 360).
        var pxPerUnit = 360 / (MathF.Tan(MathF.PI / 6) * 10);
        Assert.Equal(640, r.center.X, 1);
        Assert.Equal(360, r.center.Y, 1);
        Assert.Equal(2 * pxPerUnit, r.width, 1);
        Assert.Equal(pxPerUnit, r.height, 1);
        var quad = Assert.Single(ui.Frame.Ui, c => c.Kind == UiCommandKind.Quad);
        Assert.Equal(r.width, quad.Rect.width, 1);

        // Half a world unit right of the centre is 50 canvas units, so the conversion has to undo
        // both the projection and the 0.01 scale.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(plate.rectTransform, new Vector2(640 + pxPerUnit / 2, 360), null, out var local));
        Assert.Equal(50, local.X, 1);
        ui.Click(650, 370);
        Assert.Contains("click", log.Events);
        // The plate reaches one unit to each side of its centre, so a point 1.2 units out must
        // miss it.
        Assert.Null(ui.Ui.Raycast(new Vector2(640 + (1.2f * pxPerUnit), 360)).gameObject);
    }

    [Fact]
    public void ScrollbarsDragTheirHandleAndStepWhenAsked()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var sb = UiFactory.Scrollbar(canvas.transform, "Bar", SliderDirection.LeftToRight);
        var rt = sb.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(500, 20);
        // The handle takes a fifth of the 500 px bar, which is 100 px and leaves 400 px of travel.
        sb.size = 0.2f;
        sb.value = 0;
        ui.Step();
        Assert.Equal(new Rect(0, 0, 100, 20), sb.handleRect!.ScreenRect());

        // Grab the handle in its middle and drag it 200 px: the handle travels 400 px for the whole range.
        ui.Drag(new Vector2(50, 10), new Vector2(250, 10));
        Assert.Equal(0.5f, sb.value, 3);
        Assert.Equal(new Rect(200, 0, 100, 20), sb.handleRect.ScreenRect());

        // Three steps allow 0, 0.5 and 1. A value of 0.7 is nearer to 0.5, and 0.8 is nearer to 1.
        sb.numberOfSteps = 3;
        sb.value = 0.7f;
        Assert.Equal(0.5f, sb.value, 3);
        sb.value = 0.8f;
        Assert.Equal(1f, sb.value, 3);
    }

    [Fact]
    public void AlphaThresholdLetsThePointerThroughClearPixels()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        // Stretched over the 200 px box, the white texel covers the left half and the clear texel
        // the right half.
        var tex = new Texture2D(2, 1);
        tex.SetPixel(0, 0, Color.white);
        tex.SetPixel(1, 0, Color.clear);
        tex.Apply();
        var below = UiHost.Box(canvas.transform, "Below", 0, 0, 200, 100);
        var img = UiHost.Box(canvas.transform, "Shape", 0, 0, 200, 100);
        img.sprite = Sprite.Create(tex, new Rect(0, 0, 2, 1), new Vector2(0.5f, 0.5f));
        ui.Step();
        // Before a threshold is set, the clear half still catches the pointer.
        Assert.Equal("Shape", ui.Ui.Raycast(new Vector2(150, 50)).gameObject?.name);
        img.alphaHitTestMinimumThreshold = 0.5f;
        Assert.Equal("Shape", ui.Ui.Raycast(new Vector2(20, 50)).gameObject?.name);
        // The alpha here is 0, below the 0.5 threshold, so the ray goes on to the box underneath.
        Assert.Equal("Below", ui.Ui.Raycast(new Vector2(180, 50)).gameObject?.name);
    }
}
