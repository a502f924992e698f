using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.App.Loading;

/// <summary>Settings of a texture atlas; it has no behaviour.</summary>
public sealed class AtlasHelper : Script
{
    public Shader? customShader;
    public int padding = 2;
    public int maxSize = 2048;
    public List<Texture2D> sprites = [];
}
