namespace Torvel.Engine.Rendering;

/// <summary>Draws the mesh of its object's <see cref="MeshFilter"/>, one material per sub-mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    internal Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed)
            {
                _filter = GetComponent<MeshFilter>();
            }

            return _filter?.sharedMesh;
        }
    }

    /// <summary>Whether it casts into the sun's shadow map (opaque materials only).</summary>
    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;

    internal override Mesh? PreparedMesh => Mesh;

    public override Bounds bounds => Mesh is { } m ? m.bounds.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, Vector3.Zero);

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is MeshRenderer r)
        {
            shadowCastingMode = r.shadowCastingMode;
        }
    }
}
