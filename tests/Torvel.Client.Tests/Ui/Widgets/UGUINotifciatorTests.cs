/*
 * Checks that a notice is hidden a set time after it was first shown, even when it is shown again
 * meanwhile.
 */
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class UGUINotifciatorTests
{
    [Fact]
    public void NoticeHidesOnceAfterTheFirstShow()
    {
        using var ui = new UiHost();
        var notice = UiHost.Object("Notice");
        notice.SetActive(false);
        var n = UiHost.Object("N").AddComponent<UGUINotifciator>();
        n._objects = [notice];
        n._timeToHide = 1f;
        n.ShowNotification();
        ui.Host.RunFor(0.5f);
        n.ShowNotification();
        Assert.True(notice.activeSelf);
        // This reaches 1.1 s after the first call, past the 1 s limit. Had the second call
        // restarted the timer, the notice would stay until 1.5 s.
        ui.Host.RunFor(0.6f);
        Assert.False(notice.activeSelf);
    }
}
