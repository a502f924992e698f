namespace Torvel.Engine.Rendering;

/// <summary>
/// Draws a mesh whose vertices follow bones: each vertex is moved by its bones' current world matrices times the
/// mesh's bind poses, on the CPU, into a mesh of this renderer's own that is drawn in world space. Skinning runs once
/// per frame in which a camera sees the renderer, or every frame with <see cref="updateWhenOffscreen"/>.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private readonly Mesh _skinned = new("Skinned");
    private Mesh? _mesh;
    private Transform?[] _bones = [];
    private Matrix4x4[] _skin = [];
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private int _layoutVersion = -1;
    private Mesh? _layoutOf;
    private int _skinnedFrame = -1;
    private bool _everSkinned;

    public SkinnedMeshRenderer() => _skinned.MarkDynamic();

    /// <summary>The mesh with its bone weights and bind poses, shared with everything else that uses it.</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _everSkinned = false;
            _skinnedFrame = -1;
        }
    }

    /// <summary>The bones, by the indices of the mesh's bone weights; a copy of the array.</summary>
    public Transform?[] bones
    {
        get => (Transform?[])_bones.Clone();
        set => _bones = value is null ? [] : (Transform?[])value.Clone();
    }

    /// <summary>The transform the bounds follow before the first skinning; the renderer's own when unset.</summary>
    public Transform? rootBone { get; set; }

    /// <summary>Skins every frame, seen or not, so the bounds never hide moving parts.</summary>
    public bool updateWhenOffscreen { get; set; }

    public SkinQuality quality { get; set; } = SkinQuality.Auto;

    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;

    public bool receiveShadows { get; set; } = true;

    public bool skinnedMotionVectors { get; set; } = true;

    public MotionVectorGenerationMode motionVectorGenerationMode { get; set; } = MotionVectorGenerationMode.Object;

    public LightProbeUsage lightProbeUsage { get; set; } = LightProbeUsage.BlendProbes;

    public ReflectionProbeUsage reflectionProbeUsage { get; set; } = ReflectionProbeUsage.BlendProbes;

    /// <summary>The skinned vertices' box in world space; before the first skinning, the mesh's box at the root bone.</summary>
    public override Bounds bounds
    {
        get
        {
            if (_everSkinned)
            {
                return _skinned.bounds;
            }

            var at = rootBone is { } root && !root.IsDestroyed ? root : transform;
            return _mesh is { } m ? m.bounds.Transformed(at.localToWorldMatrix) : new Bounds(at.position, Vector3.Zero);
        }
    }

    /// <summary>The mesh drawn: the last skinning's result, in world space.</summary>
    internal Mesh Skinned => _skinned;

    internal bool HasMesh => _mesh is { vertexCount: > 0 };

    /// <summary>Writes the current pose into <paramref name="mesh"/> in world space (positions, normals and the rest of the layout).</summary>
    public void BakeMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (_mesh is not { } source)
        {
            mesh.Clear();
            return;
        }

        CopyLayout(source, mesh);
        var positions = new Vector3[source.vertexCount];
        var normals = new Vector3[source.vertexCount];
        SkinInto(source, positions, normals);
        mesh.vertices = positions;
        mesh.normals = normals;
        mesh.RecalculateBounds();
    }

    /// <summary>Skins once for the frame; later calls in the same frame do nothing.</summary>
    internal void SkinForFrame(int frame)
    {
        if (frame == _skinnedFrame || _mesh is not { } source)
        {
            return;
        }

        _skinnedFrame = frame;
        if (!ReferenceEquals(_layoutOf, source) || _layoutVersion != source.TopologyVersion || _positions.Length != source.vertexCount)
        {
            _positions = new Vector3[source.vertexCount];
            _normals = new Vector3[source.vertexCount];
            _skinned.vertices = _positions;
            _skinned.normals = _normals;
            CopyLayout(source, _skinned);
            _layoutOf = source;
            _layoutVersion = source.TopologyVersion;
        }

        SkinInto(source, _positions, _normals);
        _skinned.MarkVerticesModified();
        _skinned.RecalculateBounds();
        _everSkinned = true;
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is SkinnedMeshRenderer r)
        {
            _mesh = r._mesh;
            _bones = new Transform?[r._bones.Length];
            for (var i = 0; i < _bones.Length; i++)
            {
                _bones[i] = r._bones[i] is { } b ? map.Remap(b) : null;
            }

            rootBone = r.rootBone is { } root ? map.Remap(root) : null;
            updateWhenOffscreen = r.updateWhenOffscreen;
            quality = r.quality;
            shadowCastingMode = r.shadowCastingMode;
            receiveShadows = r.receiveShadows;
            skinnedMotionVectors = r.skinnedMotionVectors;
            motionVectorGenerationMode = r.motionVectorGenerationMode;
            lightProbeUsage = r.lightProbeUsage;
            reflectionProbeUsage = r.reflectionProbeUsage;
        }
    }

    private static void CopyLayout(Mesh source, Mesh target)
    {
        var vertexCount = source.vertexCount;
        if (target.vertexCount != vertexCount)
        {
            target.vertices = new Vector3[vertexCount];
        }

        target.uv = source.uv;
        target.uv2 = source.uv2;
        target.colors32 = source.colors32;
        target.subMeshCount = source.subMeshCount;
        for (var s = 0; s < source.subMeshCount; s++)
        {
            target.SetTriangles(source.GetTriangles(s), s);
        }
    }

    // Bone matrices first, then one pass over the vertices; a vertex without weights, or a missing bone, follows the
    // renderer's own transform.
    private void SkinInto(Mesh source, Vector3[] positions, Vector3[] normals)
    {
        var binds = source.bindposes;
        if (_skin.Length < binds.Length)
        {
            _skin = new Matrix4x4[binds.Length];
        }

        var own = transform.localToWorldMatrix;
        for (var i = 0; i < binds.Length; i++)
        {
            var bone = i < _bones.Length ? _bones[i] : null;
            _skin[i] = binds[i] * (bone is not null && !bone.IsDestroyed ? bone.localToWorldMatrix : own);
        }

        var vertices = source.vertices;
        var sourceNormals = source.normals;
        var hasNormals = sourceNormals.Length == vertices.Length;
        var weights = source.boneWeights;
        var weighted = weights.Length == vertices.Length && binds.Length > 0;
        var influences = quality == SkinQuality.Auto ? 4 : (int)quality;
        var boneCount = binds.Length;
        for (var v = 0; v < vertices.Length; v++)
        {
            Matrix4x4 m;
            if (!weighted)
            {
                m = own;
            }
            else if (influences == 1)
            {
                var b = weights[v].boneIndex0;
                m = (uint)b < (uint)boneCount ? _skin[b] : own;
            }
            else
            {
                m = Blend(weights[v], influences, boneCount, own);
            }

            positions[v] = Vector3.Transform(vertices[v], m);
            if (hasNormals)
            {
                var n = Vector3.TransformNormal(sourceNormals[v], m);
                var length = n.Length();
                normals[v] = length > 0 ? n / length : n;
            }
            else
            {
                normals[v] = Vector3.UnitY;
            }
        }
    }

    // The weights a quality level keeps are renormalised so they still add up to one.
    private Matrix4x4 Blend(in BoneWeight w, int influences, int boneCount, in Matrix4x4 fallback)
    {
        var sum = 0f;
        var m = default(Matrix4x4);
        Add(ref m, ref sum, w.boneIndex0, w.weight0, boneCount);
        if (influences >= 2)
        {
            Add(ref m, ref sum, w.boneIndex1, w.weight1, boneCount);
        }

        if (influences >= 4)
        {
            Add(ref m, ref sum, w.boneIndex2, w.weight2, boneCount);
            Add(ref m, ref sum, w.boneIndex3, w.weight3, boneCount);
        }

        return sum > 0 ? m * (1f / sum) : fallback;
    }

    private void Add(ref Matrix4x4 m, ref float sum, int bone, float weight, int boneCount)
    {
        if (weight <= 0 || (uint)bone >= (uint)boneCount)
        {
            return;
        }

        m += _skin[bone] * weight;
        sum += weight;
    }
}
