/*
 * Gathers transformed copies of mesh parts in shared vertex lists and per-sub-mesh index lists,
 * then writes them into a mesh. Add appends a part and shifts its indices past the vertices
 * already there; BuildInto copies the lists out and does not empty them, so a builder can take
 * more parts and build again. The four attribute lists must stay equally long, which is why
 * missing attributes get filler values.
 */
namespace Torvel.Engine.Rendering;

/// <summary>Assembles a mesh from transformed parts, each part landing in a chosen sub-mesh.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color32> _colors = [];
    private readonly List<List<int>> _subMeshes = [];
    private bool _anyColors;

    /// <summary>Add a part; sourceSubMesh −1 takes every sub-mesh of the part.</summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 transform, int targetSubMesh = 0, int sourceSubMesh = -1)
    {
        ArgumentNullException.ThrowIfNull(part);
        ArgumentOutOfRangeException.ThrowIfNegative(targetSubMesh);
        // Skipped slots are created empty: a first part aimed at sub-mesh 2 also makes 0 and 1.
        while (_subMeshes.Count <= targetSubMesh)
        {
            _subMeshes.Add([]);
        }

        // Must be read before the vertices are appended: with 4 vertices present, the part's index
        // 0 becomes 4.
        var baseIndex = _vertices.Count;
        // The inverse transpose keeps normals perpendicular under uneven scale: scale (2, 1, 1)
        // turns (1, 1, 0) into (0.5, 1, 0) before normalizing. A transform with no inverse leaves
        // normals unrotated.
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var hasNormals = part.normals.Length == part.vertexCount;
        var hasUv = part.uv.Length == part.vertexCount;
        var hasColors = part.colors32.Length == part.vertexCount;
        _anyColors |= hasColors;
        for (var i = 0; i < part.vertexCount; i++)
        {
            _vertices.Add(Vector3.Transform(part.vertices[i], transform));
            _normals.Add(hasNormals ? Vector3.Normalize(Vector3.TransformNormal(part.normals[i], normalMatrix)) : Vector3.UnitY);
            _uv.Add(hasUv ? part.uv[i] : Vector2.Zero);
            _colors.Add(hasColors ? part.colors32[i] : new Color32(255, 255, 255, 255));
        }

        // A mirroring transform turns the winding inside out; swap two corners to keep fronts outward.
        var mirrored = transform.GetDeterminant() < 0;
        var target = _subMeshes[targetSubMesh];
        for (var s = 0; s < part.subMeshCount; s++)
        {
            // Only triangles are filtered; the part's vertices were all added above, so they still
            // count in the bounds. A source index past the last sub-mesh adds no triangles.
            if (sourceSubMesh >= 0 && s != sourceSubMesh)
            {
                continue;
            }

            var tris = part.GetTriangles(s);
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                target.Add(baseIndex + tris[i]);
                target.Add(baseIndex + (mirrored ? tris[i + 2] : tris[i + 1]));
                target.Add(baseIndex + (mirrored ? tris[i + 1] : tris[i + 2]));
            }
        }

        return this;
    }

    /// <summary>
    /// System.Numerics multiplies row vectors, so the product applies left to right: scale, rotate,
    /// then move.
    /// </summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Quaternion rotation, Vector3 scale, int targetSubMesh = 0) =>
        Add(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), targetSubMesh);

    public MeshBuilder Add(Mesh part, Vector3 position, int targetSubMesh = 0) =>
        Add(part, Matrix4x4.CreateTranslation(position), targetSubMesh);

    public Mesh Build(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        BuildInto(mesh);
        return mesh;
    }

    internal void BuildInto(Mesh mesh)
    {
        // Parts were copied during Add, so the target may itself have been one of them. Vertices
        // must be set before triangles, because SetTriangles checks indices against the vertex
        // count.
        mesh.Clear();
        mesh.vertices = [.. _vertices];
        mesh.normals = [.. _normals];
        mesh.uv = [.. _uv];
        if (_anyColors)
        {
            mesh.colors32 = [.. _colors];
        }

        // A mesh rejects fewer than one sub-mesh, so an empty builder still yields one.
        mesh.subMeshCount = System.Math.Max(1, _subMeshes.Count);
        for (var i = 0; i < _subMeshes.Count; i++)
        {
            mesh.SetTriangles([.. _subMeshes[i]], i);
        }

        mesh.RecalculateBounds();
    }
}
