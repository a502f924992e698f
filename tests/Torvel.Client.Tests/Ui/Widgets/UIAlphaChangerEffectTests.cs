/*
 * Checks that the effect fades an image to its needed alpha when started and back to the image's
 * own alpha when stopped.
 */
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class UIAlphaChangerEffectTests
{
    [Fact]
    public void AlphaChangerBlendsToNeededAlphaAndBack()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var img = UiHost.Box(canvas.transform, "I", 0, 0, 10, 10, new Color(1, 0, 0, 0.8f));
        var fx = img.gameObject.AddComponent<UIAlphaChangerEffect>();
        fx.speed = 60f; // 60 × 1/60 s = 1: one frame reaches the target
        ui.Step();
        fx.StartEffect();
        ui.Step();
        // The needed alpha is left at its default, which is 0; red stays at 1 because just the
        // alpha is blended.
        Assert.Equal(0f, img.color.a, 4);
        Assert.Equal(1f, img.color.r);
        fx.StopEffect();
        ui.Step();
        Assert.Equal(0.8f, img.color.a, 4);
    }
}
