/*
 * Draws one recorded frame through plain raylib and rlgl, and times it. Run reads the capture,
 * opens a window of its size, builds the replay and calls Frame repeatedly; the constructor has by
 * then uploaded the meshes, textures, targets and fonts under their recorded ids. Frame walks the
 * passes in recorded order through Shadow, Camera and Blit, then draws the two interface lists on
 * top. The passes share rlgl's global state (bound framebuffer, viewport, matrices, blending,
 * culling), so they flush the batch before changing it and put back what the next pass relies on.
 * The GL objects need the window's context, so the replay is created after the window and disposed
 * before it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Torvel.Engine;
using Torvel.Engine.Raylib;
using Torvel.Engine.Rendering;
using Torvel.Engine.Rendering.Capture;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using BlendMode = Torvel.Engine.Rendering.BlendMode;

namespace Torvel.Benchmarks.Rendering;

/// <summary>
/// A plain raylib program drawing a frame the game recorded (<c>--record-frame</c>): the same meshes under the same
/// matrices and cameras, into the same render targets, the same dynamic quads and the same interface rectangles,
/// textures and texts, through raylib's default material and shader (each draw its material's colour and a texture of
/// its main texture's size). Where the frame had a shadow pass it draws the casters' depth into a depth texture of
/// the map's size with a depth-only program; where the level multisamples, the camera passes go through the same
/// multisampled buffer the game uses. The yardstick of the game's frame work against bare raylib (<c>--bare-frames</c>).
/// </summary>
public sealed unsafe class BareRaylibReplay : IDisposable
{
    /// <summary>
    /// raylib finds vertexPosition and mvp by these names when it loads the shader, and DrawMesh
    /// then fills them in, so the names must stay.
    /// </summary>
    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The body is empty because the shadow framebuffer has no colour attachment; the rasteriser
    /// writes the depth by itself.
    /// </summary>
    private const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;

    private readonly CapturedFrame _frame;
    /// <summary>
    /// By recorded mesh id, one raylib mesh per submesh, so a draw's SubMesh indexes the array.
    /// </summary>
    private readonly Dictionary<int, RlMesh[]> _meshes = [];
    /// <summary>
    /// Also holds the colour texture of each render target, so a draw, blit or interface quad can
    /// sample a target through the same lookup.
    /// </summary>
    private readonly Dictionary<int, RlTexture> _textures = [];
    /// <summary>
    /// A pass whose TargetId is not found here draws to the window, or to the multisampled buffer
    /// when that is bound.
    /// </summary>
    private readonly Dictionary<int, RenderTexture2D> _targets = [];
    private readonly Dictionary<int, Font> _fonts = [];
    private readonly Raylib_cs.Material _material;
    private readonly Raylib_cs.Material _depthMaterial;
    private readonly Raylib_cs.Shader _depthShader;
    private readonly MultisampleTarget _multisample = new(_ => { });
    /// <summary>
    /// Clip rectangles already intersected with those around them; the top one is in force.
    /// </summary>
    private readonly Stack<Rect> _clips = new();
    private readonly bool _sceneToScreen;
    /// <summary>
    /// Zero until the first shadow pass creates it, which is how Dispose knows whether there is
    /// anything to free.
    /// </summary>
    private uint _depthFbo;
    private uint _depthTexture;
    /// <summary>
    /// Map size the depth texture was made for; a shadow pass of the same size reuses it.
    /// </summary>
    private int _depthSize;

    /// <summary>
    /// Needs an open window, since the loads below create GL objects. Doing them here keeps uploads
    /// out of the timed frames.
    /// </summary>
    public BareRaylibReplay(CapturedFrame frame)
    {
        _frame = frame;
        GlNative.Init();
        foreach (var m in frame.Meshes)
        {
            _meshes[m.Id] = Upload(m);
        }

        foreach (var t in frame.Textures)
        {
            if (t.IsTarget)
            {
                var rt = RL.LoadRenderTexture(t.Width, t.Height);
                RL.SetTextureFilter(rt.Texture, t.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
                _targets[t.Id] = rt;
                // The same GL texture under two dictionaries: _targets for drawing into it,
                // _textures for sampling it. Dispose must free it once.
                _textures[t.Id] = rt.Texture;
                continue;
            }

            // The checks are an eighth of the texture's size, but at least one pixel: 256 wide
            // gives checks of 32, while 4 wide would give 0, a division by zero when the pattern
            // is generated.
            var image = RL.GenImageChecked(t.Width, t.Height, System.Math.Max(1, t.Width / 8), System.Math.Max(1, t.Height / 8), new Raylib_cs.Color(200, 200, 200, 255), new Raylib_cs.Color(120, 120, 120, 200));
            var tex = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            RL.SetTextureFilter(tex, t.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
            _textures[t.Id] = tex;
        }

        foreach (var f in frame.Fonts)
        {
            // A font file that is not there draws in raylib's own font, as the game's backend does.
            var font = RL.LoadFontEx(f.Path, f.BaseSize, f.Codepoints, f.Codepoints.Length);
            // A font that failed to load gets no entry. Interface then takes the first font that
            // did load, and raylib's default font when there is none.
            if (font.Texture.Id == 0 || font.GlyphCount == 0)
            {
                continue;
            }

            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts[f.Id] = font;
        }

        // One material serves all the mesh draws; Camera rewrites its texture and colour before
        // each of them.
        _material = RL.LoadMaterialDefault();
        _depthShader = RL.LoadShaderFromMemory(DepthVertex, DepthFragment);
        _depthMaterial = RL.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        // True when a camera pass targets id 0, the screen. Otherwise Frame does not begin the
        // multisampled buffer, even if the recording has multisampling on.
        _sceneToScreen = frame.Passes.Any(p => p is CapturedCameraPass { TargetId: 0 });
    }

    /// <summary>Draws and presents the recorded frame once.</summary>
    /// <param name="screenshot">A PNG file to save the finished frame to, or null.</param>
    public void Frame(string? screenshot = null)
    {
        RL.BeginDrawing();
        if (_frame.Multisampling && _sceneToScreen)
        {
            _multisample.Begin(RL.GetScreenWidth(), RL.GetScreenHeight(), _frame.Samples);
        }

        // Comes after Begin so that the clear lands in the multisampled buffer when one is in use.
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        // The order matters: a later pass may sample a target that an earlier one filled.
        foreach (var pass in _frame.Passes)
        {
            switch (pass)
            {
                case CapturedShadowPass s:
                    Shadow(s);
                    break;
                case CapturedCameraPass c:
                    Camera(c);
                    break;
                case CapturedBlitPass b:
                    Blit(b);
                    break;
            }
        }

        // Resolving before the interface puts the scene in the window first, so the interface is
        // drawn over it without multisampling.
        _multisample.Resolve();
        Rlgl.DrawRenderBatchActive();
        var (w, h) = (RL.GetScreenWidth(), RL.GetScreenHeight());
        Rlgl.Viewport(0, 0, w, h);
        // The passes replaced rlgl's matrices, so the pixel projection is rebuilt for the
        // interface. With h as bottom and 0 as top, y runs downwards: in a 1280 by 720 window (0,
        // 0) is the top left corner and (1280, 720) the bottom right.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        Interface(_frame.Ui);
        // Drawn second, so these commands cover the ones above.
        Interface(_frame.Immediate);
        RL.EndBlendMode();
        // Must come before EndDrawing: after the swap the back buffer's contents are undefined.
        if (screenshot is not null)
        {
            SaveScreenshot(screenshot, w, h);
        }

        RL.EndDrawing();
    }

    private static void SaveScreenshot(string path, int w, int h)
    {
        // rlgl reads the rows top first; the PNG encoder takes them bottom first, as the game's screenshots do.
        Rlgl.DrawRenderBatchActive();
        // raylib allocates this buffer in native memory, so the garbage collector does not see it
        // and MemFree below has to release it.
        var data = (Torvel.Engine.Color32*)Rlgl.ReadScreenPixels(w, h);
        var pixels = new Torvel.Engine.Color32[w * h];
        for (var row = 0; row < h; row++)
        {
            // Reverses the row order: with h = 720, row 0 is copied to row 719 and row 719 to row
            // 0.
            new ReadOnlySpan<Torvel.Engine.Color32>(data + (row * w), w).CopyTo(pixels.AsSpan((h - 1 - row) * w, w));
        }

        RL.MemFree(data);
        File.WriteAllBytes(path, Torvel.Engine.Rendering.Imaging.ImageCodecs.EncodePng(w, h, pixels));
    }

    /// <summary>
    /// Draws the casters' depth from the light's recorded matrices. No later draw samples the
    /// resulting texture; the pass is there for its share of the frame's work.
    /// </summary>
    private void Shadow(CapturedShadowPass pass)
    {
        if (pass.MapSize <= 0)
        {
            return;
        }

        // Runs on the first shadow pass and again when the map size changes, so with one size the
        // cost falls outside the later frames.
        if (_depthSize != pass.MapSize)
        {
            _depthSize = pass.MapSize;
            _depthFbo = Rlgl.LoadFramebuffer();
            _depthTexture = Rlgl.LoadTextureDepth(pass.MapSize, pass.MapSize, false);
            Rlgl.EnableFramebuffer(_depthFbo);
            // With no colour attachment, the draw and read buffers have to be None or GL 3.3 may
            // report the framebuffer as incomplete.
            GlNative.DrawBuffer(GlNative.None);
            GlNative.ReadBuffer(GlNative.None);
            Rlgl.FramebufferAttach(_depthFbo, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.DisableFramebuffer();
        }

        // Quads still in the batch belong to the framebuffer bound so far, so they are flushed
        // before the switch.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_depthFbo);
        Rlgl.Viewport(0, 0, pass.MapSize, pass.MapSize);
        Rlgl.EnableDepthTest();
        // glClear obeys the depth mask: with depth writes off, the clear below would leave the old
        // depth in place.
        Rlgl.EnableDepthMask();
        GlNative.Clear(GlNative.DepthBufferBit);
        // Recorded matrices keep the translation in the last row, raylib's in the last column. A
        // move of 5 along x thus goes from M41 to M14. The view, world and camera matrices are
        // transposed for the same reason.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));
        Rlgl.DisableBackfaceCulling();
        foreach (var c in pass.Casters)
        {
            // A caster whose mesh or submesh was not uploaded is skipped.
            if (_meshes.TryGetValue(c.MeshId, out var parts) && c.SubMesh < parts.Length)
            {
                RL.DrawMesh(parts[c.SubMesh], _depthMaterial, Matrix4x4.Transpose(c.World));
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        // DisableFramebuffer goes back to the window's own framebuffer, so the multisampled buffer
        // has to be bound again for the passes that follow.
        _multisample.Bind();
        Rlgl.Viewport(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    private void Camera(CapturedCameraPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        var toTarget = _targets.TryGetValue(pass.TargetId, out var rt);
        if (toTarget)
        {
            RL.BeginTextureMode(rt);
        }

        var vp = pass.Viewport;
        // Fractions are cut off and the size is kept at 1 or more, so a viewport 0.4 wide becomes
        // 1 instead of 0.
        int vx = (int)vp.x, vy = (int)vp.y, vw = System.Math.Max(1, (int)vp.width), vh = System.Math.Max(1, (int)vp.height);
        Rlgl.Viewport(vx, vy, vw, vh);
        // GL clears ignore the viewport but obey the scissor, so the scissor keeps the clear
        // inside this camera's rectangle and spares what other cameras drew beside it.
        if (pass.Clear != CameraClearFlags.Nothing)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(vx, vy, vw, vh);
            if (pass.Clear == CameraClearFlags.Depth)
            {
                // Depth alone is cleared, so this camera draws over the colours of earlier passes.
                GlNative.Clear(GlNative.DepthBufferBit);
            }
            else
            {
                Rlgl.ClearColor(pass.Background.r, pass.Background.g, pass.Background.b, pass.Background.a);
                Rlgl.ClearScreenBuffers();
            }

            Rlgl.DisableScissorTest();
        }

        if (pass.Clear == CameraClearFlags.Skybox)
        {
            // The sky: one quad over the viewport, its colours from top to bottom.
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
            // With identity matrices the corners from -1 to 1 are clip coordinates, so the quad
            // fills the viewport whatever the camera. GL blends the bottom and top colours in
            // between.
            Rlgl.SetMatrixProjection(Matrix4x4.Identity);
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(pass.SkyBottom.r, pass.SkyBottom.g, pass.SkyBottom.b, 255);
            Rlgl.Vertex3f(-1, -1, 0);
            Rlgl.Vertex3f(1, -1, 0);
            Rlgl.Color4ub(pass.SkyTop.r, pass.SkyTop.g, pass.SkyTop.b, 255);
            Rlgl.Vertex3f(1, 1, 0);
            Rlgl.Vertex3f(-1, 1, 0);
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }

        // Set after the sky, which used identity matrices of its own.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));
        Rlgl.EnableDepthTest();
        (BlendMode Blend, bool ZWrite, CullMode Cull)? state = null;
        foreach (var d in pass.Draws)
        {
            var next = (d.Blend, d.ZWrite, d.Cull);
            // State is null before the first draw, so that draw applies its own in full. After
            // that, draws with equal state skip Apply and its flush.
            if (state != next)
            {
                state = next;
                Apply(d.Blend, d.ZWrite, d.Cull, pass.InvertCulling);
            }

            var texture = _textures.TryGetValue(d.TextureId, out var t) ? t : default;
            // Mesh id 0 marks dynamic quads: their vertices lie in the frame's shared Dynamic
            // list, four to a quad, and are used as recorded, without the draw's World matrix.
            if (d.MeshId == 0)
            {
                Rlgl.SetTexture(texture.Id == 0 ? Rlgl.GetTextureIdDefault() : texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                // Cut to the list's length, so a range running past the end reads nothing beyond
                // it. A start of 40 with 3 quads ends at 52, or at 50 if the list holds 50
                // vertices.
                var end = System.Math.Min(_frame.Dynamic.Count, d.DynamicStart + (d.DynamicQuads * 4));
                for (var i = d.DynamicStart; i < end; i++)
                {
                    var v = _frame.Dynamic[i];
                    // Tints the vertex colour by the draw's colour, where 255 means unchanged: 200
                    // * 128 / 255 gives 100.
                    Rlgl.Color4ub((byte)(v.Color.r * d.Color.r / 255), (byte)(v.Color.g * d.Color.g / 255), (byte)(v.Color.b * d.Color.b / 255), (byte)(v.Color.a * d.Color.a / 255));
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
                }

                Rlgl.End();
                // DrawMesh draws at once while these quads wait in the batch. Without this flush
                // they would come out after later meshes and under their blend and cull state.
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetTexture(0);
                continue;
            }

            if (_meshes.TryGetValue(d.MeshId, out var parts) && d.SubMesh < parts.Length)
            {
                // A draw without a known texture gets raylib's white default one, so it shows its
                // plain colour.
                _material.Maps[0].Texture = texture.Id == 0 ? new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 } : texture;
                _material.Maps[0].Color = new Raylib_cs.Color(d.Color.r, d.Color.g, d.Color.b, d.Color.a);
                RL.DrawMesh(parts[d.SubMesh], _material, Matrix4x4.Transpose(d.World));
            }
        }

        // From here the state goes back to raylib's defaults. The depth mask matters most: if the
        // last draw had it off, the next pass's clear could not reset the depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RL.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        if (toTarget)
        {
            RL.EndTextureMode();
            // EndTextureMode binds the window's framebuffer, so the multisampled buffer is bound
            // again for later passes.
            _multisample.Bind();
        }
        else
        {
            Rlgl.Viewport(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight());
        }
    }

    // The game's fronts wind clockwise on screen, which GL calls back faces: culling its back faces is GL front-face culling.
    private static void Apply(BlendMode blend, bool zWrite, CullMode cull, bool invert)
    {
        // Batched vertices are drawn with the state in force at the flush, so they must go out
        // before it changes.
        Rlgl.DrawRenderBatchActive();
        if (blend == BlendMode.Opaque)
        {
            Rlgl.DisableColorBlend();
        }
        else
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(blend switch
            {
                BlendMode.Additive => Raylib_cs.BlendMode.Additive,
                BlendMode.Multiply => Raylib_cs.BlendMode.Multiplied,
                _ => Raylib_cs.BlendMode.Alpha,
            });
        }

        if (zWrite)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }

        if (cull == CullMode.Off)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            // rlgl takes 0 for front and 1 for back. Back without inversion gives 0 and with it 1;
            // Front gives 1 and 0. Inversion is for passes whose winding is mirrored.
            Rlgl.SetCullFace((cull == CullMode.Back) != invert ? 0 : 1);
        }
    }

    /// <summary>
    /// Copies a source texture over the whole target or window. It leaves identity matrices behind,
    /// which is fine because the camera and shadow passes set their own and Frame rebuilds them for
    /// the interface.
    /// </summary>
    private void Blit(CapturedBlitPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        var toTarget = _targets.TryGetValue(pass.TargetId, out var rt);
        if (toTarget)
        {
            RL.BeginTextureMode(rt);
        }

        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // The source replaces what is there, alpha included, instead of blending with it.
        Rlgl.DisableColorBlend();
        Rlgl.SetTexture(_textures.TryGetValue(pass.SourceId, out var source) ? source.Id : Rlgl.GetTextureIdDefault());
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
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        if (toTarget)
        {
            RL.EndTextureMode();
            _multisample.Bind();
        }
    }

    private void Interface(List<CapturedUiCommand> commands)
    {
        // Each list starts without clips; none carry over from the list before.
        _clips.Clear();
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                // Takes quads with a known texture. The rest fall to the next case, a plain
                // rectangle, so this one must stay first.
                case UiCommandKind.Quad when _textures.TryGetValue(c.TextureId, out var tex):
                    // The recorded uv runs from 0 to 1 and raylib wants pixels: x 0.5 and width
                    // 0.25 on a 256 wide texture give 128 and 64.
                    RL.DrawTexturePro(tex, new Rectangle(c.Uv.x * tex.Width, c.Uv.y * tex.Height, c.Uv.width * tex.Width, c.Uv.height * tex.Height),
                        new Rectangle(c.Rect.x, c.Rect.y, c.Rect.width, c.Rect.height), Vector2.Zero, 0, Rl(c.Color));
                    break;
                case UiCommandKind.Quad:
                    RL.DrawRectangleRec(new Rectangle(c.Rect.x, c.Rect.y, c.Rect.width, c.Rect.height), Rl(c.Color));
                    break;
                // Points holds four corners and then their four texture coordinates. With any
                // other length the command matches no case and draws nothing.
                case UiCommandKind.FreeQuad when c.Points.Length == 8:
                    Rlgl.SetTexture(_textures.TryGetValue(c.TextureId, out var free) ? free.Id : Rlgl.GetTextureIdDefault());
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(c.Color.r, c.Color.g, c.Color.b, c.Color.a);
                    for (var k = 0; k < 4; k++)
                    {
                        Rlgl.TexCoord2f(c.Points[4 + k].X, c.Points[4 + k].Y);
                        Rlgl.Vertex2f(c.Points[k].X, c.Points[k].Y);
                    }

                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case UiCommandKind.Text when c.Text is { Length: > 0 } text:
                {
                    var font = _fonts.TryGetValue(c.FontId, out var f) ? f : _fonts.Count > 0 ? _fonts.Values.First() : RL.GetFontDefault();
                    // Measured with the same size and zero spacing as the draw below, or centred
                    // and right-aligned text would be off.
                    var size = RL.MeasureTextEx(font, text, c.FontSize, 0);
                    // For a rectangle at x 100, 200 wide, and text 80 wide: centred starts at 160,
                    // right-aligned at 220, otherwise 100.
                    var x = c.Align switch
                    {
                        TextAlign.Center => c.Rect.x + ((c.Rect.width - size.X) / 2),
                        TextAlign.Right => c.Rect.xMax - size.X,
                        _ => c.Rect.x,
                    };
                    RL.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(c.Rect.y)), c.FontSize, 0, Rl(c.Color));
                    break;
                }

                case UiCommandKind.PushClip:
                {
                    var r = c.Rect;
                    if (_clips.TryPeek(out var outer))
                    {
                        // raylib's scissor does not nest, so the overlap is worked out here: 50 to
                        // 150 inside 0 to 100 gives 50 to 100. Rectangles that do not meet give a
                        // negative size, which the scissor call raises to 0, hiding everything.
                        r = Rect.MinMax(System.Math.Max(r.x, outer.x), System.Math.Max(r.y, outer.y), System.Math.Min(r.xMax, outer.xMax), System.Math.Min(r.yMax, outer.yMax));
                    }

                    _clips.Push(r);
                    RL.BeginScissorMode((int)r.x, (int)r.y, System.Math.Max(0, (int)r.width), System.Math.Max(0, (int)r.height));
                    break;
                }

                case UiCommandKind.PopClip:
                    // A pop on an empty stack is harmless: nothing is removed and the scissor is
                    // switched off.
                    _clips.TryPop(out _);
                    if (_clips.TryPeek(out var prev))
                    {
                        RL.BeginScissorMode((int)prev.x, (int)prev.y, System.Math.Max(0, (int)prev.width), System.Math.Max(0, (int)prev.height));
                    }
                    else
                    {
                        RL.EndScissorMode();
                    }

                    break;
            }
        }

        // Pushes left without a pop would otherwise go on clipping whatever is drawn next.
        if (_clips.Count > 0)
        {
            RL.EndScissorMode();
            _clips.Clear();
        }
    }

    private static Raylib_cs.Color Rl(Torvel.Engine.Color32 c) => new(c.r, c.g, c.b, c.a);

    // As the game's backend uploads (its own upload, so both sides draw the same vertex buffers).
    private static RlMesh[] Upload(CapturedMesh mesh) =>
        RaylibRenderBackend.UploadMesh(mesh.Vertices, mesh.Normals, mesh.Uv, [], mesh.Colors, mesh.SubMeshes);

    public void Dispose()
    {
        _multisample.Dispose();
        foreach (var parts in _meshes.Values)
        {
            foreach (var p in parts)
            {
                RL.UnloadMesh(p);
            }
        }

        foreach (var (id, tex) in _textures)
        {
            // UnloadRenderTexture also frees the target's colour texture, so it must not go
            // through UnloadTexture as well.
            if (_targets.TryGetValue(id, out var rt))
            {
                RL.UnloadRenderTexture(rt);
            }
            else
            {
                RL.UnloadTexture(tex);
            }
        }

        foreach (var f in _fonts.Values)
        {
            RL.UnloadFont(f);
        }

        if (_depthFbo != 0)
        {
            Rlgl.UnloadFramebuffer(_depthFbo);
            Rlgl.UnloadTexture(_depthTexture);
        }

        RL.UnloadShader(_depthShader);
    }

    /// <summary>
    /// <c>--bare-replay FILE [FRAMES [SHOT.png]]</c>: opens a window of the recorded frame's size (no vsync, no frame cap), draws
    /// the frame a number of times after a warm-up and prints the median time of a frame, from BeginDrawing to the end
    /// of EndDrawing (the swap); with a file name, the frame drawn after them is saved to it as a picture.
    /// </summary>
    public static void Run(string file, int frames = 300, int warmUp = 30, string? screenshot = null)
    {
        var recorded = CapturedFrame.Read(file);
        // Disposal runs in reverse order, so the replay frees its GL objects while the window's
        // context still exists.
        using var window = RaylibWindow.Open(recorded.ScreenWidth, recorded.ScreenHeight, "Torvel bare raylib replay", vsync: false, resizable: false);
        using var replay = new BareRaylibReplay(recorded);
        // Untimed frames, which also take the one-time cost of creating the shadow and multisample
        // buffers.
        for (var i = 0; i < warmUp; i++)
        {
            replay.Frame();
        }

        var ms = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            replay.Frame();
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        if (screenshot is not null)
        {
            // Drawn apart from the timed frames, so reading back and encoding the picture does not
            // affect the median.
            replay.Frame(screenshot);
        }

        Array.Sort(ms);
        // Needs at least one frame, since 0 would index -1. An odd count takes the middle value;
        // 300 averages ms[149] and ms[150].
        var median = frames % 2 == 1 ? ms[frames / 2] : (ms[(frames / 2) - 1] + ms[frames / 2]) / 2;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{MedianPrefix}{median:F3} ms over {frames} frames; {recorded.Passes.Count} passes, {recorded.DrawCount} draws, {recorded.Ui.Count + recorded.Immediate.Count} interface commands, {(recorded.Multisampling ? recorded.Samples + "x" : "no")} multisampling"));
    }

    /// <summary>
    /// BareFrameComparison finds the result by a pattern that repeats this text, followed by a
    /// number with a decimal point and " ms". Change both together, or it reports that the replay
    /// gave no median.
    /// </summary>
    public const string MedianPrefix = "Bare frame work: median ";
}
