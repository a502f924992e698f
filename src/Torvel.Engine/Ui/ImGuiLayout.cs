/*
 * Computes rects for automatic GUI layout in two stages. During the layout pass LayoutCache
 * records the entries requested by a handler into a tree of groups, and End measures that tree
 * bottom-up and places it top-down. Later passes ask for entries in the same order and get the
 * recorded ones back through cursors, with their rects filled in. Each pass must therefore be
 * wrapped in Begin and End, and the handler should make the same layout calls every time.
 */
namespace Torvel.Engine.Ui;

/// <summary>One element of an automatic GUI layout.</summary>
internal class LayoutEntry
{
    public float PrefWidth;
    public float PrefHeight;
    public float MinWidth;
    public bool StretchWidth;
    public bool StretchHeight;
    public bool FixedWidth;
    public bool FixedHeight;
    public Rect Rect;

    /// <summary>
    /// Options are applied in array order, so a later one wins: a width followed by an expand-width
    /// of 1 leaves the entry both fixed and stretching.
    /// </summary>
    public void Apply(GuiLayoutOption[]? options)
    {
        if (options is null)
        {
            return;
        }

        foreach (var o in options)
        {
            switch (o.Kind)
            {
                case GuiLayoutOption.WidthKind:
                    PrefWidth = o.Value;
                    FixedWidth = true;
                    StretchWidth = false;
                    break;
                case GuiLayoutOption.HeightKind:
                    PrefHeight = o.Value;
                    FixedHeight = true;
                    StretchHeight = false;
                    break;
                case GuiLayoutOption.ExpandWidthKind:
                    StretchWidth = o.Value != 0;
                    break;
                case GuiLayoutOption.ExpandHeightKind:
                    StretchHeight = o.Value != 0;
                    break;
                case GuiLayoutOption.MinWidthKind:
                    MinWidth = o.Value;
                    // A minimum acts by raising the preferred width: 80 on an entry preferring 50
                    // gives 80. A width option later in the array overwrites that result.
                    PrefWidth = MathF.Max(PrefWidth, o.Value);
                    break;
            }
        }
    }
}

/// <summary>A horizontal or vertical run of entries; areas and scroll views are groups with their own origin.</summary>
internal sealed class LayoutGroupEntry : LayoutEntry
{
    public bool Vertical = true;
    public float Spacing = 4;
    public RectOffset Padding = new();
    public readonly List<LayoutEntry> Entries = [];
    /// <summary>
    /// Index of the entry the next replayed request reads; recording does not use it.
    /// </summary>
    public int Cursor;

    /// <summary>For scroll views: the content group laid out in the view's own space.</summary>
    public LayoutGroupEntry? ScrollContent;

    /// <summary>
    /// Sets the preferred size from the children. Nested groups are measured first because their
    /// sizes are read right after.
    /// </summary>
    public void Measure()
    {
        float w = 0, h = 0;
        var n = 0;
        foreach (var e in Entries)
        {
            if (e is LayoutGroupEntry g)
            {
                g.Measure();
            }

            if (Vertical)
            {
                w = MathF.Max(w, e.PrefWidth);
                h += e.PrefHeight;
            }
            else
            {
                w += e.PrefWidth;
                h = MathF.Max(h, e.PrefHeight);
            }

            n++;
        }

        if (n > 1)
        {
            // Spacing lies between entries, so three entries add two gaps and a single one adds
            // none.
            if (Vertical)
            {
                h += Spacing * (n - 1);
            }
            else
            {
                w += Spacing * (n - 1);
            }
        }

        if (ScrollContent is { } content)
        {
            content.Measure();

            // A scroll view asks for little: it shows what fits and scrolls the rest.
            w = content.PrefWidth;
            // Content 300 tall asks for 100, content 60 tall asks for 60.
            h = System.Math.Min(content.PrefHeight, 100);
        }

        // A size fixed by an option or by NextArea is kept, whatever the children need.
        if (!FixedWidth)
        {
            PrefWidth = w + Padding.horizontal;
        }

        if (!FixedHeight)
        {
            PrefHeight = h + Padding.vertical;
        }
    }

    /// <summary>
    /// Assigns the final rects, using the preferred sizes from Measure, which must run first.
    /// </summary>
    public void Place(Rect rect)
    {
        Rect = rect;
        if (ScrollContent is { } content)
        {
            // Content taller than the view gives up width for the bar: in a 200 by 100 view,
            // content 300 tall is laid out 188 wide and 300 tall. Shorter content is stretched to
            // the view's height.
            var needsBar = content.PrefHeight > rect.height;
            var width = rect.width - (needsBar ? ImGuiConstants.ScrollBarWidth : 0);
            content.Place(new Rect(0, 0, width, MathF.Max(content.PrefHeight, rect.height)));
            return;
        }

        var inner = new Rect(rect.x + Padding.left, rect.y + Padding.top, rect.width - Padding.horizontal, rect.height - Padding.vertical);
        var count = Entries.Count;
        if (count == 0)
        {
            return;
        }

        float total = 0;
        var stretchers = 0;
        foreach (var e in Entries)
        {
            total += Vertical ? e.PrefHeight : e.PrefWidth;
            if (Vertical ? e.StretchHeight : e.StretchWidth)
            {
                stretchers++;
            }
        }

        total += Spacing * (count - 1);
        var surplus = (Vertical ? inner.height : inner.width) - total;
        // Spare room is split equally among stretching entries: 60 left over for two of them adds
        // 30 each.
        var extra = surplus > 0 && stretchers > 0 ? surplus / stretchers : 0;
        // Entries totalling 200 in 150 of room give a factor of 0.75. The floor of 0.1 keeps them
        // from vanishing or turning negative.
        var shrink = surplus < 0 && total > 0 ? System.Math.Max(0.1f, 1 + (surplus / total)) : 1;
        var p = Vertical ? inner.y : inner.x;
        foreach (var e in Entries)
        {
            Rect r;
            if (Vertical)
            {
                // In a column just the stretching entries shrink, whereas a row shrinks every
                // entry whose width is not fixed.
                var hgt = (e.PrefHeight * (surplus < 0 && e.StretchHeight ? shrink : 1)) + (e.StretchHeight ? extra : 0);
                var wid = e.StretchWidth ? inner.width : MathF.Min(e.PrefWidth, inner.width);
                r = new Rect(inner.x, p, wid, hgt);
                p += hgt + Spacing;
            }
            else
            {
                var wid = (e.PrefWidth * (surplus < 0 && !e.FixedWidth ? shrink : 1)) + (e.StretchWidth ? extra : 0);
                var hgt = e.StretchHeight ? inner.height : MathF.Min(e.PrefHeight, inner.height);
                r = new Rect(p, inner.y, wid, hgt);
                p += wid + Spacing;
            }

            if (e is LayoutGroupEntry g)
            {
                g.Place(r);
            }
            else
            {
                e.Rect = r;
            }
        }
    }
}

internal static class ImGuiConstants
{
    public const float ScrollBarWidth = 12;
}

/// <summary>The automatic layout of one GUI handler: recorded in the layout pass, replayed in order by later passes.</summary>
internal sealed class LayoutCache
{
    /// <summary>
    /// Areas in the order they were opened; index 0 is the screen-wide root that Begin requests
    /// first.
    /// </summary>
    private readonly List<LayoutGroupEntry> _areas = [];
    private readonly Stack<LayoutGroupEntry> _stack = new();
    private int _areaCursor;
    private bool _recording;

    public bool Recording => _recording;

    /// <summary>
    /// Starts a pass. The recording flag, cursor and list must be set before the root is requested,
    /// because NextArea reads all three.
    /// </summary>
    public void Begin(bool layout, Rect screen)
    {
        _recording = layout;
        _stack.Clear();
        _areaCursor = 0;
        if (layout)
        {
            _areas.Clear();
        }

        // Layout calls outside any area go into one that covers the screen.
        var root = NextArea(screen);
        _stack.Push(root);
        foreach (var a in _areas)
        {
            a.Cursor = 0;
        }
    }

    public void End(bool layout)
    {
        _stack.Clear();
        if (!layout)
        {
            return;
        }

        foreach (var a in _areas)
        {
            a.Measure();
            // Placing from 0,0 makes the entry rects relative to the area's own corner, not the
            // screen.
            a.Place(new Rect(0, 0, a.Rect.width, a.Rect.height));
        }
    }

    /// <summary>
    /// Recording creates a fixed-size area, so Measure cannot change it; replay returns the
    /// recorded one with its cursor rewound. A replay that opens more areas than were recorded gets
    /// an empty, detached group.
    /// </summary>
    public LayoutGroupEntry NextArea(Rect rect)
    {
        if (_recording)
        {
            var g = new LayoutGroupEntry { Rect = rect, FixedWidth = true, FixedHeight = true, PrefWidth = rect.width, PrefHeight = rect.height, Spacing = 4 };
            _areas.Add(g);
            _areaCursor++;
            return g;
        }

        if (_areaCursor < _areas.Count)
        {
            var a = _areas[_areaCursor++];
            a.Cursor = 0;
            return a;
        }

        return new LayoutGroupEntry { Rect = rect };
    }

    public void PushArea(LayoutGroupEntry area) => _stack.Push(area);

    public void Pop()
    {
        // The root stays on the stack, so an unmatched Pop cannot leave Next without a group.
        if (_stack.Count > 1)
        {
            _stack.Pop();
        }
    }

    /// <summary>The next entry of the current group: added while recording, read back afterwards.</summary>
    public T Next<T>(Func<T> create) where T : LayoutEntry
    {
        var group = _stack.Peek();
        if (_recording)
        {
            var e = create();
            group.Entries.Add(e);
            return e;
        }

        // An entry of another type counts as a mismatch and the cursor stays put, so the following
        // request is tried against the same entry.
        if (group.Cursor < group.Entries.Count && group.Entries[group.Cursor] is T found)
        {
            group.Cursor++;
            if (found is LayoutGroupEntry g)
            {
                // Rewinding a group as it is handed out lets its own children replay from the
                // first entry.
                g.Cursor = 0;
                if (g.ScrollContent is { } c)
                {
                    c.Cursor = 0;
                }
            }

            return found;
        }

        // The calls differ from the layout pass (the GUI changed mid-frame): hand out an empty rect.
        return create();
    }

    public void Push(LayoutGroupEntry g) => _stack.Push(g);
}
