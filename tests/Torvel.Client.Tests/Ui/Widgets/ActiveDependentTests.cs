/*
 * Checks that an inverted ActiveDependent switches its target off when enabled and on again when
 * disabled; its object stays inactive until both fields are set, so enabling sees them.
 */
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class ActiveDependentTests
{
    [Fact]
    public void InversedActiveDependentHidesItsTargetWhileEnabled()
    {
        using var ui = new UiHost();
        var target = UiHost.Object("Target");
        var go = UiHost.Object("Dep");
        go.SetActive(false);
        var d = go.AddComponent<ActiveDependent>();
        d._target = target;
        d._inverse = true;
        go.SetActive(true);
        Assert.False(target.activeSelf);
        d.enabled = false;
        Assert.True(target.activeSelf);
    }
}
