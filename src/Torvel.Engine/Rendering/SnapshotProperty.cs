namespace Torvel.Engine.Rendering;

/// <summary>One material property in a snapshot.</summary>
public readonly record struct SnapshotProperty(string Name, MaterialPropertyKind Kind, Vector4 Vector, TextureHandle Texture, float[]? Floats, Matrix4x4 Matrix);
