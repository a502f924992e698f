/*
 * Checks that MessageMultiply, with Activate at 5 and no message set, switches on an inactive
 * receiver within one step and sends it nothing.
 */
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class MessageMultiplyTests
{
    [Fact]
    public void MessageMultiplySetsReceiversAndSendsNothingWithoutAMessage()
    {
        using var ui = new UiHost();
        var a = UiHost.Object("A");
        // Starting inactive lets the later activeSelf check show a real change.
        a.SetActive(false);
        var r = a.AddComponent<PingReceiver>();
        var go = UiHost.Object("M");
        var m = go.AddComponent<MessageMultiply>();
        m.ReciverList = [a];
        m.Activate = 5;
        ui.Step();
        Assert.True(a.activeSelf);
        Assert.Empty(r.Got);
    }
}
