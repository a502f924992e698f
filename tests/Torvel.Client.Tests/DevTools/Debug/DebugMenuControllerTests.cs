/*
 * Checks the debug menu's tab list, its toggle key and the scale its interface is drawn at. The
 * tab tests work on the DebugMenuController singleton, either by adding callbacks directly or
 * through a DebugMenuTest component that registers four tabs of its own. Drawn text is read from
 * the immediate commands of the last frame, so a step must follow each change before it can be
 * seen. The scale tests call the static DebugMenuGuiScale instead, whose first Init decides the
 * result.
 */
using Torvel.Client.DevTools.DebugMenu;

namespace Torvel.Client.Tests.DevTools;

public sealed class DebugMenuControllerTests
{
    /// <summary>
    /// Draw adds 1 and Other adds 10, so the count tells which callback ran.
    /// </summary>
    private sealed class Drawer
    {
        public int Calls;

        public void Draw() => Calls++;

        public void Other() => Calls += 10;
    }

    [Fact]
    public void ANameAlreadyRegisteredLeavesTheListUnchangedAndRemovalGoesByCallback()
    {
        using var ui = new UiHost();
        var menu = DebugMenuController.Instance;
        Assert.Same(menu, DebugMenuController.Instance);
        Assert.Equal("DebugMenuController", menu.gameObject.name);

        var first = new Drawer();
        var second = new Drawer();
        // Of these four calls only the second is refused, since its name is taken. Names are
        // compared with case, so "menu tab 1" is a new tab, and one callback may serve several
        // names.
        menu.AddMenuTab("Menu Tab 1", first.Draw);
        menu.AddMenuTab("Menu Tab 1", second.Draw);
        menu.AddMenuTab("menu tab 1", second.Other);
        menu.AddMenuTab("Copy", first.Draw);
        Assert.Equal(["Menu Tab 1", "menu tab 1", "Copy"], menu.Tabs.Select(t => t.Name));
        menu.Tabs[0].Draw();
        Assert.Equal(1, first.Calls);

        // A newly made callback for the same method and object removes every tab it draws, under any name.
        menu.RemoveMenuTab(new Action(first.Draw));
        Assert.Equal(["menu tab 1"], menu.Tabs.Select(t => t.Name));
        // This callback was refused above, so nothing matches it. The remaining tab draws the same
        // object through Other, which shows that the method counts as well as the object.
        menu.RemoveMenuTab(second.Draw);
        Assert.Single(menu.Tabs);
    }

    [Fact]
    public void TheKeyShowsTheMenuOnlyInDevelopmentBuildsAndAThrowingTabShowsItsError()
    {
        using var ui = new UiHost(1280, 720);
        UiHost.Object("Test").AddComponent<DebugMenuTest>();
        ui.Step(2);
        var menu = DebugMenuController.Instance;
        Assert.Equal([DebugMenuTest.TextFieldTab, DebugMenuTest.ExceptionTab, DebugMenuTest.TextureTab, DebugMenuTest.CountingTab], menu.Tabs.Select(t => t.Name));

        // The development flag has not been set yet, so this press must leave the menu closed.
        PressToggle(ui);
        Assert.False(menu.DebugMenuEnabled);
        Assert.DoesNotContain(ui.Frame.Immediate, c => c.Text == "Menu Tab 4");

        ui.World.Platform.IsDevelopmentBuild = true;
        PressToggle(ui);
        Assert.True(menu.DebugMenuEnabled);
        Assert.Contains(ui.Frame.Immediate, c => c.Text == "Menu Tab 4");

        // Tabs are chosen by their place in the list checked above: 3 is the counting tab and 1
        // the throwing one.
        menu.SelectTab(3);
        ui.Step(2);
        Assert.Contains(ui.Frame.Immediate, c => c.Text == "0");
        Assert.Contains(ui.Frame.Immediate, c => c.Text == "12");

        menu.SelectTab(1);
        ui.Step(2);
        Assert.Contains(ui.Frame.Immediate, c => c.Text == "This tab failed: InvalidOperationException: Test message!");
    }

    [Fact]
    public void DestroyingTheTestComponentRemovesItsFourTabs()
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Test");
        go.AddComponent<DebugMenuTest>();
        ui.Step(2);
        // A tab from another owner, there to show that the component takes away its own four and
        // no more.
        DebugMenuController.Instance.AddMenuTab("Mine", () => { });
        Destroy(go);
        ui.Step(1);
        Assert.Equal(["Mine"], DebugMenuController.Instance.Tabs.Select(t => t.Name));
    }

    /// <summary>
    /// The factor is the density divided by 160: 176 gives 1.1 and 320 gives 2, while 175 gives
    /// about 1.094 and stays unscaled. A density of 0 is also left unscaled. Each case needs a
    /// scale that is not yet decided, because only the first Init counts.
    /// </summary>
    [Theory]
    [InlineData(120f, false, 0f)]
    [InlineData(175f, false, 0f)]
    [InlineData(176f, true, 1.1f)]
    [InlineData(320f, true, 2f)]
    [InlineData(0f, false, 0f)]
    public void TheScaleFollowsTheDensityFrom176DotsPerInch(float dpi, bool scaled, float factor)
    {
        using var ui = new UiHost();
        ui.Render.Screen.SetDpi(dpi);
        DebugMenuGuiScale.Init();
        Assert.True(DebugMenuGuiScale.IsInitialized);
        Assert.Equal(scaled, DebugMenuGuiScale.IsScaled);
        Assert.Equal(scaled ? factor : 1f, DebugMenuGuiScale.Scale, 3);

        // Decided once: a later factor changes nothing.
        DebugMenuGuiScale.Init(3f);
        Assert.Equal(scaled, DebugMenuGuiScale.IsScaled);
        Assert.Equal(scaled ? factor : 1f, DebugMenuGuiScale.Scale, 3);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1.09f, false)]
    [InlineData(1.1f, true)]
    [InlineData(-2f, false)]
    public void AFactorBelowTheThresholdIsRejectedButCountsAsInitialised(float factor, bool scaled)
    {
        using var ui = new UiHost();
        DebugMenuGuiScale.Init(factor);
        Assert.True(DebugMenuGuiScale.IsInitialized);
        Assert.Equal(scaled, DebugMenuGuiScale.IsScaled);
        // A rejected explicit factor leaves Scale at 0, where a density that is too low leaves it
        // at 1. ScaleVector is one in either rejected case here, so it can still be multiplied
        // with.
        Assert.Equal(scaled ? factor : 0f, DebugMenuGuiScale.Scale);
        Assert.Equal(scaled ? new System.Numerics.Vector3(factor) : System.Numerics.Vector3.One, DebugMenuGuiScale.ScaleVector);
    }

    /// <summary>
    /// Press and release each get their own step, so the next call is seen as a new press.
    /// </summary>
    private static void PressToggle(UiHost ui)
    {
        ui.Input.KeyDown(DebugMenuController.ToggleKey);
        ui.Step(1);
        ui.Input.KeyUp(DebugMenuController.ToggleKey);
        ui.Step(1);
    }

    private static void Destroy(Torvel.Engine.GameObject go) => Torvel.Engine.EngineObject.Destroy(go);
}
