using Torvel.Engine;

namespace Torvel.Client.Services.Social;

/// <summary>Opens the maker's page on Facebook.</summary>
public sealed class SocialNetworkButton : Script
{
    public string Url = SocialAddresses.Current.MakerFacebookPage;

    public void GotoSocialNetwork() => SocialPages.Open(Url);
}
