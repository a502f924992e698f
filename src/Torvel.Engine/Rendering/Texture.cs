namespace Torvel.Engine.Rendering;

/// <summary>Base of everything a material can sample: image textures and render targets.</summary>
public abstract class Texture
{
    private FilterMode _filter = FilterMode.Bilinear;
    private TextureWrapMode _wrap = TextureWrapMode.Repeat;

    protected Texture(string name, int width, int height)
    {
        this.name = name;
        this.width = width;
        this.height = height;
    }

    public string name { get; set; }

    public int width { get; protected set; }

    public int height { get; protected set; }

    /// <summary>Bumped when the backend copy goes stale (pixels, size or sampling changed).</summary>
    public int Version { get; protected set; }

    public FilterMode filterMode
    {
        get => _filter;
        set
        {
            _filter = value;
            Version++;
        }
    }

    public TextureWrapMode wrapMode
    {
        get => _wrap;
        set
        {
            _wrap = value;
            Version++;
        }
    }

    /// <summary>Anisotropic filtering level; stored and applied where the backend can.</summary>
    public int anisoLevel { get; set; } = 1;

    /// <summary>Set when the texture was released; frames skip it.</summary>
    public bool IsReleased { get; protected set; }

    public override string ToString() => $"{name} ({width}x{height})";
}
