using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Client.Util;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Framework;

public sealed class BackButtonTests
{
    /// <summary>
    /// HaveActiveBtn starts out false, which is the state of a box with no button to press.
    /// </summary>
    private sealed class Box : Script, IMessageBoxButtons
    {
        public bool HaveActiveBtn { get; set; }
    }

    /// <summary>
    /// Records the window's name instead of closing anything, so a test can tell a close request
    /// from a direct change to the object.
    /// </summary>
    private sealed class Closer : IScreenCloser
    {
        public List<string> Closed { get; } = [];

        public void Close(GameObject window) => Closed.Add(window.name);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so a second call is seen as a new press.
    /// </summary>
    private static void PressBack(UiHost ui)
    {
        ui.Input.KeyDown(Key.Escape);
        ui.Step();
        ui.Input.KeyUp(Key.Escape);
        ui.Step();
    }

    [Fact]
    public void BackOnABoxWithoutButtonsDoesNothing()
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Box");
        // Inactive while it is put together, so the back component does not become active before
        // _gui and the handler are set.
        go.SetActive(false);
        go.AddComponent<Box>();
        var back = go.AddComponent<DeactivateOnBack>();
        var closer = new Closer();
        back._gui = closer;
        var calls = 0;
        back.OnBackDown += () => calls++;
        go.SetActive(true);
        PressBack(ui);
        // With HaveActiveBtn false the press is ignored completely: the object stays active, the
        // closer is not called and the handler does not run.
        Assert.True(go.activeSelf);
        Assert.Empty(closer.Closed);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void HandlersRunOnceWhenClearing()
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Window");
        go.SetActive(false);
        go.AddComponent<Box>().HaveActiveBtn = true;
        var back = go.AddComponent<DestroyOnBack>();
        var closer = new Closer();
        back._gui = closer;
        var calls = 0;
        back.OnBackDown += () => calls++;
        go.SetActive(true);

        var keeper = UiHost.Object("Keeper");
        keeper.SetActive(false);
        var kept = keeper.AddComponent<DeactivateOnBack>();
        // Keeps the handlers after a press, in contrast to the window above, which uses the
        // default.
        kept.isClearingClallbacksWhenBack = false;
        var keptCalls = 0;
        kept.OnBackDown += () => keptCalls++;
        keeper.SetActive(true);

        PressBack(ui);
        Assert.Equal(1, calls);
        Assert.Equal(["Window"], closer.Closed);
        // A destroyed object converts to false, so this checks destruction and not just
        // deactivation.
        Assert.False(go);
        // The keeper must be active to receive the second press. Its handler was kept, so
        // keptCalls goes from 1 to 2, while the destroyed window's count stays at 1.
        keeper.SetActive(true);
        PressBack(ui);
        Assert.Equal(1, calls);
        Assert.Equal(2, keptCalls);
    }

    private sealed class Marker : Script;

    [Fact]
    public void ChildComponentsLeaveOutTheObjectsOwn()
    {
        using var ui = new UiHost();
        var root = UiHost.Object("Root");
        root.AddComponent<Marker>();
        var a = UiHost.Object("A");
        a.transform.SetParent(root.transform);
        var ma = a.AddComponent<Marker>();
        var b = UiHost.Object("B");
        b.transform.SetParent(root.transform);
        var mb = b.AddComponent<Marker>();
        // Root has a Marker too, but only those of its children come back, in sibling order. A has
        // no children, so its result is empty even though it carries a Marker itself.
        Assert.Equal([ma, mb], VisibilityUtils.GetChildComponents<Marker>(root));
        Assert.Empty(VisibilityUtils.GetChildComponents<Marker>(a));
    }

    /// <summary>
    /// The corner is the centre minus half the size, with the half cut to a whole number. Width 5
    /// gives 10 - 2 = 8 rather than 7.5, and height 3 gives 0 - 1 = -1 rather than -1.5.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 10f, 10f, 8f, 8f)]
    [InlineData(4, 3, 10f, 0f, 8f, -1f)]
    public void ElementRectHalvesByWholeNumbers(int w, int h, float x, float y, float left, float top)
    {
        var r = CV_GUI.ElementRect(w, h, x, y);
        Assert.Equal(left, r.x);
        Assert.Equal(top, r.y);
        Assert.Equal(w, r.width);
    }

    /// <summary>
    /// Logs each overridden hook, so the test can check the order in which the base class calls
    /// them.
    /// </summary>
    private sealed class Switch : BaseController
    {
        public List<string> Steps { get; } = [];

        public override string ControllerName => "Sound";

        protected override void Init() => Steps.Add("init");

        protected override void Prepare() => Steps.Add("prepare");

        protected override void OnStateChanged() => Steps.Add("changed");
    }

    [Fact]
    public void ControllerLabelsItsState()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var label = UiFactory.Text(canvas.transform, "Status", "");
        var go = UiHost.Object("Switch");
        go.SetActive(false);
        var s = go.AddComponent<Switch>();
        s.statusLabel = label;
        go.SetActive(true);
        ui.Step();
        Assert.Equal("Sound: False", label.text);
        s.IsOn = true;
        // The setter refreshes the label at once; no frame is run in between.
        Assert.Equal("Sound: True", label.text);
        // Prepare comes before Init, and both come before the first state change.
        Assert.Equal(["prepare", "init", "changed", "changed"], s.Steps);
    }

    [Fact]
    public void PulseIsAddedOnceAndRemovedWithItsAlphaRestored()
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Hint");
        var group = go.AddComponent<CanvasGroup>();
        group.alpha = 0.7f;
        var p = AlphaPulseUtils.StartPulse(go, 2);
        // A second start finds the running pulse and only changes its speed from 2 to 3. A second
        // component would have both pulses writing the same alpha.
        Assert.Same(p, AlphaPulseUtils.StartPulse(go, 3));
        Assert.Equal(3, p.Speed);
        ui.Step(10);
        // Ten frames are run so that the alpha has moved; otherwise the restore check below would
        // prove nothing.
        Assert.NotEqual(0.7f, group.alpha);
        AlphaPulseUtils.StopPulse(go);
        // The component is looked up only after another frame, which gives its removal time to
        // take effect.
        ui.Step();
        Assert.Null(go.GetComponent<AlphaPulse>());
        Assert.Equal(0.7f, group.alpha);
    }
}
