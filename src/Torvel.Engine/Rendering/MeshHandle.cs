namespace Torvel.Engine.Rendering;

/// <summary>A mesh uploaded to the backend; 0 is none.</summary>
public readonly record struct MeshHandle(int Id)
{
    public bool IsValid => Id != 0;
}
