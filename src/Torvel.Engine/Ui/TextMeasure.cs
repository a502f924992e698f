namespace Torvel.Engine.Ui;

/// <summary>Size of one line of characters at a font size, measured without making a string of them.</summary>
public delegate Vector2 TextMeasure(ReadOnlySpan<char> text, float size);
