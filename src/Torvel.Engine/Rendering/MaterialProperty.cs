namespace Torvel.Engine.Rendering;

/// <summary>One material property value; textures carry their offset and scale in <see cref="Vector"/>.</summary>
public readonly record struct MaterialProperty(int Id, MaterialPropertyKind Kind, Vector4 Vector, Texture? Texture, float[]? Floats, Matrix4x4 Matrix);
