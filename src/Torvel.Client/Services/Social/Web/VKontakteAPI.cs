/*
 * Connects the game to the VK page library and writes wall posts. Run tests and initializes the
 * library, takes the viewer from the page parameters and reports the API initialized without
 * waiting for any user record. Those records follow when the base class's Update batches
 * usersToLoad and OnUsersLoaded fills them. Wall posts take two routes: a ready attachment goes
 * straight to wall.post, while raw image bytes first pass through PicturePost's upload and save
 * steps. Both build their parameters in WallPost.
 */
using System.Collections;
using Torvel.Client.Services.Json;
using Torvel.Engine;

namespace Torvel.Client.Services.Social.Web;

/// <summary>The game as an application page of VKontakte: the viewer from the page address, users in batches, wall posts.</summary>
public sealed class VKontakteAPI : WebSocialAPI<VKApiRequest>
{
    /// <summary>
    /// Keep "uid" in the list: OnUsersLoaded matches each item to its user by it.
    /// </summary>
    public const string UserFields = "uid,first_name,last_name,sex,bdate,photo_50,photo_100";

    /// <summary>
    /// Goes before the raw id in lookups of SocialNetwork.Users, keeping equal ids of different
    /// networks apart. Changing it after users exist makes lookups miss those kept under the old
    /// prefix.
    /// </summary>
    public string userIdPrefix = "vk_";

    /// <summary>The page element holding the game, hidden while the network's window has the focus.</summary>
    public string playerElementId = "gameContainer";

    public override string Name => "ВКонтакте";

    public override string UserIdPrefix => userIdPrefix;

    public override bool IsSupportWallPost => true;

    protected override string LogPrefix => "vk api call: ";

    protected override string? CallLabel => "VK API Request";

    /// <summary>
    /// Queues an id only when SocialNetwork.Users doesn't know it; the returned object is the one
    /// FillUser completes later, provided the lookup finds it again.
    /// </summary>
    public override SocialUser GetOrCreateUser(string rawId)
    {
        if (SocialNetwork.Users.TryGetValue(userIdPrefix + rawId, out var known))
        {
            return known;
        }

        var user = new VKontakteUser(this, rawId);
        usersToLoad.Add(rawId);
        return user;
    }

    /// <summary>
    /// The ids travel as one comma-separated text, so 5 and 7 become "5,7".
    /// </summary>
    public override VKApiRequest LoadUsers(IReadOnlyList<string> ids, Action<WebApiRequest> callback)
        => Api("users.get", new Dictionary<string, object?> { ["uids"] = string.Join(",", ids), ["fields"] = UserFields }, callback);

    /// <summary>Asks the player to grant the access rights of the bit mask.</summary>
    public void ShowSettingsBox(int mask) => PageScript.Eval("VK.callMethod('showSettingsBox', " + mask.ToString(System.Globalization.CultureInfo.InvariantCulture) + ");");

    public override void SaveWallPost(byte[] imageBytes, string message, string link, Action<bool, string>? callback, string fileName, string mimeType)
        => StartRoutine(PicturePost(imageBytes, message, link, callback, fileName, mimeType));

    /// <summary>
    /// For a picture the network already holds. The callback runs from the answer's handler, so not
    /// before this method has returned.
    /// </summary>
    public override void SaveWallPost(WallPostRecord post, Action<bool, string>? callback)
    {
        ArgumentNullException.ThrowIfNull(post);
        if (CurrentUser is null)
        {
            return;
        }

        Api("wall.post", WallPost(post.attachment, post.link, post.text), _ => callback?.Invoke(true, "Пост на стену выполнен"));
    }

    /// <summary>
    /// Its name is passed to StartCommon in Run and must match; the page test ends only on this
    /// message or VKTestFaild.
    /// </summary>
    [Message]
    public void VKTestOK(string _) => TestOk();

    [Message]
    public void VKTestFaild(string _) => TestFailed();

    /// <summary>
    /// Ends the wait in Run and opens Update's sending; it must come from inside VK.init's
    /// callback, when the library can take calls.
    /// </summary>
    [Message]
    public void VKApiInitialized(string _) => Ready = true;

    [Message]
    public void VKApiResult(string text) => HandleAnswer(text);

    protected override void Start() => StartRoutine(Run());

    /// <summary>
    /// The library's answer object already has "response" at its top level, so the rId is written
    /// into that object rather than around it. HandleAnswer finds both side by side.
    /// </summary>
    protected override string CallScript(VKApiRequest request, string parametersJson)
        => ConsoleLine(request.method) + "\nVK.api(" + PageScript.Quote(request.method) + ", " + parametersJson + ", function(data) { data.rId = "
            + PageScript.Quote(request.requestId) + "; " + PageScript.Deliver(gameObject.name, "VKApiResult", "$.toJSON(data)") + " });";

    protected override void OnUsersLoaded(WebApiRequest request)
    {
        // An answer without a list under "response" changes no user.
        if (!request.answer.TryGetValue("response", out var response) || response is not List<object?> items)
        {
            return;
        }

        // FillUser makes the record whose id equals this one the CurrentUser; without "viewer_id"
        // it is null and none is chosen.
        SocialNetwork.UrlParams.TryGetValue("viewer_id", out var viewer);
        foreach (var item in items.OfType<JsonMap>())
        {
            FillUser(JsonMapper.GetString(item, "uid"), item, viewer);
        }
    }

    /// <summary>
    /// Attachment and link share one comma-separated field: "photo1_2" with link L gives
    /// "photo1_2,L", and without a link just "photo1_2". The owner is read from
    /// SocialNetwork.CurrentApi because a static method has no CurrentUser of its own. An empty
    /// message is left out altogether.
    /// </summary>
    private static Dictionary<string, object?> WallPost(string? attachment, string? link, string? message)
    {
        var parameters = new Dictionary<string, object?>
        {
            ["attachments"] = string.IsNullOrEmpty(link) ? attachment : attachment + "," + link,
            ["owner_id"] = SocialNetwork.CurrentApi?.CurrentUser?.UserId,
        };
        if (!string.IsNullOrEmpty(message))
        {
            parameters["message"] = message;
        }

        return parameters;
    }

    private IEnumerator Run()
    {
        // Starts the send clock now, so the first call leaves no sooner than 0.35 s later: a start
        // at 10.0 allows sending from 10.35. The clock is shared by all objects of this API type.
        LastSendTime = Time.realtimeSinceStartup;
        var passed = false;
        yield return StartCommon("VK", "VKTestOK", "VKTestFaild", ok => passed = ok);
        if (!passed)
        {
            yield break;
        }

        var self = gameObject.name;
        // A script expression, not a found element: pasted into both callbacks, it looks the
        // element up each time the focus changes.
        var element = "document.getElementById(" + PageScript.Quote(playerElementId) + ")";
        PageScript.Eval("VK.init(function() { VK.addCallback('onWindowBlur', function() { " + element + ".style.visibility = 'hidden'; }); "
            + "VK.addCallback('onWindowFocus', function() { " + element + ".style.visibility = 'visible'; }); "
            + PageScript.Deliver(self, "VKApiInitialized", "''") + " });", "InitVKApi");
        while (!Ready)
        {
            yield return null;
        }

        if (!SocialNetwork.UrlParams.TryGetValue("viewer_id", out var viewer))
        {
            Debug.LogWarning(Name + ": the page names no viewer.");
            yield break;
        }

        // Only the id is known here. The call queues the viewer, and the name and pictures arrive
        // after Status may already be Initialized.
        CurrentUser = GetOrCreateUser(viewer);
        yield return null;
        Status = SocialApiStatus.Initialized;
    }

    /// <summary>
    /// Four steps in fixed order: get an upload address, send the image there, have the network
    /// save what was uploaded, then post the saved photo. Each uses values from the previous
    /// answer, so each waits for it.
    /// </summary>
    private IEnumerator PicturePost(byte[] image, string message, string link, Action<bool, string>? callback, string fileName, string mimeType)
    {
        if (CurrentUser is null)
        {
            yield break;
        }

        // Read once, so both photo calls name the same user although frames pass between them.
        var uid = CurrentUser.UserId;
        var uploadUrl = string.Empty;
        var server = Api("photos.getWallUploadServer", new Dictionary<string, object?> { ["uid"] = uid },
            r => uploadUrl = JsonMapper.GetString(JsonMapper.GetMap(r.answer, "response"), "upload_url"));
        yield return WaitFor(server);

        var upload = new WebUpload();
        yield return upload.Post(uploadUrl, "file1", image, fileName, mimeType);
        var uploaded = ParseObject(upload.AnswerText);
        var photos = new List<VKPhotoRecord>();
        // The upload's "server", "photo" and "hash" go back unchanged; they tie the save to the
        // file just sent.
        var save = Api("photos.saveWallPhoto", new Dictionary<string, object?>
        {
            ["uid"] = uid,
            ["server"] = JsonMapper.GetString(uploaded, "server"),
            ["photo"] = JsonMapper.GetString(uploaded, "photo"),
            ["hash"] = JsonMapper.GetString(uploaded, "hash"),
        }, r => photos.AddRange(JsonMapper.ToList<VKPhotoRecord>(JsonMapper.GetList(r.answer, "response"))));
        yield return WaitFor(save);

        // The save handler has run by now; an empty list means no photo was read from its answer,
        // so there is nothing to attach.
        if (photos.Count == 0)
        {
            callback?.Invoke(false, "Не удалось сохранить фотографию");
            yield break;
        }

        // One image was sent, so the first record is the one to post. The routine ends here
        // without waiting; the callback follows when the answer arrives.
        Api("wall.post", WallPost(photos[0].id, link, message), _ => callback?.Invoke(true, "Пост на стену выполнен"));
    }
}
