namespace Torvel.Engine;

/// <summary>A box that cuts the walkable surface; only its footprint on the ground plane counts.</summary>
public readonly record struct NavObstacle(Vector3 Center, Vector3 Size, Quaternion Rotation)
{
    /// <summary>An axis-aligned obstacle.</summary>
    public NavObstacle(Vector3 center, Vector3 size)
        : this(center, size, Quaternion.Identity)
    {
    }
}
