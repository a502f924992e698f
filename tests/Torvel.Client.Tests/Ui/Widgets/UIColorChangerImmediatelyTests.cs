/*
 * Checks two effects on one image: a colour change that takes hold and is undone within the call,
 * and a scale change that needs a frame to blend.
 */
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class UIColorChangerImmediatelyTests
{
    [Fact]
    public void ImmediateLooksSetAndRestoreAndScaleBlendsToItsMultiple()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var img = UiHost.Box(canvas.transform, "I", 0, 0, 10, 10, Color.gray);
        var now = img.gameObject.AddComponent<UIColorChangerImmediately>();
        now.colorToChange = Color.red;
        now.StartEffect();
        Assert.Equal(Color.red, img.color);
        now.StopEffect();
        Assert.Equal(Color.gray, img.color);

        var scale = img.gameObject.AddComponent<UIScaleEffect>();
        // 60 times a frame of 1/60 s gives 1, so a single frame covers the whole blend.
        scale.speed = 60;
        ui.Step();
        scale.StartEffect();
        ui.Step();
        // The multiple is left at its default, which turns the starting scale of 1 into 1.2.
        Assert.Equal(1.2f, img.transform.localScale.X, 4);
        scale.StopEffect();
        ui.Step();
        Assert.Equal(1f, img.transform.localScale.X, 4);
    }
}
