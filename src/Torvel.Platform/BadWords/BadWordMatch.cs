namespace Torvel.Platform.BadWords;

/// <summary>One finding: where it is in the text, what it is, and the source that knew it.</summary>
public sealed record BadWordMatch(BadWordKind Kind, int Index, int Length, string Text, string Source);
