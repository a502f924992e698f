/*
 * Checks how the camera rig follows its target by calling CameraTranslate.Follow with a fixed time
 * step. Manual first detaches the vehicle from the rig and switches off the mover's and shaker's
 * own steps, so that they do not shift the camera between two calls. A test then binds a target
 * with AssignToObject or ChangeCustom, places the camera and compares its transform after Follow.
 * The binding test alone leaves the automatic steps on.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Tests.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.Hud.Cameras;

/// <summary>The follow of the rig in a room with the local player's aircraft; the follow is stepped by hand.</summary>
public sealed class CameraFollowTests : IDisposable
{
    private const float Dt = 1 / 60f;

    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    private CameraControl Rig => _f.In(() => _f.Camera.GetComponent<CameraControl>()!);

    /// <summary>The rig with its own steps and the vehicle's camera step switched off.</summary>
    private CameraTranslate Manual()
    {
        _f.In(() =>
        {
            // Without movement the aircraft stays in place, so a goal position read once remains
            // valid for the whole test.
            _f.Vehicle._applyMovement = false;
            _f.Vehicle.cameraControl = null;
            // Disabling stops the components' per-frame steps only; Follow can still be called on
            // the returned mover.
            Rig.CameraTranslate!.enabled = false;
            Rig.CameraShaker!.enabled = false;
        });
        return _f.In(() => Rig.CameraTranslate!);
    }

    [Fact]
    public void TheVehicleBindsTheRigAndDrivesItsSmoothing()
    {
        _f.Step(2);
        Assert.Same(Rig, _f.Vehicle.cameraControl);
        Assert.Same(_f.Vehicle, Rig.TargetShip);
        // The vehicle sets the value on the rig and the rig's mover has to carry the same one.
        Assert.Equal(Rig.TranslateSmoothnessAdd, _f.In(() => Rig.CameraTranslate!.TranslateSmoothnessAdd));
    }

    [Fact]
    public void OnTheLocalVehicleAtAStandstillTheCameraConvergesWithoutOvershoot()
    {
        var mover = Manual();
        var anchor = _f.In(() =>
        {
            var a = new GameObject("Anchor").transform;
            a.SetParent(_f.Vehicle.transform, false);
            a.localPosition = new Vector3(0, 2, -10);
            Rig.AssignToObject(_f.Vehicle, a, false, 10);
            // With neither a frontal nor a look target, the test is about position alone.
            Rig.FrontalVeiwObject = null;
            Rig.LookAt = null;
            return a;
        });
        var goal = _f.In(() => anchor.position);
        // The offset lies along X only, so the X difference is the whole distance left to close.
        _f.In(() => Rig.CameraTransform.position = goal + new Vector3(30, 0, 0));

        var last = float.MaxValue;
        for (var frame = 0; frame < 240; frame++)
        {
            var x = _f.In(() =>
            {
                mover.Follow(Dt);
                return Rig.CameraTransform.position.X - goal.X;
            });
            // A negative x would be an overshoot and a growing x a step away from the goal; both
            // fail at the frame where they happen.
            Assert.True(x >= 0 && x <= last, $"frame {frame}: {x}");
            last = x;
        }

        Assert.True(last < 0.01f);
    }

    [Fact]
    public void AForeignTargetIsSnappedToAndTheRotationTurnsSevenNinthsTowardTheFrontal()
    {
        var mover = Manual();
        var (killPoint, frontal) = _f.In(() =>
        {
            var k = new GameObject("KillPoint").transform;
            k.position = new Vector3(500, 80, -40);
            var f = new GameObject("Frontal").transform;
            f.rotation = QuaternionUtil.Euler(0, 90, 0);
            // Passing null as the vehicle makes the target a foreign one, which switches from
            // smoothing to snapping, with TranslateSmoothness at 1.
            Rig.ChangeCustom(null, k, f, null);
            Rig.CameraTransform.rotation = Quaternion.Identity;
            return (k, f);
        });

        _f.In(() => mover.Follow(Dt));
        Assert.Equal(killPoint.position, _f.In(() => Rig.CameraTransform.position));
        // A third of the way, then two thirds of the rest: 1/3 + 2/3 * 2/3 = 7/9, so 70 of the 90
        // degrees. The expected value repeats both turns because the comparison has no tolerance.
        var q = QuaternionUtil.Slerp(QuaternionUtil.Slerp(Quaternion.Identity, frontal.rotation, 1 / 3f), frontal.rotation, 2 / 3f);
        Assert.Equal(q, _f.In(() => Rig.CameraTransform.rotation));
        Assert.Equal(1, _f.In(() => Rig.TranslateSmoothness));

        // A second jump shows that snapping holds on later steps, not just on the first after
        // binding.
        _f.In(() => killPoint.position += new Vector3(0, 0, 100));
        _f.In(() => mover.Follow(Dt));
        Assert.Equal(killPoint.position, _f.In(() => Rig.CameraTransform.position));
    }

    [Fact]
    public void WithoutAFrontalObjectTheCameraLooksFromTheRigAtTheLookTarget()
    {
        var mover = Manual();
        _f.In(() =>
        {
            var k = new GameObject("Follow").transform;
            // The follow point is at the rig itself, so the line to the look target runs purely
            // along X and forward should be (1, 0, 0).
            k.position = Rig.transform.position;
            var look = new GameObject("Look").transform;
            look.position = Rig.transform.position + new Vector3(10, 0, 0);
            Rig.ChangeCustom(null, k, null, look);
            mover.Follow(Dt);
        });
        var forward = _f.In(() => Rig.CameraTransform.forward);
        Assert.Equal(1, forward.X, 3);
    }

    [Fact]
    public void AFlipReversesTheFollowVelocityAndLooksBackward()
    {
        var mover = Manual();
        _f.In(() =>
        {
            Rig.AssignToObject(_f.Vehicle, _f.Vehicle.transform, false, 10);
            // The 5 units between camera and target give Follow a distance to close, and so a
            // velocity for the flip to reverse.
            Rig.CameraTransform.position = _f.Vehicle.transform.position + new Vector3(0, 0, 5);
            Rig.CameraTransform.rotation = Quaternion.Identity;
            mover.Follow(Dt);
        });
        var speed = _f.In(() => mover.CamSpeed);
        _f.In(mover.FlipCamera);
        Assert.Equal(-speed, _f.In(() => mover.CamSpeed));
        Assert.Equal(-1, _f.In(() => Rig.CameraTransform.forward.Z), 3);
    }
}
