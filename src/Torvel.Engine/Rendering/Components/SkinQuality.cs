namespace Torvel.Engine.Rendering;

/// <summary>How many bones may move one vertex of a <see cref="SkinnedMeshRenderer"/>.</summary>
public enum SkinQuality
{
    /// <summary>As many as the mesh's weights give (up to four).</summary>
    Auto = 0,
    Bone1 = 1,
    Bone2 = 2,
    Bone4 = 4,
}
