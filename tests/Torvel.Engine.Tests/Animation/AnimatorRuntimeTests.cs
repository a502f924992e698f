
/*
 * Drives the animation state machine and the clip playhead directly, without game objects or a
 * host. Gun() builds a controller with one layer, which AnimatorRuntime.Step advances by a given
 * time: parameters set before a step decide the transitions taken in it, and the step that enters
 * a state also plays it. The last two tests call Playhead.Advance alone, which moves a time
 * through one clip, reports the events it crosses and tells whether the end was reached.
 */
namespace Torvel.Engine.Tests.Animation;

public sealed class AnimatorRuntimeTests
{
    /// <summary>
    /// Length is set by hand because these clips have no curves.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop = false, params (float t, string f)[] events)
    {
        var clip = new AnimationClip(name) { length = length, wrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        foreach (var (t, f) in events)
        {
            clip.AddEvent(new AnimationEvent { time = t, functionName = f });
        }

        return clip;
    }

    /// <summary>
    /// Idle is added first and is the state a new runtime starts in. It leaves on the Shoot
    /// trigger, while Fire has no condition and returns once its 0.5 s clip has run out. Ammo
    /// starts at 3, which the condition test relies on.
    /// </summary>
    private static (AnimatorController c, AnimatorState idle, AnimatorState fire) Gun()
    {
        var c = new AnimatorController("Gun")
            .AddParameter("Shoot", AnimatorControllerParameterType.Trigger)
            .AddParameter("Armed", AnimatorControllerParameterType.Bool)
            .AddParameter("Speed", AnimatorControllerParameterType.Float)
            .AddParameter("Ammo", AnimatorControllerParameterType.Int, 3);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Clip("idle", 1, loop: true));
        idle.loop = true;
        var fire = layer.AddState("Fire", Clip("fire", 0.5f));
        idle.AddTransition(fire).AddCondition(AnimatorConditionMode.If, 0, "Shoot");
        fire.AddTransition(idle).hasExitTime = true;
        return (c, idle, fire);
    }

    [Fact]
    public void TriggerChangesStateOnceAndIsUsedUp()
    {
        var (c, _, _) = Gun();
        var a = new AnimatorRuntime(c);
        a.Step(0.1f, null);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        // A state answers to its own name and to the name with its layer in front.
        Assert.True(a.GetCurrentStateInfo(0).IsName("Base.Idle"));

        a.SetTrigger(AnimatorHash.Of("Shoot"));
        a.Step(0.1f, null);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Fire"));
        // Taking the transition has reset the trigger, so one SetTrigger cannot fire twice.
        Assert.False(a.GetBool(AnimatorHash.Of("Shoot")));

        // The fire clip plays to its end (exit time 1), then the animator returns to idle.
        for (var i = 0; i < 4; i++)
        {
            a.Step(0.1f, null);
        }

        // Fire has now played 0.1 + 4 × 0.1 = 0.5 s. Arriving at the end keeps the state; the next
        // step leaves it.
        Assert.True(a.GetCurrentStateInfo(0).IsName("Fire"));
        a.Step(0.1f, null);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Conditions come in opposite pairs over the same values, so one of each pair must fire and
    /// the other must not.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.If, 0f, "Armed", true)]
    [InlineData(AnimatorConditionMode.IfNot, 0f, "Armed", false)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, "Speed", true)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, "Speed", false)]
    [InlineData(AnimatorConditionMode.Equals, 3f, "Ammo", true)]
    [InlineData(AnimatorConditionMode.NotEqual, 3f, "Ammo", false)]
    public void ConditionsReadTheirParameters(AnimatorConditionMode mode, float threshold, string parameter, bool fires)
    {
        var (c, idle, fire) = Gun();
        // Shoot stays unset, which keeps Idle's own transition shut, so reaching Fire depends on
        // the tested condition alone.
        c.layers[0].AddAnyStateTransition(fire).AddCondition(mode, threshold, parameter);
        var a = new AnimatorRuntime(c);
        a.SetBool(AnimatorHash.Of("Armed"), true);
        a.SetFloat(AnimatorHash.Of("Speed"), 0.75f);

        a.Step(0.1f, null);

        Assert.Equal(fires ? fire.nameHash : idle.nameHash, a.GetCurrentStateInfo(0).shortNameHash);
    }

    [Fact]
    public void PlayJumpsToAStateAtANormalisedTimeAndBlendsFade()
    {
        var (c, idle, _) = Gun();
        // State 1 is Fire, and its first transition is the way back to Idle.
        c.layers[0].states[1].transitions[0].duration = 0.2f;
        var a = new AnimatorRuntime(c);

        // Takes effect at once, before any step.
        Assert.True(a.Play(AnimatorHash.Of("Fire"), 0, 0.5f));
        Assert.Equal(0.5f, a.GetCurrentStateInfo(0).normalizedTime, 5);
        Assert.False(a.Play(AnimatorHash.Of("Nope")));

        // Speed scales the step, so a full second at speed 0 moves nothing.
        a.Speed = 0;
        a.Step(1, null);
        Assert.Equal(0.5f, a.GetCurrentStateInfo(0).normalizedTime, 5);
        a.Speed = 1;
        a.Step(0.25f, null); // reaches the end: the exit-time transition with a 0.2 s blend
        a.Step(0.1f, null);
        Assert.True(a.IsInTransition(0));
        a.GetSample(0, out var cur, out _, out var prev, out _, out var w);
        Assert.Equal("idle", cur!.name);
        Assert.Equal("fire", prev!.name);
        // 0.1 s into a blend of 0.2 s.
        Assert.Equal(0.5f, w, 4);
        a.Step(0.1f, null);
        Assert.False(a.IsInTransition(0));
    }

    [Fact]
    public void EventsFireOncePerPassIncludingTheClipEnd()
    {
        var clip = Clip("c", 1, false, (0, "Begin"), (0.5f, "Mid"), (1, "End"));
        var fired = new List<string>();
        var t = 0f;
        var first = true;
        var ended = false;
        // Four steps of 0.25 s finish the clip; the limit of 6 ends the loop if the end is not
        // reported.
        for (var i = 0; i < 6 && !ended; i++)
        {
            // While first is true the starting time counts, so Begin at 0 fires. Later steps leave
            // their start out, or Mid at 0.5, where one step ends and the next begins, would fire
            // twice.
            t = Playhead.Advance(clip, t, 0.25f, WrapMode.Once, first, e => fired.Add(e.functionName), out ended);
            first = false;
        }

        Assert.Equal(new[] { "Begin", "Mid", "End" }, fired);
        Assert.Equal(1f, t);
    }

    [Fact]
    public void LoopsAndReversePlayFireEventsInTheirOrder()
    {
        var clip = Clip("c", 1, true, (0, "A"), (0.5f, "B"), (1, "C"));
        var fired = new List<string>();
        // From 0.75 the playhead reaches 1 (C), wraps to 0 (A) and goes on to 0.75, passing 0.5
        // (B).
        Playhead.Advance(clip, 0.75f, 1.0f, WrapMode.Loop, false, e => fired.Add(e.functionName), out _);
        Assert.Equal(new[] { "C", "A", "B" }, fired);

        fired.Clear();
        // Backwards from 1 to 0.25: C counts since first is true, then B. The call after it runs
        // into 0, fires A and reports the end.
        var t = Playhead.Advance(clip, 1f, -0.75f, WrapMode.Once, true, e => fired.Add(e.functionName), out var ended);
        Assert.Equal(new[] { "C", "B" }, fired);
        Assert.False(ended);
        Playhead.Advance(clip, t, -0.75f, WrapMode.Once, false, e => fired.Add(e.functionName), out ended);
        Assert.Equal(new[] { "C", "B", "A" }, fired);
        Assert.True(ended);
    }
}
