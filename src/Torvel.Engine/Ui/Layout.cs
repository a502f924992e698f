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
    public bool ignoreLayout;
    public float minWidth = -1;
    public float minHeight = -1;
    public float preferredWidth = -1;
    public float preferredHeight = -1;
    public float flexibleWidth = -1;
    public float flexibleHeight = -1;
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
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    protected RectTransform Rect => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Children that take part in layout, in sibling order.</summary>
    protected List<RectTransform> Children()
    {
        var list = new List<RectTransform>();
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
    public float spacing;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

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
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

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
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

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

/// <summary>Runs layout: widths top-down, then heights top-down, so wrapped text knows its width first.</summary>
public static class LayoutRebuilder
{
    private static readonly List<Behaviour> s_controllers = [];
    private static readonly List<ContentSizeFitter> s_fitters = [];
    private static readonly List<LayoutGroup> s_groups = [];

    /// <summary>Lays out the subtree of <paramref name="root"/> now (the whole world's UI is rebuilt).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        RebuildAll(root.World);
    }

    /// <summary>Marks a rect for rebuilding; layout runs every frame before drawing, so this only exists for callers that expect it.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
    }

    internal static void RebuildAll(World world)
    {
        lock (s_controllers)
        {
            world.Objects.FindAll(s_fitters, false);
            world.Objects.FindAll(s_groups, false);
            s_controllers.Clear();
            foreach (var f in s_fitters)
            {
                if (f.isActiveAndEnabled)
                {
                    s_controllers.Add(f);
                }
            }

            foreach (var g in s_groups)
            {
                if (g.isActiveAndEnabled)
                {
                    s_controllers.Add(g);
                }
            }

            if (s_controllers.Count == 0)
            {
                return;
            }

            // Parents first; on one object the fitter sizes the rect before the group fills it.
            s_controllers.Sort(static (a, b) =>
            {
                var d = Depth(a.transform).CompareTo(Depth(b.transform));
                return d != 0 ? d : (a is ContentSizeFitter ? 0 : 1).CompareTo(b is ContentSizeFitter ? 0 : 1);
            });
            for (var axis = 0; axis < 2; axis++)
            {
                foreach (var c in s_controllers)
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
    }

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
