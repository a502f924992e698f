/*
 * Stands in for a graphics device by handing out handle ids and keeping running totals. Creating
 * or destroying a mesh or texture moves the live counts, uploads and updates move the work counts,
 * and Submit adds up the draws and runs of a frame's camera passes. Handles are not looked up
 * afterwards, so updates and destroys change only the totals.
 */
namespace Torvel.Engine.Rendering;

/// <summary>A backend that draws nothing and counts what it was given; text has fixed metrics.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    /// <summary>
    /// Shared by meshes, textures, render targets, shaders and fonts. It is raised before use, so
    /// the first id is 1 and 0 stays free for none.
    /// </summary>
    private int _nextId;

    public NullRenderBackend(int width = 1280, int height = 720)
    {
        ScreenSize = (width, height);
    }

    /// <summary>
    /// Settable so that a resize can be imitated: RenderModule reads it again for each frame it
    /// builds.
    /// </summary>
    public (int Width, int Height) ScreenSize { get; set; }

    public int FramesSubmitted { get; private set; }

    public int DrawsSubmitted { get; private set; }

    /// <summary>Calls a real backend would issue: one per run of draws sharing mesh and material.</summary>
    public int CallsSubmitted { get; private set; }

    public int MeshUploads { get; private set; }

    /// <summary>Refreshes of positions and normals only (skinned meshes).</summary>
    public int MeshVertexUpdates { get; private set; }

    public int TextureUploads { get; private set; }

    public int LiveMeshes { get; private set; }

    public int LiveTextures { get; private set; }

    public MeshHandle CreateMesh(Mesh mesh)
    {
        MeshUploads++;
        LiveMeshes++;
        return new MeshHandle(++_nextId);
    }

    /// <summary>
    /// Counts as another upload but leaves LiveMeshes alone, because the handle lives on.
    /// </summary>
    public void UpdateMesh(MeshHandle handle, Mesh mesh) => MeshUploads++;

    public void UpdateMeshVertices(MeshHandle handle, Mesh mesh) => MeshVertexUpdates++;

    public void DestroyMesh(MeshHandle handle) => LiveMeshes--;

    public TextureHandle CreateTexture(Texture2D texture)
    {
        TextureUploads++;
        LiveTextures++;
        return new TextureHandle(++_nextId);
    }

    public void UpdateTexture(TextureHandle handle, Texture2D texture) => TextureUploads++;

    /// <summary>
    /// Raises only the live count, as no pixels are uploaded; DestroyTexture lowers it again.
    /// </summary>
    public TextureHandle CreateRenderTarget(RenderTextureDescriptor descriptor, string name)
    {
        LiveTextures++;
        return new TextureHandle(++_nextId);
    }

    public void DestroyTexture(TextureHandle handle) => LiveTextures--;

    public ShaderProgram LoadShader(string name) => new(new ShaderHandle(++_nextId), null);

    public FontHandle LoadFont(string path, int baseSize, IReadOnlyList<int> codepoints) => new(++_nextId);

    public Vector2 MeasureText(FontHandle font, string text, float size) => HeadlessTextMetrics.Measure(text, size);

    public Vector2 MeasureText(FontHandle font, ReadOnlySpan<char> text, float size) => HeadlessTextMetrics.Measure(text, size);

    public void Submit(RenderFrame frame)
    {
        FramesSubmitted++;
        foreach (var pass in frame.Passes)
        {
            // Shadow and blit passes add nothing to the totals.
            if (pass is CameraPass cp)
            {
                DrawsSubmitted += cp.Draws.Count;
                CallsSubmitted += cp.Runs.Count;
            }
        }
    }

    public Color32[] ReadPixels(TextureHandle target, int x, int y, int width, int height) => new Color32[width * height];
}
