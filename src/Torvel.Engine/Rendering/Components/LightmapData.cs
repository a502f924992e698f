namespace Torvel.Engine.Rendering;

/// <summary>One baked light map of the scene: its colour map and its directional map.</summary>
public sealed class LightmapData
{
    public Texture2D? lightmapColor { get; set; }

    public Texture2D? lightmapDir { get; set; }
}
