using System.Numerics;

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

/// <summary>
/// The flat list of placed shapes that every physics query runs over. Colliders own entries and keep their
/// shapes current; the scene knows nothing of objects.
/// </summary>
public sealed class CollisionScene
{
    private Entry[] _entries = new Entry[64];
    private int[] _free = new int[16];
    private int _freeCount;
    private int _highWater;

    /// <summary>A placed shape and its filter data.</summary>
    public struct Entry
    {
        /// <summary>Sort tie-break and identity; the owning collider's instance id.</summary>
        public int Id;

        /// <summary>Layer 0–31.</summary>
        public int Layer;

        /// <summary>Triggers are skipped by queries that ignore triggers and never push bodies.</summary>
        public bool IsTrigger;

        /// <summary>Whether queries and contacts see this entry.</summary>
        public bool Enabled;

        /// <summary>Whether this slot holds an entry.</summary>
        public bool InUse;

        /// <summary>The shape in world space.</summary>
        public WorldShape Shape;

        /// <summary>The owner (normally a collider component).</summary>
        public object? Owner;
    }

    /// <summary>Whether queries hit triggers when they say <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Highest handle ever used plus one; handles below it may be live.</summary>
    public int Capacity => _highWater;

    /// <summary>Number of live entries.</summary>
    public int Count => _highWater - _freeCount;

    /// <summary>Adds an entry and returns its handle.</summary>
    public int Add(int id, int layer, bool isTrigger, in WorldShape shape, object? owner = null)
    {
        int handle;
        if (_freeCount > 0)
        {
            handle = _free[--_freeCount];
        }
        else
        {
            if (_highWater == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
            }

            handle = _highWater++;
        }

        _entries[handle] = new Entry { Id = id, Layer = layer & 31, IsTrigger = isTrigger, Enabled = true, InUse = true, Shape = shape, Owner = owner };
        return handle;
    }

    /// <summary>Removes an entry; its handle may be reused.</summary>
    public void Remove(int handle)
    {
        if ((uint)handle >= (uint)_highWater || !_entries[handle].InUse)
        {
            return;
        }

        _entries[handle] = default;
        if (_freeCount == _free.Length)
        {
            Array.Resize(ref _free, _free.Length * 2);
        }

        _free[_freeCount++] = handle;
    }

    /// <summary>The entry behind a handle, for updating in place.</summary>
    public ref Entry this[int handle] => ref _entries[handle];

    private bool Accepts(in Entry e, int mask, QueryTriggerInteraction triggers)
    {
        if (!e.InUse || !e.Enabled || (mask & (1 << e.Layer)) == 0)
        {
            return false;
        }

        if (e.IsTrigger)
        {
            return triggers switch
            {
                QueryTriggerInteraction.Ignore => false,
                QueryTriggerInteraction.Collide => true,
                _ => QueriesHitTriggers,
            };
        }

        return true;
    }

    // ---- casts ----

    /// <summary>The nearest hit of a ray (sphere cast when <paramref name="radius"/> &gt; 0); ties go to the lower id.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, QueryTriggerInteraction triggers, out ShapeHit hit)
    {
        hit = default;
        if (!Normalize(ref direction) || maxDistance < 0 || float.IsNaN(maxDistance))
        {
            return false;
        }

        var found = false;
        var invDir = Reciprocal(direction);
        for (var i = 0; i < _highWater; i++)
        {
            ref var e = ref _entries[i];
            if (!Accepts(e, mask, triggers) || !RayHitsBounds(origin, invDir, maxDistance, e.Shape.Bounds, radius))
            {
                continue;
            }

            if (CastOne(e, origin, direction, radius, maxDistance, out var t, out var point, out var normal)
                && (!found || t < hit.Distance || (t == hit.Distance && e.Id < hit.Id)))
            {
                hit = new ShapeHit { Handle = i, Id = e.Id, Distance = t, Point = point, Normal = normal };
                found = true;
            }
        }

        return found;
    }

    /// <summary>
    /// Every entry a ray or sphere cast meets, nearest first (ties by id), written to <paramref name="results"/>.
    /// Returns how many were written; the nearest ones are kept when the span is too short. Allocates nothing.
    /// </summary>
    public int CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, QueryTriggerInteraction triggers, Span<ShapeHit> results)
    {
        if (!Normalize(ref direction) || maxDistance < 0 || float.IsNaN(maxDistance) || results.Length == 0)
        {
            return 0;
        }

        var count = 0;
        var invDir = Reciprocal(direction);
        for (var i = 0; i < _highWater; i++)
        {
            ref var e = ref _entries[i];
            if (!Accepts(e, mask, triggers) || !RayHitsBounds(origin, invDir, maxDistance, e.Shape.Bounds, radius))
            {
                continue;
            }

            if (CastOne(e, origin, direction, radius, maxDistance, out var t, out var point, out var normal))
            {
                var h = new ShapeHit { Handle = i, Id = e.Id, Distance = t, Point = point, Normal = normal };
                count = InsertSorted(results, count, h);
            }
        }

        return count;
    }

    /// <summary>Every entry overlapping a sphere, by id, written to <paramref name="results"/>. Meshes count by their bounds.</summary>
    public int OverlapSphere(Vector3 center, float radius, int mask, QueryTriggerInteraction triggers, Span<ShapeHit> results)
    {
        var count = 0;
        var bounds = new Aabb(center - new Vector3(radius), center + new Vector3(radius));
        for (var i = 0; i < _highWater; i++)
        {
            ref var e = ref _entries[i];
            if (!Accepts(e, mask, triggers) || !e.Shape.Bounds.Intersects(bounds) || !ShapeMath.SphereOverlaps(e.Shape, center, radius))
            {
                continue;
            }

            count = InsertSorted(results, count, new ShapeHit { Handle = i, Id = e.Id, Point = ShapeMath.ClosestPoint(e.Shape, center) });
        }

        return count;
    }

    /// <summary>Every entry overlapping an oriented box, by id, written to <paramref name="results"/>. Meshes count by their bounds.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int mask, QueryTriggerInteraction triggers, Span<ShapeHit> results)
    {
        var count = 0;
        var bounds = WorldShape.Box(center, halfExtents, rotation).Bounds;
        for (var i = 0; i < _highWater; i++)
        {
            ref var e = ref _entries[i];
            if (!Accepts(e, mask, triggers) || !e.Shape.Bounds.Intersects(bounds) || !ShapeMath.BoxOverlaps(e.Shape, center, halfExtents, rotation))
            {
                continue;
            }

            count = InsertSorted(results, count, new ShapeHit { Handle = i, Id = e.Id });
        }

        return count;
    }

    private static bool CastOne(in Entry e, Vector3 origin, Vector3 dir, float radius, float maxDistance, out float t, out Vector3 point, out Vector3 normal)
    {
        if (radius > 0)
        {
            return ShapeMath.SphereCast(e.Shape, origin, radius, dir, maxDistance, out t, out point, out normal);
        }

        if (ShapeMath.Ray(e.Shape, origin, dir, maxDistance, out t, out normal))
        {
            point = origin + dir * t;
            return true;
        }

        point = default;
        return false;
    }

    /// <summary>Insertion into a span kept sorted by (distance, id); drops the farthest when full.</summary>
    private static int InsertSorted(Span<ShapeHit> results, int count, in ShapeHit hit)
    {
        var pos = count;
        while (pos > 0 && Before(hit, results[pos - 1]))
        {
            pos--;
        }

        if (pos >= results.Length)
        {
            return count;
        }

        var last = Math.Min(count, results.Length - 1);
        for (var k = last; k > pos; k--)
        {
            results[k] = results[k - 1];
        }

        results[pos] = hit;
        return Math.Min(count + 1, results.Length);
    }

    private static bool Before(in ShapeHit a, in ShapeHit b) => a.Distance < b.Distance || (a.Distance == b.Distance && a.Id < b.Id);

    private static bool Normalize(ref Vector3 direction)
    {
        var len = direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len))
        {
            return false;
        }

        direction /= len;
        return true;
    }

    private static Vector3 Reciprocal(Vector3 d) => new(1f / d.X, 1f / d.Y, 1f / d.Z);

    /// <summary>Broad-phase slab test of a ray against bounds grown by the cast radius.</summary>
    private static bool RayHitsBounds(Vector3 o, Vector3 invDir, float maxDistance, in Aabb bounds, float radius)
    {
        var min = bounds.Min - new Vector3(radius);
        var max = bounds.Max + new Vector3(radius);
        var t1 = (min - o) * invDir;
        var t2 = (max - o) * invDir;
        var tmin = Vector3.Min(t1, t2);
        var tmax = Vector3.Max(t1, t2);
        // NaN appears for axis-parallel rays lying on a slab; MaxNumber/MinNumber skip it.
        var enter = MathF.Max(MathF.Max(Nan(tmin.X, float.MinValue), Nan(tmin.Y, float.MinValue)), Nan(tmin.Z, float.MinValue));
        var exit = MathF.Min(MathF.Min(Nan(tmax.X, float.MaxValue), Nan(tmax.Y, float.MaxValue)), Nan(tmax.Z, float.MaxValue));
        return exit >= MathF.Max(enter, 0) && enter <= maxDistance;
    }

    private static float Nan(float v, float fallback) => float.IsNaN(v) ? fallback : v;
}
