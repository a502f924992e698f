namespace Torvel.Engine.Rendering;

/// <summary>One light as the shaders read it (world space).</summary>
public readonly record struct LightData(LightType Type, Vector3 Position, Vector3 Direction, Color Color, float Intensity, float Range);
