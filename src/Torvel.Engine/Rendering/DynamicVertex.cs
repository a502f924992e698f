namespace Torvel.Engine.Rendering;

/// <summary>A vertex of dynamic geometry.</summary>
public readonly record struct DynamicVertex(Vector3 Position, Vector2 Uv, Color32 Color);
