/*
 * Checks that a ButtonDriver click delivers its message and parameter with Activate at 0, 1 or 2,
 * but switches the target off only at 1.
 */
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class ButtonDriverTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void ButtonDriverSendsAndFlipsOnlyWithActivateOne(int activate, bool stillActive)
    {
        using var ui = new UiHost();
        var target = UiHost.Object("Target");
        var child = UiHost.Object("Child");
        child.transform.SetParent(target.transform);
        var r = target.AddComponent<PingReceiver>();
        var d = UiHost.Object("Driver").AddComponent<ButtonDriver>();
        d._sendTo = target;
        d._message = "Ping";
        d._parametr1 = "p";
        d.Activate = activate;
        d.OnClick();
        Assert.Equal(["p"], r.Got);
        Assert.Equal(stillActive, target.activeSelf);
        // activeSelf does not follow the parent, so the driver has to switch the child itself too.
        Assert.Equal(stillActive, child.activeSelf);
    }
}
