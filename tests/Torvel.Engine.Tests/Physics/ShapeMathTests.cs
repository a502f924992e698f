/*
 * Checks ShapeMath against shapes whose answers can be worked out by hand: overlaps with their
 * push-out normal and depth, near misses, and the nearest point on a triangle. PenetrationCases
 * feeds PenetrationGivesPushOut, while the other tests build their own shapes. Boxes are given by
 * half extents, so Vector3.One at the origin spans -1 to 1 on each axis.
 */
namespace Torvel.Engine.Tests;

public sealed class ShapeMathTests
{
    public static TheoryData<string, WorldShape, WorldShape, Vector3, float> PenetrationCases() => new()
    {
        // a is pushed out of b along the normal by depth
        { "sphere on box", WorldShape.Sphere(new(0, 1.4f, 0), 0.5f), WorldShape.Box(Vector3.Zero, Vector3.One, Quaternion.Identity), Vector3.UnitY, 0.1f },
        { "box on box", WorldShape.Box(new(0.3f, 1.9f, 0), new(0.5f, 0.5f, 0.5f), Quaternion.Identity), WorldShape.Box(Vector3.Zero, new(5, 1.5f, 5), Quaternion.Identity), Vector3.UnitY, 0.1f },
        { "box under box", WorldShape.Box(Vector3.Zero, new(5, 1.5f, 5), Quaternion.Identity), WorldShape.Box(new(0.3f, 1.9f, 0), new(0.5f, 0.5f, 0.5f), Quaternion.Identity), -Vector3.UnitY, 0.1f },
        { "sphere sphere", WorldShape.Sphere(new(1.5f, 0, 0), 1), WorldShape.Sphere(Vector3.Zero, 1), Vector3.UnitX, 0.5f },
        { "capsule on box", WorldShape.Capsule(new(-1, 1.2f, 0), new(1, 1.2f, 0), 0.3f), WorldShape.Box(Vector3.Zero, Vector3.One, Quaternion.Identity), Vector3.UnitY, 0.1f },
        { "sphere core inside box", WorldShape.Sphere(new(0, 0.8f, 0), 0.5f), WorldShape.Box(Vector3.Zero, Vector3.One, Quaternion.Identity), Vector3.UnitY, 0.7f },
        { "box on sphere", WorldShape.Box(new(0, 1.4f, 0), new(0.5f, 0.5f, 0.5f), Quaternion.Identity), WorldShape.Sphere(Vector3.Zero, 1), Vector3.UnitY, 0.1f },
    };

    /// <summary>
    /// Swapping the two boxes flips the normal and keeps the depth. With the sphere's centre inside
    /// the box, the depth is the 0.2 up to the top face plus the radius 0.5, hence 0.7.
    /// </summary>
    [Theory]
    [MemberData(nameof(PenetrationCases))]
    public void PenetrationGivesPushOut(string name, WorldShape a, WorldShape b, Vector3 normal, float depth)
    {
        Assert.True(ShapeMath.Penetration(a, b, out var n, out var d, out _), name);
        // A distance tolerance absorbs rounding that exact vector equality would reject.
        Assert.True(Vector3.Distance(normal, n) < 1e-3f, $"{name}: normal {n}");
        Assert.Equal(depth, d, 3);
    }

    [Fact]
    public void SeparatedShapesDoNotPenetrate()
    {
        var box = WorldShape.Box(Vector3.Zero, Vector3.One, Quaternion.Identity);
        // The sphere's lowest point is 1.6 - 0.5 = 1.1, a gap of 0.1 above the top face.
        Assert.False(ShapeMath.Penetration(WorldShape.Sphere(new(0, 1.6f, 0), 0.5f), box, out _, out _, out _));
        Assert.False(ShapeMath.Penetration(WorldShape.Box(new(2.6f, 0, 0), new(0.5f, 0.5f, 0.5f), Quaternion.Identity), box, out _, out _, out _));
        // Rotated 45°, the corner reaches 1 + 0.707: just short of the box at x = 2.75 - 1.
        var turned = WorldShape.Box(new(2.75f, 0, 0), new(0.5f, 0.5f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4));
        Assert.False(ShapeMath.Penetration(turned, box, out _, out _, out _));
    }

    [Fact]
    public void ClosestPointOnTriangleCoversItsRegions()
    {
        // A right triangle in the plane y = 0, with its long edge from b to c along x + z = 1.
        Vector3 a = new(0, 0, 0), b = new(0, 0, 1), c = new(1, 0, 0);
        // Outside both short edges, so the corner a is nearest.
        Assert.Equal(a, ShapeMath.ClosestOnTriangle(new(-1, 2, -1), a, b, c));
        Assert.Equal(new Vector3(0, 0, 0.5f), ShapeMath.ClosestOnTriangle(new(-1, 3, 0.5f), a, b, c));
        Assert.Equal(new Vector3(0.25f, 0, 0.25f), ShapeMath.ClosestOnTriangle(new(0.25f, 3, 0.25f), a, b, c));
        // Already in the plane but past the long edge, so it lands on that edge's midpoint.
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), ShapeMath.ClosestOnTriangle(new(1, 0, 1), a, b, c));
    }
}
