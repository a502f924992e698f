/*
 * Checks that PassiveCheckboxesController answers null instead of throwing for an index past the
 * end or below zero.
 */
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class PassiveCheckboxesControllerTests
{
    [Fact]
    public void CheckBoxesOutsideTheRangeAreNone()
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Boxes");
        // Kept inactive until the array is filled, so that code run on activation finds it
        // complete.
        go.SetActive(false);
        var c = go.AddComponent<PassiveCheckboxesController>();
        var box = UiHost.Object("Box").AddComponent<PassiveCheckBox>();
        c.passiveCheckBoxes = [box];
        go.SetActive(true);
        Assert.Same(box, c.GetPassiveCheckBoxByIndex(0));
        Assert.Null(c.GetPassiveCheckBoxByIndex(1));
        Assert.Null(c.GetPassiveCheckBoxByIndex(-1));
    }
}
