/*
 * Builds the widget gallery screen and follows its notices and tooltip by invoking button handlers
 * directly, with no pointer input. The notices form a chain: each OK closes the active one and
 * brings up the next, so the asserts depend on the order of the clicks. The driver component gives
 * access to all the widgets checked.
 */
using Torvel.Showcase.Widgets;

namespace Torvel.Showcase.Tests.Widgets;

public sealed class WidgetGallerySceneTests
{
    [Fact]
    public void TheScreenBuildsItsWidgetsAndQueuesItsNotices()
    {
        using var host = TestHost.Create(o => o.Scenes.Add(new WidgetGalleryScene()));
        host.World.AddModule(new RenderModule(new RecordingRenderBackend(1280, 720)));
        host.LoadScene(WidgetGalleryScene.SceneName);
        host.RunFrames(5);
        // The lookups and clicks below run outside RunFrames, so the world is entered for the rest
        // of the test.
        using var scope = host.Enter();

        var driver = EngineObject.FindObjectOfType<WidgetGalleryDriver>()!;
        Assert.Equal(["Hangar", "Leagues", "Boosters"], driver.tabs!.TabList.Select(t => t.text!.text));
        Assert.Equal(3, driver.snap!.Positions.Count);
        var notices = driver.notifications!.GetQueued<RewardNotice>();
        // The list runs opposite to the showing order: "Day 1" comes last here, yet it is the
        // active screen below, so the notice on screen still counts as queued.
        Assert.Equal(["Day 2: 2 keys", "Day 1: 100 coins"], notices.Select(n => n.body!.text));
        Assert.Single(driver.notifications.GetQueued<EventNotice>());
        Assert.Equal("Day 1: 100 coins", driver.notifications.ActiveScreen!.GetComponent<GalleryNotice>()!.body!.text);
        // The tooltip window already exists but is hidden; the reward click further down has to
        // activate this same window.
        Assert.False(driver.toolTips!.ToolTipWindow!.gameObject.activeSelf);

        // OK on the first reward notice brings the second; OK there brings the event notice.
        driver.notifications.ActiveScreen.GetComponent<GalleryNotice>()!.ok!.onClick.Invoke();
        Assert.Equal("Day 2: 2 keys", driver.notifications.ActiveScreen!.GetComponent<GalleryNotice>()!.body!.text);
        driver.notifications.ActiveScreen.GetComponent<GalleryNotice>()!.ok!.onClick.Invoke();
        Assert.NotNull(driver.notifications.ActiveScreen!.GetComponent<EventNotice>());

        driver.reward!.onClick.Invoke();
        Assert.True(driver.toolTips.ToolTipWindow.gameObject.activeSelf);
        Assert.Equal("S+", driver.toolTips.ToolTipWindow.tierText!.text);
        Assert.Empty(host.Log.Errors);
    }
}
