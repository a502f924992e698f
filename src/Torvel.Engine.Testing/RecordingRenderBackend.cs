/*
 * Stands in for a real renderer by passing resource, font, text measuring and screen size calls to
 * an inner NullRenderBackend, while keeping its own record of shader loads, pixel reads and
 * submitted frames. Submit hands each frame to the inner backend first, then flattens its passes,
 * draws and UI commands into a RecordedFrame appended to Frames. Pixel reads bypass the inner
 * backend and are answered by the Pixels function, which a test sets before the code under test
 * reads.
 */
using System.Numerics;
using Torvel.Engine.Rendering;

namespace Torvel.Engine.Testing;

/// <summary>A backend that keeps a copy of every frame so tests can assert what would be drawn and where.</summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private readonly NullRenderBackend _inner;

    public RecordingRenderBackend(int width = 1280, int height = 720)
    {
        _inner = new NullRenderBackend(width, height);
    }

    public (int Width, int Height) ScreenSize
    {
        get => _inner.ScreenSize;
        set => _inner.ScreenSize = value;
    }

    public List<RecordedFrame> Frames { get; } = [];

    /// <summary>Whether submitted frames are copied into <see cref="Frames"/>; benchmarks that step many frames turn it off.</summary>
    public bool Record { get; set; } = true;

    /// <summary>
    /// Throws on an empty list instead of returning null. While Record is off it stays at the frame
    /// recorded last, which may be older than the frame submitted last.
    /// </summary>
    public RecordedFrame Last => Frames.Count > 0 ? Frames[^1] : throw new InvalidOperationException("No frame was submitted.");

    /// <summary>
    /// Names in call order, repeats included. A name is added before the inner load runs, so it is
    /// listed even when that load throws.
    /// </summary>
    public List<string> LoadedShaders { get; } = [];

    public int MeshUploads => _inner.MeshUploads;

    public int TextureUploads => _inner.TextureUploads;

    public int MeshVertexUpdates => _inner.MeshVertexUpdates;

    public int LiveTextures => _inner.LiveTextures;

    public MeshHandle CreateMesh(Mesh mesh) => _inner.CreateMesh(mesh);

    public void UpdateMesh(MeshHandle handle, Mesh mesh) => _inner.UpdateMesh(handle, mesh);

    public void UpdateMeshVertices(MeshHandle handle, Mesh mesh) => _inner.UpdateMeshVertices(handle, mesh);

    public void DestroyMesh(MeshHandle handle) => _inner.DestroyMesh(handle);

    public TextureHandle CreateTexture(Texture2D texture) => _inner.CreateTexture(texture);

    public void UpdateTexture(TextureHandle handle, Texture2D texture) => _inner.UpdateTexture(handle, texture);

    public TextureHandle CreateRenderTarget(RenderTextureDescriptor descriptor, string name) => _inner.CreateRenderTarget(descriptor, name);

    public void DestroyTexture(TextureHandle handle) => _inner.DestroyTexture(handle);

    public ShaderProgram LoadShader(string name)
    {
        LoadedShaders.Add(name);
        return _inner.LoadShader(name);
    }

    public FontHandle LoadFont(string path, int baseSize, IReadOnlyList<int> codepoints) => _inner.LoadFont(path, baseSize, codepoints);

    public Vector2 MeasureText(FontHandle font, string text, float size) => _inner.MeasureText(font, text, size);

    public Vector2 MeasureText(FontHandle font, ReadOnlySpan<char> text, float size) => _inner.MeasureText(font, text, size);

    /// <summary>What pixel reads return: target, x and y (bottom-left origin) to a colour; black when unset.</summary>
    public Func<TextureHandle, int, int, Color32>? Pixels { get; set; }

    /// <summary>Targets read so far, in order.</summary>
    public List<TextureHandle> Reads { get; } = [];

    /// <summary>
    /// The result is row by row starting at y: with width 4, row 1 and column 2 land at index 6 and
    /// hold the colour of (x + 2, y + 1).
    /// </summary>
    public Color32[] ReadPixels(TextureHandle target, int x, int y, int width, int height)
    {
        Reads.Add(target);
        var result = new Color32[width * height];
        if (Pixels is { } source)
        {
            for (var row = 0; row < height; row++)
            {
                for (var col = 0; col < width; col++)
                {
                    result[(row * width) + col] = source(target, x + col, y + row);
                }
            }
        }

        return result;
    }

    public void Submit(RenderFrame frame)
    {
        // Runs before the Record check, so the inner backend receives every frame even when
        // nothing is copied.
        _inner.Submit(frame);
        if (!Record)
        {
            return;
        }

        var passes = new List<RecordedPass>();
        foreach (var p in frame.Passes)
        {
            if (p is CameraPass cp)
            {
                // ToList evaluates the query now; left lazy, it would read the render frame after
                // its reuse and show a later frame's draws.
                var draws = cp.Draws.Select(d => new RecordedDraw(d.Name, d.Material.ShaderName, d.Material.Name, d.Queue, d.Depth, d.SubMesh, d.IsDynamic, d.DynamicQuads) { Lightmap = d.Lightmap.Id, LightmapScaleOffset = d.LightmapScaleOffset }).ToList();
                // A run is a range of RunItems, whose values index Draws. First 2 and Count 3 read
                // RunItems[2] to RunItems[4], so names follow the RunItems order, which can differ
                // from the order in Draws.
                var runs = cp.Runs.Select(r => (IReadOnlyList<string>)Enumerable.Range(r.First, r.Count).Select(k => cp.Draws[cp.RunItems[k]].Name).ToList()).ToList();
                passes.Add(new RecordedPass("Camera", cp.CameraName, p.TargetName, p.TargetWidth, p.TargetHeight, cp.Viewport, draws) { Runs = runs });
            }
            else if (p is BlitPass bp)
            {
                // A blit has no camera or draws, and its viewport is recorded as the whole target.
                // Without a material, the shader is "" and the keywords are empty.
                passes.Add(new RecordedPass("Blit", "", p.TargetName, p.TargetWidth, p.TargetHeight, new Rect(0, 0, p.TargetWidth, p.TargetHeight), [])
                {
                    Shader = bp.Material?.ShaderName ?? "",
                    Pass = bp.Pass,
                    Source = bp.Source,
                    Keywords = bp.Material?.Keywords ?? [],
                });
            }
        }

        Frames.Add(new RecordedFrame(frame.FrameIndex, passes, Kept(frame.Ui.Commands), frame.ScreenshotPath) { Immediate = Kept(frame.Immediate.Commands), PixelLightCount = frame.PixelLightCount, Time = frame.Time });
    }

    // A text drawn from characters (a number readout) points into the list's character store, which the next frame
    // fills again: the recorded command keeps its text as a string.
    private static UiCommand[] Kept(ReadOnlySpan<UiCommand> commands)
    {
        var kept = commands.ToArray();
        for (var i = 0; i < kept.Length; i++)
        {
            // Indexing the array makes the call act on the stored element itself, not on a loop
            // copy whose change would be lost.
            kept[i].KeepText();
        }

        return kept;
    }
}
