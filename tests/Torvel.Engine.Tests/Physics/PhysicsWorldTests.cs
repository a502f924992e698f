/*
 * Steps a physics world and checks motion, contacts, callbacks and mass properties against values
 * worked out by hand. Host makes a frame and a fixed step the same length, so frame counts in the
 * tests are step counts: 50 frames are one second. Box builds the usual colliders, which stay
 * static until a test adds a Rigidbody, and Recorder notes the callbacks its object receives so
 * that their order and number can be compared afterwards. Gravity, layer and pair settings are
 * changed after the host is made and before the frames they should affect.
 */
namespace Torvel.Engine.Tests;

public sealed class PhysicsWorldTests
{
    /// <summary>Writes every physics callback it gets, with the other object's name.</summary>
    private sealed class Recorder : Script, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler, ICollisionEnterHandler
    {
        public readonly List<string> Events = [];
        public Vector3 LastRelativeVelocity;
        public Vector3 LastNormal;

        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.name);

        public void OnTriggerStay(Collider other) => Events.Add("stay " + other.name);

        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.name);

        /// <summary>
        /// Collisions are noted by the other object's tag, while triggers are noted by name: "hit
        /// Water" means something tagged Water.
        /// </summary>
        public void OnCollisionEnter(Collision collision)
        {
            // The record is the world's, filled again for the next contact: keep copies of its values.
            Events.Add("hit " + collision.gameObject.tag);
            LastRelativeVelocity = collision.relativeVelocity;
            LastNormal = collision.GetContact(0).normal;
        }

        /// <summary>
        /// Matches the start of an entry, so "exit" counts every exit and "exit Probe" those of one
        /// object.
        /// </summary>
        public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));
    }

    private static TestHost Host() => TestHost.Create(o =>
    {
        o.FrameDt = 0.02f;
        o.FixedDt = 0.02f;
    });

    /// <summary>
    /// The size is the full edge length, so a height of 1 centred at -0.5 has its top at 0.
    /// </summary>
    private static GameObject Box(string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    [Fact]
    public void AFallOf19Point62UnitsUnderStandardGravityTakesTwoSeconds()
    {
        using var host = Host();
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0, 19.62f, 0);
        var body = ball.AddComponent<Rigidbody>();

        // After 99 steps, or 1.98 s, the ball has fallen 19.23 and is still about 0.39 up. Step
        // 100 completes 0.5 × 9.81 × 2² = 19.62.
        host.RunFrames(99);
        Assert.True(ball.transform.position.Y > 0.3f);
        host.RunFrames(1);

        // Three decimals pin down how a step moves the body. Moving by the speed at the end of
        // each step would put the ball near -0.196, so the change of speed within the step has to
        // be averaged.
        Assert.Equal(0f, ball.transform.position.Y, 3);
        Assert.Equal(-19.62f, body.velocity.Y, 3);
    }

    [Fact]
    public void PhysicsRunsOnlyInFixedStepsAndFollowsSettableGravity()
    {
        using var host = Host();
        Physics.gravity = new Vector3(0, -1, 0);
        var ball = new GameObject("Ball");
        var body = ball.AddComponent<Rigidbody>();

        host.RunFrames(50);
        // One second at gravity 1 gives 0.5 × 1 × 1² = 0.5.
        Assert.Equal(-0.5f, ball.transform.position.Y, 3);

        // With time stopped, frames go on but no fixed step falls due, so the ball must hang
        // still.
        host.Clock.TimeScale = 0;
        host.RunFrames(50);
        Assert.Equal(-0.5f, ball.transform.position.Y, 3);

        host.Clock.TimeScale = 1;
        body.useGravity = false;
        body.velocity = Vector3.Zero;
        // The impulse acts at once, without waiting for a step: 2 at the default mass of 1 is a
        // speed of 2.
        body.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse);
        body.mass = 4; // later mass changes leave the impulse already given
        Assert.Equal(2f, body.velocity.X);
        // A kinematic body isn't moved by its velocity, so x stays 0 despite the push.
        body.isKinematic = true;
        host.RunFrames(10);
        Assert.Equal(0f, ball.transform.position.X);
    }

    [Fact]
    public void TriggerEnterAndExitFireOncePerPairOnBothSides()
    {
        using var host = Host();
        var gate = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var gateLog = gate.AddComponent<Recorder>();
        var probe = Box("Probe", new Vector3(-5, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        // One side needs a body for the pair to count; a kinematic one lets the test move the
        // probe by hand.
        probe.AddComponent<Rigidbody>().isKinematic = true;
        var probeLog = probe.AddComponent<Recorder>();

        for (var i = 0; i < 50; i++)
        {
            // The shapes overlap while the probe's x is within 1 + 0.25 of the gate. In steps of
            // 0.2 from -5 that is -1.2 to 1.2, or 13 steps: one enter and about 12 stays, which
            // the range below allows for.
            probe.transform.position += new Vector3(0.2f, 0, 0);
            host.Step();
        }

        Assert.Equal(1, gateLog.Count("enter Probe"));
        Assert.Equal(1, gateLog.Count("exit Probe"));
        Assert.Equal(1, probeLog.Count("enter Gate"));
        Assert.Equal(1, probeLog.Count("exit Gate"));
        Assert.InRange(probeLog.Count("stay Gate"), 8, 14);
        Assert.Equal("enter Gate", probeLog.Events[0]);
        Assert.Equal("exit Gate", probeLog.Events[^1]);
    }

    [Fact]
    public void DeactivatingOneSideRaisesExitOnTheOtherOnce()
    {
        using var host = Host();
        var gate = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var gateLog = gate.AddComponent<Recorder>();
        var probe = Box("Probe", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        probe.AddComponent<Rigidbody>().useGravity = false;

        host.RunFrames(3);
        // The step that reports the enter doesn't report a stay as well.
        Assert.Equal(new[] { "enter Probe", "stay Probe", "stay Probe" }, gateLog.Events);

        probe.SetActive(false);
        host.RunFrames(3);
        Assert.Equal("exit Probe", gateLog.Events[^1]);
        // Further steps with the probe still off must not repeat the exit.
        Assert.Equal(1, gateLog.Count("exit"));

        // The ended pair was forgotten, so coming back counts as a new enter.
        probe.SetActive(true);
        host.Step();
        Assert.Equal(2, gateLog.Count("enter Probe"));

        // Disabling the trigger's own collider ends the pair too; its object's scripts still hear it.
        gate.GetComponent<BoxCollider>()!.enabled = false;
        host.Step();
        Assert.Equal(2, gateLog.Count("exit Probe"));
        host.RunFrames(2);
        Assert.Equal(2, gateLog.Count("exit Probe"));
    }

    [Fact]
    public void StaticTriggerAndStaticColliderNeverPair()
    {
        using var host = Host();
        var gate = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var log = gate.AddComponent<Recorder>();
        // Overlaps the gate fully, but neither object has a Rigidbody.
        Box("Wall", Vector3.Zero, Vector3.One);
        host.RunFrames(3);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void BoxLandsOnTheGroundWithOneCollisionEnterUnlessIgnored()
    {
        using var host = Host();
        var ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        ground.tag = "Water";
        var crate = Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        var body = crate.AddComponent<Rigidbody>();
        var log = crate.AddComponent<Recorder>();
        var groundLog = ground.AddComponent<Recorder>();

        // The crate falls 2.5 in about 36 steps and lands at about 7 units per second. The rest of
        // the 150 steps let it settle, and resting contact must not raise a second enter.
        host.RunFrames(150);

        Assert.Equal(0.5f, crate.transform.position.Y, 1);
        Assert.Equal(new[] { "hit Water" }, log.Events);
        Assert.Equal(new[] { "hit Untagged" }, groundLog.Events);
        Assert.True(log.LastRelativeVelocity.Y < -5, "the crate hit the ground falling");
        // Each side gets the contact from its own view: the normal points towards the receiver, up
        // for the crate and down for the ground, and the relative velocity changes sign likewise.
        Assert.Equal(Vector3.UnitY, log.LastNormal);
        Assert.True(groundLog.LastRelativeVelocity.Y > 5, "the ground sees the crate coming down on it");
        Assert.Equal(-Vector3.UnitY, groundLog.LastNormal);
        Assert.Equal(0f, body.velocity.Y, 1);

        // Ignoring the pair lets the crate drop through.
        Physics.IgnoreCollision(crate.GetComponent<BoxCollider>()!, ground.GetComponent<BoxCollider>()!);
        // From rest at 0.5, 0.6 s of falling covers about 1.77, ending near -1.27.
        host.RunFrames(30);
        Assert.True(crate.transform.position.Y < -1);
        // Asked with the two colliders swapped, since the ignored pair has no order.
        Assert.True(Physics.GetIgnoreCollision(ground.GetComponent<BoxCollider>()!, crate.GetComponent<BoxCollider>()!));
    }

    [Fact]
    public void ABoxLandingOnAnEdgeTipsOntoAFaceAndRests()
    {
        using var host = Host();
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = Box("Crate", new Vector3(0, 2, 0), Vector3.One);
        // About 29 degrees, so that an edge lands first and the contact has to turn the crate.
        crate.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var body = crate.AddComponent<Rigidbody>();

        host.RunFrames(300);

        var up = crate.transform.up;
        var right = crate.transform.right;
        // The turn is about z, so the crate may settle on either pair of faces; one of the two
        // axes must then be within about 6 degrees of vertical.
        Assert.True(MathF.Max(MathF.Abs(up.Y), MathF.Abs(right.Y)) > 0.995f, $"up {up}, right {right}");
        Assert.Equal(0.5f, crate.transform.position.Y, 1);
        Assert.True(body.velocity.Length() < 0.05f && body.angularVelocity.Length() < 0.05f, $"{body.velocity} {body.angularVelocity}");
    }

    [Fact]
    public void LayerMatrixLetsLayersPassThrough()
    {
        using var host = Host();
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).layer = LayerMask.Water;
        var crate = Box("Crate", new Vector3(0, 1, 0), Vector3.One);
        crate.layer = LayerMask.Player;
        crate.AddComponent<Rigidbody>();
        Physics.IgnoreLayerCollision(LayerMask.Player, LayerMask.Water);

        // One second of free fall covers about 4.9, from 1 to well below -2.
        host.RunFrames(50);

        Assert.True(crate.transform.position.Y < -2);
    }

    [Fact]
    public void BouncyBoxComesBackUpAndTwoBodiesShareAnImpact()
    {
        using var host = Host();
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = Box("Crate", new Vector3(0, 5, 0), Vector3.One);
        crate.GetComponent<BoxCollider>()!.sharedMaterial = new PhysicMaterial { bounciness = 1.6f }; // averaged with the ground's 0
        var body = crate.AddComponent<Rigidbody>();

        // Lands at about 9.4 after falling 4.5. The averaged bounciness of 0.8 returns about 7.5,
        // inside the range checked next.
        host.RunUntil(() => body.velocity.Y > 0, 200, "the crate bounced");
        Assert.InRange(body.velocity.Y, 6, 10);

        var a = new GameObject("A");
        a.AddComponent<SphereCollider>();
        var ba = a.AddComponent<Rigidbody>();
        ba.useGravity = false;
        ba.velocity = new Vector3(2, 0, 0);
        var b = new GameObject("B");
        b.transform.position = new Vector3(1.5f, 10, 0);
        // Both spheres are lifted to y = 10, clear of the bouncing crate. The gap between them is
        // 1.5 - 0.5 - 0.5 = 0.5, which A closes in about 13 steps.
        a.transform.position = new Vector3(0, 10, 0);
        b.AddComponent<SphereCollider>();
        var bb = b.AddComponent<Rigidbody>();
        bb.useGravity = false;

        host.RunUntil(() => bb.velocity.X > 0, 50, "B was pushed");
        // Both masses are the default, so the sum of the speeds stands for the momentum.
        Assert.Equal(2f, ba.velocity.X + bb.velocity.X, 3); // momentum kept
    }

    [Fact]
    public void TorqueTurnsUnlessRotationIsFrozen()
    {
        using var host = Host();
        var spinner = Box("Spinner", Vector3.Zero, Vector3.One);
        var body = spinner.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.angularDrag = 0;
        body.AddTorque(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        host.RunFrames(10);
        // 3 radians per second for 0.2 s is 0.6 radians, about 34 degrees. Angular drag was set to
        // 0 so as not to eat into that.
        Assert.True(spinner.transform.eulerAngles.Y > 30);

        body.freezeRotation = true;
        var before = spinner.transform.rotation;
        body.AddTorque(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        host.RunFrames(10);
        // Exact equality: neither the spin already there nor the new torque may turn it.
        Assert.Equal(before, spinner.transform.rotation);

        body.AddRelativeForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        // The push is along the spinner's own, turned z axis, so the length is checked and not the
        // direction. Freezing rotation leaves linear motion free.
        Assert.Equal(1f, body.velocity.Length(), 4);
    }

    /// <summary>The body's inertia is kept between steps; a bigger collider, more mass or a new collider must still slow the spin.</summary>
    [Fact]
    public void KeptInertiaFollowsCollidersAndMass()
    {
        using var host = Host();
        var spinner = Box("Spinner", Vector3.Zero, Vector3.One);
        var body = spinner.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.angularDrag = 0;

        // Clears the spin first, so each reading depends on the current inertia alone: torque ×
        // 0.02 / inertia. A cube's inertia is mass × side² / 6, so the first reading is 0.12.
        float SpinFromOneTorque()
        {
            body.angularVelocity = Vector3.Zero;
            body.AddTorque(new Vector3(0, 1, 0));
            host.RunFrames(1);
            return body.angularVelocity.Y;
        }

        var small = SpinFromOneTorque();
        Assert.Equal(small, SpinFromOneTorque(), 5);

        spinner.GetComponent<BoxCollider>()!.size = new Vector3(2, 2, 2);
        var bigger = SpinFromOneTorque();
        // Side 2 means 2² = 4 times the inertia at the same mass.
        Assert.Equal(small / 4, bigger, 4);

        body.mass = 2;
        Assert.Equal(bigger / 2, SpinFromOneTorque(), 4);

        spinner.transform.localScale = new Vector3(0.5f);
        // Scale 0.5 brings the side back to 1, leaving just the doubled mass.
        Assert.Equal(small / 2, SpinFromOneTorque(), 4);

        var arm = new GameObject("Arm");
        arm.transform.SetParent(spinner.transform, false);
        arm.AddComponent<BoxCollider>().size = new Vector3(8, 8, 8);
        // The arm inherits the scale, so its side is 4 in the world: 4² × mass 2 = 32 times the
        // first inertia, to the four decimals compared.
        Assert.Equal(small / 32, SpinFromOneTorque(), 4);

        arm.GetComponent<BoxCollider>()!.enabled = false;
        // A disabled collider no longer counts, which brings back the value from before the arm.
        Assert.Equal(small / 2, SpinFromOneTorque(), 4);
    }

    [Fact]
    public void AThrowingReceiverIsLoggedAndTheStepGoesOn()
    {
        using var host = Host();
        var gate = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // Added before the recorder on the same object, so the test shows that the exception stops
        // neither the other receivers nor the next step's stay.
        gate.AddComponent<Thrower>();
        var log = gate.AddComponent<Recorder>();
        var probe = Box("Probe", Vector3.Zero, Vector3.One);
        probe.AddComponent<Rigidbody>().isKinematic = true;

        host.RunFrames(2);

        Assert.Equal(new[] { "enter Probe", "stay Probe" }, log.Events);
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("OnTriggerEnter", StringComparison.Ordinal));
    }

    [Fact]
    public void CopiesOfATemplateCarryTheirShapesAndBodies()
    {
        using var host = Host();
        host.World.Templates.Register("Crate", t => t.Root
            .Add<BoxCollider>(b => { b.size = new Vector3(2, 2, 2); b.sharedMaterial = new PhysicMaterial { bounciness = 0.5f }; })
            .Add<Rigidbody>(r => { r.mass = 3; r.useGravity = false; }));
        var template = host.World.Templates.Get("Crate")!;
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY)); // templates are not in the world

        var copy = EngineObject.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);

        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        // The copied size of 2 puts the top at y = 1, so the ray from 10 travels 9; a default box
        // would give 9.5.
        Assert.Equal(9f, hit.distance, 4);
        // The hit must name the copy's own body, not the template's.
        Assert.Same(copy.GetComponent<Rigidbody>(), hit.rigidbody);
        Assert.Equal(3f, hit.rigidbody!.mass);
        Assert.False(hit.rigidbody.useGravity);
        Assert.Equal(0.5f, hit.collider.sharedMaterial!.bounciness);
    }

    private sealed class Thrower : Script, ITriggerEnterHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
