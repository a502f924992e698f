namespace Torvel.Engine.Ui;

/// <summary>Tints of a selectable in each state.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1,
        fadeDuration = 0.1f,
    };
}

/// <summary>How a selectable shows its state.</summary>
public enum Transition
{
    None,
    ColorTint,
}

/// <summary>The state a selectable shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>Base of controls: interactable flag, hover/press/selection state and the tint of a target graphic.</summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>The graphic the tint applies to (the object's own graphic when unset).</summary>
    public Graphic? targetGraphic;

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    protected bool hasSelection { get; private set; }

    /// <summary>False greys the control out and ignores input.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value && hasSelection && World.CurrentOrNull is not null)
            {
                UiSystem.Of(World).Events.SetSelectedGameObject(null);
            }

            ApplyState();
        }
    }

    /// <summary>The state shown now.</summary>
    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (isPointerDown)
            {
                return SelectionState.Pressed;
            }

            if (hasSelection)
            {
                return SelectionState.Selected;
            }

            return isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.Resolve(transform).Interactable;

    /// <summary>Selects this control.</summary>
    public void Select()
    {
        if (IsInteractable())
        {
            UiSystem.Of(World).Events.SetSelectedGameObject(gameObject);
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || !IsInteractable())
        {
            return;
        }

        isPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        ApplyState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        ApplyState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        ApplyState();
    }

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        ApplyState();
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        if (original is Selectable s)
        {
            _interactable = s._interactable;
        }
    }

    /// <summary>Applies the tint of the current state.</summary>
    protected void ApplyState()
    {
        var g = targetGraphic ?? (IsAttached ? GetComponent<Graphic>() : null);
        if (g is null || transition != Transition.ColorTint)
        {
            return;
        }

        var c = currentSelectionState switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Selected => colors.selectedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
        g.CrossFadeColor(c * colors.colorMultiplier, colors.fadeDuration, true, true);
    }
}

/// <summary>A control that reports a click.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on a click of an interactable button.</summary>
    public UiEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left && IsActiveAndInteractable())
        {
            onClick.Invoke();
        }
    }

    private bool IsActiveAndInteractable() => isActiveAndEnabled && IsInteractable();

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is Button b)
        {
            onClick.CopyPersistentFrom(b.onClick);
        }
    }
}

/// <summary>An on/off switch, optionally one of a group.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while on (a check mark).</summary>
    public Graphic? graphic;

    public UiEvent<bool> onValueChanged { get; } = new();

    /// <summary>The group this toggle belongs to.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            if (value is not null)
            {
                value.RegisterToggle(this);
                if (_isOn)
                {
                    value.NotifyToggleOn(this);
                }
            }
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left && isActiveAndEnabled && IsInteractable())
        {
            isOn = !isOn;
        }
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        // The group keeps one toggle on unless switching all off is allowed.
        if (!value && _group is { allowSwitchOff: false } g && g.IsOnlyOn(this))
        {
            return;
        }

        _isOn = value;
        if (value && _group is not null)
        {
            _group.NotifyToggleOn(this, notify);
        }

        if (graphic is not null)
        {
            graphic.enabled = value;
        }

        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();

        // A copied toggle joins its (copied) group here.
        _group?.RegisterToggle(this);
        if (graphic is not null)
        {
            graphic.enabled = _isOn;
        }
    }

    protected override void OnDestroy() => _group?.UnregisterToggle(this);

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is Toggle t)
        {
            _isOn = t._isOn;
            _group = map.Remap(t._group);
            onValueChanged.CopyPersistentFrom(t.onValueChanged);
        }
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>True lets the on toggle be switched off, leaving none on.</summary>
    public bool allowSwitchOff;

    internal void RegisterToggle(Toggle t)
    {
        if (!_toggles.Contains(t))
        {
            _toggles.Add(t);
        }
    }

    internal void UnregisterToggle(Toggle t) => _toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var x in _toggles)
        {
            if (!ReferenceEquals(x, t) && x.isOn)
            {
                return false;
            }
        }

        return t.isOn;
    }

    /// <summary>Turns every other toggle off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (!ReferenceEquals(t, toggle) && t.isOn)
            {
                ForceOff(t, sendCallback);
            }
        }
    }

    public bool AnyTogglesOn() => _toggles.Exists(t => t.isOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn).ToArray();

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle() => _toggles.Find(t => t.isOn);

    /// <summary>Turns every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            ForceOff(t, sendCallback);
        }
    }

    private void ForceOff(Toggle t, bool notify)
    {
        var allow = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            t.Set(false, notify);
        }
        finally
        {
            allowSwitchOff = allow;
        }
    }
}
