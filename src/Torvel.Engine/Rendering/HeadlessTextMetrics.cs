namespace Torvel.Engine.Rendering;

/// <summary>Fixed text metrics used without a real font, so layout tests give the same numbers everywhere.</summary>
public static class HeadlessTextMetrics
{
    /// <summary>Advance of every glyph as a share of the font size.</summary>
    public const float AdvanceFactor = 0.5f;

    /// <summary>Line height as a share of the font size.</summary>
    public const float LineFactor = 1.2f;

    public static Vector2 Measure(string text, float size) => Measure(text.AsSpan(), size);

    public static Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            if (!char.IsLowSurrogate(ch))
            {
                current++;
            }

            longest = System.Math.Max(longest, current);
        }

        return new Vector2(longest * size * AdvanceFactor, lines * size * LineFactor);
    }
}
