/*
 * Covers the page bridge, the offline user profile and the mobile login, with no real service
 * behind them. FakeHostPage queues its messages and raises MessageDelivered for each, and
 * PageMessageRouter.Route passes a message to a method on the GameObject it names. The desktop
 * variants are checked for how they report that nothing is available.
 */
using Torvel.Engine;
using Torvel.Platform.Social;

namespace Torvel.Platform.Tests.Social;

public sealed class SocialTests
{
    private sealed class UrlReceiver : Script
    {
        public List<string> Urls { get; } = [];

        [Message]
        public void SetUrl(string url) => Urls.Add(url);
    }

    [Fact]
    public void FakePageAnswersAScriptInTheNextFrameAndTheMessageReachesTheNamedObject()
    {
        using var host = TestHost.Create();
        var page = host.World.AddModule(new FakeHostPage())
            .WhenScriptContains("window.location.toString()", _ => [new PageMessage("SocialNetwork", "SetUrl", "https://host.example/game?viewer_id=7")]);
        // The page itself only raises the event; without this handler the answer would not reach
        // the script.
        page.MessageDelivered += m => PageMessageRouter.Route(m);
        var receiver = new GameObject("SocialNetwork").AddComponent<UrlReceiver>();

        page.Eval("SendMessage('SocialNetwork', 'SetUrl', window.location.toString());", "url");
        // The answer waits for the next frame, so a script is not called back while its own Eval
        // is still running.
        Assert.Empty(receiver.Urls);
        host.Step();
        Assert.Equal(["https://host.example/game?viewer_id=7"], receiver.Urls);
        Assert.Equal("url", Assert.Single(page.Scripts).Label);
    }

    [Fact]
    public void FakePageDeliversQueuedMessagesInOrderAndMessagesToMissingObjectsGoNowhere()
    {
        var page = new FakeHostPage();
        var seen = new List<string>();
        page.MessageDelivered += m => seen.Add(m.Method + ":" + m.Text);
        page.Deliver("VK", "VKApiResult", "{\"rId\":\"a\"}");
        page.Deliver("VK", "VKApiResult", "{\"rId\":\"b\"}");
        Assert.Equal(2, page.Flush());
        // Flush returns the number of messages it delivered, so 0 on the second call shows that
        // the first one emptied the queue.
        Assert.Equal(0, page.Flush());
        Assert.Equal(["VKApiResult:{\"rId\":\"a\"}", "VKApiResult:{\"rId\":\"b\"}"], seen);

        using var host = TestHost.Create();
        // No object has this name, and Route reports that with false, not with an exception.
        Assert.False(PageMessageRouter.Route(new PageMessage("Nobody", "SetUrl", "x")));
    }

    [Fact]
    public void DesktopHasNoPageAndNeverAnswers()
    {
        var lines = new List<string>();
        var bridge = new DesktopPageBridge(lines.Add);
        var delivered = 0;
        bridge.MessageDelivered += _ => delivered++;
        bridge.Eval("VK.init()");
        bridge.Eval("VK.api()");
        Assert.False(bridge.HasPage);
        Assert.Equal(0, delivered);
        // Two Eval calls leave a single log line, so repeated scripts do not fill the log.
        Assert.Single(lines);
    }

    [Fact]
    public void OfflineUserHasFixedNamesAndAStableGeneratedAvatar()
    {
        var profile = new OfflineSocialProfile();
        Assert.Equal(("user", "Offline User"), (profile.UserId, profile.FullName));

        var a = profile.Avatar(64);
        // The default profile has the id "user", so a second profile given that id must produce
        // the same pixels.
        var b = new OfflineSocialProfile("user").Avatar(64);
        var other = new OfflineSocialProfile("someone-else").Avatar(64);
        Assert.Equal((64, 64), (a.width, a.height));
        Assert.Equal(a.GetPixels32(), b.GetPixels32());
        Assert.NotEqual(a.GetPixels32(), other.GetPixels32());

        // Mirrored left to right, and more than one colour.
        Assert.Equal(a.GetPixel(10, 30), a.GetPixel(53, 30));
        // Guards against a plain one-colour image, which would also pass the mirror check, where
        // column 10 pairs with 63 - 10 = 53.
        Assert.True(a.GetPixels32().Distinct().Count() >= 2);
    }

    [Fact]
    public void DesktopMobileLoginReportsNotAvailable()
    {
        var sdk = new DesktopMobileLogin();
        var initialised = false;
        sdk.Init(() => initialised = true);
        LoginResult? result = null;
        sdk.LogInWithReadPermissions([], r => result = r);
        // Both callbacks have run by now with no frame stepped, so callers must expect them inside
        // the call itself.
        Assert.True(initialised);
        Assert.Equal("not available", result!.Error);
        Assert.False(sdk.IsLoggedIn);
    }

    [Fact]
    public void ScriptedMobileLoginTakesQueuedResults()
    {
        var sdk = new ScriptedMobileLogin();
        sdk.EnqueueResult(new LoginResult(true, null));
        var results = new List<LoginResult>();
        sdk.LogInWithReadPermissions([], results.Add);
        Assert.False(sdk.IsLoggedIn);
        // The one queued result, a cancelled login, was used up by the first call; with the queue
        // empty, this login succeeds.
        sdk.LogInWithReadPermissions(["public_profile"], results.Add);
        Assert.True(sdk.IsLoggedIn);
        sdk.LogOut();
        Assert.False(sdk.IsLoggedIn);
        Assert.Equal([true, false], results.Select(r => r.Cancelled));
    }
}
