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
    public static Color yellow => new(1, 0.92156863f, 0.015686275f, 1);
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

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t), a.a + ((b.a - a.a) * t));

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    public static Color operator *(Color a, float s) => new(a.r * s, a.g * s, a.b * s, a.a * s);
    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>Rounds each channel to the nearest byte, saturating outside 0..1.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" (leading '#' optional).</summary>
    public static bool TryParseHtml(string text, out Color color)
    {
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

        if (!uint.TryParse(expanded[..len], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (len == 6)
        {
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

    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}

/// <summary>A colour with byte RGBA channels; the pixel format of textures.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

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

/// <summary>Colour text: "#RGB", "#RRGGBB", "#RRGGBBAA" (also "#RGBA") and colour names.</summary>
public static class ColorUtility
{
    private static readonly Dictionary<string, Color> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.red,
        ["cyan"] = Color.cyan,
        ["blue"] = Color.blue,
        ["darkblue"] = new Color(0f, 0f, 160f / 255f),
        ["lightblue"] = new Color(173f / 255f, 216f / 255f, 230f / 255f),
        ["purple"] = new Color(128f / 255f, 0f, 128f / 255f),
        ["yellow"] = new Color(1f, 1f, 0f),
        ["lime"] = new Color(0f, 1f, 0f),
        ["fuchsia"] = new Color(1f, 0f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["white"] = Color.white,
        ["silver"] = new Color(192f / 255f, 192f / 255f, 192f / 255f),
        ["grey"] = new Color(128f / 255f, 128f / 255f, 128f / 255f),
        ["gray"] = new Color(128f / 255f, 128f / 255f, 128f / 255f),
        ["black"] = Color.black,
        ["orange"] = new Color(1f, 165f / 255f, 0f),
        ["brown"] = new Color(165f / 255f, 42f / 255f, 42f / 255f),
        ["maroon"] = new Color(128f / 255f, 0f, 0f),
        ["green"] = new Color(0f, 128f / 255f, 0f),
        ["olive"] = new Color(128f / 255f, 128f / 255f, 0f),
        ["navy"] = new Color(0f, 0f, 128f / 255f),
        ["teal"] = new Color(0f, 128f / 255f, 128f / 255f),
        ["aqua"] = new Color(0f, 1f, 1f),
        ["clear"] = Color.clear,
    };

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        color = Color.white;
        if (string.IsNullOrEmpty(text))
            return false;
        if (text[0] != '#')
            return s_names.TryGetValue(text, out color);
        var hex = text.AsSpan(1);
        Span<byte> channels = stackalloc byte[4];
        channels[3] = 255;
        switch (hex.Length)
        {
            case 3:
            case 4:
                for (int i = 0; i < hex.Length; i++)
                {
                    if (!TryHex(hex[i], out int v))
                        return false;
                    channels[i] = (byte)(v * 17);
                }
                break;
            case 6:
            case 8:
                for (int i = 0; i < hex.Length / 2; i++)
                {
                    if (!TryHex(hex[2 * i], out int hi) || !TryHex(hex[2 * i + 1], out int lo))
                        return false;
                    channels[i] = (byte)(hi * 16 + lo);
                }
                break;
            default:
                return false;
        }
        color = new Color32(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    private static bool TryHex(char c, out int value)
    {
        value = c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'a' and <= 'f' => c - 'a' + 10,
            >= 'A' and <= 'F' => c - 'A' + 10,
            _ => -1,
        };
        return value >= 0;
    }

    /// <summary>"RRGGBB" in upper-case hex.</summary>
    public static string ToHtmlStringRGB(Color color)
    {
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.r:X2}{c.g:X2}{c.b:X2}");
    }

    /// <summary>"RRGGBBAA" in upper-case hex.</summary>
    public static string ToHtmlStringRGBA(Color color)
    {
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}");
    }
}

/// <summary>A colour key of a gradient.</summary>
public record struct GradientColorKey(Color color, float time);

/// <summary>An alpha key of a gradient.</summary>
public record struct GradientAlphaKey(float alpha, float time);

/// <summary>How a gradient fills between keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between keys.</summary>
    Blend,

    /// <summary>The value of the next key, without blending.</summary>
    Fixed,
}

/// <summary>A colour gradient over 0..1 with separate colour and alpha keys.</summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    /// <summary>Blend or fixed.</summary>
    public GradientMode mode { get; set; } = GradientMode.Blend;

    /// <summary>Colour keys, sorted by time.</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = [.. value.OrderBy(k => k.time)];
    }

    /// <summary>Alpha keys, sorted by time.</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = [.. value.OrderBy(k => k.time)];
    }

    /// <summary>Sets both key lists.</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = colors;
        alphaKeys = alphas;
    }

    /// <summary>The colour at a time in 0..1.</summary>
    public Color Evaluate(float time)
    {
        time = Mathf.Clamp01(time);
        var c = EvaluateColor(time);
        c.a = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (keys.Length == 0)
            return Color.white;
        if (t <= keys[0].time)
            return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                if (mode == GradientMode.Fixed)
                    return keys[i].color;
                float span = keys[i].time - keys[i - 1].time;
                float f = span > 0f ? (t - keys[i - 1].time) / span : 1f;
                return Color.Lerp(keys[i - 1].color, keys[i].color, f);
            }
        }
        return keys[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0)
            return 1f;
        if (t <= keys[0].time)
            return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                if (mode == GradientMode.Fixed)
                    return keys[i].alpha;
                float span = keys[i].time - keys[i - 1].time;
                float f = span > 0f ? (t - keys[i - 1].time) / span : 1f;
                return Mathf.Lerp(keys[i - 1].alpha, keys[i].alpha, f);
            }
        }
        return keys[^1].alpha;
    }
}
