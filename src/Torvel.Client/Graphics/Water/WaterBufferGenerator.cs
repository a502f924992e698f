using System.Collections;
using Torvel.Client.Services.Settings;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Water;

/// <summary>Draws the water buffer (the water's depth under the surface), published globally as "_WaterBuffer".</summary>
public sealed class WaterBufferGenerator : BufferGenerator<WaterBufferGenerator>
{
    public override string ShaderMapName => "_WaterBuffer";

    public override RenderTextureFormat Format => RenderTextureFormat.Argb32;

    /// <summary>Half the screen below the top level, the full screen at it.</summary>
    public override float Downsample => CurrentQuality < 2 ? 0.5f : 1f;

    public static bool WaterBufferEnabled => true;

    protected override IEnumerator StartRoutine()
    {
        FindTarget();
        GameSettingsStore.Current.QualityLevel.Changed += ApplyQuality;
        ApplyQuality();
        BaseStart();
        yield break;
    }

    /// <summary>Publishes the camera's current target and switches the camera on.</summary>
    public void ApplyQuality()
    {
        Shader.SetGlobalTexture(ShaderMapName, RenderTexture);
        if (Camera is { } c)
        {
            c.enabled = true;
        }
    }

    /// <summary>How deep under the surface the buffer still sees the ground: shallower ground lightens the water.</summary>
    public const float ShallowDepth = 6f;

    /// <summary>
    /// The buffer holds what stands above <see cref="ShallowDepth"/> under the surface: under a visible water pixel
    /// that is only ground shallower than that, since whatever the ray meets beyond the surface is under it.
    /// </summary>
    public override void OnPreCull() => ClipAtSurface(1f, -ShallowDepth);

    protected override void OnDestroy()
    {
        Unregister();
        if (GameSettingsStore.Current?.QualityLevel is { } level)
        {
            level.Changed -= ApplyQuality;
        }
    }
}
