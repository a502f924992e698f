/*
 * Turns a left click into an onClick event if the button is active, enabled and interactable.
 */
namespace Torvel.Engine.Ui;

/// <summary>A control that reports a click.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on a click of an interactable button.</summary>
    public UiEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        // The state is tested here too, because a direct call does not pass through ExecuteEvents,
        // which skips disabled components.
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
            onClick.CopyPersistentFrom(b.onClick, map);
        }
    }
}
