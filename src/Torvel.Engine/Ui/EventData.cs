using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

/// <summary>Marker of every UI event handler interface.</summary>
public interface IEventSystemHandler
{
}

/// <summary>The pointer came over the object or one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>The pointer left the object and its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>A press began on the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The press that began on the object ended.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Press and release on the same object, with no drag between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A press landed on a draggable object; a drag may follow.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>The pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>The pointer moved during a drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>The drag ended.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>A drag ended over this object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}

/// <summary>The scroll wheel turned over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>The object became the selected one.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}

/// <summary>The object stopped being the selected one.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}

/// <summary>Called every frame on the selected object (keyboard entry).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}

/// <summary>Two UI box triggers began to overlap in the canvas plane.</summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(BoxTrigger2D other);
}

/// <summary>Two UI box triggers still overlap.</summary>
public interface ITriggerStay2DHandler
{
    void OnTriggerStay2D(BoxTrigger2D other);
}

/// <summary>Two UI box triggers stopped overlapping.</summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(BoxTrigger2D other);
}

/// <summary>Data of a UI event.</summary>
public class BaseEventData
{
    internal BaseEventData(EventSystem system) => eventSystem = system;

    public EventSystem eventSystem { get; }

    /// <summary>True once a handler used the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;

    /// <summary>The selected object.</summary>
    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;
}

/// <summary>Pointer buttons.</summary>
public enum InputButton
{
    Left,
    Right,
    Middle,
}

/// <summary>What a raycast hit.</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Graphic? graphic, Canvas? canvas, Vector2 screenPosition, int depth, int sortingOrder)
{
    public bool isValid => gameObject is not null;
}

/// <summary>One pointer (the mouse or a finger) and its press and drag state.</summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(EventSystem system)
        : base(system)
    {
    }

    /// <summary>−1 left mouse, −2 right, −3 middle, or a finger id.</summary>
    public int pointerId { get; set; }

    /// <summary>Screen position, bottom-left origin.</summary>
    public Vector2 position { get; set; }

    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    public InputButton button { get; set; }

    public GameObject? pointerEnter { get; set; }

    public GameObject? pointerPress { get; set; }

    /// <summary>The object hit when the press began, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    public GameObject? lastPress { get; set; }

    public GameObject? pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Objects the pointer is over, innermost first.</summary>
    public List<GameObject> hovered { get; } = [];

    public bool eligibleForClick { get; set; }

    public bool dragging { get; set; }

    public bool useDragThreshold { get; set; } = true;

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    /// <summary>The camera of the canvas the press landed on (null for overlays).</summary>
    public Camera? pressEventCamera { get; set; }

    public Camera? enterEventCamera { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0;

    internal bool PressedLastFrame;
}

/// <summary>Sends events up an object's hierarchy to the handlers on it.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls the handler on every enabled component of <paramref name="target"/> that implements it; true if any did.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class
    {
        if (target is null || !target || !target.activeInHierarchy)
        {
            return false;
        }

        var found = false;
        foreach (var h in target.GetComponents<T>())
        {
            if (h is Behaviour { enabled: false })
            {
                continue;
            }

            found = true;
            call(h, data);
        }

        return found;
    }

    /// <summary>Sends to the first object from <paramref name="root"/> upwards that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, Action<T, BaseEventData> call) where T : class
    {
        var handler = GetEventHandler<T>(root);
        if (handler is not null)
        {
            Execute(handler, data, call);
        }

        return handler;
    }

    /// <summary>The first object from <paramref name="root"/> upwards with an enabled handler of the kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class
    {
        for (var t = root is null || !root ? null : root.transform; t is not null; t = t.parent)
        {
            if (CanHandle<T>(t.gameObject))
            {
                return t.gameObject;
            }
        }

        return null;
    }

    public static bool CanHandle<T>(GameObject go) where T : class
    {
        if (!go.activeInHierarchy)
        {
            return false;
        }

        foreach (var h in go.GetComponents<T>())
        {
            if (h is not Behaviour { enabled: false })
            {
                return true;
            }
        }

        return false;
    }

    public static readonly Action<IPointerEnterHandler, BaseEventData> pointerEnterHandler = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> pointerExitHandler = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> pointerDownHandler = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> pointerUpHandler = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> pointerClickHandler = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> initializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> beginDragHandler = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> dragHandler = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> endDragHandler = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> dropHandler = (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> scrollHandler = (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> updateSelectedHandler = (h, d) => h.OnUpdateSelected(d);
}
