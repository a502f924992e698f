namespace Torvel.Engine.Rendering;

/// <summary>The result of asking the backend for a shader program: its handle, or the compile error text.</summary>
public readonly record struct ShaderProgram(ShaderHandle Handle, string? Error);
