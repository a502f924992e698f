using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Ability;

/// <summary>Consumable battle abilities owned in counted stacks.</summary>
public sealed class AbilityModule : SharedLogicModule<AbilityModuleState>
{
}
