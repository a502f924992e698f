using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.PostProcess;

/// <summary>A pooled render target kept at a share of a given size, made again only when that size changes.</summary>
public class RenderBuffer
{
    private readonly bool _requireDepth;
    private readonly RenderTextureFormat _format = RenderTextureFormat.Default;
    private float _downsample = 1f;

    public RenderBuffer()
    {
    }

    public RenderBuffer(bool requireDepth, RenderTextureFormat format, float downsample)
    {
        _requireDepth = requireDepth;
        _format = format;
        _downsample = downsample;
    }

    public virtual bool RequireDepth => _requireDepth;

    public virtual RenderTextureFormat Format => _format;

    /// <summary>The target's size relative to the size given to <see cref="RefreshRT"/>.</summary>
    public virtual float Downsample
    {
        get => _downsample;
        set => _downsample = value;
    }

    /// <summary>The current target, none before the first refresh.</summary>
    public RenderTexture? RT { get; private set; }

    /// <summary>The target's size for a full size (never below one pixel).</summary>
    public (int Width, int Height) TargetSize(int width, int height) =>
        (Math.Max(1, (int)(Downsample * width)), Math.Max(1, (int)(Downsample * height)));

    /// <summary>Makes the target for the size unless the current one has it; true when a new one was made.</summary>
    public virtual bool RefreshRT(int width, int height)
    {
        var (w, h) = TargetSize(width, height);
        var old = RT;
        if (old is not null && old.width == w && old.height == h)
        {
            return false;
        }

        var rt = RenderTexture.GetTemporary(w, h, RequireDepth ? 16 : 0, Format);
        rt.filterMode = FilterMode.Bilinear;
        RT = rt;

        // Released only after the new one is taken, so the pool cannot hand the same target back.
        if (old is not null)
        {
            RenderTexture.ReleaseTemporary(old);
        }

        return true;
    }
}
