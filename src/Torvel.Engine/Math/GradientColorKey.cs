namespace Torvel.Engine;

/// <summary>A colour key of a gradient.</summary>
public record struct GradientColorKey(Color color, float time);
