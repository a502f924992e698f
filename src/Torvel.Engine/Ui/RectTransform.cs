namespace Torvel.Engine.Ui;

/// <summary>A rectangle laid out against its parent's rectangle by anchors, pivot, anchored position and size delta.</summary>
/// <remarks>
/// It sits beside the object's <see cref="Transform"/> and uses the transform's hierarchy and local scale.
/// Coordinates are "canvas space" of the root canvas: its pivot is the origin and one unit is one reference pixel.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);

    // Anchors, pivot and size change the rect's size or how it sits in a layout, so they mark its layout dirty; the
    // anchored position only moves it, as layout groups overwrite it anyway.
    public Vector2 anchorMin { get => _anchorMin; set => SetDimension(ref _anchorMin, value); }

    public Vector2 anchorMax { get => _anchorMax; set => SetDimension(ref _anchorMax, value); }

    public Vector2 pivot { get => _pivot; set => SetDimension(ref _pivot, value); }

    public Vector2 sizeDelta { get => _sizeDelta; set => SetDimension(ref _sizeDelta, value); }

    public Vector2 anchoredPosition;

    // What the parent's layout group read of this rect at its last layout.
    private LayoutGroup? _keyGroup;
    private int _keyVersion;
    private Vector3 _key0;
    private Vector3 _key1;

    internal void RecordLayoutKey(LayoutGroup group, int version, int axis, Vector3 key)
    {
        _keyGroup = group;
        _keyVersion = version;
        if (axis == 0)
        {
            _key0 = key;
        }
        else
        {
            _key1 = key;
        }
    }

    internal bool HasLayoutKey(LayoutGroup group, int version) => ReferenceEquals(_keyGroup, group) && _keyVersion == version;

    internal Vector3 LayoutKey(int axis) => axis == 0 ? _key0 : _key1;

    /// <summary>A rect joining an object takes part in its parent's layout from now on.</summary>
    protected override void Awake() => LayoutRebuilder.Mark(this, subtree: true);

    protected override void OnDestroy() => LayoutRebuilder.ChildrenChanged(transform.parent);

    private void SetDimension(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            LayoutRebuilder.Mark(this, subtree: true);
        }
    }

    /// <summary>Depth of the anchored position; only stored.</summary>
    public float anchoredZ;

    /// <summary>The anchored position with its depth.</summary>
    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, anchoredZ);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            anchoredZ = value.Z;
        }
    }

    /// <summary>The parent's rect transform, or null at the top of a UI tree.</summary>
    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var d = value - offsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var d = value - offsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
        }
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-pivot * size, size);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        var i = (int)axis;
        var span = (anchorMax[i] - anchorMin[i]) * parentSize[i];
        var d = sizeDelta;
        d[i] = size - span;
        sizeDelta = d;
    }

    /// <summary>Sets both size and anchors so the rect is <paramref name="size"/> wide, <paramref name="inset"/> from a parent edge.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Left or Edge.Right ? 0 : 1;
        var end = edge is Edge.Right or Edge.Top;
        var a = end ? 1f : 0f;
        var min = anchorMin;
        var max = anchorMax;
        min[axis] = a;
        max[axis] = a;
        anchorMin = min;
        anchorMax = max;
        var s = sizeDelta;
        s[axis] = size;
        sizeDelta = s;
        var p = anchoredPosition;
        p[axis] = end ? -inset - (size * (1 - pivot[axis])) : inset + (size * pivot[axis]);
        anchoredPosition = p;
    }

    /// <summary>Stretches the rect over the whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Where the pivot sits in the parent's local space.</summary>
    public Vector2 LocalPivotPosition()
    {
        if (parentRect is not { } parent)
        {
            return anchoredPosition;
        }

        var pr = parent.rect;
        var amin = pr.position + (pr.size * anchorMin);
        var amax = pr.position + (pr.size * anchorMax);
        return amin + ((amax - amin) * pivot) + anchoredPosition;
    }

    /// <summary>A local point in the root canvas's space.</summary>
    public Vector2 LocalToCanvas(Vector2 local)
    {
        if (IsCanvasRoot || parentRect is not { } parent)
        {
            return local;
        }

        var s = new Vector2(transform.localScale.X, transform.localScale.Y);
        return parent.LocalToCanvas(LocalPivotPosition() + (local * s));
    }

    /// <summary>A root-canvas point in this rect's local space.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        if (IsCanvasRoot || parentRect is not { } parent)
        {
            return canvasPoint;
        }

        var s = new Vector2(transform.localScale.X, transform.localScale.Y);
        var inParent = parent.CanvasToLocal(canvasPoint);
        return new Vector2(s.X == 0 ? 0 : (inParent.X - LocalPivotPosition().X) / s.X, s.Y == 0 ? 0 : (inParent.Y - LocalPivotPosition().Y) / s.Y);
    }

    /// <summary>The rect in root-canvas space.</summary>
    public Rect CanvasRect()
    {
        var r = rect;
        var a = LocalToCanvas(r.min);
        var b = LocalToCanvas(r.max);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The rect in screen pixels, bottom-left origin; empty when it is under no canvas.</summary>
    public Rect ScreenRect()
    {
        if (RootCanvas() is not { } canvas)
        {
            return default;
        }

        var r = rect;
        var a = canvas.CanvasToScreen(LocalToCanvas(r.min));
        var b = canvas.CanvasToScreen(LocalToCanvas(r.max));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Corners in world space (screen pixels for screen-space canvases): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        var r = rect;
        Span<Vector2> local = [r.min, new Vector2(r.xMin, r.yMax), r.max, new Vector2(r.xMax, r.yMin)];
        var canvas = RootCanvas();
        for (var i = 0; i < 4; i++)
        {
            var c = LocalToCanvas(local[i]);
            corners[i] = canvas is null ? new Vector3(c, 0) : canvas.CanvasToWorld(c);
        }
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>The canvas at the top of this UI tree.</summary>
    public Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { } c)
            {
                found = c;
            }
        }

        return found;
    }

    internal bool IsCanvasRoot => gameObject.GetComponent<Canvas>() is { } c && c.isRootCanvas;

    private Vector2 ParentSize()
    {
        if (IsCanvasRoot)
        {
            return gameObject.GetComponent<Canvas>()!.CanvasSize;
        }

        return parentRect?.rect.size ?? Vector2.Zero;
    }

    private Vector2 Size()
    {
        if (IsCanvasRoot)
        {
            var canvas = gameObject.GetComponent<Canvas>()!;
            if (canvas.renderMode != RenderMode.WorldSpace)
            {
                return canvas.CanvasSize;
            }

            return sizeDelta;
        }

        var ps = ParentSize();
        return ((anchorMax - anchorMin) * ps) + sizeDelta;
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        if (original is RectTransform r)
        {
            _anchorMin = r._anchorMin;
            _anchorMax = r._anchorMax;
            _pivot = r._pivot;
            anchoredPosition = r.anchoredPosition;
            anchoredZ = r.anchoredZ;
            _sizeDelta = r._sizeDelta;
        }
    }

    /// <summary>Axes of a rect.</summary>
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    /// <summary>Edges of a parent rect.</summary>
    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }
}
