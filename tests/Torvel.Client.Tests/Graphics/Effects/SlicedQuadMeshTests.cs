/*
 * Checks the nine-cell quad whose border keeps its width when the quad is stretched. Build writes
 * a 4 × 4 grid of vertices row by row, so the tests read the columns from the first four vertices
 * and the rows from every fourth one.
 */
using System.Numerics;
using Torvel.Client.Graphics.Effects;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Effects;

public sealed class SlicedQuadMeshTests
{
    [Fact]
    public void TheGridPutsTheBorderInMeshUnitsAndTexturePixels()
    {
        var mesh = new Mesh();
        SlicedQuadMesh.Build(mesh, 100, 50, 64, 32, 8);
        Assert.Equal(16, mesh.vertexCount);
        // The border of 8 is taken in mesh units here, -50 + 8 = -42, but as pixels in the
        // texture: 8 ÷ 64 = 0.125 across and 8 ÷ 32 = 0.25 up.
        Assert.Equal([-50f, -42f, 42f, 50f], mesh.vertices.Take(4).Select(v => v.X));
        Assert.Equal([-25f, -17f, 17f, 25f], Enumerable.Range(0, 4).Select(r => mesh.vertices[4 * r].Y));
        Assert.Equal([0f, 0.125f, 0.875f, 1f], mesh.uv.Take(4).Select(v => v.X));
        Assert.Equal([0f, 0.25f, 0.75f, 1f], Enumerable.Range(0, 4).Select(r => mesh.uv[4 * r].Y));
        Assert.All(mesh.vertices, v => Assert.Equal(0, v.Z));
        Assert.Equal(new Vector3(-50, -25, 0), mesh.bounds.min);
    }

    [Fact]
    public void TheIndexTableRunsCellByCellTwoTrianglesEach()
    {
        var mesh = new Mesh();
        // Four different borders show their order: 1 at low X, 2 at high X, 3 at high Y and 4 at
        // low Y.
        SlicedQuadMesh.Build(mesh, 10, 10, 16, 16, 1, 2, 3, 4);
        var t = mesh.triangles;
        // Nine cells of two triangles make 9 × 6 = 54 indices.
        Assert.Equal(54, t.Length);
        Assert.Equal([0, 4, 5, 0, 5, 1], t[..6]);
        Assert.Equal([10, 14, 15, 10, 15, 11], t[^6..]);
        Assert.Equal([-5f, -4f, 3f, 5f], mesh.vertices.Take(4).Select(v => v.X));
        Assert.Equal([-5f, -1f, 2f, 5f], Enumerable.Range(0, 4).Select(r => mesh.vertices[4 * r].Y));
        Assert.Equal(t.ToArray(), SlicedQuadMesh.IndexTable.ToArray());
    }

    [Fact]
    public void ABorderOf0PutsTheInnerLinesOnTheEdgesAndRebuildingReplacesTheMesh()
    {
        var mesh = new Mesh();
        SlicedQuadMesh.Build(mesh, 100, 50, 64, 32, 8);
        SlicedQuadMesh.Build(mesh, 20, 10, 64, 32, 0);
        Assert.Equal([-10f, -10f, 10f, 10f], mesh.vertices.Take(4).Select(v => v.X));
        Assert.Equal([0f, 0f, 1f, 1f], mesh.uv.Take(4).Select(v => v.X));
        // Still 16 and not 32, as the second build replaces the first.
        Assert.Equal(16, mesh.vertexCount);
    }
}
