namespace Torvel.Client.Services.Social;

/// <summary>The one player of the offline API.</summary>
public sealed class OfflineUser : DefaultAvatarUser
{
    public OfflineUser(SocialAPI api, string rawId)
        : base(api, rawId)
    {
        FirstName = "Offline";
        LastName = "User";
    }
}
