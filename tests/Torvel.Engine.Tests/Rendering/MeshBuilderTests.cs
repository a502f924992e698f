/*
 * Tests joining meshes with MeshBuilder and Mesh.CombineMeshes, and the rules Mesh keeps for its
 * triangles. The geometry checks use the cross product of two triangle edges, which points out of
 * the front face. Vertices are set before triangles, because indices are checked against them on
 * assignment.
 */
namespace Torvel.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    [Fact]
    public void PartsLandInTheirSubMeshesUnderTheirTransforms()
    {
        var box = Primitives.Box();
        var mesh = new MeshBuilder()
            .Add(box, new Vector3(5, 0, 0), targetSubMesh: 0)
            .Add(Primitives.Quad(), new Vector3(0, 3, 0), targetSubMesh: 1)
            .Build("Jet");

        Assert.Equal("Jet", mesh.name);
        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal(box.triangles.Length, mesh.GetTriangles(0).Length);
        Assert.Equal(6, mesh.GetTriangles(1).Length);
        // The bounds mix both parts: the quad, centred at (0, 3, 0), gives the lowest x and the
        // highest y, and the box, centred at (5, 0, 0), gives the rest.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.bounds.min);
        Assert.Equal(new Vector3(5.5f, 3.5f, 0.5f), mesh.bounds.max);
    }

    /// <summary>
    /// A scale of -1 on one axis reverses the winding, so the builder has to swap the index order
    /// back. The box is centred on the origin, so a triangle's midpoint also serves as its outward
    /// direction.
    /// </summary>
    [Fact]
    public void MirroredPartKeepsItsFrontsOutside()
    {
        var mesh = new MeshBuilder().Add(Primitives.Box(), Matrix4x4.CreateScale(-1, 1, 1)).Build();
        var tris = mesh.triangles;
        for (var i = 0; i < tris.Length; i += 3)
        {
            var a = mesh.vertices[tris[i]];
            var b = mesh.vertices[tris[i + 1]];
            var c = mesh.vertices[tris[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3) > 0);
            Assert.True(Vector3.Dot(mesh.normals[tris[i]], (a + b + c) / 3) > 0, "normal turned inwards");
        }
    }

    [Fact]
    public void CombineMeshesMergesOrSeparatesSubMeshes()
    {
        CombineInstance[] parts = [new(Primitives.Box(), Matrix4x4.Identity), new(Primitives.Box(), Matrix4x4.CreateTranslation(0, 2, 0))];
        var merged = new Mesh();
        merged.CombineMeshes(parts);
        var separate = new Mesh();
        separate.CombineMeshes(parts, mergeSubMeshes: false);

        Assert.Equal(1, merged.subMeshCount);
        // A box has 36 indices and 24 vertices, so two give 72 and 48.
        Assert.Equal(72, merged.triangles.Length);
        Assert.Equal(2, separate.subMeshCount);
        Assert.Equal(48, separate.vertexCount);
    }

    [Fact]
    public void TrianglesOutOfRangeAreRefused()
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // With three vertices the highest valid index is 2. The next line fails for another
        // reason: two indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1]);
    }

    [Fact]
    public void RecalculatedNormalsFollowTheWinding()
    {
        var mesh = new Mesh { vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0)] };
        mesh.triangles = [0, 1, 2];
        mesh.RecalculateNormals();
        // The edges (0, 1, 0) and (1, 1, 0) have the cross product (0, 0, -1).
        Assert.All(mesh.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
