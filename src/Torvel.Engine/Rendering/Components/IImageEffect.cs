namespace Torvel.Engine.Rendering;

/// <summary>A post effect on a camera: it turns what the camera drew (source) into the final image (destination, null for the screen).</summary>
public interface IImageEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture? destination);
}
