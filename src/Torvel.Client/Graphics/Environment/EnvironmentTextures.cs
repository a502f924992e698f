using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Environment;

/// <summary>
/// The environment's pictures, made in code: four sky pictures (nadir at the bottom, horizon in the middle, zenith at
/// the top), gradients along the day (midnight at the left, noon in the middle) for the ambient light, the fog, the
/// clouds' tint and the sun's colour, two cloud pictures, the sun and moon discs, the flare glow, a plant and a rain streak.
/// </summary>
public static class EnvironmentTextures
{
    private const int SkySize = 64;
    private const int GradientSize = 96;

    /// <summary>One sky picture: colours below the horizon, at it and at the zenith, and whether stars shine.</summary>
    public static Texture2D Sky(string name, Color below, Color horizon, Color zenith, bool stars = false)
    {
        var t = new Texture2D(SkySize * 2, SkySize, name) { wrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < SkySize; y++)
        {
            var v = (y + 0.5f) / SkySize;
            Color c;
            if (v < 0.5f)
            {
                c = Color.Lerp(horizon, below, MathF.Pow((0.5f - v) * 2f, 0.5f));
            }
            else
            {
                c = Color.Lerp(horizon, zenith, MathF.Pow((v - 0.5f) * 2f, 0.55f));
            }

            for (var x = 0; x < SkySize * 2; x++)
            {
                var p = c;
                if (stars && v > 0.55f && Hash(x, y, 7) > 0.985f)
                {
                    var s = 0.5f + (0.5f * Hash(x, y, 13));
                    p = Color.Lerp(c, Color.white, s);
                }

                t.SetPixel(x, y, new Color(p.r, p.g, p.b, 1));
            }
        }

        t.Apply();
        if (!stars)
        {
            s_sameInEveryColumn.AddOrUpdate(t, t);
        }

        return t;
    }

    // Sky pictures made without stars: each row is one colour.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, Texture2D> s_sameInEveryColumn = new();

    /// <summary>Whether the picture is a sky made here without stars, so each of its rows is one colour.</summary>
    public static bool SameInEveryColumn(Texture2D? texture) => texture is not null && s_sameInEveryColumn.TryGetValue(texture, out _);

    public static Texture2D MorningSky() => Sky("MorningSky", new Color(0.42f, 0.42f, 0.46f), new Color(0.96f, 0.74f, 0.56f), new Color(0.34f, 0.5f, 0.78f));

    public static Texture2D AfternoonSky() => Sky("AfternoonSky", new Color(0.3f, 0.42f, 0.55f), new Color(0.78f, 0.85f, 0.92f), new Color(0.2f, 0.43f, 0.8f));

    public static Texture2D EveningSky() => Sky("EveningSky", new Color(0.3f, 0.22f, 0.26f), new Color(0.98f, 0.52f, 0.28f), new Color(0.18f, 0.2f, 0.42f));

    public static Texture2D NightSky() => Sky("NightSky", new Color(0.015f, 0.02f, 0.04f), new Color(0.05f, 0.07f, 0.14f), new Color(0.005f, 0.01f, 0.04f), stars: true);

    /// <summary>A gradient along the day from colour keys at times of day (0 to 1), held flat beyond the first and last.</summary>
    public static Texture2D Gradient(string name, params (float Time, Color Color)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var t = new Texture2D(GradientSize, 1, name) { wrapMode = TextureWrapMode.Clamp };
        for (var x = 0; x < GradientSize; x++)
        {
            t.SetPixel(x, 0, At(keys, x / (float)(GradientSize - 1)));
        }

        t.Apply();
        return t;
    }

    /// <summary>The colour of keyed times at a time, linear between neighbouring keys.</summary>
    public static Color At((float Time, Color Color)[] keys, float time)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (time <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                return Color.Lerp(c0, c1, (time - t0) / Math.Max(t1 - t0, 1e-6f));
            }
        }

        return keys[^1].Color;
    }

    private static readonly Color s_nightAmbient = new(0.09f, 0.1f, 0.16f);
    private static readonly Color s_dayAmbient = new(0.4f, 0.44f, 0.5f);
    private static readonly Color s_twilightAmbient = new(0.32f, 0.28f, 0.3f);

    public static Texture2D AmbientGradient() => Gradient("AmbientGradient",
        (0.2f, s_nightAmbient), (0.27f, s_twilightAmbient), (0.32f, s_dayAmbient), (0.65f, s_dayAmbient), (0.73f, s_twilightAmbient), (0.8f, s_nightAmbient));

    public static Texture2D FogGradient() => Gradient("FogGradient",
        (0.2f, new Color(0.05f, 0.07f, 0.13f)), (0.27f, new Color(0.9f, 0.7f, 0.55f)), (0.33f, new Color(0.78f, 0.85f, 0.92f)),
        (0.64f, new Color(0.78f, 0.85f, 0.92f)), (0.73f, new Color(0.92f, 0.58f, 0.38f)), (0.8f, new Color(0.05f, 0.07f, 0.13f)));

    /// <summary>The clouds' tint: white by day, glowing at dawn and dusk, dark at night and fully clear round midnight.</summary>
    public static Texture2D CloudsTintGradient() => Gradient("CloudsTintGradient",
        (0.06f, new Color(0.12f, 0.13f, 0.18f, 0f)), (0.18f, new Color(0.12f, 0.13f, 0.18f, 0.5f)), (0.27f, new Color(1f, 0.72f, 0.6f, 0.85f)),
        (0.36f, new Color(1f, 1f, 1f, 0.9f)), (0.64f, new Color(1f, 1f, 1f, 0.9f)), (0.73f, new Color(1f, 0.6f, 0.45f, 0.85f)),
        (0.82f, new Color(0.12f, 0.13f, 0.18f, 0.5f)), (0.94f, new Color(0.12f, 0.13f, 0.18f, 0f)));

    public static Texture2D SunColorGradient() => Gradient("SunColorGradient",
        (0.22f, new Color(0.25f, 0.12f, 0.08f)), (0.27f, new Color(1f, 0.58f, 0.32f)), (0.32f, new Color(1f, 0.95f, 0.85f)),
        (0.64f, new Color(1f, 0.96f, 0.88f)), (0.73f, new Color(1f, 0.52f, 0.28f)), (0.78f, new Color(0.25f, 0.12f, 0.08f)));

    /// <summary>A cloud picture: soft heaps of cloud over clear sky, different for every seed.</summary>
    public static Texture2D Clouds(int seed, float cover)
    {
        const int n = 128;
        var t = new Texture2D(n, n, "Clouds" + seed.ToString(System.Globalization.CultureInfo.InvariantCulture)) { wrapMode = TextureWrapMode.Repeat };
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var u = x / (float)n;
                var v = y / (float)n;
                var f = TileFractal(seed, u, v, 6);
                var a = Math.Clamp((f - (1f - cover)) * 3f, 0f, 1f);
                var shade = 0.82f + (0.18f * f);
                t.SetPixel(x, y, new Color(shade, shade, shade, a * 0.9f));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A round disc with a glow around it, for the sun and the moon.</summary>
    public static Texture2D Disc(string name, Color core, float glow)
    {
        const int n = 64;
        var t = new Texture2D(n, n, name) { wrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f, n / 2f)) / (n / 2f);
                var disc = Math.Clamp((0.32f - d) * 20f, 0f, 1f);
                var halo = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 3f) * glow;
                var a = Math.Clamp(disc + halo, 0f, 1f);
                t.SetPixel(x, y, new Color(core.r, core.g, core.b, a));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>The flare's sprite: a bright centre, a soft glow and a faint ring.</summary>
    public static Texture2D Flare()
    {
        const int n = 64;
        var t = new Texture2D(n, n, "SunFlare") { wrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f, n / 2f)) / (n / 2f);
                var g = Math.Clamp(1f - d, 0f, 1f);
                var ring = MathF.Exp(-MathF.Pow((d - 0.8f) * 14f, 2f)) * 0.25f;
                var a = Math.Clamp((g * g * 0.7f) + (MathF.Pow(g, 12f) * 0.3f) + ring, 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 0.95f, 0.85f, a));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A plant seen from the side: a rounded crown of leaves over a short trunk, on a clear ground.</summary>
    public static Texture2D Plant()
    {
        const int n = 32;
        var t = new Texture2D(n, n, "Plant") { wrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var u = (x + 0.5f) / n;
                var v = (y + 0.5f) / n;
                var crown = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.62f)) < 0.3f + (0.06f * Hash(x, y, 3));
                var trunk = MathF.Abs(u - 0.5f) < 0.06f && v < 0.45f;
                Color c;
                if (crown)
                {
                    var leaf = 0.7f + (0.3f * Hash(x, y, 5));
                    c = new Color(0.16f * leaf, 0.42f * leaf, 0.12f * leaf, 1f);
                }
                else if (trunk)
                {
                    c = new Color(0.35f, 0.24f, 0.14f, 1f);
                }
                else
                {
                    c = new Color(0, 0, 0, 0);
                }

                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A rain streak: a thin line down the middle, fading at both ends.</summary>
    public static Texture2D RainStreak()
    {
        const int n = 32;
        var t = new Texture2D(n, n, "RainStreak") { wrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var across = Math.Clamp(1f - (MathF.Abs(x + 0.5f - (n / 2f)) / 1.5f), 0f, 1f);
                var along = MathF.Sin((y + 0.5f) / n * MathF.PI);
                t.SetPixel(x, y, new Color(0.8f, 0.85f, 0.95f, across * along * 0.8f));
            }
        }

        t.Apply();
        return t;
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 144665));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    // Noise on a lattice that wraps every period cells, so the picture tiles.
    private static float TileFractal(int seed, float u, float v, int period)
    {
        float sum = 0, weight = 1, total = 0;
        for (var i = 0; i < 4; i++)
        {
            var p = period << i;
            sum += TileSmooth(seed + (i * 17), u * p, v * p, p) * weight;
            total += weight;
            weight *= 0.5f;
        }

        return sum / total;
    }

    private static float TileSmooth(int seed, float x, float y, int period)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3 - (2 * fx));
        fy = fy * fy * (3 - (2 * fy));
        int X(int k) => ((k % period) + period) % period;
        var a = float.Lerp(Hash(X(x0), X(y0), seed), Hash(X(x0 + 1), X(y0), seed), fx);
        var b = float.Lerp(Hash(X(x0), X(y0 + 1), seed), Hash(X(x0 + 1), X(y0 + 1), seed), fx);
        return float.Lerp(a, b, fy);
    }
}
