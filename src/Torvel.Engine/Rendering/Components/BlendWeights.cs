namespace Torvel.Engine.Rendering;

/// <summary>Bones that may move one skinned vertex.</summary>
public enum BlendWeights
{
    OneBone = 1,
    TwoBones = 2,
    FourBones = 4,
}
