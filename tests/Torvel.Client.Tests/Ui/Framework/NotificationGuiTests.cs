/*
 * Checks how NotificationGui queues windows: one is shown, the others wait inactive, and closing
 * the shown one brings up the next. Windows are created from templates registered under "Screens/"
 * plus the type name, which the Gui helper sets up for two window types. The helper also hands
 * over a fader that records its calls, so the tests can follow when the background appears,
 * changes its place among its siblings and fades out.
 */
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Framework;

public sealed class NotificationGuiTests
{
    private sealed class WindowA : Script;

    private sealed class WindowB : Script;

    /// <summary>
    /// Writes each call down as text, so a test can check the order of calls and also that none was
    /// made.
    /// </summary>
    private sealed class Fader : Script, IBackgroundFader
    {
        public List<string> Calls { get; } = [];

        public float TargetAlpha
        {
            get => 0;
            set => Calls.Add("alpha " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        public void SetActive(bool active) => Calls.Add("show " + active);
    }

    private sealed class Host(Transform popUp, Fader fader) : INotificationHost
    {
        public Transform? PopUpCanvas => popUp;

        public IBackgroundFader? Fader => fader;
    }

    /// <summary>
    /// Fader and pop-up parent are children of the same canvas, so the fader's sibling index tells
    /// whether it is drawn above or below the windows.
    /// </summary>
    private static NotificationGui Gui(UiHost ui, out Fader fader, out Transform popUp)
    {
        var canvas = ui.PixelCanvas();
        popUp = UiFactory.Object(canvas.transform, "PopUp").transform;
        fader = UiFactory.Object(canvas.transform, "Fader").gameObject.AddComponent<Fader>();
        foreach (var type in new[] { typeof(WindowA), typeof(WindowB) })
        {
            var template = UiHost.Object("Template" + type.Name);
            // Switched off so that the template itself does not act as a live window.
            template.SetActive(false);
            template.AddComponent<RectTransform>();
            template.AddComponent(type);
            ui.World.Resources.Register("Screens/" + type.Name, () => template);
        }

        var gui = UiHost.Object("NotificationGui").AddComponent<NotificationGui>();
        // The host has to be set before the first Show, which needs it for the parent and the
        // fader.
        gui._gui = new Host(popUp, fader);
        return gui;
    }

    [Fact]
    public void WindowsShowOneAtATimeClassByClass()
    {
        using var ui = new UiHost();
        var gui = Gui(ui, out var fader, out var popUp);
        var a1 = gui.Show<WindowA>()!;
        var a2 = gui.Show<WindowA>()!;
        var b1 = gui.Show<WindowB>()!;
        Assert.Same(popUp, a1.transform.parent);
        Assert.Equal("WindowA", a1.gameObject.name);
        Assert.Same(a1.gameObject, gui.ActiveScreen);
        Assert.True(a1.gameObject.activeSelf);
        Assert.False(a2.gameObject.activeSelf);
        Assert.False(b1.gameObject.activeSelf);
        // Three windows were requested, but the background is shown once, for the first.
        Assert.Equal(["show True"], fader.Calls);

        gui.Close(a1);
        Assert.Same(a2.gameObject, gui.ActiveScreen);
        gui.Close(a2);
        Assert.Same(b1.gameObject, gui.ActiveScreen);
        Assert.True(b1.gameObject.activeSelf);
        Assert.Equal(fader.transform.parent!.childCount - 1, fader.transform.GetSiblingIndex()); // above the windows again for B1
        fader.Calls.Clear();
        gui.Close(b1);
        Assert.Null(gui.ActiveScreen);
        // After the last window only the alpha target is set. The fader is not told to switch off,
        // so it can fade out by itself, and it already sits behind its siblings.
        Assert.Equal(["alpha 0"], fader.Calls);
        Assert.Equal(0, fader.transform.GetSiblingIndex());
    }

    [Fact]
    public void QueuedListsWaitingWindowsThenTheShownOne()
    {
        using var ui = new UiHost();
        var gui = Gui(ui, out _, out _);
        Assert.Empty(gui.GetQueued<WindowA>());
        var a1 = gui.Show<WindowA>()!;
        var a2 = gui.Show<WindowA>()!;
        var a3 = gui.Show<WindowA>()!;
        // Waiting windows come in the order they were requested and the shown one comes last,
        // although it was requested first.
        Assert.Equal([a2, a3, a1], gui.GetQueued<WindowA>());
        Assert.Empty(gui.GetQueued<WindowB>());
    }

    [Fact]
    public void ClosingAWaitingWindowLeavesTheShownOneInPlace()
    {
        using var ui = new UiHost();
        var gui = Gui(ui, out var fader, out _);
        var a1 = gui.Show<WindowA>()!;
        var b1 = gui.Show<WindowB>()!; // B gets its entry and waits
        Assert.Equal([b1], gui.GetQueued<WindowB>());
        fader.Calls.Clear();
        gui.Close(b1);
        // Destruction is complete only after a step. From then on the script converts to false,
        // which the check on b1 relies on.
        ui.Step();
        Assert.Same(a1.gameObject, gui.ActiveScreen);
        Assert.True(a1.gameObject.activeSelf);
        Assert.False(b1);
        Assert.Empty(fader.Calls); // no fade-out while A1 is shown
        gui.Close(a1);
        Assert.Null(gui.ActiveScreen);
    }

    [Fact]
    public void AMissingTemplateQueuesNothing()
    {
        using var ui = new UiHost();
        var gui = Gui(ui, out _, out _);
        // The test class serves as a type with no registered template. Show logs the name and
        // returns null, and the queue stays usable.
        Assert.Null(gui.Show(typeof(NotificationGuiTests)));
        ui.Log.AssertLogged(LogType.Error, "Cannot find screen NotificationGuiTests");
        Assert.Null(gui.ActiveScreen);
    }
}
