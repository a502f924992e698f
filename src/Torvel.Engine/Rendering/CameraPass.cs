namespace Torvel.Engine.Rendering;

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

    /// <summary>The sun's shadow map this camera reads, drawn just before it; null where the level has none.</summary>
    public ShadowPass? Shadow { get; set; }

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

    private const int LightsAtMost = 64;

    internal void Reserve(int draws)
    {
        Draws.EnsureCapacity(draws);
        Runs.EnsureCapacity(draws);
        RunItems.EnsureCapacity(draws);

        // A busy view's explosions and muzzle flashes light it too, more of them than a quiet first frame shows.
        Lights.EnsureCapacity(LightsAtMost);
    }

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
        Shadow = null;
    }
}
