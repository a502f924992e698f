namespace Torvel.Engine;

/// <summary>An axis-aligned box given by its corners, used for broad-phase rejection.</summary>
public struct Aabb
{
    /// <summary>The lowest corner.</summary>
    public Vector3 Min;

    /// <summary>The highest corner.</summary>
    public Vector3 Max;

    /// <summary>Creates a box from its corners.</summary>
    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>The middle of the box.</summary>
    public readonly Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Half the size of the box on each axis.</summary>
    public readonly Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>Whether two boxes touch or overlap.</summary>
    public readonly bool Intersects(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The box grown by <paramref name="amount"/> on every side.</summary>
    public readonly Aabb Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>The smallest box holding a swept segment from a to b grown by a radius.</summary>
    public static Aabb FromSegment(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }
}
