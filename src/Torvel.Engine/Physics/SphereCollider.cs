namespace Torvel.Engine;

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
