using System.Runtime.InteropServices;

namespace Torvel.Engine.Rendering;

/// <summary>The rendering of one world: steps particles and trails, then culls, sorts and submits a frame in the render phase.</summary>
public sealed class RenderModule : IWorldModule
{
    private readonly DrawOrder _drawOrder = new();

    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _meshRenderers = [];
    private readonly List<SkinnedMeshRenderer> _skinnedRenderers = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<TrailRenderer> _trails = [];
    private readonly List<ParticleSystemRenderer> _particleRenderers = [];
    private readonly List<ParticleSystem> _particles = [];
    private readonly List<Light> _lights = [];
    private readonly List<LensFlare> _flares = [];
    private readonly List<Renderer> _visibleLastFrame = [];
    private readonly List<(Texture Source, RenderTexture? Destination, Material? Material, int Pass)> _pendingBlits = [];
    private readonly List<Camera> _manual = [];
    private readonly List<IImageEffect> _effects = [];
    private readonly List<Action<RenderFrame>> _overlays = [];
    private readonly List<Action<RenderFrame>> _overlaySnapshot = [];
    private readonly List<ICameraCallbacks> _callbacks = [];
    private readonly List<IImageEffect> _effectScratch = [];
    private readonly Comparison<LightData> _compareLights;
    private Vector3 _lightSortOrigin;
    private World? _world;
    private bool _building;
    private string? _screenshotPath;
    private Material? _defaultParticles;
    private Material? _defaultLines;

    public RenderModule(IRenderBackend backend)
    {
        Backend = backend;
        _compareLights = CompareLights;
        Resources = new RenderResources(backend, message => _world?.Log.Write(LogType.Error, message));
        var (w, h) = backend.ScreenSize;
        Screen.SetSize(w, h);
    }

    public IRenderBackend Backend { get; }

    /// <summary>Runs after every other module's render work (canvases, GUI) has had its turn.</summary>
    public int Order => 1000;

    public Screen Screen { get; } = new();

    public RenderSettings Settings { get; } = new();

    public QualitySettings Quality { get; } = new();

    public LightmapSettings Lightmaps { get; } = new();

    public RenderTexturePool Pool { get; } = new();

    /// <summary>The global shader values of this world (<see cref="Shader.SetGlobalTexture"/> and kin).</summary>
    public Material Globals { get; } = new(Shader.Find(BuiltinShaders.Unlit)!) { name = "Globals" };

    /// <summary>The frame built in the last render phase (reused every frame).</summary>
    public RenderFrame Frame { get; } = new();

    /// <summary>Frames built so far.</summary>
    public int FrameCount { get; private set; }

    internal RenderResources Resources { get; }

    internal List<Camera> ScratchCameras { get; } = [];

    internal event Action<Camera>? PreCull;

    internal event Action<Camera>? PreRender;

    internal event Action<Camera>? PostRender;

    /// <summary>The target pixel reads come from; null is the screen.</summary>
    public RenderTexture? ActiveTarget { get; set; }

    /// <summary>Font used when text names none; set by the composition root once the backend loaded one.</summary>
    public FontHandle DefaultFont { get; set; }

    /// <summary>Measures one line in the default font; one delegate for the module's life.</summary>
    internal Ui.TextMeasure MeasureText => _measureText ??= (text, size) => Backend.MeasureText(DefaultFont, text, size);

    private Ui.TextMeasure? _measureText;

    private readonly List<Typeface> _fonts = [];

    /// <summary>The typefaces the game ships, in the order they were loaded; texts may name any of them.</summary>
    public IReadOnlyList<Typeface> Fonts => _fonts;

    /// <summary>Adds a loaded typeface to <see cref="Fonts"/>.</summary>
    public void AddFont(Typeface font)
    {
        ArgumentNullException.ThrowIfNull(font);
        _fonts.Add(font);
    }

    /// <summary>Measures one line in <paramref name="font"/>, or in the default font for none.</summary>
    internal Ui.TextMeasure MeasureFor(Typeface? font) => font is null ? MeasureText : font.MeasureOn(this);

    /// <summary>The world's render module; a headless one with a null backend is added on first use.</summary>
    public static RenderModule Of(World world) =>
        world.GetModule<RenderModule>() ?? world.AddModule(new RenderModule(new NullRenderBackend()));

    /// <summary>Adds a pass that draws screen-space things (canvases, GUI) after the cameras.</summary>
    public void AddOverlay(Action<RenderFrame> overlay) => _overlays.Add(overlay);

    public void RemoveOverlay(Action<RenderFrame> overlay) => _overlays.Remove(overlay);

    /// <summary>Saves the next finished frame to a PNG file.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    public void Attached(World world) => _world = world;

    /// <summary>Uploads a renderer's mesh and snapshots its materials ahead of its first draw, in a world that draws.</summary>
    internal static void Prepare(Renderer renderer)
    {
        if (renderer.World.GetModule<RenderModule>() is not { } module)
        {
            return;
        }

        if (renderer.PreparedMesh is { vertexCount: > 0 } mesh)
        {
            module.Resources.MeshOf(mesh);
        }

        for (var i = 0; i < renderer.MaterialCount; i++)
        {
            if (renderer.MaterialAt(i) is { } material)
            {
                module.Resources.SnapshotOf(material);
            }
        }
    }

    internal static void PrepareMesh(Renderer renderer, Mesh? mesh)
    {
        if (mesh is { vertexCount: > 0 } && renderer.World.GetModule<RenderModule>() is { } module)
        {
            module.Resources.MeshOf(mesh);
        }
    }

    public void Run(World world, WorldPhase phase)
    {
        switch (phase)
        {
            case WorldPhase.Animation:
                StepEffects(world);
                break;
            case WorldPhase.Render:
                BuildAndSubmit(world);
                break;
        }
    }

    /// <summary>Copies a texture into a target (null: the screen) through a material, as the next step of the frame.</summary>
    internal void Blit(Texture source, RenderTexture? destination, Material? material, int pass)
    {
        if (_building)
        {
            AddBlit(source, destination, material, pass);
        }
        else
        {
            _pendingBlits.Add((source, destination, material, pass));
        }
    }

    internal void RenderManually(Camera camera)
    {
        if (_building)
        {
            RenderCamera(camera);
        }
        else
        {
            _manual.Add(camera);
        }
    }

    /// <summary>
    /// Room for this many draws a frame, in every camera pass (<see cref="RenderFrame.ReserveDraws"/>) and in the lists
    /// this module builds them with (the visible renderers, the runs of one mesh and material), made now rather than
    /// in the frame of play that first sees that many.
    /// </summary>
    public void ReserveDraws(int draws)
    {
        Frame.ReserveDraws(draws);
        _visibleLastFrame.EnsureCapacity(draws);
        _runOf.EnsureCapacity(draws);
        _runCounts.EnsureCapacity(draws);
        _runIndex.EnsureCapacity(draws);
    }

    private void StepEffects(World world)
    {
        var dt = world.Time.deltaTime;
        var udt = world.Time.unscaledDeltaTime;
        world.Objects.FindAll(_particles, false);
        foreach (var ps in _particles)
        {
            ps.Simulate(dt, udt);
        }

        world.Objects.FindAll(_trails, false);
        var now = world.Time.time;
        foreach (var t in _trails)
        {
            if (t.enabled)
            {
                t.Step(now, dt);
            }
        }
    }

    private void BuildAndSubmit(World world)
    {
        var (w, h) = Backend.ScreenSize;
        Screen.SetSize(w, h);
        var frame = Frame;
        frame.Reset();
        frame.FrameIndex = FrameCount++;
        Resources.Frame = frame.FrameIndex;
        frame.ScreenWidth = w;
        frame.ScreenHeight = h;
        frame.Multisampling = Quality.AntiAliasing > 0;
        frame.Samples = Quality.AntiAliasing;
        frame.ShaderLod = Quality.MaximumShaderLod;
        frame.PixelLightCount = Quality.PixelLightCount;
        frame.Time = world.Time.realtimeSinceStartup;
        Backend.SetTextureLimit(Quality.MasterTextureLimit);
        _building = true;
        try
        {
            foreach (var r in _visibleLastFrame)
            {
                r.isVisible = false;
            }

            _visibleLastFrame.Clear();
            foreach (var b in _pendingBlits)
            {
                AddBlit(b.Source, b.Destination, b.Material, b.Pass);
            }

            _pendingBlits.Clear();
            world.Objects.FindAll(_meshRenderers, false);
            world.Objects.FindAll(_skinnedRenderers, false);
            foreach (var r in _skinnedRenderers)
            {
                if (r.enabled && r.updateWhenOffscreen)
                {
                    r.SkinForFrame(frame.FrameIndex);
                }
            }

            world.Objects.FindAll(_lines, false);
            world.Objects.FindAll(_trails, false);
            world.Objects.FindAll(_particleRenderers, false);
            world.Objects.FindAll(_lights, false);
            world.Objects.FindAll(_flares, false);
            world.Objects.FindAll(_cameras, false);

            // Stable by depth: equal depths keep scene order.
            for (var i = 1; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                var j = i - 1;
                while (j >= 0 && _cameras[j].depth > c.depth)
                {
                    _cameras[j + 1] = _cameras[j];
                    j--;
                }

                _cameras[j + 1] = c;
            }

            foreach (var cam in _manual)
            {
                if (cam)
                {
                    RenderCamera(cam);
                }
            }

            _manual.Clear();
            foreach (var cam in _cameras)
            {
                if (cam.enabled && !cam.manualOnly)
                {
                    RenderCamera(cam);
                }
            }

            _overlaySnapshot.Clear();
            _overlaySnapshot.AddRange(_overlays);
            foreach (var overlay in _overlaySnapshot)
            {
                try
                {
                    overlay(frame);
                }
                catch (Exception e)
                {
                    world.Log.Write(LogType.Exception, $"Overlay failed: {e}");
                }
            }

            frame.ScreenshotPath = _screenshotPath;
            _screenshotPath = null;
        }
        finally
        {
            _building = false;
        }

        Backend.Submit(frame);
        Pool.EndFrame();
        if (FrameCount % 30 == 0)
        {
            Resources.Sweep();
        }
    }

    private void RenderCamera(Camera cam)
    {
        cam.gameObject.GetComponents(_callbacks);
        foreach (var c in _callbacks)
        {
            c.OnPreCull();
        }

        PreCull?.Invoke(cam);
        _effects.Clear();
        cam.gameObject.GetComponents(_effectScratch);
        foreach (var e in _effectScratch)
        {
            if (e is not Behaviour b || b.enabled)
            {
                _effects.Add(e);
            }
        }

        // With image effects the camera draws into a pooled target that the effects then read.
        RenderTexture? effectSource = null;
        var finalTarget = cam.targetTexture;
        if (_effects.Count > 0)
        {
            var (tw, th) = cam.TargetSize();
            effectSource = Pool.GetTemporary(tw, th, 24);
        }

        foreach (var c in _callbacks)
        {
            c.OnPreRender();
        }

        PreRender?.Invoke(cam);
        var target = effectSource ?? finalTarget;
        var shadow = AddShadowPass(cam);
        var pass = Frame.AddCameraPass();
        pass.Shadow = shadow;
        foreach (var g in Globals.Properties.Values)
        {
            var handle = g.Kind == MaterialPropertyKind.Texture ? Resources.TextureOf(g.Texture) : default;
            pass.Globals.Add(new SnapshotProperty(Shader.PropertyName(g.Id), g.Kind, g.Vector, handle, g.Floats, g.Matrix));
        }

        pass.CameraName = cam.name;
        var (w, h) = target is null ? (Screen.Width, Screen.Height) : (target.width, target.height);
        pass.Target = Resources.TextureOf(target);
        pass.TargetName = target?.name ?? "";
        pass.TargetWidth = w;
        pass.TargetHeight = h;
        pass.Viewport = effectSource is null ? cam.pixelRect : new Rect(0, 0, w, h);
        var view = cam.worldToCameraMatrix;
        var proj = cam.projectionMatrix;
        pass.View = view;
        pass.Projection = proj;
        var camPos = cam.cameraToWorldMatrix.Translation;
        pass.CameraPosition = camPos;
        pass.Clear = cam.clearFlags;
        pass.BackgroundColor = cam.backgroundColor;
        pass.InvertCulling = cam.invertCulling;
        pass.Fog = Settings.Snapshot();
        pass.Ambient = Settings.AmbientLight;
        pass.Sky = Settings.Sky;
        AddLights(pass, camPos);

        var frustum = new Frustum(view * proj);
        var order = 0;
        foreach (var cb in cam.BeforeOpaque)
        {
            foreach (var d in cb.Draws)
            {
                if (d.Mesh.vertexCount == 0 || d.SubMesh >= d.Mesh.subMeshCount)
                {
                    continue;
                }

                var snap = Resources.SnapshotOf(d.Material);
                pass.Draws.Add(new DrawItem { Mesh = Resources.MeshOf(d.Mesh), SubMesh = d.SubMesh, Material = snap, World = d.Matrix, Queue = int.MinValue, Order = order++, Name = cb.name });
            }
        }

        var mask = cam.cullingMask;
        foreach (var r in _meshRenderers)
        {
            if (!r.enabled || (mask & (1 << r.gameObject.layer)) == 0 || r.Mesh is not { } mesh || mesh.vertexCount == 0)
            {
                continue;
            }

            var worldMatrix = r.transform.localToWorldMatrix;
            var b = mesh.bounds.Transformed(worldMatrix);
            if (!frustum.Intersects(b))
            {
                continue;
            }

            MarkVisible(r);
            var handle = Resources.MeshOf(mesh);
            var depth = Vector3.Transform(b.center, view).Z;
            var opaqueDepth = SeenDepth(b, view, depth, cam.nearClipPlane, cam.farClipPlane);
            var lightmap = mesh.uv2.Length == mesh.vertexCount && Lightmaps.At(r.lightmapIndex) is { lightmapColor: { } map } ? Resources.TextureOf(map) : default;
            for (var s = 0; s < mesh.subMeshCount; s++)
            {
                if (r.MaterialAt(s) is not { } mat)
                {
                    continue;
                }

                var snap = Resources.SnapshotOf(mat);
                pass.Draws.Add(new DrawItem { Mesh = handle, SubMesh = s, Material = snap, World = worldMatrix, Depth = snap.Queue > RenderQueues.GeometryLast ? depth : opaqueDepth, Queue = snap.Queue, SortingOrder = r.sortingOrder, Order = order++, Name = r.name, Lightmap = lightmap, LightmapScaleOffset = r.lightmapScaleOffset });
            }
        }

        foreach (var r in _skinnedRenderers)
        {
            if (!r.enabled || (mask & (1 << r.gameObject.layer)) == 0 || !r.HasMesh || !frustum.Intersects(r.bounds))
            {
                continue;
            }

            // Skinned vertices are in world space; a renderer first seen by this camera is skinned now.
            r.SkinForFrame(Frame.FrameIndex);
            var mesh = r.Skinned;
            var b = mesh.bounds;
            if (!frustum.Intersects(b))
            {
                continue;
            }

            MarkVisible(r);
            var handle = Resources.MeshOf(mesh);
            var depth = Vector3.Transform(b.center, view).Z;
            for (var s = 0; s < mesh.subMeshCount; s++)
            {
                if (r.MaterialAt(s) is not { } mat)
                {
                    continue;
                }

                var snap = Resources.SnapshotOf(mat);
                pass.Draws.Add(new DrawItem { Mesh = handle, SubMesh = s, Material = snap, World = Matrix4x4.Identity, Depth = depth, Queue = snap.Queue, SortingOrder = r.sortingOrder, Order = order++, Name = r.name });
            }
        }

        foreach (var l in _lines)
        {
            if (!l.enabled || (mask & (1 << l.gameObject.layer)) == 0 || l.positionCount < 2)
            {
                continue;
            }

            var b = l.bounds;
            if (!frustum.Intersects(b))
            {
                continue;
            }

            l.Emit(Frame.Dynamic, camPos, out var start, out var quads);
            AddDynamic(pass, l, start, quads, Vector3.Transform(b.center, view).Z, ref order, DefaultLines());
        }

        var now = _world!.Time.time;
        foreach (var t in _trails)
        {
            if (!t.enabled || (mask & (1 << t.gameObject.layer)) == 0 || t.positionCount == 0)
            {
                continue;
            }

            var b = t.bounds;
            if (!frustum.Intersects(b))
            {
                continue;
            }

            t.Emit(Frame.Dynamic, camPos, now, out var start, out var quads);
            AddDynamic(pass, t, start, quads, Vector3.Transform(b.center, view).Z, ref order, DefaultLines());
        }

        var camToWorld = cam.cameraToWorldMatrix;
        var right = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, camToWorld));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, camToWorld));
        foreach (var p in _particleRenderers)
        {
            if (!p.enabled || (mask & (1 << p.gameObject.layer)) == 0 || p.Source is not { particleCount: > 0 })
            {
                continue;
            }

            var b = p.bounds;
            if (!frustum.Intersects(b))
            {
                continue;
            }

            p.Emit(Frame.Dynamic, right, up, out var start, out var quads);
            AddDynamic(pass, p, start, quads, Vector3.Transform(b.center, view).Z, ref order, DefaultParticles());
        }

        if (HasFlareLayer(cam))
        {
            AddFlares(pass, cam, camPos, right, up, ref order);
        }

        _drawOrder.Sort(pass.Draws);
        GroupRuns(pass);

        foreach (var c in _callbacks)
        {
            c.OnPostRender();
        }

        PostRender?.Invoke(cam);
        if (effectSource is not null)
        {
            var src = effectSource;
            for (var i = 0; i < _effects.Count; i++)
            {
                var last = i == _effects.Count - 1;
                var dst = last ? finalTarget : Pool.GetTemporary(src.width, src.height, 0);
                try
                {
                    _effects[i].OnRenderImage(src, dst);
                }
                catch (Exception e)
                {
                    _world.Log.Write(LogType.Exception, $"Image effect on {cam.name} failed: {e}");
                    AddBlit(src, dst, null, -1);
                }

                Pool.ReleaseTemporary(src);
                if (!last)
                {
                    src = dst!;
                }
            }
        }
    }

    // How far behind the shadow box, toward the sun, casters still cast into it: an aircraft well above the sea.
    private const float ShadowCasterReach = 400f;

    // Only cameras that draw the picture itself get a shadow map: the water, reflection and foam buffers go without.
    private ShadowPass? AddShadowPass(Camera cam)
    {
        var distance = Quality.ShadowDistance;
        if (distance <= 0 || cam.targetTexture is not null || cam.orthographic)
        {
            return null;
        }

        Light? sun = null;
        foreach (var l in _lights)
        {
            if (l.enabled && l.type == LightType.Directional && l.shadows != LightShadows.None && l.intensity > 0)
            {
                sun = l;
                break;
            }
        }

        if (sun is null)
        {
            return null;
        }

        var dir = Vector3.Normalize(sun.transform.forward);
        if (dir.Y > -0.05f)
        {
            // A sun at or under the horizon lights nothing from above.
            return null;
        }

        var camToWorld = cam.cameraToWorldMatrix;
        var camPos = camToWorld.Translation;
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, camToWorld));
        var reach = MathF.Min(distance, cam.farClipPlane);
        var radius = reach * 0.6f;
        var centre = camPos + (forward * (reach * 0.4f));
        var size = distance > 100 ? 2048 : 1024;
        var rotation = QuaternionUtil.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var lightView = CameraMath.View(Vector3.Zero, rotation);

        // The box moves across the light in whole texels, so shadow edges keep still while the camera moves.
        var c = Vector3.Transform(centre, lightView);
        var texel = 2f * radius / size;
        c.X = MathF.Floor(c.X / texel) * texel;
        c.Y = MathF.Floor(c.Y / texel) * texel;
        var back = c.Z - radius - ShadowCasterReach;
        var view = lightView * Matrix4x4.CreateTranslation(-c.X, -c.Y, -back);
        var depth = (2f * radius) + ShadowCasterReach;

        var pass = Frame.AddShadowPass();
        pass.CameraName = cam.name;
        pass.View = view;
        pass.Projection = CameraMath.OrthographicLH(radius, 1f, 0f, depth);
        pass.Distance = reach;
        pass.MapSize = size;
        pass.Soft = sun.shadows == LightShadows.Soft;
        pass.Strength = System.Math.Clamp(sun.intensity, 0f, 1f);
        var mask = cam.cullingMask;
        var order = 0;
        foreach (var r in _meshRenderers)
        {
            if (!r.enabled || r.shadowCastingMode == ShadowCastingMode.Off || (mask & (1 << r.gameObject.layer)) == 0 || r.Mesh is not { } mesh || mesh.vertexCount == 0)
            {
                continue;
            }

            var worldMatrix = r.transform.localToWorldMatrix;
            var b = mesh.bounds.Transformed(worldMatrix);
            var p = Vector3.Transform(b.center, view);
            var extent = b.extents.Length();
            if (MathF.Abs(p.X) > radius + extent || MathF.Abs(p.Y) > radius + extent || p.Z < -extent || p.Z > depth + extent)
            {
                continue;
            }

            var handle = Resources.MeshOf(mesh);
            for (var s = 0; s < mesh.subMeshCount; s++)
            {
                if (r.MaterialAt(s) is not { } mat)
                {
                    continue;
                }

                var snap = Resources.SnapshotOf(mat);
                if (snap.Queue < RenderQueues.Geometry || snap.Queue > RenderQueues.GeometryLast || snap.Blend != BlendMode.Opaque)
                {
                    continue;
                }

                pass.Casters.Add(new DrawItem { Mesh = handle, SubMesh = s, Material = snap, World = worldMatrix, Queue = snap.Queue, Order = order++, Name = r.name });
            }
        }

        pass.Casters.Sort(s_compareCasters);
        return pass;
    }

    private static readonly Comparison<DrawItem> s_compareCasters = CompareCasters;

    private static int CompareCasters(DrawItem a, DrawItem b)
    {
        var d = a.Mesh.Id.CompareTo(b.Mesh.Id);
        if (d == 0)
        {
            d = a.SubMesh.CompareTo(b.SubMesh);
        }

        return d != 0 ? d : a.Order.CompareTo(b.Order);
    }

    // Opaque draws of one queue, mesh, sub-mesh and material are drawn together wherever the first of them sits: the
    // depth test makes their order among other opaque draws immaterial. Transparent ones blend in order, so only
    // neighbours join, as do dynamic quads of one material.
    private void GroupRuns(CameraPass pass)
    {
        var draws = pass.Draws;
        _runOf.Clear();
        _runCounts.Clear();
        _runIndex.Clear();
        var previous = default(RunKey);
        for (var i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            var key = new RunKey(d.Queue, d.Mesh.Id, d.SubMesh, d.Material, d.Lightmap.Id, d.LightmapScaleOffset);
            int run;
            if (d.IsDynamic)
            {
                // Lines, trails and particles of one material next to each other go out as one batch of quads.
                run = i > 0 && draws[i - 1].IsDynamic && key == previous ? _runOf[i - 1] : -1;
            }
            else if (d.Queue <= RenderQueues.GeometryLast)
            {
                run = _runIndex.TryGetValue(key, out var found) ? found : -1;
            }
            else
            {
                run = i > 0 && key == previous && !draws[i - 1].IsDynamic ? _runOf[i - 1] : -1;
            }

            if (run < 0)
            {
                run = _runCounts.Count;
                _runCounts.Add(0);
                if (!d.IsDynamic && d.Queue <= RenderQueues.GeometryLast)
                {
                    _runIndex[key] = run;
                }
            }

            _runOf.Add(run);
            _runCounts[run]++;
            previous = key;
        }

        var first = 0;
        for (var r = 0; r < _runCounts.Count; r++)
        {
            pass.Runs.Add(new DrawRun(first, _runCounts[r]));
            first += _runCounts[r];
            _runCounts[r] = pass.Runs[r].First;
        }

        // _runCounts now holds each run's next free slot.
        for (var i = 0; i < draws.Count; i++)
        {
            pass.RunItems.Add(0);
        }

        for (var i = 0; i < draws.Count; i++)
        {
            pass.RunItems[_runCounts[_runOf[i]]++] = i;
        }
    }

    private readonly record struct RunKey(int Queue, int Mesh, int SubMesh, MaterialSnapshot? Material, int Lightmap, Vector4 LightmapScaleOffset);

    private readonly List<int> _runOf = [];
    private readonly List<int> _runCounts = [];
    private readonly Dictionary<RunKey, int> _runIndex = [];

    private void AddDynamic(CameraPass pass, Renderer r, int start, int quads, float depth, ref int order, Material fallback)
    {
        if (quads == 0)
        {
            return;
        }

        MarkVisible(r);
        var snap = Resources.SnapshotOf(r.MaterialAt(0) ?? fallback);
        pass.Draws.Add(new DrawItem { DynamicStart = start, DynamicQuads = quads, Material = snap, World = Matrix4x4.Identity, Depth = depth, Queue = snap.Queue, SortingOrder = r.sortingOrder, Order = order++, Name = r.name });
    }

    private static bool HasFlareLayer(Camera cam) => cam.gameObject.GetComponent<FlareLayer>() is { enabled: true };

    // Each flare is a quad just beyond the near plane on the ray to its position, so it lands where the position
    // projects; its ghosts lie on the line from there through the view's centre.
    private void AddFlares(CameraPass pass, Camera cam, Vector3 camPos, Vector3 right, Vector3 up, ref int order)
    {
        if (_flares.Count == 0)
        {
            return;
        }

        var forward = cam.transform.forward;
        var distance = cam.nearClipPlane * 2f;
        var halfHeight = cam.orthographic ? cam.orthographicSize : distance * MathF.Tan(cam.fieldOfView * MathF.PI / 360f);
        var centre = camPos + (forward * distance);
        foreach (var f in _flares)
        {
            if (!f.enabled || f.brightness <= 0 || (cam.cullingMask & (1 << f.gameObject.layer)) == 0)
            {
                continue;
            }

            var viewport = cam.WorldToViewportPoint(f.transform.position);
            if (viewport.Z <= 0 || viewport.X < 0 || viewport.X > 1 || viewport.Y < 0 || viewport.Y > 1)
            {
                continue;
            }

            // Hidden behind anything solid between the camera and the flare, as a real glare would be.
            if (Physics.Linecast(camPos, f.transform.position, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            {
                continue;
            }

            var toFlare = Vector3.Normalize(f.transform.position - camPos);
            var along = Vector3.Dot(toFlare, forward);
            if (along <= 0.0001f)
            {
                continue;
            }

            var at = camPos + (toFlare * (distance / along));
            var mirror = centre - at;
            var start = Frame.Dynamic.Count;
            var light = f.brightness * Settings.FlareStrength;
            var half = f.size * halfHeight * System.Math.Min(f.brightness, 1f);
            AddFlareQuad(at, right, up, half, f.color * light);
            for (var g = 1; g <= f.ghosts; g++)
            {
                var k = g / (float)System.Math.Max(1, f.ghosts);
                AddFlareQuad(centre + (mirror * (k * 1.2f)), right, up, half * (0.18f + (0.12f * g)), f.color * (light * 0.35f));
            }

            MarkFlare(pass, f, start, 1 + System.Math.Max(0, f.ghosts), ref order);
        }
    }

    private void AddFlareQuad(Vector3 c, Vector3 right, Vector3 up, float half, Color color)
    {
        var r = right * half;
        var u = up * half;
        Color32 col = color;
        Frame.Dynamic.AddQuad(
            new DynamicVertex(c - r - u, new Vector2(0, 0), col),
            new DynamicVertex(c - r + u, new Vector2(0, 1), col),
            new DynamicVertex(c + r + u, new Vector2(1, 1), col),
            new DynamicVertex(c + r - u, new Vector2(1, 0), col));
    }

    private void MarkFlare(CameraPass pass, LensFlare f, int start, int quads, ref int order)
    {
        var snap = Resources.SnapshotOf(f.Material());
        pass.Draws.Add(new DrawItem { DynamicStart = start, DynamicQuads = quads, Material = snap, World = Matrix4x4.Identity, Queue = RenderQueues.Overlay, SortingOrder = int.MaxValue, Order = order++, Name = f.name });
    }

    private void MarkVisible(Renderer r)
    {
        if (!r.isVisible)
        {
            r.isVisible = true;
            _visibleLastFrame.Add(r);
        }
    }

    private void AddLights(CameraPass pass, Vector3 camPos)
    {
        foreach (var l in _lights)
        {
            if (!l.enabled || l.intensity <= 0)
            {
                continue;
            }

            var t = l.transform;
            pass.Lights.Add(new LightData(l.type, t.position, t.forward, l.color, l.intensity, l.range));
        }

        // Directional lights first, then point lights nearest the camera: the shaders take one sun and four points.
        _lightSortOrigin = camPos;
        pass.Lights.Sort(_compareLights);
    }

    private int CompareLights(LightData a, LightData b)
    {
        if (a.Type != b.Type)
        {
            return a.Type == LightType.Directional ? -1 : b.Type == LightType.Directional ? 1 : 0;
        }

        return Vector3.DistanceSquared(a.Position, _lightSortOrigin).CompareTo(Vector3.DistanceSquared(b.Position, _lightSortOrigin));
    }

    private void AddBlit(Texture source, RenderTexture? destination, Material? material, int pass)
    {
        var b = Frame.AddBlitPass();
        b.Source = Resources.TextureOf(source);
        b.Target = Resources.TextureOf(destination);
        b.TargetName = destination?.name ?? "";
        b.TargetWidth = destination?.width ?? Screen.Width;
        b.TargetHeight = destination?.height ?? Screen.Height;
        b.Material = material is null ? null : Resources.SnapshotOf(material);
        b.Pass = pass;
    }

    private Material DefaultParticles() => _defaultParticles ??= Material.Create(BuiltinShaders.ParticlesAdditive);

    private Material DefaultLines() => _defaultLines ??= Material.Create(BuiltinShaders.Lines);

    /// <summary>
    /// The depth opaque draws are sorted by, front to back: the middle of the part of the bounds that lies within the
    /// camera's depth range. For a renderer wholly inside it that is its centre's depth; a surface that reaches behind
    /// the camera or past the far plane (the sea under the hangar, a ground plane) sorts by what the camera sees of it,
    /// after what stands on it, so its pixels hidden behind them are rejected by the depth test instead of shaded.
    /// </summary>
    internal static float SeenDepth(Bounds b, Matrix4x4 view, float centreDepth, float near, float far)
    {
        var reach = (MathF.Abs(view.M13) * b.extents.X) + (MathF.Abs(view.M23) * b.extents.Y) + (MathF.Abs(view.M33) * b.extents.Z);
        var nearest = MathF.Max(centreDepth - reach, near);
        var farthest = MathF.Min(centreDepth + reach, far);
        return nearest <= farthest && (centreDepth - reach < near || centreDepth + reach > far) ? (nearest + farthest) / 2 : centreDepth;
    }

    // Sorts a pass's draws through a permutation of their indices, each comparison reading the two draws where they
    // lie, not copying them as a sort of the list itself does at every comparison and move. Every draw's Order is its
    // own, so the comparison is a total order and the result is the one any sort gives.
    private sealed class DrawOrder
    {
        private DrawItem[] _items = [];
        private int[] _indices = [];
        private readonly Comparison<int> _compare;

        // Made once: a sort handed a comparer object makes a delegate of its method at every call.
        public DrawOrder() => _compare = Compare;

        public void Sort(List<DrawItem> list)
        {
            var draws = CollectionsMarshal.AsSpan(list);
            var n = draws.Length;
            if (n < 2)
            {
                return;
            }

            if (_items.Length < n)
            {
                // Grown with the list, whose own growth makes room in the same frame.
                _items = new DrawItem[list.Capacity];
                _indices = new int[list.Capacity];
            }

            draws.CopyTo(_items);
            for (var i = 0; i < n; i++)
            {
                _indices[i] = i;
            }

            _indices.AsSpan(0, n).Sort(_compare);
            for (var i = 0; i < n; i++)
            {
                draws[i] = _items[_indices[i]];
            }

            // The copies let go of their snapshots until the next pass.
            Array.Clear(_items, 0, n);
        }

        private int Compare(int x, int y) => CompareDraws(in _items[x], in _items[y]);
    }

    private static int CompareDraws(in DrawItem a, in DrawItem b)
    {
        if (a.Queue != b.Queue)
        {
            return a.Queue.CompareTo(b.Queue);
        }

        int d;
        if (a.Queue > RenderQueues.GeometryLast)
        {
            d = a.SortingOrder.CompareTo(b.SortingOrder);
            if (d != 0)
            {
                return d;
            }

            d = b.Depth.CompareTo(a.Depth);
        }
        else
        {
            d = a.Depth.CompareTo(b.Depth);
        }

        return d != 0 ? d : a.Order.CompareTo(b.Order);
    }
}
