using System.Numerics;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Effects;

/// <summary>
/// Fills a mesh with a flat nine-sliced rectangle: a 4 × 4 grid whose outer rows and columns sit a border in from the
/// edges, so a texture's borders keep their size while the centre stretches. One border pixel is one mesh unit. The
/// buffers are shared: main thread only (the mesh keeps copies of what it is given).
/// </summary>
public static class SlicedQuadMesh
{
    private static readonly Vector3[] s_vertices = new Vector3[16];
    private static readonly Vector2[] s_uv = new Vector2[16];
    private static readonly int[] s_triangles = Triangles();

    /// <summary>The constant index table: per cell, row-major, (v, v + 4, v + 5) and (v, v + 5, v + 1).</summary>
    public static ReadOnlySpan<int> IndexTable => s_triangles;

    public static void Build(Mesh mesh, float width, float height, int textureWidth, int textureHeight, int borderSize) =>
        Build(mesh, width, height, textureWidth, textureHeight, borderSize, borderSize, borderSize, borderSize);

    public static void Build(Mesh mesh, float width, float height, int textureWidth, int textureHeight, int left, int right, int top, int bottom)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        var xs = new[] { -width / 2, left - (width / 2), (width / 2) - right, width / 2 };
        var ys = new[] { -height / 2, bottom - (height / 2), (height / 2) - top, height / 2 };
        var us = new[] { 0f, left / (float)textureWidth, 1 - (right / (float)textureWidth), 1f };
        var vs = new[] { 0f, bottom / (float)textureHeight, 1 - (top / (float)textureHeight), 1f };
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                s_vertices[(4 * row) + column] = new Vector3(xs[column], ys[row], 0);
                s_uv[(4 * row) + column] = new Vector2(us[column], vs[row]);
            }
        }

        mesh.vertices = (Vector3[])s_vertices.Clone();
        mesh.uv = (Vector2[])s_uv.Clone();
        mesh.triangles = (int[])s_triangles.Clone();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }

    private static int[] Triangles()
    {
        var t = new int[54];
        var at = 0;
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                var v = (4 * r) + c;
                t[at++] = v;
                t[at++] = v + 4;
                t[at++] = v + 5;
                t[at++] = v;
                t[at++] = v + 5;
                t[at++] = v + 1;
            }
        }

        return t;
    }
}
