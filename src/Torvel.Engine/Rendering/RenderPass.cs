namespace Torvel.Engine.Rendering;

/// <summary>One step of a frame.</summary>
public abstract class RenderPass
{
    /// <summary>Where it draws: a render target, or none for the screen.</summary>
    public TextureHandle Target { get; set; }

    /// <summary>Name of the target ("" for the screen), for logs and tests.</summary>
    public string TargetName { get; set; } = "";

    public int TargetWidth { get; set; }

    public int TargetHeight { get; set; }
}
