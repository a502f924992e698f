using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>Fills rectangles of one colour over the immediate-mode GUI.</summary>
public sealed class DrawRect : Script
{
    private static readonly PerWorld<DrawRect> s_instance = new();

    /// <summary>The last one made in this world, or null.</summary>
    public static DrawRect? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>Draws a filled rectangle (screen pixels from the top-left) with the colour's channels in 0..1; call from a GUI pass.</summary>
    public static void Render_Colored_Rectangle(float x, float y, float width, float height, float r, float g, float b) =>
        GUI.DrawRect(new Rect(x, y, width, height), new Color(r, g, b, 1f));

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }
}
