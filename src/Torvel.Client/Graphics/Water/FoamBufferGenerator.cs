using System.Collections;
using Torvel.Client.Services.Settings;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Water;

/// <summary>Draws white foam where geometry meets the water, at the top level only, into the surface's "_FoamBuffer".</summary>
public sealed class FoamBufferGenerator : BufferGenerator<FoamBufferGenerator>
{
    public override string ShaderMapName => "_FoamBuffer";

    public override float Downsample => 0.5f;

    public bool FoamBufferEnabled => CurrentQuality > 1;

    protected override IEnumerator StartRoutine()
    {
        FindTarget();
        if (GameSettingsStore.Current?.QualityLevel is { } level)
        {
            level.Changed += ApplyQuality;
        }

        ApplyQuality();
        BaseStart();
        yield break;
    }

    /// <summary>Publishes the buffer (black while foam is off) and runs the camera exactly while foam is on.</summary>
    public void ApplyQuality()
    {
        var on = FoamBufferEnabled;
        PublishTexture(on ? RenderTexture : Texture2D.blackTexture);
        if (Camera is { } c)
        {
            c.enabled = on;
        }
    }

    public override void PublishTexture(Texture? texture) => PublishToTarget(texture);

    /// <summary>The buffer holds only what is above the surface.</summary>
    public override void OnPreCull() => ClipAtSurface(1f);

    protected override void OnDestroy()
    {
        Unregister();
        if (GameSettingsStore.Current?.QualityLevel is { } level)
        {
            level.Changed -= ApplyQuality;
        }
    }
}
