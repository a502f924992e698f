/*
 * Turns a view-projection matrix into six inward-facing planes once, then tests boxes against
 * them, stopping at the first that excludes the box. A box outside near a corner can still pass.
 */
namespace Torvel.Engine.Rendering;

/// <summary>Six clip planes of a view-projection matrix, for culling boxes.</summary>
public readonly struct Frustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // Columns, as points are row vectors: clip x is the point dotted with c1, w with c4.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(c4 + c1);
        _right = Make(c4 - c1);
        _bottom = Make(c4 + c2);
        _top = Make(c4 - c2);
        // Keeps z >= -w, so clip depth must run from -w to w.
        _near = Make(c4 + c3);
        _far = Make(c4 - c3);
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(Bounds box)
    {
        return Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);
    }

    private static bool Inside(Plane p, Bounds b)
    {
        // Box's reach along the normal: extents (2, 1, 1) on normal (1, 0, 0) give 2, so a centre
        // 1 outside passes.
        var r = (b.extents.X * MathF.Abs(p.Normal.X)) + (b.extents.Y * MathF.Abs(p.Normal.Y)) + (b.extents.Z * MathF.Abs(p.Normal.Z));
        return Vector3.Dot(p.Normal, b.center) + p.D >= -r;
    }

    private static Plane Make(Vector4 v)
    {
        var len = new Vector3(v.X, v.Y, v.Z).Length();
        // A zero normal can't be normalised; the huge distance lets ordinary boxes pass.
        return len == 0 ? new Plane(Vector3.UnitY, float.MaxValue) : new Plane(new Vector3(v.X, v.Y, v.Z) / len, v.W / len);
    }
}
