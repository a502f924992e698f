/*
 * Tests the strip, page and panel widgets that switch one part of the UI on and others off. Strip
 * builds a Tabs strip with a hidden template button and a picker image, and the tests add tabs to
 * it and read back the chosen tab, label colours and picker place. Pages builds toggles and pages
 * for the tests of CustomTabs and TabPanel. Those tests step the host after changing a toggle,
 * because the pages are compared after a frame has run. The PanelTab test instead checks its
 * results straight after the calls.
 */
using System.Numerics;
using Quellmark.Dravenholt.UI;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class TabsTests
{
    /// <summary>
    /// Differs from the yellow and gray given to the strip, so a label that was not recoloured can
    /// be told from one set to the active or the inactive colour.
    /// </summary>
    private static readonly Color s_templateColor = new(0.1f, 0.2f, 0.3f, 1f);

    /// <summary>
    /// The template is a child of the canvas rather than of the strip, so the layout group does not
    /// place it among the tabs. It is inactive, and its label text is empty until CreateTab fills
    /// in the text of the new tab.
    /// </summary>
    private static Tabs Strip(UiHost ui, out GameObject template)
    {
        var canvas = ui.PixelCanvas();
        var go = UiFactory.Object(canvas.transform, "Tabs", new Vector2(800, 60));
        go.gameObject.AddComponent<HorizontalLayoutGroup>();
        var tabs = go.gameObject.AddComponent<Tabs>();
        var b = UiFactory.Button(canvas.transform, "TabTemplate", "", new Vector2(160, 50));
        b.GetComponentInChildren<Text>()!.color = s_templateColor;
        b.gameObject.AddComponent<Tab>();
        b.gameObject.SetActive(false);
        template = b.gameObject;
        tabs.tabTemplate = template;
        tabs._activeTabColor = Color.yellow;
        tabs._unactiveTabColor = Color.gray;
        var picker = UiFactory.Image(canvas.transform, "Picker", Color.white, new Vector2(10, 4));
        // The picker is laid over the chosen tab, so it must not catch the clicks meant for the
        // button there.
        picker.raycastTarget = false;
        tabs._picker = picker.rectTransform;
        return tabs;
    }

    [Fact]
    public void FirstTabIsChosenAtOnceAndLaterOnesKeepTheTemplateColour()
    {
        using var ui = new UiHost();
        var tabs = Strip(ui, out _);
        var a = tabs.CreateTab("Leagues", null)!;
        var b = tabs.CreateTab("Boosters", null)!;
        Assert.Same(a, tabs.SelectedTab);
        Assert.Equal("Leagues", a.text!.text);
        Assert.Equal(Color.yellow, a.text.color);
        Assert.Equal(s_templateColor, b.text!.color);
        // The picker takes the 160 width of the template button plus 40 of its own.
        Assert.Equal(160 + 40, tabs._picker!.sizeDelta.X);

        // Indexes out of range are clamped: -5 becomes 0 and keeps the first tab, 99 becomes 1,
        // the last of the two.
        tabs.ChangeActiveTab(-5);
        Assert.Same(a, tabs.SelectedTab);
        tabs.ChangeActiveTab(99);
        Assert.Same(b, tabs.SelectedTab);
        Assert.Equal(Color.gray, a.text.color);
        Assert.Equal(Color.yellow, b.text.color);
    }

    [Fact]
    public void EmptyStripIgnoresChangesAndTabsWithoutButtonsStillCount()
    {
        using var ui = new UiHost();
        var tabs = Strip(ui, out _);
        tabs.ChangeActiveTab(0);
        Assert.Null(tabs.SelectedTab);

        // This template has neither a Button nor a Text, so CreateTab has nothing to hook the
        // action to and nothing to label. The action throws, which would fail the test if creating
        // or choosing the tab ran it.
        var bare = UiHost.Object("Bare");
        bare.SetActive(false);
        tabs.tabTemplate = bare;
        var tab = tabs.CreateTab("x", () => throw new InvalidOperationException("cannot be clicked"));
        Assert.NotNull(tab);
        Assert.Same(tab, tabs.SelectedTab);
    }

    [Fact]
    public void ClickingTheChosenTabRunsItsActionButChangesNothingElse()
    {
        using var ui = new UiHost();
        var tabs = Strip(ui, out _);
        var log = new List<string>();
        // The action logs the label of the tab chosen at the moment it runs, which shows whether
        // the selection changes before or after it.
        var a = tabs.CreateTab("A", () => log.Add("a:" + (tabs.SelectedTab?.text?.text ?? "")))!;
        var b = tabs.CreateTab("B", () => log.Add("b:" + (tabs.SelectedTab?.text?.text ?? "")))!;
        // The layout group needs frames to place the new tabs. The picker is moved after that, so
        // the position remembered below is that of a settled strip.
        ui.Step(2);
        tabs.UpdatePicker();
        var pickerBefore = Placement.GetPosition(tabs._picker!.transform);

        ui.Click(a.rectTransform!);
        Assert.Equal(Color.yellow, a.text!.color);
        Assert.Equal(pickerBefore, Placement.GetPosition(tabs._picker.transform));

        // The caller's action runs before its tab becomes the chosen one.
        ui.Click(b.rectTransform!);
        Assert.Equal(["a:A", "b:A"], log);
        Assert.Same(b, tabs.SelectedTab);
        Assert.Equal(Placement.GetPosition(b.transform), Placement.GetPosition(tabs._picker.transform));
    }

    /// <summary>
    /// Makes n toggles in one group, none of them on, and n pages that start active. Toggle, tab
    /// and page with the same index belong together, both through activeContainer and through their
    /// order under their parents.
    /// </summary>
    private static (ToggleGroup Group, Toggle[] Toggles, CustomTab[] Tabs, GameObject[] Pages) Pages(UiHost ui, int n)
    {
        var canvas = ui.PixelCanvas();
        var strip = UiFactory.Object(canvas.transform, "Strip").gameObject;
        var group = strip.AddComponent<ToggleGroup>();
        // The tests start with no toggle on, and one goes back to that state, so the group must
        // accept it.
        group.allowSwitchOff = true;
        var pagesRoot = UiFactory.Object(canvas.transform, "Pages").gameObject;
        var toggles = new Toggle[n];
        var tabs = new CustomTab[n];
        var pages = new GameObject[n];
        for (var i = 0; i < n; i++)
        {
            toggles[i] = UiFactory.Toggle(strip.transform, "T" + i, "T" + i, false, group);
            pages[i] = UiFactory.Object(pagesRoot.transform, "P" + i).gameObject;
            tabs[i] = toggles[i].gameObject.AddComponent<CustomTab>();
            tabs[i].activeContainer = pages[i];
        }

        return (group, toggles, tabs, pages);
    }

    [Fact]
    public void CustomTabsShowThePageOfTheToggleThatIsOnAndLeavePagesWhenNoneIs()
    {
        using var ui = new UiHost();
        var (group, toggles, tabs, pages) = Pages(ui, 3);
        var ct = group.gameObject.AddComponent<CustomTabs>();
        ct._customTabs = [.. tabs];
        ui.Step();
        Assert.All(pages, p => Assert.True(p.activeSelf)); // no toggle on: left as they were

        ct.OpenCustomTab(1);
        ui.Step();
        Assert.Equal([false, true, false], pages.Select(p => p.activeSelf));
        Assert.True(toggles[1].isOn);

        // With no toggle on there is no page to switch to, so the page shown last stays open.
        group.SetAllTogglesOff();
        ui.Step();
        Assert.Equal([false, true, false], pages.Select(p => p.activeSelf));
    }

    [Fact]
    public void TabPanelMatchesPagesAndTogglesBySiblingPosition()
    {
        using var ui = new UiHost();
        var (group, toggles, _, pages) = Pages(ui, 3);
        var go = UiHost.Object("Panel");
        // The panel stays inactive until both fields are set, so its start-up code finds them
        // filled in.
        go.SetActive(false);
        var panel = go.AddComponent<TabPanel>();
        panel._pagesContainer = pages[0].transform.parent!.gameObject;
        panel._toggleGroup = group;
        go.SetActive(true);
        // Nothing ties this toggle to a page in the panel's own fields; the third toggle shows the
        // third child of the container.
        toggles[2].isOn = true;
        ui.Step();
        Assert.Equal([false, false, true], pages.Select(p => p.activeSelf));
    }

    [Fact]
    public void TwoPanelsDrivenWithOppositeValues()
    {
        using var ui = new UiHost();
        // Builds the panel inactive, so the alpha of 0.9 and the depending object are in place
        // before its start-up code runs.
        PanelTab Panel(string name, out GameObject dependent)
        {
            var go = UiHost.Object(name);
            go.SetActive(false);
            go.AddComponent<CanvasGroup>().alpha = 0.9f;
            var p = go.AddComponent<PanelTab>();
            dependent = UiHost.Object(name + "Extra");
            p.dependingObjects = [dependent];
            go.SetActive(true);
            return p;
        }

        var regular = Panel("Regular", out var regularExtra);
        var premium = Panel("Premium", out var premiumExtra);
        var seen = new List<bool>();
        premium.OnActiveChanged += seen.Add;
        regular.SetPanelActive(true);
        premium.SetPanelActive(false);
        // An active panel keeps the 0.9 it was built with rather than going to 1, while an
        // inactive one is dimmed to 0.5. The depending objects are switched by the same flag.
        Assert.Equal(0.9f, regular.canvasGroup!.alpha);
        Assert.True(regularExtra.activeSelf);
        Assert.Equal(0.5f, premium.canvasGroup!.alpha);
        Assert.False(premiumExtra.activeSelf);
        // The handler was added before the call, and one call raises the event once with the new
        // value.
        Assert.Equal([false], seen);
    }
}
