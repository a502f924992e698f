/*
 * Checks the layout groups, the size fitter and the bookkeeping that decides what is laid out
 * again after a change. The first tests build one group through Fixture and compare the children's
 * places, written as text by Describe and Position, with sums worked out by hand. The later ones
 * use Lists, a settled canvas with two nested lists: they note its snapshot and pass count, change
 * something, step the host and compare. A full rebuild then serves as the reference, since laying
 * out just the changed parts must end at the same rects.
 */
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

public sealed class LayoutTests
{
    /// <summary>
    /// Builds a group object without a layout component, which each test adds itself. The caller
    /// disposes the returned host.
    /// </summary>
    private static (UiHost Ui, RectTransform Parent, RectTransform[] Children) Fixture(Vector2 parentSize, params Vector2[] childSizes)
    {
        var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var parent = UiFactory.Object(canvas.transform, "Group", parentSize);
        // With both anchors at one point the group's size is its size delta alone, so the canvas
        // size does not enter into the expected numbers.
        parent.anchorMin = parent.anchorMax = parent.pivot = Vector2.Zero;
        var children = childSizes.Select((s, i) =>
        {
            var c = UiFactory.Object(parent.transform, "C" + i, s);
            // The children have no content to measure, so this element is what tells a group the
            // size each of them prefers.
            var e = c.gameObject.AddComponent<LayoutElement>();
            e.preferredWidth = s.X;
            e.preferredHeight = s.Y;
            return c;
        }).ToArray();
        return (ui, parent, children);
    }

    // Child rects are given from the group's top-left corner, y down, as "x,y,w,h".
    [Theory]
    [InlineData("h", false, false, TextAnchor.UpperLeft, "10,10,100,40|115,10,50,20")]
    [InlineData("h", false, false, TextAnchor.MiddleCenter, "172.5,80,100,40|277.5,90,50,20")]
    [InlineData("h", false, false, TextAnchor.LowerRight, "335,150,100,40|440,170,50,20")]
    [InlineData("h", true, false, TextAnchor.UpperLeft, "10,10,100,180|115,10,50,180")] // heights stretched across
    [InlineData("h", false, true, TextAnchor.UpperLeft, "10,10,262.5,40|277.5,10,212.5,20")] // widths share the spare room
    [InlineData("v", false, false, TextAnchor.UpperLeft, "10,10,100,40|10,55,50,20")]
    [InlineData("v", false, false, TextAnchor.LowerCenter, "200,125,100,40|225,170,50,20")]
    [InlineData("v", true, false, TextAnchor.UpperLeft, "10,10,480,40|10,55,480,20")]
    public void HorizontalAndVerticalGroupsPlaceChildren(string kind, bool expandAcross, bool expandAlong, TextAnchor alignment, string expected)
    {
        var (ui, parent, children) = Fixture(new Vector2(500, 200), new Vector2(100, 40), new Vector2(50, 20));
        using var _ = ui;
        HorizontalOrVerticalLayoutGroup g = kind == "h" ? parent.gameObject.AddComponent<HorizontalLayoutGroup>() : parent.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(10, 10, 10, 10);
        g.spacing = 5;
        g.childAlignment = alignment;
        var horizontal = kind == "h";
        // Along is the direction the children are stacked in and across is the other one, so the
        // two flags swap between width and height with the kind of group.
        g.childForceExpandWidth = horizontal ? expandAlong : expandAcross;
        g.childForceExpandHeight = horizontal ? expandAcross : expandAlong;
        ui.Step();
        Assert.Equal(expected, Describe(parent, children));
    }

    [Fact]
    public void FlexibleChildrenTakeTheSpareRoomInProportion()
    {
        var (ui, parent, children) = Fixture(new Vector2(400, 50), new Vector2(100, 50), new Vector2(100, 50), new Vector2(50, 50));
        using var _ = ui;
        var g = parent.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Turned off so that the spare width goes by the flexible weights alone; the third child
        // has none and stays at 50.
        g.childForceExpandWidth = false;
        children[0].GetComponent<LayoutElement>()!.flexibleWidth = 1;
        children[1].GetComponent<LayoutElement>()!.flexibleWidth = 3;
        ui.Step();
        // The preferred widths add up to 250 and leave 150 spare, shared 1 to 3: 100 + 37.5 and
        // 100 + 112.5.
        Assert.Equal("0,0,137.5,50|137.5,0,212.5,50|350,0,50,50", Describe(parent, children));

        // Too little room: sizes fall from preferred towards minimum.
        foreach (var c in children)
        {
            c.GetComponent<LayoutElement>()!.minWidth = 20;
        }

        parent.sizeDelta = new Vector2(155, 50);
        ui.Step();
        // The minimums total 60 and the preferred widths 250, so 155 lies halfway: (155 − 60) /
        // 190 = 0.5. Each child gets its minimum plus half its range, which is 20 + 40 = 60 twice
        // and 20 + 15 = 35.
        Assert.Equal("0,0,60,50|60,0,60,50|120,0,35,50", Describe(parent, children));
    }

    /// <summary>
    /// Three cells need 3 × 50 + 2 × 5 = 160 of the 170 px, while a fourth would need 215. A fixed
    /// count of two rows makes five cells use three columns, yet the cells are still filled in row
    /// by row.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, 5, "0,0|55,0|110,0|0,35|55,35")] // three 50-wide cells fit in 170
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, 5, "0,0|55,0|0,35|55,35|0,70")]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, 5, "0,0|55,0|110,0|0,35|55,35")]
    public void GridPlacesCellsRowByRow(GridLayoutGroup.Constraint constraint, int count, int cells, string expected)
    {
        var (ui, parent, children) = Fixture(new Vector2(170, 200), Enumerable.Repeat(new Vector2(10, 10), cells).ToArray());
        using var _ = ui;
        var g = parent.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(50, 30);
        g.spacing = new Vector2(5, 5);
        g.constraint = constraint;
        g.constraintCount = count;
        ui.Step();
        Assert.Equal(expected, string.Join("|", children.Select(c => Position(parent, c))));
        // The grid's cell size replaces the 10×10 that the children prefer.
        Assert.All(children, c => Assert.Equal(new Vector2(50, 30), c.rect.size));
    }

    [Fact]
    public void ContentSizeFitterFollowsItsGroupAndText()
    {
        var (ui, parent, children) = Fixture(new Vector2(10, 10), new Vector2(100, 40), new Vector2(50, 20), new Vector2(70, 30));
        using var _ = ui;
        var g = parent.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(5, 5, 5, 5);
        g.spacing = 2;
        g.childForceExpandWidth = false;
        var fit = parent.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Applies the layout at once, without a frame. The width is the widest child plus padding,
        // 100 + 10; the height is 40 + 20 + 30, two gaps of 2 and 10 of padding, 104 in all.
        LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        Assert.Equal(new Vector2(110, 104), parent.rect.size);

        // An inactive child gives up its height and its gap as well: 104 − 30 − 2 = 72. The width
        // stays, since the widest child is still active.
        children[2].gameObject.SetActive(false);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(110, 72), parent.rect.size);

        // A wrapped text wants the height of its lines at the width it was given.
        var text = UiFactory.Text(parent.transform.parent!, "Label", "aaaa bbbb cccc", 20, TextAnchor.UpperLeft, new Vector2(100, 10));
        var tf = text.gameObject.AddComponent<ContentSizeFitter>();
        tf.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        ui.Step();
        // Two lines at 24 px each for font size 20.
        Assert.Equal(48, text.rectTransform.rect.height); // "aaaa bbbb" fits in 100 px, "cccc" wraps
        tf.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        ui.Step();
        // Once the width is fitted too, the text no longer wraps: its 14 characters take 140 px on
        // a single line of 24.
        Assert.Equal(new Vector2(140, 24), text.rectTransform.rect.size);
    }

    /// <summary>
    /// Numbers are printed with the invariant culture and compared as text, so the expected strings
    /// must match exactly, decimal point included.
    /// </summary>
    private static string Describe(RectTransform parent, RectTransform[] children) =>
        string.Join("|", children.Select(c =>
        {
            var p = Position(parent, c);
            return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p},{c.rect.width},{c.rect.height}");
        }));

    /// <summary>
    /// Screen rects count y up from the bottom, so the distance between the two top edges gives y
    /// down from the parent's top. A parent top at 200 and a child top at 190 give 10.
    /// </summary>
    private static string Position(RectTransform parent, RectTransform c)
    {
        var pr = parent.ScreenRect();
        var r = c.ScreenRect();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{r.x - pr.x},{pr.yMax - r.yMax}");
    }

    /// <summary>
    /// Two lists on one canvas: "List A" at the top-left and "List B" stretched across the bottom. Each is a vertical
    /// group fitted to its rows; each row is a horizontal group of a name and a value label.
    /// </summary>
    private sealed class Lists : IDisposable
    {
        public Lists()
        {
            Ui = new UiHost(800, 600);
            Canvas = Ui.PixelCanvas();
            A = List("List A", 3);
            A.anchorMin = A.anchorMax = A.pivot = new Vector2(0, 1);
            // The height of 0 is a placeholder that the fitter replaces. With the pivot at the
            // top-left corner, the list grows downwards from there.
            A.sizeDelta = new Vector2(300, 0);
            B = List("List B", 2);
            B.anchorMin = Vector2.Zero;
            B.anchorMax = new Vector2(1, 0);
            B.pivot = Vector2.Zero;
            // Stretched between the canvas's left and right edges, so −20 means 20 px narrower
            // than the canvas: 780 at a screen width of 800.
            B.sizeDelta = new Vector2(-20, 0);
            // Settles the first layout here, so that counts and snapshots taken by a test
            // afterwards reflect its own changes.
            Ui.Step();
        }

        public UiHost Ui { get; }

        public Canvas Canvas { get; }

        public RectTransform A { get; }

        public RectTransform B { get; }

        /// <summary>
        /// Looks the row up by its current place among the siblings, so the same index can give
        /// another row after one is moved or removed.
        /// </summary>
        public RectTransform Row(RectTransform list, int i) => list.transform.GetChild(i).gameObject.GetComponent<RectTransform>()!;

        /// <summary>
        /// Relies on AddRow creating the name first and the value second.
        /// </summary>
        public Text Value(RectTransform list, int row) => Row(list, row).transform.GetChild(1).gameObject.GetComponent<Text>()!;

        public RectTransform AddRow(RectTransform list, string name)
        {
            var row = UiFactory.Object(list.transform, name);
            var g = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            // Keeps the two labels at their preferred widths, so a longer value shows up as a
            // wider rect instead of being hidden by stretching.
            g.childForceExpandWidth = false;
            g.spacing = 4;
            UiFactory.Text(row.transform, "Name", name, 20);
            UiFactory.Text(row.transform, "Value", "0", 20);
            return row;
        }

        /// <summary>Every rect under the canvas, as laid out now.</summary>
        public string Snapshot()
        {
            var lines = new List<string>();
            void Walk(Transform t, string path)
            {
                if (t.gameObject.GetComponent<RectTransform>() is { } rt && t.gameObject.activeInHierarchy)
                {
                    var r = rt.ScreenRect();
                    lines.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{path} {r.x},{r.y},{r.width},{r.height}"));
                }

                for (var i = 0; i < t.childCount; i++)
                {
                    Walk(t.GetChild(i), path + "/" + t.GetChild(i).gameObject.name);
                }
            }

            Walk(Canvas.transform, "");
            return string.Join("\n", lines);
        }

        public void Dispose() => Ui.Dispose();

        private RectTransform List(string name, int rows)
        {
            var list = UiFactory.Object(Canvas.transform, name);
            var g = list.gameObject.AddComponent<VerticalLayoutGroup>();
            g.childForceExpandHeight = false;
            g.spacing = 2;
            // Fits the height only; the width stays as the constructor sets it, and the rows are
            // stretched across it.
            list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            for (var i = 0; i < rows; i++)
            {
                AddRow(list, "Row " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            return list;
        }
    }

    /// <summary>
    /// The pass counter must stand still both when nothing changes and when a change, such as a
    /// position or a colour, cannot affect any size.
    /// </summary>
    [Fact]
    public void FramesWithNothingChangedDoNoLayoutPass()
    {
        using var lists = new Lists();
        var passes = lists.Ui.Ui.LayoutPasses;

        lists.Ui.Step(5);
        lists.A.anchoredPosition += new Vector2(3, 0); // moving a rect changes no sizes
        lists.Value(lists.A, 0).color = Color.red;
        lists.Ui.Step(2);

        Assert.Equal(passes, lists.Ui.Ui.LayoutPasses);
    }

    /// <summary>A change lays out its row, and the list above only when the row's size for the list changed.</summary>
    [Theory]
    [InlineData(false, 1)] // a wider value: the list stretches rows across anyway, so only the row is laid out again
    [InlineData(true, 6)] // a taller one: the row, then list A's fitter, group and three rows; never list B
    public void ATextChangeLaysOutOnlyWhatItReaches(bool taller, int laidOut)
    {
        using var lists = new Lists();
        var before = lists.Snapshot();
        var passes = lists.Ui.Ui.LayoutPasses;

        var value = lists.Value(lists.A, 1);
        value.text = "1,234,567";
        // At font size 40 the label is taller than the rest of its row, so the row's own height
        // changes and the list has to move the rows below it.
        if (taller)
        {
            value.fontSize = 40;
        }

        lists.Ui.Step();

        // One pass covers the frame, even when text and font size changed together.
        Assert.Equal(passes + 1, lists.Ui.Ui.LayoutPasses);
        Assert.Equal(laidOut, lists.Ui.Ui.LastLayoutCount);
        var after = lists.Snapshot();
        // Guards the comparison below, which would also hold if the change had never reached the
        // layout.
        Assert.NotEqual(before, after);
        // Lays everything out afresh. The snapshot was taken before this call, so an element the
        // partial pass wrongly left out would show up as a difference.
        lists.Ui.Ui.RebuildLayouts();
        Assert.Equal(lists.Snapshot(), after);
    }

    /// <summary>After each kind of change the next frame's layout is the one a full rebuild gives.</summary>
    [Theory]
    [InlineData("text")]
    [InlineData("font size")]
    [InlineData("list width")]
    [InlineData("spacing")]
    [InlineData("padding")]
    [InlineData("add row")]
    [InlineData("move row to other list")]
    [InlineData("sibling order")]
    [InlineData("deactivate row")]
    [InlineData("reactivate row")]
    [InlineData("destroy row")]
    [InlineData("disable label")]
    [InlineData("layout element")]
    [InlineData("layout element value")]
    [InlineData("fitter mode")]
    [InlineData("screen size")]
    public void EachChangeIsLaidOutByTheNextFrame(string change)
    {
        using var lists = new Lists();
        var passes = lists.Ui.Ui.LayoutPasses;
        var before = lists.Snapshot();
        var row = lists.Row(lists.A, 1);
        switch (change)
        {
            case "text":
                lists.Value(lists.A, 1).text = "a much longer value";
                break;
            case "font size":
                lists.Value(lists.A, 1).fontSize = 40;
                break;
            case "list width":
                // Narrows list B from 800 − 20 = 780 to 800 − 300 = 500, and its rows must follow.
                lists.B.sizeDelta = new Vector2(-300, 0);
                break;
            case "spacing":
                lists.A.GetComponent<VerticalLayoutGroup>()!.spacing = 20;
                break;
            case "padding":
                lists.A.GetComponent<VerticalLayoutGroup>()!.padding = new RectOffset(5, 5, 30, 5);
                break;
            case "add row":
                lists.AddRow(lists.A, "Row new");
                break;
            case "move row to other list":
                // Touches two lists at once: A has to close the gap and B has to grow by a row.
                row.transform.SetParent(lists.B.transform, false);
                break;
            case "sibling order":
                row.transform.SetAsLastSibling();
                // Index 0 is still the first row, since just the one at index 1 went to the end.
                // One frame therefore handles a new order and a new size together.
                lists.Value(lists.A, 0).text = "wider than the others";
                break;
            case "deactivate row":
                row.gameObject.SetActive(false);
                break;
            case "reactivate row":
                row.gameObject.SetActive(false);
                lists.Ui.Step();
                // Taken again with the row hidden; compared with the first snapshot, a restored
                // row would look like no change at all.
                before = lists.Snapshot();
                row.gameObject.SetActive(true);
                break;
            case "destroy row":
                EngineObject.Destroy(row.gameObject);
                break;
            case "disable label":
                // The object stays active and keeps its line in the snapshot, so what has to
                // differ is the rect it is given.
                lists.Value(lists.A, 1).enabled = false;
                break;
            case "layout element":
                lists.Value(lists.A, 1).gameObject.AddComponent<LayoutElement>().preferredHeight = 60;
                break;
            case "layout element value":
                var e = lists.Value(lists.A, 1).gameObject.AddComponent<LayoutElement>();
                // Lets the new element settle first, so that the difference measured below comes
                // from changing a value on an existing element.
                lists.Ui.Step();
                before = lists.Snapshot();
                e.minHeight = 50;
                break;
            case "fitter mode":
                lists.A.GetComponent<ContentSizeFitter>()!.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
                break;
            case "screen size":
                // List B is stretched to the canvas and becomes 640 − 20 = 620 wide, while list A
                // keeps its width and follows the top edge.
                lists.Ui.Backend.ScreenSize = (640, 480);
                break;
        }

        lists.Ui.Step(2);
        var after = lists.Snapshot();
        Assert.NotEqual(before, after);
        Assert.True(lists.Ui.Ui.LayoutPasses > passes, "a layout pass ran");
        lists.Ui.Ui.RebuildLayouts();
        Assert.Equal(lists.Snapshot(), after);
    }
}
