namespace Torvel.Engine.Rendering;

/// <summary>Skinning influences of one vertex.</summary>
public readonly record struct BoneWeight(int boneIndex0, float weight0, int boneIndex1, float weight1, int boneIndex2, float weight2, int boneIndex3, float weight3);
