/*
 * Runs tweens through a real world's frame loop, where Tween.To and the shortcut methods reach the
 * runner of the current world. It covers time scale, tweens bound to an object's life, and errors
 * thrown by setters.
 */
namespace Torvel.Engine.Tests.Tweens;

public sealed class TweenWorldTests
{
    private sealed class Panel : Component, IFadeTarget
    {
        public float alpha { get; set; } = 1;
    }

    [Fact]
    public void UnscaledTweenRunsAtTimeScaleZero()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.1f);
        var x = 0f;
        var y = 0f;
        Tween.To(() => x, v => x = v, 1f, 0.5f).SetUnscaled();
        Tween.To(() => y, v => y = v, 1f, 0.5f);
        host.Clock.TimeScale = 0;

        // Five frames of 0.1 s cover the 0.5 s duration in unscaled time.
        host.RunFrames(5);

        Assert.Equal(1f, x, 4);
        Assert.Equal(0f, y);
    }

    [Fact]
    public void ShortcutsMoveScaleAndFadeAndDieWithTheirObject()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.25f);
        var box = new GameObject("Box");
        var panel = box.AddComponent<Panel>();
        box.transform.TweenMove(new Vector3(4, 0, 0), 1).SetEase(Ease.Linear);
        box.transform.TweenScale(new Vector3(3), 1).SetEase(Ease.InOutQuart);
        panel.TweenFade(0, 1);
        var material = new Material(Shader.Find("Standard")!);
        material.TweenFade(0.5f, 0.5f);

        // Two frames of 0.25 s are half of the one-second tweens but the whole of the material's
        // fade, which is therefore over before the box is destroyed.
        host.RunFrames(2);
        Assert.Equal(new Vector3(2, 0, 0), box.transform.position);
        Assert.Equal(new Vector3(2), box.transform.localScale); // in-out quart at 0.5 is 0.5
        Assert.Equal(0.5f, panel.alpha, 4);
        Assert.Equal(0.5f, material.color.a, 4);

        EngineObject.Destroy(box);
        host.RunFrames(4);
        Assert.Equal(0, TweenWorld.Of(host.World).Runner.Count);
        host.Log.AssertNoErrors();
    }

    [Fact]
    public void AThrowingTweenIsLoggedAndKilledAndOthersGoOn()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.25f);
        var ok = 0f;
        // The throwing tween is registered first, so the second one shows that the loop carries
        // on. One error over four frames shows that the failed tween was removed and not retried.
        Tween.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1);
        Tween.To(() => ok, v => ok = v, 1f, 1);

        host.RunFrames(4);

        Assert.Equal(1f, ok);
        Assert.Single(host.Log.Errors);
        Assert.Equal(0, TweenWorld.Of(host.World).Runner.Count);
    }
}
