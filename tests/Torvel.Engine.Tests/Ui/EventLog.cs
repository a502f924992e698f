/*
 * Appends one short word per pointer callback, in the order the calls arrive, so a test can
 * compare a whole interaction as one sequence. The event data is ignored. Because it implements
 * the drag and drop handlers, an object carrying it also becomes a receiver of drags and drops.
 */
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

/// <summary>Records the pointer events an object receives.</summary>
internal sealed class EventLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// The component does not clear the list, so entries from successive interactions add up.
    /// </summary>
    public List<string> Events { get; } = [];

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

    public void OnDrag(PointerEventData eventData) => Events.Add("drag");

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

    public void OnDrop(PointerEventData eventData) => Events.Add("drop");
}
