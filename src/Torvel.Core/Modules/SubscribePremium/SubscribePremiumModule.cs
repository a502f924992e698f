using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.SubscribePremium;

/// <summary>The premium subscription.</summary>
public sealed class SubscribePremiumModule : SharedLogicModule<SubscribePremiumModuleState>
{
}
