/*
 * Turns pointer presses and drags into a number between two limits and shows it by moving the
 * anchors of a fill and a handle. A press or drag becomes a fraction of an area in SetFromPointer,
 * which goes through normalizedValue and value to Set. Set clamps, rounds, stores, redraws and
 * then notifies, while SetValueWithoutNotify takes the same path without the event. UpdateVisuals
 * only reads state, so it can be called at any time.
 */
namespace Torvel.Engine.Ui;

/// <summary>A value between a minimum and a maximum, set by dragging a handle; whole numbers optional.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;

    /// <summary>
    /// Limits, rounding and direction are plain fields: assigning one neither clamps the stored
    /// value again nor redraws until Set, UpdateVisuals or OnEnable runs.
    /// </summary>
    public float minValue;
    public float maxValue = 1;
    public bool wholeNumbers;
    public SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect;

    public UiEvent<float> onValueChanged { get; } = new();

    public float value
    {
        // Rounding on read covers wholeNumbers being switched on after a fraction was stored.
        get => wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 between the limits.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(minValue, maxValue) ? 0 : Mathf.InverseLerp(minValue, maxValue, value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float v, bool notify)
    {
        // Ordered first because Math.Clamp throws when its minimum exceeds its maximum, so
        // reversed limits such as 10 and 0 still work.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var clamped = System.Math.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        if (clamped == _value)
        {
            // Redrawn even without a change, since limits or direction may have moved the same
            // value elsewhere; listeners are not called.
            UpdateVisuals();
            return;
        }

        // Stored before the event, so a listener that reads value gets the new one.
        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(clamped);
        }
    }

    /// <summary>Moves fill and handle to the value.</summary>
    public void UpdateVisuals()
    {
        var n = normalizedValue;
        var axis = Axis;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                // Reversed fill grows from the far end: at n = 0.25 it spans 0.75 to 1.
                min[axis] = 1 - n;
            }
            else
            {
                max[axis] = n;
            }

            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }

        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1 - n : n;
            min[axis] = at;
            max[axis] = at;
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is Slider s)
        {
            // Written straight to the field, so copying raises no event.
            _value = s._value;
            onValueChanged.CopyPersistentFrom(s.onValueChanged, map);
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
        // The handle moves within its parent (the handle slide area), else within the slider.
        var area = handleRect?.parentRect ?? fillRect?.parentRect ?? GetComponent<RectTransform>();
        if (area is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.position, e.pressEventCamera, out var local))
        {
            return;
        }

        var r = area.rect;
        var axis = Axis;
        // With r.min at -50, size 200 and local 0, t is 0.25, or 0.75 once reversed; an area
        // without size gives 0 instead of dividing by zero.
        var t = r.size[axis] <= 0 ? 0 : System.Math.Clamp((local[axis] - r.min[axis]) / r.size[axis], 0f, 1f);
        normalizedValue = Reversed ? 1 - t : t;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
