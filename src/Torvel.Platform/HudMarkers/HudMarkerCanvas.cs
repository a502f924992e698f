using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Platform.HudMarkers;

/// <summary>The HUD canvas the markers draw on: one per world, in screen pixels, under the game's menus.</summary>
public static class HudMarkerCanvas
{
    /// <summary>The canvas's sorting order.</summary>
    public const int SortingOrder = 10;

    private static readonly PerWorld<Canvas> s_canvas = new();

    /// <summary>The world's marker canvas if it was made, else null.</summary>
    public static Canvas? Existing(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return s_canvas.Get(world) is { } canvas && canvas ? canvas : null;
    }

    /// <summary>The world's marker canvas, made on first use.</summary>
    public static Canvas Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = s_canvas.Get(world);
        if (canvas is not null && canvas)
        {
            return canvas;
        }

        canvas = UiFactory.Canvas(world, "HudMarkers", SortingOrder);
        canvas.GetComponent<CanvasScaler>()!.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        // The markers' shared layout lives on the canvas from the start, so it runs in the first frame they place themselves.
        canvas.gameObject.AddComponent<HudMarkerLayout>();
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        s_canvas.Set(world, canvas);
        return canvas;
    }
}
