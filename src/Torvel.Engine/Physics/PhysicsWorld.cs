namespace Torvel.Engine;

/// <summary>
/// The physics of one world: colliders, bodies, the layer matrix and ignored pairs. Steps only inside the fixed
/// step: integrate bodies, push contacts apart, find trigger overlaps, then raise enter, stay and exit once per pair.
/// </summary>
public sealed class PhysicsWorld : IWorldModule
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _toSync = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly HashSet<long> _ignored = [];
    private readonly List<Pair> _triggerPairs = [];
    private readonly List<Pair> _previousTriggerPairs = [];
    private readonly HashSet<long> _triggerKeys = [];
    private readonly HashSet<long> _previousTriggerKeys = [];
    private readonly List<Pair> _contactPairs = [];
    private readonly HashSet<long> _contactKeys = [];
    private readonly HashSet<long> _previousContactKeys = [];
    private readonly List<PendingEvent> _events = [];
    private readonly List<ITriggerEnterHandler> _enterReceivers = [];
    private readonly List<ITriggerStayHandler> _stayReceivers = [];
    private readonly List<ITriggerExitHandler> _exitReceivers = [];
    private readonly List<ICollisionEnterHandler> _collisionReceivers = [];
    private ShapeHit[] _scratch = new ShapeHit[64];
    private World? _world;
    private int _solverIterations = 3;

    /// <summary>The physics world of <paramref name="world"/>, added on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Physics ?? world.AddModule(new PhysicsWorld());
    }

    /// <summary>The placed shapes the queries run over.</summary>
    public CollisionScene Scene { get; } = new();

    /// <summary>Which layers collide.</summary>
    public LayerCollisionMatrix LayerMatrix { get; } = new();

    /// <summary>Passes that push touching bodies apart in each fixed step (at least 1); more passes settle stacks better.</summary>
    public int SolverIterations
    {
        get => _solverIterations;
        set => _solverIterations = System.Math.Max(1, value);
    }

    /// <summary>Acceleration on bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Whether queries see triggers unless they say otherwise.</summary>
    public bool QueriesHitTriggers
    {
        get => Scene.QueriesHitTriggers;
        set => Scene.QueriesHitTriggers = value;
    }

    /// <summary>Number of enabled colliders.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Number of enabled bodies.</summary>
    public int BodyCount => _bodies.Count;

    /// <inheritdoc/>
    public void Attached(World world)
    {
        _world = world;
        // The first one added is the one a search of the modules would find.
        world.Physics ??= this;
    }

    /// <inheritdoc/>
    public void Run(World world, WorldPhase phase)
    {
        if (phase == WorldPhase.FixedStep)
        {
            Simulate(world.Time.fixedDeltaTime);
        }
    }

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.Owner == this)
        {
            return;
        }

        c.Owner = this;
        c.attachedRigidbody = c.GetComponentInParent<Rigidbody>();
        c.ForceResync();
        c.SyncShape();
        c.Handle = Scene.Add(c.GetInstanceID(), c.gameObject.layer, c.isTrigger, c.Shape, c);
        Scene.SetMoving(c.Handle, c.attachedRigidbody is not null);
        c.attachedRigidbody?.MassPropertiesChanged();
        c.ListSlot = _colliders.Count;
        _colliders.Add(c);
        (c.transform.Colliders ??= []).Add(c);
        // Each collider is queued at most once, so the queue never outgrows the colliders held.
        _toSync.EnsureCapacity(_colliders.Count);
    }

    internal void Unregister(Collider c)
    {
        if (c.Owner != this)
        {
            return;
        }

        Scene.Remove(c.Handle);
        c.Handle = -1;
        RemoveAt(_colliders, c.ListSlot);
        c.ListSlot = -1;
        c.Owner = null;
        c.transform.Colliders?.Remove(c);
        if (c.SyncQueued)
        {
            c.SyncQueued = false;
            _toSync.Remove(c);
        }

        c.attachedRigidbody?.MassPropertiesChanged();
    }

    internal void Register(Rigidbody b)
    {
        if (b.Owner == this)
        {
            return;
        }

        b.Owner = this;
        b.ListSlot = _bodies.Count;
        _bodies.Add(b);
        b.MassPropertiesChanged();
        RefreshAttachments();
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.Owner != this)
        {
            return;
        }

        RemoveAt(_bodies, b.ListSlot);
        b.ListSlot = -1;
        b.Owner = null;
        b.MassPropertiesChanged();
        RefreshAttachments();
    }

    // Order-keeping removal: event order follows the order colliders were enabled in.
    private static void RemoveAt<T>(List<T> list, int slot)
        where T : Component
    {
        list.RemoveAt(slot);
        for (var i = slot; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Collider c:
                    c.ListSlot = i;
                    break;
                case Rigidbody r:
                    r.ListSlot = i;
                    break;
            }
        }
    }

    private void RefreshAttachments()
    {
        foreach (var c in _colliders)
        {
            c.attachedRigidbody = c.GetComponentInParent<Rigidbody>();
        }
    }

    /// <summary>Enabled colliders in the order they were enabled.</summary>
    internal List<Collider> Colliders => _colliders;

    internal void QueueSync(Collider c) => _toSync.Add(c);

    /// <summary>
    /// Brings every collider's world shape up to date with its transform. Only the colliders whose pose, layer or
    /// shape changed since their last sync are visited: a moved transform queues the colliders on it and below it.
    /// </summary>
    public void SyncTransforms()
    {
        // Indexed: a sync that queues another collider (none does today) would have it synced in the same pass.
        for (var i = 0; i < _toSync.Count; i++)
        {
            var c = _toSync[i];
            c.SyncQueued = false;
            c.SyncShape();
        }

        _toSync.Clear();
    }

    /// <summary>Rebuilds every collider's world shape from its transform, queued or not: the reference the queue is checked against.</summary>
    internal void SyncAll()
    {
        SyncTransforms();
        foreach (var c in _colliders)
        {
            c.ForceResync();
            c.SyncShape();
        }
    }

    // ---- ignore rules ----

    /// <summary>Makes two colliders pass through each other and never pair (or undoes it).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var key = Key(a.GetInstanceID(), b.GetInstanceID());
        if (ignore)
        {
            _ignored.Add(key);
        }
        else
        {
            _ignored.Remove(key);
        }
    }

    /// <summary>Whether two colliders ignore each other.</summary>
    public bool GetIgnoreCollision(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return _ignored.Contains(Key(a.GetInstanceID(), b.GetInstanceID()));
    }

    private bool MayPair(Collider a, Collider b) =>
        LayerMatrix.Collides(a.gameObject.layer, b.gameObject.layer)
        && (_ignored.Count == 0 || !_ignored.Contains(Key(a.GetInstanceID(), b.GetInstanceID())));

    private static long Key(int a, int b)
    {
        var lo = Math.Min(a, b);
        var hi = Math.Max(a, b);
        return ((long)lo << 32) | (uint)hi;
    }

    // ---- queries ----

    /// <summary>The nearest hit of a ray or sphere cast.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        SyncTransforms();
        if (Scene.Cast(origin, direction, radius, maxDistance, layerMask, triggers, out var h))
        {
            hit = ToHit(h);
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>Every hit of a ray or sphere cast, nearest first, ties by collider id; writes at most results.Length.</summary>
    public int CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Span<RaycastHit> results)
    {
        SyncTransforms();
        var scratch = Scratch(Math.Min(results.Length, Scene.Capacity));
        var n = Scene.CastAll(origin, direction, radius, maxDistance, layerMask, triggers, scratch);
        for (var i = 0; i < n; i++)
        {
            results[i] = ToHit(scratch[i]);
        }

        return n;
    }

    /// <summary>Every hit of a ray or sphere cast in a new array.</summary>
    public RaycastHit[] CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        SyncTransforms();
        var scratch = Scratch(Scene.Capacity);
        var n = Scene.CastAll(origin, direction, radius, maxDistance, layerMask, triggers, scratch);
        var hits = new RaycastHit[n];
        for (var i = 0; i < n; i++)
        {
            hits[i] = ToHit(scratch[i]);
        }

        return hits;
    }

    /// <summary>
    /// Opens a group of casts along one segment: until <see cref="EndCasts"/>, ray and sphere casts from
    /// <paramref name="origin"/> along <paramref name="direction"/> of radius up to <paramref name="radius"/> and reach up
    /// to <paramref name="maxDistance"/> try only the colliders gathered here, with the hits they would have alone.
    /// </summary>
    public void BeginCasts(Vector3 origin, Vector3 direction, float radius, float maxDistance)
    {
        SyncTransforms();
        Scene.BeginGroup(origin, direction, radius, maxDistance);
    }

    /// <summary>Closes the group <see cref="BeginCasts"/> opened.</summary>
    public void EndCasts() => Scene.EndGroup();

    /// <summary>Colliders overlapping a sphere (or an oriented box when <paramref name="box"/>), by id; writes at most results.Length.</summary>
    public int Overlap(bool box, Vector3 center, float radius, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers, Span<Collider> results)
    {
        SyncTransforms();
        var scratch = Scratch(Math.Min(results.Length, Scene.Capacity));
        var n = box
            ? Scene.OverlapBox(center, halfExtents, orientation, layerMask, triggers, scratch)
            : Scene.OverlapSphere(center, radius, layerMask, triggers, scratch);
        for (var i = 0; i < n; i++)
        {
            results[i] = (Collider)Scene[scratch[i].Handle].Owner!;
        }

        return n;
    }

    /// <summary>Colliders overlapping a sphere or box in a new array.</summary>
    public Collider[] Overlap(bool box, Vector3 center, float radius, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        var buffer = new Collider[Math.Max(1, Scene.Count)];
        var n = Overlap(box, center, radius, halfExtents, orientation, layerMask, triggers, buffer);
        return n == buffer.Length ? buffer : buffer[..n];
    }

    private Span<ShapeHit> Scratch(int size)
    {
        if (_scratch.Length < size)
        {
            _scratch = new ShapeHit[Math.Max(size, _scratch.Length * 2)];
        }

        return _scratch.AsSpan(0, size);
    }

    private RaycastHit ToHit(in ShapeHit h) => new()
    {
        point = h.Point,
        normal = h.Normal,
        distance = h.Distance,
        collider = (Collider)Scene[h.Handle].Owner!,
    };

    // ---- the step ----

    /// <summary>One physics step of <paramref name="dt"/> seconds (called from the fixed step).</summary>
    public void Simulate(float dt)
    {
        SyncTransforms();
        Integrate(dt);
        SyncTransforms();
        _contactPairs.Clear();
        _contactKeys.Clear();
        for (var pass = 0; pass < _solverIterations; pass++)
        {
            ResolveContacts(pass == 0);
        }

        SettleResting();

        FindTriggers();
        CollectEvents();
        Dispatch();
    }

    private void Integrate(float dt)
    {
        foreach (var b in _bodies)
        {
            if (b.isKinematic || !b.gameObject.activeInHierarchy)
            {
                b.ForceAccum = b.AccelAccum = b.TorqueAccum = b.AngularAccelAccum = Vector3.Zero;
                continue;
            }

            b.InertiaNow = b.Inertia;
            var a = b.AccelAccum + b.ForceAccum / b.mass + (b.useGravity ? Gravity : Vector3.Zero);
            var v = Freeze(b.velocity, b.constraints, 0);
            a = Freeze(a, b.constraints, 0);
            // Exact for constant acceleration over the step, so a fall takes the time the formula says.
            var t = b.transform;
            t.position += v * dt + 0.5f * a * dt * dt;
            v += a * dt;
            v *= Math.Clamp(1 - b.drag * dt, 0, 1);
            b.velocity = v;

            var w = b.angularVelocity;
            if (b.TorqueAccum != Vector3.Zero || b.AngularAccelAccum != Vector3.Zero)
            {
                w += (b.TorqueAccum / b.InertiaNow + b.AngularAccelAccum) * dt;
            }

            w = Freeze(w, b.constraints, 4);
            w *= Math.Clamp(1 - b.angularDrag * dt, 0, 1);
            b.angularVelocity = w;
            var speed = w.Length();
            if (speed > 1e-9f)
            {
                var turn = Quaternion.CreateFromAxisAngle(w / speed, speed * dt);
                t.rotation = Quaternion.Normalize(turn * t.rotation);
            }

            b.ForceAccum = b.AccelAccum = b.TorqueAccum = b.AngularAccelAccum = Vector3.Zero;
        }
    }

    private static Vector3 Freeze(Vector3 v, RigidbodyConstraints c, int shift)
    {
        var bits = (int)c >> shift;
        if ((bits & 2) != 0)
        {
            v.X = 0;
        }

        if ((bits & 4) != 0)
        {
            v.Y = 0;
        }

        if ((bits & 8) != 0)
        {
            v.Z = 0;
        }

        return v;
    }

    private static bool IsDynamic(Rigidbody? b) => b is not null && !b.isKinematic && b.detectCollisions;

    private void ResolveContacts(bool record)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.attachedRigidbody;
            if (c.isTrigger || !IsDynamic(body))
            {
                continue;
            }

            for (var j = 0; j < _colliders.Count; j++)
            {
                var o = _colliders[j];
                if (j == i || o.isTrigger)
                {
                    continue;
                }

                var other = o.attachedRigidbody;
                if (other == body || (other is not null && !other.detectCollisions))
                {
                    continue;
                }

                // A pair of two moving bodies is handled once, from the collider listed first.
                var otherDynamic = IsDynamic(other);
                if (otherDynamic && j < i)
                {
                    continue;
                }

                if (!c.Shape.Bounds.Intersects(o.Shape.Bounds) || !MayPair(c, o)
                    || !ShapeMath.Penetration(c.Shape, o.Shape, out var n, out var depth, out var point))
                {
                    continue;
                }

                var invA = 1 / body!.mass;
                var invB = otherDynamic ? 1 / other!.mass : 0;
                var vA = body.velocity;
                var vB = otherDynamic ? other!.velocity : Vector3.Zero;
                var rel = vA - vB;
                if (record)
                {
                    var key = Key(c.GetInstanceID(), o.GetInstanceID());
                    if (_contactKeys.Add(key))
                    {
                        _contactPairs.Add(new Pair(key, c, o, point, n, rel, depth));
                    }
                }

                // Push apart in proportion to inverse mass.
                var share = invA / (invA + invB);
                body.transform.position += Freeze(n * depth * share, body.constraints, 0);
                if (otherDynamic)
                {
                    other!.transform.position -= Freeze(n * depth * (1 - share), other.constraints, 0);
                }

                ApplyImpulses(body, otherDynamic ? other : null, point, n, (Bounce(c) + Bounce(o)) * 0.5f);
                body.InContact = true;
                if (otherDynamic)
                {
                    other!.InContact = true;
                }
                SyncBody(body);
                if (otherDynamic)
                {
                    SyncBody(other!);
                }
            }
        }
    }

    private const float Friction = 0.4f;
    private const float RestSpeed = 0.1f;
    private const int RestSteps = 5;

    /// <summary>
    /// A body that has touched something while barely moving for a few steps is held still: one contact point per
    /// pair cannot balance a resting box exactly, and without this it would slowly start to rock.
    /// </summary>
    private void SettleResting()
    {
        foreach (var b in _bodies)
        {
            var slow = b.velocity.LengthSquared() < RestSpeed * RestSpeed && b.angularVelocity.LengthSquared() < RestSpeed * RestSpeed;
            b.RestCount = b.InContact && slow ? b.RestCount + 1 : 0;
            b.InContact = false;
            if (b.RestCount >= RestSteps)
            {
                b.velocity = Vector3.Zero;
                b.angularVelocity = Vector3.Zero;
            }
        }
    }

    /// <summary>
    /// Normal and friction impulses at one contact point, with spin: a box landing on an edge tips onto a face,
    /// one resting on a face (its contact point under its centre) stays put.
    /// </summary>
    private static void ApplyImpulses(Rigidbody a, Rigidbody? b, Vector3 point, Vector3 n, float bounciness)
    {
        var invA = 1 / a.mass;
        var invB = b is null ? 0 : 1 / b.mass;
        var invIa = a.freezeRotation ? 0 : 1 / a.InertiaNow;
        var invIb = b is null || b.freezeRotation ? 0 : 1 / b.InertiaNow;
        var ra = point - a.transform.position;
        var rb = b is null ? Vector3.Zero : point - b.transform.position;
        var va = a.velocity + Vector3.Cross(a.angularVelocity, ra);
        var vb = b is null ? Vector3.Zero : b.velocity + Vector3.Cross(b.angularVelocity, rb);
        var rel = va - vb;
        var vn = Vector3.Dot(rel, n);
        if (vn >= 0)
        {
            return;
        }

        // Slow impacts settle instead of jittering.
        var e = -vn < 0.5f ? 0 : bounciness;
        var j = -(1 + e) * vn / Effective(n, invA, invB, invIa, invIb, ra, rb);
        Push(a, b, n * j, ra, rb, invA, invB, invIa, invIb);

        va = a.velocity + Vector3.Cross(a.angularVelocity, ra);
        vb = b is null ? Vector3.Zero : b.velocity + Vector3.Cross(b.angularVelocity, rb);
        rel = va - vb;
        var tangent = rel - n * Vector3.Dot(rel, n);
        var slip = tangent.Length();
        if (slip > 1e-5f)
        {
            tangent /= slip;
            var jt = MathF.Min(slip / Effective(tangent, invA, invB, invIa, invIb, ra, rb), Friction * j);
            Push(a, b, -tangent * jt, ra, rb, invA, invB, invIa, invIb);
        }
    }

    private static float Effective(Vector3 dir, float invA, float invB, float invIa, float invIb, Vector3 ra, Vector3 rb) =>
        invA + invB + Vector3.Cross(ra, dir).LengthSquared() * invIa + Vector3.Cross(rb, dir).LengthSquared() * invIb;

    private static void Push(Rigidbody a, Rigidbody? b, Vector3 impulse, Vector3 ra, Vector3 rb, float invA, float invB, float invIa, float invIb)
    {
        a.velocity = Freeze(a.velocity + impulse * invA, a.constraints, 0);
        a.angularVelocity = Freeze(a.angularVelocity + Vector3.Cross(ra, impulse) * invIa, a.constraints, 4);
        if (b is not null)
        {
            b.velocity = Freeze(b.velocity - impulse * invB, b.constraints, 0);
            b.angularVelocity = Freeze(b.angularVelocity - Vector3.Cross(rb, impulse) * invIb, b.constraints, 4);
        }
    }

    private static float Bounce(Collider c) => c.sharedMaterial?.bounciness ?? 0;

    private void SyncBody(Rigidbody body)
    {
        foreach (var c in _colliders)
        {
            if (c.attachedRigidbody == body)
            {
                c.SyncShape();
            }
        }
    }

    private void FindTriggers()
    {
        _triggerPairs.Clear();
        _triggerKeys.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var t = _colliders[i];
            if (!t.isTrigger)
            {
                continue;
            }

            for (var j = 0; j < _colliders.Count; j++)
            {
                var o = _colliders[j];
                if (j == i || (o.isTrigger && j < i))
                {
                    continue;
                }

                var tb = t.attachedRigidbody;
                var ob = o.attachedRigidbody;
                if ((tb is null && ob is null) || (tb is not null && tb == ob))
                {
                    continue;
                }

                if (!t.Shape.Bounds.Intersects(o.Shape.Bounds) || !MayPair(t, o) || !ShapeMath.Penetration(t.Shape, o.Shape, out _, out _, out _))
                {
                    continue;
                }

                var key = Key(t.GetInstanceID(), o.GetInstanceID());
                if (_triggerKeys.Add(key))
                {
                    _triggerPairs.Add(new Pair(key, t, o, default, default, default, 0));
                }
            }
        }
    }

    private void CollectEvents()
    {
        _events.Clear();
        foreach (var p in _previousTriggerPairs)
        {
            if (!_triggerKeys.Contains(p.Key))
            {
                _events.Add(new PendingEvent(EventKind.TriggerExit, p));
            }
        }

        foreach (var p in _triggerPairs)
        {
            _events.Add(new PendingEvent(_previousTriggerKeys.Contains(p.Key) ? EventKind.TriggerStay : EventKind.TriggerEnter, p));
        }

        foreach (var p in _contactPairs)
        {
            if (!_previousContactKeys.Contains(p.Key))
            {
                _events.Add(new PendingEvent(EventKind.CollisionEnter, p));
            }
        }

        // Copied through the sets' own struct enumerators: UnionWith walks its argument as an interface, which may box.
        _previousTriggerPairs.Clear();
        _previousTriggerPairs.AddRange(_triggerPairs);
        _previousTriggerKeys.Clear();
        foreach (var k in _triggerKeys)
        {
            _previousTriggerKeys.Add(k);
        }

        _previousContactKeys.Clear();
        foreach (var k in _contactKeys)
        {
            _previousContactKeys.Add(k);
        }
    }

    private void Dispatch()
    {
        // Receivers may enable, disable or destroy colliders; the list was fixed before the first call.
        for (var i = 0; i < _events.Count; i++)
        {
            var ev = _events[i];
            var p = ev.Pair;
            Deliver(ev.Kind, p.A, p.B, p, flipped: false);
            Deliver(ev.Kind, p.B, p.A, p, flipped: true);
        }

        _events.Clear();
    }

    private void Deliver(EventKind kind, Collider self, Collider other, in Pair pair, bool flipped)
    {
        if (self.IsDestroyed || !self.gameObject.activeInHierarchy)
        {
            return;
        }

        Collision? collision = null;
        DeliverTo(kind, self.gameObject, other, pair, flipped, ref collision);
        var body = self.attachedRigidbody;
        if (body is not null && !body.IsDestroyed && body.gameObject != self.gameObject && body.gameObject.activeInHierarchy)
        {
            DeliverTo(kind, body.gameObject, other, pair, flipped, ref collision);
        }
    }

    // The collision record is filled for the first receiver only, so contacts nobody listens to cost nothing.
    private Collision MakeCollision(in Pair p, bool flipped) => flipped
        ? _collision.Fill(p.A, p.A.attachedRigidbody, -p.Relative, new ContactPoint(p.Point, -p.Normal, p.B, p.A, -p.Depth))
        : _collision.Fill(p.B, p.B.attachedRigidbody, p.Relative, new ContactPoint(p.Point, p.Normal, p.A, p.B, -p.Depth));

    // The one collision record receivers are handed, filled again for each side of each contact.
    private readonly Collision _collision = new();

    private void DeliverTo(EventKind kind, GameObject target, Collider other, in Pair pair, bool flipped, ref Collision? collision)
    {
        // Direct calls in each branch: stay events run every step and must not allocate.
        switch (kind)
        {
            case EventKind.TriggerEnter:
                target.GetComponents(_enterReceivers);
                foreach (var r in _enterReceivers)
                {
                    if (Receives(r))
                    {
                        try
                        {
                            r.OnTriggerEnter(other);
                        }
                        catch (Exception ex)
                        {
                            Failed(ex, r, "OnTriggerEnter");
                        }
                    }
                }

                _enterReceivers.Clear();
                break;
            case EventKind.TriggerStay:
                target.GetComponents(_stayReceivers);
                foreach (var r in _stayReceivers)
                {
                    if (Receives(r))
                    {
                        try
                        {
                            r.OnTriggerStay(other);
                        }
                        catch (Exception ex)
                        {
                            Failed(ex, r, "OnTriggerStay");
                        }
                    }
                }

                _stayReceivers.Clear();
                break;
            case EventKind.TriggerExit:
                target.GetComponents(_exitReceivers);
                foreach (var r in _exitReceivers)
                {
                    if (Receives(r))
                    {
                        try
                        {
                            r.OnTriggerExit(other);
                        }
                        catch (Exception ex)
                        {
                            Failed(ex, r, "OnTriggerExit");
                        }
                    }
                }

                _exitReceivers.Clear();
                break;
            case EventKind.CollisionEnter:
                target.GetComponents(_collisionReceivers);
                foreach (var r in _collisionReceivers)
                {
                    if (Receives(r))
                    {
                        try
                        {
                            r.OnCollisionEnter(collision ??= MakeCollision(pair, flipped));
                        }
                        catch (Exception ex)
                        {
                            Failed(ex, r, "OnCollisionEnter");
                        }
                    }
                }

                _collisionReceivers.Clear();
                break;
        }
    }

    private static bool Receives(object receiver) => receiver is not Behaviour { enabled: false } && receiver is not EngineObject { IsDestroyed: true };

    private void Failed(Exception ex, object receiver, string callback) => _world?.Log.CallbackFailed(ex, receiver as EngineObject, callback);

    private enum EventKind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
    }

    private readonly record struct Pair(long Key, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 Relative, float Depth);

    private readonly record struct PendingEvent(EventKind Kind, Pair Pair);
}
