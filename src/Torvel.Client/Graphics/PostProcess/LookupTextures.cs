using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.PostProcess;

/// <summary>
/// Colour look-up strips made in code: 16 square slices of 16 × 16 side by side (256 × 16), red across a slice,
/// green up, blue from slice to slice.
/// </summary>
public static class LookupTextures
{
    public const int Size = 16;

    private static readonly Lazy<Texture2D> s_neutral = new(() => Make("LUT Neutral", static c => c));
    private static readonly Lazy<Texture2D> s_warm = new(() => Make("LUT Warm", Warm));

    /// <summary>The strip that leaves every colour as it is.</summary>
    public static Texture2D Neutral => s_neutral.Value;

    /// <summary>The game's grade: a warm evening light on the blue of sky and sea; greens, reds and greys kept.</summary>
    public static Texture2D WarmGrade => s_warm.Value;

    /// <summary>The warm grade of one colour (components 0 to 1).</summary>
    public static Vector3 Warm(Vector3 c)
    {
        // Only where blue leads (sky, sea, haze) does the light warm: red rises and blue gives a little. Greens, reds
        // and greys, black and white among them, keep their colour.
        var lead = Math.Clamp((c.Z - Math.Max(c.X, c.Y)) * 6, 0, 1);
        var r = c.X + (0.1f * lead * (1 - c.X));
        var b = c.Z - (0.04f * lead * 4 * c.Z * (1 - c.Z));
        return Vector3.Clamp(new Vector3(r, c.Y, b), Vector3.Zero, Vector3.One);
    }

    /// <summary>A strip that maps each of its lattice colours through a grade.</summary>
    public static Texture2D Make(string name, Func<Vector3, Vector3> grade)
    {
        ArgumentNullException.ThrowIfNull(grade);
        var texture = new Texture2D(Size * Size, Size, name) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[Size * Size * Size];
        const float step = 1f / (Size - 1);
        for (var blue = 0; blue < Size; blue++)
        {
            for (var green = 0; green < Size; green++)
            {
                for (var red = 0; red < Size; red++)
                {
                    var c = grade(new Vector3(red * step, green * step, blue * step));
                    pixels[(green * Size * Size) + (blue * Size) + red] = new Color(c.X, c.Y, c.Z, 1);
                }
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
