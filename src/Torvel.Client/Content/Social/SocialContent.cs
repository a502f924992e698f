using Torvel.Client.Services.Social;
using Torvel.Client.Services.Social.Web;
using Torvel.Engine;

namespace Torvel.Client.Content.Social;

/// <summary>
/// The resource "SocialNetwork": the facade with its network APIs as children, in the order they are tried: the four web
/// networks (they answer only inside a hosting page), the phone's API and the offline one; the desktop player counts as
/// the editor's for the offline API.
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
            .Child("VKontakteAPI", c => c.Add<VKontakteAPI>())
            .Child("MMAPI", c => c.Add<MMAPI>())
            .Child("OdnoklassnikiAPI", c => c.Add<OdnoklassnikiAPI>())
            .Child("FacebookJSAPI", c => c.Add<FacebookJSAPI>())
            .Child("MobileAPI", c => c.Add<MobileAPI>())
            .Child("OfflineAPI", c => c.Add<OfflineAPI>(api => api.initializeOnDesktop = desktop)));
    }
}
