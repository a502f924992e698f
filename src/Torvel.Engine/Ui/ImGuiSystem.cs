/*
 * Drives immediate-mode GUI for a world: RunPasses gathers the ready components, turns this
 * frame's input into a list of events, and calls each component's OnGUI once per event. Begin
 * resets the drawing state and selects the component's LayoutCache, and End closes it, so each
 * call starts from the same defaults. During a call the system is published through Active, from
 * which GuiEvent.current and pointer conversion read. Groups keep a running offset and clip that
 * ToScreen, ToLocal and MouseOver apply to rects and pointer positions.
 */
using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

/// <summary>Runs the GUI passes of every component that overrides <c>OnGUI</c>: layout, then the frame's input events, then repaint into the immediate list.</summary>
public sealed class ImGuiSystem
{
#pragma warning disable IDE1006 // Thread-static fields carry t_.
    /// <summary>
    /// Set for the duration of RunPasses and separate for each thread; GuiEvent.current throws
    /// while it is null.
    /// </summary>
    [ThreadStatic]
    private static ImGuiSystem? t_active;
#pragma warning restore IDE1006

    private readonly List<Component> _handlers = [];
    private readonly Dictionary<Component, LayoutCache> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, int> _depths = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// What EndGroup must restore for each open group: the outer offset and clip, and whether a
    /// clip was pushed to the draw list.
    /// </summary>
    private readonly List<(Vector2 Offset, Rect? Clip, bool Pushed)> _groups = [];
    private static readonly Key[] s_editingKeys = [Key.Backspace, Key.Return, Key.KeypadEnter, Key.Escape, Key.Tab];

    // The frame's events and the copy each handler sees are kept from frame to frame: a GUI frame allocates nothing.
    private readonly List<GuiEvent> _events = [];
    private readonly List<GuiEvent> _eventPool = [];
    private readonly GuiEvent _handlerEvent = new();
    private Vector2 _offset;
    private Rect? _clip;
    private Vector2 _lastMouse;
    private bool _hadMouse;

    internal static ImGuiSystem? Active => t_active;

    internal GuiEvent Current { get; private set; } = new();

    internal World? World { get; private set; }

    internal UiDrawList? List { get; private set; }

    internal float ScreenHeight { get; private set; }

    internal float ScreenWidth { get; private set; }

    /// <summary>
    /// Non-null between Begin and End of a handler's pass.
    /// </summary>
    internal LayoutCache? Layout { get; private set; }

    internal int NextControlId;

    /// <summary>Control pressed and still held.</summary>
    public int hotControl { get; internal set; }

    /// <summary>Control that receives typed keys.</summary>
    public int keyboardControl { get; internal set; }

    internal int DraggingWindow = -1;

    internal (int Id, Vector2 Size) CurrentWindow = (-1, Vector2.Zero);

    public GuiSkin Skin { get; set; } = new();

    internal Color ColorValue = Color.white;
    internal Color BackgroundColor = Color.white;
    internal Color ContentColor = Color.white;
    internal Matrix4x4 MatrixValue = Matrix4x4.Identity;
    internal bool EnabledValue = true;
    internal int DepthValue;

    internal void RunPasses(World world, RenderFrame frame)
    {
        // The same components, in the same order, as the core's GUI list.
        _handlers.Clear();
        var list = world.Lifecycle.GuiList;
        var items = list.Snapshot(out var count);
        for (var i = 0; i < count; i++)
        {
            // Components that have not been both enabled and started are left out of this frame.
            if (items[i] is { EnabledCalled: true, Started: true } c)
            {
                _handlers.Add(c);
            }
        }

        list.ReleaseSnapshot(count);
        if (_handlers.Count == 0)
        {
            return;
        }

        SortByDepth();

        World = world;
        List = frame.Immediate;
        ScreenWidth = frame.ScreenWidth;
        ScreenHeight = frame.ScreenHeight;
        // Needs ScreenHeight to flip the pointer's vertical position, so the screen size is set
        // above.
        BuildEvents(world);
        // Remembered so that the finally block restores whichever system was active on this thread
        // before, even after an exception.
        var previous = t_active;
        t_active = this;
        try
        {
            // Every handler sees one event before any sees the next, so all layouts are finished
            // before input is dispatched.
            foreach (var e in _events)
            {
                foreach (var h in _handlers)
                {
                    if (!_layouts.TryGetValue(h, out var cache))
                    {
                        cache = new LayoutCache();
                        _layouts[h] = cache;
                    }

                    // Handlers get a copy, so Use changes this object first and is carried to the
                    // shared event afterwards.
                    _handlerEvent.Set(e.type, e.ScreenMouse, e.delta, e.button, e.character, e.keyCode);
                    Current = _handlerEvent;
                    Begin(cache, e.type == EventType.Layout);
                    try
                    {
                        if (h)
                        {
                            List!.Owner = h;
                            h.CallOnGUI();
                        }
                    }
                    catch (Exception ex)
                    {
                        // A throwing handler is logged and the loop goes on; End below still
                        // closes the groups it left open.
                        world.Log.CallbackFailed(ex, h, "OnGUI");
                    }

                    End(cache, e.type == EventType.Layout);
                    // Kept for the next frame's sort, as Begin resets the depth to 0 in every
                    // pass. A changed depth thus shows one frame later.
                    _depths[h] = DepthValue;

                    // A used event stays used for the handlers after this one.
                    if (Current.type == EventType.Used)
                    {
                        e.type = EventType.Used;
                    }
                }
            }
        }
        finally
        {
            t_active = previous;
            List!.Owner = null;
        }

        // Forget handlers that went away.
        if (_layouts.Count > _handlers.Count)
        {
            // Each current handler has a cache by now, so a larger count means some belong to
            // components no longer in the list. The keys are copied so that entries can be removed
            // during the walk.
            foreach (var k in _layouts.Keys.ToArray())
            {
                if (!_handlers.Contains(k))
                {
                    _layouts.Remove(k);
                    _depths.Remove(k);
                }
            }
        }
    }

    /// <summary>
    /// Layout comes first because the later passes replay its rects, and Repaint last so that
    /// drawing reflects the input just handled.
    /// </summary>
    private void BuildEvents(World world)
    {
        _events.Clear();
        var input = world.Input;
        // Input has its origin at the bottom: on a screen 600 high, a pointer at 100 becomes 500.
        var mouse = new Vector2(input.mousePosition.X, ScreenHeight - input.mousePosition.Y);
        // The first frame has no earlier position, so it reports no movement instead of a jump.
        var delta = _hadMouse ? mouse - _lastMouse : Vector2.Zero;
        _lastMouse = mouse;
        _hadMouse = true;
        AddEvent(EventType.Layout, mouse);
        for (var b = 0; b < 3; b++)
        {
            if (input.GetMouseButtonDown(b))
            {
                AddEvent(EventType.MouseDown, mouse, button: b);
            }
        }

        // A drag needs the first button held since an earlier frame and actual movement; the frame
        // of the press yields just MouseDown.
        if (input.GetMouseButton(0) && !input.GetMouseButtonDown(0) && delta != Vector2.Zero)
        {
            AddEvent(EventType.MouseDrag, mouse, delta);
        }

        for (var b = 0; b < 3; b++)
        {
            if (input.GetMouseButtonUp(b))
            {
                AddEvent(EventType.MouseUp, mouse, button: b);
            }
        }

        if (input.mouseScrollDelta != Vector2.Zero)
        {
            // Wheel up scrolls content up: GUI deltas point down, as the origin is at the top.
            AddEvent(EventType.ScrollWheel, mouse, new Vector2(input.mouseScrollDelta.X, -input.mouseScrollDelta.Y));
        }

        // Typed text arrives as one KeyDown per character with no key code, while the editing keys
        // below carry a key code and no character.
        foreach (var ch in input.inputString)
        {
            AddEvent(EventType.KeyDown, mouse, character: ch);
        }

        foreach (var k in s_editingKeys)
        {
            if (input.GetKeyDown(k))
            {
                AddEvent(EventType.KeyDown, mouse, keyCode: k);
            }
        }

        AddEvent(EventType.Repaint, mouse);
    }

    private void AddEvent(EventType type, Vector2 mouse, Vector2 delta = default, int button = 0, char character = default, Key keyCode = default)
    {
        // An event's position in the frame is also its pool index, so an object is created just
        // when a frame has more events than any before it.
        if (_events.Count == _eventPool.Count)
        {
            _eventPool.Add(new GuiEvent());
        }

        var e = _eventPool[_events.Count];
        e.Set(type, mouse, delta, button, character, keyCode);
        _events.Add(e);
    }

    // Handlers run deepest first, so the lowest depth (as each left it in its last pass) draws on top; equal depths
    // keep their scene order.
    private void SortByDepth()
    {
        // A stable insertion sort, highest depth first; the strict comparison keeps ties in place.
        // Depths 0, 5, 0 for A, B, C give B, A, C, and an unknown handler counts as 0.
        for (var i = 1; i < _handlers.Count; i++)
        {
            var h = _handlers[i];
            var depth = _depths.GetValueOrDefault(h);
            var j = i - 1;
            while (j >= 0 && _depths.GetValueOrDefault(_handlers[j]) < depth)
            {
                _handlers[j + 1] = _handlers[j];
                j--;
            }

            _handlers[j + 1] = h;
        }
    }

    private void Begin(LayoutCache cache, bool layout)
    {
        Layout = cache;
        // Restarting at 1 lets a handler that requests ids in the same order get the same ones in
        // each pass.
        NextControlId = 1;
        _offset = Vector2.Zero;
        _clip = null;
        _groups.Clear();
        ColorValue = BackgroundColor = ContentColor = Color.white;
        MatrixValue = Matrix4x4.Identity;
        EnabledValue = true;
        DepthValue = 0;
        cache.Begin(layout, new Rect(0, 0, ScreenWidth, ScreenHeight));
    }

    private void End(LayoutCache cache, bool layout)
    {
        // Closes groups the handler left open, which also pops their clips from the draw list.
        while (_groups.Count > 0)
        {
            EndGroup();
        }

        cache.End(layout);
        Layout = null;
    }

    /// <summary>Starts a group: later rects are relative to its top-left and clipped to it.</summary>
    internal void BeginGroup(Rect local, bool clip = true)
    {
        // Taken before the offset moves, since the rect is relative to the enclosing group.
        var screen = ToScreen(local);
        var pushed = false;
        var previousClip = _clip;
        var previousOffset = _offset;
        // Offsets add up: a group at 5,5 inside one at 10,20 puts its contents at 15,25.
        _offset += local.position;
        if (clip)
        {
            var c = _clip is { } outer ? Intersect(outer, screen) : screen;
            // Drawing needs the clip just in Repaint, but _clip is kept in every pass for
            // MouseOver. The pushed flag keeps pops matched even if the event type changes before
            // EndGroup.
            if (Current.type == EventType.Repaint && List is not null)
            {
                List.PushClip(c);
                pushed = true;
            }

            _clip = c;
        }

        _groups.Add((previousOffset, previousClip, pushed));
    }

    internal void BeginScrolledGroup(Rect local, Vector2 scroll)
    {
        BeginGroup(local);
        // Shifted after BeginGroup so the clip stays still while the contents move: a scroll of
        // 0,30 draws a rect at y 50 at y 20. EndGroup's restored offset undoes this too.
        _offset -= scroll;
    }

    internal void EndGroup()
    {
        if (_groups.Count == 0)
        {
            return;
        }

        var (offset, clip, pushed) = _groups[^1];
        _groups.RemoveAt(_groups.Count - 1);
        if (pushed)
        {
            List!.PopClip();
        }

        _offset = offset;
        _clip = clip;
    }

    /// <summary>A local GUI rect in screen pixels (top-left origin).</summary>
    internal Rect ToScreen(Rect local)
    {
        var a = Vector2.Transform(local.position + _offset, MatrixValue);
        var b = Vector2.Transform(local.position + local.size + _offset, MatrixValue);
        // Sorting the corners keeps the size positive when the matrix mirrors an axis.
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    internal Vector2 ToLocal(Vector2 screen)
    {
        Matrix4x4.Invert(MatrixValue, out var inv);
        // Undoes ToScreen in reverse order: matrix first, then offset.
        return Vector2.Transform(screen, inv) - _offset;
    }

    /// <summary>True when the pointer is over a local rect and inside the current clip.</summary>
    internal bool MouseOver(Rect local)
    {
        var screen = ToScreen(local);
        var m = Current.ScreenMouse;
        return screen.Contains(m) && (_clip is not { } c || c.Contains(m));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var r = Rect.MinMax(MathF.Max(a.xMin, b.xMin), MathF.Max(a.yMin, b.yMin), MathF.Min(a.xMax, b.xMax), MathF.Min(a.yMax, b.yMax));
        // Rects that do not overlap give a negative size, replaced by an empty rect: spans 0 to 10
        // and 20 to 30 yield width 0 at 20.
        return r.width < 0 || r.height < 0 ? new Rect(r.x, r.y, 0, 0) : r;
    }

    /// <summary>
    /// Relies on World, which RunPasses sets before the first handler runs.
    /// </summary>
    internal Vector2 Measure(string text, int size)
    {
        var render = RenderModule.Of(World!);
        return render.Backend.MeasureText(render.DefaultFont, text, size);
    }

    internal FontHandle Font => RenderModule.Of(World!).DefaultFont;
}
