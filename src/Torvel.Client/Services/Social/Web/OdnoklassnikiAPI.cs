/*
 * Connects the game to the FAPI page library and posts pictures to a group album. Run tests and
 * initializes the library, registers the viewer, then collects friends and players; users not yet
 * known go into usersToLoad, which the base class's Update turns into batched users calls. Answers
 * return through ODKApiResult to HandleAnswer, and OnUsersLoaded fills the records. AlbumPost is a
 * separate routine that reserves an upload, sends the image and commits it, each step needing a
 * value from the one before.
 */
using System.Collections;
using Torvel.Client.Services.Json;
using Torvel.Engine;

namespace Torvel.Client.Services.Social.Web;

/// <summary>The game as an application page of Odnoklassniki: the viewer, friends, friends who play, album posts.</summary>
public sealed class OdnoklassnikiAPI : WebSocialAPI<OKApiRequest>
{
    /// <summary>
    /// Keep "uid" in the list: OnUsersLoaded uses it to find the record each item belongs to.
    /// </summary>
    public const string UserFields = "uid,first_name,last_name,pic_1,pic_2";

    public string userIdPrefix = "odk_";

    /// <summary>The group that owns the album of picture posts.</summary>
    public string groupId = string.Empty;

    /// <summary>The album that receives picture posts.</summary>
    public string albumId = string.Empty;

    public override string Name => "Одноклассники";

    public override string UserIdPrefix => userIdPrefix;

    public override bool IsSupportWallPost => true;

    protected override string LogPrefix => "odk api call: ";

    protected override string? CallLabel => "ODK API Request";

    /// <summary>
    /// A new user is usable at once by id, while its other fields arrive later. Update takes up to
    /// 100 queued ids per call, so 250 new users make three calls of 100, 100 and 50.
    /// </summary>
    public override SocialUser GetOrCreateUser(string rawId)
    {
        if (SocialNetwork.Users.TryGetValue(userIdPrefix + rawId, out var known))
        {
            return known;
        }

        var user = new OKUser(this, rawId);
        usersToLoad.Add(rawId);
        return user;
    }

    /// <summary>A call whose method the parameters name.</summary>
    public OKApiRequest Api(Dictionary<string, object?> parameters, Action<WebApiRequest>? callback)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // The whole dictionary, "method" included, is what the page call receives; the separate
        // method text serves the console line and the wait warning. A missing or non-string
        // "method" makes that text empty. The dictionary is serialized only when Update sends the
        // call, so don't change it after passing it in.
        return Api(parameters.TryGetValue("method", out var m) ? m as string ?? string.Empty : string.Empty, parameters, callback);
    }

    public override OKApiRequest LoadUsers(IReadOnlyList<string> ids, Action<WebApiRequest> callback)
        => Api(new Dictionary<string, object?> { ["method"] = "users.getInfo", ["uids"] = string.Join(",", ids), ["fields"] = UserFields }, callback);

    /// <summary>
    /// Returns at once; the outcome is reported through the callback after several page answers and
    /// an upload.
    /// </summary>
    public override void SaveWallPost(byte[] imageBytes, string message, string link, Action<bool, string>? callback, string fileName, string mimeType)
        => StartRoutine(AlbumPost(imageBytes, message, callback, fileName, mimeType));

    /// <summary>
    /// The page calls this by the name Run passes to StartCommon; this or ODKTestFaild must arrive
    /// to end the page test.
    /// </summary>
    [Message]
    public void ODKTestOK(string _) => TestOk();

    [Message]
    public void ODKTestFaild(string _) => TestFailed();

    [Message]
    public void ODKApiInitialized(string _) => Ready = true;

    [Message]
    public void ODKApiResult(string text) => HandleAnswer(text);

    protected override void Start() => StartRoutine(Run());

    protected override string CallScript(OKApiRequest request, string parametersJson)
    {
        var id = PageScript.Quote(request.requestId);
        // Both outcomes carry the rId, so a refused call is also matched and its WaitFor ends. A
        // refused call has "error" in place of "response", which is how handlers can tell.
        return ConsoleLine(request.method) + "\nFAPI.Client.call(" + parametersJson + ", function(status, data, error) { "
            + PageScript.Deliver(gameObject.name, "ODKApiResult", "$.toJSON(status == 'ok' ? {rId: " + id + ", response: data} : {rId: " + id + ", error: error})") + " });";
    }

    protected override void OnUsersLoaded(WebApiRequest request)
    {
        // An error answer has no "response" and leaves the records untouched.
        if (!request.answer.TryGetValue("response", out var response) || response is not List<object?> items)
        {
            return;
        }

        SocialNetwork.UrlParams.TryGetValue("logged_user_id", out var viewer);
        foreach (var item in items.OfType<JsonMap>())
        {
            FillUser(JsonMapper.GetString(item, "uid"), item, viewer);
        }
    }

    private IEnumerator Run()
    {
        var passed = false;
        yield return StartCommon("FAPI", "ODKTestOK", "ODKTestFaild", ok => passed = ok);
        if (!passed)
        {
            yield break;
        }

        // FAPI takes its server and connection from the page's own request parameters. If
        // initialization fails, the page shows an alert and Ready stays false, so no call is sent.
        PageScript.Eval("var rp = FAPI.Util.getRequestParameters(); FAPI.init(rp['api_server'], rp['apiconnection'], function() { "
            + PageScript.Deliver(gameObject.name, "ODKApiInitialized", "''") + " }, function(error) { alert('API initialization failed: ' + error); });", "InitODKApi");
        while (!Ready)
        {
            yield return null;
        }

        if (!SocialNetwork.UrlParams.TryGetValue("logged_user_id", out var viewerId))
        {
            Debug.LogWarning(Name + ": the page names no viewer.");
            yield break;
        }

        var viewer = GetOrCreateUser(viewerId);
        // The viewer counts among the players without waiting for friends.getAppUsers.
        SocialNetwork.FriendsInGame[viewer.PrefixedUserId] = viewer;
        CurrentUser = viewer;
        // HandleAnswer sets done and runs the handler in the same pass, so the friends are
        // registered by the time this wait resumes.
        yield return WaitFor(Api(new Dictionary<string, object?> { ["method"] = "friends.get" }, OnFriends));
        yield return WaitFor(Api(new Dictionary<string, object?> { ["method"] = "friends.getAppUsers" }, OnPlayers));
        // usersToLoad holds ids not yet batched and Pending holds calls not yet sent. A call
        // leaves Pending on sending, not on its answer, so the loop ends once the last users call
        // has gone out. Three batches take at least two gaps of 0.35 s.
        while (Pending.Count > 0 || usersToLoad.Count > 0)
        {
            yield return null;
        }

        yield return null;
        Status = SocialApiStatus.Initialized;
    }

    private void OnFriends(WebApiRequest request)
    {
        foreach (var id in JsonMapper.GetList(request.answer, "response"))
        {
            var user = GetOrCreateUser(id?.ToString() ?? string.Empty);
            SocialNetwork.Friends[user.PrefixedUserId] = user;
        }
    }

    private void OnPlayers(WebApiRequest request)
    {
        // Here the ids sit one level deeper, under "uids"; for friends.get, "response" is itself
        // the list.
        foreach (var id in JsonMapper.GetList(JsonMapper.GetMap(request.answer, "response"), "uids"))
        {
            var user = GetOrCreateUser(id?.ToString() ?? string.Empty);
            SocialNetwork.FriendsInGame[user.PrefixedUserId] = user;
        }
    }

    /// <summary>
    /// Runs as reserve, upload, commit: the first answer gives the address and photo id, the
    /// upload's answer gives a token under that id, and the token completes the post.
    /// </summary>
    private IEnumerator AlbumPost(byte[] image, string message, Action<bool, string>? callback, string fileName, string mimeType)
    {
        if (CurrentUser is null)
        {
            yield break;
        }

        // Filled by the handler below before WaitFor returns; both stay empty if that handler
        // fails early.
        var uploadUrl = string.Empty;
        var photoId = string.Empty;
        var reserve = Api(new Dictionary<string, object?> { ["method"] = "photosV2.getUploadUrl", ["uid"] = CurrentUser.UserId, ["gid"] = groupId, ["aid"] = albumId }, r =>
        {
            var response = JsonMapper.GetMap(r.answer, "response");
            uploadUrl = JsonMapper.GetString(response, "upload_url");
            photoId = JsonMapper.GetList(response, "photo_ids") is [var first, ..] ? first?.ToString() ?? string.Empty : string.Empty;
        });
        yield return WaitFor(reserve);

        var upload = new WebUpload();
        yield return upload.Post(uploadUrl, "pic1", image, fileName, mimeType);
        // The upload's answer is keyed by photo id: with photoId "77",
        // {"photos":{"77":{"token":"abc"}}} gives "abc". Text that isn't a JSON object is read as
        // an empty map.
        var token = JsonMapper.GetString(JsonMapper.GetMap(JsonMapper.GetMap(ParseObject(upload.AnswerText), "photos"), photoId), "token");
        if (photoId.Length == 0 || token.Length == 0)
        {
            yield break;
        }

        // No handler is needed: the request keeps its answer, which is read from it after the
        // wait.
        var commit = Api(new Dictionary<string, object?> { ["method"] = "photosV2.commit", ["token"] = token, ["comment"] = message }, null);
        yield return WaitFor(commit);
        var photos = JsonMapper.GetList(JsonMapper.GetMap(commit.answer, "response"), "photos");
        // One photo was uploaded, so only the first entry counts. An empty list or a first entry
        // that isn't an object gives an empty status and reports failure.
        var status = photos is [JsonMap firstPhoto, ..] ? JsonMapper.GetString(firstPhoto, "status") : string.Empty;
        if (status == "SUCCESS")
        {
            callback?.Invoke(true, "Пост в альбом выполнен");
        }
        else
        {
            callback?.Invoke(false, "Пост в альбом не выполнен");
        }
    }
}
