/*
 * Checks what EngineObject.Instantiate carries over when it copies a UI panel: values, groups,
 * event wiring and settings objects. The first test builds a panel of controls, copies it, and
 * clicks the copy through UiHost, so hit testing and toggle groups are exercised too. The second
 * calls the events directly and uses Counter, a small script, to record which object a listener
 * reached. In both, the original is checked after the copy was used, which shows whether the two
 * share state.
 */
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

public sealed class UiCopyTests
{
    [Fact]
    public void CopiesOfAPanelKeepValuesWiringAndGroups()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var panel = UiFactory.Object(canvas.transform, "Panel", new Vector2(600, 300));
        panel.anchorMin = panel.anchorMax = panel.pivot = Vector2.Zero;
        var group = panel.gameObject.AddComponent<ToggleGroup>();
        var a = UiFactory.Toggle(panel.transform, "A", "A", true, group);
        var b = UiFactory.Toggle(panel.transform, "B", "B", false, group);
        Place(a, 0, 0);
        Place(b, 0, 50);
        var button = UiFactory.Button(panel.transform, "Button", "Go", new Vector2(100, 40));
        Place(button, 300, 0);
        var clicks = new List<string>();
        button.onClick.AddPersistentListener(() => clicks.Add("wired"));
        button.onClick.AddListener(() => clicks.Add("runtime"));
        var slider = UiFactory.Slider(panel.transform, "Slider", 0, 10, 7, wholeNumbers: true);
        var field = UiFactory.InputField(panel.transform, "Field", "");
        field.text = "kept";
        field.onValidateInput = (_, _, c) => char.ToUpperInvariant(c);
        // Switched off so it cannot move the controls placed above; it is here for its padding,
        // checked at the end.
        panel.gameObject.AddComponent<VerticalLayoutGroup>().enabled = false;

        var copy = EngineObject.Instantiate(panel.gameObject, canvas.transform);
        var crt = copy.GetComponent<RectTransform>()!;
        // The panel is 300 high and starts at 0, so the copy at 500 lies clear of it and a click
        // reaches the copy alone.
        crt.anchoredPosition = new Vector2(0, 500);
        ui.Step();

        var ca = copy.transform.Find("A")!.gameObject.GetComponent<Toggle>()!;
        var cb = copy.transform.Find("B")!.gameObject.GetComponent<Toggle>()!;
        Assert.True(ca.isOn);
        Assert.Same(copy.GetComponent<ToggleGroup>(), ca.group);
        Assert.Equal(7, copy.transform.Find("Slider")!.gameObject.GetComponent<Slider>()!.value);
        var cf = copy.transform.Find("Field")!.gameObject.GetComponent<InputField>()!;
        Assert.Equal("kept", cf.text);
        Assert.Equal('Q', cf.onValidateInput?.Invoke("", 0, 'q'));

        // The copy's group is its own: switching its B on turns its A off and leaves the original alone.
        var r = cb.GetComponent<RectTransform>()!.ScreenRect();
        ui.Click(r.center.X, r.center.Y);
        Assert.True(cb.isOn);
        Assert.False(ca.isOn);
        Assert.True(a.isOn);

        // The scene's wiring comes along; listeners added at run time do not.
        var cr = copy.transform.Find("Button")!.GetComponent<RectTransform>()!.ScreenRect();
        ui.Click(cr.center.X, cr.center.Y);
        // The copied lambda still adds to this test's own list, and the original button was not
        // clicked, so one entry means one call from the copy.
        Assert.Equal(["wired"], clicks);

        // Padding objects are not shared with the original.
        copy.GetComponent<VerticalLayoutGroup>()!.padding.left = 40;
        Assert.Equal(0, panel.GetComponent<VerticalLayoutGroup>()!.padding.left);
    }

    [Fact]
    public void CopiedWiringCallsTheCopysOwnObjects()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var outside = new GameObject("Outside").AddComponent<Counter>();
        var dialog = UiFactory.Object(canvas.transform, "Dialog", new Vector2(600, 300));
        var counter = dialog.gameObject.AddComponent<Counter>();
        var close = UiFactory.Button(dialog.transform, "Close", "Close", new Vector2(100, 40));
        var toggle = UiFactory.Toggle(dialog.transform, "Toggle", "T", false, null);

        // A method of the dialog's own component, a lambda over it and over an object outside, two lambdas of one scope
        // sharing a variable, and a listener with an argument.
        var shared = 0;
        close.onClick.AddPersistentListener(counter.Hit);
        close.onClick.AddPersistentListener(() => counter.Hit());
        close.onClick.AddPersistentListener(() => outside.Hit());
        close.onClick.AddPersistentListener(() => shared++);
        // Runs after the increment, as listeners run in the order they were added, so it stores 1
        // if both lambdas still share one variable and 0 if each got its own.
        close.onClick.AddPersistentListener(() => counter.Shared = shared);
        toggle.onValueChanged.AddPersistentListener(on => counter.LastToggle = on);

        var copy = EngineObject.Instantiate(dialog.gameObject, canvas.transform);
        var copyCounter = copy.GetComponent<Counter>()!;
        copy.transform.Find("Close")!.GetComponent<Button>()!.onClick.Invoke();
        copy.transform.Find("Toggle")!.GetComponent<Toggle>()!.onValueChanged.Invoke(true);

        // Hits is 2 from the method and the lambda over counter, both now aimed at the copy's own
        // Counter, while outside lies beyond the copied dialog and is still the same object, hit
        // once.
        Assert.Equal((2, 1, true), (copyCounter.Hits, copyCounter.Shared, copyCounter.LastToggle));
        Assert.Equal((0, 0, false), (counter.Hits, counter.Shared, counter.LastToggle));
        Assert.Equal(1, outside.Hits);

        // The template keeps its own wiring.
        close.onClick.Invoke();
        Assert.Equal((2, 2), (counter.Hits, copyCounter.Hits));
    }

    private sealed class Counter : Script
    {
        public int Hits;
        public int Shared;
        public bool LastToggle;

        public void Hit() => Hits++;
    }

    /// <summary>
    /// With anchors and pivot at zero, x and y are the offset of the lower left corner from the
    /// parent's lower left corner. The size is left alone.
    /// </summary>
    private static void Place(Component c, float x, float y)
    {
        var rt = c.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
    }
}
