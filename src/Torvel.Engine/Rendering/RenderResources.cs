namespace Torvel.Engine.Rendering;

/// <summary>Backend copies of meshes, textures, targets and shaders, refreshed when their versions move.</summary>
internal sealed class RenderResources
{
    private readonly IRenderBackend _backend;
    /// <summary>Meshes and material snapshots unused for this many frames are dropped (meshes re-upload if they come back).</summary>
    public const int IdleFramesBeforeDrop = 600;

    private readonly Dictionary<Mesh, MeshEntry> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, (TextureHandle Handle, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, ShaderProgram> _shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<Material, MaterialSnapshot> _snapshots = new(ReferenceEqualityComparer.Instance);

    // Snapshots of dropped materials, made over for the next material that needs one: a material that drifts in and
    // out of view (the hangar's turning camera) then costs no allocation when it comes back. The spares are chained
    // through themselves, so dropping any number of them at once grows nothing.
    private MaterialSnapshot? _spareSnapshots;
    private readonly List<IReadOnlyList<string>> _keywordLists = [];
    private MeshEntry? _spareMeshEntries;
    private int _snapshotRevision;
    private readonly Action<string> _logError;
    private int _textureEpoch;

    public RenderResources(IRenderBackend backend, Action<string> logError)
    {
        _backend = backend;
        _logError = logError;
    }

    public int MeshCount => _meshes.Count;

    public int TextureCount => _textures.Count;

    /// <summary>The frame being built, for the idle sweep.</summary>
    public int Frame { get; set; }

    public MeshHandle MeshOf(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var e))
        {
            if (e.Version != mesh.Version)
            {
                if (e.Topology == mesh.TopologyVersion)
                {
                    _backend.UpdateMeshVertices(e.Handle, mesh);
                }
                else
                {
                    _backend.UpdateMesh(e.Handle, mesh);
                }

                e.Version = mesh.Version;
                e.Topology = mesh.TopologyVersion;
            }

            e.LastUsed = Frame;
            return e.Handle;
        }

        if (mesh.UploadDropped)
        {
            // Made again after the sweep dropped it: a pool rebuild, as a pooled object made again after its expiry.
            mesh.UploadDropped = false;
            Profiler.MarkFrame(FrameAllocations.PoolRebuild);
        }

        var h = _backend.CreateMesh(mesh);
        var entry = _spareMeshEntries ?? new MeshEntry();
        _spareMeshEntries = entry.NextSpare;
        entry.NextSpare = null;
        entry.Handle = h;
        entry.Version = mesh.Version;
        entry.Topology = mesh.TopologyVersion;
        entry.LastUsed = Frame;
        _meshes[mesh] = entry;
        return h;
    }

    public TextureHandle TextureOf(Texture? texture)
    {
        if (texture is null)
        {
            return default;
        }

        if (_textures.TryGetValue(texture, out var e))
        {
            if (e.Version == texture.Version)
            {
                return e.Handle;
            }

            if (texture is Texture2D t2 && !t2.IsReleased)
            {
                _backend.UpdateTexture(e.Handle, t2);
                _textures[texture] = (e.Handle, texture.Version);
                return e.Handle;
            }

            _backend.DestroyTexture(e.Handle);
            _textures.Remove(texture);
            _textureEpoch++;
        }

        if (texture.IsReleased && texture is Texture2D)
        {
            return default;
        }

        TextureHandle handle;
        if (texture is RenderTexture rt)
        {
            if (!rt.IsCreated())
            {
                rt.Create();
            }

            handle = _backend.CreateRenderTarget(rt.descriptor, rt.name);
        }
        else
        {
            handle = _backend.CreateTexture((Texture2D)texture);
        }

        _textures[texture] = (handle, texture.Version);
        _textureEpoch++;
        return handle;
    }

    public ShaderProgram ProgramOf(Shader shader)
    {
        if (!_shaders.TryGetValue(shader.name, out var p))
        {
            p = _backend.LoadShader(shader.name);
            if (p.Error is not null)
            {
                _logError(p.Error);
            }

            _shaders[shader.name] = p;
        }

        return p;
    }

    /// <summary>The backend view of a material, rebuilt only when the material or any texture handle changed.</summary>
    public MaterialSnapshot SnapshotOf(Material m)
    {
        if (!_snapshots.TryGetValue(m, out var s))
        {
            if (m.SnapshotDropped)
            {
                // Made again after the sweep dropped it (out of view for long) with no spare to make over: a pool
                // rebuild, as a dropped mesh is.
                m.SnapshotDropped = false;
                if (_spareSnapshots is null)
                {
                    Profiler.MarkFrame(FrameAllocations.PoolRebuild);
                }
            }

            s = _spareSnapshots ?? new MaterialSnapshot();
            _spareSnapshots = s.NextSpare;
            s.NextSpare = null;
            s.SourceVersion = -1;
            s.TextureEpoch = -1;
            _snapshots[m] = s;
        }

        s.LastUsed = Frame;

        if (s.SourceVersion == m.Version && s.TextureEpoch == _textureEpoch)
        {
            // Textures may have new pixels under the same handle; keep them uploaded.
            foreach (var (_, p) in m.Properties)
            {
                if (p.Texture is { } t)
                {
                    TextureOf(t);
                }
            }

            if (s.TextureEpoch == _textureEpoch)
            {
                return s;
            }
        }

        var shader = m.shader;
        s.Name = m.name;
        s.ShaderName = shader.name;
        s.Shader = ProgramOf(shader).Handle;
        s.Blend = shader.Blend;
        s.ZWrite = shader.ZWrite;
        s.Cull = shader.Cull;
        s.Queue = m.renderQueue;
        s.Color = m.HasProperty(Material.ColorId) ? m.GetColor(Material.ColorId) : m.HasProperty(Material.TintColorId) ? m.GetColor(Material.TintColorId) : Color.white;
        s.ClearProperties();
        s.MainTexture = default;
        s.MainTextureST = new Vector4(0, 0, 1, 1);
        // Walked as pairs: a material's table then makes no collection of its values at its first snapshot.
        foreach (var (_, p) in m.Properties)
        {
            var handle = p.Kind == MaterialPropertyKind.Texture ? TextureOf(p.Texture) : default;
            if (p.Id == Material.MainTexId)
            {
                s.MainTexture = handle;
                s.MainTextureST = p.Vector;
            }

            s.AddProperty(new SnapshotProperty(Shader.PropertyName(p.Id), p.Kind, p.Vector, handle, p.Floats, p.Matrix));
        }

        // A material whose values change every frame (a sky's blend), or a snapshot made over for a material of the
        // same keywords, keeps its list: reading the keywords' set walks it with a stack of its own.
        if (!SameKeywords(s.Keywords, m))
        {
            s.Keywords = KeywordsOf(m);
        }

        s.SourceVersion = m.Version;
        s.TextureEpoch = _textureEpoch;
        s.Revision = ++_snapshotRevision;
        return s;
    }

    // One list per set of keywords seen, shared by the snapshots of that set and never changed: a material switching
    // back to a set it had before (a damage look on and off) takes the kept list, and a backend caching a variant by
    // the list's identity finds it again.
    private IReadOnlyList<string> KeywordsOf(Material m)
    {
        foreach (var kept in _keywordLists)
        {
            if (SameKeywords(kept, m))
            {
                return kept;
            }
        }

        IReadOnlyList<string> made = [.. m.shaderKeywords];
        _keywordLists.Add(made);
        return made;
    }

    // The kept list came from a sorted set, so equal contents are in the same order.
    private static bool SameKeywords(IReadOnlyList<string> kept, Material m)
    {
        if (kept.Count != m.shaderKeywords.Count)
        {
            return false;
        }

        for (var i = 0; i < kept.Count; i++)
        {
            if (!m.IsKeywordEnabled(kept[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Frees backend copies of released textures, and of meshes and snapshots nothing drew for a while.</summary>
    public void Sweep()
    {
        // Entries are removed while their dictionary is walked, which leaves the walk valid and needs no list of them.
        foreach (var (mesh, e) in _meshes)
        {
            if (Frame - e.LastUsed > IdleFramesBeforeDrop && _meshes.Remove(mesh))
            {
                _backend.DestroyMesh(e.Handle);
                mesh.UploadDropped = true;
                e.NextSpare = _spareMeshEntries;
                _spareMeshEntries = e;
            }
        }

        foreach (var (material, snap) in _snapshots)
        {
            if (Frame - snap.LastUsed > IdleFramesBeforeDrop && _snapshots.Remove(material))
            {
                material.SnapshotDropped = true;
                snap.NextSpare = _spareSnapshots;
                _spareSnapshots = snap;
            }
        }

        foreach (var (t, e) in _textures)
        {
            if (t.IsReleased && (t is Texture2D || !((RenderTexture)t).IsCreated()) && _textures.Remove(t))
            {
                _backend.DestroyTexture(e.Handle);
                _textureEpoch++;
            }
        }
    }

    private sealed class MeshEntry
    {
        public MeshHandle Handle { get; set; }

        public int Version { get; set; }

        public int Topology { get; set; }

        public int LastUsed { get; set; }

        public MeshEntry? NextSpare { get; set; }
    }
}
