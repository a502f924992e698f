/*
 * Checks the timed components by letting the host run for a stretch of game time and then looking
 * at what happened. TimeController counts up or down, sends messages to its listeners and plays
 * sounds. The other components destroy their object, dim a flare or return an effect to its pool
 * once a delay has passed. Run times are a little longer than the delays, so that frame rounding
 * does not decide the result.
 */
using Torvel.Client.Battle;
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Ui.Framework;

public sealed class TimeControllerTests
{
    /// <summary>
    /// Records the messages in the order they arrive. The timer reaches these methods through the
    /// message system, so their names and parameters have to match what it sends.
    /// </summary>
    private sealed class Listener : Script
    {
        public List<string> Heard { get; } = [];

        [Message]
        public void OnTimeTick(float time) => Heard.Add(time.ToString(System.Globalization.CultureInfo.InvariantCulture));

        [Message]
        public void TimeExpired() => Heard.Add("TimeExpired");
    }

    private static TimeController Timer(out Listener listener)
    {
        listener = UiHost.Object("Listener").AddComponent<Listener>();
        var t = UiHost.Object("Timer").AddComponent<TimeController>();
        // The null entry checks that the timer passes over an empty listener slot.
        t.TickCallback = [listener.gameObject, null];
        t.OnTimeExpired = [listener.gameObject];
        return t;
    }

    [Fact]
    public void CountdownFromThreeTicksTwoAndOneThenExpires()
    {
        using var ui = new UiHost();
        var t = Timer(out var listener);
        // Ticks report the seconds left, so 3 gives 2 and 1, and reaching zero is announced as
        // TimeExpired instead of a tick. The run lasts longer than needed to show that nothing
        // follows.
        t.StartTimer(3, TimerDirection.Decrement);
        ui.Host.RunFor(5f);
        Assert.Equal(["2", "1", "TimeExpired"], listener.Heard);
        Assert.False(t.IsRunning);
    }

    [Fact]
    public void ZeroCountdownDoesNotStartButCountUpDoes()
    {
        using var ui = new UiHost();
        var t = Timer(out var listener);
        // The refused countdown must stay silent too, because the list checked below holds only
        // the ticks of the count up.
        t.StartTimer(0, TimerDirection.Decrement);
        Assert.False(t.IsRunning);
        t.StartTimer(0, TimerDirection.Increment);
        ui.Host.RunFor(3.1f);
        Assert.Equal(["1", "2", "3"], listener.Heard);
        // Clearing this does not cut off the second under way: a fourth tick arrives and then the
        // timer stops.
        t.StrartOnStop = false;
        ui.Host.RunFor(2f);
        Assert.False(t.IsRunning);
        Assert.Equal(4, listener.Heard.Count); // the step in progress still ticks once
    }

    /// <summary>
    /// From 11 the ticks run from 10 down to 1, which gives ten plain sounds before the expiry
    /// sound. With a critical sound set, it is heard eleven times.
    /// </summary>
    [Theory]
    [InlineData(true, "crit crit crit crit crit crit crit crit crit crit crit expired")]
    [InlineData(false, "tick tick tick tick tick tick tick tick tick tick expired")]
    public void CriticalSecondsPlayTheCriticalSound(bool withCritical, string sounds)
    {
        using var ui = new UiHost();
        var cam = UiHost.Object("Main Camera");
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>();
        cam.AddComponent<AudioSource>();
        var t = Timer(out _);
        t.TimerDisplayOptions = TimerDisplayMode.RedLabelOnCriticalPeriod;
        t.TickSound = ToneFactory.Sine("tick", 440, 0.01f);
        t.CriticalTickSound = withCritical ? ToneFactory.Sine("crit", 880, 0.01f) : null;
        t.TimeExpiredSound = ToneFactory.Sine("expired", 220, 0.01f);
        var heard = new List<string>();
        t.SoundPlayed += c => heard.Add(c.name);
        t.StartTimer(11, TimerDirection.Decrement);
        ui.Host.RunFor(13f);
        Assert.Equal(sounds, string.Join(" ", heard));
    }

    /// <summary>
    /// Fractions are cut off, not rounded, so 59.9 reads 00:59. Hours are dropped: 3725 seconds are
    /// 62 minutes and 5 seconds, which reads 02:05.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(600f, "10:00")]
    [InlineData(3725f, "02:05")]
    [InlineData(0f, "00:00")]
    public void TimeReadsMinutesAndSeconds(float seconds, string text) => Assert.Equal(text, TimeController.ComputeStringWithTime(seconds));

    [Fact]
    public void TimedDestroyReportsItsShareAndDestroys()
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Shell");
        var d = go.AddComponent<TimeOutDestroy>();
        d._delaytime = 1f;
        ui.Host.RunFor(0.5f);
        // Half of the one-second delay has passed. Comparing to one decimal leaves room for the
        // length of a frame.
        Assert.Equal(0.5f, d.GetProcent(), 1);
        ui.Host.RunFor(0.6f);
        Assert.False(go);
    }

    private sealed class Flare : Script, ILensFlare
    {
        public float brightness { get; set; } = 0.05f;
    }

    [Fact]
    public void FlareDimsByAFixedAmountPerFrame()
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Flash");
        var flare = go.AddComponent<Flare>();
        var d = go.AddComponent<TimeOutDestroyFlare>();
        d._delaytime = 1f;
        ui.Step(3);
        // Three frames take 0.05 down to 0.02, so each frame removes 0.01 whatever its duration.
        Assert.Equal(0.02f, flare.brightness, 4);
        ui.Step(3);
        Assert.True(flare.brightness <= 0);
        // After five frames the value is about zero, and float rounding decides whether a sixth
        // step is taken, so a range is checked instead of an exact number.
        Assert.True(flare.brightness > -0.02f); // stops once it is no longer above 0
        ui.Host.RunFor(1f);
        Assert.False(go);
    }

    [Fact]
    public void SpentEffectGoesBackToThePoolOnce()
    {
        using var ui = new UiHost();
        var pools = UiHost.Object("Pools").AddComponent<ObjectsPoolsManager>();
        var fx = UiHost.Object("Spark");
        var p = fx.AddComponent<TimeOutPool>();
        p.Initialize(0.5f, "spark");
        ui.Host.RunFor(0.3f);
        Assert.True(fx.activeSelf);
        ui.Host.RunFor(0.4f);
        // The spent effect is switched off and kept under its key, not destroyed, so it can be
        // used again.
        Assert.False(fx.activeSelf);
        Assert.Equal(1, pools.effects.Count("spark"));
        Assert.True(pools.effects.Contains("spark", fx));

        // Taken again, armed again: it is not pooled twice under the same key.
        fx.SetActive(true);
        p.Initialize(0.1f, "spark");
        ui.Host.RunFor(0.3f);
        Assert.Equal(1, pools.effects.Count("spark"));
    }
}
