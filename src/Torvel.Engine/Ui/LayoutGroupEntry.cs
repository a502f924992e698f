/*
 * Lays out a run of entries in two passes. Measure works from the leaves up, turning the entries'
 * preferred sizes into the group's own; Place works from the top down, dividing a given rectangle
 * among them. Measure must run first, because Place reads the preferred sizes it computes.
 * LayoutCache runs both at the end of the layout pass, and later passes read the stored rectangles
 * back through Cursor.
 */
namespace Torvel.Engine.Ui;

/// <summary>A horizontal or vertical run of entries; areas and scroll views are groups with their own origin.</summary>
internal sealed class LayoutGroupEntry : LayoutEntry
{
    public bool Vertical = true;
    public float Spacing = 4;
    public RectOffset Padding = new();
    public readonly List<LayoutEntry> Entries = [];
    /// <summary>
    /// Index of the next entry to replay; LayoutCache.Next advances it only when the entry there
    /// has the requested type.
    /// </summary>
    public int Cursor;

    /// <summary>For scroll views: the content group laid out in the view's own space.</summary>
    public LayoutGroupEntry? ScrollContent;

    /// <summary>Makes a group of an earlier pass a fresh area of the given rect, as a new one would be.</summary>
    public void ResetAsArea(Rect rect)
    {
        // A reused group keeps whatever is not reset here, so a field added to this class or its
        // base needs a line too.
        PrefWidth = rect.width;
        PrefHeight = rect.height;
        MinWidth = 0;
        MaxWidth = float.PositiveInfinity;
        StretchWidth = StretchHeight = false;
        FixedWidth = FixedHeight = true;
        Rect = rect;
        Vertical = true;
        Spacing = 4;
        Padding.left = Padding.right = Padding.top = Padding.bottom = 0;
        Entries.Clear();
        Cursor = 0;
        ScrollContent = null;
    }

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

        // Gaps lie only between entries: three entries 20 high with spacing 4 need 68. Without the
        // guard an empty group would come out one gap too small.
        if (n > 1)
        {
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
            h = System.Math.Min(content.PrefHeight, 100);
        }

        // A fixed size survives measuring, which is how an area keeps the size it was given
        // whatever it contains.
        if (!FixedWidth)
        {
            PrefWidth = w + Padding.horizontal;
        }

        if (!FixedHeight)
        {
            PrefHeight = h + Padding.vertical;
        }
    }

    public void Place(Rect rect)
    {
        Rect = rect;
        if (ScrollContent is { } content)
        {
            // Content 300 high in a view 100 high gives up the bar's width and keeps its 300;
            // content 40 high gets the full width and is stretched to 100.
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
        // Spare room is split evenly among the stretching entries: 60 left over and two stretchers
        // gives each 30 on top of its preferred size.
        var extra = surplus > 0 && stretchers > 0 ? surplus / stretchers : 0;
        // When room is short, sizes scale by the missing share, but not below a tenth: a total of
        // 200 in 150 gives 1 - 50/200 = 0.75. Vertically only stretching entries shrink;
        // horizontally all but fixed-width ones do.
        var shrink = surplus < 0 && total > 0 ? System.Math.Max(0.1f, 1 + (surplus / total)) : 1;
        var p = Vertical ? inner.y : inner.x;
        foreach (var e in Entries)
        {
            Rect r;
            if (Vertical)
            {
                var hgt = (e.PrefHeight * (surplus < 0 && e.StretchHeight ? shrink : 1)) + (e.StretchHeight ? extra : 0);
                // Across the run, a stretching entry fills the group and others keep their
                // preferred width up to the group's; MaxWidth caps both.
                var wid = MathF.Min(e.StretchWidth ? inner.width : MathF.Min(e.PrefWidth, inner.width), e.MaxWidth);
                r = new Rect(inner.x, p, wid, hgt);
                p += hgt + Spacing;
            }
            else
            {
                var wid = MathF.Min((e.PrefWidth * (surplus < 0 && !e.FixedWidth ? shrink : 1)) + (e.StretchWidth ? extra : 0), e.MaxWidth);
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
