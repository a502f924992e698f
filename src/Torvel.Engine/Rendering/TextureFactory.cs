/*
 * Fills new textures pixel by pixel in code, from sizes, colours and, for noise, a seed. Each
 * method creates its own texture, writes its pixels, then calls Apply last and hands the result to
 * the caller; nothing is cached or shared between calls. Camouflage runs Noise first and sorts its
 * grey values into three colours.
 */
namespace Torvel.Engine.Rendering;

/// <summary>Generated textures: solid, checker, gradient, seeded noise, camouflage and a soft dot for particles.</summary>
public static class TextureFactory
{
    public static Texture2D Solid(int size, Color color, string name = "Solid")
    {
        var t = new Texture2D(size, size, name);
        t.Fill(color);
        t.Apply();
        return t;
    }

    public static Texture2D Checker(int size, int cells, Color a, Color b, string name = "Checker")
    {
        var t = new Texture2D(size, size, name) { filterMode = FilterMode.Point };
        // Both Max calls guard the divisions: zero cells count as one, and more cells than pixels
        // still give one-pixel cells. Integer division can leave extra cells: size 10 with 4 cells
        // gives 2-pixel cells, so five per row.
        var cell = System.Math.Max(1, size / System.Math.Max(1, cells));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A vertical gradient: bottom colour at row 0, top colour at the last row.</summary>
    public static Texture2D Gradient(int width, int height, Color bottom, Color top, string name = "Gradient")
    {
        var t = new Texture2D(width, height, name) { wrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < height; y++)
        {
            // A single row would divide 0 by 0, so it takes the bottom colour.
            var c = Color.Lerp(bottom, top, height == 1 ? 0 : y / (float)(height - 1));
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Value noise from a seed; the same seed gives the same pixels.</summary>
    public static Texture2D Noise(int size, int seed, Color dark, Color light, int cells = 8, string name = "Noise")
    {
        var t = new Texture2D(size, size, name);
        // One more lattice point than cells per axis, so the last cell also has its far corners.
        var grid = new float[(cells + 1) * (cells + 1)];
        // Xorshift never leaves zero, so the low bit is forced on; seeds 6 and 7 therefore give
        // the same noise.
        var state = (uint)seed | 1u;
        for (var i = 0; i < grid.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The upper 24 bits over 2^24 give a value from 0 up to, but not including, 1.
            grid[i] = (state >> 8) / 16777216f;
        }

        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // With size 64 and 8 cells, x = 63 gives 7.875: cell 7, whose right corner is
                // lattice column 8.
                var fx = x * cells / (float)size;
                var fy = y * cells / (float)size;
                int x0 = (int)fx, y0 = (int)fy;
                var tx = SmoothStep(fx - x0);
                var ty = SmoothStep(fy - y0);
                var a = grid[(y0 * (cells + 1)) + x0];
                var b = grid[(y0 * (cells + 1)) + x0 + 1];
                var c = grid[((y0 + 1) * (cells + 1)) + x0];
                var d = grid[((y0 + 1) * (cells + 1)) + x0 + 1];
                // Bilinear blend of the four corners, multiplied out; tx = ty = 1 leaves just d.
                var v = a + ((b - a) * tx) + ((c - a) * ty) + ((a - b - c + d) * tx * ty);
                t.SetPixel(x, y, Color.Lerp(dark, light, v));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Three-tone blotches from seeded noise, for camouflage patterns.</summary>
    public static Texture2D Camouflage(int size, int seed, Color a, Color b, Color c, string name = "Camouflage")
    {
        var noise = Noise(size, seed, Color.black, Color.white, 6);
        var t = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Black to white noise has equal channels, so red alone carries the value.
                var v = ((Color)noise.GetPixel(x, y)).r;
                t.SetPixel(x, y, v < 0.4f ? a : v < 0.6f ? b : c);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A white disc fading to transparent at the edge.</summary>
    public static Texture2D SoftDot(int size = 64, string name = "SoftDot")
    {
        var t = new Texture2D(size, size, name) { wrapMode = TextureWrapMode.Clamp };
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from pixel centre to texture centre, in radii; corners exceed 1 and
                // clamp to alpha 0.
                var d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r))) / r;
                var alpha = System.Math.Clamp(1 - d, 0, 1);
                t.SetPixel(x, y, new Color(1, 1, 1, alpha * alpha * (3 - (2 * alpha))));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// Flat at 0 and 1, so noise shows no creases at cell borders; 0.25 gives 0.15625.
    /// </summary>
    private static float SmoothStep(float t) => t * t * (3 - (2 * t));
}
