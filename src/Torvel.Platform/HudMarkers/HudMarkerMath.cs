using System.Numerics;

namespace Torvel.Platform.HudMarkers;

/// <summary>The placement math of the HUD markers, kept apart from drawing so it can be checked on its own.</summary>
public static class HudMarkerMath
{
    /// <summary>
    /// Places a marker from its camera screen point (x, y in pixels from the bottom-left, z the depth in front of the
    /// camera). Points behind the camera are off screen and mirrored through the centre, so the arrow points the way
    /// the player has to turn.
    /// </summary>
    public static HudPlacement Place(Vector3 screenPoint, Vector2 screenSize, float margin)
    {
        var center = screenSize / 2;
        var p = new Vector2(screenPoint.X, screenPoint.Y);
        var behind = screenPoint.Z < 0;
        if (behind)
        {
            p = center - (p - center);
        }

        var min = new Vector2(margin, margin);
        var max = screenSize - min;
        if (!behind && p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y)
        {
            return new HudPlacement(true, p, 0);
        }

        var dir = p - center;
        if (dir.LengthSquared() < 1e-6f)
        {
            // Straight behind: any edge is as good; the bottom reads as "turn around".
            dir = new Vector2(0, -1);
        }

        // Scale the ray from the centre until it meets the inset rectangle.
        var half = (max - min) / 2;
        var sx = dir.X == 0 ? float.PositiveInfinity : half.X / MathF.Abs(dir.X);
        var sy = dir.Y == 0 ? float.PositiveInfinity : half.Y / MathF.Abs(dir.Y);
        var s = MathF.Min(sx, sy);
        var edge = center + (dir * s);
        edge = Vector2.Clamp(edge, min, max);
        var degrees = MathF.Atan2(dir.Y, dir.X) * (180f / MathF.PI);
        return new HudPlacement(false, edge, degrees);
    }

    /// <summary>The arrow glyph nearest to a direction.</summary>
    public static string ArrowGlyph(float degrees)
    {
        var d = ((degrees % 360) + 360) % 360;
        return d switch
        {
            < 45 or >= 315 => "→",
            < 135 => "↑",
            < 225 => "←",
            _ => "↓",
        };
    }

    /// <summary>
    /// The cleaned name of a marker: rich-text tags and colour codes removed, spaces trimmed, and at most
    /// <paramref name="maxLength"/> characters (a surrogate pair is never split).
    /// </summary>
    public static string CleanName(string? name, int maxLength = 16)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "";
        }

        var sb = new System.Text.StringBuilder(name.Length);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (c == '<' && name.IndexOf('>', i + 1) is var close and > 0)
            {
                i = close;
                continue;
            }

            if (c == '[' && ColourCodeLength(name, i) is var n and > 0)
            {
                i += n - 1;
                continue;
            }

            sb.Append(c);
        }

        var text = sb.ToString().Trim();
        if (text.Length <= maxLength)
        {
            return text;
        }

        var cut = char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength;
        return text[..cut].TrimEnd();
    }

    // "[ff0000]" or "[-]" at i: their length, else 0.
    private static int ColourCodeLength(string s, int i)
    {
        if (i + 2 < s.Length && s[i + 1] == '-' && s[i + 2] == ']')
        {
            return 3;
        }

        if (i + 7 < s.Length && s[i + 7] == ']')
        {
            for (var k = 1; k <= 6; k++)
            {
                if (!char.IsAsciiHexDigit(s[i + k]))
                {
                    return 0;
                }
            }

            return 8;
        }

        return 0;
    }
}
