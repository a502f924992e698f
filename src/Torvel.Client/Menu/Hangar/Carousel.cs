using System.Collections;
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// A scroll list of equally spaced entries (a league's ranking, say) with only as many entry objects as the viewport
/// holds plus one: an entry that scrolls out at one end moves to the other, the content steps back by one pitch so
/// nothing jumps, and the owner fills the moved entry with its new data item. Scrolling makes and destroys nothing.
/// </summary>
public sealed class Carousel : Script
{
    /// <summary>Attempts at measuring a viewport that reads empty.</summary>
    public const int MeasureAttempts = 10;

    // The corners of one entry; one array serves every list (all on the main thread).
    private static readonly Vector3[] s_corners = new Vector3[4];

    public List<GameObject> listItems = [];
    public float stepSize = 100f;
    public bool initialized;
    public int poolSize;
    public int lastIndex;
    public Vector2 scrollOffset;

    private GameObject? _template;
    private int _itemCount;
    private Action<GameObject, int>? _fillItem;
    private Action<int>? _onItemRecycled;
    private ScrollRect? _scrollRect;
    private Routine? _fill;
    private Vector2 _previousNormalized;
    private Vector2 _previousContent;

    /// <summary>Raised whenever <see cref="scrollOffset"/> changes.</summary>
    public event Action? onScrollOffsetChanget;

    public float StepSize => stepSize;

    public int ItemCount => _itemCount;

    /// <summary>The data index of the first entry.</summary>
    public int FirstIndex => lastIndex - listItems.Count + 1;

    private ScrollRect? Scroll
    {
        get
        {
            if (_scrollRect is null)
            {
                _scrollRect = GetComponent<ScrollRect>();
                _scrollRect?.onValueChanged.AddListener(_ => OnScroll());
            }

            return _scrollRect;
        }
    }

    private RectTransform? Viewport => Scroll is { } s ? s.viewport ?? s.GetComponent<RectTransform>() : null;

    /// <summary>Empties the list and, with a positive count while the list is active, fills it over the next frames.</summary>
    public void Init(int itemCount, GameObject template, Action<GameObject, int> fillItem, Action<int>? onItemRecycled)
    {
        StopFill();
        ClearPool();
        if (itemCount < 1)
        {
            return;
        }

        _itemCount = itemCount;
        _template = template;
        _fillItem = fillItem;
        _onItemRecycled = onItemRecycled;
        if (gameObject.activeInHierarchy)
        {
            _fill = StartRoutine(FillRoutine());
        }
    }

    /// <summary>Destroys the entries and puts the content back at its start.</summary>
    public void ClearPool()
    {
        foreach (var item in listItems)
        {
            if (item)
            {
                Destroy(item);
            }
        }

        listItems.Clear();
        initialized = false;
        lastIndex = 0;
        if (Scroll is { } scroll)
        {
            scroll.velocity = Vector2.Zero;
            if (scroll.content is { } content)
            {
                content.anchoredPosition = Vector2.Zero;
            }
        }

        _previousContent = Vector2.Zero;
        scrollOffset = Vector2.Zero;
        onScrollOffsetChanget?.Invoke();
    }

    protected override void OnDisable() => StopFill();

    /// <summary>Recycles the entries that scrolled out; the scroll rect calls it after every move.</summary>
    public void OnScroll()
    {
        if (!initialized || _itemCount <= poolSize || Scroll is not { content: { } content } scroll || Viewport is not { } viewport)
        {
            return;
        }

        var normalized = scroll.normalizedPosition;
        var delta = _previousNormalized - normalized;
        scrollOffset += _previousContent - content.anchoredPosition;
        onScrollOffsetChanget?.Invoke();
        var view = viewport.rect.size;
        if (scroll.horizontal)
        {
            if (delta.X < 0)
            {
                var bounds = CalculateRelativeBounds(viewport, First());
                if (bounds.Min.X < -stepSize)
                {
                    var n = (int)MathF.Abs(bounds.Min.X / stepSize);
                    for (var i = 0; i < n && lastIndex != _itemCount - 1; i++)
                    {
                        MoveFirstToEnd(content, new Vector2(stepSize, 0));
                    }
                }
            }

            if (delta.X > 0 && lastIndex >= poolSize)
            {
                var bounds = CalculateRelativeBounds(viewport, Last());
                if (bounds.Max.X - view.X > stepSize)
                {
                    var n = (int)MathF.Abs((bounds.Max.X - view.X) / stepSize);
                    for (var i = 0; i < n && lastIndex + 1 != poolSize; i++)
                    {
                        MoveLastToFront(content, new Vector2(-stepSize, 0));
                    }
                }
            }
        }
        else
        {
            if (delta.Y > 0)
            {
                var bounds = CalculateRelativeBounds(viewport, First());
                if (bounds.Max.Y > stepSize)
                {
                    var n = (int)MathF.Abs(bounds.Max.Y / stepSize);
                    for (var i = 0; i < n && lastIndex + 1 != _itemCount; i++)
                    {
                        MoveFirstToEnd(content, new Vector2(0, -stepSize));
                    }
                }
            }

            if (delta.Y < 0 && lastIndex >= poolSize)
            {
                var bounds = CalculateRelativeBounds(viewport, Last());
                if (bounds.Min.Y + view.Y < -stepSize)
                {
                    var n = (int)MathF.Abs((bounds.Min.Y + view.Y) / stepSize);
                    for (var i = 0; i < n && lastIndex + 1 != poolSize; i++)
                    {
                        MoveLastToFront(content, new Vector2(0, stepSize));
                    }
                }
            }
        }

        _previousNormalized = scroll.normalizedPosition;
        _previousContent = content.anchoredPosition;
    }

    /// <summary>
    /// The box of an entry in the viewport's local space. Interface corners live in canvas space here, so each corner
    /// goes from the entry through the canvas into the viewport.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) CalculateRelativeBounds(RectTransform viewport, RectTransform item)
    {
        item.GetLocalCorners(s_corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = viewport.CanvasToLocal(item.LocalToCanvas(new Vector2(s_corners[i].X, s_corners[i].Y)));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min, max);
    }

    private RectTransform First() => listItems[0].GetComponent<RectTransform>()!;

    private RectTransform Last() => listItems[^1].GetComponent<RectTransform>()!;

    private void MoveFirstToEnd(RectTransform content, Vector2 shift)
    {
        var item = listItems[0];
        listItems.RemoveAt(0);
        listItems.Add(item);
        item.transform.SetAsLastSibling();
        content.anchoredPosition += shift;
        _onItemRecycled?.Invoke(lastIndex - poolSize + 1);
        lastIndex++;
        _fillItem?.Invoke(item, lastIndex);
    }

    private void MoveLastToFront(RectTransform content, Vector2 shift)
    {
        var item = listItems[^1];
        listItems.RemoveAt(listItems.Count - 1);
        listItems.Insert(0, item);
        item.transform.SetAsFirstSibling();
        content.anchoredPosition += shift;
        _onItemRecycled?.Invoke(lastIndex);
        var old = lastIndex;
        lastIndex--;
        _fillItem?.Invoke(item, old - poolSize);
    }

    private void StopFill()
    {
        if (_fill is not null)
        {
            StopRoutine(_fill);
            _fill = null;
        }
    }

    private IEnumerator FillRoutine()
    {
        var length = 0f;
        for (var attempt = 0; attempt < MeasureAttempts; attempt++)
        {
            length = Measure();
            if (length > 0)
            {
                break;
            }

            if (length == 0)
            {
                yield return new WaitForEndOfFrame();
            }
        }

        if (length <= 0)
        {
            length = 0;
        }

        poolSize = (int)MathF.Round(length / stepSize, MidpointRounding.ToEven) + 1;
        var content = Scroll?.content;
        for (var i = 0; i < Math.Min(_itemCount, poolSize); i++)
        {
            var item = Instantiate(_template!, content ? content!.transform : transform, false);
            item.SetActive(true);
            listItems.Add(item);
            _fillItem?.Invoke(item, i);
            lastIndex = i;
        }

        _previousNormalized = Scroll?.normalizedPosition ?? Vector2.Zero;
        initialized = true;
        _fill = null;
    }

    private float Measure()
    {
        if (Viewport is not { } viewport)
        {
            return 0;
        }

        var size = viewport.rect.size;
        return Scroll!.horizontal ? size.X : size.Y;
    }
}
