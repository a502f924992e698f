namespace Torvel.Engine;

/// <summary>A query hit: where, how far, and what was hit.</summary>
public struct RaycastHit
{
    /// <summary>Impact point in world space.</summary>
    public Vector3 point;

    /// <summary>Surface normal at the impact.</summary>
    public Vector3 normal;

    /// <summary>Distance from the query's origin along its direction.</summary>
    public float distance;

    /// <summary>The collider hit.</summary>
    public Collider collider;

    /// <summary>The body of the collider hit, if any.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The transform of the object hit (the body's when there is one).</summary>
    public readonly Transform transform => rigidbody is { } b ? b.transform : collider.transform;
}
