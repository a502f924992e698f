namespace Torvel.Client.Services.Social;

/// <summary>The configured addresses the social records and buttons use; settings, not constants of the code.</summary>
public sealed class SocialAddresses
{
    /// <summary>The avatar of the offline and phone players: a picture shipped in the game's content folder.</summary>
    public string OfflineDefaultAvatar
    {
        get => _offlineDefaultAvatar ??= Torvel.Client.Ui.Framework.ImageRequest.AssetUrl(OfflineAvatarAsset);
        set => _offlineDefaultAvatar = value;
    }

    /// <summary>The shipped offline avatar, inside the content folder.</summary>
    public const string OfflineAvatarAsset = "social/offline_avatar.jpg";

    private string? _offlineDefaultAvatar;

    public string VkDefaultSmallPicture { get; set; } = "https://vk.com/images/camera_50.gif";

    public string VkDefaultBigPicture { get; set; } = "https://vk.com/images/camera_100.gif";

    /// <summary>Put before a VKontakte picture address that comes without a scheme.</summary>
    public string VkImageBase { get; set; } = "https://vk.com";

    public string VkProfilePrefix { get; set; } = "https://vk.com/id";

    public string GroupUrl { get; set; } = "https://vk.com/torvel";

    public string RateUsUrl { get; set; } = "https://torvel.example/rate";

    public string MakerFacebookPage { get; set; } = "https://www.facebook.com/torvel.game";

    /// <summary>The addresses of the current world.</summary>
    public static SocialAddresses Current => s_current.Value!;

    private static readonly Torvel.Engine.PerWorld<SocialAddresses> s_current = new(static () => new SocialAddresses());
}
