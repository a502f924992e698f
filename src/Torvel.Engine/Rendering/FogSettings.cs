namespace Torvel.Engine.Rendering;

/// <summary>Fog as the shaders read it.</summary>
public readonly record struct FogSettings(bool Enabled, FogMode Mode, Color Color, float Density, float Start, float End);
