namespace Torvel.Engine;

/// <summary>A result of a navigation query.</summary>
public struct NavMeshHit
{
    /// <summary>The point found on (or at the edge of) the surface.</summary>
    public Vector3 position;

    /// <summary>For raycasts, the edge normal where the surface ended.</summary>
    public Vector3 normal;

    /// <summary>Distance from the query point.</summary>
    public float distance;

    /// <summary>For raycasts, whether the surface ended before the target.</summary>
    public bool hit;
}
