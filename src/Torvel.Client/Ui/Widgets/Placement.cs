using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>World positions of widgets: a rect under a canvas lives in its root canvas's plane (x, y) with its anchored z; other objects use their transform.</summary>
public static class Placement
{
    public static Vector3 GetPosition(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t.gameObject.GetComponent<RectTransform>() is { } rt && rt.RootCanvas() is not null)
        {
            return new Vector3(rt.LocalToCanvas(Vector2.Zero), rt.anchoredZ);
        }

        return t.position;
    }

    public static void SetPosition(Transform t, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t.gameObject.GetComponent<RectTransform>() is { } rt && rt.RootCanvas() is not null)
        {
            var inParent = rt.parentRect is { } parent ? parent.CanvasToLocal(new Vector2(position.X, position.Y)) : new Vector2(position.X, position.Y);
            rt.anchoredPosition += inParent - rt.LocalPivotPosition();
            rt.anchoredZ = position.Z;
            return;
        }

        t.position = position;
    }
}
