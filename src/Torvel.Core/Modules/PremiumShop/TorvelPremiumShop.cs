using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.PremiumShop;

/// <summary>The game's premium shop grants.</summary>
public sealed class TorvelPremiumShop : SharedLogicModule<TorvelPremiumShopState>
{
}
