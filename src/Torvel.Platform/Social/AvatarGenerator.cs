using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Platform.Social;

/// <summary>Makes a symmetric 5×5 block picture on a tinted background from a text, like the default avatars of web services.</summary>
public static class AvatarGenerator
{
    /// <summary>A square picture of <paramref name="size"/> pixels for the seed text.</summary>
    public static Texture2D Generate(string seed, int size = 128)
    {
        ArgumentNullException.ThrowIfNull(seed);
        size = Math.Max(10, size);
        var hash = Fnv1a(seed);
        var hue = (hash & 0xFFFF) / 65536f;
        var fg = FromHsv(hue, 0.65f, 0.85f);
        var bg = FromHsv(hue, 0.15f, 0.97f);
        var tex = new Texture2D(size, size, "Avatar_" + seed);
        tex.Fill(bg);

        // Left three columns come from the hash, the right two mirror them.
        var cell = size / 6f;
        var margin = (size - (cell * 5)) / 2;
        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (((hash >> (16 + (row * 3) + col)) & 1) == 0 && !(row == 2 && col == 2))
                {
                    continue;
                }

                Block(tex, margin, cell, row, col, fg);
                Block(tex, margin, cell, row, 4 - col, fg);
            }
        }

        tex.Apply();
        return tex;
    }

    private static void Block(Texture2D tex, float margin, float cell, int row, int col, Color color)
    {
        var x0 = (int)(margin + (col * cell));
        var y0 = (int)(margin + (row * cell));
        var x1 = (int)(margin + ((col + 1) * cell));
        var y1 = (int)(margin + ((row + 1) * cell));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                tex.SetPixel(x, tex.height - 1 - y, color);
            }
        }
    }

    private static uint Fnv1a(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
        {
            h = (h ^ c) * 16777619u;
        }

        // Spread the low bits, which short ids barely change.
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return h;
    }

    private static Color FromHsv(float h, float s, float v)
    {
        var i = (int)(h * 6) % 6;
        var f = (h * 6) - MathF.Floor(h * 6);
        var p = v * (1 - s);
        var q = v * (1 - (f * s));
        var t = v * (1 - ((1 - f) * s));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
