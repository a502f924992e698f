namespace Torvel.Engine.Rendering;

/// <summary>One draw: a mesh's sub-mesh (or a run of dynamic quads) with a material under a world matrix.</summary>
public struct DrawItem
{
    public MeshHandle Mesh;
    public int SubMesh;
    public MaterialSnapshot Material;
    public Matrix4x4 World;

    /// <summary>First dynamic vertex when <see cref="Mesh"/> is none.</summary>
    public int DynamicStart;

    /// <summary>Number of dynamic quads (four vertices each) when <see cref="Mesh"/> is none.</summary>
    public int DynamicQuads;

    /// <summary>View depth of the bounds centre; the sort key within a queue.</summary>
    public float Depth;

    public int Queue;

    /// <summary>Order among transparent draws of one queue (higher later), before depth.</summary>
    public int SortingOrder;

    /// <summary>The renderer's baked light map, sampled at the mesh's second UV set; none for most draws.</summary>
    public TextureHandle Lightmap;

    /// <summary>Scale (x, y) and offset (z, w) of the second UV set into <see cref="Lightmap"/>.</summary>
    public Vector4 LightmapScaleOffset;

    /// <summary>Insertion order: the last tie-break, so sorting is stable.</summary>
    public int Order;

    /// <summary>Name of the object, for recording backends and debugging.</summary>
    public string Name;

    public readonly bool IsDynamic => !Mesh.IsValid;
}
