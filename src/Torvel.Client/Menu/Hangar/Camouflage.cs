using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>A camouflage skin: the texture the aircraft body shaders multiply in.</summary>
public sealed class Camouflage
{
    public Texture? Texture;
}
