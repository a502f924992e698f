using Torvel.Client.Net.Downloads;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Services.Social;

/// <summary>
/// Turns a picture address into a texture: the caller gets a blank texture at once, and the downloaded picture is
/// written into that same texture later. Each address is downloaded once for the run.
/// </summary>
public sealed class AvatarLoader : Script
{
    private static readonly PerWorld<Texture2D> s_empty = new(static () => Blank("AvatarEmpty"));

    /// <summary>A shared 2 × 2 transparent texture.</summary>
    public static Texture2D Empty => s_empty.Value!;

    /// <summary>
    /// Fills the slot with a blank texture when it holds none, then loads the address into that texture and calls
    /// <paramref name="onDone"/>. GIF addresses are never downloaded: the slot keeps its picture and the call returns done.
    /// </summary>
    public static void LoadAvatar(string? address, ref Texture2D? slot, Action? onDone)
    {
        address ??= string.Empty;
        if (!AvatarLoader.Holds(slot))
        {
            slot = Blank("Avatar");
        }

        if (address.EndsWith(".gif", StringComparison.Ordinal))
        {
            onDone?.Invoke();
            return;
        }

        // The completion holds the texture of this call, so a texture its owner replaced meanwhile still gets the picture.
        var target = slot!;
        WWWMultiRequester.AddRquest(address, download => _ = FillOffThread(target, download.Bytes, onDone));
    }

    /// <summary>
    /// Decodes the downloaded picture on a worker thread (a picture from outside may claim any size; a header larger
    /// than the avatars' pixel cap is refused before any decoding), then, back on the frame, writes it into the texture
    /// and calls <paramref name="onDone"/>; a picture that does not read leaves the texture as it was.
    /// </summary>
    private static async System.Threading.Tasks.Task FillOffThread(Texture2D target, byte[]? bytes, Action? onDone)
    {
        Torvel.Engine.Rendering.Imaging.DecodedImage? image = null;
        if (bytes is { Length: > 0 })
        {
            try
            {
                image = await Torvel.Engine.Rendering.Imaging.ImageCodecs.DecodeOffThread(bytes, Torvel.Client.Ui.Framework.ImageRequest.AvatarMaxPixels);
            }
            catch (InvalidDataException e)
            {
                Debug.LogWarning("Avatar not shown: " + e.Message);
            }
        }

        if (image is not null && Holds(target))
        {
            target.LoadDecoded(image);
        }

        onDone?.Invoke();
    }

    /// <summary>Whether a slot holds a usable texture (one that exists and was not released).</summary>
    public static bool Holds([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Texture2D? texture) => texture is not null && !texture.IsReleased;

    private static Texture2D Blank(string name)
    {
        var texture = new Texture2D(2, 2, name);
        texture.Fill(new Color(0, 0, 0, 0));
        texture.Apply();
        return texture;
    }
}
