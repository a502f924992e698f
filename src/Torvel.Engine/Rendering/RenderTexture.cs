namespace Torvel.Engine.Rendering;

/// <summary>A texture cameras and blits draw into.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.Argb32, string name = "RenderTexture")
        : this(new RenderTextureDescriptor(width, height, depthBits, format), name)
    {
    }

    public RenderTexture(RenderTextureDescriptor descriptor, string name = "RenderTexture")
        : base(name, descriptor.Width, descriptor.Height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(descriptor.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(descriptor.Height);
        if (descriptor.DepthBits is not (0 or 16 or 24 or 32))
        {
            throw new ArgumentException($"Depth must be 0, 16, 24 or 32 bits, not {descriptor.DepthBits}.", nameof(descriptor));
        }

        this.descriptor = descriptor;
        filterMode = descriptor.Filter;
        wrapMode = TextureWrapMode.Clamp;
    }

    public RenderTextureDescriptor descriptor { get; }

    public int depth => descriptor.DepthBits;

    public RenderTextureFormat format => descriptor.Format;

    /// <summary>Whether the backend has storage for it; set by <see cref="Create"/> or the first draw.</summary>
    public bool IsCreated() => _created;

    private bool _created;

    /// <summary>Multisample count stored for the quality settings (1, 2, 4, 8).</summary>
    public int antiAliasing { get; set; } = 1;

    /// <summary>Set by the pool while the target is handed out.</summary>
    internal bool IsTemporary { get; set; }

    /// <summary>The target <see cref="Texture2D.ReadPixels"/> reads from; null reads the screen.</summary>
    public static RenderTexture? active
    {
        get => RenderModule.Of(World.Current).ActiveTarget;
        set => RenderModule.Of(World.Current).ActiveTarget = value;
    }

    /// <summary>A pooled target of the current world; one of an unchanged size is reused without allocating.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0, RenderTextureFormat format = RenderTextureFormat.Argb32) =>
        RenderModule.Of(World.Current).Pool.GetTemporary(width, height, depthBuffer, format);

    /// <summary>Hands a pooled target back ("DummyRT" is kept).</summary>
    public static void ReleaseTemporary(RenderTexture? texture) => RenderModule.Of(World.Current).Pool.ReleaseTemporary(texture);

    public bool Create()
    {
        _created = true;
        IsReleased = false;
        return true;
    }

    /// <summary>Frees the backend storage; drawing into it again re-creates it.</summary>
    public void Release()
    {
        _created = false;
        IsReleased = true;
        Version++;
    }
}
