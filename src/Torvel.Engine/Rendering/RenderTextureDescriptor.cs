namespace Torvel.Engine.Rendering;

/// <summary>What identifies a render target for pooling: size, depth bits, format and filter.</summary>
public readonly record struct RenderTextureDescriptor(int Width, int Height, int DepthBits = 24, RenderTextureFormat Format = RenderTextureFormat.Argb32, FilterMode Filter = FilterMode.Bilinear);
