namespace Torvel.Engine.Rendering;

/// <summary>The world's light maps; a renderer's <see cref="Renderer.lightmapIndex"/> points into this list.</summary>
public sealed class LightmapSettings
{
    private LightmapData[] _lightmaps = [];

    private static LightmapSettings Current => RenderModule.Of(World.Current).Lightmaps;

    /// <summary>The list in force; reading gives a copy of the array, setting stores a copy.</summary>
    public static LightmapData[] lightmaps
    {
        get => (LightmapData[])Current._lightmaps.Clone();
        set => Current._lightmaps = value is null ? [] : (LightmapData[])value.Clone();
    }

    internal LightmapData? At(int index) => index >= 0 && index < _lightmaps.Length ? _lightmaps[index] : null;
}
