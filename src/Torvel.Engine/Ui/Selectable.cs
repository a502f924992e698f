/*
 * Turns pointer and selection events into a shown state and fades a graphic to that state's
 * colour. Each handler updates its flag and calls ApplyState, which reads currentSelectionState
 * and starts the fade. Derived controls that override a handler need to call the base version to
 * keep the flags and the tint right.
 */
namespace Torvel.Engine.Ui;

/// <summary>How a selectable shows its state.</summary>
public enum Transition
{
    None,
    ColorTint,
}

/// <summary>Base of controls: interactable flag, hover/press/selection state and the tint of a target graphic.</summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;

    /// <summary>
    /// Plain fields: changing the transition, colours or target shows at the next ApplyState, not
    /// at once.
    /// </summary>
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
            // A control that is switched off must not stay the selected object. Without a current
            // world there is no event system to tell, so that step is skipped.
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
            // The order sets the priority: a disabled control never shows as pressed, and a
            // selected one under the pointer shows Selected, not Highlighted.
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
            // hasSelection is not set here; it changes in OnSelect.
            UiSystem.Of(World).Events.SetSelectedGameObject(gameObject);
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        // Recorded even while the control is disabled, so it can show the highlight as soon as it
        // is interactable again.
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
        // Other buttons and disabled controls do not start a press.
        if (eventData.button != InputButton.Left || !IsInteractable())
        {
            return;
        }

        isPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Cleared without checking the button or the interactable state, so a control disabled
        // during a press does not stay pressed.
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
        // The matching up and exit events may not reach a disabled control, and it would come back
        // looking pressed or hovered.
        isPointerDown = false;
        isPointerInside = false;
        ApplyState();
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        // Only the interactable flag is taken over here; hover, press and selection belong to the
        // instance that received the events.
        if (original is Selectable s)
        {
            _interactable = s._interactable;
        }
    }

    /// <summary>Applies the tint of the current state.</summary>
    protected void ApplyState()
    {
        // The own graphic is looked up only once attached, so interactable can be set on a control
        // that has no object yet; with no graphic found, nothing is tinted.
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
        // The multiplier scales the state's colour before the fade, so one ColorBlock value
        // brightens or dims all five states alike.
        g.CrossFadeColor(c * colors.colorMultiplier, colors.fadeDuration, true, true);
    }
}
