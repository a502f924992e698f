using System.Globalization;

namespace Torvel.Client.Util;

// Kept as spelled: callers across the menus use this name.
/// <summary>Colours as hexadecimal text.</summary>
public static class ColorUnitls
{
    /// <summary>"RRGGBB" in upper case; alpha is dropped.</summary>
    public static string ColorToHex(Engine.Color32 color) =>
        string.Create(CultureInfo.InvariantCulture, $"{color.r:X2}{color.g:X2}{color.b:X2}");

    /// <summary>
    /// Reads "#RRGGBB", "RRGGBBAA", "[RRGGBB]" and short forms padded with zeros on the right; false (and white) when
    /// the digits do not parse.
    /// </summary>
    public static bool HexToColor(string? text, out Engine.Color color)
    {
        color = Engine.Color.white;
        var hex = text ?? "0";
        if (hex.StartsWith('#'))
        {
            hex = hex[1..];
        }

        if (hex.Length > 1 && hex.StartsWith('[') && hex.EndsWith(']'))
        {
            hex = hex[1..^1];
        }

        if (hex.Length > 8)
        {
            hex = hex[..8];
        }

        hex = hex.PadRight(6, '0');
        if (hex.Length == 7)
        {
            hex = hex.PadRight(8, '0');
        }

        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        // Blanks around the digits are allowed, so count the digits rather than the characters.
        if (hex.Trim().Length == 8)
        {
            color = new Engine.Color((value >> 24) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        }
        else
        {
            color = new Engine.Color(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f, 1f);
        }

        return true;
    }
}
