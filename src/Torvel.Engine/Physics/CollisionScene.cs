namespace Torvel.Engine;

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
    private readonly StaticTree _tree = new();
    private int[] _staticScratch = new int[64];
    private int[] _loose = new int[64];
    private Aabb[] _looseBounds = new Aabb[64];
    private int[] _looseSlot = new int[64];
    private int _looseCount;
    private bool _treeDirty = true;

    // A group of casts along one segment (see BeginGroup): the entries they may meet, gathered once.
    private int[] _group = new int[64];
    private int _groupCount;
    private bool _groupOpen;
    private Vector3 _groupOrigin;
    private Vector3 _groupDirection;
    private float _groupRadius;
    private float _groupDistance;
    private int _groupLayout;

    // Counts the changes that move or replace entries; a group gathered under another count is not used.
    private int _layout;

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

        /// <summary>Entries that move every step (on a body) are tested one by one instead of through the static tree.</summary>
        public bool Moving;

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

    /// <summary>Queries walk a tree over the static entries; off, they test every entry (the reference the tree is checked against).</summary>
    internal bool UseBroadPhase { get; set; } = true;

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

            // The free list grows with the entries it may hold, so a removal (a wave's vehicles switched off) never does.
            if (_highWater == _free.Length)
            {
                Array.Resize(ref _free, Math.Max(_free.Length * 2, _highWater + 1));
            }

            handle = _highWater++;
        }

        _entries[handle] = new Entry { Id = id, Layer = layer & 31, IsTrigger = isTrigger, Enabled = true, InUse = true, Shape = shape, Owner = owner };
        _treeDirty = true;
        _layout++;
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
        _treeDirty = true;
        _layout++;
    }

    /// <summary>Places an entry's shape anew; the static tree is rebuilt before the next query when the entry is static.</summary>
    public void UpdateShape(int handle, in WorldShape shape)
    {
        ref var e = ref _entries[handle];
        e.Shape = shape;
        _layout++;
        if (!e.Moving)
        {
            _treeDirty = true;
        }
        else if (!_treeDirty)
        {
            // A moving entry is always among the loose ones of the last rebuild (a newer one dirtied the tree).
            _looseBounds[_looseSlot[handle]] = LooseBounds(shape.Bounds);
        }
    }

    /// <summary>Marks an entry as moving with a body (kept out of the static tree) or as static.</summary>
    public void SetMoving(int handle, bool moving)
    {
        ref var e = ref _entries[handle];
        if (e.Moving != moving)
        {
            e.Moving = moving;
            _treeDirty = true;
            _layout++;
        }
    }

    /// <summary>The entry behind a handle, for updating its flags in place; shapes change through <see cref="UpdateShape"/>.</summary>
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
        var grouped = InGroup(origin, direction, radius, maxDistance);
        if (!Normalize(ref direction) || maxDistance < 0 || float.IsNaN(maxDistance))
        {
            return false;
        }

        var nearest = new Nearest(this, origin, direction, radius, maxDistance, mask, triggers);
        if (!UseBroadPhase)
        {
            for (var i = 0; i < _highWater; i++)
            {
                nearest.Visit(i);
            }
        }
        else if (grouped)
        {
            for (var i = 0; i < _groupCount; i++)
            {
                nearest.Visit(_group[i]);
            }
        }
        else
        {
            EnsureTree();
            var swept = SweptBox(origin, direction, radius, maxDistance, out var box);
            for (var i = 0; i < _looseCount; i++)
            {
                if (!swept || _looseBounds[i].Intersects(box))
                {
                    nearest.Visit(_loose[i]);
                }
            }

            _tree.Ray(origin, nearest.InvDir, radius, nearest.Reach, box, swept, ref nearest);
        }

        hit = nearest.Hit;
        return nearest.Found;
    }

    /// <summary>
    /// Every entry a ray or sphere cast meets, nearest first (ties by id), written to <paramref name="results"/>.
    /// Returns how many were written; the nearest ones are kept when the span is too short. Allocates nothing.
    /// </summary>
    public int CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, QueryTriggerInteraction triggers, Span<ShapeHit> results)
    {
        var grouped = InGroup(origin, direction, radius, maxDistance);
        if (!Normalize(ref direction) || maxDistance < 0 || float.IsNaN(maxDistance) || results.Length == 0)
        {
            return 0;
        }

        var all = new Every(this, origin, direction, radius, maxDistance, mask, triggers, results);
        if (!UseBroadPhase)
        {
            for (var i = 0; i < _highWater; i++)
            {
                all.Visit(i);
            }
        }
        else if (grouped)
        {
            for (var i = 0; i < _groupCount; i++)
            {
                all.Visit(_group[i]);
            }
        }
        else
        {
            EnsureTree();
            var swept = SweptBox(origin, direction, radius, maxDistance, out var box);
            for (var i = 0; i < _looseCount; i++)
            {
                if (!swept || _looseBounds[i].Intersects(box))
                {
                    all.Visit(_loose[i]);
                }
            }

            _tree.Ray(origin, all.InvDir, radius, maxDistance, box, swept, ref all);
        }

        return all.Count;
    }

    /// <summary>
    /// Opens a group of casts from <paramref name="origin"/> along <paramref name="direction"/>, none of radius above
    /// <paramref name="radius"/> nor reaching past <paramref name="maxDistance"/>: the entries they may meet are gathered
    /// here once, and each such cast tries only those, with the results it would have had alone (a cast only meets
    /// entries whose bounds meet the box its segment sweeps, which lies inside the group's). Casts from elsewhere, longer
    /// or wider ones, and any cast after an entry was added, removed or moved, search the scene as usual.
    /// </summary>
    public void BeginGroup(Vector3 origin, Vector3 direction, float radius, float maxDistance)
    {
        _groupOpen = false;
        var dir = direction;
        if (!UseBroadPhase || !Normalize(ref dir) || !(maxDistance >= 0) || !SweptBox(origin, dir, radius, maxDistance, out var box))
        {
            return;
        }

        EnsureTree();
        _groupCount = 0;
        for (var i = 0; i < _looseCount; i++)
        {
            if (_looseBounds[i].Intersects(box))
            {
                _group[_groupCount++] = _loose[i];
            }
        }

        var gather = new Gathering(this);
        _tree.Overlap(box, ref gather);
        _groupOpen = true;
        _groupOrigin = origin;
        _groupDirection = direction;
        _groupRadius = radius;
        _groupDistance = maxDistance;
        _groupLayout = _layout;
    }

    /// <summary>Closes the group of casts: later casts search the scene as usual.</summary>
    public void EndGroup() => _groupOpen = false;

    // Compared before the direction is made unit length, so a cast of the group gets the very direction it was gathered for.
    private bool InGroup(Vector3 origin, Vector3 direction, float radius, float maxDistance) =>
        _groupOpen && _groupLayout == _layout && origin == _groupOrigin && direction == _groupDirection
        && radius >= 0 && radius <= _groupRadius && maxDistance <= _groupDistance;

    /// <summary>Every entry overlapping a sphere, by id, written to <paramref name="results"/>. Meshes count by their bounds.</summary>
    public int OverlapSphere(Vector3 center, float radius, int mask, QueryTriggerInteraction triggers, Span<ShapeHit> results)
    {
        var bounds = new Aabb(center - new Vector3(radius), center + new Vector3(radius));
        var overlap = new Overlapping(this, bounds, false, center, radius, default, default, mask, triggers, results);
        RunOverlap(ref overlap);
        return overlap.Count;
    }

    /// <summary>Every entry overlapping an oriented box, by id, written to <paramref name="results"/>. Meshes count by their bounds.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int mask, QueryTriggerInteraction triggers, Span<ShapeHit> results)
    {
        var bounds = WorldShape.Box(center, halfExtents, rotation).Bounds;
        var overlap = new Overlapping(this, bounds, true, center, 0, halfExtents, rotation, mask, triggers, results);
        RunOverlap(ref overlap);
        return overlap.Count;
    }

    private void RunOverlap(ref Overlapping overlap)
    {
        if (!UseBroadPhase)
        {
            for (var i = 0; i < _highWater; i++)
            {
                overlap.Visit(i);
            }

            return;
        }

        EnsureTree();
        for (var i = 0; i < _looseCount; i++)
        {
            overlap.Visit(_loose[i]);
        }

        _tree.Overlap(overlap.Bounds, ref overlap);
    }

    // ---- the broad phase ----

    /// <summary>Rebuilds the static tree after an entry was added, removed, moved while static, or changed kind.</summary>
    private void EnsureTree()
    {
        if (!_treeDirty)
        {
            return;
        }

        _treeDirty = false;
        if (_staticScratch.Length < _highWater)
        {
            _staticScratch = new int[_entries.Length];
        }

        if (_loose.Length < _highWater)
        {
            _loose = new int[_entries.Length];
            _looseBounds = new Aabb[_entries.Length];
            _looseSlot = new int[_entries.Length];
            _group = new int[_entries.Length];
        }

        var statics = 0;
        _looseCount = 0;
        var all = new Aabb(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var i = 0; i < _highWater; i++)
        {
            ref readonly var e = ref _entries[i];
            if (!e.InUse)
            {
                continue;
            }

            // Moving entries change every step, and bounds that are not finite cannot be placed in a tree.
            if (e.Moving || !Finite(e.Shape.Bounds))
            {
                AddLoose(i);
            }
            else
            {
                _staticScratch[statics++] = i;
                all = new Aabb(Vector3.Min(all.Min, e.Shape.Bounds.Min), Vector3.Max(all.Max, e.Shape.Bounds.Max));
            }
        }

        // A static entry spanning much of the scene (a sea, a ground) would stretch every node above it over the whole
        // scene, and each cast near it would walk that chain down to it: the few such entries go with the loose ones,
        // which a cast rules out with one comparison of boxes.
        var kept = 0;
        var large = 0;
        var half = (all.Max - all.Min) * 0.5f;
        for (var k = 0; k < statics; k++)
        {
            var i = _staticScratch[k];
            var size = _entries[i].Shape.Bounds.Max - _entries[i].Shape.Bounds.Min;
            var wide = (size.X >= half.X ? 1 : 0) + (size.Y >= half.Y ? 1 : 0) + (size.Z >= half.Z ? 1 : 0);
            if (wide >= 2 && large < MaxLargeStatics && statics > LeafEntries)
            {
                large++;
                AddLoose(i);
            }
            else
            {
                _staticScratch[kept++] = i;
            }
        }

        _tree.Build(_staticScratch.AsSpan(0, kept), _entries.AsSpan(0, _highWater));
    }

    private const int MaxLargeStatics = 4;
    private const int LeafEntries = 2;

    private void AddLoose(int handle)
    {
        _looseSlot[handle] = _looseCount;
        _looseBounds[_looseCount] = LooseBounds(_entries[handle].Shape.Bounds);
        _loose[_looseCount++] = handle;
    }

    // The moving entries are tried against every cast. Most lie far from a short cast: the box its segment sweeps (grown
    // by its radius, and a little more against rounding) leaves them out with a few comparisons instead of the slab
    // test, and an entry outside that box could not be met anyway. Casts of endless reach, and entries whose bounds are
    // not finite, go to the exact test as before. The static tree's walk leaves out its nodes outside the box the same way.
    private static bool SweptBox(Vector3 origin, Vector3 direction, float radius, float maxDistance, out Aabb box)
    {
        var end = origin + (direction * maxDistance);
        var grow = new Vector3(radius + SweptMargin);
        box = new Aabb(Vector3.Min(origin, end) - grow, Vector3.Max(origin, end) + grow);
        return radius >= 0 && float.IsFinite(maxDistance) && Finite(box);
    }

    private const float SweptMargin = 0.01f;

    // The loose entries' bounds are kept side by side for that test. Bounds that are not finite are kept as the whole
    // of space, which meets every box: such an entry always goes on to the exact test.
    private static Aabb LooseBounds(in Aabb bounds) =>
        Finite(bounds) ? bounds : new Aabb(new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity));

    private static bool Finite(in Aabb b) =>
        float.IsFinite(b.Min.X) && float.IsFinite(b.Min.Y) && float.IsFinite(b.Min.Z) && float.IsFinite(b.Max.X) && float.IsFinite(b.Max.Y) && float.IsFinite(b.Max.Z);

    // The visitors below hold one query's state; each runs the same exact test whether entries come from the tree or a scan.

    private ref struct Nearest : StaticTree.IVisitor
    {
        private readonly CollisionScene _scene;
        private readonly Vector3 _origin;
        private readonly Vector3 _dir;
        private readonly float _radius;
        private readonly float _maxDistance;
        private readonly int _mask;
        private readonly QueryTriggerInteraction _triggers;

        public Nearest(CollisionScene scene, Vector3 origin, Vector3 dir, float radius, float maxDistance, int mask, QueryTriggerInteraction triggers)
        {
            _scene = scene;
            _origin = origin;
            _dir = dir;
            _radius = radius;
            _maxDistance = maxDistance;
            _mask = mask;
            _triggers = triggers;
            InvDir = Reciprocal(dir);
        }

        public readonly Vector3 InvDir;
        public ShapeHit Hit;
        public bool Found;

        /// <summary>How far the walk still needs to look: a little past the nearest hit, so ties and rounding are never cut off.</summary>
        public readonly float Reach => Found ? MathF.Min(_maxDistance, (Hit.Distance * 1.0001f) + 1e-3f) : _maxDistance;

        public float Visit(int i)
        {
            ref readonly var e = ref _scene._entries[i];
            if (_scene.Accepts(e, _mask, _triggers) && RayHitsBounds(_origin, InvDir, _maxDistance, e.Shape.Bounds, _radius)
                && CastOne(e, _origin, _dir, _radius, _maxDistance, out var t, out var point, out var normal))
            {
                var h = new ShapeHit { Handle = i, Id = e.Id, Distance = t, Point = point, Normal = normal };
                if (!Found || Before(h, Hit))
                {
                    Hit = h;
                    Found = true;
                }
            }

            return Reach;
        }
    }

    private ref struct Every : StaticTree.IVisitor
    {
        private readonly CollisionScene _scene;
        private readonly Vector3 _origin;
        private readonly Vector3 _dir;
        private readonly float _radius;
        private readonly float _maxDistance;
        private readonly int _mask;
        private readonly QueryTriggerInteraction _triggers;
        private readonly Span<ShapeHit> _results;

        public Every(CollisionScene scene, Vector3 origin, Vector3 dir, float radius, float maxDistance, int mask, QueryTriggerInteraction triggers, Span<ShapeHit> results)
        {
            _scene = scene;
            _origin = origin;
            _dir = dir;
            _radius = radius;
            _maxDistance = maxDistance;
            _mask = mask;
            _triggers = triggers;
            _results = results;
            InvDir = Reciprocal(dir);
        }

        public readonly Vector3 InvDir;
        public int Count;

        public float Visit(int i)
        {
            ref readonly var e = ref _scene._entries[i];
            if (_scene.Accepts(e, _mask, _triggers) && RayHitsBounds(_origin, InvDir, _maxDistance, e.Shape.Bounds, _radius)
                && CastOne(e, _origin, _dir, _radius, _maxDistance, out var t, out var point, out var normal))
            {
                Count = InsertSorted(_results, Count, new ShapeHit { Handle = i, Id = e.Id, Distance = t, Point = point, Normal = normal });
            }

            return _maxDistance;
        }
    }

    private ref struct Overlapping : StaticTree.IVisitor
    {
        private readonly CollisionScene _scene;
        private readonly bool _box;
        private readonly Vector3 _center;
        private readonly float _radius;
        private readonly Vector3 _halfExtents;
        private readonly Quaternion _rotation;
        private readonly int _mask;
        private readonly QueryTriggerInteraction _triggers;
        private readonly Span<ShapeHit> _results;

        public Overlapping(CollisionScene scene, Aabb bounds, bool box, Vector3 center, float radius, Vector3 halfExtents, Quaternion rotation, int mask, QueryTriggerInteraction triggers, Span<ShapeHit> results)
        {
            _scene = scene;
            Bounds = bounds;
            _box = box;
            _center = center;
            _radius = radius;
            _halfExtents = halfExtents;
            _rotation = rotation;
            _mask = mask;
            _triggers = triggers;
            _results = results;
        }

        public readonly Aabb Bounds;
        public int Count;

        public float Visit(int i)
        {
            ref readonly var e = ref _scene._entries[i];
            if (!_scene.Accepts(e, _mask, _triggers) || !e.Shape.Bounds.Intersects(Bounds))
            {
                return 0;
            }

            if (_box)
            {
                if (ShapeMath.BoxOverlaps(e.Shape, _center, _halfExtents, _rotation))
                {
                    Count = InsertSorted(_results, Count, new ShapeHit { Handle = i, Id = e.Id });
                }
            }
            else if (ShapeMath.SphereOverlaps(e.Shape, _center, _radius))
            {
                Count = InsertSorted(_results, Count, new ShapeHit { Handle = i, Id = e.Id, Point = ShapeMath.ClosestPoint(e.Shape, _center) });
            }

            return 0;
        }
    }

    // Takes every entry of each leaf the group's box meets, as a cast's own walk would reach them: a cast of the group
    // never tries fewer entries than it would alone.
    private readonly ref struct Gathering : StaticTree.IVisitor
    {
        private readonly CollisionScene _scene;

        public Gathering(CollisionScene scene) => _scene = scene;

        public float Visit(int i)
        {
            _scene._group[_scene._groupCount++] = i;
            return 0;
        }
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

    // The handle decides only between entries sharing an id, so a tree walk orders them as a scan in handle order would.
    private static bool Before(in ShapeHit a, in ShapeHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && (a.Id < b.Id || (a.Id == b.Id && a.Handle < b.Handle)));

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

    /// <summary>Slab test of a ray against bounds grown by the cast radius.</summary>
    private static bool RayHitsBounds(Vector3 o, Vector3 invDir, float maxDistance, in Aabb bounds, float radius) =>
        SlabEnter(o, invDir, bounds.Min - new Vector3(radius), bounds.Max + new Vector3(radius), maxDistance, out _);

    /// <summary>Whether a ray from <paramref name="o"/> meets a box within <paramref name="maxDistance"/>, and where it enters.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static bool SlabEnter(Vector3 o, Vector3 invDir, Vector3 min, Vector3 max, float maxDistance, out float enter)
    {
        var t1 = (min - o) * invDir;
        var t2 = (max - o) * invDir;
        var tmin = Vector3.Min(t1, t2);
        var tmax = Vector3.Max(t1, t2);
        // NaN appears for axis-parallel rays lying on a slab; MaxNumber/MinNumber skip it.
        enter = MathF.Max(MathF.Max(Nan(tmin.X, float.MinValue), Nan(tmin.Y, float.MinValue)), Nan(tmin.Z, float.MinValue));
        var exit = MathF.Min(MathF.Min(Nan(tmax.X, float.MaxValue), Nan(tmax.Y, float.MaxValue)), Nan(tmax.Z, float.MaxValue));
        return exit >= MathF.Max(enter, 0) && enter <= maxDistance;
    }

    private static float Nan(float v, float fallback) => float.IsNaN(v) ? fallback : v;
}
