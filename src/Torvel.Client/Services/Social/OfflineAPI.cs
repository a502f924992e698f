using System.Collections;
using Torvel.Engine;

namespace Torvel.Client.Services.Social;

/// <summary>A configured test player where there is no network: in the editor, and on the desktop when set so.</summary>
public sealed class OfflineAPI : SocialAPI
{
    public string defaultUserId = "user";

    public List<CustomParams> customUrlParams = [];

    public string userIdPrefix = "offline_";

    /// <summary>The desktop has neither a hosting page nor a phone: its player counts as the editor's for this API.</summary>
    public bool initializeOnDesktop;

    public override string Name => "Offline";

    public override string UserIdPrefix => userIdPrefix;

    public override SocialUser GetOrCreateUser(string rawId)
        => SocialNetwork.Users.TryGetValue(userIdPrefix + rawId, out var known) ? known : new OfflineUser(this, rawId);

    protected override void Awake() => Status = SocialApiStatus.NotInitialized;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        Status = SocialApiStatus.Initializing;
        yield return null;
        var here = Application.isEditor || (initializeOnDesktop && !Application.isMobilePlatform);
        Status = here ? SocialApiStatus.Initialized : SocialApiStatus.NotSupported;
        foreach (var pair in customUrlParams)
        {
            SocialNetwork.UrlParams[pair.key] = pair.value;
        }

        if (Status == SocialApiStatus.Initialized)
        {
            CurrentUser = GetOrCreateUser(defaultUserId);
        }
    }
}
