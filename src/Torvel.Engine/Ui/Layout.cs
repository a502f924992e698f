namespace Torvel.Engine.Ui;

/// <summary>Space kept free inside a layout group.</summary>
/// <remarks>Serializable so a copied group gets its own padding.</remarks>
[Serializable]
public sealed class RectOffset
{
    public RectOffset()
    {
    }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int left;
    public int right;
    public int top;
    public int bottom;

    public int horizontal => left + right;

    public int vertical => top + bottom;
}

/// <summary>Overrides the sizes a layout group reads for this object, or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour
{
    [SerializeField]
    private bool _ignoreLayout;
    [SerializeField]
    private float _minWidth = -1;
    [SerializeField]
    private float _minHeight = -1;
    [SerializeField]
    private float _preferredWidth = -1;
    [SerializeField]
    private float _preferredHeight = -1;
    [SerializeField]
    private float _flexibleWidth = -1;
    [SerializeField]
    private float _flexibleHeight = -1;

    public bool ignoreLayout { get => _ignoreLayout; set => LayoutRebuilder.Set(this, ref _ignoreLayout, value); }

    public float minWidth { get => _minWidth; set => LayoutRebuilder.Set(this, ref _minWidth, value); }

    public float minHeight { get => _minHeight; set => LayoutRebuilder.Set(this, ref _minHeight, value); }

    public float preferredWidth { get => _preferredWidth; set => LayoutRebuilder.Set(this, ref _preferredWidth, value); }

    public float preferredHeight { get => _preferredHeight; set => LayoutRebuilder.Set(this, ref _preferredHeight, value); }

    public float flexibleWidth { get => _flexibleWidth; set => LayoutRebuilder.Set(this, ref _flexibleWidth, value); }

    public float flexibleHeight { get => _flexibleHeight; set => LayoutRebuilder.Set(this, ref _flexibleHeight, value); }

    protected override void OnEnable() => LayoutRebuilder.MarkComponent(this);

    protected override void OnDisable() => LayoutRebuilder.MarkComponent(this);
}

/// <summary>Sizes a layout group or fitter reads from an object.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var v = 0f;
        if (Group(rt) is { } g)
        {
            v = g.GetMin(axis);
        }

        if (Element(rt) is { } e && (axis == 0 ? e.minWidth : e.minHeight) is var m && m >= 0)
        {
            v = m;
        }

        return v;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var v = 0f;
        if (Group(rt) is { } g)
        {
            v = g.GetPreferred(axis);
        }
        else if (rt.GetComponent<Graphic>() is { enabled: true } graphic)
        {
            v = graphic is Text t && axis == 1 ? t.preferredHeight : graphic.PreferredSize[axis];
        }

        if (Element(rt) is { } e && (axis == 0 ? e.preferredWidth : e.preferredHeight) is var p && p >= 0)
        {
            v = p;
        }

        return MathF.Max(v, GetMinSize(rt, axis));
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        if (Element(rt) is { } e && (axis == 0 ? e.flexibleWidth : e.flexibleHeight) is var f && f >= 0)
        {
            return f;
        }

        return 0;
    }

    internal static bool Ignored(RectTransform rt) => Element(rt) is { ignoreLayout: true };

    private static LayoutElement? Element(RectTransform rt) => rt.GetComponent<LayoutElement>() is { enabled: true } e ? e : null;

    private static LayoutGroup? Group(RectTransform rt) => rt.GetComponent<LayoutGroup>() is { enabled: true } g ? g : null;
}

/// <summary>Base of layout groups: places the active children that do not ignore layout.</summary>
public abstract class LayoutGroup : Behaviour
{
    [SerializeField]
    private RectOffset _padding = new();
    [SerializeField]
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    /// <summary>Space kept free inside; after changing its sides in place, mark the group with <see cref="LayoutRebuilder.MarkLayoutForRebuild"/>.</summary>
    public RectOffset padding { get => _padding; set => LayoutRebuilder.SetRef(this, ref _padding, value); }

    public TextAnchor childAlignment { get => _childAlignment; set => LayoutRebuilder.Set(this, ref _childAlignment, value); }

    protected override void OnEnable() => LayoutRebuilder.MarkComponent(this);

    protected override void OnDisable() => LayoutRebuilder.MarkComponent(this);

    protected RectTransform Rect => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    private readonly List<RectTransform> _children = [];

    /// <summary>Children that take part in layout, in sibling order (one list, refilled on each call).</summary>
    protected List<RectTransform> Children()
    {
        var list = _children;
        list.Clear();
        foreach (var child in transform.children)
        {
            if (child.gameObject.activeInHierarchy && child.gameObject.GetComponent<RectTransform>() is { } rt && !LayoutUtility.Ignored(rt))
            {
                list.Add(rt);
            }
        }

        return list;
    }

    internal abstract float GetMin(int axis);

    internal abstract float GetPreferred(int axis);

    /// <summary>Places the children along one axis.</summary>
    internal abstract void SetLayout(int axis);

    /// <summary>Counts this group's layouts; a child's recorded key is good only for the layout that wrote it.</summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>
    /// What this group reads of a child on one axis, reduced to what changes where it places it or how big the
    /// group wants to be. While a child's key is what it was at the group's last layout, the group need not run again.
    /// </summary>
    internal abstract Vector3 ChildKey(RectTransform child, int axis);

    /// <summary>Stamps the children with what this layout read of them (the first axis starts a new layout).</summary>
    protected void RecordKeys(List<RectTransform> children, int axis)
    {
        if (axis == 0)
        {
            LayoutVersion++;
        }

        foreach (var c in children)
        {
            c.RecordLayoutKey(this, LayoutVersion, axis, ChildKey(c, axis));
        }
    }

    /// <summary>Whether the group's own size on an axis is read: by a fitter on it, or by a group above.</summary>
    protected bool SizeIsRead(int axis)
    {
        if (GetComponent<ContentSizeFitter>() is { isActiveAndEnabled: true } f
            && (axis == 0 ? f.horizontalFit : f.verticalFit) != ContentSizeFitter.FitMode.Unconstrained)
        {
            return true;
        }

        return transform.parent?.gameObject.GetComponent<LayoutGroup>() is { isActiveAndEnabled: true };
    }

    /// <summary>Share of spare room that goes before the children on an axis (0 start, 0.5 centre, 1 end).</summary>
    protected float AlignmentOnAxis(int axis)
    {
        var a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Places a child from the top-left: x from the left edge, y down from the top edge.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);
    }

    /// <summary>Places a child without changing its size.</summary>
    protected static void SetChildPositionAlongAxis(RectTransform child, int axis, float pos)
    {
        SetChildAlongAxis(child, axis, pos, child.rect.size[axis]);
    }
}

/// <summary>Lays children out in a row or a column.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField]
    private float _spacing;
    [SerializeField]
    private bool _childControlWidth = true;
    [SerializeField]
    private bool _childControlHeight = true;
    [SerializeField]
    private bool _childForceExpandWidth = true;
    [SerializeField]
    private bool _childForceExpandHeight = true;

    public float spacing { get => _spacing; set => LayoutRebuilder.Set(this, ref _spacing, value); }

    public bool childControlWidth { get => _childControlWidth; set => LayoutRebuilder.Set(this, ref _childControlWidth, value); }

    public bool childControlHeight { get => _childControlHeight; set => LayoutRebuilder.Set(this, ref _childControlHeight, value); }

    public bool childForceExpandWidth { get => _childForceExpandWidth; set => LayoutRebuilder.Set(this, ref _childForceExpandWidth, value); }

    public bool childForceExpandHeight { get => _childForceExpandHeight; set => LayoutRebuilder.Set(this, ref _childForceExpandHeight, value); }

    protected abstract bool IsVertical { get; }

    private bool ControlSize(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool ForceExpand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        if (!ControlSize(axis))
        {
            var s = child.rect.size[axis];
            return (s, s, ForceExpand(axis) ? 1 : 0);
        }

        var flex = LayoutUtility.GetFlexibleSize(child, axis);
        if (ForceExpand(axis))
        {
            flex = MathF.Max(flex, 1);
        }

        return (LayoutUtility.GetMinSize(child, axis), LayoutUtility.GetPreferredSize(child, axis), flex);
    }

    internal override float GetMin(int axis) => Total(axis, preferred: false);

    internal override float GetPreferred(int axis) => Total(axis, preferred: true);

    internal override Vector3 ChildKey(RectTransform child, int axis)
    {
        var (min, pref, flex) = ChildSizes(child, axis);
        var along = (axis == 1) == IsVertical;
        // Across the group a stretching child fills the room, bounded below by its minimum; its preferred size counts
        // only where someone reads the group's own size.
        if (!along && ControlSize(axis) && flex > 0 && !SizeIsRead(axis))
        {
            return new Vector3(min, 0, 1);
        }

        return new Vector3(min, pref, flex);
    }

    private float Total(int axis, bool preferred)
    {
        var along = (axis == 1) == IsVertical;
        var children = Children();
        float total = 0;
        foreach (var c in children)
        {
            var (min, pref, _) = ChildSizes(c, axis);
            var v = preferred ? pref : min;
            total = along ? total + v : MathF.Max(total, v);
        }

        if (along && children.Count > 1)
        {
            total += spacing * (children.Count - 1);
        }

        return total + (axis == 0 ? padding.horizontal : padding.vertical);
    }

    internal override void SetLayout(int axis)
    {
        var along = (axis == 1) == IsVertical;
        var children = Children();
        RecordKeys(children, axis);
        var size = Rect.rect.size[axis];
        var inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
        float start = axis == 0 ? padding.left : padding.top;
        var align = AlignmentOnAxis(axis);
        if (!along)
        {
            foreach (var c in children)
            {
                var (min, pref, flex) = ChildSizes(c, axis);
                var s = ControlSize(axis) ? System.Math.Clamp(flex > 0 ? inner : pref, min, MathF.Max(min, inner)) : c.rect.size[axis];
                var pos = start + ((inner - s) * align);
                if (ControlSize(axis))
                {
                    SetChildAlongAxis(c, axis, pos, s);
                }
                else
                {
                    SetChildPositionAlongAxis(c, axis, pos);
                }
            }

            return;
        }

        float totalMin = 0, totalPref = 0, totalFlex = 0;
        foreach (var c in children)
        {
            var (min, pref, flex) = ChildSizes(c, axis);
            totalMin += min;
            totalPref += pref;
            totalFlex += flex;
        }

        var gaps = spacing * System.Math.Max(0, children.Count - 1);
        var room = inner - gaps;
        var t = totalPref > totalMin ? System.Math.Clamp((room - totalMin) / (totalPref - totalMin), 0f, 1f) : 1f;
        var surplus = MathF.Max(0, room - totalPref);
        var spread = totalFlex > 0 && ControlSize(axis) ? surplus / totalFlex : 0;
        float pos0 = start;
        if (spread == 0)
        {
            // With nothing to stretch, spare room is split by the alignment (or, when forced, between the children).
            if (ForceExpand(axis) && !ControlSize(axis) && children.Count > 0)
            {
                spread = -1;
            }
            else
            {
                pos0 += surplus * align;
            }
        }

        var p = pos0;
        foreach (var c in children)
        {
            var (min, pref, flex) = ChildSizes(c, axis);
            var s = Mathf.Lerp(min, pref, t);
            if (spread > 0)
            {
                s += flex * spread;
            }

            if (ControlSize(axis))
            {
                SetChildAlongAxis(c, axis, p, s);
                p += s + spacing;
            }
            else
            {
                var slot = spread < 0 ? s + (surplus / children.Count) : s;
                SetChildPositionAlongAxis(c, axis, p + ((slot - s) * align));
                p += slot + spacing;
            }
        }
    }
}

/// <summary>Lays children out left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Lays children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}

/// <summary>Lays children out in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField]
    private Vector2 _cellSize = new(100, 100);
    [SerializeField]
    private Vector2 _spacing;
    [SerializeField]
    private Corner _startCorner = Corner.UpperLeft;
    [SerializeField]
    private Axis _startAxis = Axis.Horizontal;
    [SerializeField]
    private Constraint _constraint = Constraint.Flexible;
    [SerializeField]
    private int _constraintCount = 2;

    public Vector2 cellSize { get => _cellSize; set => LayoutRebuilder.Set(this, ref _cellSize, value); }

    public Vector2 spacing { get => _spacing; set => LayoutRebuilder.Set(this, ref _spacing, value); }

    public Corner startCorner { get => _startCorner; set => LayoutRebuilder.Set(this, ref _startCorner, value); }

    public Axis startAxis { get => _startAxis; set => LayoutRebuilder.Set(this, ref _startAxis, value); }

    public Constraint constraint { get => _constraint; set => LayoutRebuilder.Set(this, ref _constraint, value); }

    public int constraintCount { get => _constraintCount; set => LayoutRebuilder.Set(this, ref _constraintCount, value); }

    public enum Corner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    internal override float GetMin(int axis) => GetPreferred(axis);

    // Cells have one size whatever the children want.
    internal override Vector3 ChildKey(RectTransform child, int axis) => Vector3.Zero;

    internal override float GetPreferred(int axis)
    {
        var (cols, rows) = Grid(Children().Count, usePreferredWidth: true);
        return axis == 0
            ? padding.horizontal + (cols * cellSize.X) + (System.Math.Max(0, cols - 1) * spacing.X)
            : padding.vertical + (rows * cellSize.Y) + (System.Math.Max(0, rows - 1) * spacing.Y);
    }

    private (int Cols, int Rows) Grid(int n, bool usePreferredWidth)
    {
        if (n == 0)
        {
            return (0, 0);
        }

        int cols;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cols = System.Math.Max(1, constraintCount);
                break;
            case Constraint.FixedRowCount:
                var r = System.Math.Max(1, constraintCount);
                cols = (n + r - 1) / r;
                break;
            default:
                if (usePreferredWidth)
                {
                    // Unconstrained: as close to square as the count allows.
                    cols = (int)MathF.Ceiling(MathF.Sqrt(n));
                }
                else
                {
                    var width = Rect.rect.width - padding.horizontal;
                    cols = System.Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                }

                break;
        }

        cols = System.Math.Min(cols, n);
        var rows = (n + cols - 1) / cols;
        return (cols, rows);
    }

    internal override void SetLayout(int axis)
    {
        var children = Children();
        RecordKeys(children, axis);
        var (cols, rows) = Grid(children.Count, usePreferredWidth: false);
        if (startAxis == Axis.Vertical && constraint == Constraint.FixedRowCount)
        {
            rows = System.Math.Max(1, constraintCount);
            cols = (children.Count + rows - 1) / rows;
        }

        var used = axis == 0
            ? (cols * cellSize.X) + (System.Math.Max(0, cols - 1) * spacing.X)
            : (rows * cellSize.Y) + (System.Math.Max(0, rows - 1) * spacing.Y);
        var inner = Rect.rect.size[axis] - (axis == 0 ? padding.horizontal : padding.vertical);
        var start = (axis == 0 ? padding.left : padding.top) + ((inner - used) * AlignmentOnAxis(axis));
        for (var i = 0; i < children.Count; i++)
        {
            int col, row;
            if (startAxis == Axis.Horizontal)
            {
                col = i % cols;
                row = i / cols;
            }
            else
            {
                row = i % rows;
                col = i / rows;
            }

            if (startCorner is Corner.UpperRight or Corner.LowerRight)
            {
                col = cols - 1 - col;
            }

            if (startCorner is Corner.LowerLeft or Corner.LowerRight)
            {
                row = rows - 1 - row;
            }

            var index = axis == 0 ? col : row;
            SetChildAlongAxis(children[i], axis, start + (index * (cellSize[axis] + spacing[axis])), cellSize[axis]);
        }
    }
}

/// <summary>Resizes its own rect to the minimum or preferred size of its content.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    [SerializeField]
    private FitMode _horizontalFit = FitMode.Unconstrained;
    [SerializeField]
    private FitMode _verticalFit = FitMode.Unconstrained;

    public FitMode horizontalFit { get => _horizontalFit; set => LayoutRebuilder.Set(this, ref _horizontalFit, value); }

    public FitMode verticalFit { get => _verticalFit; set => LayoutRebuilder.Set(this, ref _verticalFit, value); }

    protected override void OnEnable() => LayoutRebuilder.MarkComponent(this);

    protected override void OnDisable() => LayoutRebuilder.MarkComponent(this);

    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained || GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}

/// <summary>
/// Runs layout: widths top-down, then heights top-down, so wrapped text knows its width first. Only what was marked
/// dirty is laid out: a change marks the topmost layout group above it (or the rect itself), and that subtree is
/// rebuilt before the next drawing. A frame with nothing marked does no layout work.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree of <paramref name="root"/> now, with everything else that was marked.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var ui = UiSystem.Of(root.World);
        ui.Layout.MarkRoot(root);
        ui.Layout.Run(root.World);
    }

    /// <summary>Marks a rect for rebuilding before the next drawing: the topmost layout group above it lays it out again.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Mark(rect, subtree: true);
    }

    internal static void RebuildAll(World world) => UiSystem.Of(world).Layout.RebuildEverything(world);

    /// <summary>
    /// Marks the layout a rect takes part in. With <paramref name="subtree"/> the rect's own subtree is rebuilt even
    /// when nothing on it controls layout (its size changed, so stretched groups below may change too).
    /// </summary>
    internal static void Mark(RectTransform rect, bool subtree)
    {
        if (rect.IsDestroyed || rect.World.GetModule<UiSystem>() is not { } ui)
        {
            return;
        }

        ui.Layout.Mark(rect, subtree);
    }

    internal static void MarkComponent(Component c)
    {
        if (c.gameObject.GetComponent<RectTransform>() is { } rt)
        {
            Mark(rt, subtree: true);
        }
    }

    /// <summary>A child joined, left or moved among the children of <paramref name="parent"/>.</summary>
    internal static void ChildrenChanged(Transform? parent)
    {
        if (parent is not null && !parent.IsDestroyed && parent.gameObject.GetComponent<RectTransform>() is { } rt)
        {
            Mark(rt, subtree: true);
        }
    }

    /// <summary>An object became active or inactive in the hierarchy.</summary>
    internal static void ActiveChanged(GameObject go)
    {
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            Mark(rt, subtree: true);
        }
    }

    /// <summary>Sets a layout value, marking the owner's layout when it changed.</summary>
    internal static void Set<T>(Component owner, ref T field, T value)
        where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkComponent(owner);
    }

    internal static void SetRef<T>(Component owner, ref T field, T value)
        where T : class
    {
        if (ReferenceEquals(field, value))
        {
            return;
        }

        field = value;
        MarkComponent(owner);
    }
}

/// <summary>The rects marked dirty in one world and the pass that lays them out.</summary>
/// <remarks>
/// A marked rect's subtree is laid out (a marked graphic's, its group's). Then each laid-out subtree is compared with
/// what the group above it read of it at that group's last layout; where that changed, the group above is laid out
/// in a further round of the same pass, and so on up. A change reaches only as high as it changes something.
/// </remarks>
internal sealed class LayoutQueue
{
    private const int MaxRounds = 8;

    private readonly List<Behaviour> _controllers = [];
    private readonly List<ContentSizeFitter> _fitters = [];
    private readonly List<LayoutGroup> _groups = [];
    private readonly List<(RectTransform Rect, bool Subtree)> _marked = [];
    private readonly List<RectTransform> _roots = [];
    private readonly List<Transform> _walk = [];
    private bool _everything = true;
    private bool _running;

    /// <summary>Layout passes run so far (frames and forced rebuilds that had something to lay out).</summary>
    public int Passes { get; private set; }

    /// <summary>Layout groups and fitters the last pass laid out.</summary>
    public int LastLaidOut { get; private set; }

    public bool HasWork => _everything || _marked.Count > 0;

    /// <summary>Everything is laid out again at the next pass (screen, scale or font changed).</summary>
    public void MarkEverything()
    {
        if (!_running)
        {
            _everything = true;
        }
    }

    /// <summary>
    /// Marks a rect. With <paramref name="subtree"/> its own subtree is laid out even when nothing on it controls
    /// layout (its size or children changed); without, only the groups above it that read it.
    /// </summary>
    public void Mark(RectTransform rect, bool subtree)
    {
        // The pass itself moves and sizes rects; those changes are its results, not new work.
        if (_running || _everything)
        {
            return;
        }

        for (var i = 0; i < _marked.Count; i++)
        {
            if (ReferenceEquals(_marked[i].Rect, rect))
            {
                if (subtree && !_marked[i].Subtree)
                {
                    _marked[i] = (rect, true);
                }

                return;
            }
        }

        _marked.Add((rect, subtree));
    }

    public void MarkRoot(RectTransform root) => Mark(root, subtree: true);

    public void RebuildEverything(World world)
    {
        _everything = true;
        Run(world);
    }

    /// <summary>Lays out what was marked; does nothing (and allocates nothing) when nothing was.</summary>
    public void Run(World world)
    {
        if (!HasWork)
        {
            return;
        }

        _running = true;
        try
        {
            Passes++;
            LastLaidOut = 0;
            for (var round = 0; HasWork; round++)
            {
                _controllers.Clear();
                if (_everything || round == MaxRounds)
                {
                    _everything = false;
                    _marked.Clear();
                    CollectAll(world);
                    LayOut();
                    break;
                }

                _roots.Clear();
                foreach (var (rect, subtree) in _marked)
                {
                    if (RootFor(rect, subtree) is { } root && !_roots.Contains(root))
                    {
                        _roots.Add(root);
                    }
                }

                _marked.Clear();
                CollectRoots();
                LayOut();

                // A subtree whose size came out different from what its group read last time takes that group along.
                foreach (var root in _roots)
                {
                    if (!root.IsDestroyed && root.parentRect is { } parent && GroupOf(parent) is { } group && !Unchanged(root, group))
                    {
                        _marked.Add((parent, true));
                    }
                }
            }
        }
        finally
        {
            _roots.Clear();
            _running = false;
        }
    }

    private void LayOut()
    {
        LastLaidOut += _controllers.Count;
        for (var axis = 0; axis < 2; axis++)
        {
            foreach (var c in _controllers)
            {
                if (c is ContentSizeFitter f)
                {
                    f.SetLayout(axis);
                }
                else
                {
                    ((LayoutGroup)c).SetLayout(axis);
                }
            }
        }
    }

    // Where laying out starts for a marked rect: the rect itself when it controls layout or its own size or children
    // changed, else the group it sits in; null when its change reaches no layout. Groups further up follow only when
    // the check after laying out finds that what they read changed.
    private static RectTransform? RootFor(RectTransform rect, bool subtree)
    {
        if (rect.IsDestroyed)
        {
            return null;
        }

        if (!rect.gameObject.activeInHierarchy || (!subtree && !HasController(rect)))
        {
            // Hidden, or a graphic whose preferred size changed: what changes is the layout of the group it is in.
            return rect.parentRect is { } p && GroupOf(p) is not null && p.gameObject.activeInHierarchy ? p : null;
        }

        return rect;
    }

    // True when the group would read the same of the child as at its last layout, and the child took part in it.
    private static bool Unchanged(RectTransform child, LayoutGroup group)
    {
        if (!child.gameObject.activeInHierarchy || LayoutUtility.Ignored(child) || !child.HasLayoutKey(group, group.LayoutVersion))
        {
            return false;
        }

        return child.LayoutKey(0) == group.ChildKey(child, 0) && child.LayoutKey(1) == group.ChildKey(child, 1);
    }

    private void CollectAll(World world)
    {
        world.Objects.FindAll(_fitters, false);
        world.Objects.FindAll(_groups, false);
        foreach (var f in _fitters)
        {
            if (f.isActiveAndEnabled)
            {
                _controllers.Add(f);
            }
        }

        foreach (var g in _groups)
        {
            if (g.isActiveAndEnabled)
            {
                _controllers.Add(g);
            }
        }

        _fitters.Clear();
        _groups.Clear();

        // Parents first; on one object the fitter sizes the rect before the group fills it.
        _controllers.Sort(static (a, b) =>
        {
            var d = Depth(a.transform).CompareTo(Depth(b.transform));
            return d != 0 ? d : (a is ContentSizeFitter ? 0 : 1).CompareTo(b is ContentSizeFitter ? 0 : 1);
        });
    }

    // Each root's subtree breadth first, so parents come before children; a root inside another is laid out with it.
    private void CollectRoots()
    {
        foreach (var root in _roots)
        {
            if (UnderOtherRoot(root))
            {
                continue;
            }

            _walk.Clear();
            _walk.Add(root.transform);
            for (var i = 0; i < _walk.Count; i++)
            {
                var t = _walk[i];
                var go = t.gameObject;
                if (go.GetComponent<ContentSizeFitter>() is { isActiveAndEnabled: true } f)
                {
                    _controllers.Add(f);
                }

                if (go.GetComponent<LayoutGroup>() is { isActiveAndEnabled: true } g)
                {
                    _controllers.Add(g);
                }

                var children = t.children;
                for (var c = 0; c < children.Count; c++)
                {
                    if (children[c].gameObject.activeInHierarchy)
                    {
                        _walk.Add(children[c]);
                    }
                }
            }
        }

        _walk.Clear();
    }

    private bool UnderOtherRoot(RectTransform root)
    {
        for (var p = root.transform.parent; p is not null; p = p.parent)
        {
            foreach (var r in _roots)
            {
                if (ReferenceEquals(r.transform, p))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static LayoutGroup? GroupOf(RectTransform rt) => rt.GetComponent<LayoutGroup>() is { isActiveAndEnabled: true } g ? g : null;

    private static bool HasController(RectTransform rt) =>
        GroupOf(rt) is not null || rt.GetComponent<ContentSizeFitter>() is { isActiveAndEnabled: true };

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var x = t.parent; x is not null; x = x.parent)
        {
            d++;
        }

        return d;
    }
}
