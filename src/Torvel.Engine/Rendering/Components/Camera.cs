namespace Torvel.Engine.Rendering;

/// <summary>Where a command list joins a camera's drawing.</summary>
public enum CameraEvent
{
    BeforeForwardOpaque,
}

/// <summary>A view into the world: projection, viewport, target, clear, and the mask of layers it draws.</summary>
public sealed class Camera : Behaviour
{
    private Matrix4x4? _worldToCamera;
    private Matrix4x4? _projection;
    private float? _aspect;
    private readonly List<CommandBuffer> _beforeOpaque = [];

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public bool orthographic { get; set; }

    /// <summary>Half the view height in world units when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Drawing order among cameras: lower draws first.</summary>
    public float depth { get; set; }

    /// <summary>Layers drawn, one bit per layer; everything by default.</summary>
    public int cullingMask { get; set; } = -1;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color backgroundColor { get; set; } = new(0.19215687f, 0.3019608f, 0.4745098f, 0);

    /// <summary>Normalised viewport (0..1, bottom-left origin).</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Render target, or null for the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>Draw the other faces (for mirrored reflection cameras).</summary>
    public bool invertCulling { get; set; }

    /// <summary>Set when the camera should only draw through <see cref="Render"/>.</summary>
    public bool manualOnly { get; set; }

    /// <summary>Width over height; follows the viewport until set.</summary>
    public float aspect
    {
        get => _aspect ?? (pixelHeight > 0 ? pixelWidth / pixelHeight : 1f);
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    /// <summary>Viewport in target pixels (bottom-left origin).</summary>
    public Rect pixelRect
    {
        get
        {
            var (w, h) = TargetSize();
            var r = rect;
            var x0 = System.Math.Clamp(r.x, 0, 1) * w;
            var y0 = System.Math.Clamp(r.y, 0, 1) * h;
            var x1 = System.Math.Clamp(r.xMax, 0, 1) * w;
            var y1 = System.Math.Clamp(r.yMax, 0, 1) * h;
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    public float pixelWidth => pixelRect.width;

    public float pixelHeight => pixelRect.height;

    /// <summary>World to view (left-handed, view looks along +z); settable for oblique tricks until reset.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get => _worldToCamera ?? CameraMath.View(transform.position, transform.rotation);
        set => _worldToCamera = value;
    }

    public void ResetWorldToCameraMatrix() => _worldToCamera = null;

    /// <summary>View to clip; settable (oblique clipping) until reset.</summary>
    public Matrix4x4 projectionMatrix
    {
        get => _projection ?? (orthographic
            ? CameraMath.OrthographicLH(orthographicSize, aspect, nearClipPlane, farClipPlane)
            : CameraMath.PerspectiveLH(fieldOfView, aspect, nearClipPlane, farClipPlane));
        set => _projection = value;
    }

    public void ResetProjectionMatrix() => _projection = null;

    public Matrix4x4 cameraToWorldMatrix
    {
        get
        {
            Matrix4x4.Invert(worldToCameraMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", in scene order.</summary>
    public static Camera? main
    {
        get
        {
            var world = World.Current;
            var list = RenderModule.Of(world).ScratchCameras;
            world.Objects.FindAll(list, false);
            foreach (var c in list)
            {
                if (c.enabled && c.CompareTag("MainCamera"))
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Enabled cameras of the current world, in scene order.</summary>
    public static Camera[] allCameras
    {
        get
        {
            var world = World.Current;
            var list = new List<Camera>();
            world.Objects.FindAll(list, false);
            return [.. list.Where(c => c.enabled)];
        }
    }

    public static int allCamerasCount => allCameras.Length;

    /// <summary>Raised for every camera of the current world before culling.</summary>
    /// <remarks>Handlers belong to the world that was current when they subscribed, so clients sharing a process do not hear each other.</remarks>
    public static event Action<Camera>? onPreCull
    {
        add => RenderModule.Of(World.Current).PreCull += value;
        remove => RenderModule.Of(World.Current).PreCull -= value;
    }

    /// <summary>Raised for every camera of the current world before it draws.</summary>
    public static event Action<Camera>? onPreRender
    {
        add => RenderModule.Of(World.Current).PreRender += value;
        remove => RenderModule.Of(World.Current).PreRender -= value;
    }

    /// <summary>Raised for every camera of the current world after it drew.</summary>
    public static event Action<Camera>? onPostRender
    {
        add => RenderModule.Of(World.Current).PostRender += value;
        remove => RenderModule.Of(World.Current).PostRender -= value;
    }

    // A list, not an interface: the renderer walks it every frame without boxing an enumerator.
    internal List<CommandBuffer> BeforeOpaque => _beforeOpaque;

    public void AddCommandBuffer(CameraEvent evt, CommandBuffer buffer) => _beforeOpaque.Add(buffer);

    public void RemoveCommandBuffer(CameraEvent evt, CommandBuffer buffer) => _beforeOpaque.Remove(buffer);

    public void RemoveAllCommandBuffers() => _beforeOpaque.Clear();

    /// <summary>Screen pixels (bottom-left origin) with z the depth in world units in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position) => CameraMath.WorldToScreen(position, worldToCameraMatrix, projectionMatrix, pixelRect);

    public Vector3 ScreenToWorldPoint(Vector3 position) => CameraMath.ScreenToWorld(position, worldToCameraMatrix, projectionMatrix, pixelRect);

    /// <summary>Viewport coordinates: 0..1 over the camera's rect, z as for screen points.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var r = pixelRect;
        var s = WorldToScreenPoint(position);
        return new Vector3((s.X - r.x) / r.width, (s.Y - r.y) / r.height, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var r = pixelRect;
        return ScreenToWorldPoint(new Vector3(r.x + (position.X * r.width), r.y + (position.Y * r.height), position.Z));
    }

    public Ray ScreenPointToRay(Vector3 position) => CameraMath.ScreenPointToRay(new Vector2(position.X, position.Y), worldToCameraMatrix, projectionMatrix, pixelRect);

    public Ray ViewportPointToRay(Vector3 position)
    {
        var r = pixelRect;
        return ScreenPointToRay(new Vector3(r.x + (position.X * r.width), r.y + (position.Y * r.height), 0));
    }

    /// <summary>Draws this camera now, into the frame being built (or the next one).</summary>
    public void Render() => RenderModule.Of(World).RenderManually(this);

    /// <summary>Copies field of view, planes, viewport, clear and mask from another camera.</summary>
    public void CopyFrom(Camera other)
    {
        fieldOfView = other.fieldOfView;
        nearClipPlane = other.nearClipPlane;
        farClipPlane = other.farClipPlane;
        orthographic = other.orthographic;
        orthographicSize = other.orthographicSize;
        depth = other.depth;
        cullingMask = other.cullingMask;
        clearFlags = other.clearFlags;
        backgroundColor = other.backgroundColor;
        rect = other.rect;
        targetTexture = other.targetTexture;
        _aspect = other._aspect;
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        if (original is Camera c)
        {
            CopyFrom(c);
            invertCulling = c.invertCulling;
            manualOnly = c.manualOnly;
        }
    }

    internal (int Width, int Height) TargetSize()
    {
        if (targetTexture is { } rt)
        {
            return (rt.width, rt.height);
        }

        var s = RenderModule.Of(World).Screen;
        return (s.Width, s.Height);
    }
}
