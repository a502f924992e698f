/*
 * Drives MMAPI, OdnoklassnikiAPI and FacebookJSAPI against a fake hosting page. WebApiFixture puts
 * one API under the facade; a test then states what the page sends back when an evaluated script
 * contains a given text, and steps frames until the status is Initialized. Those replies must be
 * registered before frames run, because the start-up itself waits for them. Reply wraps a response
 * together with the request id found in the script, which is how an answer reaches its call. The
 * checks read the scripts the page was given and the user maps of SocialNetwork.
 */
using Torvel.Client.Services.Social;
using Torvel.Client.Services.Social.Web;
using Torvel.Platform.Social;

namespace Torvel.Client.Tests.Services.Social.Web;

public sealed class OtherWebApisTests
{
    /// <summary>
    /// Has to equal the fixture's ObjectName, since a page message names the object it is meant
    /// for.
    /// </summary>
    private const string Obj = "WebApi";

    /// <summary>
    /// The response is inserted as it stands, so it must be valid JSON already; the id is put in
    /// quotes here.
    /// </summary>
    private static string Reply(string id, string response) => "{\"rId\": \"" + id + "\", \"response\": " + response + "}";

    /// <summary>
    /// One missing condition is enough to ask: row two has the permission but is no app user, row
    /// three is an app user without the permission. Row one has both and is not asked.
    /// </summary>
    [Theory]
    [InlineData("1", "notification,stream", false)]
    [InlineData("0", "notification", true)]
    [InlineData("1", "", true)]
    public void MmAsksForInstallationOnlyWhenNeededAndLoadsItsCircle(string isAppUser, string granted, bool install)
    {
        using var page = new WebApiFixture<MMAPI>("https://mm.example/app?vid=7&is_app_user=" + isAppUser + "&ext_perm=" + granted, api => api.privateKey = "k-123")
            .Library("mailru", "MMTestOK", "MMTestFaild");
        // Stands for the loader's callback; the start-up goes on when this message arrives.
        page.Page.WhenScriptContains("mailru.loader.require", _ => [new PageMessage(Obj, "MMApiInitialized", string.Empty)]);
        page.Answer("common.users.getInfo", "MMApiResult", id => Reply(id, "[{\"uid\": \"7\", \"first_name\": \"Мария\"}]"));
        page.Answer("common.friends.getExtended", "MMApiResult", id => Reply(id, "[{\"uid\": \"8\", \"first_name\": \"Friend\"}]"));
        page.Answer("common.friends.getAppUsers", "MMApiResult", id => Reply(id, "[\"8\", \"9\"]"));
        page.RunUntil(() => page.Api.Status == SocialApiStatus.Initialized, "the start-up");

        // The request names "notification" alone, although the first row's page also grants
        // "stream".
        Assert.Equal(install, page.Page.Scripts.Any(s => s.Script.StartsWith("mailru.app.users.requireInstallation([\"notification\"]);", StringComparison.Ordinal)));
        Assert.Contains(page.Page.Scripts, s => s.Script.Contains("mailru.app.init(\"k-123\")", StringComparison.Ordinal) && s.Label is null);
        var users = page.Calls("mm api call: common.users.getInfo")[0];
        Assert.Contains("mailru.common.users.getInfo(function(data)", users, StringComparison.Ordinal);
        // The ids follow the callback as a JSON array, unlike the comma-separated text of a
        // VKontakte users call.
        Assert.EndsWith("}, [\"7\"]);", users, StringComparison.Ordinal);
        Assert.Equal("Мария", page.Api.CurrentUser!.FirstName);

        // Friends fill their records without the facade's friends map; friends who play go in by their raw id.
        Assert.Empty(SocialNetwork.Friends);
        Assert.Equal(["8", "9"], SocialNetwork.FriendsInGame.Keys.Order());
        Assert.Equal("Friend", SocialNetwork.FriendsInGame["8"].FirstName);
        // "8" was already filled by the friends answer. "9" was named by the app users answer
        // alone, so a further users call has to fetch it.
        page.RunUntil(() => page.Calls("common.users.getInfo").Any(c => c.Contains("[\"9\"]", StringComparison.Ordinal)), "the new player is loaded");
    }

    [Fact]
    public void MmNeverAsksWhenInstallationIsOff()
    {
        using var page = new WebApiFixture<MMAPI>("https://mm.example/app?vid=7&is_app_user=0", api => api.installApplication = false)
            .Library("mailru", "MMTestOK", "MMTestFaild");
        page.Page.WhenScriptContains("mailru.loader.require", _ => [new PageMessage(Obj, "MMApiInitialized", string.Empty)]);
        // Thirty frames of a tenth of a second give the start-up time to ask, without which the
        // absence below would show little. This page has is_app_user=0, which leads to the
        // question when installApplication is left on.
        page.Run(30);
        Assert.DoesNotContain(page.Page.Scripts, s => s.Script.Contains("requireInstallation", StringComparison.Ordinal));
    }

    [Fact]
    public void OdnoklassnikiFriendsAndPlayersAreOneRecordAndTheViewerPlays()
    {
        using var page = new WebApiFixture<OdnoklassnikiAPI>("https://ok.example/app?logged_user_id=42").Library("FAPI", "ODKTestOK", "ODKTestFaild");
        page.Page.WhenScriptContains("FAPI.init(", _ => [new PageMessage(Obj, "ODKApiInitialized", string.Empty)]);
        // The fixture matches the method name together with its closing quote, so this reply does
        // not catch "friends.getAppUsers" as well.
        page.Answer("friends.get", "ODKApiResult", id => Reply(id, "[\"5\", \"6\"]"));
        page.Answer("friends.getAppUsers", "ODKApiResult", id => Reply(id, "{\"uids\": [\"6\"]}"));
        page.Answer("users.getInfo", "ODKApiResult", id => Reply(id, "[{\"uid\": \"42\", \"first_name\": \"Ольга\", \"pic_1\": \"https://ok/42.jpg\"}]"));
        page.RunUntil(() => page.Api.Status == SocialApiStatus.Initialized, "the start-up");

        Assert.Equal("odk_42", page.Api.CurrentUser!.PrefixedUserId);
        // The app users answer named "6" alone, so the viewer's place in this map comes from the
        // API itself. The keys here carry the prefix, while those of the MM test are raw ids.
        Assert.Same(page.Api.CurrentUser, SocialNetwork.FriendsInGame["odk_42"]);
        Assert.Same(SocialNetwork.Friends["odk_6"], SocialNetwork.FriendsInGame["odk_6"]);
        var users = page.Calls("odk api call: users.getInfo")[0];
        Assert.Contains("\"method\": \"users.getInfo\"", users, StringComparison.Ordinal);
        Assert.Contains("42", users, StringComparison.Ordinal);
        Assert.Equal("Ольга", page.Api.CurrentUser.FirstName);
        // Comparing the whole filtered list also shows that the init script was evaluated once.
        Assert.Equal(["InitODKApi"], page.Page.Scripts.Where(s => s.Label == "InitODKApi").Select(s => s.Label));
    }

    [Fact]
    public void FacebookPagesItsFriendsAndIsReadyAfterTheLastPage()
    {
        using var page = new WebApiFixture<FacebookJSAPI>("https://fb.example/app").Library("FB", "FBJSTestOK", "FBJSTestFaild");
        // The page address names no viewer, so the id comes with this message and ends up in
        // UrlParams under "userID".
        page.Page.WhenScriptContains("FB.init(", _ => [new PageMessage(Obj, "FBJSInit", "{\"userID\": \"100\"}")]);
        page.Answer("/me", "FBJSApiResult", id => Reply(id, "{\"id\": \"100\", \"first_name\": \"Me\"}"));
        // The entry without an id has to be skipped. "installed" puts friend 1 among the players,
        // and the "next" address makes the API ask for one more page.
        page.Answer("/me/friends", "FBJSApiResult", id => Reply(id, "{\"data\": [{\"id\": \"1\", \"installed\": true}, {\"name\": \"no id\"}], \"paging\": {\"next\": \"https://graph/next-page\"}}"));
        // No "paging" here, so this page is the last and the start-up can finish.
        page.Answer("https://graph/next-page", "FBJSApiResult", id => Reply(id, "{\"data\": [{\"id\": \"2\", \"first_name\": \"Two\"}]}"));
        page.RunUntil(() => page.Api.Status == SocialApiStatus.Initialized, "the start-up");

        Assert.Equal("100", SocialNetwork.UrlParams["userID"]);
        Assert.Equal(("fb_100", "Me"), (page.Api.CurrentUser!.PrefixedUserId, page.Api.CurrentUser.FirstName));
        Assert.Equal(["fb_1", "fb_2"], SocialNetwork.Friends.Keys.Order());
        Assert.Equal(["fb_1"], SocialNetwork.FriendsInGame.Keys);
        Assert.Single(page.Calls("fb api call: https://graph/next-page"));
        Assert.Contains(page.Page.Scripts, s => s.Label == "InitFBJSApi" && s.Script.Contains("Error login. Try again!", StringComparison.Ordinal));

        // The first read of an avatar is the shared blank picture; a second read for the same id asks nothing new.
        using var http = new Torvel.Client.Tests.Fakes.FakeHttp();
        Torvel.Client.Net.Downloads.WWWMultiRequester.Instance.Transport = http;
        var me = page.Api.CurrentUser;
        // Returned at once while the download is only starting, so it is the shared picture and
        // not one of the user's own.
        Assert.Same(AvatarLoader.Empty, me.AvatarSmall);
        _ = me.AvatarSmall;
        page.Run(3);
        // One address for two reads; the width and height of 64 are part of it.
        Assert.Equal([FacebookJSAPI.GraphBase + "100/picture?width=64&height=64"], http.Posts.Select(p => p.Url));
        http.LeaveInFlight();
    }
}

/// <summary>
/// Follows a picture through the whole album post: an upload address is reserved by a page call,
/// the bytes go there over a real socket, and a second page call commits the token the server gave
/// back.
/// </summary>
public sealed class OdnoklassnikiAlbumPostTests
{
    private const string Obj = "WebApi";

    private static string Reply(string id, string response) => "{\"rId\": \"" + id + "\", \"response\": " + response + "}";

    /// <summary>
    /// The comparison is case-sensitive, so "success" from the page is reported as a failure.
    /// </summary>
    [Theory]
    [InlineData("SUCCESS", true, "Пост в альбом выполнен")]
    [InlineData("success", false, "Пост в альбом не выполнен")]
    public void APictureGoesIntoTheAlbumAndOnlyTheExactStatusCounts(string status, bool ok, string text)
    {
        using var server = new LoopbackHttpServer();
        // The token is filed under "ph9", the photo id that the reservation below hands out; the
        // two must agree for the commit to find it.
        server.Route("/up", "{\"photos\": {\"ph9\": {\"token\": \"tok-1\"}}}");
        using var page = new WebApiFixture<OdnoklassnikiAPI>("https://ok.example/app?logged_user_id=42", api => { api.groupId = "g1"; api.albumId = "a1"; })
            .Library("FAPI", "ODKTestOK", "ODKTestFaild");
        // Registered after the fixture has made its world and before the post, so that the upload
        // really reaches the loopback server.
        Torvel.Core.Di.ContainerHolder.Container.RegisterInstance<Torvel.Client.Net.Http.IHttpTransport>(new Torvel.Client.Net.Http.EngineHttpTransport());
        page.Page.WhenScriptContains("FAPI.init(", _ => [new PageMessage(Obj, "ODKApiInitialized", string.Empty)]);
        // Empty lists are enough to bring the start-up to its end.
        page.Answer("friends.get", "ODKApiResult", id => Reply(id, "[]"));
        page.Answer("friends.getAppUsers", "ODKApiResult", id => Reply(id, "{\"uids\": []}"));
        page.Answer("users.getInfo", "ODKApiResult", id => Reply(id, "[]"));
        page.Answer("photosV2.getUploadUrl", "ODKApiResult", id => Reply(id, "{\"upload_url\": \"" + server.BaseUrl + "up\", \"photo_ids\": [\"ph9\"]}"));
        page.Answer("photosV2.commit", "ODKApiResult", id => Reply(id, "{\"photos\": [{\"status\": \"" + status + "\"}]}"));
        page.RunUntil(() => page.Api.Status == SocialApiStatus.Initialized, "the start-up");

        var answers = new List<(bool, string)>();
        page.Api.SaveWallPost([9, 9], "My flight", "ignored", (done, message) => answers.Add((done, message)), "shot.jpg", "image/jpeg");
        // Sockets work in real time and not in frames, so a plain frame limit would not fit here.
        page.RunUntilIo(() => answers.Count == 1, "the album post is answered");
        Assert.Contains("name=pic1", Assert.Single(server.Requests).BodyText, StringComparison.Ordinal);
        Assert.Equal([(ok, text)], answers);
        var reserve = Assert.Single(page.Calls("photosV2.getUploadUrl"));
        // The viewer's id comes from logged_user_id in the page address, the group and album ids
        // from the settings given to the fixture.
        Assert.Contains("\"uid\": \"42\"", reserve, StringComparison.Ordinal);
        Assert.Contains("\"gid\": \"g1\"", reserve, StringComparison.Ordinal);
        Assert.Contains("\"aid\": \"a1\"", reserve, StringComparison.Ordinal);
        var commit = Assert.Single(page.Calls("photosV2.commit"));
        Assert.Contains("\"token\": \"tok-1\"", commit, StringComparison.Ordinal);
        Assert.Contains("\"comment\": \"My flight\"", commit, StringComparison.Ordinal);
    }
}
