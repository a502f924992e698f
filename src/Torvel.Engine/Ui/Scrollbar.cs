/*
 * Keeps a value from 0 to 1 and a handle length, and shows both through the handle's anchors. A
 * press or drag goes through SetFromPointer, which turns the pointer's place on the track into a
 * value; Set then clamps it, moves the handle and raises the event if the visible value changed. A
 * scroll rect drives the bar the other way with size and SetValueWithoutNotify, which raise
 * nothing and so cause no loop.
 */
namespace Torvel.Engine.Ui;

/// <summary>A handle of a given size moving along a track; drives a scroll rect.</summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>
    /// Kept clamped but not rounded to steps; the value getter does the rounding.
    /// </summary>
    private float _value;
    private float _size = 0.2f;
    /// <summary>
    /// Distance from the handle's centre to the point where it was grabbed, so the handle does not
    /// jump under the pointer; zero after a press on the bare track.
    /// </summary>
    private Vector2 _offset;

    public SliderDirection direction = SliderDirection.LeftToRight;
    public RectTransform? handleRect;

    /// <summary>0 for a smooth bar, else the number of positions.</summary>
    public int numberOfSteps;

    public UiEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get
        {
            var v = _value;
            // Five steps give 0, 0.25, 0.5, 0.75 and 1, so 0.6 reads as 0.5. A count of 1 is
            // treated as smooth, which also avoids dividing by zero.
            if (numberOfSteps > 1)
            {
                v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
            }

            return v;
        }

        set => Set(value, true);
    }

    /// <summary>Length of the handle as a share of the track.</summary>
    public float size
    {
        get => _size;
        set
        {
            _size = System.Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float v, bool notify)
    {
        // Compares rounded values, so a drag within one step raises no event.
        var before = value;
        _value = System.Math.Clamp(v, 0f, 1f);
        UpdateVisuals();
        if (notify && value != before)
        {
            onValueChanged.Invoke(value);
        }
    }

    public void UpdateVisuals()
    {
        if (handleRect is null)
        {
            return;
        }

        var axis = Axis;
        var v = Reversed ? 1 - value : value;
        // The handle's start moves over the part of the track it does not cover: size 0.25 at
        // value 0.5 spans 0.375 to 0.625. On the other axis it fills the track.
        var start = v * (1 - _size);
        var min = Vector2.Zero;
        var max = Vector2.One;
        min[axis] = start;
        max[axis] = start + _size;
        handleRect.anchorMin = min;
        handleRect.anchorMax = max;
    }

    /// <summary>
    /// Lets the handle follow the first small movement instead of waiting for the drag threshold.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is Scrollbar s)
        {
            // Fields are copied directly, so no event is raised; OnEnable places the handle.
            _value = s._value;
            _size = s._size;
            onValueChanged.CopyPersistentFrom(s.onValueChanged, map);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _offset = Vector2.Zero;
        // Measured from where the press began, so the drag threshold's travel is not lost.
        if (handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.pressPosition, eventData.pressEventCamera)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.pressPosition, eventData.pressEventCamera, out var local))
        {
            _offset = local - handleRect.rect.center;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _offset = Vector2.Zero;
        // A press on the handle just grabs it and leaves the value alone; a press elsewhere brings
        // the handle to the pointer.
        if (handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.position, eventData.pressEventCamera))
        {
            RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.position, eventData.pressEventCamera, out var local);
            _offset = local - handleRect.rect.center;
            return;
        }

        if (IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    private void SetFromPointer(PointerEventData e)
    {
        var track = handleRect?.parentRect ?? GetComponent<RectTransform>();
        if (track is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(track, e.position, e.pressEventCamera, out var local))
        {
            return;
        }

        var axis = Axis;
        var r = track.rect;
        var handleLength = r.size[axis] * _size;
        var room = r.size[axis] - handleLength;
        // A handle as long as the track has nowhere to go, and the division below would fail.
        if (room <= 0)
        {
            return;
        }

        var centre = local[axis] - _offset[axis];
        // Half a handle is taken off because the centre cannot reach the track's ends. On a track
        // from 0 to 200 with size 0.25, the handle is 50 and the room 150, so a centre at 100
        // gives 0.5.
        var t = System.Math.Clamp((centre - r.min[axis] - (handleLength / 2)) / room, 0f, 1f);
        value = Reversed ? 1 - t : t;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
