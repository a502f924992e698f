namespace Torvel.Engine.Ui;

/// <summary>The automatic layout of one GUI handler: recorded in the layout pass, replayed in order by later passes.</summary>
internal sealed class LayoutCache
{
    private readonly List<LayoutGroupEntry> _areas = [];

    // Areas of the last layout pass, handed out again by the next one: most handlers draw into the screen's area
    // alone, which then costs nothing per frame.
    private readonly Stack<LayoutGroupEntry> _spareAreas = new();
    private readonly Stack<LayoutGroupEntry> _stack = new();
    private int _areaCursor;
    private bool _recording;

    public bool Recording => _recording;

    public void Begin(bool layout, Rect screen)
    {
        _recording = layout;
        _stack.Clear();
        _areaCursor = 0;
        if (layout)
        {
            foreach (var area in _areas)
            {
                _spareAreas.Push(area);
            }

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
            a.Place(new Rect(0, 0, a.Rect.width, a.Rect.height));
        }
    }

    public LayoutGroupEntry NextArea(Rect rect)
    {
        if (_recording)
        {
            LayoutGroupEntry g;
            if (_spareAreas.TryPop(out var spare))
            {
                g = spare;
                g.ResetAsArea(rect);
            }
            else
            {
                g = new LayoutGroupEntry { Rect = rect, FixedWidth = true, FixedHeight = true, PrefWidth = rect.width, PrefHeight = rect.height, Spacing = 4 };
            }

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

        if (group.Cursor < group.Entries.Count && group.Entries[group.Cursor] is T found)
        {
            group.Cursor++;
            if (found is LayoutGroupEntry g)
            {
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
