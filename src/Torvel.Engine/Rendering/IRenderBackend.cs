namespace Torvel.Engine.Rendering;

/// <summary>The narrow seam between the headless render model and a graphics API.</summary>
/// <remarks>Everything crosses as handles and plain data; a frame is handed over whole by <see cref="Submit"/>.</remarks>
public interface IRenderBackend
{
    /// <summary>Drawable size of the screen in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    MeshHandle CreateMesh(Mesh mesh);

    void UpdateMesh(MeshHandle handle, Mesh mesh);

    /// <summary>Refreshes only the positions and normals of an uploaded mesh whose layout has not changed (skinned meshes every frame).</summary>
    void UpdateMeshVertices(MeshHandle handle, Mesh mesh) => UpdateMesh(handle, mesh);

    void DestroyMesh(MeshHandle handle);

    TextureHandle CreateTexture(Texture2D texture);

    void UpdateTexture(TextureHandle handle, Texture2D texture);

    TextureHandle CreateRenderTarget(RenderTextureDescriptor descriptor, string name);

    void DestroyTexture(TextureHandle handle);

    /// <summary>How many times textures uploaded from now on are halved in size (0 = full size); a backend may ignore it.</summary>
    void SetTextureLimit(int limit)
    {
    }

    /// <summary>The program for a shader name; unknown names or failed compiles give an error text and a fallback handle.</summary>
    ShaderProgram LoadShader(string name);

    /// <summary>Loads a TTF with the given code points rasterised at a base size.</summary>
    FontHandle LoadFont(string path, int baseSize, IReadOnlyList<int> codepoints);

    /// <summary>Size in pixels of one line of text.</summary>
    Vector2 MeasureText(FontHandle font, string text, float size);

    /// <summary>Size in pixels of one line of characters, the same as of their string; laying a text out calls it.</summary>
    Vector2 MeasureText(FontHandle font, ReadOnlySpan<char> text, float size) => MeasureText(font, text.ToString(), size);

    /// <summary>Draws a whole frame: passes in order, then the UI and immediate lists, then presents.</summary>
    void Submit(RenderFrame frame);

    /// <summary>Reads pixels of a target (default: the screen) bottom row first.</summary>
    Color32[] ReadPixels(TextureHandle target, int x, int y, int width, int height);
}
