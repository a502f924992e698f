namespace Torvel.Engine.Rendering;

/// <summary>The narrow seam between the headless render model and a graphics API.</summary>
/// <remarks>Everything crosses as handles and plain data; a frame is handed over whole by <see cref="Submit"/>.</remarks>
public interface IRenderBackend
{
    /// <summary>Drawable size of the screen in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    MeshHandle CreateMesh(Mesh mesh);

    void UpdateMesh(MeshHandle handle, Mesh mesh);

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

    /// <summary>Draws a whole frame: passes in order, then the UI and immediate lists, then presents.</summary>
    void Submit(RenderFrame frame);

    /// <summary>Reads pixels of a target (default: the screen) bottom row first.</summary>
    Color32[] ReadPixels(TextureHandle target, int x, int y, int width, int height);
}

/// <summary>A backend that draws nothing and counts what it was given; text has fixed metrics.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    private int _nextId;

    public NullRenderBackend(int width = 1280, int height = 720)
    {
        ScreenSize = (width, height);
    }

    public (int Width, int Height) ScreenSize { get; set; }

    public int FramesSubmitted { get; private set; }

    public int DrawsSubmitted { get; private set; }

    /// <summary>Calls a real backend would issue: one per run of draws sharing mesh and material.</summary>
    public int CallsSubmitted { get; private set; }

    public int MeshUploads { get; private set; }

    public int TextureUploads { get; private set; }

    public int LiveMeshes { get; private set; }

    public int LiveTextures { get; private set; }

    public MeshHandle CreateMesh(Mesh mesh)
    {
        MeshUploads++;
        LiveMeshes++;
        return new MeshHandle(++_nextId);
    }

    public void UpdateMesh(MeshHandle handle, Mesh mesh) => MeshUploads++;

    public void DestroyMesh(MeshHandle handle) => LiveMeshes--;

    public TextureHandle CreateTexture(Texture2D texture)
    {
        TextureUploads++;
        LiveTextures++;
        return new TextureHandle(++_nextId);
    }

    public void UpdateTexture(TextureHandle handle, Texture2D texture) => TextureUploads++;

    public TextureHandle CreateRenderTarget(RenderTextureDescriptor descriptor, string name)
    {
        LiveTextures++;
        return new TextureHandle(++_nextId);
    }

    public void DestroyTexture(TextureHandle handle) => LiveTextures--;

    public ShaderProgram LoadShader(string name) => new(new ShaderHandle(++_nextId), null);

    public FontHandle LoadFont(string path, int baseSize, IReadOnlyList<int> codepoints) => new(++_nextId);

    public Vector2 MeasureText(FontHandle font, string text, float size) => HeadlessTextMetrics.Measure(text, size);

    public void Submit(RenderFrame frame)
    {
        FramesSubmitted++;
        foreach (var pass in frame.Passes)
        {
            if (pass is CameraPass cp)
            {
                DrawsSubmitted += cp.Draws.Count;
                CallsSubmitted += cp.Runs.Count;
            }
        }
    }

    public Color32[] ReadPixels(TextureHandle target, int x, int y, int width, int height) => new Color32[width * height];
}

/// <summary>Fixed text metrics used without a real font, so layout tests give the same numbers everywhere.</summary>
public static class HeadlessTextMetrics
{
    /// <summary>Advance of every glyph as a share of the font size.</summary>
    public const float AdvanceFactor = 0.5f;

    /// <summary>Line height as a share of the font size.</summary>
    public const float LineFactor = 1.2f;

    public static Vector2 Measure(string text, float size)
    {
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            if (!char.IsLowSurrogate(ch))
            {
                current++;
            }

            longest = System.Math.Max(longest, current);
        }

        return new Vector2(longest * size * AdvanceFactor, lines * size * LineFactor);
    }
}
