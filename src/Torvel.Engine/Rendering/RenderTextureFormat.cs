namespace Torvel.Engine.Rendering;

/// <summary>Pixel formats of render targets.</summary>
public enum RenderTextureFormat
{
    Argb32,
    ArgbHalf,
    Depth,
    R8,
    RFloat,
    Default = Argb32,
}
