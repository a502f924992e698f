using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>Pixel counts over screenshots, in window coordinates (top-left origin).</summary>
internal static class Pixels
{
    /// <summary>How many pixels of the rectangle [x0, x1) x [y0, y1) match.</summary>
    public static int Count(DecodedImage image, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                n += match(image.Pixels[((image.Height - 1 - y) * image.Width) + x]) ? 1 : 0;
            }
        }

        return n;
    }
}
