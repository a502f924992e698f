/*
 * Moves a content rect inside a view in answer to drags, the wheel, scrollbars and script, keeping
 * it within the edges as movementType asks. The drag and wheel handlers work out a wanted position
 * and hand it to SetContentAnchoredPosition, which pins disabled axes, updates the bars and raises
 * the event. LateUpdate runs the motion nobody is steering, springing back or coasting on
 * velocity, and during a drag measures the velocity to coast on later. SetNormalized is the other
 * way in, used by the normalised properties and the bars. CalculateOffset holds the edge rules
 * they share, in the view's local space.
 */
namespace Torvel.Engine.Ui;

/// <summary>A viewport over larger content that the pointer drags and the wheel scrolls, with inertia and elastic or clamped edges.</summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Pointer and content positions at the start of the drag. OnDrag measures from this pair
    /// instead of adding up steps, so a pointer that returns to its start brings the content back
    /// too.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Content position at the end of the last LateUpdate, from which drag velocity is measured; it
    /// means nothing until _hasPrevious is set.
    /// </summary>
    private Vector2 _previousPosition;
    private bool _dragging;
    private bool _hasPrevious;

    // Where the content was when the value-changed event last fired: a move made by anyone else fires it once, after the frame's updates.
    private Vector2 _notifiedPosition;
    private bool _hasNotified;

    public RectTransform? content;

    /// <summary>The visible area; the scroll rect's own rect when unset.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Time the content takes to spring back inside when elastic.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Share of the velocity kept after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units one wheel notch moves.</summary>
    public float scrollSensitivity = 1f;

    public Scrollbar? horizontalScrollbar;
    public Scrollbar? verticalScrollbar;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>
    /// Elastic lets drags and the wheel pass an edge and LateUpdate springs the content back;
    /// Clamped cuts those moves at the edge; with Unrestricted CalculateOffset returns zero, so
    /// nothing is corrected.
    /// </summary>
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    private RectTransform View => viewport ?? GetComponent<RectTransform>()!;

    /// <summary>Scroll position 0..1 on each axis: (0, 0) is the bottom-left end of the content.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            // The axes are set one after the other, so a change of both raises onValueChanged
            // twice, the first time with just X moved.
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>Stops the content where it is.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// A press catches coasting content at once, before it is known whether a drag will follow.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Without _dragging set here, OnDrag ignores the whole gesture, as with a drag by another
        // button.
        if (content is null || eventData.button != InputButton.Left || !isActiveAndEnabled)
        {
            return;
        }

        RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, eventData.pressEventCamera, out _pointerStart);
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, eventData.pressEventCamera, out var local))
        {
            return;
        }

        // Where the content would be if it followed the pointer exactly; adding the offset then
        // pulls it back to the edge.
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        // Elastic gives back part of the overshoot. In a view 200 wide, content dragged 100 past
        // the edge has an offset of -100 and a RubberDelta of about -43, so it rests 43 past the
        // edge.
        if (movementType == MovementType.Elastic)
        {
            var view = ViewBounds().size;
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, view.X);
            }

            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, view.Y);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // The end of another button's drag must not stop the left button's.
        if (eventData.button == InputButton.Left)
        {
            _dragging = false;
        }
    }

    public void OnScroll(PointerEventData data)
    {
        if (content is null || !isActiveAndEnabled)
        {
            return;
        }

        // Wheel up is positive, but content moves up to show what is below.
        var delta = data.scrollDelta;
        delta.Y *= -1;
        // With one axis enabled, the stronger wheel direction drives it, so a sideways wheel still
        // scrolls a vertical list: (3, 1) becomes (3, -1) after the flip, then (0, 3).
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0;
        }

        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0;
        }

        var position = content.anchoredPosition + (delta * scrollSensitivity);
        // Only Clamped is cut here. An elastic wheel move may pass the edge, and LateUpdate brings
        // it back.
        if (movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - content.anchoredPosition);
        }

        SetContentAnchoredPosition(position);
    }

    protected override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }

        // Unscaled time keeps scrolling independent of the game's time scale. A zero step is
        // skipped because the drag velocity below divides by it.
        var dt = World.Time.unscaledDeltaTime;
        if (dt <= 0)
        {
            return;
        }

        // A zero delta asks how far the content is out of bounds where it stands now.
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                // An axis that is out of bounds springs towards the edge, while the other axis may
                // still coast. SmoothDamp carries its speed in the velocity, so a throw past the
                // edge slows and returns without a jump.
                if (movementType == MovementType.Elastic && offset[axis] != 0)
                {
                    var speed = v[axis];
                    var smooth = elasticity <= 0 ? 0.0001f : elasticity;
                    position[axis] = Mathf.SmoothDamp(content.anchoredPosition[axis], content.anchoredPosition[axis] + offset[axis], ref speed, smooth, float.PositiveInfinity, dt);
                    if (MathF.Abs(speed) < 1)
                    {
                        speed = 0;
                    }

                    v[axis] = speed;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 falls to about 367 after half a second and to 135 after a
                    // full one, however many frames that takes. Speeds below 1 are cut to zero,
                    // since decay alone would not reach it.
                    var speed = v[axis] * MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1)
                    {
                        speed = 0;
                    }

                    v[axis] = speed;
                    position[axis] += speed * dt;
                }
                else
                {
                    v[axis] = 0;
                }
            }

            velocity = v;
            // Coasting may have carried the new position over an edge, so the offset is worked out
            // again for that position.
            if (movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }

            SetContentAnchoredPosition(position);
        }

        // Blends the drag's measured speed into velocity, so one jerky frame does not decide the
        // throw. A frame of 1/60 s takes a sixth of the new speed; one of 0.1 s or longer takes
        // all of it.
        if (_dragging && inertia && _hasPrevious)
        {
            var newVelocity = (content.anchoredPosition - _previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1, dt * 10));
        }

        _previousPosition = content.anchoredPosition;
        _hasPrevious = true;
        // Done even when nothing moved here, because the content or the view may have changed
        // size.
        UpdateScrollbars();
        // The first pass just records a baseline, so the starting position is not reported as a
        // move.
        if (!_hasNotified)
        {
            _notifiedPosition = content.anchoredPosition;
            _hasNotified = true;
        }
        else if (content.anchoredPosition != _notifiedPosition)
        {
            _notifiedPosition = content.anchoredPosition;
            onValueChanged.Invoke(normalizedPosition);
            // Read again because a listener may have moved the content; that move is not then
            // reported next frame.
            _notifiedPosition = content.anchoredPosition;
        }
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        // Takes over the event's persistent listeners, through the clone map. Drag state, velocity
        // and the notified position are left as they are.
        if (original is ScrollRect s)
        {
            onValueChanged.CopyPersistentFrom(s.onValueChanged, map);
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null)
        {
            return;
        }

        // A disabled axis keeps its present coordinate, whatever the caller worked out for it.
        if (!horizontal)
        {
            position.X = content.anchoredPosition.X;
        }

        if (!vertical)
        {
            position.Y = content.anchoredPosition.Y;
        }

        // An unchanged position raises nothing. Recording the position after the event keeps
        // LateUpdate from reporting the same move again.
        if (position != content.anchoredPosition)
        {
            content.anchoredPosition = position;
            UpdateScrollbars();
            onValueChanged.Invoke(normalizedPosition);
            _notifiedPosition = content.anchoredPosition;
            _hasNotified = true;
        }
    }

    private void UpdateScrollbars()
    {
        var view = ViewBounds();
        var c = ContentBounds();
        if (horizontalScrollbar is not null)
        {
            // The handle covers the visible share: a view of 200 over content of 800 gives 0.25.
            // Empty content gives a full-length handle.
            horizontalScrollbar.size = c.width > 0 ? System.Math.Clamp(view.width / c.width, 0f, 1f) : 1;
            // Set without notifying, or the bar would call back into SetNormalized.
            horizontalScrollbar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }

        if (verticalScrollbar is not null)
        {
            verticalScrollbar.size = c.height > 0 ? System.Math.Clamp(view.height / c.height, 0f, 1f) : 1;
            verticalScrollbar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    /// <summary>
    /// The delegates are kept so that OnDisable removes the same instances OnEnable added. The bars
    /// listened to are kept as well, because the public fields may point to other bars by then.
    /// </summary>
    private Action<float>? _fromHorizontalBar;
    private Action<float>? _fromVerticalBar;
    private Scrollbar? _listenedHorizontal;
    private Scrollbar? _listenedVertical;

    protected override void OnEnable()
    {
        _fromHorizontalBar ??= v => SetNormalized(v, 0);
        _fromVerticalBar ??= v => SetNormalized(v, 1);
        // A bar assigned while this is enabled is listened to from the next enable on.
        _listenedHorizontal = horizontalScrollbar;
        _listenedVertical = verticalScrollbar;
        _listenedHorizontal?.onValueChanged.AddListener(_fromHorizontalBar);
        _listenedVertical?.onValueChanged.AddListener(_fromVerticalBar);
    }

    protected override void OnDisable()
    {
        _listenedHorizontal?.onValueChanged.RemoveListener(_fromHorizontalBar!);
        _listenedVertical?.onValueChanged.RemoveListener(_fromVerticalBar!);
        _listenedHorizontal = _listenedVertical = null;
        _dragging = false;
    }

    // Bounds in the view's local space.
    private Rect ViewBounds() => View.rect;

    private Rect ContentBounds(Vector2 delta = default)
    {
        if (content is null)
        {
            return default;
        }

        // Goes through canvas space, since the content and the view need not share an origin.
        // Delta shifts the result, which lets callers test a move before making it.
        var cr = content.CanvasRect();
        var a = View.CanvasToLocal(cr.min);
        var b = View.CanvasToLocal(cr.max);
        return Rect.MinMax(a.X + delta.X, a.Y + delta.Y, b.X + delta.X, b.Y + delta.Y);
    }

    /// <summary>How far the content must move to sit inside the view if it moved by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted || content is null)
        {
            return offset;
        }

        var view = ViewBounds();
        var c = ContentBounds(delta);

        // Content smaller than the view is treated as filling it, around its pivot.
        var min = c.min;
        var max = c.max;
        for (var axis = 0; axis < 2; axis++)
        {
            // Smaller content is padded to the view's size, and the pivot decides where it rests.
            // With a view of 200, content of 100 and a pivot of 1, all the padding goes below, so
            // its top is held at the view's top.
            var diff = view.size[axis] - c.size[axis];
            if (diff > 0)
            {
                min[axis] -= diff * content.pivot[axis];
                max[axis] += diff * (1 - content.pivot[axis]);
            }
        }

        // The content is now at least as large as the view, so a gap can open on one side of an
        // axis at a time. With a view from 0 to 200 and content from 30 to 830, offset.X is -30. A
        // disabled axis keeps a zero offset and is never pulled.
        if (horizontal)
        {
            if (min.X > view.xMin)
            {
                offset.X = view.xMin - min.X;
            }
            else if (max.X < view.xMax)
            {
                offset.X = view.xMax - max.X;
            }
        }

        if (vertical)
        {
            if (max.Y < view.yMax)
            {
                offset.Y = view.yMax - max.Y;
            }
            else if (min.Y > view.yMin)
            {
                offset.Y = view.yMin - min.Y;
            }
        }

        return offset;
    }

    /// <summary>
    /// Grows ever more slowly with the overshoot and stays below viewSize, so the content resists
    /// more the further it is pulled. The sign follows the overshoot.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - (1 / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1))) * viewSize * MathF.Sign(overStretching);

    private float GetNormalized(int axis)
    {
        var view = ViewBounds();
        var c = ContentBounds();
        var span = c.size[axis] - view.size[axis];
        // Content no larger than the view has no range to divide by, so the answer is one end or
        // the other.
        if (span <= 0)
        {
            return view.min[axis] > c.min[axis] ? 1 : 0;
        }

        // With a view minimum of 0, a content minimum of -150 and a span of 600, the position is
        // 0.25.
        return (view.min[axis] - c.min[axis]) / span;
    }

    private void SetNormalized(float value, int axis)
    {
        if (content is null)
        {
            return;
        }

        var view = ViewBounds();
        var c = ContentBounds();
        var span = c.size[axis] - view.size[axis];
        // The inverse of GetNormalized: 0.25 of a span of 600 wants the content's minimum 150
        // below the view's. The value is not clamped, and the horizontal and vertical flags are
        // not consulted.
        var wantedMin = view.min[axis] - (value * span);
        var delta = wantedMin - c.min[axis];
        // Ignores rounding noise, so writing back the current position neither moves the content
        // nor raises the event.
        if (MathF.Abs(delta) > 0.001f)
        {
            var p = content.anchoredPosition;
            p[axis] += delta;
            content.anchoredPosition = p;
            // Stops coasting on this axis, which would otherwise carry the content off the
            // position just set.
            velocity = axis == 0 ? new Vector2(0, velocity.Y) : new Vector2(velocity.X, 0);
            UpdateScrollbars();
            onValueChanged.Invoke(normalizedPosition);
        }
    }
}
