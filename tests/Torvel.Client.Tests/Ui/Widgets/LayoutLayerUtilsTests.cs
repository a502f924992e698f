/*
 * Checks that LayoutLayerUtils gives a plain box an overriding Canvas and a raycast target when it
 * is raised, and takes both away again when it is restored.
 */
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class LayoutLayerUtilsTests
{
    [Fact]
    public void LayerLifterRestoresWhatItFound()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var w = UiHost.Box(canvas.transform, "W", 0, 0, 10, 10).gameObject;
        LayoutLayerUtils.RaiseLayer(w, 100, true);
        Assert.Equal(100, w.GetComponent<Canvas>()!.sortingOrder);
        Assert.True(w.GetComponent<Canvas>()!.overrideSorting);
        Assert.NotNull(w.GetComponent<UiRaycastTarget>());
        LayoutLayerUtils.RestoreLayer(w);
        // The checks wait for a step, so a removal that completes at the end of a frame passes
        // too.
        ui.Step();
        Assert.Null(w.GetComponent<Canvas>());
        Assert.Null(w.GetComponent<UiRaycastTarget>());
    }
}
