using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Upgrades;

/// <summary>Item upgrades and the one upgrade in progress.</summary>
public sealed class UpgradesModule : SharedLogicModule<UpgradesModuleState>
{
}
