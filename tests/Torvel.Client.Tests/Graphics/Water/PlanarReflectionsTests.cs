/*
 * Checks the planar mirror: a second camera reflected through a plane object, whose picture is
 * laid over the screen through the floor material. Build puts PlanarReflections on the main
 * camera, lets a test change the mirror or the plane, and runs two frames so that the camera,
 * texture and blur exist. A test then moves or sets something, steps once and reads the mirror
 * camera or the passes of the last frame.
 */
using System.Numerics;
using Torvel.Client.Graphics.Water;
using Torvel.Client.Tests.Graphics.Quality;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Water;

public sealed class PlanarReflectionsTests : IDisposable
{
    /// <summary>
    /// Both sides are odd, so dividing them by 2 has to drop the remainder: 1281x721 gives 640x360.
    /// The test runner makes a new instance of the class for each test, so no world is shared.
    /// </summary>
    private readonly QualityFixture _fx = new(1281, 721);

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void StartMakesAnIdleMirrorCameraAndATargetOfTheDividedScreen()
    {
        var (_, mirror) = Build(m => m.DivideTextureQuality = 2);

        Assert.Equal(PlanarReflections.CameraObjectName, mirror.reflectionCamera!.name);
        Assert.False(mirror.reflectionCamera.enabled);
        Assert.Equal("640x360", mirror.reflectionTexture!.width + "x" + mirror.reflectionTexture.height);
        Assert.Equal(24, mirror.reflectionTexture.depth);

        // The size taken at start holds when the screen changes.
        _fx.Backend.ScreenSize = (800, 600);
        // Had the target followed the new screen, it would be 400 wide after these frames.
        _fx.Host.RunFrames(2);
        Assert.Equal(640, mirror.reflectionTexture.width);
    }

    [Fact]
    public void OverALevelPlaneTheMirrorCameraHangsAsFarUnderItAsTheMainOneIsOver()
    {
        var (main, mirror) = Build(configurePlane: p => p.transform.position = new Vector3(3, 4, -2));
        main.transform.position = new Vector3(5, 14, 7);
        main.transform.LookAt(new Vector3(5, 4, 27), Vector3.UnitY);
        _fx.Host.Step();

        var t = mirror.reflectionCamera!.transform;
        // The main camera is at height 14 and the plane at 4, a distance of 10, so the mirror sits
        // at 4 - 10 = -6 with x and z unchanged.
        AssertNear(new Vector3(5, -6, 7), t.position);
        var f = main.transform.forward;
        AssertNear(new Vector3(f.X, -f.Y, f.Z), t.forward);

        // Up is mirrored too: the mirror camera hangs upside down under the plane.
        var up = main.transform.up;
        AssertNear(new Vector3(up.X, -up.Y, up.Z), t.up);
    }

    [Theory]
    [InlineData(30f, 0f)] // turned about its up: still a level mirror
    [InlineData(0f, 90f)] // stood up: a wall
    [InlineData(45f, 20f)] // tilted
    public void ATurnedPlaneMirrorsInItsOwnLocalFloor(float yaw, float pitch)
    {
        var (main, mirror) = Build(configurePlane: p =>
        {
            p.transform.position = new Vector3(3, 4, -2);
            p.transform.eulerAngles = new Vector3(pitch, yaw, 0);
        });
        main.transform.position = new Vector3(5, 14, 7);
        main.transform.LookAt(new Vector3(-20, 2, 30), Vector3.UnitY);
        _fx.Host.Step();

        // Height in the plane's own space turned round.
        var pt = mirror.m_ReflectionPlane!.transform;
        // Reflection in the plane's own space only changes the sign of the local height. Positions
        // go through the point transforms, which include the plane's place; directions only turn
        // with it.
        Vector3 Flip(Vector3 v) => new(v.X, -v.Y, v.Z);
        var t = mirror.reflectionCamera!.transform;
        AssertNear(pt.TransformPoint(Flip(pt.InverseTransformPoint(main.transform.position))), t.position);
        AssertNear(pt.TransformDirection(Flip(pt.InverseTransformDirection(main.transform.forward))), t.forward);
    }

    [Fact]
    public void EachFrameTheMirrorIsDrawnThenLaidOverTheScreenThroughTheFloorMaterial()
    {
        var (main, mirror) = Build();
        // Set after Build has run its frames, so the values only arrive if they are copied again
        // in a later frame.
        main.fieldOfView = 42;
        mirror.m_ReflectionFactor = 0.3f;
        _fx.Host.Step();

        Assert.Equal(42, mirror.reflectionCamera!.fieldOfView);
        Assert.Equal(0.3f, Shader.GetGlobalFloat("_reflectionFactor"));
        Assert.Same(mirror.reflectionTexture, mirror.m_FloorMaterial!.GetTexture("_ReflectionTex"));
        Assert.Same(mirror.reflectionTexture, mirror.reflectionCamera.targetTexture);

        var passes = _fx.Render.Frame.Passes;
        // FindIndex gives -1 when nothing matches, so the final check also fails if either pass is
        // missing.
        var drawn = passes.FindIndex(p => p is CameraPass c && c.CameraName == PlanarReflections.CameraObjectName);
        var laid = passes.FindIndex(p => p is BlitPass b && b.TargetName == "" && b.Pass == 0 && b.Material is not null);
        Assert.True(drawn >= 0 && laid > drawn, "the mirror is drawn once and then laid over the screen");
    }

    [Fact]
    public void TheBlurFollowsItsSwitchAndSizeEveryFrame()
    {
        var (_, mirror) = Build(m => m.blur_reflection = false);
        Assert.False(mirror.blur!.enabled);

        // Changed on the running mirror without a restart; one step has to carry both values to
        // the blur component.
        mirror.blur_reflection = true;
        mirror.blurSize_reflection = 5;
        _fx.Host.Step();
        Assert.True(mirror.blur.enabled);
        Assert.Equal(5, mirror.blur.blurSize);
    }

    [Fact]
    public void WithoutAPlaneNothingIsDrawn()
    {
        // The plane is destroyed after it was assigned but before the first frame, so the mirror
        // starts with a reference to a destroyed object.
        var (_, mirror) = Build(configurePlane: p => EngineObject.DestroyImmediate(p));
        _fx.Host.Step();
        // The camera is still made; it just gets no target and draws no pass.
        Assert.Null(mirror.reflectionCamera!.targetTexture);
        Assert.DoesNotContain(_fx.Render.Frame.Passes, p => p is CameraPass c && c.CameraName == PlanarReflections.CameraObjectName);
    }

    /// <summary>
    /// Both callbacks run after the plane and material are assigned and before the frames, so they
    /// can override either one. Values read only at the start, such as DivideTextureQuality, have
    /// to be set here, because a later change comes too late for the texture.
    /// </summary>
    private (Camera Main, PlanarReflections Mirror) Build(Action<PlanarReflections>? configure = null, Action<GameObject>? configurePlane = null)
    {
        var main = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var plane = new GameObject("Mirror plane");
        var mirror = main.gameObject.AddComponent<PlanarReflections>();
        mirror.m_ReflectionPlane = plane;
        mirror.m_FloorMaterial = Material.Create(BuiltinShaders.BlitCopy);
        configure?.Invoke(mirror);
        configurePlane?.Invoke(plane);
        _fx.Host.RunFrames(2);
        return (main, mirror);
    }

    /// <summary>
    /// The positions and directions come out of rotations in single precision, so they are compared
    /// within a thousandth.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
