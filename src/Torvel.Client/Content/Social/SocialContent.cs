using Torvel.Client.Services.Social;
using Torvel.Engine;

namespace Torvel.Client.Content.Social;

/// <summary>
/// The resource "SocialNetwork": the facade with its network APIs as children, in the order they are tried. Here the
/// phone's API and the offline one; the desktop player counts as the editor's for the offline API.
/// </summary>
public static class SocialContent
{
    public static void Register(World world, bool desktop = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Templates.Contains(SocialNetwork.ResourceName))
        {
            return;
        }

        world.Templates.Register(SocialNetwork.ResourceName, b => b.Root
            .Add<SocialNetwork>()
            .Child("MobileAPI", c => c.Add<MobileAPI>())
            .Child("OfflineAPI", c => c.Add<OfflineAPI>(api => api.initializeOnDesktop = desktop)));
    }
}
