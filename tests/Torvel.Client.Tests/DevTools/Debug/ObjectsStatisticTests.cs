/*
 * Checks the ObjectsStatistic overlay: its object tree, its console and its reflection-based
 * inspector. Tests add the overlay to an object, step the host so that it starts and draws, and
 * then read either its public state or the text of the last frame. The Refreshes counter shows
 * when the overlay does its periodic work, which must stop while it is hidden or on the console
 * tab. The first overlay to start becomes the shared instance that static Log calls write to.
 */
using Torvel.Client.DevTools;

namespace Torvel.Client.Tests.DevTools;

public sealed class ObjectsStatisticTests
{
    /// <summary>
    /// Each member stands for one inspector case: plain text, a list, a null array, a private
    /// field, an excluded name, a getter that throws and an indexer.
    /// </summary>
    private sealed class Sample : Script
    {
#pragma warning disable CS0414, CS0649, IDE0052, IDE0044 // Read through reflection by the inspector.
        public string label = "plain text";
        public List<int> numbers = [4, 5];
        public int[]? nothing;
        private float _hidden = 1.5f;
#pragma warning restore CS0414, CS0649, IDE0052, IDE0044

        /// <summary>
        /// Left out by its name, before any value is read.
        /// </summary>
        public object networkView => this;

        public int Failing => throw new InvalidOperationException("no");

        /// <summary>
        /// Reflection reports an indexer as a property named "Item", which cannot be read without
        /// an argument; the last assertion of the inspector test looks for that name.
        /// </summary>
        public int this[int i] => i;
    }

    [Fact]
    public void VisibleAtStartOnTheTreeAndF12FlipsIt()
    {
        using var ui = new UiHost(1280, 720);
        var overlay = UiHost.Object("Overlay").AddComponent<ObjectsStatistic>();
        UiHost.Object("b");
        UiHost.Object("A");
        var second = UiHost.Object("b");
        // Under a parent this object is no longer a root, so the list below holds "b" once.
        second.transform.SetParent(UiHost.Object("Parent").transform);
        ui.Step(2);
        Assert.True(overlay.visible);
        Assert.Equal(ObjectsStatisticTab.GameObjects, overlay.tab);
        Assert.Same(overlay, ObjectsStatistic.instance);
        Assert.Contains(ui.Frame.Immediate, c => c.Text == "Parent");

        // Roots only, by name in the current culture, equal names in creation order.
        Assert.Equal(["A", "b", "Overlay", "Parent"], overlay.Roots.Select(r => r.name));

        ui.Input.KeyDown(ObjectsStatistic.ToggleKey);
        ui.Step(1);
        ui.Input.KeyUp(ObjectsStatistic.ToggleKey);
        ui.Step(1);
        Assert.False(overlay.visible);
        Assert.DoesNotContain(ui.Frame.Immediate, c => c.Text == "Parent");
        // Taken after the overlay was hidden; 60 further steps must not raise it.
        var refreshes = overlay.Refreshes;
        ui.Step(60);
        Assert.Equal(refreshes, overlay.Refreshes);
    }

    [Fact]
    public void TheObjectsButtonShowsTheTreeAndTheConsoleTabRefreshesNothing()
    {
        using var ui = new UiHost(1280, 720);
        var overlay = UiHost.Object("Overlay").AddComponent<ObjectsStatistic>();
        ui.Step(2);
        // Objects acts as a button and not as a tab that stays chosen: it lands on the object
        // tree.
        overlay.ChooseTab(ObjectsStatisticTab.Objects);
        Assert.Equal(ObjectsStatisticTab.GameObjects, overlay.tab);
        overlay.ChooseTab(ObjectsStatisticTab.Console);
        ui.Step(20);
        var refreshes = overlay.Refreshes;
        ui.Step(60);
        Assert.Equal(refreshes, overlay.Refreshes);
        overlay.ChooseTab(ObjectsStatisticTab.GameObjects);
        // Back on the tree the counter must move again, which proves that the console tab only
        // paused it.
        ui.Step(30);
        Assert.True(overlay.Refreshes > refreshes);
    }

    [Fact]
    public void TheConsoleJoinsMessageAndStackAndLaterCopiesRemoveThemselves()
    {
        using var ui = new UiHost(1280, 720);
        // With no instance yet the line is dropped, not held back for the overlay that comes
        // later.
        ObjectsStatistic.Log("before any overlay");
        var overlay = UiHost.Object("Overlay").AddComponent<ObjectsStatistic>();
        ui.Step(2);
        Assert.Empty(overlay.ConsoleLines);
        ObjectsStatistic.Log("direct");
        // HandleLog puts a line break between message and stack, while Log keeps its text as
        // given.
        overlay.HandleLog("message", "at Stack()", LogType.Warning);
        Assert.Equal(["direct", "message\r\nat Stack()"], overlay.ConsoleLines);
        Torvel.Engine.Debug.LogError("from the log");
        // Only the start is compared, because the stack text after it depends on the call site.
        Assert.StartsWith("from the log\r\n", overlay.ConsoleLines[^1], StringComparison.Ordinal);

        // A line logged in play is kept without a new text; the console joins it when it shows it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Torvel.Engine.Debug.Log("in play");
        // Must come before ConsoleLines is read, because that read may build the joined string and
        // would spoil the measurement.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A plain log carries no stack, so the joined line ends right after the separator.
        Assert.Equal("in play\r\n", overlay.ConsoleLines[^1]);

        var copy = UiHost.Object("Copy");
        copy.AddComponent<ObjectsStatistic>();
        ui.Step(2);
        // A destroyed engine object converts to false, so this shows that the whole game object
        // went, not just the second overlay.
        Assert.False(copy);
        Assert.Same(overlay, ObjectsStatistic.instance);

        // Five lines too many: the console must stop growing at its capacity.
        for (var i = 0; i < ObjectsStatistic.ConsoleCapacity + 5; i++)
        {
            ObjectsStatistic.Log("line");
        }

        Assert.Equal(ObjectsStatistic.ConsoleCapacity, overlay.ConsoleLines.Count);
    }

    [Fact]
    public void MembersAreListedOnceAndAFailingMemberIsSkipped()
    {
        using var ui = new UiHost(1280, 720);
        var go = UiHost.Object("Inspected");
        var sample = go.AddComponent<Sample>();
        UiHost.Object("Overlay").AddComponent<ObjectsStatistic>();
        ui.Step(2);
        // The test has not called Examine yet; the overlay did so itself while stepping, because
        // the component was in the scene.
        Assert.True(ObjectsStatistic.IsExamined(typeof(Sample)));
        Assert.DoesNotContain(ObjectsStatistic.PropertiesOf(typeof(Sample)), p => p.Name == "networkView");
        Assert.Contains(ObjectsStatistic.FieldsOf(typeof(Sample)), f => f.Name == "_hidden");
        var listed = ObjectsStatistic.FieldsOf(typeof(Sample));
        ObjectsStatistic.Examine(typeof(Sample));
        // The same list instance must come back, so a repeated Examine neither rebuilds it nor
        // lists members twice.
        Assert.Same(listed, ObjectsStatistic.FieldsOf(typeof(Sample)));

        var rows = new List<ObjectsStatistic.InspectorRow>();
        ObjectsStatistic.DescribeComponent(sample, rows);
        // The first row is the component's heading, with no indent and no value.
        Assert.Equal(new ObjectsStatistic.InspectorRow(0, "Sample", null), rows[0]);
        var label = rows.FindIndex(r => r.Name == "label");
        Assert.Equal("plain text", rows[label].Value);
        // A string can be enumerated too, but its characters must not follow as rows at the item
        // indent of 40.
        Assert.NotEqual(40, rows[label + 1].Indent);
        var numbers = rows.FindIndex(r => r.Name == "numbers");
        // List items come directly after their list's own row, so skipping to numbers + 1 lands on
        // the value 4.
        Assert.Equal([(40, "4"), (40, "5")], rows.Skip(numbers + 1).Take(2).Select(r => (r.Indent, r.Value!)));
        Assert.Equal("null", rows.Single(r => r.Name == "nothing").Value);
        Assert.DoesNotContain(rows, r => r.Name is "Failing" or "Item");
    }

    [Fact]
    public void ClickingTheTreeExpandsAndSelects()
    {
        using var ui = new UiHost(1280, 720);
        var overlay = UiHost.Object("Overlay").AddComponent<ObjectsStatistic>();
        var parent = UiHost.Object("Parent");
        UiHost.Object("Child").transform.SetParent(parent.transform);
        ui.Step(2);
        Assert.DoesNotContain(ui.Frame.Immediate, c => c.Text == "Child");
        overlay.ToggleExpanded(parent);
        ui.Step(1);
        Assert.Contains(ui.Frame.Immediate, c => c.Text == "Child");
        // This is the toggle text of an open node that has children.
        Assert.Contains(ui.Frame.Immediate, c => c.Text == "v");

        // A leaf's toggle has no text; a click on it still adds it to the expanded list.
        overlay.ToggleExpanded(overlay.gameObject);
        Assert.Contains(overlay.gameObject, overlay.Expanded);
        overlay.ToggleExpanded(parent);
        Assert.DoesNotContain(parent, overlay.Expanded);

        // Selecting needs no click: the inspector follows the field on the next step and lists the
        // parent's components.
        overlay.selected = parent;
        ui.Step(1);
        Assert.Contains(ui.Frame.Immediate, c => c.Text == "Transform");
    }
}
