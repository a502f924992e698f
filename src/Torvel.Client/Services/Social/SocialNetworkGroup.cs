namespace Torvel.Client.Services.Social;

/// <summary>A network's group page of the game.</summary>
public sealed class SocialNetworkGroup
{
    public string SocialNetworkName = "vk";

    public string GroupUrl = SocialAddresses.Current.GroupUrl;
}
