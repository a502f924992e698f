namespace Torvel.Engine;

/// <summary>
/// Physics queries and settings of the current world. Casts without a mask see every layer but "Ignore Raycast";
/// overlaps see every layer. "All" results are sorted by distance, ties by collider id; the non-allocating forms
/// allocate nothing.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = LayerMask.DefaultRaycastLayers;

    /// <summary>Every layer.</summary>
    public const int AllLayers = LayerMask.AllLayers;

    /// <summary>The mask of the "Ignore Raycast" layer.</summary>
    public const int IgnoreRaycastLayer = 1 << LayerMask.IgnoreRaycast;

    private static PhysicsWorld W => PhysicsWorld.Of(World.Current);

    /// <summary>Gravity of the current world.</summary>
    public static Vector3 gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <summary>Contact passes per fixed step of the current world (at least 1).</summary>
    public static int defaultSolverIterations
    {
        get => W.SolverIterations;
        set => W.SolverIterations = value;
    }

    /// <summary>Whether queries see triggers unless they say otherwise.</summary>
    public static bool queriesHitTriggers
    {
        get => W.QueriesHitTriggers;
        set => W.QueriesHitTriggers = value;
    }

    // ---- rays ----

    /// <summary>Whether a ray hits anything.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Cast(origin, direction, 0, maxDistance, layerMask, queryTriggerInteraction, out _);

    /// <summary>The nearest hit of a ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Cast(origin, direction, 0, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Whether a ray hits anything.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Cast(ray.origin, ray.direction, 0, maxDistance, layerMask, queryTriggerInteraction, out _);

    /// <summary>The nearest hit of a ray.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Cast(ray.origin, ray.direction, 0, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Every hit of a ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.CastAll(origin, direction, 0, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every hit of a ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.CastAll(ray.origin, ray.direction, 0, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hits of a ray written to <paramref name="results"/>, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.CastAll(origin, direction, 0, maxDistance, layerMask, queryTriggerInteraction, results);

    /// <summary>The nearest hits of a ray written to <paramref name="results"/>, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.CastAll(ray.origin, ray.direction, 0, maxDistance, layerMask, queryTriggerInteraction, results);

    /// <summary>Whether anything lies on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    /// <summary>The first hit on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        return W.Cast(start, d, 0, d.Length(), layerMask, queryTriggerInteraction, out hitInfo);
    }

    // ---- sphere casts ----

    /// <summary>The nearest hit of a sphere swept along a ray; one starting inside a collider hits it at distance 0.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Cast(origin, direction, MathF.Max(radius, 0), maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>The nearest hit of a sphere swept along a ray.</summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Cast(ray.origin, ray.direction, MathF.Max(radius, 0), maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Whether a sphere swept along a ray hits anything.</summary>
    public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Cast(ray.origin, ray.direction, MathF.Max(radius, 0), maxDistance, layerMask, queryTriggerInteraction, out _);

    /// <summary>Every hit of a sphere cast, nearest first.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.CastAll(origin, direction, MathF.Max(radius, 0), maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every hit of a sphere cast, nearest first.</summary>
    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.CastAll(ray.origin, ray.direction, MathF.Max(radius, 0), maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hits of a sphere cast written to <paramref name="results"/>; returns how many.</summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.CastAll(origin, direction, MathF.Max(radius, 0), maxDistance, layerMask, queryTriggerInteraction, results);

    /// <summary>The nearest hits of a sphere cast written to <paramref name="results"/>; returns how many.</summary>
    public static int SphereCastNonAlloc(Ray ray, float radius, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.CastAll(ray.origin, ray.direction, MathF.Max(radius, 0), maxDistance, layerMask, queryTriggerInteraction, results);

    /// <summary>
    /// Casts from <paramref name="origin"/> along <paramref name="direction"/> made before the returned group is
    /// disposed, of radius up to <paramref name="radius"/> and reach up to <paramref name="maxDistance"/>, share one
    /// search of the scene; each gives the hits it would give alone. For several casts along one short segment.
    /// </summary>
    public static CastGroup CastsAlong(Vector3 origin, Vector3 direction, float maxDistance, float radius = 0)
    {
        var world = W;
        world.BeginCasts(origin, direction, radius, maxDistance);
        return new CastGroup(world);
    }

    /// <summary>A group of casts opened by <see cref="CastsAlong"/>; disposing it closes the group.</summary>
    public readonly struct CastGroup : IDisposable
    {
        private readonly PhysicsWorld? _world;

        internal CastGroup(PhysicsWorld world) => _world = world;

        /// <inheritdoc/>
        public void Dispose() => _world?.EndCasts();
    }

    // ---- overlaps ----

    /// <summary>Colliders overlapping a sphere, by id (meshes by their bounds).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Overlap(false, position, radius, default, Quaternion.Identity, layerMask, queryTriggerInteraction);

    /// <summary>Colliders overlapping a sphere written to <paramref name="results"/>; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Overlap(false, position, radius, default, Quaternion.Identity, layerMask, queryTriggerInteraction, results);

    /// <summary>Colliders overlapping an oriented box, by id (meshes by their bounds).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Overlap(true, center, 0, halfExtents, orientation, layerMask, queryTriggerInteraction);

    /// <summary>Colliders overlapping an axis-aligned box.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>Colliders overlapping an oriented box written to <paramref name="results"/>; returns how many.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Overlap(true, center, 0, halfExtents, orientation, layerMask, queryTriggerInteraction, results);

    // ---- rules ----

    /// <summary>Makes two colliders ignore each other (or undoes it).</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) => W.IgnoreCollision(collider1, collider2, ignore);

    /// <summary>Whether two colliders ignore each other.</summary>
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => W.GetIgnoreCollision(collider1, collider2);

    /// <summary>Makes two layers ignore each other (or undoes it).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.LayerMatrix.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>Whether two layers ignore each other.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.LayerMatrix.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Brings collider shapes up to date with moved transforms (queries do this themselves).</summary>
    public static void SyncTransforms() => W.SyncTransforms();
}
