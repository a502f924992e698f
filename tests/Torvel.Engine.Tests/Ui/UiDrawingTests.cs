/*
 * Checks the drawing commands the UI puts into a frame, down to order, rects, colours and
 * clipping. Tests build a scene on a UiHost, call ui.Step and read ui.Frame.Ui; text layout is
 * also checked directly, through Text.Layout or TextLayout.Layout. Positions are set from the
 * bottom left, while the commands use top-left rects, so on the 1080-high screen y is 1080 minus
 * the position and the height. Text numbers rest on fixed headless glyph sizes, not on a real
 * font.
 */
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

public sealed class UiDrawingTests
{
    [Fact]
    public void CanvasesDrawAfterCamerasInSortingOrderWithTopLeftRects()
    {
        using var ui = new UiHost();
        var front = ui.PixelCanvas("Front", sortingOrder: 5);
        var back = ui.PixelCanvas("Back", sortingOrder: -1);
        UiHost.Box(front.transform, "F", 10, 20, 100, 50, Color.red);
        UiHost.Box(back.transform, "B1", 0, 0, 1920, 1080, Color.blue);
        UiHost.Box(back.transform, "B2", 0, 0, 10, 10, Color.green);
        ui.Step();

        var quads = ui.Frame.Ui.Where(c => c.Kind == UiCommandKind.Quad).ToArray();
        // The back canvas has the lower sortingOrder and comes first although it was made second;
        // within it, the boxes follow creation order.
        Assert.Equal([Color.blue, Color.green, Color.red], quads.Select(q => q.Color));

        // Bottom-left (10, 20) with height 50 on a 1080 screen is top-left y = 1010.
        Assert.Equal(new Rect(10, 1010, 100, 50), quads[2].Rect);
    }

    [Fact]
    public void GroupsMultiplyAlphaAndMasksClip()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var panel = UiHost.Box(canvas.transform, "Panel", 100, 100, 200, 200, new Color(1, 1, 1, 0.8f));
        var g = panel.gameObject.AddComponent<CanvasGroup>();
        g.alpha = 0.5f;
        panel.gameObject.AddComponent<RectMask2D>();
        var inner = UiHost.Box(panel.transform, "Inner", 0, 0, 50, 50, new Color(1, 0, 0, 1));
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        ui.Step();

        var cmds = ui.Frame.Ui;
        // The panel's own quad comes before the clip: the mask cuts its children, not itself.
        Assert.Equal([UiCommandKind.Quad, UiCommandKind.PushClip, UiCommandKind.Quad, UiCommandKind.PopClip], cmds.Select(c => c.Kind));
        // 0.8 from the colour times 0.5 from the group is 0.4; the inner box gets 1 × 0.5 × 0.5 =
        // 0.25 from both groups.
        Assert.Equal(0.4f, cmds[0].Color.a, 4);
        Assert.Equal(0.25f, cmds[2].Color.a, 4);
        Assert.Equal(new Rect(100, 780, 200, 200), cmds[1].Rect);

        innerGroup.ignoreParentGroups = true;
        ui.Step();
        Assert.Equal(0.5f, ui.Frame.Ui[2].Color.a, 4);
    }

    [Fact]
    public void ImagesDrawSimpleSlicedAndFilled()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var tex = TextureFactory.Solid(32, Color.white);
        var sliced = Sprite.Create(tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), border: new Vector4(8, 8, 8, 8));
        var a = UiHost.Box(canvas.transform, "Sliced", 0, 0, 200, 100);
        a.sprite = sliced;
        a.type = ImageType.Sliced;
        var b = UiHost.Box(canvas.transform, "Bar", 0, 200, 200, 20);
        b.type = ImageType.Filled;
        b.fillMethod = ImageFillMethod.Horizontal;
        b.fillAmount = 0.25f;
        var c = UiHost.Box(canvas.transform, "Radial", 0, 300, 100, 100);
        c.type = ImageType.Filled;
        c.fillAmount = 0.5f;
        ui.Step();

        var cmds = ui.Frame.Ui;
        // Borders of 8 on four sides cut the sprite into 3 × 3 parts. The box spans 0 to 100 from
        // the bottom, so its nine quads lie between 980 and 1080, clear of the other two boxes.
        Assert.Equal(9, cmds.Count(x => x.Kind == UiCommandKind.Quad && x.Rect.yMax <= 1080 && x.Rect.y >= 980));
        Assert.Contains(cmds, x => x.Kind == UiCommandKind.Quad && x.Rect == new Rect(0, 860, 50, 20));
        var wedges = cmds.Where(x => x.Kind == UiCommandKind.FreeQuad).ToArray();
        Assert.NotEmpty(wedges);

        // Half a radial fill from the bottom, clockwise, covers the left half of the box.
        Assert.All(wedges, w => Assert.True(w.Rect.xMax <= 50.01f, $"wedge {w.Rect} crosses the middle"));

        // No sprite was assigned to b here, and its size has to stay as it was; a takes the 32 ×
        // 32 of its sprite.
        b.SetNativeSize();
        Assert.Equal(Vector2.Zero, b.rectTransform.sizeDelta - new Vector2(200, 20));
        a.SetNativeSize();
        Assert.Equal(new Vector2(32, 32), a.rectTransform.sizeDelta);
    }

    [Fact]
    public void TextLaysOutWithFixedHeadlessMetrics()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var t = UiFactory.Text(canvas.transform, "T", "one two three", 20, TextAnchor.UpperLeft, new Vector2(90, 200));
        t.rectTransform.anchorMin = t.rectTransform.anchorMax = t.rectTransform.pivot = Vector2.Zero;

        // Headless glyphs are 0.5 × size wide and lines 1.2 × size tall: "one two" is 70 px, "three" wraps.
        var layout = t.Layout();
        Assert.Equal(2, layout.LineCount);
        Assert.Equal([("one two", 0f, 0f), ("three", 0f, 24f)], layout.Runs.Select(r => (r.Run.Text, r.X, r.Y)));
        // PreferredSize is the unwrapped line, 13 glyphs of 10, while preferredHeight counts the
        // two lines that the 90 wide rect forces.
        Assert.Equal(new Vector2(130, 24), t.PreferredSize);
        Assert.Equal(48, t.preferredHeight);

        t.alignment = TextAnchor.MiddleRight;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        layout = t.Layout();
        Assert.Equal(1, layout.LineCount);
        // Right alignment lets the overflow run out on the left, to -40; the middle of 200 less
        // half a line gives 88.
        Assert.Equal(90 - 130, layout.Runs[0].X);
        Assert.Equal(100 - 12, layout.Runs[0].Y);

        t.text = "<color=red>red</color> white";
        t.alignment = TextAnchor.UpperLeft;
        ui.Step();
        var texts = ui.Frame.Ui.Where(c => c.Kind == UiCommandKind.Text).ToArray();
        Assert.Equal(["red", " white"], texts.Select(x => x.Text));
        Assert.Equal(Color.red, texts[0].Color);
        Assert.Equal(30, texts[1].Rect.x);

        // Truncation drops lines that do not fit the rect's height.
        t.text = "a\nb\nc";
        // Height 50 holds two lines of 24; the third would end at 72.
        t.rectTransform.sizeDelta = new Vector2(90, 50);
        Assert.Equal(2, t.Layout().Runs.Count);
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, t.Layout().Runs.Count);
    }

    [Theory]
    [InlineData("abcdefghijkl", "abcde|fghij|kl")] // a word longer than the line breaks between letters
    [InlineData("ab cdefghijkl", "ab cd|efghi|jkl")]
    [InlineData("ab  cd", "ab|cd")] // spaces at a wrap take no room
    [InlineData("one\ntwo", "one|two")]
    public void WrappingBreaksAtSpacesThenLetters(string text, string lines)
    {
        var runs = RichText.Parse(text.Replace("\\n", "\n", StringComparison.Ordinal), Color.white, 20);
        // Width 50 at size 20 holds five glyphs. "ab cdefghijkl" starts its long word on the first
        // line after the space, giving "ab cd", instead of moving it down whole.
        var layout = TextLayout.Layout(runs, 50, 500, TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 1, 20, HeadlessTextMetrics.Measure);
        var byLine = layout.Runs.GroupBy(r => r.Y).Select(g => string.Concat(g.Select(r => r.Run.Text)));
        Assert.Equal(lines, string.Join("|", byLine));
    }

    [Fact]
    public void StruckAndBoldRunsAddTheirMarks()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var t = UiFactory.Text(canvas.transform, "T", "<b>B</b> x\u0336y\u0336", 20, TextAnchor.UpperLeft, new Vector2(500, 100));
        ui.Step();
        var cmds = ui.Frame.Ui;
        Assert.Equal(2, cmds.Count(c => c.Kind == UiCommandKind.Text && c.Text == "B"));
        // The strike is the frame's only quad, as wide as the text it crosses; the U+0336 marks
        // are gone from that text.
        var strike = Assert.Single(cmds, c => c.Kind == UiCommandKind.Quad);
        var struck = Assert.Single(cmds, c => c.Text == "xy");
        Assert.Equal(struck.Rect.width, strike.Rect.width);
    }
}
