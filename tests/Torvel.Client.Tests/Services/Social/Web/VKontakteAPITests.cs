/*
 * Covers VKontakteAPI from its start-up on a page to users calls, answer matching and wall posts.
 * Page builds the fixture with the replies the start-up needs; a test adds its own and then steps
 * frames, since calls first queue in Pending and leave later. Once sent, a call counts in InFlight
 * until a VKApiResult message with its request id arrives. The picture post also talks to a
 * loopback server over real sockets, and the finished scripts are inspected as text.
 */
using Torvel.Client.Net.Http;
using Torvel.Client.Services.Social;
using Torvel.Client.Services.Social.Web;
using Torvel.Core.Di;

namespace Torvel.Client.Tests.Services.Social.Web;

public sealed class VKontakteAPITests
{
    /// <summary>
    /// With library set to false the page answers the library test with "VKTestFaild", and the
    /// other replies are never reached.
    /// </summary>
    private static WebApiFixture<VKontakteAPI> Page(bool library = true)
    {
        var fixture = new WebApiFixture<VKontakteAPI>("https://vk.example/app?viewer_id=42&api_id=1")
            .Library("VK", "VKTestOK", "VKTestFaild", library);
        fixture.Page.WhenScriptContains("VK.init(", _ => [new Torvel.Platform.Social.PageMessage(WebApiFixture<VKontakteAPI>.ObjectName, "VKApiInitialized", string.Empty)]);
        // The uid arrives as a number here, though the address held it as text. The photo is a
        // .gif, an address AvatarLoader does not download, so no picture request gets in the way.
        fixture.Answer("users.get", "VKApiResult", id => "{\"rId\": \"" + id + "\", \"response\": [{\"uid\": 42, \"first_name\": \"Алексей\", \"last_name\": \"Пилотов\", \"photo_50\": \"https://pics/42.gif\"}]}");
        return fixture;
    }

    [Fact]
    public void TheViewerOfThePageLogsInOneFrameAfterTheStartUp()
    {
        using var page = Page();
        page.RunUntil(() => page.Api.Status == SocialApiStatus.Initialized, "the start-up");
        Assert.Equal("vk_42", page.Api.CurrentUser!.PrefixedUserId);
        // The library test goes first and has no label; the init script follows once the test was
        // answered.
        Assert.Equal([null, "InitVKApi"], page.Page.Scripts.Take(2).Select(s => s.Label));
        Assert.Contains("typeof VK ", page.Page.Scripts[0].Script, StringComparison.Ordinal);
        Assert.Contains("'onWindowBlur'", page.Page.Scripts[1].Script, StringComparison.Ordinal);

        // The viewer was queued at once and loaded by the pump: a users call naming 42, answered, filled.
        page.RunUntil(() => page.Api.CurrentUser!.FullName == "Алексей Пилотов", "the viewer's record is filled");
        // Single also shows that filling the record did not cause a second users call.
        var call = Assert.Single(page.Calls("vk api call: users.get"));
        Assert.Contains("\"uids\": \"42\"", call, StringComparison.Ordinal);
        Assert.Contains("console.log(\"vk api call: users.get\");", call, StringComparison.Ordinal);
        Assert.Equal("VK API Request", page.Page.Scripts.Single(s => s.Script == call).Label);
        Assert.Same(page.Api, SocialNetwork.CurrentApi);
    }

    [Fact]
    public void WithoutTheLibraryTheApiIsNotSupported()
    {
        using var page = Page(library: false);
        page.RunUntil(() => page.Api.Status == SocialApiStatus.NotSupported, "the page test fails");
        // Nothing but the library test was evaluated, so a failed test stops the start-up before
        // the init script.
        Assert.Single(page.Page.Scripts);
    }

    [Fact]
    public void InTheEditorNothingIsEvaluated()
    {
        using var page = Page();
        // Set before the first frame, because the start-up reads it there. The library reply is
        // registered all the same, so the refusal comes from the editor flag.
        page.Host.World.Platform.isEditor = true;
        page.RunUntil(() => page.Api.Status == SocialApiStatus.NotSupported, "the editor refuses at once");
        Assert.Empty(page.Page.Scripts);
    }

    [Fact]
    public void ManyUsersGoInBatchesOfAHundredSpacedOnTheClock()
    {
        using var page = Page();
        page.RunUntil(() => page.Api.Status == SocialApiStatus.Initialized, "the start-up");
        // Lets the viewer's own users call leave first, so that "before" counts it and the batches
        // below are not mixed with it.
        page.Run(10);
        var before = page.Calls("users.get").Count;
        for (var i = 0; i < 250; i++)
        {
            page.Api.GetOrCreateUser((1000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        page.Run(1);
        // 250 users make three calls; the first leaves in this same frame and two keep waiting.
        // usersToLoad is empty because its ids have moved into those calls.
        Assert.Equal(3 - 1, page.Api.Pending.Count);
        Assert.Empty(page.Api.usersToLoad);
        var times = new List<float>();
        // The condition doubles as a stopwatch: it notes the clock whenever it sees a users call
        // more than it has times for.
        page.RunUntil(() =>
        {
            var count = page.Calls("users.get").Count - before;
            if (count > times.Count)
            {
                times.Add(Torvel.Engine.Time.realtimeSinceStartup);
            }

            return count == 3;
        }, "three users calls");
        // Cuts the text between "uids" and the next quote out of each script and counts its ids by
        // their commas.
        var batches = page.Calls("users.get").Skip(before).Select(c => c.Split("\"uids\": \"")[1].Split('"')[0].Split(',').Length).ToArray();
        Assert.Equal([100, 100, 50], batches);
        // Pairs each time with the one after it, so three calls give two gaps. The small allowance
        // absorbs float rounding.
        Assert.All(times.Zip(times.Skip(1)), t => Assert.True(t.Second - t.First >= VKontakteAPI.SendGap - 1e-4f));
    }

    [Fact]
    public void AnswersAreMatchedByTheirIdOnlyOnceAndAFailingHandlerStillEndsTheCall()
    {
        using var page = Page();
        page.RunUntil(() => page.Api.Status == SocialApiStatus.Initialized, "the start-up");
        var answered = 0;
        var failing = page.Api.Api("users.search", new Dictionary<string, object?>(), _ => throw new InvalidOperationException("handler bug"));
        var second = page.Api.Api("users.search", new Dictionary<string, object?>(), _ => answered++);
        page.RunUntil(() => page.Api.InFlight == 2 || second.done, "both calls leave");
        // Both calls must have left before the answers are delivered, or there would be nothing in
        // flight for the ids to match.
        page.RunUntil(() => page.Api.Pending.Count == 0 && page.Api.InFlight >= 2, "both in flight");

        // Answers in the other order, a repeat, an unknown id and texts that are not answers.
        page.Page.Deliver(WebApiFixture<VKontakteAPI>.ObjectName, "VKApiResult", "{\"rId\": \"" + second.requestId + "\"}");
        page.Page.Deliver(WebApiFixture<VKontakteAPI>.ObjectName, "VKApiResult", "{\"rId\": \"" + second.requestId + "\"}");
        page.Page.Deliver(WebApiFixture<VKontakteAPI>.ObjectName, "VKApiResult", "{\"rId\": \"00000000-0000-0000-0000-000000000000\"}");
        page.Page.Deliver(WebApiFixture<VKontakteAPI>.ObjectName, "VKApiResult", "[1, 2]");
        page.Page.Deliver(WebApiFixture<VKontakteAPI>.ObjectName, "VKApiResult", "not json");
        // Its handler throws, yet the call has to be marked done and leave InFlight, or the count
        // would stay at 1.
        page.Page.Deliver(WebApiFixture<VKontakteAPI>.ObjectName, "VKApiResult", "{\"rId\": \"" + failing.requestId + "\"}");
        page.Run(2);
        // The repeated answer finds its call already ended, so the handler is not run again.
        Assert.Equal(1, answered);
        Assert.True(failing.done && second.done);
        Assert.Equal(0, page.Api.InFlight);
    }

    [Fact]
    public void APicturePostUploadsSavesAndPostsWithItsAttachment()
    {
        using var server = new LoopbackHttpServer();
        // These three values travel on into photos.saveWallPhoto; the "server" one is checked
        // below.
        server.Route("/upload", "{\"server\": \"s1\", \"photo\": \"p1\", \"hash\": \"h1\"}");
        using var page = Page();
        // The upload needs a transport that opens real connections to reach the loopback server.
        ContainerHolder.Container.RegisterInstance<IHttpTransport>(new EngineHttpTransport());
        page.Answer("photos.getWallUploadServer", "VKApiResult", id => "{\"rId\": \"" + id + "\", \"response\": {\"upload_url\": \"" + server.BaseUrl + "upload\"}}");
        page.Answer("photos.saveWallPhoto", "VKApiResult", id => "{\"rId\": \"" + id + "\", \"response\": [{\"id\": \"photo42_7\"}]}");
        page.Answer("wall.post", "VKApiResult", id => "{\"rId\": \"" + id + "\", \"response\": {\"post_id\": 1}}");
        page.RunUntil(() => page.Api.Status == SocialApiStatus.Initialized, "the start-up");

        var answers = new List<(bool, string)>();
        page.Api.SaveWallPost([1, 2, 3], "Look", "https://link", (ok, text) => answers.Add((ok, text)), "shot.jpg", "image/jpeg");
        page.RunUntilIo(() => answers.Count == 1, "the post is answered");
        Assert.Contains("name=file1", Assert.Single(server.Requests).BodyText, StringComparison.Ordinal);
        Assert.Equal([(true, "Пост на стену выполнен")], answers);
        var save = Assert.Single(page.Calls("photos.saveWallPhoto"));
        Assert.Contains("\"server\": \"s1\"", save, StringComparison.Ordinal);
        var post = Assert.Single(page.Calls("wall.post"));
        // The saved picture's id comes first and the link follows after a comma, in one
        // attachments value.
        Assert.Contains("\"attachments\": \"photo42_7,https://link\"", post, StringComparison.Ordinal);
        Assert.Contains("\"message\": \"Look\"", post, StringComparison.Ordinal);
    }

    [Fact]
    public void AWallPostWithoutLinkOrMessageSendsNeither()
    {
        using var page = Page();
        page.RunUntil(() => page.Api.Status == SocialApiStatus.Initialized, "the start-up");
        // A null callback is allowed. No reply to wall.post is registered, so the test ends when
        // the call leaves.
        page.Api.SaveWallPost(new WallPostRecord { attachment = "photo1_2" }, null);
        page.RunUntil(() => page.Calls("wall.post").Count == 1, "the post leaves");
        var post = page.Calls("wall.post")[0];
        // The closing quote right after the id shows that a missing link leaves no trailing comma.
        Assert.Contains("\"attachments\": \"photo1_2\"", post, StringComparison.Ordinal);
        // The key itself is left out, not sent with an empty value.
        Assert.DoesNotContain("message", post, StringComparison.Ordinal);
    }
}
