using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>
/// A recycling horizontal list: only enough element objects to fill the viewport plus two. As the content moves towards
/// later items, an element that left the viewport on the left moves to the right end, the content steps back by one
/// item so nothing jumps, and the element is bound to the next item index. Moving back recycles nothing.
/// </summary>
public sealed class CarouselHorizontal : Script
{
    public const string NotInitializedError = "Carousel is not initialized, call Init() first.";

    public GameObject? itemTemplate;
    public int itemsCount;
    public Action<GameObject, int>? fillItem;
    public ScrollRect? scrollRect;
    public GridLayoutGroup? grid;
    public Vector2 lastNormalizedPosition;
    public List<GameObject> elements = [];
    public int elementsCount;
    public bool initialized;
    public int lastItemIndex;

    private Action<Vector2>? _onScroll;

    public bool Initialized => initialized;

    public GridLayoutGroup? Grid => grid;

    public int ElementsCount => elementsCount;

    /// <summary>One item's pitch: a cell and the spacing after it.</summary>
    public float GridItemWidth => grid is null ? 0 : grid.cellSize.X + grid.spacing.X;

    private RectTransform? Viewport => scrollRect is null ? null : scrollRect.viewport ?? scrollRect.GetComponent<RectTransform>();

    /// <summary>Builds the elements for <paramref name="count"/> items from the template and binds them to the first items.</summary>
    public void Init(int count, GameObject template, Action<GameObject, int> fill)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(fill);
        Clear();
        _onScroll ??= _ => OnScroll();
        scrollRect?.onValueChanged.AddListener(_onScroll);
        itemTemplate = template;
        itemsCount = count;
        fillItem = fill;
        var w = GridItemWidth;
        var viewportWidth = Viewport?.rect.width ?? 0;
        elementsCount = (w > 0 ? Mathf.RoundToInt(viewportWidth / w) : 0) + 2;
        CreateElements();
        initialized = true;
        if (scrollRect?.horizontalScrollbar is { } bar && w > 0 && itemsCount > 0)
        {
            bar.size = viewportWidth / (w * itemsCount);
            bar.SetValueWithoutNotify(1);
        }
    }

    /// <summary>Binds the existing elements again: from the first item when some are missing, else to the items they show.</summary>
    public void Refresh()
    {
        if (fillItem is null)
        {
            return;
        }

        if (elements.Count < elementsCount)
        {
            for (var i = 0; i < elements.Count; i++)
            {
                fillItem(elements[i], i);
                lastItemIndex = i;
            }

            if (scrollRect?.content is { } content)
            {
                content.anchoredPosition = Vector2.Zero;
            }

            return;
        }

        lastItemIndex = Math.Min(lastItemIndex, itemsCount - 1);
        for (var j = 0; j < elements.Count; j++)
        {
            fillItem(elements[j], j + 1 + lastItemIndex - elementsCount);
        }
    }

    /// <summary>Changes the number of items, building the elements again only when their number must change.</summary>
    public void SetElementsCount(int count)
    {
        if (!initialized)
        {
            Debug.LogError(NotInitializedError);
        }

        itemsCount = count;
        var rebuild = (elements.Count < elementsCount && elementsCount < itemsCount)
            || (elements.Count == elementsCount && itemsCount < elementsCount);
        if (rebuild)
        {
            DestroyElements();
            CreateElements();
        }
    }

    /// <summary>Recycles the elements that left the viewport; runs on every change of the scroll view's position.</summary>
    public void OnScroll()
    {
        if (!initialized || elementsCount >= itemsCount || scrollRect is not { content: { } content } scroll || Viewport is not { } viewport
            || elements.Count == 0)
        {
            return;
        }

        var normalized = scroll.normalizedPosition;
        var delta = lastNormalizedPosition - normalized;
        var w = GridItemWidth;
        var recycled = false;
        if (delta.X < 0 && w > 0)
        {
            var minX = RelativeMinX(viewport, elements[^1].GetComponent<RectTransform>()!);
            var gap = viewport.rect.width - minX;
            if (gap > w)
            {
                var k = (int)MathF.Floor(MathF.Abs(gap / w));
                recycled = true;
                for (var i = 0; i < k; i++)
                {
                    var element = elements[0];
                    elements.RemoveAt(0);
                    elements.Add(element);
                    element.transform.SetAsLastSibling();
                    content.anchoredPosition += new Vector2(w, 0);
                    lastItemIndex++;
                    fillItem?.Invoke(element, lastItemIndex);
                }
            }
        }

        if (scroll.horizontalScrollbar is { } bar && w > 0 && itemsCount > 0)
        {
            var view = viewport.rect;
            bar.size = view.width / (w * itemsCount);
            var span = view.width - (w * itemsCount);
            if (span != 0)
            {
                var cx = content.anchoredPosition.X;
                var cw = content.rect.width;
                bar.SetValueWithoutNotify(-(view.xMin - (cx - cw - (w * (itemsCount - lastItemIndex)))) / span);
            }
        }

        lastNormalizedPosition = recycled ? scroll.normalizedPosition : normalized;
    }

    protected override void OnDisable() => Clear();

    /// <summary>The left edge of an element in the viewport's local space (the strip's widgets are neither turned nor mirrored).</summary>
    private static float RelativeMinX(RectTransform viewport, RectTransform element) =>
        viewport.CanvasToLocal(element.LocalToCanvas(element.rect.min)).X;

    private void Clear()
    {
        scrollRect?.onValueChanged.RemoveAllListeners();
        DestroyElements();
    }

    private void DestroyElements()
    {
        foreach (var element in elements)
        {
            if (element)
            {
                // Out of the layout at once: the object itself goes at the end of the frame.
                element.SetActive(false);
                Destroy(element);
            }
        }

        elements.Clear();
    }

    private void CreateElements()
    {
        if (itemTemplate is null || scrollRect?.content is not { } content)
        {
            return;
        }

        var n = Math.Min(itemsCount, elementsCount);
        for (var i = 0; i < n; i++)
        {
            var copy = Instantiate(itemTemplate, content.transform, false);
            copy.SetActive(true);
            elements.Add(copy);
            fillItem?.Invoke(copy, i);
            lastItemIndex = i;
        }

        lastNormalizedPosition = scrollRect.normalizedPosition;
    }
}
