/*
 * Drives the hangar camera frame by frame with scripted mouse input and checks where it ends up.
 * Rig builds a camera ten units behind the aircraft and two above it, and Bearing turns its
 * position into a horizontal angle. Input set on the host reaches the camera on the next step, so
 * presses, moves and releases are each followed by frames. The test runner creates a new instance
 * of the class for each test, so each has its own host.
 */
using System.Numerics;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The hangar camera around an aircraft at (0, 0, 5): the slow turn, drags, focus, the way back and the field-of-view modes.</summary>
public sealed class grgCameraRotateTests : IDisposable
{
    private const float Dt = 1f / 60f;

    private readonly TestHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private (grgCameraRotate Rotate, Camera Camera, Transform Car) Rig()
    {
        var car = new GameObject("Car").transform;
        car.position = new Vector3(0, 0, 5);
        var go = new GameObject("HangarCamera");
        // Inactive while it is set up, so the script wakes with its aircraft, speed and limits
        // assigned and the camera already at 50 degrees, the value expected later as defaultFov.
        go.SetActive(false);
        go.transform.position = new Vector3(0, 2, -5);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 50;
        var rotate = go.AddComponent<grgCameraRotate>();
        rotate.car = car;
        rotate.floatingSpeed = 6;
        rotate.verticalConstr = new Constrain2 { min = 1, max = 4 };
        go.SetActive(true);
        _host.Step();
        return (rotate, camera, car);
    }

    /// <summary>
    /// Degrees about the vertical axis, 0 along +Z and 90 along +X; height is ignored. The rig
    /// starts at 180, where the angle wraps: six degrees further reads -174, and the raw difference
    /// of -354 must go through WrapSigned to give 6.
    /// </summary>
    private static float Bearing(Vector3 position, Vector3 centre) => MathF.Atan2(position.X - centre.X, position.Z - centre.Z) * 180 / MathF.PI;

    [Fact]
    public void TheCameraTurnsSlowlyAboutTheAircraftInTheDirectionOfTheLastDrag()
    {
        var (rotate, camera, car) = Rig();
        Assert.Equal(50f, rotate.defaultFov);
        var before = Bearing(camera.transform.position, car.position);
        var distance = Vector3.Distance(camera.transform.position, car.position);
        // 60 frames are one second, so a speed of 6 gives six degrees.
        _host.RunFrames(60);
        var after = Bearing(camera.transform.position, car.position);
        Assert.Equal(6f, QuaternionUtil.WrapSigned(after - before), 1);
        Assert.Equal(distance, Vector3.Distance(camera.transform.position, car.position), 3);

        // A drag to the left turns the other way, and the slow turn follows it.
        _host.Input.MoveMouse(600, 300);
        _host.Input.MouseDown(0);
        // The press gets its own frame at x = 600, so the following move to 560 counts as a drag
        // of 40 to the left.
        _host.Step();
        _host.Input.MoveMouse(560, 300);
        _host.Step();
        _host.Input.MouseUp(0);
        _host.Step();
        Assert.Equal(-1, rotate.direction);
        // Measured after the release, so the drag's own turn is left out: half a second at 6
        // degrees a second gives the -3 below.
        var start = Bearing(camera.transform.position, car.position);
        _host.RunFrames(30);
        Assert.Equal(-3f, QuaternionUtil.WrapSigned(Bearing(camera.transform.position, car.position) - start), 1);
    }

    [Fact]
    public void ADragUpAndDownMovesTheHeightWithinItsLimits()
    {
        var (_, camera, _) = Rig();
        _host.Input.MoveMouse(600, 300);
        _host.Input.MouseDown(0);
        _host.Step();
        // The pointer travels 1200 pixels in all, far more than the climb from height 2 to the
        // limit of 4 should need, so the end height shows the limit and not the length of the
        // drag.
        for (var i = 0; i < 120; i++)
        {
            // Down on the screen raises the camera: the pointer's y falls.
            _host.Input.MoveMouse(600, 300 - ((i + 1) * 10));
            _host.Step();
        }

        Assert.InRange(camera.transform.position.Y, 3.9f, 4f);
    }

    [Fact]
    public void FocusFliesToTheTargetAndAPressFliesBackBeforeDragsCount()
    {
        var (rotate, camera, _) = Rig();
        var focus = new GameObject("Focus").transform;
        focus.position = new Vector3(3, 1, 2);
        focus.rotation = QuaternionUtil.Euler(0, -90, 0);
        _host.RunFrames(5);
        // Taken right before SetFocus with no frame between, so it is the pose the camera must
        // return to.
        var orbitPose = camera.transform.position;
        rotate.SetFocus(focus);
        rotate.SetFovDestination(30);
        _host.RunFrames(400);
        Assert.True(rotate.hasSavedPose);
        Assert.True(Vector3.Distance(focus.position, camera.transform.position) < 0.01f);
        // Short of its destination by less than one degree, the field of view is not set exactly.
        Assert.InRange(camera.fieldOfView, 29.9f, 31f);

        // A press leaves the focus: the way back to the saved pose comes first, with the default field of view.
        _host.Input.MoveMouse(600, 300);
        _host.Input.MouseDown(0);
        _host.Step();
        Assert.True(rotate.orbitMode);
        Assert.Equal(50f, rotate.fovDestination);
        _host.Input.MoveMouse(300, 300);
        _host.Step();
        // A leftward drag would set -1, as in the first test; the direction stays 1 because the
        // camera is still flying back.
        Assert.Equal(1, rotate.direction);
        _host.Input.MouseUp(0);
        _host.RunUntil(() => !rotate.hasSavedPose, 1000, "the camera is back at its orbit pose");
        Assert.True(Vector3.Distance(orbitPose, camera.transform.position) <= 0.011f);
        Assert.Equal(50f, camera.fieldOfView);
    }

    [Fact]
    public void PhotoModeStopsTheSlowTurnAndTheFieldOfViewModesPickTheirValues()
    {
        var (rotate, camera, car) = Rig();
        rotate.SetPhotoMode(true);
        var before = camera.transform.position;
        _host.RunFrames(30);
        // Without photo mode these 30 frames would have turned the camera by about three degrees.
        Assert.True(Vector3.Distance(before, camera.transform.position) < 1e-4f);
        rotate.SetPhotoMode(false);
        Assert.Equal(6f, rotate.floatingSpeed);

        rotate.decalFOV = 35;
        rotate.visualPartFov = 20;
        rotate.SetFOVMode(FovMode.VISUAL_PART);
        Assert.Equal(20f, rotate.fovDestination);
        rotate.SetFOVMode(FovMode.DECAL);
        Assert.Equal(35f, rotate.fovDestination);
        // This mode must leave the destination alone, so the expected 35 is what the DECAL call
        // set.
        rotate.SetFOVMode((FovMode)2);
        Assert.Equal(35f, rotate.fovDestination);
        _ = car;
    }

    [Fact]
    public void PositionsInterpolateAboutTheOrigin()
    {
        // Angle and length are blended separately: halfway between lengths 4 and 8 at a right
        // angle is length 6 at 45 degrees. A straight blend would give (2, 0, 4), about 4.47 long
        // at 63 degrees.
        var half = grgCameraRotate.Slerp(new Vector3(4, 0, 0), new Vector3(0, 0, 8), 0.5f);
        Assert.Equal(6f, half.Length(), 3);
        Assert.Equal(45f, MathF.Atan2(half.Z, half.X) * 180 / MathF.PI, 2);
        // A fraction above 1 is held at the end point.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 8), grgCameraRotate.Slerp(new Vector3(4, 0, 0), new Vector3(0, 0, 8), 3f)) < 1e-5f);
    }
}
