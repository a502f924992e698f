namespace Torvel.Engine;

/// <summary>A collider's shape placed in the world: what the queries and contacts work on.</summary>
public struct WorldShape
{
    /// <summary>Which fields below are in use.</summary>
    public ShapeKind Kind;

    /// <summary>Sphere or box centre; capsule midpoint.</summary>
    public Vector3 Center;

    /// <summary>Box orientation.</summary>
    public Quaternion Rotation;

    /// <summary>Box half size on its own axes.</summary>
    public Vector3 HalfExtents;

    /// <summary>Capsule segment ends.</summary>
    public Vector3 A;

    /// <summary>Capsule segment ends.</summary>
    public Vector3 B;

    /// <summary>Sphere or capsule radius.</summary>
    public float Radius;

    /// <summary>Mesh triangles in world space (three vertices per triangle).</summary>
    public Vector3[]? Triangles;

    /// <summary>Number of world triangles in <see cref="Triangles"/>.</summary>
    public int TriangleCount;

    /// <summary>World bounds.</summary>
    public Aabb Bounds;

    /// <summary>A sphere.</summary>
    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Sphere, Center = center, Radius = radius, Rotation = Quaternion.Identity };
        s.RefreshBounds();
        return s;
    }

    /// <summary>An oriented box.</summary>
    public static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        var s = new WorldShape { Kind = ShapeKind.Box, Center = center, HalfExtents = Vector3.Abs(halfExtents), Rotation = rotation };
        s.RefreshBounds();
        return s;
    }

    /// <summary>A capsule around the segment a–b.</summary>
    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Capsule, A = a, B = b, Center = (a + b) * 0.5f, Radius = radius, Rotation = Quaternion.Identity };
        s.RefreshBounds();
        return s;
    }

    /// <summary>A triangle mesh placed with a local-to-world matrix; reuses <paramref name="buffer"/> when it is big enough.</summary>
    public static WorldShape Mesh(TriangleMesh mesh, in Matrix4x4 localToWorld, Vector3[]? buffer = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var count = mesh.TriangleCount;
        var tris = buffer is not null && buffer.Length >= count * 3 ? buffer : new Vector3[count * 3];
        var idx = mesh.Indices;
        var verts = mesh.Vertices;
        for (var i = 0; i < idx.Length; i++)
        {
            tris[i] = Vector3.Transform(verts[idx[i]], localToWorld);
        }

        var s = new WorldShape { Kind = ShapeKind.Mesh, Triangles = tris, TriangleCount = count, Rotation = Quaternion.Identity };
        s.RefreshBounds();
        s.Center = s.Bounds.Center;
        return s;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the shape fields.</summary>
    public void RefreshBounds()
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                Bounds = new Aabb(Center - new Vector3(Radius), Center + new Vector3(Radius));
                break;
            case ShapeKind.Box:
                {
                    var m = Matrix4x4.CreateFromQuaternion(Rotation);
                    var e = new Vector3(
                        MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                        MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                        MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
                    Bounds = new Aabb(Center - e, Center + e);
                    break;
                }

            case ShapeKind.Capsule:
                Bounds = Aabb.FromSegment(A, B, Radius);
                break;
            case ShapeKind.Mesh:
                {
                    var min = new Vector3(float.MaxValue);
                    var max = new Vector3(float.MinValue);
                    var n = TriangleCount * 3;
                    for (var i = 0; i < n; i++)
                    {
                        min = Vector3.Min(min, Triangles![i]);
                        max = Vector3.Max(max, Triangles[i]);
                    }

                    Bounds = n == 0 ? default : new Aabb(min, max);
                    break;
                }
        }
    }

    /// <summary>The mesh's bounds as a box shape, which is what overlaps and contacts use for meshes.</summary>
    public readonly WorldShape BoundsBox() => Box(Bounds.Center, Bounds.Extents, Quaternion.Identity);
}
