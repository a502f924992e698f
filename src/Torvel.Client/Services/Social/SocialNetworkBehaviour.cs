using Torvel.Engine;

namespace Torvel.Client.Services.Social;

/// <summary>The menu's social and rate buttons: opens a network's group page, or the store page to rate the game.</summary>
public sealed class SocialNetworkBehaviour : Script
{
    public List<SocialNetworkGroup> SocialNetworks = [];

    public string RateUsURL = string.Empty;

    /// <summary>Opens every group of that network name, in list order.</summary>
    public void OpenSocialNetworkGroup(string name)
    {
        foreach (var group in SocialNetworks)
        {
            if (string.Equals(group.SocialNetworkName, name, StringComparison.Ordinal))
            {
                SocialPages.Open(group.GroupUrl);
            }
        }
    }

    public void OpenRateUS() => SocialPages.Open(RateUsURL);

    /// <summary>The first social behaviour of the scene opens the group; nothing happens without one.</summary>
    public static void OpenSocialStatic(string name) => FindObjectOfType<SocialNetworkBehaviour>()?.OpenSocialNetworkGroup(name);

    /// <summary>The rate button's call: the first social behaviour of the scene opens the store page.</summary>
    public static void OpenRateStatic() => FindObjectOfType<SocialNetworkBehaviour>()?.OpenRateUS();
}
