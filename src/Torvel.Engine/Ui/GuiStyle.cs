/*
 * Describes the look of one element as mutable fields with usable defaults, so that GuiSkin needs
 * to set just what differs. The name is fixed at construction and carried over by Copy.
 */
namespace Torvel.Engine.Ui;

/// <summary>How a GUI element looks: font size, colours, alignment and padding.</summary>
public sealed class GuiStyle
{
    public GuiStyle(string name) => this.name = name;

    public string name { get; }

    public int fontSize = 14;
    public Color textColor = Color.white;
    public Color background = Color.clear;
    public Color hoverBackground = Color.clear;
    public Color activeBackground = Color.clear;
    public TextAnchor alignment = TextAnchor.MiddleLeft;
    public RectOffset padding = new(4, 4, 2, 2);

    /// <summary>Zero means the height follows the text.</summary>
    public float fixedHeight;
    public bool stretchWidth = true;

    /// <summary>
    /// Padding is rebuilt from its four sides, so editing the copy's padding leaves this style
    /// alone. A field added to the class must be added here too, or copies fall back to its
    /// default.
    /// </summary>
    public GuiStyle Copy() => new(name)
    {
        fontSize = fontSize,
        textColor = textColor,
        background = background,
        hoverBackground = hoverBackground,
        activeBackground = activeBackground,
        alignment = alignment,
        padding = new RectOffset(padding.left, padding.right, padding.top, padding.bottom),
        fixedHeight = fixedHeight,
        stretchWidth = stretchWidth,
    };
}
