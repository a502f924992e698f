/*
 * Checks page snapping, stepped fills, width and collider layout, and several small behaviour
 * widgets. Most tests run in a fresh UiHost, while the fill and width arithmetic is called
 * directly through static methods. Snapper builds the scroll view for the three paging tests,
 * which drag it or call DragEnd, step the host and read the content position. Receiver records
 * what the two messaging tests deliver. Where a widget needs its fields before it wakes, its
 * object stays inactive until they are set.
 */
using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class ScrollSnapTests
{
    /// <summary>
    /// Builds a 400 × 200 view over a row of pages, each as wide as the view, so page i is in view
    /// when the content sits at −400 · i. It returns after two steps, when the snap's positions can
    /// be read.
    /// </summary>
    private static HorizontalScrollSnap Snapper(UiHost ui, int pages)
    {
        var canvas = ui.PixelCanvas();
        var view = UiHost.Box(canvas.transform, "View", 100, 100, 400, 200);
        var viewport = UiFactory.Object(view.transform, "Viewport");
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Object(viewport.transform, "Content", new Vector2(400 * pages, 200));
        // With anchors and pivot on the left edge, anchoredPosition.X is 0 on the first page and
        // goes negative as later pages come into view.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        for (var i = 0; i < pages; i++)
        {
            UiHost.Box(content.transform, "Page" + i, i * 400, 0, 400, 200, new Color(i / 3f, 0.5f, 0.5f));
        }

        // The view is inactive while components are added, so ScrollRect and the snap wake with
        // viewport, content and page count already in place.
        view.gameObject.SetActive(false);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = false;
        var snap = view.gameObject.AddComponent<HorizontalScrollSnap>();
        snap.ScreensContainer = content;
        snap.Screens = pages;
        view.gameObject.SetActive(true);
        ui.Step(2);
        return snap;
    }

    [Fact]
    public void ThreePagesSnapToTheNearestAndStopWithinAThousandth()
    {
        using var ui = new UiHost();
        var snap = Snapper(ui, 3);
        Assert.Equal([0f, -400f, -800f], snap.Positions.Select(p => p.X));
        // The scroll rect was created without touching inertia, so this shows the snap turning it
        // off; inertia would otherwise go on moving the content alongside the snap.
        Assert.False(snap.GetComponent<ScrollRect>()!.inertia);
        Assert.Equal(0f, snap.ScreensContainer!.anchoredPosition.X);

        // Drag 250 px left: nearer the middle page (−400) than the first.
        ui.DragTo(new Vector2(450, 200), new Vector2(200, 200), steps: 10);
        // The pointer is still down here: snapping may begin only on release.
        Assert.False(snap.IsSnapping);
        ui.Release();
        Assert.True(snap.IsSnapping);
        Assert.Equal(-400f, snap.Target.X);
        // Waits for the snap to end by itself, with 240 as the limit, so the test does not depend
        // on an exact number of frames.
        ui.Host.RunUntil(() => !snap.IsSnapping, 240, "snap settles");
        Assert.InRange(snap.ScreensContainer.anchoredPosition.X, -400.001f, -399.999f);
    }

    [Fact]
    public void ADragStopsTheSnapWhereItIs()
    {
        using var ui = new UiHost();
        var snap = Snapper(ui, 3);
        // At −300 the content is 100 from the middle page and 300 from the first, so DragEnd has
        // somewhere to move it.
        snap.ScreensContainer!.anchoredPosition = new Vector2(-300, 0);
        snap.DragEnd();
        ui.Step(2);
        Assert.True(snap.IsSnapping);
        snap.OnDrag();
        // The position is read after two steps of snapping, so it may be anywhere on the way; what
        // matters is that five more steps leave it exactly there.
        var x = snap.ScreensContainer.anchoredPosition.X;
        ui.Step(5);
        Assert.False(snap.IsSnapping);
        Assert.Equal(x, snap.ScreensContainer.anchoredPosition.X);
    }

    [Fact]
    public void ASinglePageHasNothingToSnapTo()
    {
        using var ui = new UiHost();
        var snap = Snapper(ui, 1);
        // One page yields an empty list, not a single position at 0, so DragEnd must cope with
        // having no nearest page.
        Assert.Empty(snap.Positions);
        snap.DragEnd();
        Assert.False(snap.IsSnapping);
        ui.Step(3);
        ui.Log.AssertNoErrors();
    }

    /// <summary>
    /// The cases cover a value inside a segment, one exactly on a boundary, both ends, and values
    /// outside 0 to 1, which come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(0f, 0f)]
    [InlineData(1.2f, 1.2f)]
    [InlineData(-0.5f, -0.5f)]
    [InlineData(1f, 1f)]
    public void SteppedFillShowsTheSegmentsValue(float v, float shown)
    {
        // Four segments split 0 to 1 into quarters whatever values they carry. 0.3 lies between
        // 0.25 and 0.5 and shows the second segment's 0.5; 0.25 still belongs to the first segment
        // and shows 0.1, so upper bounds are inclusive.
        List<Segment> segments = [new(0.1f), new(0.5f), new(0.7f), new(1f)];
        ImgFillDiscreter.ComputeRanges(segments);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], segments.Select(s => s.FillRange));
        Assert.Equal(shown, ImgFillDiscreter.FillFor(segments, v));
    }

    /// <summary>
    /// Adding a twelfth twelve times in float ends just below 1, and this pins that rounding.
    /// Summing in double or computing (i + 1) / 12 directly could change which inputs fall past the
    /// last range.
    /// </summary>
    [Fact]
    public void SegmentSumsAreSinglePrecision()
    {
        var segments = Enumerable.Range(0, 12).Select(_ => new Segment(1)).ToList();
        ImgFillDiscreter.ComputeRanges(segments);
        Assert.True(segments[^1].FillRange < 1f);
        // The last range is itself an inclusive bound, so this input still finds the last segment
        // and its value 1.
        Assert.Equal(1f, ImgFillDiscreter.FillFor(segments, segments[^1].FillRange));
        Assert.Equal(1f, ImgFillDiscreter.FillFor(segments, 1f)); // above the last range: the value itself
    }

    /// <summary>
    /// The limit is 1920: 1920 − 2400 = −480 for a wider parent, and no adjustment for a narrower
    /// one.
    /// </summary>
    [Theory]
    [InlineData(2400f, -480f)]
    [InlineData(1600f, 0f)]
    public void WidthLimitAdjustsAgainstTheParent(float parentWidth, float adjustment) =>
        Assert.Equal(adjustment, LimitWidth.Adjustment(1920, parentWidth));

    [Fact]
    public void EdgeCollidersFollowAWiderArea()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var area = UiHost.Box(canvas.transform, "Area", 0, 0, 1060, 500);
        var left = area.gameObject.AddComponent<BoxTrigger2D>();
        left.size = new Vector2(200, 500);
        var right = area.gameObject.AddComponent<BoxTrigger2D>();
        right.size = new Vector2(200, 500);
        var scaler = area.gameObject.AddComponent<UIBoxCollidersScaler>();
        scaler.leftBoxColliders = left;
        scaler.rightBoxColliders = right;
        // This step comes before the resize, so the scaler has run once at width 1060 and the
        // change to 1160 reaches it as a difference of 100.
        ui.Step();
        area.rectTransform.sizeDelta = new Vector2(1160, 500);
        ui.Step();
        // The area grew by 100: the right box goes from 200 to 100, the left from 200 to 300, and
        // the left offset moves by half the growth, to −50.
        Assert.Equal(100f, right.size.X);
        Assert.Equal(300f, left.size.X);
        Assert.Equal(-50f, left.offset.X);

        // A change still pending when the scaler is disabled is never applied.
        area.rectTransform.sizeDelta = new Vector2(1300, 500);
        scaler.enabled = false;
        ui.Step();
        scaler.enabled = true;
        ui.Step();
        Assert.Equal(100f, right.size.X);
    }

    private sealed class Receiver : Script
    {
        /// <summary>
        /// A list rather than a flag, so a check can tell one delivery from two.
        /// </summary>
        public List<string> Got { get; } = [];

        [Message]
        public void Ping(string value) => Got.Add(value);
    }

    /// <summary>
    /// The message goes out for all three values, while only 1 turns the target off; 0 and 2 leave
    /// it active.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void ButtonDriverSendsAndFlipsOnlyWithActivateOne(int activate, bool stillActive)
    {
        using var ui = new UiHost();
        var target = UiHost.Object("Target");
        var child = UiHost.Object("Child");
        child.transform.SetParent(target.transform);
        var r = target.AddComponent<Receiver>();
        var d = UiHost.Object("Driver").AddComponent<ButtonDriver>();
        d._sendTo = target;
        d._message = "Ping";
        d._parametr1 = "p";
        d.Activate = activate;
        d.OnClick();
        Assert.Equal(["p"], r.Got);
        Assert.Equal(stillActive, target.activeSelf);
        // activeSelf ignores the parents, so a false here means that the child was switched off
        // itself, not merely hidden with the target.
        Assert.Equal(stillActive, child.activeSelf);
    }

    [Fact]
    public void MessageMultiplySetsReceiversAndSendsNothingWithoutAMessage()
    {
        using var ui = new UiHost();
        var a = UiHost.Object("A");
        a.SetActive(false);
        var r = a.AddComponent<Receiver>();
        var go = UiHost.Object("M");
        var m = go.AddComponent<MessageMultiply>();
        m.ReciverList = [a];
        // Activates the receiver, which starts inactive; with no message set, nothing may reach
        // Ping.
        m.Activate = 5;
        ui.Step();
        Assert.True(a.activeSelf);
        Assert.Empty(r.Got);
    }

    [Fact]
    public void NoticeHidesOnceAfterTheFirstShow()
    {
        using var ui = new UiHost();
        var notice = UiHost.Object("Notice");
        notice.SetActive(false);
        var n = UiHost.Object("N").AddComponent<UGUINotifciator>();
        n._objects = [notice];
        n._timeToHide = 1f;
        n.ShowNotification();
        ui.Host.RunFor(0.5f);
        // A second show halfway through must not restart the timer. The first is due to hide at
        // 1.0 s, and the check falls at 0.5 + 0.6 = 1.1 s; a restarted timer would keep the notice
        // up until 1.5 s.
        n.ShowNotification();
        Assert.True(notice.activeSelf);
        ui.Host.RunFor(0.6f);
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void LayerLifterRestoresWhatItFound()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var w = UiHost.Box(canvas.transform, "W", 0, 0, 10, 10).gameObject;
        LayoutLayerUtils.RaiseLayer(w, 100, true);
        Assert.Equal(100, w.GetComponent<Canvas>()!.sortingOrder);
        Assert.True(w.GetComponent<Canvas>()!.overrideSorting);
        Assert.NotNull(w.GetComponent<UiRaycastTarget>());
        // Neither component was on the box before it was raised, so restoring means removing both.
        LayoutLayerUtils.RestoreLayer(w);
        ui.Step();
        Assert.Null(w.GetComponent<Canvas>());
        Assert.Null(w.GetComponent<UiRaycastTarget>());
    }

    [Fact]
    public void HighlightStartsAtItsDefaultAndIgnoresTheSameState()
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Missile");
        go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        // The controller declares the bool parameter that the highlighter writes, so the test can
        // read it back from the animator.
        animator.runtimeAnimatorController = new AnimatorController("Button").AddParameter("Highlight", AnimatorControllerParameterType.Bool);
        var h = go.AddComponent<HighlighterUi>();
        h._animator = animator;
        h._stateAsDefault = true;
        go.SetActive(true);
        ui.Step();
        Assert.True(h.State);
        Assert.True(animator.GetBool("Highlight"));

        // Changing the animator behind the highlighter's back makes a redundant write visible: it
        // would turn the parameter true again.
        animator.SetBool("Highlight", false);
        h.State = true; // the same value: the animator is left alone
        Assert.False(animator.GetBool("Highlight"));
        // Going through false makes the next assignment a real change, which does reach the
        // animator.
        h.State = false;
        h.State = true;
        Assert.True(animator.GetBool("Highlight"));
    }

    [Fact]
    public void CheckBoxesOutsideTheRangeAreNone()
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Boxes");
        go.SetActive(false);
        var c = go.AddComponent<PassiveCheckboxesController>();
        var box = UiHost.Object("Box").AddComponent<PassiveCheckBox>();
        c.passiveCheckBoxes = [box];
        go.SetActive(true);
        Assert.Same(box, c.GetPassiveCheckBoxByIndex(0));
        Assert.Null(c.GetPassiveCheckBoxByIndex(1));
        // A negative index must be caught as well, since indexing the array with it would throw.
        Assert.Null(c.GetPassiveCheckBoxByIndex(-1));
    }
}
