/*
 * Checks the two outcomes for a CameraSizedPlane: with no camera above it, it reports an error and
 * disables itself; under a camera, it scales to fill the view at its distance.
 */
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class CameraSizedPlaneTests
{
    [Fact]
    public void PlaneWithoutACameraLogsOnceAndStops()
    {
        using var ui = new UiHost();
        var parent = UiHost.Object("NoCamera");
        var plane = UiHost.Object("Plane");
        plane.transform.SetParent(parent.transform);
        var c = plane.AddComponent<CameraSizedPlane>();
        // Several frames run so that an error repeated each frame would break the single-entry
        // check.
        ui.Step(5);
        Assert.Single(ui.Log.Errors, e => e.Message.Contains("CameraSizedPlane needs reference to Camera or be child of Camera", StringComparison.Ordinal));
        Assert.False(c.enabled);
    }

    [Fact]
    public void PlaneFillsItsCamerasView()
    {
        using var ui = new UiHost();
        var cam = UiHost.Object("Camera").AddComponent<Camera>();
        cam.fieldOfView = 90;
        var plane = UiHost.Object("Plane");
        plane.transform.SetParent(cam.transform);
        plane.transform.localPosition = new System.Numerics.Vector3(0, 0, 10);
        plane.AddComponent<CameraSizedPlane>();
        ui.Step(2);
        // Visible height is 2 × 10 × tan(45°) = 20 at distance 10; the width is that times the
        // aspect.
        Assert.Equal(20f, plane.transform.localScale.Y, 3);
        Assert.Equal(20f * cam.aspect, plane.transform.localScale.X, 3);
    }
}
