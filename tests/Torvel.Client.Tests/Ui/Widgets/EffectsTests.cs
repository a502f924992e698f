/*
 * Checks the small visual effects of the UI: blends of alpha, scale and position, immediate colour
 * changes, the press feedback of a button, alpha tweens, and the image container and effect holder
 * that serve groups. Tests put the components on plain boxes, start and stop them directly and
 * step frames. Speeds are picked against a frame of 1/60 s, so the expected value after a frame
 * can be worked out by hand.
 */
using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class EffectsTests
{
    [Theory]
    [InlineData(5f, 0.1f, 0.5f)] // half the way
    [InlineData(10f, 0.1f, 1f)] // rate × dt = 1 reaches the target
    [InlineData(100f, 0.1f, 1f)] // and never overshoots
    public void BlendCoversMinOfOneAndRateTimesDt(float rate, float dt, float fraction)
    {
        // The product is capped: 100 × 0.1 = 10 counts as 1, so the value lands on the target.
        Assert.Equal(fraction, Blend.Fraction(rate, dt), 5);
        Assert.Equal(0.2f + ((1f - 0.2f) * fraction), Blend.Toward(0.2f, 1f, rate, dt), 5);
        Assert.Equal(new Vector3(fraction * 4, 0, 0), Blend.Toward(Vector3.Zero, new Vector3(4, 0, 0), rate, dt));
    }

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
        // The needed alpha is 0 unless set, and only alpha is blended, so red must stay 1.
        Assert.Equal(0f, img.color.a, 4);
        Assert.Equal(1f, img.color.r);
        fx.StopEffect();
        ui.Step();
        // Stopping returns to the image's own 0.8, not to full opacity.
        Assert.Equal(0.8f, img.color.a, 4);
    }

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
        // The list holds a null and, after the next line, a destroyed effect; reset stands last,
        // so it is reached only if both are passed over.
        holder.effects = [a, null, b, reset];
        EngineObject.DestroyImmediate(b);
        ui.Step();

        holder.StartAllEffects();
        Assert.True(a.isOn);
        Assert.All(container.Images, i => Assert.Equal(Color.white, i.color));
    }

    [Fact]
    public void ImageContainerDropsNamedImagesOnceEachAndItsOwn()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var parent = UiHost.Box(canvas.transform, "Parent", 0, 0, 10, 10).gameObject;
        UiHost.Box(parent.transform, "Icon", 0, 0, 1, 1);
        UiHost.Box(parent.transform, "Icon", 0, 0, 1, 1);
        UiHost.Box(parent.transform, "Icon", 0, 0, 1, 1).gameObject.SetActive(false);
        UiHost.Box(parent.transform, "Frame", 0, 0, 1, 1);
        var go = UiFactory.Object(canvas.transform, "Holder").gameObject;
        // The container gathers its images when its object is activated, so the parent and the
        // names have to be set first.
        go.SetActive(false);
        var c = go.AddComponent<UIImageContainer>();
        c.imagesParentContainer = parent;
        // Each listing of a name removes one image, so naming "Icon" twice removes two.
        c.unusingChildNames = ["Icon", "Icon"];
        go.SetActive(true);

        // Parent's own image, one inactive "Icon" and "Frame" remain; two "Icon"s are gone.
        Assert.Equal(["Parent", "Icon", "Frame"], c.Images.Select(i => i.gameObject.name));

        var self = UiHost.Box(canvas.transform, "Self", 0, 0, 1, 1).gameObject;
        self.SetActive(false);
        var own = self.AddComponent<UIImageContainer>();
        // Pointing the container at its own object leaves out that object's image; Parent's image
        // stayed above because the container sat on another object.
        own.imagesParentContainer = self;
        self.SetActive(true);
        Assert.Empty(own.Images);
    }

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
        // A queued second click would be playing again within these frames.
        ui.Step(5);
        Assert.False(fx.IsPlaying);
        Assert.InRange(frames, 5, 200);

        button.onClick.Invoke();
        ui.Step(3);
        // Disabling in mid-press restores the scale immediately, with no further frame, so the
        // button cannot come back shrunken.
        button.gameObject.SetActive(false);
        Assert.Equal(Vector3.One, button.transform.localScale);
        Assert.False(fx.IsPlaying);

        // An object inactive in the hierarchy plays nothing.
        fx.ClickButtonScaleEffect();
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void AlphaTweenStylesEndOrRepeat()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        // Builds a tween on an inactive object and activates it last, so it starts with its style,
        // speed and iteration limit in place.
        TweenAlpha_StandartGUI Make(AlphaTweenStyle style, float speed, int max = 10)
        {
            var img = UiHost.Box(canvas.transform, style.ToString(), 0, 0, 1, 1);
            img.gameObject.SetActive(false);
            var t = img.gameObject.AddComponent<TweenAlpha_StandartGUI>();
            t.Style = style;
            t.Speed = speed;
            t.PingPongIterationMax = max;
            img.gameObject.SetActive(true);
            return t;
        }

        var pin = Make(AlphaTweenStyle.PinPong3, 6f, max: 1);
        // At speed 0 the tween makes no progress: after 60 frames alpha is still 1 and it is
        // unfinished.
        var still = Make(AlphaTweenStyle.Once, 0f);
        var loop = Make(AlphaTweenStyle.Loop, 6f);
        // The images are fetched now because pin's tween is destroyed during the steps, while its
        // image stays on the object.
        var pinImage = pin.GetComponent<Image>()!;
        var loopImage = loop.GetComponent<Image>()!;
        ui.Step(60);

        // PinPong3 with one iteration: one cycle, then alpha 1 and the tween gone.
        Assert.False(pin);
        Assert.Equal(1f, pinImage.color.a);
        Assert.Equal(1f, still.Alpha);
        Assert.False(still.Finished);
        Assert.True(loop);
        Assert.False(loop.Finished);
        // A loop has no end value to compare with, so only a range is checked.
        Assert.InRange(loopImage.color.a, 0.05f, 1f);
    }

    [Fact]
    public void ImmediateLooksSetAndRestoreAndScaleBlendsToItsMultiple()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var img = UiHost.Box(canvas.transform, "I", 0, 0, 10, 10, Color.gray);
        var now = img.gameObject.AddComponent<UIColorChangerImmediately>();
        now.colorToChange = Color.red;
        // No frame is stepped here: this effect sets and restores the colour within the calls.
        now.StartEffect();
        Assert.Equal(Color.red, img.color);
        now.StopEffect();
        Assert.Equal(Color.gray, img.color);

        var scale = img.gameObject.AddComponent<UIScaleEffect>();
        // 60 × 1/60 s = 1, so one frame reaches the default multiple of 1.2 and one more returns
        // to 1.
        scale.speed = 60;
        ui.Step();
        scale.StartEffect();
        ui.Step();
        Assert.Equal(1.2f, img.transform.localScale.X, 4);
        scale.StopEffect();
        ui.Step();
        Assert.Equal(1f, img.transform.localScale.X, 4);
    }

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
        // Each frame covers half of what is left to 400: from 0 to 200, then to 300.
        mover.TurnOnShowing();
        ui.Step();
        Assert.Equal(200f, panel.rectTransform.anchoredPosition.X, 3);
        ui.Step();
        Assert.Equal(300f, panel.rectTransform.anchoredPosition.X, 3);
        // A second call turns the panel back toward the hidden place at 0, so 300 halves to 150.
        mover.TurnOnShowing();
        ui.Step();
        Assert.Equal(150f, panel.rectTransform.anchoredPosition.X, 3);
    }
}
