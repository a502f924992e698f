namespace Torvel.Engine.Rendering;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClearFlags
{
    Skybox = 1,
    SolidColor = 2,
    Depth = 3,
    Nothing = 4,
}

/// <summary>Fog falloff.</summary>
public enum FogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}

/// <summary>Kinds of light the standard shader understands.</summary>
public enum LightType
{
    Spot = 0,
    Directional = 1,
    Point = 2,
}

/// <summary>Everything the backend needs to draw one frame, built by the render model.</summary>
/// <remarks>The frame and its lists are reused from frame to frame; nothing in it outlives <see cref="IRenderBackend.Submit"/>.</remarks>
public sealed class RenderFrame
{
    private readonly List<CameraPass> _cameraPool = [];
    private readonly List<BlitPass> _blitPool = [];
    private int _camerasUsed;
    private int _blitsUsed;

    public int FrameIndex { get; internal set; }

    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>Camera and blit passes in the order they run.</summary>
    public List<RenderPass> Passes { get; } = [];

    /// <summary>Vertices of lines, trails and particles, expanded on the CPU into quads.</summary>
    public DynamicGeometry Dynamic { get; } = new();

    /// <summary>Screen-space UI, drawn after all camera passes.</summary>
    public UiDrawList Ui { get; } = new();

    /// <summary>Immediate-mode GUI, drawn last.</summary>
    public UiDrawList Immediate { get; } = new();

    /// <summary>A file to save the finished frame to, or null.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Whether edges are multisampled, from the quality level (off at the lowest).</summary>
    public bool Multisampling { get; set; }

    /// <summary>The shader level of detail limit of the frame (see <see cref="Shader.globalMaximumLOD"/>).</summary>
    public int ShaderLod { get; set; } = int.MaxValue;

    public CameraPass AddCameraPass()
    {
        if (_camerasUsed == _cameraPool.Count)
        {
            _cameraPool.Add(new CameraPass());
        }

        var pass = _cameraPool[_camerasUsed++];
        pass.Reset();
        Passes.Add(pass);
        return pass;
    }

    public BlitPass AddBlitPass()
    {
        if (_blitsUsed == _blitPool.Count)
        {
            _blitPool.Add(new BlitPass());
        }

        var pass = _blitPool[_blitsUsed++];
        pass.Material = null;
        pass.Pass = 0;
        Passes.Add(pass);
        return pass;
    }

    /// <summary>Empties the frame for reuse.</summary>
    public void Reset()
    {
        Passes.Clear();
        _camerasUsed = 0;
        _blitsUsed = 0;
        Dynamic.Clear();
        Ui.Clear();
        Immediate.Clear();
        ScreenshotPath = null;
    }

    /// <summary>Total draws over all camera passes.</summary>
    public int DrawCount
    {
        get
        {
            var n = 0;
            foreach (var p in Passes)
            {
                if (p is CameraPass c)
                {
                    n += c.Draws.Count;
                }
            }

            return n;
        }
    }
}

/// <summary>One step of a frame.</summary>
public abstract class RenderPass
{
    /// <summary>Where it draws: a render target, or none for the screen.</summary>
    public TextureHandle Target { get; set; }

    /// <summary>Name of the target ("" for the screen), for logs and tests.</summary>
    public string TargetName { get; set; } = "";

    public int TargetWidth { get; set; }

    public int TargetHeight { get; set; }
}

/// <summary>A camera drawing its visible renderers, already culled and sorted.</summary>
public sealed class CameraPass : RenderPass
{
    public string CameraName { get; set; } = "";

    /// <summary>Viewport in target pixels, bottom-left origin.</summary>
    public Rect Viewport { get; set; }

    /// <summary>World to view, left-handed (view looks along +z).</summary>
    public Matrix4x4 View { get; set; } = Matrix4x4.Identity;

    /// <summary>View to clip space; clip z runs −1 (near) to +1 (far).</summary>
    public Matrix4x4 Projection { get; set; } = Matrix4x4.Identity;

    public Vector3 CameraPosition { get; set; }

    public CameraClearFlags Clear { get; set; }

    public Color BackgroundColor { get; set; }

    /// <summary>Set for mirrored cameras (reflections): the backend culls the other faces.</summary>
    public bool InvertCulling { get; set; }

    public FogSettings Fog { get; set; }

    public Color Ambient { get; set; }

    /// <summary>Sky gradient used when <see cref="Clear"/> is <see cref="CameraClearFlags.Skybox"/>.</summary>
    public SkyGradient Sky { get; set; }

    public List<LightData> Lights { get; } = [];

    /// <summary>Opaque draws first (queue, then front to back), then transparent ones (back to front).</summary>
    public List<DrawItem> Draws { get; } = [];

    /// <summary>
    /// The draws in the order the backend issues them, as runs of one mesh, sub-mesh and material that one instanced
    /// call (or, for dynamic quads, one batch) can draw. Opaque draws of a queue gather at the first of them;
    /// transparent and dynamic ones keep their order and join only neighbours.
    /// </summary>
    public List<DrawRun> Runs { get; } = [];

    /// <summary>Indices into <see cref="Draws"/>, run after run.</summary>
    public List<int> RunItems { get; } = [];

    /// <summary>The global shader values as they stood when this camera drew; a material's own value wins.</summary>
    public List<SnapshotProperty> Globals { get; } = [];

    internal void Reset()
    {
        Globals.Clear();
        Lights.Clear();
        Draws.Clear();
        Runs.Clear();
        RunItems.Clear();
        Target = default;
        TargetName = "";
        InvertCulling = false;
    }
}

/// <summary>Copies a texture into a target, through a material or straight.</summary>
public sealed class BlitPass : RenderPass
{
    public TextureHandle Source { get; set; }

    public MaterialSnapshot? Material { get; set; }

    public int Pass { get; set; }
}

/// <summary>One draw: a mesh's sub-mesh (or a run of dynamic quads) with a material under a world matrix.</summary>
public struct DrawItem
{
    public MeshHandle Mesh;
    public int SubMesh;
    public MaterialSnapshot Material;
    public Matrix4x4 World;

    /// <summary>First dynamic vertex when <see cref="Mesh"/> is none.</summary>
    public int DynamicStart;

    /// <summary>Number of dynamic quads (four vertices each) when <see cref="Mesh"/> is none.</summary>
    public int DynamicQuads;

    /// <summary>View depth of the bounds centre; the sort key within a queue.</summary>
    public float Depth;

    public int Queue;

    /// <summary>Order among transparent draws of one queue (higher later), before depth.</summary>
    public int SortingOrder;

    /// <summary>Insertion order: the last tie-break, so sorting is stable.</summary>
    public int Order;

    /// <summary>Name of the object, for recording backends and debugging.</summary>
    public string Name;

    public readonly bool IsDynamic => !Mesh.IsValid;
}

/// <summary>A run of draws sharing mesh, sub-mesh and material: <see cref="CameraPass.RunItems"/>[First .. First + Count].</summary>
public readonly record struct DrawRun(int First, int Count);

/// <summary>Fog as the shaders read it.</summary>
public readonly record struct FogSettings(bool Enabled, FogMode Mode, Color Color, float Density, float Start, float End);

/// <summary>The sky behind everything: top, horizon and bottom colours.</summary>
public readonly record struct SkyGradient(Color Top, Color Horizon, Color Bottom);

/// <summary>One light as the shaders read it (world space).</summary>
public readonly record struct LightData(LightType Type, Vector3 Position, Vector3 Direction, Color Color, float Intensity, float Range);

/// <summary>Vertices of camera-facing quads for lines, trails and particles.</summary>
public sealed class DynamicGeometry
{
    private DynamicVertex[] _vertices = new DynamicVertex[1024];

    public int Count { get; private set; }

    public ReadOnlySpan<DynamicVertex> Vertices => _vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Appends one quad (corners in order: bottom-left, top-left, top-right, bottom-right) and returns its first index.</summary>
    public int AddQuad(in DynamicVertex a, in DynamicVertex b, in DynamicVertex c, in DynamicVertex d)
    {
        if (Count + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        var at = Count;
        _vertices[at] = a;
        _vertices[at + 1] = b;
        _vertices[at + 2] = c;
        _vertices[at + 3] = d;
        Count += 4;
        return at;
    }
}

/// <summary>A vertex of dynamic geometry.</summary>
public readonly record struct DynamicVertex(Vector3 Position, Vector2 Uv, Color32 Color);
