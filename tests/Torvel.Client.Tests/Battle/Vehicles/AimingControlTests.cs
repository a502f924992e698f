/*
 * Checks how touch input and the aim assist turn a turret. Input is added to wantedAngles, where X
 * is the azimuth and Y the elevation; currentAngles then follows it at the smoothing speed and is
 * written to the two nodes. When there is no input, the assist pulls the wanted angles toward the
 * nearest target rectangle on the screen. Tests build a control, set the aiming, run frames and
 * read the angles, or call the rectangle calculations directly.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>
/// The touch aiming control on a 1280 × 720 screen (aim point 640, 360), its aim assist and the target rectangles the
/// assist reads. Rectangles have their origin at the top left. Frames are 1/60 s.
/// </summary>
public sealed class AimingControlTests : IDisposable
{
    private readonly VehicleWorld _world = new();
    private readonly InputHandler _input;

    public AimingControlTests()
    {
        new GameObject("GameMode").AddComponent<GameMode>();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.fieldOfView = 60;

        // Switched off, its own update never overwrites the aiming the test gives.
        _input = new GameObject("Controls").AddComponent<InputHandler>();
        _input.enabled = false;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// By default the smoothing is 1, so the nodes reach the wanted angles within the same frame,
    /// and the assist is off.
    /// </summary>
    private AimingControl Control(float smooth = 1, float assist = 0, float minimum = -10, float maximum = 20)
    {
        var go = new GameObject("Turret");
        // The fields must be filled before activation, when the component starts up with them.
        go.SetActive(false);
        var elevation = new GameObject("Elevation");
        elevation.transform.SetParent(go.transform, false);
        var control = go.AddComponent<AimingControl>();
        control._azimuthNode = go.transform;
        control._elevationNode = elevation.transform;
        control._smoothSpeed = smooth;
        control._autoAimingSpeed = assist;
        control._autoAimingRadius = 0.25f;
        control._elevetaionMinimumDegress = minimum;
        control._elevetaionMaximumDegress = maximum;
        go.SetActive(true);
        // The first frame runs here, with no aiming given, so the tests begin with a control that
        // has already started.
        _world.Host.Step();
        return control;
    }

    /// <summary>
    /// Nothing clears the value, so each later frame applies it again until the test sets another.
    /// </summary>
    private void Aim(float x, float y) => _input.Aiming = new Vector2(x, y);

    /// <summary>
    /// The rows fit a gain of 1 + (length / 30)²: 30 is doubled to 60, and 15 becomes 15 × 1.25 =
    /// 18.75. The sign is kept.
    /// </summary>
    [Theory]
    [InlineData(30f, 60f)]
    [InlineData(15f, 18.75f)]
    [InlineData(-30f, -60f)]
    public void ASwipeIsAcceleratedByTheSquareOfItsLength(float input, float turned)
    {
        var control = Control();
        Aim(input, 0);
        _world.Host.Step();

        Assert.Equal(turned, control.wantedAngles.X, 3);
        Assert.Equal(turned, control.currentAngles.X, 3);
        // Euler angles read back within 0 to 360, so -60 has to be compared as 300.
        Assert.Equal(Mathf.Repeat(turned, 360), control._azimuthNode!.localEulerAngles.Y, 2);
    }

    [Fact]
    public void TheElevationStopsAtItsLimitsAndTheAzimuthIsNeverWrapped()
    {
        var control = Control();
        Aim(30, 0);
        _world.Host.RunFrames(10);
        // Ten frames of 60 degrees add up to 600. Wrapping to 240 would make a smoothed turn run
        // backwards across the seam.
        Assert.Equal(600, control.wantedAngles.X, 2);

        // Negative input raises the elevation value. The wanted angle itself is limited, so no
        // excess builds up that a swipe back would first have to undo.
        Aim(0, -40);
        _world.Host.Step();
        Assert.Equal(20, control.wantedAngles.Y);

        Aim(0, 40);
        _world.Host.Step();
        Assert.Equal(-10, control.wantedAngles.Y);
        Assert.Equal(-10, control.currentAngles.Y);
    }

    [Fact]
    public void WithoutInputOrTargetTheAimStaysAndTheLastInputTimeHolds()
    {
        var control = Control();
        Aim(3, 0);
        _world.Host.Step();
        var time = control.lastInputTime;
        var angles = control.wantedAngles;
        Assert.True(time > 0);

        Aim(0, 0);
        _world.Host.RunFrames(30);

        Assert.Equal(angles, control.wantedAngles);
        // The time is compared as well as the angles, because the horizon check counts its idle
        // time from it: frames without input must not renew it.
        Assert.Equal(time, control.lastInputTime);
    }

    [Fact]
    public void AtHalfSpeedTheNodesCoverHalfTheWayEachFrameAndSettleWithinAHundredthOfADegree()
    {
        var control = Control(smooth: 0.5f);
        Aim(30, 0);
        _world.Host.Step();
        // The input stops after one frame, which fixes the goal at 60; the nodes then pass 30 and
        // 45, halving what is left each time.
        Aim(0, 0);
        Assert.Equal(30, control.currentAngles.X, 3);
        _world.Host.Step();
        Assert.Equal(45, control.currentAngles.X, 3);

        _world.Host.RunFrames(30);
        var settled = control.currentAngles.X;
        // The motion stops within a hundredth of a degree without snapping to the goal, so a small
        // positive remainder is expected. The exact comparison afterwards shows that it has really
        // stopped.
        Assert.InRange(60 - settled, 0.000001f, 0.01f);
        _world.Host.RunFrames(5);
        Assert.Equal(settled, control.currentAngles.X);
    }

    [Theory]
    [InlineData(-10f, 0f, -1f, true)]
    [InlineData(10f, 0f, 1f, true)]
    [InlineData(3f, 0f, 0f, false)]
    public void AnIdleAimOffTheHorizonIsReportedWithItsDirection(float elevation, float x, float y, bool off)
    {
        // Wider limits than the default, so that the given elevations lie inside them.
        var control = Control(minimum: -30, maximum: 30);
        control.wantedAngles = new Vector2(0, elevation);
        // Idle time starts now: nothing is reported at first, although the direction is already
        // known, and the report comes only after about five seconds. An elevation of 3 is too
        // close to the horizon and gives no direction.
        control.lastInputTime = Time.time;

        Assert.Equal(new Vector2(x, y), control.GetHorizonDirection());
        Assert.False(control.IsOffHorizon);
        _world.Host.RunFor(5.1f);
        Assert.Equal(off, control.IsOffHorizon);
    }

    /// <summary>
    /// At the default size a box at (620, 350) is centred exactly on the aim point.
    /// </summary>
    private static Rect Box(float x, float y, float w = 40, float h = 20) => new(x, y, w, h);

    [Theory]
    [InlineData(620f, 350f, 0f, 0f)]     // holds the aim point
    [InlineData(700f, 350f, 60f, 0f)]    // beside it, to the right
    [InlineData(500f, 350f, -100f, 0f)]  // beside it, to the left
    [InlineData(620f, 200f, 0f, 140f)]   // above it on the screen
    [InlineData(620f, 500f, 0f, -140f)]  // below it on the screen
    [InlineData(800f, 100f, 180f, 240f)] // above and to the right: the centre across, the near edge up
    public void TheOffsetRunsFromTheAimPointToTheRectangle(float x, float y, float dx, float dy)
    {
        // Up counts as positive although screen rectangles grow downward. For the last row the
        // centre is 820 - 640 = 180 across, and the lower edge at 120 gives 360 - 120 = 240 up.
        Assert.Equal(new Vector2(dx, dy), AutoAimTargetFinder.OffsetToRect(Box(x, y)));
    }

    [Fact]
    public void TheNearestFittingTargetInReachWinsAndTheEarlierOfTwoEqualOnes()
    {
        var finder = new AutoAimTargetFinder { radius = 200 };

        // The offsets are 60, -80 and 200, so the first is nearest. In the next line it does not
        // fit the camera and the -80 wins.
        Assert.Equal(new Vector2(60, 0), finder.FindNearestOffset([(true, Box(700, 350)), (true, Box(520, 350)), (true, Box(840, 350))]));
        Assert.Equal(new Vector2(-80, 0), finder.FindNearestOffset([(false, Box(700, 350)), (true, Box(520, 350))]));
        // Both boxes are 80 away, one above and one below, so swapping them in the list must swap
        // the answer.
        Assert.Equal(new Vector2(0, 80), finder.FindNearestOffset([(true, Box(620, 260)), (true, Box(620, 440))]));
        Assert.Equal(new Vector2(0, -80), finder.FindNearestOffset([(true, Box(620, 440)), (true, Box(620, 260))]));
        // The near edge is 360 away, beyond the radius of 200, so there is no pull.
        Assert.Equal(Vector2.Zero, finder.FindNearestOffset([(true, Box(1000, 350))]));

        // A rectangle over the aim point leaves nothing to pull toward, however near the others are.
        Assert.Equal(Vector2.Zero, finder.FindNearestOffset([(true, Box(650, 350)), (true, Box(620, 350)), (true, Box(580, 350))]));
    }

    /// <summary>
    /// A mesh and a renderer are needed here because the screen rectangle is worked out from the
    /// target's meshes.
    /// </summary>
    private static Targetable Target(Vector3 at)
    {
        var go = new GameObject("Target");
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(4, 4, 4);
        go.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(BuiltinShaders.Standard);
        return go.AddComponent<Targetable>();
    }

    [Fact]
    public void ATargetsMeshesGiveItsScreenRectangleWithTheOriginAtTheTop()
    {
        var ahead = Target(new Vector3(0, 10, 60));
        var behind = Target(new Vector3(0, 0, -60));
        // At a depth of 60 the view reaches only about 62 to each side, so 400 is far outside it.
        var aside = Target(new Vector3(400, 0, 60));

        Assert.True(ahead.IsFitsInCamera);
        var rect = ahead.BoundsProjectionToMainScreen;
        Assert.InRange(rect.center.X, 639, 641);
        Assert.True(rect.yMax < 360, "a target above the aim point lies toward the top: " + rect);
        Assert.True(rect.width > 20 && rect.height > 20);
        // The bounds are in world space, centred on the object because the box mesh is centred on
        // its own origin.
        Assert.Equal(new Vector3(0, 10, 60), ahead.CurrentBounds.center);
        Assert.False(behind.IsFitsInCamera);
        Assert.False(aside.IsFitsInCamera);
    }

    [Fact]
    public void TheAssistTurnsTheIdleAimTowardATargetOnScreen()
    {
        var control = Control(assist: 1);
        Target(new Vector3(12, 0, 60));
        // The target is in play after this frame, and the starting angles are taken only then, so
        // that exactly five assisted frames are measured.
        _world.Host.Step();
        var start = control.wantedAngles;

        _world.Host.RunFrames(5);

        // At an assist speed of 1 the aim turns one degree per frame. The camera does not turn
        // with the turret, so the target keeps its place on the screen; it is level with the aim
        // point, which leaves the elevation alone.
        Assert.Equal(start.X + 5, control.wantedAngles.X, 3);
        Assert.Equal(start.Y, control.wantedAngles.Y);
    }
}
