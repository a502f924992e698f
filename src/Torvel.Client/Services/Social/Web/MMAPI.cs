/*
 * Connects the game to the mailru page library. Start launches Run, which tests for the library,
 * initializes it by script, waits for the page's ready message, offers installation, then asks for
 * the viewer, the friends and the friends who play, one call at a time. Calls are queued by Api
 * and sent by the base class's Update; answers come back through MMApiResult to HandleAnswer,
 * which runs the call's handler. The page reaches this object by method name, so the names written
 * into the scripts must match the methods marked Message.
 */
using System.Collections;
using Torvel.Client.Services.Json;
using Torvel.Engine;

namespace Torvel.Client.Services.Social.Web;

/// <summary>The game as an application of MM: installation when needed, the viewer, friends and friends who play.</summary>
public sealed class MMAPI : WebSocialAPI<MMApiRequest>
{
    /// <summary>The application's key for the page library: a setting of this object, never in code and never logged.</summary>
    /// <remarks>Whatever a web page is given is public; this key identifies the application, it is no secret.</remarks>
    public string privateKey = string.Empty;

    /// <summary>
    /// False only suppresses the installation window; Run goes on with the same calls either way.
    /// </summary>
    public bool installApplication = true;

    /// <summary>
    /// Both the rights NeedsInstallation looks for and the list handed to the installation window,
    /// so the test and the request stay in step.
    /// </summary>
    public string[] permissions = ["notification"];

    public string userIdPrefix = "mm_";

    public override string Name => "Мой Мир";

    public override string UserIdPrefix => userIdPrefix;

    protected override string LogPrefix => "mm api call: ";

    protected override string? CallLabel => null;

    public override SocialUser GetOrCreateUser(string rawId) => GetOrCreateUser(rawId, true);

    /// <summary>
    /// With queueLoad false an unknown user is made but not queued, for callers that already hold
    /// the full record. A known user is returned as is and is not queued again.
    /// </summary>
    public SocialUser GetOrCreateUser(string rawId, bool queueLoad)
    {
        if (SocialNetwork.Users.TryGetValue(userIdPrefix + rawId, out var known))
        {
            return known;
        }

        var user = new MMUser(this, rawId);
        if (queueLoad)
        {
            usersToLoad.Add(rawId);
        }

        return user;
    }

    /// <summary>A users call takes one argument: the array of ids.</summary>
    public override MMApiRequest LoadUsers(IReadOnlyList<string> ids, Action<WebApiRequest> callback)
        => Api("common.users.getInfo", new object?[] { ids.ToArray() }, callback);

    /// <summary>
    /// PageTest waits with no time-out for this message or MMTestFaild; renaming either without its
    /// string in Run leaves the start waiting.
    /// </summary>
    [Message]
    public void MMTestOK(string _) => TestOk();

    [Message]
    public void MMTestFaild(string _) => TestFailed();

    /// <summary>
    /// Releases the wait in Run and lets Update start sending; calls made earlier stay queued until
    /// then.
    /// </summary>
    [Message]
    public void MMApiInitialized(string _) => Ready = true;

    [Message]
    public void MMApiResult(string text) => HandleAnswer(text);

    [Message]
    public void MMPermissionsChange(string _)
    {
    }

    [Message]
    public void MMFriendsInvitation(string _)
    {
    }

    protected override void Start() => StartRoutine(Run());

    // The completion comes first; each argument follows as JSON.
    protected override string CallScript(MMApiRequest request, string parametersJson)
    {
        var call = ConsoleLine(request.method) + "\nmailru." + request.method + "(function(data) { "
            + PageScript.Deliver(gameObject.name, "MMApiResult", "$.toJSON({response: data, rId: " + PageScript.Quote(request.requestId) + "})") + " }";
        // Array covariance makes a bare string[] match here too, and its ids would be spread as
        // separate arguments. LoadUsers therefore wraps the ids in an outer array: ids 5 and 7
        // give one argument, ["5","7"]. Null parameters add none.
        if (request.parameters is object?[] arguments)
        {
            foreach (var argument in arguments)
            {
                call += ", " + JsonMapper.Serialize(argument, false);
            }
        }

        return call + ");";
    }

    protected override void OnUsersLoaded(WebApiRequest request)
    {
        // Without "vid" the viewer is null, and FillUser then leaves CurrentUser alone.
        SocialNetwork.UrlParams.TryGetValue("vid", out var viewer);
        foreach (var item in JsonMapper.GetList(request.answer, "response").OfType<JsonMap>())
        {
            FillUser(JsonMapper.GetString(item, "uid"), item, viewer);
        }
    }

    /// <summary>Whether the player must install the game or grant a permission first.</summary>
    public bool NeedsInstallation()
    {
        // A missing "ext_perm" splits into one empty entry, so a required permission counts as not
        // granted. With "stream,notification", is_app_user "1" and the default permissions the
        // result is false; with "stream" alone it is true.
        var granted = (SocialNetwork.UrlParams.TryGetValue("ext_perm", out var ext) ? ext : string.Empty).Split(',');
        var isAppUser = SocialNetwork.UrlParams.TryGetValue("is_app_user", out var app) ? app.Trim() : string.Empty;
        return isAppUser != "1" || permissions.Any(p => !granted.Contains(p, StringComparer.Ordinal));
    }

    private IEnumerator Run()
    {
        var passed = false;
        // The result comes through a callback because an iterator can't return a value or take an
        // out parameter. On false, StartCommon has already set Status to NotSupported.
        yield return StartCommon("mailru", "MMTestOK", "MMTestFaild", ok => passed = ok);
        if (!passed)
        {
            yield break;
        }

        var self = gameObject.name;
        // The ready message stands last, so both listeners are registered before the game sends
        // its first call.
        PageScript.Eval("mailru.loader.require('api', function() { mailru.app.init(" + PageScript.Quote(privateKey) + "); "
            + "mailru.events.listen(mailru.common.events.permissionsChange, function(event) { " + PageScript.Deliver(self, "MMPermissionsChange", "$.toJSON(event)") + " }); "
            + "mailru.events.listen(mailru.app.events.friendsInvitation, function(event) { " + PageScript.Deliver(self, "MMFriendsInvitation", "$.toJSON(event)") + " }); "
            + PageScript.Deliver(self, "MMApiInitialized", "''") + " });");
        while (!Ready)
        {
            yield return null;
        }

        if (!SocialNetwork.UrlParams.TryGetValue("vid", out var viewer))
        {
            Debug.LogWarning(Name + ": the page names no viewer.");
            yield break;
        }

        // Opens the window without waiting for the player's choice; startup continues at once.
        if (NeedsInstallation() && installApplication)
        {
            PageScript.Eval("mailru.app.users.requireInstallation(" + JsonMapper.Serialize(permissions, false) + ");");
        }

        CurrentUser = GetOrCreateUser(viewer);
        // The id just queued by GetOrCreateUser has no request to wait on, so the viewer is also
        // asked for directly.
        yield return WaitFor(LoadUsers([viewer]));
        yield return WaitFor(Api("common.friends.getExtended", null, OnFriends));
        yield return WaitFor(Api("common.friends.getAppUsers", null, OnAppUsers));
        Status = SocialApiStatus.Initialized;
    }

    // Friends come with their full records: nothing they name is left to load.
    private void OnFriends(WebApiRequest request)
    {
        foreach (var item in JsonMapper.GetList(request.answer, "response").OfType<JsonMap>())
        {
            var user = GetOrCreateUser(JsonMapper.GetString(item, "uid"), false);
            JsonMapper.Populate(item, user);
            user.NotifyChanged();
        }

        // Empties the whole queue, not just the friends' ids. Users calls already made from it are
        // unaffected.
        usersToLoad.Clear();
    }

    private void OnAppUsers(WebApiRequest request)
    {
        // Ids may arrive as JSON strings or numbers; both become text. Players not yet known are
        // queued for loading by GetOrCreateUser.
        foreach (var id in JsonMapper.GetList(request.answer, "response"))
        {
            var raw = id is string text ? text : id?.ToString() ?? string.Empty;
            SocialNetwork.FriendsInGame[raw] = GetOrCreateUser(raw);
        }
    }
}
