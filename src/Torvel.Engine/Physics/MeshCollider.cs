namespace Torvel.Engine;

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
