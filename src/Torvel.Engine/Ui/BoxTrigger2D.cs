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

/// <summary>Finds overlapping UI box triggers each fixed step and sends enter, stay and exit.</summary>
internal sealed class Trigger2DSystem
{
    private readonly List<BoxTrigger2D> _boxes = [];
    private readonly List<Rect> _rects = [];
    private HashSet<(BoxTrigger2D, BoxTrigger2D)> _current = [];
    private HashSet<(BoxTrigger2D, BoxTrigger2D)> _next = [];

    public void Step(World world)
    {
        world.Objects.FindAll(_boxes, false);
        _boxes.RemoveAll(b => !b.isActiveAndEnabled);
        _rects.Clear();
        foreach (var b in _boxes)
        {
            _rects.Add(b.ScreenBox());
        }

        _next.Clear();
        for (var i = 0; i < _boxes.Count; i++)
        {
            for (var j = i + 1; j < _boxes.Count; j++)
            {
                if (_rects[i].Overlaps(_rects[j]))
                {
                    var pair = Order(_boxes[i], _boxes[j]);
                    _next.Add(pair);
                }
            }
        }

        foreach (var pair in _next)
        {
            if (_current.Contains(pair))
            {
                Send<ITriggerStay2DHandler>(pair, static (h, o) => h.OnTriggerStay2D(o));
            }
            else
            {
                Send<ITriggerEnter2DHandler>(pair, static (h, o) => h.OnTriggerEnter2D(o));
            }
        }

        foreach (var pair in _current)
        {
            if (!_next.Contains(pair))
            {
                Send<ITriggerExit2DHandler>(pair, static (h, o) => h.OnTriggerExit2D(o));
            }
        }

        (_current, _next) = (_next, _current);
    }

    private static (BoxTrigger2D, BoxTrigger2D) Order(BoxTrigger2D a, BoxTrigger2D b) => a.GetInstanceID() < b.GetInstanceID() ? (a, b) : (b, a);

    private static void Send<T>((BoxTrigger2D A, BoxTrigger2D B) pair, Action<T, BoxTrigger2D> call) where T : class
    {
        if (pair.A && pair.A.gameObject.activeInHierarchy)
        {
            foreach (var h in pair.A.GetComponents<T>())
            {
                call(h, pair.B);
            }
        }

        if (pair.B && pair.B.gameObject.activeInHierarchy)
        {
            foreach (var h in pair.B.GetComponents<T>())
            {
                call(h, pair.A);
            }
        }
    }
}
