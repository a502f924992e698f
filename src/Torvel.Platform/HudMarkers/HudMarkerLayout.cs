using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Platform.HudMarkers;

/// <summary>
/// Lays the frame's markers out together once each has placed itself: markers off screen sit in slots along their
/// edge (arrow, icon, then name and distance on one line), stacked instead of piled up, with the ones that find no slot
/// counted in a "+N" at that edge; only the locked target and the nearest few (enemy aircraft first) show their name
/// and distance, and a label that would cover another marker's label or a HUD widget the game keeps clear loses its
/// text. Nothing here allocates once the lists have grown to the battle's size.
/// </summary>
[ExecutionOrder(10000)]
public sealed class HudMarkerLayout : Script
{
    /// <summary>How far from the locked target's centre its labels start, as a share of the screen's height.</summary>
    public const float FocusedLabelClearance = 0.05f;

    /// <summary>How many markers besides the locked target show their name and distance.</summary>
    public const int NamedMarkers = 4;

    /// <summary>Length along the edge of one edge slot, in pixels.</summary>
    public const float Slot = 30f;

    /// <summary>Distance of an edge marker's icon centre from the screen's edge.</summary>
    public const float IconInset = 32f;

    /// <summary>Distance of an edge marker's arrow from the screen's edge.</summary>
    public const float ArrowInset = 12f;

    /// <summary>Free length kept at each end of the left and right edges (the top and bottom edges' own slots), and of the top and bottom edges.</summary>
    public const float SideEnds = 44f;

    /// <summary>The name's and the distance's font sizes.</summary>
    public const int NameSize = 16;

    public const int DistanceSize = 14;

    private const float Gap = 6f;
    private const float NameHeight = 20f;
    private const float DistanceHeight = 18f;

    // The edges' slot search looks this many slots either way of the object's own slot for a labelled one.
    private const int LabelReach = 6;

    private readonly List<HudMarker> _frame = new(64);
    private readonly List<HudMarkerKeepClear> _keepClear = new(32);
    private readonly List<Rect> _obstacles = new(64);
    private readonly List<Rect> _labels = new(128);
    private readonly Text?[] _counts = new Text?[4];
    private readonly int[] _overflow = new int[4];
    private readonly int[] _reserved = new int[4];
    private bool[] _used = new bool[64];
    private bool[] _iconBlocked = new bool[64];

    /// <summary>The world's layout, on its marker canvas.</summary>
    public static HudMarkerLayout Of(World world)
    {
        var canvas = HudMarkerCanvas.Of(world);
        return canvas.GetComponent<HudMarkerLayout>()!;
    }

    internal void Add(HudMarkerKeepClear widget)
    {
        if (!_keepClear.Contains(widget))
        {
            _keepClear.Add(widget);
        }
    }

    internal void Remove(HudMarkerKeepClear widget) => _keepClear.Remove(widget);

    internal void Enter(HudMarker marker) => _frame.Add(marker);

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        try
        {
            Layout(new Vector2(Screen.width, Screen.height));
        }
        finally
        {
            _frame.Clear();
        }
    }

    private void Layout(Vector2 screen)
    {
        CollectObstacles();
        _labels.Clear();
        Array.Clear(_overflow);
        SortByRank();

        // Slots per edge: left and right along y, bottom and top along x.
        var sideCells = Math.Max(1, (int)((screen.Y - (2 * SideEnds)) / Slot));
        var endCells = Math.Max(1, (int)((screen.X - (2 * SideEnds)) / Slot));
        PrepareCells(screen, sideCells, endCells);

        for (var rank = 0; rank < _frame.Count; rank++)
        {
            var marker = _frame[rank];
            var named = marker.focused || rank < NamedMarkers + (_frame[0].focused ? 1 : 0);
            if (marker.LastPlacement is not { } placement)
            {
                continue;
            }

            if (placement.OnScreen)
            {
                PlaceOnScreen(marker, placement.Position, named, screen);
            }
            else
            {
                PlaceOnEdge(marker, placement.Position, named, screen, sideCells, endCells);
            }
        }

        ShowCounts(screen, sideCells, endCells);
    }

    private void CollectObstacles()
    {
        _obstacles.Clear();
        for (var i = _keepClear.Count - 1; i >= 0; i--)
        {
            var keep = _keepClear[i];
            if (keep is null || !keep)
            {
                _keepClear.RemoveAt(i);
                continue;
            }

            if (!keep.gameObject.activeInHierarchy || keep.rect is not { } rect)
            {
                continue;
            }

            if (!keep.eachChild)
            {
                AddObstacle(rect);
                continue;
            }

            var t = rect.transform;
            for (var c = 0; c < t.childCount; c++)
            {
                if (t.GetChild(c).gameObject is { activeInHierarchy: true } child && child.GetComponent<RectTransform>() is { } childRect)
                {
                    AddObstacle(childRect);
                }
            }
        }
    }

    private void AddObstacle(RectTransform rect)
    {
        var r = rect.ScreenRect();
        if (r.width > 0 && r.height > 0)
        {
            _obstacles.Add(r);
        }
    }

    // Locked target first, then by priority (enemy aircraft over the rest), then nearest first; an insertion sort, as
    // the order changes little from frame to frame.
    private void SortByRank()
    {
        for (var i = 1; i < _frame.Count; i++)
        {
            var m = _frame[i];
            var j = i - 1;
            while (j >= 0 && Before(m, _frame[j]))
            {
                _frame[j + 1] = _frame[j];
                j--;
            }

            _frame[j + 1] = m;
        }
    }

    private static bool Before(HudMarker a, HudMarker b)
    {
        if (a.focused != b.focused)
        {
            return a.focused;
        }

        if (a.priority != b.priority)
        {
            return a.priority > b.priority;
        }

        return a.Distance < b.Distance;
    }

    private void PrepareCells(Vector2 screen, int sideCells, int endCells)
    {
        var total = (2 * sideCells) + (2 * endCells);
        if (_used.Length < total)
        {
            _used = new bool[total * 2];
            _iconBlocked = new bool[total * 2];
        }

        Array.Clear(_used);
        Array.Clear(_iconBlocked);
        Array.Clear(_reserved);
        for (var edge = 0; edge < 4; edge++)
        {
            var cells = edge < 2 ? sideCells : endCells;
            var free = 0;
            var lastFree = -1;
            for (var i = 0; i < cells; i++)
            {
                var blocked = HitsObstacle(IconRect(edge, i, screen));
                _iconBlocked[CellIndex(edge, i, sideCells, endCells)] = blocked;
                if (!blocked)
                {
                    free++;
                    lastFree = i;
                }
            }

            // More markers on the edge than free slots: the last free slot holds the count of those left over.
            var wanted = 0;
            foreach (var m in _frame)
            {
                if (m.LastPlacement is { OnScreen: false } p && EdgeOf(p.Position, screen) == edge)
                {
                    wanted++;
                }
            }

            _reserved[edge] = -1;
            if (wanted > free && lastFree >= 0)
            {
                _reserved[edge] = lastFree;
                _used[CellIndex(edge, lastFree, sideCells, endCells)] = true;
            }
        }
    }

    private static int CellIndex(int edge, int cell, int sideCells, int endCells) => edge switch
    {
        0 => cell,
        1 => sideCells + cell,
        2 => (2 * sideCells) + cell,
        _ => (2 * sideCells) + endCells + cell,
    };

    // 0 left, 1 right, 2 bottom, 3 top: the edge a clamped placement sits on (the sides take the corners).
    private static int EdgeOf(Vector2 p, Vector2 screen)
    {
        var m = HudMarker.EdgeMargin;
        if (p.X <= m + 0.5f)
        {
            return 0;
        }

        if (p.X >= screen.X - m - 0.5f)
        {
            return 1;
        }

        return p.Y <= m + 0.5f ? 2 : 3;
    }

    private static Vector2 CellCentre(int edge, int cell, Vector2 screen)
    {
        var along = SideEnds + ((cell + 0.5f) * Slot);
        return edge switch
        {
            0 => new Vector2(IconInset, along),
            1 => new Vector2(screen.X - IconInset, along),
            2 => new Vector2(along, IconInset),
            _ => new Vector2(along, screen.Y - IconInset),
        };
    }

    // The arrow and icon of a slot, from the screen's edge to just past the icon.
    private static Rect IconRect(int edge, int cell, Vector2 screen)
    {
        var c = CellCentre(edge, cell, screen);
        var half = Slot / 2;
        var depth = IconInset + half;
        return edge switch
        {
            0 => Rect.MinMax(0, c.Y - half, depth, c.Y + half),
            1 => Rect.MinMax(screen.X - depth, c.Y - half, screen.X, c.Y + half),
            2 => Rect.MinMax(c.X - half, 0, c.X + half, depth),
            _ => Rect.MinMax(c.X - half, screen.Y - depth, c.X + half, screen.Y),
        };
    }

    private static int DesiredCell(int edge, Vector2 p, int cells)
    {
        var along = edge < 2 ? p.Y : p.X;
        return Math.Clamp((int)((along - SideEnds) / Slot), 0, cells - 1);
    }

    private void PlaceOnEdge(HudMarker marker, Vector2 position, bool named, Vector2 screen, int sideCells, int endCells)
    {
        var indicator = marker.indicator!;
        var edge = EdgeOf(position, screen);
        var cells = edge < 2 ? sideCells : endCells;
        var desired = DesiredCell(edge, position, cells);
        var (nameWidth, distanceWidth) = LabelWidths(indicator, named);
        var labelLength = nameWidth + (distanceWidth > 0 ? (nameWidth > 0 ? Gap : 0) + distanceWidth : 0);
        var labelled = named && labelLength > 0;

        // A labelled marker on the top or bottom edge spans the slots its label runs along.
        var span = labelled && edge >= 2 ? 1 + (int)MathF.Ceiling((labelLength + Gap) / Slot) : 1;
        var cell = labelled ? FindCells(edge, desired, cells, span, LabelReach, indicator, nameWidth, distanceWidth, screen, sideCells, endCells) : -1;
        if (cell < 0)
        {
            labelled = false;
            span = 1;
            cell = FindCells(edge, desired, cells, 1, cells, indicator, 0, 0, screen, sideCells, endCells);
        }

        if (cell < 0)
        {
            _overflow[edge]++;
            Show(indicator, false);
            return;
        }

        for (var k = 0; k < span; k++)
        {
            _used[CellIndex(edge, cell + k, sideCells, endCells)] = true;
        }

        var centre = CellCentre(edge, cell, screen);
        indicator.root!.anchoredPosition = centre;
        SetIcon(indicator);
        var arrowOffset = IconInset - ArrowInset;
        indicator.arrow!.rectTransform.anchoredPosition = edge switch
        {
            0 => new Vector2(-arrowOffset, 0),
            1 => new Vector2(arrowOffset, 0),
            2 => new Vector2(0, -arrowOffset),
            _ => new Vector2(0, arrowOffset),
        };
        indicator.arrow.enabled = true;
        SetLabel(indicator, labelled);
        if (labelled)
        {
            var (name, distance) = EdgeLabelRects(edge, centre, indicator, nameWidth, distanceWidth);
            Arrange(indicator, centre, name, distance, edge == 1 ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
            AddLabels(name, distance);
        }
    }

    // The first run of span free slots nearest the desired one (within reach) whose label, if any, covers nothing.
    private int FindCells(int edge, int desired, int cells, int span, int reach, HudIndicator indicator, float nameWidth, float distanceWidth, Vector2 screen, int sideCells, int endCells)
    {
        for (var step = 0; step <= 2 * reach; step++)
        {
            var offset = (step + 1) / 2 * ((step & 1) == 0 ? 1 : -1);
            var start = desired + offset;
            if (start < 0 || start + span > cells || Math.Abs(offset) > reach)
            {
                continue;
            }

            if (!CellsFree(edge, start, span, sideCells, endCells))
            {
                continue;
            }

            if (nameWidth > 0 || distanceWidth > 0)
            {
                var (name, distance) = EdgeLabelRects(edge, CellCentre(edge, start, screen), indicator, nameWidth, distanceWidth);
                if (Covers(name, screen) || Covers(distance, screen))
                {
                    continue;
                }
            }

            return start;
        }

        return -1;
    }

    private bool CellsFree(int edge, int start, int span, int sideCells, int endCells)
    {
        for (var k = 0; k < span; k++)
        {
            var i = CellIndex(edge, start + k, sideCells, endCells);
            if (_used[i] || (k == 0 && _iconBlocked[i]))
            {
                return false;
            }
        }

        return true;
    }

    // Name then distance on one line, running inward from the icon (leftward from it on the right edge).
    private static (Rect Name, Rect Distance) EdgeLabelRects(int edge, Vector2 centre, HudIndicator indicator, float nameWidth, float distanceWidth)
    {
        var start = (IconHalf(indicator) + Gap) * (edge == 1 ? -1 : 1);
        var y = centre.Y;
        if (edge == 1)
        {
            var distanceRight = centre.X + start;
            var distance = distanceWidth > 0 ? Rect.MinMax(distanceRight - distanceWidth, y - (DistanceHeight / 2), distanceRight, y + (DistanceHeight / 2)) : default;
            var nameRight = distanceWidth > 0 ? distanceRight - distanceWidth - Gap : distanceRight;
            var name = nameWidth > 0 ? Rect.MinMax(nameRight - nameWidth, y - (NameHeight / 2), nameRight, y + (NameHeight / 2)) : default;
            return (name, distance);
        }

        var nameLeft = centre.X + start;
        var n = nameWidth > 0 ? Rect.MinMax(nameLeft, y - (NameHeight / 2), nameLeft + nameWidth, y + (NameHeight / 2)) : default;
        var distanceLeft = nameWidth > 0 ? nameLeft + nameWidth + Gap : nameLeft;
        var d = distanceWidth > 0 ? Rect.MinMax(distanceLeft, y - (DistanceHeight / 2), distanceLeft + distanceWidth, y + (DistanceHeight / 2)) : default;
        return (n, d);
    }

    private void PlaceOnScreen(HudMarker marker, Vector2 position, bool named, Vector2 screen)
    {
        var indicator = marker.indicator!;
        indicator.root!.anchoredPosition = position;
        SetIcon(indicator);
        indicator.arrow!.rectTransform.anchoredPosition = Vector2.Zero;
        indicator.arrow.enabled = false;
        var (nameWidth, distanceWidth) = LabelWidths(indicator, named);
        var half = IconHalf(indicator);
        // The name above the icon and the distance under it; the locked target's distance and name stand one over the
        // other above the lock brackets and the crosshair, which sit on it, clear of the own aircraft and its arrow below.
        var distanceFrom = marker.focused ? position.Y + MathF.Max(half, screen.Y * FocusedLabelClearance) + 2 : position.Y - half - 2 - DistanceHeight;
        var nameFrom = !marker.focused ? position.Y + half + 2 : distanceFrom + (distanceWidth > 0 ? DistanceHeight + 1 : 0);
        var name = nameWidth > 0 ? Rect.MinMax(position.X - (nameWidth / 2), nameFrom, position.X + (nameWidth / 2), nameFrom + NameHeight) : default;
        var distance = distanceWidth > 0 ? Rect.MinMax(position.X - (distanceWidth / 2), distanceFrom, position.X + (distanceWidth / 2), distanceFrom + DistanceHeight) : default;

        var labelled = named && (nameWidth > 0 || distanceWidth > 0) && !Covers(name, screen) && !Covers(distance, screen);
        SetLabel(indicator, labelled);
        if (labelled)
        {
            Arrange(indicator, position, name, distance, TextAnchor.MiddleCenter);
            AddLabels(name, distance);
        }
    }

    // Off the screen, over a kept-clear widget or over a label laid out before.
    private bool Covers(Rect r, Vector2 screen)
    {
        if (r.width <= 0)
        {
            return false;
        }

        if (r.xMin < 0 || r.yMin < 0 || r.xMax > screen.X || r.yMax > screen.Y)
        {
            return true;
        }

        if (HitsObstacle(r))
        {
            return true;
        }

        foreach (var l in _labels)
        {
            if (l.width > 0 && l.Overlaps(r))
            {
                return true;
            }
        }

        return false;
    }

    private bool HitsObstacle(Rect r)
    {
        foreach (var o in _obstacles)
        {
            if (o.Overlaps(r))
            {
                return true;
            }
        }

        return false;
    }

    private void AddLabels(Rect name, Rect distance)
    {
        if (name.width > 0)
        {
            _labels.Add(name);
        }

        if (distance.width > 0)
        {
            _labels.Add(distance);
        }
    }

    // Widths of the texts a named marker would show; zero for a text that is empty (or not shown at all).
    private static (float Name, float Distance) LabelWidths(HudIndicator indicator, bool named)
    {
        if (!named)
        {
            return (0, 0);
        }

        var name = indicator.nameText is { } n && n.text.Length > 0 ? indicator.NameWidth() : 0;
        var distance = indicator.distanceText is { } d && d.textLength > 0 ? DistanceWidth(d.textLength) : 0;
        return (name, distance);
    }

    // Digits and the unit of the distance font (its digits are 0.64 em wide, "m" 0.98 em), with room for rounding.
    private static float DistanceWidth(int characters) => (DistanceSize * ((0.64f * (characters - 1)) + 0.98f)) + 4;

    private static float IconHalf(HudIndicator indicator) => indicator.iconSize / 2;

    private static void SetIcon(HudIndicator indicator)
    {
        var size = new Vector2(indicator.iconSize, indicator.iconSize);
        if (indicator.root!.sizeDelta != size)
        {
            indicator.root.sizeDelta = size;
            indicator.icon!.rectTransform.sizeDelta = size;
        }
    }

    private static void SetLabel(HudIndicator indicator, bool shown)
    {
        if (indicator.nameText is { } name)
        {
            name.enabled = shown && name.text.Length > 0;
        }

        var distance = indicator.distanceText!;
        distance.enabled = shown && distance.textLength > 0;
        if (distance.enabled && indicator.icon is { } icon && distance.color != icon.color)
        {
            // The distance reads in the marker's colour, as its name does, over bright sky and sea alike.
            distance.color = icon.color;
        }
    }

    private static void Show(HudIndicator indicator, bool shown)
    {
        if (indicator.root is { } root && root.gameObject.activeSelf != shown)
        {
            root.gameObject.SetActive(shown);
        }
    }

    // Fits each text's rect to its label, relative to the marker's root.
    private static void Arrange(HudIndicator indicator, Vector2 origin, Rect name, Rect distance, TextAnchor alignment)
    {
        if (indicator.nameText is { } n && name.width > 0)
        {
            Fit(n, name, origin, alignment);
        }

        if (distance.width > 0)
        {
            Fit(indicator.distanceText!, distance, origin, alignment);
        }
    }

    private static void Fit(Text text, Rect r, Vector2 origin, TextAnchor alignment)
    {
        var rt = text.rectTransform;
        var size = new Vector2(r.width, r.height);
        if (rt.sizeDelta != size)
        {
            rt.sizeDelta = size;
        }

        rt.anchoredPosition = r.center - origin;
        text.alignment = alignment;
    }

    private void ShowCounts(Vector2 screen, int sideCells, int endCells)
    {
        for (var edge = 0; edge < 4; edge++)
        {
            var count = _counts[edge];
            if (_overflow[edge] == 0 || _reserved[edge] < 0)
            {
                if (count is not null && count.gameObject.activeSelf)
                {
                    count.gameObject.SetActive(false);
                }

                continue;
            }

            count ??= _counts[edge] = MakeCount(edge);
            if (!count.gameObject.activeSelf)
            {
                count.gameObject.SetActive(true);
            }

            count.SetNumber(_overflow[edge], "+", "");
            count.rectTransform.anchoredPosition = CellCentre(edge, _reserved[edge], screen);
        }
    }

    // Each edge's count is made the first time that edge overflows, then only shown and hidden: a pool of one that had
    // none yet, so the frame counts as a pool rebuild.
    private Text MakeCount(int edge)
    {
        Profiler.MarkFrame(FrameAllocations.PoolRebuild);
        var text = UiFactory.Text(transform, "More" + edge.ToString(System.Globalization.CultureInfo.InvariantCulture), "", NameSize, TextAnchor.MiddleCenter, new Vector2(Slot + 12, Slot));
        text.rectTransform.anchorMin = text.rectTransform.anchorMax = Vector2.Zero;
        text.color = new Color(1, 1, 1, 0.9f);
        return text;
    }
}
