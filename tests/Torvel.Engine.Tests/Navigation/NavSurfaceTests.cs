/*
 * Tests path finding, raycasts, point sampling, random points and ground heights on a small
 * surface whose answers can be worked out by hand. Most cases build the same square with a box in
 * its middle through Square, while the height test builds its own sloped surface without
 * obstacles. Square and CrossesBox are internal because the agent tests in this namespace use them
 * as well.
 */
namespace Torvel.Engine.Tests.Navigation;

public sealed class NavSurfaceTests
{
    // A 20×20 square with a 4×4 box in the middle (x, z in 8..12).
    internal static NavSurface Square(int seed = 0) => new(
        [[new(0, 0, 0), new(0, 0, 20), new(20, 0, 20), new(20, 0, 0)]],
        [new NavObstacle(new Vector3(10, 1, 10), new Vector3(4, 2, 4))],
        seed: seed);

    /// <summary>
    /// Tests 101 evenly spaced points from a to b, both ends included, and reports a crossing when
    /// one lies strictly inside the box. Touching the border at 8 or 12 does not count, and height
    /// is ignored. On a leg of 16 units the samples are 0.16 apart, well below the box's width of
    /// 4.
    /// </summary>
    internal static bool CrossesBox(Vector3 a, Vector3 b)
    {
        for (var i = 0; i <= 100; i++)
        {
            var p = Vector3.Lerp(a, b, i / 100f);
            if (p.X > 8 && p.X < 12 && p.Z > 8 && p.Z < 12)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void PathGoesAroundTheBoxWithFewCorners()
    {
        var surface = Square();
        var corners = new List<Vector3>();

        Assert.True(surface.CalculatePath(new(2, 0, 10), new(18, 0, 10), corners, out var complete));

        Assert.True(complete);
        Assert.Equal(new Vector3(2, 0, 10), corners[0]);
        Assert.Equal(new Vector3(18, 0, 10), corners[^1]);
        // Start and goal alone would be a straight line through the box, so at least one corner
        // must lie between them; the upper bound rejects a path that keeps a corner for each cell
        // it passes.
        Assert.InRange(corners.Count, 3, 5);
        for (var i = 1; i < corners.Count; i++)
        {
            Assert.False(CrossesBox(corners[i - 1], corners[i]), $"leg {i} crosses the box");
        }
    }

    [Fact]
    public void StraightPathWhenNothingIsInTheWay()
    {
        var corners = new List<Vector3>();
        Assert.True(Square().CalculatePath(new(2, 0, 2), new(18, 0, 3), corners, out _));
        Assert.Equal(new[] { new Vector3(2, 0, 2), new Vector3(18, 0, 3) }, corners);
    }

    [Fact]
    public void DestinationInsideTheBoxGivesAPartialPath()
    {
        var corners = new List<Vector3>();
        // The goal is the centre of the box. The call still returns true because it found a path;
        // only the out flag tells that the path ends short of the goal.
        Assert.True(Square().CalculatePath(new(2, 0, 10), new(10, 0, 10), corners, out var complete));
        Assert.False(complete);
        // The path ends in the reachable cell nearest the goal, outside the box grown by the agent radius.
        Assert.True(Square().IsWalkable(corners[^1]));
        // Walkable ground starts 3 units from the centre, at x = 7 in the raycast case below; the
        // rest of the range leaves room for where in its cell the path ends.
        Assert.InRange(Vector3.Distance(corners[^1], new Vector3(10, 0, 10)), 3f, 3.6f);
    }

    [Theory]
    [InlineData(10f, 1f, 10f, -5f, true, 10f, 0f)]     // leaves the surface at its edge z = 0
    [InlineData(2f, 10f, 10f, 10f, true, 7f, 10f)]    // meets the box grown by the agent radius (cells from x = 7)
    [InlineData(2f, 2f, 18f, 2f, false, 18f, 2f)]     // clear all the way
    public void RaycastStopsWhereTheSurfaceEnds(float sx, float sz, float tx, float tz, bool blocked, float hx, float hz)
    {
        var surface = Square();
        // Raycast returns true when something stops the ray. On a clear way it returns false and
        // the hit position is the target itself.
        Assert.Equal(blocked, surface.Raycast(new(sx, 0, sz), new(tx, 0, tz), out var hit));
        Assert.Equal(blocked, hit.hit);
        Assert.Equal(hx, hit.position.X, 2);
        Assert.Equal(hz, hit.position.Z, 2);
        Assert.True(blocked ? surface.IsWalkable(hit.position) : true);
    }

    [Fact]
    public void SamplePositionFindsTheNearestSurfacePoint()
    {
        var surface = Square();
        // The point lies 1.5 units outside the edge at x = 0, so a search distance of 2 finds the
        // surface and one of 1 does not.
        Assert.True(surface.SamplePosition(new(-1.5f, 0, 5), out var hit, 2));
        Assert.Equal(new Vector3(0, 0, 5), hit.position);
        Assert.Equal(1.5f, hit.distance, 4);
        Assert.False(surface.SamplePosition(new(-1.5f, 0, 5), out _, 1));
        Assert.True(surface.SamplePosition(new(3, 0.5f, 3), out hit, 1));
        Assert.Equal(new Vector3(3, 0, 3), hit.position);
    }

    [Fact]
    public void RandomPointsAreWalkableAndFollowTheSeed()
    {
        var a = Square(seed: 7);
        var b = Square(seed: 7);
        for (var i = 0; i < 50; i++)
        {
            var p = a.RandomPoint();
            // Both surfaces draw in step, so the whole sequence has to match, not just its first
            // point.
            Assert.Equal(p, b.RandomPoint());
            Assert.True(a.IsWalkable(p));
        }
    }

    [Fact]
    public void AHeightFunctionGivesTheGroundBetweenCellCentresAndAlongPaths()
    {
        // A ramp rising one unit per ten along x, on cells of 4: the heights follow the ramp, not the cells.
        static float Ramp(float x, float z) => x / 10;
        var surface = new NavSurface([[new(0, 0, 0), new(0, 0, 20), new(20, 0, 20), new(20, 0, 0)]], cellSize: 4, heightAt: Ramp);

        // The height is taken at the exact x, 5.5 / 10 = 0.55, and the y of 9 passed in has no
        // influence.
        Assert.Equal(0.55f, surface.HeightAt(new Vector3(5.5f, 9, 3)), 5);
        // x = 25 is off the surface, so the point's own y of 7 comes back instead of the ramp's
        // 2.5.
        Assert.Equal(7f, surface.HeightAt(new Vector3(25, 7, 3)));
        Assert.True(surface.SamplePosition(new Vector3(13, 5, 13), out var hit, 10));
        Assert.Equal(1.3f, hit.position.Y, 5);
        var corners = new List<Vector3>();
        Assert.True(surface.CalculatePath(new(1, 0, 10), new(19, 0, 10), corners, out _));
        // The end points were passed with y = 0 and come back on the ramp: 1 / 10 and 19 / 10.
        Assert.Equal(0.1f, corners[0].Y, 5);
        Assert.Equal(1.9f, corners[^1].Y, 5);
    }
}
