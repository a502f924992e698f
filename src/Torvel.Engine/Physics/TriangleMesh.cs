namespace Torvel.Engine;

/// <summary>Triangles in a collider's local space; world copies are cached per pose.</summary>
public sealed class TriangleMesh
{
    /// <summary>Creates a mesh from vertices and triangle indices (three per triangle, clockwise seen from the front).</summary>
    public TriangleMesh(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices must come in threes.", nameof(indices));
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException("A triangle index lies outside the vertex list.", nameof(indices));
            }
        }

        Vertices = vertices;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        LocalBounds = vertices.Length == 0 ? default : new Aabb(min, max);
    }

    /// <summary>The vertices in local space.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>The bounds in local space.</summary>
    public Aabb LocalBounds { get; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;
}
