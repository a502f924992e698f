/*
 * Moves a control with the pointer and tracks what it overlaps. The drag handlers raise its depth,
 * Follow converts the pointer to canvas coordinates, and the end of the drag lowers the depth
 * again. Separately, trigger enter and exit go through Classify, change CollisionCount and raise
 * the events. Those events are static and shared by all elements, so a listener tells the elements
 * apart by the first argument and must unsubscribe when it is done.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A HUD control the layout editor lets the player move; it counts and reports its overlaps with other controls and the parent's edges.</summary>
public sealed class DragnDropUI : Script, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    public Image? _circle;
    public bool _dragOnSurfaces = true;
    public Image? icon;
    public string _infoLocalizationKey = "";
    public string id = "";
    /// <summary>
    /// Supplies the canvas for Follow; while it is null, a drag changes only the depth and not the
    /// place.
    /// </summary>
    private RectTransform? _draggingPlane;
    private bool _dragging;
    private RectTransform? _rect;
    private string _info = "";

    /// <summary>Raised with (element, other element or null for the parent area) when an overlap begins.</summary>
    public static event Action<DragnDropUI, DragnDropUI?>? Collision;

    /// <summary>Raised with (element, other element or null) when an overlap ends.</summary>
    public static event Action<DragnDropUI, DragnDropUI?>? OutOfCollision;

    /// <summary>Raised when a pointer goes down on an element.</summary>
    public static event Action<DragnDropUI>? Clicked;

    public float Radius { get; set; }

    public int CollisionCount { get; private set; }

    public bool IsDragging => _dragging;

    /// <summary>
    /// Looked up on first use, so it works before Start has run.
    /// </summary>
    public RectTransform? Rect => _rect ??= GetComponent<RectTransform>();

    public string Info
    {
        get
        {
            if (_info.Length > 0)
            {
                return _info;
            }

            // Only a non-empty translation is kept; an empty or missing one is looked up again at
            // the next read.
            _info = WidgetServices.Current.Translate(_infoLocalizationKey) ?? "";
            return _info;
        }
    }

    public void SetColor(Color color)
    {
        if (icon is not null)
        {
            icon.color = color;
        }
    }

    protected override void Start()
    {
        CollisionCount = 0;
        _dragging = false;
    }

    /// <summary>
    /// A disabled control starts counting from zero when it is enabled again.
    /// </summary>
    protected override void OnDisable() => CollisionCount = 0;

    public void OnPointerDown(PointerEventData eventData) => Clicked?.Invoke(this);

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_dragOnSurfaces)
        {
            _draggingPlane = Rect;
        }

        _dragging = true;
        var p = Placement.GetPosition(transform);
        // Depth 1 marks the control as dragged until OnEndDrag sets it back to 0. It is set before
        // Follow, which keeps whatever depth it finds.
        Placement.SetPosition(transform, p with { Z = 1 });
        Follow(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Ignores drag events that arrive without a begun drag.
        if (_dragging)
        {
            Follow(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        var p = Placement.GetPosition(transform);
        Placement.SetPosition(transform, p with { Z = 0 });
    }

    private void Follow(PointerEventData data)
    {
        if (_draggingPlane is null || _draggingPlane.RootCanvas() is not { } canvas)
        {
            return;
        }

        // When the pointer cannot be mapped to the canvas, the control stays where it is.
        if (canvas.ScreenToCanvas(data.position, data.pressEventCamera, out var point))
        {
            var z = Placement.GetPosition(transform).Z;
            Placement.SetPosition(transform, new Vector3(point, z));
        }
    }

    public void OnTriggerEnter2D(BoxTrigger2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (Classify(other, out var element))
        {
            // The count is raised before the event, so listeners read the new value; the exit
            // handler lowers it in the same order.
            CollisionCount++;
            Collision?.Invoke(this, element);
        }
    }

    public void OnTriggerExit2D(BoxTrigger2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (Classify(other, out var element))
        {
            CollisionCount--;
            OutOfCollision?.Invoke(this, element);
        }
    }

    /// <summary>
    /// Decides whether a trigger counts as an overlap. Another control gives true with that
    /// element, the direct parent's object gives true with null, and anything else gives false and
    /// is ignored by both handlers.
    /// </summary>
    private bool Classify(BoxTrigger2D other, out DragnDropUI? element)
    {
        element = other.GetComponent<DragnDropUI>();
        if (element is not null)
        {
            return true;
        }

        return transform.parent is { } parent && ReferenceEquals(other.gameObject, parent.gameObject);
    }
}
