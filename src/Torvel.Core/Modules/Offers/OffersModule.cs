using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Offers;

/// <summary>Special offers: which to show, their cooldowns and their sale.</summary>
public sealed class OffersModule : SharedLogicModule<OffersModuleState>
{
}
