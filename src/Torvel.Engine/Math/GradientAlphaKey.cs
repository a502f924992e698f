namespace Torvel.Engine;

/// <summary>An alpha key of a gradient.</summary>
public record struct GradientAlphaKey(float alpha, float time);
