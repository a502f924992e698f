namespace Torvel.Engine.Rendering;

/// <summary>A texture or render target on the backend; 0 is none (for targets: the screen).</summary>
public readonly record struct TextureHandle(int Id)
{
    public bool IsValid => Id != 0;
}
