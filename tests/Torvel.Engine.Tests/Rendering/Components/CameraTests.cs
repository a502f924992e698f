/*
 * Tests the Camera component inside a RenderHost: choosing the main camera, converting points and
 * rays, overriding derived values, and raising callbacks while drawing. The conversion tests
 * expect the 1280 by 720 screen and read results straight from the camera. The callback tests need
 * a step of the host, because drawing is what raises the events. Camera.main and the static events
 * belong to a world, so two hosts can run side by side.
 */
namespace Torvel.Engine.Tests.Rendering.Components;

public sealed class CameraTests
{
    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMainCamera()
    {
        using var h = new RenderHost();
        // Enabled and created first, so it would win if the tag were ignored; the next camera
        // would win if the enabled flag were.
        var untagged = new GameObject("Side").AddComponent<Camera>();
        var disabled = RenderHost.Camera("Disabled");
        disabled.enabled = false;
        var main = RenderHost.Camera("Main");
        Assert.Same(main, Camera.main);
        Assert.NotSame(untagged, Camera.main);
    }

    [Fact]
    public void ScreenPointsFollowTheCameraPoseAndViewport()
    {
        using var h = new RenderHost();
        // Ten units behind the origin, so the origin appears at the screen centre with depth 10.
        var cam = RenderHost.Camera(position: new Vector3(0, 0, -10));
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(640, centre.X, 2);
        Assert.Equal(360, centre.Y, 2);
        Assert.Equal(10, centre.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X > 640, "+x must be right of centre");

        // The rect is in fractions of the screen: half of 1280 and half of 720 give 640 by 360
        // pixels, starting at x = 640.
        cam.rect = new Rect(0.5f, 0, 0.5f, 0.5f);
        Assert.Equal(new Rect(640, 0, 640, 360), cam.pixelRect);
        var inViewport = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(960, inViewport.X, 2);
        Assert.Equal(180, inViewport.Y, 2);
        // Viewport coordinates are relative to the camera's own rect, so the centre stays at 0.5
        // although its pixel position moved.
        Assert.Equal(new Vector3(0.5f, 0.5f, 10), cam.WorldToViewportPoint(Vector3.Zero));
        Assert.True(Vector3.Distance(new Vector3(2, 1, 0), cam.ScreenToWorldPoint(cam.WorldToScreenPoint(new Vector3(2, 1, 0)))) < 1e-3f);
    }

    [Fact]
    public void RaysStartOnTheNearPlaneAndRunThroughThePoint()
    {
        using var h = new RenderHost();
        var cam = RenderHost.Camera(position: new Vector3(0, 5, 0));
        // A pitch of 90° points the camera straight down, so the near plane lies below its
        // position at y = 5.
        cam.transform.rotation = QuaternionUtil.Euler(90, 0, 0);
        var ray = cam.ScreenPointToRay(new Vector3(640, 360, 0));
        Assert.True(Vector3.Distance(-Vector3.UnitY, ray.direction) < 1e-4f, ray.direction.ToString());
        Assert.Equal(5 - cam.nearClipPlane, ray.origin.Y, 3);
    }

    [Fact]
    public void TargetTextureSetsThePixelSizeAndAspect()
    {
        using var h = new RenderHost();
        var cam = RenderHost.Camera();
        cam.targetTexture = new RenderTexture(256, 128, 16);
        Assert.Equal(256, cam.pixelWidth);
        Assert.Equal(2f, cam.aspect);
        // An assigned aspect replaces the 256 / 128 = 2 taken from the texture until ResetAspect
        // brings it back.
        cam.aspect = 1;
        Assert.Equal(1f, cam.aspect);
        cam.ResetAspect();
        Assert.Equal(2f, cam.aspect);
    }

    [Fact]
    public void OverriddenMatricesHoldUntilReset()
    {
        using var h = new RenderHost();
        var cam = RenderHost.Camera();
        var custom = Matrix4x4.CreateScale(2);
        cam.projectionMatrix = custom;
        cam.worldToCameraMatrix = Matrix4x4.CreateTranslation(1, 2, 3);
        // Changing the field of view must not disturb the override, yet the value is kept: the
        // projection after the reset is built with 30.
        cam.fieldOfView = 30;
        Assert.Equal(custom, cam.projectionMatrix);
        // cameraToWorldMatrix is the inverse of the overridden matrix, so its translation is
        // negated.
        Assert.Equal(new Vector3(-1, -2, -3), cam.cameraToWorldMatrix.Translation);
        cam.ResetProjectionMatrix();
        cam.ResetWorldToCameraMatrix();
        Assert.Equal(CameraMath.PerspectiveLH(30, cam.aspect, cam.nearClipPlane, cam.farClipPlane), cam.projectionMatrix);
        // The camera sits unrotated at the origin, so its own view matrix is the identity, with no
        // flip of the Z axis.
        Assert.Equal(Matrix4x4.Identity, cam.worldToCameraMatrix);
    }

    [Fact]
    public void CallbacksRunAroundTheCamerasDrawing()
    {
        using var h = new RenderHost();
        var cam = RenderHost.Camera();
        var trace = cam.gameObject.AddComponent<TraceCallbacks>();
        var statics = new List<string>();
        void Pre(Camera c) => statics.Add("pre-render " + c.name);

        Camera.onPreRender += Pre;
        try
        {
            h.Step();
        }
        finally
        {
            // Unsubscribing in finally keeps the handler from staying on the event if the step
            // throws.
            Camera.onPreRender -= Pre;
        }

        Assert.Equal(["cull", "pre", "post"], trace.Calls);
        Assert.Equal(["pre-render Main Camera"], statics);
    }

    [Fact]
    public void CameraEventsStayInTheirWorld()
    {
        using var a = new RenderHost();
        var heard = new List<string>();
        // Entering a host makes its world the current one, so both the camera and the subscription
        // land in world A.
        using (a.Host.Enter())
        {
            RenderHost.Camera("A");
            Camera.onPostRender += c => heard.Add(c.name);
        }

        using var b = new RenderHost();
        using (b.Host.Enter())
        {
            RenderHost.Camera("B");
        }

        // World B draws first with no handler of its own; a subscription leaking across worlds
        // would put "B" in the list.
        b.Step();
        a.Step();
        Assert.Equal(["A"], heard);
    }

    /// <summary>
    /// Sits on the camera's own object and records the order in which the callbacks arrive.
    /// </summary>
    private sealed class TraceCallbacks : Behaviour, ICameraCallbacks
    {
        public List<string> Calls { get; } = [];

        public void OnPreCull() => Calls.Add("cull");

        public void OnPreRender() => Calls.Add("pre");

        public void OnPostRender() => Calls.Add("post");
    }
}
