using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Content.Battle;

/// <summary>The flight HUD's generated sprites: white shapes on transparent ground, tinted by their images.</summary>
public static class HudSprites
{
    private const int Size = 64;

    /// <summary>A ring with four short ticks: the gun crosshair.</summary>
    public static Sprite Crosshair() => Make("hud_crosshair", Size, (x, y) =>
    {
        var r = Radius(x, y);
        var ring = Band(r, 0.62f, 0.72f);
        var tick = (MathF.Abs(x) < 0.05f || MathF.Abs(y) < 0.05f) && r > 0.8f && r < 1f ? 1f : 0f;
        var dot = r < 0.08f ? 1f : 0f;
        return MathF.Max(ring, MathF.Max(tick, dot));
    });

    /// <summary>A thick ring for radial gauges.</summary>
    public static Sprite Ring() => Make("hud_ring", Size, (x, y) => Band(Radius(x, y), 0.8f, 0.97f));

    /// <summary>Four diagonal strokes around the centre: the hit marker.</summary>
    public static Sprite HitMarker() => Make("hud_hit", Size, (x, y) =>
    {
        var r = Radius(x, y);
        var onDiagonal = MathF.Abs(MathF.Abs(x) - MathF.Abs(y)) < 0.09f;
        return onDiagonal && r > 0.35f && r < 0.95f ? 1f : 0f;
    });

    /// <summary>A diamond outline: the special weapon's crosshair.</summary>
    public static Sprite Diamond() => Make("hud_diamond", Size, (x, y) => Band(MathF.Abs(x) + MathF.Abs(y), 0.78f, 0.92f));

    /// <summary>An upright missile: pointed nose, body and tail fins.</summary>
    public static Sprite Missile() => Make("hud_missile", Size, (x, y) =>
    {
        var body = MathF.Abs(x) < 0.16f && y > -0.75f && y < 0.45f;
        var nose = y >= 0.45f && y < 0.95f && MathF.Abs(x) < 0.16f * (0.95f - y) / 0.5f;
        var fins = y > -0.95f && y < -0.45f && MathF.Abs(x) < 0.16f + (0.4f * (-0.45f - y) / 0.5f);
        return body || nose || fins ? 1f : 0f;
    });

    /// <summary>A bright core with eight rays: a flare.</summary>
    public static Sprite Flare() => Make("hud_flare", Size, (x, y) =>
    {
        var r = Radius(x, y);
        if (r < 0.3f)
        {
            return 1;
        }

        var angle = MathF.Atan2(y, x);
        var ray = MathF.Abs(MathF.Sin(angle * 4));
        return r < 0.95f && ray < 0.18f ? 1f : 0f;
    });

    /// <summary>A horizontal beam with a glow: the laser.</summary>
    public static Sprite Laser() => Make("hud_laser", Size, (x, y) =>
    {
        var core = MathF.Abs(y) < 0.08f && MathF.Abs(x) < 0.95f ? 1f : 0f;
        var glow = MathF.Abs(x) < 0.95f ? MathF.Max(0, 1 - (MathF.Abs(y) / 0.35f)) * 0.6f : 0f;
        var emitter = MathF.Abs(x + 0.8f) < 0.15f && MathF.Abs(y) < 0.3f ? 1f : 0f;
        return MathF.Max(core, MathF.Max(glow, emitter));
    });

    /// <summary>The infinity sign, for unlimited ammunition.</summary>
    public static Sprite Infinity() => Make("hud_infinity", Size, (x, y) =>
    {
        // Two rings side by side meet at the centre.
        var left = Band(Radius((x + 0.45f) / 0.5f, y / 0.5f), 0.6f, 1f);
        var right = Band(Radius((x - 0.45f) / 0.5f, y / 0.5f), 0.6f, 1f);
        return MathF.Max(left, right);
    });

    /// <summary>A plain white square for bars and panels.</summary>
    public static Sprite White() => Sprite.Create(TextureFactory.Solid(4, Color.white, "hud_white"), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));

    private static float Radius(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    // Full inside [inner, outer], with a pixel of soft edge on each side.
    private static float Band(float r, float inner, float outer)
    {
        const float edge = 2f / Size;
        if (r < inner - edge || r > outer + edge)
        {
            return 0;
        }

        var a = Math.Clamp((r - (inner - edge)) / edge, 0, 1);
        var b = Math.Clamp(((outer + edge) - r) / edge, 0, 1);
        return MathF.Min(a, b);
    }

    // The shape is sampled at each pixel centre in [-1, 1] on both axes, y up.
    private static Sprite Make(string name, int size, Func<float, float, float> alpha)
    {
        var texture = new Texture2D(size, size, name) { wrapMode = TextureWrapMode.Clamp };
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                var x = ((px + 0.5f) / size * 2) - 1;
                var y = ((py + 0.5f) / size * 2) - 1;
                texture.SetPixel(px, py, new Color(1, 1, 1, Math.Clamp(alpha(x, y), 0, 1)));
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }
}
