/*
 * Checks the shapes Primitives builds: which way the triangles face, whether normals agree with
 * them, and the overall size. Make turns a shape name into a mesh with fixed dimensions, so the
 * theories can share it and report failures by name. Facing is tested in two ways, against the
 * shape's centre for convex shapes and against the stored vertex normals for others too.
 */
namespace Torvel.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    /// <summary>
    /// The torus is left out because faces around its hole point towards the centre, and the plane
    /// and quad because their centre lies in the surface, which makes the dot product zero.
    /// </summary>
    public static TheoryData<string> ConvexShapes => ["Box", "Wedge", "Sphere", "Cylinder", "Cone", "Capsule"];

    /// <summary>
    /// An unknown name throws, so a misspelt test case fails and is not skipped.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "Box" => Primitives.Box(2, 1, 3),
        "Wedge" => Primitives.Wedge(1, 2, 3),
        "Sphere" => Primitives.Sphere(1.5f),
        "Cylinder" => Primitives.Cylinder(0.5f, 3),
        "Cone" => Primitives.Cone(1, 2),
        "Capsule" => Primitives.Capsule(0.5f, 3),
        "Torus" => Primitives.Torus(),
        "Plane" => Primitives.Plane(4, 6, 3),
        "Quad" => Primitives.Quad(2, 1),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void ConvexShapesWindClockwiseSeenFromOutside(string name)
    {
        var mesh = Make(name);
        // Corners repeated for separate normals or texture coordinates count once, so they do not
        // pull the average to one side. For a convex solid this average lies inside, which the
        // outward test needs.
        var distinct = mesh.vertices.Distinct().ToArray();
        var centre = distinct.Aggregate(Vector3.Zero, (acc, v) => acc + v) / distinct.Length;
        var tris = mesh.triangles;
        Assert.NotEmpty(tris);
        for (var i = 0; i < tris.Length; i += 3)
        {
            var a = mesh.vertices[tris[i]];
            var b = mesh.vertices[tris[i + 1]];
            var c = mesh.vertices[tris[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            var outward = ((a + b + c) / 3) - centre;
            // The comparison is strict, so a triangle with no area fails as well.
            Assert.True(Vector3.Dot(n, outward) > 0, $"{name} triangle {i / 3} faces inwards");
        }
    }

    /// <summary>
    /// Needs no centre point, so the torus and the flat shapes can be tested too.
    /// </summary>
    [Theory]
    [InlineData("Box")]
    [InlineData("Sphere")]
    [InlineData("Cone")]
    [InlineData("Capsule")]
    [InlineData("Torus")]
    [InlineData("Plane")]
    [InlineData("Quad")]
    [InlineData("Wedge")]
    public void FacesAgreeWithTheirVertexNormals(string name)
    {
        var mesh = Make(name);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        var tris = mesh.triangles;
        for (var i = 0; i < tris.Length; i += 3)
        {
            var a = mesh.vertices[tris[i]];
            var n = Vector3.Cross(mesh.vertices[tris[i + 1]] - a, mesh.vertices[tris[i + 2]] - a);
            // The sum of the three corner normals stands for the face's direction. On curved
            // shapes each normal differs from the flat face, so only the sign of the dot product
            // is checked.
            var vn = mesh.normals[tris[i]] + mesh.normals[tris[i + 1]] + mesh.normals[tris[i + 2]];
            Assert.True(Vector3.Dot(n, vn) > 0, $"{name} triangle {i / 3} disagrees with its normals");
        }
    }

    [Fact]
    public void PlaneFacesUpAndQuadFacesTheDefaultCamera()
    {
        var plane = Primitives.Plane(10, 10, 2);
        var quad = Primitives.Quad();
        Assert.All(plane.normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(quad.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal(new Vector3(10, 0, 10), plane.bounds.size);
        // Two cells along each side need three vertices each way, so 3 x 3 = 9.
        Assert.Equal(9, plane.vertexCount);
    }

    [Fact]
    public void BoxBoundsMatchItsSize()
    {
        var box = Primitives.Box(2, 4, 6);
        Assert.Equal(Vector3.Zero, box.bounds.center);
        // Extents are half the size, so 2, 4, 6 becomes 1, 2, 3 around a centre at the origin.
        Assert.Equal(new Vector3(1, 2, 3), box.bounds.extents);
    }
}
