using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Environment;

/// <summary>Gives the renderer of its object a baked light map of its own, appended to the scene's light-map list.</summary>
public sealed class LightmapSetter : Script
{
    public Texture2D? lightmap;

    protected override void Awake() => Setup();

    /// <summary>Appends a new entry for <see cref="lightmap"/> and points the renderer at it; every call appends another.</summary>
    public void Setup()
    {
        var entry = new LightmapData { lightmapColor = lightmap, lightmapDir = lightmap };
        var current = LightmapSettings.lightmaps;
        var list = new LightmapData[current.Length + 1];
        current.CopyTo(list, 0);
        list[^1] = entry;
        LightmapSettings.lightmaps = list;
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.lightmapIndex = list.Length - 1;
            renderer.lightmapScaleOffset = new System.Numerics.Vector4(1, 1, 0, 0);
        }
    }
}
