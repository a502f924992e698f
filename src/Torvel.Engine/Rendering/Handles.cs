namespace Torvel.Engine.Rendering;

/// <summary>A mesh uploaded to the backend; 0 is none.</summary>
public readonly record struct MeshHandle(int Id)
{
    public bool IsValid => Id != 0;
}

/// <summary>A texture or render target on the backend; 0 is none (for targets: the screen).</summary>
public readonly record struct TextureHandle(int Id)
{
    public bool IsValid => Id != 0;
}

/// <summary>A compiled shader program on the backend; 0 is none.</summary>
public readonly record struct ShaderHandle(int Id)
{
    public bool IsValid => Id != 0;
}

/// <summary>A loaded font on the backend; 0 is the backend's default font.</summary>
public readonly record struct FontHandle(int Id);

/// <summary>The result of asking the backend for a shader program: its handle, or the compile error text.</summary>
public readonly record struct ShaderProgram(ShaderHandle Handle, string? Error);
