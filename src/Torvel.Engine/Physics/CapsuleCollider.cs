/*
 * Turns a centre, radius, height and axis in local units into a world-space capsule: the setters
 * call ShapeChanged to mark the shape stale, and the base class's SyncShape later calls BuildShape
 * with the transform.
 */
namespace Torvel.Engine;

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
            // Out-of-range values are clamped, so 5 becomes 2 and -1 becomes 0.
            _direction = Math.Clamp(value, 0, 2);
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Transform t)
    {
        var s = AbsScale(t);
        // Length scales along the capsule's axis, radius by the larger of the other two: scale (1,
        // 2, 3) with direction 1 gives along 2, across 3.
        var (axis, along, across) = _direction switch
        {
            0 => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            2 => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = _radius * across;
        // Centre to cap centre: 2 * 1 * 0.5 - 0.5 = 0.5 by default at unit scale. A height below
        // the diameter gives 0, leaving a sphere.
        var halfCore = MathF.Max(0, _height * along * 0.5f - r);
        var c = t.TransformPoint(_center);
        // Rotated only, because halfCore already includes the scale.
        var dir = Vector3.Transform(axis, t.rotation);
        return WorldShape.Capsule(c - dir * halfCore, c + dir * halfCore, r);
    }

    /// <inheritdoc/>
    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        var o = (CapsuleCollider)original;
        // Writing the fields directly skips ShapeChanged, so these copies queue no sync.
        _center = o._center;
        _radius = o._radius;
        _height = o._height;
        _direction = o._direction;
        isTrigger = o.isTrigger;
        sharedMaterial = o.sharedMaterial;
    }
}
