/*
 * Holds the engine's maths to fixed reference results: rotations, nested transforms, damping,
 * rounding, random numbers, colours and gradients. Near compares points by distance and
 * SameRotation compares quaternions by the angle between them, since one rotation can be reached
 * through different Euler angles. Pure functions are called directly; the transform tests first
 * create a host, because game objects need a world to live in. The expected numbers fix
 * conventions such as axis directions and rotation order, so a changed value here means changed
 * behaviour for game code.
 */
namespace Torvel.Engine.Tests.Math;

public sealed class MathGoldenTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The tolerance is in degrees, the unit that Angle returns.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(QuaternionUtil.Angle(expected, actual) < 0.02f, $"expected {expected}, got {actual}");

    [Fact]
    public void EulerRawComponentsAndAxes()
    {
        // These components match a turn about Z first, then X, then Y, all about fixed axes. Any
        // other order gives different numbers, so this check fixes the order.
        var q = QuaternionUtil.Euler(30, 50, 70);
        Assert.Equal(0.42629245f, q.X, 5);
        Assert.Equal(0.19984889f, q.Y, 5);
        Assert.Equal(0.41252357f, q.Z, 5);
        Assert.Equal(0.7798458f, q.W, 5);

        var yaw = QuaternionUtil.Euler(0, 90, 0);
        Assert.Equal(0f, yaw.X);
        Assert.Equal(0.7071068f, yaw.Y, 6);
        Assert.Equal(0f, yaw.Z);
        Assert.Equal(0.7071068f, yaw.W, 6);
        // Together these fix the axis directions: yaw 90 turns forward (+Z) to +X, pitch 90 turns
        // it down to −Y, and roll 90 turns +X up to +Y.
        Near(Vector3.UnitX, yaw.Rotate(Vector3.UnitZ));
        Near(-Vector3.UnitY, QuaternionUtil.Euler(90, 0, 0).Rotate(Vector3.UnitZ));
        Near(Vector3.UnitY, QuaternionUtil.Euler(0, 0, 90).Rotate(Vector3.UnitX));

        // a * b applies b in a's frame: yaw then a local pitch.
        var composed = QuaternionUtil.Euler(0, 90, 0) * QuaternionUtil.Euler(90, 0, 0);
        SameRotation(QuaternionUtil.Euler(90, 90, 0), composed);
    }

    /// <summary>
    /// Angles are wrapped into 0 to 360, so −10 reads back as 350 and 370 as 10. In these rows the
    /// pitch stays within ±90, which is why the angles themselves can be compared.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 0f, 350f, 0f, 0f)]
    [InlineData(30f, 50f, 70f, 30f, 50f, 70f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(10f, 370f, -20f, 10f, 10f, 340f)]
    [InlineData(89f, 45f, 0f, 89f, 45f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void EulerAnglesReadBackIn0To360(float x, float y, float z, float ex, float ey, float ez)
    {
        var e = QuaternionUtil.Euler(x, y, z).EulerAngles();
        Near(new Vector3(ex, ey, ez), e, 0.01f);
        SameRotation(QuaternionUtil.Euler(x, y, z), QuaternionUtil.Euler(e));
    }

    /// <summary>
    /// At a pitch of ±90 yaw and roll turn about the same line, so they cannot be told apart. A
    /// pitch beyond 90 comes back as another triple: (120, 10, 10) is the same rotation as (60,
    /// 190, 190). Hence only the rotation is compared.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 0f, 45f)]
    [InlineData(120f, 10f, 10f)]
    public void EulerRoundTripKeepsTheRotationAtTheEdges(float x, float y, float z)
    {
        var q = QuaternionUtil.Euler(x, y, z);
        SameRotation(q, QuaternionUtil.Euler(q.EulerAngles()));
        var signed = QuaternionUtil.ToSignedEulerAngles(q);
        Assert.InRange(signed.X, -180f, 180f);
        SameRotation(q, QuaternionUtil.Euler(signed));
    }

    [Fact]
    public void LookRotationFromToAndRotateTowards()
    {
        SameRotation(QuaternionUtil.Euler(0, 90, 0), QuaternionUtil.LookRotation(new Vector3(1, 0, 0)));
        // Looking up gives a negative pitch, because a positive one turns forward down.
        SameRotation(QuaternionUtil.Euler(-45, 0, 0), QuaternionUtil.LookRotation(new Vector3(0, 1, 1)));
        SameRotation(QuaternionUtil.Euler(0, 180, 0), QuaternionUtil.LookRotation(-Vector3.UnitZ));
        Near(Vector3.Normalize(new Vector3(1, 2, 3)), QuaternionUtil.LookRotation(new Vector3(1, 2, 3)).Rotate(Vector3.UnitZ));
        Near(Vector3.UnitY, QuaternionUtil.LookRotation(new Vector3(3, 0, 1)).Rotate(Vector3.UnitY));
        // Straight down is parallel to the up axis, which then cannot settle the roll, so only the
        // forward direction is checked. A zero direction has no answer at all and gives the
        // identity.
        Near(-Vector3.UnitY, QuaternionUtil.LookRotation(-Vector3.UnitY).Rotate(Vector3.UnitZ));
        Assert.Equal(Quaternion.Identity, QuaternionUtil.LookRotation(Vector3.Zero));

        Near(Vector3.UnitY, QuaternionUtil.FromToRotation(Vector3.UnitX, Vector3.UnitY).Rotate(Vector3.UnitX));
        // Opposite vectors have no single turning axis, so the check looks at where the vector
        // lands and not at the quaternion.
        Near(-Vector3.UnitX, QuaternionUtil.FromToRotation(Vector3.UnitX, -Vector3.UnitX).Rotate(Vector3.UnitX));

        var half = QuaternionUtil.RotateTowards(Quaternion.Identity, QuaternionUtil.Euler(0, 90, 0), 45f);
        Assert.Equal(45f, QuaternionUtil.Angle(Quaternion.Identity, half), 2);
        // A step of 100 degrees is more than the 90 that remain and must stop at the target. In
        // the same way Slerp treats a factor of 7 as 1.
        SameRotation(QuaternionUtil.Euler(0, 90, 0), QuaternionUtil.RotateTowards(Quaternion.Identity, QuaternionUtil.Euler(0, 90, 0), 100f));
        SameRotation(QuaternionUtil.Euler(0, 90, 0), QuaternionUtil.Slerp(Quaternion.Identity, QuaternionUtil.Euler(0, 90, 0), 7f));
    }

    [Fact]
    public void NestedTransformPoints()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(1, 2, 3);
        parent.rotation = QuaternionUtil.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("C").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(0, 0, 1);
        child.localRotation = QuaternionUtil.Euler(0, 90, 0);

        // Scale comes first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), yaw 90
        // turns it to (2, 0, 0), and adding (1, 2, 3) gives (3, 2, 3).
        Near(new Vector3(3, 2, 3), child.position);
        Near(new Vector3(3, 2, 3), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(3, 2, 3)));
        Near(-Vector3.UnitZ, child.forward);
        // A vector takes the parent's scale and rotation but not its position; a direction takes
        // the rotation alone and keeps its length.
        Near(new Vector3(2, 0, 0), parent.TransformVector(Vector3.UnitZ));
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        // The child's own scale is 1, but it inherits the parent's 2. Its forward is −Z after two
        // yaws of 90, so the point lies 2 below the child's z of 3.
        Near(new Vector3(3, 2, 1), child.TransformPoint(new Vector3(0, 0, 1)));
        Assert.Equal(180f, child.eulerAngles.Y, 2);

        // Moving the parent moves the child (cached matrices are refreshed).
        parent.position = new Vector3(0, 0, 0);
        Near(new Vector3(2, 0, 0), child.position);

        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(2, 0, 0), child.position);
        // With no parent left to supply it, the scale of 2 has to move into the child's local
        // scale for its world size to stay the same.
        Near(new Vector3(2, 2, 2), child.localScale);
        Assert.Same(child, child.root);

        var grand = new GameObject("G").transform;
        grand.SetParent(child, false);
        Assert.Same(grand, child.Find("G"));
        // Parenting an object under its own descendant would close a loop in the hierarchy, so it
        // is refused.
        Assert.Throws<InvalidOperationException>(() => child.SetParent(grand));
        child.LookAt(new Vector3(2, 0, 10));
        Near(Vector3.UnitZ, child.forward);
        child.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        // Yaw 90 turns +X to −Z, which carries the child from (2, 0, 0) to (0, 0, −2).
        Near(new Vector3(0, 0, -2), child.position);
    }

    public static TheoryData<string, float, float, float, float, float, float, float, float> DampCases => new()
    {
        // name, current, target, velocity, smooth time, max speed, dt, expected value, expected velocity
        { "plain step", 0f, 10f, 0f, 0.3f, float.PositiveInfinity, 0.02f, 0.07957092f, 7.7807287f },
        { "max speed clamps the change", 0f, 10f, 0f, 1f, 1f, 0.1f, 0.017263406f, 0.32757886f },
        { "moving down", 5f, 0f, -3f, 0.5f, float.PositiveInfinity, 1f / 60f, 4.9429165f, -3.8670135f },
        { "overshoot gives the target", 0f, 1f, 100f, 0.3f, float.PositiveInfinity, 0.1f, 1f, 0f },
        { "smooth time raised to 0.0001", 0f, 1f, 0f, 0f, float.PositiveInfinity, 0.1f, 0.99999894f, 0.021254866f },
    };

    [Theory]
    [MemberData(nameof(DampCases))]
    public void CriticalDampFollowsTheFormula(string name, float c, float g, float v, float t, float m, float dt, float expected, float expectedVelocity)
    {
        // The velocity goes in and comes out through the ref argument, and callers must carry it
        // from step to step, so both results are checked.
        float vel = v;
        float r = Mathf.CriticalDamp(c, g, ref vel, t, m, dt);
        Assert.True(MathF.Abs(expected - r) < 1e-5f, $"{name}: value {r}");
        Assert.True(MathF.Abs(expectedVelocity - vel) < 1e-4f, $"{name}: velocity {vel}");
    }

    [Fact]
    public void CriticalDampVectorAndRotationForms()
    {
        var vel = Vector3.Zero;
        var r = Mathf.CriticalDamp(Vector3.Zero, new Vector3(10, 0, 0), ref vel, 0.3f, float.PositiveInfinity, 0.02f);
        Near(new Vector3(0.07957092f, 0, 0), r, 1e-5f);
        Near(new Vector3(7.7807287f, 0, 0), vel, 1e-4f);

        // The vector form clamps by length: (3, 4) limited to length 1 behaves like the scalar clamp along the way.
        var v2 = Vector3.Zero;
        var clamped = Mathf.CriticalDamp(Vector3.Zero, new Vector3(6, 8, 0), ref v2, 1f, 1f, 0.1f);
        // The target is 10 away along (0.6, 0.8). Limited to length 1, it moves by the same
        // 0.017263406 as the scalar row, along that direction; clamping each component separately
        // would bend the path.
        Near(new Vector3(0.6f, 0.8f, 0) * 0.017263406f, clamped, 1e-5f);

        var overshoot = new Vector3(100, 0, 0);
        Assert.Equal(Vector3.UnitX, Mathf.CriticalDamp(Vector3.Zero, Vector3.UnitX, ref overshoot, 0.3f, float.PositiveInfinity, 0.1f));
        Assert.Equal(Vector3.Zero, overshoot);

        // The velocity starts with all components zero, including W. The loop covers 200 × 0.02 =
        // 4 s, twenty smooth times, which is enough to settle. The length check shows that
        // repeated steps do not let the quaternion drift from unit length.
        var qv = default(Quaternion);
        var target = QuaternionUtil.Euler(0, 90, 0);
        var q = Quaternion.Identity;
        for (int i = 0; i < 200; i++)
            q = Mathf.CriticalDamp(q, target, ref qv, 0.2f, float.PositiveInfinity, 0.02f);
        SameRotation(target, q);
        Assert.Equal(1f, q.Length(), 4);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.5f, 0)]
    [InlineData(1.49f, 1)]
    [InlineData(1e20f, int.MaxValue)]
    [InlineData(-1e20f, int.MinValue)]
    public void RoundingHalvesToEvenAndSaturates(float value, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(value));
        // The two huge inputs are left out here because their expected value is the int limit,
        // which applies to RoundToInt and not to a float result.
        if (MathF.Abs(value) < 1e9f)
            Assert.Equal(expected, Mathf.Round(value));
    }

    [Fact]
    public void MathfConventions()
    {
        Assert.Equal(2, Mathf.TruncateToInt(2.9f));
        Assert.Equal(-2, Mathf.TruncateToInt(-2.9f));
        // Zero counts as positive, unlike System.Math.Sign, which gives 0.
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.Equal(-1f, Mathf.Sign(-0.1f));
        Assert.Equal(-1f, -7f % 3f);
        Assert.Equal(1f, 7f % -3f);
        // The difference is signed and takes the short way round: from 350 to 10 is +20, not −340.
        Assert.Equal(20f, Mathf.DeltaAngle(350f, 10f));
        Assert.Equal(-20f, Mathf.DeltaAngle(10f, 350f));
        Assert.Equal(0.5f, Mathf.InverseLerp(10f, 20f, 15f));
        // Equal ends would divide by zero, so the result is 0 whatever the value.
        Assert.Equal(0f, Mathf.InverseLerp(5f, 5f, 7f));
        Assert.Equal(0.5f, Mathf.SmoothStep(0f, 1f, 0.5f));
        // 3t² − 2t³ at t = 0.25 is 0.1875 − 0.03125 = 0.15625.
        Assert.Equal(0.15625f, Mathf.SmoothStep(0f, 1f, 0.25f), 6);
        Assert.Equal(3f, Mathf.MoveTowards(0f, 3f, 5f));
        Assert.Equal(2f, Mathf.MoveTowards(0f, 3f, 2f));
        Assert.Equal(10f, Mathf.Lerp(0f, 10f, 2f));
        Assert.Equal(355f, Mathf.LerpAngle(350f, 360f, 0.5f), 4);
        // Going through a variable keeps this a run-time conversion, since casting an out-of-range
        // constant does not compile.
        float big = float.PositiveInfinity;
        Assert.Equal(int.MaxValue, (int)big);
    }

    /// <summary>
    /// The allowed gap grows with the values: 0.5 passes at a million, while 0.00001 fails at 1.
    /// Next to zero a relative gap would vanish, so a tiny absolute one remains, which 1e-45 meets
    /// and 1e-40 does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-40f, false)]
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(1e6f, 1000002f, false)]
    public void ApproximatelyUsesARelativeTolerance(float a, float b, bool expected) => Assert.Equal(expected, Mathf.Approximately(a, b));

    [Fact]
    public void RandomIsSeededPerWorldWithTheGameRanges()
    {
        var a = new EngineRandom(7);
        var b = new EngineRandom(7);
        for (int i = 0; i < 100; i++)
        {
            int n = a.Range(0, 3);
            // Both generators must make the same calls in the same order to stay in step, so b
            // repeats draws whose results are not used. The ToString call is there because a
            // property read alone is not a statement.
            Assert.Equal(n, b.Range(0, 3));
            Assert.InRange(n, 0, 2);
            Assert.InRange(a.Range(1f, 2f), 1f, 2f);
            b.Range(1f, 2f);
            Assert.True(a.insideUnitSphere.LengthSquared() <= 1f);
            b.insideUnitSphere.ToString();
        }
        // The upper end of an integer range is excluded, as 0 to 2 above shows, yet an empty range
        // returns its lower end and does not throw.
        Assert.Equal(0, a.Range(0, 0));
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(1f, a.onUnitSphere.Length(), 4);
    }

    [Fact]
    public void ColoursParseAndGradientsBlend()
    {
        Assert.True(ColorUtility.TryParseHtmlString("#FF000080", out var c));
        Assert.Equal(new Color32(255, 0, 0, 128), (Color32)c);
        Assert.True(ColorUtility.TryParseHtmlString("#0F0", out c));
        Assert.Equal(Color.green, c);
        Assert.True(ColorUtility.TryParseHtmlString("orange", out c));
        Assert.False(ColorUtility.TryParseHtmlString("#12345", out _));
        Assert.False(ColorUtility.TryParseHtmlString("#GG0000", out _));
        // 0.5 × 255 = 127.5 is rounded to 128, hex 80; cutting it off would give 7F.
        Assert.Equal("FF8000", ColorUtility.ToHtmlStringRGB(new Color(1f, 0.5f, 0f)));

        var g = new Gradient();
        g.SetKeys([new GradientColorKey(Color.black, 0f), new GradientColorKey(Color.white, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        var mid = g.Evaluate(0.25f);
        Assert.Equal(0.25f, mid.r, 5);
        Assert.Equal(0.75f, mid.a, 5);
        g.mode = GradientMode.Fixed;
        // Fixed mode does not blend: 0.25 falls after the black key at 0 and takes the white of
        // the next key.
        Assert.Equal(1f, g.Evaluate(0.25f).r);
    }

    private sealed class WideTransform : Transform
    {
        public float Width;

        /// <summary>
        /// The base constructor is given the current world, so one must be current when this
        /// component is created.
        /// </summary>
        public WideTransform()
            : base(World.Current)
        {
        }
    }

    [Fact]
    public void ATransformSubtypeTakesThePlaceOfThePlainOne()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("P");
        var go = new GameObject("W");
        go.transform.SetParent(parent.transform);
        go.transform.localPosition = new Vector3(1, 2, 3);
        var child = new GameObject("C");
        child.transform.SetParent(go.transform, false);
        child.transform.localPosition = Vector3.UnitX;
        var old = go.transform;

        var wide = go.AddComponent<WideTransform>();
        // The new component must take over the whole place of the old one: parent, child order,
        // children and local pose, as the checks below show.
        Assert.Same(wide, go.transform);
        Assert.Same(wide, go.GetComponent<Transform>());
        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // compare equal to null.
        Assert.True(old == null);
        Assert.Same(parent.transform, wide.parent);
        Assert.Same(wide, parent.transform.GetChild(0));
        Assert.Same(wide, child.transform.parent);
        // The child sits at (1, 0, 0) under (1, 2, 3), and so at (2, 2, 3) if the pose was carried
        // over.
        Assert.Equal(new Vector3(2, 2, 3), child.transform.position);
        Assert.Throws<InvalidOperationException>(() => go.AddComponent<WideTransform>());

        // Setting a field of the subtype shows that copying keeps both the type and its own data,
        // not just the pose.
        wide.Width = 5f;
        var copy = EngineObject.Instantiate(go);
        var copied = Assert.IsType<WideTransform>(copy.transform);
        Assert.Equal(5f, copied.Width);
        Assert.Equal(new Vector3(1, 2, 3), copied.localPosition);
        Assert.Same(copied, copy.transform.GetChild(0).parent);
    }
}
