using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

/// <summary>Drawing state handed down the UI tree while a canvas draws.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(World world, UiDrawList list, RenderModule render)
    {
        World = world;
        List = list;
        Render = render;
    }

    public World World { get; }

    public UiDrawList List { get; }

    internal RenderModule Render { get; }

    /// <summary>Screen height, to turn bottom-left rects into the list's top-left ones.</summary>
    public float ScreenHeight { get; internal set; }

    /// <summary>Alpha of the canvas groups over the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>A bottom-left screen rect as the list's top-left rect.</summary>
    public Rect ToList(Rect screen) => new(screen.x, ScreenHeight - screen.yMax, screen.width, screen.height);

    public TextureHandle TextureOf(Texture? texture) => texture is null ? default : Render.Resources.TextureOf(texture);

    public FontHandle Font => Render.DefaultFont;

    public Vector2 Measure(string text, float size) => Render.Backend.MeasureText(Render.DefaultFont, text, size);

    /// <summary><see cref="Measure"/> as one delegate, so drawing text makes none per frame.</summary>
    internal Func<string, float, Vector2> MeasureText => _measure ??= Measure;

    private Func<string, float, Vector2>? _measure;
}

/// <summary>Something a canvas draws: a colour, a rect and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>False lets the pointer pass through this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>Colour a selectable's transition multiplies in.</summary>
    internal Color Tint = Color.white;

    /// <summary>This graphic's rect transform (added when missing).</summary>
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The canvas this graphic draws on.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The tint set by a transition, applied at once.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha) => Tint = useAlpha ? target : target.WithAlpha(Tint.a);

    /// <summary>The size this graphic would like to have for layout.</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    /// <summary>Marks the layout this graphic takes part in: its preferred size may have changed.</summary>
    protected void SetLayoutDirty()
    {
        if (GetComponent<RectTransform>() is { } rt)
        {
            LayoutRebuilder.Mark(rt, subtree: false);
        }
    }

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable() => SetLayoutDirty();

    /// <summary>True when a screen point on this graphic's rect counts as a hit.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera) => true;

    /// <summary>Adds this graphic's commands to the list.</summary>
    protected internal abstract void Draw(UiDrawContext ctx, Rect screenRect);

    /// <summary>Colour with tint and group alpha.</summary>
    protected Color FinalColor(UiDrawContext ctx)
    {
        var c = color * Tint;
        c.a *= ctx.Alpha;
        return c;
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        if (original is Graphic g)
        {
            color = g.color;
            raycastTarget = g.raycastTarget;
        }
    }
}

/// <summary>How an image fills its rect.</summary>
public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}

/// <summary>How a filled image grows.</summary>
public enum ImageFillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>A sprite drawn simple, 9-sliced or filled.</summary>
public sealed class Image : Graphic
{
    [SerializeField]
    private Sprite? _sprite;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (!ReferenceEquals(_sprite, value))
            {
                _sprite = value;
                SetLayoutDirty();
            }
        }
    }
    public ImageType type;
    public ImageFillMethod fillMethod = ImageFillMethod.Radial360;

    /// <summary>0..1.</summary>
    public float fillAmount = 1f;

    /// <summary>For radial fills: true runs clockwise.</summary>
    public bool fillClockwise = true;

    /// <summary>Start side: 0 left/bottom, 1 right/top for linear fills; 0..3 bottom, right, top, left for radial 360.</summary>
    public int fillOrigin;

    /// <summary>Keeps the sprite's aspect inside the rect (simple images).</summary>
    public bool preserveAspect;

    /// <summary>Only pixels with at least this alpha are hit (0: the whole rect).</summary>
    public float alphaHitTestMinimumThreshold;

    public override Vector2 PreferredSize => sprite is null ? Vector2.Zero : sprite.rect.size * (100f / sprite.pixelsPerUnit);

    /// <summary>With a threshold above zero, only the sprite's pixels at least that opaque take the pointer (simple images).</summary>
    public override bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (alphaHitTestMinimumThreshold <= 0 || sprite?.texture is not Texture2D tex)
        {
            return true;
        }

        var rt = rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, eventCamera, out var local))
        {
            return false;
        }

        var r = rt.rect;
        var uv = sprite.UvRect;
        var u = uv.x + ((local.X - r.x) / r.width * uv.width);
        var v = uv.y + ((local.Y - r.y) / r.height * uv.height);
        return tex.GetPixelBilinear(u, v).a >= alphaHitTestMinimumThreshold;
    }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }

        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = PreferredSize;
    }

    protected internal override void Draw(UiDrawContext ctx, Rect screenRect)
    {
        var col = FinalColor(ctx);
        if (col.a <= 0)
        {
            return;
        }

        var rect = ctx.ToList(screenRect);
        var tex = ctx.TextureOf(sprite?.texture);
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        var flipped = new Rect(uv.x, uv.yMax, uv.width, -uv.height);
        switch (type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                ctx.List.SlicedQuad(rect, col, tex, uv, sprite.border, sprite.rect.size, ctx.Scale * (100f / sprite.pixelsPerUnit));
                break;
            case ImageType.Filled:
                DrawFilled(ctx, rect, col, tex, uv);
                break;
            default:
                if (preserveAspect && sprite is not null)
                {
                    rect = FitAspect(rect, sprite.rect.width / sprite.rect.height);
                }

                ctx.List.Quad(rect, col, tex, flipped);
                break;
        }
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.x + ((r.width - w) / 2), r.y, w, r.height);
        }

        var h = r.width / aspect;
        return new Rect(r.x, r.y + ((r.height - h) / 2), r.width, h);
    }

    private void DrawFilled(UiDrawContext ctx, Rect rect, Color col, TextureHandle tex, Rect uv)
    {
        var amount = System.Math.Clamp(fillAmount, 0f, 1f);
        switch (fillMethod)
        {
            case ImageFillMethod.Horizontal:
                ctx.List.FilledQuad(rect, col, tex, new Rect(uv.x, uv.yMax, uv.width, -uv.height), FillMethod.Horizontal, amount, fromEnd: fillOrigin == 1);
                return;
            case ImageFillMethod.Vertical:
                ctx.List.FilledQuad(rect, col, tex, new Rect(uv.x, uv.yMax, uv.width, -uv.height), FillMethod.Vertical, amount, fromEnd: fillOrigin == 1);
                return;
        }

        if (amount <= 0)
        {
            return;
        }

        // Radial fills: a fan of wedges around the centre (radial 360), a bottom edge midpoint (180) or a corner (90).
        var (cx, cy, startDeg, spanDeg) = fillMethod switch
        {
            ImageFillMethod.Radial90 => fillOrigin switch
            {
                1 => (0f, 1f, 90f, 90f),
                2 => (1f, 1f, 180f, 90f),
                3 => (1f, 0f, 270f, 90f),
                _ => (0f, 0f, 0f, 90f),
            },
            ImageFillMethod.Radial180 => fillOrigin switch
            {
                1 => (0f, 0.5f, 90f, 180f),
                2 => (0.5f, 1f, 180f, 180f),
                3 => (1f, 0.5f, 270f, 180f),
                _ => (0.5f, 0f, 0f, 180f),
            },
            _ => (0.5f, 0.5f, fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f }, 360f),
        };

        // Angles are measured counter-clockwise from +x in a bottom-left frame of the rect (0..1 on both axes).
        var sweep = spanDeg * amount;
        var segments = System.Math.Max(1, (int)MathF.Ceiling(sweep / 10f));
        var centre = new Vector2(cx, cy);
        Span<Vector2> pos = stackalloc Vector2[4];
        Span<Vector2> tuv = stackalloc Vector2[4];
        Span<Vector2> tri = stackalloc Vector2[4];
        for (var s = 0; s < segments; s++)
        {
            var a0 = sweep * s / segments;
            var a1 = sweep * (s + 1) / segments;
            float d0, d1;
            if (fillClockwise)
            {
                // Clockwise from the origin side.
                d0 = startDeg + spanDeg - a0;
                d1 = startDeg + spanDeg - a1;
                if (fillMethod == ImageFillMethod.Radial360)
                {
                    d0 = startDeg - a0;
                    d1 = startDeg - a1;
                }
            }
            else
            {
                d0 = startDeg + a0;
                d1 = startDeg + a1;
            }

            var p0 = EdgePoint(centre, d0);
            var p1 = EdgePoint(centre, d1);
            tri[0] = centre;
            tri[1] = p0;
            tri[2] = p1;
            tri[3] = p1;
            for (var k = 0; k < 4; k++)
            {
                pos[k] = new Vector2(rect.x + (tri[k].X * rect.width), rect.yMax - (tri[k].Y * rect.height));
                tuv[k] = new Vector2(uv.x + (tri[k].X * uv.width), uv.y + (tri[k].Y * uv.height));
            }

            ctx.List.FreeQuad(pos[0], pos[1], pos[2], pos[3], tuv[0], tuv[1], tuv[2], tuv[3], col, tex);
        }
    }

    // The point where a ray from the centre at an angle leaves the unit square.
    private static Vector2 EdgePoint(Vector2 centre, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var t = float.MaxValue;
        if (d.X > 1e-6f)
        {
            t = MathF.Min(t, (1 - centre.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = MathF.Min(t, -centre.X / d.X);
        }

        if (d.Y > 1e-6f)
        {
            t = MathF.Min(t, (1 - centre.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = MathF.Min(t, -centre.Y / d.Y);
        }

        var p = centre + (d * t);
        return new Vector2(System.Math.Clamp(p.X, 0, 1), System.Math.Clamp(p.Y, 0, 1));
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is Image i)
        {
            sprite = i.sprite;
            type = i.type;
            fillMethod = i.fillMethod;
            fillAmount = i.fillAmount;
            fillClockwise = i.fillClockwise;
            fillOrigin = i.fillOrigin;
            preserveAspect = i.preserveAspect;
        }
    }
}

/// <summary>A texture (or a part of it) drawn over the rect.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;

    /// <summary>Part of the texture shown, in normalised coordinates (bottom-left origin).</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    public override Vector2 PreferredSize => texture is null ? Vector2.Zero : new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);

    protected internal override void Draw(UiDrawContext ctx, Rect screenRect)
    {
        var col = FinalColor(ctx);
        if (col.a <= 0)
        {
            return;
        }

        ctx.List.Quad(ctx.ToList(screenRect), col, ctx.TextureOf(texture), new Rect(uvRect.x, uvRect.yMax, uvRect.width, -uvRect.height));
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is RawImage r)
        {
            texture = r.texture;
            uvRect = r.uvRect;
        }
    }
}

/// <summary>A label: styled text laid out in the rect.</summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private int _fontSize = 14;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private bool _supportRichText = true;
    private float _lineSpacing = 1f;

    /// <summary>The text, with markup when <see cref="supportRichText"/> is on.</summary>
    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                SetLayoutDirty();
            }
        }
    }

    public int fontSize { get => _fontSize; set => Set(ref _fontSize, value); }

    public TextAnchor alignment { get => _alignment; set => Set(ref _alignment, value); }

    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set => Set(ref _horizontalOverflow, value); }

    public VerticalWrapMode verticalOverflow { get => _verticalOverflow; set => Set(ref _verticalOverflow, value); }

    public bool supportRichText { get => _supportRichText; set => Set(ref _supportRichText, value); }

    public float lineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    private void Set<T>(ref T field, T value)
        where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetLayoutDirty();
        }
    }

    /// <summary>Size of the text laid out without a width limit.</summary>
    public override Vector2 PreferredSize => Layout(float.MaxValue / 4, float.MaxValue / 4, HorizontalWrapMode.Overflow).Size;

    /// <summary>Width the text wants on one line per paragraph.</summary>
    public float preferredWidth => PreferredSize.X;

    /// <summary>Height the text wants when wrapped at its current width.</summary>
    public float preferredHeight => Layout(rectTransform.rect.width, float.MaxValue / 4, horizontalOverflow).Size.Y;

    /// <summary>Lays the text out in its current rect.</summary>
    public TextLayoutResult Layout() => Layout(rectTransform.rect.width, rectTransform.rect.height, horizontalOverflow);

    private TextLayoutResult Layout(float width, float height, HorizontalWrapMode wrap)
    {
        var render = World.GetModule<RenderModule>();
        return Cached(width, height, wrap, render is null ? s_headless : render.MeasureText);
    }

    private static readonly Func<string, float, Vector2> s_headless = HeadlessTextMetrics.Measure;

    // Texts rarely change between frames: the last few layouts are kept by everything they depend on.
    private readonly List<(LayoutKey Key, TextLayoutResult Result)> _cache = [];

    private readonly record struct LayoutKey(string Text, Color Color, int Size, bool Rich, float Width, float Height, HorizontalWrapMode Wrap, VerticalWrapMode Vertical, TextAnchor Anchor, float Spacing);

    private TextLayoutResult Cached(float width, float height, HorizontalWrapMode wrap, Func<string, float, Vector2> measure)
    {
        var key = new LayoutKey(_text, color, fontSize, supportRichText, width, height, wrap, verticalOverflow, alignment, lineSpacing);
        foreach (var (k, r) in _cache)
        {
            if (k == key)
            {
                return r;
            }
        }

        var runs = RichText.Parse(_text, color, fontSize, supportRichText);
        var result = TextLayout.Layout(runs, width, height, alignment, wrap, verticalOverflow, lineSpacing, fontSize, measure);
        if (_cache.Count >= 4)
        {
            _cache.RemoveAt(0);
        }

        _cache.Add((key, result));
        return result;
    }

    protected internal override void Draw(UiDrawContext ctx, Rect screenRect)
    {
        if (_text.Length == 0)
        {
            return;
        }

        // Layout runs in canvas units; the screen scale applies to positions and sizes.
        var s = ctx.Scale;
        var rect = ctx.ToList(screenRect);
        var layout = Cached(rect.width / s, rect.height / s, horizontalOverflow, ctx.MeasureText);
        foreach (var p in layout.Runs)
        {
            var c = p.Run.Color * Tint;
            c.a *= ctx.Alpha;
            if (c.a <= 0)
            {
                continue;
            }

            var x = rect.x + (p.X * s);
            var lineTop = rect.y + (p.Y * s);

            // Smaller runs sit on the line's baseline rather than its top.
            var glyphHeight = ctx.Measure(" ", p.Run.Size).Y * s;
            var y = lineTop + (p.LineHeight * s) - glyphHeight;
            var r = new Rect(x, y, p.Width * s, glyphHeight);
            ctx.List.Text(r, p.Run.Text, ctx.Font, p.Run.Size * s, c);
            if (p.Run.Bold)
            {
                ctx.List.Text(new Rect(r.x + MathF.Max(1, s), r.y, r.width, r.height), p.Run.Text, ctx.Font, p.Run.Size * s, c);
            }

            if (p.Run.Strike)
            {
                var thickness = MathF.Max(1, p.Run.Size * s / 12f);
                ctx.List.Quad(new Rect(r.x, r.y + (r.height * 0.5f) - (thickness / 2), r.width, thickness), c);
            }
        }
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is Text t)
        {
            _text = t._text;
            fontSize = t.fontSize;
            alignment = t.alignment;
            horizontalOverflow = t.horizontalOverflow;
            verticalOverflow = t.verticalOverflow;
            supportRichText = t.supportRichText;
            lineSpacing = t.lineSpacing;
        }
    }
}

/// <summary>Clips everything below to this object's rect.</summary>
public sealed class RectMask2D : Behaviour
{
}

/// <summary>Clips everything below to the rect of this object's graphic; the graphic itself shows unless told not to.</summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;
}
