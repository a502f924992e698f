/*
 * Runs its setup once as a routine begun in Start: it publishes the configured parameters, then
 * either makes the device's user current or reports NotSupported.
 */
using System.Collections;
using Torvel.Engine;

namespace Torvel.Client.Services.Social;

/// <summary>The player on a phone, known by the device; no network behind it.</summary>
public sealed class MobileAPI : SocialAPI
{
    public List<CustomParams> customUrlParams = [];

    public string userIdPrefix = "offline_";

    public override string Name => "Offline";

    public override string UserIdPrefix => userIdPrefix;

    /// <summary>
    /// Known users are looked up by prefixed id, such as "offline_abc" for "abc", but a new user is
    /// given the raw id.
    /// </summary>
    public override SocialUser GetOrCreateUser(string rawId)
        => SocialNetwork.Users.TryGetValue(userIdPrefix + rawId, out var known) ? known : new MobileUser(this, rawId);

    protected override void Awake() => Status = SocialApiStatus.NotInitialized;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        Status = SocialApiStatus.Initializing;
        yield return null;
        foreach (var pair in customUrlParams)
        {
            // Done before the platform check, so the parameters are set on unsupported platforms
            // too; for a repeated key the last entry wins.
            SocialNetwork.UrlParams[pair.key] = pair.value;
        }

        if (Application.isMobilePlatform)
        {
            Status = SocialApiStatus.Initialized;
            CurrentUser = GetOrCreateUser(SystemInfo.deviceUniqueIdentifier);
        }
        else
        {
            Status = SocialApiStatus.NotSupported;
        }
    }
}
