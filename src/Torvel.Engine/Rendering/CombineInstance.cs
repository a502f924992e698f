namespace Torvel.Engine.Rendering;

/// <summary>One part of <see cref="Mesh.CombineMeshes"/>: a mesh, the sub-mesh to take (−1 for all) and where to put it.</summary>
public readonly record struct CombineInstance(Mesh mesh, Matrix4x4 transform, int subMeshIndex = -1);
