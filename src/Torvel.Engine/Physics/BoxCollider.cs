namespace Torvel.Engine;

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
