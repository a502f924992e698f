/*
 * Checks the geometry, colours and bounds of lines, and how long trail points live. Line tests
 * place a camera at z = -10, step once and read the frame's shared dynamic vertex buffer, so the
 * line must be the only thing writing to it. Each segment takes four vertices: 0 to 3 for the
 * first quad and 4 to 7 for the second. The last two tests need no camera, as they read the
 * component directly.
 */
namespace Torvel.Engine.Tests.Rendering.Components;

public sealed class LineRendererTests
{
    [Fact]
    public void LinesDrawOneQuadPerSegmentFacingTheCamera()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.positionCount = 3;
        line.SetPosition(0, new Vector3(-2, 0, 0));
        line.SetPosition(1, new Vector3(0, 0, 0));
        line.SetPosition(2, new Vector3(2, 0, 0));
        line.startWidth = line.endWidth = 0.5f;
        h.Step();

        Assert.Equal(2, h.Frame.Passes[0].Draws.Single().Quads);
        var v = h.Module.Frame.Dynamic.Vertices;
        // Three points on an open line make two segments, and two quads of four vertices make
        // eight.
        Assert.Equal(8, v.Length);

        // Seen from −z, a strip along x spreads along y by its width.
        Assert.Equal(0.5f, MathF.Abs(v[1].Position.Y - v[0].Position.Y), 4);
        Assert.Equal(0, v[0].Position.Z, 4);

        // Looping adds a segment from the last point back to the first, so three points now give
        // three quads.
        line.loop = true;
        h.Step();
        Assert.Equal(3, h.Frame.Passes[0].Draws.Single().Quads);
    }

    [Fact]
    public void TheColourGradientTintsEachPointAndItsEndsFollowTheEndColours()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        var line = new GameObject("Beam").AddComponent<LineRenderer>();
        line.positionCount = 3;
        line.SetPosition(0, new Vector3(-2, 0, 0));
        line.SetPosition(1, Vector3.Zero);
        line.SetPosition(2, new Vector3(2, 0, 0));
        var gradient = new Gradient();
        gradient.SetKeys([new(Color.red, 0f), new(Color.blue, 1f)], [new(1f, 0f), new(0f, 1f)]);
        line.colorGradient = gradient;

        // The line keeps its own copy: changing the caller's gradient later changes nothing.
        gradient.SetKeys([new(Color.green, 0f), new(Color.green, 1f)], [new(1f, 0f), new(1f, 1f)]);
        h.Step();

        var v = h.Module.Frame.Dynamic.Vertices;
        Assert.Equal((Color32)Color.red, v[0].Color);
        // Vertex 2 belongs to the middle point, halfway along the line: half red, half blue, with
        // alpha halfway from 1 to 0. Vertex 6 belongs to the last point.
        Assert.Equal((Color32)new Color(0.5f, 0, 0.5f, 0.5f), v[2].Color);
        Assert.Equal((Color32)new Color(0, 0, 1, 0), v[6].Color);
        Assert.Equal(Color.red, line.startColor);
        Assert.Equal(new Color(0, 0, 1, 0), line.endColor);

        // Only the end of the gradient changes, alpha included. Halfway between red and opaque
        // white is (1, 0.5, 0.5, 1).
        line.endColor = Color.white;
        Assert.Equal(Color.red, line.startColor);
        Assert.Equal(Color.white, line.colorGradient.Evaluate(1f));
        Assert.Equal(new Color(1, 0.5f, 0.5f, 1), line.colorGradient.Evaluate(0.5f));
    }

    [Fact]
    public void AKeyBetweenTwoPointsCutsTheStripThereSoAFadeInTheMiddleShows()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        var line = new GameObject("Beam").AddComponent<LineRenderer>();
        line.SetPosition(0, new Vector3(-2, 0, 0));
        line.SetPosition(1, new Vector3(2, 0, 0));
        var fade = new Gradient();
        // Alpha falls to 0 a quarter of the way along and is full at both ends. If colours were
        // taken at the two points only, the line would look opaque throughout.
        fade.SetKeys([new(Color.white, 0f), new(Color.white, 1f)], [new(1f, 0f), new(0f, 0.25f), new(1f, 1f)]);
        line.colorGradient = fade;
        h.Step();

        Assert.Equal(2, h.Frame.Passes[0].Draws.Single().Quads);
        var v = h.Module.Frame.Dynamic.Vertices;
        // The line runs from x = -2 to 2, so the key at 0.25 cuts it at -2 + 0.25 * 4 = -1. That
        // turns one segment into two quads.
        Assert.Equal(-1, v[2].Position.X, 4);
        Assert.Equal(0, v[2].Color.a);
        Assert.Equal(255, v[0].Color.a);
        Assert.Equal(255, v[6].Color.a);
    }

    [Fact]
    public void LocalLinesFollowTheirTransform()
    {
        using var h = new RenderHost();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.transform.position = new Vector3(10, 0, 0);
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, Vector3.UnitY);
        // Bounds are in world space: local points (0, 0, 0) and (0, 1, 0) have their centre at y =
        // 0.5, moved by 10 along x. No frame is stepped first, so they must be current when read.
        Assert.Equal(new Vector3(10, 0.5f, 0), line.bounds.center);
    }

    [Fact]
    public void TrailPointsExpireAfterTheirTimeAndClearEmptiesWithoutDestroying()
    {
        using var h = new RenderHost();
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.01f;
        for (var i = 0; i < 30; i++)
        {
            // Each move of 0.1 is above the minimum distance of 0.01, so no frame's point is
            // dropped for being too close.
            trail.transform.position = new Vector3(i * 0.1f, 0, 0);
            h.Step();
        }

        // Half a second at 60 frames per second keeps about 30 points; older ones are gone.
        Assert.InRange(trail.positionCount, 29, 31);
        trail.emitting = false;
        // Forty frames are about 0.67 seconds, longer than the 0.5 that points live, and no new
        // ones arrive while emitting is off.
        h.Step(40);
        Assert.Equal(0, trail.positionCount);
        Assert.True(trail.gameObject);
        trail.emitting = true;
        h.Step(3);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }
}
