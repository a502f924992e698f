namespace Torvel.Engine.Rendering;

/// <summary>What sampling does past the texture edge.</summary>
public enum TextureWrapMode
{
    Repeat,
    Clamp,
    Mirror,
}
