using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.SubscribePremium;

namespace Torvel.Client.Menu.Shop;

/// <summary>Whether the player's premium subscription has time left, at the server time.</summary>
public sealed class PremiumSubscription
{
    [Dependency] private SubscribePremiumModule? _module = null;
    [Dependency] private ITimeProvider? _time = null;

    public bool IsActive => _module is not null && _time is not null && _module.GetIsActive(_time.Now);

    public bool IsPremiumDailyBonusActive => _module is not null && _time is not null && _module.GetIsPremiumDailyBonusActive(_time.Now);
}
