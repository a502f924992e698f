using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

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
    private bool _bestFit;
    private int _minSize = 10;
    private Typeface? _font;

    /// <summary>The text, with markup when <see cref="supportRichText"/> is on.</summary>
    public string text
    {
        get => _text;
        set
        {
            _fromNumber = false;
            Assign(value ?? "");
        }
    }

    /// <summary>Most values whose layouts one text keeps for <see cref="SetNumber"/> before it starts over.</summary>
    public const int NumberCacheLimit = 4096;

    // Readouts that change every frame (speed, height, distance) go through SetNumber: each value's string is made once
    // per process and shared (NumberTexts). A one-line readout, with markup or without, lays out again without allocating
    // for a value seen before; one of several lines keeps each value's layout.
    private NumberTexts? _numberTable;
    private Dictionary<LayoutKey, TextLayoutResult>? _numberLayouts;
    private bool _fromNumber;

    /// <summary>
    /// Shows <paramref name="prefix"/>, the whole number in invariant digits, then <paramref name="suffix"/>. The string
    /// of a value is made once and shared; re-laying it out allocates nothing for a one-line text and a value shown before,
    /// and a text with line breaks keeps the layouts of the values it showed (up to <see cref="NumberCacheLimit"/>, for as long
    /// as prefix and suffix stay the same).
    /// </summary>
    public void SetNumber(int value, string prefix = "", string suffix = "")
    {
        ArgumentNullException.ThrowIfNull(prefix);
        ArgumentNullException.ThrowIfNull(suffix);
        if (_numberTable is null || !string.Equals(prefix, _numberTable.Prefix, StringComparison.Ordinal) || !string.Equals(suffix, _numberTable.Suffix, StringComparison.Ordinal))
        {
            _numberTable = NumberTexts.For(prefix, suffix);
            _numberLayouts?.Clear();
        }

        _fromNumber = true;
        Assign(_numberTable?.Get(value) ?? NumberTexts.Write(prefix, value, suffix));
    }

    private void Assign(string value)
    {
        if (!string.Equals(_text, value, StringComparison.Ordinal))
        {
            _text = value;
            SetLayoutDirty();
        }
    }

    public int fontSize { get => _fontSize; set => Set(ref _fontSize, value); }

    /// <summary>The typeface the text draws and measures with; none is the game's default font.</summary>
    public Typeface? font
    {
        get => _font;
        set
        {
            if (!ReferenceEquals(_font, value))
            {
                _font = value;
                SetLayoutDirty();
            }
        }
    }

    public TextAnchor alignment { get => _alignment; set => Set(ref _alignment, value); }

    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set => Set(ref _horizontalOverflow, value); }

    public VerticalWrapMode verticalOverflow { get => _verticalOverflow; set => Set(ref _verticalOverflow, value); }

    public bool supportRichText { get => _supportRichText; set => Set(ref _supportRichText, value); }

    public float lineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    /// <summary>
    /// A text that does not fit its rect at <see cref="fontSize"/> (too tall, too wide when it may not wrap, or a word
    /// broken between letters) is drawn smaller, down to <see cref="resizeTextMinSize"/>: a label that runs longer in
    /// another language keeps to its widget.
    /// </summary>
    public bool resizeTextForBestFit { get => _bestFit; set => Set(ref _bestFit, value); }

    /// <summary>The smallest size <see cref="resizeTextForBestFit"/> goes down to.</summary>
    public int resizeTextMinSize { get => _minSize; set => Set(ref _minSize, value); }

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
        return Cached(width, height, wrap, render is null ? s_headless : render.MeasureFor(_font));
    }

    private static readonly Func<string, float, Vector2> s_headless = HeadlessTextMetrics.Measure;

    // Texts rarely change between frames: the last few layouts are kept by everything they depend on. The oldest one's
    // result is refilled when a new layout is needed.
    private const int CacheSize = 4;
    private readonly List<(LayoutKey Key, TextLayoutResult Result)> _cache = [];
    private readonly List<TextRun> _runs = [];

    private readonly record struct LayoutKey(Typeface? Font, string Text, Color Color, int Size, bool Rich, float Width, float Height, HorizontalWrapMode Wrap, VerticalWrapMode Vertical, TextAnchor Anchor, float Spacing, int FitDownTo);

    private TextLayoutResult Cached(float width, float height, HorizontalWrapMode wrap, Func<string, float, Vector2> measure)
    {
        var key = new LayoutKey(_font, _text, color, fontSize, supportRichText, width, height, wrap, verticalOverflow, alignment, lineSpacing, _bestFit ? _minSize : fontSize);
        foreach (var (k, r) in _cache)
        {
            if (k == key)
            {
                return r;
            }
        }

        if (_fromNumber && _numberLayouts is not null && _numberLayouts.TryGetValue(key, out var kept))
        {
            return kept;
        }

        // The runs are parsed into the text's own list and laid out into the result that leaves the cache, so laying out
        // again makes nothing new for a plain text.
        RichText.Parse(_text, color, fontSize, supportRichText, _runs);
        // Laid out again, a value seen before makes nothing new now that the pieces of texts are kept (TextPieces): only
        // readouts of many lines keep a layout per value.
        var keepPerValue = _fromNumber && _text.Contains('\n', StringComparison.Ordinal);
        TextLayoutResult result;
        if (keepPerValue)
        {
            result = new TextLayoutResult();
        }
        else if (_cache.Count >= CacheSize)
        {
            result = _cache[0].Result;
            _cache.RemoveAt(0);
        }
        else
        {
            result = new TextLayoutResult();
        }

        TextLayout.Layout(_runs, width, height, alignment, wrap, verticalOverflow, lineSpacing, fontSize, measure, result);

        // Best fit only ever shrinks a text that does not fit, so one that fits looks as it always did.
        for (var size = fontSize - 1; _bestFit && size >= _minSize && !Fits(result); size--)
        {
            RichText.Parse(_text, color, size, supportRichText, _runs);
            TextLayout.Layout(_runs, width, height, alignment, wrap, verticalOverflow, lineSpacing, size, measure, result);
        }

        if (keepPerValue)
        {
            var layouts = _numberLayouts ??= [];
            if (layouts.Count >= NumberCacheLimit)
            {
                layouts.Clear();
            }

            layouts[key] = result;
            return result;
        }

        _cache.Add((key, result));
        return result;

        bool Fits(TextLayoutResult laid) => !laid.WordBroken && laid.Size.Y <= height + 0.5f
            && (wrap == HorizontalWrapMode.Wrap || laid.Size.X <= width + 0.5f);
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
        var measure = ctx.Render.MeasureFor(_font);
        var handle = _font?.handle ?? ctx.Font;
        var layout = Cached(rect.width / s, rect.height / s, horizontalOverflow, measure);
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
            var glyphHeight = measure(" ", p.Run.Size).Y * s;
            var y = lineTop + (p.LineHeight * s) - glyphHeight;
            var r = new Rect(x, y, p.Width * s, glyphHeight);
            ctx.List.Text(r, p.Run.Text, handle, p.Run.Size * s, c);
            if (p.Run.Bold)
            {
                ctx.List.Text(new Rect(r.x + MathF.Max(1, s), r.y, r.width, r.height), p.Run.Text, handle, p.Run.Size * s, c);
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
            font = t.font;
            alignment = t.alignment;
            horizontalOverflow = t.horizontalOverflow;
            verticalOverflow = t.verticalOverflow;
            supportRichText = t.supportRichText;
            lineSpacing = t.lineSpacing;
            resizeTextForBestFit = t.resizeTextForBestFit;
            resizeTextMinSize = t.resizeTextMinSize;
        }
    }
}
