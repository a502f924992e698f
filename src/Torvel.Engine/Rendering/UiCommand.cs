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
    public string? Text;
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
