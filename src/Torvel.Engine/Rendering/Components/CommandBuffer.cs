namespace Torvel.Engine.Rendering;

/// <summary>Draws that a camera runs at a fixed point of its pass.</summary>
public sealed class CommandBuffer
{
    internal readonly List<(Mesh Mesh, Matrix4x4 Matrix, Material Material, int SubMesh)> Draws = [];

    public string name { get; set; } = "";

    /// <summary>The draws recorded since the last clear, in order.</summary>
    public IReadOnlyList<(Mesh Mesh, Matrix4x4 Matrix, Material Material, int SubMesh)> Recorded => Draws;

    public void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int subMeshIndex = 0) => Draws.Add((mesh, matrix, material, subMeshIndex));

    public void Clear() => Draws.Clear();
}
