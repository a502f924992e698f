/*
 * Holds a colour as four floats and does the arithmetic, blending, hex parsing and conversion
 * around it. The operators leave results unclamped, so channels can leave 0..1 until the
 * conversion to Color32 rounds and saturates them. Implicit conversions to and from Color32 and
 * Vector4 let the types mix in expressions, and TryParseHtml uses one of them to turn its unpacked
 * bytes into floats.
 */
namespace Torvel.Engine;

/// <summary>A colour with float RGBA channels, nominally 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    /// <summary>
    /// Not the pure (1, 1, 0) that ColorUtility gives for the name "yellow".
    /// </summary>
    public static Color yellow => new(1, 0.92156863f, 0.015686275f, 1);
    /// <summary>
    /// ColorUtility's "gray" is 128/255, about 0.502, so the two compare unequal as floats, yet
    /// both convert to byte 128.
    /// </summary>
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);
    public static Color grey => gray;
    public static Color cyan => new(0, 1, 1, 1);
    public static Color magenta => new(1, 0, 1, 1);

    /// <summary>Channels as a vector (x = r … w = a).</summary>
    public readonly Vector4 ToVector4() => new(r, g, b, a);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Linear blend with t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0 to 1 at t = 1.5 gives 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t), a.a + ((b.a - a.a) * t));

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    /// <summary>
    /// Alpha is scaled too, so halving a colour this way also halves its opacity; WithAlpha can put
    /// the old alpha back.
    /// </summary>
    public static Color operator *(Color a, float s) => new(a.r * s, a.g * s, a.b * s, a.a * s);
    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Dividing by 255 maps 0 to 0 and 255 to 1, and converting back through ToByte returns the
    /// same byte.
    /// </summary>
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>Rounds each channel to the nearest byte, saturating outside 0..1.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Clamping comes before the narrowing cast, which would otherwise wrap: 1.2 becomes 306 and is
    /// held at 255 rather than turning into 50. Halves round to even, so 0.5 gives 127.5 and then
    /// 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" (leading '#' optional).</summary>
    public static bool TryParseHtml(string text, out Color color)
    {
        // A failed parse leaves this default, which is transparent black.
        color = default;
        if (text is null)
        {
            return false;
        }

        var s = text.StartsWith('#') ? text.AsSpan(1) : text.AsSpan();
        Span<char> expanded = stackalloc char[8];
        int len;
        if (s.Length is 3 or 4)
        {
            for (var i = 0; i < s.Length; i++)
            {
                // Short forms double each digit, so "F80" becomes "FF8800", and four digits yield
                // eight with alpha included.
                expanded[2 * i] = s[i];
                expanded[(2 * i) + 1] = s[i];
            }

            len = s.Length * 2;
        }
        else if (s.Length is 6 or 8)
        {
            s.CopyTo(expanded);
            len = s.Length;
        }
        else
        {
            return false;
        }

        // AllowHexSpecifier admits no sign, white space or 0x prefix, so such text fails here.
        if (!uint.TryParse(expanded[..len], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (len == 6)
        {
            // Six digits carry no alpha; shifting them up and filling the low byte makes the
            // colour opaque and puts red in the top byte, as with eight digits: FF8000 becomes
            // FF8000FF.
            v = (v << 8) | 0xFF;
        }

        color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>Luminance-weighted grey level.</summary>
    public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;

    /// <summary>The largest of r, g and b.</summary>
    public readonly float maxColorComponent => MathF.Max(r, MathF.Max(g, b));

    /// <summary>Channel by index (r, g, b, a).</summary>
    public float this[int index]
    {
        readonly get => index switch { 0 => r, 1 => g, 2 => b, 3 => a, _ => throw new IndexOutOfRangeException() };
        set
        {
            switch (index)
            {
                case 0: r = value; break;
                case 1: g = value; break;
                case 2: b = value; break;
                case 3: a = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Channel-wise difference.</summary>
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);

    /// <summary>Scale every channel.</summary>
    public static Color operator *(float s, Color x) => x * s;

    /// <summary>Divide every channel.</summary>
    public static Color operator /(Color x, float s) => new(x.r / s, x.g / s, x.b / s, x.a / s);

    /// <summary>As (r, g, b, a).</summary>
    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);

    /// <summary>From (x, y, z, w).</summary>
    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Compares floats exactly, without tolerance, so colours reached by different arithmetic may
    /// be unequal.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
