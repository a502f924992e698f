using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.Share;

namespace Torvel.Client.Services.Social;

/// <summary>Shares a screenshot with a text through the platform's share sheet.</summary>
public sealed class SocialNetworkShare : Script
{
    public const int JpegQuality = 100;

    /// <summary>Renders the main camera once into a screen-sized target, reads it back and shares it as a JPEG.</summary>
    public void GrabScreenshotAndShare(string text)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("No main camera to take the screenshot with.");
        var width = Screen.width;
        var height = Screen.height;
        var target = new RenderTexture(width, height, 24);
        camera.targetTexture = target;
        // Our textures carry no mipmaps; the alpha channel is dropped by the JPEG.
        var shot = new Texture2D(width, height, "Screenshot");
        camera.Render();
        RenderTexture.active = target;
        shot.ReadPixels(new Rect(0, 0, width, height), 0, 0);
        camera.targetTexture = null;
        RenderTexture.active = null;
        target.Release();

        var jpeg = shot.EncodeToJPG(JpegQuality);

        // The screenshot is ours alone once encoded; keeping it would leak a screen-sized texture per share.
        shot.Release();
        var container = ContainerHolder.Container;
        if (container.IsRegistred<INativeShare>())
        {
            container.Resolve<INativeShare>().Share(jpeg, text);
        }
    }
}
