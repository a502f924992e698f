using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

/// <summary>Conversions between screen points and rect transforms.</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point (bottom-left origin) in the rect's local space; false when the canvas plane is not hit.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        localPoint = default;
        if (rect.RootCanvas() is not { } canvas || !canvas.ScreenToCanvas(screenPoint, cam, out var c))
        {
            return false;
        }

        localPoint = rect.CanvasToLocal(c);
        return true;
    }

    /// <summary>A world point on the screen through the camera; without a camera the point is taken as a screen point already.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }

        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>True when a screen point lies in the rect.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var p) && rect.rect.Contains(p);
}
