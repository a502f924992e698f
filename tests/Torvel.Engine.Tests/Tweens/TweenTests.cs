/*
 * Drives a TweenRunner by hand, without a world, and checks the easing curves and the life of a
 * tween. Step takes the scaled and then the unscaled time delta, so a test decides exactly how far
 * each kind of tween moves. Values live in captured locals that the getter and setter lambdas
 * share, and runner.Count tells whether finished tweens have been dropped.
 */
namespace Torvel.Engine.Tests.Tweens;

public sealed class TweenTests
{
    /// <summary>
    /// The in-out curves are sampled at 0.25 as well, since 0.5 is their midpoint whatever the
    /// power. InOutQuart at 0.25 is 8 × 0.25^4 = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289323f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void EasesMatchTheirFormulas(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
        Assert.Equal(0f, Easing.Evaluate(ease, 0), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1), 5);
    }

    [Fact]
    public void TweenReachesTheEndAfterDelayAndCompletesOnce()
    {
        var runner = new TweenRunner();
        var value = 2f;
        var updates = 0;
        var completes = 0;
        runner.To(() => value, v => value = v, 6f, 1f).SetDelay(0.5f).OnUpdate(() => updates++).OnComplete(() => completes++);

        // This step uses half of the 0.5 s delay, so neither the setter nor OnUpdate may run yet.
        runner.Step(0.25f, 0.25f);
        Assert.Equal(2f, value);
        Assert.Equal(0, updates);
        runner.Step(0.5f, 0.5f); // 0.25 s past the delay
        Assert.Equal(3f, value, 5);
        // Another 2.5 s goes well beyond the 1 s duration, so a tween that completed more than
        // once would show in the counter.
        for (var i = 0; i < 10; i++)
        {
            runner.Step(0.25f, 0.25f);
        }

        Assert.Equal(6f, value);
        Assert.Equal(1, completes);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void UnscaledTweenRunsAtTimeScaleZeroAndScaledOneWaits()
    {
        var runner = new TweenRunner();
        float a = 0, b = 0;
        runner.To(() => a, v => a = v, 1f, 1f).SetUnscaled();
        runner.To(() => b, v => b = v, 1f, 1f);

        // The scaled delta is 0 and the unscaled ones add up to about 1 s, hence the tolerance on
        // a.
        for (var i = 0; i < 60; i++)
        {
            runner.Step(0, 1f / 60);
        }

        Assert.Equal(1f, a, 4);
        Assert.Equal(0f, b);
    }

    [Fact]
    public void LoopsRestartAndYoyoEndWhereTheyShould()
    {
        var runner = new TweenRunner();
        float restart = 0, yoyo = 0;
        var done = 0;
        runner.To(() => restart, v => restart = v, 1f, 1f).SetLoops(3);
        runner.To(() => yoyo, v => yoyo = v, 1f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => done++);

        // Total times matter here. At 1.5 s restart is halfway through its second pass and yoyo
        // halfway back; at 2.75 s yoyo has ended at its start value while restart is still in its
        // third pass, which ends at 3 s.
        runner.Step(1.5f, 1.5f);
        Assert.Equal(0.5f, restart, 5);
        Assert.Equal(0.5f, yoyo, 5); // on its way back
        runner.Step(0.25f, 0.25f);
        Assert.Equal(0.25f, yoyo, 5);
        runner.Step(1f, 1f);
        Assert.Equal(0f, yoyo);
        Assert.Equal(1, done);
        Assert.Equal(1, runner.Count);
        runner.Step(0.5f, 0.5f);
        Assert.Equal(1f, restart);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void KillStopsAndLinkEndsTheTween()
    {
        var runner = new TweenRunner();
        var alive = true;
        var v1 = Vector3.Zero;
        float v2 = 0, v3 = 0;
        var completes = 0;
        runner.To(() => v1, v => v1 = v, Vector3.One, 1f).SetLink(() => alive);
        var killed = runner.To(() => v2, v => v2 = v, 1f, 1f).OnComplete(() => completes++);
        var finished = runner.To(() => v3, v => v3 = v, 1f, 1f).OnComplete(() => completes++);

        runner.Step(0.5f, 0.5f);
        // A plain Kill leaves v2 at 0.5 and skips OnComplete, while complete: true jumps v3 to its
        // end and calls it. The broken link drops the first tween before it writes again, so v1
        // stays at 0.5.
        killed.Kill();
        finished.Kill(complete: true);
        alive = false;
        runner.Step(0.5f, 0.5f);

        Assert.Equal(new Vector3(0.5f), v1);
        Assert.Equal(0.5f, v2);
        Assert.Equal(1f, v3);
        Assert.Equal(1, completes);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void ZeroDurationCompletesOnTheFirstStep()
    {
        var runner = new TweenRunner();
        var v = 0f;
        runner.To(() => v, x => v = x, 4f, 0f);
        // Even a step of no time must finish the tween, so zero duration has to count as complete
        // and not as 0 / 0 progress.
        runner.Step(0, 0);
        Assert.Equal(4f, v);
        Assert.Equal(0, runner.Count);
    }
}
