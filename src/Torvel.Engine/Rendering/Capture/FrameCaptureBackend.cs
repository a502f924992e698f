/*
 * Sits in front of a real backend, forwards the calls and records one chosen frame on the way.
 * Calls that create, update or destroy resources go to the inner backend first and then update
 * tables keyed by handle id. When Submit sees the chosen frame number, Capture walks the frame,
 * collects the ids it uses and looks them up in those tables, and the result is written to the
 * file before the frame is forwarded. The wrapper must therefore be in place before resources are
 * created: a mesh made directly on the inner backend is unknown here, and its draws are left out.
 */
namespace Torvel.Engine.Rendering.Capture;

/// <summary>
/// A backend in front of another that hands everything on unchanged and writes one chosen frame, with the meshes,
/// texture sizes and fonts it references, to a <see cref="CapturedFrame"/> file (a development option: the benchmarks'
/// bare raylib replay draws that frame). It keeps references to the meshes it was given, which the engine owns anyway.
/// </summary>
public sealed class FrameCaptureBackend : IRenderBackend
{
    private readonly IRenderBackend _inner;
    private readonly int _frameIndex;
    private readonly string _path;
    private readonly Action<string> _log;
    /// <summary>
    /// Holds references, not copies, so vertices and indices are read from the mesh at the moment
    /// of capture. Recording costs little until then.
    /// </summary>
    private readonly Dictionary<int, Mesh> _meshes = [];
    /// <summary>
    /// Holds sizes already reduced by the limit in force at upload, and render targets as well as
    /// ordinary textures.
    /// </summary>
    private readonly Dictionary<int, CapturedTexture> _textures = [];
    private readonly Dictionary<int, CapturedFont> _fonts = [];
    /// <summary>
    /// The number of times new textures are halved; 0 keeps them at full size. It is used when a
    /// texture is created or updated, so entries already in the table keep their recorded size.
    /// </summary>
    private int _textureLimit;

    /// <param name="frameIndex">The render module's frame number to write (<see cref="RenderFrame.FrameIndex"/>).</param>
    public FrameCaptureBackend(IRenderBackend inner, int frameIndex, string path, Action<string>? log = null)
    {
        _inner = inner;
        _frameIndex = frameIndex;
        _path = path;
        _log = log ?? (_ => { });
    }

    /// <summary>Whether the chosen frame was written.</summary>
    public bool Written { get; private set; }

    public (int Width, int Height) ScreenSize => _inner.ScreenSize;

    public MeshHandle CreateMesh(Mesh mesh)
    {
        // The inner backend goes first because it issues the id that keys the table. If it throws,
        // nothing is recorded.
        var h = _inner.CreateMesh(mesh);
        _meshes[h.Id] = mesh;
        return h;
    }

    public void UpdateMesh(MeshHandle handle, Mesh mesh)
    {
        _inner.UpdateMesh(handle, mesh);
        // The caller may pass a different Mesh object for the same handle, so the reference is
        // replaced and not assumed to be the one from creation.
        _meshes[handle.Id] = mesh;
    }

    public void UpdateMeshVertices(MeshHandle handle, Mesh mesh)
    {
        _inner.UpdateMeshVertices(handle, mesh);
        _meshes[handle.Id] = mesh;
    }

    public void DestroyMesh(MeshHandle handle)
    {
        _inner.DestroyMesh(handle);
        _meshes.Remove(handle.Id);
    }

    public TextureHandle CreateTexture(Texture2D texture)
    {
        var h = _inner.CreateTexture(texture);
        _textures[h.Id] = Sized(h.Id, texture);
        return h;
    }

    public void UpdateTexture(TextureHandle handle, Texture2D texture)
    {
        _inner.UpdateTexture(handle, texture);
        // The size is worked out again because both the texture's dimensions and the limit may
        // have changed since it was created.
        _textures[handle.Id] = Sized(handle.Id, texture);
    }

    public TextureHandle CreateRenderTarget(RenderTextureDescriptor descriptor, string name)
    {
        var h = _inner.CreateRenderTarget(descriptor, name);
        // A target keeps the size in its descriptor; the texture limit is not applied to it.
        _textures[h.Id] = new CapturedTexture(h.Id, descriptor.Width, descriptor.Height, IsTarget: true, descriptor.Filter == FilterMode.Point);
        return h;
    }

    public void DestroyTexture(TextureHandle handle)
    {
        _inner.DestroyTexture(handle);
        _textures.Remove(handle.Id);
    }

    public void SetTextureLimit(int limit)
    {
        // Sized uses this as a shift: at limit 1 a 1024 by 512 texture is recorded as 512 by 256,
        // and at limit 3 a 4 by 4 one would shift to 0 and is held at 1 by 1. The clamp keeps the
        // shift between 0 and 8, while the inner backend receives the value as given.
        _textureLimit = System.Math.Clamp(limit, 0, 8);
        _inner.SetTextureLimit(limit);
    }

    public ShaderProgram LoadShader(string name) => _inner.LoadShader(name);

    public FontHandle LoadFont(string path, int baseSize, IReadOnlyList<int> codepoints)
    {
        var h = _inner.LoadFont(path, baseSize, codepoints);
        // Id 0 is not entered in the table, but the handle still goes back to the caller
        // unchanged.
        if (h.Id != 0)
        {
            // The path is made absolute so that a program started in another directory can open
            // the same file. The code points are copied, so later changes to the caller's list do
            // not reach the record.
            _fonts[h.Id] = new CapturedFont(h.Id, Path.GetFullPath(path), baseSize, [.. codepoints]);
        }

        return h;
    }

    public Vector2 MeasureText(FontHandle font, string text, float size) => _inner.MeasureText(font, text, size);

    public Color32[] ReadPixels(TextureHandle target, int x, int y, int width, int height) => _inner.ReadPixels(target, x, y, width, height);

    public void Submit(RenderFrame frame)
    {
        if (!Written && frame.FrameIndex == _frameIndex)
        {
            // Set before the work starts, so the capture is tried at most once, even if building
            // or writing it throws.
            Written = true;
            var recorded = Capture(frame);
            recorded.Write(_path);
            _log(string.Create(CultureInfo.InvariantCulture, $"Frame {frame.FrameIndex} recorded to {_path}: {recorded.Passes.Count} passes, {recorded.DrawCount} draws, {recorded.Meshes.Count} meshes, {recorded.Ui.Count + recorded.Immediate.Count} interface commands"));
        }

        // Comes after the capture, so the frame is recorded as it was handed in, before the inner
        // backend has worked on it.
        _inner.Submit(frame);
    }

    // The halving the backend applies to textures uploaded at this limit (see IRenderBackend.SetTextureLimit).
    private CapturedTexture Sized(int id, Texture2D texture) =>
        new(id, System.Math.Max(1, texture.width >> _textureLimit), System.Math.Max(1, texture.height >> _textureLimit), IsTarget: false, texture.filterMode == FilterMode.Point);

    /// <summary>The frame as plain data, with the meshes, textures and fonts it names.</summary>
    public CapturedFrame Capture(RenderFrame frame)
    {
        var r = new CapturedFrame
        {
            FrameIndex = frame.FrameIndex,
            ScreenWidth = frame.ScreenWidth,
            ScreenHeight = frame.ScreenHeight,
            Multisampling = frame.Multisampling,
            Samples = frame.Samples,
        };
        // These sets gather the ids in use while passes and interface commands are walked. The
        // mesh and texture lists are built from them at the end, so resources the frame does not
        // use stay out of the file.
        var meshes = new HashSet<int>();
        var textures = new HashSet<int>();
        // Notes a texture only when its handle is valid and the table knows it, so the final
        // lookup by id cannot miss. It is also passed to RecordUi, which adds to the same set.
        void Texture(TextureHandle h)
        {
            if (h.IsValid && _textures.ContainsKey(h.Id))
            {
                textures.Add(h.Id);
            }
        }

        foreach (var pass in frame.Passes)
        {
            switch (pass)
            {
                case ShadowPass sp:
                {
                    var s = new CapturedShadowPass { MapSize = sp.MapSize, View = sp.View, Projection = sp.Projection };
                    foreach (var c in sp.Casters)
                    {
                        // A caster with an unknown mesh is dropped, since its id would have no
                        // geometry in the file.
                        if (_meshes.ContainsKey(c.Mesh.Id))
                        {
                            meshes.Add(c.Mesh.Id);
                            s.Casters.Add(new CapturedCaster(c.Mesh.Id, c.SubMesh, c.World));
                        }
                    }

                    r.Passes.Add(s);
                    break;
                }

                case CameraPass cp:
                {
                    Texture(cp.Target);
                    var c = new CapturedCameraPass
                    {
                        TargetId = cp.Target.IsValid && _textures.ContainsKey(cp.Target.Id) ? cp.Target.Id : 0,
                        Viewport = cp.Viewport,
                        View = cp.View,
                        Projection = cp.Projection,
                        Clear = cp.Clear,
                        Background = cp.BackgroundColor,
                        SkyTop = cp.Sky.Top,
                        SkyHorizon = cp.Sky.Horizon,
                        SkyBottom = cp.Sky.Bottom,
                        InvertCulling = cp.InvertCulling,
                        HasShadow = cp.Shadow is not null,
                    };
                    // A run is a span of RunItems, whose entries are indices into Draws. With
                    // First 4 and Count 3, k goes through 4, 5 and 6, and if RunItems[4] is 9 the
                    // first draw recorded is Draws[9]. Walking Draws directly would lose the order
                    // of issue.
                    foreach (var run in cp.Runs)
                    {
                        for (var k = run.First; k < run.First + run.Count; k++)
                        {
                            var d = cp.Draws[cp.RunItems[k]];
                            // Dynamic draws have no mesh to look up and pass through. A draw whose
                            // mesh is unknown is skipped before its texture is noted, so it leaves
                            // no trace in the record.
                            if (!d.IsDynamic && !_meshes.ContainsKey(d.Mesh.Id))
                            {
                                continue;
                            }

                            if (!d.IsDynamic)
                            {
                                meshes.Add(d.Mesh.Id);
                            }

                            Texture(d.Material.MainTexture);
                            c.Draws.Add(new CapturedDraw
                            {
                                MeshId = d.IsDynamic ? 0 : d.Mesh.Id,
                                SubMesh = d.SubMesh,
                                World = d.World,
                                Color = d.Material.Color,
                                TextureId = d.Material.MainTexture.IsValid && _textures.ContainsKey(d.Material.MainTexture.Id) ? d.Material.MainTexture.Id : 0,
                                Blend = d.Material.Blend,
                                ZWrite = d.Material.ZWrite,
                                Cull = d.Material.Cull,
                                DynamicStart = d.DynamicStart,
                                DynamicQuads = d.DynamicQuads,
                            });
                        }
                    }

                    r.Passes.Add(c);
                    break;
                }

                case BlitPass bp:
                    Texture(bp.Source);
                    Texture(bp.Target);
                    r.Passes.Add(new CapturedBlitPass
                    {
                        SourceId = _textures.ContainsKey(bp.Source.Id) ? bp.Source.Id : 0,
                        TargetId = bp.Target.IsValid && _textures.ContainsKey(bp.Target.Id) ? bp.Target.Id : 0,
                        ThroughMaterial = bp.Material is not null,
                    });
                    break;
            }
        }

        // The whole vertex buffer is copied, not just the parts in use, so the DynamicStart values
        // copied above stay valid without adjustment.
        r.Dynamic.AddRange(frame.Dynamic.Vertices);
        // Both interface lists must be recorded before the texture list is built below, because
        // they add to the same set of ids.
        RecordUi(frame.Ui, r.Ui, Texture);
        RecordUi(frame.Immediate, r.Immediate, Texture);
        // A HashSet promises no order, so the ids are sorted to give the same frame the same
        // layout in the file.
        foreach (var id in meshes.Order())
        {
            var m = _meshes[id];
            // The arrays are copied out of the live mesh. Normals, texture coordinates and colours
            // are kept only when there is exactly one per vertex: with 24 vertices, 24 normals are
            // copied, while 0 or 12 become an empty array.
            var rm = new CapturedMesh
            {
                Id = id,
                Vertices = [.. m.vertices],
                Normals = m.normals.Length == m.vertexCount ? [.. m.normals] : [],
                Uv = m.uv.Length == m.vertexCount ? [.. m.uv] : [],
                Colors = m.colors32.Length == m.vertexCount ? [.. m.colors32] : [],
            };
            for (var s = 0; s < m.subMeshCount; s++)
            {
                rm.SubMeshes.Add([.. m.GetTriangles(s)]);
            }

            r.Meshes.Add(rm);
        }

        foreach (var id in textures.Order())
        {
            r.Textures.Add(_textures[id]);
        }

        // Takes all the fonts loaded so far, sorted by id, without checking which of them the
        // recorded text uses.
        r.Fonts.AddRange(_fonts.Values.OrderBy(f => f.Id));
        return r;
    }

    private void RecordUi(UiDrawList list, List<CapturedUiCommand> into, Action<TextureHandle> texture)
    {
        // Iterating by readonly reference avoids copying each command struct out of the list.
        foreach (ref readonly var c in list.Commands)
        {
            texture(c.Texture);
            // A texture that is not in the table becomes id 0. Corner points are fetched for free
            // quads only and copied into an array of their own; other kinds get an empty one.
            into.Add(new CapturedUiCommand
            {
                Kind = c.Kind,
                Rect = c.Rect,
                Uv = c.Uv,
                Color = c.Color,
                TextureId = c.Texture.IsValid && _textures.ContainsKey(c.Texture.Id) ? c.Texture.Id : 0,
                Text = c.Text,
                FontId = c.Font.Id,
                FontSize = c.FontSize,
                Align = c.Align,
                Points = c.Kind == UiCommandKind.FreeQuad ? list.FreeQuadPoints(c).ToArray() : [],
            });
        }
    }
}
