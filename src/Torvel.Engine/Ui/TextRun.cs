namespace Torvel.Engine.Ui;

/// <summary>A stretch of text with one style.</summary>
/// <remarks>
/// The characters are a piece of memory: a whole string, or a stretch of the character store of the layout that holds
/// the run (a number written into its text's buffer, a run between tags), so laying a text out makes no string.
/// </remarks>
public readonly record struct TextRun(ReadOnlyMemory<char> Chars, Color Color, float Size, bool Bold, bool Italic, bool Strike)
{
    /// <summary>A run of a whole string.</summary>
    public TextRun(string text, Color color, float size, bool bold, bool italic, bool strike)
        : this((text ?? throw new ArgumentNullException(nameof(text))).AsMemory(), color, size, bold, italic, strike)
    {
    }

    /// <summary>The characters as a string: the run's own string when it shows one whole, else a new one at each read.</summary>
    public string Text => Chars.ToString();

    /// <summary>The run's characters.</summary>
    public ReadOnlySpan<char> Span => Chars.Span;
}
