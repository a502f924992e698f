namespace Torvel.Client.Services.Social;

/// <summary>A phone's player, known by the device; the names stay absent.</summary>
public sealed class MobileUser(SocialAPI api, string rawId) : DefaultAvatarUser(api, rawId);
