using System.Numerics;

namespace Torvel.Engine.Testing;

/// <summary>One draw as a test sees it.</summary>
public sealed record RecordedDraw(string Name, string Shader, string Material, int Queue, float Depth, int SubMesh, bool Dynamic, int Quads)
{
    /// <summary>The light map texture the draw samples (0 for none).</summary>
    public int Lightmap { get; init; }

    /// <summary>Scale and offset of the second UV set into the light map.</summary>
    public Vector4 LightmapScaleOffset { get; init; }
}
