using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.BoostersStore;

/// <summary>The boosters store: packs bought with currency and the free pack for an ad.</summary>
public sealed class BoostersStoreModule : SharedLogicModule<BoostersStoreModuleState>
{
}
