namespace Torvel.Client.Content.Maps;

/// <summary>Seeded value noise: the same seed always gives the same landscape.</summary>
public static class Noise
{
    /// <summary>Smoothly interpolated lattice noise in 0..1.</summary>
    public static float Value(int seed, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Lerp(Lattice(seed, x0, y0), Lattice(seed, x0 + 1, y0), fx);
        var b = Lerp(Lattice(seed, x0, y0 + 1), Lattice(seed, x0 + 1, y0 + 1), fx);
        return Lerp(a, b, fy);
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice the frequency and half the weight, in 0..1.</summary>
    public static float Fractal(int seed, float x, float y, int octaves)
    {
        float sum = 0, weight = 1, total = 0;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(seed + (i * 31), x, y) * weight;
            total += weight;
            x *= 2;
            y *= 2;
            weight *= 0.5f;
        }

        return sum / total;
    }

    private static float Lattice(int seed, int x, int y)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h *= 0x27D4EB2Fu;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static float Smooth(float t) => t * t * (3 - (2 * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
