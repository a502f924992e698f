/*
 * Checks that the two edge colliders of an area are resized when the area changes width, and that
 * disabling the scaler discards a change it has not yet handled. Each width change is followed by
 * a frame, since the scaler applies it there.
 */
using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class UIBoxCollidersScalerTests
{
    [Fact]
    public void EdgeCollidersFollowAWiderArea()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var area = UiHost.Box(canvas.transform, "Area", 0, 0, 1060, 500);
        var left = area.gameObject.AddComponent<BoxTrigger2D>();
        left.size = new Vector2(200, 500);
        var right = area.gameObject.AddComponent<BoxTrigger2D>();
        right.size = new Vector2(200, 500);
        var scaler = area.gameObject.AddComponent<UIBoxCollidersScaler>();
        scaler.leftBoxColliders = left;
        scaler.rightBoxColliders = right;
        ui.Step();
        // The area grows by 100, from 1060 to 1160. The right collider shrinks from 200 to 100 and
        // the left one grows from 200 to 300. Its offset of -50 keeps its right edge at 100 and
        // moves its left edge from -100 to -200.
        area.rectTransform.sizeDelta = new Vector2(1160, 500);
        ui.Step();
        Assert.Equal(100f, right.size.X);
        Assert.Equal(300f, left.size.X);
        Assert.Equal(-50f, left.offset.X);

        // A change still pending when the scaler is disabled is never applied.
        area.rectTransform.sizeDelta = new Vector2(1300, 500);
        scaler.enabled = false;
        ui.Step();
        scaler.enabled = true;
        ui.Step();
        Assert.Equal(100f, right.size.X);
    }
}
