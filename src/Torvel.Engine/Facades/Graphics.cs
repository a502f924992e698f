namespace Torvel.Engine.Rendering;

/// <summary>Copies between textures and targets.</summary>
public static class Graphics
{
    /// <summary>Copies source into destination (null: the screen), through a material when given.</summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material = null, int pass = -1) =>
        RenderModule.Of(World.Current).Blit(source, destination, material, pass);
}
