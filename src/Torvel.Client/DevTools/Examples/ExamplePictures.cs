using Torvel.Client.Content;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools.Examples;

/// <summary>The example scenes' generated pictures: currencies, two aircraft seen from above, two items and a chest.</summary>
public static class ExamplePictures
{
    private static readonly Color s_clear = new(0f, 0f, 0f, 0f);

    public static Sprite Gold(string name = "gold") => GeneratedPictures.Square(name, 96, static (u, v) =>
    {
        var r = MathF.Sqrt((u * u) + (v * v));
        return r > 0.92f ? s_clear : r > 0.78f ? new Color(0.8f, 0.6f, 0.1f) : MathF.Abs(u) < 0.12f && MathF.Abs(v) < 0.5f ? new Color(0.8f, 0.6f, 0.1f) : new Color(1f, 0.84f, 0.25f);
    });

    public static Sprite Crystal(string name = "crystal") => GeneratedPictures.Square(name, 96, static (u, v) =>
    {
        var d = (MathF.Abs(u) * 1.4f) + MathF.Abs(v);
        return d > 0.95f ? s_clear : d > 0.8f ? new Color(0.15f, 0.35f, 0.8f) : u < 0 ? new Color(0.45f, 0.75f, 1f) : new Color(0.3f, 0.6f, 0.95f);
    });

    /// <summary>An aircraft from above, nose up: fuselage, swept wings and tailplane; the hue tells one from another.</summary>
    public static Sprite Aircraft(string name, Color body, float sweep) => GeneratedPictures.Square(name, 128, (u, v) =>
    {
        var fuselage = MathF.Abs(u) < 0.1f * (1f - (MathF.Max(v, 0f) * 0.6f)) && v > -0.85f && v < 0.9f;
        var wingFront = 0.2f - (MathF.Abs(u) * sweep);
        var wing = MathF.Abs(u) < 0.9f && v < wingFront && v > wingFront - 0.28f + (MathF.Abs(u) * 0.12f);
        var tail = MathF.Abs(u) < 0.35f && v < -0.55f - (MathF.Abs(u) * sweep * 0.5f) && v > -0.78f;
        var canopy = MathF.Abs(u) < 0.05f && v > 0.35f && v < 0.6f;
        return canopy ? new Color(0.55f, 0.85f, 1f) : fuselage || wing || tail ? body : s_clear;
    });

    /// <summary>A radar pod: a dish on a short mast.</summary>
    public static Sprite RadarPod(string name) => GeneratedPictures.Square(name, 96, static (u, v) =>
    {
        var dish = ((u * u) / 0.6f) + (((v - 0.2f) * (v - 0.2f)) / 0.12f) < 1f && v > 0.05f;
        var mast = MathF.Abs(u) < 0.08f && v < 0.1f && v > -0.7f;
        var foot = MathF.Abs(u) < 0.45f && v < -0.6f && v > -0.8f;
        return dish ? new Color(0.75f, 0.8f, 0.85f) : mast || foot ? new Color(0.4f, 0.45f, 0.5f) : s_clear;
    });

    /// <summary>A flare pack: three red cartridges side by side.</summary>
    public static Sprite FlarePack(string name) => GeneratedPictures.Square(name, 96, static (u, v) =>
    {
        var column = MathF.Abs(((u + 1f) % (2f / 3f)) - (1f / 3f)) < 0.2f && u > -0.95f && u < 0.95f;
        var body = column && v > -0.75f && v < 0.45f;
        var cap = column && v >= 0.45f && v < 0.7f;
        return cap ? new Color(1f, 0.85f, 0.3f) : body ? new Color(0.85f, 0.2f, 0.15f) : s_clear;
    });

    /// <summary>Any other reward: a grey token with a light ring.</summary>
    public static Sprite Token(string name = "token") => GeneratedPictures.Square(name, 96, static (u, v) =>
    {
        var r = MathF.Sqrt((u * u) + (v * v));
        return r > 0.9f ? s_clear : r > 0.72f ? new Color(0.85f, 0.85f, 0.9f) : new Color(0.45f, 0.48f, 0.55f);
    });

    /// <summary>A chest from the front: a wooden box with a gold band and lock.</summary>
    public static Sprite Chest(string name, Color wood) => GeneratedPictures.Square(name, 160, (u, v) =>
    {
        if (MathF.Abs(u) > 0.9f || v > 0.6f || v < -0.7f)
        {
            return s_clear;
        }

        var band = MathF.Abs(v - 0.1f) < 0.07f || MathF.Abs(u) > 0.8f;
        var lockPlate = MathF.Abs(u) < 0.12f && v < 0.2f && v > -0.15f;
        return lockPlate ? new Color(1f, 0.9f, 0.4f) : band ? new Color(0.85f, 0.65f, 0.2f) : wood;
    });
}
