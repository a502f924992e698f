namespace Torvel.Engine.Rendering;

/// <summary>Triangle geometry with per-vertex attributes and one index list per sub-mesh.</summary>
/// <remarks>Triangles wind clockwise seen from their front: cross(b − a, c − a) points out of the surface.</remarks>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Vector2[] _uv2 = [];
    private Color32[] _colors = [];
    private readonly List<int[]> _subMeshes = [[]];

    public Mesh(string name = "Mesh")
    {
        this.name = name;
    }

    public string name { get; set; }

    /// <summary>Bumped on every change, so the backend knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped on every change but one that moves only positions and normals, so such a change can refresh just those.</summary>
    internal int TopologyVersion { get; private set; }

    /// <summary>Its upload was dropped after it went undrawn for a while: the next upload makes it again.</summary>
    internal bool UploadDropped { get; set; }

    /// <summary>A hint that the mesh changes often (trails, generated strips).</summary>
    public bool IsDynamic { get; private set; }

    public Bounds bounds { get; set; }

    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            if ((value?.Length ?? 0) != _vertices.Length)
            {
                TopologyVersion++;
            }

            _vertices = value ?? [];
            Version++;
        }
    }

    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? []; Version++; }
    }

    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value ?? []; Version++; TopologyVersion++; }
    }

    public Vector2[] uv2
    {
        get => _uv2;
        set { _uv2 = value ?? []; Version++; TopologyVersion++; }
    }

    public Color32[] colors32
    {
        get => _colors;
        set { _colors = value ?? []; Version++; TopologyVersion++; }
    }

    /// <summary>Per-vertex colours as floats (converted from and to <see cref="colors32"/>).</summary>
    public Color[] colors
    {
        get => [.. _colors.Select(c => (Color)c)];
        set { _colors = value is null ? [] : [.. value.Select(c => (Color32)c)]; Version++; TopologyVersion++; }
    }

    /// <summary>Stored for skinned meshes; four bone indices and weights per vertex.</summary>
    public BoneWeight[] boneWeights { get; set; } = [];

    /// <summary>Stored for skinned meshes: the inverse bind pose of each bone.</summary>
    public Matrix4x4[] bindposes { get; set; } = [];

    public int vertexCount => _vertices.Length;

    public int subMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            TopologyVersion++;
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            while (_subMeshes.Count < value)
            {
                _subMeshes.Add([]);
            }

            if (_subMeshes.Count > value)
            {
                _subMeshes.RemoveRange(value, _subMeshes.Count - value);
            }

            Version++;
        }
    }

    /// <summary>All triangles of every sub-mesh, concatenated; setting makes a single sub-mesh.</summary>
    public int[] triangles
    {
        get
        {
            if (_subMeshes.Count == 1)
            {
                return _subMeshes[0];
            }

            var all = new int[_subMeshes.Sum(s => s.Length)];
            var at = 0;
            foreach (var s in _subMeshes)
            {
                s.CopyTo(all, at);
                at += s.Length;
            }

            return all;
        }

        set
        {
            _subMeshes.Clear();
            _subMeshes.Add(CheckTriangles(value));
            Version++;
            TopologyVersion++;
            RecalculateBounds();
        }
    }

    /// <summary>Marks the mesh as one that changes often.</summary>
    public void MarkDynamic() => IsDynamic = true;

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh >= _subMeshes.Count)
        {
            subMeshCount = subMesh + 1;
        }

        _subMeshes[subMesh] = CheckTriangles(triangles);
        Version++;
        TopologyVersion++;
        RecalculateBounds();
    }

    /// <summary>Forget all geometry; the mesh keeps its name.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _uv2 = [];
        _colors = [];
        _subMeshes.Clear();
        _subMeshes.Add([]);
        boneWeights = [];
        bindposes = [];
        bounds = default;
        Version++;
        TopologyVersion++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the area-weighted face normals of every sub-mesh.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = _vertices[tris[i]];
                var n = Vector3.Cross(_vertices[tris[i + 1]] - a, _vertices[tris[i + 2]] - a);
                result[tris[i]] += n;
                result[tris[i + 1]] += n;
                result[tris[i + 2]] += n;
            }
        }

        for (var i = 0; i < result.Length; i++)
        {
            var len = result[i].Length();
            result[i] = len > 0 ? result[i] / len : Vector3.UnitY;
        }

        normals = result;
    }

    /// <summary>Tell the mesh its arrays were edited in place.</summary>
    public void MarkModified()
    {
        Version++;
        TopologyVersion++;
    }

    /// <summary>Tells the mesh that only its positions and normals were rewritten in place (skinning).</summary>
    internal void MarkVerticesModified() => Version++;

    /// <summary>Merge several meshes, each under its own transform, into this one.</summary>
    public void CombineMeshes(IReadOnlyList<CombineInstance> parts, bool mergeSubMeshes = true)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            builder.Add(p.mesh, p.transform, targetSubMesh: mergeSubMeshes ? 0 : i, sourceSubMesh: p.subMeshIndex);
        }

        builder.BuildInto(this);
    }

    public override string ToString() => $"{name} ({_vertices.Length} vertices, {_subMeshes.Count} sub-meshes)";

    private int[] CheckTriangles(int[] tris)
    {
        ArgumentNullException.ThrowIfNull(tris);
        if (tris.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle index count must be a multiple of 3.", nameof(tris));
        }

        foreach (var t in tris)
        {
            if ((uint)t >= (uint)_vertices.Length)
            {
                throw new ArgumentException($"Triangle index {t} is out of range for {_vertices.Length} vertices.", nameof(tris));
            }
        }

        return tris;
    }
}
