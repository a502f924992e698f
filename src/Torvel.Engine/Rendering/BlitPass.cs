namespace Torvel.Engine.Rendering;

/// <summary>Copies a texture into a target, through a material or straight.</summary>
public sealed class BlitPass : RenderPass
{
    public TextureHandle Source { get; set; }

    public MaterialSnapshot? Material { get; set; }

    public int Pass { get; set; }
}
