/*
 * Connects the chest command records to methods declared on the abstract ChestModule, so the rows
 * need no knowledge of the derived module whose GiveRewardToPlayer override does the granting.
 */
using Torvel.Core.Modules.Chests;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

internal static partial class CommandTable
{
    static partial void AddChestModuleRows(List<CommandRow> rows)
    {
        rows.Add(CommandRow.Create<ChestModule_GiveChestById, ChestModule>((m, r) => m.GiveChestById(r.chestId)));
        rows.Add(CommandRow.Create<ChestModule_GiveChestByRarity, ChestModule>((m, r) => m.GiveChestByRarity(r.chestRarity)));
        rows.Add(CommandRow.Create<ChestModule_GiveByRewardId, ChestModule>((m, r) => m.GiveByRewardId(r.rewardId)));
    }
}
