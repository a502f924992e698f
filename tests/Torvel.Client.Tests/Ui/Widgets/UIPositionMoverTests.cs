/*
 * Checks that a panel moves a share of the remaining way towards its target on each frame, and
 * that the same call sends it out and back.
 */
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class UIPositionMoverTests
{
    [Fact]
    public void MoverSlidesBetweenItsPlacesInTheCanvasPlane()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var hidden = UiHost.Box(canvas.transform, "Hidden", 0, 0, 1, 1);
        var shown = UiHost.Box(canvas.transform, "Shown", 400, 0, 1, 1);
        var panel = UiHost.Box(canvas.transform, "Panel", 0, 0, 1, 1);
        var mover = panel.gameObject.AddComponent<UIPositionMover>();
        mover.hidingTransform = hidden.transform;
        mover.showingTransform = shown.transform;
        mover.speed = 30; // half the way each 1/60 s frame
        mover.TurnOnShowing();
        ui.Step();
        // The target is at 400, so the first frame goes from 0 to 200 and the second covers half
        // of the remaining 200, to 300.
        Assert.Equal(200f, panel.rectTransform.anchoredPosition.X, 3);
        ui.Step();
        Assert.Equal(300f, panel.rectTransform.anchoredPosition.X, 3);
        // A second call turns the panel round towards the hidden place at 0, so it goes from 300
        // to 150.
        mover.TurnOnShowing();
        ui.Step();
        Assert.Equal(150f, panel.rectTransform.anchoredPosition.X, 3);
    }
}
