/*
 * Runs Animator components on game objects in a TestHost with a fixed frame time, so that expected
 * values follow from the curves. Recoil() is the clip used by most of the tests, Gun() puts it in
 * a controller behind an Idle state without a clip, and Build() makes an object with the children,
 * components and bindings that the curves name. A host step advances the animators, which write
 * the sampled curves to their targets and send clip events to methods marked with Message. Each
 * test creates its host before its objects.
 */
namespace Torvel.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Records received events in order. An event finds its method by functionName, and Fired gets
    /// its argument from stringParameter.
    /// </summary>
    private sealed class Listener : Script
    {
        public readonly List<string> Heard = [];

        [Message]
        public void Fired(string what) => Heard.Add("fired " + what);

        [Message]
        public void Done() => Heard.Add("done");
    }

    /// <summary>
    /// Its fields are animated through the accessors that Build registers.
    /// </summary>
    private sealed class Light : Component
    {
        public float intensity;
        public Color tint = Color.white;
    }

    /// <summary>
    /// The linear curves run over 0.5 s, so one frame of 0.125 s is a quarter of the way: barrel
    /// −0.25, angle 2.5, intensity 0.5, green 1 − 0.25 = 0.75.
    /// </summary>
    private static AnimationClip Recoil()
    {
        var clip = new AnimationClip("recoil") { wrapMode = WrapMode.Once };
        // The path names a child object; the empty path in the next curve means the object that
        // carries the animator.
        clip.SetCurve("Barrel", typeof(Transform), "localPosition.z", AnimationCurve.Linear(0, 0, 0.5f, -1));
        clip.SetCurve("", typeof(Transform), "localEulerAngles.x", AnimationCurve.Linear(0, 0, 0.5f, 10));
        // The infinite tangent keeps the flash on until 0.25 s, where the second key switches it
        // off.
        clip.SetCurve("Flash", typeof(GameObject), "m_IsActive", new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(0.25f, 0)));
        clip.SetCurve("", typeof(Light), "intensity", AnimationCurve.Linear(0, 0, 0.5f, 2));
        clip.SetCurve("", typeof(Light), "tint.g", AnimationCurve.Linear(0, 1, 0.5f, 0));
        // Light has no such member. The curve has to be skipped without a logged error, which
        // AssertNoErrors checks in the trigger test.
        clip.SetCurve("", typeof(Light), "missing", AnimationCurve.Linear(0, 1, 0.5f, 0));
        clip.AddEvent(new AnimationEvent { time = 0.25f, functionName = "Fired", stringParameter = "shell" });
        clip.AddEvent(new AnimationEvent { time = 0.5f, functionName = "Done" });
        return clip;
    }

    private static AnimatorController Gun()
    {
        var c = new AnimatorController("Gun").AddParameter("Shoot", AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        // Added first, so it is the starting state. With no clip it writes nothing and leaves the
        // pose as it is.
        var idle = layer.AddState("Idle");
        var fire = layer.AddState("Fire", Recoil());
        idle.AddTransition(fire).AddCondition(AnimatorConditionMode.If, 0, "Shoot");
        fire.AddTransition(idle).hasExitTime = true;
        return c;
    }

    private static (GameObject gun, Animator animator, Listener listener) Build()
    {
        // Uses the names from Recoil and comes before the step that binds the clips. Several tests
        // call Build in one process, so registering the same name again has to work.
        ClipBindings.RegisterFloat<Light>("intensity", l => l.intensity, (l, v) => l.intensity = v);
        // The colour is registered as a whole; the curve picks one channel with "tint.g".
        ClipBindings.RegisterColor<Light>("tint", l => l.tint, (l, v) => l.tint = v);
        var gun = new GameObject("Gun");
        // Child names must match the curve paths, or the curves find no target.
        new GameObject("Barrel").transform.SetParent(gun.transform);
        new GameObject("Flash").transform.SetParent(gun.transform);
        gun.AddComponent<Light>();
        var listener = gun.AddComponent<Listener>();
        var animator = gun.AddComponent<Animator>();
        animator.runtimeAnimatorController = Gun();
        return (gun, animator, listener);
    }

    [Fact]
    public void EveryClipIsBoundAtTheFirstPoseUntilRebind()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.125f);
        var (gun, animator, _) = Build();
        // Binds the clips of all states, Fire included, although the animator is still in Idle.
        host.Step();

        // The hierarchy changes after the first pose: the state entered later still plays on what was there then.
        var barrel = gun.transform.Find("Barrel")!;
        barrel.name = "Renamed";
        animator.SetTrigger("Shoot");
        host.Step();
        Assert.Equal(-0.25f, barrel.localPosition.Z, 4);

        // Bound again, the path finds nothing and the curve is skipped.
        animator.Rebind();
        host.Step();
        // Left over from the frame before, as no curve moves the renamed barrel any more.
        Assert.Equal(-0.25f, barrel.localPosition.Z, 4);
    }

    [Fact]
    public void TriggerPlaysTheClipOnItsBindingsAndEventsReachTheirMethods()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.125f);
        var (gun, animator, listener) = Build();
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetTrigger("Shoot");
        host.Step(); // enters Fire and plays its first 0.125 s
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Fire"));
        var barrel = gun.transform.Find("Barrel")!;
        Assert.Equal(-0.25f, barrel.localPosition.Z, 4);
        Assert.Equal(2.5f, gun.transform.localEulerAngles.X, 3);
        Assert.True(gun.transform.Find("Flash")!.gameObject.activeSelf);
        Assert.Equal(0.5f, gun.GetComponent<Light>()!.intensity, 4);
        Assert.Equal(0.75f, gun.GetComponent<Light>()!.tint.g, 4);

        host.Step(); // 0.25 s: the event fires, the flash goes out
        Assert.Equal(new[] { "fired shell" }, listener.Heard);
        Assert.False(gun.transform.Find("Flash")!.gameObject.activeSelf);

        host.RunFrames(2); // 0.5 s: the last frame shows and the clip's end event fires
        Assert.Equal(new[] { "fired shell", "done" }, listener.Heard);
        Assert.Equal(-1f, barrel.localPosition.Z, 4);
        host.Step(); // then the exit-time transition returns to idle, which has no clip: the pose stays
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(-1f, barrel.localPosition.Z, 4);
        host.Log.AssertNoErrors();
    }

    [Fact]
    public void UnscaledAnimatorPlaysAtTimeScaleZeroAndPlayJumps()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.125f);
        var (gun, animator, _) = Build();
        // Has no children and no Light, so its playback time is what gets checked. It keeps the
        // default update mode and shows that a time scale of 0 stops it.
        var scaled = new GameObject("Other").AddComponent<Animator>();
        scaled.runtimeAnimatorController = Gun();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        host.Clock.TimeScale = 0;

        animator.Play("Fire", 0, 0f);
        scaled.Play("Fire", 0, 0f);
        host.RunFrames(2);

        // Two frames of 0.125 s are 0.25 s, half of the 0.5 s clip, which also puts the barrel
        // halfway to −1.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(0f, scaled.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(-0.5f, gun.transform.Find("Barrel")!.localPosition.Z, 4);
        Assert.Equal(0, animator.GetLayerIndex("Base"));
        Assert.Equal(1, animator.layerCount);
    }

    [Fact]
    public void UpperLayerBlendsOverTheBaseByItsWeight()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.1f);
        var lift = new AnimationClip("lift") { wrapMode = WrapMode.Loop };
        // Both clips hold a constant on the same property, so the result depends on the layer
        // weight and not on the time.
        lift.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Constant(0, 1, 2));
        var wave = new AnimationClip("wave") { wrapMode = WrapMode.Loop };
        wave.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Constant(0, 1, 6));
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Lift", lift).loop = true;
        c.AddLayer("Arms", 0.25f).AddState("Wave", wave).loop = true;
        var go = new GameObject("Crew");
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;

        host.Step();
        Assert.Equal(3f, go.transform.localPosition.Y, 4); // 2 + (6 − 2) × 0.25

        // At full weight the upper layer replaces the base value, so the 2 no longer shows.
        animator.SetLayerWeight(1, 1);
        host.Step();
        Assert.Equal(6f, go.transform.localPosition.Y, 4);
        Assert.Equal("Arms", animator.GetLayerName(1));
    }
}
