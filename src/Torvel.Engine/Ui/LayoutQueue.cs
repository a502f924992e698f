namespace Torvel.Engine.Ui;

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
