using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Snaps a horizontal scroll view to the nearest of its pages when a drag ends.</summary>
/// <remarks>Page positions are recorded at start by scrolling to each page; with fewer than two pages there is nothing to snap between, so the snapper records none and never snaps.</remarks>
public sealed class HorizontalScrollSnap : Script, IDragHandler, IEndDragHandler
{
    public RectTransform? ScreensContainer;
    public int Screens = 1;
    public int StartingScreen = 1;
    private readonly List<Vector3> _positions = [];
    private ScrollRect? _scroll;
    private Vector3 _target;
    private bool _snapping;

    public IReadOnlyList<Vector3> Positions => _positions;

    public bool IsSnapping => _snapping;

    public Vector3 Target => _target;

    protected override void Start()
    {
        _scroll = GetComponent<ScrollRect>();
        _snapping = false;
        _positions.Clear();
        if (_scroll is null || ScreensContainer is null || Screens < 2)
        {
            return;
        }

        _scroll.inertia = false;
        for (var i = 0; i < Screens; i++)
        {
            _scroll.horizontalNormalizedPosition = i / (float)(Screens - 1);
            _positions.Add(ContainerPosition());
        }

        _scroll.horizontalNormalizedPosition = (StartingScreen - 1) / (float)(Screens - 1);
    }

    /// <summary>The scroll view's end-of-drag: snap to the nearest page.</summary>
    public void DragEnd()
    {
        if (_scroll is null || !_scroll.horizontal || ScreensContainer is null)
        {
            return;
        }

        _snapping = true;
        _target = Vector3.Zero;
        var here = ContainerPosition();
        var best = float.MaxValue;
        foreach (var p in _positions)
        {
            var d = Vector3.Distance(here, p);
            if (d < best)
            {
                best = d;
                _target = p;
            }
        }

        // Without pages there is no place to go.
        if (_positions.Count == 0)
        {
            _snapping = false;
        }
    }

    /// <summary>The scroll view's drag: a drag stops the snap where it is.</summary>
    public void OnDrag() => _snapping = false;

    void IDragHandler.OnDrag(PointerEventData eventData) => OnDrag();

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => DragEnd();

    protected override void LateUpdate()
    {
        if (!_snapping || ScreensContainer is null)
        {
            return;
        }

        var p = Blend.Toward(ContainerPosition(), _target, 10f, Time.deltaTime);
        ScreensContainer.anchoredPosition = new Vector2(p.X, p.Y);
        ScreensContainer.anchoredZ = p.Z;
        if (Vector3.Distance(p, _target) < 0.001f)
        {
            _snapping = false;
        }
    }

    private Vector3 ContainerPosition() => new(ScreensContainer!.anchoredPosition, ScreensContainer.anchoredZ);
}
