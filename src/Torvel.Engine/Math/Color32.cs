/*
 * Packs a colour into four bytes with exact equality and a matching hash. Arithmetic and blending
 * live in Color, which also defines the implicit conversions both ways.
 */
namespace Torvel.Engine;

/// <summary>A colour with byte RGBA channels; the pixel format of textures.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    /// <summary>
    /// Omitting alpha gives an opaque colour, whereas default(Color32) has every channel 0 and is
    /// transparent.
    /// </summary>
    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);
    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r}, {g}, {b}, {a})");
}
