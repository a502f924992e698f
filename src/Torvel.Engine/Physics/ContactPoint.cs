namespace Torvel.Engine;

/// <summary>One point of a contact.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider, float separation)
    {
        this.point = point;
        this.normal = normal;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
        this.separation = separation;
    }

    /// <summary>Where the colliders touch.</summary>
    public Vector3 point { get; }

    /// <summary>Points from the other collider towards this one.</summary>
    public Vector3 normal { get; }

    /// <summary>The receiving side's collider.</summary>
    public Collider thisCollider { get; }

    /// <summary>The other side's collider.</summary>
    public Collider otherCollider { get; }

    /// <summary>Negative depth of the overlap.</summary>
    public float separation { get; }
}
