using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>The picture-in-picture screen of a TV-guided missile: its viewport is where the missile's camera draws.</summary>
public sealed class TVGuidanceScreen : Script
{
    /// <summary>The area the missile camera's picture fills; its anchored position is the picture's lower-left corner.</summary>
    public RectTransform? _vieport;

    private Canvas? _canvas;

    /// <summary>Fits the camera's normalised drawing rectangle to the viewport.</summary>
    public void AlignCameraToViewport(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (_vieport is not { } viewport || !viewport)
        {
            return;
        }

        if (_canvas is null || !_canvas)
        {
            _canvas = viewport.RootCanvas();
        }

        var s = _canvas is { } canvas && canvas ? canvas.scaleFactor : 1;
        camera.rect = ViewportRect(s, viewport.anchoredPosition, viewport.rect.size, Screen.width, Screen.height);
    }

    /// <summary>The camera rectangle of a viewport at an anchored position and size in canvas units on a screen in pixels.</summary>
    public static Rect ViewportRect(float scale, System.Numerics.Vector2 anchored, System.Numerics.Vector2 size, int width, int height)
    {
        var w = (float)Math.Max(1, width);
        var h = (float)Math.Max(1, height);
        return new Rect(scale * anchored.X / w, scale * anchored.Y / h, scale * size.X / w, scale * size.Y / h);
    }
}
