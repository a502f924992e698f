/*
 * Registers the command that passes its record's id to ActivateBooster, whose bool says whether a
 * booster started.
 */
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

internal static partial class CommandTable
{
    static partial void AddPassiveBoosterModuleRows(List<CommandRow> rows) =>
        rows.Add(CommandRow.Create<PassiveBoosterModule_ActivateBooster, PassiveBoosterModule>((m, r) => m.ActivateBooster(r.id)));
}
