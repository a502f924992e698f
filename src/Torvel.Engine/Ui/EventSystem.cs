namespace Torvel.Engine.Ui;

/// <summary>Turns the mouse (or touches) into pointer events on UI objects, and keeps the selection.</summary>
/// <remarks>
/// Each frame, per pointer: raycast, enter/exit, then press, drag and release.
/// A click needs press and release on the same handler with no drag in between; a drag begins once the pointer
/// moved <see cref="pixelDragThreshold"/> pixels from where it was pressed.
/// </remarks>
public sealed class EventSystem
{
    private readonly UiSystem _ui;
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly List<GameObject> _chain = [];
    private GameObject? _selected;
    private bool _selecting;

    internal EventSystem(UiSystem ui) => _ui = ui;

    /// <summary>The event system of the current world.</summary>
    public static EventSystem current => UiSystem.Of(World.Current).Events;

    /// <summary>Pixels the pointer must move after a press before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>False stops all pointer processing.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Presses this close together in time count as one multi-click.</summary>
    public float multiClickTime { get; set; } = 0.3f;

    public GameObject? currentSelectedGameObject => _selected is { } s && s ? s : null;

    /// <summary>True while a selection change is being sent.</summary>
    public bool alreadySelecting => _selecting;

    /// <summary>Selects an object (null clears), sending deselect and select.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (_selecting || ReferenceEquals(selected, currentSelectedGameObject))
        {
            return;
        }

        _selecting = true;
        try
        {
            var data = new BaseEventData(this);
            ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.deselectHandler);
            _selected = selected;
            ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>True when the pointer (−1: the mouse, else a finger id) is over a UI object.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1) =>
        _pointers.TryGetValue(pointerId, out var p) && p.pointerEnter is { } go && go;

    /// <summary>The pointer state of the mouse or a finger, if it has been seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    /// <summary>Every UI hit at a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) => _ui.RaycastAll(screenPosition, results);

    internal void Process(World world)
    {
        if (!enabled)
        {
            return;
        }

        var input = world.Input;
        var now = world.Time.unscaledTime;
        if (input.touchCount > 0)
        {
            foreach (var t in input.touches)
            {
                var pressed = t.phase == TouchPhase.Began;
                var released = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
                ProcessPointer(t.fingerId, t.position, pressed, released, !released, Vector2.Zero, now);
                if (released)
                {
                    if (_pointers.TryGetValue(t.fingerId, out var p))
                    {
                        Hover(p, null);
                    }

                    _pointers.Remove(t.fingerId);
                }
            }
        }
        else
        {
            ProcessPointer(-1, input.mousePosition, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), input.GetMouseButton(0), input.mouseScrollDelta, now);
        }

        if (currentSelectedGameObject is { } sel)
        {
            ExecuteEvents.Execute(sel, new BaseEventData(this), ExecuteEvents.updateSelectedHandler);
        }
    }

    private PointerEventData Pointer(int id, Vector2 position)
    {
        if (!_pointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData(this) { pointerId = id, position = position };
            _pointers[id] = p;
        }

        return p;
    }

    private void ProcessPointer(int id, Vector2 position, bool pressed, bool released, bool held, Vector2 scroll, float now)
    {
        var p = Pointer(id, position);
        p.Reset();
        p.delta = position - p.position;
        p.position = position;
        p.scrollDelta = scroll;
        p.button = InputButton.Left;
        var hit = _ui.Raycast(position);
        p.pointerCurrentRaycast = hit;
        var target = hit.gameObject;

        if (pressed)
        {
            Press(p, target, hit, now);
        }

        Hover(p, target);

        if (held && !pressed)
        {
            Drag(p);
        }

        if (released)
        {
            Release(p, target);
        }

        if (scroll != Vector2.Zero && target is not null)
        {
            ExecuteEvents.ExecuteHierarchy(target, p, ExecuteEvents.scrollHandler);
        }
    }

    private void Press(PointerEventData p, GameObject? target, RaycastResult hit, float now)
    {
        p.eligibleForClick = true;
        p.delta = Vector2.Zero;
        p.dragging = false;
        p.useDragThreshold = true;
        p.pressPosition = p.position;
        p.pointerPressRaycast = hit;
        p.pressEventCamera = hit.canvas?.EventCamera();

        // Pressing anywhere else drops the selection; pressing a selectable selects it.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(target);
        if (!ReferenceEquals(selectable, currentSelectedGameObject))
        {
            SetSelectedGameObject(selectable);
        }

        var pressHandler = ExecuteEvents.ExecuteHierarchy(target, p, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (pressHandler is not null && ReferenceEquals(pressHandler, p.lastPress) && now - p.clickTime < multiClickTime)
        {
            p.clickCount++;
        }
        else
        {
            p.clickCount = 1;
        }

        p.clickTime = now;
        p.pointerPress = pressHandler;
        p.rawPointerPress = target;
        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (p.pointerDrag is not null)
        {
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.initializePotentialDrag);
        }
    }

    private void Drag(PointerEventData p)
    {
        if (p.pointerDrag is null || !p.pointerDrag)
        {
            return;
        }

        if (!p.dragging)
        {
            var moved = (p.pressPosition - p.position).LengthSquared();
            if (p.useDragThreshold && moved < pixelDragThreshold * pixelDragThreshold)
            {
                return;
            }

            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.beginDragHandler);
            p.dragging = true;
            p.eligibleForClick = false;

            // A press on something other than the dragged object ends when the drag takes over.
            if (p.pointerPress is not null && !ReferenceEquals(p.pointerPress, p.pointerDrag))
            {
                ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
                p.pointerPress = null;
                p.rawPointerPress = null;
            }
        }

        if (p.dragging && p.delta != Vector2.Zero)
        {
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.dragHandler);
        }
    }

    private void Release(PointerEventData p, GameObject? target)
    {
        ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (p.pointerPress is not null && ReferenceEquals(p.pointerPress, clickHandler) && p.eligibleForClick)
        {
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerClickHandler);
        }
        else if (p.pointerDrag is not null && p.dragging)
        {
            ExecuteEvents.ExecuteHierarchy(target, p, ExecuteEvents.dropHandler);
        }

        if (p.pointerDrag is not null && p.dragging)
        {
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);
        }

        p.eligibleForClick = false;
        p.lastPress = p.pointerPress;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.dragging = false;
        p.pointerDrag = null;
    }

    // Sends exit to objects the pointer left and enter to the ones it came over, innermost last for enter.
    private void Hover(PointerEventData p, GameObject? target)
    {
        if (ReferenceEquals(p.pointerEnter, target) && (target is null || target))
        {
            return;
        }

        _chain.Clear();
        for (var t = target?.transform; t is not null; t = t.parent)
        {
            _chain.Add(t.gameObject);
        }

        for (var i = 0; i < p.hovered.Count; i++)
        {
            var old = p.hovered[i];
            if (!_chain.Contains(old))
            {
                ExecuteEvents.Execute(old, p, ExecuteEvents.pointerExitHandler);
            }
        }

        for (var i = _chain.Count - 1; i >= 0; i--)
        {
            if (!p.hovered.Contains(_chain[i]))
            {
                ExecuteEvents.Execute(_chain[i], p, ExecuteEvents.pointerEnterHandler);
            }
        }

        p.hovered.Clear();
        p.hovered.AddRange(_chain);
        p.pointerEnter = target;
        p.enterEventCamera = p.pointerCurrentRaycast.canvas?.EventCamera();
    }
}
