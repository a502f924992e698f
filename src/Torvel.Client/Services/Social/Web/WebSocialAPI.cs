using System.Collections;
using Torvel.Client.Services.Json;
using Torvel.Engine;

namespace Torvel.Client.Services.Social.Web;

/// <summary>
/// What the web network APIs share: calls queued and sent to the page one a frame at most and at least 0.35 s apart per
/// API type, answers matched by their "rId", users loaded in batches of 100, the page test. Nothing is sent before the
/// page library reported itself ready. Calls have no time-out: an unanswered one stays in flight.
/// </summary>
public abstract class WebSocialAPI<TRequest> : SocialAPI
    where TRequest : WebApiRequest, new()
{
    public const float SendGap = 0.35f;
    public const int UsersPerCall = 100;

    // Shared by every object of one API type, per world.
    private static readonly PerWorld<TypeState> s_shared = new(static () => new TypeState());

    private readonly List<TRequest> _pending = [];
    private bool _testPending;
    private bool _testPassed;

    /// <summary>Raw user ids waiting to be loaded.</summary>
    public List<string> usersToLoad = [];

    /// <summary>Set once the page library reported itself ready.</summary>
    public bool Ready { get; protected set; }

    public IReadOnlyList<TRequest> Pending => _pending;

    public int InFlight => s_shared.Value!.InFlight.Count;

    protected static float LastSendTime
    {
        get => s_shared.Value!.LastSend;
        set => s_shared.Value!.LastSend = value;
    }

    /// <summary>The console line every call script starts with.</summary>
    protected abstract string LogPrefix { get; }

    /// <summary>The label the call scripts are evaluated with; none evaluates directly.</summary>
    protected abstract string? CallLabel { get; }

    /// <summary>Makes a call, queued; nothing leaves before the pump sends it.</summary>
    public TRequest Api(string method, object? parameters, Action<WebApiRequest>? callback)
    {
        var request = new TRequest { method = method, parameters = parameters, callback = callback };
        _pending.Add(request);
        return request;
    }

    /// <summary>A users call for the ids, with the API's own users-loaded handler.</summary>
    public TRequest LoadUsers(IReadOnlyList<string> ids) => LoadUsers(ids, OnUsersLoaded);

    public abstract TRequest LoadUsers(IReadOnlyList<string> ids, Action<WebApiRequest> callback);

    /// <summary>The answer message of the page: matched by "rId"; anything else is ignored.</summary>
    protected void HandleAnswer(string text)
    {
        JsonMap? answer;
        try
        {
            answer = JsonMapper.Parse(text) as JsonMap;
        }
        catch (System.Text.Json.JsonException)
        {
            return;
        }

        if (answer is null || !answer.TryGetValue("rId", out var id) || id is not string rId)
        {
            return;
        }

        var inFlight = s_shared.Value!.InFlight;
        if (!inFlight.Remove(rId, out var request))
        {
            return;
        }

        request.done = true;
        request.answerText = text;
        request.answer = answer;
        try
        {
            request.callback?.Invoke(request);
        }
#pragma warning disable CA1031 // a failing handler must not keep its request in flight or stop the page's messages
        catch (Exception e)
#pragma warning restore CA1031
        {
            Debug.LogWarning(Name + ": an answer's handler failed: " + e.Message);
        }
    }

    /// <summary>The script that makes the call and has the page deliver its answer.</summary>
    protected abstract string CallScript(TRequest request, string parametersJson);

    protected abstract void OnUsersLoaded(WebApiRequest request);

    /// <summary>The users-loaded step every API shares: find or make each record, fill it, tell its listeners.</summary>
    protected SocialUser? FillUser(string rawId, JsonMap item, string? viewerId)
    {
        var user = GetOrCreateUser(rawId);
        JsonMapper.Populate(item, user);
        user.NotifyChanged();
        if (viewerId is not null && user.UserId == viewerId)
        {
            CurrentUser = user;
        }

        return user;
    }

    /// <summary>Asks the page whether the network's library is there; the answer is one of two messages.</summary>
    protected IEnumerator PageTest(string global, string okMessage, string failMessage)
    {
        _testPending = true;
        var self = gameObject.name;
        PageScript.Eval("if (typeof " + global + " !== 'undefined') { " + PageScript.Deliver(self, okMessage, "''") + " } else { "
            + PageScript.Deliver(self, failMessage, "''") + " }");
        while (_testPending)
        {
            yield return null;
        }
    }

    protected bool PageTestPassed => _testPassed;

    protected void TestOk()
    {
        _testPassed = true;
        _testPending = false;
    }

    protected void TestFailed()
    {
        _testPassed = false;
        _testPending = false;
    }

    /// <summary>Waits a frame at a time for an answer; with no time-out, a stuck wait is logged once.</summary>
    protected IEnumerator WaitFor(WebApiRequest request)
    {
        var logged = false;
        var since = Time.realtimeSinceStartup;
        while (!request.done)
        {
            if (!logged && Time.realtimeSinceStartup - since > 30f)
            {
                logged = true;
                Debug.LogWarning(Name + ": still waiting for the answer to " + request.method);
            }

            yield return null;
        }
    }

    /// <summary>The common start: wait for the page parameters, refuse in the editor, run the page test.</summary>
    protected IEnumerator StartCommon(string global, string okMessage, string failMessage, Action<bool> passed)
    {
        Status = SocialApiStatus.Initializing;
        while (!SocialNetwork.IsUrlParamsIsSet)
        {
            yield return null;
        }

        if (Application.isEditor)
        {
            Status = SocialApiStatus.NotSupported;
            passed(false);
            yield break;
        }

        yield return PageTest(global, okMessage, failMessage);
        if (!_testPassed)
        {
            Status = SocialApiStatus.NotSupported;
        }

        passed(_testPassed);
    }

    protected override void Update()
    {
        if (!Ready)
        {
            return;
        }

        while (usersToLoad.Count > 0)
        {
            var count = Math.Min(usersToLoad.Count, UsersPerCall);
            LoadUsers(usersToLoad.GetRange(0, count));
            usersToLoad.RemoveRange(0, count);
        }

        var now = Time.realtimeSinceStartup;
        if (_pending.Count > 0 && now >= LastSendTime + SendGap)
        {
            LastSendTime = now;
            var request = _pending[0];
            _pending.RemoveAt(0);
            var json = JsonMapper.Serialize(request.parameters, true);
            s_shared.Value!.InFlight[request.requestId] = request;
            PageScript.Eval(CallScript(request, json), CallLabel);
        }
    }

    /// <summary>A text read as a JSON object; anything else reads as an empty one.</summary>
    protected static JsonMap ParseObject(string text)
    {
        try
        {
            return JsonMapper.Parse(text) as JsonMap ?? new JsonMap();
        }
        catch (System.Text.Json.JsonException)
        {
            return new JsonMap();
        }
    }

    /// <summary>The console line of a call.</summary>
    protected string ConsoleLine(string method) => "console.log(" + PageScript.Quote(LogPrefix + method) + ");";

    private sealed class TypeState
    {
        public readonly Dictionary<string, TRequest> InFlight = new(StringComparer.Ordinal);
        public float LastSend;
    }
}
