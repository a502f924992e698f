/*
 * Connects each ability command record to the AbilityModule method that carries it out, passing
 * the record's id as the argument. ResetCooldowns ignores its record because that command has no
 * arguments.
 */
using Torvel.Core.Modules.Ability;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

internal static partial class CommandTable
{
    static partial void AddAbilityModuleRows(List<CommandRow> rows)
    {
        rows.Add(CommandRow.Create<AbilityModule_ActivateAbility, AbilityModule>((m, r) => m.ActivateAbility(r.id)));
        rows.Add(CommandRow.Create<AbilityModule_DeactivateAbility, AbilityModule>((m, r) => m.DeactivateAbility(r.id)));
        rows.Add(CommandRow.Create<AbilityModule_UseAbility, AbilityModule>((m, r) => m.UseAbility(r.id)));
        rows.Add(CommandRow.Create<AbilityModule_ResetCooldowns, AbilityModule>((m, _) => m.ResetCooldowns()));
    }
}
