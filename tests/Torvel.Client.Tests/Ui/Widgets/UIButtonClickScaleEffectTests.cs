/*
 * Checks the short scale animation a button plays on a click: that it runs one at a time, ends at
 * the normal scale and is cut short when the button is disabled.
 */
using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class UIButtonClickScaleEffectTests
{
    [Fact]
    public void PressFeedbackIgnoresASecondClickAndRestoresOnDisable()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var button = UiFactory.Button(canvas.transform, "B", "Press");
        var fx = button.gameObject.AddComponent<UIButtonClickScaleEffect>();
        ui.Step();

        button.onClick.Invoke();
        ui.Step(3);
        var mid = button.transform.localScale;
        Assert.True(mid.X < 1f);
        button.onClick.Invoke(); // ignored, not queued
        var frames = ui.Host.RunUntil(() => !fx.IsPlaying, 300, "press feedback ends");
        Assert.Equal(Vector3.One, button.transform.localScale);
        // A queued second click would start playing in these frames.
        ui.Step(5);
        Assert.False(fx.IsPlaying);
        // The limits are wide: the animation must last at least a few frames, but its exact length
        // is not fixed here.
        Assert.InRange(frames, 5, 200);

        button.onClick.Invoke();
        ui.Step(3);
        button.gameObject.SetActive(false);
        // No frame runs after the disabling, so the scale has to be restored at that very moment
        // and not by a later update.
        Assert.Equal(Vector3.One, button.transform.localScale);
        Assert.False(fx.IsPlaying);

        // An object inactive in the hierarchy plays nothing.
        fx.ClickButtonScaleEffect();
        Assert.False(fx.IsPlaying);
    }
}
