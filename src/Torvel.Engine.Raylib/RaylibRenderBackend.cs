using System.Runtime.InteropServices;
using Raylib_cs;
using Torvel.Engine.Rendering;
using Torvel.Engine.Rendering.Imaging;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;
using RL = Raylib_cs.Raylib;
using BlendMode = Torvel.Engine.Rendering.BlendMode;
using FilterMode = Torvel.Engine.Rendering.FilterMode;

namespace Torvel.Engine.Raylib;

/// <summary>Turns render frames into raylib and rlgl calls.</summary>
/// <remarks>
/// Our matrices are left-handed row-vector matrices; raylib wants its column-vector layout, so every matrix is transposed on the way in.
/// The left-handed projection already maps view +z into GL clip space, so no mirror is needed; but our fronts wind clockwise on screen,
/// which GL calls back faces, so culling of our back faces is GL front-face culling.
/// </remarks>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const int RlCullFaceFront = 0;
    private const int RlCullFaceBack = 1;

    private readonly Dictionary<int, RlMesh[]> _meshes = [];
    private float[] _vertexScratch = [];
    private readonly Dictionary<int, RlTexture> _textures = [];
    private readonly Dictionary<int, RenderTexture2D> _targets = [];
    private readonly Dictionary<int, Program> _programs = [];
    private readonly Dictionary<string, Program> _programsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Font> _fonts = [];
    private readonly Stack<Rect> _clips = new();
    private readonly HashSet<int> _uniformsSet = [];
    private readonly Dictionary<string, string> _shaderErrors = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private Program? _standard;
    private Program? _batch;
    private Program? _sky;
    private RlTexture _white;
    private RlMaterial _rlMaterial;
    private int _nextId;
    private int _frames;

    // The clock of the frame being drawn (see RenderFrame.Time), which animated shaders read as u_time.
    private float _frameTime;
    private readonly MultisampleTarget _multisample;
    private int _textureLimit;
    private Matrix4x4[] _instances = new Matrix4x4[256];

    public RaylibRenderBackend(Action<string>? log = null)
    {
        _log = log ?? (_ => { });
        _multisample = new MultisampleTarget(_log);
        GlNative.Init();
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _rlMaterial = RL.LoadMaterialDefault();

        // The first call into raylib's unload binds it, which makes a small object; an empty mesh (nothing to free, vertex
        // array 0, which GL ignores) takes that cost here rather than in the frame that first drops an idle mesh.
        RL.UnloadMesh(default);
    }

    public (int Width, int Height) ScreenSize => (QuickNative.GetScreenWidth(), QuickNative.GetScreenHeight());

    /// <summary>Draw calls issued in the last frame (an instanced call counts once).</summary>
    public int LastFrameDraws { get; private set; }

    /// <summary>Runs of one mesh and material go out as one instanced call; off, every object is its own call (for comparisons).</summary>
    internal bool Instancing { get; set; } = true;

    /// <summary>Objects drawn in the last frame through instanced calls.</summary>
    public int LastFrameInstanced { get; private set; }

    public MeshHandle CreateMesh(Engine.Rendering.Mesh mesh)
    {
        var id = ++_nextId;
        _meshes[id] = Upload(mesh);
        return new MeshHandle(id);
    }

    public void UpdateMesh(MeshHandle handle, Engine.Rendering.Mesh mesh)
    {
        DestroyMesh(handle);
        _meshes[handle.Id] = Upload(mesh);
    }

    // Positions and normals go into the buffers raylib already holds, in the layout Upload gave them.
    public void UpdateMeshVertices(MeshHandle handle, Engine.Rendering.Mesh mesh)
    {
        if (!_meshes.TryGetValue(handle.Id, out var parts) || parts.Length != mesh.subMeshCount)
        {
            UpdateMesh(handle, mesh);
            return;
        }

        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var hasNormals = normals.Length == vertices.Length;
        var indexed = mesh.vertexCount <= ushort.MaxValue;
        for (var s = 0; s < parts.Length; s++)
        {
            var tris = mesh.GetTriangles(s);
            var count = indexed ? vertices.Length : tris.Length;
            if (parts[s].VertexCount != count)
            {
                UpdateMesh(handle, mesh);
                return;
            }

            if (_vertexScratch.Length < count * 3)
            {
                _vertexScratch = new float[count * 3];
            }

            FillScratch(vertices, tris, count, indexed);
            fixed (float* data = _vertexScratch)
            {
                RL.UpdateMeshBuffer(parts[s], 0, data, count * 3 * sizeof(float), 0);
            }

            if (hasNormals)
            {
                FillScratch(normals, tris, count, indexed);
                fixed (float* data = _vertexScratch)
                {
                    RL.UpdateMeshBuffer(parts[s], 2, data, count * 3 * sizeof(float), 0);
                }
            }
        }
    }

    private void FillScratch(Vector3[] source, int[] tris, int count, bool indexed)
    {
        for (var i = 0; i < count; i++)
        {
            var v = source[indexed ? i : tris[i]];
            _vertexScratch[(i * 3) + 0] = v.X;
            _vertexScratch[(i * 3) + 1] = v.Y;
            _vertexScratch[(i * 3) + 2] = v.Z;
        }
    }

    public void DestroyMesh(MeshHandle handle)
    {
        if (_meshes.Remove(handle.Id, out var parts))
        {
            foreach (var p in parts)
            {
                RL.UnloadMesh(p);
            }
        }
    }

    /// <summary>Textures uploaded from now on are halved this many times (the quality level's texture limit).</summary>
    public void SetTextureLimit(int limit) => _textureLimit = System.Math.Clamp(limit, 0, 8);

    public TextureHandle CreateTexture(Engine.Rendering.Texture2D texture)
    {
        var id = ++_nextId;
        _textures[id] = UploadTexture(texture, _textureLimit);
        NoteUpload(id, texture);
        return new TextureHandle(id);
    }

    public void UpdateTexture(TextureHandle handle, Engine.Rendering.Texture2D texture)
    {
        _clearedOnly.Forget(handle.Id);
        NoteUpload(handle.Id, texture);
        if (_textures.TryGetValue(handle.Id, out var existing) && existing.Width == texture.width && existing.Height == texture.height)
        {
            fixed (Color32* p = texture.Pixels)
            {
                RL.UpdateTexture(existing, p);
            }

            ApplySampling(existing, texture);
            return;
        }

        DestroyTexture(handle);
        _textures[handle.Id] = UploadTexture(texture, _textureLimit);
    }

    public TextureHandle CreateRenderTarget(RenderTextureDescriptor descriptor, string name)
    {
        var id = ++_nextId;
        var rt = RL.LoadRenderTexture(descriptor.Width, descriptor.Height);
        RL.SetTextureFilter(rt.Texture, descriptor.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        _targets[id] = rt;
        _textures[id] = rt.Texture;
        return new TextureHandle(id);
    }

    public void DestroyTexture(TextureHandle handle)
    {
        _clearedOnly.Forget(handle.Id);
        _blackUploads.Remove(handle.Id);
        if (_targets.Remove(handle.Id, out var rt))
        {
            _textures.Remove(handle.Id);
            RL.UnloadRenderTexture(rt);
        }
        else if (_textures.Remove(handle.Id, out var tex))
        {
            RL.UnloadTexture(tex);
        }
    }

    public ShaderProgram LoadShader(string name)
    {
        if (_programsByName.TryGetValue(name, out var known))
        {
            return new ShaderProgram(new ShaderHandle(known.Id), _shaderErrors.GetValueOrDefault(name));
        }

        string? error = null;
        Program program;
        var custom = Engine.Rendering.Shader.Find(name)?.Source;
        var vs = custom?.Vertex ?? "";
        var fs = custom?.Fragment ?? "";
        if (custom is null && !ShaderLibrary.TryGet(name, out vs, out fs))
        {
            error = $"No program for shader \"{name}\"; drawing with Standard.";
            program = Standard();
        }
        else
        {
            var shader = RL.LoadShaderFromMemory(vs, fs);
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            {
                error = $"Shader \"{name}\" failed to compile; drawing with Standard.";

                // Standard is every other program's fallback; if it fails itself, raylib's default program stands in.
                program = name == BuiltinShaders.Standard ? new Program(++_nextId, name, shader, IsBatch: true) : Standard();
                _programs[program.Id] = program;
            }
            else
            {
                program = new Program(++_nextId, name, shader, custom is null && ShaderLibrary.IsBatchProgram(name)) { Source = custom, IsLit = custom is null && ShaderLibrary.IsLit(name) };
                _programs[program.Id] = program;
            }
        }

        if (error is not null)
        {
            _shaderErrors[name] = error;
            _log(error);
        }

        _programsByName[name] = program;
        return new ShaderProgram(new ShaderHandle(program.Id), error);
    }

    public FontHandle LoadFont(string path, int baseSize, IReadOnlyList<int> codepoints)
    {
        var cps = codepoints.ToArray();
        var font = FontsAhead.TryTake(path, baseSize, cps, out var ahead) ? ahead : RL.LoadFontEx(path, baseSize, cps, cps.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            _log($"Font \"{path}\" could not be loaded; using the built-in font.");
            return default;
        }

        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var id = ++_nextId;
        _fonts[id] = font;
        return new FontHandle(id);
    }

    public Vector2 MeasureText(FontHandle font, string text, float size) => RL.MeasureTextEx(FontOf(font), text, size, 0);

    public Vector2 MeasureText(FontHandle font, ReadOnlySpan<char> text, float size)
    {
        fixed (byte* utf8 = Utf8Of(text))
        {
            return RL.MeasureTextEx(FontOf(font), (sbyte*)utf8, size, 0);
        }
    }

    private byte[] _utf8 = new byte[256];

    // Characters in UTF-8 with a closing zero, as raylib's string overloads hand them over, in a buffer kept for it.
    private ReadOnlySpan<byte> Utf8Of(ReadOnlySpan<char> text)
    {
        var need = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < need)
        {
            _utf8 = new byte[System.Math.Max(need, _utf8.Length * 2)];
        }

        var length = System.Text.Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        return _utf8.AsSpan(0, length + 1);
    }

    public Color32[] ReadPixels(TextureHandle target, int x, int y, int width, int height)
    {
        // A game that reads its pixels back wants what every frame drew: from here on, every frame is.
        DrawOnlyScreenshots = false;
        int fullW, fullH;
        Color32[] full;
        if (target.IsValid && _targets.TryGetValue(target.Id, out var rt))
        {
            fullW = rt.Texture.Width;
            fullH = rt.Texture.Height;
            var data = (Color32*)Rlgl.ReadTexturePixels(rt.Texture.Id, fullW, fullH, PixelFormat.UncompressedR8G8B8A8);
            full = new ReadOnlySpan<Color32>(data, fullW * fullH).ToArray();
            RL.MemFree(data);
        }
        else
        {
            (fullW, fullH) = ScreenSize;
            full = ReadScreen(fullW, fullH);
        }

        var result = new Color32[width * height];
        for (var row = 0; row < height; row++)
        {
            for (var col = 0; col < width; col++)
            {
                var sx = System.Math.Clamp(x + col, 0, fullW - 1);
                var sy = System.Math.Clamp(y + row, 0, fullH - 1);
                result[(row * width) + col] = full[(sy * fullW) + sx];
            }
        }

        return result;
    }

    /// <summary>
    /// Draws to the window only the frames that take a screenshot (scripted runs that only look at their pictures); the
    /// other frames draw only into the render textures no frame would otherwise draw in time for a shown one (see
    /// <see cref="DrawIntoTexturesOnly"/>), so a shown frame is what it would be with every frame drawn.
    /// </summary>
    public bool DrawOnlyScreenshots { get; set; }

    private readonly Dictionary<int, (int Frame, bool Draw)> _textureDrawn = [];
    private readonly HashSet<ShadowPass> _drawnShadows = [];

    public void Submit(RenderFrame frame)
    {
        _frames++;
        _frameTime = frame.Time;
        LastFrameDraws = 0;
        LastFrameInstanced = 0;
        if (DrawOnlyScreenshots && frame.ScreenshotPath is null)
        {
            DrawIntoTexturesOnly(frame);
            return;
        }

        if (DrawOnlyScreenshots)
        {
            NoteTexturesDrawn(frame);
            DrawTexturesInFullNextFrame = false;
        }

        RL.BeginDrawing();
        // Only the scene's passes are multisampled; a frame of interface alone (menus over no 3D view) draws straight
        // into the window and pays for no multisampled clear and resolve.
        if (frame.Multisampling && DrawsSceneToScreen(frame))
        {
            var (w, h) = ScreenSize;
            _multisample.Begin(w, h, frame.Samples);
        }

        // Where the first camera to draw on the screen clears all of it, a clear before would be done twice; software GL
        // pays a pass over every tile of the window for a clear left alone before a switch to a render target.
        if (!FirstScreenPassClearsAll(frame))
        {
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        }

        foreach (var pass in frame.Passes)
        {
            switch (pass)
            {
                case ShadowPass sp:
                    DrawShadowPass(sp);
                    break;
                case CameraPass cp:
                    DrawCameraPass(cp, frame);
                    break;
                case BlitPass bp:
                    DrawBlit(bp);
                    break;
            }
        }

        _multisample.Resolve();
        BeginScreenSpace();
        DrawUi(frame.Ui);
        DrawUi(frame.Immediate);
        Rlgl.DrawRenderBatchActive();
        if (frame.ScreenshotPath is { } path)
        {
            SaveScreenshot(path);
        }

        RL.EndDrawing();
    }

    /// <summary>
    /// For a run that draws only its screenshots: the next frame draws every render texture, as the frame before a
    /// screenshot must, so whatever the shown frame reads before redrawing it is one frame old, as when every frame is drawn.
    /// </summary>
    public bool DrawTexturesInFullNextFrame { get; set; }

    // A frame that is not shown draws into a render texture only when that texture is not redrawn every frame anyway (a
    // picture drawn once, or now and then); one that every frame redraws is drawn by the shown frame and the one before.
    private void DrawIntoTexturesOnly(RenderFrame frame)
    {
        var full = DrawTexturesInFullNextFrame;
        DrawTexturesInFullNextFrame = false;
        _drawnShadows.Clear();
        foreach (var pass in frame.Passes)
        {
            switch (pass)
            {
                case CameraPass cp when IsTexture(cp.Target) && Wanted(cp.Target, full):
                    if (cp.Shadow is { } shadow && _drawnShadows.Add(shadow))
                    {
                        DrawShadowPass(shadow);
                    }

                    DrawCameraPass(cp, frame);
                    break;
                case BlitPass bp when IsTexture(bp.Target) && Wanted(bp.Target, full):
                    DrawBlit(bp);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        // The window's events still come in, as drawing a frame would take them.
        RL.PollInputEvents();
    }

    private bool IsTexture(TextureHandle target) => target.IsValid && _targets.ContainsKey(target.Id);

    // Whether this frame draws into the texture: the first pass into it in a frame decides for the frame's others.
    private bool Wanted(TextureHandle target, bool full)
    {
        if (_textureDrawn.TryGetValue(target.Id, out var last) && last.Frame == _frames)
        {
            return last.Draw;
        }

        var everyFrame = last.Frame == _frames - 1;
        var draw = full || !everyFrame;
        _textureDrawn[target.Id] = (_frames, draw);
        return draw;
    }

    // A shown frame draws every texture it renders into: the record of which were drawn is kept up.
    private void NoteTexturesDrawn(RenderFrame frame)
    {
        foreach (var pass in frame.Passes)
        {
            var target = pass switch
            {
                CameraPass cp => cp.Target,
                BlitPass bp => bp.Target,
                _ => default,
            };
            if (IsTexture(target))
            {
                _textureDrawn[target.Id] = (_frames, true);
            }
        }
    }

    private bool FirstScreenPassClearsAll(RenderFrame frame)
    {
        foreach (var pass in frame.Passes)
        {
            switch (pass)
            {
                case CameraPass cp when !IsTexture(cp.Target):
                    var (w, h) = ScreenSize;
                    var vp = cp.Viewport;
                    return cp.Clear is CameraClearFlags.SolidColor or CameraClearFlags.Skybox
                        && (int)vp.x <= 0 && (int)vp.y <= 0 && (int)vp.width >= w && (int)vp.height >= h;
                case BlitPass bp when !IsTexture(bp.Target):
                    return false;
            }
        }

        return false;
    }

    private bool DrawsSceneToScreen(RenderFrame frame)
    {
        foreach (var pass in frame.Passes)
        {
            if (pass is CameraPass cp && !(cp.Target.IsValid && _targets.ContainsKey(cp.Target.Id)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Writes the current back buffer to a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        var (w, h) = ScreenSize;
        var pixels = ReadScreen(w, h);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        File.WriteAllBytes(path, ImageCodecs.EncodePng(w, h, pixels));
        _log($"Screenshot saved to {path}");
    }

    public void Dispose()
    {
        _multisample.Dispose();
        foreach (var id in _meshes.Keys.ToArray())
        {
            DestroyMesh(new MeshHandle(id));
        }

        foreach (var id in _textures.Keys.ToArray())
        {
            DestroyTexture(new TextureHandle(id));
        }

        foreach (var p in _programs.Values.DistinctBy(p => p.Shader.Id))
        {
            RL.UnloadShader(p.Shader);
        }

        foreach (var f in _fonts.Values)
        {
            RL.UnloadFont(f);
        }

        ReleaseShadowMap();
        if (_quadArray != 0)
        {
            Rlgl.UnloadVertexBuffer(_quadBuffer);
            Rlgl.UnloadVertexBuffer(_quadIndices);
            Rlgl.UnloadVertexArray(_quadArray);
            _quadArray = 0;
        }

        foreach (var shader in (ReadOnlySpan<RlShader>)[_shadowDepth, _shadowDepthInstanced])
        {
            if (shader.Id != 0)
            {
                RL.UnloadShader(shader);
            }
        }

        _programs.Clear();
        _fonts.Clear();
    }

    private static Color32[] ReadScreen(int w, int h)
    {
        // rlgl returns the rows top first; textures and our pixels keep the bottom row first.
        Rlgl.DrawRenderBatchActive();
        var data = (Color32*)Rlgl.ReadScreenPixels(w, h);
        var pixels = new Color32[w * h];
        for (var row = 0; row < h; row++)
        {
            new ReadOnlySpan<Color32>(data + (row * w), w).CopyTo(pixels.AsSpan((h - 1 - row) * w, w));
        }

        RL.MemFree(data);
        return pixels;
    }

    private readonly ClearOnlyTargets _clearedOnly = new();

    private void DrawCameraPass(CameraPass pass, RenderFrame frame)
    {
        RenderTexture2D target = default;
        var toTarget = pass.Target.IsValid && _targets.TryGetValue(pass.Target.Id, out target);
        var vp = pass.Viewport;
        int vx = (int)vp.x, vy = (int)vp.y, vw = System.Math.Max(1, (int)vp.width), vh = System.Math.Max(1, (int)vp.height);
        if (toTarget)
        {
            var clearOnly = pass.Draws.Count == 0 && pass.Clear == CameraClearFlags.SolidColor
                && vx == 0 && vy == 0 && vw == target.Texture.Width && vh == target.Texture.Height;
            if (_clearedOnly.Skips(pass.Target.Id, clearOnly, (Color32)pass.BackgroundColor))
            {
                return;
            }
        }

        Rlgl.DrawRenderBatchActive();
        if (toTarget)
        {
            RL.BeginTextureMode(target);
        }

        Rlgl.Viewport(vx, vy, vw, vh);
        if (pass.Clear != CameraClearFlags.Nothing)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(vx, vy, vw, vh);
            if (pass.Clear == CameraClearFlags.Depth)
            {
                GlNative.Clear(GlNative.DepthBufferBit);
            }
            else
            {
                var bg = (Color32)pass.BackgroundColor;
                Rlgl.ClearColor(bg.r, bg.g, bg.b, bg.a);
                Rlgl.ClearScreenBuffers();
            }

            Rlgl.DisableScissorTest();
        }

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));
        if (pass.Clear == CameraClearFlags.Skybox)
        {
            DrawSky(pass);
        }

        Rlgl.EnableDepthTest();
        _passShadow = pass.Shadow is { } sp && _shadowMap.Size == sp.MapSize && _shadowMap.Drawn == _frames ? sp : null;
        if (_passShadow is not null)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureUnit);
            Rlgl.EnableTexture(_shadowMap.Depth);
            Rlgl.ActiveTextureSlot(0);
        }

        _passGlobals = pass.Globals;
        var passFeatures = PassFeatures(pass, frame);
        _uniformsSet.Clear();
        var uniformsSet = _uniformsSet;
        var state = new DrawState(-1, BlendMode.Opaque, true, CullMode.Back, false);
        var draws = CollectionsMarshal.AsSpan(pass.Draws);
        var order = CollectionsMarshal.AsSpan(pass.RunItems);
        foreach (var run in pass.Runs)
        {
            ref readonly var first = ref draws[order[run.First]];
            var program = ProgramOf(first.Material.Shader);
            if (program.Source is not null)
            {
                program = VariantOf(program, first.Material);
                if (program.Source is { Specialised: true })
                {
                    program = SpecialisedVariantOf(program, passFeatures & (LitFeatures.Shadow | LitFeatures.Fog), BlackSamplers(program, first.Material));
                }
            }

            if (frame.ShaderLod < BuiltinShaders.StandardFullDetailLod)
            {
                program = SimpleOf(program) ?? program;
            }

            // A run shares its material and light map, so one compiled form draws all of it.
            if (program.IsLit)
            {
                program = LitVariantOf(program, passFeatures | MaterialFeatures(first.Material, program) | (first.Lightmap.IsValid ? LitFeatures.Lightmap : LitFeatures.None));
            }

            state = Apply(state, first.Material, pass.InvertCulling);
            if (!first.IsDynamic && run.Count > 1 && Instancing && !first.Lightmap.IsValid && InstancedOf(program) is { } instanced
                && _meshes.TryGetValue(first.Mesh.Id, out var runParts) && first.SubMesh < runParts.Length)
            {
                if (uniformsSet.Add(instanced.Id))
                {
                    SetPassUniforms(instanced, pass, frame);
                }

                DrawInstanced(draws, order.Slice(run.First, run.Count), runParts[first.SubMesh], instanced);
                continue;
            }

            if (uniformsSet.Add(program.Id))
            {
                SetPassUniforms(program, pass, frame);
            }

            if (first.IsDynamic)
            {
                DrawDynamic(draws, order.Slice(run.First, run.Count), program, frame);
                continue;
            }

            for (var k = run.First; k < run.First + run.Count; k++)
            {
                ref readonly var item = ref draws[order[k]];
                if (_meshes.TryGetValue(item.Mesh.Id, out var parts) && item.SubMesh < parts.Length)
                {
                    DrawMeshItem(item, parts[item.SubMesh], program);
                }
            }
        }

        Rlgl.DrawRenderBatchActive();
        if (_passShadow is not null)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureUnit);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            _passShadow = null;
        }

        RL.EndBlendMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RlCullFaceBack);
        if (toTarget)
        {
            RL.EndTextureMode();
            _multisample.Bind();
        }
        else
        {
            var (w, h) = ScreenSize;
            Rlgl.Viewport(0, 0, w, h);
        }
    }

    // The unit the sun's depth map is bound to for a whole camera pass, above every unit DrawMesh binds maps to.
    private const int ShadowTextureUnit = 15;

    private ShadowMap _shadowMap;
    private ShadowPass? _passShadow;
    private RlShader _shadowDepth;
    private RlShader _shadowDepthInstanced;
    private bool _shadowProgramsLoaded;

    // The depth of the casters from the sun's side into a depth-only target, kept from frame to frame at one size.
    private void DrawShadowPass(ShadowPass pass)
    {
        if (pass.MapSize <= 0 || !EnsureShadowMap(pass.MapSize) || !EnsureShadowPrograms())
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_shadowMap.Framebuffer);
        Rlgl.Viewport(0, 0, pass.MapSize, pass.MapSize);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        GlNative.Clear(GlNative.DepthBufferBit);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));

        // Both faces cast (thin wings and fins have no back), pushed back along their slope so lit faces don't shadow themselves.
        Rlgl.DisableBackfaceCulling();
        GlNative.Enable(GlNative.PolygonOffsetFill);
        GlNative.PolygonOffset(2f, 4f);
        _rlMaterial.Maps[0].Texture = _white;
        for (var i = 1; i < s_customTextureUnits.Length; i++)
        {
            _rlMaterial.Maps[s_customTextureUnits[i]].Texture = default;
        }

        var casters = CollectionsMarshal.AsSpan(pass.Casters);
        var first = 0;
        while (first < casters.Length)
        {
            ref readonly var head = ref casters[first];
            var end = first + 1;
            while (end < casters.Length && casters[end].Mesh.Id == head.Mesh.Id && casters[end].SubMesh == head.SubMesh)
            {
                end++;
            }

            if (_meshes.TryGetValue(head.Mesh.Id, out var parts) && head.SubMesh < parts.Length)
            {
                var mesh = parts[head.SubMesh];
                var count = end - first;
                if (count > 1 && Instancing && _shadowDepthInstanced.Id != 0)
                {
                    if (_instances.Length < count)
                    {
                        _instances = new Matrix4x4[System.Math.Max(count, _instances.Length * 2)];
                    }

                    for (var i = 0; i < count; i++)
                    {
                        _instances[i] = Matrix4x4.Transpose(casters[first + i].World);
                    }

                    _rlMaterial.Shader = _shadowDepthInstanced;
                    fixed (Matrix4x4* transforms = _instances)
                    {
                        RL.DrawMeshInstanced(mesh, _rlMaterial, transforms, count);
                    }

                    LastFrameDraws++;
                }
                else
                {
                    _rlMaterial.Shader = _shadowDepth;
                    for (var i = first; i < end; i++)
                    {
                        RL.DrawMesh(mesh, _rlMaterial, Matrix4x4.Transpose(casters[i].World));
                        LastFrameDraws++;
                    }
                }
            }

            first = end;
        }

        Rlgl.DrawRenderBatchActive();
        GlNative.Disable(GlNative.PolygonOffsetFill);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RlCullFaceBack);
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();

        // The scene's passes go on into the multisampled buffer when the frame draws into one.
        _multisample.Bind();
        var (w, h) = ScreenSize;
        Rlgl.Viewport(0, 0, w, h);
        _shadowMap.Drawn = _frames;
        _shadowMap.ViewProjection = pass.View * pass.Projection;
        _shadowMap.DepthRange = pass.Projection.M33 != 0 ? 2f / pass.Projection.M33 : 1f;
    }

    private bool EnsureShadowMap(int size)
    {
        if (_shadowMap.Size == size && _shadowMap.Framebuffer != 0)
        {
            return true;
        }

        ReleaseShadowMap();

        if (_shadowMap.Failed == size)
        {
            return false;
        }

        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);

        // Read through a shadow sampler: each tap compares and filters four texels, so edges come out smooth.
        Rlgl.EnableTexture(depth);
        GlNative.TexParameter(GlNative.Texture2D, GlNative.TextureMinFilter, GlNative.Linear);
        GlNative.TexParameter(GlNative.Texture2D, GlNative.TextureMagFilter, GlNative.Linear);
        GlNative.TexParameter(GlNative.Texture2D, GlNative.TextureWrapS, GlNative.ClampToEdge);
        GlNative.TexParameter(GlNative.Texture2D, GlNative.TextureWrapT, GlNative.ClampToEdge);
        GlNative.TexParameter(GlNative.Texture2D, GlNative.TextureCompareMode, GlNative.CompareRefToTexture);
        GlNative.TexParameter(GlNative.Texture2D, GlNative.TextureCompareFunc, GlNative.LessOrEqual);
        Rlgl.DisableTexture();
        Rlgl.EnableFramebuffer(fbo);
        GlNative.DrawBuffer(GlNative.None);
        GlNative.ReadBuffer(GlNative.None);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            _log($"The {size}x{size} shadow map could not be made; drawing without shadows.");
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(depth);
            _shadowMap = new ShadowMap { Failed = size };
            return false;
        }

        _shadowMap = new ShadowMap { Framebuffer = fbo, Depth = depth, Size = size, Drawn = -1 };
        return true;
    }

    private void ReleaseShadowMap()
    {
        if (_shadowMap.Framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_shadowMap.Framebuffer);
            Rlgl.UnloadTexture(_shadowMap.Depth);
            _shadowMap = default;
        }
    }

    private bool EnsureShadowPrograms()
    {
        if (_shadowProgramsLoaded)
        {
            return _shadowDepth.Id != 0;
        }

        _shadowProgramsLoaded = true;
        var single = RL.LoadShaderFromMemory(ShaderLibrary.ShadowDepthVertex, ShaderLibrary.ShadowDepthFragment);
        if (single.Id == 0 || single.Id == Rlgl.GetShaderIdDefault())
        {
            _log("The shadow depth program failed to compile; drawing without shadows.");
            return false;
        }

        _shadowDepth = single;
        var instanced = RL.LoadShaderFromMemory(ShaderLibrary.ShadowDepthInstancedVertex, ShaderLibrary.ShadowDepthFragment);
        var attribute = instanced.Id == 0 || instanced.Id == Rlgl.GetShaderIdDefault() ? -1 : RL.GetShaderLocationAttrib(instanced, ShaderLibrary.InstanceTransform);
        if (attribute >= 0)
        {
            instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = attribute;
            _shadowDepthInstanced = instanced;
        }

        return true;
    }

    private struct ShadowMap
    {
        public uint Framebuffer;
        public uint Depth;
        public int Size;
        public int Failed;

        /// <summary>The frame it was last drawn in: a camera reads it only that frame.</summary>
        public int Drawn;

        public Matrix4x4 ViewProjection;

        /// <summary>Metres the map's depth spans, to turn the depth bias into map units.</summary>
        public float DepthRange;
    }

    private DrawState Apply(DrawState s, MaterialSnapshot m, bool invert)
    {
        var next = new DrawState(m.Shader.Id, m.Blend, m.ZWrite, m.Cull, invert);
        if (next == s)
        {
            return s;
        }

        Rlgl.DrawRenderBatchActive();
        if (m.Blend == BlendMode.Opaque)
        {
            Rlgl.DisableColorBlend();
        }
        else
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(m.Blend switch
            {
                BlendMode.Additive => Raylib_cs.BlendMode.Additive,
                BlendMode.Multiply => Raylib_cs.BlendMode.Multiplied,
                _ => Raylib_cs.BlendMode.Alpha,
            });
        }

        if (m.ZWrite)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }

        if (m.Cull == CullMode.Off)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            var cullOurBack = m.Cull == CullMode.Back;
            if (invert)
            {
                cullOurBack = !cullOurBack;
            }

            Rlgl.SetCullFace(cullOurBack ? RlCullFaceFront : RlCullFaceBack);
        }

        return next;
    }

    private void DrawMeshItem(in DrawItem item, RlMesh mesh, Program program)
    {
        BindMaterial(item.Material, program);
        if (program.LightmapOn >= 0)
        {
            var on = item.Lightmap.IsValid ? 1 : 0;
            RL.SetShaderValue(program.Shader, program.LightmapOn, &on, ShaderUniformDataType.Int);
        }

        if (item.Lightmap.IsValid && program.LightmapST >= 0)
        {
            SetVec4(program, program.LightmapST, item.LightmapScaleOffset);
            _rlMaterial.Maps[2].Texture = TextureOf(item.Lightmap);
        }

        RL.DrawMesh(mesh, _rlMaterial, Matrix4x4.Transpose(item.World));
        LastFrameDraws++;
    }

    // One call for a run of draws of one mesh and material: only their model matrices differ.
    private void DrawInstanced(ReadOnlySpan<DrawItem> draws, ReadOnlySpan<int> run, RlMesh mesh, Program program)
    {
        if (_instances.Length < run.Length)
        {
            _instances = new Matrix4x4[System.Math.Max(run.Length, _instances.Length * 2)];
        }

        for (var i = 0; i < run.Length; i++)
        {
            _instances[i] = Matrix4x4.Transpose(draws[run[i]].World);
        }

        BindMaterial(draws[run[0]].Material, program);
        fixed (Matrix4x4* transforms = _instances)
        {
            RL.DrawMeshInstanced(mesh, _rlMaterial, transforms, run.Length);
        }

        LastFrameDraws++;
        LastFrameInstanced += run.Length;
    }

    private void BindMaterial(MaterialSnapshot m, Program program)
    {
        // Draws of one material come in runs after sorting; upload per-material uniforms only when they change.
        if (!ReferenceEquals(program.LastMaterial, m) || program.LastMaterialVersion != m.Revision)
        {
            program.LastMaterial = m;
            program.LastMaterialVersion = m.Revision;
            SetVec4(program, program.Color, m.Color.ToVector4());
            SetVec4(program, program.MainTexST, m.MainTextureST);
            if (program.Camo >= 0)
            {
                var camo = HasKeyword(m, "CAMO_ON") || ShaderLibrary.AlwaysCamo(program.Name) ? 1 : 0;
                RL.SetShaderValue(program.Shader, program.Camo, &camo, ShaderUniformDataType.Int);
            }

            if (program.Specular >= 0)
            {
                SetVec4(program, program.Specular, SpecularOf(m));
            }
        }

        _rlMaterial.Shader = program.Shader;
        _rlMaterial.Maps[0].Texture = TextureOf(m.MainTexture);
        _rlMaterial.Maps[0].Color = new Raylib_cs.Color(255, 255, 255, 255);
        if (program.Source is not null)
        {
            BindProperties(m, program);
            return;
        }

        _rlMaterial.Maps[1].Texture = m.TryGet("_CamoTex", out var camoTex) ? TextureOf(camoTex.Texture) : _white;
        for (var i = 2; i < s_customTextureUnits.Length; i++)
        {
            _rlMaterial.Maps[s_customTextureUnits[i]].Texture = default;
        }
    }

    // Texture units DrawMesh binds as plain 2D textures (7 to 9 are its cube maps); unit 0 is the main texture.
    private static readonly int[] s_customTextureUnits = [0, 1, 2, 3, 4, 5, 6, 10];

    private const int ShaderLocMapFirst = (int)ShaderLocationIndex.MapAlbedo;

    // A program of the game's own gets every material property by its name, then the global values the material
    // lacks; samplers take units 1 onwards, DrawMesh binds them with the maps.
    private void BindProperties(MaterialSnapshot m, Program program)
    {
        // Indexed, not foreach: the lists are read through their interface, whose enumerator would be an object a draw.
        var unit = 1;
        var properties = m.Properties;
        for (var i = 0; i < properties.Count; i++)
        {
            SetProperty(program, properties[i], ref unit);
        }

        for (var i = 0; i < _passGlobals.Count; i++)
        {
            var g = _passGlobals[i];
            if (!m.TryGet(g.Name, out _))
            {
                SetProperty(program, g, ref unit);
            }
        }

        if (program.Source?.Textures is { } samplers)
        {
            for (var s = 0; s < samplers.Count; s++)
            {
                var name = samplers[s];
                if (!m.TryGet(name, out _) && !TryGlobal(name, out _) && unit < s_customTextureUnits.Length)
                {
                    var loc = program.Location(name);
                    if (loc >= 0)
                    {
                        var slot = s_customTextureUnits[unit++];
                        program.Shader.Locs[ShaderLocMapFirst + slot] = loc;
                        _rlMaterial.Maps[slot].Texture = Black();
                    }
                }
            }
        }

        for (var i = unit; i < s_customTextureUnits.Length; i++)
        {
            _rlMaterial.Maps[s_customTextureUnits[i]].Texture = default;
        }
    }

    private RlTexture _black;

    // Transparent black for samplers nothing set.
    private RlTexture Black()
    {
        if (_black.Id == 0)
        {
            var pixels = stackalloc byte[16];
            _black = new RlTexture { Id = Rlgl.LoadTexture(pixels, 2, 2, PixelFormat.UncompressedR8G8B8A8, 1), Width = 2, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        return _black;
    }

    private void SetProperty(Program program, in SnapshotProperty p, ref int unit)
    {
        var loc = program.Location(p.Name);
        if (loc < 0)
        {
            return;
        }

        switch (p.Kind)
        {
            case MaterialPropertyKind.Float:
            {
                var f = p.Vector.X;
                RL.SetShaderValue(program.Shader, loc, &f, ShaderUniformDataType.Float);
                break;
            }

            case MaterialPropertyKind.Int:
            {
                var n = (int)p.Vector.X;
                RL.SetShaderValue(program.Shader, loc, &n, ShaderUniformDataType.Int);
                break;
            }

            case MaterialPropertyKind.Color or MaterialPropertyKind.Vector:
                SetVec4(program, loc, p.Vector);
                break;
            case MaterialPropertyKind.FloatArray when p.Floats is { Length: > 0 } floats:
                fixed (float* fp = floats)
                {
                    RL.SetShaderValueV(program.Shader, loc, fp, ShaderUniformDataType.Float, floats.Length);
                }

                break;
            case MaterialPropertyKind.Matrix:
                RL.SetShaderValueMatrix(program.Shader, loc, Matrix4x4.Transpose(p.Matrix));
                break;
            case MaterialPropertyKind.Texture when p.Name != "_MainTex" && unit < s_customTextureUnits.Length:
            {
                var slot = s_customTextureUnits[unit++];
                program.Shader.Locs[ShaderLocMapFirst + slot] = loc;
                _rlMaterial.Maps[slot].Texture = TextureOf(p.Texture);
                var st = program.ScaleOffsetLocation(p.Name);
                SetVec4(program, st, p.Vector);
                break;
            }
        }
    }

    private IReadOnlyList<SnapshotProperty> _passGlobals = [];

    // A registered program compiled for what a draw has (ShaderSource.Specialised): the pass's shadow map and fog, and
    // which of its samplers read transparent black; made on first use beside its keywords' defines, the program
    // itself when the compile fails, which is said once.
    private Program SpecialisedVariantOf(Program program, LitFeatures features, int blackSamplers)
    {
        if (features == LitFeatures.None && blackSamplers == 0)
        {
            return program;
        }

        var key = (int)features | (blackSamplers << BlackSamplerShift);
        program.SpecialisedVariants ??= [];
        if (program.SpecialisedVariants.TryGetValue(key, out var known))
        {
            return known;
        }

        MarkProgramCompiled();
        var source = program.Source!;
        var defines = program.Defines;
        for (var s = 0; s < source.Textures!.Count; s++)
        {
            if ((blackSamplers & (1 << s)) != 0)
            {
                defines += "#define " + source.Textures[s] + "_IS_BLACK\n";
            }
        }

        var vs = ShaderLibrary.WithFeatures(source.Vertex.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal), features);
        var fs = ShaderLibrary.WithFeatures(source.Fragment.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal), features);
        var shader = RL.LoadShaderFromMemory(vs, fs);
        Program variant;
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _log($"Shader \"{program.Name}\" made for {features} and its black samplers ({blackSamplers}) failed to compile; drawing it as it is.");
            variant = program;
        }
        else
        {
            variant = new Program(++_nextId, program.Name, shader, false) { Source = source, Defines = program.Defines, Features = features };
            _programs[variant.Id] = variant;
        }

        return program.SpecialisedVariants[key] = variant;
    }

    // Above every LitFeatures bit.
    private const int BlackSamplerShift = 12;

    // The samplers of a registered program (bits in the order of its Textures) that read transparent black everywhere
    // in this draw: set neither by the material nor the pass, or set to a texture that holds nothing else.
    private int BlackSamplers(Program program, MaterialSnapshot m)
    {
        if (program.Source?.Textures is not { Count: > 0 } samplers)
        {
            return 0;
        }

        var mask = 0;
        for (var s = 0; s < samplers.Count && s < 31 - BlackSamplerShift; s++)
        {
            var name = samplers[s];
            if (m.TryGet(name, out var own) ? ReadsBlack(own) : !TryGlobal(name, out var global) || ReadsBlack(global))
            {
                mask |= 1 << s;
            }
        }

        return mask;
    }

    private bool ReadsBlack(SnapshotProperty p) =>
        p.Kind == MaterialPropertyKind.Texture && p.Texture.IsValid
        && (_blackUploads.Contains(p.Texture.Id) || (_clearedOnly.Holds(p.Texture.Id, out var colour) && colour == default));

    private bool TryGlobal(string name, out SnapshotProperty global)
    {
        for (var i = 0; i < _passGlobals.Count; i++)
        {
            if (string.Equals(_passGlobals[i].Name, name, StringComparison.Ordinal))
            {
                global = _passGlobals[i];
                return true;
            }
        }

        global = default;
        return false;
    }

    // Uploaded textures whose every texel is transparent black.
    private readonly HashSet<int> _blackUploads = [];

    private void NoteUpload(int id, Engine.Rendering.Texture2D texture)
    {
        if (MemoryMarshal.AsBytes(texture.Pixels).IndexOfAnyExcept((byte)0) < 0)
        {
            _blackUploads.Add(id);
        }
        else
        {
            _blackUploads.Remove(id);
        }
    }

    // The compiled form of a game program for a material's keywords (each enabled keyword a define).
    private Program VariantOf(Program program, MaterialSnapshot m)
    {
        if (m.Keywords.Count == 0)
        {
            return program;
        }

        if (ReferenceEquals(program.LastKeywords, m.Keywords) && program.LastVariant is { } last)
        {
            return last;
        }

        var key = string.Join(' ', m.Keywords);

        if (!program.Variants.TryGetValue(key, out var variant))
        {
            var defines = string.Concat(m.Keywords.Select(k => "#define " + k + "\n"));
            var vs = program.Source!.Vertex.Replace("#version 330", "#version 330\n" + defines, StringComparison.Ordinal);
            var fs = program.Source.Fragment.Replace("#version 330", "#version 330\n" + defines, StringComparison.Ordinal);
            var shader = RL.LoadShaderFromMemory(vs, fs);
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            {
                _log($"Shader \"{program.Name}\" with {key} failed to compile; drawing without the keywords.");
                variant = program;
            }
            else
            {
                variant = new Program(++_nextId, program.Name, shader, false) { Source = program.Source, Defines = defines };
                _programs[variant.Id] = variant;
            }

            program.Variants[key] = variant;
        }

        program.LastKeywords = m.Keywords;
        program.LastVariant = variant;
        return variant;
    }

    // The instanced twin of a DrawMesh program, compiled on first use; null when the program has none (batch programs,
    // the sky, fallbacks), and its runs are drawn one by one.
    private Program? InstancedOf(Program program)
    {
        if (program.InstancedLoaded)
        {
            return program.Instanced;
        }

        program.InstancedLoaded = true;
        if (program.IsBatch)
        {
            return null;
        }

        string vs, fs;
        if (program.IsSimple ? !ShaderLibrary.TryGetSimple(program.Name, instanced: true, out vs, out fs) : !ShaderLibrary.TryGetInstanced(program.Name, out vs, out fs))
        {
            return null;
        }

        MarkProgramCompiled();
        var shader = RL.LoadShaderFromMemory(ShaderLibrary.WithFeatures(vs, program.Features), ShaderLibrary.WithFeatures(fs, program.Features));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _log($"The instanced form of \"{program.Name}\" failed to compile; drawing its objects one by one.");
            return null;
        }

        // raylib's instanced draw feeds the per-instance matrices to the model-matrix location.
        var attribute = RL.GetShaderLocationAttrib(shader, ShaderLibrary.InstanceTransform);
        if (attribute < 0)
        {
            RL.UnloadShader(shader);
            return null;
        }

        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = attribute;
        var instanced = new Program(++_nextId, program.Name, shader, IsBatch: false) { InstancedLoaded = true, IsSimple = program.IsSimple, IsLit = program.IsLit, Features = program.Features };
        _programs[instanced.Id] = instanced;
        program.Instanced = instanced;
        return instanced;
    }

    // The cheap form of a lit program, compiled on first use; null when the program has none.
    private Program? SimpleOf(Program program)
    {
        if (program.IsSimple)
        {
            return program;
        }

        if (program.SimpleLoaded)
        {
            return program.Simple;
        }

        program.SimpleLoaded = true;
        if (program.IsBatch || !ShaderLibrary.TryGetSimple(program.Name, instanced: false, out var vs, out var fs))
        {
            return null;
        }

        var shader = RL.LoadShaderFromMemory(vs, fs);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _log($"The cheap form of \"{program.Name}\" failed to compile; drawing it in full.");
            return null;
        }

        var simple = new Program(++_nextId, program.Name, shader, IsBatch: false) { IsSimple = true, SimpleLoaded = true, IsLit = program.IsLit };
        _programs[simple.Id] = simple;
        program.Simple = simple;
        return simple;
    }

    // The features the camera pass switches on for every lit draw in it: the sun's shadow map, the fog's mode and
    // the point lights that light a draw (those SetPassUniforms hands over, up to the frame's limit).
    private LitFeatures PassFeatures(CameraPass pass, RenderFrame frame)
    {
        var features = _passShadow is not null ? LitFeatures.Shadow : LitFeatures.None;
        var fog = pass.Fog.Enabled ? (int)pass.Fog.Mode : 0;
        features |= fog switch
        {
            < 1 => LitFeatures.None,
            1 => LitFeatures.FogLinear,
            2 => LitFeatures.FogExp,
            _ => LitFeatures.FogExp2,
        };
        var points = 0;
        foreach (var l in pass.Lights)
        {
            points += l.Type == LightType.Point ? 1 : 0;
        }

        return features.WithPointLights(System.Math.Min(points, frame.PixelLightCount));
    }

    // The features a material switches on: its camouflage and, at full detail, its glint.
    private static LitFeatures MaterialFeatures(MaterialSnapshot m, Program program)
    {
        var features = LitFeatures.None;
        if (HasKeyword(m, "CAMO_ON") || ShaderLibrary.AlwaysCamo(program.Name))
        {
            features |= LitFeatures.Camo;
        }

        if (!program.IsSimple && SpecularOf(m).W > 0f)
        {
            features |= LitFeatures.Specular;
        }

        return features;
    }

    // The glint's colour (rgb) and shininess (w; 0 for none).
    private static Vector4 SpecularOf(MaterialSnapshot m)
    {
        var specular = m.TryGet("_SpecColor", out var spec) ? spec.Vector : Vector4.Zero;
        specular.W = specular.W > 0f && m.TryGet("_Shininess", out var shininess) ? shininess.Vector.X : specular.W > 0f ? 32f : 0f;
        return specular;
    }

    // A lit program compiled for a set of features (each a define of its sources), on first use; the program itself
    // when the compile fails, which is said once.
    // A program's form compiled at its first draw is made new there, as a pooled object made again is (and it stalls
    // the frame far longer than its bytes): the profiler counts that frame with the pool's rebuilds.
    private static void MarkProgramCompiled() => Profiler.MarkFrame(FrameAllocations.PoolRebuild);

    private Program LitVariantOf(Program program, LitFeatures features)
    {
        features &= ShaderLibrary.FeaturesUsed(program.Name, program.IsSimple);
        if (features == program.Features)
        {
            return program;
        }

        program.LitVariants ??= [];
        if (program.LitVariants.TryGetValue(features, out var known))
        {
            return known;
        }

        string vs, fs;
        if (program.IsSimple ? !ShaderLibrary.TryGetSimple(program.Name, instanced: false, out vs, out fs) : !ShaderLibrary.TryGet(program.Name, out vs, out fs))
        {
            return program.LitVariants[features] = program;
        }

        MarkProgramCompiled();
        var shader = RL.LoadShaderFromMemory(ShaderLibrary.WithFeatures(vs, features), ShaderLibrary.WithFeatures(fs, features));
        Program variant;
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _log($"Shader \"{program.Name}\" with {features} failed to compile; drawing without them.");
            variant = program;
        }
        else
        {
            variant = new Program(++_nextId, program.Name, shader, IsBatch: false) { IsSimple = program.IsSimple, SimpleLoaded = true, IsLit = true, Features = features };
            _programs[variant.Id] = variant;
        }

        return program.LitVariants[features] = variant;
    }

    private static bool HasKeyword(MaterialSnapshot m, string keyword)
    {
        var keywords = m.Keywords;
        for (var i = 0; i < keywords.Count; i++)
        {
            if (string.Equals(keywords[i], keyword, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    // One batch of quads for a run of dynamic draws of one material.
    private void DrawDynamic(ReadOnlySpan<DrawItem> draws, ReadOnlySpan<int> run, Program program, RenderFrame frame)
    {
        ref readonly var first = ref draws[run[0]];
        var shader = program.IsBatch ? program : Batch();
        RL.BeginShaderMode(shader.Shader);
        SetVec4(shader, shader.Color, first.Material.Color.ToVector4());
        var worldQuads = shader.Location("u_worldQuads");
        var cutoffLoc = shader.Location("u_cutoff");
        if (cutoffLoc >= 0)
        {
            var cutoff = first.Material.TryGet("_Cutoff", out var c) ? c.Vector.X : 0f;
            RL.SetShaderValue(shader.Shader, cutoffLoc, &cutoff, ShaderUniformDataType.Float);
        }

        var on = 1;
        if (worldQuads >= 0)
        {
            RL.SetShaderValue(shader.Shader, worldQuads, &on, ShaderUniformDataType.Int);
        }

        var texture = TextureOf(first.Material.MainTexture).Id;
        if (!DrawQuadsAtOnce(draws, run, shader, texture, frame))
        {
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var index in run)
            {
                ref readonly var item = ref draws[index];
                foreach (ref readonly var v in frame.Dynamic.Vertices.Slice(item.DynamicStart, item.DynamicQuads * 4))
                {
                    QuickNative.Color4ub(v.Color.r, v.Color.g, v.Color.b, v.Color.a);
                    QuickNative.TexCoord2f(v.Uv.X, v.Uv.Y);
                    QuickNative.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
                }
            }

            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }

        if (worldQuads >= 0)
        {
            on = 0;
            RL.SetShaderValue(shader.Shader, worldQuads, &on, ShaderUniformDataType.Int);
        }

        Rlgl.SetTexture(0);
        RL.EndShaderMode();
        LastFrameDraws++;
    }

    // Quads a run of dynamic draws hands over in one upload, at most this many per call (16-bit indices).
    private const int QuadsPerCall = 16384;
    private uint _quadArray;
    private uint _quadBuffer;
    private uint _quadIndices;
    private bool _quadArrayFailed;

    /// <summary>
    /// Draws a run's quads from one vertex buffer the frame's vertices are copied into as they are, rather than one
    /// rlgl call per corner: the same triangles (0 1 2, 0 2 3 of each quad, as rlgl's batch splits them), the same
    /// attributes at the locations every program of ours binds them to, the same model-view-projection (multiplied
    /// in rlgl's order) and the texture on unit 0, so the picture is the batch's to the byte. False when the program
    /// reads anything the batch would set and this does not (its normal, its separate matrices): drawn as before.
    /// </summary>
    private bool DrawQuadsAtOnce(ReadOnlySpan<DrawItem> draws, ReadOnlySpan<int> run, Program program, uint texture, RenderFrame frame)
    {
        var locs = program.Shader.Locs;
        if (_quadArrayFailed || sizeof(DynamicVertex) != 24
            || locs[(int)ShaderLocationIndex.VertexPosition] != 0 || locs[(int)ShaderLocationIndex.VertexTexcoord01] is not (1 or -1)
            || locs[(int)ShaderLocationIndex.VertexColor] is not (3 or -1) || locs[(int)ShaderLocationIndex.VertexNormal] != -1
            || locs[(int)ShaderLocationIndex.MatrixProjection] != -1 || locs[(int)ShaderLocationIndex.MatrixView] != -1
            || locs[(int)ShaderLocationIndex.MatrixModel] != -1 || locs[(int)ShaderLocationIndex.MatrixNormal] != -1
            || !EnsureQuadArray())
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], BatchMvp(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var unit0 = 0;
        if (locs[(int)ShaderLocationIndex.MapAlbedo] >= 0)
        {
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit0, (int)ShaderUniformDataType.Int, 1);
        }

        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(_quadArray);
        var vertices = frame.Dynamic.Vertices;
        var held = 0;
        foreach (var index in run)
        {
            ref readonly var item = ref draws[index];
            var start = item.DynamicStart;
            var left = item.DynamicQuads;
            while (left > 0)
            {
                var take = System.Math.Min(left, QuadsPerCall - held);
                fixed (DynamicVertex* from = vertices.Slice(start, take * 4))
                {
                    Rlgl.UpdateVertexBuffer(_quadBuffer, from, take * 4 * sizeof(DynamicVertex), held * 4 * sizeof(DynamicVertex));
                }

                held += take;
                start += take * 4;
                left -= take;
                if (held == QuadsPerCall)
                {
                    QuickNative.DrawVertexArrayElements(0, held * 6, null);
                    held = 0;
                }
            }
        }

        if (held > 0)
        {
            QuickNative.DrawVertexArrayElements(0, held * 6, null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        return true;
    }

    // rlgl's own product of its model-view and projection matrices, in its order of operations, so the program gets
    // the very floats the batch would hand it: element m[4i + j] of raylib's matrix is the sum over k of
    // left.m[4i + k] * right.m[4k + j], added in that order. Its matrix keeps m0 m4 m8 m12 first in memory, so m[n]
    // sits at float (n % 4) * 4 + n / 4.
    private static Matrix4x4 BatchMvp(Matrix4x4 modelView, Matrix4x4 projection)
    {
        var l = (float*)&modelView;
        var r = (float*)&projection;
        Matrix4x4 result;
        var o = (float*)&result;
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                o[At((4 * i) + j)] = (l[At(4 * i)] * r[At(j)]) + (l[At((4 * i) + 1)] * r[At(4 + j)]) + (l[At((4 * i) + 2)] * r[At(8 + j)]) + (l[At((4 * i) + 3)] * r[At(12 + j)]);
            }
        }

        return result;

        static int At(int n) => ((n % 4) * 4) + (n / 4);
    }

    private bool EnsureQuadArray()
    {
        if (_quadArray != 0)
        {
            return true;
        }

        _quadArray = Rlgl.LoadVertexArray();
        if (_quadArray == 0)
        {
            _quadArrayFailed = true;
            return false;
        }

        Rlgl.EnableVertexArray(_quadArray);
        _quadBuffer = Rlgl.LoadVertexBuffer(null, QuadsPerCall * 4 * sizeof(DynamicVertex), true);
        Rlgl.SetVertexAttribute(0, 3, GlNative.Float, false, sizeof(DynamicVertex), 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GlNative.Float, false, sizeof(DynamicVertex), 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GlNative.UnsignedByte, true, sizeof(DynamicVertex), 20);
        Rlgl.EnableVertexAttribute(3);
        // The indices only pass through on their way to the GPU: written outside the managed heap.
        const int count = QuadsPerCall * 6;
        var indices = (ushort*)NativeMemory.Alloc(count, sizeof(ushort));
        for (var q = 0; q < QuadsPerCall; q++)
        {
            var v = (ushort)(q * 4);
            indices[(q * 6) + 0] = v;
            indices[(q * 6) + 1] = (ushort)(v + 1);
            indices[(q * 6) + 2] = (ushort)(v + 2);
            indices[(q * 6) + 3] = v;
            indices[(q * 6) + 4] = (ushort)(v + 2);
            indices[(q * 6) + 5] = (ushort)(v + 3);
        }

        _quadIndices = Rlgl.LoadVertexBufferElement(indices, count * sizeof(ushort), false);
        NativeMemory.Free(indices);
        Rlgl.DisableVertexArray();
        return true;
    }

    private void DrawSky(CameraPass pass)
    {
        var sky = Sky();
        Matrix4x4.Invert(pass.View * pass.Projection, out var inv);
        var invGl = Matrix4x4.Transpose(inv);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var savedProj = Matrix4x4.Transpose(pass.Projection);
        var savedView = Matrix4x4.Transpose(pass.View);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        RL.BeginShaderMode(sky.Shader);
        RL.SetShaderValueMatrix(sky.Shader, sky.InvViewProj, invGl);
        SetVec4(sky, sky.SkyTop, pass.Sky.Top.ToVector4());
        SetVec4(sky, sky.SkyHorizon, pass.Sky.Horizon.ToVector4());
        SetVec4(sky, sky.SkyBottom, pass.Sky.Bottom.ToVector4());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        RL.EndShaderMode();
        Rlgl.SetMatrixProjection(savedProj);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawBlit(BlitPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        var toTarget = pass.Target.IsValid && _targets.ContainsKey(pass.Target.Id);
        if (toTarget)
        {
            _clearedOnly.Forget(pass.Target.Id);
            RL.BeginTextureMode(_targets[pass.Target.Id]);
        }

        var program = pass.Material is { } m ? ProgramOf(m.Shader) : Batch();
        var own = program.Source is not null;
        if (own)
        {
            program = BlitVariantOf(program, pass.Material!, pass.Pass);
        }
        else if (!program.IsBatch)
        {
            program = Batch();
        }

        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        RL.BeginShaderMode(program.Shader);
        SetVec4(program, program.Color, pass.Material?.Color.ToVector4() ?? Vector4.One);
        if (own)
        {
            BindBlitProperties(pass.Material!, program, TextureOf(pass.Source));
        }
        if (pass.Material is { } mat && program.Aberration >= 0)
        {
            var on = HasKeyword(mat, "ABERRATION_ON") ? 1 : 0;
            RL.SetShaderValue(program.Shader, program.AberrationOn, &on, ShaderUniformDataType.Int);
            var amount = mat.TryGet("_Aberration", out var a) ? a.Vector.X : 0.01f;
            RL.SetShaderValue(program.Shader, program.Aberration, &amount, ShaderUniformDataType.Float);
        }

        if (pass.Material is { } blur && program.BlurStep >= 0)
        {
            var step = blur.TryGet("_BlurStep", out var v) ? new Vector2(v.Vector.X, v.Vector.Y) : Vector2.Zero;
            RL.SetShaderValue(program.Shader, program.BlurStep, &step, ShaderUniformDataType.Vec2);
        }

        Rlgl.SetTexture(TextureOf(pass.Source).Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        RL.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        if (toTarget)
        {
            RL.EndTextureMode();
            _multisample.Bind();
        }
    }

    // A blit through a program of the game's own: the material's keywords and the pass index ("PASS_0", "PASS_1" …)
    // as defines, one compiled form per combination; pass -1 defines none.
    private Program BlitVariantOf(Program program, MaterialSnapshot m, int passIndex)
    {
        if (m.Keywords.Count == 0 && passIndex < 0)
        {
            return program;
        }

        if (program.BlitVariants.TryGetValue(passIndex, out var last) && ReferenceEquals(last.Keywords, m.Keywords))
        {
            return last.Variant;
        }

        var defines = string.Concat(m.Keywords.Select(k => "#define " + k + "\n"));
        if (passIndex >= 0)
        {
            defines += "#define PASS_" + passIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n";
        }

        if (!program.Variants.TryGetValue(defines, out var variant))
        {
            var vs = program.Source!.Vertex.Replace("#version 330", "#version 330\n" + defines, StringComparison.Ordinal);
            var fs = program.Source.Fragment.Replace("#version 330", "#version 330\n" + defines, StringComparison.Ordinal);
            var shader = RL.LoadShaderFromMemory(vs, fs);
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            {
                _log($"Shader \"{program.Name}\" with {defines.Replace('\n', ' ')}failed to compile; drawing without them.");
                variant = program;
            }
            else
            {
                variant = new Program(++_nextId, program.Name, shader, false) { Source = program.Source };
                _programs[variant.Id] = variant;
            }

            program.Variants[defines] = variant;
        }

        program.BlitVariants[passIndex] = (m.Keywords, variant);
        return variant;
    }

    // Blits draw through rlgl's batch, which binds further samplers itself when the batch is drawn; the source's texel
    // size reaches the program as u_texelSize (1/width, 1/height, width, height), the frame's clock as u_time.
    private void BindBlitProperties(MaterialSnapshot m, Program program, RlTexture source)
    {
        SetVec4(program, program.Location("u_texelSize"), new Vector4(1f / source.Width, 1f / source.Height, source.Width, source.Height));
        if (program.Time >= 0)
        {
            var t = _frameTime;
            RL.SetShaderValue(program.Shader, program.Time, &t, ShaderUniformDataType.Float);
        }

        var unit = 0;
        var properties = m.Properties;
        for (var i = 0; i < properties.Count; i++)
        {
            var p = properties[i];
            if (p.Kind != MaterialPropertyKind.Texture)
            {
                SetProperty(program, p, ref unit);
                continue;
            }

            var loc = program.Location(p.Name);
            if (p.Name != "_MainTex" && loc >= 0)
            {
                RL.SetShaderValueTexture(program.Shader, loc, TextureOf(p.Texture));
                SetVec4(program, program.ScaleOffsetLocation(p.Name), p.Vector);
            }
        }

        if (program.Source?.Textures is { } samplers)
        {
            for (var s = 0; s < samplers.Count; s++)
            {
                var name = samplers[s];
                var loc = program.Location(name);
                if (loc >= 0 && !m.TryGet(name, out _))
                {
                    RL.SetShaderValueTexture(program.Shader, loc, Black());
                }
            }
        }
    }

    private void BeginScreenSpace()
    {
        Rlgl.DrawRenderBatchActive();
        var (w, h) = ScreenSize;
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        RL.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    private void DrawUi(UiDrawList list)
    {
        _clips.Clear();
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case UiCommandKind.Quad:
                    {
                        var col = (Color32)c.Color;
                        var r = c.Rect;
                        Rlgl.SetTexture(c.Texture.IsValid ? TextureOf(c.Texture).Id : _white.Id);
                        Rlgl.Begin(DrawMode.Quads);
                        QuickNative.Color4ub(col.r, col.g, col.b, col.a);
                        QuickNative.TexCoord2f(c.Uv.x, c.Uv.y);
                        QuickNative.Vertex2f(r.x, r.y);
                        QuickNative.TexCoord2f(c.Uv.x, c.Uv.yMax);
                        QuickNative.Vertex2f(r.x, r.yMax);
                        QuickNative.TexCoord2f(c.Uv.xMax, c.Uv.yMax);
                        QuickNative.Vertex2f(r.xMax, r.yMax);
                        QuickNative.TexCoord2f(c.Uv.xMax, c.Uv.y);
                        QuickNative.Vertex2f(r.xMax, r.y);
                        Rlgl.End();
                        Rlgl.SetTexture(0);
                        break;
                    }

                case UiCommandKind.FreeQuad:
                    {
                        var col = (Color32)c.Color;
                        var pts = list.FreeQuadPoints(c);
                        Rlgl.SetTexture(c.Texture.IsValid ? TextureOf(c.Texture).Id : _white.Id);
                        Rlgl.Begin(DrawMode.Quads);
                        QuickNative.Color4ub(col.r, col.g, col.b, col.a);
                        for (var k = 0; k < 4; k++)
                        {
                            QuickNative.TexCoord2f(pts[4 + k].X, pts[4 + k].Y);
                            QuickNative.Vertex2f(pts[k].X, pts[k].Y);
                        }

                        Rlgl.End();
                        Rlgl.SetTexture(0);
                        break;
                    }

                case UiCommandKind.Text when c.TextSpan.Length > 0:
                    {
                        // A number readout's characters come without a string: both calls take them in UTF-8.
                        var font = FontOf(c.Font);
                        fixed (byte* utf8 = Utf8Of(c.TextSpan))
                        {
                            // Only a centred or right-aligned line needs its width: a left one starts at its rect.
                            var x = c.Align switch
                            {
                                TextAlign.Center => c.Rect.x + ((c.Rect.width - RL.MeasureTextEx(font, (sbyte*)utf8, c.FontSize, 0).X) / 2),
                                TextAlign.Right => c.Rect.xMax - RL.MeasureTextEx(font, (sbyte*)utf8, c.FontSize, 0).X,
                                _ => c.Rect.x,
                            };
                            RL.DrawTextEx(font, (sbyte*)utf8, new Vector2(MathF.Round(x), MathF.Round(c.Rect.y)), c.FontSize, 0, ToRl(c.Color));
                        }

                        break;
                    }

                case UiCommandKind.PushClip:
                    {
                        var r = c.Rect;
                        if (_clips.TryPeek(out var outer))
                        {
                            r = Rect.MinMax(System.Math.Max(r.x, outer.x), System.Math.Max(r.y, outer.y), System.Math.Min(r.xMax, outer.xMax), System.Math.Min(r.yMax, outer.yMax));
                        }

                        _clips.Push(r);
                        ApplyClip(r);
                        break;
                    }

                case UiCommandKind.PopClip:
                    _clips.TryPop(out _);
                    if (_clips.TryPeek(out var prev))
                    {
                        ApplyClip(prev);
                    }
                    else
                    {
                        RL.EndScissorMode();
                    }

                    break;
            }
        }

        if (_clips.Count > 0)
        {
            RL.EndScissorMode();
            _clips.Clear();
        }
    }

    private static void ApplyClip(Rect r)
    {
        RL.BeginScissorMode((int)r.x, (int)r.y, System.Math.Max(0, (int)r.width), System.Math.Max(0, (int)r.height));
    }

    private void SetPassUniforms(Program p, CameraPass pass, RenderFrame frame)
    {
        var dir = new Vector3(0, -1, 0);
        var lightColor = Vector3.Zero;
        Span<Vector4> pos = stackalloc Vector4[4];
        Span<Vector4> col = stackalloc Vector4[4];
        var points = 0;
        var haveSun = false;
        foreach (var l in pass.Lights)
        {
            if (l.Type == LightType.Directional && !haveSun)
            {
                haveSun = true;
                dir = Vector3.Normalize(l.Direction);
                lightColor = new Vector3(l.Color.r, l.Color.g, l.Color.b) * l.Intensity;
            }
            else if (l.Type == LightType.Point && points < 4)
            {
                pos[points] = new Vector4(l.Position, l.Range);
                col[points] = new Vector4(l.Color.r, l.Color.g, l.Color.b, 1) * l.Intensity;
                points++;
            }
        }

        SetVec3(p, p.LightDir, dir);
        SetVec3(p, p.LightColor, lightColor);
        SetVec3(p, p.Ambient, new Vector3(pass.Ambient.r, pass.Ambient.g, pass.Ambient.b));
        SetVec3(p, p.CameraPos, pass.CameraPosition);
        SetVec4(p, p.FogColor, pass.Fog.Color.ToVector4());
        SetVec4(p, p.FogParams, new Vector4(pass.Fog.Enabled ? (int)pass.Fog.Mode : 0, pass.Fog.Density, pass.Fog.Start, pass.Fog.End));
        if (p.PointPos >= 0)
        {
            fixed (Vector4* pp = pos)
            {
                RL.SetShaderValueV(p.Shader, p.PointPos, pp, ShaderUniformDataType.Vec4, 4);
            }

            fixed (Vector4* pc = col)
            {
                RL.SetShaderValueV(p.Shader, p.PointColor, pc, ShaderUniformDataType.Vec4, 4);
            }

            RL.SetShaderValue(p.Shader, p.PointCount, &points, ShaderUniformDataType.Int);
            var limit = frame.PixelLightCount;
            RL.SetShaderValue(p.Shader, p.PointLimit, &limit, ShaderUniformDataType.Int);
        }

        if (p.Time >= 0)
        {
            var t = _frameTime;
            RL.SetShaderValue(p.Shader, p.Time, &t, ShaderUniformDataType.Float);
        }

        if (p.ShadowMapLoc >= 0)
        {
            // Always its own unit: a shadow sampler left on unit 0 beside the main texture would fail every draw.
            var unit = ShadowTextureUnit;
            RL.SetShaderValue(p.Shader, p.ShadowMapLoc, &unit, ShaderUniformDataType.Int);
        }

        if (_passShadow is { } shadow && p.ShadowMatrix >= 0)
        {
            RL.SetShaderValueMatrix(p.Shader, p.ShadowMatrix, Matrix4x4.Transpose(_shadowMap.ViewProjection));
            SetVec4(p, p.ShadowParams, new Vector4(1f / shadow.MapSize, shadow.Soft ? 1f : 0f, shadow.Strength, shadow.Distance));
            var bias = 0.05f / System.Math.Max(1f, _shadowMap.DepthRange);
            RL.SetShaderValue(p.Shader, p.ShadowBias, &bias, ShaderUniformDataType.Float);
        }
    }

    private static void SetVec4(Program p, int loc, Vector4 v)
    {
        if (loc >= 0)
        {
            RL.SetShaderValue(p.Shader, loc, &v, ShaderUniformDataType.Vec4);
        }
    }

    private static void SetVec3(Program p, int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            RL.SetShaderValue(p.Shader, loc, &v, ShaderUniformDataType.Vec3);
        }
    }

    private Program ProgramOf(ShaderHandle h) => _programs.TryGetValue(h.Id, out var p) ? p : Standard();

    private Program Standard() => _standard ??= ProgramByName(BuiltinShaders.Standard);

    private Program Batch() => _batch ??= ProgramByName(BuiltinShaders.Ui);

    private Program Sky() => _sky ??= ProgramByName(BuiltinShaders.Sky);

    private Program ProgramByName(string name)
    {
        var h = LoadShader(name).Handle;
        return _programs[h.Id];
    }

    private RlTexture TextureOf(TextureHandle h) => h.IsValid && _textures.TryGetValue(h.Id, out var t) ? t : _white;

    private Font FontOf(FontHandle h) => _fonts.TryGetValue(h.Id, out var f) ? f : _fonts.Count > 0 ? _fonts.Values.First() : RL.GetFontDefault();

    private static Raylib_cs.Color ToRl(Engine.Color c)
    {
        var c32 = (Color32)c;
        return new Raylib_cs.Color(c32.r, c32.g, c32.b, c32.a);
    }

    private static RlTexture UploadTexture(Engine.Rendering.Texture2D texture, int limit)
    {
        RlTexture tex;
        fixed (Color32* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var width = System.Math.Max(1, texture.width >> limit);
            var height = System.Math.Max(1, texture.height >> limit);
            if (width == texture.width && height == texture.height)
            {
                tex = RL.LoadTextureFromImage(image);
            }
            else
            {
                // Resizing frees the image's pixels, so it works on raylib's own copy, never on the pinned array.
                var smaller = RL.ImageCopy(image);
                RL.ImageResize(ref smaller, width, height);
                tex = RL.LoadTextureFromImage(smaller);
                RL.UnloadImage(smaller);
            }
        }

        ApplySampling(tex, texture);
        return tex;
    }

    private static void ApplySampling(RlTexture tex, Engine.Rendering.Texture texture)
    {
        RL.SetTextureFilter(tex, texture.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        RL.SetTextureWrap(tex, texture.wrapMode switch
        {
            TextureWrapMode.Clamp => TextureWrap.Clamp,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Repeat,
        });
    }

    private static RlMesh[] Upload(Engine.Rendering.Mesh mesh)
    {
        var subMeshes = new int[mesh.subMeshCount][];
        for (var s = 0; s < subMeshes.Length; s++)
        {
            subMeshes[s] = mesh.GetTriangles(s);
        }

        return UploadMesh(mesh.vertices, mesh.normals, mesh.uv, mesh.uv2, mesh.colors32, subMeshes);
    }

    /// <summary>
    /// One raylib mesh per sub-mesh (triangle indices into the vertices); raylib indices are 16-bit, so bigger meshes
    /// are drawn unindexed. Normals, texture coordinates and colours are used when there is one a vertex. The vertex
    /// data lives on the GPU only; <c>UnloadMesh</c> releases each part.
    /// </summary>
    public static RlMesh[] UploadMesh(Vector3[] vertices, Vector3[] normals, Vector2[] uv, Vector2[] uv2, Color32[] colors, IReadOnlyList<int[]> subMeshes)
    {
        ArgumentNullException.ThrowIfNull(subMeshes);
        var vertexCount = vertices.Length;
        var parts = new RlMesh[subMeshes.Count];
        for (var s = 0; s < parts.Length; s++)
        {
            var tris = subMeshes[s];
            var indexed = vertexCount <= ushort.MaxValue;
            var count = indexed ? vertexCount : tris.Length;
            var m = new RlMesh { VertexCount = count, TriangleCount = tris.Length / 3 };
            m.Vertices = (float*)NativeMemory.Alloc((nuint)(count * 3), sizeof(float));
            m.Normals = (float*)NativeMemory.Alloc((nuint)(count * 3), sizeof(float));
            m.TexCoords = (float*)NativeMemory.Alloc((nuint)(count * 2), sizeof(float));
            var hasUv2 = uv2.Length == vertexCount && vertexCount > 0;
            if (hasUv2)
            {
                m.TexCoords2 = (float*)NativeMemory.Alloc((nuint)(count * 2), sizeof(float));
            }

            var hasColors = colors.Length == vertexCount;
            if (hasColors)
            {
                m.Colors = (byte*)NativeMemory.Alloc((nuint)(count * 4));
            }

            for (var i = 0; i < count; i++)
            {
                var src = indexed ? i : tris[i];
                var v = vertices[src];
                var n = normals.Length == vertexCount ? normals[src] : Vector3.UnitY;
                var t = uv.Length == vertexCount ? uv[src] : Vector2.Zero;
                m.Vertices[(i * 3) + 0] = v.X;
                m.Vertices[(i * 3) + 1] = v.Y;
                m.Vertices[(i * 3) + 2] = v.Z;
                m.Normals[(i * 3) + 0] = n.X;
                m.Normals[(i * 3) + 1] = n.Y;
                m.Normals[(i * 3) + 2] = n.Z;
                m.TexCoords[(i * 2) + 0] = t.X;
                m.TexCoords[(i * 2) + 1] = t.Y;
                if (hasUv2)
                {
                    var t2 = uv2[src];
                    m.TexCoords2[(i * 2) + 0] = t2.X;
                    m.TexCoords2[(i * 2) + 1] = t2.Y;
                }

                if (hasColors)
                {
                    var c = colors[src];
                    m.Colors[(i * 4) + 0] = c.r;
                    m.Colors[(i * 4) + 1] = c.g;
                    m.Colors[(i * 4) + 2] = c.b;
                    m.Colors[(i * 4) + 3] = c.a;
                }
            }

            if (indexed)
            {
                // DrawMesh picks indexed drawing by this pointer being set, so it stays; UnloadMesh frees it with raylib's allocator.
                m.Indices = (ushort*)RL.MemAlloc((uint)(tris.Length * sizeof(ushort)));
                for (var i = 0; i < tris.Length; i++)
                {
                    m.Indices[i] = (ushort)tris[i];
                }
            }

            RL.UploadMesh(ref m, false);

            // The GPU holds the vertex data now; free our copies so UnloadMesh only releases buffers and the index copy.
            NativeMemory.Free(m.Vertices);
            NativeMemory.Free(m.Normals);
            NativeMemory.Free(m.TexCoords);
            NativeMemory.Free(m.TexCoords2);
            NativeMemory.Free(m.Colors);
            m.Vertices = null;
            m.Normals = null;
            m.TexCoords = null;
            m.TexCoords2 = null;
            m.Colors = null;
            parts[s] = m;
        }

        return parts;
    }

    private readonly record struct DrawState(int Shader, BlendMode Blend, bool ZWrite, CullMode Cull, bool Invert);

    private sealed record Program(int Id, string Name, RlShader Shader, bool IsBatch)
    {
        public MaterialSnapshot? LastMaterial { get; set; }

        public int LastMaterialVersion { get; set; } = -1;

        /// <summary>The instanced twin, once looked for (null when there is none).</summary>
        public Program? Instanced { get; set; }

        public bool InstancedLoaded { get; set; }

        /// <summary>The cheap form for low shader detail, once looked for (null when there is none).</summary>
        public Program? Simple { get; set; }

        public bool SimpleLoaded { get; set; }

        /// <summary>Whether this is the cheap form itself.</summary>
        public bool IsSimple { get; init; }

        /// <summary>Whether it lights through the shared lighting and fog, compiled per <see cref="LitFeatures"/>.</summary>
        public bool IsLit { get; init; }

        /// <summary>The features this compiled form was made for.</summary>
        public LitFeatures Features { get; init; }

        /// <summary>The forms of this program made for other features, by their flags (made on first use).</summary>
        public Dictionary<LitFeatures, Program>? LitVariants { get; set; }

        /// <summary>The forms of a registered program made for what draws have (its shadow, fog and black samplers).</summary>
        public Dictionary<int, Program>? SpecialisedVariants { get; set; }

        /// <summary>The game's own GLSL, for programs registered from outside the backend.</summary>
        public ShaderSource? Source { get; init; }

        /// <summary>The keywords' defines this form of a registered program was compiled with.</summary>
        public string Defines { get; init; } = "";

        public Dictionary<string, Program> Variants { get; } = new(StringComparer.Ordinal);

        /// <summary>The compiled form a blit last used per pass index, with the keywords it was made for.</summary>
        public Dictionary<int, (IReadOnlyList<string> Keywords, Program Variant)> BlitVariants { get; } = [];

        public IReadOnlyList<string>? LastKeywords { get; set; }

        public Program? LastVariant { get; set; }

        // Room for every uniform a program of ours has, so the first draws that ask for them do not grow it.
        private readonly Dictionary<string, int> _locations = new(64, StringComparer.Ordinal);

        private readonly Dictionary<string, int> _scaleOffsetLocations = new(StringComparer.Ordinal);

        /// <summary>The location of a texture's scale and offset uniform (its name and "_ST"), its name made once.</summary>
        public int ScaleOffsetLocation(string texture)
        {
            if (!_scaleOffsetLocations.TryGetValue(texture, out var loc))
            {
                loc = Location(texture + "_ST");
                _scaleOffsetLocations[texture] = loc;
            }

            return loc;
        }

        /// <summary>The uniform's location by name, looked up once.</summary>
        public int Location(string name)
        {
            if (!_locations.TryGetValue(name, out var loc))
            {
                loc = RL.GetShaderLocation(Shader, name);
                _locations[name] = loc;
            }

            return loc;
        }

        public int Color { get; } = RL.GetShaderLocation(Shader, "u_color");
        public int MainTexST { get; } = RL.GetShaderLocation(Shader, "u_mainTexST");
        public int Camo { get; } = RL.GetShaderLocation(Shader, "u_camo");
        public int Specular { get; } = RL.GetShaderLocation(Shader, "u_specular");
        public int LightDir { get; } = RL.GetShaderLocation(Shader, "u_lightDir");
        public int LightColor { get; } = RL.GetShaderLocation(Shader, "u_lightColor");
        public int Ambient { get; } = RL.GetShaderLocation(Shader, "u_ambient");
        public int PointPos { get; } = RL.GetShaderLocation(Shader, "u_pointPos");
        public int PointColor { get; } = RL.GetShaderLocation(Shader, "u_pointColor");
        public int PointCount { get; } = RL.GetShaderLocation(Shader, "u_pointCount");
        public int PointLimit { get; } = RL.GetShaderLocation(Shader, "u_pointLimit");
        public int LightmapOn { get; } = RL.GetShaderLocation(Shader, "u_lightmapOn");
        public int LightmapST { get; } = RL.GetShaderLocation(Shader, "u_lightmapST");
        public int CameraPos { get; } = RL.GetShaderLocation(Shader, "u_cameraPos");
        public int FogColor { get; } = RL.GetShaderLocation(Shader, "u_fogColor");
        public int FogParams { get; } = RL.GetShaderLocation(Shader, "u_fogParams");
        public int Time { get; } = RL.GetShaderLocation(Shader, "u_time");
        public int InvViewProj { get; } = RL.GetShaderLocation(Shader, "u_invViewProj");
        public int SkyTop { get; } = RL.GetShaderLocation(Shader, "u_skyTop");
        public int SkyHorizon { get; } = RL.GetShaderLocation(Shader, "u_skyHorizon");
        public int SkyBottom { get; } = RL.GetShaderLocation(Shader, "u_skyBottom");
        public int Aberration { get; } = RL.GetShaderLocation(Shader, "u_aberration");
        public int AberrationOn { get; } = RL.GetShaderLocation(Shader, "u_aberrationOn");
        public int BlurStep { get; } = RL.GetShaderLocation(Shader, "u_blurStep");
        public int ShadowMapLoc { get; } = RL.GetShaderLocation(Shader, "u_shadowMap");
        public int ShadowMatrix { get; } = RL.GetShaderLocation(Shader, "u_shadowMatrix");
        public int ShadowParams { get; } = RL.GetShaderLocation(Shader, "u_shadowParams");
        public int ShadowBias { get; } = RL.GetShaderLocation(Shader, "u_shadowBias");
    }
}
