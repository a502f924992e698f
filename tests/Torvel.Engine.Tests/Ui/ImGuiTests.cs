/*
 * Checks the immediate-mode GUI by running GUI code inside a test behaviour and reading back what
 * a simulated host recorded. Fixture puts a test's callback on a Panel, and stepping the UiHost
 * runs that callback once per event pass, so the locals it captures hold the state the controls
 * edit. Input is queued on the host before a step; results are read afterwards from those locals
 * or from the draw commands in Frame.Immediate. GUI rects count y down from the top while mouse
 * input counts it up from the bottom, so points are converted using the host's height of 600.
 */
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

public sealed class ImGuiTests
{
    private sealed class Panel : Behaviour
    {
        /// <summary>
        /// Null until a test sets it, in which case OnGUI still records the pass. It can be
        /// replaced between frames, as the depth test does.
        /// </summary>
        public Action? Gui;
        /// <summary>
        /// Gains one entry per OnGUI call and keeps them across frames, so a test clears it before
        /// checking a later frame.
        /// </summary>
        public List<EventType> Passes { get; } = [];

        protected override void OnGUI()
        {
            // Recorded before the callback runs, so the entry holds the type the pass began with
            // whatever the callback does to the event.
            Passes.Add(GuiEvent.current.type);
            Gui?.Invoke();
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The height of 600 is repeated in
    /// ClickAt and in the tests' own conversions, so they have to change together.
    /// </summary>
    private static (UiHost Ui, Panel Panel) Fixture(Action gui)
    {
        var ui = new UiHost(800, 600);
        var go = new GameObject("Gui");
        var p = go.AddComponent<Panel>();
        p.Gui = gui;
        return (ui, p);
    }

    // Mouse positions are bottom-left; the GUI works top-left, so a point y px from the top is at 600 − y.
    private static void ClickAt(UiHost ui, float x, float yFromTop) => ui.Click(x, 600 - yFromTop);

    [Fact]
    public void PassesRunLayoutThenEventsThenRepaint()
    {
        var (ui, panel) = Fixture(() => { });
        using var _ = ui;
        ui.Step();
        Assert.Equal([EventType.Layout, EventType.Repaint], panel.Passes);
        panel.Passes.Clear();
        // The move gets no pass of its own here; the press and the typed letter each get one, in
        // the order they were queued, between Layout and Repaint.
        ui.Input.MoveMouse(10, 10);
        ui.Input.MouseDown(0);
        ui.Input.Type("a");
        ui.Step();
        Assert.Equal([EventType.Layout, EventType.MouseDown, EventType.KeyDown, EventType.Repaint], panel.Passes);
    }

    [Fact]
    public void ButtonsClickAtTopLeftRectsAndDraw()
    {
        var clicks = 0;
        var (ui, _) = Fixture(() =>
        {
            // The callback runs in several passes per frame, so a count of exactly 1 after a click
            // also shows that Button returns true in just one of them.
            if (GUI.Button(new Rect(10, 20, 100, 30), "Fire"))
            {
                clicks++;
            }

            GUI.Label(new Rect(10, 60, 100, 20), "Label");
            GUI.DrawRect(new Rect(0, 0, 5, 5), Color.red);
        });
        using var __ = ui;
        ui.Step();
        var cmds = ui.Frame.Immediate;
        Assert.Equal(new Rect(10, 20, 100, 30), cmds[0].Rect);
        Assert.Contains(cmds, c => c.Text == "Fire");
        Assert.Contains(cmds, c => c.Text == "Label");
        Assert.Contains(cmds, c => c.Color == Color.red && c.Rect == new Rect(0, 0, 5, 5));

        // The point (50, 35) lies in the button, which spans x 10..110 and y 20..50. The later
        // click at y 70 lands on the label (60..80) and must leave the count alone.
        ClickAt(ui, 50, 35);
        Assert.Equal(1, clicks);
        ClickAt(ui, 50, 70);
        Assert.Equal(1, clicks);

        // Press inside, release outside: no click.
        ui.Press(50, 600 - 35);
        ui.Input.MoveMouse(300, 300);
        ui.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void LayoutStacksControlsAndSplitsRowsAroundFlexibleSpace()
    {
        var rects = new List<Rect>();
        var (ui, _) = Fixture(() =>
        {
            // The callback runs for Layout and again for Repaint, so the list is emptied each time
            // and ends up holding the rects of the last pass.
            rects.Clear();
            GUILayout.BeginArea(new Rect(100, 50, 300, 400));
            rects.Add(GUILayout.GetRect("Title", GUI.skin.label));
            GUILayout.BeginHorizontal();
            rects.Add(GUILayout.GetRect("Left", GUI.skin.button, GUILayout.Width(80)));
            // Takes up what the fixed widths leave: 300 − 80 − 60 pushes the right button to x =
            // 300 − 60 = 240.
            GUILayout.FlexibleSpace();
            rects.Add(GUILayout.GetRect("Right", GUI.skin.button, GUILayout.Width(60)));
            GUILayout.EndHorizontal();
            var wide = GUILayout.GetRect("Wide", GUI.skin.button);
            rects.Add(wide);
            // Drawn from a rect that was already reserved, so it takes no further room. It is the
            // one control here that draws, which lets the test find its quad by the width of 300.
            GUI.Button(wide, "Wide");
            GUILayout.EndArea();
        });
        using var __ = ui;
        ui.Step();

        // Label 14 px font: 16.8 + 4 padding tall. Rows follow with 4 px spacing; button rows are 16.8 + 8 tall.
        AssertRect(new Rect(0, 0, 300, 20.8f), rects[0]);
        AssertRect(new Rect(0, 24.8f, 80, 24.8f), rects[1]);
        AssertRect(new Rect(240, 24.8f, 60, 24.8f), rects[2]);
        AssertRect(new Rect(0, 53.6f, 300, 24.8f), rects[3]);

        // The area moves everything by its corner on screen.
        var wide = ui.Frame.Immediate.Single(c => c.Kind == UiCommandKind.Quad && c.Rect.width == 300);
        AssertRect(new Rect(100, 103.6f, 300, 24.8f), wide.Rect);
    }

    /// <summary>
    /// A maximum caps both a caption that wants more room and a control that would stretch to fill.
    /// In the row the second button starts at 100 + 4 spacing = 104; below it, a button that could
    /// fill the 600 px area stops at 120.
    /// </summary>
    [Fact]
    public void AMaximumWidthHoldsStretchedAndLongControlsIn()
    {
        var rects = new List<Rect>();
        var (ui, _) = Fixture(() =>
        {
            rects.Clear();
            GUILayout.BeginArea(new Rect(0, 0, 600, 400));
            GUILayout.BeginHorizontal();
            rects.Add(GUILayout.GetRect("A caption far longer than the room it is given", GUI.skin.button, GUILayout.MaxWidth(100)));
            rects.Add(GUILayout.GetRect("B", GUI.skin.button, GUILayout.MaxWidth(100)));
            GUILayout.EndHorizontal();
            rects.Add(GUILayout.GetRect("Wide", GUI.skin.button, GUILayout.MaxWidth(120)));
            GUILayout.EndArea();
        });
        using var __ = ui;
        ui.Step();

        Assert.Equal(100, rects[0].width, 2);
        Assert.InRange(rects[1].width, 1, 100);
        Assert.Equal(104, rects[1].x, 2);
        Assert.Equal(120, rects[2].width, 2);
    }

    /// <summary>
    /// Compares within 0.01 because heights such as 16.8 + 4 are not exact in float, so the exact
    /// equality used for whole-number rects would be too strict.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) < 0.01f && MathF.Abs(expected.y - actual.y) < 0.01f
            && MathF.Abs(expected.width - actual.width) < 0.01f && MathF.Abs(expected.height - actual.height) < 0.01f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void LayoutButtonsClickAndTogglesTextFieldsAndSlidersEdit()
    {
        var clicked = 0;
        var on = false;
        var text = "ab";
        var value = 0f;
        var (ui, _) = Fixture(() =>
        {
            GUILayout.BeginArea(new Rect(0, 0, 200, 600));
            if (GUILayout.Button("Go"))
            {
                clicked++;
            }

            // Each control takes the current value and returns the edited one. Storing the result
            // back is what carries an edit over to the next pass.
            on = GUILayout.Toggle(on, "On");
            text = GUILayout.TextField(text);
            value = GUILayout.HorizontalSlider(value, 0, 10);
            GUILayout.EndArea();
        });
        using var __ = ui;
        ui.Step();

        // Rows: button 0..24.8, toggle 28.8..49.6, text field 53.6..76.4, slider 80.4..92.4.
        ClickAt(ui, 100, 10);
        Assert.Equal(1, clicked);
        ClickAt(ui, 100, 40);
        Assert.True(on);
        // This click focuses the field so that it receives the keys. The text then goes from "ab"
        // to "abcd", and Backspace removes the last letter to leave "abc".
        ClickAt(ui, 100, 65);
        ui.Input.Type("cd");
        ui.Step();
        ui.Input.KeyDown(Key.Backspace);
        ui.Step();
        ui.Input.KeyUp(Key.Backspace);
        Assert.Equal("abc", text);
        // The slider is 200 px wide, and a click 6 px in from either end already gives the end of
        // the range: x = 194 gives 10 and x = 6 gives 0.
        ClickAt(ui, 200 - 6, 86);
        Assert.Equal(10, value, 3);
        ClickAt(ui, 6, 86);
        Assert.Equal(0, value, 3);
    }

    [Fact]
    public void ScrollViewsClipAndScrollWithTheWheel()
    {
        var scroll = Vector2.Zero;
        var (ui, _) = Fixture(() =>
        {
            GUILayout.BeginArea(new Rect(0, 0, 200, 100));
            scroll = GUILayout.BeginScrollView(scroll);
            for (var i = 0; i < 20; i++)
            {
                GUILayout.Label("Row " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            GUILayout.EndScrollView();
            GUILayout.EndArea();
        });
        using var __ = ui;
        ui.Step();
        ui.Step();
        var cmds = ui.Frame.Immediate;
        Assert.Contains(cmds, c => c.Kind == UiCommandKind.PushClip && c.Rect == new Rect(0, 0, 200, 100));
        var row0 = cmds.First(c => c.Text == "Row 0");

        // The pointer is put over the view before the wheel turns. One notch of −1 moves the
        // content up by 20 px, so the offset grows to 20 and row 0 is drawn 20 px higher.
        ui.Input.MoveMouse(50, 600 - 50);
        ui.Input.Scroll(-1);
        ui.Step();
        Assert.Equal(20, scroll.Y);
        ui.Step();
        var moved = ui.Frame.Immediate.First(c => c.Text == "Row 0");
        Assert.Equal(row0.Rect.y - 20, moved.Rect.y, 3);

        // The content is 20 rows of 20.8 with 4 spacing; it stops at its end.
        for (var i = 0; i < 40; i++)
        {
            ui.Input.Scroll(-1);
            ui.Step();
        }

        Assert.Equal((20 * 20.8f) + (19 * 4) - 100, scroll.Y, 2);
    }

    [Fact]
    public void WindowsDrawTheirContentsInWindowSpaceAndDragByTheTitle()
    {
        var window = new Rect(50, 50, 200, 150);
        var clicks = 0;
        var (ui, _) = Fixture(() =>
        {
            // The rect returned is stored and passed in again on the next call; without that a
            // drag would be lost. The button's rect is relative to the window, so (10, 30) appears
            // on screen at (60, 80).
            window = GUI.Window(1, window, _ =>
            {
                if (GUI.Button(new Rect(10, 30, 80, 20), "In"))
                {
                    clicks++;
                }

                GUI.DragWindow();
            }, "Window");
        });
        using var __ = ui;
        ui.Step();
        Assert.Contains(ui.Frame.Immediate, c => c.Kind == UiCommandKind.Quad && c.Rect == new Rect(60, 80, 80, 20));
        ClickAt(ui, 70, 90);
        Assert.Equal(1, clicks);

        // The press is 10 px below the window's top edge, above the button. Moving from (100, 60)
        // to (130, 100), counted from the top, shifts the window by (30, 40), from (50, 50) to
        // (80, 90).
        ui.Press(100, 600 - 60);
        ui.Input.MoveMouse(130, 600 - 100);
        ui.Step();
        ui.Release();
        Assert.Equal(new Rect(80, 90, 200, 150), window);
    }

    /// <summary>
    /// A square texture is drawn into a 200×100 rect. Fitting gives a 100 px square centred at x =
    /// (200 − 100) / 2 = 50. Cropping fills the rect and shows the middle half of the texture, from
    /// v = 0.75 down to 0.25. The negative uv heights are there because v runs up while GUI y runs
    /// down.
    /// </summary>
    [Theory]
    [InlineData(ScaleMode.StretchToFill, 0f, 0f, 200f, 100f, 0f, 1f, 1f, -1f)]
    [InlineData(ScaleMode.ScaleToFit, 50f, 0f, 100f, 100f, 0f, 1f, 1f, -1f)]
    [InlineData(ScaleMode.ScaleAndCrop, 0f, 0f, 200f, 100f, 0f, 0.75f, 1f, -0.5f)]
    public void TexturesFitTheirRect(ScaleMode mode, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var tex = new Texture2D(64, 64);
        var (ui, _) = Fixture(() =>
        {
            GUI.color = new Color(1, 1, 1, 0.5f);
            GUI.DrawTexture(new Rect(0, 0, 200, 100), tex, mode);
        });
        using var __ = ui;
        ui.Step();
        var q = Assert.Single(ui.Frame.Immediate);
        AssertRect(new Rect(x, y, w, h), q.Rect);
        AssertRect(new Rect(u, v, uw, vh), q.Uv);
        Assert.Equal(0.5f, q.Color.a);
        Assert.True(q.Texture.IsValid);
    }

    [Fact]
    public void TheLowestDepthDrawsOnTopFromTheFollowingFrame()
    {
        using var ui = new UiHost(800, 600);
        var front = new GameObject("Front").AddComponent<Panel>();
        front.Gui = () =>
        {
            GUI.depth = -1000;
            GUI.DrawRect(new Rect(0, 0, 10, 10), Color.black);
        };
        var back = new GameObject("Back").AddComponent<Panel>();
        back.Gui = () => GUI.DrawRect(new Rect(0, 0, 10, 10), Color.red);

        // The first frame runs in scene order; from then on the depth each left behind orders them.
        ui.Step();
        // Commands are listed in drawing order, so the last one ends up on top.
        Assert.Equal([Color.black, Color.red], ui.Frame.Immediate.Select(c => c.Color));
        ui.Step();
        Assert.Equal([Color.red, Color.black], ui.Frame.Immediate.Select(c => c.Color));

        // A pass that sets no depth is back at 0, level with the other.
        front.Gui = () => GUI.DrawRect(new Rect(0, 0, 10, 10), Color.black);
        // Two frames are needed: the first is still ordered by the −1000 left from before, and the
        // second uses the 0 that the first left behind.
        ui.Step(2);
        Assert.Equal([Color.black, Color.red], ui.Frame.Immediate.Select(c => c.Color));
    }
}
