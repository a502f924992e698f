namespace Torvel.Engine.Rendering;

/// <summary>
/// A glare over the picture where the object's position falls on the screen: an additive sprite drawn after everything
/// else, with fainter ghosts mirrored through the screen's centre, by every camera that has an enabled <see cref="FlareLayer"/>.
/// Nothing is drawn while the position is behind the camera, outside its view or behind a collider.
/// </summary>
public sealed class LensFlare : Behaviour
{
    private Material? _material;
    private Texture2D? _materialTexture;

    /// <summary>The sprite; a soft round glow when none is set.</summary>
    public Texture2D? flare { get; set; }

    public Color color { get; set; } = Color.white;

    /// <summary>Scales the sprite's size and light together; 0 hides it.</summary>
    public float brightness { get; set; } = 1f;

    /// <summary>Height of the main sprite as a share of the view's height at brightness 1.</summary>
    public float size { get; set; } = 0.35f;

    /// <summary>How many ghosts follow the main sprite along the line through the centre.</summary>
    public int ghosts { get; set; } = 3;

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        if (original is LensFlare f)
        {
            flare = f.flare;
            color = f.color;
            brightness = f.brightness;
            size = f.size;
            ghosts = f.ghosts;
        }
    }

    /// <summary>The additive material drawing the sprite, made again only when the sprite changes.</summary>
    internal Material Material()
    {
        var texture = flare ?? DefaultFlare();
        if (_material is null || !ReferenceEquals(_materialTexture, texture))
        {
            _material = Rendering.Material.Create(BuiltinShaders.ParticlesAdditive);
            _material.name = "LensFlare";
            _material.mainTexture = texture;
            _materialTexture = texture;
        }

        return _material;
    }

    private static Texture2D? s_default;

    private static Texture2D DefaultFlare()
    {
        if (s_default is { } made)
        {
            return made;
        }

        const int n = 64;
        var t = new Texture2D(n, n, "LensFlareGlow") { wrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var dx = ((x + 0.5f) / n * 2f) - 1f;
                var dy = ((y + 0.5f) / n * 2f) - 1f;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var glow = System.Math.Clamp(1f - d, 0f, 1f);
                var v = (glow * glow * 0.85f) + (MathF.Pow(glow, 10f) * 0.15f);
                t.SetPixel(x, y, new Color(v, v, v, v));
            }
        }

        t.Apply();
        return s_default = t;
    }
}
