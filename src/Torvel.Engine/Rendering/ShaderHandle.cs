namespace Torvel.Engine.Rendering;

/// <summary>A compiled shader program on the backend; 0 is none.</summary>
public readonly record struct ShaderHandle(int Id)
{
    public bool IsValid => Id != 0;
}
