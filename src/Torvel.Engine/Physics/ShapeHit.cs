namespace Torvel.Engine;

/// <summary>One query result of the collision scene: which entry, where, and how far along the query.</summary>
public struct ShapeHit
{
    /// <summary>The scene handle of the entry hit.</summary>
    public int Handle;

    /// <summary>The entry's id (its collider's instance id): the tie-break of sorted results.</summary>
    public int Id;

    /// <summary>Distance along the query direction (0 for overlaps and start overlaps).</summary>
    public float Distance;

    /// <summary>Contact point in world space.</summary>
    public Vector3 Point;

    /// <summary>Surface normal at the contact.</summary>
    public Vector3 Normal;
}
