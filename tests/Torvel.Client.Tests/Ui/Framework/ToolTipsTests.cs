/*
 * Checks the tooltip: taking a tier marker out of a label, refilling the window's rows, and
 * placing the window at a widget. The label test calls SplitTier alone; the others build a window
 * and its manager by hand in a UiHost world, which is made before the objects are. The manager
 * shows, hides and places the window, while InitializeWindow fills it.
 */
using System.Numerics;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Framework;

public sealed class ToolTipsTests
{
    /// <summary>
    /// Only S and A are known tiers. A plus sign may follow a known name, so S+ splits although it
    /// is not listed, while X is refused.
    /// </summary>
    private static readonly PowerTiersInfo[] s_tiers = [new() { id = 1, name = "S" }, new() { id = 2, name = "A" }];

    [Theory]
    [InlineData("Gold chest", "Gold chest", "")]
    [InlineData("Fighter_tier_S", "Fighter", "S")]
    [InlineData("Fighter_tier_S+", "Fighter", "S+")]
    [InlineData("Fighter_tier_A+ pack", "Fighter pack", "A+")]
    [InlineData("Fighter_tier_X", "Fighter_tier_X", "")] // not a tier name: left as it is
    public void TierMarkerIsSplitOffTheLabel(string label, string shown, string tier)
    {
        var (text, badge) = ToolTipWindow.SplitTier(label, s_tiers);
        Assert.Equal(shown, text);
        Assert.Equal(tier, badge);
    }

    private static ToolTipWindow Window(UiHost ui, out ToolTipManager manager)
    {
        var canvas = ui.PixelCanvas();
        var root = UiFactory.Object(canvas.transform, "ToolTip", new Vector2(300, 200));
        // The window stays inactive until its labels, templates and parents are set, so its
        // start-up code first runs with all of them in place.
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<VerticalLayoutGroup>();
        var w = root.gameObject.AddComponent<ToolTipWindow>();
        w.labelText = UiFactory.Text(root.transform, "Label", "");
        w.tierText = UiFactory.Text(root.transform, "Tier", "");
        var rowTemplate = UiFactory.Object(canvas.transform, "Row", new Vector2(300, 30));
        // Both row templates are inactive and sit under the canvas, outside the window, so a
        // search through the window's children finds filled rows only.
        rowTemplate.gameObject.SetActive(false);
        var row = rowTemplate.gameObject.AddComponent<ToolTipItem>();
        row.infoText = UiFactory.Text(rowTemplate.transform, "Info", "");
        w.toolTipItemTemplate = row;
        var killedTemplate = UiFactory.Object(canvas.transform, "Killed", new Vector2(300, 30));
        killedTemplate.gameObject.SetActive(false);
        var killed = killedTemplate.gameObject.AddComponent<KilledPlaneTooltip>();
        killed.planeName = UiFactory.Text(killedTemplate.transform, "Name", "");
        killed.planeCount = UiFactory.Text(killedTemplate.transform, "Count", "");
        w.killedPlaneTemplate = killed;
        w.itemsParent = root.transform;
        w.killedListParent = root.transform;
        var hider = UiFactory.Button(canvas.transform, "Hider", "");
        manager = UiHost.Object("Manager").AddComponent<ToolTipManager>();
        manager.toolTipWindow = w;
        manager.toolTipButtonHider = hider;
        root.gameObject.SetActive(true);
        return w;
    }

    [Fact]
    public void KilledRowsAreReusedAndRowsBelongToTheLastFill()
    {
        using var ui = new UiHost();
        // InitializeWindow is passed no tiers; without this list the _tier_S marker below would
        // stay in the label.
        WidgetServices.Current.PowerTiers = s_tiers;
        var w = Window(ui, out var manager);
        ui.Step();
        Assert.False(w.gameObject.activeSelf); // hidden on its first frame
        manager.ShowToolTip();
        Assert.True(manager.toolTipButtonHider!.gameObject.activeSelf);

        // Jet1 to Jet5 carry counts 1 to 5, so row index 2 is Jet3 and reads x3.
        var five = Enumerable.Range(1, 5).ToDictionary(i => "Jet" + i, i => i);
        w.InitializeWindow("Chest_tier_S", [new ToolTipItemInfo(null, "100 coins"), new ToolTipItemInfo(null, "5 gems")], five);
        Assert.Equal("Chest", w.labelText!.text);
        Assert.Equal("S", w.tierText!.text);
        Assert.Equal(5, w.KilledRows.Count);
        Assert.Equal("x3", w.KilledRows[2].planeCount!.text);

        // Two entries now use the first two of the five existing killed rows; the other three are
        // kept but switched off. The item rows of the first fill must be gone instead, leaving "7
        // keys" alone.
        w.InitializeWindow("Chest", new ToolTipItemInfo(null, "7 keys"), new Dictionary<string, int> { ["Prop"] = 2, ["Ship"] = 1 });
        ui.Step();
        Assert.False(w.tierText.gameObject.activeSelf);
        Assert.Equal(5, w.KilledRows.Count);
        Assert.Equal([true, true, false, false, false], w.KilledRows.Select(r => r.gameObject.activeSelf));
        Assert.Equal("Prop", w.KilledRows[0].planeName!.text);
        Assert.Equal(["7 keys"], w.Items.Select(i => i.infoText!.text));
        Assert.Single(w.GetComponentsInChildren<ToolTipItem>());

        manager.HideToolTip();
        Assert.False(w.gameObject.activeSelf);
        Assert.False(manager.toolTipButtonHider.gameObject.activeSelf);
    }

    [Fact]
    public void WindowIsPlacedAtThePressedWidget()
    {
        using var ui = new UiHost();
        var w = Window(ui, out var manager);
        var canvas = w.transform.parent!;
        var target = UiFactory.Object(canvas, "Reward", new Vector2(50, 50));
        target.anchoredPosition = new Vector2(200, -100);
        // The offset is added to the widget's position: -100 + 40 gives -60 in y.
        manager.SetPositionOfToolTip(target, new Vector2(0, 40));
        Assert.Same(target, manager.CurrentTransformForToolTip);
        var p = Placement.GetPosition(w.transform);
        Assert.Equal(new Vector2(200, -60), new Vector2(p.X, p.Y));
    }
}
