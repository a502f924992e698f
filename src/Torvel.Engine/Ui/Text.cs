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

    // Readouts that change every frame (speed, height, distance, a countdown) go through SetNumber or SetChars: their
    // characters are written into the text's own buffer, laid out and drawn from there, and no string is made unless
    // text is read. A number is known by its prefix, value and suffix; other characters by a count of their changes.
    private bool _fromBuffer;
    private char[] _chars = [];
    private int _charCount;
    private long _number;
    private string _numberPrefix = "";
    private string? _numberSuffix;
    private long _charsVersion;
    private string? _bufferText;

    /// <summary>
    /// The text, with markup when <see cref="supportRichText"/> is on. For characters shown by <see cref="SetNumber"/>
    /// or <see cref="SetChars"/>, reading it makes their string (once for each change).
    /// </summary>
    public string text
    {
        get => _fromBuffer ? _bufferText ??= new string(_chars, 0, _charCount) : _text;
        set
        {
            value ??= "";
            var same = _fromBuffer ? value.AsSpan().SequenceEqual(BufferChars) : string.Equals(_text, value, StringComparison.Ordinal);
            _fromBuffer = false;
            _bufferText = null;
            _text = value;
            if (!same)
            {
                SetLayoutDirty();
            }
        }
    }

    /// <summary>How many characters <see cref="text"/> holds, markup included, without making a string of them.</summary>
    public int textLength => _fromBuffer ? _charCount : _text.Length;

    private ReadOnlySpan<char> BufferChars => _chars.AsSpan(0, _charCount);

    private ReadOnlySpan<char> Shown => _fromBuffer ? BufferChars : _text.AsSpan();

    /// <summary>
    /// Shows these characters (with markup when <see cref="supportRichText"/> is on), copied into the text's own buffer:
    /// a text written anew every frame (a countdown) makes no string, and once its buffers are long enough it allocates
    /// nothing. The same characters again change nothing.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Shown))
        {
            return;
        }

        Fill(chars);
        _numberSuffix = null;
        _number = ++_charsVersion;
        SetLayoutDirty();
    }

    /// <summary>
    /// Makes room for readouts of up to <paramref name="count"/> characters (<see cref="SetNumber"/>,
    /// <see cref="SetChars"/>) in the text's buffer and in each layout it keeps: a readout made with its widget whose
    /// longest value comes later (a height gaining a digit, a countdown shown first mid-battle) then allocates nothing.
    /// </summary>
    public void ReserveChars(int count)
    {
        if (_chars.Length < count)
        {
            var grown = new char[count];
            BufferChars.CopyTo(grown);
            _chars = grown;
        }

        foreach (var result in _results)
        {
            result.Chars.Reserve(count);
        }
    }

    private void Fill(ReadOnlySpan<char> chars)
    {
        if (_chars.Length < chars.Length)
        {
            _chars = new char[System.Math.Max(chars.Length, System.Math.Max(16, _chars.Length * 2))];
        }

        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _bufferText = null;
        _fromBuffer = true;
    }

    /// <summary>
    /// Shows <paramref name="prefix"/>, the whole number in invariant digits, then <paramref name="suffix"/>. The
    /// characters go into the text's own buffer, from which it is laid out and drawn: a readout that changes every frame
    /// makes no string, and once its buffers are long enough it allocates nothing for any value.
    /// </summary>
    public void SetNumber(int value, string prefix = "", string suffix = "")
    {
        ArgumentNullException.ThrowIfNull(prefix);
        ArgumentNullException.ThrowIfNull(suffix);
        if (_fromBuffer && value == _number && string.Equals(suffix, _numberSuffix, StringComparison.Ordinal) && string.Equals(prefix, _numberPrefix, StringComparison.Ordinal))
        {
            return;
        }

        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var count, default, CultureInfo.InvariantCulture);
        digits = digits[..count];
        var length = prefix.Length + count + suffix.Length;
        var shown = Shown;
        var same = shown.Length == length && shown.StartsWith(prefix) && shown.EndsWith(suffix) && shown.Slice(prefix.Length, count).SequenceEqual(digits);
        if (_chars.Length < length)
        {
            _chars = new char[System.Math.Max(length, System.Math.Max(16, _chars.Length * 2))];
        }

        prefix.CopyTo(_chars);
        digits.CopyTo(_chars.AsSpan(prefix.Length));
        suffix.CopyTo(_chars.AsSpan(prefix.Length + count));
        _charCount = length;
        _number = value;
        _numberPrefix = prefix;
        _numberSuffix = suffix;
        _bufferText = null;
        _fromBuffer = true;
        if (!same)
        {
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

    private static readonly TextMeasure s_headless = HeadlessTextMetrics.Measure;

    // Texts rarely change between frames: the last few layouts are kept by everything they depend on. The oldest one's
    // result is refilled when a new layout is needed.
    private const int CacheSize = 4;
    private readonly List<(LayoutKey Key, TextLayoutResult Result)> _cache = new(CacheSize);
    private readonly List<TextRun> _runs = new(2);

    // The results are made with the text, room for a short line's runs and characters included, so a text first
    // shown long after it was made (a pooled marker's distance) lays out without allocating.
    private readonly TextLayoutResult[] _results = MakeResults();

    // A string's layout is known by the string (Number 0, Suffix null), a number's by its prefix, value and suffix, other
    // buffer characters by the count of their changes (from 1, Text empty, Suffix null).
    private readonly record struct LayoutKey(Typeface? Font, string Text, string? Suffix, long Number, Color Color, int Size, bool Rich, float Width, float Height, HorizontalWrapMode Wrap, VerticalWrapMode Vertical, TextAnchor Anchor, float Spacing, int FitDownTo);

    private TextLayoutResult Cached(float width, float height, HorizontalWrapMode wrap, TextMeasure measure)
    {
        var key = _fromBuffer
            ? new LayoutKey(_font, _numberSuffix is null ? "" : _numberPrefix, _numberSuffix, _number, color, fontSize, supportRichText, width, height, wrap, verticalOverflow, alignment, lineSpacing, _bestFit ? _minSize : fontSize)
            : new LayoutKey(_font, _text, null, 0, color, fontSize, supportRichText, width, height, wrap, verticalOverflow, alignment, lineSpacing, _bestFit ? _minSize : fontSize);
        foreach (var (k, r) in _cache)
        {
            if (k == key)
            {
                return r;
            }
        }

        // The result leaving the cache is refilled: the runs are parsed into the text's own list, their characters
        // (a number's, a run between tags) into the result's own store, and laid out there, so laying out again makes
        // nothing once the buffers are long enough.
        TextLayoutResult result;
        if (_cache.Count >= CacheSize)
        {
            result = _cache[0].Result;
            _cache.RemoveAt(0);
        }
        else
        {
            result = _results[_cache.Count];
        }

        ParseInto(result, fontSize);
        TextLayout.LayoutKeepingChars(_runs, width, height, alignment, wrap, verticalOverflow, lineSpacing, fontSize, measure, result);

        // Best fit only ever shrinks a text that does not fit, so one that fits looks as it always did.
        for (var size = fontSize - 1; _bestFit && size >= _minSize && !Fits(result); size--)
        {
            ParseInto(result, size);
            TextLayout.LayoutKeepingChars(_runs, width, height, alignment, wrap, verticalOverflow, lineSpacing, size, measure, result);
        }

        _cache.Add((key, result));
        return result;

        bool Fits(TextLayoutResult laid) => !laid.WordBroken && laid.Size.Y <= height + 0.5f
            && (wrap == HorizontalWrapMode.Wrap || laid.Size.X <= width + 0.5f);
    }

    private static TextLayoutResult[] MakeResults()
    {
        var results = new TextLayoutResult[CacheSize];
        for (var i = 0; i < results.Length; i++)
        {
            results[i] = new TextLayoutResult();
            results[i].Runs.Capacity = 2;
            _ = results[i].Chars;
        }

        return results;
    }

    // A string is parsed as it is; buffer characters are copied into the result's store first, so the result keeps
    // showing them when the text's buffer takes others.
    private void ParseInto(TextLayoutResult result, int size)
    {
        var store = result.Chars;
        store.Clear();
        var source = _fromBuffer ? store.Append(BufferChars) : _text.AsMemory();
        RichText.Parse(source, color, size, supportRichText, _runs, store);
    }

    protected internal override void Draw(UiDrawContext ctx, Rect screenRect)
    {
        if (textLength == 0)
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
            ctx.List.Text(r, p.Run.Chars, handle, p.Run.Size * s, c);
            if (p.Run.Bold)
            {
                ctx.List.Text(new Rect(r.x + MathF.Max(1, s), r.y, r.width, r.height), p.Run.Chars, handle, p.Run.Size * s, c);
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
            _text = t.text;
            _fromBuffer = false;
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
