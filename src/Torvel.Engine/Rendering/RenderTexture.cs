namespace Torvel.Engine.Rendering;

/// <summary>Pixel formats of render targets.</summary>
public enum RenderTextureFormat
{
    Argb32,
    ArgbHalf,
    Depth,
    R8,
    RFloat,
    Default = Argb32,
}

/// <summary>What identifies a render target for pooling: size, depth bits, format and filter.</summary>
public readonly record struct RenderTextureDescriptor(int Width, int Height, int DepthBits = 24, RenderTextureFormat Format = RenderTextureFormat.Argb32, FilterMode Filter = FilterMode.Bilinear);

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

/// <summary>Temporary render targets keyed by descriptor; getting one of an unchanged size allocates nothing.</summary>
public sealed class RenderTexturePool
{
    /// <summary>Name of a target that the game keeps around: releasing it is ignored.</summary>
    public const string DummyName = "DummyRT";

    /// <summary>Free targets unused for this many frames are destroyed.</summary>
    public const int IdleFramesBeforeDestroy = 15;

    private readonly List<Entry> _entries = [];
    private int _frame;

    /// <summary>Targets created by the pool so far (a reading for tests and benchmarks).</summary>
    public int CreatedCount { get; private set; }

    public int Count => _entries.Count;

    public int InUseCount
    {
        get
        {
            var n = 0;
            foreach (var e in _entries)
            {
                if (e.InUse)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public RenderTexture GetTemporary(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.Argb32) =>
        GetTemporary(new RenderTextureDescriptor(width, height, depthBits, format));

    public RenderTexture GetTemporary(RenderTextureDescriptor descriptor)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.InUse && e.Texture.descriptor == descriptor)
            {
                e.InUse = true;
                e.LastUsedFrame = _frame;
                e.Texture.IsTemporary = true;
                return e.Texture;
            }
        }

        var rt = new RenderTexture(descriptor, "TempBuffer " + CreatedCount.ToString(System.Globalization.CultureInfo.InvariantCulture)) { IsTemporary = true };
        rt.Create();
        CreatedCount++;
        _entries.Add(new Entry(rt) { InUse = true, LastUsedFrame = _frame });
        return rt;
    }

    /// <summary>Hands a target back; "DummyRT" and targets the pool does not own are left alone.</summary>
    public void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is null || string.Equals(texture.name, DummyName, StringComparison.Ordinal))
        {
            return;
        }

        for (var i = 0; i < _entries.Count; i++)
        {
            if (ReferenceEquals(_entries[i].Texture, texture))
            {
                _entries[i].InUse = false;
                _entries[i].LastUsedFrame = _frame;
                texture.IsTemporary = false;
                return;
            }
        }
    }

    /// <summary>Advances the pool's frame and destroys targets idle for too long.</summary>
    public void EndFrame()
    {
        _frame++;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.InUse && _frame - e.LastUsedFrame > IdleFramesBeforeDestroy && !string.Equals(e.Texture.name, DummyName, StringComparison.Ordinal))
            {
                e.Texture.Release();
                _entries.RemoveAt(i);
            }
        }
    }

    private sealed class Entry(RenderTexture texture)
    {
        public RenderTexture Texture { get; } = texture;

        public bool InUse { get; set; }

        public int LastUsedFrame { get; set; }
    }
}
