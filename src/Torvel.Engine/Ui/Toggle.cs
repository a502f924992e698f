namespace Torvel.Engine.Ui;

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
            onValueChanged.CopyPersistentFrom(t.onValueChanged, map);
        }
    }
}
