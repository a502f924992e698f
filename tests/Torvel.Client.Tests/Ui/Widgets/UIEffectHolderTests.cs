/*
 * Checks that a holder starts the usable effects in its list although others are missing or
 * destroyed, and that starting the reset effect does not recolour the container's images.
 */
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class UIEffectHolderTests
{
    [Fact]
    public void HolderSkipsDestroyedEffectsAndRightTabResetStartLeavesColours()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var holderGo = UiHost.Box(canvas.transform, "H", 0, 0, 10, 10).gameObject;
        var a = UiHost.Box(holderGo.transform, "A", 0, 0, 5, 5).gameObject.AddComponent<UIScaleEffect>();
        var b = UiHost.Box(holderGo.transform, "B", 0, 0, 5, 5).gameObject.AddComponent<UIScaleEffect>();
        var container = holderGo.AddComponent<UIImageContainer>();
        var reset = holderGo.AddComponent<UIRightTabResetColorEffect>();
        var holder = holderGo.AddComponent<UIEffectHolder>();
        holder.effects = [a, null, b, reset];
        // The destroyed component stays in the array as a reference, unlike the null beside it, so
        // the holder meets both kinds of gap before it reaches the reset effect.
        EngineObject.DestroyImmediate(b);
        ui.Step();

        holder.StartAllEffects();
        Assert.True(a.isOn);
        // The boxes were made without a colour, so white means that they were left as they were.
        Assert.All(container.Images, i => Assert.Equal(Color.white, i.color));
    }
}
