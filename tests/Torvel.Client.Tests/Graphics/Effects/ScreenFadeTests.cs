/*
 * Checks the full-screen fade that static calls start and that an object in the scene carries out
 * in its GUI events. FadeOut takes the overlay from opaque to clear and FadeIn the other way, both
 * through a single fader reached by ScreenFade.Current. The tests start a fade, run frames and
 * compare its opacity, or the draws recorded by the fixture's backend.
 */
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Tests.Graphics.PostProcess;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Graphics.Effects;

/// <summary>Frames are 1/60 s, and each has two GUI events (layout and repaint), each of which steps the fade.</summary>
public sealed class ScreenFadeTests : IDisposable
{
    private const float Dt = 1 / 60f;

    private readonly PostProcessFixture _fx = new(800, 600);

    /// <summary>
    /// Fades advance only in GUI events, so the world's UI system is fetched before a test starts
    /// one.
    /// </summary>
    public ScreenFadeTests() => UiSystem.Of(_fx.Host.World);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Current is null after a scene load, so read this only once a fade has been started in the
    /// scene.
    /// </summary>
    private static ScreenFade Fade => ScreenFade.Current!;

    [Fact]
    public void AFadeOutStartsBlackStepsPerGuiEventAndEndsAtExactly0()
    {
        ScreenFade.FadeOut(2);
        Assert.Equal(ScreenFade.ObjectName, Fade.gameObject.name);
        Assert.Equal(1, Fade.Alpha);
        _fx.Host.Step();
        // Two events at rate 2 take off 2 × 2 ÷ 60 = 0.0667, which leaves 0.9333.
        Assert.Equal(1 - (2 * 2 * Dt), Fade.Alpha, 5);
        var overlay = Assert.Single(_fx.Backend.Last.Immediate);
        Assert.Equal(new Rect(0, 0, 800, 600), overlay.Rect);
        Assert.Equal(Fade.Alpha, overlay.Color.a, 2);

        // 0.99 of opacity at 4 per second of frames: the fifteenth frame takes it to 0.01 or below and it snaps.
        _fx.Host.RunFrames(13);
        // After fourteen frames about 0.067 is left, so the fade is still running.
        Assert.True(Fade.FadingOut);
        _fx.Host.Step();
        Assert.Equal(0, Fade.Alpha);
        Assert.False(Fade.FadingOut);
        // A finished fade-out draws nothing at all, not even a clear overlay.
        Assert.Empty(_fx.Backend.Last.Immediate);
    }

    [Fact]
    public void AFadeInReplacesARunningFadeOutAndEndsAtExactly1()
    {
        ScreenFade.FadeOut(1);
        _fx.Host.RunFrames(5);
        var fader = Fade;
        ScreenFade.FadeIn(6);
        Assert.Same(fader, Fade);
        // Starts again from 0 and does not carry on from the 0.83 that the fade-out had reached.
        Assert.Equal(0, Fade.Alpha);
        Assert.True(Fade.FadingIn);
        Assert.False(Fade.FadingOut);

        _fx.Host.RunUntil(() => !Fade.FadingIn, 60, "the fade-in ends");
        Assert.Equal(1, Fade.Alpha);
    }

    [Fact]
    public void TheLaterRateAppliesToTheRunningFade()
    {
        ScreenFade.FadeOut(1);
        ScreenFade.FadeOut(3);
        Assert.Equal(3, ScreenFade.Speed);
        _fx.Host.Step();
        // Both events use the newer rate: 1 - 2 × 3 ÷ 60 = 0.9.
        Assert.Equal(1 - (2 * 3 * Dt), Fade.Alpha, 5);
    }

    [Fact]
    public void TheOverlayDrawsInFrontOfOtherGui()
    {
        ScreenFade.FadeIn(0.5f);
        new GameObject("Panel").AddComponent<RedPanel>();
        _fx.Host.Step();
        // Green tells the draws apart: the red panel has 0, so the 1 belongs to the overlay, which
        // in this frame is still drawn first.
        Assert.Equal([1f, 0f], _fx.Backend.Last.Immediate.Select(c => c.Color.g));

        // From the next frame on the fader's depth puts it last, on top.
        _fx.Host.Step();
        Assert.Equal([0f, 1f], _fx.Backend.Last.Immediate.Select(c => c.Color.g));
    }

    [Fact]
    public void ASceneLoadTakesTheFaderAndTheNextCallMakesANewOne()
    {
        _fx.Host.World.Scenes.Register(new EmptyScene());
        ScreenFade.FadeOut(1);
        var first = Fade;
        _fx.Host.LoadScene(EmptyScene.SceneName);
        _fx.Host.Step();
        // The fader belongs to the scene and goes with it, so Current must not keep pointing to
        // the old one.
        Assert.Null(ScreenFade.Current);

        ScreenFade.FadeOut(1);
        Assert.NotSame(first, ScreenFade.Current);
    }

    private sealed class RedPanel : Behaviour
    {
        protected override void OnGUI() => GUI.DrawRect(new Rect(0, 0, 10, 10), Color.red);
    }

    private sealed class EmptyScene : SceneDefinition
    {
        public const string SceneName = "FadeEmpty";

        public override string Name => SceneName;

        public override void Build(SceneBuilder s)
        {
        }
    }
}
