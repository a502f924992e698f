using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>
/// Covers a rectangle with one colour and the "Mouse Click" prompt over the immediate-mode GUI; the start settings
/// use it while a forced full-screen start is still windowed. It draws nothing in its own GUI pass.
/// </summary>
public sealed class DrawRect : Script
{
    public const string Prompt = "Mouse Click";

    private static readonly PerWorld<DrawRect> s_instance = new();
    private static readonly PerWorld<Texture2D> s_fill = new();
    private static readonly PerWorld<GuiStyle> s_plainBox = new();

    /// <summary>The last one made in this world, or null.</summary>
    public static DrawRect? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>
    /// Draws a filled rectangle (GUI pixels from the top-left, the colour's channels in 0..1) and the prompt at half the
    /// width and height; call from a GUI pass. The skin's box style becomes a plain one and stays so. One white pixel,
    /// stretched and tinted, serves every call, where a texture of the rectangle's size per call would pile up.
    /// </summary>
    public static void Render_Colored_Rectangle(int x, int y, int width, int height, float r, float g, float b)
    {
        var fill = s_fill.Value;
        if (fill is null)
        {
            fill = new Texture2D(1, 1, "DrawRectFill");
            fill.Fill(Color.white);
            fill.Apply();
            s_fill.Value = fill;
        }

        var plain = s_plainBox.Value ??= new GuiStyle("box");
        GUI.skin.box = plain;
        var area = new Rect(x, y, width, height);
        GUI.Box(area, string.Empty);
        GUI.color = new Color(r, g, b, 1f);
        GUI.DrawTexture(area, fill);
        GUI.color = Color.white;
        GUI.Label(new Rect(width / 2, height / 2, 200, 20), Prompt);
    }

    /// <summary>The one texture the rectangles are drawn with, once a rectangle was drawn.</summary>
    public static Texture2D? FillTexture => s_fill.Value;

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }
}
