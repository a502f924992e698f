namespace Torvel.Engine.Rendering;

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
