using System.Numerics;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

/// <summary>
/// A column beside the division list that scrolls with its rows: while enabled it rests at its base position less the
/// list's scroll offset.
/// </summary>
public abstract class DivisionListColumn : Script
{
    public Carousel? _carousel;
    private RectTransform? _rectTransform;
    private Action? _followScroll;

    /// <summary>Where the column rests while the list is not scrolled.</summary>
    protected abstract Vector2 BasePosition { get; }

    /// <summary>Moves the column with the list: the resting position less the list's scroll.</summary>
    public void FollowScroll()
    {
        if (_rectTransform is not null && _carousel is not null)
        {
            _rectTransform.anchoredPosition = BasePosition - _carousel.scrollOffset;
        }
    }

    protected override void Awake() => _rectTransform = GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        if (_carousel is not null)
        {
            _followScroll ??= FollowScroll;
            _carousel.onScrollOffsetChanget += _followScroll;
        }
    }

    protected override void OnDisable()
    {
        if (_carousel is not null && _followScroll is not null)
        {
            _carousel.onScrollOffsetChanget -= _followScroll;
        }
    }
}
