using System.Collections;
using Torvel.Client.Services.Json;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Social;

namespace Torvel.Client.Services.Social;

/// <summary>
/// The one way to the social network the game runs under. It owns the users, friends and page parameters, and when it
/// starts it takes the first of its network APIs (children of its object, in order) that reports itself initialized
/// within ten seconds. Reading any static member makes it, from the resource "SocialNetwork" when no scene holds one.
/// Its state is kept per world.
/// </summary>
public sealed class SocialNetwork : Script
{
    public const string ResourceName = "SocialNetwork";

    /// <summary>How long the start waits for an API to report itself initialized.</summary>
    public const float StartTimeout = 10f;

    private static readonly PerWorld<State> s_state = new(static () => new State());

    private bool _rejected;

    public static SocialNetwork Instance
    {
        get
        {
            var state = s_state.Value!;
            if (state.Instance is { } live && live)
            {
                return live;
            }

            state.Instance = FindObjectOfType<SocialNetwork>();
            if (state.Instance is null)
            {
                var template = Resources.Load<GameObject>(ResourceName) ?? throw new InvalidOperationException("No resource " + ResourceName + ".");
                var copy = Instantiate(template);
                state.Instance = copy.GetComponentInChildren<SocialNetwork>() ?? throw new InvalidOperationException("The resource " + ResourceName + " has no facade.");
                state.Instance.gameObject.name = ResourceName;
            }

            return state.Instance;
        }
    }

    public static Dictionary<string, SocialUser> Users
    {
        get
        {
            EnsureInstance();
            return s_state.Value!.Users;
        }
    }

    public static Dictionary<string, SocialUser> Friends
    {
        get
        {
            EnsureInstance();
            return s_state.Value!.Friends;
        }
    }

    public static Dictionary<string, SocialUser> FriendsInGame
    {
        get
        {
            EnsureInstance();
            return s_state.Value!.FriendsInGame;
        }
    }

    public static Dictionary<string, string> UrlParams
    {
        get
        {
            EnsureInstance();
            return s_state.Value!.UrlParams;
        }
    }

    public static SocialNetworkStatus Status
    {
        get
        {
            EnsureInstance();
            return s_state.Value!.Status;
        }
    }

    public static SocialAPI? CurrentApi
    {
        get
        {
            EnsureInstance();
            return s_state.Value!.CurrentApi;
        }
    }

    public static SocialAPI[] Apis
    {
        get
        {
            EnsureInstance();
            return s_state.Value!.Apis;
        }
    }

    public static bool IsUrlParamsIsSet
    {
        get
        {
            EnsureInstance();
            return s_state.Value!.IsUrlParamsIsSet;
        }
    }

    /// <summary>Whether the hosting page came over HTTPS; true until the page parameters are settled.</summary>
    public static bool IsHttps => !IsUrlParamsIsSet || s_state.Value!.PageIsHttps;

    public static string GroupUrl => CurrentApi?.groupUrl ?? string.Empty;

    public static string AppUrl => CurrentApi?.appUrl ?? string.Empty;

    public static bool IsSupportWallPost => CurrentApi?.IsSupportWallPost ?? false;

    /// <summary>The logged-in player on the current network; none without one.</summary>
    public SocialUser? CurrentUser => s_state.Value!.CurrentApi?.CurrentUser;

    public static void EnsureInstance() => _ = Instance;

    public static void SaveWallPost(byte[] imageBytes, string message, string link, Action<bool, string>? callback, string fileName, string mimeType)
        => CurrentApi?.SaveWallPost(imageBytes, message, link, callback, fileName, mimeType);

    public static void SaveWallPost(WallPostRecord post, Action<bool, string>? callback) => CurrentApi?.SaveWallPost(post, callback);

    /// <summary>Asks the hosting page for its own address, delivered back as a message to the named object.</summary>
    public static void GetUrlParams(string objectName, string messageName)
    {
        EnsureInstance();
        var container = ContainerHolder.Container;
        if (container.IsRegistred<IPageBridge>())
        {
            // Names are quoted as JSON texts, never pasted raw into the script.
            container.Resolve<IPageBridge>().Eval("SendMessage(" + JsonMapper.Serialize(objectName, false) + ", " + JsonMapper.Serialize(messageName, false) + ", window.location.toString());");
        }
    }

    /// <summary>The user of an id: a known record, else the API whose prefix it carries, else the current API.</summary>
    public SocialUser? GetUser(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var state = s_state.Value!;
        if (state.Users.TryGetValue(id, out var known))
        {
            return known;
        }

        SocialUser? found = null;
        foreach (var api in state.Apis)
        {
            if (api.UserIdPrefix.Length > 0 && id.StartsWith(api.UserIdPrefix, StringComparison.Ordinal))
            {
                found = api.GetUser(id);
                break;
            }
        }

        return found ?? state.CurrentApi?.GetUser(id);
    }

    /// <summary>The hosting page's address (the page sends it as the message "SetUrl"); only the first one counts.</summary>
    public void SetUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var state = s_state.Value!;
        if (state.IsUrlParamsIsSet)
        {
            return;
        }

        state.PageIsHttps = url.ToLowerInvariant().StartsWith("https", StringComparison.Ordinal);
        var question = url.IndexOf('?', StringComparison.Ordinal);
        var query = question < 0 ? url : url[(question + 1)..];
        foreach (var raw in query.Split('&'))
        {
            var piece = raw.Trim(' ');
            var equals = piece.IndexOf('=', StringComparison.Ordinal);
            if (piece.Length == 0 || equals < 0)
            {
                continue;
            }

            var key = piece[..equals].Trim(' ');
            var value = equals == piece.Length - 1 ? string.Empty : piece[(equals + 1)..].Trim(' ');
            state.UrlParams[key] = Uri.UnescapeDataString(value);
        }

        state.IsUrlParamsIsSet = true;
    }

    protected override void Awake()
    {
        var state = s_state.Value!;
        if (state.Instance is { } other && other && other != this)
        {
            _rejected = true;
            Destroy(gameObject);
            return;
        }

        state.Instance = this;
        gameObject.name = ResourceName;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (!_rejected)
        {
            StartRoutine(Run());
        }
    }

    private IEnumerator Run()
    {
        var state = s_state.Value!;
        if (state.Instance != this || state.Status == SocialNetworkStatus.Initialized)
        {
            yield break;
        }

        state.Status = SocialNetworkStatus.Initializing;
        state.Apis = GetComponentsInChildren<SocialAPI>(includeInactive: true);
        if (state.Apis.Length == 0)
        {
            state.Status = SocialNetworkStatus.InitializationFailed;
            yield break;
        }

        foreach (var api in state.Apis)
        {
            DontDestroyOnLoad(api.gameObject.transform.root.gameObject);
        }

        state.IsUrlParamsIsSet = true;
        var elapsed = 0f;
        while (true)
        {
            // The time-out is tested before the scan: an API ready in the frame the time runs out is not taken.
            elapsed += Time.deltaTime;
            if (elapsed > StartTimeout)
            {
                state.Status = SocialNetworkStatus.InitializationFailed;
                yield break;
            }

            foreach (var api in state.Apis)
            {
                if (api.Status == SocialApiStatus.Initialized)
                {
                    state.CurrentApi = api;
                    state.Status = SocialNetworkStatus.Initialized;
                    yield break;
                }
            }

            yield return null;
        }
    }

    private sealed class State
    {
        public SocialNetwork? Instance;
        public Dictionary<string, SocialUser> Users = new(StringComparer.Ordinal);
        public Dictionary<string, SocialUser> Friends = new(StringComparer.Ordinal);
        public Dictionary<string, SocialUser> FriendsInGame = new(StringComparer.Ordinal);
        public Dictionary<string, string> UrlParams = new(StringComparer.Ordinal);
        public SocialAPI? CurrentApi;
        public SocialAPI[] Apis = [];
        public SocialNetworkStatus Status;
        public bool IsUrlParamsIsSet;
        public bool PageIsHttps;
    }
}
