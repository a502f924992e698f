/*
 * Runs the gallery scene without a window and watches its motion over time: falling boxes, a
 * beacon and a tweened panel. It waits for the first bounce, checks the moving parts at that
 * moment, then runs on to see that no box sinks.
 */
using Torvel.Showcase.Rendering;

namespace Torvel.Showcase.Tests.Rendering;

public sealed class GalleryMotionTests
{
    [Fact]
    public void BoxesFallOntoTheSeaAndBounceWhileTheBeaconAndPanelMove()
    {
        using var host = TestHost.Create(o => o.Scenes.Add(new GalleryScene()));
        host.World.AddModule(new RenderModule(new RecordingRenderBackend(1280, 720)));
        host.LoadScene(GalleryScene.SceneName);
        var box = GameObject.Find("Falling Box 1")!;
        var body = box.GetComponent<Rigidbody>()!;
        var beacon = GameObject.Find("Beacon")!.transform;
        var panel = GameObject.Find("Tweened Panel")!.GetComponent<TweenedPanel>()!;
        // Taken before any frame runs, so the later comparison measures movement from the loaded
        // pose.
        var beaconStart = beacon.position.Y;

        // A falling box has negative vertical speed, so a value above 1 means it has hit something
        // and turned upward.
        host.RunUntil(() => body.velocity.Y > 1, 200, "the first box bounced off the sea");
        Assert.InRange(box.transform.position.Y, 0.7f, 2.5f);
        Assert.NotEqual(beaconStart, beacon.position.Y);
        Assert.True(panel.x > TweenedPanel.Home.x);

        host.RunFrames(300);
        foreach (var name in new[] { "Falling Box 1", "Falling Box 2", "Falling Box 3", "Falling Box 4" })
        {
            Assert.True(GameObject.Find(name)!.transform.position.Y > 0.5f, $"{name} stays above the sea");
        }

        host.Log.AssertNoErrors();
    }
}
