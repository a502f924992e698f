namespace Torvel.Engine.Ui;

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
        // By index: the children come as a read-only list, whose enumerator would be boxed on every layout.
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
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
