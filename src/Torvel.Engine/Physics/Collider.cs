namespace Torvel.Engine;

/// <summary>A shape on an object that physics queries, triggers and contacts see.</summary>
/// <remarks>
/// A collider belongs to the nearest rigid body on its object or above it. Disabling it, or deactivating its object,
/// takes it out of the physics world at once; pairs it was in end with an exit in the next physics step.
/// </remarks>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private int _transformVersion = -1;
    private int _shapeVersion;
    private int _syncedShapeVersion = -1;
    private int _syncedLayer = -1;
    private Rigidbody? _body;
    private Vector3 _massExtents = new(float.NaN);

    internal int Handle = -1;
    internal int ListSlot = -1;
    internal PhysicsWorld? Owner;
    internal WorldShape Shape;

    /// <summary>Whether the owner's list of colliders to sync holds this one.</summary>
    internal bool SyncQueued;

    /// <summary>Triggers report overlaps instead of pushing bodies apart.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Owner is not null && Handle >= 0)
            {
                Owner.Scene[Handle].IsTrigger = value;
            }
        }
    }

    /// <summary>The surface material (null: no bounce).</summary>
    public PhysicMaterial? sharedMaterial { get; set; }

    /// <summary>Same as <see cref="sharedMaterial"/>.</summary>
    public PhysicMaterial? material
    {
        get => sharedMaterial;
        set => sharedMaterial = value;
    }

    /// <summary>The body this collider moves with: the nearest one on its object or a parent.</summary>
    public Rigidbody? attachedRigidbody
    {
        get => _body;
        internal set
        {
            if (ReferenceEquals(_body, value))
            {
                return;
            }

            _body?.MassPropertiesChanged();
            _body = value;
            _body?.MassPropertiesChanged();
            if (Owner is not null && Handle >= 0)
            {
                Owner.Scene.SetMoving(Handle, value is not null);
            }
        }
    }

    /// <summary>The extents a body's inertia is made from: shape extents, not world bounds, so they stay put as the body turns.</summary>
    internal Vector3 MassExtents => Shape.Kind switch
    {
        ShapeKind.Box => Shape.HalfExtents,
        ShapeKind.Sphere => new Vector3(Shape.Radius),
        ShapeKind.Capsule => new Vector3(Shape.Radius + Vector3.Distance(Shape.A, Shape.B) * 0.5f),
        _ => Shape.Bounds.Extents,
    };

    /// <summary>The world bounds of the shape.</summary>
    public Bounds bounds
    {
        get
        {
            SyncShape();
            return Bounds.FromMinMax(Shape.Bounds.Min, Shape.Bounds.Max);
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        SyncShape();
        return ShapeMath.ClosestPoint(Shape.Kind == ShapeKind.Mesh ? Shape.BoundsBox() : Shape, position);
    }

    /// <summary>Builds the world shape from the transform.</summary>
    private protected abstract WorldShape BuildShape(Transform t);

    /// <summary>Call when a shape parameter (size, centre, radius, mesh) changed.</summary>
    private protected void ShapeChanged()
    {
        _shapeVersion++;
        QueueSync();
    }

    /// <summary>Has the owner sync this collider before its next query: its pose, layer or shape may have changed.</summary>
    internal void QueueSync()
    {
        if (!SyncQueued && Owner is { } owner)
        {
            SyncQueued = true;
            owner.QueueSync(this);
        }
    }

    /// <summary>Brings the world shape up to date with the transform and shape parameters; true when it changed.</summary>
    internal bool SyncShape()
    {
        var t = transform;
        var version = t.Version;
        if (version == _transformVersion && _shapeVersion == _syncedShapeVersion && _syncedLayer == gameObject.layer)
        {
            return false;
        }

        if (version != _transformVersion && Owner is not null)
        {
            // A moved transform may also have a new parent, and so a new body.
            attachedRigidbody = GetComponentInParent<Rigidbody>();
        }

        _transformVersion = version;
        _syncedShapeVersion = _shapeVersion;
        _syncedLayer = gameObject.layer;
        Shape = BuildShape(t);
        if (Owner is not null && Handle >= 0)
        {
            Owner.Scene.UpdateShape(Handle, Shape);
            Owner.Scene[Handle].Layer = _syncedLayer;
        }

        var extents = MassExtents;
        if (extents != _massExtents)
        {
            _massExtents = extents;
            _body?.MassPropertiesChanged();
        }

        return true;
    }

    internal void ForceResync() => _transformVersion = -1;

    /// <inheritdoc/>
    protected override void OnEnable() => PhysicsWorld.Of(World).Register(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Owner?.Unregister(this);

    /// <inheritdoc/>
    protected override void OnDestroy() => Owner?.Unregister(this);

    internal static Vector3 AbsScale(Transform t) => Vector3.Abs(t.lossyScale);
}
