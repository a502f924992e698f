namespace Torvel.Engine.Rendering;

/// <summary>One screen-space command; rects are in screen pixels with a top-left origin.</summary>
public struct UiCommand
{
    public UiCommandKind Kind;
    public Rect Rect;
    public TextureHandle Texture;

    /// <summary>Texture coordinates at the rect's top-left corner, and the extent to its bottom-right corner.</summary>
    /// <remarks>Textures have a bottom-left origin, so an upright image has v = 1 at the top and a negative height.</remarks>
    public Rect Uv;
    public Color Color;
    private string? _text;

    /// <summary>
    /// For a text: its characters as a string. A text the list copied from characters (a number readout) keeps them in
    /// <see cref="Chars"/>, and reading this makes their string; drawing reads <see cref="TextSpan"/>.
    /// </summary>
    public string? Text
    {
        readonly get => _text ?? (Chars.IsEmpty ? null : Chars.ToString());
        set
        {
            _text = value;
            Chars = default;
        }
    }

    /// <summary>For a text drawn from characters: them, in the list's character store (filled again every frame).</summary>
    public ReadOnlyMemory<char> Chars;

    /// <summary>For a text: its characters, from its string or from <see cref="Chars"/>.</summary>
    public readonly ReadOnlySpan<char> TextSpan => _text is not null ? _text.AsSpan() : Chars.Span;

    /// <summary>Makes a text drawn from characters keep them as its own string, for a copy that outlives the frame.</summary>
    public void KeepText()
    {
        if (_text is null && !Chars.IsEmpty)
        {
            Text = Chars.ToString();
        }
    }
    public FontHandle Font;
    public float FontSize;
    public TextAlign Align;

    /// <summary>For a text: the widget that drew it (a UI text component or an immediate-GUI component), if known.</summary>
    public object? Owner;

    /// <summary>For a text: the drawing widget's (or immediate-GUI control's) screen rect, top-left origin.</summary>
    public Rect OwnerRect;

    /// <summary>For a free quad: index of its first point in the list's point store.</summary>
    public int PointStart;
}
