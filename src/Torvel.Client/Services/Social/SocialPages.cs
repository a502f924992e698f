using Torvel.Core.Di;
using Torvel.Platform.Urls;

namespace Torvel.Client.Services.Social;

/// <summary>Opens a page in the system browser through the composed opener (http, https and mailto only).</summary>
internal static class SocialPages
{
    public static void Open(string? url)
    {
        var container = ContainerHolder.Container;
        if (container.IsRegistred<IUrlOpener>())
        {
            container.Resolve<IUrlOpener>().Open(url ?? string.Empty);
        }
    }
}
