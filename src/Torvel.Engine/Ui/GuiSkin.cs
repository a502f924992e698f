/*
 * Holds one GuiStyle per kind of control, each starting from the GuiStyle defaults and overriding
 * some of them. ImGuiSystem creates a skin for its Skin property. The styles are mutable and
 * shared by whoever reads the skin, so use GuiStyle.Copy for a one-off variation.
 */
namespace Torvel.Engine.Ui;

/// <summary>The styles of the GUI controls.</summary>
public sealed class GuiSkin
{
    public GuiStyle label = new("label") { padding = new RectOffset(2, 2, 2, 2) };
    public GuiStyle button = new("button") { background = new Color(0.28f, 0.3f, 0.34f, 0.95f), hoverBackground = new Color(0.36f, 0.39f, 0.45f, 0.95f), activeBackground = new Color(0.2f, 0.22f, 0.26f, 1), alignment = TextAnchor.MiddleCenter, padding = new RectOffset(8, 8, 4, 4) };
    public GuiStyle box = new("box") { background = new Color(0.1f, 0.1f, 0.12f, 0.8f), alignment = TextAnchor.UpperCenter };
    /// <summary>
    /// activeBackground is not set here, so it stays at the Color.clear default.
    /// </summary>
    public GuiStyle textField = new("textfield") { background = new Color(0.05f, 0.05f, 0.06f, 0.95f), hoverBackground = new Color(0.08f, 0.08f, 0.1f, 0.95f), padding = new RectOffset(4, 4, 3, 3) };
    public GuiStyle toggle = new("toggle") { padding = new RectOffset(22, 2, 2, 2) };
    public GuiStyle window = new("window") { background = new Color(0.14f, 0.15f, 0.18f, 0.95f), alignment = TextAnchor.UpperCenter, padding = new RectOffset(6, 6, 24, 6) };
    public GuiStyle horizontalSlider = new("horizontalslider") { background = new Color(0.05f, 0.05f, 0.06f, 0.95f), fixedHeight = 12 };
    public GuiStyle horizontalSliderThumb = new("horizontalsliderthumb") { background = new Color(0.7f, 0.72f, 0.78f, 1), hoverBackground = new Color(0.85f, 0.87f, 0.92f, 1) };
    /// <summary>
    /// Zero padding is spelled out because a new GuiStyle starts with 4, 4, 2, 2.
    /// </summary>
    public GuiStyle scrollView = new("scrollview") { background = new Color(0, 0, 0, 0.2f), padding = new RectOffset(0, 0, 0, 0) };
}
