/*
 * Drives the model preview scene the way a user would and checks its turntables and its orbit
 * camera. Open loads the scene and returns the three components that matter; the tests then drag
 * with the simulated mouse or press buttons by name. Most effects take many frames, so a test
 * first checks the target value and then steps the fixture until the motion should have ended.
 */
using System.Numerics;
using Torvel.Client.DevTools;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Tests.Menu;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.DevTools.Debug;

/// <summary>The model preview's drag spin and its camera mode buttons.</summary>
public sealed class ModelsPreviewCameraTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no test sees the
    /// camera or turntable state another left behind.
    /// </summary>
    private readonly MenuFixture _fixture = new(false, new ModelsPreviewScene());

    public void Dispose() => _fixture.Dispose();

    private (ModelsPreview Models, ObjectPreview Preview, grgCameraRotate Orbit) Open()
    {
        _fixture.Host.LoadScene(ModelsPreviewScene.SceneName);
        // The steps let the scene come up before the lookups; Single throws if a component is
        // missing or there is more than one.
        _fixture.Step(3);
        return (EngineObject.FindObjectsOfType<ModelsPreview>().Single(), EngineObject.FindObjectsOfType<ObjectPreview>().Single(), EngineObject.FindObjectsOfType<grgCameraRotate>().Single());
    }

    /// <summary>
    /// Invokes the click event directly, so neither the pointer nor the button's place on the
    /// screen plays a part. An unknown name fails at once.
    /// </summary>
    private void Press(string button) => GameObject.Find(button)!.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void ADragSpinsEveryTurntableWhichThenSlowsToRest()
    {
        var (models, preview, _) = Open();
        Assert.Equal(ModelsPreviewScene.Models.Length, preview.models.Count);
        Assert.All(models.Models, m => Assert.Contains(m.transform.parent!, preview.models));
        var positions = models.Models.Select(m => m.transform.position).ToArray();

        var input = _fixture.Host.Input;
        // The pointer is put in place a frame before the button goes down, so the jump to 900 is
        // not part of the drag. The loop then moves it 200 pixels left in ten steps of 20.
        input.MoveMouse(900, 400);
        _fixture.Step(1);
        input.MouseDown(0);
        _fixture.Step(1);
        for (var x = 880; x >= 700; x -= 20)
        {
            input.MoveMouse(x, 400);
            _fixture.Step(1);
        }

        input.MouseUp(0);
        _fixture.Step(1);
        Assert.NotEqual(0f, preview.yaw);
        Assert.NotEqual(0f, preview.angularSpeed);
        Assert.All(preview.models, t => Assert.Equal(preview.yaw % 360f, Yaw(t), 1f));
        // The comparison below is with exactly zero, so the spin has to stop and not merely fade
        // towards it.
        _fixture.Step(600);
        Assert.Equal(0f, preview.angularSpeed);

        // The turntables spin in place.
        Assert.Equal(positions, models.Models.Select(m => m.transform.position));
    }

    /// <summary>
    /// Turns the forward axis by the rotation and measures its heading from +z towards +x, so
    /// facing +x gives 90. The result lies between -180 and 180, so a turn of 200 degrees reads as
    /// -160; the drag must end within half a turn to match the preview's own yaw.
    /// </summary>
    private static float Yaw(Transform t)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, t.rotation);
        var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return yaw;
    }

    [Fact]
    public void EachButtonSetsItsCameraMode()
    {
        var (_, _, orbit) = Open();
        var camera = orbit.GetComponent<Camera>()!;

        Press("Part view");
        Assert.Equal(orbit.visualPartFov, orbit.fovDestination);
        Press("Decal view");
        Assert.Equal(orbit.decalFOV, orbit.fovDestination);
        // A button sets the destination at once, but the camera's own field of view only follows
        // over the next frames.
        _fixture.Step(240);
        Assert.Equal(orbit.decalFOV, camera.fieldOfView, 0.5f);

        Press("Photo mode");
        Assert.True(orbit.photoMode);
        Assert.Equal(0f, orbit.floatingSpeed);
        // Leaving photo mode goes to the default field of view, not back to the decal view chosen
        // earlier.
        Press("Photo mode");
        Assert.False(orbit.photoMode);
        Assert.Equal(orbit.defaultFov, orbit.fovDestination);

        var light = orbit.cameraLight!;
        Assert.False(light.enabled);
        Press("Light");
        Assert.True(light.enabled);
        Press("Light");
        Assert.False(light.enabled);

        // The focus flight takes the camera to the focus pose; Orbit brings it back to where it left.
        Press("Focus");
        _fixture.Step(600);
        Assert.Equal(GameObject.Find("FocusPoint")!.transform.position, orbit.transform.position, new Vector3Comparer(0.05f));
        // Read before Orbit is pressed, while the saved pose is still held, so the end of the
        // flight back can be compared with it.
        var left = orbit.savedPosition;
        Press("Orbit");
        // Ends as soon as the saved pose is given up; 600 steps is only the limit, and the
        // assertion after the loop tells arrival from running out.
        for (var i = 0; i < 600 && orbit.hasSavedPose; i++)
        {
            _fixture.Step(1);
        }

        Assert.False(orbit.hasSavedPose);
        Assert.Equal(left, orbit.transform.position, new Vector3Comparer(0.05f));
    }

    /// <summary>
    /// Treats points within the tolerance as equal. The constant hash keeps to the rule that equal
    /// values share a hash, which no hash of the coordinates could do for points that are merely
    /// close.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
