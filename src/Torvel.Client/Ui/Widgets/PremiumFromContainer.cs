using Torvel.Client.Menu.Shop;
using Torvel.Core.Di;

namespace Torvel.Client.Ui.Widgets;

/// <summary>The premium state of the world's <see cref="PremiumSubscription"/>; inactive while the container holds none.</summary>
public sealed class PremiumFromContainer : IPremiumSubscription
{
    public bool IsSubscriptionActive
    {
        get
        {
            var container = ContainerHolder.Container;
            return container.IsRegistred<PremiumSubscription>() && container.Resolve<PremiumSubscription>().IsActive;
        }
    }
}
