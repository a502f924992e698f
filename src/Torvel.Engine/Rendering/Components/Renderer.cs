namespace Torvel.Engine.Rendering;

/// <summary>Something drawn with materials: meshes, lines, trails, particles.</summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _shared = [];
    private bool[] _instanced = [];

    /// <summary>The first material, shared with everything else that uses it; reading never copies.</summary>
    public Material? sharedMaterial
    {
        get => _shared.Length > 0 ? _shared[0] : null;
        set
        {
            if (_shared.Length == 0)
            {
                _shared = [value];
                _instanced = [false];
            }
            else
            {
                _shared[0] = value;
                _instanced[0] = false;
            }
        }
    }

    /// <summary>All materials, one per sub-mesh; a copy of the array, never of the materials.</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_shared.Clone();
        set
        {
            _shared = value is null ? [] : (Material?[])value.Clone();
            _instanced = new bool[_shared.Length];
        }
    }

    /// <summary>This renderer's own copy of the first material, made on first read.</summary>
    public Material? material
    {
        get => Instance(0);
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of every material, made on first read.</summary>
    public Material?[] materials
    {
        get
        {
            for (var i = 0; i < _shared.Length; i++)
            {
                Instance(i);
            }

            return (Material?[])_shared.Clone();
        }

        set => sharedMaterials = value;
    }

    /// <summary>Box around what is drawn, in world space.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True when some camera drew it in the last frame.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The entry of <see cref="LightmapSettings.lightmaps"/> that lights a mesh renderer through its second UV set; −1 for none.</summary>
    public int lightmapIndex { get; set; } = -1;

    /// <summary>Scale (x, y) and offset (z, w) of the second UV set into the light map.</summary>
    public Vector4 lightmapScaleOffset { get; set; } = new(1, 1, 0, 0);

    /// <summary>Order among transparent draws of the same queue; higher draws later.</summary>
    public int sortingOrder { get; set; }

    internal int MaterialCount => _shared.Length;

    internal Material? MaterialAt(int i) => _shared.Length == 0 ? null : _shared[System.Math.Min(i, _shared.Length - 1)];

    /// <summary>The mesh to upload before the first draw, when there is one of its own.</summary>
    internal virtual Mesh? PreparedMesh => null;

    /// <summary>
    /// Uploads a mesh this renderer will be given later (a level of detail it switches to) ahead of its first draw, in
    /// a world that draws.
    /// </summary>
    public void PrepareMesh(Mesh? mesh) => RenderModule.PrepareMesh(this, mesh);

    /// <summary>
    /// Makes what the first draw needs (the mesh's upload, the materials' snapshots) now, for a renderer whose object
    /// is switched on later: a spray shown mid-battle then finds them made in its vehicle's frame.
    /// </summary>
    public void PrepareForDraw() => RenderModule.Prepare(this);

    // What the first draw needs (the mesh's upload, the materials' snapshots) is made when the renderer is switched on,
    // with the object itself, rather than in whatever later frame first sees it.
    protected override void OnEnable() => RenderModule.Prepare(this);

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        if (original is Renderer r)
        {
            // A copy shares the source's materials; instances it made stay with the source.
            _shared = (Material?[])r._shared.Clone();
            _instanced = new bool[_shared.Length];
            lightmapIndex = r.lightmapIndex;
            lightmapScaleOffset = r.lightmapScaleOffset;
            sortingOrder = r.sortingOrder;
            enabled = r.enabled;
        }
    }

    private Material? Instance(int i)
    {
        if (i >= _shared.Length || _shared[i] is not { } source)
        {
            return null;
        }

        if (!_instanced[i])
        {
            _shared[i] = new Material(source) { name = source.name + " (Instance)" };
            _instanced[i] = true;
            if (enabled)
            {
                RenderModule.Prepare(this);
            }
        }

        return _shared[i];
    }
}
