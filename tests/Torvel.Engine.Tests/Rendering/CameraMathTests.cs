/*
 * Pins down the conventions of CameraMath and Frustum without any camera component. View and
 * projection matrices go in, and screen points, world points, rays or a visibility answer come
 * out. Screen coordinates are pixels from the bottom left, with distance along the view direction
 * in Z. The perspective tests share one screen and one projection.
 */
namespace Torvel.Engine.Tests.Rendering;

public sealed class CameraMathTests
{
    private static readonly Rect s_screen = new(0, 0, 1280, 720);
    private static readonly Matrix4x4 s_proj = CameraMath.PerspectiveLH(60, 1280f / 720f, 0.3f, 1000f);

    [Theory]
    [InlineData(1, 0, 5, 1, 0)] // +x is right of centre
    [InlineData(-1, 0, 5, -1, 0)]
    [InlineData(0, 1, 5, 0, 1)] // +y is above centre (bottom-left origin)
    [InlineData(0, 0, 5, 0, 0)]
    public void WorldAxesLandOnTheExpectedSideOfTheScreen(float x, float y, float z, int sx, int sy)
    {
        var view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        var p = CameraMath.WorldToScreen(new Vector3(x, y, z), view, s_proj, s_screen);
        // Rounding to three decimals first keeps a tiny float error at the centre (640, 360) from
        // counting as left or right.
        Assert.Equal(sx, System.Math.Sign(MathF.Round(p.X - 640, 3)));
        Assert.Equal(sy, System.Math.Sign(MathF.Round(p.Y - 360, 3)));
        Assert.Equal(z, p.Z, 4);
    }

    [Fact]
    public void ScreenPointsRoundTripThroughTheWorld()
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f);
        var view = CameraMath.View(new Vector3(3, 10, -20), rotation);
        var world = new Vector3(7, 4, 30);
        var screen = CameraMath.WorldToScreen(world, view, s_proj, s_screen);
        // The inverse needs the depth that WorldToScreen left in Z; x and y alone would only fix a
        // ray.
        var back = CameraMath.ScreenToWorld(screen, view, s_proj, s_screen);
        Assert.True(Vector3.Distance(world, back) < 1e-2f, $"{back} != {world}");
    }

    [Fact]
    public void CentreRayRunsAlongTheCameraForward()
    {
        // A yaw of 90° turns the forward axis from +Z to +X.
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        var view = CameraMath.View(new Vector3(1, 2, 3), rotation);
        var ray = CameraMath.ScreenPointToRay(new Vector2(640, 360), view, s_proj, s_screen);
        Assert.True(Vector3.Distance(Vector3.UnitX, ray.direction) < 1e-4f, ray.direction.ToString());
        // The ray starts on the near plane, 0.3 along +X from the camera: 1 + 0.3 = 1.3.
        Assert.True(Vector3.Distance(new Vector3(1.3f, 2, 3), ray.origin) < 1e-3f, ray.origin.ToString());
    }

    [Fact]
    public void OrthographicSizeIsHalfTheViewHeight()
    {
        var view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        var ortho = CameraMath.OrthographicLH(5, 1280f / 720f, 0.3f, 100);
        var top = CameraMath.WorldToScreen(new Vector3(0, 5, 10), view, ortho, s_screen);
        // The same height at nine times the depth must still hit the top edge, since an
        // orthographic view does not shrink with distance.
        var far = CameraMath.WorldToScreen(new Vector3(0, 5, 90), view, ortho, s_screen);
        Assert.Equal(720, top.Y, 2);
        Assert.Equal(720, far.Y, 2);
    }

    [Fact]
    public void ViewportRectOffsetsTheScreenPoint()
    {
        var view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        var p = CameraMath.WorldToScreen(new Vector3(0, 0, 5), view, s_proj, new Rect(640, 0, 640, 360));
        // The middle of the offset rectangle: 640 + 640 / 2 = 960 across and 360 / 2 = 180 up.
        Assert.Equal(960, p.X, 2);
        Assert.Equal(180, p.Y, 2);
    }

    /// <summary>
    /// At depth 10 the view reaches about 10 × tan 30° × 16/9 = 10.3 to either side, so a box at x
    /// = 100 is well outside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 0, -10, false)] // behind
    [InlineData(0, 0, 2000, false)] // past the far plane
    [InlineData(100, 0, 10, false)] // far to the right
    [InlineData(0, 0, 0.5f, true)] // straddles the near plane
    public void FrustumCullsBoxesOutsideOnePlane(float x, float y, float z, bool visible)
    {
        var view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection.
        var frustum = new Frustum(view * s_proj);
        Assert.Equal(visible, frustum.Intersects(new Bounds(new Vector3(x, y, z), Vector3.One)));
    }
}
