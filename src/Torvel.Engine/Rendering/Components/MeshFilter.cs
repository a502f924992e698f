namespace Torvel.Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    private bool _instanced;

    /// <summary>The mesh, shared with everything else that uses it.</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _instanced = false;
        }
    }

    /// <summary>This filter's own copy of the mesh, made on first read.</summary>
    public Mesh? mesh
    {
        get
        {
            if (!_instanced && _mesh is not null)
            {
                var copy = new MeshBuilder().Add(_mesh, Matrix4x4.Identity, 0).Build(_mesh.name + " Instance");
                copy.subMeshCount = System.Math.Max(1, _mesh.subMeshCount);
                for (var s = 0; s < _mesh.subMeshCount; s++)
                {
                    copy.SetTriangles((int[])_mesh.GetTriangles(s).Clone(), s);
                }

                copy.colors32 = (Color32[])_mesh.colors32.Clone();
                copy.uv2 = (Vector2[])_mesh.uv2.Clone();
                _mesh = copy;
                _instanced = true;
            }

            return _mesh;
        }

        set => sharedMesh = value;
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        if (original is MeshFilter f)
        {
            _mesh = f._mesh;
        }
    }
}
