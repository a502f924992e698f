/*
 * Paints a translucent box and three rows of text over the scene, at fixed pixel positions.
 * OnEnable hands DrawCaptions to the world's render module as an overlay callback, and OnDisable
 * gives the same delegate back, so the two must stay paired.
 */
using Torvel.Engine.Rendering;
using Torvel.Engine;

namespace Torvel.Showcase.Rendering;

/// <summary>Draws the gallery's captions in Latin and Cyrillic over the scene.</summary>
public sealed class GalleryCaptions : Script
{
    public static readonly string[] Lines =
    [
        "Torvel — engine gallery",
        "Lit, fogged sea · sky gradient · lines · trails · particles · render target",
        "Привет! Это галерея движка: море, небо, самолёты.",
    ];

    private Action<RenderFrame>? _overlay;

    protected override void OnEnable()
    {
        _overlay = DrawCaptions;
        RenderModule.Of(World).AddOverlay(_overlay);
    }

    protected override void OnDisable()
    {
        if (_overlay is not null)
        {
            RenderModule.Of(World).RemoveOverlay(_overlay);
        }
    }

    private void DrawCaptions(RenderFrame frame)
    {
        var font = RenderModule.Of(World).DefaultFont;
        var ui = frame.Ui;
        // The box spans x 16 to 776 and y 16 to 134. The rows start at x 32 and the last ends at y
        // 122, so a longer or extra row needs a bigger box.
        ui.Quad(new Rect(16, 16, 760, 118), new Color(0, 0, 0, 0.45f));
        ui.Text(new Rect(32, 26, 720, 40), Lines[0], font, 34, Color.white);
        ui.Text(new Rect(32, 70, 720, 24), Lines[1], font, 20, new Color(0.85f, 0.9f, 1f));
        ui.Text(new Rect(32, 98, 720, 24), Lines[2], font, 20, new Color(1f, 0.85f, 0.4f));
    }
}
