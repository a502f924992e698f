namespace Torvel.Engine.Rendering;

/// <summary>A material's state as the backend sees it: handles instead of objects.</summary>
/// <remarks>Kept per material and refreshed only when the material's version moved, so steady frames allocate nothing.</remarks>
public sealed class MaterialSnapshot
{
    // Room for a lit material's properties from the start: a snapshot made over for another material then never grows.
    private readonly List<SnapshotProperty> _properties = new(16);

    public string Name { get; internal set; } = "";

    public string ShaderName { get; internal set; } = "";

    public ShaderHandle Shader { get; internal set; }

    public BlendMode Blend { get; internal set; }

    public bool ZWrite { get; internal set; }

    public CullMode Cull { get; internal set; }

    public int Queue { get; internal set; }

    /// <summary>"_Color", or "_TintColor" for particle shaders; white when unset.</summary>
    public Color Color { get; internal set; } = Color.white;

    public TextureHandle MainTexture { get; internal set; }

    /// <summary>Main texture offset (x, y) and scale (z, w).</summary>
    public Vector4 MainTextureST { get; internal set; } = new(0, 0, 1, 1);

    public IReadOnlyList<SnapshotProperty> Properties => _properties;

    public IReadOnlyList<string> Keywords { get; internal set; } = [];

    internal int SourceVersion { get; set; } = -1;

    /// <summary>
    /// Moves at every rebuild and is never the same for two builds of one renderer's snapshots, even when a dropped
    /// snapshot is made over for another material: what a backend caches per snapshot is stale when it moved.
    /// </summary>
    public int Revision { get; internal set; }

    internal int TextureEpoch { get; set; } = -1;

    internal int LastUsed { get; set; }

    /// <summary>The next spare snapshot while this one waits, dropped, to be made over for another material.</summary>
    internal MaterialSnapshot? NextSpare { get; set; }

    internal void ClearProperties() => _properties.Clear();

    internal void AddProperty(SnapshotProperty p) => _properties.Add(p);

    public bool TryGet(string name, out SnapshotProperty property)
    {
        foreach (var p in _properties)
        {
            if (string.Equals(p.Name, name, StringComparison.Ordinal))
            {
                property = p;
                return true;
            }
        }

        property = default;
        return false;
    }
}
