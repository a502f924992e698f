namespace Torvel.Engine.Rendering;

/// <summary>
/// The sun's depth from its side, drawn before the camera pass that reads it: an orthographic box around the part of
/// the camera's view within the quality level's shadow distance, and the opaque casters inside it.
/// </summary>
public sealed class ShadowPass : RenderPass
{
    /// <summary>The camera whose view the map covers.</summary>
    public string CameraName { get; set; } = "";

    /// <summary>World to light view, left-handed (the light looks along +z).</summary>
    public Matrix4x4 View { get; set; } = Matrix4x4.Identity;

    /// <summary>Light view to clip space, orthographic.</summary>
    public Matrix4x4 Projection { get; set; } = Matrix4x4.Identity;

    /// <summary>Metres from the camera that receive shadows (the quality level's distance).</summary>
    public float Distance { get; set; }

    /// <summary>Square depth map size in texels: the pass's target width and height.</summary>
    public int MapSize
    {
        get => TargetWidth;
        set => (TargetWidth, TargetHeight) = (value, value);
    }

    /// <summary>Filtered edges (the light's soft shadows) rather than one tap.</summary>
    public bool Soft { get; set; }

    /// <summary>Strength of the shadow: 1 takes all the sun's light away.</summary>
    public float Strength { get; set; } = 1f;

    /// <summary>Opaque draws that cast, grouped by mesh and sub-mesh so runs of one mesh can go out as one call.</summary>
    public List<DrawItem> Casters { get; } = [];

    internal void Reset()
    {
        Casters.Clear();
        Target = default;
        TargetName = "";
    }
}
