namespace Torvel.Engine;

/// <summary>The navigation surface of a world and queries on it.</summary>
public static class NavMesh
{
    /// <summary>Every area (the stand-in has only one).</summary>
    public const int AllAreas = -1;

    /// <summary>The current world's surface (null until a scene sets one).</summary>
    public static NavSurface? surface
    {
        get => NavigationWorld.Of(World.Current).Surface;
        set => NavigationWorld.Of(World.Current).Surface = value;
    }

    /// <summary>Walks the surface from source towards target; true with the stop point when the surface ends first.</summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask = AllAreas)
    {
        var s = surface;
        if (s is null)
        {
            hit = new NavMeshHit { position = sourcePosition, hit = true };
            return true;
        }

        return s.Raycast(sourcePosition, targetPosition, out hit);
    }

    /// <summary>The nearest surface point within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        var s = surface;
        if (s is null)
        {
            hit = default;
            return false;
        }

        return s.SamplePosition(sourcePosition, out hit, maxDistance);
    }

    /// <summary>A random point of the surface from its seeded generator (the origin without a surface).</summary>
    public static Vector3 RandomPoint() => surface?.RandomPoint() ?? Vector3.Zero;
}
