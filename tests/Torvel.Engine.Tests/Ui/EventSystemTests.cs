/*
 * Checks how pointer input finds its object and which events follow: raycast order, click against
 * drag, enter and exit, selection, touches and trigger overlaps. UiHost supplies the canvases and
 * simulated input, and ui.Ui.Raycast or ui.Ui.Events exposes the result. Event sequences are
 * collected by EventLog, or by the nested TriggerLog for overlaps, and compared as text.
 * Coordinates are canvas pixels from the bottom left corner.
 */
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

public sealed class EventSystemTests
{
    [Theory]
    [InlineData("sorting", "High")] // a higher sorting order wins though it was created first
    [InlineData("sibling", "Second")] // later siblings draw on top
    [InlineData("not-target", "First")] // a graphic that is no raycast target lets the pointer through
    [InlineData("group-blocks", "First")] // a canvas group that does not block raycasts lets it through
    [InlineData("masked", "First")] // outside a mask nothing below it is hit
    [InlineData("nested-override", "Nested")] // a nested canvas with override sorting draws above its parent's siblings
    public void RaycastHitsTheTopmostTarget(string setup, string expected)
    {
        using var ui = new UiHost();
        // The high canvas is created first, so a raycast that went by creation order would pick
        // the wrong one in the sorting case.
        var high = ui.PixelCanvas("HighCanvas", sortingOrder: 10);
        var low = ui.PixelCanvas("LowCanvas", sortingOrder: 0);
        UiHost.Box(low.transform, "First", 0, 0, 200, 200);
        // Second covers exactly the same area as First, which leaves sibling order to decide. The
        // other cases take Second out of play or add a stronger candidate.
        var second = UiHost.Box(low.transform, "Second", 0, 0, 200, 200);
        switch (setup)
        {
            case "sorting":
                UiHost.Box(high.transform, "High", 0, 0, 200, 200);
                break;
            case "not-target":
                second.raycastTarget = false;
                break;
            case "group-blocks":
                second.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "masked":
                second.gameObject.SetActive(false);
                // The mask covers 150..160 on both axes and takes no raycasts itself, so the probe
                // at (50, 50) lies outside it.
                var mask = UiHost.Box(low.transform, "Mask", 150, 150, 10, 10);
                mask.gameObject.AddComponent<RectMask2D>();
                mask.raycastTarget = false;
                var under = UiHost.Box(mask.transform, "Under", 0, 0, 200, 200);
                // The offset moves Under back to 0..200, beneath the probe point. Only the
                // clipping by its parent mask can then keep it from being hit.
                under.rectTransform.anchoredPosition = new Vector2(-150, -150);
                break;
            case "nested-override":
                second.gameObject.SetActive(false);
                var holder = UiHost.Box(low.transform, "Holder", 0, 0, 200, 200);
                holder.raycastTarget = false;
                var nested = UiHost.Box(holder.transform, "Nested", 0, 0, 200, 200);
                var c = nested.gameObject.AddComponent<Canvas>();
                // Order 20 now beats High at 10. Without the override the nested canvas would sort
                // with its parent at 0 and High would win.
                c.overrideSorting = true;
                c.sortingOrder = 20;
                UiHost.Box(high.transform, "High", 0, 0, 200, 200);
                break;
        }

        // The raycast comes after a step, so the hierarchy built above has been laid out.
        ui.Step();
        var hit = ui.Ui.Raycast(new Vector2(50, 50));
        Assert.Equal(expected, hit.gameObject?.name);
    }

    [Theory]
    [InlineData(0f, false, "enter,down,up,click")]
    [InlineData(9f, false, "enter,down,up,click")] // under the threshold a drag never starts
    [InlineData(10f, false, "enter,down,begin,drag,up,drop,end")] // from 10 px it is a drag, and no click
    [InlineData(60f, true, "enter,down,begin,drag,exit,drag,up,end")] // dragged off the object: no drop on it
    public void ClickOnlyWithoutADrag(float distance, bool leaves, string expected)
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var box = UiHost.Box(canvas.transform, "Box", 0, 0, 100, 100);
        var log = box.gameObject.AddComponent<EventLog>();
        // Hovering first makes enter a separate event that comes before down.
        ui.MoveTo(20, 20);
        ui.Press(20, 20);
        // The leaving case moves twice: first to x = 80, still inside the 100 px box, which starts
        // the drag, and then to x = 140, outside it.
        var end = leaves ? new Vector2(20 + distance + 60, 20) : new Vector2(20 + distance, 20);
        if (leaves)
        {
            ui.Input.MoveMouse(20 + distance, 20);
            ui.Step();
        }

        ui.Input.MoveMouse(end.X, end.Y);
        ui.Step();
        ui.Release();
        // A drag replaces the click. On release, up comes first, then drop if the pointer is over
        // a receiver, then end; the dragged box itself receives the drop when the pointer is still
        // on it.
        Assert.Equal(expected, string.Join(",", log.Events));
    }

    [Fact]
    public void EnterAndExitFollowThePointerAcrossNestedObjects()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var outer = UiHost.Box(canvas.transform, "Outer", 0, 0, 200, 200);
        var inner = UiHost.Box(outer.transform, "Inner", 0, 0, 50, 50);
        var outerLog = outer.gameObject.AddComponent<EventLog>();
        var innerLog = inner.gameObject.AddComponent<EventLog>();

        // Both boxes are entered at (10, 10), as Inner lies inside Outer. At (150, 150) just Inner
        // is left, and at (500, 500) Outer is left as well. Outer must not get an exit or a second
        // enter when the pointer moves between it and its child.
        ui.MoveTo(10, 10);
        ui.MoveTo(150, 150);
        ui.MoveTo(500, 500);
        Assert.Equal("enter,exit", string.Join(",", innerLog.Events));
        Assert.Equal("enter,exit", string.Join(",", outerLog.Events));
        Assert.False(ui.Ui.Events.IsPointerOverGameObject());
        ui.MoveTo(150, 150);
        Assert.True(ui.Ui.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void ButtonsInAScrollViewDoNotClickWhenTheViewIsDragged()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var view = UiFactory.ScrollView(canvas.transform, "View", new Vector2(400, 300), out var content);
        var clicks = 0;
        var button = UiFactory.Button(content.transform, "Row", "Row", new Vector2(0, 60));
        button.onClick.AddListener(() => clicks++);
        // Eleven rows of at least 60 px exceed the 300 px view, so there is something to scroll.
        for (var i = 0; i < 10; i++)
        {
            UiFactory.Button(content.transform, "Filler", "F", new Vector2(0, 60));
        }

        ui.Step();
        var row = button.GetComponent<RectTransform>()!.ScreenRect();
        ui.Click(row.center.X, row.center.Y);
        Assert.Equal(1, clicks);

        // The press starts on the button, but 100 px is far past the drag threshold. The drag goes
        // to the scroll view around it and the button's click is dropped, so the count stays at 1.
        ui.Drag(row.center, row.center + new Vector2(0, 100));
        Assert.Equal(1, clicks);
        Assert.True(content.anchoredPosition.Y > 50, $"content at {content.anchoredPosition}");
    }

    [Fact]
    public void PersistentListenersSurviveRemoveAllListeners()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var button = UiFactory.Button(canvas.transform, "B", "B");
        var rt = button.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        var calls = new List<string>();
        // A persistent listener is kept apart from those added with AddListener, which is why
        // RemoveAllListeners below takes away just the second one.
        button.onClick.AddPersistentListener(() => calls.Add("scene"));
        button.onClick.AddListener(() => calls.Add("runtime"));
        ui.Click(10, 10);
        Assert.Equal(["scene", "runtime"], calls);

        button.onClick.RemoveAllListeners();
        calls.Clear();
        ui.Click(10, 10);
        Assert.Equal(["scene"], calls);
        // The click alone could not show that the persistent entry is still counted.
        Assert.Equal(1, button.onClick.GetPersistentEventCount());

        // Not interactable, or under a group that is not: no click, and the tint shows disabled.
        calls.Clear();
        button.interactable = false;
        ui.Click(10, 10);
        Assert.Empty(calls);
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        // The button is switched on again first, so that the group on the canvas is the sole
        // reason for the missing click.
        button.interactable = true;
        canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        ui.Click(10, 10);
        Assert.Empty(calls);
    }

    [Fact]
    public void PressingSelectsAndPressingElsewhereDeselects()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var button = UiFactory.Button(canvas.transform, "B", "B");
        var rt = button.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        ui.Press(10, 10);
        // Pressed is read while the button is still held; releasing it moves the state on to
        // Selected.
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        ui.Release();
        Assert.Same(button.gameObject, ui.Ui.Events.currentSelectedGameObject);
        // Selection outlasts the press, and the state is Selected although the pointer still rests
        // on the button.
        Assert.Equal(SelectionState.Selected, button.currentSelectionState);
        Assert.Equal(button.colors.selectedColor, button.targetGraphic!.Tint);
        // Nothing lies at (1000, 1000), and pressing on empty space clears the selection.
        ui.Click(1000, 1000);
        Assert.Null(ui.Ui.Events.currentSelectedGameObject);
    }

    [Fact]
    public void TouchesDriveThePointerAndTheMouseCanStandInForFingerZero()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var clicks = 0;
        var button = UiFactory.Button(canvas.transform, "B", "B");
        var rt = button.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        button.onClick.AddListener(() => clicks++);

        // Finger 3 is used without fingers 0 to 2, so the pointer has to be looked up by finger id
        // and not by its place in the list of touches.
        ui.Input.Touch(3, TouchPhase.Began, new Vector2(10, 10));
        ui.Step();
        Assert.True(ui.Ui.Events.IsPointerOverGameObject(3));
        ui.Input.Touch(3, TouchPhase.Ended, new Vector2(10, 10));
        ui.Step();
        Assert.Equal(1, clicks);

        // Emulation: the left button reports finger 0 with phases, and the UI then takes the touch path.
        ui.World.Input.EmulateTouchesWithMouse = true;
        var phases = new List<TouchPhase>();
        ui.Input.MoveMouse(10, 10);
        ui.Input.MouseDown(0);
        ui.Step();
        phases.Add(ui.World.Input.GetTouch(0).phase);
        // A step without new input turns Began into Stationary, since the finger is down but has
        // not moved.
        ui.Step();
        phases.Add(ui.World.Input.GetTouch(0).phase);
        // Two pixels are enough for Moved and a delta of (2, 0), but stay below the 10 px drag
        // threshold, so the release still clicks.
        ui.Input.MoveMouse(12, 10);
        ui.Step();
        phases.Add(ui.World.Input.GetTouch(0).phase);
        Assert.Equal(0, ui.World.Input.GetTouch(0).fingerId);
        Assert.Equal(new Vector2(2, 0), ui.World.Input.GetTouch(0).deltaPosition);
        ui.Input.MouseUp(0);
        ui.Step();
        phases.Add(ui.World.Input.GetTouch(0).phase);
        // Ended lasts for one frame; after the next step the touch is gone.
        ui.Step();
        Assert.Equal(0, ui.World.Input.touchCount);
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
        // One click comes from finger 3 and one from the emulated finger. If the mouse path also
        // handled the press, the count would be 3.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void BoxTriggersReportOverlapsInTheCanvasPlane()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var item = UiHost.Box(canvas.transform, "Item", 0, 0, 50, 50);
        item.gameObject.AddComponent<BoxTrigger2D>();
        var log = item.gameObject.AddComponent<TriggerLog>();
        var slot = UiHost.Box(canvas.transform, "Slot", 100, 0, 50, 50);
        slot.gameObject.AddComponent<BoxTrigger2D>();
        // Item spans 0..50 and Slot 100..150, so a 50 px gap keeps them apart and no event may
        // appear.
        ui.Step(3);
        Assert.Empty(log.Events);

        // Item now spans 80..130 and overlaps Slot by 30 px. Several steps are run, so that stay
        // can follow enter before the boxes part again.
        item.rectTransform.anchoredPosition = new Vector2(80, 0);
        ui.Step(3);
        item.rectTransform.anchoredPosition = new Vector2(0, 0);
        ui.Step(3);
        // Enter has to come first and exit last, while the number of stays between them is left
        // open.
        Assert.Equal("enter:Slot", log.Events[0]);
        Assert.Contains("stay:Slot", log.Events);
        Assert.Equal("exit:Slot", log.Events[^1]);
    }

    /// <summary>
    /// Records overlaps together with the name of the other trigger. It sits on Item alone, so the
    /// entries name Slot and show one side of the pair.
    /// </summary>
    private sealed class TriggerLog : Behaviour, ITriggerEnter2DHandler, ITriggerStay2DHandler, ITriggerExit2DHandler
    {
        public List<string> Events { get; } = [];

        public void OnTriggerEnter2D(BoxTrigger2D other) => Events.Add("enter:" + other.name);

        public void OnTriggerStay2D(BoxTrigger2D other) => Events.Add("stay:" + other.name);

        public void OnTriggerExit2D(BoxTrigger2D other) => Events.Add("exit:" + other.name);
    }
}
