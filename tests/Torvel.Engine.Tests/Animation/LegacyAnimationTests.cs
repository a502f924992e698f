/*
 * Plays clips by name through LegacyAnimation, a component that needs no controller. Build() sets
 * up an object with a one-second Slide clip that moves it and sends events, and a looping Spin
 * clip that scales it. Most tests start a clip with Play or CrossFade, let the host run frames,
 * and then check the pose, the events and the per-clip state, which holds time, speed and weight.
 * The allocation test steps the component itself instead, to measure a single call.
 */
namespace Torvel.Engine.Tests.Animation;

public sealed class LegacyAnimationTests
{
    private sealed class Window : Script
    {
        public readonly List<string> Heard = [];

        [Message]
        public void OnShown() => Heard.Add("shown");

        /// <summary>
        /// Gets the event's floatParameter as its argument.
        /// </summary>
        [Message]
        public void Halfway(float at) => Heard.Add($"half {at}");
    }

    /// <summary>
    /// Moves 10 units in one second, so x is ten times the clip time.
    /// </summary>
    private static AnimationClip Slide()
    {
        var clip = new AnimationClip("Slide");
        clip.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0, 0, 1, 10));
        clip.AddEvent(new AnimationEvent { time = 0.5f, functionName = "Halfway", floatParameter = 0.5f });
        clip.AddEvent(new AnimationEvent { time = 1f, functionName = "OnShown" });
        return clip;
    }

    /// <summary>
    /// Automatic play is off unless asked for, so that a test can set speed and time before a clip
    /// starts.
    /// </summary>
    private static (GameObject go, LegacyAnimation anim, Window w) Build(bool auto = false)
    {
        var go = new GameObject("Window");
        var w = go.AddComponent<Window>();
        var anim = go.AddComponent<LegacyAnimation>();
        anim.playAutomatically = auto;
        anim.AddClip(Slide(), "Slide");
        var spin = new AnimationClip("Spin") { wrapMode = WrapMode.Loop };
        spin.SetCurve("", typeof(Transform), "localScale.y", AnimationCurve.Linear(0, 1, 1, 3));
        anim.AddClip(spin, "Spin");
        return (go, anim, w);
    }

    [Fact]
    public void PlayRunsToTheEndFiresEventsAndStops()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.25f);
        var (go, anim, w) = Build();

        Assert.True(anim.Play("Slide"));
        Assert.True(anim.isPlaying);
        host.RunFrames(2);
        // Two frames of 0.25 s reach 0.5 s, which is also where the first event lies.
        Assert.Equal(5f, go.transform.localPosition.X, 4);
        Assert.Equal(0.5f, anim["Slide"]!.normalizedTime, 4);
        Assert.Equal(new[] { "half 0.5" }, w.Heard);

        host.RunFrames(2);
        Assert.Equal(new[] { "half 0.5", "shown" }, w.Heard);
        Assert.Equal(10f, go.transform.localPosition.X, 4);
        Assert.False(anim.isPlaying);
        Assert.Equal(0f, anim["Slide"]!.time); // a finished clip stands rewound at 0
        Assert.False(anim.Play("Nope"));
    }

    private sealed class Row : Script
    {
        /// <summary>
        /// A count and not a flag, so that a repeated event would be seen.
        /// </summary>
        public int Over;

        [Message]
        public void OnRowOver() => Over++;
    }

    [Fact]
    public void AnEventsReceiversAreLookedUpAsTheAnimationComesOnNotAtItsFirstFiring()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.25f);
        var template = new GameObject("Row template");
        template.AddComponent<Row>();
        var fade = new AnimationClip("Fade");
        fade.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0, 0, 1, 10));
        fade.AddEvent(new AnimationEvent { time = 0.75f, functionName = nameof(Row.OnRowOver) });
        var templateAnimation = template.AddComponent<LegacyAnimation>();
        templateAnimation.AddClip(fade, "Fade");

        // A row made from the template, as a feed makes one: its animation comes on with it.
        var row = EngineObject.Instantiate(template);
        var anim = row.GetComponent<LegacyAnimation>()!;
        anim.Play("Fade");
        // Brings the clip to 0.25 s, short of the event, and keeps the work of a first step out of
        // the measurement.
        anim.Step(0.25f);

        // This counter covers the current thread alone, so tests running on other threads do not
        // add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Goes from 0.25 to 0.85 s and so crosses the event at 0.75 s for the first time.
        anim.Step(0.6f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Looking the receivers up on the row's three components takes some 70 KB of reflection; what the first firing
        // still makes is a few small pieces of the lookup.
        Assert.InRange(bytes, 0, 1024);
        Assert.Equal(1, row.GetComponent<Row>()!.Over);
    }

    [Fact]
    public void NegativeSpeedPlaysBackFromTheEnd()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.25f);
        var (go, anim, w) = Build();
        var state = anim["Slide"]!;

        // At speed −2 a frame of 0.25 s goes back 0.5 s: from 1 to 0.5 in the first step, and to 0
        // in the second, where playing stops. Play starts from the time set here and does not
        // rewind it.
        state.speed = -2;
        state.time = state.length;
        anim.Play("Slide");
        host.Step();
        Assert.Equal(5f, go.transform.localPosition.X, 4);
        Assert.Equal(new[] { "half 0.5" }, w.Heard); // the end event where playback started is not repeated
        host.Step();
        Assert.Equal(0f, go.transform.localPosition.X, 4);
        Assert.False(anim.IsPlaying("Slide"));
    }

    [Fact]
    public void CrossFadeHandsOverAndLoopsKeepPlaying()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.1f);
        var (go, anim, _) = Build();
        anim.Play("Slide");
        host.Step();

        anim.CrossFade("Spin", 0.2f);
        host.Step();
        Assert.True(anim.IsPlaying("Slide"));
        Assert.True(anim.IsPlaying("Spin"));
        // Half of the 0.2 s fade has passed. The next frame completes it and stops Slide, although
        // that clip is far from its end.
        Assert.Equal(0.5f, anim["Spin"]!.weight, 4);
        host.Step();
        Assert.False(anim.IsPlaying("Slide"));
        Assert.Equal(1f, anim["Spin"]!.weight, 4);

        host.RunFrames(20); // loops past its length
        Assert.True(anim.IsPlaying("Spin"));
        // Normalized time keeps counting over loops: 22 frames of 0.1 s make about 2.2 passes of
        // the one-second clip.
        Assert.True(anim["Spin"]!.normalizedTime > 2);
        Assert.InRange(go.transform.localScale.Y, 1f, 3f);
    }

    [Fact]
    public void PlayAutomaticallyStartsTheDefaultClipOnEnable()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.25f);
        var go = new GameObject("Auto");
        // Kept inactive until the clip is set, because automatic play happens as the component is
        // enabled. playAutomatically is not touched, so the test also relies on it being on by
        // default.
        go.SetActive(false);
        var anim = go.AddComponent<LegacyAnimation>();
        anim.clip = Slide();
        Assert.False(anim.isPlaying);
        go.SetActive(true);
        // The clip was assigned through the clip property and not with AddClip, and is found under
        // its own name.
        Assert.True(anim.IsPlaying("Slide"));
        host.RunFrames(2);
        Assert.Equal(5f, go.transform.localPosition.X, 4);
    }
}
