/*
 * Drives one world's UI from its phases: fixed steps run the box triggers, event dispatch
 * processes the pointer, and the first render phase hooks Draw into the render module as an
 * overlay. Collect flattens the canvases into _entries in draw order by walking each hierarchy;
 * Draw reads that list forwards and RaycastAll backwards, so what is drawn last is hit first. The
 * list is reused within a frame number, and setting _entriesFrame to -1 forces a new walk. Scalers
 * must be applied before layout, and layout before collecting, since each step reads the sizes the
 * one before it sets.
 */
using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

/// <summary>The UI of one world: lays out and draws canvases after the cameras, raycasts and dispatches pointer events, runs GUI passes and box triggers.</summary>
public sealed class UiSystem : IWorldModule
{
    /// <summary>
    /// Scratch list refilled by both LayoutKey and Collect, so its content holds only until the
    /// other one runs.
    /// </summary>
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<Entry> _entries = [];
    private readonly List<Rect> _clips = [];
    private readonly List<CanvasScaler> _scalers = [];
    private readonly List<RaycastResult> _hits = [];
    private Action<RenderFrame>? _overlay;
    private World? _world;
    private UiDrawContext? _ctx;
    private int _entriesFrame = -1;
    /// <summary>
    /// The last LayoutKey seen; a different one makes RunLayout mark everything dirty.
    /// </summary>
    private int _layoutKey;

    public UiSystem()
    {
        Events = new EventSystem(this);
        Gui = new ImGuiSystem();
        Triggers = new Trigger2DSystem();
    }

    /// <summary>Before the render module, so the overlay is hooked in time for the first frame.</summary>
    public int Order => 500;

    public EventSystem Events { get; }

    /// <summary>The immediate-mode GUI passes.</summary>
    public ImGuiSystem Gui { get; }

    internal Trigger2DSystem Triggers { get; }

    internal LayoutQueue Layout { get; } = new();

    /// <summary>Layout passes run so far; a frame with nothing marked dirty adds none.</summary>
    public int LayoutPasses => Layout.Passes;

    /// <summary>Layout groups and fitters laid out by the last pass.</summary>
    public int LastLayoutCount => Layout.LastLaidOut;

    /// <summary>The world's UI system, added on first use.</summary>
    public static UiSystem Of(World world) => world.GetModule<UiSystem>() ?? world.AddModule(new UiSystem());

    public void Attached(World world) => _world = world;

    public void Run(World world, WorldPhase phase)
    {
        switch (phase)
        {
            case WorldPhase.FixedStep:
                Triggers.Step(world);
                break;
            case WorldPhase.EventDispatch:
                // Drops the old list so the first raycast of this dispatch sees the hierarchy as
                // it is now. Later raycasts in the same frame reuse that walk, even if a handler
                // has changed something in between.
                _entriesFrame = -1;
                ApplyScalers(world);
                Events.Process(world);
                break;
            case WorldPhase.Render:
                // Hooked once; the field marks that it is done and holds the delegate Detached has
                // to remove.
                if (_overlay is null)
                {
                    _overlay = Draw;
                    RenderModule.Of(world).AddOverlay(_overlay);
                }

                break;
        }
    }

    public void Detached(World world)
    {
        // Uses GetModule, as a world without a render module has nothing to unhook.
        if (_overlay is not null && world.GetModule<RenderModule>() is { } r)
        {
            r.RemoveOverlay(_overlay);
        }
    }

    /// <summary>Lays out every layout group and fitter now.</summary>
    public void RebuildLayouts()
    {
        if (_world is { } w)
        {
            ApplyScalers(w);
            Layout.RebuildEverything(w);
            // Storing the key keeps the next Draw from laying everything out a second time when
            // nothing has moved since.
            _layoutKey = LayoutKey(w);
        }
    }

    // Lays out what was marked dirty, and everything when the screen, a root canvas's size or scale, or the font moved.
    private void RunLayout(World world)
    {
        var key = LayoutKey(world);
        if (key != _layoutKey)
        {
            _layoutKey = key;
            Layout.MarkEverything();
        }

        Layout.Run(world);
    }

    /// <summary>
    /// Reduces the inputs all layouts depend on to one number: a screen going from 1920 to 1280
    /// wide gives another hash. Only root canvases count, and their scale is current only after
    /// ApplyScalers.
    /// </summary>
    private int LayoutKey(World world)
    {
        var hash = default(HashCode);
        if (world.GetModule<RenderModule>() is { } render)
        {
            hash.Add(render.Screen.Width);
            hash.Add(render.Screen.Height);
            hash.Add(render.DefaultFont);
        }

        world.Objects.FindAll(_canvases, false);
        foreach (var c in _canvases)
        {
            if (c.isActiveAndEnabled && c.isRootCanvas)
            {
                hash.Add(c.CanvasSize);
                hash.Add(c.scaleFactor);
            }
        }

        return hash.ToHashCode();
    }

    /// <summary>The topmost UI graphic under a screen point that takes raycasts.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        RaycastAll(screen, _hits, firstOnly: true);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    /// <summary>Every UI graphic under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results) => RaycastAll(screen, results, firstOnly: false);

    private void RaycastAll(Vector2 screen, List<RaycastResult> results, bool firstOnly)
    {
        results.Clear();
        if (_world is null)
        {
            return;
        }

        Collect(_world);
        // From the end, because the last entry drawn is on top: of three entries, index 2 is
        // tested first.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            // The cheap tests come before the graphic's own. Visible is not asked, so a mask whose
            // graphic is hidden can still take the pointer. Without a mask the clip is the huge
            // s_infiniteClip, which lets the point through.
            if (!e.Graphic.raycastTarget || !e.BlocksRaycasts || !e.Screen.Contains(screen) || !e.Clip.Contains(screen))
            {
                continue;
            }

            if (!e.Graphic.Raycast(screen, e.Canvas.EventCamera()))
            {
                continue;
            }

            results.Add(new RaycastResult(e.Graphic.gameObject, e.Graphic, e.Canvas, screen, i, e.Canvas.EffectiveSortingOrder));
            if (firstOnly)
            {
                return;
            }
        }
    }

    private void Draw(RenderFrame frame)
    {
        var world = _world!;
        ApplyScalers(world);
        RunLayout(world);
        // Layout may have moved rects since event dispatch collected them under the same frame
        // number.
        _entriesFrame = -1;
        Collect(world);
        var render = RenderModule.Of(world);
        _ctx ??= new UiDrawContext(world, frame.Ui, render);
        // The context is bound to one draw list, so it is replaced when the frame brings another.
        var ctx = _ctx.List == frame.Ui ? _ctx : _ctx = new UiDrawContext(world, frame.Ui, render);
        ctx.ScreenHeight = frame.ScreenHeight;
        var list = frame.Ui;
        var clipOpen = false;
        Rect openClip = default;
        foreach (var e in _entries)
        {
            if (!e.Visible)
            {
                continue;
            }

            var wantClip = e.HasClip;
            // Neighbours with the same clip share one push. Clips A, A, B give push A, pop, push
            // B, and the pop after the loop.
            if (clipOpen && (!wantClip || openClip != e.Clip))
            {
                list.PopClip();
                clipOpen = false;
            }

            if (wantClip && !clipOpen)
            {
                list.PushClip(ctx.ToList(e.Clip));
                openClip = e.Clip;
                clipOpen = true;
            }

            ctx.Alpha = e.Alpha;
            ctx.Scale = e.Canvas.rootCanvas.scaleFactor;
            list.Owner = e.Graphic;
            list.OwnerRect = ctx.ToList(e.Screen);
            // A graphic that throws is logged and skipped, so the rest still draw and the open
            // clip is still popped.
            try
            {
                e.Graphic.Draw(ctx, e.Screen);
            }
            catch (Exception ex)
            {
                world.Log.Write(LogType.Exception, $"Drawing {e.Graphic.name} failed: {ex}");
            }
        }

        // Whatever is added from here on must not count as the last graphic's.
        list.Owner = null;
        if (clipOpen)
        {
            list.PopClip();
        }

        Gui.RunPasses(world, frame);
    }

    private void ApplyScalers(World world)
    {
        world.Objects.FindAll(_scalers, false);
        foreach (var s in _scalers)
        {
            if (s.enabled)
            {
                s.Apply();
            }
        }
    }

    // Graphics of every canvas in draw order: canvases by sorting order, then the hierarchy depth first.
    private void Collect(World world)
    {
        var frameNo = world.Time.frameCount;
        if (_entriesFrame == frameNo)
        {
            return;
        }

        _entriesFrame = frameNo;
        _entries.Clear();
        world.Objects.FindAll(_canvases, false);
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            // A nested canvas that overrides sorting is listed on its own; Walk stops at it, so
            // its graphics are not collected twice.
            if (c.isActiveAndEnabled && (c.isRootCanvas || c.overrideSorting))
            {
                _sorted.Add(c);
            }
        }

        // Stable: equal orders keep scene order. World-space canvases draw under the screen ones.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            var j = i - 1;
            // The strict comparison keeps equal keys in place: orders 5, 0, 5 become 0, 5, 5 with
            // the two fives as they were found.
            while (j >= 0 && Key(_sorted[j]) > Key(c))
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = c;
        }

        // The screen keeps its size through the walk: asked once, not at every rect.
        _screenSize = Canvas.ScreenSize(world);
        foreach (var c in _sorted)
        {
            // Covers the groups down to the canvas's own object, which is why Walk ignores a group
            // on that object.
            var (alpha, _, blocks) = CanvasGroup.Resolve(c.transform);
            _clips.Clear();
            // The default placement is not valid, so the first rect is placed from its own
            // transform, even when the canvas sits deep in a hierarchy.
            Walk(c, c.rootCanvas, c.transform, alpha, blocks, s_infiniteClip, false, default);
        }
    }

    /// <summary>
    /// Bit 40 outweighs the sorting order: a world-space canvas of order 100 has key 100, while a
    /// screen canvas of order -5 has 2^40 - 5 and still draws later.
    /// </summary>
    private static long Key(Canvas c) => ((c.renderMode == RenderMode.WorldSpace ? 0L : 1L) << 40) + c.EffectiveSortingOrder;

    /// <summary>
    /// Stands for no clip, so Contains and Intersect need no special case.
    /// </summary>
    private static readonly Rect s_infiniteClip = new(-1e9f, -1e9f, 2e9f, 2e9f);

    // Where a rect sits in root-canvas space, handed down the walk so each rect is placed once from its parent's.
    private readonly record struct Placement(bool Valid, Vector2 Origin, Vector2 Scale, Rect Local);

    private static Placement Place(RectTransform rt, in Placement parent)
    {
        if (!parent.Valid)
        {
            // The slow path: from the rect transform itself.
            var origin = rt.LocalToCanvas(Vector2.Zero);
            var unit = rt.LocalToCanvas(Vector2.One) - origin;
            return new Placement(true, origin, unit, rt.rect);
        }

        // Local rects are measured from the pivot. A parent 100 wide with pivot 0.5 spans -50 to
        // 50; a child with anchors 0 and 1, sizeDelta -20 and pivot 0.5 is 100 - 20 = 80 wide, has
        // its pivot at 0 and spans -40 to 40.
        var pr = parent.Local;
        var amin = pr.position + (pr.size * rt.anchorMin);
        var amax = pr.position + (pr.size * rt.anchorMax);
        var size = (amax - amin) + rt.sizeDelta;
        var pivotPos = amin + ((amax - amin) * rt.pivot) + rt.anchoredPosition;
        var ls = rt.transform.localScale;
        return new Placement(true, parent.Origin + (parent.Scale * pivotPos), parent.Scale * new Vector2(ls.X, ls.Y), new Rect(-rt.pivot * size, size));
    }

    /// <summary>
    /// Set by Collect before each walk; ScreenOf relies on it.
    /// </summary>
    private (int Width, int Height) _screenSize;

    private Rect ScreenOf(Canvas root, in Placement p)
    {
        var a = root.CanvasToScreen(p.Origin + (p.Scale * p.Local.min), _screenSize);
        var b = root.CanvasToScreen(p.Origin + (p.Scale * p.Local.max), _screenSize);
        // A negative scale swaps the corners, so the lower and upper edges are picked again.
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// Adds an object before its children, so children draw over it. Alpha, clip and placement are
    /// passed by value: what one branch changes never reaches its siblings.
    /// </summary>
    private void Walk(Canvas canvas, Canvas root, Transform t, float alpha, bool blocks, Rect clip, bool hasClip, Placement parent)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }

        // The components the walk reads, each the object's first of its kind (as GetComponent finds it), in one pass
        // over the object's components rather than one search each.
        Canvas? nested = null;
        CanvasGroup? group = null;
        RectTransform? rt = null;
        Mask? mask = null;
        Graphic? found = null;
        RectMask2D? rectMask = null;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c is RectTransform r)
            {
                rt ??= r;
            }
            else if (c is Graphic gr)
            {
                found ??= gr;
            }
            else if (c is Canvas cv)
            {
                nested ??= cv;
            }
            else if (c is CanvasGroup cg)
            {
                group ??= cg;
            }
            else if (c is Mask m)
            {
                mask ??= m;
            }
            else if (c is RectMask2D rm)
            {
                rectMask ??= rm;
            }
        }

        if (!ReferenceEquals(t, canvas.transform) && nested is not null && nested.enabled && nested.overrideSorting)
        {
            return;
        }

        if (!ReferenceEquals(t, canvas.transform) && group is { enabled: true } g)
        {
            // A group at 0.5 under an alpha of 0.5 gives 0.25, or 0.5 when it ignores its parents.
            alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
        }

        // An object without a rect hands down an invalid placement, so rects below it take the
        // slow path.
        var placement = rt is null ? default : Place(rt, parent);
        var screen = rt is null ? default : ScreenOf(root, placement);
        if (found is { enabled: true } graphic && rt is not null)
        {
            // A hidden mask graphic keeps its entry for raycasts; only Draw skips it.
            var visible = mask is not { enabled: true, showMaskGraphic: false };
            _entries.Add(new Entry(graphic, canvas, screen, clip, hasClip, alpha, blocks, visible));
        }

        // Comes after the entry is added, so a mask's own graphic is clipped by its ancestors only
        // and the new clip starts with its children.
        if (rt is not null && (mask is { enabled: true } || rectMask is { enabled: true }))
        {
            clip = Intersect(clip, screen);
            hasClip = true;
        }

        for (var i = 0; i < t.childCount; i++)
        {
            Walk(canvas, root, t.GetChild(i), alpha, blocks, clip, hasClip, placement);
        }
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var r = Rect.MinMax(MathF.Max(a.xMin, b.xMin), MathF.Max(a.yMin, b.yMin), MathF.Min(a.xMax, b.xMax), MathF.Min(a.yMax, b.yMax));
        // Rects that don't meet give a negative size: 0 to 10 against 20 to 30 has width -10,
        // which becomes an empty rect at 20.
        return r.width < 0 || r.height < 0 ? new Rect(r.x, r.y, 0, 0) : r;
    }

    /// <summary>Graphics in draw order as the last collection saw them, for tests and tools.</summary>
    public IReadOnlyList<Graphic> DrawOrder()
    {
        if (_world is not null)
        {
            // Walks afresh even within a frame, but applies no scalers and runs no layout first.
            _entriesFrame = -1;
            Collect(_world);
        }

        var list = new List<Graphic>(_entries.Count);
        foreach (var e in _entries)
        {
            list.Add(e.Graphic);
        }

        return list;
    }

    private readonly record struct Entry(Graphic Graphic, Canvas Canvas, Rect Screen, Rect Clip, bool HasClip, float Alpha, bool BlocksRaycasts, bool Visible);
}
