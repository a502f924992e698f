using Torvel.Engine.Rendering;

namespace Torvel.Client.Services.Social;

/// <summary>A plain profile record; it has no behaviour.</summary>
public sealed class UserSocialProfile
{
    public string uid = "000";
    public string first_name = "$";
    public string last_name = "$";
    public string? photo_url;
    public Texture2D? photo;
}
