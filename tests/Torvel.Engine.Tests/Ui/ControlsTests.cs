/*
 * Exercises the UI controls from the user's side: toggles, sliders, input fields, scroll views and
 * dropdowns are built by UiFactory on a pixel canvas, driven with simulated mouse and keys, and
 * then read back. Most tests set anchors and pivot to zero, so that a control's rectangle starts
 * at a known corner and pointer positions can be written as plain pixels. Calls on ui.Input are
 * followed by ui.Step, which lets the controls react before the assertions.
 */
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

public sealed class ControlsTests
{
    [Theory]
    [InlineData(false, "b", "b", "a=False,b=True")] // switching on another turns the first off
    [InlineData(false, "a", "a", "")] // the only one on cannot be switched off
    [InlineData(true, "a", "", "a=False")] // unless switching off is allowed
    [InlineData(false, "c", "c", "a=False,c=True")]
    public void ToggleGroupsKeepOneOn(bool allowSwitchOff, string click, string expectedOn, string expectedEvents)
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var toggles = new Dictionary<string, Toggle>();
        var events = new List<string>();
        var y = 0;
        // Toggle a is created switched on and the listener is added afterwards, so its initial
        // state leaves no entry in events. The 50 px offsets place the toggles at different
        // heights for the clicks.
        foreach (var name in new[] { "a", "b", "c" })
        {
            var t = UiFactory.Toggle(canvas.transform, name, name, name == "a", group);
            var rt = t.GetComponent<RectTransform>()!;
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
            rt.anchoredPosition = new Vector2(0, y);
            y += 50;
            t.onValueChanged.AddListener(v => events.Add($"{name}={v}"));
            toggles[name] = t;
        }

        ui.Step();
        var r = toggles[click].GetComponent<RectTransform>()!.ScreenRect();
        ui.Click(r.center.X, r.center.Y);

        Assert.Equal(expectedOn, string.Concat(toggles.Where(kv => kv.Value.isOn).Select(kv => kv.Key)));
        // Order counts: the toggle that was on reports False before the clicked one reports True.
        // Clicking the sole active toggle reports nothing when switching off is not allowed.
        Assert.Equal(expectedEvents, string.Join(",", events));
        Assert.Equal(expectedOn.Length > 0, group.AnyTogglesOn());
        // The check mark has to follow isOn for toggles that the group switched off too, not just
        // for the clicked one.
        Assert.All(toggles.Values, t => Assert.Equal(t.isOn, t.graphic!.enabled));
    }

    [Theory]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    [InlineData(0f, 10f, false, 3.4f, 3.4f)]
    [InlineData(-5f, 5f, true, -7f, -5f)]
    [InlineData(1f, 3f, true, 2.49f, 2f)]
    public void SliderClampsAndRoundsToWholeNumbers(float min, float max, bool whole, float set, float expected)
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var s = UiFactory.Slider(canvas.transform, "S", min, max, min, whole);
        var changes = new List<float>();
        s.onValueChanged.AddListener(changes.Add);
        // The setter clamps and rounds: 12 becomes 10, 2.49 becomes 2 and 3.5 becomes 4. Without
        // whole numbers 3.4 passes unchanged.
        s.value = set;
        Assert.Equal(expected, s.value, 4);
        // The slider starts at min, so a value that ends up there, like -7 clamped to -5, is no
        // change and raises no event.
        Assert.Equal(expected == min ? [] : [expected], changes);
        // The fill's right anchor is the value's share of the range: 2 in 1..3 gives 0.5.
        Assert.Equal(Mathf.InverseLerp(min, max, expected), s.fillRect!.anchorMax.X, 4);
    }

    [Fact]
    public void DraggingASliderSetsWholeSteps()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var s = UiFactory.Slider(canvas.transform, "S", 0, 4, 0, wholeNumbers: true, size: new Vector2(420, 20));
        var rt = s.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        ui.Step();

        // The handle slides over 400 px (10 px inset each side): 4 steps of 100 px.
        ui.Press(10 + 140, 10);
        // 140 of 400 px is 1.4 steps, which rounds to 1; the later 260 px is 2.6 steps and gives
        // 3.
        Assert.Equal(1, s.value);
        ui.Input.MoveMouse(10 + 260, 10);
        ui.Step();
        Assert.Equal(3, s.value);
        // The pointer is now far beyond the slider's right end, yet the drag still holds it and
        // the value stops at the maximum.
        ui.Input.MoveMouse(900, 10);
        ui.Step();
        ui.Release();
        Assert.Equal(4, s.value);
    }

    /// <summary>
    /// A minus counts just at the start and a decimal point or @ just once. Name capitalises the
    /// first letter of a word, lowers the rest and drops the doubled space. A rejected character
    /// uses up none of the limit: with four allowed, 12a345 still yields 1234.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.Standard, 0, "Hello, world!", "Hello, world!")]
    [InlineData(InputField.ContentType.Standard, 5, "Hello, world!", "Hello")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-12-3a4", "-1234")]
    [InlineData(InputField.ContentType.DecimalNumber, 0, "3.1.4x", "3.14")]
    [InlineData(InputField.ContentType.Alphanumeric, 0, "ab_c 12!", "abc12")]
    [InlineData(InputField.ContentType.Name, 0, "jOHN  smith", "John Smith")]
    [InlineData(InputField.ContentType.EmailAddress, 0, "a@b@c.d e", "a@bc.de")]
    [InlineData(InputField.ContentType.Pin, 4, "12a345", "1234")]
    public void InputFieldLimitsAndValidatesTypedText(InputField.ContentType type, int limit, string typed, string expected)
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var f = UiFactory.InputField(canvas.transform, "F", "Name…");
        f.contentType = type;
        f.characterLimit = limit;
        var rt = f.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        var changes = 0;
        var ended = new List<string>();
        f.onValueChanged.AddListener(_ => changes++);
        f.onEndEdit.AddListener(ended.Add);

        // The click gives the field focus, which it needs before typed text can reach it.
        ui.Click(10, 10);
        Assert.True(f.isFocused);
        ui.Input.Type(typed);
        ui.Step();
        Assert.Equal(expected, f.text);
        // Each accepted character raises one change and a rejected one raises none, so the count
        // equals the length of the result.
        Assert.Equal(expected.Length, changes);

        // Return ends the edit, which must drop the focus and report the final text exactly once.
        ui.Input.KeyDown(Key.Return);
        ui.Step();
        ui.Input.KeyUp(Key.Return);
        Assert.False(f.isFocused);
        Assert.Equal([expected], ended);
        // A pin is masked in the display alone: f.text keeps the digits while the text component
        // shows one asterisk for each.
        var shown = type is InputField.ContentType.Pin ? new string('*', expected.Length) : expected;
        Assert.Equal(shown, f.textComponent!.text);
    }

    [Fact]
    public void InputFieldValidatorReplacesTheContentCheckAndBackspaceAndEscapeEdit()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var f = UiFactory.InputField(canvas.transform, "F", "");
        f.contentType = InputField.ContentType.IntegerNumber;
        f.characterLimit = 6;
        // Returning '\0' rejects the character; anything else is inserted as returned. With a
        // validator set, letters get through although the content type is IntegerNumber.
        f.onValidateInput = (text, index, ch) => ch == 'x' ? '\0' : char.ToUpperInvariant(ch);
        f.text = "start-and-more";
        // Assigning text from code applies the limit of 6 but neither the validator nor the
        // integer check, so the letters stay in lower case.
        Assert.Equal("start-", f.text);
        f.text = "";
        // The edit starts from an empty text, which is what Escape restores at the end.
        f.Select();
        ui.Input.Type("abxcd");
        ui.Step();
        Assert.Equal("ABCD", f.text);
        // The key is down for one step and then released, and this must delete a single character.
        ui.Input.KeyDown(Key.Backspace);
        ui.Step();
        ui.Input.KeyUp(Key.Backspace);
        ui.Step();
        Assert.Equal("ABC", f.text);

        // Escape gives back the text the edit started with.
        ui.Input.KeyDown(Key.Escape);
        ui.Step();
        ui.Input.KeyUp(Key.Escape);
        Assert.Equal("", f.text);
        Assert.False(f.isFocused);
    }

    /// <summary>
    /// Builds a 400 × 300 scroll view with its corner at the origin and 20 rows inside, then steps
    /// once so that the content has its height. The caller owns the returned UiHost and has to
    /// dispose it, which the tests do with a using declaration.
    /// </summary>
    private static (UiHost Ui, ScrollRect View, RectTransform Content) ScrollFixture(ScrollRect.MovementType movement)
    {
        var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var view = UiFactory.ScrollView(canvas.transform, "View", new Vector2(400, 300), out var content);
        var rt = view.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        view.movementType = movement;
        for (var i = 0; i < 20; i++)
        {
            UiFactory.Image(content.transform, "Row", Color.white, new Vector2(0, 48));
        }

        ui.Step();
        return (ui, view, content);
    }

    [Fact]
    public void ScrollRectContentFitsItsRowsAndNormalisedPositionMapsToIt()
    {
        var (ui, view, content) = ScrollFixture(ScrollRect.MovementType.Clamped);
        using var _ = ui;

        // 20 rows of 48 with 2 spacing: 998 tall, in a 300 tall view.
        Assert.Equal(998, content.rect.height, 3);
        // Position 1 is the top and 0 the bottom. The content can travel 998 - 300 = 698 px, so
        // 0.5 puts it at 349.
        Assert.Equal(1, view.verticalNormalizedPosition, 3);
        view.verticalNormalizedPosition = 0;
        Assert.Equal(698, content.anchoredPosition.Y, 3);
        view.verticalNormalizedPosition = 0.5f;
        Assert.Equal(349, content.anchoredPosition.Y, 3);
        ui.Step();
        Assert.Equal(0.5f, view.verticalScrollbar!.value, 3);
        // The scrollbar's handle size is the visible share of the content, about 0.3.
        Assert.Equal(300f / 998f, view.verticalScrollbar.size, 3);
    }

    [Theory]
    [InlineData(ScrollRect.MovementType.Clamped, -200f, 0f)] // dragging past the top stops at the top
    [InlineData(ScrollRect.MovementType.Elastic, -200f, 0f)] // elastic springs back to it
    [InlineData(ScrollRect.MovementType.Unrestricted, -200f, -150f)] // the first 50 px step, where the drag starts, does not scroll
    [InlineData(ScrollRect.MovementType.Clamped, 2000f, 698f)] // and past the bottom at the bottom
    public void ScrollRectEdges(ScrollRect.MovementType movement, float drag, float expected)
    {
        var (ui, view, content) = ScrollFixture(movement);
        using var _ = ui;
        // Without inertia the content does not coast after release, so the final offset comes from
        // the drag and the edge rule alone.
        view.inertia = false;
        ui.Drag(new Vector2(200, 150), new Vector2(200, 150 + drag), steps: 4);
        if (movement == ScrollRect.MovementType.Elastic)
        {
            // Right after release the elastic content is still beyond the edge, but by less than
            // the pointer travelled, as the pull is damped.
            Assert.True(content.anchoredPosition.Y < 0 && content.anchoredPosition.Y > drag, $"rubber band at {content.anchoredPosition.Y}");
        }

        // Ninety steps give the elastic case time to spring back; the other cases must hold their
        // offset.
        ui.Step(90);
        Assert.Equal(expected, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void ScrollRectInertiaCarriesOnAndSlowsDown()
    {
        var (ui, view, content) = ScrollFixture(ScrollRect.MovementType.Clamped);
        using var _ = ui;
        ui.Press(200, 100);
        // Six moves of 20 px, one per step, build up the velocity that release hands over to
        // inertia.
        for (var i = 1; i <= 6; i++)
        {
            ui.Input.MoveMouse(200, 100 + (i * 20));
            ui.Step();
        }

        ui.Release();
        var atRelease = content.anchoredPosition.Y;
        var speed = view.velocity.Y;
        Assert.True(speed > 100, $"velocity {speed}");
        ui.Step(30);
        Assert.True(content.anchoredPosition.Y > atRelease + 10);
        Assert.True(view.velocity.Y < speed * 0.6f);
        // After a long rest the velocity must be exactly 0, so the slowdown has to end in a
        // cut-off and not just approach zero.
        ui.Step(600);
        Assert.Equal(0, view.velocity.Y);

        // The wheel scrolls by the sensitivity; wheel up moves the content back towards the top.
        view.verticalNormalizedPosition = 0.5f;
        // Starting from the middle leaves room in both directions, so clamping cannot hide the
        // wheel's step.
        var before = content.anchoredPosition.Y;
        ui.Input.MoveMouse(200, 150);
        ui.Input.Scroll(1);
        ui.Step();
        Assert.Equal(before - view.scrollSensitivity, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void DropdownOpensAListAndPicksAnOption()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var d = UiFactory.Dropdown(canvas.transform, "D", ["Low", "Medium", "High"], new Vector2(200, 40));
        var rt = d.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        // At y 500 the 40 px control spans 500..540, which leaves room for the list below it.
        rt.anchoredPosition = new Vector2(0, 500);
        var picked = new List<int>();
        d.onValueChanged.AddListener(picked.Add);
        ui.Step();
        Assert.Equal("Low", d.captionText!.text);

        ui.Click(100, 520);
        Assert.True(d.IsExpanded);

        // Rows of 40 open below: the third ("High") spans 380..420 from the bottom.
        ui.Click(100, 400);
        // The event carries the zero-based index of the option, so High is 2.
        Assert.Equal([2], picked);
        Assert.Equal("High", d.captionText.text);
        // The step lets the closing finish before IsExpanded is read.
        ui.Step();
        Assert.False(d.IsExpanded);

        // A click outside the open list closes it without a change.
        ui.Click(100, 520);
        ui.Click(1500, 100);
        ui.Step();
        Assert.False(d.IsExpanded);
        Assert.Equal([2], picked);
    }
}
