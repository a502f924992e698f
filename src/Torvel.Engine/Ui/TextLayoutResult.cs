namespace Torvel.Engine.Ui;

/// <summary>The result of laying out a text: placed runs and the size it wants.</summary>
public sealed class TextLayoutResult
{
    private TextChars? _chars;

    public List<PlacedRun> Runs { get; } = [];

    /// <summary>Width of the widest line and height of all lines, unwrapped where wrapping was off.</summary>
    public Vector2 Size { get; internal set; }

    public int LineCount { get; internal set; }

    /// <summary>Whether a word longer than a whole line had to break between its letters.</summary>
    public bool WordBroken { get; internal set; }

    /// <summary>The characters the runs show that are no whole string of their own, refilled with the result.</summary>
    internal TextChars Chars => _chars ??= new TextChars();
}
