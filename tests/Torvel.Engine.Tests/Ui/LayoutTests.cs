using System.Numerics;
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

public sealed class LayoutTests
{
    private static (UiHost Ui, RectTransform Parent, RectTransform[] Children) Fixture(Vector2 parentSize, params Vector2[] childSizes)
    {
        var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var parent = UiFactory.Object(canvas.transform, "Group", parentSize);
        parent.anchorMin = parent.anchorMax = parent.pivot = Vector2.Zero;
        var children = childSizes.Select((s, i) =>
        {
            var c = UiFactory.Object(parent.transform, "C" + i, s);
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
        g.childForceExpandWidth = false;
        children[0].GetComponent<LayoutElement>()!.flexibleWidth = 1;
        children[1].GetComponent<LayoutElement>()!.flexibleWidth = 3;
        ui.Step();
        Assert.Equal("0,0,137.5,50|137.5,0,212.5,50|350,0,50,50", Describe(parent, children));

        // Too little room: sizes fall from preferred towards minimum.
        foreach (var c in children)
        {
            c.GetComponent<LayoutElement>()!.minWidth = 20;
        }

        parent.sizeDelta = new Vector2(155, 50);
        ui.Step();
        Assert.Equal("0,0,60,50|60,0,60,50|120,0,35,50", Describe(parent, children));
    }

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
        LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        Assert.Equal(new Vector2(110, 104), parent.rect.size);

        children[2].gameObject.SetActive(false);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(110, 72), parent.rect.size);

        // A wrapped text wants the height of its lines at the width it was given.
        var text = UiFactory.Text(parent.transform.parent!, "Label", "aaaa bbbb cccc", 20, TextAnchor.UpperLeft, new Vector2(100, 10));
        var tf = text.gameObject.AddComponent<ContentSizeFitter>();
        tf.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        ui.Step();
        Assert.Equal(48, text.rectTransform.rect.height); // "aaaa bbbb" fits in 100 px, "cccc" wraps
        tf.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        ui.Step();
        Assert.Equal(new Vector2(140, 24), text.rectTransform.rect.size);
    }

    private static string Describe(RectTransform parent, RectTransform[] children) =>
        string.Join("|", children.Select(c =>
        {
            var p = Position(parent, c);
            return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p},{c.rect.width},{c.rect.height}");
        }));

    private static string Position(RectTransform parent, RectTransform c)
    {
        var pr = parent.ScreenRect();
        var r = c.ScreenRect();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{r.x - pr.x},{pr.yMax - r.yMax}");
    }
}
