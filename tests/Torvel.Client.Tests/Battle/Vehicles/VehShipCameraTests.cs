/*
 * Checks what the local player's camera does as the vehicle's state changes: views, orbit, kill
 * camera and damage overlay. Tests write fields of the room's vehicle, step frames, and read what
 * the vehicle passed on to its camera control. The control is shared by the views and the kill
 * camera, so leaving one has to restore the target of the other. View 3 is the orbit, steered by
 * mouse input that the tests feed frame by frame.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>The local player's camera views, the orbit, the kill camera and the health look.</summary>
public sealed class VehShipCameraTests : IDisposable
{
    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    private VehShip V => _f.Vehicle;

    private CameraControl Control => V.cameraControl!;

    [Fact]
    public void EachViewTakesItsAnchorSmoothnessAndFieldOfView()
    {
        Assert.Same(_f.Camera.GetComponent<CameraControl>(), V.cameraControl);
        Assert.Equal(0, V.currentCameraView);
        // View 0 comes last because the vehicle starts in it; this way its row tests a real change
        // back.
        var table = new (int View, float Smoothness, float Fov)[]
        {
            (1, 20, 20), (2, 20, 20), (3, 1, 60), (0, Control.GetCameraTranslateSmoothess(), 60),
        };
        foreach (var (view, smoothness, fov) in table)
        {
            V._controlCameraView = view;
            _f.Step();
            Assert.Equal(view, V.currentCameraView);
            Assert.Same(V._cameraViewObject[view], Control.TranslateTargetObject);
            Assert.Equal((smoothness, fov), (Control.TranslateSmoothness, Control.TargetFov));
        }

        // Other values change nothing; the afterburner tightens the follow.
        V._controlCameraView = 7;
        V._forsageSpeed = 1;
        _f.Step();
        Assert.Equal(0, V.currentCameraView);
        // The field is read again after the step, since the frame may have changed it. At full
        // afterburner the factor is 1 - 0.5 × 1 = 0.5, and the bound of 0.7 below requires more
        // than 0.6 to be left.
        Assert.Equal(1 - (0.5f * V._forsageSpeed), Control.TranslateSmoothnessAdd, 4);
        Assert.True(Control.TranslateSmoothnessAdd < 0.7f);
    }

    [Fact]
    public void TheOrbitCircleTheVehicleWithinItsBoundsAndLeavingItResetsTheAnglesToTheRawRotation()
    {
        V._controlCameraView = 3;
        // The mouse gets a known position first, so the drag below is measured from there.
        _f.Client.Host.Input.MoveMouse(640, 360);
        _f.Step(2);
        Assert.True(V.IsOrbitCameraActive);

        // Drag up a long way: the pitch stops at its bound; the camera sits on the orbit.
        for (var i = 1; i <= 40; i++)
        {
            // 40 moves of 30 pixels make 1200 in all, enough to run into the pitch bound.
            _f.Client.Host.Input.MoveMouse(640, 360 - (i * 30));
            _f.Step();
        }

        Assert.Equal(V.orbitPitchMax, V.orbitPitch, 3);
        var distance = _f.In(() => Vector3.Distance(_f.Camera.transform.position, V.transform.position));
        // Compared to one decimal place.
        Assert.Equal(V.cameraDistance, distance, 1);

        // The wheel widens the orbit up to its bound.
        for (var i = 0; i < 20; i++)
        {
            _f.Client.Host.Input.Scroll(-10);
            _f.Step();
        }

        Assert.Equal(V.cameraDistanceMax, V.cameraDistance, 3);

        V._controlCameraView = 0;
        _f.Step();
        Assert.False(V.IsOrbitCameraActive);
        var q = _f.In(() => V.transform.rotation);
        // On leaving, yaw and pitch take the quaternion's X and Y components as they are, not
        // angles in degrees.
        Assert.Equal((q.X, q.Y), (V.orbitYaw, V.orbitPitch));
    }

    [Fact]
    public void AWallBetweenTheVehicleAndTheOrbitCameraPullsItIn()
    {
        V._controlCameraView = 3;
        _f.Step(2);
        _f.In(() =>
        {
            var wall = new GameObject("wall").AddComponent<BoxCollider>();
            wall.size = new Vector3(200, 200, 1);
            // The wall is centred 4 behind the vehicle and far larger than the orbit, so the
            // camera can't look around it.
            wall.transform.position = V.transform.position + new Vector3(0, 0, -4);
        });
        _f.Step(2);

        // An obstacle may pull the camera nearer than the minimum that otherwise bounds the orbit
        // distance.
        Assert.True(V.cameraDistance < V.cameraDistanceMin, $"distance {V.cameraDistance}");
    }

    /// <summary>
    /// One turn is added or removed before clamping: -400 + 360 = -40 lies within the range, while
    /// 100 needs no folding and is cut to 80.
    /// </summary>
    [Theory]
    [InlineData(-400, -60, 80, -40)]
    [InlineData(400, -60, 80, 40)]
    [InlineData(100, -60, 80, 80)]
    [InlineData(-100, -60, 80, -60)]
    public void ClampAngleFoldsOneTurnThenClamps(float angle, float min, float max, float result) =>
        Assert.Equal(result, VehShip.ClampAngle(angle, min, max));

    [Fact]
    public void WhileDeadTheCameraTurnsToTheKillerEveryTwoSecondsAndRespawnFreesIt()
    {
        var killer = _f.In(() =>
        {
            var stand = new FlightRoom.StandIn();
            return stand.Vehicle;
        });
        var hud = _f.In(() =>
        {
            var system = new GameObject("hud").AddComponent<HudSystemController>();
            system.killCameraPanel = new GameObject("panel");
            return system;
        });
        V.HudSystem = hud;
        var shown = 0;
        V.OnKillCameraEnabled += () => shown++;
        // The killer is set before the death flag, so it is known when the two second wait runs
        // out.
        V.SetKiller(null, killer);
        V.Vehicle_Death = true;

        // Nothing shows at 1.9 s, the first turn comes by 2.1 s and the second by 4.1 s, so the
        // call repeats while the vehicle is dead.
        _f.StepSeconds(1.9f);
        Assert.Equal(0, shown);
        _f.StepSeconds(0.2f);
        Assert.Equal(1, shown);
        Assert.Same(killer.KillRoot, Control.TranslateTargetObject);
        Assert.True(hud.killCameraPanel!.activeSelf);
        Assert.True(V.IsInRepeat);
        _f.StepSeconds(2);
        Assert.Equal(2, shown);

        // The death flag is cleared before the killer is freed, the order of a respawn. The camera
        // then returns to the anchor of view 0.
        V.Vehicle_Death = false;
        V.FreeKiller();
        Assert.Null(V.Killer);
        Assert.False(hud.killCameraPanel!.activeSelf);
        Assert.Same(V._cameraViewObject[0], Control.TranslateTargetObject);
        Assert.True(killer._Optimize);
    }

    [Fact]
    public void TheVehicleItselfAsKillerShowsNoKillCamera()
    {
        var shown = 0;
        V.OnKillCameraEnabled += () => shown++;
        // With itself as killer even a direct call must not raise the event.
        V.SetKiller(null, V);
        V.ShowKillerCamera();
        Assert.Equal(0, shown);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.31f, false)]
    public void HealthSetsTheDamageOverlayAndARepairAboveThirtyPercentClearsTheCriticalFlag(float health, bool critical)
    {
        var bright = _f.In(() => _f.Camera.gameObject.AddComponent<CameraBright>());
        // The flag is set beforehand because the test is about clearing it: exactly 0.3 keeps it,
        // 0.31 clears it.
        V._vehicleCriticalStatus = true;
        _f.In(() => V.Fireable!.health = V.Fireable.MaxHealth * health);
        V.OnChangeHealth();

        // The overlay's minimum is the share of health lost: 0.2 health gives 0.8.
        Assert.Equal(1 - health, bright.damageMin, 3);
        Assert.Equal(critical, V._vehicleCriticalStatus);
    }
}
