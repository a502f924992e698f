using System.Numerics;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// A HUD widget the player drags while the widget edit mode is on. The widget moves on a grid of 10 canvas units
/// while the pointer moves freely; the end of a drag registers its place under the object's name, and every widget of
/// that name follows the registry.
/// </summary>
public sealed class AdjustableWidget : Script, IDragHandler, IEndDragHandler
{
    /// <summary>The grid the widget snaps to while dragged, in canvas units.</summary>
    public const float GridStep = 10;

    [Dependency] private AdjustableWidgetsContainer? _container = null;

    private RectTransform? _rect;
    private CanvasScaler? _scaler;
    private Vector2 _dragPosition;

    /// <summary>The unsnapped position while dragging.</summary>
    public Vector2 DragPosition => _dragPosition;

    /// <summary>A coordinate on the grid: round(v / 10) × 10, halves to even.</summary>
    public static float Snap(float v) => MathF.Round(v / GridStep, MidpointRounding.ToEven) * GridStep;

    /// <summary>Screen pixels to canvas units: the scaler's reference height over the screen height, on both axes.</summary>
    public static float DragFactor(CanvasScaler? scaler, int screenHeight) =>
        scaler is null || screenHeight <= 0 ? 1 : scaler.referenceResolution.Y / screenHeight;

    /// <summary>Takes the registered position of this widget's name, if there is one.</summary>
    public void ApplyRegisteredPosition()
    {
        if (_rect is null)
        {
            return;
        }

        if (_container is { } container && container && container.HaveRegistredPosition(name))
        {
            _rect.anchoredPosition = container.GetRegistredPosition(name);
        }

        _dragPosition = _rect.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_rect is null || _container is not { } container || !container || !container.IsEditMode)
        {
            return;
        }

        var factor = DragFactor(_scaler, Screen.height);
        _dragPosition += eventData.delta * factor;
        _rect.anchoredPosition = new Vector2(Snap(_dragPosition.X), Snap(_dragPosition.Y));
    }

    // Registered in or out of the edit mode: outside it the unchanged place is what gets stored.
    public void OnEndDrag(PointerEventData eventData)
    {
        if (_rect is not null && _container is { } container && container)
        {
            container.RegisterNewPosition(name, _rect.anchoredPosition);
        }
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        _rect = GetComponent<RectTransform>();
        if (_container is { } container && container && _rect is not null)
        {
            container.OnPositionChanged += ApplyRegisteredPosition;
            container.SaveDefaultPosition(name, _rect.anchoredPosition);
        }
    }

    protected override void Start() => _scaler = GetComponentInParent<CanvasScaler>(true);

    protected override void OnEnable() => ApplyRegisteredPosition();

    protected override void OnDestroy()
    {
        if (_container is { } container && container)
        {
            container.OnPositionChanged -= ApplyRegisteredPosition;
        }
    }
}
