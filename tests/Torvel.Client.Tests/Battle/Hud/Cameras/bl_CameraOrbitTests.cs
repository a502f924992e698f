using System.Numerics;
using Torvel.Client.App.Startup;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.Hud.Cameras;

/// <summary>
/// The orbit camera, stepped at a fixed 1/60 s (its smoothing depends on the frame time): pitch and distance limits,
/// the obstacle cast, the turn after a drag, the phone's speeds and pinch, the delayed distance and the field of view.
/// </summary>
public sealed class bl_CameraOrbitTests : IDisposable
{
    private TestHost _host;
    private bl_CameraOrbit _orbit = null!;
    private Camera _camera = null!;
    private Transform _target = null!;

    public bl_CameraOrbitTests() => _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private ScriptedInput In => _host.Input;

    // A camera with its orbit round a target at the origin; a template set holds the preset when one is given.
    private void Make(bl_CameraOrbitPreset? preset = null, Action<bl_CameraOrbit>? setup = null, bool mobile = false)
    {
        if (mobile)
        {
            _host.Dispose();
            _host = TestHost.Create(o => o.Platform = p => p.isMobilePlatform = true);
        }

        if (preset is not null)
        {
            new GameObject("Templates").AddComponent<GameTemplateSet>().CameraOrbitPreset = preset;
        }

        _target = new GameObject("Target").transform;
        var go = new GameObject("Camera");
        _camera = go.AddComponent<Camera>();
        _camera.fieldOfView = 50;
        _orbit = go.AddComponent<bl_CameraOrbit>();
        _orbit.Target = _target;
        _orbit.AutoRotate = false;
        setup?.Invoke(_orbit);
        _host.RunFrames(1);
    }

    private void Drag(float dx, float dy, int frames, int button = 0)
    {
        In.MoveMouse(400, 300);
        In.MouseDown(button);
        _host.RunFrames(1);
        for (var i = 1; i <= frames; i++)
        {
            In.MoveMouse(400 + (dx * i), 300 + (dy * i));
            _host.RunFrames(1);
        }
    }

    [Fact]
    public void DraggingFarUpOrDownStopsThePitchAtThePresetLimits()
    {
        Make();
        Drag(0, -40, 30);
        _host.RunFrames(120);
        Assert.Equal(60, _orbit.Pitch, 2);
        Assert.Equal(60, _orbit.Vertical, 2);

        In.MouseUp(0);
        _host.RunFrames(1);
        Drag(0, 40, 60);
        _host.RunFrames(120);
        Assert.Equal(-2, _orbit.Pitch, 2);
        // The camera sits on the orbit: its distance from the target is the orbit distance.
        Assert.Equal(_orbit.Distance, Vector3.Distance(_camera.transform.position, _target.position), 3);
    }

    [Fact]
    public void TheWheelKeepsTheDistanceWithinThePresetAndNeverBelowOne()
    {
        Make();
        for (var i = 0; i < 30; i++)
        {
            In.Scroll(5);
            _host.RunFrames(1);
        }

        _host.RunFrames(120);
        Assert.Equal(4, _orbit.TargetDistance, 3);
        Assert.Equal(4, _orbit.Distance, 2);
        for (var i = 0; i < 30; i++)
        {
            In.Scroll(-5);
            _host.RunFrames(1);
        }

        _host.RunFrames(120);
        Assert.Equal(8, _orbit.Distance, 2);

        // A preset that lets it come nearer still stops at 1, with and without the obstacle cast.
        foreach (var detect in new[] { false, true })
        {
            Dispose();
            _host = TestHost.Create();
            Make(new bl_CameraOrbitPreset { _distanceClamp = new Vector2(0, 8), _detectCollision = detect });
            for (var i = 0; i < 30; i++)
            {
                In.Scroll(5);
                _host.RunFrames(1);
            }

            _host.RunFrames(120);
            Assert.Equal(1, _orbit.TargetDistance, 3);
        }
    }

    [Fact]
    public void AnObstacleTeleportsTheCameraInTheSameFrameAndTheDistanceComesBackAfterItIsGone()
    {
        Make(new bl_CameraOrbitPreset { _distance = 8, _distanceClamp = new Vector2(2, 10) }, o => o.CollisionRadius = 0.5f);
        _host.RunFrames(60);
        Assert.Equal(8, _orbit.Distance, 2);
        Assert.False(_orbit.IsHit);

        // A wall across the line from the target to the camera (behind the target, along −z) at 5 m.
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 0, -5);
        wall.AddComponent<BoxCollider>().size = new Vector3(20, 20, 0.2f);
        _host.RunFrames(1);
        Assert.True(_orbit.IsHit);
        Assert.Equal(5 - 0.1f - 0.5f, _orbit.Distance, 1);
        Assert.Equal(_orbit.Distance, Vector3.Distance(_camera.transform.position, _target.position), 3);

        // The checks the frames before the wall scheduled come due while it stands: the camera stays in.
        var held = _orbit.Distance;
        _host.RunFrames(40);
        Assert.True(_orbit.IsHit);
        Assert.Equal(held, _orbit.Distance, 3);

        EngineObject.DestroyImmediate(wall);
        _host.RunFrames(20);
        Assert.True(_orbit.IsHit, "the distance waits 0.4 s after the last frame with the obstacle");
        _host.RunFrames(10);
        Assert.False(_orbit.IsHit);
        Assert.Equal(8, _orbit.TargetDistance, 3);
        _host.RunFrames(90);
        Assert.Equal(8, _orbit.Distance, 2);
    }

    [Theory]
    [InlineData(12, 1)]
    [InlineData(-12, -1)]
    public void AfterADragTheViewTurnsOnInItsDirectionAndEasesToTheSettingsSpeed(float dx, float sign)
    {
        Make(setup: o => o.AutoRotate = true);
        Drag(dx, 0, 10);
        Assert.True(_orbit.IsDragging);
        In.MouseUp(0);
        _host.RunFrames(1);
        Assert.False(_orbit.IsDragging);
        // The release set 20 with the drag's sign; one frame of easing has already pulled it a little towards 5.
        Assert.InRange(_orbit.AutoRotSpeed * sign, 19.5f, 20f);

        var yaw = _orbit.Horizontal;
        _host.RunFrames(60);
        Assert.True((_orbit.Horizontal - yaw) * sign > 5, "the view keeps turning the drag's way");
        _host.RunFrames(1200);
        Assert.Equal(5 * sign, _orbit.AutoRotSpeed, 1);
    }

    [Fact]
    public void ADragLocksThePointerAndTheReleaseFreesItAndWidensTheView()
    {
        Make();
        _host.RunFrames(150);
        var settled = _orbit.CurrentFov;
        Drag(5, 0, 3, button: 1);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        In.MouseUp(1);
        _host.RunFrames(1);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.True(_orbit.CurrentFov > settled + 4, $"{settled} -> {_orbit.CurrentFov}");
    }

    [Fact]
    public void TheFieldOfViewStartsWideAndZoomsInOnlyAfterTheDelay()
    {
        Make();
        Assert.Equal(100, _camera.fieldOfView, 3);
        _host.RunFrames(100);
        Assert.Equal(100, _camera.fieldOfView, 3);
        _host.RunFrames(200);
        Assert.Equal(50, _camera.fieldOfView, 0);
    }

    [Fact]
    public void OnAPhoneTheSpeedsAreHalvedAndOneFingerTurnsTheView()
    {
        Make(mobile: true);
        Assert.True(_orbit.isForMobile);
        Assert.Equal(new Vector2(50, 50), _orbit.SpeedAxis);

        var yaw = _orbit.Horizontal;
        In.Touch(0, TouchPhase.Moved, new Vector2(300, 300), new Vector2(10, 0));
        _host.RunFrames(1);
        // 0.5 (touch factor) x 0.02 x distance 5.5 x 50 x 10 pixels.
        Assert.Equal(0.5f * 0.02f * 5.5f * 50 * 10, _orbit.Horizontal - yaw, 2);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(-20, false)]
    public void TwoFingersSpreadingZoomInAndPinchingZoomsOut(float spread, bool closer)
    {
        Make(new bl_CameraOrbitPreset { _distance = 6 }, mobile: true);
        var before = _orbit.TargetDistance;
        In.Touch(0, TouchPhase.Moved, new Vector2(300 - spread, 300), new Vector2(-spread, 0));
        In.Touch(1, TouchPhase.Moved, new Vector2(500 + spread, 300), new Vector2(spread, 0));
        _host.RunFrames(1);
        Assert.Equal(closer, _orbit.TargetDistance < before);
    }

    [Fact]
    public void ADistanceRequestWaitsAQuarterSecondAndALaterOneReplacesIt()
    {
        Make();
        _orbit.SetDistance(7);
        _host.RunFrames(6);
        _orbit.SetDistance(100);
        _host.RunFrames(12);
        Assert.Equal(5.5f, _orbit.TargetDistance, 3);
        _host.RunFrames(4);
        // Clamped to the preset's farthest distance; the first request never applied.
        Assert.Equal(8, _orbit.TargetDistance, 3);
    }

    [Fact]
    public void WithoutATargetTheCameraIsLeftAlone()
    {
        Make();
        _orbit.Target = null;
        _camera.transform.position = new Vector3(3, 4, 5);
        Drag(10, 10, 5);
        _host.RunFrames(10);
        Assert.Equal(new Vector3(3, 4, 5), _camera.transform.position);
    }
}
