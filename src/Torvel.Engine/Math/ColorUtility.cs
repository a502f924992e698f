/*
 * Turns text into colours and colours into hex text. Parsing splits on the first character: text
 * starting with '#' is decoded digit by digit into four bytes through TryHex, and other text is
 * looked up in a fixed name table. Hex work in both directions passes through Color32, so it has
 * byte precision.
 */
namespace Torvel.Engine;

/// <summary>Colour text: "#RGB", "#RRGGBB", "#RRGGBBAA" (also "#RGBA") and colour names.</summary>
public static class ColorUtility
{
    /// <summary>
    /// Lookup ignores case. Several values differ from the Color property of the same name: "green"
    /// here has a green channel of 128/255, and "lime" is the entry equal to Color.green.
    /// </summary>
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
        // Null, empty and malformed hex text leave white; an unknown name leaves default, because
        // TryGetValue overwrites the value.
        color = Color.white;
        if (string.IsNullOrEmpty(text))
            return false;
        // Hex needs its '#' here, unlike in Color.TryParseHtml; a bare "FF0000" is looked up as a
        // name.
        if (text[0] != '#')
            return s_names.TryGetValue(text, out color);
        var hex = text.AsSpan(1);
        Span<byte> channels = stackalloc byte[4];
        // Preset to opaque, because the three- and six-digit forms do not write this channel.
        channels[3] = 255;
        switch (hex.Length)
        {
            case 3:
            case 4:
                for (int i = 0; i < hex.Length; i++)
                {
                    if (!TryHex(hex[i], out int v))
                        return false;
                    // Times 17 repeats the digit, as 16v + v: 8 becomes 136, which is 0x88, and F
                    // becomes 255.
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
        // The conversion rounds and saturates, so a channel of 1.5 prints as FF. The result has no
        // '#', which TryParseHtmlString needs in order to read it back.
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
