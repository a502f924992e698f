/*
 * Runs three alpha tweens side by side for the same 60 frames and compares how they end: one
 * finishes and removes itself, one stands still and one keeps repeating.
 */
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class TweenAlpha_StandartGUITests
{
    [Fact]
    public void AlphaTweenStylesEndOrRepeat()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        TweenAlpha_StandartGUI Make(AlphaTweenStyle style, float speed, int max = 10)
        {
            var img = UiHost.Box(canvas.transform, style.ToString(), 0, 0, 1, 1);
            // Kept inactive until the style, speed and iteration limit are set, so the tween does
            // not start with its defaults.
            img.gameObject.SetActive(false);
            var t = img.gameObject.AddComponent<TweenAlpha_StandartGUI>();
            t.Style = style;
            t.Speed = speed;
            t.PingPongIterationMax = max;
            img.gameObject.SetActive(true);
            return t;
        }

        var pin = Make(AlphaTweenStyle.PinPong3, 6f, max: 1);
        var still = Make(AlphaTweenStyle.Once, 0f);
        var loop = Make(AlphaTweenStyle.Loop, 6f);
        // The images are fetched before the frames run, because the finished tween is destroyed
        // and could not be asked for its component afterwards.
        var pinImage = pin.GetComponent<Image>()!;
        var loopImage = loop.GetComponent<Image>()!;
        ui.Step(60);

        // PinPong3 with one iteration: one cycle, then alpha 1 and the tween gone.
        Assert.False(pin);
        Assert.Equal(1f, pinImage.color.a);
        // At speed 0 the tween makes no progress, so its alpha stays at 1 and it does not count as
        // finished.
        Assert.Equal(1f, still.Alpha);
        Assert.False(still.Finished);
        Assert.True(loop);
        Assert.False(loop.Finished);
        Assert.InRange(loopImage.color.a, 0.05f, 1f);
    }
}
