namespace Torvel.Engine.Rendering;

/// <summary>Scene-builder shortcuts for drawable objects.</summary>
public static class RenderingBuilderExtensions
{
    /// <summary>Adds a mesh filter and renderer drawing the mesh with a new material of the named shader.</summary>
    public static ObjectBuilder Mesh(this ObjectBuilder builder, Mesh mesh, string shaderName, Action<Material>? setup = null)
    {
        var material = Material.Create(shaderName);
        setup?.Invoke(material);
        return builder.Mesh(mesh, material);
    }

    /// <summary>Adds a mesh filter and renderer drawing the mesh with the given materials (one per sub-mesh).</summary>
    public static ObjectBuilder Mesh(this ObjectBuilder builder, Mesh mesh, params Material[] materials)
    {
        builder.Add<MeshFilter>(f => f.sharedMesh = mesh);
        builder.Add<MeshRenderer>(r => r.sharedMaterials = materials);
        return builder;
    }
}
