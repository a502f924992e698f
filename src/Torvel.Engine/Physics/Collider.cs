namespace Torvel.Engine;

/// <summary>Surface response of a collider.</summary>
public sealed class PhysicMaterial
{
    /// <summary>Creates a material.</summary>
    public PhysicMaterial(string name = "")
    {
        this.name = name;
    }

    /// <summary>The material's name.</summary>
    public string name { get; set; }

    /// <summary>0 keeps no speed after an impact, 1 bounces back fully. Two touching colliders average theirs.</summary>
    public float bounciness { get; set; }
}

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
        Owner?.ShapeParametersChanged();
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

/// <summary>A box collider: a box of <see cref="size"/> around <see cref="center"/> in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre in local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Size in local space.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Transform t)
    {
        var half = _size * 0.5f * AbsScale(t);
        return WorldShape.Box(t.TransformPoint(_center), half, t.rotation);
    }

    /// <inheritdoc/>
    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        var o = (BoxCollider)original;
        _center = o._center;
        _size = o._size;
        isTrigger = o.isTrigger;
        sharedMaterial = o.sharedMaterial;
    }
}

/// <summary>A sphere collider; the radius scales by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre in local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Radius in local units.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Transform t)
    {
        var s = AbsScale(t);
        return WorldShape.Sphere(t.TransformPoint(_center), _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    /// <inheritdoc/>
    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        var o = (SphereCollider)original;
        _center = o._center;
        _radius = o._radius;
        isTrigger = o.isTrigger;
        sharedMaterial = o.sharedMaterial;
    }
}

/// <summary>A capsule collider along a local axis (0 = x, 1 = y, 2 = z); <see cref="height"/> includes the end caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Centre in local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Radius in local units.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>End-to-end length in local units, caps included.</summary>
    public float height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Transform t)
    {
        var s = AbsScale(t);
        var (axis, along, across) = _direction switch
        {
            0 => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            2 => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = _radius * across;
        var halfCore = MathF.Max(0, _height * along * 0.5f - r);
        var c = t.TransformPoint(_center);
        var dir = Vector3.Transform(axis, t.rotation);
        return WorldShape.Capsule(c - dir * halfCore, c + dir * halfCore, r);
    }

    /// <inheritdoc/>
    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        var o = (CapsuleCollider)original;
        _center = o._center;
        _radius = o._radius;
        _height = o._height;
        _direction = o._direction;
        isTrigger = o.isTrigger;
        sharedMaterial = o.sharedMaterial;
    }
}

/// <summary>A collider of a mesh's triangles: casts hit the triangles, overlaps and contacts use the bounds.</summary>
public sealed class MeshCollider : Collider
{
    private Rendering.Mesh? _mesh;
    private int _meshVersion = -1;
    private TriangleMesh? _triangles;
    private Vector3[]? _buffer;

    /// <summary>The mesh whose triangles the collider uses.</summary>
    public Rendering.Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _meshVersion = -1;
            ShapeChanged();
        }
    }

    /// <summary>Kept for game code that sets it; meshes count as they are.</summary>
    public bool convex { get; set; }

    private protected override WorldShape BuildShape(Transform t)
    {
        if (_mesh is null)
        {
            return WorldShape.Mesh(new TriangleMesh([], []), t.localToWorldMatrix);
        }

        if (_triangles is null || _meshVersion != _mesh.Version)
        {
            _triangles = new TriangleMesh(_mesh.vertices, _mesh.triangles);
            _meshVersion = _mesh.Version;
        }

        var shape = WorldShape.Mesh(_triangles, t.localToWorldMatrix, _buffer);
        _buffer = shape.Triangles;
        return shape;
    }

    /// <inheritdoc/>
    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        var o = (MeshCollider)original;
        _mesh = o._mesh;
        convex = o.convex;
        isTrigger = o.isTrigger;
        sharedMaterial = o.sharedMaterial;
    }
}
