namespace Torvel.Engine.Ui;

/// <summary>A stretch of text with one style.</summary>
public readonly record struct TextRun(string Text, Color Color, float Size, bool Bold, bool Italic, bool Strike);
