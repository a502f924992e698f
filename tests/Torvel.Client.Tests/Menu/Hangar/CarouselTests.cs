/*
 * Exercises a scrolling list that shows many items through a small pool of reused row objects.
 * Build makes the scroll view and an inactive row template, Init starts the list, and frames must
 * then run before the pool exists, because the viewport is measured first. The Fill callback notes
 * which index each row object shows, and the recycle callback collects the indexes given up, so
 * the tests can compare rows, fills and recycles by number. Scrolling is driven either by a
 * fling's velocity or by moving the content by hand.
 */
using System.Numerics;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class CarouselTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;
    /// <summary>
    /// Keyed by row object: a reused row overwrites its old index, so the value is what the row
    /// shows now.
    /// </summary>
    private readonly Dictionary<GameObject, int> _shown = [];
    private readonly List<int> _recycled = [];
    private int _fills;

    public CarouselTests() => _scope = _host.Enter();

    /// <summary>
    /// The scope was entered on the host, so it is left before the host goes.
    /// </summary>
    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    /// <summary>A vertical list 400 x 500 over a content that stacks 100-high entries from its top.</summary>
    private (Carousel List, ScrollRect Scroll, GameObject Template) Build(float viewHeight = 500)
    {
        var canvas = UiFactory.Canvas(World.Current, "C");
        var view = UiFactory.Object(canvas.transform, "List", new Vector2(400, viewHeight));

        // The list measures from the viewport's top-left corner.
        view.pivot = new Vector2(0, 1);
        var content = UiFactory.Object(view.transform, "Content", new Vector2(400, 600));
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        // With the pivot at the top, raising the content's anchored Y moves the rows up and brings
        // later items into view.
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 600);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // The layout must leave the rows at their own height of 100, since the expected pool sizes
        // and scroll distances are counted in that height.
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        // Unrestricted movement lets a fling run past the content's edges, so stopping at the
        // first and last item is left to the list.
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        var template = UiFactory.Object(canvas.transform, "Row", new Vector2(400, 100)).gameObject;
        template.SetActive(false);
        return (view.gameObject.AddComponent<Carousel>(), scroll, template);
    }

    private void Fill(GameObject entry, int index)
    {
        _shown[entry] = index;
        _fills++;
    }

    /// <summary>The indexes the entries show, top to bottom.</summary>
    private List<int> Shown(Carousel list) => [.. list.listItems.Select(e => _shown[e])];

    /// <summary>
    /// Sets the speed once and runs until the scroll view has slowed to exactly zero; the limit of
    /// 2000 keeps a fling that never settles from hanging the test.
    /// </summary>
    private int Fling(ScrollRect scroll, float speed)
    {
        scroll.velocity = new Vector2(0, speed);
        return _host.RunUntil(() => scroll.velocity == Vector2.Zero, 2000, "the fling dies out");
    }

    [Fact]
    public void AFlingAcrossManyStepsRecyclesTheSameEntriesUpToTheEndsAndBack()
    {
        var (list, scroll, template) = Build();
        list.Init(200, template, Fill, _recycled.Add);
        _host.RunFrames(2);
        Assert.True(list.initialized);
        // A viewport of 500 over rows of 100 holds five, plus one spare to move while scrolling.
        Assert.Equal(6, list.poolSize);
        Assert.Equal([0, 1, 2, 3, 4, 5], Shown(list));
        var entries = list.listItems.ToHashSet();
        var children = scroll.content!.transform.childCount;
        _fills = 0;

        // Downwards far past the end: the last entry stops at the last item.
        Fling(scroll, 60_000);
        Assert.Equal(199, list.lastIndex);
        Assert.Equal([194, 195, 196, 197, 198, 199], Shown(list));
        // The last index goes from 5 to 199, which is 194 steps with one fill and one recycle
        // each.
        Assert.Equal(194, _fills);
        Assert.Equal(194, _recycled.Count);
        // 194 steps of 100 make about 19,400 of travel, negative because the offset runs against
        // the content's upward movement.
        Assert.True(list.scrollOffset.Y < -19_000, "the offset counts the drag, not the shifts: " + list.scrollOffset);

        // And back past the start: the first entry stops at item 0.
        _fills = 0;
        Fling(scroll, -90_000);
        Assert.Equal(5, list.lastIndex);
        Assert.Equal([0, 1, 2, 3, 4, 5], Shown(list));
        Assert.Equal(194, _fills);
        Assert.True(entries.SetEquals(list.listItems), "scrolling made or destroyed entries");
        Assert.Equal(children, scroll.content.transform.childCount);
        for (var i = 0; i < list.listItems.Count; i++)
        {
            // Reused rows must also be moved among their siblings, as the layout group places
            // children in sibling order.
            Assert.Equal(i, list.listItems[i].transform.GetSiblingIndex());
        }
    }

    [Fact]
    public void ASlowScrollMovesOneEntryPerStepAndBackToTheSamePlaces()
    {
        var (list, scroll, template) = Build();
        list.Init(50, template, Fill, null);
        _host.RunFrames(2);
        var before = list.listItems.Select(e => (_shown[e], e.GetComponent<RectTransform>()!.CanvasRect().yMax)).ToList();
        for (var i = 0; i < 30; i++)
        {
            // Moving the content directly raises no scroll event here, so the test invokes it with
            // the new position. Thirty moves of 50 make 1,500, or fifteen rows.
            scroll.content!.anchoredPosition += new Vector2(0, 50);
            scroll.onValueChanged.Invoke(scroll.normalizedPosition);
            _host.RunFrames(1);
        }

        Assert.Equal(14, list.FirstIndex);
        for (var i = 0; i < 30; i++)
        {
            scroll.content!.anchoredPosition -= new Vector2(0, 50);
            scroll.onValueChanged.Invoke(scroll.normalizedPosition);
            _host.RunFrames(1);
        }

        var after = list.listItems.Select(e => (_shown[e], e.GetComponent<RectTransform>()!.CanvasRect().yMax)).ToList();
        // Compares both the index and the top edge of each row, so a drift in position fails even
        // when the indexes are right.
        Assert.Equal(before, after);
        // Six fills build the pool, then 14 steps down and 14 back up add 28.
        Assert.Equal(6 + 28, _fills);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    public void ShortListsMakeOnlyTheirEntriesAndNeverRecycle(int count, int made)
    {
        var (list, scroll, template) = Build();
        list.Init(count, template, Fill, _recycled.Add);
        _host.RunFrames(2);
        Assert.Equal(made, list.listItems.Count);
        Assert.Equal(count > 0, list.initialized);
        Fling(scroll, 20_000);
        Assert.Empty(_recycled);
        Assert.Equal(Vector2.Zero, list.scrollOffset);
    }

    [Fact]
    public void AnEmptyViewportIsMeasuredAgainEachFrameAtMostTenTimes()
    {
        var (list, scroll, template) = Build(viewHeight: 0);
        list.Init(100, template, Fill, null);
        _host.RunFrames(3);
        Assert.False(list.initialized);
        scroll.GetComponent<RectTransform>()!.sizeDelta = new Vector2(400, 250);
        _host.RunFrames(2);
        Assert.True(list.initialized);
        Assert.Equal(3, list.poolSize); // 2.5 rounds to the even 2, plus one

        // With a height that stays zero the list stops waiting within these 12 frames and builds
        // from what it has: zero rows that fit, plus one.
        var (never, _, template2) = Build(viewHeight: 0);
        never.Init(100, template2, Fill, null);
        _host.RunFrames(12);
        Assert.True(never.initialized);
        Assert.Equal(1, never.poolSize);
    }
}
