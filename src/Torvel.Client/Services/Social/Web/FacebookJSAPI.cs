/*
 * Logs the player in through the page's Facebook library and fills the facade with the own record
 * and the friends. Run sets the order: common start and test, login, own record, friends, and last
 * the Initialized status. Requests leave as scripts made by CallScript, and the page answers with
 * messages addressed to this object's name and a method name, so renaming either without the
 * scripts cuts the answers off. Run polls Ready and _friendsComplete, which the message handlers
 * set.
 */
using System.Collections;
using Torvel.Client.Services.Json;
using Torvel.Engine;

namespace Torvel.Client.Services.Social.Web;

/// <summary>The game in a page with the Facebook library: a login loop in the page, the own record, all friends page by page.</summary>
public sealed class FacebookJSAPI : WebSocialAPI<FBApiRequest>
{
    /// <summary>The graph endpoint's host (configuration).</summary>
    public static string GraphHost { get; set; } = "graph.facebook.com";

    public string appId = string.Empty;

    /// <summary>
    /// Part of every key under which the users are registered. Changing it once records exist
    /// leaves them under the old keys, where lookups with the new prefix miss them.
    /// </summary>
    public string userIdPrefix = "fb_";

    /// <summary>
    /// Set by OnFriends on the page that names no next one; Run waits for it.
    /// </summary>
    private bool _friendsComplete;

    /// <summary>The graph endpoint, in the page's scheme.</summary>
    public static string GraphBase => (SocialNetwork.IsHttps ? "https://" : "http://") + GraphHost + "/";

    public override string Name => "Facebook JS";

    public override string UserIdPrefix => userIdPrefix;

    protected override string LogPrefix => "fb api call: ";

    protected override string? CallLabel => "FB API Request";

    /// <summary>
    /// With the default prefix, raw id "42" is looked up as "fb_42", the key the SocialUser
    /// constructor registers under. A second call for the same id therefore finds the record and
    /// does not queue the id again.
    /// </summary>
    public override SocialUser GetOrCreateUser(string rawId)
    {
        if (SocialNetwork.Users.TryGetValue(userIdPrefix + rawId, out var known))
        {
            return known;
        }

        var user = new FacebookJSUser(this, rawId);
        usersToLoad.Add(rawId);
        return user;
    }

    /// <summary>
    /// Joins the ids into one call: "1" and "2" go out as "1,2". The answer is a map from id to
    /// record, which OnUsersLoaded walks.
    /// </summary>
    public override FBApiRequest LoadUsers(IReadOnlyList<string> ids, Action<WebApiRequest> callback)
        => Api("/", new Dictionary<string, object?> { ["ids"] = string.Join(",", ids), ["fields"] = FacebookJSUser.UserFields }, callback);

    [Message]
    public void FBJSTestOK(string _) => TestOk();

    [Message]
    public void FBJSTestFaild(string _) => TestFailed();

    /// <summary>
    /// Called by the page after a successful login with the authentication response as JSON text;
    /// setting Ready lets Run go on.
    /// </summary>
    [Message]
    public void FBJSInit(string text)
    {
        SocialNetwork.UrlParams["userID"] = JsonMapper.GetString(ParseObject(text), "userID");
        Ready = true;
    }

    [Message]
    public void FBJSApiResult(string text) => HandleAnswer(text);

    protected override void Start() => StartRoutine(Run());

    /// <summary>
    /// The answer is wrapped with the request's id as rId, so that it can be told which call it
    /// belongs to. Without parameters the argument is left out altogether, as for the next page of
    /// friends.
    /// </summary>
    protected override string CallScript(FBApiRequest request, string parametersJson)
        => ConsoleLine(request.method) + "\nFB.api(" + PageScript.Quote(request.method) + (request.parameters is null ? string.Empty : ", " + parametersJson)
            + ", function(response) { " + PageScript.Deliver(gameObject.name, "FBJSApiResult", "$.toJSON({rId: " + PageScript.Quote(request.requestId) + ", response: response})") + " });";

    protected override void OnUsersLoaded(WebApiRequest request)
    {
        foreach (var (key, value) in JsonMapper.GetMap(request.answer, "response"))
        {
            if (value is JsonMap item)
            {
                FillUser(key, item, null);
            }
        }
    }

    private IEnumerator Run()
    {
        var passed = false;
        // An iterator cannot return the test's result, so it comes back through the callback into
        // passed.
        yield return StartCommon("FB", "FBJSTestOK", "FBJSTestFaild", ok => passed = ok);
        if (!passed)
        {
            yield break;
        }

        var self = gameObject.name;
        // A player who is already connected is reported without a dialog. Otherwise the login
        // dialog opens, and a refusal shows an alert and starts over, so Ready stays false until a
        // login succeeds.
        PageScript.Eval("FB.init({appId: " + PageScript.Quote(appId) + ", status: true, cookie: true, xfbml: false}); "
            + "function torvelReport(response) { console.log('FBJSInit'); " + PageScript.Deliver(self, "FBJSInit", "$.toJSON(response.authResponse)") + " } "
            + "function Login() { FB.getLoginStatus(function(response) { if (response.status === 'connected') { torvelReport(response); } else { "
            + "FB.login(function(answer) { if (answer.authResponse) { torvelReport(answer); } else { alert('Error login. Try again!'); Login(); } }); } }); } "
            + "Login();", "InitFBJSApi");
        while (!Ready)
        {
            yield return null;
        }

        yield return WaitFor(Api("/me", new Dictionary<string, object?> { ["fields"] = FacebookJSUser.UserFields }, OnOwnRecord));
        // Not awaited as a request, because each further page is a request of its own; the flag
        // covers them all.
        Api("/me/friends", new Dictionary<string, object?> { ["limit"] = 5000, ["fields"] = FacebookJSUser.UserFields }, OnFriends);
        while (!_friendsComplete)
        {
            yield return null;
        }

        // Must come last: the facade takes an API as soon as it reads this status, and its users
        // expect the own record and friends to be there. Once the facade's StartTimeout has
        // passed, the status is no longer picked up.
        Status = SocialApiStatus.Initialized;
    }

    private void OnOwnRecord(WebApiRequest request)
    {
        var response = JsonMapper.GetMap(request.answer, "response");
        var user = new FacebookJSUser(this, JsonMapper.GetString(response, "id"));
        CurrentUser = user;
        JsonMapper.Populate(response, user);
        user.NotifyChanged();
    }

    private void OnFriends(WebApiRequest request)
    {
        // Requires a response map with a "data" list; entries of the list that are not maps are
        // passed over.
        var response = (JsonMap)request.answer["response"]!;
        foreach (var item in ((List<object?>)response["data"]!).OfType<JsonMap>())
        {
            if (!item.ContainsKey("id"))
            {
                continue;
            }

            // The constructor also puts the record into Users, replacing one made earlier for the
            // same id. Friends and FriendsInGame are set by key, so a friend repeated on a later
            // page overwrites instead of throwing.
            var user = new FacebookJSUser(this, JsonMapper.GetString(item, "id"));
            JsonMapper.Populate(item, user);
            SocialNetwork.Friends[user.PrefixedUserId] = user;
            if (user.installed)
            {
                SocialNetwork.FriendsInGame[user.PrefixedUserId] = user;
            }

            // Comes after the fields are filled and the lists updated, so listeners read the
            // finished record.
            user.NotifyChanged();
        }

        // The next address already carries its query, so it is called as it stands, with no
        // parameters. If the network grants the full limit of 5000, 12,000 friends take three
        // pages, and the third ends the chain.
        var next = JsonMapper.GetString(JsonMapper.GetMap(response, "paging"), "next");
        if (next.Length > 0)
        {
            Api(next, null, OnFriends);
        }
        else
        {
            _friendsComplete = true;
        }
    }
}
