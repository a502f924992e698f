namespace Torvel.Engine.Ui;

/// <summary>A box in the canvas plane that reports overlaps with other boxes, for drag-and-drop widgets.</summary>
/// <remarks>With a zero size the box is the object's rect. Overlaps are checked in screen pixels each fixed step.</remarks>
public sealed class BoxTrigger2D : Behaviour
{
    /// <summary>Size in canvas units; zero uses the rect.</summary>
    public Vector2 size;

    /// <summary>Offset of the box centre from the rect centre, in canvas units.</summary>
    public Vector2 offset;

    /// <summary>The box in screen pixels, bottom-left origin.</summary>
    public Rect ScreenBox()
    {
        if (GetComponent<RectTransform>() is not { } rt || rt.RootCanvas() is not { } canvas)
        {
            var p = transform.position;
            return new Rect(p.X - (size.X / 2) + offset.X, p.Y - (size.Y / 2) + offset.Y, size.X, size.Y);
        }

        var r = rt.rect;
        var centre = r.center + offset;
        var s = size == Vector2.Zero ? r.size : size;
        var a = canvas.CanvasToScreen(rt.LocalToCanvas(centre - (s / 2)));
        var b = canvas.CanvasToScreen(rt.LocalToCanvas(centre + (s / 2)));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>True when the two boxes overlap now.</summary>
    public bool IsTouching(BoxTrigger2D other) => ScreenBox().Overlaps(other.ScreenBox());
}
