using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.CurrentEquip;

/// <summary>The items equipped in each slot of the loadout.</summary>
public sealed class CurrentEquipModule : SharedLogicModule<CurrentEquipModuleState>
{
}
