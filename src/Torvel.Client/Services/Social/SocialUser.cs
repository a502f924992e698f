using Torvel.Engine.Rendering;

namespace Torvel.Client.Services.Social;

/// <summary>
/// A user as one network knows them. A record registers itself with the facade when it is made, replacing an earlier
/// record under the same prefixed id; reading an avatar starts its loading when needed.
/// </summary>
public abstract class SocialUser : ChangeNotifier<SocialUser>
{
    private readonly SocialAPI _api;

    protected SocialUser(SocialAPI api, string rawId)
    {
        _api = api ?? throw new ArgumentNullException(nameof(api));
        UserId = rawId;
        SocialNetwork.Users[PrefixedUserId] = this;
    }

    public SocialAPI api => _api;

    public abstract string? UserId { get; set; }

    public abstract string? FirstName { get; set; }

    public abstract string? LastName { get; set; }

    public abstract Texture2D? AvatarSmall { get; }

    public abstract Texture2D? AvatarBig { get; }

    public string PrefixedUserId => _api.UserIdPrefix + UserId;

    public string FullName => ((FirstName ?? string.Empty) + " " + (LastName ?? string.Empty)).Trim(' ');
}
